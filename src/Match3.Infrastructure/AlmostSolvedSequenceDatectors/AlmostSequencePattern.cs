using Match3.App;
using Match3.App.Interfaces;
using Match3.Core.Interfaces;
using Match3.Core.Structs;

namespace Match3.Infrastructure.SequenceDetectors;

/// <summary>
/// The move test every hint detector runs: the first pattern whose target can take the origin's item and
/// whose other cells already hold it. Offsets of a pattern: the target first, then the cells to match.
/// </summary>
public static class AlmostSequencePattern
{
    /// <summary>Items from this id up (power-ups, item obstacles) never start a hinted move.</summary>
    public const int FirstNonColorId = 100;

    public static ItemHintSequence<TGridSlot>? Find<TGridSlot>(
        IGameBoard<TGridSlot> gameBoard,
        GridPosition gridPosition,
        List<GridPosition> allIncludedGridSlot,
        GridPosition[][] lookupDirections,
        List<TGridSlot> matchScratch,
        Type detectorType,
        int priotyHint) where TGridSlot : IGridSlot =>
        Find(gameBoard, gridPosition, allIncludedGridSlot, lookupDirections, null, matchScratch, detectorType, priotyHint);

    /// <summary>
    /// The same test, where <paramref name="cellBits"/> holds each pattern's <see cref="CellBits"/>: on a search's
    /// snapshot of the board a pattern whose cells are not all of the origin's colour is passed over at once.
    /// </summary>
    public static ItemHintSequence<TGridSlot>? Find<TGridSlot>(
        IGameBoard<TGridSlot> gameBoard,
        GridPosition gridPosition,
        List<GridPosition> allIncludedGridSlot,
        GridPosition[][] lookupDirections,
        ulong[]? cellBits,
        List<TGridSlot> matchScratch,
        Type detectorType,
        int priotyHint) where TGridSlot : IGridSlot
    {
        if (gameBoard is BoardSnapshot<TGridSlot> { IsTaken: true } cells && cells.IndexOf(gridPosition) is >= 0 and var at)
            return Find(cells, gridPosition, at, allIncludedGridSlot, lookupDirections, cellBits, detectorType, priotyHint);

        var origin = gameBoard[gridPosition];
        if (!origin.HasItem || !origin.IsMovable) return null;
        var originId = origin.ItemId;
        if (originId >= FirstNonColorId || origin.IsObstacle) return null;

        foreach (var pattern in lookupDirections)
        {
            var targetPosition = gridPosition + pattern[0];
            if (!gameBoard.IsPositionOnBoard(targetPosition)) continue;
            var target = gameBoard[targetPosition];
            if (!target.IsMovable) continue;

            matchScratch.Clear();
            for (var i = 1; i < pattern.Length; i++)
            {
                var position = gridPosition + pattern[i];
                if (!gameBoard.IsPositionOnBoard(position) || Contains(allIncludedGridSlot, position)) break;
                var slot = gameBoard[position];
                // A cell of another colour fails the pattern just as a missing one does.
                if (!slot.HasItem || slot.ItemId != originId) break;
                matchScratch.Add(slot);
            }

            if (matchScratch.Count != pattern.Length - 1) continue;

            var matched = new List<TGridSlot>(matchScratch);
            foreach (var slot in matchScratch)
                allIncludedGridSlot.Add(slot.GridPosition);
            allIncludedGridSlot.Add(gridPosition);
            matchScratch.Clear();
            return new ItemHintSequence<TGridSlot>(detectorType, matched, origin, target, priotyHint);
        }

        matchScratch.Clear();
        return null;
    }

    // The same test on a snapshot of the board. Every test is a plain read, so the cheapest that fails most often
    // goes first: the colours of the cells to match, then the target.
    private static ItemHintSequence<TGridSlot>? Find<TGridSlot>(
        BoardSnapshot<TGridSlot> cells,
        GridPosition gridPosition,
        int originIndex,
        List<GridPosition> allIncludedGridSlot,
        GridPosition[][] lookupDirections,
        ulong[]? cellBits,
        Type detectorType,
        int priotyHint) where TGridSlot : IGridSlot
    {
        var originId = cells.ItemIdAt(originIndex);
        if (originId == BoardSnapshot<TGridSlot>.NoItem || originId >= FirstNonColorId) return null;
        var originFlags = cells.PlaceFlagsAt(originIndex);
        if ((originFlags & CellFlags.Movable) == 0 || (originFlags & CellFlags.Obstacle) != 0) return null;

        var sameAround = cellBits == null ? 0 : cells.SameAroundAt(originIndex);
        for (var p = 0; p < lookupDirections.Length; p++)
        {
            if (cellBits != null && (sameAround & cellBits[p]) != cellBits[p]) continue;
            var pattern = lookupDirections[p];
            var matched = 1;
            for (; matched < pattern.Length; matched++)
            {
                var position = gridPosition + pattern[matched];
                var index = cells.IndexOf(position);
                if (index < 0 || cells.ItemIdAt(index) != originId || (cells.PlaceFlagsAt(index) & CellFlags.OnBoard) == 0
                    || Contains(allIncludedGridSlot, position)) break;
            }

            if (matched != pattern.Length) continue;

            var targetIndex = cells.IndexOf(gridPosition + pattern[0]);
            if (targetIndex < 0) continue;
            var targetFlags = cells.PlaceFlagsAt(targetIndex);
            if ((targetFlags & CellFlags.OnBoard) == 0 || (targetFlags & CellFlags.Movable) == 0) continue;

            var found = new List<TGridSlot>(pattern.Length - 1);
            for (var i = 1; i < pattern.Length; i++)
                found.Add(cells.SlotAt(cells.IndexOf(gridPosition + pattern[i])));
            foreach (var slot in found)
                allIncludedGridSlot.Add(slot.GridPosition);
            allIncludedGridSlot.Add(gridPosition);
            return new ItemHintSequence<TGridSlot>(detectorType, found, cells.SlotAt(originIndex), cells.SlotAt(targetIndex),
                priotyHint);
        }

        return null;
    }

    /// <summary>For each pattern of a table, the bits of its cells to match about the origin (the target left out).</summary>
    public static ulong[] CellBits(GridPosition[][] lookupDirections) =>
        Array.ConvertAll(lookupDirections, pattern => BoardSnapshot<IGridSlot>.AroundBitsOf(pattern, 1));

    /// <summary>Builds a pattern table from rows of (row, column) pairs: the target, then the cells.</summary>
    public static GridPosition[][] Table(params int[][] rows)
    {
        var table = new GridPosition[rows.Length][];
        for (var p = 0; p < rows.Length; p++)
        {
            var row = rows[p];
            var pattern = new GridPosition[row.Length / 2];
            for (var i = 0; i < pattern.Length; i++)
                pattern[i] = new GridPosition(row[2 * i], row[2 * i + 1]);
            table[p] = pattern;
        }

        return table;
    }

    private static bool Contains(List<GridPosition> positions, GridPosition position)
    {
        foreach (var p in positions)
        {
            if (p == position) return true;
        }

        return false;
    }
}
