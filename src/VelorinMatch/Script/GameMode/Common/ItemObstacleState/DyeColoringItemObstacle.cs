using VelorinMatch.GameModes.Common.Extensions;

namespace VelorinMatch.GameModes.Common.ItemObstacle;

/// <summary>
/// A pot of dye (205 red, 206 yellow, 207 green, 208 blue, 209 pink). Its last hit cracks it; once its last animation
/// has played it splashes the dye of its colour over the cells around it and leaves with its goal flight.
/// </summary>
public sealed class DyeColoringItemObstacle : SpawningItemObstacle
{
    /// <summary>Seconds between the splash and the pot leaving the board.</summary>
    public const float LeaveAfterDye = 0.6f;

    /// <summary>The rig model inside the special object; its "WaterColour" shows the pot's colour.</summary>
    public GameObject? objmodel;

    /// <summary>1 red, 2 yellow, 3 green, 4 blue, 5 pink: the place of the content id in <see cref="colorDye"/>, plus 1.</summary>
    public int colorIndex = 1;

    public List<int> colorDye = [205, 206, 207, 208, 209];
    public List<int> powerupDye = [110, 112, 109, 111, 113];

    /// <summary>The pot's picture per colour, in <see cref="colorDye"/> order.</summary>
    public List<Sprite?> spriteCategory = new();

    public RigParameter? colorParam;

    public DyeColoringItemObstacle() : base(205, leavesAfterLastAnimation: true)
    {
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
        if (!InEditor)
        {
            spriteAnimateGoal = Category;
            base.Show();
            return;
        }

        ResetForShow();
        OperateSceneObject(true);
        if (_spriteRenderer != null)
        {
            _spriteRenderer.Sprite = Category;
            _spriteRenderer.GameObject.SetActive(true);
        }

        SetAlpha(1f);
    }

    public override void Hide()
    {
        if (!InEditor) return;
        OperateItemObstacle(false).Forget(LogTag);
        SetAlpha(0f);
        OperateSceneObject(false);
    }

    /// <summary>The pot cracks: the rig's trigger of the last hit and its effect; the splash comes once that has played.</summary>
    protected override void ShowLastHit()
    {
        animSpecialItem?.SetTrigger(LevelFeedback.MatchTrigger(_currentStateIndex));
        ActiveFx(liveObstacle - 1);
    }

    /// <summary>The pot leaves an unseen item of its own kind; what it is given changes nothing.</summary>
    public override void SetNewItem(int content)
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

        Dye(slot, callback).Forget(LogTag);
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
                game?.RunObstacleBooster(slot.GridPosition, CheckDyeColor.GetColorFromDyeObstacle(ContentId)).Forget(LogTag);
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
