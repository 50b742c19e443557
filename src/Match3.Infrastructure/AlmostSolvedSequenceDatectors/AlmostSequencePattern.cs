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
        int priotyHint) where TGridSlot : IGridSlot
    {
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
