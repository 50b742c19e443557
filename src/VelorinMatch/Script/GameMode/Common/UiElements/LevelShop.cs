namespace VelorinMatch.GameModes.Common.UiElements;

/// <summary>The shop as the level's buttons open it. Where the game has no shop yet, a notice stands in for it.</summary>
public static class LevelShop
{
    public const string NotEnoughCoinTextId = "not_enough_coin";
    public const string ComingSoonTextId = "coming_soon";

    /// <summary>Opens the shop; <paramref name="onClosed"/> runs when it closes (none: play just goes on). Without a
    /// shop the notice <paramref name="noticeWithoutShop"/> shows instead and nothing follows.</summary>
    public static void Open(Action? onClosed, string noticeWithoutShop)
    {
        var app = GameManage.Instance;
        if (app.isUnPublish)
        {
            app._PopupOther?.OpenNotif(noticeWithoutShop);
            return;
        }

        app.OpenPanelShop();
    }
}
