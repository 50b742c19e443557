using Match3.TestSupport;
using Microsoft.Extensions.Time.Testing;
using VelorinMatch.Gift;
using VelorinMatch.Leaderboard;
using VelorinMatch.SavedData;
using VelorinMatch.Tests.Script.UIMainMenuManage;
using static VelorinMatch.Tests.TestSupport.MissionFixtures;

namespace VelorinMatch.Tests.Script.Missions;

/// <summary>The app booted into the menu with a mission server the test scripts: by default a three-day mission
/// counting ten red items and a week of three steps (win 1, win 2, win 1).</summary>
public abstract class MissionApp : MenuApp
{
    protected static readonly MissionSO Red = ThreeDays("3d_red", ItemType.Item, 1, 10);
    protected static MissionSO[] Week() => [Step("w1", 1), Step("w2", 2), Step("w3", 1)];

    protected ScriptedMissionServer Server;
    protected readonly LogCapture Log = new();

    // The device clock reads the scripted server's time, so a server clock that fails falls back near it.
    private readonly TimeProvider _savedClock = GameClock.Provider;
    protected readonly FakeTimeProvider DeviceClock = new(new DateTimeOffset(2031, 3, 14, 9, 0, 0, TimeSpan.Zero));

    protected MissionApp()
    {
        GameClock.Provider = DeviceClock;
        Server = MissionFixtures.Server(Red, Week());
        MissionServer.Override = () => Server;
    }

    public override void Dispose()
    {
        Log.Dispose();
        base.Dispose();
        GameClock.Provider = _savedClock;
    }

    protected static MissionManager Missions => MissionManager.Instance!;
    protected static ThreeDaysMissionManage Board => ThreeDaysMissionManage.Instance!;
    protected static WeeklyPanelManager Weekly => WeeklyPanelManager.Instance!;

    protected IEnumerable<string> Errors => Log.Messages(LogLevel.Error);

    /// <summary>Boots into the menu and steps until both replies (when the server answers them) are merged.</summary>
    protected void StartMenu(Action<SerializableSaveData>? arrange = null)
    {
        BootMenu(arrange);
        Rt.StepFrames(3);
    }

    protected static MissionData? ThreeDaysRecord => Data.missionData.Find(r => r.taskCategory == TaskCategory.ThreeDays);

    protected static MissionData RecordOf(string id) => Data.missionData.Single(r => r.id == id);

    protected static MissionData Saved(string id, TaskCategory category, MissionStatus status, int count, string end) => new()
    {
        id = id,
        taskCategory = category,
        missionStatus = status,
        missionCompleteTargetTrack = count,
        endDate = end,
    };

    protected static List<OtherPlayerData> Rivals(params (OtherPlayerRole Role, int Count)[] rivals) =>
        rivals.Select((r, i) => new OtherPlayerData { name = "Rival" + i, role = r.Role, missionCompleteTargetTrack = r.Count, portraitID = i }).ToList();

    /// <summary>Waits for the reward chest's prompt, taps it and lets the rewards land.</summary>
    protected void TapTheChest()
    {
        var gift = GiftManager.Instance!;
        Assert.True(Rt.StepUntil(() => gift.canvaButtonContinue.GameObject.ActiveSelf, 1000), "the chest's prompt never showed");
        gift.btnTapContinue.Press();
        Rt.StepSeconds(2.5f);
    }
}
