using VelorinMatch.SavedData;

namespace VelorinMatch.Leaderboard;

/// <summary>Counts one current mission: it listens to the mission manager's progress delegates until its mission
/// reaches its target, writing the count into the mission's saved record at every event (the file is written by the
/// next save).</summary>
public sealed class MissionListener
{
    public string? questName;
    public MissionSO missionSO;
    public MissionStatus missionStatus;
    public int missionCompleteTargetTrack;

    private readonly MissionManager _manager;
    private bool _registered;

    /// <summary>A listener of a target task starts active at 0 and listens at once; one of a task without a type stays inactive.</summary>
    public MissionListener(MissionSO mission, MissionManager manager)
    {
        questName = mission.questName;
        missionSO = mission;
        _manager = manager;
        if (!Goal.IsCompleteTargetTask) return;
        missionStatus = MissionStatus.Active;
        missionCompleteTargetTrack = 0;
        RegisterListener();
    }

    /// <summary>The listener of a saved record (the local mission path): its mission is the manager's
    /// <see cref="MissionManager.missionsSOTable"/> entry of the record's id; it carries the record's status and count
    /// and listens while the record is active.</summary>
    public MissionListener(MissionData record, MissionManager manager)
    {
        if (record.id == null || !manager.missionsSOTable.TryGetValue(record.id, out var mission))
            throw new ArgumentException($"The mission table holds no mission \"{record.id}\".", nameof(record));
        questName = mission.questName;
        missionSO = mission;
        _manager = manager;
        missionStatus = record.missionStatus;
        missionCompleteTargetTrack = record.missionCompleteTargetTrack;
        if (missionStatus == MissionStatus.Active && Goal.IsCompleteTargetTask) RegisterListener();
    }

    private MissionTask Goal => missionSO.missionTask;

    public bool IsListening => _registered;

    public void RegisterListener()
    {
        if (_registered) return;
        if (Goal.IsCompleteAndThreeDaysTask)
        {
            _manager.OnProgressingCompleteTargetMission += MissionProgressing;
            _manager.ResetProgressingMission += ResetMissionProgression;
        }
        else if (Goal.IsCompleteAndWeeklyTask)
        {
            _manager.OnWeeklyProgressingCompleteTargetMission += WeeklyMissionProgressing;
        }
        else return;
        _registered = true;
    }

    public void RemoveListener()
    {
        _manager.OnProgressingCompleteTargetMission -= MissionProgressing;
        _manager.ResetProgressingMission -= ResetMissionProgression;
        _manager.OnWeeklyProgressingCompleteTargetMission -= WeeklyMissionProgressing;
        _registered = false;
    }

    private bool Matches(ItemType type, int id) =>
        Goal.IsCompleteAndThreeDaysTask && type == Goal.itemType && (type == ItemType.ConsecutiveWin || id == Goal.itemId);

    public void MissionProgressing(ItemType type, int id)
    {
        if (missionStatus != MissionStatus.Active || !Matches(type, id)) return;
        missionCompleteTargetTrack++;
        SaveQuestProgress();
        if (missionCompleteTargetTrack >= Goal.taskCompleteTimes) MissionCompleted();
        ThreeDaysMissionManage.Instance?.UpdateMissionText();
    }

    public void WeeklyMissionProgressing()
    {
        if (missionStatus != MissionStatus.Active || !Goal.IsCompleteAndWeeklyTask) return;
        missionCompleteTargetTrack++;
        SaveQuestProgress();
        if (missionCompleteTargetTrack >= Goal.taskCompleteTimes) MissionCompleted();
    }

    /// <summary>A lost level: a matching task that is not complete starts again from 0.</summary>
    public void ResetMissionProgression(ItemType type, int id)
    {
        if (missionStatus != MissionStatus.Active || !Matches(type, id)) return;
        if (missionCompleteTargetTrack >= Goal.taskCompleteTimes) return;
        missionCompleteTargetTrack = 0;
        SaveQuestProgress();
        ThreeDaysMissionManage.Instance?.UpdateMissionText();
    }

    /// <summary>Writes the count, and a reached target, into the mission's saved record.</summary>
    public void SaveQuestProgress()
    {
        var id = missionSO.missionID;
        if (id == null || !_manager.missionsDataTable.TryGetValue(id, out var record)) return;
        switch (missionStatus)
        {
            case MissionStatus.Active:
                record.missionCompleteTargetTrack = missionCompleteTargetTrack;
                break;
            case MissionStatus.ReadyToClaim:
                // The last count goes in too, so a finished mission never reads one short of its target.
                record.missionCompleteTargetTrack = missionCompleteTargetTrack;
                record.missionStatus = MissionStatus.ReadyToClaim;
                if (record.taskCategory == TaskCategory.Weekly) record.weeklySubscribeStatus = MissionStatus.ReadyToClaim;
                break;
        }
    }

    public void MissionCompleted()
    {
        missionStatus = MissionStatus.ReadyToClaim;
        SaveQuestProgress();
        RemoveListener();
        _manager.OnCompleteMission(this);
    }
}
