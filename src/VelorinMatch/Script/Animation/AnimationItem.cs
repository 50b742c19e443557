using System.Numerics;
using Engine;
using Engine.Tweening;

namespace VelorinMatch.Animation;

/// <summary>Items flying to counters, goals and cells. For now only the pooled burst and the single curved flight
/// that the reward fly-ins use; the shared UI tweens land with their own work.</summary>
public sealed class AnimationItem : Singleton<AnimationItem>
{
    public float delayShow = 0.1f;
    public float delayTime1 = 0.35f;
    public float delayTime2 = 0.75f;

    public override void OnCreated()
    {
        if (!InitInstance()) return;
        delayTime2 = GameManage.Instance.dtDefault.CloneMove;
    }

    /// <summary>Copies of a template burst out of <paramref name="containFrom"/> one after another and fly to
    /// <paramref name="to"/>; each landed copy goes back to the pool and calls <paramref name="callbackInHideItem"/>,
    /// the last one <paramref name="callbackFunc"/>.</summary>
    public void RunAnimationMoveWithPool(int totalSpawn, Prefab _obj, Vector3 to, Transform containFrom, Action? callbackFunc,
        bool isFromMenu, bool isOverrideStartPos, Vector3 overrideStartPos, float posMultiplier,
        Action? callbackInHideItem, Action<Transform, int>? callbackItemInit)
    {
        var seq = Sequence.Create();
        for (var i = 0; i < totalSpawn; i++)
        {
            var t0 = delayShow * i;
            var copy = ObjectPools.Take(_obj, containFrom.Position, 0f, containFrom);
            var tr = copy.Transform;
            callbackItemInit?.Invoke(tr, i);
            var start = containFrom.Position;
            if (isOverrideStartPos)
            {
                tr.Position = overrideStartPos;
                start = overrideStartPos;
            }
            float b;
            Vector3 dip;
            if (isFromMenu)
            {
                tr.LocalScale = Vector3.Zero;
                seq.Insert(t0, tr.TweenScale(1f, delayTime1));
                var u = GameRandom.InsideUnitCircle;
                var burst = start + new Vector3(u.X, u.Y, 0f) * posMultiplier;
                seq.Insert(t0, tr.TweenMove(burst, delayTime1));
                b = delayTime1;
                var trailAt = b + t0;
                seq.InsertCallback(trailAt, () => MainManager.Instance?.TweenTrailMove(containFrom.Position, to));
                dip = burst - new Vector3(0.4f, 0.55f, 0f) * posMultiplier;
            }
            else
            {
                b = 0f;
                dip = start - new Vector3(0.4f, 0.55f, 0f);
            }
            if (to.Y > start.Y)
            {
                seq.Insert(b + t0, tr.TweenMove(dip, delayTime1).SetEase(Ease.OutCubic));
                b += delayTime1;
            }
            seq.Insert(b + t0, tr.TweenMove(to, delayTime2).SetEase(Ease.OutCubic));
            seq.InsertCallback(b + t0 + delayTime2, () =>
            {
                copy.SetActive(false);
                ObjectPools.Return(copy);
                callbackInHideItem?.Invoke();
            });
        }
        seq.OnComplete(() => callbackFunc?.Invoke());
    }

    /// <summary>One object follows a curve (bent a unit to the left of its flight) to <paramref name="toObj"/>.</summary>
    public void RunAnimationMove3(Transform _obj, Vector3 toObj, Vector3 fromObj, int multipleDelay, Action? callbackFunc)
    {
        var from = _obj.Position;
        var d = toObj - from;
        d = d.Length() > 0.00001f ? Vector3.Normalize(d) : Vector3.Zero;
        var mid = (from + toObj) / 2f + new Vector3(-d.Y, d.X, 0f);
        _obj.GameObject.SetActive(true);
        MainManager.Instance?.TweenTrailMove(fromObj, toObj);
        _obj.TweenPath(new[] { mid, toObj }, delayTime2).OnComplete(() => callbackFunc?.Invoke());
    }
}
