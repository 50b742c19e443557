/*
 * Checks downward movement on a one-column board of six rows: an item at row 2 passes the holes at
 * rows 3 and 4 and lands in row 5 if empty, while a filled row 5 gives false and position 0,0.
 */
using VelorinMatch.GameModes.Common.Extensions;

namespace VelorinMatch.Tests.Script.GameMode.Common.Extensions;

public class GameBoardExtensionsTests
{
    [Theory]
    [InlineData(".", true, 5)]
    [InlineData("G", false, 0)]
    public void AnItemDropsThroughHolesIntoTheFirstCellThatTakesIt(string bottom, bool canMove, int row)
    {
        var board = StageBoardFixture.Board("G", "G", "G", "#", "#", bottom);

        Assert.Equal(canMove, board.CanMoveDown(board[2, 0], out var position));
        Assert.Equal(new GridPosition(row, 0), position);
        Assert.False(board.CanMoveDown(board[5, 0], out _));
        Assert.Null(board.GetSideGridSlot(board[0, 0], GridPosition.Up));
        Assert.Same(board[1, 0], board.GetSideGridSlot(board[0, 0], GridPosition.Down));
    }
}
