namespace VelorinMatch;

/// <summary>The registered instance of one component type, shared by both singleton bases.</summary>
internal static class SingletonSlot<T> where T : Behaviour
{
    private static T? _instance;

    /// <summary>The registered instance while it is alive (a destroyed one, or one of a finished runtime, is gone).</summary>
    public static T? Alive => EngineObject.IsAlive(_instance) ? _instance : null;

    public static void Register(T instance) => _instance = instance;

    /// <summary>The registered instance, or the first active one found in the loaded scenes, registered.</summary>
    public static T? Lookup()
    {
        var alive = Alive;
        if (alive != null) return alive;
        var found = EngineObject.FindFirstObjectByType<T>();
        if (found != null) _instance = found;
        return found;
    }

    /// <summary>Step 1 and 2 of registration; false when another instance holds the slot and this one removed itself.</summary>
    public static bool Init(T self, bool dontDestroyOnLoad)
    {
        var alive = Alive;
        if (alive != null && !ReferenceEquals(alive, self))
        {
            EngineObject.Destroy(self.GameObject);
            return false;
        }
        _instance = self;
        if (dontDestroyOnLoad) EngineObject.DontDestroyOnLoad(self.GameObject);
        return true;
    }
}

/// <summary>A component that exists once: <see cref="Instance"/> finds it, or creates a scene object named after the
/// type when no scene holds one. A second copy removes its own scene object when it is created.</summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    /// <summary>Keep the scene object across scene loads; a scene may store false.</summary>
    public bool dontDestroyOnLoad = true;

    public static T Instance
    {
        get
        {
            var found = SingletonSlot<T>.Lookup();
            if (found != null) return found;
            var created = new GameObject(typeof(T).Name).AddComponent<T>();
            // Awake already ran unless a scene builder is in progress; register now either way.
            if (SingletonSlot<T>.Alive == null) SingletonSlot<T>.Register(created);
            return created;
        }
    }

    /// <summary>True when an instance is registered and alive, without finding or creating one.</summary>
    public static bool HasInstance => SingletonSlot<T>.Alive != null;

    protected override void Awake() => OnCreated();

    /// <summary>The creation step. Overrides call the base step (or <see cref="InitInstance"/>) first.</summary>
    public virtual void OnCreated() => InitInstance();

    public virtual bool InitInstance() => SingletonSlot<T>.Init((T)this, dontDestroyOnLoad);
}

/// <summary>Like <see cref="Singleton{T}"/>, but <see cref="Instance"/> only looks one up and may give null.</summary>
public abstract class SingletonLoose<T> : Behaviour where T : SingletonLoose<T>
{
    public bool dontDestroyOnLoad = true;

    public static T? Instance => SingletonSlot<T>.Lookup();

    public static bool HasInstance => SingletonSlot<T>.Alive != null;

    protected override void Awake() => OnCreated();

    public virtual void OnCreated() => InitInstance();

    public virtual bool InitInstance() => SingletonSlot<T>.Init((T)this, dontDestroyOnLoad);
}
