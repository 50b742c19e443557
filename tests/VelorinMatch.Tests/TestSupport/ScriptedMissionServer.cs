/*
 * Stands in for the mission server without any network, and builds the missions and JSON replies
 * that tests feed it. A test sets replies by path with Answer or Fail and may Hold a path;
 * GetAsync then logs the request and returns either a finished task or the pending one that
 * Release completes. SilentMissionServer covers the case where no reply ever comes.
 * MissionFixtures makes mission objects, serializes them, and loads them into a ready server.
 */
using System.Text.Json;
using VelorinMatch.Leaderboard;
using VelorinMatch.SavedData;
using VelorinMatch.Shop.Enum;

namespace VelorinMatch.Tests.TestSupport;

/// <summary>A mission server in memory: it answers each path with the reply set for it (or an error), at once or,
/// for a held path, when the test lets it go; it remembers what was asked.</summary>
public sealed class ScriptedMissionServer : IMissionServer
{
    private readonly Dictionary<string, MissionServerReply> _replies = new(StringComparer.Ordinal);
    /// <summary>
    /// These sources lack RunContinuationsAsynchronously, so code awaiting a held reply can run on
    /// inside the call to Release.
    /// </summary>
    private readonly Dictionary<string, TaskCompletionSource<MissionServerReply>> _held = new(StringComparer.Ordinal);

    public List<string> Asked { get; } = new();

    public ScriptedMissionServer Answer(string path, string body)
    {
        _replies[path] = MissionServerReply.Success(body);
        return this;
    }

    public ScriptedMissionServer Fail(string path, string error)
    {
        _replies[path] = MissionServerReply.Failure(error);
        return this;
    }

    /// <summary>Requests of <paramref name="path"/> wait until <see cref="Release"/>.</summary>
    public ScriptedMissionServer Hold(string path)
    {
        _held[path] = new TaskCompletionSource<MissionServerReply>();
        return this;
    }

    public void Release(string path)
    {
        // The reply is looked up now, not when the request came, so Answer or Fail called during
        // the hold still decides it. The path leaves the held set before the task completes, so a
        // follow-up request made by the continuation is answered at once. Releasing a path that is
        // not held does nothing.
        if (_held.Remove(path, out var pending)) pending.TrySetResult(Reply(path));
    }

    /// <summary>
    /// A path with no reply set gives a failure naming that path instead of throwing, so a
    /// forgotten setup shows in the error text.
    /// </summary>
    private MissionServerReply Reply(string path) =>
        _replies.TryGetValue(path, out var reply) ? reply : MissionServerReply.Failure("no reply set for " + path);

    public Task<MissionServerReply> GetAsync(string path, TimeSpan? timeout, CancellationToken ct)
    {
        Asked.Add(path);
        // Requests made while a path is held share one task and finish together. Timeout and token
        // are not looked at, so only Release ends the wait.
        return _held.TryGetValue(path, out var pending) ? pending.Task : Task.FromResult(Reply(path));
    }
}

/// <summary>A mission server that never answers.</summary>
public sealed class SilentMissionServer : IMissionServer
{
    public static readonly SilentMissionServer Instance = new();

    /// <summary>
    /// Nothing keeps the source, so this task cannot complete; neither timeout nor cancellation
    /// ends it.
    /// </summary>
    private static readonly Task<MissionServerReply> Never = new TaskCompletionSource<MissionServerReply>().Task;

    public Task<MissionServerReply> GetAsync(string path, TimeSpan? timeout, CancellationToken ct) => Never;
}

/// <summary>Missions and server replies as the mission server writes them.</summary>
public static class MissionFixtures
{
    /// <summary>
    /// Month comes first. Against the default clock in Server, End is exactly two days ahead and
    /// WeekEnd two days and fifteen hours; NextEnd is three days after End.
    /// </summary>
    public const string End = "03/16/2031 09:00:00";
    public const string NextEnd = "03/19/2031 09:00:00";
    public const string WeekEnd = "03/17/2031 00:00:00";

    /// <summary>
    /// System.Text.Json skips public fields by default, so without this option data held in fields
    /// would be missing from the replies.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static GetDataReward Set(params (ShopItemGroup Kind, int Amount)[] rewards) => new()
    {
        rewards = rewards.Select(r => new DataShopSO.CostumeSprite { _indexPower = r.Kind, valueGetAsset = r.Amount }).ToArray(),
    };

    /// <summary>
    /// Without rewards given, the mission gets three sets in falling order: 500, 300 and 100 coins.
    /// </summary>
    public static MissionSO ThreeDays(string id, ItemType type, int itemId, int times, params GetDataReward[] rewards) => new()
    {
        missionID = id,
        questName = id,
        missionTask = new MissionTask
        {
            taskType = TaskType.CompleteTarget,
            taskCategory = TaskCategory.ThreeDays,
            itemType = type,
            itemId = itemId,
            taskCompleteTimes = times,
        },
        allRewards = rewards.Length > 0 ? rewards : [Set((ShopItemGroup.coin, 500)), Set((ShopItemGroup.coin, 300)), Set((ShopItemGroup.coin, 100))],
        englishDescription = "Clear {0} things",
        indonesiaDescription = "Kumpulkan {0} barang",
    };

    /// <summary>
    /// The reward order matters: index 0 is the regular set, 100 coins by default, and index 1 the
    /// bonus, 3 stars by default.
    /// </summary>
    public static MissionSO Step(string id, int times, GetDataReward? regular = null, GetDataReward? bonus = null) => new()
    {
        missionID = id,
        questName = id,
        missionTask = new MissionTask { taskType = TaskType.CompleteTarget, taskCategory = TaskCategory.Weekly, taskCompleteTimes = times },
        allRewards = [regular ?? Set((ShopItemGroup.coin, 100)), bonus ?? Set((ShopItemGroup.star, 3))],
        englishDescription = "Win {0} levels",
        indonesiaDescription = "Menangkan {0} level",
    };

    public static string ThreeDaysReply(MissionSO mission, string end = End) =>
        JsonSerializer.Serialize(new GetDataApiMission3days { mission = mission, endDate = end }, Options);

    public static string WeeklyReply(string end, params MissionSO[] steps) =>
        JsonSerializer.Serialize(new GetDataApiMissionWeekly { mission = steps.ToList(), endDate = end }, Options);

    /// <summary>A server with a three-day mission, a week of the given steps and the server time.</summary>
    public static ScriptedMissionServer Server(MissionSO threeDays, MissionSO[] week, string now = "03/14/2031 09:00:00") =>
        new ScriptedMissionServer()
            .Answer(MissionServer.ThreeDaysPath, ThreeDaysReply(threeDays))
            .Answer(MissionServer.WeeklyPath, WeeklyReply(WeekEnd, week))
            .Answer(MissionServer.ServerTimePath, now);
}
