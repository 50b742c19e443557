using VelorinMatch.SavedData;

namespace VelorinMatch.Leaderboard;

/// <summary>Development aids (--open three-days-ready, weekly-ready): progress reported through the same calls as
/// play, to look at a claim. They change the save they run on, so use a scratch data folder. --open mission-export
/// and mission-export-weekly export the shipped missions through the export popup.</summary>
public static class MissionDevAids
{
    /// <summary>The shipped three-day pool, or its weekly chains, in the export popup.</summary>
    public static MissionToJson ExportShipped(bool weekly)
    {
        var tool = new Engine.GameObject("Mission To Json").AddComponent<MissionToJson>();
        tool.Fill(MissionServerData.LoadShipped());
        if (weekly) tool.ChangetojsonWeekly();
        else tool.Changetojson3days();
        return tool;
    }

    /// <summary>Reports the current three-day mission's events until it is ready, then rebuilds the board.</summary>
    public static void FinishThreeDays()
    {
        var listener = MissionManager.Instance?.ThreeDaysListener;
        if (listener == null) return;
        var task = listener.missionSO.missionTask;
        for (var i = 0; i < task.taskCompleteTimes && listener.missionStatus == MissionStatus.Active; i++)
            MissionReports.Progress(task.itemType, task.itemId);
        ThreeDaysMissionManage.Instance?.BuildRows();
    }

    /// <summary>Reports <paramref name="count"/> won levels.</summary>
    public static void WinLevels(int count)
    {
        for (var i = 0; i < count; i++) MissionReports.LevelWon();
    }

    /// <summary>Presses the player's claim on the three-day board.</summary>
    public static void ClaimThreeDays()
    {
        var row = ThreeDaysMissionManage.Instance?.ins_three_days_item.Find(r => !r.isOtherPlayer);
        row?.claimButton?.Press();
    }

    /// <summary>Presses the first weekly step's regular claim.</summary>
    public static void ClaimFirstWeekly()
    {
        var rows = WeeklyPanelManager.Instance?.ins_weekly_item;
        if (rows is { Count: > 0 }) rows[0].regularItemReward?.Press();
    }
}
