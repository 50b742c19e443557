/*
 * Checks the weekly mission panel in a running headless menu: bar animation, reward buttons,
 * labels and time left. Wins are reported through MissionReports, which updates the saved mission
 * records, and the panel draws its rows from those records each time it is opened. Steps form a
 * chain, so a finished step hands the current mark to the next row. Time has to be stepped for
 * bars to fill and for rewards to land, and a test that changes the server's replies does so
 * before the menu starts.
 */
using VelorinMatch.Leaderboard;
using VelorinMatch.SavedData;

namespace VelorinMatch.Tests.Script.Missions;

[Collection(AppStateCollection.Name)]
public sealed class WeeklyPanelTests : MissionApp
{
    private static WeeklyItemDisplay Row(int i) => Weekly.ins_weekly_item[i];

    /// <summary>
    /// A part that is missing counts as not shown, so one check serves for absent and for hidden
    /// parts.
    /// </summary>
    private static bool Shown(Engine.GameObject? part) => part is { ActiveSelf: true };

    /// <summary>
    /// Three wins finish the first two steps and leave the third as the current one at 0/1. Their
    /// bars fill one after the other: at 0.1 s only the first is moving, at 0.3 s it is full and
    /// the second is under way, at 0.5 s both are full and the current mark is on the third row.
    /// </summary>
    [Fact]
    public void StepsDoneSinceTheLastDrawingFillInTurnAndTheMarksMoveOn()
    {
        StartMenu();
        MissionReports.LevelWon();
        MissionReports.LevelWon();
        MissionReports.LevelWon();
        Weekly.OnOpenPanel();
        // The marks that ask for an animation are dropped and saved as the panel opens, before any
        // frame has run, so the same steps are not animated again at a later opening.
        Assert.All(Data.missionData, r => Assert.False(r.isAnimateBar));
        Assert.All(SavedOnDisk().missionData, r => Assert.False(r.isAnimateBar));

        Rt.StepSeconds(0.1f);
        Assert.InRange(Row(0).progressImg!.FillAmount, 0.05f, 0.95f);
        Assert.Equal(0f, Row(1).progressImg!.FillAmount);
        Rt.StepSeconds(0.2f);
        Assert.Equal(1f, Row(0).progressImg!.FillAmount);
        Assert.InRange(Row(1).progressImg!.FillAmount, 0.05f, 0.95f);
        // The third step is already the current one in the record, but its mark waits until the
        // bars before it have filled.
        Assert.False(Shown(Row(2).currentMissionSparatorFX));
        Rt.StepSeconds(0.2f);
        Assert.Equal(1f, Row(1).progressImg!.FillAmount);
        Assert.True(Shown(Row(2).currentMissionSparatorFX) && Shown(Row(2).preFillProgress) && !Shown(Row(2).lockedFX));
        Assert.False(Shown(Row(1).currentMissionSparatorFX));
        Assert.Equal(("3", "0/1"), (Weekly.progressText!.Text, Weekly.progressFillText!.Text));
    }

    /// <summary>
    /// The first opening plays the animation to its end. After the second no time is stepped, so a
    /// full bar there can only have been drawn directly. The second row is current but has no
    /// progress, and its bar stays hidden.
    /// </summary>
    [Fact]
    public void AStepAlreadyAnimatedShowsItsFullBarAtOnce()
    {
        StartMenu();
        MissionReports.LevelWon();
        Weekly.OnOpenPanel();
        Rt.StepSeconds(0.5f);
        Weekly.OnClosePanel();
        Weekly.OnOpenPanel();
        Assert.Equal(1f, Row(0).progressImg!.FillAmount);
        Assert.True(Row(0).progressImg!.GameObject.ActiveSelf);
        Assert.True(Shown(Row(1).currentMissionSparatorFX));
        Assert.False(Row(1).progressImg!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A finished step has two separate rewards, 100 coins on the regular side and 3 stars on the
    /// subscriber's side, each with its own status in the record. Claiming one leaves the other
    /// open, and only when both are taken does the row show as locked.
    /// </summary>
    [Fact]
    public void EachRowOfTheWeeklyPanelPaysOnceAndItsButtonGoes()
    {
        StartMenu();
        MissionReports.LevelWon();
        Weekly.OnOpenPanel();
        // Opening a second time without closing draws the rows again. If that added another
        // handler to a button, one press would pay twice and the sums at the end would be off.
        Weekly.OnOpenPanel();
        var row = Row(0);
        Assert.True(Shown(row.regularItemReward!.GameObject) && Shown(row.subscribeItemReward!.GameObject));
        Assert.False(Shown(row.subLockImage));
        var (coin, star) = (Data.coin, Data.currentStar);

        row.subscribeItemReward!.Press();
        Assert.Equal(MissionStatus.Completed, RecordOf("w1").weeklySubscribeStatus);
        Assert.False(Shown(row.subscribeItemReward.GameObject));
        Assert.True(Shown(row.subClaimedImage));
        // The menu takes no taps while rewards fly to their counters.
        Rt.StepSeconds(2.5f);
        // This button has paid already and is hidden; pressing it once more must add no stars. The
        // regular button is then pressed twice in the same way, with a wait between.
        row.subscribeItemReward.Press();
        row.regularItemReward!.Press();
        Rt.StepSeconds(2.5f);
        row.regularItemReward.Press();
        Assert.Equal(MissionStatus.Completed, RecordOf("w1").missionStatus);
        Assert.False(Shown(row.regularItemReward.GameObject));
        Assert.True(Shown(row.regClaimedImage) && Shown(row.lockedFX));

        Assert.Equal((coin + 100, star + 3), (Data.coin, Data.currentStar));
        // The second step is not finished, so it offers no regular button and keeps the lock on
        // its subscriber's side.
        Assert.False(Shown(Row(1).regularItemReward!.GameObject));
        Assert.True(Shown(Row(1).subLockImage));
    }

    [Fact]
    public void TheRewardsOfEachStepShowTheirPictureAndAmount()
    {
        StartMenu();
        Weekly.OnOpenPanel();
        Assert.Equal(3, Weekly.ins_weekly_item.Count);
        Assert.Equal(["1", "2", "3"], Weekly.ins_weekly_item.Select(r => r.levelText!.Text));
        Assert.Equal("X<size=125%>100", Row(0).regTotalTextReward!.Text);
        Assert.Equal("X<size=125%>3", Row(0).subTotalTextReward!.Text);
        // Only the first row has the upper border and only the last the lower one, so the rows
        // together look like one framed list.
        Assert.True(Shown(Row(0).topBackgroundBorder) && !Shown(Row(1).topBackgroundBorder));
        Assert.True(Shown(Row(2).bottomBackgroundBorder) && !Shown(Row(0).bottomBackgroundBorder));
        Assert.Equal(("1", "0/1", "Win 1 levels"), (Weekly.progressText!.Text, Weekly.progressFillText!.Text, Weekly.missionText!.Text));
    }

    /// <summary>
    /// With no missions known the panel must open without rows and leave the date empty, not fail
    /// on the missing reply.
    /// </summary>
    [Fact]
    public void WithoutAWeeklyReplyThePanelDrawsNothing()
    {
        Server.Fail(MissionServer.WeeklyPath, "the server answered 500");
        StartMenu();
        Weekly.OnOpenPanel();
        Assert.Empty(Weekly.ins_weekly_item);
        Assert.Equal("", Weekly.dateText!.Text);
    }

    /// <summary>
    /// The week ends as Monday, 03/17/2031, begins. From Friday 09:00 that is 2 days and 15 hours;
    /// a full day is still written as 1d 0h, and the end itself is a dash.
    /// </summary>
    [Theory]
    [InlineData("03/14/2031 09:00:00", "2d 15h")]
    [InlineData("03/16/2031 00:00:00", "1d 0h")]
    [InlineData("03/17/2031 00:00:00", "-")]
    public void TheWeeksTimeLeftReadsInDaysAndHours(string serverNow, string shown)
    {
        Server.Answer(MissionServer.ServerTimePath, serverNow);
        StartMenu();
        Assert.Equal(shown, Weekly.dateText!.Text);
        Assert.Equal(shown, Menu._sideRightUiManage!._txtUpdateTimeWeekly!.Text);
    }

    [Fact]
    public void ALastDayOfTheWeekCountsDown()
    {
        // Ten seconds before the week ends, which brings in the form with hours, minutes and
        // seconds. The 12 seconds stepped below go past the end.
        Server.Answer(MissionServer.ServerTimePath, "03/16/2031 23:59:50");
        StartMenu();
        Assert.Matches("^00:00:(0[1-9]|10)$", Weekly.dateText!.Text);
        Rt.StepSeconds(12f);
        Assert.Equal("-", Weekly.dateText.Text);
        Assert.Equal("-", Menu._sideRightUiManage!._txtUpdateTimeWeekly!.Text);
    }
}
