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

/// <summary>
/// A power-up effect over the board: fires at the first given cell that holds its power-up, or, for a booster from
/// the bar, at the first given cell whatever it holds. The fired cell comes first, then the cells it clears.
/// </summary>
public abstract class TestBoosterDetector(int powerUpId) : IBoosterDetector<TestSlot>
{
    public List<App.ItemSequence<TestSlot>>? GetSequence(IGameBoard<TestSlot> gameBoard, GridPosition[] gridPositions,
        IGameBoardSolver<TestSlot> gridBorderSolve, bool isBoosterFeature)
    {
        foreach (var position in gridPositions)
        {
            var origin = gameBoard[position];
            if (!isBoosterFeature && (!origin.HasItem || origin.ItemId != powerUpId)) continue;

            var cleared = new List<TestSlot> { origin };
            foreach (var cell in Cells(gameBoard, position, gridPositions))
            {
                var slot = gameBoard[cell];
                if (cell != position && slot.HasItem && !slot.IsAnimate && !cleared.Contains(slot)) cleared.Add(slot);
            }

            return [new App.ItemSequence<TestSlot>(GetType(), cleared, origin, default, 0, 0, -1, null, null)];
        }

        return null;
    }

    public int GetIndexPowerUp() => powerUpId;

    protected abstract IEnumerable<GridPosition> Cells(IGameBoard<TestSlot> board, GridPosition origin, GridPosition[] given);
}

/// <summary>A scissors power-up: clears its whole column (vertical) or row.</summary>
public sealed class TestScissorsDetector(int powerUpId, bool vertical) : TestBoosterDetector(powerUpId)
{
    protected override IEnumerable<GridPosition> Cells(IGameBoard<TestSlot> board, GridPosition origin, GridPosition[] given)
    {
        var count = vertical ? board.RowCount : board.ColumnCount;
        for (var i = 0; i < count; i++)
            yield return vertical ? new GridPosition(i, origin.ColumnIndex) : new GridPosition(origin.RowIndex, i);
    }
}

/// <summary>A bomb: the 3x3 square around it.</summary>
public sealed class TestBombDetector() : TestBoosterDetector(TestIds.Bomb)
{
    protected override IEnumerable<GridPosition> Cells(IGameBoard<TestSlot> board, GridPosition origin, GridPosition[] given)
    {
        for (var row = -1; row <= 1; row++)
            for (var column = -1; column <= 1; column++)
            {
                var cell = origin + new GridPosition(row, column);
                if (board.IsPositionOnGrid(cell)) yield return cell;
            }
    }
}

/// <summary>
/// A pin: every item of one colour, that of the other given cell when it holds one, otherwise that of the first
/// colour item on the board.
/// </summary>
public sealed class TestPinDetector() : TestBoosterDetector(TestIds.Pin)
{
    protected override IEnumerable<GridPosition> Cells(IGameBoard<TestSlot> board, GridPosition origin, GridPosition[] given)
    {
        var color = -1;
        foreach (var position in given)
        {
            if (position != origin && board[position].Item is { } item && TestIds.IsColor(item.ContentId)) color = item.ContentId;
        }

        var cells = new List<GridPosition>();
        for (var row = 0; row < board.RowCount; row++)
            for (var column = 0; column < board.ColumnCount; column++)
            {
                if (board[row, column].Item is not { } item || !TestIds.IsColor(item.ContentId)) continue;
                if (color < 0) color = item.ContentId;
                if (item.ContentId == color) cells.Add(new GridPosition(row, column));
            }

        return cells;
    }
}

/// <summary>A hammer: its own cell only.</summary>
public sealed class TestHammerDetector() : TestBoosterDetector(TestIds.Hammer)
{
    protected override IEnumerable<GridPosition> Cells(IGameBoard<TestSlot> board, GridPosition origin, GridPosition[] given) => [];
}

/// <summary>An obstacle action (dye pot, power-up bomb obstacle): clears the four neighbours of the obstacle's cell.</summary>
public sealed class TestObstacleActionDetector(int actionId) : IBoosterDetector<TestSlot>
{
    public List<App.ItemSequence<TestSlot>>? GetSequence(IGameBoard<TestSlot> gameBoard, GridPosition[] gridPositions,
        IGameBoardSolver<TestSlot> gridBorderSolve, bool isBoosterFeature)
    {
        var origin = gridPositions[0];
        var cleared = new List<TestSlot>();
        foreach (var step in new[] { GridPosition.Up, GridPosition.Down, GridPosition.Left, GridPosition.Right })
        {
            var cell = origin + step;
            if (gameBoard.IsPositionOnGrid(cell) && gameBoard[cell].HasItem) cleared.Add(gameBoard[cell]);
        }

        return cleared.Count == 0 ? null : [new App.ItemSequence<TestSlot>(GetType(), cleared, gameBoard[origin], default, 0, 0, -1, null, null)];
    }

    public int GetIndexPowerUp() => actionId;
}

/// <summary>The end-of-level bonus: one single-cell sequence per move left, on the first colour items of the board.</summary>
public sealed class TestBonusDetector : IRemainingMoveDetector<TestSlot>
{
    public List<App.ItemSequence<TestSlot>>? GetSequence(IGameBoard<TestSlot> gameBoard, int totalMove,
        IGameBoardSolver<TestSlot> gridBorderSolve)
    {
        var sequences = new List<App.ItemSequence<TestSlot>>();
        for (var row = 0; row < gameBoard.RowCount && sequences.Count < totalMove; row++)
            for (var column = 0; column < gameBoard.ColumnCount && sequences.Count < totalMove; column++)
            {
                var slot = gameBoard[row, column];
                if (TestMatchRules.IsMatchable(slot))
                    sequences.Add(new App.ItemSequence<TestSlot>(GetType(), [slot], slot, default, 0, 0, -1, null, null));
            }

        return sequences;
    }
}
