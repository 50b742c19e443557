using Match3.Core.Interfaces;
using Match3.Infrastructure.Extensions;
using VelorinMatch.GameModes.Common.Extensions;
using VelorinMatch.GameModes.Common.GridTiles;
using VelorinMatch.GameModes.FillStrategies.Jobs;
using VelorinMatch.GameModes.FillStrategies.Models;

namespace VelorinMatch.GameModes.FillStrategies;

/// <summary>Replaces every cleared item in place: the old ones shrink away while new ones grow in.</summary>
public class SimpleFillStrategy : BaseFillStrategy
{
    public SimpleFillStrategy(IAppContext appContext) : base(appContext)
    {
    }

    public override string Name => "Simple Fill Strategy";

    public override IEnumerable<IJob> GetSolveJobs(IGameBoard<IStageGridSlot> gameBoard, SolvedData<IStageGridSlot> solvedData)
    {
        var hide = new List<IStageItem>();
        var show = new List<IStageItem>();
        Replace(Cleared(solvedData), hide, show);
        FillSpecialSlots(solvedData, hide, show);
        return [HideJob(hide), ShowJob(show)];
    }

    /// <summary>The solved movable cells whose items are replaced, in order.</summary>
    protected virtual IEnumerable<IStageGridSlot> Cleared(SolvedData<IStageGridSlot> solvedData) =>
        solvedData.GetUniqueSolvedGridSlots(true);

    protected virtual IJob HideJob(List<IStageItem> hide) => new ItemsHideJob(hide, _itemsPool, 0);

    protected virtual IJob ShowJob(List<IStageItem> show) => new ItemsShowJob(show, 0);

    // Each cleared cell takes a new item where the old one stood; the old one is back in the pool at once.
    private void Replace(IEnumerable<IStageGridSlot> cleared, List<IStageItem> hide, List<IStageItem> show)
    {
        foreach (var slot in cleared)
        {
            var old = slot.Item;
            if (old == null) continue;
            var item = GetItemFromPool();
            item.Transform.SetParent(ParentItem(), true);
            item.SetWorldPosition(old.GetWorldPosition());
            slot.SetItem(item);
            hide.Add(old);
            // A cell replaced twice: its first new item goes straight back and must not be shown.
            show.Remove(old);
            show.Add(item);
            ReturnItemToPool(old);
        }
    }

    // Obstacle cells and empty special cells get a new item; an item obstacle there goes back to the pool first.
    private void FillSpecialSlots(SolvedData<IStageGridSlot> solvedData, List<IStageItem> hide, List<IStageItem> show)
    {
        foreach (var slot in solvedData.GetSpecialItemGridSlots(true))
        {
            if (!slot.State.CanContainItem) continue;
            if (slot.Item is { } old)
            {
                hide.Add(old);
                show.Remove(old);
                ReturnItemToPool(old);
                slot.Clear();
            }

            var item = GetItemFromPool();
            Place(item, slot);
            show.Add(item);
        }
    }
}

/// <summary>Replaces cleared items in place, the old ones sliding out to the right and the new ones in from the left.</summary>
public sealed class SidewayFillStrategy : SimpleFillStrategy
{
    public SidewayFillStrategy(IAppContext appContext) : base(appContext)
    {
    }

    public override string Name => "Sideway Fill Strategy";

    /// <summary>Every empty cell that holds items gets a pool item at its cell; they grow in.</summary>
    public override IEnumerable<IJob> GetFillJobs(IGameBoard<IStageGridSlot> gameBoard)
    {
        var placed = new List<IStageItem>();
        for (var row = 0; row < gameBoard.RowCount; row++)
            for (var column = 0; column < gameBoard.ColumnCount; column++)
            {
                var slot = gameBoard[row, column];
                if (!slot.CanSetItem) continue;
                var item = GetItemFromPool();
                item.SetWorldPosition(GetWorldPosition(slot.GridPosition));
                slot.SetItem(item);
                placed.Add(item);
            }

        return [new ItemsShowJob(placed, 0)];
    }

    protected override IEnumerable<IStageGridSlot> Cleared(SolvedData<IStageGridSlot> solvedData) => solvedData.GetSolvedGridSlots(true);

    protected override IJob HideJob(List<IStageItem> hide) => new ItemsSlideOutJob(hide, 0);

    protected override IJob ShowJob(List<IStageItem> show) => new ItemsSlideInJob(show, 0);
}

/// <summary>
/// Items drop straight down their column into the cleared cells, then new items fall in from above the board (or from
/// the nearest cell above that holds none).
/// </summary>
public class FallDownFillStrategy : BaseFillStrategy
{
    public FallDownFillStrategy(IAppContext appContext) : base(appContext)
    {
    }

    public override string Name => "Fall Down Fill Strategy";

    public override IEnumerable<IJob> GetSolveJobs(IGameBoard<IStageGridSlot> gameBoard, SolvedData<IStageGridSlot> solvedData)
    {
        var jobs = new List<IJob>();
        var set = ClearSolved(solvedData, out var hide);
        foreach (var slot in Ordered(gameBoard, set))
        {
            var moves = ColumnMoves(gameBoard, slot.GridPosition.ColumnIndex);
            if (moves.Count > 0) jobs.Add(new ItemsMoveJob(moves, 0, 0));
        }

        jobs.Add(new ItemsHideJob(hide, _itemsPool, 0));
        AddSettleJobs(gameBoard, jobs);
        AddRefillJobs(gameBoard, jobs);
        return jobs;
    }

    /// <summary>Moves after the column drops and before the refill; none here.</summary>
    protected virtual void AddSettleJobs(IGameBoard<IStageGridSlot> gameBoard, List<IJob> jobs)
    {
    }

    /// <summary>Advances the special cells' tiles, takes the cleared items out and returns the cells to move into.</summary>
    protected List<IStageGridSlot> ClearSolved(SolvedData<IStageGridSlot> solvedData, out List<IStageItem> hide)
    {
        foreach (var slot in solvedData.GetSpecialItemGridSlots(false))
        {
            // An item obstacle on a plain cell has no tile state to advance; it is left as it is.
            if (slot.State is IStatefulSlot<StatefulGridTile> tile) tile.NextState();
        }

        var set = new List<IStageGridSlot>();
        hide = new List<IStageItem>();
        foreach (var slot in solvedData.GetSolvedGridSlots(false))
        {
            if (!slot.IsMovable || set.Contains(slot)) continue;
            set.Add(slot);
            var item = slot.Item!;
            hide.Add(item);
            slot.Clear();
            ReturnItemToPool(item);
        }

        foreach (var slot in solvedData.GetSpecialItemGridSlots(false))
            if (!set.Contains(slot)) set.Add(slot);
        return set;
    }

    protected virtual IEnumerable<IStageGridSlot> Ordered(IGameBoard<IStageGridSlot> gameBoard, List<IStageGridSlot> set) => set;

    /// <summary>The straight drops of one column, visited from the bottom up; the topmost moved item first.</summary>
    protected virtual List<ItemMoveData> ColumnMoves(IGameBoard<IStageGridSlot> gameBoard, int column)
    {
        var moves = new List<ItemMoveData>();
        for (var row = gameBoard.RowCount - 1; row >= 0; row--)
        {
            var slot = gameBoard[row, column];
            if (!slot.IsMovable || !gameBoard.CanMoveDown(slot, out var target)) continue;
            while (gameBoard.CanMoveDown(gameBoard[target], out var next)) target = next;
            var item = slot.Item!;
            slot.Clear();
            gameBoard[target].SetItem(item);
            moves.Add(new ItemMoveData(item, [GetWorldPosition(target)]));
        }

        moves.Reverse();
        return moves;
    }

    /// <summary>Every empty cell gets a new item falling in from its generator cell, one fall job per column.</summary>
    protected virtual void AddRefillJobs(IGameBoard<IStageGridSlot> gameBoard, List<IJob> jobs)
    {
        for (var column = 0; column < gameBoard.ColumnCount; column++)
        {
            var falls = new List<ItemMoveData>();
            for (var row = 0; row < gameBoard.RowCount; row++)
            {
                var slot = gameBoard[row, column];
                if (!slot.CanSetItem) continue;
                var item = GetItemFromPool();
                item.Transform.SetParent(ParentItem(), true);
                item.SetWorldPosition(GetWorldPosition(GeneratorOf(gameBoard, slot.GridPosition)));
                slot.SetItem(item);
                falls.Add(new ItemMoveData(item, [GetWorldPosition(slot.GridPosition)]));
            }

            if (falls.Count > 0) jobs.Add(new ItemsFallJob(falls, 1, 1));
        }
    }

    // Walking up from the cell, the first cell that is not available; one row above the board when there is none.
    private static GridPosition GeneratorOf(IGameBoard<IStageGridSlot> gameBoard, GridPosition cell)
    {
        for (var row = cell.RowIndex - 1; row >= 0; row--)
            if (gameBoard[row, cell.ColumnIndex].NotAvailable) return new GridPosition(row, cell.ColumnIndex);
        return new GridPosition(-1, cell.ColumnIndex);
    }
}

/// <summary>
/// Items drop down and slide diagonally around the cells that hold none (stones, holes), then roll down row by row, and
/// new items enter at the top of every column that has room.
/// </summary>
public sealed class SlideDownFillStrategy : FallDownFillStrategy
{
    public SlideDownFillStrategy(IAppContext appContext) : base(appContext)
    {
    }

    public override string Name => "Slide Down Fill Strategy";

    /// <summary>The rows roll down, from the bottom row up.</summary>
    protected override void AddSettleJobs(IGameBoard<IStageGridSlot> gameBoard, List<IJob> jobs)
    {
        for (var row = gameBoard.RowCount - 1; row >= 0; row--)
        {
            var moves = RowMoves(gameBoard, row);
            if (moves.Count > 0) jobs.Add(new ItemsMoveJob(moves, 1, 0));
        }
    }

    // Cells with something unavailable above them first, keeping their order within each group.
    protected override IEnumerable<IStageGridSlot> Ordered(IGameBoard<IStageGridSlot> gameBoard, List<IStageGridSlot> set)
    {
        var blocked = new List<IStageGridSlot>();
        var open = new List<IStageGridSlot>();
        foreach (var slot in set) (CanDropFromTop(gameBoard, slot.GridPosition) ? open : blocked).Add(slot);
        blocked.AddRange(open);
        return blocked;
    }

    /// <summary>True above the board, and for a cell with nothing unavailable in it or above it.</summary>
    public static bool CanDropFromTop(IGameBoard<IStageGridSlot> gameBoard, GridPosition position)
    {
        if (position.RowIndex < 0) return true;
        for (var row = position.RowIndex; row >= 0; row--)
            if (gameBoard[row, position.ColumnIndex].NotAvailable) return false;
        return true;
    }

    /// <summary>Straight drops, then diagonal slides around unavailable cells (left first), from a cell.</summary>
    public static List<GridPosition> DropPositions(IGameBoard<IStageGridSlot> gameBoard, IStageGridSlot slot)
    {
        var path = new List<GridPosition>();
        var current = slot;
        while (true)
        {
            while (gameBoard.CanMoveDown(current, out var below))
            {
                path.Add(below);
                current = gameBoard[below];
            }

            if (!TrySlide(gameBoard, current, GridPosition.Left, out var target) && !TrySlide(gameBoard, current, GridPosition.Right, out target))
                return path;
            path.Add(target);
            current = gameBoard[target];
        }
    }

    private static bool TrySlide(IGameBoard<IStageGridSlot> gameBoard, IStageGridSlot from, GridPosition side, out GridPosition target)
    {
        target = default;
        var beside = gameBoard.GetSideGridSlot(from, side);
        var below = gameBoard.GetSideGridSlot(from, GridPosition.Down);
        if (beside == null || !beside.NotAvailable || below == null || below.State.IsLocked) return false;
        return gameBoard.CanMoveDown(beside, out target);
    }

    /// <summary>The corners and the end of a path, as seen from the item's own column.</summary>
    public static List<GridPosition> FilterCorners(GridPosition start, List<GridPosition> path)
    {
        if (path.Count < 2) return path;
        var kept = new List<GridPosition>();
        var column = start.ColumnIndex;
        for (var i = 0; i < path.Count; i++)
        {
            var p = path[i];
            if (p.ColumnIndex != column)
            {
                if (i > 0 && !kept.Contains(path[i - 1])) kept.Add(path[i - 1]);
                if (!kept.Contains(p)) kept.Add(p);
                column = p.ColumnIndex;
            }

            if (i == path.Count - 1 && !kept.Contains(p)) kept.Add(p);
        }

        return kept;
    }

    private ItemMoveData? Move(IGameBoard<IStageGridSlot> gameBoard, IStageGridSlot slot)
    {
        if (!slot.IsMovable) return null;
        var path = FilterCorners(slot.GridPosition, DropPositions(gameBoard, slot));
        if (path.Count == 0) return null;
        var item = slot.Item!;
        slot.Clear();
        gameBoard[path[^1]].SetItem(item);
        return new ItemMoveData(item, WorldPath(path));
    }

    private Vector3[] WorldPath(List<GridPosition> path)
    {
        var points = new Vector3[path.Count];
        for (var i = 0; i < path.Count; i++) points[i] = GetWorldPosition(path[i]);
        return points;
    }

    protected override List<ItemMoveData> ColumnMoves(IGameBoard<IStageGridSlot> gameBoard, int column)
    {
        var moves = new List<ItemMoveData>();
        for (var row = gameBoard.RowCount - 1; row >= 0; row--)
            if (Move(gameBoard, gameBoard[row, column]) is { } move) moves.Add(move);
        moves.Reverse();
        return moves;
    }

    private List<ItemMoveData> RowMoves(IGameBoard<IStageGridSlot> gameBoard, int row)
    {
        var moves = new List<ItemMoveData>();
        for (var column = 0; column < gameBoard.ColumnCount; column++)
            if (Move(gameBoard, gameBoard[row, column]) is { } move) moves.Add(move);
        moves.Reverse();
        return moves;
    }

    /// <summary>New items enter above every column whose top cell has room, each dropping and sliding as far as it can.</summary>
    protected override void AddRefillJobs(IGameBoard<IStageGridSlot> gameBoard, List<IJob> jobs)
    {
        for (var column = 0; column < gameBoard.ColumnCount; column++)
        {
            var top = gameBoard[0, column];
            if (!top.CanSetItem) continue;
            var falls = new List<ItemMoveData>();
            var guard = gameBoard.RowCount * gameBoard.ColumnCount;
            while (!top.HasItem && guard-- > 0)
            {
                var item = GetItemFromPool();
                item.Transform.SetParent(ParentItem(), true);
                item.SetWorldPosition(GetWorldPosition(new GridPosition(-1, column)));
                var path = FilterCorners(top.GridPosition, DropPositions(gameBoard, top));
                if (path.Count == 0)
                {
                    top.SetItem(item);
                    falls.Add(new ItemMoveData(item, [GetWorldPosition(top.GridPosition)]));
                    break;
                }

                gameBoard[path[^1]].SetItem(item);
                falls.Add(new ItemMoveData(item, WorldPath(path)));
            }

            falls.Reverse();
            if (falls.Count > 0) jobs.Add(new ItemsFallJob(falls, 0, 1));
        }
    }
}
