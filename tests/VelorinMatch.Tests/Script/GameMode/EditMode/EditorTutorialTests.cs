/*
 * Tests the two tutorial panels, from the choices they offer to what the level writer stores. A
 * test opens the scene, switches tutorial kinds on, picks ids or marks cells, and calls Write,
 * which puts the panels into dtTutorial and dtTutorial2. A tutorial that cannot run sets
 * Edit.isCantPlay and leaves its reason in Popup.Message. Panels outlive a loaded file, and loaded
 * obstacle choices arrive some frames late, so tests of loading step the frames before they look.
 */
using VelorinMatch.GameModes;
using Editor = VelorinMatch.GameModes.EditMode.EditMode;

namespace VelorinMatch.Tests.Script.GameMode.EditMode;

[Collection(AppStateCollection.Name)]
public class EditorTutorialTests : EditorSceneApp
{
    /// <summary>A level the writer passes: two colours and a grass goal held on board 0.</summary>
    private void PlayableLevel()
    {
        Colours(0, 1);
        // One tile 4 in the corner meets the goal of 1 and stays clear of the cells the tutorial
        // tests use.
        ChooseTile(4);
        Press(8, 8);
        Goal(4, 1);
    }

    [Fact]
    public void ChoicesComeFromTheBoostersPowerUpsAndObstaclesThatCanBeTaught()
    {
        Open();
        Assert.Equal([105, 106, 107], Tutorial1.listItemBooster.Select(b => b.idButton));
        Assert.Equal(Edit.listAllButtonPowerUp.Select(b => b.IdxBtn), Tutorial1.listItempowerup.Select(b => b.idButton));
        // 15 and 20 are the turned forms of 10 and 7. They can be taught here although the tile
        // palette has no buttons for them.
        Assert.Equal([4, 5, 7, 8, 9, 10, 15, 16, 17, 20], Tutorial1.listObstacleTile.Select(b => b.idButton));
        Assert.DoesNotContain(Tutorial1.listObstacleItem, b => b.idButton == 204);
        Assert.Equal([301], Tutorial1.listObstacleInk.Select(b => b.idButton));
        Assert.Equal("signSwapTutorial", Tutorial1.parentSignSwap!.Name);
        Assert.Same(Edit._gameParents[0], Tutorial1.parentSignSwap.Transform.Parent);
    }

    [Fact]
    public void TheFirstTutorialKindThatIsOnShowsItsPage()
    {
        Open();
        Tutorial1.isTutorialObstacle!.IsOn = true;
        Assert.True(Tutorial1.panelObstacle!.ActiveSelf);
        // The obstacle toggle is still on here, so this shows that the booster page wins when both
        // are on.
        Tutorial1.isTutorialBoosterOnGame!.IsOn = true;
        Assert.Equal((true, false, false), (Tutorial1.panelBooster!.ActiveSelf, Tutorial1.panelObstacle.ActiveSelf, Tutorial1.panelPowerup!.ActiveSelf));
        Tutorial1.isTutorialBoosterOnGame.IsOn = false;
        Tutorial1.isTutorialObstacle.IsOn = false;
        Tutorial1.isTutorialPowerupToBe!.IsOn = true;
        Assert.Equal((false, false, true), (Tutorial1.panelBooster.ActiveSelf, Tutorial1.panelObstacle.ActiveSelf, Tutorial1.panelPowerup.ActiveSelf));
    }

    [Fact]
    public void TheRecordCarriesTheMarkedCellsAndTheChoices()
    {
        Open();
        PlayableLevel();
        ChooseItem(0);
        Drag((2, 3), (2, 4), (3, 3), (3, 4));
        Tutorial1.isSwapTutorial!.IsOn = true;
        Assert.True(Tutorial1.objBtnInfirstTutorial!.ActiveSelf);
        // The first call starts marking and the same call later ends it. In between, presses
        // record cells instead of painting them.
        Tutorial1.OnBtnMatchXChoose();
        Press(2, 3);
        Press(2, 4);
        // Pressing (2, 4) again adds it again, so the list ends with three entries for two
        // different cells.
        Press(2, 4);
        Tutorial1.OnBtnMatchXChoose();
        Tutorial1.OnBtnMatchAChoose();
        Press(3, 3);
        Tutorial1.OnBtnUnMatchBChoose();
        Press(3, 4);
        // Once A has its cell its button is locked, until the swap is switched off.
        Assert.False(Tutorial1.btnMatchA!.Interactable);
        Tutorial1.isTutorialBoosterOnGame!.IsOn = true;
        Tutorial1.SetIdBooster(106);
        Tutorial1.isTutorialPowerupToBe!.IsOn = true;
        Tutorial1.SetIdPowerupToBe(103);

        var record = Write();

        Assert.False(Edit.isCantPlay, Popup.Message);
        var tutorial = record.dtTutorial!;
        Assert.Equal([Cell(2, 3), Cell(2, 4), Cell(2, 4)], tutorial.gridColorX!);
        Assert.Equal((Cell(3, 3), Cell(3, 4)), (tutorial.gridColorA, tutorial.gridColorB));
        Assert.Equal((106, 103, -1, 3), (tutorial.idBooster, tutorial.idPowerUptobe, tutorial.idObstacle, tutorial.totalFree));
        Assert.Null(tutorial.dataItemToHintMatch);
        var second = record.dtTutorial2!;
        // A panel that was never touched is still written, with 0 for booster and power-up but -1
        // for the obstacle.
        Assert.Equal((0, 0, false, -1), (second.idBooster, second.idPowerUptobe, second.isSwapTutorial, second.idObstacle));

        // Switching the swap off clears the X cells and their markers; A and B keep their cells.
        Tutorial1.isSwapTutorial.IsOn = false;
        Assert.Empty(Tutorial1.gridMatchX);
        Assert.Empty(Tutorial1.allpoolSignSwap);
        Assert.True(Tutorial1.btnMatchA.Interactable);
        Assert.Equal(Cell(3, 3), Tutorial1.gridMatchA);
        // The written record has its own list, so emptying the panel's cells leaves its three
        // entries in place.
        Assert.Equal(3, tutorial.gridColorX!.Count);
    }

    [Fact]
    public void ALoadedObstacleIsChosenAQuarterOfASecondLater()
    {
        Open();
        // Loading, clearing and loading again queues the late choice around a clear. Exactly one
        // button may be on afterwards, and none straight away.
        Edit.SetUpTutorialUI(new JsonDataSave.DataTutorial { isTutorialObstacle = true, typeObstacleTutorial = 2, idObstacle = 202 }, Tutorial2, true);
        Tutorial2.ClearTutorial();
        Edit.SetUpTutorialUI(new JsonDataSave.DataTutorial { isTutorialObstacle = true, typeObstacleTutorial = 2, idObstacle = 202 }, Tutorial2, true);
        Assert.Null(Tutorial2.GetCurrentObstacle());

        // The frames stepped must outlast the delay; with too few, no obstacle would be chosen
        // yet.
        Rt.StepFrames(30);

        var chosen = Assert.Single(Tutorial2.listObstacleTile.Concat(Tutorial2.listObstacleItem).Concat(Tutorial2.listObstacleInk), b => b.IsOn);
        Assert.Equal(202, chosen.idButton);
        Assert.Same(chosen, Tutorial2.GetCurrentObstacle());
        Assert.Equal(202, Tutorial2.GetIdObstacle());
    }

    [Theory]
    [InlineData("swapA", Editor.MessageSwapA)]
    [InlineData("swapX", Editor.MessageSwapX)]
    [InlineData("powerUp", Editor.MessagePowerUpSwap)]
    [InlineData("obstacle", Editor.MessageObstacleTutorial)]
    public void ATutorialThatCannotRunIsRefusedWithItsMessage(string fault, string message)
    {
        Open();
        // Starting from a level that passes leaves the tutorial as the only cause of refusal.
        PlayableLevel();
        ChooseItem(0);
        Press(3, 3);
        Press(3, 4);
        Press(2, 2);
        var panel = Tutorial2;
        switch (fault)
        {
            case "swapA":
                panel.isSwapTutorial!.IsOn = true;
                // A points at (5, 5), which has no item, while X and B lie on painted cells.
                panel.SetAllSwapTile([Cell(2, 2)], Cell(5, 5), Cell(3, 4));
                break;
            case "swapX":
                panel.isSwapTutorial!.IsOn = true;
                // A and B are painted this time; the second X cell, (6, 6), is the empty one.
                panel.SetAllSwapTile([Cell(2, 2), Cell(6, 6)], Cell(3, 3), Cell(3, 4));
                break;
            case "powerUp":
                // The power-up tutorial is switched on alone, with no swap to go with it.
                panel.isTutorialPowerupToBe!.IsOn = true;
                break;
            case "obstacle":
                // No obstacle is picked, and this refusal must also open the panel concerned.
                panel.isTutorialObstacle!.IsOn = true;
                break;
        }

        Write();

        Assert.True(Edit.isCantPlay);
        Assert.Equal(message, Popup.Message);
        if (fault == "obstacle") Assert.True(panel.IsPanelOpen);
    }

    /// <summary>
    /// The two cases are a next file with no tutorial records at all and one whose records have
    /// their flags off. Neither may let the earlier choices through.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFileOpenedAfterAnotherShowsOnlyItsOwnTutorialChoices(bool recordsWithFlagsOff)
    {
        Open();
        PlayableLevel();
        ChooseItem(0);
        Drag((2, 3), (2, 4), (2, 5), (3, 5));
        foreach (var panel in new[] { Tutorial1, Tutorial2 })
        {
            panel.isSwapTutorial!.IsOn = true;
            // X holds (2, 3) and (2, 4), and swapping A at (3, 5) with B at (2, 5) keeps three of
            // item 0 in row 2, so the writer accepts it.
            panel.SetAllSwapTile([Cell(2, 3), Cell(2, 4)], Cell(3, 5), Cell(2, 5));
            panel.isTutorialBoosterOnGame!.IsOn = true;
            panel.SetIdBooster(106);
            panel.isTutorialPowerupToBe!.IsOn = true;
            panel.SetIdPowerupToBe(101);
        }

        var withTutorial = Write();
        Assert.False(Edit.isCantPlay, Popup.Message);
        Assert.Equal((106, 101), (withTutorial.dtTutorial!.idBooster, withTutorial.dtTutorial.idPowerUptobe));
        // Going through JSON gives a separate record with the same playable board, so only the
        // tutorial parts differ from the first file.
        var next = LevelJson.Read(LevelJson.Write(withTutorial));
        next.dtTutorial = recordsWithFlagsOff ? new JsonDataSave.DataTutorial() : null;
        next.dtTutorial2 = recordsWithFlagsOff ? new JsonDataSave.DataTutorial() : null;

        Edit.RunDisplayFile(next);
        // Gives any choice still pending from loading time to land before the panels are written
        // again.
        Rt.StepFrames(30);
        var written = Write();

        Assert.False(Edit.isCantPlay, Goals.Warning + Popup.Message);
        foreach (var panel in new[] { Tutorial1, Tutorial2 })
            Assert.DoesNotContain(panel.listItemBooster.Concat(panel.listItempowerup), b => b.IsOn);
        // Both records exist after writing even when the loaded file had null for them.
        foreach (var tutorial in new[] { written.dtTutorial!, written.dtTutorial2! })
            Assert.Equal((0, 0, false, false), (tutorial.idBooster, tutorial.idPowerUptobe, tutorial.isTutorialBoosterOnGame, tutorial.isSwapTutorial));
    }
}
