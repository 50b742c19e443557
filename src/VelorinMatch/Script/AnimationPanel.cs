/*
 * Plays the shared motions of panels as tweens on scale, alpha or position. Start copies the two
 * durations from the game's default data, so it has to run before a motion is asked for. Slides
 * get their off-screen ends from the Get methods, which measure pointBackground in world units
 * through the scale of recCanvas. Pops are built by PunchTween and PunchTweenOff, which append to
 * a sequence the caller supplies and so can also be part of a longer one.
 */
namespace VelorinMatch.Animation;

/// <summary>The shared panel motions: pops, fades and slides from and to the screen edges.</summary>
public sealed class AnimationPanel : SingletonLoose<AnimationPanel>
{
    /// <summary>Slide and scale time.</summary>
    public float duration;
    /// <summary>Pop and fade time.</summary>
    public float durationPunch;
    /// <summary>A full-screen rectangle whose position and size give the screen edges.</summary>
    public IRectTransform? pointBackground;
    /// <summary>The canvas whose local scale turns the rectangle's size into world units.</summary>
    public Transform? recCanvas;
    /// <summary>The over-scale a pop reaches before it settles.</summary>
    public Vector3 vectorPunch = new(1.1f);

    protected override void Start()
    {
        var d = GameManage.Instance.dtDefault;
        duration = d.DurationAnim2;
        durationPunch = d.DurationAnim1;
    }

    /// <summary>
    /// Missing references fall back to neutral values: without a canvas sizes count unscaled, and
    /// without a background all four edges are 0.
    /// </summary>
    private Vector3 CanvasScale => recCanvas?.LocalScale ?? Vector3.One;
    private Vector3 BackgroundPosition => pointBackground?.Transform.Position ?? Vector3.Zero;
    private Vector2 BackgroundSize => pointBackground?.Size ?? Vector2.Zero;

    /// <summary>
    /// The edges lie a full scaled size from the background's position, not half of it: at position
    /// 0, height 1920 and scale 0.005 the top is 9.6 and the bottom -9.6.
    /// </summary>
    public float GetTop() => BackgroundPosition.Y + BackgroundSize.Y * CanvasScale.Y;
    public float GetBottom() => BackgroundPosition.Y - BackgroundSize.Y * CanvasScale.Y;
    public float GetLeft() => BackgroundPosition.X - BackgroundSize.X * CanvasScale.X;
    public float GetRight() => BackgroundPosition.X + BackgroundSize.X * CanvasScale.X;

    /// <summary>
    /// The pop takes two durationPunch steps, up to vectorPunch and back to one, while the fade
    /// lasts a single step. A null group leaves the pop without a fade.
    /// </summary>
    public void AnimationPunch(Transform target, IAlpha? group)
    {
        var seq = Tween.CreateSequence();
        PunchTween(target, seq);
        if (group != null) seq.Join(group.TweenFade(1f, durationPunch));
        seq.SetTarget(target);
    }

    public void AnimationPunchOff(Transform target, IAlpha? group, Action? onComplete)
    {
        var seq = Tween.CreateSequence();
        PunchTweenOff(target, seq);
        if (group != null) seq.Join(group.TweenFade(0f, durationPunch));
        seq.OnComplete(onComplete).SetTarget(target);
    }

    /// <summary>Over-scale, then back to one, into the caller's sequence.</summary>
    public void PunchTween(Transform objTransform, Sequence sequence) =>
        sequence.Append(objTransform.TweenScale(vectorPunch, durationPunch).SetEase(Ease.Linear))
            .Append(objTransform.TweenScale(Vector3.One, durationPunch).SetEase(Ease.Linear));

    /// <summary>Over-scale, then down to nothing, into the caller's sequence.</summary>
    public void PunchTweenOff(Transform objTransform, Sequence sequence) =>
        sequence.Append(objTransform.TweenScale(vectorPunch, durationPunch).SetEase(Ease.Linear))
            .Append(objTransform.TweenScale(Vector3.Zero, durationPunch).SetEase(Ease.Linear));

    /// <summary>
    /// The flag picks the direction as well as the edge: true brings the panel in from the top to
    /// where it stood, false sends it from its place down to the bottom edge. Both set z to 0, and
    /// a null rectangle returns null without running the callback.
    /// </summary>
    public Tween? AnimationMoveY(IRectTransform? recObj, bool isFromTop, Action? callbackFunc)
    {
        if (recObj == null) return null;
        var t = recObj.Transform;
        var p = t.Position;
        if (isFromTop)
        {
            t.Position = new Vector3(p.X, GetTop(), 0f);
            return t.TweenMoveY(p.Y, duration).SetEase(Ease.Linear).OnComplete(callbackFunc);
        }
        t.Position = new Vector3(p.X, p.Y, 0f);
        return t.TweenMoveY(GetBottom(), duration).SetEase(Ease.Linear).OnComplete(callbackFunc);
    }

    /// <summary>
    /// The current position is the resting place: it is read first, then the panel jumps off screen
    /// and slides back to it. Calling this while the panel is still moving would make a halfway
    /// point its new resting place.
    /// </summary>
    public Tween? AnimationFromMoveX(IRectTransform? recObj, bool isFromLeft, Action? callbackFunc)
    {
        if (recObj == null) return null;
        var t = recObj.Transform;
        var p = t.Position;
        t.Position = new Vector3(OffScreenX(recObj, isFromLeft), p.Y, 0f);
        return t.TweenMoveX(p.X, duration).SetEase(Ease.Linear).OnComplete(callbackFunc);
    }

    /// <summary>
    /// The way out: the panel ends off screen and stays there, so its resting position is not
    /// restored here.
    /// </summary>
    public Tween? AnimationToMoveX(IRectTransform? recObj, bool isFromLeft, Action? callbackFunc)
    {
        if (recObj == null) return null;
        var t = recObj.Transform;
        var p = t.Position;
        t.Position = new Vector3(p.X, p.Y, 0f);
        return t.TweenMoveX(OffScreenX(recObj, isFromLeft), duration).SetEase(Ease.Linear).OnComplete(callbackFunc);
    }

    /// <summary>
    /// Goes the panel's own width past the edge: with the left edge at -10 and a width of 2, the
    /// panel goes to -12.
    /// </summary>
    private float OffScreenX(IRectTransform rec, bool isFromLeft) =>
        isFromLeft ? GetLeft() - rec.Size.X : GetRight() + rec.Size.X;

    public void AnimationScaleZeroToOne(IRectTransform recObj)
    {
        recObj.Transform.LocalScale = Vector3.Zero;
        recObj.Transform.TweenScale(Vector3.One, duration).SetEase(Ease.Linear);
    }

    public void AnimationScaleBiggerToOne(IRectTransform recObj, Vector3 bigger)
    {
        recObj.Transform.LocalScale = bigger;
        recObj.Transform.TweenScale(Vector3.One, duration).SetEase(Ease.Linear);
    }

    /// <summary>Fades a group; fading out, <paramref name="funcCloseObjc"/> runs once as soon as the alpha is below 0.7.</summary>
    public void AnimationFadeCanvaGroup(IAlpha canvaGroup, bool isZeroToOne, Action? funcCloseObjc)
    {
        // A local copy that is cleared before the call, so later updates of the same fade find
        // null and cannot run it twice. If alpha goes from 0.72 to 0.68 between two updates, it
        // runs on the second. A fade in never runs it.
        var close = funcCloseObjc;
        canvaGroup.TweenFade(isZeroToOne ? 1f : 0f, durationPunch).OnUpdate(() =>
        {
            if (isZeroToOne || close == null || canvaGroup.Alpha >= 0.7f) return;
            var run = close;
            close = null;
            run();
        });
    }
}
