namespace Engine;

/// <summary>A scene object: a name, an active flag, a transform and components. It belongs to the scene
/// that was active (or being built) when it was created.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> ComponentList = new();
    private bool _activeSelf = true;

    public const string DefaultName = "GameObject";

    public GameObject(string name = DefaultName) : this(name, null) { }

    public GameObject(string name, Transform? parent)
    {
        Name = name;
        World = World.Require();
        Transform = new Transform();
        Transform.Attach(this);
        ComponentList.Add(Transform);
        World.Scenes.AddRoot(this, World.CreationScene);
        if (parent != null) Transform.SetParent(parent, worldPositionStays: false);
    }

    internal World World { get; }

    /// <summary>A new scene object named after T with a T on it (how a missing singleton makes itself).</summary>
    public static T CreateWith<T>() where T : Component, new() => new GameObject(typeof(T).Name).AddComponent<T>();

    public Transform Transform { get; }

    /// <summary>The scene this object's root lives in.</summary>
    public Scene Scene => Transform.Root.GameObject.RootScene!;

    internal Scene? RootScene { get; set; }

    /// <summary>The template this object was built from, when it was built by <see cref="EngineObject.Instantiate(Prefab, Transform?, bool)"/>.</summary>
    public Prefab? SourcePrefab { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (!_activeSelf || IsDestroyed) return false;
            var p = Transform.Parent;
            return p == null || p.GameObject.ActiveInHierarchy;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        var parentActive = Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy;
        _activeSelf = value;
        if (parentActive) World.OnActiveChanged(this, value);
    }

    public IReadOnlyList<Component> Components => ComponentList;

    public T AddComponent<T>() where T : Component, new()
    {
        if (typeof(T) == typeof(Transform)) throw new InvalidOperationException("A scene object has exactly one transform.");
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        var c = new T();
        c.Attach(this);
        ComponentList.Add(c);
        World.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>The first T on this object or its descendants, depth first; inactive objects are skipped unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(list);
        foreach (var child in Transform.ChildList) child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component c)
    {
        ComponentList.Remove(c);
        if (Transform.RectTransformRef == c) Transform.RectTransformRef = GetComponent<UI.RectTransform>();
    }
}
