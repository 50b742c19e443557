/*
 * Holds the mission state that is saved, along with the enums it and the mission tasks use.
 * MissionData keeps its values in public fields for the JSON save and exposes most of them again
 * as F_ properties for the cloud record, both working on the same storage. The enum numbers are
 * written out because stored values depend on them, so existing members must keep theirs.
 */
using System.Text.Json.Serialization;
using VelorinMatch.CloudAuth;

namespace VelorinMatch.SavedData;

public enum TaskType { None = 0, CompleteTarget = 1 }

public enum TaskCategory { Weekly = 0, ThreeDays = 1 }

/// <summary>
/// The numbers have gaps: 3 and 4 are undefined, so an Enum.IsDefined check refuses them.
/// </summary>
public enum ItemType { Item = 0, PowerUp = 1, Obstacle = 2, CrushPattern = 5, ConsecutiveWin = 6 }

/// <summary>
/// Zero is Inactive, so a fresh MissionData starts there.
/// </summary>
public enum MissionStatus { Inactive = 0, Active = 1, Completed = 2, Failed = 3, ReadyToClaim = 4 }

public enum OtherPlayerRole { Noob = 0, Normal = 1, Master = 2 }

/// <summary>The match shapes a three-day task can count; the names are the match detectors' own type names.</summary>
public enum AvailableCrushPattern { LShapeDetector = 0, TShapeDetector = 1, VerticalLineDetector = 2, HorizontalLineDetector = 3, SquareShapeDetector = 4 }

/// <summary>The saved state of one mission.</summary>
[Serializable, CloudRecord]
public class MissionData
{
    public string? id;
    public int missionCompleteTargetTrack;
    public TaskCategory taskCategory;
    public string? endDate;
    public MissionStatus missionStatus;
    /// <summary>
    /// Starts true, so a new record counts as newly obtained until something clears it.
    /// </summary>
    public bool newObtainedQuest = true;
    public bool isAnimateBar;
    public MissionStatus weeklySubscribeStatus = MissionStatus.Inactive;

    /// <summary>
    /// These properties hold nothing themselves; JsonIgnore keeps each value from being written to
    /// the save twice.
    /// </summary>
    [JsonIgnore, CloudProperty] public string? F_id { get => id; set => id = value; }
    [JsonIgnore, CloudProperty] public int F_missionCompleteTargetTrack { get => missionCompleteTargetTrack; set => missionCompleteTargetTrack = value; }
    [JsonIgnore, CloudProperty] public TaskCategory F_taskCategory { get => taskCategory; set => taskCategory = value; }
    [JsonIgnore, CloudProperty] public string? F_endDate { get => endDate; set => endDate = value; }
    [JsonIgnore, CloudProperty] public MissionStatus F_missionStatus { get => missionStatus; set => missionStatus = value; }
    [JsonIgnore, CloudProperty] public bool F_newObtainedQuest { get => newObtainedQuest; set => newObtainedQuest = value; }
    [JsonIgnore, CloudProperty] public bool F_isAnimateBar { get => isAnimateBar; set => isAnimateBar = value; }

    /// <summary>
    /// Copies the four fields named here; the others start from their initial values.
    /// </summary>
    public MissionData Clone() => new()
    {
        id = id,
        missionCompleteTargetTrack = missionCompleteTargetTrack,
        missionStatus = missionStatus,
        newObtainedQuest = newObtainedQuest,
    };
}

/// <summary>One simulated rival of the three-day board; kept in the save file only.</summary>
[Serializable]
public class OtherPlayerData
{
    public string? name;
    public int portraitID;
    public int missionCompleteTargetTrack;
    public OtherPlayerRole role;
}
