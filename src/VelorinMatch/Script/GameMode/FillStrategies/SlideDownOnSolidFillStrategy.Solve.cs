using VelorinMatch.GameModes.Common.Detectors;
using VelorinMatch.GameModes.Common.GridTiles;
using VelorinMatch.GameModes.Common.ItemObstacle;
using VelorinMatch.GameModes.Common.Items;
using VelorinMatch.GameModes.Common.SpecialItemDetectors;
using VelorinMatch.GameModes.FillStrategies.Jobs;
using VelorinMatch.Leaderboard;

namespace VelorinMatch.GameModes.FillStrategies;

public sealed partial class SlideDownOnSolidFillStrategy
{
    private const int NoInk = 300;
    private const float SameCell = 1e-10f;

    /// <summary>
    /// The jobs of one solve, all of execution order 0: power-up creation with its ink, one effect job per fired
    /// power-up or combination, the clone jobs no effect carries, the ink of inked matches and one hide job last. Each
    /// solved cell is handled by one of them: a merging cell by its creation, a cell an effect reaches by the effect,
    /// every other one by the hide job.
    /// </summary>
    public override IEnumerable<IJob> GetSolveJobs(IGameBoard<IStageGridSlot> gameBoard, SolvedData<IStageGridSlot> solvedData)
    {
        isRemainingMove = powerUpDetector.IsRemainingMove(solvedData);
        if (!isRemainingMove) ReportCrushPatterns(solvedData);
        MarkSpawningObstacles(solvedData);

        var powers = powerUpDetector.Detect(solvedData);
        var mData = powerUpDetector.DetecMatchModel(solvedData);
        var positions = new List<GridPosition>(powers.Count);
        foreach (var power in powers) positions.Add(power.position);
        var aData = _obstacleActionDetector.DetecActionObstacle(solvedData, gameBoard, positions);
        var scissorsMultiplier = powers.Count > 0 ? 2 : 0;

        var excluded = new HashSet<IStageGridSlot>(ReferenceEqualityComparer.Instance);
        foreach (var power in powers)
            foreach (var slot in power.slotsData) excluded.Add(slot);
        foreach (var entry in mData)
            foreach (var cell in entry.gridDataCopys ?? []) excluded.Add(cell.slotData);

        var hide = new List<IStageGridSlot>();
        var seen = new HashSet<IStageGridSlot>(ReferenceEqualityComparer.Instance);
        foreach (var slot in solvedData.GetAllSolvedGridSlots())
            if (!excluded.Contains(slot) && seen.Add(slot)) hide.Add(slot);

        var ink = SequenceInk(solvedData, out var inkCells);
        foreach (var entry in mData)
            if (entry.dtink is { inkId: not NoInk } effectInk) effectInk.spInk = GetIncSprite((TileInk)effectInk.inkId);

        var jobs = new List<IJob>();
        if (powers.Count > 0) jobs.AddRange(GetAnimationPowerUp(gameBoard, 0, 0, powers));
        if (mData.Count == 0)
        {
            jobs.AddRange(GetAnimationActionObstacle(gameBoard, 0, 0, aData));
        }
        else
        {
            var clones = GetAnimationActionObstacle2(0, aData);
            jobs.AddRange(GetAnimationFXMatch(gameBoard, scissorsMultiplier, 0, mData, clones));
            foreach (var clone in clones)
                if (!clone.isInOtherJob && clone.funcOtherJob != null) jobs.Add(clone.funcOtherJob);
            AssignPowerupMission(mData);
        }

        if (ink.inkId > NoInk && !LineMatchCombination.isRemaining) jobs.Add(new ItemsInkJob(inkCells, (TileInk)ink.inkId, ink.spInk, 0));
        jobs.Add(new ItemsHideJob(hide, 0));
        return jobs;
    }

    // An item obstacle this solve finishes and that leaves an item: its cell waits for that item, not for a refill.
    private static void MarkSpawningObstacles(SolvedData<IStageGridSlot> solvedData)
    {
        foreach (var slot in solvedData.GetAllSolvedGridSlots())
        {
            if (slot.Item is not StageItemObstacle obstacle || obstacle.HasNext() || obstacle is not ISpawnNew) continue;
            slot.State.IsCanSolve = false;
            slot.IsCreateNewItem = true;
            slot.IsSolvedCantFall = false;
        }
    }

    // The last ink met on a plain match's cells spreads over every cell of the inked matches; effects carry their own.
    private DataInK SequenceInk(SolvedData<IStageGridSlot> solvedData, out List<IStageGridSlot> cells)
    {
        var ink = new DataInK { inkId = 0 };
        cells = new List<IStageGridSlot>();
        foreach (var sequence in solvedData.SolvedSequences)
        {
            if (typeof(IBoosterDetector<IStageGridSlot>).IsAssignableFrom(sequence.SequenceDetectorType)) continue;
            var inked = false;
            foreach (var slot in sequence.SolvedGridSlots)
                if (slot.State.InkId > NoInk) inked = true;
            if (!inked) continue;
            foreach (var slot in sequence.SolvedGridSlots)
            {
                cells.Add(slot);
                var id = slot.State.InkId;
                if (id <= NoInk || id == ink.inkId) continue;
                ink.inkId = id;
                ink.spInk = GetIncSprite((TileInk)id);
            }
        }

        return ink;
    }

    /// <summary>One power-up creation per new power-up, each followed by the ink its match carried.</summary>
    public List<IJob> GetAnimationPowerUp(IGameBoard<IStageGridSlot> gameBoard, int delayMultiplier, int executionOrder,
        IEnumerable<PowerUpDetectedData> powers)
    {
        _ = gameBoard;
        var jobs = new List<IJob>();
        foreach (var power in powers)
        {
            jobs.Add(new ItemsChangePowerUpJob(power.idxPowerUp, power.position, power.slotsData, GetWorldPosition(power.position),
                delayMultiplier, executionOrder));
            if (power.inkId > NoInk)
                jobs.Add(new ItemsInkJob(power.slotsData, (TileInk)power.inkId, GetIncSprite((TileInk)power.inkId), executionOrder));
        }

        return jobs;
    }

    /// <summary>The clone jobs, each standing alone.</summary>
    public List<IJob> GetAnimationActionObstacle(IGameBoard<IStageGridSlot> gameBoard, int delayMultiplier, int executionOrder,
        List<ActionObstacleData?> aData)
    {
        _ = gameBoard;
        _ = delayMultiplier;
        var jobs = new List<IJob>();
        foreach (var (job, _, _) in CloneJobs(aData, executionOrder)) jobs.Add(job);
        return jobs;
    }

    /// <summary>The clone jobs as records that effects can carry: each bound to its giant's cell.</summary>
    public List<OtherJobAnimation> GetAnimationActionObstacle2(int executionOrder, List<ActionObstacleData?> aData)
    {
        var records = new List<OtherJobAnimation>();
        foreach (var (job, from, cell) in CloneJobs(aData, executionOrder))
            records.Add(new OtherJobAnimation { funcOtherJob = job, nexpos = from, nexGridPos = cell, isInOtherJob = false });
        return records;
    }

    private IEnumerable<(ItemsActionCloneJob Job, Vector3 From, GridPosition Cell)> CloneJobs(List<ActionObstacleData?> aData, int executionOrder)
    {
        var result = new List<(ItemsActionCloneJob, Vector3, GridPosition)>();
        foreach (var ((action, k), slots, tiles) in SplitTargets(aData))
        {
            var cell = k < action.gridposFrom.Count ? action.gridposFrom[k] : default;
            result.Add((new ItemsActionCloneJob(action.postFrom[k], tiles, slots, 0, executionOrder), action.postFrom[k], cell));
        }

        return result;
    }

    // Each cleared giant takes an equal share of the targets, in order, each target free to fall again. Targets left
    // over by the division get no clone: they are let go at once (no clone mark, their unused tile back to its pool)
    // so they refill.
    private List<((ActionObstacleData Action, int Source) From, List<IStageGridSlot> Slots, List<IGridTile> Tiles)> SplitTargets(
        List<ActionObstacleData?> aData)
    {
        var shares = new List<((ActionObstacleData, int), List<IStageGridSlot>, List<IGridTile>)>();
        foreach (var action in aData)
        {
            if (action == null || action.typeAct != TypeAction.isCloneTile) continue;
            var targets = action.posAction;
            var sources = action.postFrom.Count;
            var share = sources == 0 ? 0 : targets.Count / sources;
            for (var k = 0; k < sources; k++)
            {
                var tiles = new List<IGridTile>(share);
                var slots = new List<IStageGridSlot>(share);
                for (var t = k * share; t < (k + 1) * share; t++)
                {
                    if (t < action.newTiles.Count) tiles.Add(action.newTiles[t]);
                    slots.Add(targets[t]);
                    targets[t].IsSolvedCantFall = false;
                }

                shares.Add(((action, k), slots, tiles));
            }

            for (var t = sources * share; t < targets.Count; t++) ReleaseLeftoverTarget(targets[t], t < action.newTiles.Count ? action.newTiles[t] : null);
        }

        return shares;
    }

    /// <summary>
    /// The tile changes of the clone actions without their flights: each cleared giant's share of the targets, split
    /// as the clone jobs split them, turns to its new tiles after <paramref name="delayMultiplier"/> seconds.
    /// </summary>
    public List<IJob> GeSetNewTile(int delayMultiplier, int executionOrder, List<ActionObstacleData?> aData)
    {
        var jobs = new List<IJob>();
        foreach (var (_, slots, tiles) in SplitTargets(aData)) jobs.Add(new ItemsSetStateJob(slots, tiles, delayMultiplier, executionOrder));
        return jobs;
    }

    /// <summary>Puts into the slot the item the obstacle leaves when it is cleared, from the level's pool; none when it leaves nothing.</summary>
    public IStageItem? ItemObstacleCreateNewItem(IStageGridSlot slot, StageItemObstacle obstacle) =>
        GameCheck.CreateNewItem(_itemsPool, ParentItem(), slot, obstacle);

    private void ReleaseLeftoverTarget(IStageGridSlot target, IGridTile? unused)
    {
        target.IsSolvedActionClone = false;
        target.IsSolvedCantFall = false;
        if (unused == null || ReferenceEquals(unused, target.State)) return;
        var renderer = BoardJobs.Renderer;
        if (renderer != null && renderer.IndexCurrentBoard < renderer._tileItemsPool.Length)
            renderer._tileItemsPool[renderer.IndexCurrentBoard].ReturnGridTile(unused);
        else unused.SetActive(false);
    }

    /// <summary>Binds each clone record to every effect that reaches its giant's cell, then builds one job per top-level effect.</summary>
    public List<IJob> GetAnimationFXMatch(IGameBoard<IStageGridSlot> gameBoard, int delayMultiplier, int executionOrder,
        List<MatchDetectedData> mData, List<OtherJobAnimation> jobActionObstacles)
    {
        foreach (var record in jobActionObstacles)
            foreach (var entry in mData)
                foreach (var cell in entry.gridDataCopys ?? [])
                {
                    if (Vector3.DistanceSquared(GetWorldPosition(cell.GridPos), record.nexpos) >= SameCell) continue;
                    if (!entry.actionObstacleJobs.Contains(record)) entry.actionObstacleJobs.Add(record);
                    record.isInOtherJob = true;
                    break;
                }

        var jobs = new List<IJob>();
        if (isRemainingMove)
        {
            var otherJobsSlotCount = new List<int>();
            foreach (var entry in mData)
                if (entry.parentAnimation == -1 && entry.grupFx == MatchGroup.PinMatch)
                    jobs.Add(GetFXRemaining(gameBoard, 0, executionOrder, entry, otherJobsSlotCount));
            return jobs;
        }

        foreach (var entry in mData)
        {
            if (entry.parentAnimation != -1) continue;
            Job? job = entry.grupFx switch
            {
                MatchGroup.ScissorsVertical or MatchGroup.ScissorsHorizontal or MatchGroup.ScissorsXScissors or MatchGroup.ScissorsXBomb
                    or MatchGroup.ScissorsVerXHammer or MatchGroup.ScissorsHorXHammer => GetFXScissors(gameBoard, delayMultiplier, executionOrder, entry),
                MatchGroup.BombMatch or MatchGroup.BombXBomb => GetFXBom(gameBoard, 2, executionOrder, entry),
                MatchGroup.PinMatch => GetFXPin(gameBoard, 0, executionOrder, entry),
                MatchGroup.BombXHammer or MatchGroup.Hammer => GetFXHammer(gameBoard, 0, executionOrder, entry),
                MatchGroup.Dye => GetFXDye(gameBoard, 2, executionOrder, entry),
                _ => null,
            };
            if (job != null) jobs.Add(job);
        }

        return jobs;
    }

    private void FillPositions(MatchDetectedData mData, bool withInkSprite = true)
    {
        var cells = mData.gridDataCopys ?? (mData.gridDataCopys = new List<DataGridCopy>());
        var positions = new List<Vector3>(cells.Count);
        foreach (var cell in cells) positions.Add(GetWorldPosition(cell.GridPos));
        mData.itemsVector = positions;
        if (withInkSprite && mData.dtink is { inkId: > NoInk } ink) ink.spInk = GetIncSprite((TileInk)ink.inkId);
    }

    /// <summary>A sweep: its cells ordered along the sweep (rows left to right, columns top down), from marker to marker.</summary>
    public Job GetFXScissors(IGameBoard<IStageGridSlot> gameBoard, int delayMultiplier, int executionOrder, MatchDetectedData mData)
    {
        _ = gameBoard;
        var cells = mData.gridDataCopys ??= new List<DataGridCopy>();
        var start = cells.Count > 0 ? GetWorldPosition(cells[0].GridPos) : mData.startOtherJob;
        var markers = _poinScissors.Length >= 4 ? _poinScissors : [];
        if (mData.grupFx == MatchGroup.ScissorsHorizontal)
        {
            if (markers.Length >= 4)
            {
                mData.fromObj = new Vector3(markers[2].Position.X, start.Y, 0f);
                mData.toObj = new Vector3(markers[3].Position.X, start.Y, 0f);
            }

            StableSort(cells, (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        }
        else
        {
            if (markers.Length >= 4)
            {
                mData.fromObj = new Vector3(start.X, markers[0].Position.Y, 0f);
                mData.toObj = new Vector3(start.X, markers[1].Position.Y, 0f);
            }

            StableSort(cells, (a, b) => a.Y != b.Y ? b.Y.CompareTo(a.Y) : a.X.CompareTo(b.X));
        }

        FillPositions(mData);
        return new ItemMultiScissorsFXJob(mData, _poinScissors, _itemsPool, delayMultiplier, executionOrder);
    }

    // Stable insertion sort by world position; the lists are a board row or column long.
    private void StableSort(List<DataGridCopy> cells, Comparison<Vector3> compare)
    {
        var keys = new List<Vector3>(cells.Count);
        foreach (var cell in cells) keys.Add(GetWorldPosition(cell.GridPos));
        for (var i = 1; i < cells.Count; i++)
        {
            var cell = cells[i];
            var key = keys[i];
            var j = i - 1;
            while (j >= 0 && compare(keys[j], key) > 0)
            {
                cells[j + 1] = cells[j];
                keys[j + 1] = keys[j];
                j--;
            }

            cells[j + 1] = cell;
            keys[j + 1] = key;
        }
    }

    public ItemsBomFXJob GetFXBom(IGameBoard<IStageGridSlot> gameBoard, int delayMultiplier, int executionOrder, MatchDetectedData mData)
    {
        _ = gameBoard;
        FillPositions(mData);
        return new ItemsBomFXJob(mData, _itemsPool, 2, executionOrder);
    }

    public ItemsHammerFXJob GetFXHammer(IGameBoard<IStageGridSlot> gameBoard, int delayMultiplier, int executionOrder, MatchDetectedData mData)
    {
        _ = gameBoard;
        FillPositions(mData);
        return new ItemsHammerFXJob(mData, _itemsPool, 0, executionOrder);
    }

    public ItemsDyeFXJob GetFXDye(IGameBoard<IStageGridSlot> gameBoard, int delayMultiplier, int executionOrder, MatchDetectedData mData)
    {
        _ = gameBoard;
        FillPositions(mData);
        return new ItemsDyeFXJob(mData, 2, executionOrder);
    }

    public ItemsPinFxJob GetFXPin(IGameBoard<IStageGridSlot> gameBoard, int delayMultiplier, int executionOrder, MatchDetectedData mData)
    {
        _ = gameBoard;
        FillPositions(mData);
        var newItems = NewPowerUps(mData, mData.gridPinCombine.Count);
        return new ItemsPinFxJob(mData, newItems, null, _itemsPool, isRemainingMove, 0, executionOrder);
    }

    public ItemsRemainingFxJob GetFXRemaining(IGameBoard<IStageGridSlot> gameBoard, int delayMultiplier, int executionOrder,
        MatchDetectedData mData, List<int> otherJobsSlotCount)
    {
        _ = gameBoard;
        FillPositions(mData, withInkSprite: false);
        var cap = BoardJobs.Renderer?.GetMaxSpawnRemainging() ?? mData.gridPinCombine.Count;
        var newItems = NewPowerUps(mData, Math.Min(mData.gridPinCombine.Count, cap));
        return new ItemsRemainingFxJob(mData, newItems, _itemsPool, _itemMovePanel, otherJobsSlotCount, gameUiCanvas, 0, executionOrder);
    }

    // The power-ups a pin combination (or the bonus) spawns: pool items at their cells, hidden until they land.
    private List<IStageItem> NewPowerUps(MatchDetectedData mData, int count)
    {
        var items = new List<IStageItem>(count);
        for (var i = 0; i < count && i < mData.gridPinCombineId.Count; i++)
        {
            // A kind the icon set lacks ends the list: the items must stay aligned with their cells.
            var item = GetItemFromPoolWithIndex(mData.gridPinCombineId[i]);
            if (item == null) break;
            item.Transform.SetParent(ParentItem(), true);
            item.SetWorldPosition(GetWorldPosition(mData.gridPinCombine[i]));
            item.Hide();
            items.Add(item);
        }

        return items;
    }

    /// <summary>Tells the missions which power-up effects fired, one report per effect (also the bonus's).</summary>
    public void AssignPowerupMission(List<MatchDetectedData> matchData)
    {
        if (!MissionReports.IsListening) return;
        foreach (var entry in matchData) MissionReports.PowerUp((int)entry.grupFx);
    }

    private static void ReportCrushPatterns(SolvedData<IStageGridSlot> solvedData) => MissionReports.CrushPatterns(solvedData);
}
