namespace Engine;

/// <summary>Base of everything that lives in the scene graph: scene objects and their components.
/// Holds the static look-ups, instantiation and destruction the game calls from any component.</summary>
public abstract class EngineObject
{
    private string _name = "";

    public virtual string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the object was really removed (at the end of the frame it was destroyed in).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the moment <see cref="Destroy(EngineObject?)"/> was called until it is gone.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>Alive = not null, not destroyed and not waiting to be destroyed.</summary>
    public static bool IsAlive(EngineObject? o) => o is { IsDestroyed: false, IsDestroying: false };

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Removes a scene object (with its children) or a component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? o)
    {
        if (o == null || o.IsDestroyed || o.IsDestroying) return;
        World.Require().ScheduleDestroy(o);
    }

    /// <summary>Removes at once; for teardown code that cannot wait for the end of the frame.</summary>
    public static void DestroyImmediate(EngineObject? o)
    {
        if (o == null || o.IsDestroyed) return;
        World.Require().DestroyNow(o);
    }

    /// <summary>Keeps the root of this object's hierarchy across single scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? o)
    {
        var go = o switch { GameObject g => g, Component c => c.GameObject, _ => null };
        if (go == null || go.IsDestroyed) return;
        World.Require().Scenes.Keep(go.Transform.Root.GameObject);
    }

    /// <summary>The first component of type T on an active scene object, in scene and hierarchy order.</summary>
    public static T? FindFirstObjectByType<T>() where T : class => World.Require().FindFirst<T>(includeInactive: false);

    public static T? FindFirstObjectByType<T>(bool includeInactive) where T : class => World.Require().FindFirst<T>(includeInactive);

    public static List<T> FindObjectsByType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        World.Require().FindAll(list, includeInactive);
        return list;
    }

    /// <summary>Builds a copy of a template; its components wake once the whole copy is built.</summary>
    public static GameObject Instantiate(Prefab prefab, Transform? parent = null, bool worldPositionStays = false)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        var world = World.Require();
        world.BeginBatch();
        GameObject go;
        try
        {
            go = prefab.Build();
            if (parent != null) go.Transform.SetParent(parent, worldPositionStays);
        }
        finally
        {
            world.EndBatch();
        }
        return go;
    }

    public static GameObject Instantiate(Prefab prefab, System.Numerics.Vector3 position, float rotationZ, Transform? parent = null)
    {
        var go = Instantiate(prefab, parent);
        go.Transform.Position = position;
        go.Transform.RotationZ = rotationZ;
        return go;
    }

    public static T Instantiate<T>(Prefab prefab, Transform? parent = null) where T : Component =>
        Instantiate(prefab, parent).GetComponent<T>()
        ?? throw new InvalidOperationException($"The template {prefab.Name} has no {typeof(T).Name}.");
}

/// <summary>A template built in code: the factory makes a fresh object (with children and components) on each call.</summary>
public sealed class Prefab
{
    private readonly Func<GameObject> _build;

    public Prefab(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    internal GameObject Build()
    {
        var go = _build() ?? throw new InvalidOperationException($"The template {Name} built nothing.");
        if (string.IsNullOrEmpty(go.Name) || go.Name == GameObject.DefaultName) go.Name = Name;
        go.SourcePrefab = this;
        return go;
    }

    public override string ToString() => Name;
}
