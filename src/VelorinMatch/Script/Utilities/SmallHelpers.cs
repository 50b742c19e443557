/// <summary>Opens a link set in the scene (bound to a button).</summary>
public sealed class OpenURL : Behaviour
{
    /// <summary>The platform's open-link call; the window backend sets it.</summary>
    public static Action<string>? Opener { get; set; }

    public string url = "";

    public void Open()
    {
        if (string.IsNullOrWhiteSpace(url)) return;
        Opener?.Invoke(url);
    }
}

/// <summary>A scene that carries its own camera and event system for editing it alone defers to those of the scenes
/// already loaded: its own are switched off when another is the main camera or the current event system.</summary>
public sealed class SceneDuplicateObjectHandle : Behaviour
{
    public Camera? selfCamera;
    public UIEventSystem? selEventSystem;

    protected override void Awake()
    {
        if (selfCamera != null && Camera.Main is { } main && !ReferenceEquals(main, selfCamera)) selfCamera.GameObject.SetActive(false);
        if (selEventSystem != null && UIEventSystem.Current is { } current && !ReferenceEquals(current, selEventSystem))
            selEventSystem.GameObject.SetActive(false);
    }
}

/// <summary>A development log that writes nothing: messages sent through it go nowhere.</summary>
public static class MDebug
{
    public static void Log(object? message, EngineObject? context = null) { }
    public static void LogError(object? message, EngineObject? context = null) { }
    public static void LogWarning(object? message, EngineObject? context = null) { }
    public static void LogException(Exception exception, EngineObject? context = null) { }
}

/// <summary>A development aid with a time scale to try; it changes nothing by itself.</summary>
public sealed class DebugTimeController : Behaviour
{
    public bool active;
    public float timeScale = 1f;
}
