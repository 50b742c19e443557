/*
 * Checks the missions that are built from a container of missions while the mission server stays
 * silent. StartLocal boots the menu, hands over the container and starts the missions from it; the
 * tests then report items and wins and compare listeners, records and the saved file. In contrast
 * to the server's weekly chain, the weekly missions here count side by side, while only one
 * three-day mission is picked from the pool.
 */
using VelorinMatch.Leaderboard;
using VelorinMatch.SavedData;
using static VelorinMatch.Tests.TestSupport.MissionFixtures;

namespace VelorinMatch.Tests.Script.Missions;

/// <summary>The missions built from a container of missions, without the server.</summary>
[Collection(AppStateCollection.Name)]
public sealed class MissionLocalPathTests : MissionApp
{
    /// <summary>
    /// The three-day missions count the same item, so a report reaches whichever was picked. The
    /// weekly targets are 2 and 3, so a single win leaves both unfinished.
    /// </summary>
    private static readonly MissionServerData Shipped = new()
    {
        threeDays = [ThreeDays("3d_a", ItemType.Item, 1, 10), ThreeDays("3d_b", ItemType.Item, 1, 10), ThreeDays("3d_c", ItemType.Item, 1, 10)],
        weekly = [[Step("w1", 2), Step("w2", 3)]],
    };

    /// <summary>
    /// The base constructor runs first and installs the scripted server, so this assignment has to
    /// come after it to win. It must also precede the boot, which happens later inside the tests.
    /// </summary>
    public MissionLocalPathTests() => MissionServer.Override = () => SilentMissionServer.Instance;

    /// <summary>
    /// The container is set before the missions are initialised from it, and only after the boot,
    /// since the manager instance is needed. A saved state passed in is already loaded by then.
    /// </summary>
    private void StartLocal(Action<SerializableSaveData>? arrange = null)
    {
        StartMenu(arrange);
        Missions.missionContainerSO = MissionContainerSO.From(Shipped);
        Missions.InitializeNewMissionFromResources();
    }

    /// <summary>
    /// Ids of the missions whose listeners are really counting, sorted because the random pick
    /// makes the natural order vary.
    /// </summary>
    private static string[] Counting => Missions.currentActiveMissions.Where(l => l.IsListening).Select(l => l.missionSO.missionID!).Order().ToArray();

    [Fact]
    public void ANewSaveGetsARecordOfEveryMissionWithOneRandomThreeDayAndEveryWeeklyMissionCounting()
    {
        StartLocal();

        Assert.Equal(["3d_a", "3d_b", "3d_c", "w1", "w2"], Data.missionData.Select(r => r.id));
        var three = Assert.Single(Data.missionData, r => r.taskCategory == TaskCategory.ThreeDays && r.missionStatus == MissionStatus.Active);
        Assert.Equal(2, Data.missionData.Count(r => r.missionStatus == MissionStatus.Inactive));
        // While one three-day mission counts, no second one is picked.
        Missions.ActivateARandomThreeDaysMission();
        Assert.Single(Data.missionData, r => r.taskCategory == TaskCategory.ThreeDays && r.missionStatus == MissionStatus.Active);
        Assert.Equal(new[] { three.id!, "w1", "w2" }.Order(), Counting);
        Assert.Equal(Counting, Missions.currentActiveMissionsTable.Keys.Order());
        Assert.Equal(Missions.missionsSO.Select(m => m.missionID), Shipped.threeDays.Concat(Shipped.weekly[0]).Select(m => m.missionID));

        // One item and one win move three records by one each. Both weekly missions take the same
        // win, as neither waits for the other.
        MissionReports.Item(1);
        MissionReports.LevelWon();
        Assert.Equal((1, 1, 1), (three.missionCompleteTargetTrack, RecordOf("w1").missionCompleteTargetTrack, RecordOf("w2").missionCompleteTargetTrack));
        Assert.Equal(MissionStatus.Active, SavedOnDisk().missionData.Single(r => r.id == three.id).missionStatus);
    }

    [Fact]
    public void ASavedRecordResumesThroughItsOwnListenerOnceAndCanBeActivatedOrRemoved()
    {
        // The five records cover a resumable mission of each category, an inactive one, a finished
        // one, and one whose id is not in the container.
        StartLocal(d => d.missionData =
        [
            Saved("3d_a", TaskCategory.ThreeDays, MissionStatus.Active, 4, ""),
            Saved("3d_b", TaskCategory.ThreeDays, MissionStatus.Inactive, 0, ""),
            Saved("w1", TaskCategory.Weekly, MissionStatus.ReadyToClaim, 2, ""),
            Saved("w2", TaskCategory.Weekly, MissionStatus.Active, 1, ""),
            Saved("gone", TaskCategory.ThreeDays, MissionStatus.Active, 3, ""),
        ]);
        Missions.LoadActiveMissionData();

        // Neither the inactive 3d_b nor the finished w1 counts, and "gone" is left out with a
        // warning because no mission matches it.
        Assert.Equal(["3d_a", "w2"], Counting);
        Assert.Equal((4, 1), (Missions.currentActiveMissionsTable["3d_a"].missionCompleteTargetTrack, Missions.currentActiveMissionsTable["w2"].missionCompleteTargetTrack));
        Assert.Contains(Log.Messages(LogLevel.Warning), m => m.Contains("\"gone\"", StringComparison.Ordinal));
        Assert.Throws<ArgumentException>(() => new MissionListener(RecordOf("gone"), Missions));
        // The count goes from 4 to 5. A second listener on the same record would have made it 6.
        MissionReports.Item(1);
        Assert.Equal(5, RecordOf("3d_a").missionCompleteTargetTrack);

        // Activating everything adds the inactive 3d_b but leaves the finished w1 ready to claim,
        // so no reward is lost.
        Missions.ActivateAllMission();
        Assert.Equal(["3d_a", "3d_b", "w2"], Counting);
        Assert.Equal((MissionStatus.ReadyToClaim, MissionStatus.Active), (RecordOf("w1").missionStatus, SavedOnDisk().missionData.Single(r => r.id == "3d_b").missionStatus));

        // After the removal an item still reaches 3d_b, which moves to 1, while the record of 3d_a
        // stays in the save at 5.
        Missions.RemoveActiveMission(Missions.currentActiveMissionsTable["3d_a"]);
        MissionReports.Item(1);
        Assert.Equal((5, 1), (RecordOf("3d_a").missionCompleteTargetTrack, RecordOf("3d_b").missionCompleteTargetTrack));
        Assert.False(Missions.currentActiveMissionsTable.ContainsKey("3d_a"));
    }
}
