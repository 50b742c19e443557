/*
 * Checks the order of lifecycle calls on components and what activation, destruction, prefab
 * builders and idling do to it. Most tests attach a Probe that writes its calls into a list, step
 * a headless runtime, and compare the list. When the list is assigned matters: a component added
 * directly to an active object wakes inside AddComponent, before its log can be set, while one
 * made in a builder or under an inactive parent wakes later and records everything.
 */
namespace Engine.Tests.SceneGraph;

public sealed class LifecycleTests
{
    [Fact]
    public void CallsComeInLifecycleOrderAndDestructionWaitsForTheEndOfTheFrame()
    {
        using var rt = EngineRuntime.CreateHeadless();
        var log = new List<string>();
        var go = new GameObject("thing");
        var p = go.AddComponent<Probe>();
        p.Log = log; // set after Awake: outside a builder Awake runs inside AddComponent
        // Written by the test itself to open the expected list. The real Awake and OnEnable have
        // already run without a log, which is why no first "p:enable" appears.
        log.Add("p:awake");
        rt.Step();
        rt.Step();
        // Toggling between frames calls OnDisable and OnEnable at once. Start is not repeated
        // afterwards, as it belongs to the first frame only.
        go.SetActive(false);
        go.SetActive(true);
        rt.Step();
        Assert.Equal(new[] { "p:awake", "p:start", "p:update", "p:late", "p:update", "p:late", "p:disable", "p:enable", "p:update", "p:late" }, log);

        log.Clear();
        // The update in progress finishes, LateUpdate is skipped for the marked object, and
        // OnDisable and OnDestroy follow in the same step.
        p.OnUpdate = self => EngineObject.Destroy(self.GameObject);
        rt.Step();
        Assert.Equal(new[] { "p:update", "p:disable", "p:destroy" }, log);
        Assert.True(go.IsDestroyed);
        Assert.True(p.IsDestroyed);
        // Another frame must add nothing, so the count stays at 3.
        rt.Step();
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void DestroyMarksAtOnceButRemovesAtTheEndOfTheFrame()
    {
        using var rt = EngineRuntime.CreateHeadless();
        var log = new List<string>();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var a = parent.AddComponent<Probe>();
        var b = child.AddComponent<Probe>();
        a.Log = log; a.Label = "a";
        b.Log = log; b.Label = "b";
        rt.Step();
        log.Clear();

        // Called between frames, this only marks the object. It already counts as gone for
        // lookups, but its callbacks wait for the end of the next frame.
        EngineObject.Destroy(parent);
        Assert.False(parent.IsDestroyed);
        Assert.True(parent.IsDestroying);
        Assert.Null(EngineObject.FindFirstObjectByType<Probe>());
        Assert.Empty(log);
        rt.Step();
        // Neither probe updates in that frame. The whole hierarchy is disabled before any of it is
        // destroyed, parent first in both passes, so an OnDestroy here runs when its relatives are
        // already disabled.
        Assert.Equal(new[] { "a:disable", "b:disable", "a:destroy", "b:destroy" }, log);
        Assert.True(child.IsDestroyed);
        Assert.Empty(SceneManager.GetActiveScene().GetRootGameObjects());
    }

    [Fact]
    public void BuildersWakeComponentsAfterTheirFieldsAreSet()
    {
        using var rt = EngineRuntime.CreateHeadless();
        var log = new List<string>();
        var template = new Prefab("item", () =>
        {
            // Left unnamed, so the instance takes the prefab's name, "item".
            var go = new GameObject();
            var p = go.AddComponent<Probe>();
            p.Log = log;
            p.Label = "set-in-builder";
            return go;
        });
        var parent = new GameObject("board");
        var made = EngineObject.Instantiate(template, parent.Transform);
        Assert.Equal("item", made.Name);
        Assert.Same(parent.Transform, made.Transform.Parent);
        // Awake saw the label from the builder and not the default "p", which proves that waking
        // was held back until the builder had returned.
        Assert.Equal("set-in-builder", made.GetComponent<Probe>()!.SeenInAwake);
        // No step has run, so Start is still outstanding while Awake and OnEnable are done.
        Assert.Equal(new[] { "set-in-builder:awake", "set-in-builder:enable" }, log);
        Assert.Same(template, made.SourcePrefab);
    }

    [Fact]
    public void AComponentOnAnInactiveObjectWakesWhenTheObjectFirstActivates()
    {
        using var rt = EngineRuntime.CreateHeadless();
        var log = new List<string>();
        var parent = new GameObject("parent");
        // Must come before the child is made: the probe then lands on an object inactive through
        // its parent, and its Awake is put off until after Log is set.
        parent.SetActive(false);
        var child = new GameObject("child", parent.Transform);
        var p = child.AddComponent<Probe>();
        p.Log = log;
        rt.Step();
        Assert.Empty(log);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag stays on. Only the parent holds it back, so activating the parent
        // is enough to wake it.
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        rt.Step();
        Assert.Equal(new[] { "p:awake", "p:enable", "p:start", "p:update", "p:late" }, log);
    }

    [Fact]
    public void DisablingABehaviourStopsItsUpdatesButNotItsObject()
    {
        using var rt = EngineRuntime.CreateHeadless();
        var log = new List<string>();
        var p = new GameObject("x").AddComponent<Probe>();
        p.Log = log;
        // Disabling takes effect at once and before the first frame, so Start is held back too. It
        // runs in the first frame after the probe is enabled again.
        p.Enabled = false;
        rt.Step();
        Assert.Equal(new[] { "p:disable" }, log);
        p.Enabled = true;
        rt.Step();
        Assert.Equal(new[] { "p:disable", "p:enable", "p:start", "p:update", "p:late" }, log);
        Assert.True(p.IsActiveAndEnabled);
    }

    [Fact]
    public void AThrowingUpdateIsLoggedAndOtherComponentsStillRun()
    {
        using var capture = new LogCapture();
        using var rt = EngineRuntime.CreateHeadless();
        var log = new List<string>();
        var bad = new GameObject("bad").AddComponent<Probe>();
        // This probe has no log, so only its exception can show that it ran. It was added first,
        // ahead of the one that must still update.
        bad.OnUpdate = _ => throw new InvalidOperationException("oops");
        var good = new GameObject("good").AddComponent<Probe>();
        good.Log = log;
        rt.Step();
        Assert.Contains("p:update", log);
        // One throw gives one error entry, not one for each later phase of the frame.
        Assert.Single(capture.Messages(LogLevel.Error));
    }

    [Fact]
    public void LookUpsFindTheFirstActiveComponent()
    {
        using var rt = EngineRuntime.CreateHeadless();
        var hidden = new GameObject("hidden");
        // The hidden marker is made first, so a search that includes inactive objects must return
        // it ahead of the others, while the default search skips to 2.
        hidden.AddComponent<Marker>().Value = 1;
        hidden.SetActive(false);
        var root = new GameObject("root");
        var child = new GameObject("child", root.Transform);
        child.AddComponent<Marker>().Value = 2;
        new GameObject("other").AddComponent<Marker>().Value = 3;

        Assert.Equal(2, EngineObject.FindFirstObjectByType<Marker>()!.Value);
        Assert.Equal(1, EngineObject.FindFirstObjectByType<Marker>(includeInactive: true)!.Value);
        Assert.Equal(new[] { 2, 3 }, EngineObject.FindObjectsByType<Marker>().Select(m => m.Value));
        Assert.Equal(2, root.GetComponentInChildren<Marker>()!.Value);
        Assert.Null(hidden.GetComponentInChildren<Marker>());
        Assert.Equal(1, hidden.GetComponentInChildren<Marker>(includeInactive: true)!.Value);
        Assert.Same(root.Transform, child.Transform.Root);
        // GetComponent looks at the object alone. The marker sits on the child, which only
        // GetComponentInChildren reaches.
        Assert.Null(root.GetComponent<Marker>());
    }

    [Fact]
    public void BuildingAndDestroyingFromUpdateLeavesTheOtherUpdatesAlone()
    {
        using var rt = EngineRuntime.CreateHeadless();
        var log = new List<string>();
        var template = new Prefab("spawned", () =>
        {
            var go = new GameObject();
            var p = go.AddComponent<Probe>();
            p.Log = log;
            p.Label = "spawned";
            return go;
        });
        // Made first so that its update runs before those of p0 to p2: the list then changes while
        // they are still to be visited. It has no log and stays out of the comparisons.
        var spawner = GameObject.CreateWith<Probe>();
        Assert.Equal(nameof(Probe), spawner.Name);
        spawner.OnUpdate = self =>
        {
            if (Time.FrameCount == 1) EngineObject.Instantiate(template);
            // The spawned probe is the newest, so it comes last in the search. DestroyImmediate
            // removes it in the middle of the update pass.
            if (Time.FrameCount == 2) EngineObject.DestroyImmediate(EngineObject.FindObjectsByType<Probe>().Last().GameObject);
        };
        for (var i = 0; i < 3; i++)
        {
            var p = new GameObject("p" + i).AddComponent<Probe>();
            p.Log = log;
            p.Label = "p" + i;
        }
        rt.Step();
        // The new probe wakes during this frame but does not update in it, and none of the others
        // is skipped or run twice.
        Assert.Equal(new[] { "p0:update", "p1:update", "p2:update" }, log.Where(l => l.EndsWith("update", StringComparison.Ordinal)));
        Assert.Contains("spawned:awake", log);
        log.Clear();
        rt.Step();
        // The disable and destroy lines come before "p0:update", since they happen inside the
        // spawner's turn. Start and late entries are filtered out, as they are not what is checked
        // here.
        Assert.Equal(new[] { "spawned:disable", "spawned:destroy", "p0:update", "p1:update", "p2:update" },
            log.Where(l => !l.EndsWith("late", StringComparison.Ordinal) && !l.EndsWith("start", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnIdleBehaviourIsPassedOverAndWakesInItsPlaceInTheOrder()
    {
        using var rt = EngineRuntime.CreateHeadless();
        var log = new List<string>();
        var probes = new List<Probe>();
        for (var i = 0; i < 40; i++)
        {
            var p = new GameObject("p" + i).AddComponent<Probe>();
            p.Log = log;
            p.Label = "p" + i;
            probes.Add(p);
        }
        rt.Step();
        // most leave: the list closes up its empty places, and those left keep their order
        for (var i = 0; i < 36; i++) probes[i].Enabled = false;
        // The four left are p36 to p39, and p36 is now the first of them, so a wrong place after
        // waking would be easy to see.
        probes[36].Idle = true;
        // Lets the removals and the idling settle for a frame, so that the next one is measured
        // alone.
        rt.Step();
        log.Clear();
        rt.Step();
        Assert.Equal(new[] { "p37:update", "p38:update", "p39:update" }, Updates(log));
        Assert.True(probes[36].Idle);

        log.Clear();
        probes[36].Idle = false;
        // p37 has already updated when p38 marks it, so it still appears in this frame's list and
        // would be passed over only from the next.
        probes[38].OnUpdate = self => probes[37].Idle = true; // after p37's turn this frame
        rt.Step();
        Assert.Equal(new[] { "p36:update", "p37:update", "p38:update", "p39:update" }, Updates(log));
        log.Clear();
        probes[38].OnUpdate = null;
        probes[37].Enabled = false; // enabled anew it works again, now last
        probes[37].Enabled = true;
        probes[0].Enabled = true;
        rt.Step();
        Assert.False(probes[37].Idle);
        // Waking from idle kept p36 in its old place, but disabling and enabling puts a probe at
        // the end: p37 first, then p0, in the order they were enabled.
        Assert.Equal(new[] { "p36:update", "p38:update", "p39:update", "p37:update", "p0:update" }, Updates(log));
        probes[0].Idle = true;
        probes[0].Enabled = false;
        Assert.False(probes[0].Idle); // out of the list, nothing to pass over
    }

    /// <summary>
    /// Evaluated lazily, so the result must be compared before the log is cleared or another step
    /// runs.
    /// </summary>
    private static IEnumerable<string> Updates(List<string> log) => log.Where(l => l.EndsWith(":update", StringComparison.Ordinal));
}
