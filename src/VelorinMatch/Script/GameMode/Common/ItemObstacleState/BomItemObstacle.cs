namespace VelorinMatch.GameModes.Common.ItemObstacle;

/// <summary>
/// A bomb wrapped in twine. Its last hit takes it off the board with its goal flight and leaves the bursting bundle
/// (power-up 104) in its cell, which goes off by itself a second later.
/// </summary>
public sealed class BomItemObstacle : SpawningItemObstacle
{
    public const int BoomObstacle = 104;

    public BomItemObstacle() : base(BoomObstacle, leavesAfterLastAnimation: false)
    {
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        newItemId = BoomObstacle;
        animSpecialItem?.SetTrigger("show");
    }

    /// <summary>Whatever it is given, the bomb obstacle leaves the bursting bundle.</summary>
    public override void SetNewItem(int content) => newItemId = BoomObstacle;

    public override async Task SetNewItem(IStageItem? itemNew, IStageGridSlot? slot, Action? callback)
    {
        if (isItemCreating) return;
        isItemCreating = true;
        spawnedItem = itemNew;
        itemNew?.Show();
        if (itemNew is PowerupBoomObstacle boom && slot != null) boom.RunPowerup(slot).Forget(LogTag);
        await Wait.NextFrame();
        // Its last hit took it off the board; it goes back to its pool rather than lying hidden there for good.
        callback?.Invoke();
    }
}
