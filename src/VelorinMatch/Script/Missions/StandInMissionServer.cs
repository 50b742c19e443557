using System.Globalization;
using System.Text.Json;

namespace VelorinMatch.Leaderboard;

/// <summary>The missions the game ships for its built-in mission server: a pool of three-day missions and the weekly
/// chains, handed out in turn, one per period counted from <see cref="periodStart"/>.</summary>
[Serializable]
public class MissionServerData : IDataAssetCheck
{
    public const string FileName = "MissionServer.json";

    /// <summary>Where the first period begins, "MM/dd/yyyy HH:mm:ss" (a Monday, so weeks run Monday to Monday).</summary>
    public string periodStart = "01/01/2024 00:00:00";
    public List<MissionSO> threeDays = new();
    public List<List<MissionSO>> weekly = new();

    public string? Problem()
    {
        if (!Utilities.TryDateTimeParseExact(periodStart, out _)) return $"the period start \"{periodStart}\" is not a time";
        if (threeDays == null || weekly == null) return "a mission list is missing";
        foreach (var mission in threeDays.Concat(weekly.SelectMany(chain => chain ?? [])))
            if (mission?.missionID is not { Length: > 0 } || mission.missionTask is not { taskCompleteTimes: >= 1 })
                return "a mission has no id or no count to reach";
        return weekly.Any(chain => chain == null || chain.Count == 0) ? "a weekly chain has no steps" : null;
    }

    /// <summary>The shipped mission data; none when neither the file nor the game's own copy can be used.</summary>
    public static MissionServerData LoadShipped()
    {
        try
        {
            return DataAsset.Load<MissionServerData>(FileName);
        }
        catch (DataAssetException e)
        {
            Debug.LogError("[Mission] Error: " + e.Message);
            return new MissionServerData();
        }
    }
}

/// <summary>
/// Stands in for the game's server when no address is set, so missions work offline. It answers the same three GETs
/// with the same reply records, from the shipped mission data: the three-day mission changes every three days and
/// the weekly chain every week, by the device clock, which is also its server time. Each period's mission ids carry
/// the period's number, so a new period starts fresh records as it would with the real server.
/// </summary>
public sealed class StandInMissionServer : IMissionServer
{
    public const double ThreeDaysSeconds = 259200.0;
    public const double WeekSeconds = 604800.0;

    private static readonly JsonSerializerOptions ReplyOptions = new() { IncludeFields = true };

    /// <summary>Has the replies' writer learn their types on a worker thread (that takes longer than writing a reply),
    /// so the boot's first request does not wait for it.</summary>
    public static void WarmUpInBackground() =>
        Engine.TaskExtensions.Forget(Task.Run(() =>
        {
            JsonSerializer.Serialize(new GetDataApiMission3days { mission = new MissionSO() }, ReplyOptions);
            JsonSerializer.Serialize(new GetDataApiMissionWeekly { mission = [new MissionSO()] }, ReplyOptions);
        }), "[Mission] warm-up");
    private static readonly Lazy<StandInMissionServer> LazyShared = new(() => new StandInMissionServer(MissionServerData.LoadShipped()));

    private readonly MissionServerData _data;
    private readonly Func<DateTime> _now;
    private readonly DateTime _start;

    public StandInMissionServer(MissionServerData data, Func<DateTime>? now = null)
    {
        _data = data;
        _now = now ?? (() => GameClock.Now);
        if (!Utilities.TryDateTimeParseExact(data.periodStart, out _start)) _start = new DateTime(2024, 1, 1);
    }

    /// <summary>The stand-in over the shipped mission data.</summary>
    public static StandInMissionServer Shared => LazyShared.Value;

    public Task<MissionServerReply> GetAsync(string path, TimeSpan? timeout, CancellationToken ct)
    {
        var now = _now();
        var reply = path switch
        {
            MissionServer.ThreeDaysPath => ThreeDays(now),
            MissionServer.WeeklyPath => Weekly(now),
            MissionServer.ServerTimePath => MissionServerReply.Success(Utilities.DateTimeToString(now)),
            _ => MissionServerReply.Failure($"the stand-in does not serve {path}"),
        };
        return Task.FromResult(reply);
    }

    private long Period(DateTime now, double seconds) => (long)Math.Floor((now - _start).TotalSeconds / seconds);

    private string EndOf(long period, double seconds) => Utilities.DateTimeToString(_start.AddSeconds((period + 1) * seconds));

    private MissionServerReply ThreeDays(DateTime now)
    {
        if (_data.threeDays.Count == 0) return MissionServerReply.Failure("the stand-in has no three-day missions");
        var period = Period(now, ThreeDaysSeconds);
        var reply = new GetDataApiMission3days
        {
            index = (int)period,
            mission = OfPeriod(_data.threeDays[Wrap(period, _data.threeDays.Count)], period),
            endDate = EndOf(period, ThreeDaysSeconds),
        };
        return MissionServerReply.Success(JsonSerializer.Serialize(reply, ReplyOptions));
    }

    private MissionServerReply Weekly(DateTime now)
    {
        var period = Period(now, WeekSeconds);
        var reply = new GetDataApiMissionWeekly { index = (int)period, endDate = EndOf(period, WeekSeconds) };
        if (_data.weekly.Count > 0)
            foreach (var step in _data.weekly[Wrap(period, _data.weekly.Count)])
                reply.mission.Add(OfPeriod(step, period));
        return MissionServerReply.Success(JsonSerializer.Serialize(reply, ReplyOptions));
    }

    private static int Wrap(long period, int count) => (int)(((period % count) + count) % count);

    private static MissionSO OfPeriod(MissionSO template, long period) => new()
    {
        missionID = template.missionID + "-" + period.ToString(CultureInfo.InvariantCulture),
        questName = template.questName,
        questDescription = template.questDescription,
        removeAfterCompletion = template.removeAfterCompletion,
        missionTask = template.missionTask,
        allRewards = template.allRewards,
        indonesiaDescription = template.indonesiaDescription,
        englishDescription = template.englishDescription,
    };
}
