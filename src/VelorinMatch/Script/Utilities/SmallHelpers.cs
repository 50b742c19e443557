using Engine;
using Engine.Rendering;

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

/// <summary>A scene that carries its own camera for editing it alone defers to the camera of the scenes already loaded.</summary>
public sealed class SceneDuplicateObjectHandle : Behaviour
{
    public Camera? selfCamera;

    protected override void Awake()
    {
        if (selfCamera == null) return;
        var main = Camera.Main;
        if (main != null && !ReferenceEquals(main, selfCamera)) selfCamera.GameObject.SetActive(false);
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
