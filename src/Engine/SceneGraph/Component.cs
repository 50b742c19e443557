namespace Engine;

/// <summary>A part of a scene object. Plain components hold data; <see cref="Behaviour"/> adds the lifecycle.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not on a scene object.");

    public Transform Transform => GameObject.Transform;

    /// <summary>The scene object, or null before the component is on one.</summary>
    internal GameObject? Owner => _gameObject;

    public override string Name
    {
        get => _gameObject?.Name ?? "";
        set { if (_gameObject != null) _gameObject.Name = value; }
    }

    internal virtual void Attach(GameObject go) => _gameObject = go;

    /// <summary>Says that the UI's layout may have changed: canvases lay themselves out again before drawing.</summary>
    internal void TouchLayout() => _gameObject?.World.TouchLayout();

    /// <summary>Sets a field the UI's layout reads, and says so when it changed.</summary>
    private protected void SetLayout<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        TouchLayout();
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
}

/// <summary>A component the engine drives: Awake when created (on an active object), OnEnable, Start before
/// its first Update, Update and LateUpdate every frame, OnDisable, OnDestroy at the end of the frame it was
/// destroyed in. Inside a scene or template builder Awake and OnEnable wait until the builder returned, so
/// fields set right after AddComponent are in place, like values stored in a scene.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnableCalled;
    internal bool StartQueued;
    internal bool AwakeQueued;
    internal BehaviourHooks Hooks = null!;
    // places in the world's per-frame lists (see UpdateList), -1 when not in one
    internal int UpdateSlot = -1, LateUpdateSlot = -1;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed) return;
            GameObject.World.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>
    /// True while Update has nothing to do: the frame's walk passes over this behaviour, which keeps its place in the
    /// order, until it is set false again (by what the behaviour waits for) or the behaviour is enabled anew. A
    /// behaviour waiting on a change sets it in its Update and clears it where the change is made, instead of
    /// looking every frame.
    /// </summary>
    protected internal bool UpdateIdle
    {
        get => UpdateSlot >= 0 && Owner is { } go && go.World.IsUpdateIdle(this);
        set
        {
            if (UpdateSlot >= 0 && Owner is { } go) go.World.SetUpdateIdle(this, value);
        }
    }

    /// <summary>True for the kinds that cached tree look-ups search for (see <see cref="World.LookupVersion"/>).</summary>
    internal virtual bool IsLookedUp => false;

    internal override void Attach(GameObject go)
    {
        base.Attach(go);
        Hooks = BehaviourHooks.For(GetType());
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Starts a routine that runs to its first yield now and resumes on later frames while this
    /// object stays active. Yield null (next frame), WaitForSeconds, WaitForSecondsRealtime, WaitUntil,
    /// WaitWhile, WaitForEndOfFrame, another IEnumerator (run nested), a Coroutine, a Task or an AsyncOperation.</summary>
    public Coroutine StartCoroutine(System.Collections.IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return GameObject.World.Coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine == null || routine.Owner != this) return;
        GameObject.World.Coroutines.Stop(routine);
    }

    public void StopAllCoroutines()
    {
        if (IsDestroyed) return;
        GameObject.World.Coroutines.StopAll(this);
    }
}

/// <summary>Which per-frame methods a behaviour type overrides, so idle behaviours cost nothing per frame.</summary>
internal sealed class BehaviourHooks
{
    private static readonly Dictionary<Type, BehaviourHooks> Cache = new();

    public bool Update { get; private init; }
    public bool LateUpdate { get; private init; }

    public static BehaviourHooks For(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var h)) return h;
            h = new BehaviourHooks { Update = Overrides(type, nameof(Behaviour.Update)), LateUpdate = Overrides(type, nameof(Behaviour.LateUpdate)) };
            Cache[type] = h;
            return h;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
