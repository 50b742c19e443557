using VelorinMatch.Animation;

namespace VelorinMatch.GameModes.Common.GridTiles;

/// <summary>
/// The flying picture of goal flights and clone flights. The hub holds one as a template; every flight takes a copy
/// from the object pool and gives it back at the end.
/// </summary>
public sealed class StateAnimationToGoal : Behaviour
{
    public SpriteRenderer? _stateSpriteAnimation;
    public Transform? _thisTransform;
    public GameObject? _trailRenderer;

    /// <summary>The template the copies are built from.</summary>
    public Prefab? template;

    private ObjectPool Pool => ObjectPools.For(template ?? throw new InvalidOperationException("The goal flight has no template."));

    /// <summary>Flies the sprite from <paramref name="from"/> to the goal; the callback runs on arrival, then the copy goes back.</summary>
    public void RunAnimation(Sprite? sprite, Vector3 goalPosition, Transform from, int delayFactor, Action? callback)
    {
        var copy = Take(from.Position, sprite);
        var pool = Pool;
        AnimationItem.Instance.RunAnimationMove(copy.Transform, goalPosition, from.Position, delayFactor, () =>
        {
            callback?.Invoke();
            pool.Return(copy.GameObject);
        });
    }

    public Tween RunItemMoveClone(Sprite? sprite, Vector3 target, Vector3 start, Action? callback) =>
        RunItemMoveClonePin(sprite, target, start, callback, -1f);

    /// <summary>A clone flight over <paramref name="duration"/> seconds (negative: the default flight time).</summary>
    public Tween RunItemMoveClonePin(Sprite? sprite, Vector3 target, Vector3 start, Action? callback, float duration)
    {
        var copy = Take(start, sprite);
        var pool = Pool;
        return AnimationItem.Instance.RunItemMoveClonePin(copy.Transform, target,
            () => copy._trailRenderer?.SetActive(true),
            () => pool.Return(copy.GameObject),
            callback, duration);
    }

    private StateAnimationToGoal Take(Vector3 position, Sprite? sprite)
    {
        var copy = Pool.Take(position, 0f).GetComponent<StateAnimationToGoal>()!;
        if (copy._stateSpriteAnimation != null) copy._stateSpriteAnimation.Sprite = sprite;
        copy._trailRenderer?.SetActive(false);
        return copy;
    }
}
