namespace Engine;

/// <summary>The part of a runtime that waits, time and posted continuations need: the frame clock, the
/// main-thread context and the pending waits. The engine's `EngineRuntime` adds the scene graph, tweens and input.</summary>
public abstract class FrameRuntime : IDisposable
{
    [ThreadStatic] private static FrameRuntime? _threadCurrent;
    private static readonly object LiveGate = new();
    private static readonly List<FrameRuntime> Live = new();

    private SynchronizationContext? _previousContext;
    private bool _disposed;

    protected FrameRuntime()
    {
        if (_threadCurrent is { _disposed: false })
            throw new InvalidOperationException("An EngineRuntime is already current on this thread; dispose it first.");
        MainThread = Thread.CurrentThread;
        Context = new MainThreadContext(MainThread);
    }

    /// <summary>The runtime of this thread; on another thread, the only live runtime when there is exactly one.</summary>
    public static FrameRuntime? Current
    {
        get
        {
            var rt = _threadCurrent;
            if (rt is { _disposed: false }) return rt;
            lock (LiveGate) return Live.Count == 1 ? Live[0] : null;
        }
    }

    public FrameClock Clock { get; } = new();

    public MainThreadContext Context { get; }

    public Thread MainThread { get; }

    public bool IsDisposed => _disposed;

    /// <summary>Waits not yet ended (frame, time, condition and end-of-frame waits).</summary>
    public int PendingWaitCount => Waits.Count;

    internal WaitScheduler Waits { get; } = new();

    internal static FrameRuntime RequireFrame()
    {
        var rt = Current ?? throw new InvalidOperationException("No EngineRuntime is running on this thread.");
        if (!rt.Context.IsMainThread) throw new InvalidOperationException("Engine calls belong on the main thread; post to EngineRuntime.Context first.");
        return rt;
    }

    /// <summary>Makes this runtime current on its thread; the derived constructor calls it once it is whole.</summary>
    protected void Activate()
    {
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
        _threadCurrent = this;
        lock (LiveGate) Live.Add(this);
    }

    /// <summary>Tears down what the derived runtime owns, before the waits are cancelled; called again for what the
    /// cancelled work made while it unwound.</summary>
    protected virtual void Shutdown()
    {
    }

    // Rounds of unwinding work that tears down what the previous round made; a loop that keeps making things stops here.
    private const int TeardownRounds = 4;

    public void Dispose()
    {
        if (_disposed) return;
        var wasCurrent = _threadCurrent;
        _threadCurrent = this;
        var onMainThread = Thread.CurrentThread == MainThread;
        var contextBefore = SynchronizationContext.Current;
        // Work the teardown cancels resumes here, as it would inside a frame, whatever context the caller has.
        if (onMainThread) SynchronizationContext.SetSynchronizationContext(Context);
        try
        {
            // Teardown runs OnDisable/OnDestroy, which may still reach for the runtime.
            Shutdown();
            Waits.CancelAll();
            // What was cancelled unwinds now (its finally blocks run); a wait it asks for ends at once. Left in the
            // queue, it would never run, and whatever waits on it, in this runtime or the next, would wait for ever.
            // What it made meanwhile goes the same way, so nothing of this runtime outlives it.
            for (var round = 0; onMainThread && round < TeardownRounds; round++)
            {
                Context.Pump();
                Shutdown();
                if (Context.PendingCount == 0) break;
            }

            Context.Clear();
        }
        finally
        {
            _disposed = true;
            _threadCurrent = wasCurrent == this ? null : wasCurrent;
            lock (LiveGate) Live.Remove(this);
            if (onMainThread)
                SynchronizationContext.SetSynchronizationContext(contextBefore == Context ? _previousContext : contextBefore);
            GC.SuppressFinalize(this);
        }
    }
}
