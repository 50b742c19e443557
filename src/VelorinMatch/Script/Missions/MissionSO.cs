using System.Text.Json.Serialization;
using VelorinMatch.SavedData;

namespace VelorinMatch.Leaderboard;

/// <summary>What a mission counts and how many it needs.</summary>
[Serializable]
public class MissionTask
{
    public TaskType taskType;
    public TaskCategory taskCategory;
    /// <summary>The kind of event counted (three-day missions; a weekly mission counts won levels).</summary>
    public ItemType itemType;
    /// <summary>The id the event must carry: an item id, a power-up effect, an obstacle tile or a crush pattern.</summary>
    public int itemId;
    public int taskCompleteTimes;

    // Not in the records the server sends or the export writes.
    [JsonIgnore] public bool IsCompleteTargetTask => taskType == TaskType.CompleteTarget;
    [JsonIgnore] public bool IsCompleteAndThreeDaysTask => IsCompleteTargetTask && taskCategory == TaskCategory.ThreeDays;
    [JsonIgnore] public bool IsCompleteAndWeeklyTask => IsCompleteTargetTask && taskCategory == TaskCategory.Weekly;
}

/// <summary>One mission, as the mission server sends it and as the shipped mission data holds it.</summary>
[Serializable]
public class MissionSO
{
    /// <summary>The key of the mission in the save record; differs between periods.</summary>
    public string? missionID;
    public string? questName;
    public string? questDescription;
    public bool removeAfterCompletion;
    public MissionTask missionTask = new();
    /// <summary>Weekly: the step's regular reward, then its bonus reward. Three-day: the reward of each place, first place first.</summary>
    public GetDataReward[] allRewards = [];
    /// <summary>The mission text, {0} being the count needed.</summary>
    public string indonesiaDescription = "";
    public string englishDescription = "";

    /// <summary>The reward set at <paramref name="index"/>, or none.</summary>
    public GetDataReward? RewardAt(int index) => index >= 0 && index < allRewards.Length ? allRewards[index] : null;
}
