using VelorinMatch.SavedData;

namespace VelorinMatch.Leaderboard;

/// <summary>The missions of the mission server. Keeps what other parts call until the online work lands; there is
/// no server yet, so nothing is downloaded.</summary>
public sealed class MissionManager : SingletonLoose<MissionManager>
{
    public Action<ItemType, int>? OnProgressingCompleteTargetMission;
    public Action? OnWeeklyProgressingCompleteTargetMission;
    public Action<ItemType, int>? ResetProgressingMission;
    public int downloadsStarted;
    /// <summary>The save record's missions by id.</summary>
    public Dictionary<string, MissionData> missionsDataTable = new();

    public void GetDataFromApi() => downloadsStarted++;

    /// <summary>Adds every mission of the save record under its id; the first record of an id wins.</summary>
    public void LoadDataToTable()
    {
        foreach (var mission in SaveDataManager.Instance.saveData.missionData)
            if (mission.id != null) missionsDataTable.TryAdd(mission.id, mission);
    }
}

/// <summary>The three-day mission board.</summary>
public sealed class ThreeDaysMissionManage : SingletonLoose<ThreeDaysMissionManage>
{
    public int refreshes;

    public void UpdateMission() => refreshes++;
    public void CheckTime() { }
}

/// <summary>The weekly mission panel.</summary>
public sealed class WeeklyPanelManager : SingletonLoose<WeeklyPanelManager>
{
    public int refreshes;

    public void UpdateMission() => refreshes++;
}
