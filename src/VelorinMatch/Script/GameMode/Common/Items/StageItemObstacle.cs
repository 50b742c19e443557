namespace VelorinMatch.GameModes.Common.Items;

/// <summary>
/// An item obstacle in a cell's item layer: it takes <see cref="liveObstacle"/> hits, shows a new picture after each,
/// and on the last reports itself to the goals, leaves the board and flies to its goal widget. The base of the pouch,
/// bomb obstacle, dye pot and three-wool obstacle.
/// </summary>
public class StageItemObstacle : StageItemBase, IMarkOneInvoker
{
    public const int Pouch = 202;

    /// <summary>Hits needed to clear the obstacle.</summary>
    public int liveObstacle = 1;

    public Sprite?[] _spriteState = [];
    public GameObject? objSpecialItem;
    public RigController? manageRig;
    public Animator? animSpecialItem;

    /// <summary>Seconds a hidden pouch keeps its special object before it is destroyed.</summary>
    public float durationAnimateRig = 1f;

    protected int _currentStateIndex;

    /// <summary>The clearing is reported and its goal flight is under way.</summary>
    public bool isMarkOne;

    public Transform? goalPosition;
    public Sprite? spriteAnimateGoal;
    public bool isMatched;
    public Sequence? sequenceVibrate;

    public Action? MarkOne { get; set; }

    public Sprite?[] SpriteState => _spriteState;

    public int CurrentStateIndex => _currentStateIndex;

    public void InvokeMarkOne() => MarkOne?.Invoke();

    protected override void OnEnable() => OnActivated();

    public override void Show()
    {
        isMarkOne = false;
        isMatched = false;
        IsPowerUpProgress = false;
        if (GameObject.ActiveSelf) return;
        SetAlpha(1f);
        OperateSceneObject(true);
    }

    /// <summary>Only the editor hides obstacles this way; in play an obstacle leaves at its last hit.</summary>
    public override void Hide()
    {
        if (InEditor) OperateSceneObject(false);
    }

    /// <summary>The item lies in the level editor's scene, not in play.</summary>
    protected bool InEditor => GameObject.Scene.name == GameScenes.LevelEditor;

    public virtual bool HasNext() => _currentStateIndex + 1 < liveObstacle;

    public override void SetSprite(int spriteId, object? sprite) => ContentId = spriteId;

    /// <summary>Each time the object becomes active: a fresh obstacle with no hit taken.</summary>
    protected virtual void OnActivated()
    {
        sequenceVibrate?.Kill();
        sequenceVibrate = null;
        _materialPropertyBlock ??= new MaterialPropertyBlock();
        MarkOne = null;
        _currentStateIndex = 0;
        if (_spriteRenderer != null && _spriteState.Length > 0) _spriteRenderer.Sprite = _spriteState[0];
        var hub = GameCheck.Current;
        if (hub != null) goalPosition = hub.GetPositionGoal(ContentId);
    }

    public virtual void HideWithCondition()
    {
        if (_currentStateIndex < liveObstacle) return;
        SetAlpha(0f);
        SetScale(0f);
        Hide();
    }

    /// <summary>One hit, with the delay index of the effect that dealt it.</summary>
    public virtual void NextState(int idxDelay)
    {
        _currentStateIndex++;
        if (_currentStateIndex < liveObstacle)
        {
            OnOneStepComplete();
            return;
        }

        isMarkOne = true;
        ReportGoal();
        RunAnimation(idxDelay, MarkOne);
        Hide();
    }

    public virtual bool ObstacleIsDone() => _currentStateIndex == liveObstacle;

    /// <summary>Reports the cleared obstacle to the goals; the goal step is kept in <see cref="MarkOne"/>.</summary>
    protected void ReportGoal() =>
        MarkOne = GameCheck.Current?._stageGame?.NotifGoal(new DataItemGoal { IsItemObstacle = true, idGoal = ContentId }, -1);

    /// <summary>The hit effect of this obstacle for a step, at the item.</summary>
    protected void ActiveFx(int step) => GameCheck.Current?.ActiveFxItemObstacle(ContentId, step, Transform.Position);

    /// <summary>The obstacle's way off the board once <see cref="RunAnimation"/> started it (a pouch takes a moment).</summary>
    protected Task Leaving { get; private set; } = Task.CompletedTask;

    /// <summary>The base waits a frame and runs the callback; the kinds that leave an item replace it.</summary>
    public virtual async Task SetNewItem(IStageItem? itemNew, IStageGridSlot? slot, Action? callback)
    {
        await Wait.NextFrame();
        callback?.Invoke();
    }

    public virtual void OnOneStepComplete()
    {
        if (_spriteRenderer != null && _currentStateIndex < _spriteState.Length) _spriteRenderer.Sprite = _spriteState[_currentStateIndex];
    }

    public void OperateSceneObject(bool active)
    {
        GameObject.SetActive(active);
        if (_spriteRenderer != null) _spriteRenderer.Enabled = active;
    }

    /// <summary>Shows or hides the special object; a hidden pouch keeps its picture until its content rig is put away.</summary>
    public async Task OperateItemObstacle(bool active)
    {
        var special = objSpecialItem;
        special?.SetActive(active);
        if (!active && ContentId == Pouch && special != null)
        {
            await Wait.Seconds(durationAnimateRig);
            // Only the rig this hiding put away goes, back to its pool: a rig given since stays with the pouch.
            if (objSpecialItem == special)
            {
                objSpecialItem = null;
                animSpecialItem = null;
                manageRig = null;
            }

            if (IsAlive(special) && IsAlive(this) && special.Transform.Parent == Transform) ObjectPools.Return(special);
        }

        if (!active) isMarkOne = false;
        if (IsAlive(this)) OperateSceneObject(active);
    }

    /// <summary>Leaves the board and flies the goal picture to the widget, which counts down on arrival.</summary>
    public void RunAnimation(int idxMove, Action? actionGoal)
    {
        Leaving = OperateItemObstacle(false);
        Leaving.Forget("[StageItemObstacle]");
        if (goalPosition == null) return;
        StopFall();
        var hub = GameCheck.Current;
        if (hub == null || hub.IsRemaining || hub.animateToGoal == null) return;
        hub.animateToGoal.RunAnimation(spriteAnimateGoal, GameCheck.WorldOf(goalPosition), Transform, idxMove, () =>
        {
            isMarkOne = false;
            actionGoal?.Invoke();
        });
    }

    public override async Task AnimationVibrate(CancellationToken token)
    {
        sequenceVibrate?.Kill();
        var seq = Tween.CreateSequence();
        if (_spriteRenderer != null)
        {
            var renderer = _spriteRenderer;
            var block = _materialPropertyBlock ??= new MaterialPropertyBlock();
            seq.Append(Tween.Float(0f, 0.2f, 0.5f, v =>
            {
                block.SetFloat(ShaderProperties.HighlightPower, v);
                renderer.SetPropertyBlock(block);
            }));
            seq.Join(renderer.Transform.TweenShakeRotation(0.5f, 45f, 10, 45f));
        }

        seq.Join(Transform.TweenScale(1.1f, 0.5f));
        seq.Append(Transform.TweenScale(1f, 0.125f));
        seq.SetTarget(this);
        sequenceVibrate = seq;
        await seq.AwaitCompletion();
    }
}
