/*
 * Changes the lives by several routes, such as a level round trip, a rewarded ad, a coin purchase
 * and the countdown's last tick, and compares the record with the texts on screen. AssertAllShow
 * is the common check over the record, the save file, the top bar and the panel. Game time moves
 * with Rt and the wall clock with Clock.Advance, so StepWithClock moves both where a test needs
 * them in line.
 */
using VelorinMatch.Ads;

namespace VelorinMatch.Tests.Script.UIMainMenuManage;

/// <summary>The top bar, the lives panel and the record show one count of lives, and the refill countdown runs
/// whenever lives are below the maximum, whatever changed them.</summary>
[Collection(AppStateCollection.Name)]
public sealed class LivesAgreeTests : MenuApp
{
    private LiveManage Lives => App._liveManage!;

    private string TopCount => Menu._topUiManage!._txtUpdateLive!.Text;
    private string TopTimer => Menu._topUiManage!._txtUpdateTime!.Text;
    private string PanelCount => Lives._txtUpdateLive!.Text;

    /// <summary>
    /// With saved false the file on disk is left out, as callers do right after boot, before a life
    /// has changed. The two texts are compared as one pair, so a failure shows both.
    /// </summary>
    private void AssertAllShow(int lives, bool saved = true)
    {
        var text = lives.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(lives, Data.currentLive);
        if (saved) Assert.Equal(lives, SavedOnDisk().currentLive);
        Assert.Equal((text, text), (TopCount, PanelCount));
    }

    /// <summary>
    /// Gives a past moment in the text form the record stores, so that a test can begin partway
    /// through a refill.
    /// </summary>
    private string Ago(TimeSpan t) => global::Utilities.DateTimeToString(Clock.Now - t);

    // Frames with the wall clock going along, as in play.
    private bool StepWithClock(Func<bool> until, int maxFrames)
    {
        // The condition is tested before each step, so one that already holds costs no frame, and
        // once more after the last step.
        for (var i = 0; i < maxFrames; i++)
        {
            if (until()) return true;
            Rt.Step();
            Clock.Advance(TimeSpan.FromSeconds(Rt.FixedDeltaTime));
        }
        return until();
    }

    /// <summary>
    /// The cases lie on either side of a second's boundary: 100 + 150 is 250 ms, in the same
    /// second, while 950 + 150 is 1100 ms, in the next. The remainder below only moves the clock
    /// forward: from 350 ms to 100 ms it gives (100 - 350 + 1000) % 1000 = 750 ms.
    /// </summary>
    [Theory]
    [InlineData(100)]
    [InlineData(950)]
    public void AfterALevelRoundTripTheTakenLifeShowsEverywhereAndTheCountdownRunsSteadily(int leftAtMillisecond)
    {
        BootMenu();
        AssertAllShow(5, saved: false);
        App.ChangeSceneToGame();
        Assert.True(StepWithClock(() => IsLoaded(GameScenes.Level) && !IsLoaded(GameScenes.MainMenu), 120));
        // The level is left at that point of a second of the wall clock, and the menu is back 0.15 s later: in the
        // same second or in the next one, the timer shows the same.
        Clock.Advance(TimeSpan.FromMilliseconds((leftAtMillisecond - Clock.Now.Millisecond + 1000) % 1000));
        App.ChangeSceneTomainMenu();
        Clock.Advance(TimeSpan.FromMilliseconds(150));
        Assert.True(StepWithClock(() => MainManager.Instance is { storyStepsStarted: > 0 }, 300), "the menu never came back");

        AssertAllShow(4);
        Assert.True(Lives.LiveIsNotMax());
        Assert.True(Lives.routineUpdate is { IsDone: false }, "no refill countdown runs");
        Assert.Equal(("04:59", "04:59"), (TopTimer, Lives._txtUpdateTime!.Text));
        var shown = new List<string>();
        // A reading is stored only when it differs from the last, so a skipped second or a jump
        // back would change the list.
        StepWithClock(() =>
        {
            if (shown.Count == 0 || shown[^1] != TopTimer) shown.Add(TopTimer);
            return shown.Count == 3;
        }, 150);
        Assert.Equal(["04:59", "04:58", "04:57"], shown);
        Assert.Equal("04:57", Lives._txtUpdateTime!.Text);
    }

    [Fact]
    public void TimeTheGameDidNotSeeBetweenTheLevelAndTheMenuStillCounts()
    {
        BootMenu();
        App.ChangeSceneToGame();
        Assert.True(StepWithClock(() => IsLoaded(GameScenes.Level) && !IsLoaded(GameScenes.MainMenu), 120));
        App.ChangeSceneTomainMenu();
        // The machine sleeps on the way back: 7 min 10 s on the wall clock, a frame on the game's.
        Clock.Advance(TimeSpan.FromSeconds(430));
        Assert.True(StepWithClock(() => MainManager.Instance is { storyStepsStarted: > 0 }, 300), "the menu never came back");

        // Entering the level took one of five lives. A refill takes 300 s, so 430 s gives that
        // life back, and the remaining 130 s adds nothing at the maximum.
        AssertAllShow(5);
        Assert.Equal(("Full", "Full"), (TopTimer, Lives._txtUpdateTime!.Text));
    }

    [Fact]
    public void ARewardedAdsLifeShowsOnThePanelAtOnceAndOnTheTopBarWhenItsHeartLands()
    {
        BootMenu(d => d.currentLive = 2);
        Lives.OpenPanelLives();
        Lives.ShowAdsForFreeLive();
        var provider = (StandInAdsProvider)AdsManager.Instance.provider;
        Rt.StepSeconds(provider.countdownSeconds + 0.1f);

        // Just past the ad's countdown the record and the panel already have the third life, while
        // the top bar waits for the flying heart.
        Assert.Equal((3, "2", "3"), (Data.currentLive, TopCount, PanelCount));
        Rt.StepSeconds(1.2f);
        AssertAllShow(3);
        provider.OpenPanel!.Close();
        Rt.StepSeconds(0.5f);
        Assert.False(Lives._panel!.ActiveSelf);
    }

    [Fact]
    public void ALifeBoughtWithCoinsShowsAtOnceAndTheCoinsGo()
    {
        BootMenu(d => d.currentLive = 0);
        Data.coin = Data.lastCoin = 1000;
        Lives.OpenPanelLives();
        Assert.Equal("0", PanelCount);
        Lives.BuyLiveWithCoin();

        AssertAllShow(1);
        // The life costs 800 of the 1000 coins. One life is still below the maximum, so the
        // countdown must be running too.
        Assert.Equal("200", Menu._topUiManage!._txtUpdateCoin!.Text);
        Assert.True(Lives.routineUpdate is { IsDone: false });
    }

    [Fact]
    public void TheCountdownsLastTickFillsTheLivesEverywhereAndSaysSo()
    {
        BootMenu(d =>
        {
            d.currentLive = 4;
            // With 298 of the 300 s gone, about 2 s remain, and the 3.1 s stepped below go past
            // the last tick.
            d.lastGetTime = Ago(TimeSpan.FromSeconds(298));
        });
        AssertAllShow(4, saved: false);
        Rt.StepSeconds(3.1f);

        AssertAllShow(5);
        Assert.Equal(("Full", "Full"), (TopTimer, Lives._txtUpdateTime!.Text));
        Assert.False(Lives._isProccess);
    }

    [Fact]
    public void LivesTakenOutsideTheLivesComponentStartTheCountdownAndLivesRefilledStopIt()
    {
        BootMenu();
        Assert.Null(Lives.routineUpdate);
        // The change goes through the top bar's method and not through LiveManage, yet the
        // countdown has to follow it.
        Menu._topUiManage!.UpdateReduceLive(1);
        Assert.True(Lives.routineUpdate is { IsDone: false });
        AssertAllShow(4);
        Menu._topUiManage.UpdatePlusLive(1);
        Assert.False(Lives._isProccess);
        Assert.Equal("Full", TopTimer);
        AssertAllShow(5);
    }
}
