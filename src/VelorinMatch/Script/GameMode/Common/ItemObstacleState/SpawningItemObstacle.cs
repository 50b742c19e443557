namespace VelorinMatch.GameModes.Common.ItemObstacle;

/// <summary>
/// A rigged item obstacle that leaves an item in its cell once cleared (the bomb obstacle, the dye pot, the pouch).
/// The pot and the pouch leave only after their last animation has played; the bomb obstacle leaves at its last hit.
/// </summary>
public abstract class SpawningItemObstacle : RiggedItemObstacle, ISpawnNew
{
    private readonly bool _leavesAfterLastAnimation;

    public int newItemId;
    public IStageItem? spawnedItem;
    public bool isItemCreating;
    public bool isWaitingLastAnimate;

    /// <summary>Seconds of the last animation, before the obstacle leaves its item.</summary>
    public float durationAnimate = 1f;

    protected SpawningItemObstacle(int newItem, bool leavesAfterLastAnimation)
    {
        newItemId = newItem;
        _leavesAfterLastAnimation = leavesAfterLastAnimation;
    }

    public virtual int NewItemId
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

    public abstract void SetNewItem(int content);

    public override bool ObstacleIsDone() => _currentStateIndex == liveObstacle && !isItemCreating;

    protected override void ResetForShow()
    {
        base.ResetForShow();
        isMatched = false;
        isWaitingLastAnimate = false;
        isItemCreating = false;
    }

    protected override void LastHit()
    {
        if (!_leavesAfterLastAnimation)
        {
            base.LastHit();
            return;
        }

        if (isWaitingLastAnimate || isItemCreating) return;
        ShowLastHit();
        ReportGoal();
        WaitLastAnimation().Forget(LogTag);
    }

    private async Task WaitLastAnimation()
    {
        isWaitingLastAnimate = true;
        await Wait.Seconds(durationAnimate);
        isWaitingLastAnimate = false;
    }
}
