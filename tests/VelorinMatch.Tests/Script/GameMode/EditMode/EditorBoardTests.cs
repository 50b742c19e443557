/*
 * Checks how the level editor's board answers painting, item placing, board changes and the
 * pointer. The helpers of the base class choose a tile, item or ink and then press, drag or hover
 * over cells, and the tests read back the cell, the goal counters and the current board. Tiles,
 * items and inks share one set of counters, so each edit has to move the right key by the right
 * amount. The last test goes through the runtime's input instead, with a rendered frame after each
 * event.
 */
namespace VelorinMatch.Tests.Script.GameMode.EditMode;

[Collection(AppStateCollection.Name)]
public class EditorBoardTests : EditorSceneApp
{
    [Fact]
    public void BoardsShareOneOriginAndTheCellUnderAPointHalvesToEven()
    {
        Open();

        Assert.Equal(new Vector3(-2.4f, 2.4f, 0f), Edit._originPosition);
        // Eight steps of 0.6 from the origin come to 4.8, which puts the last cell at (2.4, -2.4)
        // and the 9 x 9 board's centre on zero.
        Assert.True(Vector3.Distance(new Vector3(2.4f, -2.4f, 0f), Edit.GetWorldPosition(8, 8)) < 1e-5f);
        Assert.Equal(99, Edit.itemsPoolCapacity);
        Assert.Equal(15, Edit._powerUpsPool[102].Count);
        Assert.Equal(15, Edit._obstaclesPool[202].Count);
        Assert.False(Edit._powerUpsPool.ContainsKey(104));

        // With a cell size halves are exact: 1.5 and 2.5 cells from the origin go to 2, 3.5 to 4.
        Edit._tileSize = 0.5f;
        Edit._originPosition = Vector3.Zero;
        Assert.Equal(new GridPosition(2, 2), Edit.GetGridPositionByPointer(new Vector3(0.75f, -0.75f, 0f)));
        Assert.Equal(new GridPosition(2, 2), Edit.GetGridPositionByPointer(new Vector3(1.25f, -1.25f, 0f)));
        Assert.Equal(new GridPosition(4, 4), Edit.GetGridPositionByPointer(new Vector3(1.75f, -1.75f, 0f)));
        // -0.3 divided by 0.5 is -0.6, which rounds to column -1 and so lies off the grid.
        Assert.False(Edit.IsPositionOnGrid(Edit.GetGridPositionByPointer(new Vector3(-0.3f, 0f, 0f))));
    }

    /// <summary>
    /// Painting the plain tile 1 clears even a colour item, while grass keeps items 0 and 100 but
    /// drops 101 and 202. Tile 9 keeps a colour item that tile 8 removes.
    /// </summary>
    public static TheoryData<int, int, bool> ItemsUnderAPaintedTile() => new()
    {
        // tile painted, item in the cell, the item stays
        { 1, 0, false },
        { 4, 0, true },
        { 4, 100, true },
        { 4, 101, false },
        { 4, 202, false },
        { 9, 3, true },
        { 8, 3, false },
    };

    [Theory]
    [MemberData(nameof(ItemsUnderAPaintedTile))]
    public void APaintedTileKeepsOnlyTheItemsItCanHold(int tile, int item, bool stays)
    {
        Open();
        ChooseItem(item);
        Press(3, 3);
        // Read after the item is placed, so a removed item must lower the count by exactly one.
        var before = Count(GoalKey(item));

        ChooseTile(tile);
        Press(3, 3);

        Assert.Equal(tile, Group(3, 3));
        Assert.Equal(stays ? item : -1, ItemAt(3, 3));
        // Ids 100 to 199 are left out of the counter check.
        if (item < 100 || item >= 200) Assert.Equal(stays ? before : before - 1, Count(GoalKey(item)));
    }

    /// <summary>
    /// Colour items count from 1000 up because the small keys belong to tiles: key 4 is grass, so
    /// item 4 counts under 1004.
    /// </summary>
    private static int GoalKey(int id) => id < 5 ? id + 1000 : id;

    [Fact]
    public void PaintedTilesCountOnTheGoalPanelAndKeepTheCellsInk()
    {
        Open();
        ChooseInk(301);
        Press(2, 2);
        Assert.Equal(1, Count(301));
        // The inked cell counts under 301 and no longer under 1, which leaves 80 of the 81 cells.
        Assert.Equal(80, Count(1));

        ChooseTile(4);
        Drag((2, 2), (2, 3));
        ChooseTile(8);
        Press(5, 5);
        ChooseTile(9);
        Press(6, 6);

        Assert.Equal(301, Ink(2, 2));
        Assert.Equal(2, Count(4));
        Assert.Equal(1, Count(8));
        Assert.Equal(1, Count(9));

        // A hole made of an un-inked plain tile takes one from the plain tiles; painting plain again gives it back.
        ChooseTile(0);
        Press(0, 0);
        // The count was still 80 before this hole: painting tiles 4, 8 and 9 over plain cells did
        // not lower it.
        Assert.Equal(79, Count(1));
        ChooseTile(1);
        Press(0, 0);
        Assert.Equal(80, Count(1));
        // Grass painted over grass changes nothing.
        ChooseTile(4);
        Press(2, 3);
        Assert.Equal(2, Count(4));
    }

    [Fact]
    public void ItemsGoOnlyWhereTheTileTakesThem()
    {
        Open();
        ChooseTile(4);
        Press(1, 1);
        ChooseTile(0);
        Press(1, 2);

        ChooseItem(101);
        Press(1, 1);
        ChooseItem(202);
        Press(1, 1);
        Assert.Equal(-1, ItemAt(1, 1));
        ChooseItem(2);
        Press(1, 1);
        // The second press puts the same item on the same cell and must not count it twice.
        Press(1, 1);
        Press(1, 2);

        Assert.Equal(2, ItemAt(1, 1));
        Assert.Equal(-1, ItemAt(1, 2));
        Assert.Equal(1, Count(1002));
    }

    [Fact]
    public void RemovingTheCurrentBoardShowsTheNextOrTheOneBefore()
    {
        Open();
        Edit.OnAddBoard();
        Edit.OnAddBoard();
        // A new board becomes the current one, so two additions lead to index 2.
        Assert.Equal(2, Edit.IndexCurrentBoard);
        ChooseTile(4);
        Press(0, 0);
        Edit.OnPreveBoard();
        ChooseTile(8);
        Press(0, 0);

        Edit.OnRemoveBoard();

        Assert.Equal(2, Edit.BoardCount);
        Assert.Equal(1, Edit.IndexCurrentBoard);
        // The grass was painted on the third board, which has moved down to index 1; the removed
        // board had tile 8 in this cell.
        Assert.Equal(4, Group(0, 0));
        Assert.True(Edit._gameParents[1].GameObject.ActiveSelf);
        Assert.False(Edit._gameParents[0].GameObject.ActiveSelf);
        Assert.Equal(2, Helpers._otherItemContainer.Count);

        Edit.OnRemoveBoard();
        Assert.Equal(0, Edit.IndexCurrentBoard);
        // The only board left cannot be removed, so the count stays at one.
        Edit.OnRemoveBoard();
        Assert.Equal(1, Edit.BoardCount);
        Assert.Equal("BoardPosition : 0/ 1 / 0", Edit.txtPositionBoard!.Text);
    }

    [Fact]
    public void ARemovedBoardLeavesTheCountersAndTakesItsFillPages()
    {
        Open();
        Edit.OnAddBoard();
        ChooseTile(8);
        Press(0, 0);
        ChooseItem(202, 100);
        Press(4, 4);
        Pages.OnAddBoard();
        ChooseItem(200);
        Press(1, 1);
        Edit.OnAddBoard();
        Pages.OnAddBoard();
        Pages.OnAddBoard();
        Assert.Equal(243, Count(1));
        // One item lies on the board and the other on its fill page, and both are counted.
        Assert.Equal(2, Count(202) + Count(200));

        Edit.OnPreveBoard();
        Edit.OnRemoveBoard();

        Assert.Equal(0, Count(8));
        Assert.Equal(0, Count(202));
        Assert.Equal(0, Count(200));
        // Three boards gave 243 because painting tile 8 did not lower the plain count. Removing
        // the board takes off only its 80 plain cells and leaves 163.
        Assert.Equal(243 - 80, Count(1));
        // Pages follow their board: the two of the last board are now found at index 1.
        Assert.Equal(2, Pages.GetTotal(1));
        Assert.Equal(0, Pages.GetTotal(2));
        Assert.Equal(1, Edit.IndexCurrentBoard);
    }

    [Fact]
    public void PressesInATutorialsMarkingModeMarkCellsWhileDragsStillPaint()
    {
        Open();
        ChooseTile(4);
        Tutorial2.OnBtnMatchXChoose();

        Press(2, 3);
        Press(2, 4);
        Drag((5, 5), (5, 6));

        // The drag begins with a press, so its first cell is marked and keeps its plain tile; only
        // the cell it moves on to is painted.
        Assert.Equal([Cell(2, 3), Cell(2, 4), Cell(5, 5)], Tutorial2.gridMatchX);
        Assert.Equal(1, Group(2, 3));
        Assert.Equal(4, Group(5, 6));
        Assert.Equal(1, Group(5, 5));
        Assert.Equal(3, Tutorial2.allpoolSignSwap.Count);
    }

    [Fact]
    public void TheStampCursorFollowsThePointerOverTheBoardOnly()
    {
        Open();
        ChooseItem(3);
        Hover(4, 4);
        Assert.True(Stamp.IsShown);
        Assert.Equal(World(4, 4), Stamp.Transform.Position);
        Assert.True(Edit.FlagAt(Cell(4, 4))!.GameObject.Transform.Parent!.GameObject.ActiveSelf);

        // Cell (4, 4) is at the world's centre, so four units up is well past the top row at 2.4.
        Edit.OnPointerMove(null, new PointerEventArgs(0, World(4, 4) + new Vector3(0, 4f, 0)));
        Assert.False(Stamp.IsShown);
        Assert.All(Edit._itemGreenFlag, f => Assert.False(f.GameObject.ActiveSelf));
    }

    [Fact]
    public void TheMousePaintsThroughTheBoardsPointerSource()
    {
        var screen = new HeadlessGraphicsDevice(540, 960);
        // The runtime's screen must have the device's size, or the points from
        // `WorldToScreenPoint` would not land on the intended cells.
        Rt.Rendering.ScreenWidth = 540;
        Rt.Rendering.ScreenHeight = 960;
        Open();
        void Frame()
        {
            Rt.Step();
            Presentation.Render(screen);
        }

        Frame();
        ChooseTile(4);
        Vector2 At(int r, int c) => Camera.Main!.WorldToScreenPoint(World(r, c));

        // A drag with no press before it only moves the stamp.
        Rt.Input.Submit(PointerPhase.Drag, At(5, 5));
        Frame();
        Assert.True(Stamp.IsShown);
        Rt.Input.Submit(PointerPhase.Down, At(2, 1));
        Frame();
        // Each cell gets its own frame, so the stroke passes over all of them one by one.
        foreach (var c in new[] { 2, 3, 4 })
        {
            Rt.Input.Submit(PointerPhase.Drag, At(2, c));
            Frame();
        }

        Rt.Input.Submit(PointerPhase.Up, At(2, 4));
        Frame();

        Assert.All(new[] { 1, 2, 3, 4 }, c => Assert.Equal(4, Group(2, c)));
        Assert.Equal(1, Group(2, 5));
        Assert.False(Edit.isPointerDown);
    }
}
