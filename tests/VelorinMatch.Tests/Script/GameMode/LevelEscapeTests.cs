/*
 * Opens the level scene without the menu and checks what the back key does there. A key press goes
 * in through the input layer, a few frames are stepped so the scene can react, and panel and game
 * state are then read.
 */
using VelorinMatch.GameModes.Common.UiElements;

namespace VelorinMatch.Tests.Script.GameMode;

/// <summary>Escape in the level started on its own closes the top-most panel, as it does in the rest of the game.</summary>
[Collection(AppStateCollection.Name)]
public sealed class LevelEscapeTests : LevelSceneApp
{
    private static BoosterManage Bar => EngineObject.FindFirstObjectByType<BoosterManage>()!;

    private void Escape()
    {
        Presentation.Input.PressKey(EditKey.Escape);
        Rt.StepFrames(3);
    }

    [Fact]
    public void EscapeClosesTheBoosterBuyPanelThenLeavesTheLevelAsItIs()
    {
        new GameObject("SaveDataManager").AddComponent<SaveDataManager>();
        // Unlocked with zero in stock is the state in which pressing the first booster button
        // opens the buy panel.
        var scissors = SaveDataManager.Instance.saveData.boosterUpExist[0];
        scissors.isUnlock = true;
        scissors.totalPowerup = 0;
        LoadLevel(Levels.Of(Levels.NoMatch()));
        Bar.btnBooster[0].Press();
        Rt.StepFrames(3);
        Assert.True(Bar.buyBoosterPanel!.ActiveSelf);

        Escape();
        Assert.False(Bar.buyBoosterPanel.ActiveSelf);

        // With no panel left to close, another Escape must neither request a quit nor end the
        // running game.
        Escape();
        Assert.False(Rt.QuitRequested);
        Assert.True(Game.IsStarted);
    }

    [Fact]
    public void TheLevelLoadedAgainKeepsOneBackKeyListener()
    {
        LoadShipped(1);
        SceneManager.LoadScene(GameScenes.Level);
        Rt.StepFrames(3);
        Assert.Single(EngineObject.FindObjectsByType<BackKeyRouter>());
    }
}
