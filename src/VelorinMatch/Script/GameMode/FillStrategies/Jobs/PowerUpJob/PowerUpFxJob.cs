using System.Globalization;
using Match3.Infrastructure.Interfaces;
using VelorinMatch.Animation;
using VelorinMatch.GameModes.Common.Detectors;
using VelorinMatch.GameModes.Common.GridTiles;
using VelorinMatch.GameModes.Common.Items;
using VelorinMatch.GameModes.Common.UiElements;
using VelorinMatch.Shop.Enum;

namespace VelorinMatch.GameModes.FillStrategies.Jobs;

/// <summary>
/// Base of the power-up effect jobs: the cell hit rule <see cref="HitCell"/> they all apply to the cells their effect
/// reaches, in parts for the jobs that apply it in phases, with the obstacle-clone jobs attached to the effect and the
/// end-of-level bonus coin. The attached clone jobs the effect never reached start when the effect ends (or, when it
/// is cut short, are finished at once), so no cell stays a clone target.
/// </summary>
public abstract class PowerUpFxJob : Job
{
    protected const int NoInk = 300;
    protected const float SameCell = 1e-10f;

    protected readonly List<OtherJobAnimation> _actionObstacleJobs;
    protected int countActionObstacleJob;
    protected List<Task> _otherTask = new();
    protected readonly List<IStageGridSlot> slotProgressOtherPowerup = new();
    protected readonly DataInK dtInk;
    protected readonly IItemsPool<IStageItem>? _itemsPool;
    protected readonly ItemGoalState? _itemGoalStateCoin;
    protected readonly Transform? _coinPopupParent;

    protected PowerUpFxJob(MatchDetectedData itemData, IItemsPool<IStageItem>? itemsPool, int executionOrder, bool countsBonusCoins = true)
        : base(executionOrder)
    {
        _actionObstacleJobs = itemData.actionObstacleJobs;
        dtInk = itemData.dtink ?? new DataInK { inkId = NoInk };
        _itemsPool = itemsPool;
        if (!countsBonusCoins || !LineMatchCombination.isRemaining) return;
        var canvas = BoardJobs.Hub?._appContext?.GameUiCanvas;
        _itemGoalStateCoin = canvas?.GetCoinItemGoalState();
        _coinPopupParent = canvas?.GetTransform();
    }

    /// <summary>The obstacle-clone jobs attached to this effect, in the order they start.</summary>
    public IReadOnlyList<OtherJobAnimation> AttachedJobs => _actionObstacleJobs;

    /// <summary>Chained cells are left alone when the effect reaches them again (the scissors).</summary>
    protected virtual bool SkipsChainedCells => false;

    /// <summary>The obstacle tile under a cell whose obstacle is handing over its item still takes the hit.</summary>
    protected virtual bool HitsTileWhileCreatingItem => true;

    /// <summary>Whether the attached job belongs at the cell the effect reached: the same cell, by default.</summary>
    protected virtual bool IsAttachedJobCell(Vector3 jobPosition, Vector3 vecData) => Vector3.DistanceSquared(jobPosition, vecData) < SameCell;

    /// <summary>The cell hit rule: chain, obstacle, removal with goal flight and bonus coin, tile, release, ink.</summary>
    protected void HitCell(DataGridCopy dt, Vector3 vecData)
    {
        StartAttachedJob(vecData, _otherTask);
        HitCellBody(dt, vecData);
    }

    /// <summary>The cell hit rule without its first step, the attached job (the bomb waits between the two).</summary>
    protected void HitCellBody(DataGridCopy dt, Vector3 vecData)
    {
        var slot = dt.slotData;
        if (SkipsChainedCells && slotProgressOtherPowerup.Contains(slot)) return;
        if (Chain(slot, null)) return;

        BoardJobs.PlayMatch();
        if (IsLiveItemObstacle(slot))
        {
            HitItemObstacle(slot, -1);
            slot.IsSolvedCantFall = false;
        }
        else if (slot.Item != null && IsClearable(slot) && !slot.IsCreateNewItem)
        {
            RemoveItem(slot, vecData);
        }

        HitTile(dt, HitsTileWhileCreatingItem);
        if (slot.State.GroupId == 1 && !slot.HasItem) slot.IsSolvedCantFall = false;
        ApplyInk(slot);
    }

    /// <summary>Starts the next attached job when it belongs at this cell; its task joins <paramref name="tasks"/>.</summary>
    protected bool StartAttachedJob(Vector3 vecData, List<Task> tasks)
    {
        if (countActionObstacleJob >= _actionObstacleJobs.Count) return false;
        var entry = _actionObstacleJobs[countActionObstacleJob];
        if (!IsAttachedJobCell(entry.nexpos, vecData)) return false;
        countActionObstacleJob++;
        if (entry.funcOtherJob != null) tasks.Add(entry.funcOtherJob.ExecuteAsync());
        return true;
    }

    /// <summary>
    /// Fires an unfired power-up standing in the cell (not awaited unless <paramref name="awaited"/> is given) and
    /// inks the cell; true when it did, and the cell is then the chained power-up's own.
    /// </summary>
    protected bool Chain(IStageGridSlot slot, List<Task>? awaited)
    {
        if (!IsChainable(slot)) return false;
        var item = slot.Item!;
        var fired = BoardJobs.Game?.RunMeetBooster(slot.GridPosition, slot.GridPosition, item.ContentId);
        if (fired != null)
        {
            if (awaited != null) awaited.Add(fired);
            else fired.Forget("[PowerUpFxJob]");
        }

        if (item is StageItemPowerUp { ContentId: 100 or 101 } scissors) scissors.AnimationVibrate(default).Forget("[PowerUpFxJob]");
        item.IsPowerUpProgress = true;
        slotProgressOtherPowerup.Add(slot);
        if (slot.State is SpriteGridTile) ApplyInk(slot);
        return true;
    }

    protected static bool IsChainable(IStageGridSlot slot) =>
        slot.Item is { IsPowerUpProgress: false } item && BoardJobs.Defaults.IsInRangePowerUp(item.ContentId);

    /// <summary>An item obstacle still standing, not already taking its last hit or working as a power-up.</summary>
    protected static bool IsLiveItemObstacle(IStageGridSlot slot) =>
        slot.Item is StageItemObstacle { IsPowerUpProgress: false, isMarkOne: false };

    /// <summary>The item can leave: a plain tile, or an obstacle tile whose next hit is its last.</summary>
    protected static bool IsClearable(IStageGridSlot slot) =>
        slot.State.GroupId == 1 || slot.State is not StatefulGridTile tile || !tile.HasNextState();

    /// <summary>One hit on the cell's item obstacle; a finished one leaves the board or hands the cell to its item.</summary>
    protected void HitItemObstacle(IStageGridSlot slot, int idxDelay)
    {
        if (slot.Item is not StageItemObstacle obstacle) return;
        obstacle.NextState(idxDelay);
        if (obstacle.ObstacleIsDone()) ItemsHideJob.FinishObstacle(slot, obstacle, _itemsPool ?? BoardJobs.Pool);
    }

    /// <summary>The cell's item goes: its goal flight (colour items), the colour burst, the bonus coin; the cell is released.</summary>
    protected void RemoveItem(IStageGridSlot slot, Vector3 vecData)
    {
        if (slot.Item is not { } item) return;
        if (item is StageItem colour) colour.RunAnimation();
        (_itemsPool ?? BoardJobs.Pool)?.ReturnItem(item);
        BoardJobs.Hub?.ActiveFxItemColor(item.ContentId, vecData);
        BoardJobs.Vanish(item);
        slot.Clear();
        slot.IsSolvedCantFall = false;
        AddBonusCoin(slot);
    }

    /// <summary>The obstacle tile of the cell takes its hit (never while a giant's clone is placed there); the cell is released.</summary>
    protected static void HitTile(DataGridCopy dt, bool whileCreatingItem)
    {
        if (dt.tileData is not { } tile || tile.GroupId <= 1) return;
        var slot = dt.slotData;
        if (slot.IsCreateNewItem && !whileCreatingItem) return;
        if (!slot.IsSolvedActionClone) tile.NextState();
        slot.IsSolvedCantFall = false;
    }

    /// <summary>The effect's ink on the cell's tile; a tile that did not carry it counts once for the ink goals.</summary>
    protected void ApplyInk(IStageGridSlot slot)
    {
        if (dtInk.inkId <= NoInk) return;
        BoardJobs.Ink(slot, dtInk.inkId, dtInk.spInk);
    }

    /// <summary>During the end-of-level bonus, one coin more on the coin widget and one coin flying to it.</summary>
    protected void AddBonusCoin(IStageGridSlot slot)
    {
        if (!LineMatchCombination.isRemaining) return;
        AddBonusCoin(_itemGoalStateCoin, _coinPopupParent, BoardJobs.TilePosition(slot));
    }

    public static void AddBonusCoin(ItemGoalState? widget, Transform? parent, Vector3 from)
    {
        if (widget?.textTotalState is not { } text) return;
        _ = int.TryParse(text.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var coins);
        text.Text = (coins + 1).ToString(CultureInfo.InvariantCulture);
        if (parent == null || !AnimationItem.HasInstance) return;
        var to = widget.transSpriteState?.Position ?? widget.Transform.Position;
        AnimationItem.Instance.RunAnimationMoveWithPool(1, ShopItemTemplates.For(ShopItemGroup.coin), to, parent, null, true, true,
            BoardJobs.ToCanvasPoint(from, parent), 1f);
    }

    /// <summary>Lets go of the effect's cells whose item no other effect is working on (an effect cut short).</summary>
    protected static void ReleaseCells(List<DataGridCopy> cells)
    {
        foreach (var cell in cells)
        {
            var slot = cell.slotData;
            if (slot.Item is { IsPowerUpProgress: true }) continue;
            slot.IsSolvedCantFall = false;
        }
    }

    /// <summary>
    /// The attached jobs the effect never reached: started now, on an effect that ended, and awaited with the others;
    /// finished at once, on an effect cut short.
    /// </summary>
    protected async Task FinishAttachedJobsAsync(bool cutShort)
    {
        for (; countActionObstacleJob < _actionObstacleJobs.Count; countActionObstacleJob++)
        {
            var job = _actionObstacleJobs[countActionObstacleJob].funcOtherJob;
            if (job == null) continue;
            if (cutShort)
            {
                if (job is ItemsActionCloneJob clone) clone.FinishNow();
                continue;
            }

            _otherTask.Add(job.ExecuteAsync());
        }

        if (!cutShort && _otherTask.Count > 0) await Task.WhenAll(_otherTask);
    }
}
