using System.Text.Json;
using Engine;
using VelorinMatch.DataSO;
using VelorinMatch.SavedData;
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

/// <summary>Reads the server's replies and keeps only what is safe to use: a reply that is not a mission record is
/// refused whole; a reward the game cannot or should not grant (an unknown kind, ad removal, an amount out of
/// bounds) is dropped from its set with a log line, so it is never shown nor paid.</summary>
public static class MissionReplies
{
    public const int MaxIdLength = 64;
    public const int MaxTaskTimes = 100_000;
    public const int MaxStepsPerWeek = 50;

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        MaxDepth = 16,
    };

    /// <summary>The largest amount of each kind one reward may carry.</summary>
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

    public static bool TryReadThreeDays(string body, out GetDataApiMission3days reply, out string error)
    {
        reply = null!;
        if (!TryParse(body, out GetDataApiMission3days? parsed, out error)) return false;
        if (!CheckEnd(parsed!.endDate, out error)) return false;
        if (parsed.mission == null)
        {
            error = "the three-day reply holds no mission";
            return false;
        }
        if (!CheckMission(parsed.mission, out error)) return false;
        reply = parsed;
        return true;
    }

    public static bool TryReadWeekly(string body, out GetDataApiMissionWeekly reply, out string error)
    {
        reply = null!;
        if (!TryParse(body, out GetDataApiMissionWeekly? parsed, out error)) return false;
        if (!CheckEnd(parsed!.endDate, out error)) return false;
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

    private static bool CheckEnd(string? endDate, out string error)
    {
        error = "";
        if (Utilities.TryDateTimeParseExact(endDate, out _)) return true;
        error = $"the reply's end date \"{ServerTimeClient.Printable(endDate ?? "")}\" is not a time";
        return false;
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
        for (var i = 0; i < mission.allRewards.Length; i++)
            mission.allRewards[i] = Grantable(id, mission.allRewards[i]);
        return true;
    }

    /// <summary>The set without the entries that must not be paid; each one dropped is logged.</summary>
    private static GetDataReward Grantable(string missionId, GetDataReward? set)
    {
        if (set?.rewards == null) return new GetDataReward();
        var kept = new List<DataShopSO.CostumeSprite>(set.rewards.Length);
        foreach (var reward in set.rewards)
        {
            if (IsGrantable(reward, out var reason)) kept.Add(reward);
            else Debug.LogError($"[Mission] Error: mission \"{missionId}\": {reason}; not granted");
        }
        return kept.Count == set.rewards.Length ? set : new GetDataReward { rewards = kept.ToArray() };
    }
}
