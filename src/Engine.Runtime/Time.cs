namespace Engine;

/// <summary>The clock of the running frame. Values come from the current <see cref="FrameRuntime"/>;
/// with none running they read as zero (time scale 1).</summary>
public static class Time
{
    private static float _idleTimeScale = 1f;

    /// <summary>Seconds of game time the current frame advanced (unscaled delta times the time scale).</summary>
    public static float DeltaTime => FrameRuntime.Current?.Clock.DeltaTime ?? 0f;

    public static float UnscaledDeltaTime => FrameRuntime.Current?.Clock.UnscaledDeltaTime ?? 0f;

    /// <summary>Multiplies scaled time; 0 pauses scaled waits, routines and tweens that do not ignore it.</summary>
    public static float TimeScale
    {
        get => FrameRuntime.Current?.Clock.TimeScale ?? _idleTimeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be zero or more.");
            var rt = FrameRuntime.Current;
            if (rt != null) rt.Clock.TimeScale = value;
            else _idleTimeScale = value;
        }
    }

    /// <summary>Number of frames stepped so far; the first frame is 1.</summary>
    public static int FrameCount => FrameRuntime.Current?.Clock.FrameCount ?? 0;

    /// <summary>Scaled seconds since the runtime started.</summary>
    public static float TimeSinceStart => (float)(FrameRuntime.Current?.Clock.Time ?? 0d);

    public static float UnscaledTimeSinceStart => (float)(FrameRuntime.Current?.Clock.UnscaledTime ?? 0d);
}

/// <summary>The frame clock a runtime owns. Times are kept in doubles so long sessions do not drift.</summary>
public sealed class FrameClock
{
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float TimeScale { get; set; } = 1f;
    public int FrameCount { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }

    internal void Advance(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * TimeScale;
        UnscaledTime += unscaledDelta;
        Time += DeltaTime;
        FrameCount++;
    }
}
