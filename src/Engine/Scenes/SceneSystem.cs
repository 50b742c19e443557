/*
 * Runs a world's scenes from registered builders: a load calls the builder under a name, and the
 * scene it fills joins the loaded list. LoadAsync and UnloadAsync only queue work, which Update
 * carries out over later frames, while LoadNow goes straight to Activate, the step both kinds of
 * load share. Activate, Discard, Unload and SetActiveInternal keep one rule between them: the
 * loaded list is not left empty, and Active falls back to its first entry when the active scene
 * goes. Handlers and builders can call back in, so state is changed before they run and lists are
 * copied before they are walked.
 */
namespace Engine;

/// <summary>The scenes of one runtime: registered builders, loaded scenes, the kept-objects scene and the
/// queue of loads and unloads.</summary>
internal sealed class SceneSystem
{
    public const string KeptSceneName = "DontDestroyOnLoad";
    public const string StartSceneName = "Untitled";

    private readonly World _world;
    private readonly List<(string Name, Action<Scene> Build)> _registered = new();
    private readonly List<Scene> _loaded = new();
    /// <summary>
    /// Loads in order of request. Update moves one at a time into _current, so a load held back by
    /// allowSceneActivation holds up those behind it.
    /// </summary>
    private readonly Queue<(AsyncOperation Op, string Name, LoadSceneMode Mode)> _loads = new();
    private readonly List<(AsyncOperation Op, Scene Scene)> _unloads = new();
    /// <summary>
    /// Reused by each SearchOrder call to spare an allocation.
    /// </summary>
    private readonly List<Scene> _search = new();
    /// <summary>
    /// Objects moved to Kept by builders that are still running, in order, so that a failed build
    /// can take back its own. Nested builds share the list, each owning the entries from its
    /// starting count onwards.
    /// </summary>
    private readonly List<GameObject> _keptWhileBuilding = new();
    /// <summary>
    /// The load that has reached 0.9 and awaits activation; null when the next one may be dequeued.
    /// </summary>
    private (AsyncOperation Op, string Name, LoadSceneMode Mode)? _current;
    private int _currentStartFrame;
    private bool _shutDown;

    public SceneSystem(World world)
    {
        _world = world;
        Kept = new Scene(KeptSceneName, -1, valid: true) { isLoaded = true };
        Active = new Scene(StartSceneName, -1, valid: true) { isLoaded = true };
        // Only the start scene enters the loaded list. Kept stays out of it, so counts and indexes
        // skip it and a single load does not unload it.
        _loaded.Add(Active);
    }

    public Scene Active { get; private set; }

    public Scene Kept { get; }

    /// <summary>
    /// The scene whose builder is running, or null outside a build; with nested loads, the
    /// innermost one.
    /// </summary>
    public Scene? Building { get; private set; }

    public int RegisteredCount => _registered.Count;

    public IReadOnlyList<Scene> Loaded => _loaded;

    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;
    public event Action<Scene, Scene>? ActiveSceneChanged;
    public event Action<string, Exception>? BuildFailed;

    public void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        for (var i = 0; i < _registered.Count; i++)
            if (_registered[i].Name == name)
            {
                // Replacing in place keeps the build index: after registering A and B, registering
                // A again leaves it at 0. Entries are never removed, so an index once found stays
                // valid.
                _registered[i] = (name, build);
                return;
            }
        _registered.Add((name, build));
    }

    public bool IsRegistered(string name) => IndexOf(name) >= 0;

    private int IndexOf(string name)
    {
        for (var i = 0; i < _registered.Count; i++)
            if (_registered[i].Name == name) return i;
        return -1;
    }

    public string? NameAt(int buildIndex) => buildIndex >= 0 && buildIndex < _registered.Count ? _registered[buildIndex].Name : null;

    public Scene GetByName(string name)
    {
        foreach (var s in _loaded)
            if (s.name == name) return s;
        // Not loaded: the result is a fresh object whose isLoaded is false. Its build index is the
        // registered one, or -1 for an unknown name.
        return new Scene(name, IndexOf(name), valid: false);
    }

    public void SetActive(Scene scene)
    {
        // The Contains test also turns away Kept, which counts as loaded but cannot be active.
        // Here an exception from a handler reaches the caller, whereas SetActiveInternal logs it.
        if (!scene.isLoaded || !_loaded.Contains(scene)) throw new ArgumentException($"The scene {scene.name} is not loaded.", nameof(scene));
        if (scene == Active) return;
        var old = Active;
        Active = scene;
        _world.TouchLookups();
        ActiveSceneChanged?.Invoke(old, scene);
    }

    /// <summary>Scenes in the order look-ups search them: loaded scenes in load order, then kept objects.</summary>
    public List<Scene> SearchOrder()
    {
        // The same list is handed out each time, so a result is good only until the next call.
        _search.Clear();
        _search.AddRange(_loaded);
        _search.Add(Kept);
        return _search;
    }

    public IEnumerable<Scene> AllScenes()
    {
        // Walks a copy, so the caller may load or unload scenes between steps.
        foreach (var s in _loaded.ToArray()) yield return s;
        yield return Kept;
    }

    public void AddRoot(GameObject go, Scene scene)
    {
        // A scene that is invalid or already unloaded would never be cleaned up with its objects,
        // so the active scene takes them. The object is not taken out of an earlier scene's list
        // here; call RemoveRoot first, as Keep does.
        if (!scene.isLoaded) scene = Active;
        _world.Touch();
        go.RootScene = scene;
        scene.RootList.Add(go);
    }

    public void RemoveRoot(GameObject go)
    {
        _world.Touch();
        go.RootScene?.RootList.Remove(go);
        go.RootScene = null;
    }

    public void Keep(GameObject root)
    {
        if (root.RootScene == Kept) return;
        // Made by a builder that may still fail: such an object goes with the scene it was made for.
        if (Building != null && root.RootScene == Building) _keptWhileBuilding.Add(root);
        // Comes after the check above because it clears RootScene, which that check reads.
        RemoveRoot(root);
        AddRoot(root, Kept);
    }

    // ---- loading ----

    public AsyncOperation LoadAsync(string name, LoadSceneMode mode)
    {
        if (IndexOf(name) < 0) throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
        var op = new AsyncOperation(name);
        if (_shutDown) op.Abandon();
        else _loads.Enqueue((op, name, mode));
        return op;
    }

    public Scene LoadNow(string name, LoadSceneMode mode)
    {
        var index = IndexOf(name);
        if (index < 0) throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
        // Does not touch the queue: loads waiting there stay and activate later.
        return Activate(name, index, mode);
    }

    public AsyncOperation? UnloadAsync(string name)
    {
        Scene? scene = null;
        foreach (var s in _loaded)
            if (s.name == name) { scene = s; break; }
        if (scene == null)
        {
            Debug.LogWarning($"[SceneManager] Cannot unload \"{name}\": it is not loaded.");
            return null;
        }
        // A second request for a scene already waiting to unload shares the first operation.
        foreach (var (op0, s0) in _unloads)
            if (s0 == scene) return op0;
        var op = new AsyncOperation(name);
        if (_shutDown) op.Abandon();
        else _unloads.Add((op, scene));
        return op;
    }

    /// <summary>Advances loads and unloads once per frame: an operation started in one frame finishes in a
    /// later one; a load reaches 0.9 in its first frame and activates when allowed.</summary>
    public void Update(int frame)
    {
        if (_unloads.Count > 0)
        {
            // Copied and cleared first, because unloading raises events that may ask for more
            // unloads; those wait for the next Update. A scene that a single load removed
            // meanwhile is skipped by Unload, yet its operation still finishes.
            var due = _unloads.ToArray();
            _unloads.Clear();
            foreach (var (op, scene) in due)
            {
                Unload(scene);
                op.Finish();
            }
        }

        if (_current == null && _loads.Count > 0)
        {
            _current = _loads.Dequeue();
            _currentStartFrame = frame;
            _current.Value.Op.progress = 0.9f;
            return; // loading takes this frame; activation comes at the earliest in the next one
        }
        // With two loads queued, the first dequeued in frame 10 activates in frame 11 at the
        // earliest; the second is then dequeued in frame 12 and activates in 13.
        if (_current is not { } cur || frame <= _currentStartFrame || !cur.Op.allowSceneActivation) return;
        // Cleared before activation, so code called from the builder or handlers does not find
        // this load still pending.
        _current = null;
        Activate(cur.Name, IndexOf(cur.Name), cur.Mode, cur.Op);
        cur.Op.Finish();
    }

    private Scene Activate(string name, int index, LoadSceneMode mode, AsyncOperation? op = null)
    {
        var scene = new Scene(name, index, valid: true) { isLoaded = true };
        // The new scene is listed and made active before the others go, so unloading them finds a
        // loaded scene to fall back on.
        _loaded.Add(scene);
        _world.TouchLookups();
        if (mode == LoadSceneMode.Single)
        {
            SetActiveInternal(scene);
            foreach (var s in _loaded.ToArray())
                if (s != scene) Unload(s);
        }

        // A builder may itself call LoadNow, so the outer scene and the current count are saved.
        // If the outer build has kept two objects, a failing inner one discards entries from index
        // 2 on.
        var previousBuilding = Building;
        var keptBefore = _keptWhileBuilding.Count;
        Building = scene;
        Exception? failure = null;
        _world.BeginBatch();
        try
        {
            _registered[index].Build(scene);
        }
        catch (Exception e)
        {
            failure = e;
            Debug.LogError($"[SceneManager] Building scene \"{name}\" failed, so it is not loaded: {e}");
            // Torn down before anything it made wakes: a half-built scene is never shown or updated.
            Discard(scene, keptBefore);
        }
        finally
        {
            Building = previousBuilding;
            // Only the outermost build empties the list; an inner one must leave the outer build's
            // entries, which may still be needed.
            if (previousBuilding == null) _keptWhileBuilding.Clear();
            _world.EndBatch();
        }
        if (failure != null)
        {
            // Recorded before BuildFailed is raised and before Update finishes the operation, so
            // whoever waits on it can read the reason.
            op?.Fail(failure);
            try { BuildFailed?.Invoke(name, failure); }
            catch (Exception e) { Debug.LogException(e); }
            return scene;
        }
        try { SceneLoaded?.Invoke(scene, mode); }
        catch (Exception e) { Debug.LogException(e); }
        return scene;
    }

    private void Discard(Scene scene, int keptFrom)
    {
        // Runs from the end so that removal shifts no entry still to be visited, and stops at
        // keptFrom to spare objects of an enclosing build.
        for (var i = _keptWhileBuilding.Count - 1; i >= keptFrom; i--)
        {
            var kept = _keptWhileBuilding[i];
            _keptWhileBuilding.RemoveAt(i);
            if (!kept.IsDestroyed) _world.DestroyNow(kept);
        }
        foreach (var root in scene.RootList.ToArray())
            if (!root.IsDestroyed) _world.DestroyNow(root);
        scene.RootList.Clear();
        scene.isLoaded = false;
        _loaded.Remove(scene);
        _world.TouchLookups();
        if (Active != scene) return;
        if (_loaded.Count > 0) SetActiveInternal(_loaded[0]);
        else
        {
            // Happens when a single load fails: the other scenes were already unloaded, so an
            // empty scene takes over as active.
            var empty = new Scene(StartSceneName, -1, valid: true) { isLoaded = true };
            _loaded.Add(empty);
            SetActiveInternal(empty);
        }
    }

    private void SetActiveInternal(Scene scene)
    {
        if (Active == scene) return;
        var old = Active;
        Active = scene;
        _world.TouchLookups();
        try { ActiveSceneChanged?.Invoke(old, scene); }
        catch (Exception e) { Debug.LogException(e); }
    }

    private void Unload(Scene scene)
    {
        // Doubles as a guard: a scene no longer listed is left alone, so its objects are destroyed
        // and SceneUnloaded raised just once.
        if (!_loaded.Remove(scene)) return;
        _world.TouchLookups();
        foreach (var root in scene.RootList.ToArray()) _world.DestroyNow(root);
        scene.RootList.Clear();
        scene.isLoaded = false;
        if (Active == scene)
        {
            if (_loaded.Count > 0) SetActiveInternal(_loaded[0]);
            else
            {
                // Objects made while nothing is loaded need a home; an empty scene stands in.
                var empty = new Scene(StartSceneName, -1, valid: true) { isLoaded = true };
                _loaded.Add(empty);
                SetActiveInternal(empty);
            }
        }
        // Raised last, when the scene has no roots, is marked not loaded and another scene is
        // active.
        try { SceneUnloaded?.Invoke(scene); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>Ends every load and unload as cancelled, for good: one asked for from then on ends cancelled at once.</summary>
    public void Shutdown()
    {
        // Set before any operation is abandoned, so a load requested by a continuation is
        // cancelled instead of queued.
        _shutDown = true;
        // Cancelled continuations run inline and may ask for another load, so every operation leaves the queues first.
        var ops = new List<AsyncOperation>(_loads.Count + _unloads.Count + 1);
        if (_current is { } current) ops.Add(current.Op);
        foreach (var (op, _, _) in _loads) ops.Add(op);
        foreach (var (op, _) in _unloads) ops.Add(op);
        _loads.Clear();
        _unloads.Clear();
        _current = null;
        foreach (var op in ops) op.Abandon();
    }
}
