using Match3.TestSupport;
using VelorinMatch.Leaderboard;
using static VelorinMatch.Tests.TestSupport.MissionFixtures;

namespace VelorinMatch.Tests.Script.Missions;

[Collection(AppStateCollection.Name)]
public sealed class StandInMissionServerTests
{
    private static readonly DateTime Start = new(2024, 1, 1);

    private static MissionServerData Data() => new()
    {
        periodStart = "01/01/2024 00:00:00",
        threeDays = [ThreeDays("a", SavedData.ItemType.Item, 1, 10), ThreeDays("b", SavedData.ItemType.Item, 2, 10)],
        weekly = [[Step("x1", 1), Step("x2", 2)], [Step("y1", 3)]],
    };

    private static (GetDataApiMission3days Three, GetDataApiMissionWeekly Week, string Time) Ask(MissionServerData data, DateTime now)
    {
        var server = new StandInMissionServer(data, () => now);
        var three = Get(server, MissionServer.ThreeDaysPath);
        var week = Get(server, MissionServer.WeeklyPath);
        var time = Get(server, MissionServer.ServerTimePath);
        Assert.True(MissionReplies.TryReadThreeDays(three.Body, now, out var threeReply, out var e1), e1);
        Assert.True(MissionReplies.TryReadWeekly(week.Body, now, out var weekReply, out var e2), e2);
        return (threeReply, weekReply, time.Body);
    }

    // The stand-in answers at once: its task is already complete.
    private static MissionServerReply Get(StandInMissionServer server, string path)
    {
        var request = server.GetAsync(path, null, default);
        Assert.True(request.IsCompletedSuccessfully);
        return request.GetAwaiter().GetResult();
    }

    [Theory]
    [InlineData(0.5, "a-0", "01/04/2024 00:00:00", "x1-0,x2-0", "01/08/2024 00:00:00")]
    [InlineData(2.999, "a-0", "01/04/2024 00:00:00", "x1-0,x2-0", "01/08/2024 00:00:00")]
    [InlineData(3, "b-1", "01/07/2024 00:00:00", "x1-0,x2-0", "01/08/2024 00:00:00")]
    [InlineData(7.5, "a-2", "01/10/2024 00:00:00", "y1-1", "01/15/2024 00:00:00")]
    [InlineData(14, "a-4", "01/16/2024 00:00:00", "x1-2,x2-2", "01/22/2024 00:00:00")]
    [InlineData(-1, "b--1", "01/01/2024 00:00:00", "y1--1", "01/01/2024 00:00:00")]
    public void TheStandInHandsOutTheMissionOfEachPeriodByTheClock(double days, string threeId, string threeEnd, string steps, string weekEnd)
    {
        var now = Start.AddDays(days);
        var (three, week, time) = Ask(Data(), now);
        Assert.Equal((threeId, threeEnd), (three.mission!.missionID, three.endDate));
        Assert.Equal((steps, weekEnd), (string.Join(",", week.mission.Select(m => m.missionID)), week.endDate));
        Assert.Equal(global::Utilities.DateTimeToString(now), time);
    }

    [Fact]
    public void WithoutMissionDataTheStandInHasNoThreeDayMissionAndAnEmptyWeek()
    {
        var server = new StandInMissionServer(new MissionServerData(), () => Start);
        Assert.False(Get(server, MissionServer.ThreeDaysPath).Ok);
        Assert.True(MissionReplies.TryReadWeekly(Get(server, MissionServer.WeeklyPath).Body, Start, out var week, out _));
        Assert.Empty(week.mission);
    }

    [Fact]
    public void TheShippedMissionsAreGoodRepliesEveryPeriodWithOnlyRewardsTheGameCanPay()
    {
        using var log = new LogCapture();
        var data = DataAsset.Load<MissionServerData>(MissionServerData.FileName);
        Assert.NotEmpty(data.threeDays);
        Assert.NotEmpty(data.weekly);
        for (var day = 0; day < 7 * data.weekly.Count * data.threeDays.Count; day += 3)
        {
            var (three, week, _) = Ask(data, Start.AddDays(day + 0.25));
            Assert.Equal(3, three.mission!.allRewards.Count(set => set.rewards.Length > 0));
            Assert.NotEmpty(week.mission);
            Assert.All(week.mission, step => Assert.Equal(2, step.allRewards.Count(set => set.rewards.Length > 0)));
            Assert.NotEmpty(ThreeDaysMissionManage.DescriptionOf(three.mission));
        }
        Assert.DoesNotContain(log.Lines, l => l.Message.StartsWith("[Mission]", StringComparison.Ordinal) || l.Message.Contains(MissionServerData.FileName, StringComparison.Ordinal));
    }
}
