namespace Engine;

/// <summary>Pending main-thread waits of one runtime, resolved at fixed points of each frame.</summary>
internal sealed class WaitScheduler
{
    private const double TimeEpsilon = 1e-6;

    private readonly List<Pending> _frameWaits = new();
    private readonly List<Pending> _endOfFrame = new();
    private readonly List<Pending> _ready = new();
    private static readonly CancellationToken Closed = new(canceled: true);
    private bool _closed;

    public int Count => _frameWaits.Count + _endOfFrame.Count;

    public Task Add(Pending p, CancellationToken ct)
    {
        if (ct.IsCancellationRequested) return Task.FromCanceled(ct);
        if (_closed) return Task.FromCanceled(Closed);
        p.Attach(ct);
        (p.Kind == WaitKind.EndOfFrame ? _endOfFrame : _frameWaits).Add(p);
        return p.Task;
    }

    /// <summary>Completes frame, time and condition waits that are due in this frame.</summary>
    public void ResolveFrame(FrameClock clock)
    {
        _ready.Clear();
        for (var i = _frameWaits.Count - 1; i >= 0; i--)
        {
            var p = _frameWaits[i];
            bool due;
            try { due = p.Task.IsCompleted || p.IsDue(clock); }
            catch (Exception e)
            {
                p.Fail(e);
                due = true;
            }
            if (!due) continue;
            _frameWaits.RemoveAt(i);
            _ready.Add(p);
        }
        // Complete in the order the waits were made; continuations may add new waits meanwhile.
        for (var i = _ready.Count - 1; i >= 0; i--) _ready[i].Complete();
        _ready.Clear();
    }

    public void ResolveEndOfFrame()
    {
        if (_endOfFrame.Count == 0) return;
        _ready.Clear();
        _ready.AddRange(_endOfFrame);
        _endOfFrame.Clear();
        foreach (var p in _ready) p.Complete();
        _ready.Clear();
    }

    /// <summary>Ends every wait as cancelled, for good: a wait asked for from then on (a cancelled continuation that
    /// waits again as it tidies up) ends cancelled at once.</summary>
    public void CancelAll()
    {
        _closed = true;
        // Cancelled continuations run inline and may reach the lists, so every wait leaves them before any ends.
        var pending = new Pending[_frameWaits.Count + _endOfFrame.Count];
        _frameWaits.CopyTo(pending);
        _endOfFrame.CopyTo(pending, _frameWaits.Count);
        _frameWaits.Clear();
        _endOfFrame.Clear();
        foreach (var p in pending) p.Abandon();
    }

    public static bool TimeReached(double now, double target) => now >= target - TimeEpsilon;

    internal enum WaitKind { Frame, ScaledTime, UnscaledTime, Condition, EndOfFrame }

    internal sealed class Pending
    {
        private readonly TaskCompletionSource _tcs = new();
        private CancellationTokenRegistration _registration;

        public WaitKind Kind { get; init; }
        public int TargetFrame { get; init; }
        public double TargetTime { get; init; }
        public Func<bool>? Condition { get; init; }
        public bool ConditionValue { get; init; }

        public Task Task => _tcs.Task;

        public void Attach(CancellationToken ct)
        {
            if (ct.CanBeCanceled)
                _registration = ct.Register(static (s, token) => ((Pending)s!)._tcs.TrySetCanceled(token), this);
        }

        public bool IsDue(FrameClock clock) => Kind switch
        {
            WaitKind.Frame => clock.FrameCount >= TargetFrame,
            WaitKind.ScaledTime => TimeReached(clock.Time, TargetTime),
            WaitKind.UnscaledTime => TimeReached(clock.UnscaledTime, TargetTime),
            WaitKind.Condition => Condition!() == ConditionValue,
            _ => false,
        };

        public void Complete()
        {
            _registration.Dispose();
            _tcs.TrySetResult();
        }

        public void Fail(Exception e)
        {
            _registration.Dispose();
            _tcs.TrySetException(e);
        }

        public void Abandon()
        {
            _registration.Dispose();
            _tcs.TrySetCanceled();
        }
    }
}

/// <summary>Awaitable waits on the main thread, resolved by the frames of the current <see cref="FrameRuntime"/>.
/// A cancelled token ends the wait as cancelled.</summary>
public static class Wait
{
    /// <summary>Ends during the next frame.</summary>
    public static Task NextFrame(CancellationToken ct = default) => Frames(1, ct);

    /// <summary>Ends during the n-th frame from now; n of 0 or less ends at once.</summary>
    public static Task Frames(int n, CancellationToken ct = default)
    {
        if (ct.IsCancellationRequested) return Task.FromCanceled(ct);
        if (n <= 0) return Task.CompletedTask;
        var rt = FrameRuntime.RequireFrame();
        return rt.Waits.Add(new WaitScheduler.Pending { Kind = WaitScheduler.WaitKind.Frame, TargetFrame = rt.Clock.FrameCount + n }, ct);
    }

    /// <summary>Ends at the end of the current frame (after late update), or of the next one when called between frames.</summary>
    public static Task EndOfFrame(CancellationToken ct = default) =>
        FrameRuntime.RequireFrame().Waits.Add(new WaitScheduler.Pending { Kind = WaitScheduler.WaitKind.EndOfFrame }, ct);

    /// <summary>Ends in the first frame at which <paramref name="seconds"/> of scaled time have passed.</summary>
    public static Task Seconds(float seconds, CancellationToken ct = default)
    {
        if (ct.IsCancellationRequested) return Task.FromCanceled(ct);
        if (!(seconds > 0f)) return Task.CompletedTask;
        var rt = FrameRuntime.RequireFrame();
        return rt.Waits.Add(new WaitScheduler.Pending { Kind = WaitScheduler.WaitKind.ScaledTime, TargetTime = rt.Clock.Time + seconds }, ct);
    }

    /// <summary>Like <see cref="Seconds"/> but counts real time, unaffected by the time scale.</summary>
    public static Task SecondsUnscaled(float seconds, CancellationToken ct = default)
    {
        if (ct.IsCancellationRequested) return Task.FromCanceled(ct);
        if (!(seconds > 0f)) return Task.CompletedTask;
        var rt = FrameRuntime.RequireFrame();
        return rt.Waits.Add(new WaitScheduler.Pending { Kind = WaitScheduler.WaitKind.UnscaledTime, TargetTime = rt.Clock.UnscaledTime + seconds }, ct);
    }

    /// <summary>Ends once the condition holds; tested now and then once every frame. A throwing condition faults the task.</summary>
    public static Task Until(Func<bool> condition, CancellationToken ct = default) => Condition(condition, true, ct);

    /// <summary>Ends once the condition stops holding.</summary>
    public static Task While(Func<bool> condition, CancellationToken ct = default) => Condition(condition, false, ct);

    public static Task All(IEnumerable<Task> tasks) => Task.WhenAll(tasks);

    public static Task All(params Task[] tasks) => Task.WhenAll(tasks);

    private static Task Condition(Func<bool> condition, bool value, CancellationToken ct)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (ct.IsCancellationRequested) return Task.FromCanceled(ct);
        var rt = FrameRuntime.RequireFrame();
        try
        {
            if (condition() == value) return Task.CompletedTask;
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
        return rt.Waits.Add(new WaitScheduler.Pending { Kind = WaitScheduler.WaitKind.Condition, Condition = condition, ConditionValue = value }, ct);
    }
}
