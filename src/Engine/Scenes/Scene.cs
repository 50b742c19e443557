namespace Engine;

public enum LoadSceneMode { Single, Additive }

/// <summary>A loaded scene: its root objects in order. A scene asked for by a name that is not loaded is
/// an invalid scene whose <see cref="isLoaded"/> is false.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> RootList = new();

    internal Scene(string name, int buildIndex, bool valid)
    {
        this.name = name;
        this.buildIndex = buildIndex;
        Valid = valid;
    }

    public string name { get; }

    /// <summary>Order of registration; -1 for the scene the runtime starts with and for kept objects.</summary>
    public int buildIndex { get; }

    public bool isLoaded { get; internal set; }

    internal bool Valid { get; }

    public bool IsValid() => Valid;

    public int rootCount => RootList.Count;

    public GameObject[] GetRootGameObjects() => RootList.ToArray();

    public override string ToString() => name;
}

/// <summary>A scene load or unload in progress. Awaitable and yieldable from routines.</summary>
public sealed class AsyncOperation : YieldInstruction
{
    private readonly TaskCompletionSource _tcs = new();
    private Action<AsyncOperation>? _completed;

    internal AsyncOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0 while waiting, 0.9 once loaded and waiting for activation, 1 when done.</summary>
    public float progress { get; internal set; }

    /// <summary>While false a load holds at 0.9 and later loads wait behind it.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public bool isDone { get; private set; }

    /// <summary>Why the scene could not be built; null while running and after a load that succeeded. A failed load
    /// is done (its scene is not loaded), so routines waiting on it go on.</summary>
    public Exception? failure { get; private set; }

    /// <summary>Raised when the operation ends; a handler added afterwards runs at once.</summary>
    public event Action<AsyncOperation> completed
    {
        add
        {
            if (isDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    public Task Task => _tcs.Task;

    public System.Runtime.CompilerServices.TaskAwaiter GetAwaiter() => _tcs.Task.GetAwaiter();

    public override bool KeepWaiting => !isDone;

    internal void Finish()
    {
        if (isDone) return;
        progress = 1f;
        isDone = true;
        var handlers = _completed;
        _completed = null;
        if (handlers != null)
            foreach (var h in handlers.GetInvocationList())
            {
                try { ((Action<AsyncOperation>)h)(this); }
                catch (Exception e) { Debug.LogException(e); }
            }
        _tcs.TrySetResult();
    }

    internal void Abandon() => _tcs.TrySetCanceled();

    internal void Fail(Exception e) => failure = e;
}
