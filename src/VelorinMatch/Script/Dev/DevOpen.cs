using VelorinMatch.Loading;

namespace VelorinMatch.Dev;

/// <summary>Development aid (--open NAME): opens one panel of the menu once it is up, to look at it or take a
/// screenshot of it.</summary>
public static class DevOpen
{
    public static readonly string[] Names =
        ["settings", "signin", "signin-sheet", "signed-in", "play", "notice", "quit", "level-empty", "update", "rooms", "gallery", "leaderboard", "decorate", "level", "no-internet",
            "lives", "lives-buy", "fabric", "round-trip", "three-days", "weekly", "three-days-ready", "weekly-ready", "three-days-claim", "weekly-claim",
            "mission-export", "mission-export-weekly", "leaderboard-ids",
            "shop", "shop-end", "shop-sheet", "shop-bought", "shop-fly", .. DevRooms.Names, ..GameModes.LevelDevAids.Names];

    public static bool IsKnown(string name) => Array.IndexOf(Names, name) >= 0;

    // Signs in through the sign-in sheet as a player would: the Google button, a name, Continue.
    private static void SignInAs(MainManager menu, string name)
    {
        menu._SettingManage?.OnClickGoogle();
        var sheet = CloudAuth.SignInSheet.Current;
        if (sheet?.nameField == null) return;
        sheet.nameField.Text = name;
        sheet.Confirm();
    }

    public static void Open(string name, MainManager menu)
    {
        var app = GameManage.Instance;
        if (GameModes.LevelDevAids.IsKnown(name))
        {
            GameModes.LevelDevAids.Open(name, menu);
            return;
        }

        switch (name)
        {
            case "settings":
                menu._SettingManage?.OperatePanelSetting();
                break;
            case "signin":
                menu._SettingManage?.OperatePanelSetting();
                menu._SettingManage?.OnClickSignin();
                break;
            case "signin-sheet":
                menu._SettingManage?.OperatePanelSetting();
                menu._SettingManage?.OnClickSignin();
                menu._SettingManage?.OnClickGoogle();
                break;
            case "signed-in":
                menu._SettingManage?.OperatePanelSetting();
                menu._SettingManage?.OnClickSignin();
                SignInAs(menu, "Wulan");
                break;
            case "play":
                menu.OnCallPopupPlay();
                break;
            case "notice":
                app._PopupOther?.OpenNotif("coming_soon", false);
                break;
            case "quit":
                app._quitManage?.OpenPanel();
                break;
            case "level-empty":
                app._popupLevelEmpty?.OpenPanel();
                app._popupLevelEmpty?.OpenWaitingNewLevel();
                break;
            case "update":
                app._popupLevelEmpty?.OpenPanel();
                app._popupLevelEmpty?.OpenToUpdateApp();
                break;
            case "rooms":
                menu._bottomUiManage?.StartEventScale(BottomUiManage.TabArea);
                menu.OpenPanelArea();
                break;
            case "gallery":
                menu._bottomUiManage?.StartEventScale(BottomUiManage.TabGallery);
                menu.OpenPanelGallery();
                break;
            case "leaderboard":
                menu._bottomUiManage?.StartEventScale(BottomUiManage.TabLeaderboard);
                break;
            case "leaderboard-ids":
                menu._bottomUiManage?.StartEventScale(BottomUiManage.TabLeaderboard);
                // After the tab's own query, which opening the panel starts.
                Engine.Tweening.Tween.DelayedCall(1f, () => menu.leaderboardUIPanel?.GetLeaderbordIos(Leaderboard.UserScope.Global));
                break;
            case "mission-export":
                Leaderboard.MissionDevAids.ExportShipped(weekly: false);
                break;
            case "mission-export-weekly":
                Leaderboard.MissionDevAids.ExportShipped(weekly: true);
                break;
            case "decorate":
                menu.OnOpenFurniture();
                break;
            case "level":
                menu.OnClickPlayLevel();
                break;
            case "lives":
                app._liveManage?.OpenPanelLives();
                break;
            case "lives-buy":
                // The panel, then a tap on its price: the purchase, or the notice when coins are short.
                app._liveManage?.OpenPanelLives();
                app._liveManage?.BuyLiveWithCoin();
                break;
            case "fabric":
                // The fly-in of a fabric reward, from the middle of the screen to the gallery button.
                if (menu._scrAnimationShop is { recStartBuy: { } origin } flyIns && Quenzar.Gallery.TenunManager.Instance is { tenunList.Count: > 0 } fabrics)
                    flyIns.SetAnimationGetTenun(origin, null, [fabrics.tenunList[0].id]);
                break;
            case "shop" or "shop-end" or "shop-sheet" or "shop-bought" or "shop-fly":
                Shop.ShopDevAids.Open(name);
                break;
            case "no-internet":
                Engine.EngineObject.FindFirstObjectByType<PopUpNoInternet>()?.OpenPanel();
                break;
            case "three-days":
                Leaderboard.ThreeDaysMissionManage.Instance?.OpenPanel();
                break;
            case "weekly":
                Leaderboard.WeeklyPanelManager.Instance?.OnOpenPanel();
                break;
            case "three-days-ready":
                Leaderboard.MissionDevAids.FinishThreeDays();
                Leaderboard.ThreeDaysMissionManage.Instance?.OpenPanel();
                break;
            case "weekly-ready":
                Leaderboard.MissionDevAids.WinLevels(2);
                Leaderboard.WeeklyPanelManager.Instance?.OnOpenPanel();
                break;
            case "three-days-claim":
                Leaderboard.MissionDevAids.FinishThreeDays();
                Leaderboard.ThreeDaysMissionManage.Instance?.OpenPanel();
                Engine.Tweening.Tween.DelayedCall(1.5f, Leaderboard.MissionDevAids.ClaimThreeDays);
                break;
            case "weekly-claim":
                Leaderboard.MissionDevAids.WinLevels(2);
                Leaderboard.WeeklyPanelManager.Instance?.OnOpenPanel();
                Engine.Tweening.Tween.DelayedCall(1f, Leaderboard.MissionDevAids.ClaimFirstWeekly);
                break;
            default:
                DevRooms.Open(name, menu);
                break;
        }
    }
}

/// <summary>Waits in the boot scene until the loader has brought the menu up, then opens the panel asked for.</summary>
public sealed class DevOpener : Behaviour
{
    public string? panel;

    /// <summary>Sets up the development aids of the command line: --skip-story marks the opening conversation as
    /// played for this run, --open waits for the menu and opens its panel.</summary>
    public static void Arrange(string? panel, bool skipStory)
    {
        if (skipStory) GameManage.Instance.isFirstDialog = true;
        if (panel == null) return;
        DevRooms.Arrange(panel);
        new GameObject("Dev Opener").AddComponent<DevOpener>().panel = panel;
    }

    protected override void Start() => OpenWhenReady().Forget("[Dev] open");

    private async Task OpenWhenReady()
    {
        await Wait.Until(() => MainManager.Instance != null && LoadingManager.Instance is not { IsLoading: true });
        // The loading panel fades out over a few frames; open after it.
        await Wait.Seconds(0.4f);
        var menu = MainManager.Instance;
        if (menu != null && panel == "round-trip")
        {
            // To a level and straight back, to look at the menu as a player returning from one finds it.
            menu.OnClickPlayLevel();
            await Wait.Until(() => SceneManager.GetSceneByName(GameScenes.Level).isLoaded && MainManager.Instance == null);
            GameManage.Instance.ChangeSceneTomainMenu();
        }
        else if (menu != null && panel != null) DevOpen.Open(panel, menu);
        Destroy(GameObject);
    }
}
