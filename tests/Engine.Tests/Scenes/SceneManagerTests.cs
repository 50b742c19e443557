/*
 * Checks loading, activating, unloading and failing of scenes whose content comes from registered
 * builder callbacks. Each test creates a runtime, registers the scenes, loads "Boot" as a starting
 * point, then drives asynchronous operations frame by frame. Results are read from the operation,
 * the scene lists and events, and from a Probe's log or Marker values that show which objects woke
 * or survived.
 */
using Engine.Tests.SceneGraph;

namespace Engine.Tests.Scenes;

public sealed class SceneManagerTests
{
    /// <summary>
    /// Called once the runtime exists. The markers (1 in "Boot", 2 in "Level") tell survivors apart
    /// by value, and the probe is set up inside its builder, so its log includes Awake and
    /// OnEnable.
    /// </summary>
    private static void RegisterScenes(List<string> log)
    {
        SceneManager.Register("Boot", s => new GameObject("loader").AddComponent<Marker>().Value = 1);
        SceneManager.Register("MainMenu", s =>
        {
            var p = new GameObject("menu").AddComponent<Probe>();
            p.Log = log;
            p.Label = "menu";
        });
        SceneManager.Register("Level", s => new GameObject("board").AddComponent<Marker>().Value = 2);
    }

    [Fact]
    public void AnAdditiveLoadHoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        using var rt = EngineRuntime.CreateHeadless();
        var log = new List<string>();
        RegisterScenes(log);
        Assert.Equal(3, SceneManager.sceneCountInBuildSettings);
        var loaded = new List<string>();
        SceneManager.sceneLoaded += (s, mode) => loaded.Add($"{s.name} {mode}");
        SceneManager.LoadScene("Boot");

        var op = SceneManager.LoadSceneAsync("MainMenu", LoadSceneMode.Additive);
        // Must be set before the first step, or the load could finish before the hold takes
        // effect.
        op.allowSceneActivation = false;
        var completed = 0;
        op.completed += _ => completed++;
        Assert.Equal(0f, op.progress);
        rt.StepFrames(5);
        // Progress stops at 0.9 however many frames pass, and nothing in the scene has woken. Code
        // that waits for 1 before allowing activation would wait forever.
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.False(SceneManager.GetSceneByName("MainMenu").isLoaded);
        Assert.Empty(log);

        op.allowSceneActivation = true;
        // One frame is enough to finish, and the new objects go through the whole cycle in that
        // same frame, from Awake to LateUpdate.
        rt.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal(1, completed);
        Assert.True(op.Task.IsCompletedSuccessfully);
        var menu = SceneManager.GetSceneByName("MainMenu");
        Assert.True(menu.isLoaded);
        // An additive load does not change the active scene, so new objects would still go to
        // "Boot".
        Assert.Equal("Boot", SceneManager.GetActiveScene().name);
        Assert.Equal("menu", Assert.Single(menu.GetRootGameObjects()).Name);
        Assert.Equal(new[] { "menu:awake", "menu:enable", "menu:start", "menu:update", "menu:late" }, log);
        Assert.Equal(new[] { "Boot Single", "MainMenu Additive" }, loaded);
    }

    [Fact]
    public void KeptObjectsSurviveASingleLoadAndTheRestIsDestroyed()
    {
        using var rt = EngineRuntime.CreateHeadless();
        var log = new List<string>();
        RegisterScenes(log);
        SceneManager.LoadScene("Boot");
        var loader = EngineObject.FindFirstObjectByType<Marker>()!;
        // Given a component, this moves its whole object into the kept scene, out of reach of a
        // single load.
        EngineObject.DontDestroyOnLoad(loader);
        Assert.Equal(SceneManager.KeptSceneName, loader.GameObject.Scene.name);
        SceneManager.LoadScene("MainMenu", LoadSceneMode.Additive);
        // Belongs to "Boot", the active scene, and so has to go with it although no builder made
        // it.
        var loose = new GameObject("made in boot");

        var op = SceneManager.LoadSceneAsync("Level", LoadSceneMode.Single);
        rt.RunUntilComplete(op.Task);

        Assert.False(loader.IsDestroyed);
        Assert.True(loose.IsDestroyed);
        // Update and late entries are left out because their number depends on how many frames the
        // load takes. What remains shows one full life, ended by the single load.
        Assert.Equal(new[] { "menu:awake", "menu:enable", "menu:start", "menu:disable", "menu:destroy" },
            log.Where(l => !l.EndsWith("update", StringComparison.Ordinal) && !l.EndsWith("late", StringComparison.Ordinal)));
        Assert.False(SceneManager.GetSceneByName("Boot").isLoaded);
        Assert.False(SceneManager.GetSceneByName("MainMenu").isLoaded);
        Assert.Equal("Level", SceneManager.GetActiveScene().name);
        // The kept scene still holds the loader but is not counted.
        Assert.Equal(1, SceneManager.sceneCount);
        // The kept marker comes last although it is the older one: the search lists the loaded
        // scene's objects ahead of the kept ones.
        Assert.Equal(new[] { 2, 1 }, EngineObject.FindObjectsByType<Marker>().Select(m => m.Value));
    }

    [Fact]
    public void ObjectsBelongToTheSceneActiveWhenTheyWereMadeAndGoWithItsUnload()
    {
        using var rt = EngineRuntime.CreateHeadless();
        var log = new List<string>();
        RegisterScenes(log);
        SceneManager.LoadScene("Boot");
        SceneManager.LoadScene("MainMenu", LoadSceneMode.Additive);
        var menu = SceneManager.GetSceneByName("MainMenu");
        // From here on new objects go into the menu scene, so the next one shares its fate on
        // unload.
        Assert.True(SceneManager.SetActiveScene(menu));
        var extra = new GameObject("made in menu");
        Assert.Same(menu, extra.Scene);

        var unload = SceneManager.UnloadSceneAsync("MainMenu")!;
        // The request alone destroys nothing. The objects go, and the operation is done, in the
        // next frame.
        Assert.False(extra.IsDestroyed);
        rt.Step();
        Assert.True(unload.isDone);
        Assert.True(extra.IsDestroyed);
        Assert.False(menu.isLoaded);
        // Unloading the active scene hands that role to the one still loaded.
        Assert.Equal("Boot", SceneManager.GetActiveScene().name);
        using var capture = new LogCapture();
        // A known scene that is not loaded gives null, while a name that was never registered
        // throws.
        Assert.Null(SceneManager.UnloadSceneAsync("MainMenu"));
        Assert.Throws<ArgumentException>(() => SceneManager.LoadSceneAsync("Nowhere"));
    }

    [Fact]
    public void LoadsRunOneAfterAnotherAndCanBeAwaited()
    {
        using var rt = EngineRuntime.CreateHeadless();
        var log = new List<string>();
        RegisterScenes(log);
        SceneManager.LoadScene("Boot");
        async Task<int> Flow()
        {
            var first = SceneManager.LoadSceneAsync("MainMenu", LoadSceneMode.Additive);
            var second = SceneManager.LoadSceneAsync("Level", LoadSceneMode.Additive);
            await first;
            var menuFrame = Time.FrameCount;
            // Both loads were requested together, but the second is still unfinished when the
            // first ends, so they do not overlap.
            Assert.False(second.isDone);
            await second;
            return menuFrame * 10 + Time.FrameCount;
        }
        // Each load takes two frames: the first ends on frame 2 and the second on frame 4, giving
        // 24. Overlapping loads would end sooner.
        Assert.Equal(2 * 10 + 4, rt.RunUntilComplete(Flow()));
        Assert.Equal(3, SceneManager.sceneCount);
    }

    [Fact]
    public void ASceneWhoseBuilderThrowsIsTornDownBeforeAnythingInItWakes()
    {
        using var rt = EngineRuntime.CreateHeadless();
        using var capture = new LogCapture();
        var log = new List<string>();
        RegisterScenes(log);
        SceneManager.Register("Broken", s =>
        {
            new GameObject("half").AddComponent<Probe>().Log = log;
            var kept = new GameObject("kept");
            kept.AddComponent<Probe>().Log = log;
            // Moves the object out of the scene being built, so the teardown has to find it in the
            // kept scene too.
            EngineObject.DontDestroyOnLoad(kept);
            // Thrown after both probes exist with their logs set, so any callback on either would
            // leave an entry.
            throw new InvalidDataException("a broken asset");
        });
        var failed = new List<string>();
        var loaded = new List<string>();
        SceneManager.sceneBuildFailed += (name, e) => failed.Add($"{name}: {e.Message}");
        SceneManager.sceneLoaded += (s, _) => loaded.Add(s.name);
        SceneManager.LoadScene("Boot");

        var op = SceneManager.LoadSceneAsync("Broken", LoadSceneMode.Additive);
        rt.StepFrames(3);

        // A failed load still counts as done, so code waiting on it is not stuck. It has to look
        // at failure to tell the outcomes apart.
        Assert.True(op.isDone);
        Assert.IsType<InvalidDataException>(op.failure);
        Assert.Equal(["Broken: a broken asset"], failed);
        // Only the build-failed event is raised for the broken scene. Listeners to sceneLoaded
        // hear of "Boot" alone.
        Assert.Equal(["Boot"], loaded);
        Assert.False(SceneManager.GetSceneByName("Broken").isLoaded);
        // Not even OnDestroy is called, since the objects never woke. The search after this
        // includes inactive ones, to show that none was left behind asleep.
        Assert.Empty(log);
        Assert.Empty(EngineObject.FindObjectsByType<Probe>(includeInactive: true));
        Assert.Contains(capture.Messages(LogLevel.Error), m => m.Contains("\"Broken\" failed"));

        // A single load that fails leaves an empty scene active, and the next load works as ever.
        Assert.False(SceneManager.LoadScene("Broken").isLoaded);
        // The returned scene is not loaded, yet the active one is: objects made after the failure
        // still have a scene to belong to.
        Assert.True(SceneManager.GetActiveScene().isLoaded);
        // Read right after the request, so it shows that the earlier failure does not carry over
        // into a new operation.
        Assert.Null(SceneManager.LoadSceneAsync("Level", LoadSceneMode.Additive).failure);
        rt.StepFrames(3);
        Assert.True(SceneManager.GetSceneByName("Level").isLoaded);
    }
}
