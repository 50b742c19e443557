namespace VelorinMatch.Dev;

/// <summary>Development aid (--open NAME): opens one panel of the menu once it is up, to look at it or take a
/// screenshot of it.</summary>
public static class DevOpen
{
    public static readonly string[] Names =
        ["settings", "signin", "play", "notice", "quit", "level-empty", "update", "rooms", "gallery", "leaderboard", "decorate", "level", "no-internet"];

    public static bool IsKnown(string name) => Array.IndexOf(Names, name) >= 0;

    public static void Open(string name, MainManager menu)
    {
        var app = GameManage.Instance;
        switch (name)
        {
            case "settings":
                menu._SettingManage?.OperatePanelSetting();
                break;
            case "signin":
                menu._SettingManage?.OperatePanelSetting();
                menu._SettingManage?.OnClickSignin();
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
            case "decorate":
                menu.OnOpenFurniture();
                break;
            case "level":
                menu.OnClickPlayLevel();
                break;
            case "no-internet":
                Engine.EngineObject.FindFirstObjectByType<PopUpNoInternet>()?.OpenPanel();
                break;
        }
    }
}
