/*
 * Covers the button palettes, the choice of one active button and the goal rows with their
 * counters. Choosing a button decides what a press paints; painting changes the board counts, and
 * goal rows compare these with the number asked. Tiles, obstacles and inks use their own id as
 * goal key while colours use 1000 + id, which keeps colour 2 apart from tile 2. Colour toggles and
 * colour goals affect each other: a goal switches its colour on, and switching the colour off
 * drops the goal.
 */
namespace VelorinMatch.Tests.Script.GameMode.EditMode;

[Collection(AppStateCollection.Name)]
public class EditorPaletteAndGoalTests : EditorSceneApp
{
    [Fact]
    public void PalettesComeFromTheDataWithGoalButtonsAndCounters()
    {
        Open();

        // Tiles (hole to 3x3 patch, the turned forms left out) then the purple ink.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 301], Edit.listAllButtonState.Select(b => b.IdxBtn));
        Assert.True(TileButton(0).TextRemove!.ActiveSelf);
        Assert.False(TileButton(1).TextRemove!.ActiveSelf);
        Assert.True(TileButton(12).IsPatch);
        Assert.Equal(10, Edit.listAllButtonPowerUp.Count);
        Assert.DoesNotContain(Edit.listAllButtonPowerUp, b => b.IdxBtn == 104);
        // Colours, the item obstacles, and a pouch button for each power-up kind.
        Assert.Equal(5 + 10 + 9, Edit.listAllButtonColor.Count);
        Assert.Equal(Edit.listAllButtonPowerUp.Select(b => b.IdxBtn), Edit.listAllButtonColor.Where(b => b.IdxBtn == 202).Select(b => b.IdContain));

        int[] goalKeys = [2, 3, 4, 5, 6, 7, 8, 9, 10, 1000, 1001, 1002, 1003, 1004, 200, 201, 202, 203, 204, 205, 206, 207, 208, 209, 301];
        Assert.Equal(goalKeys, Goals.listAllGoalButton.Select(b => b.idObs));
        // Counters and goal buttons are separate sets: 102 is counted although it has no goal
        // button.
        Assert.False(Goals.listAllItemBoard.ContainsKey(0));
        Assert.False(Goals.listAllItemBoard.ContainsKey(11));
        Assert.True(Goals.listAllItemBoard.ContainsKey(102));
    }

    [Fact]
    public void ColourTogglesShowTheirButtonsAndSwitchingOffTakesTheColourGoal()
    {
        Open();
        // The first five colour buttons are the plain colours in id order, so the list index
        // equals the colour id.
        Assert.All(Edit.listAllButtonColor.Take(5), b => Assert.False(b.GameObject.ActiveSelf));

        Colours(1);
        Assert.True(Edit.listAllButtonColor[1].GameObject.ActiveSelf);
        Goal(1001, 20);
        Assert.True(Goals.listAllGoalParameter.ContainsKey(1001));

        Edit.listAllButtonChooseColor[1].OperateToggle(false);

        Assert.False(Edit.listAllButtonColor[1].GameObject.ActiveSelf);
        Assert.False(GoalButton(1001).IsOn);
        Assert.False(Goals.listAllGoalParameter.ContainsKey(1001));
    }

    [Fact]
    public void OneButtonAtATimeIsChosenAndPulses()
    {
        Open();
        ChooseItem(2);
        Assert.Equal(2, Edit.idxChooseColor);
        ChooseInk(301);
        // Choosing an ink must reset the colour choice to -1, or the press below would also place
        // item 2.
        Assert.Equal(-1, Edit.idxChooseColor);
        Assert.Equal(301, Edit.idxChooseInk);
        Press(4, 4);
        Assert.Equal(301, Ink(4, 4));
        Assert.Equal(-1, ItemAt(4, 4));
        Assert.Null(Edit.listAllButtonColor[2].animateSelected);
        Assert.NotNull(Edit.listAllButtonState.Last().animateSelected);
        // Stopping the pulse has to put the scale back to 1, not leave it mid-swing.
        Assert.Equal(1f, Edit.listAllButtonColor[2].Transform.LocalScale.X);
        Assert.True(Edit.objInfoButtonSelected!.ActiveSelf);
        Assert.Equal("Purple ink spill", Edit.txtInfoButton!.Text);

        // choosedButton is held for a pouch and for a bare power-up, and is cleared by a plain
        // colour. The power-up placed below must not gain a pouch record.
        ChooseItem(202, 102);
        Assert.Equal(102, Edit.choosedButton!.IdContain);
        ChooseItem(101);
        Assert.NotNull(Edit.choosedButton);
        Press(0, 0);
        Assert.Empty(Helpers._otherItemContainer[0]);
        ChooseItem(3);
        Assert.Null(Edit.choosedButton);
    }

    [Fact]
    public void GoalRowsCompareTheCountAskedWithTheBoards()
    {
        Open();
        ChooseItem(202, 100);
        Drag((0, 0), (0, 1), (0, 2));
        Goal(202, 5);
        var row = Goals.listAllGoalParameter[202];
        Assert.Equal((5, 3, false), (row.totalInput, row.totalBoard, row.IsEnough));
        row.inputTotal!.Text = "3";
        Goals.SetInputParameter(row, GoalButton(202), "3");
        Assert.True(row.IsEnough);
        Assert.Equal("3", GoalButton(202).inputTotal!.Text);

        // The giant counts as four cells, but the goal compares whole giants: one asked is met,
        // two are not.
        ChooseTile(5);
        Press(4, 4);
        Goal(5, 1);
        Assert.True(Goals.listAllGoalParameter[5].IsEnough);
        Goals.SetInputParameter(Goals.listAllGoalParameter[5], GoalButton(5), "2");
        Assert.False(Goals.listAllGoalParameter[5].IsEnough);

        // A single tile 8 meets a goal of 9, so this row does not compare the two numbers
        // directly. Erasing the tile updates the row without a call to SetInputParameter.
        ChooseTile(8);
        Press(8, 8);
        Goal(8, 9);
        Assert.True(Goals.listAllGoalParameter[8].IsEnough);
        ChooseTile(1);
        Press(8, 8);
        Assert.False(Goals.listAllGoalParameter[8].IsEnough);

        // Rows for 202, 5 and 8 exist, so 4 is the fourth and last allowed; 301 is refused and its
        // toggle goes back off.
        Goal(4, 1);
        Goal(301, 0);
        Assert.Equal("Goal Max = 4", Goals.Warning);
        Assert.False(GoalButton(301).IsOn);
    }

    [Fact]
    public void TheInkGoalCountsTheInkedCellsAndCannotBeTyped()
    {
        Open();
        ChooseInk(301);
        Drag((0, 0), (0, 1), (0, 2), (0, 3));
        Goal(301, 0);
        var row = Goals.listAllGoalParameter[301];
        // The asked number follows the four inked cells despite the 0 passed in, and totalBoard is
        // 81 - 4 = 77.
        Assert.Equal((4, 77), (row.totalInput, row.totalBoard));

        // Typing can arrive through the row or through the button's field, and both must leave the
        // 4 alone.
        Goals.SetInputParameter(row, GoalButton(301), "9");
        GoalButton(301).inputTotal!.Text = "9";
        Goals.SetChangeInput(GoalButton(301));

        Assert.Equal(4, row.totalInput);
        var goal = Assert.Single(Goals.GetItemGoals());
        Assert.Equal((301, 4, true, false), (goal.indexTile, goal.totalTile, goal.isInkTile, goal.isColor));
    }

    [Fact]
    public void AColourRowPutsItsColourOnAndAnEmptyCountIsZero()
    {
        Open();
        Goal(1003, 0);
        Assert.True(Edit.listAllButtonChooseColor[3].isActive);
        Assert.True(Goals.listAllGoalParameter[1003].IsEnough);

        GoalButton(4).inputTotal!.Text = "";
        GoalButton(4).isActiveToGoal!.IsOn = true;

        var goals = Goals.GetItemGoals();
        // Goal 4 comes first although it was switched on second, and its empty text is written as
        // 0.
        Assert.Equal([(4, 0, false), (1003, 0, true)], goals.Select(g => (g.indexTile, g.totalTile, g.isColor)));
    }
}
