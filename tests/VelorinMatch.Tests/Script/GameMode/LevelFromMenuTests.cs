/*
 * Starts levels from the main menu and follows them across the scene change, checking that save
 * data, lives and chosen power-ups survive the trip. BootMenu prepares the save, PlayFromMenu
 * presses play and waits for an open board, and the tests then compare saved state with what the
 * level shows. Two tests also follow the way back to the menu, after quitting and after a level
 * that cannot be loaded.
 */
using VelorinMatch.GameModes;
using VelorinMatch.Tests.Script.UIMainMenuManage;

namespace VelorinMatch.Tests.Script.GameMode;

[Collection(AppStateCollection.Name)]
public class LevelFromMenuTests : MenuApp
{
    /// <summary>
    /// Looked up again on each read and null while no GameCheck instance exists, so a wait can poll
    /// it before the level scene is there.
    /// </summary>
    private StageGame? Game => GameCheck.Instance?._stageGame;

    private void PlayFromMenu()
    {
        Menu.OnClickPlayLevel();
        // Being started is not enough: the opening animation must be over too, or the board would
        // be read too early. The wait fails after 1200 frames.
        Assert.True(Rt.StepUntil(() => Game is { IsStarted: true, isFirstAnimate: false }, 1200), "the level never opened");
    }

    [Fact]
    public void ThePowerUpsChosenBeforeTheLevelStandOnItsFirstBoardAndComeFromStock()
    {
        BootMenu(data =>
        {
            foreach (var p in data.powerUpExist) p.totalPowerup = 2;
        });
        // The -1 entry spends nothing. From a stock of 2 each, 100 takes one from the first entry
        // and 103 one from the third, which gives 1, 2, 1.
        SaveDataManager.Instance.powerUpUse.AddRange([100, -1, 103]);

        PlayFromMenu();

        var ids = new List<int>();
        foreach (var slot in GameCheck.Instance!._gameBoard!.GetGameBoardSlots2())
            if (slot.HasItem) ids.Add(slot.ItemId);
        Assert.Contains(100, ids);
        Assert.Contains(103, ids);
        Assert.Equal([1, 2, 1], Data.powerUpExist.Select(p => p.totalPowerup));
        Assert.Equal([1, 2, 1], SavedOnDisk().powerUpExist.Select(p => p.totalPowerup));
    }

    [Fact]
    public void ALevelOfTheMenuOpensOnItsBoardAndItsEndLeadsBackToTheMenu()
    {
        BootMenu(data => data.currentLevel = 4);

        PlayFromMenu();

        Assert.Equal(GameScenes.Level, SceneManager.GetActiveScene().name);
        Assert.Equal(4, GameModes.SaveDataBoard.instance!.currentLevel);
        var hud = EngineObject.FindFirstObjectByType<GameModes.Common.UiElements.GameUiCanvas>()!;
        Assert.Equal(2, hud.GetGoalState().Count(w => w.GameObject.ActiveSelf));
        // Read once the level is open, so the last comparison shows that quitting and returning
        // change the count no further.
        var lives = Data.currentLive;

        // Home in the settings drawer, quit, and no second try: the lost life shows, then the menu.
        Assert.True(Rt.StepUntil(() => GameModes.GameCheck.Instance is { isCantClick: false }, 900), "the board never opened");
        var bar = EngineObject.FindFirstObjectByType<GameModes.Common.UiElements.BottomGameManage>()!;
        bar.OperateSetting();
        bar.onButtonHome();
        Assert.True(App._quitManage!.IsOpen);
        App._quitManage.OnQuit();
        var end = App._endGame!;
        Assert.True(Rt.StepUntil(() => end.scrTryAgain!.IsOpen, 300), "no try-again popup");
        end.OnCloseLosePanel();
        Assert.True(Rt.StepUntil(() => IsLoaded(GameScenes.MainMenu) && !IsLoaded(GameScenes.Level), 900));
        Assert.Equal(lives, Data.currentLive);
    }

    [Fact]
    public void ALevelFileThatCannotBePlayedLeadsBackWithTheLifeGivenBack()
    {
        BootMenu(data => data.currentLevel = 3);
        // The list is zero-based, so index 2 is level 3.
        App._levelSo.jsonFileLevel[2] = new DataSO.TextAssetRef("Levels");
        // Taken before play is pressed, unlike in the quit test, so equality at the end means that
        // the failed start cost no life.
        var lives = Data.currentLive;
        using var log = new Match3.TestSupport.LogCapture();

        Menu.OnClickPlayLevel();

        // The menu must be seen to go first; otherwise the next wait could pass at once on the
        // menu that is still loaded.
        Assert.True(Rt.StepUntil(() => !IsLoaded(GameScenes.MainMenu), 900), "the menu never went");
        Assert.True(Rt.StepUntil(() => IsLoaded(GameScenes.MainMenu) && !IsLoaded(GameScenes.Level), 900), "the menu never came back");
        Assert.Equal(lives, Data.currentLive);
        Assert.Contains(log.Messages(LogLevel.Warning), l => l.Contains("level 3 (\"Levels\") is not played"));
        Assert.True(App._popupLevelEmpty!.IsOpen);
    }
}
