using Engine;
using VelorinMatch.GameModes.Common.Interfaces;
using VelorinMatch.GameModes.Common.UiElements;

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
        await Wait.Until(() => GameCheck.Current is { isCantClick: false } || GameCheck.Current?._stageGame == null);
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
}
