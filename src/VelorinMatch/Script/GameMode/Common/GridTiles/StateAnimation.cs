using VelorinMatch.Animation;

namespace VelorinMatch.GameModes.Common.GridTiles;

/// <summary>
/// The older flying picture of a tile, with a sprite object of its own that rests hidden at its origin. Play flies
/// goals and clones with <see cref="StateAnimationToGoal"/>; this one stays for tiles that carry their own.
/// </summary>
public sealed class StateAnimation : Behaviour
{
    public SpriteRenderer? _stateSpriteAnimation;
    public Transform? _objTransform;
    public GameObject? _trailRenderer;
    public IMarkOneInvoker? markOneAction;
    public Action? OtherAction;
    public TileGroup _numTile;
    public bool _isAnimate;
    public bool _isMainState = true;
    public Transform? goalPosition;

    protected override void Awake()
    {
        MakeDefault2();
        OtherAction?.Invoke();
    }

    /// <summary>At rest: the sprite object hidden back at its origin, the trail off, nothing flying.</summary>
    public void MakeDefault2()
    {
        if (_objTransform != null)
        {
            _objTransform.GameObject.SetActive(false);
            _objTransform.LocalPosition = Vector3.Zero;
        }

        _trailRenderer?.SetActive(false);
        _isAnimate = false;
    }

    /// <summary>The picture that flies, and the tile group it stands for (whose goal widget it flies to).</summary>
    public void SetSprite(Sprite? sprite, TileGroup numTile)
    {
        if (_stateSpriteAnimation != null) _stateSpriteAnimation.Sprite = sprite;
        _numTile = numTile;
    }

    public void SetAnimate(bool isAnimate) => _isAnimate = isAnimate;

    /// <summary>A step of the obstacle is over: nothing flies any more, and the follow-up runs.</summary>
    public void RunNextState()
    {
        _isAnimate = false;
        OtherAction?.Invoke();
    }

    /// <summary>
    /// Flies a pooled copy of the picture to the goal widget (<see cref="goalPosition"/>, else the widget of its tile
    /// group); on arrival the goal step of <see cref="markOneAction"/> runs, then <paramref name="callback"/>. Only
    /// the main cell of an obstacle flies, never during the end-of-level bonus: then nothing runs and none is returned.
    /// </summary>
    public Sequence? RunAnimation(Action? callback)
    {
        var hub = GameCheck.Current;
        if (!_isMainState || hub == null || hub.IsRemaining) return null;
        var group = (int)_numTile;
        var goal = goalPosition ?? hub.GetPositionGoal(group is >= 10 and <= 17 ? (int)TileGroup.Patch1x2 : group);
        if (goal == null) return null;
        _isAnimate = true;
        var sprite = _stateSpriteAnimation?.Sprite;
        return AnimationItem.Instance.RunAnimationMoveWithPool(1, LevelTemplates.GoalFlight(), GameCheck.WorldOf(goal), Transform, () =>
        {
            _isAnimate = false;
            markOneAction?.InvokeMarkOne();
            callback?.Invoke();
        }, callbackItemInit: (copy, _) =>
        {
            if (copy.GameObject.GetComponent<StateAnimationToGoal>() is not { } flight) return;
            if (flight._stateSpriteAnimation != null) flight._stateSpriteAnimation.Sprite = sprite;
            flight._trailRenderer?.SetActive(false);
        });
    }

    public Tween RunItemMoveClone(Vector3 target, Action? callback) => RunItemMoveClonePin(target, callback, -1f);

    /// <summary>
    /// The sprite object itself flies to <paramref name="target"/> over <paramref name="duration"/> seconds (negative:
    /// the default flight time), its trail on as it leaves; on arrival it is back at rest, then the callback runs.
    /// </summary>
    public Tween RunItemMoveClonePin(Vector3 target, Action? callback, float duration)
    {
        var sprite = _objTransform ?? throw new InvalidOperationException("The state animation has no sprite object.");
        _isAnimate = true;
        sprite.LocalPosition = Vector3.Zero;
        return AnimationItem.Instance.RunItemMoveClonePin(sprite, target, () => _trailRenderer?.SetActive(true), MakeDefault2, callback, duration);
    }
}
