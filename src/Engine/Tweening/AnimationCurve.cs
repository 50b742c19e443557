namespace Engine;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time with its incoming and outgoing slopes.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>A curve through keys, cubic Hermite between neighbours; before the first key and after the last it holds
/// their values. Designers fill it in data assets.</summary>
public sealed class AnimationCurve
{
    public List<Keyframe> Keys { get; set; } = new();

    public AnimationCurve() { }

    public AnimationCurve(params Keyframe[] keys) => Keys = new List<Keyframe>(keys);

    public int Length => Keys.Count;

    public float Evaluate(float time)
    {
        var k = Keys;
        if (k.Count == 0) return 0f;
        if (time <= k[0].Time) return k[0].Value;
        if (time >= k[^1].Time) return k[^1].Value;
        var i = 1;
        while (k[i].Time < time) i++;
        var a = k[i - 1];
        var b = k[i];
        var dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        var t = (time - a.Time) / dt;
        var t2 = t * t;
        var t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * a.Value + (t3 - 2 * t2 + t) * dt * a.OutTangent
             + (-2 * t3 + 3 * t2) * b.Value + (t3 - t2) * dt * b.InTangent;
    }
}
