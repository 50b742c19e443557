using Engine;
using VelorinMatch.GameModes.Common.Extensions;
using VelorinMatch.GameModes.Common.Interfaces;
using VelorinMatch.GameModes.Common.Items;

namespace VelorinMatch.GameModes.Common.ItemObstacle;

/// <summary>
/// A bomb wrapped in twine. Its last hit takes it off the board with its goal flight and leaves the bursting bundle
/// (power-up 104) in its cell, which goes off by itself a second later.
/// </summary>
public sealed class BomItemObstacle : StageItemObstacle, ISpawnNew
{
    public const int BoomObstacle = 104;

    public int newItemId = BoomObstacle;
    public IStageItem? spawnedItem;
    public bool isItemCreating;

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
        newItemId = BoomObstacle;
        animSpecialItem?.SetTrigger("show");
    }

    public override void Show()
    {
        if (GameObject.ActiveSelf) return;
        isMarkOne = false;
        isMatched = false;
        isItemCreating = false;
        IsPowerUpProgress = false;
        SetAlpha(1f);
        OperateItemObstacle(true).Forget("[BomItemObstacle]");
        animSpecialItem?.SetTrigger("show");
    }

    public override void Hide()
    {
        if (InEditor) OperateItemObstacle(false).Forget("[BomItemObstacle]");
    }

    public override void HideWithCondition()
    {
        if (_currentStateIndex < liveObstacle) return;
        OperateItemObstacle(false).Forget("[BomItemObstacle]");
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
        objSpecialItem?.SetActive(false);
        ActiveFx(liveObstacle - 1);
        ReportGoal();
        RunAnimation(-1, MarkOne);
    }

    public override void OnOneStepComplete()
    {
        base.OnOneStepComplete();
        animSpecialItem?.SetTrigger(LevelFeedback.MatchTrigger(_currentStateIndex));
        ActiveFx(_currentStateIndex - 1);
    }

    /// <summary>Whatever it is given, the bomb obstacle leaves the bursting bundle.</summary>
    public void SetNewItem(int content) => newItemId = BoomObstacle;

    public override async Task SetNewItem(IStageItem? itemNew, IStageGridSlot? slot, Action? callback)
    {
        if (isItemCreating) return;
        isItemCreating = true;
        spawnedItem = itemNew;
        itemNew?.Show();
        if (itemNew is PowerupBoomObstacle boom && slot != null) boom.RunPowerup(slot).Forget("[BomItemObstacle]");
        await Wait.NextFrame();
        // Its last hit took it off the board; it goes back to its pool rather than lying hidden there for good.
        callback?.Invoke();
    }
}
