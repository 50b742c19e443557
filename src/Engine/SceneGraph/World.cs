namespace Engine;

/// <summary>The scene graph of one runtime: lifecycle calls, per-frame updates, routines, deferred destruction.</summary>
internal sealed class World
{
    private readonly UpdateList _updaters = new(late: false);
    private readonly UpdateList _lateUpdaters = new(late: true);
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _pendingAwake = new();
    private readonly List<EngineObject> _pendingDestroy = new();
    private readonly List<Behaviour> _startScratch = new();
    private readonly List<Behaviour> _walk = new();
    private int _batchDepth;

    /// <summary>Changes whenever the shape of the scene graph may have: an object made, moved, (de)activated or
    /// destroyed, a component added or switched. Look-ups that walk the tree (the main camera, a renderer's sorting
    /// group, a canvas's parent) keep their answer until it moves.</summary>
    public int Version { get; private set; }

    public void Touch() => Version++;

    /// <summary>Changes only when a tree look-up's answer may have: an object moved under another parent or among
    /// its siblings, the scenes' order changed, or a component that look-ups search for (a camera, a canvas, a
    /// sorting group) was added, switched, (de)activated or destroyed. Objects that only appear, go or switch leave it.</summary>
    public int LookupVersion { get; private set; }

    /// <summary>Changes when something the UI's layout reads may have: a rectangle, a layout setting, a text in a
    /// layout group, a UI element moved, switched or gone. Canvases lay out again only when it moved (or the screen).</summary>
    public int LayoutVersion { get; private set; }

    /// <summary>Changes when a sorting group's layer or order does: every renderer's key is read again.</summary>
    internal int SortVersion;

    /// <summary>Changes when anything a renderer's place in the draw order reads may have: a transform moved, a
    /// renderer's or a canvas's layer or order set. The world pass keeps last frame's order while it stands still.</summary>
    internal int DrawOrderVersion;

    /// <summary>True while a canvas lays itself out: what layout writes does not ask for another.</summary>
    internal bool LayingOut;

    public void TouchLayout()
    {
        if (!LayingOut) LayoutVersion++;
    }

    private static bool IsUi(Component c) => c is UI.RectTransform or UI.UIBehaviour or UI.CanvasScaler;

    public void TouchLookups()
    {
        TouchTreeLookups();
        GroupVersion++;
    }

    /// <summary>As <see cref="TouchLookups"/> for an object moved in the tree: the renderers below it find their
    /// sorting group again on their own, the others keep theirs.</summary>
    public void TouchTreeLookups()
    {
        Version++;
        LookupVersion++;
    }

    /// <summary>Changes with <see cref="LookupVersion"/> save when an object only moved in the tree: what a renderer's
    /// sorting group look-up keeps its answer by.</summary>
    internal int GroupVersion;

    /// <summary>The main camera as last found, and the version it was found at.</summary>
    internal Rendering.Camera? MainCamera;
    internal int MainCameraVersion = -1;
    internal readonly List<Rendering.Camera> CameraScratch = new();

    public World(EngineRuntime runtime)
    {
        Runtime = runtime;
        Scenes = new SceneSystem(this);
        Coroutines = new CoroutineRunner(runtime.Clock);
    }

    public EngineRuntime Runtime { get; }

    public SceneSystem Scenes { get; }

    public CoroutineRunner Coroutines { get; }

    /// <summary>The scene new objects go to: the one being built, else the active one.</summary>
    public Scene CreationScene => Scenes.Building ?? Scenes.Active;

    public static World Require() => EngineRuntime.Require().World;

    // ---- batches: builders create objects first, wake them afterwards ----

    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        if (--_batchDepth > 0) return;
        _batchDepth = 0;
        while (_pendingAwake.Count > 0)
        {
            // Awake may build more (and so flush again), hence a copy of its own.
            var batch = _pendingAwake.ToArray();
            _pendingAwake.Clear();
            foreach (var b in batch)
            {
                b.AwakeQueued = false;
                if (!b.IsDestroyed && b.GameObject.ActiveInHierarchy) Activate(b);
            }
        }
    }

    // ---- lifecycle ----

    public void OnComponentAdded(Component c)
    {
        if (IsUi(c)) TouchLayout();
        if (c is Behaviour { IsLookedUp: true }) TouchLookups();
        else Touch();
        if (c is Behaviour b && b.GameObject.ActiveInHierarchy) Activate(b);
    }

    public void OnActiveChanged(GameObject go, bool active)
    {
        if (go.Transform.RectTransformRef != null) TouchLayout();
        Touch();
        _walk.Clear();
        CollectBehaviours(go, _walk);
        var list = _walk.ToArray();
        foreach (var b in list)
        {
            if (b.IsDestroyed) continue;
            if (active)
            {
                if (b.GameObject.ActiveInHierarchy) Activate(b);
            }
            else Deactivate(b);
        }
    }

    public void OnEnabledChanged(Behaviour b)
    {
        if (IsUi(b)) TouchLayout();
        if (b.IsLookedUp) TouchLookups();
        else Touch();
        if (!b.GameObject.ActiveInHierarchy || b.IsDestroying) return;
        if (b.Enabled) Activate(b);
        else if (b.EnableCalled) Disable(b);
    }

    private static void CollectBehaviours(GameObject go, List<Behaviour> into)
    {
        foreach (var c in go.ComponentList)
            if (c is Behaviour b) into.Add(b);
        foreach (var child in go.Transform.ChildList)
            if (child.GameObject.ActiveSelf) CollectBehaviours(child.GameObject, into);
    }

    private void Activate(Behaviour b)
    {
        if (!b.Awoken)
        {
            if (_batchDepth > 0)
            {
                if (!b.AwakeQueued)
                {
                    b.AwakeQueued = true;
                    _pendingAwake.Add(b);
                }
                return;
            }
            b.Awoken = true;
            Call(b, static x => x.Awake());
            if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy) return;
        }
        if (!b.Enabled || b.EnableCalled || b.IsDestroying) return;
        b.EnableCalled = true;
        if (b.Hooks.Update) _updaters.Add(b);
        if (b.Hooks.LateUpdate) _lateUpdaters.Add(b);
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            _pendingStart.Add(b);
        }
        Call(b, static x => x.OnEnable());
    }

    private void Deactivate(Behaviour b)
    {
        if (b.EnableCalled) Disable(b);
        Coroutines.StopAll(b);
    }

    private void Disable(Behaviour b)
    {
        b.EnableCalled = false;
        if (b.Hooks.Update) _updaters.Remove(b);
        if (b.Hooks.LateUpdate) _lateUpdaters.Remove(b);
        Call(b, static x => x.OnDisable());
    }

    private static void Call(Behaviour b, Action<Behaviour> step)
    {
        try { step(b); }
        catch (Exception e) { Debug.LogException(e); }
    }

    // ---- the frame ----

    public void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        _startScratch.Clear();
        _startScratch.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var b in _startScratch)
        {
            b.StartQueued = false;
            // One disabled before its start starts when it is enabled again.
            if (b.Started || b.IsDestroyed || b.IsDestroying || !b.EnableCalled) continue;
            b.Started = true;
            Call(b, static x => x.Start());
        }
        _startScratch.Clear();
    }

    public void RunUpdates() => _updaters.Run();

    public void RunLateUpdates() => _lateUpdaters.Run();

    /// <summary>Says whether a behaviour's Update has nothing to do (see <see cref="Behaviour.UpdateIdle"/>).</summary>
    public void SetUpdateIdle(Behaviour b, bool idle) => _updaters.SetIdle(b, idle);

    public bool IsUpdateIdle(Behaviour b) => _updaters.IsIdle(b);

    // ---- destruction ----

    public void ScheduleDestroy(EngineObject o)
    {
        if (o is Transform) throw new InvalidOperationException("A transform goes with its scene object; destroy the object instead.");
        o.IsDestroying = true;
        // a camera, canvas or sorting group on its way out is passed over by look-ups from now on
        if ((o is GameObject go && MarkTree(go)) || o is Behaviour { IsLookedUp: true }) TouchLookups();
        else Touch();
        _pendingDestroy.Add(o);
    }

    /// <summary>Marks a tree as being destroyed; true when it holds a component that look-ups search for.</summary>
    private static bool MarkTree(GameObject go)
    {
        var lookedUp = false;
        go.IsDestroying = true;
        foreach (var c in go.ComponentList)
        {
            c.IsDestroying = true;
            lookedUp |= c is Behaviour { IsLookedUp: true };
        }
        foreach (var child in go.Transform.ChildList) lookedUp |= MarkTree(child.GameObject);
        return lookedUp;
    }

    public void FlushDestroyed()
    {
        // Destroying may destroy more (OnDestroy of one object destroys another); those go in this same pass.
        for (var i = 0; i < _pendingDestroy.Count; i++)
        {
            var o = _pendingDestroy[i];
            if (!o.IsDestroyed) DestroyNow(o);
        }
        _pendingDestroy.Clear();
    }

    public void DestroyNow(EngineObject o)
    {
        if ((o as GameObject)?.Transform.RectTransformRef != null || (o is Component c0 && IsUi(c0))) TouchLayout();
        Touch();
        switch (o)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            case Transform:
                throw new InvalidOperationException("A transform goes with its scene object; destroy the object instead.");
            case Behaviour b:
                if (b.IsLookedUp) TouchLookups();
                DestroyBehaviour(b);
                b.GameObject.RemoveComponent(b);
                break;
            case Component c:
                c.IsDestroyed = true;
                c.GameObject.RemoveComponent(c);
                break;
        }
    }

    private void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        MarkTree(go);
        _walk.Clear();
        CollectAll(go, _walk);
        var all = _walk.ToArray();
        foreach (var b in all)
            if (b.EnableCalled) Disable(b);
        foreach (var b in all) DestroyBehaviour(b);
        if (go.Transform.Parent != null) go.Transform.DetachForDestroy();
        else Scenes.RemoveRoot(go);
        MarkDestroyed(go);
        Runtime.Tweens.OnObjectDestroyed(go);
    }

    private static void CollectAll(GameObject go, List<Behaviour> into)
    {
        foreach (var c in go.ComponentList)
            if (c is Behaviour b) into.Add(b);
        foreach (var child in go.Transform.ChildList) CollectAll(child.GameObject, into);
    }

    private void DestroyBehaviour(Behaviour b)
    {
        if (b.IsDestroyed) return;
        b.IsDestroying = true;
        if (b.EnableCalled) Disable(b);
        Coroutines.StopAll(b);
        _pendingStart.Remove(b);
        _pendingAwake.Remove(b);
        if (b.Awoken) Call(b, static x => x.OnDestroy());
        b.IsDestroyed = true;
    }

    private static void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        go.Transform.ReleaseDrawSlot();
        foreach (var c in go.ComponentList) c.IsDestroyed = true;
        foreach (var child in go.Transform.ChildList) MarkDestroyed(child.GameObject);
    }

    // ---- look-ups ----

    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var scene in Scenes.SearchOrder())
            foreach (var root in scene.RootList)
            {
                var found = FindIn<T>(root, includeInactive);
                if (found != null) return found;
            }
        return null;
    }

    private static T? FindIn<T>(GameObject go, bool includeInactive) where T : class
    {
        if (go.IsDestroying || (!includeInactive && !go.ActiveSelf)) return null;
        foreach (var c in go.ComponentList)
            if (c is T t && !c.IsDestroying) return t;
        foreach (var child in go.Transform.ChildList)
        {
            var found = FindIn<T>(child.GameObject, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void FindAll<T>(List<T> into, bool includeInactive) where T : class
    {
        foreach (var scene in Scenes.SearchOrder())
            foreach (var root in scene.RootList) FindAllIn(root, into, includeInactive);
    }

    private static void FindAllIn<T>(GameObject go, List<T> into, bool includeInactive) where T : class
    {
        if (go.IsDestroying || (!includeInactive && !go.ActiveSelf)) return;
        foreach (var c in go.ComponentList)
            if (c is T t && !c.IsDestroying) into.Add(t);
        foreach (var child in go.Transform.ChildList) FindAllIn(child.GameObject, into, includeInactive);
    }

    public void Shutdown()
    {
        Coroutines.Clear();
        foreach (var scene in Scenes.AllScenes())
            foreach (var root in scene.RootList.ToArray()) DestroyObject(root);
        _updaters.Clear();
        _lateUpdaters.Clear();
        _pendingStart.Clear();
        _pendingAwake.Clear();
        _pendingDestroy.Clear();
    }
}
