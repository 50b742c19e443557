namespace Engine;

/// <summary>The single-threaded synchronization context of the main thread: posts from any thread queue up
/// and run when the runtime pumps them during a frame.</summary>
public sealed class MainThreadContext : SynchronizationContext
{
    // A pump runs what was posted meanwhile too (awaits chain through several posts), up to this many
    // callbacks, so a loop of `await Task.Yield()` cannot hang a frame.
    private const int PumpBudget = 100_000;

    private readonly object _gate = new();
    private Queue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private Queue<(SendOrPostCallback Callback, object? State)> _running = new();

    public MainThreadContext(Thread mainThread) => MainThread = mainThread;

    public Thread MainThread { get; }

    public bool IsMainThread => Thread.CurrentThread == MainThread;

    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        lock (_gate) _queue.Enqueue((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (error != null) throw new InvalidOperationException("A callback sent to the main thread failed.", error);
    }

    public override SynchronizationContext CreateCopy() => this;

    public int PendingCount
    {
        get { lock (_gate) return _queue.Count; }
    }

    /// <summary>Runs queued callbacks on the calling (main) thread. Exceptions are logged, not thrown.</summary>
    public int Pump()
    {
        if (_pumping) return 0;
        _pumping = true;
        try { return PumpQueued(); }
        finally { _pumping = false; }
    }

    private bool _pumping;

    private int PumpQueued()
    {
        var ran = 0;
        while (ran < PumpBudget)
        {
            lock (_gate)
            {
                if (_queue.Count == 0) break;
                (_queue, _running) = (_running, _queue);
            }
            while (_running.Count > 0)
            {
                var (callback, state) = _running.Dequeue();
                ran++;
                try { callback(state); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        return ran;
    }

    internal void Clear()
    {
        lock (_gate) _queue.Clear();
        _running.Clear();
    }
}
