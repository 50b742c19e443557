namespace Engine;

/// <summary>Scenes by name. A scene is a builder registered under a name; loading runs the builder, and
/// every object it creates belongs to that scene.</summary>
public static class SceneManager
{
    private static SceneSystem Scenes => World.Require().Scenes;

    /// <summary>The name of the scene that holds objects kept across single loads.</summary>
    public const string KeptSceneName = SceneSystem.KeptSceneName;

    /// <summary>Registers (or replaces) the builder of a scene; the order of registration is the build order.</summary>
    public static void Register(string name, Action<Scene> build) => Scenes.Register(name, build);

    public static int sceneCountInBuildSettings => Scenes.RegisteredCount;

    public static int sceneCount => Scenes.Loaded.Count;

    public static Scene GetSceneAt(int index) => Scenes.Loaded[index];

    public static Scene GetActiveScene() => Scenes.Active;

    public static bool SetActiveScene(Scene scene)
    {
        if (!scene.isLoaded) return false;
        Scenes.SetActive(scene);
        return true;
    }

    public static Scene GetSceneByName(string name) => Scenes.GetByName(name);

    public static string? GetSceneNameByBuildIndex(int buildIndex) => Scenes.NameAt(buildIndex);

    /// <summary>Starts a load; it reaches 0.9 in the next frame and finishes in a later one once
    /// <see cref="AsyncOperation.allowSceneActivation"/> is true. Loads run one after another.
    /// Single mode unloads every other scene (kept objects stay) and makes the new scene active.</summary>
    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.LoadAsync(name, mode);

    /// <summary>Loads at once, inside this call. A builder that throws leaves the returned scene not loaded.</summary>
    public static Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.LoadNow(name, mode);

    /// <summary>Unloads in the next frame, destroying the scene's objects; null (with a warning) when it is not loaded.</summary>
    public static AsyncOperation? UnloadSceneAsync(string name) => Scenes.UnloadAsync(name);

    public static event Action<Scene, LoadSceneMode> sceneLoaded
    {
        add => Scenes.SceneLoaded += value;
        remove => Scenes.SceneLoaded -= value;
    }

    public static event Action<Scene> sceneUnloaded
    {
        add => Scenes.SceneUnloaded += value;
        remove => Scenes.SceneUnloaded -= value;
    }

    /// <summary>Raised when a scene's builder threw: the scene was torn down and is not loaded. Gets the scene's name
    /// and the exception; the game decides where to go instead.</summary>
    public static event Action<string, Exception> sceneBuildFailed
    {
        add => Scenes.BuildFailed += value;
        remove => Scenes.BuildFailed -= value;
    }

    public static event Action<Scene, Scene> activeSceneChanged
    {
        add => Scenes.ActiveSceneChanged += value;
        remove => Scenes.ActiveSceneChanged -= value;
    }
}
