using Match3.Infrastructure.Interfaces;
using VelorinMatch.GameModes.Common.Detectors;
using VelorinMatch.GameModes.Common.GridTiles;
using VelorinMatch.GameModes.Common.Items;

namespace VelorinMatch.GameModes.FillStrategies.Jobs;

/// <summary>
/// A pin: a plain pin clears one colour (and pin with pin the whole board) in a staggered sweep, each hit its own
/// short wait; a pin with another power-up turns the cells of one colour into copies of the partner, which fly in
/// from the pin one after another and then fire one by one. A pin waits its turn behind the pins already running.
/// However it ends, the pin tells the game it is done, and no new power-up stays out of its pool.
/// </summary>
public sealed class ItemsPinFxJob : PowerUpFxJob
{
    private const string Tag = "[ItemsPinFxJob]";
    private const int PinWithPin = 103;

    /// <summary>Before the sweep starts.</summary>
    public const float SweepDelay = 0.12f;

    /// <summary>Added to the start delay per pin running ahead of this one.</summary>
    public const float QueueStep = 0.25f;

    private readonly Vector3 _posFrom;
    private readonly List<DataGridCopy> _itemsData;
    private readonly List<Vector3> _vecData;
    private readonly int _intPowerUpGroup;
    private readonly List<GridPosition> _gridPositionTobe;
    private readonly List<IStageItem> _newItem;
    private float _delay;
    private readonly bool isFromRemainingJob;
    private readonly float _delayPerClone;
    private readonly float _pause;
    private CancellationToken _token;
    private readonly HashSet<IStageGridSlot> _fired = new(ReferenceEqualityComparer.Instance);

    public ItemsPinFxJob(MatchDetectedData itemData, List<IStageItem> itmNew, GameObject? vfxTobe, IItemsPool<IStageItem>? itemsPool,
        bool isFromRemaining, int delayMultiplier, int executionOrder)
        : base(itemData, itemsPool, executionOrder, countsBonusCoins: !isFromRemaining)
    {
        _ = vfxTobe;
        var d = BoardJobs.Defaults;
        _posFrom = itemData.fromObj;
        _itemsData = itemData.gridDataCopys ?? [];
        _vecData = itemData.itemsVector ?? [];
        _intPowerUpGroup = itemData.idCombination;
        _gridPositionTobe = itemData.gridPinCombine;
        _newItem = itmNew;
        _delay = d.DelayPerJobsDuration * delayMultiplier;
        isFromRemainingJob = isFromRemaining;
        _delayPerClone = d.delayPerClone;
        _pause = d.DurationAnim1;
    }

    /// <summary>The start delay, once the queue of running pins has added to it.</summary>
    public float Delay => _delay;

    /// <summary>The power-ups a pin combination flies in, hidden until they land.</summary>
    public IReadOnlyList<IStageItem> NewItems => _newItem;

    public override async Task ExecuteAsync(CancellationToken cancellationToken = default)
    {
        _otherTask = new List<Task>();
        _token = cancellationToken;
        var awaitedTasks = new List<Task>();
        var steps = new JobSteps(Tag);
        var itemCounter = 0;
        Sequence? flights = null;
        var cutShort = true;
        try
        {
            var game = BoardJobs.Game;
            var k = game?.GetIndexColorPinProgress(_intPowerUpGroup) ?? -1;
            if (k >= 1) _delay += QueueStep * k;
            await Wait.Seconds(_delay, cancellationToken);

            if (_intPowerUpGroup != -1 && _intPowerUpGroup != PinWithPin && _newItem.Count > 0)
            {
                flights = Tween.CreateSequence();
                await ConvertAsync(flights, steps, cancellationToken);
                await FireAsync(cancellationToken);
            }
            else
            {
                await Wait.Seconds(SweepDelay, cancellationToken);
                itemCounter = Sweep(awaitedTasks, cancellationToken);
            }

            if (awaitedTasks.Count > 0) await Task.WhenAll(awaitedTasks);
            if (itemCounter >= 1) await Wait.Seconds(_delayPerClone * itemCounter, cancellationToken);
            await Wait.NextFrame(cancellationToken);
            cutShort = false;
        }
        finally
        {
            flights?.Kill();
            steps.RunRemaining();
            BoardJobs.Safely(ReturnUnplacedItems, Tag);
            if (cutShort)
            {
                BoardJobs.Safely(RemoveOwnPin, Tag);
                ReleaseCells(_itemsData);
                await FinishAttachedJobsAsync(true);
            }

            BoardJobs.Game?.PinProgressIsDone(_intPowerUpGroup);
        }
    }

    // The new power-ups fly from the pin to their cells, delayPerClone apart, each replacing what its cell held.
    private async Task ConvertAsync(Sequence sequence, JobSteps steps, CancellationToken cancellationToken)
    {
        var targets = new List<IStageGridSlot>();
        var k = 0;
        foreach (var cell in _itemsData)
        {
            if (k >= _gridPositionTobe.Count) break;
            if (cell.GridPos != _gridPositionTobe[k]) continue;
            targets.Add(cell.slotData);
            k++;
        }

        var flying = new List<Tween>();
        var hub = BoardJobs.Hub;
        var count = Math.Min(_newItem.Count, targets.Count);
        for (var a = 0; a < count; a++)
        {
            if (_newItem[a] is not StageItemPowerUp powerUp) continue;
            var target = targets[a];
            var landing = powerUp.GetWorldPosition();
            var land = steps.Add(() => BoardJobs.LandPowerUp(powerUp, target, landing));
            sequence.InsertCallback(a * _delayPerClone, () =>
            {
                var flight = hub?.animateToGoal?.RunItemMoveClonePin(powerUp.FlightSprite, landing, _posFrom, land, -1f);
                if (flight == null) land();
                else flying.Add(flight);
            });
        }

        await sequence.AwaitCompletion(cancellationToken);
        foreach (var flight in flying) await flight.AwaitCompletion(cancellationToken);
        // A flight killed on the way still lands its power-up.
        steps.RunRemaining();
    }

    // After the last landing the power-ups fire in board order, DurationAnim1 apart; the pin itself goes.
    private async Task FireAsync(CancellationToken cancellationToken)
    {
        var defaults = BoardJobs.Defaults;
        for (var i = 0; i < _itemsData.Count; i++)
        {
            var slot = _itemsData[i].slotData;
            if (slot.Item is not { } item || !defaults.IsInRangePowerUp(item.ContentId)) continue;
            if (item.ContentId == PinWithPin)
            {
                RemovePin(slot, _vecData[i]);
                continue;
            }

            if (dtInk.inkId > NoInk) ApplyInk(slot);
            item.IsPowerUpProgress = true;
            _fired.Add(slot);
            BoardJobs.Game?.RunMeetBooster(slot.GridPosition, slot.GridPosition, item.ContentId).Forget(Tag);
            if (item is StageItemPowerUp { ContentId: 100 or 101 } scissors) scissors.AnimationVibrate(default).Forget(Tag);
            await Wait.Seconds(_pause, cancellationToken);
        }
    }

    private void RemovePin(IStageGridSlot slot, Vector3 at)
    {
        if (slot.Item is not { } pin) return;
        BoardJobs.Hub?.ActiveFxItemColor(pin.ContentId, at);
        BoardJobs.Vanish(pin);
        (_itemsPool ?? BoardJobs.Pool)?.ReturnItem(pin);
        slot.Clear();
        slot.IsSolvedCantFall = false;
    }

    // Cut short: the pin and the partner taken by the combination, which will not fire now, leave the board.
    private void RemoveOwnPin()
    {
        for (var i = 0; i < _itemsData.Count; i++)
        {
            var slot = _itemsData[i].slotData;
            if (_fired.Contains(slot) || slot.Item is not { IsPowerUpProgress: true } item) continue;
            if (item.ContentId == PinWithPin || _newItem.Count > 0) RemovePin(slot, _vecData[i]);
        }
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

    private int Sweep(List<Task> awaitedTasks, CancellationToken cancellationToken)
    {
        var itemCounter = 0;
        for (var i = 0; i < _itemsData.Count; i++)
        {
            var dt = _itemsData[i];
            var slot = dt.slotData;
            StartAttachedJob(_vecData[i], _otherTask);
            BoardJobs.PlayMatch();
            if (slot.Item is StageItemObstacle { IsPowerUpProgress: false, isMarkOne: false } obstacle)
            {
                itemCounter++;
                awaitedTasks.Add(NextStateItemObstacle(dt, obstacle, i, itemCounter));
            }
            else if (slot.Item != null && IsClearable(slot) && !slot.IsCreateNewItem)
            {
                itemCounter++;
                AnimateItem(i, itemCounter, dt, cancellationToken).Forget(Tag);
            }

            if (dt.tileData is { GroupId: > 1 })
            {
                itemCounter++;
                awaitedTasks.Add(NextStateObstacle(dt, i, itemCounter));
            }

            if (slot.State.GroupId == 1 && !slot.HasItem) slot.IsSolvedCantFall = false;
            if (dtInk.inkId > NoInk && slot.State is SpriteGridTile tile)
            {
                itemCounter++;
                awaitedTasks.Add(SolveInk(dt, tile, i, itemCounter));
            }
        }

        return itemCounter;
    }

    // The per-cell steps wait their turn; a cancelled wait only cuts the wait short, and the hit still lands.
    private async Task Stagger(int count, CancellationToken cancellationToken)
    {
        try
        {
            await Wait.Seconds(_delayPerClone * count, cancellationToken);
        }
        catch (OperationCanceledException)
        {
        }
    }

    public async Task AnimateItem(int i, int count, DataGridCopy dt, CancellationToken cancellationToken)
    {
        await Stagger(count, cancellationToken);
        var slot = dt.slotData;
        if (slot.Item is StageItem colour)
        {
            await colour.AnimationVibrate(cancellationToken);
            colour.RunAnimation();
        }

        if (slot.Item is { } item)
        {
            BoardJobs.Hub?.ActiveFxItemColor(item.ContentId, _vecData[i]);
            BoardJobs.Vanish(item);
            (_itemsPool ?? BoardJobs.Pool)?.ReturnItem(item);
        }

        slot.Clear();
        slot.IsSolvedCantFall = false;
        if (!isFromRemainingJob) AddBonusCoin(slot);
    }

    public async Task NextStateItemObstacle(DataGridCopy dt, StageItemObstacle itmObs, int i, int count)
    {
        await Stagger(count, _token);
        var slot = dt.slotData;
        if (ReferenceEquals(slot.Item, itmObs))
        {
            itmObs.NextState(i);
            if (itmObs.ObstacleIsDone()) ItemsHideJob.FinishObstacle(slot, itmObs, _itemsPool ?? BoardJobs.Pool);
        }

        slot.IsSolvedCantFall = false;
    }

    public async Task NextStateObstacle(DataGridCopy dt, int i, int count)
    {
        _ = i;
        await Stagger(count, _token);
        // The sweep reaches every cell of a long thread; only the cell that is its loose end when its turn comes is hit.
        if (!dt.slotData.IsSolvedActionClone && dt.tileData is { } tile and not LongThreadState { canSolve: false }) tile.NextState();
        dt.slotData.IsSolvedCantFall = false;
    }

    public async Task SolveInk(DataGridCopy dt, SpriteGridTile sptile, int i, int count)
    {
        _ = i;
        _ = sptile;
        await Stagger(count, _token);
        ApplyInk(dt.slotData);
    }
}
