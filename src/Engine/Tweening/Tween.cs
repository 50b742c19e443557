namespace Engine.Tweening;

/// <summary>A timed animation. Tweens start on the frame after they were made, advance on the engine's
/// frames (scaled time unless <see cref="IgnoreTimeScale"/>), and are killed when they complete.
/// OnKill runs once for every tween, completed or not; OnComplete only when it reached its end.</summary>
public abstract class Tween
{
    private Action? _onStart, _onUpdate, _onStepComplete, _onComplete, _onKill;
    private TaskCompletionSource<bool>? _completion;
    private double _elapsed;
    private bool _started;

    internal TweenManager? Manager;
    internal int CreatedFrame;

    protected Tween()
    {
        var rt = EngineRuntime.Require();
        Manager = rt.Tweens;
        CreatedFrame = rt.Clock.FrameCount;
        Manager.Add(this);
    }

    /// <summary>What the tween animates; <see cref="Tweens.Kill(object, bool)"/> finds tweens by it.</summary>
    public object? Target { get; internal set; }

    public object? Id { get; set; }

    /// <summary>Seconds of one loop (without the delay).</summary>
    public float Duration { get; internal set; }

    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; }

    public float EaseOvershootOrAmplitude { get; internal set; } = EaseCurves.DefaultOvershoot;

    public float EasePeriod { get; internal set; }

    public bool IgnoreTimeScale { get; internal set; }

    public bool AutoKill { get; internal set; } = true;

    public bool IsPlaying { get; private set; } = true;

    public bool IsKilled { get; private set; }

    public bool IsActive => !IsKilled;

    public bool IsComplete { get; private set; }

    public int CompletedLoops { get; private set; }

    /// <summary>The sequence this tween was put in, if any; such a tween is driven by it.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>Seconds since the start, delay included.</summary>
    public double Elapsed => _elapsed;

    public double FullDuration => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    protected Ease EffectiveEase => Ease == Ease.Unset ? DefaultEaseOf : Ease;

    private protected virtual Ease DefaultEaseOf => Tweens.DefaultEase;

    internal bool Started => _started;

    // ---- set-up (called through the fluent extensions) ----

    internal void SetOnStart(Action? a) => _onStart = a;
    internal void SetOnUpdate(Action? a) => _onUpdate = a;
    internal void SetOnStepComplete(Action? a) => _onStepComplete = a;
    internal void SetOnComplete(Action? a) => _onComplete = a;
    internal void SetOnKill(Action? a) => _onKill = a;

    internal void EnsureNotStarted(string what)
    {
        if (_started) throw new InvalidOperationException($"{what} must be set before the tween starts.");
    }

    // ---- control ----

    public void Pause() => IsPlaying = false;

    public void Play()
    {
        if (!IsKilled) IsPlaying = true;
    }

    /// <summary>Stops the tween for good. With <paramref name="complete"/> it first jumps to its end and raises OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled) return;
        if (complete && !IsComplete)
        {
            var end = Loops < 0 ? Delay + Duration * Math.Max(1, CompletedLoops + 1) : FullDuration;
            if (Loops < 0) Loops = Math.Max(1, CompletedLoops + 1);
            MoveTo(end, jump: false);
            if (!IsComplete) MarkComplete();
        }
        IsKilled = true;
        IsPlaying = false;
        Manager?.Remove(this);
        Fire(_onKill);
        _completion?.TrySetResult(IsComplete);
        OnKilled();
    }

    /// <summary>Jumps to the end, raising OnComplete, and kills the tween when it auto-kills.</summary>
    public void Complete()
    {
        if (IsKilled) return;
        if (AutoKill) Kill(complete: true);
        else if (!IsComplete)
        {
            MoveTo(FullDuration, jump: false);
            IsPlaying = false;
        }
    }

    /// <summary>Back to the start and playing again (not for killed tweens).</summary>
    public void Restart()
    {
        if (IsKilled) return;
        MoveTo(0, jump: true);
        IsComplete = false;
        CompletedLoops = 0;
        IsPlaying = true;
    }

    /// <summary>Moves to a time (delay included) and renders it.</summary>
    public void Goto(float position, bool andPlay = false)
    {
        if (IsKilled) return;
        MoveTo(position, jump: position < _elapsed);
        IsPlaying = andPlay && !IsComplete;
        if (IsComplete && AutoKill && Parent == null) Kill();
    }

    /// <summary>Ends when the tween ends: true when it completed, false when it was killed first. A cancelled
    /// token kills the tween (without completing it) and ends the task as cancelled.</summary>
    public Task<bool> AwaitCompletion(CancellationToken ct = default)
    {
        if (IsKilled || (IsComplete && !AutoKill)) return Task.FromResult(IsComplete);
        if (ct.IsCancellationRequested)
        {
            Kill();
            return Task.FromCanceled<bool>(ct);
        }
        _completion ??= new TaskCompletionSource<bool>();
        if (!ct.CanBeCanceled) return _completion.Task;
        var tcs = new TaskCompletionSource<bool>();
        var reg = ct.Register(() =>
        {
            if (tcs.TrySetCanceled(ct)) Tweens.RunOnMainThread(() => Kill());
        });
        _completion.Task.ContinueWith(t =>
        {
            reg.Dispose();
            tcs.TrySetResult(t.Result);
        }, TaskContinuationOptions.ExecuteSynchronously);
        return tcs.Task;
    }

    // ---- time ----

    internal void Advance(double dt)
    {
        if (!IsPlaying || IsKilled) return;
        if (TargetIsGone())
        {
            Kill();
            return;
        }
        MoveTo(_elapsed + dt, jump: false);
        if (IsComplete)
        {
            IsPlaying = false;
            if (AutoKill) Kill();
        }
    }

    internal bool TargetIsGone() => Target is EngineObject { IsDestroyed: true };

    /// <summary>Moves to a time (delay included), rendering every loop it passes through.</summary>
    internal void MoveTo(double pos, bool jump)
    {
        if (IsKilled) return;
        var full = FullDuration;
        if (pos < 0) pos = 0;
        if (pos > full) pos = full;
        var prev = _elapsed;
        _elapsed = pos;

        if (pos < Delay || (pos == 0 && Delay > 0))
        {
            if (_started && pos < prev)
            {
                Render(Map(0, 0), jump: true);
                IsComplete = false;
            }
            return;
        }

        if (!_started)
        {
            _started = true;
            try { Startup(); }
            catch (Exception e) { Debug.LogException(e); }
            Fire(_onStart);
            prev = Delay;
        }

        var t = pos - Delay;
        var pt = Math.Max(prev - Delay, 0);
        var (l1, x1) = Split(t);
        var (l0, x0) = Split(pt);
        if (t >= pt)
        {
            if (l1 - l0 > 2)
            {
                // A long frame skipped whole loops: count them, render only the last two.
                for (var i = l0; i < l1 - 1; i++) StepDone();
                l0 = l1 - 1;
                x0 = 0;
                if (LoopType == LoopType.Restart) Render(Map(l0, 0), jump: true);
            }
            for (var l = l0; l <= l1; l++)
            {
                var a = l == l0 ? x0 : 0;
                var b = l == l1 ? x1 : Duration;
                if (l != l0 && LoopType == LoopType.Restart) Render(Map(l, 0), jump: true);
                Render(Map(l, b), jump);
                _ = a;
                if (l < l1 || (Loops >= 0 && l == Loops - 1 && b >= Duration && !IsComplete && pos >= full)) StepDone();
            }
        }
        else
        {
            for (var l = l0; l >= l1; l--)
            {
                var b = l == l1 ? x1 : 0;
                if (l != l0 && LoopType == LoopType.Restart) Render(Map(l, Duration), jump: true);
                Render(Map(l, b), jump);
            }
            IsComplete = false;
        }
        Fire(_onUpdate);
        if (pos >= full && !IsComplete) MarkComplete();
    }

    private void StepDone()
    {
        CompletedLoops++;
        Fire(_onStepComplete);
    }

    private void MarkComplete()
    {
        IsComplete = true;
        Fire(_onComplete);
    }

    private (int Loop, double Local) Split(double t)
    {
        if (Duration <= 0f) return (Loops > 0 ? Loops - 1 : 0, 0);
        var loop = (int)Math.Min(Math.Floor(t / Duration), int.MaxValue - 1);
        var local = t - (double)loop * Duration;
        if (Loops >= 0 && loop >= Loops)
        {
            loop = Loops - 1;
            local = Duration;
        }
        return (loop, local);
    }

    private float Map(int loop, double local)
    {
        var x = (float)Math.Clamp(local, 0, Duration);
        return LoopType == LoopType.Yoyo && loop % 2 == 1 ? Duration - x : x;
    }

    /// <summary>Called once, when the tween first passes its delay (start values are read here).</summary>
    private protected virtual void Startup() { }

    /// <summary>Shows the tween at a time within one loop, [0, Duration]. A jump rewinds without callbacks.</summary>
    private protected abstract void Render(float localTime, bool jump);

    private protected virtual void OnKilled() { }

    internal static void Fire(Action? a)
    {
        if (a == null) return;
        try { a(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    // ---- factories ----

    /// <summary>Runs a callback after a delay (scaled time unless told otherwise).</summary>
    public static Sequence DelayedCall(float delay, Action callback, bool ignoreTimeScale = false)
    {
        var s = Sequence.Create();
        s.AppendInterval(Math.Max(0f, delay)).AppendCallback(callback);
        s.IgnoreTimeScale = ignoreTimeScale;
        return s;
    }

    public static Sequence CreateSequence() => Sequence.Create();

    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Tweener.Value(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t, static (a, b) => MathF.Abs(b - a));

    public static Tweener To(Func<System.Numerics.Vector2> getter, Action<System.Numerics.Vector2> setter, System.Numerics.Vector2 endValue, float duration) =>
        Tweener.Value(getter, setter, endValue, duration, System.Numerics.Vector2.Lerp, System.Numerics.Vector2.Distance);

    public static Tweener To(Func<System.Numerics.Vector3> getter, Action<System.Numerics.Vector3> setter, System.Numerics.Vector3 endValue, float duration) =>
        Tweener.Value(getter, setter, endValue, duration, System.Numerics.Vector3.Lerp, System.Numerics.Vector3.Distance);

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Tweener.Value(getter, setter, endValue, duration, Color.LerpUnclamped, static (a, b) => 1f);

    /// <summary>A value from <paramref name="from"/> to <paramref name="to"/> handed to <paramref name="onValue"/> every frame.</summary>
    public static Tweener Float(float from, float to, float duration, Action<float> onValue)
    {
        var current = from;
        return To(() => current, v =>
        {
            current = v;
            onValue(v);
        }, to, duration);
    }
}

/// <summary>A single animation: a value, a path, a punch or a shake, driven by an apply step.</summary>
public sealed class Tweener : Tween
{
    private readonly Action? _startup;
    private readonly Action<float> _apply;

    internal Tweener(float duration, Action? startup, Action<float> apply)
    {
        Duration = Math.Max(0f, duration);
        _startup = startup;
        _apply = apply;
    }

    /// <summary>Measures how far the tween goes, for speed-based durations.</summary>
    internal Func<float>? Distance { get; set; }

    internal bool RawTime { get; set; }

    internal static Tweener Value<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp, Func<T, T, float> distance)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var start = default(T)!;
        var tw = new Tweener(duration, () => start = getter(), t => setter(lerp(start, end, t)));
        tw.Distance = () => distance(getter(), end);
        return tw;
    }

    /// <summary>Reads the duration given at creation as a speed (units per second) and turns it into a
    /// duration from the distance as it is now.</summary>
    public Tweener SetSpeedBased()
    {
        EnsureNotStarted("Speed");
        if (Distance == null) throw new InvalidOperationException("This tween has no distance to measure.");
        var speed = Duration;
        Duration = speed > 0f ? Distance() / speed : 0f;
        Parent?.RecalculateDuration();
        return this;
    }

    private protected override void Startup() => _startup?.Invoke();

    private protected override void Render(float localTime, bool jump)
    {
        if (TargetIsGone()) return;
        var t = Duration <= 0f ? 1f : localTime / Duration;
        var eased = RawTime ? t : EaseCurves.Evaluate(EffectiveEase, t, EaseOvershootOrAmplitude, EasePeriod);
        _apply(eased);
    }
}
