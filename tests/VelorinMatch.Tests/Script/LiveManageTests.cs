/*
 * Checks how lives regenerate, are capped, bought and made temporarily infinite, together with the
 * countdown texts that show it. StartApp boots the game and plugs in a time source and labels; a
 * test then writes lives and time strings into the save data, calls a check on LiveManage and
 * steps frames. Time has two sources here: stored moments are compared with the clock or a
 * server's reply, while running countdowns fall with the stepped frames. With a scripted server,
 * the save manager's start-up question has to be answered before a test counts its own.
 */
using Match3.TestSupport;
using VelorinMatch.Converter;
using VelorinMatch.SavedData;
using VelorinMatch.Shop;

namespace VelorinMatch.Tests.Script;

/// <summary>Lives over a fixed clock. Without a server address the device clock is the time answered, so the
/// manual clock stands for the server's; tests of the order of answers script the replies one by one.</summary>
[Collection(AppStateCollection.Name)]
public sealed class LiveManageTests : HeadlessApp
{
    /// <summary>
    /// Looked up on each use, so after a restart within a test it yields the new app's instance.
    /// </summary>
    private LiveManage Lives => GameManage.Instance._liveManage!;
    private static SerializableSaveData Data => SaveDataManager.Instance.saveData;
    /// <summary>
    /// Gives a past moment as the same kind of string that the save data holds; FromNow does so for
    /// a span ahead.
    /// </summary>
    private string Ago(double minutes) => global::Utilities.DateTimeToString(Clock.Now.AddMinutes(-minutes));
    private string FromNow(TimeSpan t) => global::Utilities.DateTimeToString(Clock.Now + t);

    /// <summary>
    /// The time source is replaced before the first frame because the save manager asks for the
    /// time when it starts. Without an argument the address is empty and the clock answers.
    /// </summary>
    private LiveManage StartApp(ServerTimeClient? server = null)
    {
        Boot();
        // The menu's top bar checks the lives again on every menu entry; these tests make the checks themselves.
        VelorinMatch.Loading.LoadingManager.Instance!.bootOnStart = false;
        var lives = Lives;
        lives.serverTime = server ?? new ServerTimeClient(() => "");
        lives._txtUpdateTime = new GameObject("Timer").AddComponent<Label>();
        lives._txtUpdateLive = new GameObject("Count").AddComponent<Label>();
        Rt.Step();
        return lives;
    }

    private string Timer => Lives._txtUpdateTime!.Text;

    /// <summary>The save manager asks the time when it starts (its unlimited power-ups); that answer comes first.</summary>
    private void AnswerSaveManager(ScriptedTimeHandler handler)
    {
        // Clearing this one question leaves the handler empty, so a test's own questions are
        // numbered from 0.
        Assert.Equal(1, handler.Pending);
        handler.Answer(0, global::Utilities.DateTimeToString(Clock.Now));
        Settle(() => SaveDataManager.Instance.routineForUnliPowerUpdate == null);
    }

    /// <summary>Steps until <paramref name="done"/>: a reply finishes on a pool thread, so frames wait for it a little.</summary>
    private void Settle(Func<bool> done)
    {
        // The limit uses real time, not the test's clock, because it waits for a real thread.
        // After ten seconds the assert fails instead of the test hanging.
        var guard = DateTime.UtcNow.AddSeconds(10);
        do
        {
            Thread.Sleep(1);
            Rt.Step();
        } while (!done() && DateTime.UtcNow < guard);
        // The condition is evaluated once more here, so it must be fit for repeated calls.
        Assert.True(done());
    }

    private SerializableSaveData SavedOnDisk() =>
        SaveFile.FromJson(ConverterJsonData.Decrypt(File.ReadAllText(Path.Combine(Folders.DataPath, "save.dajs")), SaveKey.Resolve()));

    /// <summary>
    /// A period is 5 minutes (300 s). After 12 minutes, two periods are used: 2 + 2 = 4 lives, and
    /// 2 minutes into the third leave 180 s. After 4.5 minutes none is complete and 30 s remain.
    /// After 60 minutes only the four missing lives are credited, using 20 minutes.
    /// </summary>
    [Theory]
    [InlineData(12.0, 2, 4, 180f, 10.0)]
    [InlineData(4.5, 2, 2, 30f, 0.0)]
    [InlineData(60.0, 1, 5, 0f, 20.0)]
    public void TheCreditAfterAnAbsenceAddsWholePeriodsAndCountsDownTheRest(double away, int lives, int expected, float countdown, double usedMinutes)
    {
        var live = StartApp();
        Data.currentLive = lives;
        Data.lastGetTime = Ago(away);
        live.CheckGetLive();

        Assert.Equal(expected, Data.currentLive);
        // The stored time moves on by the periods used and not to the present, so the started
        // period is not lost: 12 minutes ago becomes 2 minutes ago.
        Assert.Equal(Ago(away - usedMinutes), Data.lastGetTime);
        if (expected == 5)
        {
            Assert.False(live._isProccess);
            Assert.Equal("Full", Timer);
            return;
        }
        Assert.Equal(countdown, live.countdownTime);
        Assert.Equal(LiveManage.FormatTimer(countdown), Timer);
        Rt.StepSeconds(1f);
        Assert.Equal(LiveManage.FormatTimer(countdown - 1), Timer);
    }

    [Fact]
    public void ARestartAfterACreditCreditsNothingMore()
    {
        StartApp().CheckGetLive();
        Data.currentLive = 2;
        Data.lastGetTime = Ago(12);
        // Puts the flag back to the idle state that full lives leave it in, so the next check
        // starts from the values just written.
        Lives._isProccess = false;
        Lives.CheckGetLive();
        Assert.Equal(4, Data.currentLive);
        Assert.Equal(4, SavedOnDisk().currentLive);

        // Ends the first app and starts a second one on the same save file. Frames must now be
        // stepped on the new runtime, and the time source is set again before its first frame.
        Rt.Dispose();
        using var again = EngineRuntime.CreateHeadless();
        Boot();
        Lives.serverTime = new ServerTimeClient(() => "");
        again.Step();
        Assert.Equal(4, Data.currentLive);
        // The saved time is now 2 minutes old, less than a period: no life is added and 300 - 120
        // = 180 s remain. Had the credit not moved the time, two more periods would count.
        Lives.CheckGetLive();
        Assert.Equal(4, Data.currentLive);
        Assert.Equal(180f, Lives.countdownTime);
    }

    [Fact]
    public void APeriodsEndAddsALifeAndStartsTheNextFromTheServerTime()
    {
        var live = StartApp();
        Data.currentLive = 3;
        // With 4.5 minutes gone, 30 s are left, so 31 s of frames pass the end of the period.
        Data.lastGetTime = Ago(4.5);
        live.CheckGetLive();
        Rt.StepSeconds(31f);
        Assert.Equal(4, Data.currentLive);
        Assert.Equal(global::Utilities.DateTimeToString(Clock.Now), Data.lastGetTime);
        // Compared with no decimals, as the frames do not end exactly on the period's boundary.
        Assert.Equal(300f, live.countdownTime, 0);
        Rt.StepSeconds(1.05f);
        Assert.Equal("04:59", Timer);

        // A further full period brings the fifth life, which reaches the maximum and ends the
        // countdown.
        Rt.StepSeconds(300f);
        Assert.Equal(5, Data.currentLive);
        Assert.False(live._isProccess);
        Assert.Equal("Full", Timer);
    }

    [Fact]
    public void FullLivesShowTheFullTextAndAskTheServerNothing()
    {
        using var server = new LoopbackTimeServer();
        var live = StartApp(new ServerTimeClient(() => server.BaseAddress));
        // The save manager's own ask (its unlimited power-ups) is on its way at start; only the lives' check counts.
        Settle(() => server.Requests == 1);
        live.CheckGetLive();
        Assert.Equal("Full", Timer);
        Assert.False(live._isProccess);
        Rt.StepSeconds(1f);
        // Still the single request from start-up, so the check with full lives sent none.
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void TheServersTimeIsTheOneCountedFrom()
    {
        // The server is 12 minutes ahead of the device. The stored time equals the device's, so by
        // that clock nothing is due; only the server's time gives two periods and 2 + 2 = 4 lives.
        using var server = new LoopbackTimeServer { Body = global::Utilities.DateTimeToString(Clock.Now.AddMinutes(12)) };
        var live = StartApp(new ServerTimeClient(() => server.BaseAddress));
        Data.currentLive = 2;
        Data.lastGetTime = Ago(0);
        live.CheckGetLive();
        // The save manager's start asked too; the two asks race each other to the server.
        Settle(() => live.routineUpdate != null && server.Requests == 2);
        Assert.Equal(4, Data.currentLive);
    }

    /// <summary>
    /// In order: infinite mode ignores the loss; 4 + 3 = 7 is cut to 5; with the extra maximum of 8
    /// it stays 7; 7 + 3 = 10 is cut to 8; 1 - 3 stops at 0.
    /// </summary>
    [Theory]
    [InlineData(4, -1, true, false, 4)]
    [InlineData(4, 3, false, false, 5)]
    [InlineData(4, 3, false, true, 7)]
    [InlineData(7, 3, false, true, 8)]
    [InlineData(1, -3, false, false, 0)]
    public void AChangeOfLivesStaysBetweenZeroAndTheMaximum(int lives, int change, bool infinite, bool extra, int expected)
    {
        var live = StartApp();
        Data.currentLive = lives;
        if (infinite) Data.expiredInfiniteModeTime = FromNow(TimeSpan.FromHours(1));
        if (extra) Data.expiredExtraMaxLiveTime = FromNow(TimeSpan.FromHours(1));
        live.AddLivePoint(change);
        Assert.Equal(expected, Data.currentLive);
        Assert.Equal(extra ? 8 : 5, live.MaxLives);
    }

    [Fact]
    public void WhenTheExtraMaximumEndsLivesAboveFiveDropToFive()
    {
        var live = StartApp();
        Data.expiredExtraMaxLiveTime = FromNow(TimeSpan.FromSeconds(3));
        Data.currentLive = 8;
        live.CheckExtraMaxLiveMode();
        // After 2 s the 3 s mode still runs. The next step reaches 4.1 s, past its end, where the
        // surplus lives go, the stored end is cleared and the result is saved.
        Rt.StepSeconds(2f);
        Assert.Equal(8, Data.currentLive);
        Rt.StepSeconds(2.1f);
        Assert.Equal(5, Data.currentLive);
        Assert.Equal("", Data.expiredExtraMaxLiveTime);
        Assert.Equal(5, SavedOnDisk().currentLive);
    }

    [Fact]
    public void AddingToARunningModeCountsFromItsStoredEnd()
    {
        var live = StartApp();
        Data.expiredInfiniteModeTime = FromNow(TimeSpan.FromHours(2));
        live.AddInfiniteModeDuration(24);
        // 24 hours are added to the 2 still left, so buying early costs the player nothing.
        Assert.Equal(FromNow(TimeSpan.FromHours(26)), Data.expiredInfiniteModeTime);
        Assert.Equal(FromNow(TimeSpan.FromHours(26)), SavedOnDisk().expiredInfiniteModeTime);
        Assert.Equal(LiveManage.InfiniteText, live._txtUpdateLive!.Text);

        // This mode has no stored end yet, so its 48 hours count from now. The two modes keep
        // separate ends.
        live.AddExtraMaxLiveDuration(48);
        Assert.Equal(FromNow(TimeSpan.FromHours(48)), Data.expiredExtraMaxLiveTime);
    }

    [Fact]
    public void AddingAfterAnUnclearedPastEndCountsFromNow()
    {
        var live = StartApp();
        // Counting from the stale end would give -3 + 24 = 21 hours; the full 24 are expected.
        Data.expiredInfiniteModeTime = FromNow(TimeSpan.FromHours(-3));
        live.AddInfiniteModeDuration(24);
        Assert.Equal(FromNow(TimeSpan.FromHours(24)), Data.expiredInfiniteModeTime);
    }

    [Theory]
    [InlineData(2, 5, 0, 0, "2d 5h")]
    [InlineData(0, 3, 20, 0, "3h 20m")]
    [InlineData(0, 0, 4, 5, "04:05")]
    public void InfiniteLivesCountDownInDaysHoursOrMinutes(int days, int hours, int minutes, int seconds, string shown)
    {
        var live = StartApp();
        // The extra second is used up by the step below, so the text is read exactly at the given
        // time. From a day up it shows days and hours, from an hour up hours and minutes, below
        // that minutes and seconds.
        Data.expiredInfiniteModeTime = FromNow(new TimeSpan(days, hours, minutes, seconds + 1));
        live.CheckInfiniteMode();
        Rt.StepSeconds(1.01f);
        Assert.Equal(shown, Timer);
    }

    [Fact]
    public void AnExpiryAlreadyPastEndsInfiniteLivesAndShowsTheCount()
    {
        var live = StartApp();
        Data.currentLive = 3;
        // The end lies a minute back, so the check itself has to clear the mode and show the
        // number again, with no frame stepped.
        Data.expiredInfiniteModeTime = Ago(1);
        live.CheckInfiniteMode();
        Assert.Equal("", Data.expiredInfiniteModeTime);
        Assert.Equal("3", live._txtUpdateLive!.Text);
    }

    [Fact]
    public void EachMenuEntryChecksAgainButOneCountdownRunsPerMode()
    {
        var live = StartApp();
        Data.expiredInfiniteModeTime = FromNow(TimeSpan.FromMinutes(10));
        Data.expiredExtraMaxLiveTime = FromNow(TimeSpan.FromSeconds(30));
        Data.currentLive = 8;
        for (var entry = 0; entry < 3; entry++)
        {
            live.CheckGetLive();
            live.CheckInfiniteMode();
            live.CheckExtraMaxLiveMode();
        }
        var before = live.infiniteCountdownTime;
        Rt.StepSeconds(5.01f);
        // One countdown takes 5 s off in 5 s; three running side by side would take 15.
        Assert.Equal(before - 5, live.infiniteCountdownTime, 3);
        Assert.Equal(8, Data.currentLive);
        // Now 35 s have passed, beyond the 30 s of the extra maximum, so 8 lives drop to 5.
        Rt.StepSeconds(30f);
        Assert.Equal(5, Data.currentLive);
    }

    [Fact]
    public void AStartUpAnswerOfTheExtraMaximumBeforeTheCreditStartsNoSecondPeriod()
    {
        var handler = new ScriptedTimeHandler();
        var live = StartApp(new ServerTimeClient(() => "https://time.test", http: new HttpClient(handler)));
        var last = Ago(12);
        Data.currentLive = 5;
        Data.lastGetTime = last;
        Data.expiredExtraMaxLiveTime = FromNow(TimeSpan.FromDays(3));
        var now = global::Utilities.DateTimeToString(Clock.Now);
        AnswerSaveManager(handler);

        live.CheckGetLive();
        live.CheckInfiniteMode();
        live.CheckExtraMaxLiveMode();
        // Questions wait in the order asked: 0 for the credit, 1 for infinite mode, 2 for the
        // extra maximum. Answering from the highest index down keeps the lower ones valid.
        Assert.Equal(3, handler.Pending);

        handler.Answer(2, now); // the extra maximum answers first
        Settle(() => live.routineForExtraMaxLiveUpdate != null);
        // The early answer must leave the stored time alone; resetting it would throw away the 12
        // minutes still to be credited.
        Assert.Equal(last, Data.lastGetTime);
        Assert.Null(live.routineUpdate);
        handler.Answer(1, now);
        handler.Answer(0, now);
        Settle(() => live.routineUpdate != null);

        // Two periods add two lives, 5 + 2 = 7, possible because the extra maximum is running.
        Assert.Equal(7, Data.currentLive);
        Assert.Equal(180f, live.countdownTime);
        // One question from the save manager and three from the checks; a fifth would mean that a
        // second period had been started.
        Assert.Equal(4, handler.Sent);
        Rt.StepSeconds(10.01f);
        // Ten seconds take off ten, so a single countdown is running.
        Assert.Equal(170f, live.countdownTime);
    }

    [Fact]
    public void TwoPurchasesOfHoursWaitingForTheServerBothCount()
    {
        var handler = new ScriptedTimeHandler();
        var live = StartApp(new ServerTimeClient(() => "https://time.test", http: new HttpClient(handler)));
        AnswerSaveManager(handler);
        // Both purchases of each mode are made before any reply, so neither can see the other's
        // result yet. They must still add up: 1 + 2 = 3 hours.
        live.AddInfiniteModeDuration(1f);
        SaveDataManager.Instance.AddUnlimitedPowerModeDuration(1f);
        live.AddInfiniteModeDuration(2f);
        SaveDataManager.Instance.AddUnlimitedPowerModeDuration(2f);
        Assert.Equal(4, handler.Pending);
        var now = global::Utilities.DateTimeToString(Clock.Now);
        var threeHours = FromNow(TimeSpan.FromHours(3));
        // Each extension asks the time again for its countdown; every question is answered.
        Settle(() =>
        {
            while (handler.Pending > 0) handler.Answer(0, now);
            return Data.expiredUnlimitedPowerUp == threeHours && Data.expiredInfiniteModeTime == threeHours;
        });
    }

    [Fact]
    public void AReplyThatIsNotATimeIsNeverStored()
    {
        var handler = new ScriptedTimeHandler();
        var live = StartApp(new ServerTimeClient(() => "https://time.test", http: new HttpClient(handler)));
        AnswerSaveManager(handler);
        using var log = new LogCapture();
        Data.currentLive = 3;
        Data.lastGetTime = "";
        live.StartGetLive();
        handler.Answer(0, "<html>maintenance</html>");
        Settle(() => live.routineUpdate != null);
        // The refused reply is replaced by the device clock's time, so regeneration goes on
        // without the server.
        Assert.Equal(global::Utilities.DateTimeToString(Clock.Now), Data.lastGetTime);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("[ServerTime] Failed") && m.Contains("not a time"));
    }

    [Fact]
    public void AfterALevelTheRegenerationCountsFromTheLevelsEnd()
    {
        var live = StartApp();
        Data.currentLive = 4;
        // With 4 lives and 1 held in the level, LiveIsNotMax is already false although the maximum
        // is 5.
        live.SaveLiveInGameProcesss = 1;
        Assert.False(live.LiveIsNotMax());
        live.SaveLiveInGameProcesss = 0;
        // Half an hour would be worth six periods. The update moves the stored time to now
        // instead, so time spent in the level earns no lives.
        Data.lastGetTime = Ago(30);
        live.UpdateLastTime();
        Assert.Equal(global::Utilities.DateTimeToString(Clock.Now), Data.lastGetTime);
        Assert.Null(live.routineUpdate);
    }

    /// <summary>
    /// One text that cannot be parsed and the two ends of the DateTime range, which do parse but
    /// would give absurd spans.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("01/01/0001 00:00:00")]
    [InlineData("12/31/9999 23:59:59")]
    public void AStoredTimeThatIsNotAPlausibleTimeIsLoggedAndANewPeriodStarts(string stored)
    {
        var live = StartApp();
        using var log = new LogCapture();
        Data.currentLive = 2;
        Data.lastGetTime = stored;
        live.CheckGetLive();
        Assert.Equal(2, Data.currentLive);
        Assert.Equal(global::Utilities.DateTimeToString(Clock.Now), Data.lastGetTime);
        // A whole period of 300 s, as nothing of the stored time is used.
        Assert.Equal(300f, live.countdownTime);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("lastGetTime") && m.Contains(stored));
    }

    [Fact]
    public void AStoredEndInTheYear9999IsIgnoredWhenHoursAreBought()
    {
        var live = StartApp();
        // Adding hours to the last second DateTime can hold would throw, so this end has to be
        // dropped before the sum.
        Data.expiredInfiniteModeTime = "12/31/9999 23:59:59";
        live.AddInfiniteModeDuration(2f);
        // The result of the wait is not checked; if the value never changes, the assert below
        // fails.
        Rt.StepUntil(() => Data.expiredInfiniteModeTime != "12/31/9999 23:59:59", 30);
        Assert.Equal(global::Utilities.DateTimeToString(Clock.Now.AddHours(2)), Data.expiredInfiniteModeTime);
    }

    [Fact]
    public void BuyingALifeWithTooFewCoinsOpensTheShopAndWithEnoughTakesThePrice()
    {
        var live = StartApp();
        var panel = new GameObject("Lives Panel");
        live._panel = panel;
        live.buyButton = new GameObject("Buy").AddComponent<Button>();
        live.buyTxt = new GameObject("Price").AddComponent<Label>();
        var shop = ShopManage.Instance!;
        Data.currentLive = 2;
        Data.coin = 500;

        live.OpenPanelLives();
        // The button stays enabled at 500 coins for a price of 800, because pressing it then leads
        // to the shop.
        Assert.True(live.buyButton.Interactable);
        Assert.Equal("800", live.buyTxt.Text);
        live.BuyLiveWithCoin();
        Assert.False(panel.ActiveSelf);
        Assert.True(shop.IsOpen);
        Assert.Equal((2, 500), (Data.currentLive, Data.coin));

        Data.coin = 1000;
        // The panel closed on the way to the shop, so it is opened again. This time 1000 - 800 =
        // 200 coins remain and one life is added.
        live.OpenPanelLives();
        live.BuyLiveWithCoin();
        Assert.Equal((3, 200, 200), (Data.currentLive, Data.coin, Data.lastCoin));
        Assert.Equal(200, SavedOnDisk().coin);
    }

    [Fact]
    public void TheLivesPanelOffersALifeOnlyWhenOneIsMissingAndClosesWithItsFade()
    {
        var live = StartApp();
        Data.currentLive = 3;
        live.OpenPanelLives();
        Assert.True(live._panel!.ActiveSelf);
        Assert.True(live.adsButton!.Interactable); // the stand-in ad service has an ad loaded
        Assert.True(live.buyButton!.Interactable);
        Assert.Equal("800", live.buyTxt!.Text);
        live.ClosePanelLives();
        // The panel stays active while it fades, hence the wait before it is checked.
        Rt.StepSeconds(0.3f);
        Assert.False(live._panel.ActiveSelf);

        // Three lives are still missing some, so it is infinite mode alone that blocks the
        // purchase here.
        Data.expiredInfiniteModeTime = FromNow(TimeSpan.FromHours(1));
        live.OpenPanelLives();
        Assert.False(live.buyButton.Interactable);
        // Infinite mode is cleared first, so that full lives are the only reason left for the
        // disabled buttons.
        Data.expiredInfiniteModeTime = "";
        Data.currentLive = 5;
        live.OpenPanelLives();
        Assert.False(live.buyButton.Interactable);
        Assert.False(live.adsButton.Interactable);
        Assert.Equal("Full", Timer);
    }
}
