/*
 * Checks that mission lists exported through the name popup come out as JSON that the game's own
 * reply reader accepts. A test opens the popup by an export call, types a name and presses Save,
 * then reads the written file back from the data folder. The round trip goes on by wrapping the
 * exported missions in a server reply and comparing them field by field. Further tests cover
 * refused names, replacing an existing file and closing without saving.
 */
using System.Text.Json;
using VelorinMatch.Leaderboard;
using VelorinMatch.Tests.Script.UIMainMenuManage;

namespace VelorinMatch.Tests.Script.Missions;

/// <summary>The export of mission lists as the mission server's JSON, through the game's own name popup.</summary>
[Collection(AppStateCollection.Name)]
public sealed class MissionExportTests : MenuApp
{
    /// <summary>
    /// System.Text.Json skips public fields unless told otherwise; without this option the mission
    /// objects would come back empty and the replies would be written without their data.
    /// </summary>
    private static readonly JsonSerializerOptions Reader = new() { IncludeFields = true };
    /// <summary>
    /// The time handed to the reply reader as the server's. The end dates used below, 16 and 17
    /// March 2031, lie two and three days after it.
    /// </summary>
    private static readonly DateTime ServerNow = new(2031, 3, 14, 9, 0, 0);

    private static MissionExportPopup Popup => MissionExportPopup.Current!;

    private static string Saved(string name) => File.ReadAllText(Path.Combine(AppPaths.DataFolder, MissionExport.FolderName, name));

    /// <summary>
    /// Acts on the popup that is open now, so an export must have opened one first. One call is one
    /// press of Save, which matters where a second press is needed.
    /// </summary>
    private static void SaveAs(string name)
    {
        Popup.nameField!.Text = name;
        Popup.Save();
    }

    // What the game reads of a mission, to compare what went out with what came back.
    private static object Shape(MissionSO m) => (m.missionID, m.questName, m.missionTask.taskType, m.missionTask.taskCategory, m.missionTask.itemType,
        m.missionTask.itemId, m.missionTask.taskCompleteTimes, m.englishDescription, m.indonesiaDescription,
        string.Join(";", m.allRewards.Select(set => string.Join(",", set.rewards.Select(r => $"{r._indexPower}x{r.valueGetAsset}")))));

    [Fact]
    public void TheShippedMissionsExportAsTheServersRecordsAndReadBackThroughTheReplyReader()
    {
        BootMenu();
        var shipped = MissionServerData.LoadShipped();
        Assert.Equal(3, shipped.weekly.Count);

        MissionDevAids.ExportShipped(weekly: false);
        Assert.True(Popup.IsOpen);
        Assert.Equal(MissionExport.DefaultName, Popup.nameField!.Text);
        Popup.Save();
        var pool = Saved("mission.json");
        // The export is a single line with enums written as numbers, and it carries no IsComplete
        // entry.
        Assert.DoesNotContain('\n', pool);
        Assert.Contains("\"taskType\":1", pool);
        Assert.DoesNotContain("IsComplete", pool);
        var threeDays = JsonSerializer.Deserialize<List<MissionSO>>(pool, Reader)!;
        Assert.Equal(shipped.threeDays.Select(Shape), threeDays.Select(Shape));
        // Each mission goes into a reply of its own, as the three-day reply holds one mission and
        // not a list. The reader's error text is passed to the assertion so that a refusal
        // explains itself.
        foreach (var mission in threeDays)
        {
            var reply = JsonSerializer.Serialize(new GetDataApiMission3days { mission = mission, endDate = "03/16/2031 09:00:00" }, Reader);
            Assert.True(MissionReplies.TryReadThreeDays(reply, ServerNow, out var read, out var error), error);
            Assert.Equal(Shape(mission), Shape(read.mission!));
        }

        MissionDevAids.ExportShipped(weekly: true);
        SaveAs("weekly");
        var chains = JsonSerializer.Deserialize<List<List<MissionSO>>>(Saved("weekly.json"), Reader)!;
        Assert.Equal(shipped.weekly.Select(c => c.Select(Shape).ToList()), chains.Select(c => c.Select(Shape).ToList()));
        // A weekly reply carries a whole chain, so here the inner list is wrapped and its order is
        // compared as well.
        foreach (var chain in chains)
        {
            var reply = JsonSerializer.Serialize(new GetDataApiMissionWeekly { mission = chain, endDate = "03/17/2031 00:00:00" }, Reader);
            Assert.True(MissionReplies.TryReadWeekly(reply, ServerNow, out var read, out var error), error);
            Assert.Equal(chain.Select(Shape), read.mission.Select(Shape));
        }
    }

    /// <summary>
    /// The name ".json" counts as empty because nothing is left before the extension. The message
    /// quotes the name as it was typed, and the popup stays open for another try.
    /// </summary>
    [Theory]
    [InlineData("", "the name is empty")]
    [InlineData(".json", "the name is empty")]
    [InlineData("../save.json", "the name holds \"..\"")]
    [InlineData("a/b.json", "the name is a path")]
    [InlineData(" mission.json", "the name starts or ends with a space or a dot")]
    [InlineData("CON.json", "the name is reserved")]
    public void ANameTheLevelEditorWouldRefuseIsRefusedAndNothingIsWritten(string name, string fault)
    {
        BootMenu();
        MissionDevAids.ExportShipped(weekly: false);
        SaveAs(name);
        Assert.Equal($"The name \"{name}\" cannot be used: {fault}.", Popup.Message);
        Assert.True(Popup.IsOpen);
        // Passes both when the folder was never created and when it exists but is empty.
        Assert.False(Directory.Exists(MissionExport.Folder) && Directory.EnumerateFileSystemEntries(MissionExport.Folder).Any());
    }

    [Fact]
    public void AnExistingFileIsReplacedOnlyOnASecondPressAndClosingWritesNothing()
    {
        BootMenu();
        var missions = MissionManager.Instance!;
        // A hand-made container with the single mission w9 gives the first file contents that
        // cannot be mistaken for the shipped missions exported later.
        missions.missionContainerSO = new MissionContainerSO { missionData = [TestSupport.MissionFixtures.Step("w9", 4)] };
        missions.AssignMissionsTable();
        missions.Changetojson();
        SaveAs("Mine");
        Assert.Equal("Saved as Mine.json in the folder \"missions\" of the data folder.", Popup.Message);
        Assert.Contains("\"missionID\":\"w9\"", Saved("Mine.json"));

        MissionDevAids.ExportShipped(weekly: false);
        // The extension in capitals leads to the same Mine.json, so this press meets the existing
        // file. It only warns, and the old w9 content is still there until Save is pressed again.
        SaveAs("Mine.JSON");
        Assert.Equal("\"Mine.json\" exists. Press Save again to replace it.", Popup.Message);
        Assert.Contains("\"w9\"", Saved("Mine.json"));
        Popup.Save();
        Assert.Contains("3d_red_yarn", Saved("Mine.json"));

        MissionDevAids.ExportShipped(weekly: true);
        Popup.nameField!.Text = "other";
        Popup.Close();
        Assert.False(Popup.IsOpen);
        // Only the file from the earlier saves is present: the name typed before Close left no
        // trace on disk.
        Assert.Equal(["Mine.json"], Directory.GetFiles(MissionExport.Folder).Select(Path.GetFileName));
    }
}
