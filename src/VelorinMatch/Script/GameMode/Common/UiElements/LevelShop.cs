using VelorinMatch.Shop;

namespace VelorinMatch.GameModes.Common.UiElements;

/// <summary>The shop as the level's buttons open it, with what follows when it closes.</summary>
public static class LevelShop
{
    public const string NotEnoughCoinTextId = GameManage.NotEnoughCoinTextId;

    /// <summary>Opens the shop; <paramref name="onClosed"/> runs when it closes (none: play just goes on). A level
    /// started without the app's shop (a lone scene), or a build without its shop, shows "not enough coins" instead.</summary>
    public static void Open(Action? onClosed)
    {
        if (NoticeInstead()) return;
        if (ShopManage.Instance is { } shop)
        {
            shop.OpenFromLevel(onClosed);
            return;
        }

        if (GameManage.HasInstance) GameManage.Instance._PopupOther?.OpenNotif(NotEnoughCoinTextId);
    }

    /// <summary>In a build without its shop, "not enough coins" where the shop would open; true when it showed.
    /// The panels behind stay as they are.</summary>
    public static bool NoticeInstead() => GameManage.HasInstance && GameManage.Instance.NoticeInsteadOfShop(NotEnoughCoinTextId);
}
