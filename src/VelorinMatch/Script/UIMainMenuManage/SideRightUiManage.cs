using VelorinMatch.Leaderboard;

namespace VelorinMatch;

/// <summary>The menu's right side bar: the mission buttons, whose remaining times the mission panels write in.</summary>
public sealed class SideRightUiManage : Behaviour
{
    public ThreeDaysMissionManage? _threedaysScr;
    public Label? _txtUpdateTimeWeekly;
    public Label? _txtUpdateTime3days;
    public Label? _txtUpdateTimeOfferShop;
    public GameObject? _panel;

    public void setPanel(bool activate) => _panel?.SetActive(activate);
}
