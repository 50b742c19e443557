using Match3.App.Interfaces;
using Match3.Core.Structs;

namespace Match3.TestSupport.Game;

/// <summary>Three-in-a-row lines of one colour, enough for the game's flow without the real match engine.</summary>
public static class TestMatchRules
{
    /// <summary>A colour item that is there (not falling), on a tile, and not held by a solve or an effect.</summary>
    public static bool IsMatchable(TestSlot slot) =>
        slot.Item is { IsFalling: false } item && TestIds.IsColor(item.ContentId) && slot.State.GroupId != TestIds.TileHole
        && !slot.IsAnimate && !slot.IsSolvedCantFall && !slot.IsSolvedChangePowerup && !slot.IsSolvedActionClone
        && !slot.IsCreateNewItem && !slot.IsDyeItem;

    /// <summary>The whole run of the checked cell's colour along one axis, when it is three or longer.</summary>
    public static List<TestSlot>? Run(IGameBoard<TestSlot> board, GridPosition position, GridPosition step)
    {
        if (!board.IsPositionOnGrid(position)) return null;
        var origin = board[position];
        if (!IsMatchable(origin)) return null;
        var color = origin.ItemId;

        var start = position;
        while (Same(board, start - step, color)) start -= step;
        var run = new List<TestSlot>();
        for (var cell = start; Same(board, cell, color); cell += step) run.Add(board[cell]);
        return run.Count >= 3 ? run : null;
    }

    private static bool Same(IGameBoard<TestSlot> board, GridPosition position, int color) =>
        board.IsPositionOnGrid(position) && board[position] is var slot && IsMatchable(slot) && slot.ItemId == color;
}

public sealed class TestVerticalLineDetector : ISequenceDetector<TestSlot>
{
    public App.ItemSequence<TestSlot>? GetSequence(IGameBoard<TestSlot> gameBoard, GridPosition gridPosition) =>
        TestMatchRules.Run(gameBoard, gridPosition, GridPosition.Down) is { } run
            ? new App.ItemSequence<TestSlot>(GetType(), run, gameBoard[gridPosition], default, TestIds.NoInk, 0, -1, null, null)
            : null;
}

public sealed class TestHorizontalLineDetector : ISequenceDetector<TestSlot>
{
    public App.ItemSequence<TestSlot>? GetSequence(IGameBoard<TestSlot> gameBoard, GridPosition gridPosition) =>
        TestMatchRules.Run(gameBoard, gridPosition, GridPosition.Right) is { } run
            ? new App.ItemSequence<TestSlot>(GetType(), run, gameBoard[gridPosition], default, TestIds.NoInk, 0, -1, null, null)
            : null;
}

/// <summary>A scissors power-up: clears its whole column (vertical) or row, power-up cell first.</summary>
public sealed class TestScissorsDetector(int powerUpId, bool vertical) : IBoosterDetector<TestSlot>
{
    public List<App.ItemSequence<TestSlot>>? GetSequence(IGameBoard<TestSlot> gameBoard, GridPosition[] gridPositions,
        IGameBoardSolver<TestSlot> gridBorderSolve, bool isBoosterFeature)
    {
        foreach (var position in gridPositions)
        {
            var origin = gameBoard[position];
            if (!origin.HasItem || origin.ItemId != powerUpId) continue;

            var cleared = new List<TestSlot> { origin };
            var count = vertical ? gameBoard.RowCount : gameBoard.ColumnCount;
            for (var i = 0; i < count; i++)
            {
                var cell = vertical ? new GridPosition(i, position.ColumnIndex) : new GridPosition(position.RowIndex, i);
                var slot = gameBoard[cell];
                if (cell != position && slot.HasItem && !slot.IsAnimate) cleared.Add(slot);
            }

            return [new App.ItemSequence<TestSlot>(GetType(), cleared, origin, default, 0, 0, -1, null, null)];
        }

        return null;
    }

    public int GetIndexPowerUp() => powerUpId;
}
