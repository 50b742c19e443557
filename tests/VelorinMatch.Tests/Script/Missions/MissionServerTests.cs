using Microsoft.Extensions.Time.Testing;
using VelorinMatch.Leaderboard;
using VelorinMatch.SavedData;
using static VelorinMatch.Tests.TestSupport.MissionFixtures;

namespace VelorinMatch.Tests.Script.Missions;

[Collection(AppStateCollection.Name)]
public sealed class MissionServerTests : IDisposable
{
    // A guard against a hung test only; nothing here waits on it when the code is right.
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(10);

    private readonly TimeProvider _savedClock = GameClock.Provider;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2031, 3, 14, 9, 0, 0, TimeSpan.Zero));
    private readonly LoopbackMissionServer _server = new();

    public MissionServerTests() => GameClock.Provider = _clock;

    public void Dispose()
    {
        _server.Dispose();
        GameClock.Provider = _savedClock;
    }

    private HttpMissionServer Client(string? address = null) => new(address ?? _server.BaseAddress);

    [Fact]
    public async Task TheClientAsksThePathItIsGivenAndHandsBackTheBody()
    {
        var body = ThreeDaysReply(ThreeDays("3d_red", ItemType.Item, 1, 10));
        _server.Answer(MissionServer.ThreeDaysPath, body);
        var reply = await Client().GetAsync(MissionServer.ThreeDaysPath, null, default).WaitAsync(Guard);
        Assert.Equal((true, body), (reply.Ok, reply.Body));
        Assert.Equal([MissionServer.ThreeDaysPath], _server.Asked);
    }

    [Theory]
    [InlineData(500, "oops", "answered 500")]
    [InlineData(404, null, "answered 404")]
    public async Task AnErrorStatusIsAFailure(int status, string? body, string reason)
    {
        _server.StatusCode = status;
        if (body != null) _server.Answer(MissionServer.WeeklyPath, body);
        var reply = await Client().GetAsync(MissionServer.WeeklyPath, null, default).WaitAsync(Guard);
        Assert.False(reply.Ok);
        Assert.Contains(reason, reply.Error);
    }

    [Fact]
    public async Task AReplyOverTheSizeCapIsRefused()
    {
        _server.Answer(MissionServer.ThreeDaysPath, new string('x', MissionServer.MaxReplyBytes + 1));
        var reply = await Client().GetAsync(MissionServer.ThreeDaysPath, null, default).WaitAsync(Guard);
        Assert.False(reply.Ok);
        Assert.Contains("larger than", reply.Error);

        _server.Answer(MissionServer.ThreeDaysPath, new string('x', MissionServer.MaxReplyBytes));
        Assert.True((await Client().GetAsync(MissionServer.ThreeDaysPath, null, default).WaitAsync(Guard)).Ok);
    }

    [Fact]
    public async Task ALateServerTimeFailsWhenItsTimeOutPassesOnTheGameClock()
    {
        _server.Hold = true;
        _server.Answer(MissionServer.ServerTimePath, "03/14/2031 09:00:00");
        var request = Client().GetAsync(MissionServer.ServerTimePath, TimeSpan.FromSeconds(300), default);
        await _server.RequestSeen.Task.WaitAsync(Guard);

        _clock.Advance(TimeSpan.FromSeconds(299));
        Assert.False(request.IsCompleted);
        _clock.Advance(TimeSpan.FromSeconds(2));
        var reply = await request.WaitAsync(Guard);
        Assert.False(reply.Ok);
        Assert.Contains("no answer within 300 s", reply.Error);
    }

    [Theory]
    [InlineData("", "no server address")]
    [InlineData("http://missions.example.com", "must use https")]
    [InlineData("https://user:secret@missions.example.com", "not a valid")]
    public async Task AnAddressThatIsNotSafeIsNotAsked(string address, string reason)
    {
        var reply = await Client(address).GetAsync(MissionServer.ThreeDaysPath, null, default);
        Assert.False(reply.Ok);
        Assert.Contains(reason, reply.Error);
        Assert.DoesNotContain("secret", reply.Error);
        Assert.Empty(_server.Asked);
    }

    [Fact]
    public async Task AServerThatIsGoneIsAFailure()
    {
        var address = _server.BaseAddress;
        _server.Dispose();
        var reply = await Client(address).GetAsync(MissionServer.ThreeDaysPath, null, default).WaitAsync(Guard);
        Assert.False(reply.Ok);
        Assert.Contains("failed", reply.Error);
    }
}

/// <summary>The whole app against a real server on this machine.</summary>
[Collection(AppStateCollection.Name)]
public sealed class MissionServerAppTests : MissionApp
{
    private readonly LoopbackMissionServer _http = new();

    public MissionServerAppTests() => MissionServer.Override = () => new HttpMissionServer(_http.BaseAddress);

    public override void Dispose()
    {
        base.Dispose();
        _http.Dispose();
    }

    private void WaitForMerges(Func<bool> merged)
    {
        // Replies come from another thread: step the game until they have been merged.
        var guard = System.Diagnostics.Stopwatch.StartNew();
        while (!merged() && guard.Elapsed < TimeSpan.FromSeconds(10))
        {
            Rt.Step();
            Thread.Sleep(5);
        }
        Assert.True(merged(), "the replies were never merged");
    }

    [Fact]
    public void TheMissionsOfARealServerAreMergedAndItsClockShowsTheTimeLeft()
    {
        _http.Answer(MissionServer.ThreeDaysPath, ThreeDaysReply(Red))
            .Answer(MissionServer.WeeklyPath, WeeklyReply(WeekEnd, Week()))
            .Answer(MissionServer.ServerTimePath, "03/14/2031 07:30:00");
        StartMenu();
        WaitForMerges(() => ThreeDaysRecord != null && Data.missionData.Count == 4 && Board.dateText!.Text.Length > 0 && Weekly.dateText!.Text.Length > 0);

        Assert.Equal("3d_red", ThreeDaysRecord!.id);
        Assert.Equal("2d 1h", Board.dateText!.Text);
        Assert.Equal("2d 16h", Weekly.dateText!.Text);
        Assert.Contains(MissionServer.ThreeDaysPath, _http.Asked);
        Assert.Contains(MissionServer.WeeklyPath, _http.Asked);
        Assert.Empty(Errors);
    }

    [Fact]
    public void AServerAnsweringErrorsLeavesTheRecordAsItWas()
    {
        _http.StatusCode = 503;
        _http.Answer(MissionServer.ThreeDaysPath, "busy").Answer(MissionServer.WeeklyPath, "busy");
        StartMenu(d => d.missionData = [Saved("3d_red", TaskCategory.ThreeDays, MissionStatus.Active, 4, End)]);
        WaitForMerges(() => Errors.Count(e => e.StartsWith("[Mission] Error:", StringComparison.Ordinal)) == 2);

        Assert.Equal(4, Assert.Single(Data.missionData).missionCompleteTargetTrack);
        Assert.Empty(Missions.currentActiveMissions);
    }

    [Fact]
    public void LeavingWhileARequestIsOpenEndsCleanly()
    {
        _http.Hold = true;
        StartMenu();
        WaitForMerges(() => _http.Asked.Count > 0);
        Rt.Dispose();
        _http.Release();
        Thread.Sleep(50);
        Assert.Empty(Errors);
    }
}
