/*
 * Checks tiles that cover or link several cells: patches, the pink giant and thread runs, and also
 * pouches with their contents. Pressing with a chosen tile stamps its shape down and right from
 * the pressed cell, and a repeated press on that cell turns shapes that can turn. The cells of a
 * stamped shape share a group id and point to one main state, which EditorTileLinks reads back.
 * Tests compare those links with the counters, since some shapes count once and others by cell.
 */
using VelorinMatch.GameModes.EditMode;

namespace VelorinMatch.Tests.Script.GameMode.EditMode;

[Collection(AppStateCollection.Name)]
public class EditorMultiCellTests : EditorSceneApp
{
    /// <summary>
    /// The first cell must be the shape's main cell, because its state is the one the others, and
    /// it itself, must link to. A turn of -1 skips the rotation check.
    /// </summary>
    private void AssertShape(int group, int turn, params (int Row, int Column)[] cells)
    {
        var main = Slot(cells[0].Row, cells[0].Column).State;
        foreach (var (r, c) in cells)
        {
            var state = Slot(r, c).State;
            Assert.Equal(group, state.GroupId);
            Assert.Same(main, EditorTileLinks.MainTile(state));
            if (turn != -1) Assert.Equal(turn, EditorTileLinks.GetIdRotate(state));
        }

        Assert.Equal(Cell(cells[0].Row, cells[0].Column), EditorTileLinks.MainTilePos(main));
    }

    [Fact]
    public void AStampThatLeavesTheBoardIsRefusedAndTheCellKeepsItsInk()
    {
        Open();
        ChooseInk(301);
        Press(3, 8);
        Press(8, 2);
        // Tile 13 is two rows by three columns, so from column 8 it would need columns 9 and 10;
        // tile 5 is two by two and from row 8 would need row 9. The board ends at 8 both ways.
        ChooseTile(13);
        Press(3, 8);
        ChooseTile(5);
        Press(8, 2);

        Assert.Equal(1, Group(3, 8));
        Assert.Equal(301, Ink(3, 8));
        Assert.Equal(1, Group(8, 2));
        Assert.Equal(301, Ink(8, 2));
        Assert.Equal(0, Count(10));
        Assert.Equal(0, Count(5));
    }

    [Fact]
    public void AStampCoversWhatLiesUnderItAndKeepsTheInks()
    {
        Open();
        ChooseTile(0);
        Press(1, 1);
        ChooseTile(2);
        Press(1, 2);
        ChooseItem(3);
        Press(2, 2);
        ChooseInk(301);
        Press(2, 1);
        // Taken after the item is placed, so the later check needs only the drop of one and not an
        // absolute total.
        var yellow = Count(1003);

        // The 3x3 stamp from (0, 0) lies over the hole, tile 2, the item and the ink placed above;
        // of these only the ink survives.
        ChooseTile(14);
        Press(0, 0);

        AssertShape(14, -1, (0, 0), (0, 1), (0, 2), (1, 0), (1, 1), (1, 2), (2, 0), (2, 1), (2, 2));
        Assert.Equal(-1, ItemAt(2, 2));
        Assert.Equal(yellow - 1, Count(1003));
        Assert.Equal(301, Ink(2, 1));
        // Patches share the count under 10 whatever their size, one for the whole shape.
        Assert.Equal(1, Count(10));
        Assert.Equal(0, Count(2));
    }

    [Fact]
    public void APinkGiantCountsFourCellsAndLeavesWhole()
    {
        Open();
        ChooseTile(5);
        Press(4, 4);
        AssertShape(5, -1, (4, 4), (4, 5), (5, 4), (5, 5));
        Assert.Equal(4, Count(5));

        // The new patch overlaps the giant at (4, 4) only, yet the giant's other three cells must
        // fall back to tile 1 as well.
        ChooseTile(12);
        Press(3, 3);

        Assert.Equal(0, Count(5));
        AssertShape(12, -1, (3, 3), (3, 4), (4, 3), (4, 4));
        Assert.Equal(1, Group(4, 5));
        Assert.Equal(1, Group(5, 4));
        Assert.Equal(1, Group(5, 5));
        Assert.Equal(1, Count(10));

        ChooseTile(1);
        // Painting a cell that is not the main one still removes the whole patch.
        Press(4, 3);
        Assert.Equal(0, Count(10));
        Assert.All(new[] { (3, 3), (3, 4), (4, 4) }, c => Assert.Equal(1, Group(c.Item1, c.Item2)));
    }

    [Fact]
    public void ASecondPressTurnsAPatchAroundThePressedCell()
    {
        Open();
        ChooseTile(10);
        Press(3, 2);
        AssertShape(10, 10, (3, 2), (4, 2));
        // Inking a patch cell neither breaks nor turns the patch, and the ink has to remain after
        // the patch moves off.
        ChooseInk(301);
        Press(3, 2);
        ChooseTile(10);

        // The second press paints nothing; its release turns the patch laid from the lower cell.
        Press(4, 2);
        Press(4, 2);

        // The pressed cell becomes the main one: (3, 2)-(4, 2) with rotation 10 turns into (4,
        // 2)-(4, 3) with rotation 15, which frees (3, 2).
        AssertShape(10, 15, (4, 2), (4, 3));
        Assert.Equal(1, Group(3, 2));
        Assert.Equal(301, Ink(3, 2));
        Assert.Equal(1, Count(10));
        Assert.Equal(15, Stamp.idRotate);

        Press(4, 2);
        AssertShape(10, 10, (4, 2), (5, 2));
    }

    [Fact]
    public void ATurnThatWouldLeaveTheBoardShowsTheWarningFlag()
    {
        Open();
        ChooseTile(10);
        // The patch covers (3, 8) and (4, 8). Turning it around (4, 8) would need (4, 9), so it
        // stays as laid and the flag takes the refusal colour.
        Press(3, 8);
        Press(4, 8);
        Press(4, 8);

        AssertShape(10, 10, (3, 8), (4, 8));
        var flag = Edit.FlagAt(Cell(4, 8))!;
        Assert.True(flag.GameObject.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal(Stamp.colorFlag[1], flag.Color);
    }

    [Fact]
    public void SquareShapesAndSingleCellsDoNotTurnAndAColourChoiceTurnsNothing()
    {
        Open();
        ChooseTile(12);
        Press(0, 0);
        Press(0, 0);
        ChooseTile(2);
        Press(5, 5);
        Press(5, 5);
        AssertShape(12, -1, (0, 0), (0, 1), (1, 0), (1, 1));
        Assert.Equal(2, Group(5, 5));

        ChooseTile(7);
        Press(7, 7);
        ChooseItem(1);
        // The fields are set by hand to imitate the release of a second press on the thread. With
        // a colour chosen the rotation must stay 7; a real turn would make it 20.
        Edit.countClick = 2;
        Edit.onClickpos = Cell(7, 7);
        Edit.OnPointerUp(null, new GameModes.Common.Interfaces.PointerEventArgs(0, World(7, 7)));
        Assert.Equal(7, EditorTileLinks.GetIdRotate(Slot(7, 7).State));
    }

    [Fact]
    public void CoverageFlagsShowWhetherTheShapeFits()
    {
        Open();
        ChooseTile(13);
        Hover(2, 6);
        // The flag's parent object is what gets switched on and off, so the filter looks there.
        var lit = Edit._spriteGreenFlag.Where(f => f.GameObject.Transform.Parent!.GameObject.ActiveSelf).ToList();
        Assert.Equal(6, lit.Count);
        Assert.All(lit, f => Assert.Equal(Stamp.colorFlag[0], f.Color));

        Hover(2, 7);
        lit = Edit._spriteGreenFlag.Where(f => f.GameObject.Transform.Parent!.GameObject.ActiveSelf).ToList();
        // From column 7 only columns 7 and 8 exist, so two of them in two rows give four flags,
        // coloured as refused.
        Assert.Equal(4, lit.Count);
        Assert.All(lit, f => Assert.Equal(Stamp.colorFlag[1], f.Color));

        // Tile 5 covers four cells when stamped but, like the single-cell thread, lights one flag
        // here.
        foreach (var single in new[] { 5, 7 })
        {
            ChooseTile(single);
            Hover(2, 2);
            Assert.Single(Edit._spriteGreenFlag, f => f.GameObject.Transform.Parent!.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void ThreadRunsCountOncePerFirstCell()
    {
        Open();
        ChooseTile(7);
        // Three threads side by side form one run, and only its first cell has a main tile.
        Drag((2, 1), (2, 2), (2, 3));
        Assert.Equal(1, Count(7));
        Assert.Equal(Cell(2, 1), EditorTileLinks.MainTilePos(Slot(2, 1).State));
        Assert.Null(EditorTileLinks.MainTile(Slot(2, 2).State));

        // Turning the middle thread upright splits the run into (2, 1), (2, 2) and (2, 3), hence
        // three.
        Press(2, 2);
        Press(2, 2);
        Assert.Equal(20, EditorTileLinks.GetIdRotate(Slot(2, 2).State));
        Assert.Equal(3, Count(7));

        // Both threads end upright, so (2, 4) continues the run begun at (1, 4) and the pair adds
        // one.
        Press(1, 4);
        Press(1, 4);
        Press(2, 4);
        Press(2, 4);
        Assert.Equal(4, Count(7));
        Assert.Null(EditorTileLinks.MainTile(Slot(2, 4).State));

        // A horizontal run of three with its middle painted over: its right cell starts a run of its own.
        Drag((6, 1), (6, 2), (6, 3));
        Assert.Equal(5, Count(7));
        ChooseTile(1);
        Press(6, 2);
        Assert.Equal(6, Count(7));
        Assert.Equal(Cell(6, 3), EditorTileLinks.MainTilePos(Slot(6, 3).State));
    }

    [Fact]
    public void PouchesShowWhatTheyHoldAndLoseItUnderAColour()
    {
        Open();
        ChooseItem(202, 101);
        Press(3, 5);
        var overlay = Helpers._otherItemContainer[0][Cell(3, 5)];
        Assert.Equal((101, 202), (overlay.IdContain, overlay.IdObstacle));
        Assert.Same(Slot(3, 5).Item!.Transform, overlay.Transform.Parent);

        // The level needs its colours and a goal in place before it is written.
        Colours(0, 1);
        Goal(202, 1);
        var record = Write();
        var entry = record.itemGameBoard![0].dataContainerItem!["3|5"];
        Assert.Equal((202, 101), (entry.idContainer, entry.idItemContain));

        // A plain colour replaces the pouch, so the record of its content must go as well.
        ChooseItem(0);
        Press(3, 5);
        Assert.Empty(Helpers._otherItemContainer[0]);
    }

    [Fact]
    public void AContainerRowNeverCountsBelowFive()
    {
        Open();
        Helpers.AddContainOtherobstacle(202, 0, Slot(0, 0));
        var row = Assert.Single(Helpers._ItemContain);
        row.OnButtonMinus();
        Assert.Equal(5, row._totalContain);
        row.OnButtobPlus();
        Assert.Equal("6", row._textTotalState!.Text);
        Helpers.ResetGoalObstacleContain();
        Assert.Empty(Helpers._ItemContain);
    }
}
