namespace VelorinMatch.Leaderboard;

/// <summary>A list of missions for the local mission path, which builds its missions from it in place of the server's
/// replies. The shipped one holds every shipped mission: the three-day pool, then each weekly chain's steps.</summary>
[Serializable]
public class MissionContainerSO
{
    public List<MissionSO> missionData = new();

    public static MissionContainerSO From(MissionServerData data)
    {
        var container = new MissionContainerSO();
        container.missionData.AddRange(data.threeDays);
        foreach (var chain in data.weekly) container.missionData.AddRange(chain);
        return container;
    }

    public static MissionContainerSO LoadShipped() => From(MissionServerData.LoadShipped());
}
