/*
 * Builds one job for the first fill and one for each solve. The solve job reads which power-ups
 * and pins started it, waits for the pop, and only then changes the board: ink, cleared items and
 * hits, neighbouring obstacles, new power-ups, and last the release of the cells. That order
 * matters, because later steps read slots that earlier ones change. A set of cells already hit is
 * shared by the clearing and obstacle steps, so a cell loses at most one obstacle state per solve.
 */
using Engine;
using Engine.Tweening;
using Match3.App;
using Match3.App.Interfaces;
using Match3.Core.Interfaces;
using Match3.Core.Structs;
using Match3.Infrastructure.Interfaces;
using VelorinMatch.GameModes.Common.Detectors;
using VelorinMatch.GameModes.Common.Enums;
using VelorinMatch.GameModes.Common.GridTiles;
using VelorinMatch.GameModes.Common.Interfaces;
using VelorinMatch.GameModes.Common.Items;

namespace VelorinMatch.GameModes.FillStrategies.StandIn;

/// <summary>
/// Stands in for the board's animated jobs until they land: the first fill places level colours in empty cells, and a
/// solve pops its cleared items (each flying to its goal), hits the obstacles it reaches, lays ink, fires the power-ups
/// its effects reach and places the power-ups its matches make. Emptied cells then refill themselves every frame.
/// Obstacles next to a match take a hit here too, where the obstacle detectors will decide it.
/// </summary>
public sealed class StandInFillStrategy : IBoardFillStrategy<IStageGridSlot>
{
    private readonly IStageGameBoardRenderer _renderer;
    private readonly IItemsPool<IStageItem> _itemsPool;
    private readonly PowerUpDetector<IStageGridSlot> _powerUpDetector;

    public StandInFillStrategy(IAppContext appContext, PowerUpDetector<IStageGridSlot> powerUpDetector)
    {
        _renderer = appContext.Resolve<IStageGameBoardRenderer>();
        _itemsPool = appContext.Resolve<IItemsPool<IStageItem>>();
        _powerUpDetector = powerUpDetector;
    }

    public string Name => "StandInFillStrategy";

    public IEnumerable<IJob> GetFillJobs(IGameBoard<IStageGridSlot> gameBoard) => [new StandInFillJob(gameBoard, _renderer, _itemsPool)];

    /// <summary>
    /// Detection runs here, when the jobs are requested, so the power-ups are chosen from the
    /// solved data before the job alters any slot.
    /// </summary>
    public IEnumerable<IJob> GetSolveJobs(IGameBoard<IStageGridSlot> gameBoard, SolvedData<IStageGridSlot> solvedData) =>
        [new StandInSolveJob(gameBoard, solvedData, _powerUpDetector.Detect(solvedData), _renderer, _itemsPool)];
}

/// <summary>Fills every empty plain cell with a level colour that makes no match, in place.</summary>
public sealed class StandInFillJob(IGameBoard<IStageGridSlot> board, IStageGameBoardRenderer renderer, IItemsPool<IStageItem> pool) : Job(0)
{
    public override Task ExecuteAsync(CancellationToken cancellationToken = default)
    {
        // World positions and colour choice come from the concrete renderer; with any other
        // implementation the fill completes without placing anything.
        if (renderer is not StageGameBoardRenderer stage) return Task.CompletedTask;
        for (var r = 0; r < board.RowCount; r++)
            for (var c = 0; c < board.ColumnCount; c++)
            {
                var slot = board[r, c];
                // Only cells of group 1 are filled, and an item already standing in one is kept.
                if (slot.State.GroupId != 1 || slot.HasItem) continue;
                var cell = new GridPosition(r, c);
                var item = pool.GetItemWithIndex(stage.GetIdRandomColorId(cell)[0]);
                // When the pool has no item for the colour the cell stays empty and the fill goes
                // on.
                if (item == null) continue;
                item.Transform.SetParent(stage.GetCurrentParentItem(), true);
                item.SetWorldPosition(stage.GetWorldPosition(cell, -1));
                item.Show();
                slot.SetItem(item);
            }

        return Task.CompletedTask;
    }
}

/// <summary>Plays one solve: a short pop of the cleared items, then the board changes it makes.</summary>
public sealed class StandInSolveJob : Job
{
    /// <summary>Seconds the cleared items take to pop.</summary>
    public const float PopSeconds = 0.18f;

    /// <summary>
    /// Obstacles are reached through the four edges of a matched cell, not diagonally.
    /// </summary>
    private static readonly GridPosition[] Sides = [GridPosition.Up, GridPosition.Down, GridPosition.Left, GridPosition.Right];

    private readonly IGameBoard<IStageGridSlot> _board;
    private readonly SolvedData<IStageGridSlot> _solved;
    private readonly List<PowerUpDetectedData> _powerUps;
    private readonly IStageGameBoardRenderer _renderer;
    private readonly IItemsPool<IStageItem> _pool;

    public StandInSolveJob(IGameBoard<IStageGridSlot> board, SolvedData<IStageGridSlot> solved, List<PowerUpDetectedData> powerUps,
        IStageGameBoardRenderer renderer, IItemsPool<IStageItem> pool) : base(0)
    {
        _board = board;
        _solved = solved;
        _powerUps = powerUps;
        _renderer = renderer;
        _pool = pool;
    }

    public override async Task ExecuteAsync(CancellationToken cancellationToken = default)
    {
        var hub = GameCheck.Current;
        var game = hub?._stageGame;
        var defaults = GameManage.Instance.dtDefault;
        var cleared = new List<IStageGridSlot>();
        // Compares slots by identity, so a cell shared by two sequences, such as the corner of an
        // L, enters the cleared list once and is popped and cleared once.
        var seen = new HashSet<IStageGridSlot>(ReferenceEqualityComparer.Instance);
        var sources = new HashSet<IStageGridSlot>(ReferenceEqualityComparer.Instance);
        // Pins the solve fires: their end releases the board and their colour when the job is done.
        var pinColours = new List<int>();
        // Must run before anything is cleared: the power-up and pin tests look at the item in the
        // slot and answer false once it is empty. The sources are remembered so that the loop
        // below clears them instead of firing them a second time.
        foreach (var sequence in _solved.SolvedSequences)
        {
            if (sequence.SlotPowerup is { } first && IsPowerUp(first, defaults)) sources.Add(first);
            if (sequence.SlotPowerup2 is { } second) sources.Add(second);
            if (IsPin(sequence.SlotPowerup) || IsPin(sequence.SlotPowerup2)) pinColours.Add(sequence.IdCombination);
        }

        foreach (var sequence in _solved.SolvedSequences)
            foreach (var slot in sequence.SolvedGridSlots)
                if (seen.Add(slot)) cleared.Add(slot);

        // Cells that will receive a power-up keep their matched item through the pop and the
        // clearing; PlacePowerUp swaps it out.
        var created = new HashSet<GridPosition>();
        foreach (var p in _powerUps) created.Add(p.position);

        await Pop(cleared, created, cancellationToken);

        // Ink goes down before any hit, while IsObstacle still describes the tiles as the match
        // found them.
        LayInk(game, defaults);
        var hitCells = new HashSet<IStageGridSlot>(ReferenceEqualityComparer.Instance);
        foreach (var slot in cleared)
        {
            if (created.Contains(slot.GridPosition)) continue;
            if (slot.Item is { } item)
            {
                if (IsPowerUp(slot, defaults) && !sources.Contains(slot) && game != null)
                {
                    // A power-up that an effect reaches goes off in turn and clears its own cell.
                    game.RunMeetBooster(slot.GridPosition, slot.GridPosition, item.ContentId).Forget("STEPGAME");
                    // Skips both the clearing and the tile hit, leaving the item in place for the
                    // booster run. Without a running game the power-up is cleared like any other
                    // item.
                    continue;
                }

                ClearItem(slot, item, defaults, hitCells);
            }

            // A tile obstacle under a cleared item is hit as well. If the item was itself an
            // obstacle and took the hit, the cell is already in the set and its tile is spared
            // this time.
            Hit(slot, hitCells);
        }

        foreach (var slot in _solved.SpecialItemGridSlots) HitObstacle(slot, defaults, hitCells);
        foreach (var sequence in _solved.SolvedSequences)
        {
            if (IsPowerUp(sequence.SlotPowerup, defaults)) continue;
            foreach (var slot in sequence.SolvedGridSlots)
                foreach (var side in Sides)
                {
                    var p = slot.GridPosition + side;
                    // The grid test comes first because a side of an edge cell can lie outside the
                    // board, where indexing is not valid.
                    if (_board.IsPositionOnGrid(p) && _board[p].IsObstacle) HitObstacle(_board[p], defaults, hitCells);
                }
        }

        // New power-ups are placed after all clearing and hits, so this solve cannot remove the
        // ones it has just made.
        foreach (var p in _powerUps) PlacePowerUp(p);
        foreach (var slot in cleared) slot.IsSolvedCantFall = false;
        // Comes after the cells are released, once for each sequence that a pin took part in.
        foreach (var colour in pinColours) game?.PinProgressIsDone(colour);
    }

    private static bool IsPin(IStageGridSlot? slot) => slot is { HasItem: true } && slot.ItemId == StageGame.PinId;

    private static bool IsPowerUp(IStageGridSlot? slot, DataSO.DataDefaultGameSO defaults) =>
        slot is { HasItem: true } && defaults.IsInRangePowerUp(slot.ItemId);

    private static async Task Pop(List<IStageGridSlot> cleared, HashSet<GridPosition> created, CancellationToken token)
    {
        var seq = Tween.CreateSequence();
        foreach (var slot in cleared)
        {
            if (created.Contains(slot.GridPosition) || slot.Item is not StageItemBase item || !item.GameObject.ActiveInHierarchy) continue;
            if (item is StageItemObstacle) continue;
            // Joined tweens run side by side, so the pop lasts the same time for three items as
            // for thirty.
            seq.Join(item.Transform.TweenScale(1.25f, PopSeconds));
        }

        await seq.AwaitCompletion(token);
    }

    private void ClearItem(IStageGridSlot slot, IStageItem item, DataSO.DataDefaultGameSO defaults, HashSet<IStageGridSlot> hitCells)
    {
        // An item obstacle loses one state instead of being removed outright; HitObstacle decides
        // whether the cell is emptied.
        if (defaults.IsInRangeObstacle(item.ContentId))
        {
            HitObstacle(slot, defaults, hitCells);
            return;
        }

        // The effect needs the item's id and position, so it is started before the item returns to
        // the pool.
        GameCheck.Current?.ActiveFxItemColor(item.ContentId, item.GetWorldPosition());
        if (item is StageItem colour) colour.RunAnimation();
        item.Hide();
        _pool.ReturnItem(item);
        slot.Clear();
    }

    /// <summary>One hit of the cell's tile obstacle, once per solve.</summary>
    private static void Hit(IStageGridSlot slot, HashSet<IStageGridSlot> hitCells)
    {
        // Plain cells have no obstacle to hit, and a cell waiting for a clone is left alone until
        // its landing resets the flag. These tests precede the set, so a skipped cell is not
        // recorded as hit.
        if (slot.State.GroupId <= 1 || slot.IsCreateNewItem || slot.IsSolvedActionClone) return;
        if (!hitCells.Add(slot)) return;
        if (slot.State is IStatefulSlot<StatefulGridTile> tile) tile.NextState();
    }

    /// <summary>One hit of whatever obstacle stands in the cell: its item obstacle, else its tile.</summary>
    private void HitObstacle(IStageGridSlot slot, DataSO.DataDefaultGameSO defaults, HashSet<IStageGridSlot> hitCells)
    {
        if (slot.Item is StageItemObstacle obstacle && defaults.IsInRangeObstacle(obstacle.ContentId))
        {
            // An obstacle beside two matched cells is reached twice, but the second call stops
            // here: at three states it drops to the next one, not by two.
            if (!hitCells.Add(slot)) return;
            obstacle.NextState(0);
            // Only an obstacle that has reached its end leaves the cell; otherwise it stays in the
            // slot with its new state.
            if (obstacle.ObstacleIsDone())
            {
                _pool.ReturnItem(obstacle);
                slot.Clear();
            }

            slot.IsSolvedCantFall = false;
            return;
        }

        Hit(slot, hitCells);
    }

    private void LayInk(StageGame? game, DataSO.DataDefaultGameSO defaults)
    {
        foreach (var sequence in _solved.SolvedSequences)
        {
            // Sequences without ink, or with an id outside the configured ink range, lay nothing.
            if (sequence.IdInk <= (int)TileInk.normal || !defaults.inkTileRange.Contains(sequence.IdInk)) continue;
            var sprite = _renderer.GetInkSprite((TileInk)sequence.IdInk);
            foreach (var slot in sequence.SolvedGridSlots)
            {
                // Cells that already carry this ink are passed over, so the goal counts new ink
                // only: a match of three with one cell inked reports two.
                if (slot.IsObstacle || slot.State.InkId == sequence.IdInk || slot.State is not SpriteGridTile tile) continue;
                tile.SetInkParentTile(sequence.IdInk, sprite);
                game?.NotifGoal(new DataItemGoal { IsInk = true, idGoal = sequence.IdInk }, sequence.IdInk);
            }
        }
    }

    private void PlacePowerUp(PowerUpDetectedData powerUp)
    {
        var slot = _board[powerUp.position];
        // This is the matched item the clearing loop left here. It must leave the slot before the
        // power-up is set.
        if (slot.Item is { } old)
        {
            if (old is StageItem colour) colour.RunAnimation();
            old.Hide();
            _pool.ReturnItem(old);
            slot.Clear();
        }

        var item = _pool.GetItemWithIndex(powerUp.idxPowerUp);
        // If the pool has no such power-up the cell stays empty, but the flags below are still
        // reset so that neither it nor the gathered cells remain held.
        if (item != null)
        {
            item.Transform.SetParent(_renderer.GetCurrentParentItem(), true);
            item.SetWorldPosition(_renderer.GetWorldPosition(powerUp.position, -1));
            item.Show();
            slot.SetItem(item);
        }

        slot.IsSolvedChangePowerup = false;
        slot.IsSolvedCantFall = false;
        // The cells the power-up gathered were held for it; they are free to refill now.
        foreach (var reserved in powerUp.slotsData)
        {
            reserved.IsSolvedChangePowerup = false;
            reserved.IsSolvedCantFall = false;
        }
    }
}
