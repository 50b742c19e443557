/*
 * Exercises the three-day leaderboard through a whole headless menu. A test first seeds the save
 * record or the fake server's replies, then starts the menu, because the board takes its mission,
 * rivals and clock from there at start. After that it drives the board by calling its methods,
 * pressing its buttons or stepping time, and reads back rows, labels and the saved record. Window
 * times are in seconds: the time left is set on the mission manager, while the rivals' next move
 * is stored as a point of the window already gone.
 */
using Engine.Localization;
using VelorinMatch.Leaderboard;
using VelorinMatch.SavedData;
using static VelorinMatch.Tests.TestSupport.MissionFixtures;

namespace VelorinMatch.Tests.Script.Missions;

[Collection(AppStateCollection.Name)]
public sealed class ThreeDaysBoardTests : MissionApp
{
    /// <summary>
    /// The whole window in seconds. Tests write times as shares of it, so 0.7f * W is the moment
    /// when seventy percent has gone.
    /// </summary>
    private const float W = ThreeDaysMissionManage.threeDaysSeconds;

    /// <summary>A board whose rivals stand still unless the test moves them.</summary>
    private void StartWith(int playerCount, MissionStatus status, params int[] rivalCounts)
    {
        StartMenu(d =>
        {
            d.missionData = [Saved("3d_red", TaskCategory.ThreeDays, status, playerCount, End)];
            d.otherPlayerData3DM = Rivals(rivalCounts.Select(c => (OtherPlayerRole.Normal, c)).ToArray());
            d.nextUpdateTime3DM = W;
        });
    }

    /// <summary>
    /// Flattens the board to what the order tests compare, in the order of the board's own list.
    /// The player is the one row not marked as another player's.
    /// </summary>
    private static List<(bool Player, int Count)> Rows() =>
        Board.ins_three_days_item.Select(r => (!r.isOtherPlayer, r.currTask)).ToList();

    /// <summary>
    /// Counts are the player's, the rivals' as seeded, and the expected order from the top; rank is
    /// the player's zero-based place. With 5 against 7, 6, 9 and 2, three rivals are ahead, so the
    /// player stands at 3. With 5 against a 5 the player takes 0, as a tie goes to the player; at 0
    /// against 0, 0, 1, 0 only the single 1 stays above.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 7, 6, 9, 2 }, new[] { 9, 7, 6, 5, 2 }, 3)]
    [InlineData(5, new[] { 5, 4, 3, 2 }, new[] { 5, 5, 4, 3, 2 }, 0)]
    [InlineData(0, new[] { 0, 0, 1, 0 }, new[] { 1, 0, 0, 0, 0 }, 1)]
    public void TheRowsStandInOrderOfProgressWithThePlayerAboveARivalItTies(int player, int[] rivals, int[] order, int rank)
    {
        StartWith(player, MissionStatus.Active, rivals);
        var rows = Rows();
        Assert.Equal(order, rows.Select(r => r.Count));
        Assert.Equal(rank, rows.FindIndex(r => r.Player));
        // The list order alone would not show what is on screen, so the position of each row among
        // its siblings and the rank it carries must both run 0 to 4 as well.
        Assert.Equal(Enumerable.Range(0, 5), Board.ins_three_days_item.Select(r => r.Transform.GetSiblingIndex()));
        Assert.Equal(Enumerable.Range(0, 5), Board.ins_three_days_item.Select(r => r.rank));
    }

    /// <summary>
    /// Five is the player plus four rivals. The container's children and the list are counted
    /// apart, because a rebuild could clear one and leave old rows in the other. The frames stepped
    /// after each rebuild let work put off to a later frame finish before the count.
    /// </summary>
    [Fact]
    public void RebuildingTheBoardInOneMenuLifeKeepsOneRowPerParticipant()
    {
        StartWith(3, MissionStatus.Active, 1, 2, 3, 4);
        Board.UpdateMission();
        Rt.StepFrames(3);
        Board.BuildRows();
        Rt.StepFrames(2);
        Assert.Equal(5, Board.displayContainer!.ChildCount);
        Assert.Equal(5, Board.ins_three_days_item.Count);
    }

    /// <summary>
    /// A claim needs both a finished, unclaimed mission and a high enough place. With 10 the player
    /// leads 1, 2, 3 and 4 and may claim; against 11, 12 and 13 the same 10 comes fourth, which
    /// pays nothing. Completed means already claimed, and Active is not finished yet.
    /// </summary>
    [Theory]
    [InlineData(MissionStatus.ReadyToClaim, new[] { 1, 2, 3, 4 }, true)]
    [InlineData(MissionStatus.ReadyToClaim, new[] { 11, 12, 13, 1 }, false)]
    [InlineData(MissionStatus.Completed, new[] { 1, 2, 3, 4 }, false)]
    [InlineData(MissionStatus.Active, new[] { 1, 2, 3, 4 }, false)]
    public void OnlyAReadyMissionOnAPayingPlaceShowsItsClaim(MissionStatus status, int[] rivals, bool claim)
    {
        // An active mission is seeded one short at 9 and the others at 10, so the progress agrees
        // with the status under test.
        StartWith(status == MissionStatus.Active ? 9 : 10, status, rivals);
        Board.OpenPanel();
        Rt.StepSeconds(1.2f);
        var player = Board.ins_three_days_item.Single(r => !r.isOtherPlayer);
        Assert.Equal(claim, player.claimButton!.GameObject.ActiveSelf);
        // Rivals' rows come with a claim button too, so it has to be hidden on each of them
        // whatever the player's state.
        Assert.All(Board.ins_three_days_item.Where(r => r.isOtherPlayer), r => Assert.False(r.claimButton!.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Only the 11 is ahead of the player's 10, so this is the prize of second place: 300 coins and
    /// 2 crowns. The button is pressed twice before the chest is tapped, and the exact sums show
    /// that the second press adds nothing.
    /// </summary>
    [Fact]
    public void TheClaimButtonClosesTheBoardAndPaysThePlayersPlaceOnce()
    {
        StartWith(10, MissionStatus.ReadyToClaim, 11, 1, 2, 3);
        var coin = Data.coin;
        Board.OpenPanel();
        Rt.StepSeconds(1.2f);
        var claim = Board.ins_three_days_item.Single(r => !r.isOtherPlayer).claimButton!;
        claim.Press();
        claim.Press();
        TapTheChest();
        Assert.False(Board._panel!.ActiveSelf);
        Assert.Equal((coin + 300, 2L), (Data.coin, Data.crowns));
    }

    /// <summary>
    /// Rivals are listed as Master, Normal, Noob, Normal. Halfway through they stand at 7, 2, 0 and
    /// 2, and the next move is due a fifth of the window later, at 0.7. At the end 1.0 + 0.2 would
    /// pass the window, so the next move is held at 1.0.
    /// </summary>
    [Theory]
    [InlineData(0.5, new[] { 7, 2, 0, 2 }, 0.7)]
    [InlineData(1.0, new[] { 10, 7, 5, 7 }, 1.0)]
    [InlineData(0.1, new[] { 3, 0, 0, 0 }, 0.3)]
    public void RivalsReachTheShareOfTheTargetTheirRoleHasAtThePartOfTheWindowGone(double gone, int[] counts, double next)
    {
        StartMenu(d =>
        {
            d.missionData = [Saved("3d_red", TaskCategory.ThreeDays, MissionStatus.Active, 0, End)];
            d.otherPlayerData3DM = Rivals((OtherPlayerRole.Master, 0), (OtherPlayerRole.Normal, 0), (OtherPlayerRole.Noob, 0), (OtherPlayerRole.Normal, 0));
            d.nextUpdateTime3DM = W;
        });
        // The menu was started with the next move at W so that starting it moved nobody. Setting 0
        // now makes a move due at once, and the direct call below is the one that does it.
        Data.nextUpdateTime3DM = 0;
        // The manager holds the time left, not the time gone, so half gone is (1 - 0.5) * W.
        // Stamping it with the present engine time makes that figure count as measured just now,
        // with nothing more to take off.
        Missions.totalTimeThreeDays = (float)((1 - gone) * W);
        Missions.timeOfServerTimeThreeDays = Time.UnscaledTimeSinceStart;

        Board.CheckUpdateOtherPlayerProgress(Red);
        Assert.Equal(counts, Data.otherPlayerData3DM.Select(r => r.missionCompleteTargetTrack));
        // The share is multiplied as a double while the game keeps a float, so a difference of up
        // to a second is let through.
        Assert.Equal(next * W, Data.nextUpdateTime3DM, 1f);
        // The test never saves by itself: the check must have written the new counts to disk, or a
        // restart would put the rivals back.
        Assert.Equal(counts, SavedOnDisk().otherPlayerData3DM.Select(r => r.missionCompleteTargetTrack));
    }

    /// <summary>
    /// The next move is stored as 0.7 of the window. With 0.35 left only 0.65 has gone, so nothing
    /// happens; with 0.25 left 0.75 has gone, and the Master goes straight to 10.
    /// </summary>
    [Fact]
    public void RivalsMoveAgainOnlyOnceAnotherFifthOfTheWindowHasGone()
    {
        StartWith(0, MissionStatus.Active, 0, 0, 0, 0);
        Data.otherPlayerData3DM[0].role = OtherPlayerRole.Master;
        Data.nextUpdateTime3DM = 0.7f * W;
        Missions.totalTimeThreeDays = 0.35f * W;
        Missions.timeOfServerTimeThreeDays = Time.UnscaledTimeSinceStart;
        Board.CheckUpdateOtherPlayerProgress(Red);
        Assert.Equal(0, Data.otherPlayerData3DM[0].missionCompleteTargetTrack);

        Missions.totalTimeThreeDays = 0.25f * W;
        Board.CheckUpdateOtherPlayerProgress(Red);
        Assert.Equal(10, Data.otherPlayerData3DM[0].missionCompleteTargetTrack);
    }

    /// <summary>
    /// The next move is left at 0 here, so rivals would be due to move if the time were known. They
    /// begin at 1 instead of 0, which makes both an advance and a reset visible.
    /// </summary>
    [Fact]
    public void WithoutTheServersClockTheRivalsStandStillAndNothingIsSaved()
    {
        // The failure has to be in place before the menu starts, because the time is asked for
        // during the start.
        Server.Fail(MissionServer.ServerTimePath, "the request failed: connection refused");
        StartMenu(d =>
        {
            d.missionData = [Saved("3d_red", TaskCategory.ThreeDays, MissionStatus.Active, 2, End)];
            d.otherPlayerData3DM = Rivals((OtherPlayerRole.Master, 1), (OtherPlayerRole.Noob, 1), (OtherPlayerRole.Normal, 1), (OtherPlayerRole.Noob, 1));
        });
        Board.UpdateMission();
        Rt.StepFrames(3);

        Assert.Contains(Log.Messages(LogLevel.Warning), m => m.StartsWith("[3Days][error]", StringComparison.Ordinal));
        Assert.False(Missions.hasServerTimeThreeDays);
        Assert.All(Data.otherPlayerData3DM, r => Assert.Equal(1, r.missionCompleteTargetTrack));
        Assert.Equal(0f, Data.nextUpdateTime3DM);
        Assert.Equal("", Board.dateText!.Text);
    }

    /// <summary>
    /// The window ends at 03/16/2031 09:00. From 03/13 06:30 there are 3 days and 2.5 hours, and
    /// the half hour is dropped. Exactly one day still reads as 1d 0h, while the end itself and any
    /// time after it give a dash.
    /// </summary>
    [Theory]
    [InlineData("03/15/2031 09:00:00", "1d 0h")]
    [InlineData("03/13/2031 06:30:00", "3d 2h")]
    [InlineData("03/16/2031 09:00:00", "-")]
    [InlineData("03/17/2031 10:00:00", "-")]
    public void TheTimeLeftReadsInDaysAndHours(string serverNow, string shown)
    {
        Server.Answer(MissionServer.ServerTimePath, serverNow);
        StartMenu();
        Assert.Equal(shown, Board.dateText!.Text);
        // The menu's side button repeats the board's text, and must stay visible even when that
        // text is only a dash.
        Assert.Equal(shown, Menu._sideRightUiManage!._txtUpdateTime3days!.Text);
        Assert.True(Menu._sideRightUiManage._txtUpdateTime3days.Transform.Parent!.GameObject.ActiveSelf);
    }

    [Fact]
    public void BelowADayTheTimeLeftCountsDownEachSecondAndEndsWithADash()
    {
        // Ten seconds before the end. Starting the menu may use up some of them, so the first
        // reading is accepted anywhere from 10 down to 1 and the later ones are compared with it.
        Server.Answer(MissionServer.ServerTimePath, "03/16/2031 08:59:50");
        StartMenu();
        var side = Menu._sideRightUiManage!._txtUpdateTime3days!;
        Assert.Matches("^00:00:(0[1-9]|10)$", Board.dateText!.Text);
        Assert.Equal(Board.dateText.Text, side.Text);
        var left = int.Parse(Board.dateText.Text[^2..], System.Globalization.CultureInfo.InvariantCulture);
        Rt.StepSeconds(1f);
        Assert.Equal(left - 1, int.Parse(Board.dateText.Text[^2..], System.Globalization.CultureInfo.InvariantCulture));
        // With the second already stepped this makes 13, more than the ten that were left, so the
        // countdown has run out wherever it began.
        Rt.StepSeconds(12f);
        Assert.Equal(("-", "-"), (Board.dateText.Text, side.Text));
        // A later refresh in the same menu life leaves the countdown's end alone.
        Board.UpdateMission();
        Rt.StepFrames(3);
        Assert.Equal("-", Board.dateText.Text);
    }

    [Fact]
    public void TheMissionTextFollowsTheLanguage()
    {
        StartMenu();
        Assert.Equal("Clear 10 things", Board.missionText!.Text);
        // The language belongs to a shared instance that outlives this test, so English is put
        // back even when an assertion fails. The label is read right after the switch, with no
        // frame between, so the change of language itself has to redraw it.
        try
        {
            Assert.True(LocalizationManager.Instance.SetLanguage("id"));
            Assert.Equal("Kumpulkan 10 barang", Board.missionText.Text);
        }
        finally
        {
            LocalizationManager.Instance.SetLanguage("en");
        }
    }

    /// <summary>
    /// The text comes from the server, so its braces cannot be relied on. string.Format would throw
    /// on the lone opening brace at the end; here only {0} gives way to the target, 12, and
    /// everything else is shown unchanged.
    /// </summary>
    [Fact]
    public void ServerTextWithStrayBracesIsShownAsItIs()
    {
        var mission = ThreeDays("3d_braces", ItemType.Item, 1, 12);
        mission.englishDescription = "Clear {0} {1} reds {";
        mission.indonesiaDescription = "x";
        Server.Answer(MissionServer.ThreeDaysPath, ThreeDaysReply(mission));
        StartMenu();
        Assert.Equal("Clear 12 {1} reds {", Board.missionText!.Text);
    }
}
