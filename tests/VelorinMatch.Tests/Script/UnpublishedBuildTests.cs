/*
 * Checks the switch that keeps the shop closed, first as a setting and then in the menu and inside
 * a level. The scene tests run once with the switch on and once with it off, using the same steps,
 * and differ only in what they expect. After each way into the shop, AssertNoticeOrShop checks
 * that exactly one of notice and shop is open and closes both. The player has too few coins
 * throughout, so purchases lead to the shop or the notice and never go through.
 */
using VelorinMatch.GameModes;
using VelorinMatch.GameModes.Common.UiElements;
using VelorinMatch.Shop;
using VelorinMatch.Tests.Script.UIMainMenuManage;

namespace VelorinMatch.Tests.Script;

/// <summary>A build set to go out without its shop: every way into the shop shows a notice, and nothing else changes;
/// the same ways open the shop in an ordinary build.</summary>
[Collection(AppStateCollection.Name)]
public sealed class UnpublishedBuildTests : MenuApp
{
    private const string ComingSoon = "The yarn shop opens soon!";
    private const string NotEnoughCoins = "Not enough coins.";

    private static ShopManage Shop => ShopManage.Instance!;
    private static PopupOtherManager Notice => App._PopupOther!;
    private static EndGameplayPanel End => App._endGame!;

    private readonly Engine.Rendering.HeadlessGraphicsDevice _device = new(Engine.Rendering.Screen.DefaultWidth, Engine.Rendering.Screen.DefaultHeight);

    // Frames are drawn, which lays the canvases out for the pointer that makes level 1's tutorial gestures.
    public UnpublishedBuildTests() => Rt.FrameStarted += () => Engine.Rendering.Presentation.Render(_device);

    /// <summary>
    /// A variable that is set decides alone: " 1 " is trimmed and turns the setting on over a
    /// stored 0, while "0" and "yes" turn it off over a stored 1. Without a variable, the stored
    /// integer decides.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData(null, 1, true)]
    [InlineData(null, 0, false)]
    [InlineData("1", null, true)]
    [InlineData(" 1 ", 0, true)]
    [InlineData("0", 1, false)]
    [InlineData("yes", 1, false)]
    [InlineData("", 1, true)]
    public void TheSettingIsTheEnvironmentVariableFirstThenTheStoresInteger(string? variable, int? stored, bool expected)
    {
        var settings = KeyValueStore.CreateInMemory();
        // A null leaves the key unwritten, which tests a missing setting apart from a stored 0.
        if (stored is { } value) settings.SetInt(GameManage.UnPublishSettingKey, value);
        Assert.Equal(expected, GameManage.UnPublishSetting(variable, settings));
    }

    /// <summary>The notice with <paramref name="text"/> and a closed shop, or the open shop and no notice.</summary>
    private void AssertNoticeOrShop(bool unpublished, string text)
    {
        // Besides checking, this resets the scene for the next way in: both panels are closed
        // whichever was open, and half a second lets them fade out.
        Assert.Equal(unpublished, Notice.IsOpen);
        Assert.Equal(!unpublished, Shop.IsOpen);
        if (unpublished) Assert.Equal(text, Notice.txtNotif!.Text);
        Notice.CloseNotif();
        Shop.OnClosePanel();
        Rt.StepSeconds(0.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheMenusShopButtonAndTheLivesPanelsPriceShowTheirNoticeInsteadOfTheShop(bool unpublished)
    {
        BootMenu(d =>
        {
            d.coin = d.lastCoin = 100;
            d.currentLive = 2;
        });
        // Set after the boot, when the app state exists, and before the first press that reads it.
        App.isUnPublish = unpublished;

        Menu.OnClickShop();
        AssertNoticeOrShop(unpublished, ComingSoon);

        var lives = App._liveManage!;
        lives.OpenPanelLives();
        lives.BuyLiveWithCoin();
        // The lives panel closes in both builds, before the shop or the notice is looked at.
        Assert.False(lives._panel!.ActiveSelf);
        AssertNoticeOrShop(unpublished, NotEnoughCoins);
        // The refused purchase must leave both lives and coins as they were.
        Assert.Equal((2, 100), (Data.currentLive, Data.coin));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void InALevelTheContinueOfferTheFailPanelsShopAndABoosterPurchaseShowTheNoticeAndLeaveThePanels(bool unpublished)
    {
        BootMenu(d => d.coin = d.lastCoin = 100);
        App.isUnPublish = unpublished;
        // The tutorial player has to outlive the change from the menu scene to the level scene,
        // where it makes the gestures.
        EngineObject.DontDestroyOnLoad(new GameObject("Tutorial Player").AddComponent<VelorinMatch.Dev.TutorialPlayer>().GameObject);
        Menu.OnClickPlayLevel();
        // Waits until the level has started and takes clicks, and the tutorial is either absent or
        // no longer showing. Acting earlier could meet a blocked board.
        Assert.True(Rt.StepUntil(() => App._endGame != null && GameCheck.Instance is { isCantClick: false, _stageGame.IsStarted: true }
                                       && EngineObject.FindFirstObjectByType<VelorinMatch.GameModes.Tutorial.TutorialGame>() is null or { IsShowing: false }, 1200),
            "the level never opened");

        var bar = EngineObject.FindFirstObjectByType<BoosterManage>()!;
        // The purchase handler works on the booster chosen beforehand, so the index is set before
        // the call.
        bar.targetBuyBooster = 0;
        bar.BuyBooster();
        AssertNoticeOrShop(unpublished, NotEnoughCoins);

        EngineObject.FindFirstObjectByType<GameUiCanvas>()!.RegisterAskPlayAgain();
        // The panel becomes active before its animation ends, so both are waited for.
        Assert.True(Rt.StepUntil(() => End.panelFail!.ActiveSelf && !End.isWaitAnimFail, 600), "no continue offer");
        GameCheck.Instance!._appContext!.OnPlayAgain();
        Rt.StepSeconds(0.5f);
        // The offer stays up behind the notice; the shop takes its place until it closes.
        Assert.Equal(unpublished, End.panelFail!.ActiveSelf);
        AssertNoticeOrShop(unpublished, NotEnoughCoins);
        // In the unpublished build the offer never left, so this passes at once; in the ordinary
        // build it waits for the offer to return after the shop has closed.
        Assert.True(Rt.StepUntil(() => End.panelFail.ActiveSelf && !End.isWaitAnimFail, 600), "the offer did not come back");

        End.OnClickShop();
        Rt.StepSeconds(0.5f);
        // Unlike the continue offer, the panel's own shop button leaves the panel up in both
        // builds.
        Assert.True(End.panelFail.ActiveSelf);
        AssertNoticeOrShop(unpublished, NotEnoughCoins);
        Assert.Equal(100, Data.coin);
        // None of these detours may end the attempt, so no result has been set and the coins are
        // untouched.
        Assert.Null(End.Result);
    }
}
