/*
 * Builds the tweens that carry items to their targets. The pooled fly-in schedules all its copies
 * on one sequence and gives each back to its pool on landing; the other methods move a single
 * object handed in by the caller. Curved flights take their waypoints from CurvedPath, and the end
 * of a flight is reported through the callbacks. OnCreated replaces the initial delayTime2 with
 * the configured CloneMove, so flights started before it use the initial value.
 */
namespace VelorinMatch.Animation;

/// <summary>Flies items (rewards, goal tokens, power-up clones) along straight or curved paths to their targets.</summary>
public sealed class AnimationItem : Singleton<AnimationItem>
{
    /// <summary>
    /// Down and to the left: the small backward swing before an upward flight.
    /// </summary>
    private static readonly Vector3 Dip = new(-0.4f, -0.55f, 0f);

    /// <summary>Stagger between the copies of one fly-in.</summary>
    public float delayShow = 0.1f;
    /// <summary>Time of the scale-in, the burst and the dip.</summary>
    public float delayTime1 = 0.35f;
    /// <summary>Time of the flight to the target.</summary>
    public float delayTime2 = 0.75f;

    public override void OnCreated()
    {
        if (!InitInstance()) return;
        delayTime2 = GameManage.Instance.dtDefault.CloneMove;
    }

    /// <summary>Flies <paramref name="totalSpawn"/> pooled copies of a template from <paramref name="containFrom"/> to
    /// <paramref name="to"/>, staggered; each copy returns to the pool on arrival.</summary>
    public Sequence RunAnimationMoveWithPool(int totalSpawn, Prefab _obj, Vector3 to, Transform containFrom, Action? callbackFunc,
        bool isFromMenu = false, bool isOverrideStartPos = false, Vector3 overrideStartPos = default, float posMultiplier = 1f,
        Action? callbackInHideItem = null, Action<Transform, int>? callbackItemInit = null)
    {
        var seq = Tween.CreateSequence();
        var pool = ObjectPools.For(_obj);
        for (var i = 0; i < totalSpawn; i++)
        {
            // Copy i starts delayShow * i late, and b adds up the steps within one copy's flight.
            // With the initial field values, copy 2 of a menu fly-in to a higher target starts at
            // 0.2 s, ends its burst at 0.55 s and its dip at 0.9 s, and lands at 1.65 s.
            var t0 = delayShow * i;
            var copy = pool.Take(containFrom.Position, containFrom.RotationZ, containFrom);
            var ct = copy.Transform;
            // Runs before the start values below are set, so a start override replaces a position
            // written here and a menu fly-in replaces a scale.
            callbackItemInit?.Invoke(ct, i);
            var start = containFrom.Position;
            if (isOverrideStartPos)
            {
                ct.Position = overrideStartPos;
                start = overrideStartPos;
            }

            float b;
            Vector3 dip;
            if (isFromMenu)
            {
                ct.LocalScale = Vector3.Zero;
                seq.Insert(t0, ct.TweenScale(Vector3.One, delayTime1));
                var u = GameRandom.InsideUnitCircle;
                var burst = start + new Vector3(u.X, u.Y, 0f) * posMultiplier;
                seq.Insert(t0, ct.TweenMove(burst, delayTime1));
                b = delayTime1;
                var trailFrom = containFrom;
                // The source position is read when the burst ends, so the trail starts from
                // wherever the source is by then.
                seq.InsertCallback(b + t0, () => MainManager.Instance?.TweenTrailMove(trailFrom.Position, to));
                dip = burst + Dip * posMultiplier;
            }
            else
            {
                b = 0f;
                dip = start + Dip;
            }

            // A level or downward flight skips the dip, and b then leaves no gap for it.
            if (to.Y > start.Y)
            {
                seq.Insert(b + t0, ct.TweenMove(dip, delayTime1).SetEase(Ease.OutCubic));
                b += delayTime1;
            }
            seq.Insert(b + t0, ct.TweenMove(to, delayTime2).SetEase(Ease.OutCubic));
            var copyObject = copy;
            seq.InsertCallback(b + t0 + delayTime2, () =>
            {
                copyObject.SetActive(false);
                pool.Return(copyObject);
                callbackInHideItem?.Invoke();
            });
        }
        seq.OnComplete(callbackFunc);
        return seq;
    }

    /// <summary>The two waypoints of the curved flight from <paramref name="from"/>: the midpoint pushed one unit to
    /// the left of the direction of flight, then the target.</summary>
    public static Vector3[] CurvedPath(Vector3 from, Vector3 direction, Vector3 to)
    {
        // Normalising a zero vector would give NaN, so without a direction the bend is dropped and
        // the waypoint is the plain midpoint.
        var d = direction.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(direction);
        // (-Y, X) is the direction turned 90 degrees to the left: a flight from (0, 0) to (4, 0)
        // has d = (1, 0) and passes through (2, 1).
        var mid = (from + to) / 2f + new Vector3(-d.Y, d.X, 0f);
        return [mid, to];
    }

    private static Vector3[] CurvedPath(Vector3 from, Vector3 to) => CurvedPath(from, to - from, to);

    /// <summary>Dip (when flying up), a short wait, then a curved flight at constant speed; not awaited by callers.</summary>
    public void RunAnimationMove(Transform _obj, Vector3 toObj, Vector3 fromObj, int multipleDelay, Action? callbackFunc) =>
        RunAnimationMoveAsync(_obj, toObj, fromObj, multipleDelay, callbackFunc).Forget("[AnimationItem] RunAnimationMove");

    public async Task RunAnimationMoveAsync(Transform _obj, Vector3 toObj, Vector3 fromObj, int multipleDelay, Action? callbackFunc)
    {
        var d = GameManage.Instance.dtDefault;
        var p0 = fromObj + Dip;
        // Worked out before the waits and the dip: the midpoint uses the object's position at the
        // time of the call, while the bend takes its direction from the dip point p0.
        var path = CurvedPath(_obj.Position, toObj - p0, toObj);
        var w = d.DurationAnim3 * Math.Max(multipleDelay, 0);
        if (w > 0) await Wait.Seconds(w);
        if (toObj.Y > fromObj.Y && EngineObject.IsAlive(_obj)) await _obj.TweenMove(p0, delayTime1).SetEase(Ease.OutCubic).AwaitCompletion();
        // Without a start delay this pause is cut to a quarter, 0.0875 s instead of 0.35 s at the
        // initial delayTime1.
        await Wait.Seconds(w > 0 ? delayTime1 : delayTime1 * 0.25f);
        // The object can be destroyed during any await, so it is checked again after each one.
        // callbackFunc still runs in that case, so a caller waiting for it is not left hanging.
        if (EngineObject.IsAlive(_obj)) await _obj.TweenPathBySpeed(path, d.DurationAnim2 * 400f).AwaitCompletion();
        if (EngineObject.IsAlive(_obj)) _obj.GameObject.SetActive(false);
        callbackFunc?.Invoke();
    }

    public Sequence RunAnimationMove2(Transform _obj, Vector3 toObj, Vector3 fromObj, Action? callbackFunc)
    {
        var seq = Tween.CreateSequence();
        if (toObj.Y > fromObj.Y) seq.Insert(0f, _obj.TweenMove(fromObj + Dip, delayTime1).SetEase(Ease.OutCubic));
        seq.Insert(0f, _obj.TweenMove(toObj, delayTime2).SetEase(Ease.OutCubic));
        return seq.OnComplete(callbackFunc);
    }

    public Tween RunAnimationMove3(Transform _obj, Vector3 toObj, Vector3 fromObj, int multipleDelay, Action? callbackFunc)
    {
        var path = CurvedPath(_obj.Position, toObj);
        _obj.GameObject.SetActive(true);
        MainManager.Instance?.TweenTrailMove(fromObj, toObj);
        return _obj.TweenPath(path, delayTime2).OnComplete(callbackFunc);
    }

    /// <summary>
    /// The negative duration makes RunItemMoveClonePin use delayTime2.
    /// </summary>
    public Tween RunItemMoveClone(Transform _obj, Vector3 toObj, Action? callbackAwake, Action? callbackFunc1, Action? callbackFunc2) =>
        RunItemMoveClonePin(_obj, toObj, callbackAwake, callbackFunc1, callbackFunc2, -1f);

    /// <summary>Like <see cref="RunItemMoveClone"/> over <paramref name="delayParam"/> seconds (negative: <see cref="delayTime2"/>).</summary>
    public Tween RunItemMoveClonePin(Transform _obj, Vector3 toObj, Action? callbackAwake, Action? callbackFunc1, Action? callbackFunc2, float delayParam)
    {
        // Computed before callbackAwake, so moving the object in that callback does not shift the
        // waypoints.
        var path = CurvedPath(_obj.Position, toObj);
        callbackAwake?.Invoke();
        _obj.GameObject.SetActive(true);
        return _obj.TweenPath(path, delayParam < 0f ? delayTime2 : delayParam).OnComplete(() =>
        {
            callbackFunc1?.Invoke();
            callbackFunc2?.Invoke();
        });
    }
}
