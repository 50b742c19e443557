namespace Engine;

/// <summary>The frame loop without a window. A window backend calls <see cref="Step(float)"/> once per
/// displayed frame; tests step it by hand with a fixed delta time.</summary>
/// <remarks>Frame order: time advances; posted continuations run; frame, time and condition waits that are
/// due complete; scene loads advance; components start and update, routines resume, tweens advance,
/// late update; end-of-frame waits complete; destroyed objects go.</remarks>
public sealed class EngineRuntime : IDisposable
{
    [ThreadStatic] private static EngineRuntime? _threadCurrent;
    private static readonly object LiveGate = new();
    private static readonly List<EngineRuntime> Live = new();

    private readonly SynchronizationContext? _previousContext;
    private readonly List<IFrameSystem> _systems = new();
    private bool _disposed;
    private bool _stepping;

    private EngineRuntime(float fixedDeltaTime)
    {
        if (!(fixedDeltaTime > 0f)) throw new ArgumentOutOfRangeException(nameof(fixedDeltaTime), fixedDeltaTime, "The fixed delta time must be positive.");
        if (_threadCurrent is { _disposed: false })
            throw new InvalidOperationException("An EngineRuntime is already current on this thread; dispose it first.");
        FixedDeltaTime = fixedDeltaTime;
        MainThread = Thread.CurrentThread;
        Context = new MainThreadContext(MainThread);
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
        _threadCurrent = this;
        lock (LiveGate) Live.Add(this);
    }

    /// <summary>The runtime of this thread; on another thread, the only live runtime when there is exactly one.</summary>
    public static EngineRuntime? Current
    {
        get
        {
            var rt = _threadCurrent;
            if (rt is { _disposed: false }) return rt;
            lock (LiveGate) return Live.Count == 1 ? Live[0] : null;
        }
    }

    /// <summary>Creates a runtime on the calling thread, which becomes its main thread, and makes it current.</summary>
    public static EngineRuntime CreateHeadless(float fixedDeltaTime = 1f / 60f) => new(fixedDeltaTime);

    public float FixedDeltaTime { get; set; }

    public FrameClock Clock { get; } = new();

    public MainThreadContext Context { get; }

    public Thread MainThread { get; }

    public bool IsDisposed => _disposed;

    /// <summary>True once something asked the game to close; window loops stop on it.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    internal WaitScheduler Waits { get; } = new();

    /// <summary>Raised at the start of every frame, after time advanced.</summary>
    public event Action? FrameStarted;

    internal static EngineRuntime Require()
    {
        var rt = Current ?? throw new InvalidOperationException("No EngineRuntime is running on this thread.");
        if (!rt.Context.IsMainThread) throw new InvalidOperationException("Engine calls belong on the main thread; post to EngineRuntime.Context first.");
        return rt;
    }

    internal void AddSystem(IFrameSystem system)
    {
        _systems.Add(system);
        _systems.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    internal T GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        throw new InvalidOperationException($"{typeof(T).Name} is not part of this runtime.");
    }

    internal T? FindSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Runs one frame of <see cref="FixedDeltaTime"/>.</summary>
    public void Step() => Step(FixedDeltaTime);

    /// <summary>Runs one frame that advanced <paramref name="unscaledDeltaTime"/> seconds of real time.</summary>
    public void Step(float unscaledDeltaTime)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!Context.IsMainThread) throw new InvalidOperationException("Step must run on the runtime's main thread.");
        if (_stepping) throw new InvalidOperationException("Step is already running; a frame cannot step another frame.");
        _stepping = true;
        var previous = SynchronizationContext.Current;
        if (previous != Context) SynchronizationContext.SetSynchronizationContext(Context);
        try
        {
            Clock.Advance(unscaledDeltaTime);
            FrameStarted?.Invoke();
            Context.Pump();
            Waits.ResolveFrame(Clock);
            Context.Pump();
            foreach (var s in _systems) Guard(s.Update);
            Context.Pump();
            Waits.ResolveEndOfFrame();
            foreach (var s in _systems) Guard(s.EndOfFrame);
            Context.Pump();
        }
        finally
        {
            _stepping = false;
            if (previous != Context) SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private static void Guard(Action phase)
    {
        try { phase(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    public void StepFrames(int n)
    {
        for (var i = 0; i < n; i++) Step();
    }

    /// <summary>Steps fixed frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var target = Clock.UnscaledTime + seconds;
        while (!WaitScheduler.TimeReached(Clock.UnscaledTime, target)) Step();
    }

    /// <summary>Steps until the condition holds (tested before each frame); false when it did not within maxFrames.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 100000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public T RunUntilComplete<T>(Task<T> task, int maxFrames = 100000)
    {
        RunUntilComplete((Task)task, maxFrames);
        return task.Result;
    }

    /// <summary>Steps until the task ends and rethrows its exception (or cancellation).</summary>
    public void RunUntilComplete(Task task, int maxFrames = 100000)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (!StepUntil(() => task.IsCompleted, maxFrames))
            throw new TimeoutException($"The task did not end within {maxFrames} frames.");
        task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        for (var i = _systems.Count - 1; i >= 0; i--) Guard(_systems[i].Shutdown);
        _systems.Clear();
        Waits.CancelAll();
        Context.Clear();
        if (_threadCurrent == this) _threadCurrent = null;
        lock (LiveGate) Live.Remove(this);
        if (SynchronizationContext.Current == Context && Thread.CurrentThread == MainThread)
            SynchronizationContext.SetSynchronizationContext(_previousContext);
    }
}

/// <summary>A part of the engine that runs inside each frame (scenes, tweens…), ordered by <see cref="Order"/>.</summary>
internal interface IFrameSystem
{
    int Order { get; }
    void Update();
    void EndOfFrame();
    void Shutdown();
}
