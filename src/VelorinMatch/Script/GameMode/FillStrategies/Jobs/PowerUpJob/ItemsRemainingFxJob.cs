using Match3.Infrastructure.Interfaces;
using VelorinMatch.GameModes.Common.Detectors;
using VelorinMatch.GameModes.Common.Items;
using VelorinMatch.GameModes.Common.UiElements;

namespace VelorinMatch.GameModes.FillStrategies.Jobs;

/// <summary>
/// The end-of-level bonus: the coin widget comes up, one new power-up per move left flies from the moves counter to
/// its cell while the counter counts down, then every power-up on the board fires, one after another, and then what
/// their effects leave on the board, until it holds none. The fired effects count the coins. Cut short, the power-ups not landed go back to the pool and no bonus cell stays held.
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
    private readonly HashSet<IStageItem> _fired = new(ReferenceEqualityComparer.Instance);

    // Rounds of firing what the bonus's effects left on the board; each round fires only power-ups not fired before.
    private const int MaxLeftRounds = 12;
    private const float MaxSettleSeconds = 15f;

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
            await FireLeftAsync(cancellationToken);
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
            var land = steps.Add(() => BoardJobs.LandPowerUp(powerUp, target, landing));
            var flight = hub?.animateToGoal?.RunItemMoveClonePin(powerUp.FlightSprite, landing, from, land, -1f);
            if (flight == null) land();
            await Wait.Seconds(_pause, cancellationToken);
            if (a != count - 1) continue;
            if (flight != null) await flight.AwaitCompletion(cancellationToken);
            land();
            await Wait.Seconds(_pause, cancellationToken);
        }
    }

    private async Task FireAsync(CancellationToken cancellationToken)
    {
        var defaults = BoardJobs.Defaults;
        foreach (var cell in _itemsData)
        {
            var slot = cell.slotData;
            if (slot.Item is not { } item || !defaults.IsInRangePowerUp(item.ContentId)) continue;
            await FireOneAsync(slot, item, cancellationToken);
        }
    }

    private async Task FireOneAsync(IStageGridSlot slot, IStageItem item, CancellationToken cancellationToken)
    {
        _fired.Add(item);
        BoardJobs.Game?.RunMeetBooster(slot.GridPosition, slot.GridPosition, item.ContentId).Forget(Tag);
        if (item is StageItemPowerUp { ContentId: 100 or 101 } scissors) scissors.AnimationVibrate(default).Forget(Tag);
        await Wait.Seconds(_pause, cancellationToken);
    }

    // What the fired effects leave fires too: a power-up a line of the refill formed, or one that fell from a cell
    // the walk had passed. Once the board has settled, every power-up on it not fired yet fires, in board order,
    // until none is left, so the bonus never ends with a live power-up on the board.
    private async Task FireLeftAsync(CancellationToken cancellationToken)
    {
        var game = BoardJobs.Game;
        if (game == null) return;
        var defaults = BoardJobs.Defaults;
        var left = new List<IStageGridSlot>();
        for (var round = 0; round < MaxLeftRounds; round++)
        {
            await SettledAsync(game, cancellationToken);
            left.Clear();
            var board = game.GameBoard;
            for (var r = 0; r < board.RowCount; r++)
                for (var c = 0; c < board.ColumnCount; c++)
                {
                    var slot = board[r, c];
                    if (slot.Item is { IsPowerUpProgress: false } item && defaults.IsInRangePowerUp(item.ContentId) && !_fired.Contains(item))
                        left.Add(slot);
                }

            if (left.Count == 0) return;
            foreach (var slot in left)
                if (slot.Item is { } item && defaults.IsInRangePowerUp(item.ContentId) && !_fired.Contains(item))
                    await FireOneAsync(slot, item, cancellationToken);
        }

        Debug.LogWarning($"{Tag} power-ups were still being made after {MaxLeftRounds} rounds; the rest stay on the board");
    }

    // Nothing pending for a pause in a row: a chained power-up waits a moment before it counts itself. A board that
    // never settles stops the look after a while rather than hold the win.
    private async Task SettledAsync(StageGame game, CancellationToken cancellationToken)
    {
        var quiet = 0f;
        var waited = 0f;
        var enough = MathF.Max(_pause, 0.1f);
        while (quiet < enough && waited < MaxSettleSeconds)
        {
            await Wait.NextFrame(cancellationToken);
            waited += Time.DeltaTime;
            quiet = game.CountWaitProgress <= 0 ? quiet + Time.DeltaTime : 0f;
        }
    }

    private Vector3 MovesCounterPosition()
    {
        if (_movePanel != null) return _movePanel.FlightStart();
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
