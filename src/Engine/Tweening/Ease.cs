/*
 * Maps linear progress t to eased progress through one switch over the ease kind. Most cases are
 * closed formulas, while the elastic, bounce and flash families go through helpers. Elastic and
 * Bounce are written in their out form; the in form is the same curve turned round, 1 - f(1 - t),
 * and the in-out form joins a half-size copy of each. The functions keep no state, so a result
 * depends only on the arguments.
 */
namespace Engine.Tweening;

/// <summary>
/// The four flash members must stay together in this order, because Evaluate passes their distance
/// from Flash as the shape number 0 to 3.
/// </summary>
public enum Ease
{
    /// <summary>Use <see cref="Tweens.DefaultEase"/>.</summary>
    Unset,
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
    /// <summary>Blinks between start and end; the overshoot value is the number of flashes.</summary>
    Flash, InFlash, OutFlash, InOutFlash,
}

public enum LoopType
{
    /// <summary>Every loop runs from the start again.</summary>
    Restart,
    /// <summary>Loops alternate forwards and backwards.</summary>
    Yoyo,
}

/// <summary>Ease curves over t in [0, 1]; the result starts at 0 and ends at 1.</summary>
public static class EaseCurves
{
    /// <summary>
    /// Flash also reads this exact value as "no count given" and uses three flashes.
    /// </summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>
    /// The third argument depends on the family: overshoot for Back, amplitude for Elastic, number
    /// of flashes for Flash. Only Elastic reads period; the remaining eases ignore both.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude = DefaultOvershoot, float period = 0f)
    {
        // Handled before the end checks below, since a flash with an even count must return 0 at t
        // 1.
        if (ease is Ease.Flash or Ease.InFlash or Ease.OutFlash or Ease.InOutFlash)
            return Flash(Math.Clamp(t, 0f, 1f), overshootOrAmplitude, ease - Ease.Flash);
        // Pins the ends exactly; the InExpo formula alone would give about 0.001 at t 0.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        const float halfPi = MathF.PI / 2f;
        switch (ease)
        {
            // Unset is not looked up here and runs as linear.
            case Ease.Unset:
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * halfPi);
            case Ease.OutSine: return MathF.Sin(t * halfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            // Two mirrored halves that meet at 0.5: t 0.25 gives 0.125 and t 0.75 gives 0.875. The
            // cubic, quartic and quintic versions follow the same pattern.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { var u = t - 1f; return u * u * u + 1f; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t);
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: { var u = 1f - t; return 1f - u * u * u * u; }
            case Ease.InOutQuart: return t < 0.5f ? 8f * t * t * t * t : 1f - 8f * MathF.Pow(1f - t, 4f);
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: return 1f - MathF.Pow(1f - t, 5f);
            case Ease.InOutQuint: return t < 0.5f ? 16f * MathF.Pow(t, 5f) : 1f - 16f * MathF.Pow(1f - t, 5f);
            case Ease.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo: return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: { var u = t - 1f; return MathF.Sqrt(1f - u * u); }
            case Ease.InOutCirc:
                return t < 0.5f ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t)) : 0.5f * (MathF.Sqrt(1f - MathF.Pow(-2f * t + 2f, 2f)) + 1f);
            // Dips below 0 before rising: with the default overshoot, t 0.5 gives about -0.088.
            // OutBack mirrors this and passes 1, so callers must accept values outside 0 to 1.
            case Ease.InBack: { var s = overshootOrAmplitude; return t * t * ((s + 1f) * t - s); }
            case Ease.OutBack: { var s = overshootOrAmplitude; var u = t - 1f; return u * u * ((s + 1f) * u + s) + 1f; }
            case Ease.InOutBack:
                {
                    var s = overshootOrAmplitude * 1.525f;
                    // Runs from 0 to 2: the first half uses it as it is, the second shifts it to
                    // -1 to 0 to mirror the curve.
                    var u = t * 2f;
                    if (u < 1f) return 0.5f * (u * u * ((s + 1f) * u - s));
                    u -= 2f;
                    return 0.5f * (u * u * ((s + 1f) * u + s) + 2f);
                }
            case Ease.InElastic: return 1f - Elastic(1f - t, overshootOrAmplitude, period);
            case Ease.OutElastic: return Elastic(t, overshootOrAmplitude, period);
            case Ease.InOutElastic:
                return t < 0.5f ? 0.5f * (1f - Elastic(1f - 2f * t, overshootOrAmplitude, period)) : 0.5f * (1f + Elastic(2f * t - 1f, overshootOrAmplitude, period));
            case Ease.InBounce: return 1f - Bounce(1f - t);
            case Ease.OutBounce: return Bounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - Bounce(1f - 2f * t)) : 0.5f * (1f + Bounce(2f * t - 1f));
            default: return t;
        }
    }

    // Out-elastic: overshoots 1 and settles; amplitude below 1 counts as 1, a period of 0 means 0.3.
    private static float Elastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        var p = period > 0f ? period : 0.3f;
        var a = amplitude < 1f ? 1f : amplitude;
        // Shifts the sine so that it equals -1/a at t 0, which makes the curve start at 0.
        // Amplitude 1 and period 0.3 give 0.075. Asin needs an amplitude of at least 1, hence the
        // limit above.
        var s = p / (2f * MathF.PI) * MathF.Asin(1f / a);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * (2f * MathF.PI) / p) + 1f;
    }

    private static float Bounce(float t)
    {
        // Four parabolas of equal steepness. The first reaches 1 at t = 1/d; the later ones dip to
        // 0.75, 0.9375 and 0.984375 and climb back to 1, so the pieces join.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    // A triangle wave of `flashes` half-waves between start (0) and end (1): an odd count ends at the end
    // value, an even one back at the start. Plain keeps time linear; in starts slow, out fast, in-out both.
    private static float Flash(float t, float flashes, int shape)
    {
        // Zero, negative or default input becomes 3; anything else is rounded to a whole number of
        // at least 1.
        var count = (int)MathF.Max(1f, MathF.Round(flashes <= 0f || flashes == DefaultOvershoot ? 3f : flashes));
        var shaped = shape switch
        {
            1 => t * t,
            2 => t * (2f - t),
            3 => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
            _ => t,
        };
        // Counts half-waves passed so far; even ones rise and odd ones fall. With 3 flashes and
        // plain shape, t 0.4 gives phase 1.2, so step 1 falls and the result is 0.8.
        var phase = shaped * count;
        if (phase >= count) return count % 2 == 1 ? 1f : 0f;
        var step = (int)MathF.Floor(phase);
        var frac = phase - step;
        return step % 2 == 0 ? frac : 1f - frac;
    }
}
