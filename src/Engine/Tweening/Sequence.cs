namespace Engine.Tweening;

/// <summary>Tweens and callbacks laid out on one timeline. Steps are applied in the order they were added,
/// so where two steps animate the same value at once the later one wins. Sequences ease linearly unless set.</summary>
public sealed class Sequence : Tween
{
    private readonly List<Step> _steps = new();
    private float _cursor;
    private float _lastStart;
    private double _time = -1;

    private Sequence() { }

    public static Sequence Create() => new();

    private protected override Ease DefaultEaseOf => Ease.Linear;

    /// <summary>Puts a tween at the end of the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        Insert(_cursor, tween);
        return this;
    }

    /// <summary>Puts a tween at the start time of the step added last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    /// <summary>Puts a tween at a time of the sequence; the sequence grows to hold it.</summary>
    public Sequence Insert(float atPosition, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureNotStarted("Steps of a sequence");
        if (tween == this) throw new InvalidOperationException("A sequence cannot hold itself.");
        if (tween.Parent != null) throw new InvalidOperationException("The tween is already in a sequence.");
        if (tween.IsKilled) throw new InvalidOperationException("A killed tween cannot join a sequence.");
        if (tween.Loops < 0) throw new InvalidOperationException("A tween that loops for ever cannot join a sequence.");
        if (tween.Started) throw new InvalidOperationException("A tween that already started cannot join a sequence.");
        atPosition = Math.Max(0f, atPosition);
        tween.Manager?.Remove(tween);
        tween.Parent = this;
        _steps.Add(new Step(atPosition, tween, null));
        _lastStart = atPosition;
        var end = (float)(atPosition + tween.FullDuration);
        if (end > _cursor) _cursor = end;
        RecalculateDuration();
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        EnsureNotStarted("Steps of a sequence");
        _lastStart = _cursor;
        _cursor += Math.Max(0f, seconds);
        RecalculateDuration();
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_cursor, callback);

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureNotStarted("Steps of a sequence");
        atPosition = Math.Max(0f, atPosition);
        _steps.Add(new Step(atPosition, null, callback));
        if (atPosition > _cursor) _cursor = atPosition;
        RecalculateDuration();
        return this;
    }

    internal void RecalculateDuration()
    {
        var d = _cursor;
        foreach (var s in _steps)
            if (s.Tween != null) d = Math.Max(d, (float)(s.At + s.Tween.FullDuration));
        Duration = d;
    }

    private protected override void Render(float localTime, bool jump)
    {
        var target = Duration <= 0f ? 0d : Duration * (double)EaseCurves.Evaluate(EffectiveEase, localTime / Duration, EaseOvershootOrAmplitude, EasePeriod);
        var prev = _time;
        _time = target;
        if (target >= prev)
        {
            foreach (var s in _steps)
            {
                if (s.Callback != null)
                {
                    if (!jump && prev < s.At && s.At <= target) Fire(s.Callback);
                    continue;
                }
                var tw = s.Tween!;
                if (tw.IsKilled || target < s.At) continue;
                if (prev >= s.At + tw.FullDuration && tw.Elapsed >= tw.FullDuration) continue;
                tw.MoveTo(target - s.At, jump);
            }
        }
        else
        {
            for (var i = _steps.Count - 1; i >= 0; i--)
            {
                var s = _steps[i];
                if (s.Callback != null)
                {
                    if (!jump && target < s.At && s.At <= prev) Fire(s.Callback);
                    continue;
                }
                var tw = s.Tween!;
                if (tw.IsKilled || prev < s.At) continue;
                tw.MoveTo(Math.Max(target - s.At, 0), jump);
            }
            // After a rewind to the very start, steps at time 0 run again on the next pass.
            if (jump && target <= 0) _time = -1;
        }
    }

    private protected override void OnKilled()
    {
        foreach (var s in _steps)
            if (s.Tween is { IsKilled: false } tw) tw.Kill();
    }

    private readonly record struct Step(float At, Tween? Tween, Action? Callback);
}
