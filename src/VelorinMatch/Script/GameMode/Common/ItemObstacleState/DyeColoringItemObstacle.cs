using Engine;
using Engine.Rendering;
using VelorinMatch.GameModes.Common.Extensions;
using VelorinMatch.GameModes.Common.Interfaces;
using VelorinMatch.GameModes.Common.Items;

namespace VelorinMatch.GameModes.Common.ItemObstacle;

/// <summary>
/// A pot of dye (205 red, 206 yellow, 207 green, 208 blue, 209 pink). Its last hit cracks it; once its last animation
/// has played it splashes the dye of its colour over the cells around it and leaves with its goal flight.
/// </summary>
public sealed class DyeColoringItemObstacle : StageItemObstacle, ISpawnNew
{
    /// <summary>Seconds between the splash and the pot leaving the board.</summary>
    public const float LeaveAfterDye = 0.6f;

    public int newItemId = 205;
    public IStageItem? spawnedItem;

    /// <summary>The rig model inside the special object; its "WaterColour" shows the pot's colour.</summary>
    public GameObject? objmodel;

    /// <summary>1 red, 2 yellow, 3 green, 4 blue, 5 pink: the place of the content id in <see cref="colorDye"/>, plus 1.</summary>
    public int colorIndex = 1;

    public List<int> colorDye = [205, 206, 207, 208, 209];
    public List<int> powerupDye = [110, 112, 109, 111, 113];

    /// <summary>The pot's picture per colour, in <see cref="colorDye"/> order.</summary>
    public List<Sprite?> spriteCategory = new();

    /// <summary>Seconds of the last animation, before the dye runs.</summary>
    public float durationAnimate = 1f;

    public bool isWaitingLastAnimate;
    public bool isItemCreating;
    public RigParameter? colorParam;

    public int NewItemId
    {
        get => newItemId;
        set => newItemId = value;
    }

    public bool IsItemCreating
    {
        get => isItemCreating;
        set => isItemCreating = value;
    }

    public IStageItem? SpawnedItem
    {
        get => spawnedItem;
        set => spawnedItem = value;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        if (colorDye.Count == 0) colorDye.AddRange([205, 206, 207, 208, 209]);
        colorParam = null;
        colorIndex = Math.Max(1, colorDye.IndexOf(ContentId) + 1);
        spriteAnimateGoal = Category;
        if (objmodel == null && objSpecialItem != null)
            objmodel = objSpecialItem.GetComponentInChildren<RigController>(true)?.GameObject;
    }

    private Sprite? Category => colorIndex - 1 < spriteCategory.Count ? spriteCategory[colorIndex - 1] : spriteAnimateGoal;

    public override void Show()
    {
        if (GameObject.ActiveSelf) return;
        isMarkOne = false;
        isMatched = false;
        isWaitingLastAnimate = false;
        isItemCreating = false;
        IsPowerUpProgress = false;
        if (InEditor)
        {
            OperateSceneObject(true);
            if (_spriteRenderer != null)
            {
                _spriteRenderer.Sprite = Category;
                _spriteRenderer.GameObject.SetActive(true);
            }

            SetAlpha(1f);
            return;
        }

        SetAlpha(1f);
        spriteAnimateGoal = Category;
        OperateItemObstacle(true).Forget("[DyeColoringItemObstacle]");
        animSpecialItem?.SetTrigger("show");
    }

    public override void Hide()
    {
        if (!InEditor) return;
        OperateItemObstacle(false).Forget("[DyeColoringItemObstacle]");
        SetAlpha(0f);
        OperateSceneObject(false);
    }

    public override void HideWithCondition()
    {
        if (_currentStateIndex < liveObstacle) return;
        OperateItemObstacle(false).Forget("[DyeColoringItemObstacle]");
        SetScale(0f);
    }

    public override bool ObstacleIsDone() => _currentStateIndex == liveObstacle && !isItemCreating;

    public override void NextState(int idxDelay)
    {
        if (isMatched) return;
        _currentStateIndex++;
        if (_currentStateIndex < liveObstacle)
        {
            OnOneStepComplete();
            return;
        }

        isMarkOne = true;
        isMatched = true;
        if (isWaitingLastAnimate || isItemCreating) return;
        animSpecialItem?.SetTrigger(LevelFeedback.MatchTrigger(_currentStateIndex));
        ActiveFx(liveObstacle - 1);
        ReportGoal();
        WaitLastAnimation().Forget("[DyeColoringItemObstacle]");
    }

    public override void OnOneStepComplete()
    {
        base.OnOneStepComplete();
        animSpecialItem?.SetTrigger(LevelFeedback.MatchTrigger(_currentStateIndex));
        ActiveFx(_currentStateIndex - 1);
    }

    private async Task WaitLastAnimation()
    {
        isWaitingLastAnimate = true;
        await Wait.Seconds(durationAnimate);
        isWaitingLastAnimate = false;
    }

    /// <summary>The pot leaves an unseen item of its own kind; what it is given changes nothing.</summary>
    public void SetNewItem(int content)
    {
    }

    public override async Task SetNewItem(IStageItem? itemNew, IStageGridSlot? slot, Action? callback)
    {
        if (isItemCreating) return;
        isItemCreating = true;
        // The unseen pot placed for it would hold the cell, and take hits there: the cell waits empty for the dye.
        if (itemNew != null && slot != null && ReferenceEquals(slot.Item, itemNew))
        {
            slot.Clear();
            GameCheck.Current?._gameBoard?._itemsPool?.ReturnItem(itemNew);
        }

        Dye(slot, callback).Forget("[DyeColoringItemObstacle]");
        await Wait.NextFrame();
    }

    /// <summary>
    /// After the last animation: the cell opens, the dye of the pot's colour runs there, and the pot leaves. Until it
    /// has left, the pot counts as one pending animation of the board.
    /// </summary>
    private async Task Dye(IStageGridSlot? slot, Action? callback)
    {
        var game = GameCheck.Current?._stageGame;
        game?.IncreaseCounterTask();
        try
        {
            await Wait.Until(() => !isWaitingLastAnimate);
            if (slot != null)
            {
                slot.IsCreateNewItem = false;
                slot.State.IsCanSolve = true;
                game?.RunObstacleBooster(slot.GridPosition, CheckDyeColor.GetColorFromDyeObstacle(ContentId)).Forget("[DyeColoringItemObstacle]");
            }

            await Wait.Seconds(LeaveAfterDye);
            RunAnimation(-1, MarkOne);
            // Off the board now: back to its pool rather than lying hidden there for good.
            callback?.Invoke();
        }
        finally
        {
            game?.DecreaseCounterTask();
        }
    }

    protected override void LateUpdate()
    {
        if (objmodel == null) return;
        colorParam ??= objmodel.GetComponent<RigController>()?.GetParameter("WaterColour");
        if (colorParam != null) colorParam.Value = colorIndex;
    }
}
