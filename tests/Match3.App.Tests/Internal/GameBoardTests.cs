/*
 * Checks how GameBoard reports counts, bounds and playable positions, from the moment slots are
 * set until the board is reset or disposed. Tests get their board from the Board helper, which
 * sets the index and count first and then hands over an array that BoardFixture builds from text
 * rows, one character per cell. Where identity or disposal matters, the test keeps its own
 * reference to that array and looks at it after the call.
 */
using Match3.App.Internal;
using Match3.Core.Structs;
using Match3.TestSupport;

namespace Match3.App.Tests.Internal;

public class GameBoardTests
{
    private static GameBoard<TestSlot> Board(TestSlot[,] slots, int index = 0, int total = 1)
    {
        var board = new GameBoard<TestSlot>();
        board.setIdBoard(index, total);
        board.SetGridSlots(slots);
        return board;
    }

    [Fact]
    public void TakesCountsFromTheArrayAndIndexesRowThenColumn()
    {
        var slots = BoardFixture.Slots("RGB", "YP.");
        var board = Board(slots, 1, 3);
        Assert.Equal(2, board.RowCount);
        Assert.Equal(3, board.ColumnCount);
        Assert.Equal(1, board.CurrentBoard);
        Assert.Equal(3, board.TotalBoard);
        // Same rather than Equal: both indexers must hand back the very slot object that sits in
        // the supplied array.
        Assert.Same(slots[1, 2], board[new GridPosition(1, 2)]);
        Assert.Same(slots[0, 1], board[0, 1]);
        // Two rows give valid row indexes 0 and 1, so row 2 is the first one past the end.
        Assert.Throws<IndexOutOfRangeException>(() => board[2, 0]);
    }

    [Fact]
    public void GetGridPositionsWalksRowByRowAndSkipsHolesObstaclesAndEmptyCells()
    {
        // The locked r at (1, 3) is skipped along with S and W, while the power-up 2 at (1, 2)
        // counts as playable.
        var board = Board(BoardFixture.Slots(
            "R#.G",
            "SW2r",
            "BY.P"));
        Assert.Equal(
            [new(0, 0), new(0, 3), new(1, 2), new(2, 0), new(2, 1), new(2, 3)],
            board.GetGridPositions());
    }

    [Fact]
    public void GetGridPositionsOnAPlainBoardGivesEveryCellInOrderAndAFreshArrayEachTime()
    {
        var board = Board(BoardFixture.Slots("RG", "BY"));
        var first = board.GetGridPositions();
        Assert.Equal([new(0, 0), new(0, 1), new(1, 0), new(1, 1)], first);
        Assert.NotSame(first, board.GetGridPositions());
    }

    [Fact]
    public void GetGridPositionsWithoutPiecesIsEmptyNotNull()
    {
        // No cell here qualifies: a hole and an empty cell in the first row, two obstacles in the
        // second.
        var board = Board(BoardFixture.Slots("#.", "SW"));
        Assert.Empty(board.GetGridPositions());
    }

    [Fact]
    public void ItemOnBoardIsTrueForAHoleWhereOnBoardIsFalse()
    {
        var board = Board(BoardFixture.Slots("R#"));
        Assert.True(board.IsPositionOnBoard(new GridPosition(0, 0)));
        Assert.False(board.IsPositionOnBoard(new GridPosition(0, 1)));
        // Only the bounds decide here, so the hole at (0, 1) passes, while column -1 below fails.
        Assert.True(board.IsPositionItemOnBoard(new GridPosition(0, 1)));
        Assert.False(board.IsPositionOnBoard(new GridPosition(1, 0)));
        Assert.False(board.IsPositionItemOnBoard(new GridPosition(0, -1)));
        Assert.False(board.IsPositionOnGrid(new GridPosition(0, 2)));
    }

    [Fact]
    public void AResetBoardKeepsItsIndexAndCountAndRefusesBoundsTests()
    {
        var board = Board(BoardFixture.Slots("RG"), 2, 4);
        board.ResetState();

        Assert.Equal(2, board.CurrentBoard);
        Assert.Equal(4, board.TotalBoard);
        Assert.Equal(0, board.RowCount);
        Assert.Equal(0, board.ColumnCount);
        var position = new GridPosition(0, 0);
        // Without slots the bounds tests throw instead of answering false, so a caller must not
        // probe a board after ResetState.
        Assert.Equal("Grid slots are not created.", Assert.Throws<InvalidOperationException>(() => board.IsPositionOnGrid(position)).Message);
        Assert.Equal("Grid slots are not created.", Assert.Throws<InvalidOperationException>(() => board.IsPositionOnBoard(position)).Message);
        Assert.Equal("Grid slots are not created.", Assert.Throws<InvalidOperationException>(() => board.IsPositionItemOnBoard(position)).Message);
        // GetGridPositions has its own message, which differs from that of the three bounds tests.
        Assert.Equal("Grid slots is null.", Assert.Throws<InvalidOperationException>(() => board.GetGridPositions()).Message);
    }

    [Fact]
    public void DisposeEmptiesTheProvidersArrayOnce()
    {
        var slots = BoardFixture.Slots("RG", "BY");
        var board = Board(slots);
        board.Dispose();

        // The board holds the caller's array rather than a copy, so disposal shows up as nulls in
        // the local variable.
        foreach (var slot in slots) Assert.Null(slot);
        Assert.Equal(0, board.RowCount);
        Assert.Throws<InvalidOperationException>(() => board.GetGridPositions());
        // A second Dispose must return without throwing.
        board.Dispose();
    }

    [Fact]
    public void FixtureRoundTripsItsText()
    {
        string[] rows = ["RGBYP", "#.S0W", "rgb28"];
        var slots = BoardFixture.Slots(rows);
        Assert.Equal(rows, BoardFixture.Render(slots));
        Assert.Equal(rows, BoardFixture.Render(BoardFixture.Board(rows)));
        Assert.Equal(TestIds.Red, slots[0, 0].ItemId);
        Assert.Equal(TestIds.Bomb, slots[2, 3].ItemId);
        // Lower-case r is a locked piece: it keeps its place but counts as an obstacle and cannot
        // move.
        Assert.False(slots[2, 0].IsMovable);
        Assert.True(slots[2, 0].IsObstacle);
        // Rows of unequal length cannot form a rectangular array, so the fixture rejects them.
        Assert.Throws<ArgumentException>(() => BoardFixture.Slots("RG", "R"));
    }
}
