/*
 * Moves a board item to its target position frame by frame, and holds the picture and pool state
 * that the concrete item kinds build on. AnimationDown begins a fall and raises the game's task
 * counter; Update then eases the item towards targetPos, and on landing lowers the counter and
 * starts a bounce. StopFall is the other way out and lowers the counter without a landing. Both
 * exits clear IsAnimateDown before lowering, so one fall is never counted down twice. The caller
 * supplies targetPos, as nothing here sets it.
 */
using System.Collections;

namespace VelorinMatch.GameModes.Common.Items;

/// <summary>
/// What the three item kinds share: the place, the material block, the pool flags and the fall. A falling item
/// counts as one pending animation of the game from the start of its fall until it lands or is hidden.
/// </summary>
public abstract class StageItemBase : Behaviour, IStageItem
{
    /// <summary>Closer than this to its target height, a falling item lands.</summary>
    public const float LandDistance = 0.05f;

    public SortingGroup? _sortingGroup;
    public SpriteRenderer? _spriteRenderer;
    protected Color _color = Color.White;
    protected int _incrementId;
    protected bool _isInState;
    protected bool _isInPool;
    protected bool _isAnimatePowerup;
    protected bool _isDestroyed;
    protected MaterialPropertyBlock? _materialPropertyBlock;

    public Vector3 velocity;
    public Sequence? itemsSequence;
    public float distanceY;
    public Coroutine? moveBounce;
    private DataDefaultGameSO? _defaults;

    public int ContentId { get; protected set; }
    public int BoardId { get; set; }

    public int IncrementId
    {
        get => _incrementId;
        set => _incrementId = value;
    }

    public bool IsInState
    {
        get => _isInState;
        set => _isInState = value;
    }

    public bool IsInPool
    {
        get => _isInPool;
        set => _isInPool = value;
    }

    public bool IsPowerUpProgress
    {
        get => _isAnimatePowerup;
        set => _isAnimatePowerup = value;
    }

    public SpriteRenderer? SpriteRenderer => _spriteRenderer;
    public SortingGroup? SortingGroupObject => _sortingGroup;
    public MaterialPropertyBlock? MaterialBlock => _materialPropertyBlock;
    public Color Color => _color;

    public Vector3 targetPos { get; set; }
    /// <summary>
    /// Setting this directly leaves the game's counter alone, while landing and StopFall both lower
    /// it; a fall therefore has to begin through AnimationDown to keep the count balanced.
    /// </summary>
    public bool IsAnimateDown
    {
        get => _isAnimateDown;
        set
        {
            _isAnimateDown = value;
            // a fall is all Update does
            if (value) UpdateIdle = false;
        }
    }
    private bool _isAnimateDown;

    /// <summary>
    /// Read from GameManage on first use and then kept per item, so a dtDefault replaced later is
    /// not picked up by an item that has already fallen.
    /// </summary>
    protected DataDefaultGameSO Defaults => _defaults ??= GameManage.Instance.dtDefault;

    public abstract void Show();
    public abstract void Hide();
    public abstract void SetSprite(int spriteId, object? sprite);

    /// <summary>
    /// Only records the colour; the base does not tint the renderer with it.
    /// </summary>
    public virtual void SetColor(Color color) => _color = color;

    public void SetWorldPosition(Vector3 position) => Transform.Position = position;

    public Vector3 GetWorldPosition() => Transform.Position;

    public virtual void SetScale(float value) => Transform.LocalScale = new Vector3(value, value, value);

    public void SetTween(Tween? tween)
    {
    }

    public void KillTweenItem()
    {
    }

    public virtual void AnimationPress()
    {
    }

    public virtual void AnimationUnpress()
    {
    }

    public virtual void SetMaterialBlock()
    {
        _materialPropertyBlock ??= new MaterialPropertyBlock();
        _spriteRenderer?.GetPropertyBlock(_materialPropertyBlock);
    }

    public abstract Task AnimationVibrate(CancellationToken token);

    /// <summary>Alpha of the picture, keeping its colour.</summary>
    public void SetAlpha(float alpha)
    {
        // Red, green and blue come from the renderer, not from _color, which stays as it was.
        if (_spriteRenderer == null) return;
        var c = _spriteRenderer.Color;
        _spriteRenderer.Color = new Color(c.R, c.G, c.B, alpha);
    }

    /// <summary>Writes "_HighlightPower" into the block and applies it.</summary>
    public void SetHighlight(float value)
    {
        if (_spriteRenderer == null) return;
        _materialPropertyBlock ??= new MaterialPropertyBlock();
        _materialPropertyBlock.SetFloat(ShaderProperties.HighlightPower, value);
        _spriteRenderer.SetPropertyBlock(_materialPropertyBlock);
    }

    public void AnimationDown()
    {
        // The test must come before the flag is set: calling this again during a fall, for
        // instance after targetPos moved, must not raise the counter a second time.
        if (!IsAnimateDown) GameCheck.Current?._stageGame?.IncreaseCounterTask();
        IsAnimateDown = true;
    }

    /// <summary>Ends a fall in progress without landing: the count it raised comes down once.</summary>
    protected void StopFall()
    {
        if (!IsAnimateDown) return;
        IsAnimateDown = false;
        GameCheck.Current?._stageGame?.DecreaseCounterTask();
        if (itemsSequence != null)
        {
            itemsSequence.Kill();
            itemsSequence = null;
        }
    }

    protected override void Update()
    {
        if (!IsAnimateDown)
        {
            // With no fall running there is nothing to do per frame; the IsAnimateDown setter
            // clears this again when the next fall starts.
            UpdateIdle = true;
            return;
        }
        // A bounce left from the previous landing also writes the position, so it is stopped
        // before the new fall moves the item.
        if (moveBounce != null)
        {
            StopCoroutine(moveBounce);
            moveBounce = null;
        }

        var d = Defaults;
        var position = SmoothDamp(Transform.Position, targetPos, ref velocity, d.timeFall, Time.DeltaTime);
        Transform.Position = position;
        // Only height decides the landing. With a target Y of 2.00, an item at 2.04 lands and one
        // at 2.06 keeps falling, whatever its X is.
        distanceY = MathF.Abs(targetPos.Y - position.Y);
        if (distanceY >= LandDistance) return;

        IsAnimateDown = false;
        velocity = Vector3.Zero;
        GameCheck.Current?._stageGame?.DecreaseCounterTask();
        // The counter is already down here, so the board does not wait for the bounce. The bounce
        // gets the target itself, because the item may still be just short of it.
        moveBounce = StartCoroutine(Bounce(targetPos, d.heightBounce, d.TimeBounce));
    }

    private IEnumerator Bounce(Vector3 target, float height, float time)
    {
        yield return GameCheck.MoveWithBounce(Transform, target, height, time);
        // Forgets the finished coroutine, so the next fall does not try to stop it.
        moveBounce = null;
    }

    public virtual void Dispose()
    {
        if (_isDestroyed) return;
        _isDestroyed = true;
        // Skipped when the object is already being destroyed; OnDestroy sets the same flag, so a
        // later Dispose returns early.
        if (!GameObject.IsDestroying) Destroy(GameObject);
        GC.SuppressFinalize(this);
    }

    protected override void OnDestroy() => _isDestroyed = true;

    /// <summary>A critically damped step towards the target, the velocity carried between frames.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        // The lower bound keeps the division below from dividing by zero.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // Approximates e^-x without an exponential call. With smoothTime 0.2 and deltaTime 0.02,
        // omega is 10, x is 0.2 and exp about 0.819; an item at rest 1 unit from its target ends
        // the step about 0.983 away.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // Never past the target.
        if (Vector3.Dot(target - current, output - target) > 0f)
        {
            // A positive dot product means the output lies beyond the target as seen from the
            // start, as when going from 1 to 0 gives -0.1; the item then stops exactly on the
            // target.
            output = target;
            velocity = Vector3.Zero;
        }

        return output;
    }
}
