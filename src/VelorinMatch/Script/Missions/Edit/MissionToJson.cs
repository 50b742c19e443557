namespace VelorinMatch.Leaderboard;

/// <summary>Authoring aid for the mission server's files: writes a pool of three-day missions, or three weekly chains as
/// one array of three arrays, through the export popup.</summary>
public sealed class MissionToJson : Behaviour
{
    public List<MissionSO> missionsSO = new();
    public List<MissionSO> missionsSO1 = new();
    public List<MissionSO> missionsSO2 = new();
    public List<MissionSO> missionsSO3 = new();

    public void Changetojson3days() => MissionExport.Ask(missionsSO);

    public void ChangetojsonWeekly() => MissionExport.Ask(new List<List<MissionSO>> { missionsSO1, missionsSO2, missionsSO3 });

    /// <summary>The lists filled from mission data: its three-day pool and its first three weekly chains.</summary>
    public void Fill(MissionServerData data)
    {
        missionsSO = new List<MissionSO>(data.threeDays);
        List<MissionSO> Chain(int i) => i < data.weekly.Count ? new List<MissionSO>(data.weekly[i]) : new List<MissionSO>();
        missionsSO1 = Chain(0);
        missionsSO2 = Chain(1);
        missionsSO3 = Chain(2);
    }
}
