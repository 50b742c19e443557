using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Reuses scene objects built from one template. Taken objects are active under the parent given;
/// returned ones are inactive under the pool's root. Objects destroyed meanwhile are dropped, not reused.</summary>
public sealed class ObjectPool
{
    private readonly Stack<GameObject> _free = new();
    private readonly HashSet<GameObject> _freeSet = new();
    private int _created;

    /// <summary>Makes a pool; without a root it makes one ("Pool {name}") that is kept across scene loads.</summary>
    public ObjectPool(Prefab prefab, Transform? root = null, int prewarm = 0)
    {
        Prefab = prefab ?? throw new ArgumentNullException(nameof(prefab));
        if (root == null)
        {
            var go = new GameObject($"Pool {prefab.Name}");
            EngineObject.DontDestroyOnLoad(go);
            root = go.Transform;
        }
        Root = root;
        Prewarm(prewarm);
    }

    public Prefab Prefab { get; }

    public Transform Root { get; }

    /// <summary>Objects waiting in the pool.</summary>
    public int CountInactive
    {
        get
        {
            Prune();
            return _free.Count;
        }
    }

    /// <summary>Objects this pool built so far.</summary>
    public int CountCreated => _created;

    /// <summary>Builds objects up front so a busy frame does not have to.</summary>
    public void Prewarm(int count)
    {
        for (var i = 0; i < count; i++) Push(Build());
    }

    public GameObject Take(Transform? parent = null)
    {
        var go = PopOrBuild();
        if (parent != null) go.Transform.SetParent(parent, worldPositionStays: false);
        go.SetActive(true);
        return go;
    }

    public GameObject Take(Vector3 position, float rotationZ, Transform? parent = null)
    {
        var go = PopOrBuild();
        if (parent != null) go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.Position = position;
        go.Transform.RotationZ = rotationZ;
        go.SetActive(true);
        return go;
    }

    public T Take<T>(Transform? parent = null) where T : Component =>
        Take(parent).GetComponent<T>() ?? throw new InvalidOperationException($"The template {Prefab.Name} has no {typeof(T).Name}.");

    /// <summary>Deactivates the object and puts it back under the root. Returning twice or returning a destroyed object does nothing.</summary>
    public void Return(GameObject? go)
    {
        if (!EngineObject.IsAlive(go) || _freeSet.Contains(go!)) return;
        Push(go!);
    }

    public void Return(Component? c)
    {
        if (c != null && !c.IsDestroyed) Return(c.GameObject);
    }

    /// <summary>Destroys the objects waiting in the pool.</summary>
    public void Clear()
    {
        while (_free.Count > 0) EngineObject.Destroy(_free.Pop());
        _freeSet.Clear();
    }

    private GameObject Build()
    {
        var go = EngineObject.Instantiate(Prefab, Root);
        _created++;
        return go;
    }

    private GameObject PopOrBuild()
    {
        while (_free.Count > 0)
        {
            var go = _free.Pop();
            _freeSet.Remove(go);
            if (EngineObject.IsAlive(go)) return go;
        }
        var built = Build();
        return built;
    }

    private void Push(GameObject go)
    {
        go.SetActive(false);
        if (EngineObject.IsAlive(Root)) go.Transform.SetParent(Root, worldPositionStays: false);
        _free.Push(go);
        _freeSet.Add(go);
    }

    private void Prune()
    {
        if (_free.Count == 0) return;
        var alive = false;
        foreach (var go in _free)
            if (!EngineObject.IsAlive(go)) { alive = true; break; }
        if (!alive) return;
        var keep = _free.Where(EngineObject.IsAlive).Reverse().ToArray();
        _free.Clear();
        _freeSet.Clear();
        foreach (var go in keep)
        {
            _free.Push(go);
            _freeSet.Add(go);
        }
    }
}

/// <summary>Pools per template, for code that returns an object without knowing its pool (an effect
/// returning itself after its time). Pools live as long as the runtime.</summary>
public static class ObjectPools
{
    private static readonly ConditionalWeakTable<EngineRuntime, Dictionary<Prefab, ObjectPool>> Tables = new();

    public static ObjectPool For(Prefab prefab)
    {
        var table = Tables.GetValue(EngineRuntime.Require(), static _ => new Dictionary<Prefab, ObjectPool>());
        if (!table.TryGetValue(prefab, out var pool) || !EngineObject.IsAlive(pool.Root))
        {
            pool = new ObjectPool(prefab);
            table[prefab] = pool;
        }
        return pool;
    }

    public static GameObject Take(Prefab prefab, Transform? parent = null) => For(prefab).Take(parent);

    public static GameObject Take(Prefab prefab, Vector3 position, float rotationZ, Transform? parent = null) =>
        For(prefab).Take(position, rotationZ, parent);

    /// <summary>Returns an object to the pool of the template it was built from; an object built otherwise is destroyed.</summary>
    public static void Return(GameObject? go)
    {
        if (!EngineObject.IsAlive(go)) return;
        if (go!.SourcePrefab is { } prefab) For(prefab).Return(go);
        else EngineObject.Destroy(go);
    }
}
