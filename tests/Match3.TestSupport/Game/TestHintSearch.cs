/*
 * Finds possible moves by trial: two matchable, movable neighbours exchange items on the live
 * board, TestMatchRules looks for a line through either cell, and the items go back before the
 * next pair. The board therefore ends as it began, and the async form only wraps the same
 * synchronous search.
 */
using Match3.App;
using Match3.App.Interfaces;
using Match3.Core.Structs;

namespace Match3.TestSupport.Game;

/// <summary>Tries every swap of two neighbouring colour items and keeps those that make a line.</summary>
public sealed class TestHintSearch : IGameBoardHint<TestSlot>
{
    /// <summary>
    /// Right and down suffice, because a pair's left or upper cell reaches the other one; adding
    /// left and up would report a pair twice when both cells are given.
    /// </summary>
    private static readonly GridPosition[] Directions = [GridPosition.Right, GridPosition.Down];

    public int Searches { get; private set; }

    public AlmostSolvedData<TestSlot> Detect(IGameBoard<TestSlot> gameBoard, GridPosition[] gridPositions)
    {
        Searches++;
        var moves = new List<ItemHintSequence<TestSlot>>();
        foreach (var position in gridPositions)
        {
            foreach (var direction in Directions)
            {
                var target = position + direction;
                if (!gameBoard.IsPositionOnGrid(target)) continue;
                var a = gameBoard[position];
                var b = gameBoard[target];
                if (!TestMatchRules.IsMatchable(a) || !TestMatchRules.IsMatchable(b) || !a.IsMovable || !b.IsMovable) continue;

                (a.Item, b.Item) = (b.Item, a.Item);
                // The first line found wins, so a swap that makes lines at both cells still yields
                // one hint.
                var line = TestMatchRules.Run(gameBoard, position, GridPosition.Right) ?? TestMatchRules.Run(gameBoard, position, GridPosition.Down)
                    ?? TestMatchRules.Run(gameBoard, target, GridPosition.Right) ?? TestMatchRules.Run(gameBoard, target, GridPosition.Down);
                (a.Item, b.Item) = (b.Item, a.Item);

                if (line != null) moves.Add(new ItemHintSequence<TestSlot>(GetType(), line, a, b, 0));
            }
        }

        return new AlmostSolvedData<TestSlot>(moves);
    }

    public Task<AlmostSolvedData<TestSlot>> DetectAsync(IGameBoard<TestSlot> gameBoard, CancellationToken cancellation,
        GridPosition[] gridPositions) => Task.FromResult(Detect(gameBoard, gridPositions));
}
