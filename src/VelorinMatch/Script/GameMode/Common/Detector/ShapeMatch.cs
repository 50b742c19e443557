using System.Numerics;
using Match3.App;
using Match3.App.Interfaces;
using Match3.Core.Structs;
using Match3.Infrastructure.SequenceDetectors;
using VelorinMatch.DataSO;
using VelorinMatch.GameModes.Common.Interfaces;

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
}
