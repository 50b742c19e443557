using System.Numerics;

namespace Engine.Tweening;

/// <summary>Something with an alpha a fade can animate (a canvas group, a sprite tint…).</summary>
public interface IAlpha
{
    float Alpha { get; set; }
}

/// <summary>Fluent set-up shared by every tween.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        t.Ease = ease;
        return t;
    }

    /// <summary>With an overshoot (back eases), an amplitude (elastic) or a flash count (flash eases).</summary>
    public static T SetEase<T>(this T t, Ease ease, float overshootOrAmplitude, float period = 0f) where T : Tween
    {
        t.Ease = ease;
        t.EaseOvershootOrAmplitude = overshootOrAmplitude;
        t.EasePeriod = period;
        return t;
    }

    /// <summary>Loops: a count, or -1 for ever.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        t.EnsureNotStarted("Loops");
        if (loops == 0 || loops < -1) loops = 1;
        if (loops < 0 && t.Parent != null) throw new InvalidOperationException("A tween inside a sequence cannot loop for ever.");
        t.Loops = loops;
        t.LoopType = loopType;
        t.Parent?.RecalculateDuration();
        return t;
    }

    public static T SetDelay<T>(this T t, float delay) where T : Tween
    {
        t.EnsureNotStarted("Delay");
        t.Delay = Math.Max(0f, delay);
        t.Parent?.RecalculateDuration();
        return t;
    }

    /// <summary>True: advance on real time, ignoring the time scale (a nested tween follows its sequence).</summary>
    public static T SetUpdate<T>(this T t, bool ignoreTimeScale) where T : Tween
    {
        t.IgnoreTimeScale = ignoreTimeScale;
        return t;
    }

    public static T SetAutoKill<T>(this T t, bool autoKill) where T : Tween
    {
        t.AutoKill = autoKill;
        return t;
    }

    public static T SetTarget<T>(this T t, object? target) where T : Tween
    {
        t.Target = target;
        return t;
    }

    public static T SetId<T>(this T t, object? id) where T : Tween
    {
        t.Id = id;
        return t;
    }

    public static T OnStart<T>(this T t, Action? callback) where T : Tween { t.SetOnStart(callback); return t; }
    public static T OnUpdate<T>(this T t, Action? callback) where T : Tween { t.SetOnUpdate(callback); return t; }
    public static T OnStepComplete<T>(this T t, Action? callback) where T : Tween { t.SetOnStepComplete(callback); return t; }
    public static T OnComplete<T>(this T t, Action? callback) where T : Tween { t.SetOnComplete(callback); return t; }
    public static T OnKill<T>(this T t, Action? callback) where T : Tween { t.SetOnKill(callback); return t; }
}

/// <summary>Tweens of transforms and faders. Each sets its transform (or fader) as the target.</summary>
public static class TransformTweens
{
    public static Tweener TweenMove(this Transform t, Vector3 to, float duration) =>
        Tween.To(() => t.Position, v => t.Position = v, to, duration).SetTarget(t);

    public static Tweener TweenLocalMove(this Transform t, Vector3 to, float duration) =>
        Tween.To(() => t.LocalPosition, v => t.LocalPosition = v, to, duration).SetTarget(t);

    public static Tweener TweenMoveX(this Transform t, float to, float duration) =>
        Tween.To(() => t.Position.X, v => t.Position = t.Position with { X = v }, to, duration).SetTarget(t);

    public static Tweener TweenMoveY(this Transform t, float to, float duration) =>
        Tween.To(() => t.Position.Y, v => t.Position = t.Position with { Y = v }, to, duration).SetTarget(t);

    public static Tweener TweenMoveZ(this Transform t, float to, float duration) =>
        Tween.To(() => t.Position.Z, v => t.Position = t.Position with { Z = v }, to, duration).SetTarget(t);

    public static Tweener TweenLocalMoveX(this Transform t, float to, float duration) =>
        Tween.To(() => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, to, duration).SetTarget(t);

    public static Tweener TweenLocalMoveY(this Transform t, float to, float duration) =>
        Tween.To(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, to, duration).SetTarget(t);

    public static Tweener TweenScale(this Transform t, Vector3 to, float duration) =>
        Tween.To(() => t.LocalScale, v => t.LocalScale = v, to, duration).SetTarget(t);

    public static Tweener TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector3(to), duration);

    /// <summary>Local z rotation in degrees, taken literally (from 0 to 720 spins twice).</summary>
    public static Tweener TweenRotateZ(this Transform t, float toDegrees, float duration) =>
        Tween.To(() => t.LocalRotationZ, v => t.LocalRotationZ = v, toDegrees, duration).SetTarget(t);

    /// <summary>A move of any position-like value through a getter and setter (for UI anchored positions).</summary>
    public static Tweener TweenPosition(object target, Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        Tween.To(getter, setter, to, duration).SetTarget(target);

    public static Tweener TweenFade(this IAlpha a, float to, float duration) =>
        Tween.To(() => a.Alpha, v => a.Alpha = v, to, duration).SetTarget(a);

    /// <summary>Kicks the scale by <paramref name="punch"/> and springs back to where it was:
    /// <paramref name="vibrato"/> swings, each swing back reaching <paramref name="elasticity"/> (0..1) of the way past the start.</summary>
    public static Tweener TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var start = Vector3.One;
        var tw = new Tweener(duration, () => start = t.LocalScale, p => t.LocalScale = start + punch * Punch(p, vibrato, elasticity)) { RawTime = true };
        return tw.SetTarget(t);
    }

    public static Tweener TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var start = Vector3.Zero;
        var tw = new Tweener(duration, () => start = t.LocalPosition, p => t.LocalPosition = start + punch * Punch(p, vibrato, elasticity)) { RawTime = true };
        return tw.SetTarget(t);
    }

    /// <summary>Shakes the z rotation by up to <paramref name="strength"/> degrees, fading out, and ends where it started.</summary>
    public static Tweener TweenShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f)
    {
        var count = Math.Max(1, vibrato);
        var offsets = new float[count + 1];
        var sign = 1f;
        for (var i = 0; i < count; i++)
        {
            var decay = 1f - i / (float)count;
            var jitter = 1f + GameRandom.Range(-1f, 1f) * Math.Clamp(randomness, 0f, 180f) / 180f;
            offsets[i] = sign * strength * decay * Math.Clamp(jitter, 0f, 2f) * 0.5f;
            sign = -sign;
        }
        offsets[count] = 0f;
        var start = 0f;
        var tw = new Tweener(duration, () => start = t.LocalRotationZ, p =>
        {
            var x = p * count;
            var i = Math.Min((int)x, count - 1);
            var f = x - i;
            var from = i == 0 ? 0f : offsets[i - 1];
            var to = offsets[i];
            if (p >= 1f) { t.LocalRotationZ = start; return; }
            t.LocalRotationZ = start + from + (to - from) * (0.5f - 0.5f * MathF.Cos(f * MathF.PI));
        })
        { RawTime = true };
        return tw.SetTarget(t);
    }

    private static float Punch(float p, int vibrato, float elasticity)
    {
        if (p <= 0f || p >= 1f) return 0f;
        var swings = Math.Max(1, vibrato);
        var wave = MathF.Sin(p * swings * MathF.PI);
        if (wave < 0f) wave *= Math.Clamp(elasticity, 0f, 1f);
        return wave * (1f - p);
    }

    /// <summary>Follows a Catmull-Rom curve from the world position at the start through the waypoints.</summary>
    public static Tweener TweenPath(this Transform t, IReadOnlyList<Vector3> waypoints, float duration) =>
        PathTween(t, waypoints, duration, local: false, speedBased: false);

    /// <summary>Like <see cref="TweenPath"/> at a constant speed in units per second; the duration comes from
    /// the curve's length measured from the position now.</summary>
    public static Tweener TweenPathBySpeed(this Transform t, IReadOnlyList<Vector3> waypoints, float speed) =>
        PathTween(t, waypoints, speed, local: false, speedBased: true);

    public static Tweener TweenLocalPath(this Transform t, IReadOnlyList<Vector3> waypoints, float duration) =>
        PathTween(t, waypoints, duration, local: true, speedBased: false);

    private static Tweener PathTween(Transform t, IReadOnlyList<Vector3> waypoints, float durationOrSpeed, bool local, bool speedBased)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        var points = waypoints.ToArray();
        CatmullRomPath? path = null;
        Vector3 Now() => local ? t.LocalPosition : t.Position;
        void Set(Vector3 v)
        {
            if (local) t.LocalPosition = v;
            else t.Position = v;
        }
        var duration = durationOrSpeed;
        if (speedBased)
        {
            var length = new CatmullRomPath(Now(), points).Length;
            duration = durationOrSpeed > 0f ? length / durationOrSpeed : 0f;
        }
        var tw = new Tweener(duration, () => path = new CatmullRomPath(Now(), points), p => Set(path!.PointAt(p)));
        return tw.SetTarget(t);
    }
}
