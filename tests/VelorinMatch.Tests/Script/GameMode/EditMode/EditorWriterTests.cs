/*
 * Checks what the level editor writes out as a level record, and when it declares a level
 * unplayable. A test opens the editor, picks colours, chooses a tile, item or ink, presses cells,
 * sets goals and calls Write. Write returns the record and leaves its verdict in Edit.isCantPlay,
 * with the reason in Goals.Warning or the popup. The chosen brush and the current board carry over
 * between steps, so the order of calls decides which cells of which board change.
 */
using VelorinMatch.GameModes;

namespace VelorinMatch.Tests.Script.GameMode.EditMode;

[Collection(AppStateCollection.Name)]
public class EditorWriterTests : EditorSceneApp
{
    /// <summary>
    /// Flattens one board's goals to tuples in written order, so a test compares ids, totals, flags
    /// and order at once. The board must have a goal list, since Select throws on null.
    /// </summary>
    private static (int Tile, int Total, bool Ink, bool Colour)[] GoalsOf(JsonDataSave record, int board) =>
        record.itemGameBoard![board].dataCollectItem!.Select(g => (g.indexTile, g.totalTile, g.isInkTile, g.isColor)).ToArray();

    /// <summary>
    /// Presses the cells from up to, but not including, from + count in one row. The tile stays
    /// chosen afterwards, so a later Press paints it too.
    /// </summary>
    private void PaintRow(int tile, int row, int from, int count)
    {
        ChooseTile(tile);
        for (var c = from; c < from + count; c++) Press(row, c);
    }

    [Fact]
    public void WithoutAGoalTheRecordHasItsBoardsButNoGrids()
    {
        Open();
        Colours(0, 1);
        Edit.OnAddBoard();

        var record = Write();

        Assert.True(Edit.isCantPlay);
        Assert.Equal("Please set goal first", Goals.Warning);
        Assert.True(Goals.panelGoal!.ActiveSelf);
        // A refused level still yields a record: the opening board plus the added one make 2, but
        // their grids stay null.
        Assert.Equal(2, record.totalBoard);
        Assert.All(record.itemGameBoard!, b => Assert.Null(b.dataItemTile));
    }

    [Fact]
    public void AGoalIsSharedOutByWhatEachBoardHolds()
    {
        Open();
        Colours(1, 2);
        PaintRow(4, 0, 0, 6);
        Edit.OnAddBoard();
        PaintRow(4, 0, 0, 4);
        Goal(4, 10);
        Goal(1001, 20);

        var record = Write();

        Assert.False(Edit.isCantPlay, Goals.Warning + Popup.Message);
        // A board's share is limited by what it holds: 6 of the 10 here, and 4 on the second
        // board. The colour goal 1001 is written as tile 1 with isColor set, and its 20 is
        // repeated in full on both boards.
        Assert.Equal([(4, 6, false, false), (1, 20, false, true)], GoalsOf(record, 0));
        Assert.Equal([(4, 4, false, false), (1, 20, false, true)], GoalsOf(record, 1));

        // The second board is still the current one, so these presses replace its four tiles of
        // kind 4 before the editor steps back to the first.
        ChooseTile(1);
        for (var c = 0; c < 4; c++) Press(0, c);
        Edit.OnPreveBoard();
        PaintRow(4, 1, 0, 6);
        record = Write();
        Assert.False(Edit.isCantPlay);
        // The first board now holds 6 + 6 = 12, more than the goal, so it gets the whole 10. The
        // second holds none, and the goal drops off its list.
        Assert.Equal((4, 10, false, false), GoalsOf(record, 0)[0]);
        Assert.Equal([(1, 20, false, true)], GoalsOf(record, 1));
    }

    [Fact]
    public void TheBoardsAreWrittenCellByCell()
    {
        Open();
        Colours(3, 0);
        PaintRow(0, 8, 0, 2);
        ChooseTile(10);
        Press(0, 0);
        Press(0, 0);
        ChooseInk(301);
        Press(4, 4);
        ChooseItem(102);
        Press(5, 5);
        ChooseTile(7);
        Press(6, 0);
        Goal(10, 1);

        var record = Write();

        var board = record.itemGameBoard![0];
        // Tile 10 pressed twice on (0,0) is stored as 15 both there and in (0,1), while (1,0)
        // below reads 1.
        Assert.Equal((15, 15, 1), (board.dataItemTile![0, 0], board.dataItemTile[0, 1], board.dataItemTile[1, 0]));
        Assert.Equal((0, 7), (board.dataItemTile[8, 0], board.dataItemTile[6, 0]));
        // The back layer holds -1 under a cell of tile 0, 300 where no ink was pressed and 301
        // where it was.
        Assert.Equal((-1, 300, 301), (board.dataBackTile![8, 0], board.dataBackTile[0, 0], board.dataBackTile[4, 4]));
        Assert.Equal((102, -1), (board.dataItemColor![5, 5], board.dataItemColor[4, 4]));
        // The colours were chosen as 3 then 0 but are written in ascending order.
        Assert.Equal([0, 3], record.indexColor!);
        Assert.Equal((9, 9, -1, 0, 0, 0), (record.row, record.column, record.livePoint, record.liveTime, record.levelGame, record.coinWin));
        Assert.Empty(record.itemFillSpecific!);
        // A playable record carries a tutorial object; a refused one leaves it null, as the
        // refusal theory below checks.
        Assert.NotNull(record.dtTutorial);
    }

    [Fact]
    public void PatchesCountOnceUnderOneGoalAndTheInkGoalCountsWhatIsLeftToInk()
    {
        Open();
        Colours(0, 1);
        ChooseTile(12);
        Press(0, 0);
        ChooseTile(10);
        Press(0, 4);
        // Rows 3 to 7 and the cell (8,0) become tile 0, which takes 45 + 1 = 46 of the 81 cells
        // out of the ink count.
        for (var r = 3; r < 8; r++) PaintRow(0, r, 0, 9);
        PaintRow(0, 8, 0, 1);
        ChooseInk(301);
        for (var c = 0; c < 5; c++) Press(8, c + 2);
        Goal(10, 2);
        Goal(301, 0);

        var record = Write();

        Assert.False(Edit.isCantPlay, Goals.Warning + Popup.Message);
        // Tiles 12 and 10 both count under goal 10, one each, however many cells they cover. The
        // ink total is worked out by the writer, not taken from the 0 entered: 81 - 46 - 5 already
        // inked = 30.
        Assert.Equal([(10, 2, false, false), (301, 30, true, false)], GoalsOf(record, 0));
    }

    [Fact]
    public void ThePinkGiantGoalStandsOnlyOnTheBoardsThatHoldPink()
    {
        Open();
        Colours(1, 2);
        ChooseTile(5);
        Press(4, 4);
        Edit.OnAddBoard();
        Edit.OnAddBoard();
        ChooseTile(6);
        Press(0, 0);
        Goal(5, 1);
        Goal(1001, 20);

        var record = Write();

        Assert.False(Edit.isCantPlay, Goals.Warning + Popup.Message);
        // The goal entered as 1 of tile 5 is written as 4 of tile 6. Both the board with tile 5
        // and the one with tile 6 get it whole; the untouched middle board does not.
        Assert.Equal([(6, 4, false, false), (1, 20, false, true)], GoalsOf(record, 0));
        Assert.Equal([(1, 20, false, true)], GoalsOf(record, 1));
        Assert.Equal([(6, 4, false, false), (1, 20, false, true)], GoalsOf(record, 2));
    }

    [Fact]
    public void TheInkGoalLeavesOutWoolMachinesThatInkNeverReaches()
    {
        Open();
        Colours(0, 1);
        for (var r = 1; r < 9; r++) PaintRow(0, r, 0, 9);
        PaintRow(8, 0, 0, 2);
        ChooseInk(301);
        Press(0, 2);
        Goal(8, 1);
        Goal(301, 0);

        var record = Write();

        Assert.False(Edit.isCantPlay, Goals.Warning + Popup.Message);
        // Only row 0 is left open: 9 cells, less 2 wool machines and 1 inked cell, leaves 6.
        Assert.Equal([(8, 1, false, false), (301, 6, true, false)], GoalsOf(record, 0));
    }

    [Fact]
    public void PouchesOnFillPagesCountForTheirBoardsGoal()
    {
        Open();
        Colours(0, 1);
        ChooseItem(202, 100);
        Drag((0, 0), (0, 1), (0, 2));
        Goal(202, 5);
        // Three pouches on the board fall short of the goal of 5, so this first write is refused.
        Write();
        Assert.True(Edit.isCantPlay);
        Assert.Equal("Button pouch in Board not enough", Goals.Warning);

        Pages.OnAddBoard();
        Drag((0, 0), (0, 1));
        var record = Write();

        Assert.False(Edit.isCantPlay, Goals.Warning + Popup.Message);
        // The two pouches dragged onto the fill page bring the count to 3 + 2 = 5.
        Assert.Equal([(202, 5, false, false)], GoalsOf(record, 0));
        // The indexes are board, then page, and the list counts items per column: one each in
        // columns 0 and 1. The container below is keyed as row|column.
        Assert.Equal([1, 1, 0, 0, 0, 0, 0, 0, 0], record.totalFillSpecific![0][0]);
        Assert.Equal(202, record.itemFillSpecific![0][0][0, 1]);
        Assert.Equal(100, record.containerFillSpecific![0][0]["0|1"].idItemContain);
    }

    [Fact]
    public void FillPagesOfALaterBoardLeaveAnEmptyEntryBeforeThem()
    {
        Open();
        Colours(0, 1);
        ChooseItem(202, 100);
        Press(4, 4);
        Goal(202, 1);
        Edit.OnAddBoard();
        Pages.OnAddBoard();
        Press(0, 0);

        var record = Write();

        Assert.False(Edit.isCantPlay, Goals.Warning + Popup.Message);
        // The first board has no fill page, yet keeps an empty entry so that the outer index still
        // matches the board number.
        Assert.Empty(record.itemFillSpecific![0]);
        Assert.Single(record.itemFillSpecific[1]);
        Assert.Equal([(202, 1, false, false)], GoalsOf(record, 0));
        Assert.Equal([(202, 1, false, false)], GoalsOf(record, 1));
    }

    /// <summary>
    /// Each row names a set-up handled by the switch below, then the expected goal warning and
    /// popup message, empty where that channel must stay silent.
    /// </summary>
    public static TheoryData<string, string, string> Refusals() => new()
    {
        { "zeroColour", "Please set Active item color", "" },
        { "noMachine", "Wool machine is active but total 0", "" },
        { "oneColour", "", "Please Choose Color More than 1" },
        { "shortAndOneColour", "Grass tuft in Board not enough", "Please Choose Color More than 1" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ALevelThatCannotBePlayedSaysWhy(string setUp, string warning, string message)
    {
        Open();
        Colours(0, 1);
        ChooseTile(4);
        Press(0, 0);
        switch (setUp)
        {
            case "zeroColour":
                Goal(1001, 0);
                break;
            case "noMachine":
                Goal(8, 3);
                break;
            case "oneColour":
                Goal(4, 1);
                // Two colours were picked, so switching one off leaves a single colour while the
                // goal of one tile is still met.
                Edit.listAllButtonChooseColor[0].OperateToggle(false);
                break;
            case "shortAndOneColour":
                Goal(4, 2);
                Edit.listAllButtonChooseColor[0].OperateToggle(false);
                break;
        }

        var record = Write();

        Assert.True(Edit.isCantPlay);
        Assert.Equal(warning, Goals.Warning);
        // A closed popup counts as an empty message, so the rows without one also prove that it
        // did not open.
        Assert.Equal(message, Popup.IsOpen ? Popup.Message : "");
        Assert.Null(record.dtTutorial);
    }
}
