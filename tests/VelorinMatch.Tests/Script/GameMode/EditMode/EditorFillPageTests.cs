/*
 * Exercises the editor's fill pages: extra item grids kept in Pages.fallBord under a board's
 * index, edited in place of that board. A test opens the scene, adds pages, then paints through
 * the chosen button and Press or through the page calls directly. Pages.idxFallBoard is the page
 * on show, with -1 for the board itself, and isEditFall goes false once the board is back. Page
 * items are read with PageItem and board items with ItemAt, so a paint landing in the wrong grid
 * shows up.
 */
using VelorinMatch.GameModes;

namespace VelorinMatch.Tests.Script.GameMode.EditMode;

/// <summary>
/// xUnit does not run classes of one collection in parallel, so the editor test classes take turns.
/// </summary>
[Collection(AppStateCollection.Name)]
public class EditorFillPageTests : EditorSceneApp
{
    /// <summary>
    /// Reads 0 on the board and minus (page index + 1) on a page, so page 0 reads -1 and page 1
    /// would read -2.
    /// </summary>
    private string Indicator => Pages.txtCurrentIdBoard!.Text;

    /// <summary>
    /// A missing slot and a slot without an item both give -1, the same value ItemAt gives for an
    /// empty cell.
    /// </summary>
    private int PageItem(int board, int page, int row, int column) =>
        Pages.fallBord[board].gameBoardSlots[page][row, column]?.Item?.ContentId ?? -1;

    [Fact]
    public void AnAddedPageTakesThePaintInPlaceOfTheBoard()
    {
        Open();
        Assert.Equal("0", Indicator);

        Pages.OnAddBoard();

        Assert.Equal("-1", Indicator);
        Assert.True(Pages.isEditFall);
        Assert.False(Edit._gameParents[0].GameObject.ActiveSelf);
        Assert.True(Pages.fallBord[0].gameParents[0].GameObject.ActiveSelf);
        Assert.EndsWith("/ -1", Edit.txtPositionBoard!.Text);
        // Tile 1 keeps its button because it is what erases a page item further down.
        Assert.All(Edit.listAllButtonState.Where(b => b.IdxBtn != 1), b => Assert.False(b.GameObject.ActiveSelf));
        Assert.True(TileButton(1).GameObject.ActiveSelf);

        ChooseItem(2);
        Press(0, 4);
        ChooseTile(1);
        ChooseInk(301);
        Press(1, 4);
        Assert.Equal(2, PageItem(0, 0, 0, 4));
        Assert.Equal(-1, ItemAt(0, 4, 0));
        Assert.Equal(301, Ink(1, 4, 0));
        // Colours are counted under 1000 + id, and an item on a page adds to that count although
        // the board cell stays empty.
        Assert.Equal(1, Count(1002));

        ChooseTile(1);
        Press(0, 4);
        Assert.Equal(-1, PageItem(0, 0, 0, 4));
        Assert.Equal(0, Count(1002));
    }

    [Fact]
    public void ThePageFillAndClearCallsPaintByIdAndPassOverNoId()
    {
        Open();
        Pages.OnAddBoard();

        // The second call passes -1 over the cell just filled, so it would show if -1 were treated
        // as a clear.
        Pages.OnFillColor(Cell(2, 5), 2);
        Pages.OnFillColor(Cell(2, 5), -1);
        Assert.Equal(2, PageItem(0, 0, 2, 5));
        Assert.Equal(1, Count(1002));
        Assert.Equal(-1, ItemAt(2, 5, 0));

        Pages.OnDeleteColor(Cell(2, 5), -1);
        Assert.Equal(2, PageItem(0, 0, 2, 5));
        Pages.OnDeleteColor(Cell(2, 5), 1);
        Assert.Equal(-1, PageItem(0, 0, 2, 5));
        Assert.Equal(0, Count(1002));
    }

    [Fact]
    public void RemovingAPageShowsTheOneAfterOrBeforeOrTheBoard()
    {
        Open();
        // Leaves pages 0, 1 and 2 holding items 200, 201 and 202 at the same cell, with page 2 on
        // show, so the item found there tells which page survived.
        for (var i = 0; i < 3; i++)
        {
            Pages.OnAddBoard();
            ChooseItem(200 + i);
            Press(0, 0);
        }

        Pages.OnDownBoard();
        Pages.OnDownBoard();
        Assert.Equal("-1", Indicator);
        // Removing page 0 of three moves the later pages down one: the index stays 0 but now shows
        // 201.
        Pages.OnRemoveBoard();
        Assert.Equal((0, 2), (Pages.idxFallBoard, Pages.GetTotal(0)));
        Assert.Equal(201, PageItem(0, 0, 0, 0));
        Assert.Equal(0, Count(200));

        // Up goes to page 1, now the last, so its removal has to fall back to page 0; removing
        // that one too leaves only the board.
        Pages.OnUpBoard();
        Pages.OnRemoveBoard();
        Assert.Equal(0, Pages.idxFallBoard);
        Pages.OnRemoveBoard();
        Assert.Equal((-1, 0), (Pages.idxFallBoard, Pages.GetTotal(0)));
        Assert.False(Pages.isEditFall);
        Assert.True(Edit._gameParents[0].GameObject.ActiveSelf);
        Pages.OnDownBoard();
        Assert.Equal(-1, Pages.idxFallBoard);
    }

    [Fact]
    public void APouchOnAPageKeepsItsContentWhenAPageBeforeItGoes()
    {
        Open();
        Pages.OnAddBoard();
        Pages.OnAddBoard();
        ChooseItem(202, 101);
        Press(2, 3);
        Assert.Equal(101, Pages.fallBord[0].containerSpecifix[1][Cell(2, 3)].IdContain);

        // The pouch sits on page 1. Removing page 0 must shift the container list together with
        // the slots, or the content 101 would no longer line up with its item.
        Pages.OnDownBoard();
        Pages.OnRemoveBoard();

        Assert.Equal(101, Pages.fallBord[0].containerSpecifix[0][Cell(2, 3)].IdContain);
        Assert.Equal(202, PageItem(0, 0, 2, 3));
    }

    [Fact]
    public void ChangingBoardsLeavesThePagesAndTheNextPageUpShowsTheFirst()
    {
        Open();
        // The new board, index 1, becomes current, so the page added next is stored under key 1.
        Edit.OnAddBoard();
        Pages.OnAddBoard();
        Edit.OnPreveBoard();
        Assert.False(Pages.isEditFall);
        Assert.True(TileButton(4).GameObject.ActiveSelf);
        Assert.All(Pages.fallBord[1].gameParents, p => Assert.False(p.GameObject.ActiveSelf));

        Edit.OnNextBoard();
        Pages.OnUpBoard();
        Assert.Equal(0, Pages.idxFallBoard);
        Assert.True(Pages.fallBord[1].gameParents[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void PagesReadBackFromAFileAllHidden()
    {
        Open();
        var first = Levels.Fill(9, 9, -1);
        first[0, 0] = 1;
        first[8, 8] = 202;
        var second = Levels.Fill(9, 9, -1);
        second[3, 3] = 102;
        // Pouch contents are keyed "row|column", and this entry belongs to the 202 placed at (8,
        // 8) above.
        var pouch = new Dictionary<string, ItemContain> { ["8|8"] = new() { idContainer = 202, idItemContain = 108 } };

        // Both arguments run by board, then by page, in parallel. Board 1 has an empty list, which
        // must still create its key with zero pages.
        Pages.FromPrevious([[first, second], []], [[pouch, new()], []]);

        Assert.Equal(2, Pages.GetTotal(0));
        Assert.True(Pages.fallBord.ContainsKey(1));
        Assert.Equal(0, Pages.GetTotal(1));
        Assert.All(Pages.fallBord[0].gameParents, p => Assert.False(p.GameObject.ActiveSelf));
        Assert.Equal((1, 202, -1), (PageItem(0, 0, 0, 0), PageItem(0, 0, 8, 8), PageItem(0, 0, 4, 4)));
        Assert.Equal(102, PageItem(0, 1, 3, 3));
        Assert.Equal(108, Pages.fallBord[0].containerSpecifix[0][Cell(8, 8)].IdContain);
        Assert.Equal("0", Indicator);
        Assert.True(Edit._gameParents[0].GameObject.ActiveSelf);
    }
}
