/*
 * Tests the bar at the top of the main menu, which shows lives, coins and stars and changes them
 * in the save. The tests call its update methods directly and compare the shown text, the live
 * data and the copy on disk. Two expiry times in the save alter the rules: one raises the maximum
 * of lives, the other makes lives infinite. FromNow writes such times relative to the game's
 * clock.
 */
namespace VelorinMatch.Tests.Script.UIMainMenuManage;

[Collection(AppStateCollection.Name)]
public sealed class TopUiManageTests : MenuApp
{
    private TopUiManage Top => Menu._topUiManage!;

    private string FromNow(double hours) => global::Utilities.DateTimeToString(Clock.Now.AddHours(hours));

    [Fact]
    public void TheLivesCountIgnoresValuesAboveTheMaximumShowsNegativesAsZeroAndInfinityWhileInfiniteLivesRun()
    {
        BootMenu();
        var top = Top;
        top.UpdateLiveText(3);
        Assert.Equal("3", top._txtUpdateLive!.Text);
        top.UpdateLiveText(6);
        // A 6 is above the ordinary maximum, so the text keeps the 3 from the call before instead
        // of being capped.
        Assert.Equal("3", top._txtUpdateLive.Text);
        top.UpdateLiveText(-2);
        Assert.Equal("0", top._txtUpdateLive.Text);

        Data.expiredExtraMaxLiveTime = FromNow(1);
        top.UpdateLiveText(7);
        // With the extra maximum running, 7 is within range and is shown.
        Assert.Equal("7", top._txtUpdateLive.Text);

        Data.expiredInfiniteModeTime = FromNow(1);
        top.UpdateLiveText(2);
        // Infinite lives win over the number passed in: the text is set to the infinity sign and
        // hidden, and the picture is shown instead.
        Assert.Equal(TopUiManage.InfiniteText, top._txtUpdateLive.Text);
        Assert.False(top._txtUpdateLive.GameObject.ActiveSelf);
        Assert.True(top._imgInfiniteLive!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 4, 3, 5)]
    [InlineData(true, 4, 3, 7)]
    public void AddedLivesStopAtTheMaximumAndAreSaved(bool extra, int lives, int added, int expected)
    {
        BootMenu(d =>
        {
            d.currentLive = lives;
            if (extra) d.expiredExtraMaxLiveTime = FromNow(2);
        });
        // 4 + 3 makes 7, which is cut to 5 in the ordinary case and kept whole while the extra
        // maximum runs.
        Top.UpdatePlusLive(added);
        Assert.Equal(expected, Data.currentLive);
        Assert.Equal(expected, SavedOnDisk().currentLive);
        Assert.Equal(expected < TopUiManage.MaxLives, App._liveManage!.LiveIsNotMax());
    }

    [Fact]
    public void StarAndCoinChangesMoveTheShownMarkAlongSoNoFlyInFollows()
    {
        BootMenu(d =>
        {
            d.coin = 400;
            d.lastCoin = 400;
            d.currentStar = 2;
            d.lastStar = 2;
        });
        Top.UpdatePlusCoin(100);
        Top.UpdatePlusStart(4);
        // The last shown values move with the real ones. Were lastCoin left at 400, the difference
        // of 100 would still be there to animate.
        Assert.Equal((500, 500, 6, 6), (Data.coin, Data.lastCoin, Data.currentStar, Data.lastStar));
        Top.UpdateReduceCoin(150);
        Top.UpdateReduceStart(1);
        var saved = SavedOnDisk();
        Assert.Equal((350, 350, 5, 5), (saved.coin, saved.lastCoin, saved.currentStar, saved.lastStar));
        Top.UpdateReduceLive(2);
        Assert.Equal(3, Data.currentLive);
        // The sign of the amount doesn't matter: -1 takes one life, from 3 to 2, and doesn't give
        // one.
        Top.UpdateReduceLive(-1);
        Assert.Equal(2, SavedOnDisk().currentLive);
    }

    [Fact]
    public void TheHeartOpensTheLivesPanelOnlyWhileInfiniteLivesAreOff()
    {
        BootMenu(d => d.expiredInfiniteModeTime = FromNow(1));
        // The button is found from the lives text upwards, so the press goes through the real
        // heart button and its handler.
        var heart = Top._txtUpdateLive!.GameObject.GetComponentInParent<Engine.UI.Button>()!;
        var panel = App._liveManage!._panel!;
        heart.Press();
        Rt.Step();
        Assert.False(panel.ActiveSelf);
        Data.expiredInfiniteModeTime = "";
        heart.Press();
        Rt.Step();
        Assert.True(panel.ActiveSelf);
    }
}
