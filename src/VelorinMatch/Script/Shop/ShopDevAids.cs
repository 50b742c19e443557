namespace VelorinMatch.Shop;

/// <summary>Development aids (--open shop, shop-end, shop-sheet, shop-bought, shop-fly): the shop (or its end), then a purchase of the
/// "Spool of Coins" made through the same buttons a player presses. They change the save they run on, so use a
/// scratch data folder.</summary>
public static class ShopDevAids
{
    public const string DemoOffer = "Spool of Coins";

    public static void Open(string name)
    {
        GameManage.Instance.OpenPanelShop();
        if (name == "shop") return;
        if (name == "shop-end")
        {
            Tween.DelayedCall(0.3f, () =>
            {
                if (ShopManage.Instance?.scrollShop is { } scroll) scroll.VerticalNormalizedPosition = 0f;
            });
            return;
        }
        Tween.DelayedCall(0.6f, () =>
        {
            PressBuy(DemoOffer);
            if (name == "shop-sheet") return;
            Tween.DelayedCall(0.6f, () =>
            {
                (PurchaseManager.Instance?.store as StandInStore)?.OpenSheet?.Buy();
                if (name == "shop-bought") return;
                Tween.DelayedCall(1f, () => GameManage.Instance._PopupShop?.OnContinue());
            });
        });
    }

    /// <summary>Presses the buy button of the card of the offer named <paramref name="bundleName"/>.</summary>
    public static void PressBuy(string bundleName)
    {
        var shop = ShopManage.Instance;
        var offers = PurchaseManager.Instance?.dataShop.AllItemShop;
        if (shop == null || offers == null) return;
        foreach (var card in shop.instatiatedItemShop)
        {
            if (offers[card.idxArrayDataShop].bundleName != bundleName) continue;
            card.buyButton?.Press();
            return;
        }
    }
}
