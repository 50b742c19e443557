using System.Runtime.CompilerServices;
using Match3.Infrastructure.SequenceDetectors;

namespace VelorinMatch.GameModes.Common.Detectors;

/// <summary>
/// The procedure of the shape detectors: the first pattern of offsets about the origin whose cells all hold the
/// origin's colour wins. The ink is picked up from every cell the patterns up to the winner visit and that is not
/// blocked, of any colour.
/// </summary>
internal static class ShapeMatch
{
    private const int NoInk = 300;

    public static ItemSequence<IStageGridSlot>? Find(IGameBoard<IStageGridSlot> gameBoard, GridPosition gridPosition,
        GridPosition[][] patterns, int[] sides, IStageGridSlot[] scratch, Type detectorType, DataDefaultGameSO defaults)
    {
        if (gameBoard is not BoardSnapshot<IStageGridSlot> { IsTaken: true } cells || cells.IndexOf(gridPosition) is not (>= 0 and var at))
            return FindLive(gameBoard, gridPosition, patterns, scratch, detectorType, defaults);

        // On a solve's snapshot most cells are answered here: a pattern whose sides are not all of the origin's
        // colour cannot hold (none can when the origin holds no item).
        var sameSides = cells.SameSidesAt(at);
        for (var p = 0; p < sides.Length; p++)
        {
            if ((sameSides & sides[p]) == sides[p]) return Find(cells, gridPosition, at, p, patterns, sides, detectorType, defaults);
        }

        return null;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static ItemSequence<IStageGridSlot>? FindLive(IGameBoard<IStageGridSlot> gameBoard, GridPosition gridPosition,
        GridPosition[][] patterns, IStageGridSlot[] scratch, Type detectorType, DataDefaultGameSO defaults)
    {
        var origin = gameBoard[gridPosition];
        var originItem = origin.Item;
        if (originItem == null || !MatchCellTest.CanStartMatch(defaults, originItem.ContentId)) return null;

        var contentId = originItem.ContentId;
        for (var p = 0; p < patterns.Length; p++)
        {
            if (!Holds(gameBoard, gridPosition, patterns[p], contentId, scratch)) continue;

            var solved = new List<IStageGridSlot>(scratch.Length + 1);
            solved.AddRange(scratch);
            solved.Add(origin);
            Array.Clear(scratch);
            var idInk = PickUpInk(gameBoard, gridPosition, patterns, p, origin.State.InkId);
            return new ItemSequence<IStageGridSlot>(detectorType, solved, origin, Vector3.Zero, idInk, 0, -1, null, null);
        }

        Array.Clear(scratch);
        return null;
    }

    // The same search on a solve's snapshot of the board: the cells are only gathered for the winning pattern.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static ItemSequence<IStageGridSlot>? Find(BoardSnapshot<IStageGridSlot> cells, GridPosition gridPosition, int originIndex,
        int firstPattern, GridPosition[][] patterns, int[] sides, Type detectorType, DataDefaultGameSO defaults)
    {
        var contentId = cells.ItemIdAt(originIndex);
        if (!MatchCellTest.CanStartMatch(defaults, contentId)) return null;

        var sameSides = cells.SameSidesAt(originIndex);
        for (var p = firstPattern; p < patterns.Length; p++)
        {
            if ((sameSides & sides[p]) != sides[p]) continue;
            var pattern = patterns[p];
            var holds = true;
            for (var i = 0; i < pattern.Length && holds; i++)
                holds = !MatchCellTest.IsBlockedOrOtherItem(cells, gridPosition + pattern[i], contentId, out _);
            if (!holds) continue;

            var origin = cells.SlotAt(originIndex);
            var solved = new List<IStageGridSlot>(pattern.Length + 1);
            foreach (var offset in pattern)
                solved.Add(cells.SlotAt(cells.IndexOf(gridPosition + offset)));
            solved.Add(origin);
            var idInk = PickUpInk(cells, gridPosition, patterns, p, origin.State.InkId);
            return new ItemSequence<IStageGridSlot>(detectorType, solved, origin, Vector3.Zero, idInk, 0, -1, null, null);
        }

        return null;
    }

    // Whether every cell of the pattern holds the origin's colour and is free; stops at the first cell that is not.
    private static bool Holds(IGameBoard<IStageGridSlot> gameBoard, GridPosition gridPosition, GridPosition[] pattern,
        int contentId, IStageGridSlot[] into)
    {
        for (var i = 0; i < pattern.Length; i++)
        {
            if (MatchCellTest.IsBlockedOrOtherItem(gameBoard, gridPosition + pattern[i], contentId, out var slot)) return false;
            into[i] = slot;
        }

        return true;
    }

    // The ink of a found shape: the patterns tried up to the winning one visit their cells until a blocked cell
    // ends the pattern, and every visited cell of any colour hands over its ink. Only a found shape needs it, so
    // the search itself skips this walk.
    private static int PickUpInk(IGameBoard<IStageGridSlot> gameBoard, GridPosition gridPosition, GridPosition[][] patterns,
        int winningPattern, int idInk)
    {
        for (var p = 0; p <= winningPattern; p++)
        {
            foreach (var offset in patterns[p])
            {
                if (MatchCellTest.IsBlocked(gameBoard, gridPosition + offset, out var slot)) break;
                var ink = slot.State.InkId;
                if (ink > NoInk) idInk = ink;
            }
        }

        return idInk;
    }

    public static GridPosition[][] Table(params int[][] rows) => AlmostSequencePattern.Table(rows);

    /// <summary>For each pattern, the sides of the origin it uses (bits of <see cref="BoardSnapshot{T}.SameSidesAt"/>).</summary>
    public static int[] Sides(GridPosition[][] patterns) => Array.ConvertAll(patterns, BoardSnapshot<IStageGridSlot>.SidesOf);
}
