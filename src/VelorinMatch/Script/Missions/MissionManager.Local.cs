using VelorinMatch.SavedData;

namespace VelorinMatch.Leaderboard;

/// <summary>The local mission path: missions from a container of missions in place of the server's replies. A new
/// save gets an inactive record of every mission, then one three-day mission picked at random and every weekly
/// mission become active; a save with records resumes its active ones. Play uses the server's replies; this path
/// and the export are for developers (tests, the authoring of the server's files).</summary>
public sealed partial class MissionManager
{
    /// <summary>Reads the shipped container (unless one is set) and builds the missions from it.</summary>
    public void InitializeNewMissionFromResources()
    {
        missionContainerSO ??= MissionContainerSO.LoadShipped();
        AssignMissionsTable();
        if (Data.missionData.Count == 0) NewGameInitializeMissions();
        else LoadActiveMissionData();
    }

    /// <summary>The container's missions, in its order, and them by id; a mission without an id or a task, or a second
    /// one of an id, is left out with a log line.</summary>
    public void AssignMissionsTable()
    {
        missionsSO = new List<MissionSO>();
        missionsSOTable.Clear();
        foreach (var mission in missionContainerSO?.missionData ?? [])
        {
            if (mission?.missionID is not { Length: > 0 } id || mission.missionTask == null)
            {
                Debug.LogWarning("[Mission] A mission of the container has no id or no task; left out");
                continue;
            }
            if (missionsSOTable.TryAdd(id, mission)) missionsSO.Add(mission);
            else Debug.LogWarning($"[Mission] The container names mission \"{id}\" twice; the first is kept");
        }
    }

    /// <summary>A record of every mission, inactive, then a random three-day mission and every weekly one made active;
    /// saved.</summary>
    public void NewGameInitializeMissions()
    {
        var data = Data;
        foreach (var mission in missionsSO)
        {
            if (data.missionData.Exists(r => r.id == mission.missionID)) continue;
            data.missionData.Add(new MissionData
            {
                id = mission.missionID,
                taskCategory = mission.missionTask.taskCategory,
                missionStatus = MissionStatus.Inactive,
            });
        }
        LoadDataToTable();
        ActivateARandomThreeDaysMission();
        ActivateAllWeeklyMission();
        Save.SaveGame();
    }

    /// <summary>A listener for every active record whose mission the table holds, with the record's count.</summary>
    public void LoadActiveMissionData()
    {
        LoadDataToTable();
        foreach (var record in Data.missionData)
        {
            if (record.missionStatus != MissionStatus.Active) continue;
            if (record.id == null || !missionsSOTable.ContainsKey(record.id))
            {
                Debug.LogWarning($"[Mission] The saved mission \"{record.id}\" is not in the container; not counted");
                continue;
            }
            AddActiveMission(new MissionListener(record, this));
        }
    }

    /// <summary>Keeps a listener of the local path; a second one of the same mission stops listening and is dropped,
    /// so nothing counts twice.</summary>
    public void AddActiveMission(MissionListener mission)
    {
        var id = mission.missionSO.missionID!;
        if (!currentActiveMissionsTable.TryAdd(id, mission))
        {
            mission.RemoveListener();
            return;
        }
        currentActiveMissions.Add(mission);
    }

    public void ActivateAllMission() => ActivateWhere(_ => true);

    public void ActivateAllWeeklyMission() => ActivateWhere(r => r.taskCategory == TaskCategory.Weekly);

    /// <summary>One inactive three-day mission, picked at random, becomes active, unless one already is.</summary>
    public void ActivateARandomThreeDaysMission()
    {
        var data = Data;
        if (data.missionData.Exists(r => r.taskCategory == TaskCategory.ThreeDays && r.missionStatus == MissionStatus.Active)) return;
        var open = data.missionData.FindAll(r => r.taskCategory == TaskCategory.ThreeDays && CanActivate(r));
        if (open.Count == 0) return;
        LoadDataToTable();
        Activate(open[GameRandom.Range(0, open.Count)]);
        Save.SaveGame();
    }

    /// <summary>The listener stops counting and leaves both lists.</summary>
    public void RemoveActiveMission(MissionListener mission)
    {
        mission.RemoveListener();
        currentActiveMissions.Remove(mission);
        var id = mission.missionSO.missionID;
        if (id != null && currentActiveMissionsTable.TryGetValue(id, out var kept) && ReferenceEquals(kept, mission)) currentActiveMissionsTable.Remove(id);
    }

    private void ActivateWhere(Predicate<MissionData> which)
    {
        LoadDataToTable();
        var any = false;
        foreach (var record in Data.missionData)
        {
            if (!CanActivate(record) || !which(record)) continue;
            Activate(record);
            any = true;
        }
        if (any) Save.SaveGame();
    }

    private bool CanActivate(MissionData record) =>
        record.missionStatus == MissionStatus.Inactive && record.id != null && missionsSOTable.ContainsKey(record.id);

    private void Activate(MissionData record)
    {
        record.missionStatus = MissionStatus.Active;
        record.missionCompleteTargetTrack = 0;
        AddActiveMission(new MissionListener(record, this));
    }

    /// <summary>Authoring aid: asks for a file name in the export popup and writes <see cref="missionsSO"/> as the
    /// server's JSON.</summary>
    public void Changetojson() => MissionExport.Ask(missionsSO);
}
