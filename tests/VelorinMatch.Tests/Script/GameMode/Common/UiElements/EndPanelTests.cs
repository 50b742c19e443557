/*
 * Goes from the menu into a level, through its end panels and back, and checks what is saved, paid
 * and shown on the way. BootMenu prepares the save, PlayLevel enters the level and waits until the
 * board takes input, and the tests then end the level through the HUD, the end panel or the quit
 * manager rather than by playing it out. Scene changes and panels take time, so each wait steps
 * the engine up to a limit and fails when it is reached. The last class starts past the final
 * level, where no board can open.
 */
using VelorinMatch.GameModes;
using VelorinMatch.GameModes.Common.UiElements;
using VelorinMatch.Leaderboard;
using VelorinMatch.SavedData;
using VelorinMatch.Shop;
using VelorinMatch.Tests.Script.UIMainMenuManage;

namespace VelorinMatch.Tests.Script.GameMode.Common.UiElements;

/// <summary>The whole way through a level: the menu's play button, the level, its end panels, and back.</summary>
[Collection(AppStateCollection.Name)]
public sealed class EndPanelTests : MenuApp
{
    /// <summary>
    /// Follows the app's current panel. A fresh level brings another object, so a test that needs
    /// the old one must keep it in a local.
    /// </summary>
    private static EndGameplayPanel End => App._endGame!;
    private static GameUiCanvas Hud => EngineObject.FindFirstObjectByType<GameUiCanvas>()!;
    private static GameCheck Hub => GameCheck.Instance!;

    /// <summary>
    /// Field initialisers run before the constructor body, so the device exists before the first
    /// frame is drawn on it.
    /// </summary>
    private readonly Engine.Rendering.HeadlessGraphicsDevice _device = new(Engine.Rendering.Screen.DefaultWidth, Engine.Rendering.Screen.DefaultHeight);

    // Frames are drawn, which lays the canvases out for the pointer that makes level 1's tutorial gestures.
    public EndPanelTests() => Rt.FrameStarted += () => Engine.Rendering.Presentation.Render(_device);

    /// <summary>From the menu into the level, until the board takes the player (level 1's tutorial made as it asks).</summary>
    private void PlayLevel()
    {
        // Must survive the change from the menu scene to the level, where the tutorial it plays
        // appears.
        EngineObject.DontDestroyOnLoad(new GameObject("Tutorial Player").AddComponent<VelorinMatch.Dev.TutorialPlayer>().GameObject);
        Menu.OnClickPlayLevel();
        // Waits for the menu to be gone, the end panel to exist and the board to have started. The
        // closing pattern means either no tutorial at all or one that is hidden and has no goal or
        // move step pending.
        Assert.True(Rt.StepUntil(() => !IsLoaded(GameScenes.MainMenu) && App._endGame != null && GameCheck.Instance is { isCantClick: false, _stageGame.IsStarted: true }
                                       && EngineObject.FindFirstObjectByType<VelorinMatch.GameModes.Tutorial.TutorialGame>() is null or { IsShowing: false, isNextTutorialGoal: false, isNextTutorialMove: false }, 1200),
            "the level never opened");
    }

    /// <summary>
    /// The two scenes can overlap during the change, so the level must also be gone and the menu's
    /// manager in place.
    /// </summary>
    private void BackAtTheMenu() =>
        Assert.True(Rt.StepUntil(() => IsLoaded(GameScenes.MainMenu) && !IsLoaded(GameScenes.Level) && MainManager.Instance != null, 1200), "the menu never came back");

    /// <summary>Reads the save file as the panel's window comes up.</summary>
    private sealed class ReadsSaveWhenShown : Behaviour
    {
        public Func<SerializableSaveData>? read;
        public SerializableSaveData? seen;

        /// <summary>
        /// If the component is enabled before read is set, seen stays null and the next enable
        /// tries again. Once a save has been read, later enables keep that first one.
        /// </summary>
        protected override void OnEnable() => seen ??= read?.Invoke();
    }

    [Fact]
    public void AWinIsRecordedAndSavedBeforeItsPanelShowsAndTheMenuFliesItsPayInOnReturn()
    {
        BootMenu(d =>
        {
            // The last shown coins and stars equal the current ones, so any gap after the win is
            // what this level paid.
            d.currentLevel = 7;
            d.coin = 100;
            d.lastCoin = 100;
            d.currentStar = d.lastStar = 3;
            d.crowns = 4;
        });
        // Taken before the level opens, because entering it costs a life that the win gives back.
        var lives = Data.currentLive;
        var missions = MissionManager.Instance!;
        var heard = new List<(string What, int LevelOnDisk)>();
        // Assigned rather than added, so these handlers replace any set before. Each entry notes
        // the level on disk at the moment of the call.
        missions.OnWeeklyProgressingCompleteTargetMission = () => heard.Add(("weekly", SavedOnDisk().currentLevel));
        missions.OnProgressingCompleteTargetMission = (type, _) => heard.Add((type.ToString(), SavedOnDisk().currentLevel));
        PlayLevel();
        Assert.Equal(lives - 1, Data.currentLive);
        // Attached before the win, so that it catches the very moment the window is enabled.
        var probe = End.PanelWin!.AddComponent<ReadsSaveWhenShown>();
        probe.read = SavedOnDisk;

        // As the win sequence leaves it: the level's 110 coins paid, the end bonus has added 12 on the widget.
        Hud.GetGoalToCoin();
        Hub.TotalBonusCoin = 110;
        // This makes 210 coins. The widget's 122 less the 110 already paid leaves 12 for the panel
        // to add.
        Data.coin += 110;
        Hud._coinItemGoalState!.textTotalState!.Text = "122";
        Hud.RegisterAchievedAllGoal();

        Assert.Equal(EndResult.Win, End.Result);
        var seen = probe.seen!;
        // Level 7 becomes 8, three stars become four, four crowns five, and 100 + 110 + 12 coins
        // make 222. The L suffix gives both tuples the same types.
        Assert.Equal((8, 4, 5L, 222), (seen.currentLevel, seen.currentStar, seen.crowns, seen.coin));
        Assert.Equal(lives, seen.currentLive);
        // Shown later: the menu flies the pay in from what it showed before the level.
        Assert.Equal((100, 3), (seen.lastCoin, seen.lastStar));
        // The panel names the level just won, although the save already points to the next.
        Assert.Equal("7", End.valueLevel!.Text);
        Assert.Equal(("+122", "+1", "+1"), (End.valueWinCoin!.Text, End.valueWinStar!.Text, End.valueWinCrown!.Text));
        // Both missions are told while the file still says level 7, so before the win is written.
        Assert.Equal([("weekly", 7), (nameof(ItemType.ConsecutiveWin), 7)], heard);

        EngineObject.FindObjectsByType<Engine.UI.Button>().Single(b => b.GameObject.Name == "Next").Press();
        BackAtTheMenu();
        // The menu has finished its flight once the last shown coins have caught up with the real
        // ones.
        Assert.True(Rt.StepUntil(() => Data.lastCoin == Data.coin, 900), "the coins never flew in");
    }

    [Fact]
    public void EachContinueCostsMoreAndGivesFiveMovesAndAnotherTryStartsAtTheFirstPrice()
    {
        BootMenu(d => d.coin = 10000);
        PlayLevel();
        var prices = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            Hud.RegisterAskPlayAgain();
            Assert.True(End.panelOutOfmove!.ActiveSelf);
            // The fail panel is active before its animation ends, so both conditions are needed
            // before the button is pressed.
            Assert.True(Rt.StepUntil(() => End.panelFail!.ActiveSelf && !End.isWaitAnimFail, 600), "no fail panel");
            prices.Add(End.valuePrice!.Text);
            // Only the button that can be seen counts, as hidden panels may hold one of the same
            // name.
            EngineObject.FindObjectsByType<Engine.UI.Button>().Single(b => b.GameObject.Name == "Continue" && b.GameObject.ActiveInHierarchy).Press();
            Assert.True(Rt.StepUntil(() => Hud._movePanel!.text!.Text == "5", 600), "no moves came");
            Assert.False(Hub.isCantClick);
            Rt.StepSeconds(0.5f);
            Assert.False(End.panelFail!.ActiveSelf);
        }

        // The first continue costs 900 and each further one 1000 more.
        Assert.Equal(["900", "1900", "2900"], prices);
        Assert.Equal(10000 - 900 - 1900 - 2900, Data.coin);
        Assert.Equal(3, Hub.totalResume);

        // Giving up, then trying again: a fresh level whose first continue costs the first price.
        Hud.RegisterAskPlayAgain();
        Assert.True(Rt.StepUntil(() => End.panelFail!.ActiveSelf, 600));
        // Read after the level was entered, so the one life missing later is the price of the new
        // try.
        var livesBefore = Data.currentLive;
        App._quitManage!.OnQuit();
        Assert.True(Rt.StepUntil(() => End.scrTryAgain!.IsOpen, 300), "no try-again popup");
        // Kept so that the wait below can tell the new level's panel from this one, which also
        // satisfies a plain null check.
        var first = End;
        End.scrTryAgain!.OnPlayGame();
        Assert.True(Rt.StepUntil(() => App._endGame != first && App._endGame != null && GameCheck.Instance is { isCantClick: false }, 1200), "the level never came back");
        Assert.Equal(livesBefore - 1, Data.currentLive);
        Assert.Equal(0, Hub.totalResume);
        // The price depends on the continues used in this level, and a fresh one has used none.
        Assert.Equal(900, EndGameplayPanel.ContinuePrice());
    }

    [Fact]
    public void TooFewCoinsOpenTheShopWhoseClosingBringsTheOfferBackWhileAShopDuringPlayBringsNothing()
    {
        // Less than the first price of 900, so the offer cannot be paid.
        BootMenu(d => d.coin = 100);
        PlayLevel();
        var shop = ShopManage.Instance!;

        // During play (the booster bar's way in, and the plain one): no offer waits, so none comes back.
        LevelShop.Open(null);
        Rt.StepSeconds(0.5f);
        shop.OnClosePanel();
        App.OpenPanelShop();
        Rt.StepSeconds(0.5f);
        shop.OnClosePanel();
        Rt.StepSeconds(1f);
        Assert.False(End.panelFail!.ActiveSelf || End.panelOutOfmove!.ActiveSelf);

        Hud.RegisterAskPlayAgain();
        Assert.True(Rt.StepUntil(() => End.panelFail!.ActiveSelf && !End.isWaitAnimFail, 600));
        // Accepting without enough coins opens the shop and takes nothing.
        Hub.Registry().OnPlayAgain();
        Assert.True(shop.IsOpen);
        Assert.Equal(100, Data.coin);
        Rt.StepSeconds(0.5f);
        Assert.False(End.panelFail.ActiveSelf);

        shop.OnClosePanel();
        // Checked without a step in between: closing the shop brings the offer back at once, and
        // without its banner.
        Assert.True(End.panelFail.ActiveSelf);
        Assert.False(End.panelOutOfmove!.ActiveSelf);

        // Refused: the level is lost, and with lives left the try-again popup offers another go.
        Hub.Registry().OnClickCancelPlayAgain();
        Assert.True(Rt.StepUntil(() => End.Result == EndResult.Lose && End.scrTryAgain!.IsOpen, 600));
        Assert.True(Renderer().IsCheckGameDone());
    }

    [Fact]
    public void AFinalLoseWithoutLivesShowsTheLostHeartThenTheMenuAndEndsTheRunOfWins()
    {
        // Entering the level uses up this single life, so nothing is left for another try.
        BootMenu(d => d.currentLive = 1);
        var resets = 0;
        // Counts only resets of the run of wins; those of other missions add nothing.
        MissionManager.Instance!.ResetProgressingMission = (type, _) => resets += type == ItemType.ConsecutiveWin ? 1 : 0;
        PlayLevel();
        Assert.Equal(0, Data.currentLive);

        End.Open(EndResult.Lose);

        Assert.Equal(1, resets);
        Assert.Equal(0, SavedOnDisk().currentLive);
        Assert.True(End.panelLoseHeart!.ActiveSelf);
        Assert.False(End.scrTryAgain!.IsOpen);
        BackAtTheMenu();
        Assert.Equal(0, Data.currentLive);
    }

    [Fact]
    public void QuittingDuringTheOutOfMovesBannerEndsTheOfferWithoutItsFailPanel()
    {
        BootMenu();
        PlayLevel();
        Hud.RegisterAskPlayAgain();
        // Short enough that the banner is still up and the fail panel has yet to come.
        Rt.StepSeconds(0.6f);
        Assert.True(End.panelOutOfmove!.ActiveSelf);

        App._quitManage!.OnQuit();
        // Leaves time for a fail panel that was still on its way to appear.
        Rt.StepSeconds(3f);

        Assert.Equal(EndResult.Lose, End.Result);
        Assert.False(End.panelFail!.ActiveSelf || End.panelOutOfmove.ActiveSelf);
        Assert.True(End.scrTryAgain!.IsOpen);
    }

    private static StageGameBoardRenderer Renderer() => GameCheck.Instance!._gameBoard!;
}

/// <summary>
/// Gives the tests short access to the hub's app context, which must already be set.
/// </summary>
internal static class HubExtensions
{
    public static VelorinMatch.GameModes.AppContext Registry(this GameCheck hub) => hub._appContext!;
}

[Collection(AppStateCollection.Name)]
public sealed class EveryLevelPlayedTests : MenuApp
{
    [Fact]
    public void WithEveryLevelPlayedTheLevelLeadsBackOnceWithTheLevelEmptyPopupAndTheLife()
    {
        // Counted from the level data, so the test stays one past the end however many levels
        // there are.
        var shipped = DataAsset.Load<DataLevelSO>(DataLevelSO.FileName).jsonFileLevel.Length;
        BootMenu(d => d.currentLevel = shipped + 1);
        var lives = Data.currentLive;
        var menus = 0;
        // Subscribed before the change starts, so that the first return is counted too.
        App.gameStateChanged += state => menus += state == GameState.MainMenu ? 1 : 0;

        App.ChangeSceneToGame();

        // The menu is loaded and the level is not even before the change begins. Only the count
        // shows that the player really went and came back.
        Assert.True(Rt.StepUntil(() => IsLoaded(GameScenes.MainMenu) && !IsLoaded(GameScenes.Level) && menus > 0, 900), "the menu never came back");
        // More time after the return, in which a second one would raise the count to 2.
        Rt.StepSeconds(3f);
        Assert.Equal(1, menus);
        Assert.Equal(lives, Data.currentLive);
        Assert.True(App._popupLevelEmpty!.IsOpen);
    }
}
