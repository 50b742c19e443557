using System.Numerics;
using Engine;
using Engine.Tweening;
using Match3.App;
using Match3.Core.Structs;
using Match3.Infrastructure.Interfaces;
using VelorinMatch.GameModes.Common.Detectors;
using VelorinMatch.GameModes.Common.Interfaces;
using VelorinMatch.GameModes.Common.Items;
using VelorinMatch.GameModes.Common.UiElements;

namespace VelorinMatch.GameModes.FillStrategies.Jobs;

/// <summary>
/// The end-of-level bonus: the coin widget comes up, one new power-up per move left flies from the moves counter to
/// its cell while the counter counts down, then every power-up on the board fires, one after another. The fired
/// effects count the coins. Cut short, the power-ups not landed go back to the pool and no bonus cell stays held.
/// </summary>
public sealed class ItemsRemainingFxJob : Job
{
    private const string Tag = "[ItemsRemainingFxJob]";

    private readonly List<DataGridCopy> _itemsData;
    private List<Task> _otherTask = new();
    private readonly List<GridPosition> _gridPositionTobe;
    private readonly List<IStageItem> _newItem;
    private readonly float _delay;
    private readonly MovesPanel? _movePanel;
    private readonly List<Vector3> itmDefaultPos = new();
    private readonly IGameUiCanvas? _scrGameUiCanvas;
    private readonly float _pause;

    public ItemsRemainingFxJob(MatchDetectedData itemData, List<IStageItem> itmNew, IItemsPool<IStageItem>? itemsPool, MovesPanel? movePanel,
        List<int> otherJobsSlotCount, IGameUiCanvas? scrGameUiCanvas, int delayMultiplier, int executionOrder) : base(executionOrder)
    {
        _ = itemsPool;
        _ = otherJobsSlotCount;
        var d = BoardJobs.Defaults;
        _itemsData = itemData.gridDataCopys ?? [];
        _gridPositionTobe = itemData.gridPinCombine;
        _newItem = itmNew;
        _delay = d.DelayPerJobsDuration * delayMultiplier;
        _movePanel = movePanel;
        _scrGameUiCanvas = scrGameUiCanvas;
        _pause = d.DurationAnim1;
    }

    public IReadOnlyList<IStageItem> NewItems => _newItem;

    public override async Task ExecuteAsync(CancellationToken cancellationToken = default)
    {
        _otherTask = new List<Task>();
        var steps = new JobSteps(Tag);
        try
        {
            await Wait.Seconds(_delay, cancellationToken);
            if (_scrGameUiCanvas != null) await _scrGameUiCanvas.SetAnimationShowCoin(cancellationToken);

            var cap = BoardJobs.Renderer?.GetMaxSpawnRemainging() ?? _newItem.Count;
            var n = Math.Min(_newItem.Count, cap);
            itmDefaultPos.Clear();
            for (var i = 0; i < n; i++) itmDefaultPos.Add(_newItem[i].GetWorldPosition());
            var targets = Targets();
            await FlyAsync(targets, steps, cancellationToken);
            await Wait.Seconds(_pause, cancellationToken);
            await FireAsync(cancellationToken);
            await Wait.NextFrame(cancellationToken);
            await Task.WhenAll(_otherTask);
        }
        finally
        {
            steps.RunRemaining();
            BoardJobs.Safely(ReturnUnplacedItems, Tag);
            BoardJobs.Safely(ReleaseCells, Tag);
        }
    }

    // The picked cells, in pick order; cells of power-ups already on the board are passed over.
    private List<IStageGridSlot> Targets()
    {
        var defaults = BoardJobs.Defaults;
        var targets = new List<IStageGridSlot>();
        var k = 0;
        foreach (var cell in _itemsData)
        {
            if (k >= _gridPositionTobe.Count) break;
            if (cell.slotData.Item is { } item && defaults.IsInRangePowerUp(item.ContentId)) continue;
            if (cell.GridPos != _gridPositionTobe[k]) continue;
            targets.Add(cell.slotData);
            k++;
        }

        return targets;
    }

    private async Task FlyAsync(List<IStageGridSlot> targets, JobSteps steps, CancellationToken cancellationToken)
    {
        var hub = BoardJobs.Hub;
        var from = MovesCounterPosition();
        var count = Math.Min(itmDefaultPos.Count, targets.Count);
        for (var a = 0; a < count; a++)
        {
            if (_newItem[a] is not StageItemPowerUp powerUp) continue;
            _movePanel?.Refresh(itmDefaultPos.Count - 1 - a);
            var target = targets[a];
            var landing = itmDefaultPos[a];
            var land = steps.Add(() => Land(powerUp, target, landing));
            var flight = hub?.animateToGoal?.RunItemMoveClonePin(powerUp.SpriteRenderer?.Sprite, landing, from, land, -1f);
            if (flight == null) land();
            await Wait.Seconds(_pause, cancellationToken);
            if (a != count - 1) continue;
            if (flight != null) await flight.AwaitCompletion(cancellationToken);
            land();
            await Wait.Seconds(_pause, cancellationToken);
        }
    }

    private static void Land(IStageItem powerUp, IStageGridSlot target, Vector3 landing)
    {
        if (target.Item is { } old && !ReferenceEquals(old, powerUp))
        {
            old.Hide();
            BoardJobs.Pool?.ReturnItem(old);
            target.Clear();
        }

        powerUp.SetWorldPosition(landing);
        powerUp.Show();
        target.SetItem(powerUp);
    }

    private async Task FireAsync(CancellationToken cancellationToken)
    {
        var defaults = BoardJobs.Defaults;
        foreach (var cell in _itemsData)
        {
            var slot = cell.slotData;
            if (slot.Item is not { } item || !defaults.IsInRangePowerUp(item.ContentId)) continue;
            BoardJobs.Game?.RunMeetBooster(slot.GridPosition, slot.GridPosition, item.ContentId).Forget(Tag);
            if (item is StageItemPowerUp { ContentId: 100 or 101 } scissors) scissors.AnimationVibrate(default).Forget(Tag);
            await Wait.Seconds(_pause, cancellationToken);
        }
    }

    private Vector3 MovesCounterPosition()
    {
        if (_movePanel != null) return GameCheck.WorldOf(_movePanel.Transform);
        var renderer = BoardJobs.Renderer;
        return renderer != null ? renderer.GetWorldPosition(new GridPosition(-1, renderer._columnCount / 2), -1) : Vector3.Zero;
    }

    private void ReturnUnplacedItems()
    {
        foreach (var item in _newItem)
        {
            if (item.IsInState || item.IsInPool) continue;
            item.Hide();
            BoardJobs.Pool?.ReturnItem(item);
        }
    }

    // Bonus cells that hold no power-up (the board's cap left them out, or their power-up is gone) must refill.
    private void ReleaseCells()
    {
        var defaults = BoardJobs.Defaults;
        foreach (var cell in _itemsData)
        {
            var slot = cell.slotData;
            if (slot.Item is { } item && defaults.IsInRangePowerUp(item.ContentId)) continue;
            slot.IsSolvedCantFall = false;
        }
    }
}
