using VelorinMatch.Dev;
using VelorinMatch.GameModes.Common.UiElements;
using VelorinMatch.GameModes.Tutorial;

namespace VelorinMatch.GameModes;

/// <summary>
/// Development aids (--open level-hud, level-win, level-continue, level-lose, level-booster, level-buy,
/// level-settings, level-cheer): the menu's play button starts the level, and once its goal intro has gone the panel asked for
/// comes up as the level's own events would bring it. They change the save they run on (a won level, coins and
/// boosters to aim with), so use a scratch data folder.
/// </summary>
public static class LevelDevAids
{
    public static readonly string[] Names = ["level-hud", "level-win", "level-continue", "level-lose", "level-booster", "level-buy", "level-settings", "level-cheer"];

    public static bool IsKnown(string name) => Array.IndexOf(Names, name) >= 0;

    public static void Open(string name, MainManager menu)
    {
        var data = SaveDataManager.Instance.saveData;
        if (name is "level-booster" or "level-buy")
        {
            for (var i = 0; i < data.boosterUpExist.Count; i++)
            {
                data.boosterUpExist[i].isUnlock = true;
                data.boosterUpExist[i].totalPowerup = name == "level-buy" ? 0 : 2 + i;
            }
        }

        if (name is "level-continue" or "level-buy" && data.coin < 2500) data.coin = 2500;
        SaveDataManager.Instance.SaveGame();
        menu.OnClickPlayLevel();
        ShowWhenReady(name).Forget("[Dev] level");
    }

    private static async Task ShowWhenReady(string name)
    {
        await Wait.Until(() => EngineObject.FindFirstObjectByType<EndGameplayPanel>() != null);
        // Past the zoom-in and the goal intro, when the level has a game that runs them.
        await Wait.Seconds(1f);
        if (!await PastTheTutorial())
        {
            AppExit.Tell($"[Dev] --open {name}: the level did not open for play within {TutorialSeconds} s (its tutorial's steps did not end), so the panel cannot open.");
            return;
        }

        await Wait.Until(() => EngineObject.FindFirstObjectByType<InfoPanelbarManage>() is not { IsShowing: true });
        await Wait.Seconds(0.3f);
        var canvas = EngineObject.FindFirstObjectByType<GameUiCanvas>();
        var end = EngineObject.FindFirstObjectByType<EndGameplayPanel>();
        var boosters = EngineObject.FindFirstObjectByType<BoosterManage>();
        switch (name)
        {
            case "level-win":
                canvas?.RegisterAchievedAllGoal();
                break;
            case "level-continue":
                canvas?.RegisterAskPlayAgain();
                break;
            case "level-lose":
                end?.Open(EndResult.Lose);
                break;
            case "level-booster":
            case "level-buy":
                boosters?.OnSelectBooster(0);
                break;
            case "level-cheer":
                EngineObject.FindFirstObjectByType<InfoPanelbarManage>()?.ShowPanelComplete(true);
                break;
            case "level-settings":
                EngineObject.FindFirstObjectByType<BottomGameManage>()?.OperateSetting();
                break;
        }
    }

    /// <summary>How long a level's opening tutorial may take with its gestures made for it.</summary>
    public const float TutorialSeconds = 60f;

    // Until the board takes the player's moves and no tutorial step shows or is still to show; the steps of a level
    // that opens with a tutorial (a fresh save's level 1) are closed by their own gestures. False when that takes too long.
    private static async Task<bool> PastTheTutorial()
    {
        var until = Time.TimeSinceStart + TutorialSeconds;
        TutorialPlayer? player = null;
        await Wait.Until(() =>
        {
            if (GameCheck.Current?._stageGame == null) return true;
            var tutorial = EngineObject.FindFirstObjectByType<TutorialGame>();
            if (tutorial is { HasStepsToCome: true } && player == null) player = tutorial.GameObject.AddComponent<TutorialPlayer>();
            return GameCheck.Current is { isCantClick: false } && tutorial is not { HasStepsToCome: true } || Time.TimeSinceStart > until;
        });
        if (player != null) EngineObject.Destroy(player);
        return Time.TimeSinceStart <= until;
    }
}
