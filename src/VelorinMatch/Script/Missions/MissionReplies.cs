using System.Text.Json;
using VelorinMatch.Shop.Enum;

namespace VelorinMatch.Leaderboard;

/// <summary>The reply of the three-day path: the current mission and the end of its period.</summary>
[Serializable]
public class GetDataApiMission3days
{
    public int index;
    public MissionSO? mission;
    /// <summary>"MM/dd/yyyy HH:mm:ss".</summary>
    public string? endDate;
}

/// <summary>The reply of the weekly path: the week's steps in chain order and the end of the week.</summary>
[Serializable]
public class GetDataApiMissionWeekly
{
    public int index;
    public List<MissionSO> mission = new();
    public string? endDate;
}

/// <summary>Reads the server's replies and keeps only what is safe to use: a reply that is not a mission record, whose
/// end date lies outside a sane window around the server's time, or whose rewards run past their bounds (entries per
/// mission, the total a claim pays) is refused whole; a reward the game cannot or should not grant (an unknown kind,
/// ad removal, an amount out of bounds) is dropped from its set with a log line, so it is never shown nor paid. A
/// set's entries of one kind are merged, so a claim pays each kind once.</summary>
public static class MissionReplies
{
    public const int MaxIdLength = 64;
    public const int MaxTaskTimes = 100_000;
    public const int MaxStepsPerWeek = 50;
    /// <summary>Reward sets of one mission: a place each on the three-day board, two rows of a weekly step.</summary>
    public const int MaxRewardSets = 8;
    /// <summary>Reward entries of one mission, over all its sets.</summary>
    public const int MaxRewardsPerMission = 24;

    /// <summary>How far past the server's time a period may end.</summary>
    public static readonly TimeSpan MaxEndAhead = TimeSpan.FromDays(366);
    public static readonly TimeSpan ThreeDaysPeriod = TimeSpan.FromSeconds(StandInMissionServer.ThreeDaysSeconds);
    public static readonly TimeSpan WeekPeriod = TimeSpan.FromSeconds(StandInMissionServer.WeekSeconds);

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        MaxDepth = 16,
    };

    /// <summary>The largest amount of each kind one reward, and one claim in all, may pay.</summary>
    public static int MaxAmount(ShopItemGroup kind) => kind switch
    {
        ShopItemGroup.PowerScissors or ShopItemGroup.PowerBom or ShopItemGroup.PowerPin => 50,
        ShopItemGroup.star => 500,
        ShopItemGroup.coin => 100_000,
        ShopItemGroup.Live => 10,
        ShopItemGroup.BoosterScissors or ShopItemGroup.BoosterBom or ShopItemGroup.BoosterPin => 50,
        // Ad removal is bought, never won; anything else is not a kind the game knows.
        _ => 0,
    };

    /// <summary>True when a reward entry may be granted; else why not.</summary>
    public static bool IsGrantable(DataShopSO.CostumeSprite? reward, out string reason)
    {
        reason = "";
        if (reward == null)
        {
            reason = "an empty reward entry";
            return false;
        }
        var max = MaxAmount(reward._indexPower);
        if (max == 0)
        {
            reason = $"reward kind {(int)reward._indexPower} is not granted by missions";
            return false;
        }
        if (reward.valueGetAsset < 1 || reward.valueGetAsset > max)
        {
            reason = $"reward amount {reward.valueGetAsset} of kind {reward._indexPower} is outside 1..{max}";
            return false;
        }
        return true;
    }

    /// <summary>Reads a three-day reply; <paramref name="serverNow"/> is the server's time its end date is judged by.</summary>
    public static bool TryReadThreeDays(string body, DateTime serverNow, out GetDataApiMission3days reply, out string error)
    {
        reply = null!;
        if (!TryParse(body, out GetDataApiMission3days? parsed, out error)) return false;
        if (!CheckEnd(parsed!.endDate, serverNow, ThreeDaysPeriod, out error)) return false;
        if (parsed.mission == null)
        {
            error = "the three-day reply holds no mission";
            return false;
        }
        if (!CheckMission(parsed.mission, out error)) return false;
        reply = parsed;
        return true;
    }

    /// <summary>Reads a weekly reply; <paramref name="serverNow"/> is the server's time its end date is judged by.</summary>
    public static bool TryReadWeekly(string body, DateTime serverNow, out GetDataApiMissionWeekly reply, out string error)
    {
        reply = null!;
        if (!TryParse(body, out GetDataApiMissionWeekly? parsed, out error)) return false;
        if (!CheckEnd(parsed!.endDate, serverNow, WeekPeriod, out error)) return false;
        parsed.mission ??= new List<MissionSO>();
        if (parsed.mission.Count > MaxStepsPerWeek)
        {
            error = $"the weekly reply holds {parsed.mission.Count} steps, more than {MaxStepsPerWeek}";
            return false;
        }
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var step in parsed.mission)
        {
            if (step == null)
            {
                error = "the weekly reply holds an empty step";
                return false;
            }
            if (!CheckMission(step, out error)) return false;
            if (!ids.Add(step.missionID!))
            {
                error = $"the weekly reply names step \"{step.missionID}\" twice";
                return false;
            }
        }
        reply = parsed;
        return true;
    }

    private static bool TryParse<T>(string body, out T? value, out string error) where T : class
    {
        value = null;
        error = "";
        if (string.IsNullOrWhiteSpace(body))
        {
            error = "the reply is empty";
            return false;
        }
        try
        {
            value = JsonSerializer.Deserialize<T>(body, Options);
        }
        catch (JsonException e)
        {
            error = $"the reply is not a mission record ({ServerTimeClient.Printable(e.Message)}): \"{ServerTimeClient.Printable(body)}\"";
            return false;
        }
        if (value != null) return true;
        error = "the reply is not a mission record: \"null\"";
        return false;
    }

    /// <summary>A period ends within a year of the server's time, and not before the current period began (a server
    /// a little late to move on still counts; a mission that ended long ago, or in year 1, never began).</summary>
    private static bool CheckEnd(string? endDate, DateTime serverNow, TimeSpan period, out string error)
    {
        error = "";
        if (!Utilities.TryDateTimeParseExact(endDate, out var end))
        {
            error = $"the reply's end date \"{ServerTimeClient.Printable(endDate ?? "")}\" is not a time";
            return false;
        }
        var now = Utilities.DateTimeToString(serverNow);
        if (end - serverNow > MaxEndAhead)
            error = $"the reply's end date {endDate} is more than a year after the server's time {now}";
        else if (serverNow - end > period)
            error = $"the reply's end date {endDate} lies before the start of the period running at the server's time {now}";
        return error.Length == 0;
    }

    private static bool CheckMission(MissionSO mission, out string error)
    {
        error = "";
        var id = mission.missionID;
        if (string.IsNullOrWhiteSpace(id) || id.Length > MaxIdLength || id.Any(char.IsControl))
        {
            error = $"a mission has no usable id: \"{ServerTimeClient.Printable(id ?? "")}\"";
            return false;
        }
        var task = mission.missionTask;
        if (task == null)
        {
            error = $"mission \"{id}\" has no task";
            return false;
        }
        if (!Enum.IsDefined(task.taskType) || !Enum.IsDefined(task.taskCategory) || !Enum.IsDefined(task.itemType))
        {
            error = $"mission \"{id}\" has a task of an unknown kind";
            return false;
        }
        if (task.taskCompleteTimes < 1 || task.taskCompleteTimes > MaxTaskTimes)
        {
            error = $"mission \"{id}\" needs {task.taskCompleteTimes} times, outside 1..{MaxTaskTimes}";
            return false;
        }
        mission.indonesiaDescription ??= "";
        mission.englishDescription ??= "";
        mission.allRewards ??= [];
        if (!CheckRewardCount(mission, out error)) return false;
        for (var i = 0; i < mission.allRewards.Length; i++)
        {
            if (!TryClaimable(id, mission.allRewards[i], out var set, out error)) return false;
            mission.allRewards[i] = set;
        }
        return true;
    }

    private static bool CheckRewardCount(MissionSO mission, out string error)
    {
        error = "";
        var sets = mission.allRewards;
        var entries = 0;
        foreach (var set in sets) entries += set?.rewards?.Length ?? 0;
        if (sets.Length > MaxRewardSets)
            error = $"mission \"{mission.missionID}\" has {sets.Length} reward sets, more than {MaxRewardSets}";
        else if (entries > MaxRewardsPerMission)
            error = $"mission \"{mission.missionID}\" has {entries} reward entries, more than {MaxRewardsPerMission}";
        return error.Length == 0;
    }

    /// <summary>What one claim of <paramref name="set"/> pays: the entries that may be paid (each one dropped is logged),
    /// one per kind in the order the kinds first come. False when there are more entries than a mission may hold,
    /// or a kind's total is more than one claim may pay.</summary>
    public static bool TryClaimable(string? missionId, GetDataReward? set, out GetDataReward claim, out string error)
    {
        claim = new GetDataReward();
        error = "";
        var rewards = set?.rewards ?? [];
        if (rewards.Length > MaxRewardsPerMission)
        {
            error = $"mission \"{missionId}\" has a reward set of {rewards.Length} entries, more than {MaxRewardsPerMission}";
            return false;
        }
        var merged = new List<DataShopSO.CostumeSprite>(rewards.Length);
        foreach (var reward in rewards)
        {
            if (!IsGrantable(reward, out var reason))
            {
                Debug.LogError($"[Mission] Error: mission \"{missionId}\": {reason}; not granted");
                continue;
            }
            var same = merged.Find(r => r._indexPower == reward._indexPower);
            // Entries are at most 100 000 each and at most 24: the sum stays far inside an int.
            if (same != null) same.valueGetAsset += reward.valueGetAsset;
            else merged.Add(new DataShopSO.CostumeSprite { _indexPower = reward._indexPower, valueGetAsset = reward.valueGetAsset });
        }
        foreach (var reward in merged)
        {
            var max = MaxAmount(reward._indexPower);
            if (reward.valueGetAsset <= max) continue;
            error = $"mission \"{missionId}\" pays {reward.valueGetAsset} of kind {reward._indexPower} in one claim, more than {max}";
            return false;
        }
        claim.rewards = merged.ToArray();
        return true;
    }
}
