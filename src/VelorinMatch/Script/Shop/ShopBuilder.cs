/*
 * Creates the shop's object tree in code and wires it into the components that drive it at run
 * time. Build makes the purchase manager, then the canvas with ShopManage, its window and
 * scrolling list, hands over the card factories and ends with the popup. SingleCard and BundleCard
 * share CardRoot and PriceButton and store their parts in the fields of ItemOffer, which later
 * fills and toggles them; BuildPopup does the same for PopupShop. Those classes rely on the shape
 * built here, such as which object is a label's direct parent. PriceCoinGap shifts a price as its
 * coin appears.
 */
namespace VelorinMatch.Shop;

/// <summary>Builds the app-wide shop under the app manager, so the menu and a level open the same one: the purchase
/// manager with the catalogue, the shop panel (felt window, coin balance, a scrolling list of cards), the three card
/// templates and the purchase report popup over it. Hidden until opened.</summary>
public static class ShopBuilder
{
    /// <summary>Above the lives panel (which opens the shop when coins are short), under the notices.</summary>
    public const int SortingOrder = 70;

    /// <summary>
    /// The width must fit the list: a window of 1000 less 44 on both sides leaves 912, and the
    /// stack's padding of 22 on both sides leaves 868.
    /// </summary>
    public const float CardWidth = 860f, SingleHeight = 200f, BundleHeight = 540f;

    // Template priorities: bundles lead their group, then single items, then what the player keeps.
    public const int BundlePriority = 0, SinglePriority = 1, NonConsumablePriority = 2;

    /// <summary>
    /// Colours the amount a card gives, not the price on its button.
    /// </summary>
    private static readonly Color PriceRed = Color.FromBytes(176, 62, 30);

    /// <summary>
    /// Returns the shop but also sets app._PopupShop, through which PurchaseManager reports a
    /// failed purchase. The purchase manager is not returned; other code reaches it through its
    /// Instance.
    /// </summary>
    public static ShopManage Build(GameManage app)
    {
        var purchases = new GameObject("PurchaseManager", app.Transform).AddComponent<PurchaseManager>();
        // Must be set before the manager's Start runs: InitializePurchasing reads the catalogue
        // once and ignores later calls, so offers assigned afterwards would not be registered with
        // the store.
        purchases.dataShop = DataAsset.Load<DataShopSO>(DataShopSO.FileName);

        var canvas = UiKit.Canvas("Shop Canvas", SortingOrder, app.Transform);
        var shop = canvas.GameObject.AddComponent<ShopManage>();
        var panel = UiKit.Node(canvas, "Shop Panel").Fill();
        // PopupShop checks that this panel is active in the hierarchy before it shows a report, so
        // the field must point at the object that is switched on and off with the shop.
        shop.panel = panel.GameObject;
        shop.blackCover = UiKit.Cover(panel, "Cover");
        shop.blackCover.Alpha = 0f;
        var window = UiKit.Window(panel, "Window", "shop_title", 1000, 1660, out _);
        window.AnchoredPosition = new Vector2(0, -50);
        shop.recPanel = window;
        UiKit.CloseButton(window, shop.OnClosePanel);

        var balance = UiKit.Img(window, "Balance", MenuSprites.Get("menu_pill"), null, 1f);
        // Centred 188 below the window's top and 100 high, the balance ends at 238; the list below
        // starts at 262.
        balance.Centre(0.5f, 1f, 0, -188, 380, 100);
        UiKit.Icon(balance, "Coin", "ui_coin", 56, 0, 92, 0f, 0.5f);
        shop.coinBalanceText = UiKit.Text(balance, "Coins", "0", 52, Color.White, shadow: true);
        shop.coinBalanceText.Rect().Fill(104, 8, 30, 0);

        var list = UiKit.Img(window, "List", MenuSprites.Get("ui_panel_inner"), null, 1.2f);
        // A drag that begins in a gap between cards needs a graphic here to receive it, or the
        // list would not scroll from there.
        list.RaycastTarget = true;
        list.Rect().Fill(44, 52, 44, 262);
        list.GameObject.AddComponent<RectMask>();
        var content = UiKit.Node(list, "Content");
        // Stretched across the list and pinned to its top edge with a top pivot, the content
        // starts at the first card and grows downwards as cards are added.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var stack = content.GameObject.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = 22;
        stack.PaddingTop = stack.PaddingBottom = 26;
        stack.PaddingLeft = stack.PaddingRight = 22;
        // Takes the content's height from the stacked cards, so that the scroll range follows
        // them: a bundle and two single cards need 26 + 540 + 22 + 200 + 22 + 200 + 26 = 1036.
        content.GameObject.AddComponent<ContentSizeFitter>();
        var scroll = list.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = true;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Clamped;
        shop.scrollShop = scroll;
        shop.containItemSpecialShop = content;

        // The factories are passed as delegates, so the Prefab decides when a card is built.
        shop.templateItemShop = new Prefab("Shop Card", () => SingleCard(nonConsumable: false));
        shop.templateItemNonConsumable = new Prefab("Shop Card Kept", () => SingleCard(nonConsumable: true));
        shop.templateItemSpecialShop = new Prefab("Shop Card Bundle", BundleCard);

        // Parented to the canvas, not the panel, so the popup can still fade out after OnContinue
        // has closed the shop. Being built after the panel, it draws over it.
        app._PopupShop = BuildPopup(canvas.RectTransform);
        // Hides the panel alone: the canvas object, which carries ShopManage, stays active.
        panel.GameObject.SetActive(false);
        return shop;
    }

    private static RectTransform CardRoot(string name, float height, string background)
    {
        var go = new GameObject(name);
        var root = go.AddComponent<RectTransform>();
        root.SizeDelta = new Vector2(CardWidth, height);
        // Gives the list's vertical layout the height to reserve for this card.
        go.AddComponent<LayoutElement>().PreferredHeight = height;
        var bg = UiKit.Img(root, "Background", MenuSprites.Get(background), null, 1f);
        bg.Rect().Fill();
        return root;
    }

    /// <summary>The price button: the price on it, a coin beside a price in coins. The button is the price's parent,
    /// which goes on a card the player owns.</summary>
    private static void PriceButton(ItemOffer card, RectTransform parent, float x, float y, float ax, float ay)
    {
        // Not localized, because the text is a price written at run time and not a text id.
        var button = UiKit.LabelButton(parent, "Buy", "green", "", 52, card.OnClickBuy, out var price, localized: false);
        button.Centre(ax, ay, x, y, 290, 124);
        card.buyButton = button;
        card._txtPrice = price;
        var coin = UiKit.Icon(button, "Coin", "ui_coin", 52, 4, 68, 0f, 0.5f);
        card.priceCoinIcon = coin.GameObject;
        // On the coin's own object, so that switching the coin also runs the gap's enable and
        // disable handlers. The price is assigned before the coin is hidden; hiding it then gives
        // the price its margins without a coin.
        coin.GameObject.AddComponent<PriceCoinGap>().price = price;
        coin.GameObject.SetActive(false);
    }

    private static GameObject SingleCard(bool nonConsumable)
    {
        var root = CardRoot(nonConsumable ? "Shop Card Kept" : "Shop Card", SingleHeight, "menu_row");
        var card = root.GameObject.AddComponent<ItemOffer>();
        card.priorityChildNumber = nonConsumable ? NonConsumablePriority : SinglePriority;

        var badge = UiKit.Img(root, "Icon Back", MenuSprites.Get("menu_round"));
        badge.Centre(0f, 0.5f, 110, 0, 164, 164);
        var icon = UiKit.Img(badge, "Icon", null);
        icon.PreserveAspect = true;
        icon.Rect().Fill(22, 22, 22, 22);
        card.imageItemShop1 = icon;

        // InitiClass does not write this label, so whoever sets up a single card must fill in the
        // name separately.
        card.bundleNameText = UiKit.Text(root, "Name", "", 44, UiKit.Ink, align: TextAlignment.Left);
        // a kept purchase has no amount under its name: the name stands in the card's middle, on two lines if need be
        if (nonConsumable)
        {
            card.bundleNameText.At(0f, 0.5f, 214, 0, 330, 124);
            card.bundleNameText.WordWrap = true;
        }
        else
        {
            // The name takes the space from 1 to 63 above the middle and the amount from 1 to 71
            // below it, so the two lines do not overlap.
            card.bundleNameText.At(0f, 0.5f, 214, 32, 330, 62);
        }
        card._txtValueget = UiKit.Text(root, "Amount", "", 54, PriceRed, align: TextAlignment.Left);
        card._txtValueget.At(0f, 0.5f, 214, -36, 330, 70);

        PriceButton(card, root, -170, 0, 1f, 0.5f);
        // Same place and size as the price button, since CheckingAlreadyBuy shows one and hides
        // the other.
        var owned = UiKit.Node(root, "Owned").Centre(1f, 0.5f, -170, 0, 290, 124);
        UiKit.Icon(owned, "Check", "ui_check", 40, 0, 80, 0f, 0.5f);
        UiKit.LText(owned, "Text", "shop_owned", 48, Color.FromBytes(60, 130, 40), align: TextAlignment.Left).At(0f, 0.5f, 96, 0, 190, 70);
        card.boughtIndicator = owned.GameObject;
        owned.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>
    /// Builds both layouts of a bundle, one over the other; InitBundleItem picks one by the kinds
    /// of item the offer holds.
    /// </summary>
    private static GameObject BundleCard()
    {
        var root = CardRoot("Shop Card Bundle", BundleHeight, "menu_row");
        var card = root.GameObject.AddComponent<ItemOffer>();
        card.priorityChildNumber = BundlePriority;

        var glow = UiKit.Img(root, "Glow", MenuSprites.Get("menu_glow"));
        glow.Centre(0f, 0.5f, 150, 10, 300, 300);
        card.variantGold.Add(glow.GameObject);
        var ribbon = UiKit.Img(root, "Ribbon", MenuSprites.Get("ui_ribbon"));
        ribbon.At(0.5f, 1f, 0, 46, 600, 170);
        card.bundleNameText = UiKit.Text(ribbon, "Title", "", 50, Color.White, shadow: true);
        card.bundleNameText.Rect().Fill(64, 46, 64, 34);

        var coins = UiKit.Node(root, "Coins").Centre(0f, 0.5f, 150, 10, 240, 300);
        UiKit.Icon(coins, "Coin", "ui_coin", 0, 40, 170);
        card._txtValueget = UiKit.Text(coins, "Amount", "", 56, PriceRed);
        card._txtValueget.Centre(0.5f, 0.5f, 0, -90, 240, 70);

        // The height holds exactly three rows: 3 × 96 plus two gaps of 6 is 300.
        var rows = UiKit.Node(root, "Rows").At(0f, 1f, 290, -124, 550, 300);
        var nonFull = UiKit.Node(rows, "Non Full").Fill();
        var nonFullStack = nonFull.GameObject.AddComponent<VerticalLayoutGroup>();
        nonFullStack.Spacing = 6;
        nonFullStack.ChildAlignment = ChildAlignment.MiddleLeft;
        card.nonFullContainer = nonFull.GameObject;
        // Row adds its slots to the card's own list. The returned row is kept because
        // InitBundleItem hides the kinds a bundle lacks.
        card.boosterContainer = Row(nonFull, "Boosters", card.boosterItemsNonFull, out card.boosterInfDurTextNonFull);
        card.powerUpContainer = Row(nonFull, "Power-ups", card.powerUpItemsNonFull, out card.powerUpInfDurTextNonFull);
        card.liveContainer = LifeRow(nonFull, out card.LiveInfDurTextNonFull);

        var full = UiKit.Node(rows, "Full").Fill();
        var fullStack = full.GameObject.AddComponent<VerticalLayoutGroup>();
        fullStack.Spacing = 6;
        fullStack.ChildAlignment = ChildAlignment.MiddleLeft;
        card.fullContainer = full.GameObject;
        // The returned rows are not kept: this layout is used when all three kinds are present, so
        // it is switched as a whole.
        Row(full, "Boosters", card.boosterItemsAtFull, out card.boosterInfDurTextAtFull);
        Row(full, "Power-ups", card.powerUpItemsAtFull, out card.powerUpInfDurTextAtFull);
        LifeRow(full, out card.LiveInfDurTextAtFull);
        full.GameObject.SetActive(false);

        PriceButton(card, root, -176, 86, 1f, 0f);
        var owned = UiKit.Node(root, "Owned").Centre(1f, 0f, -176, 86, 290, 124);
        UiKit.LText(owned, "Text", "shop_owned", 48, Color.FromBytes(60, 130, 40)).Rect().Fill();
        card.boughtIndicator = owned.GameObject;
        owned.GameObject.SetActive(false);
        return root.GameObject;
    }

    private const float RowHeight = 96f, SlotWidth = 140f;

    /// <summary>A row of three item slots and the hours of an unlimited item.</summary>
    private static GameObject Row(RectTransform parent, string name, List<ItemOffer.ItemComponent> slots, out Label duration)
    {
        var row = LineUp(parent, name);
        // Three is also the limit for the offer data: Fill writes item i into slots[i], so a
        // bundle may hold at most three boosters and three power-ups.
        for (var i = 0; i < 3; i++)
        {
            var slot = UiKit.Node(row, "Slot " + i);
            slot.SizeDelta = new Vector2(SlotWidth, RowHeight);
            var icon = UiKit.Img(slot, "Icon", null);
            icon.PreserveAspect = true;
            icon.At(0f, 0.5f, 0, 0, 84, 84);
            var amount = UiKit.Text(slot, "Amount", "", 40, UiKit.Ink, align: TextAlignment.Left);
            amount.At(0f, 0.5f, 78, -16, 62, 50);
            // Overlaps the amount's place; SetItsComponent shows the amount for a counted item and
            // this sign for an unlimited one.
            var infinite = UiKit.Icon(slot, "Infinite", "ui_infinity", 100, -18, 52, 0f, 0.5f);
            infinite.GameObject.SetActive(false);
            // ItemComponent is a struct, so the list holds a copy; its references must be complete
            // before it is added.
            slots.Add(new ItemOffer.ItemComponent
            {
                itemSceneObject = slot.GameObject,
                iconImage = icon,
                amountText = amount,
                infiniteIcon = infinite.GameObject,
            });
            // Fill switches on the slots it uses; the row's layout skips inactive ones.
            slot.GameObject.SetActive(false);
        }
        duration = DurationPill(row);
        return row.GameObject;
    }

    /// <summary>
    /// Lives need no slots: ShowLives writes into the pill alone, as "2h" for two unlimited hours
    /// or "x5" for five lives to keep.
    /// </summary>
    private static GameObject LifeRow(RectTransform parent, out Label duration)
    {
        var row = LineUp(parent, "Lives");
        var slot = UiKit.Node(row, "Heart");
        slot.SizeDelta = new Vector2(100, RowHeight);
        var heart = UiKit.Icon(slot, "Heart", "ui_heart", 42, 0, 84, 0f, 0.5f);
        UiKit.Icon(heart, "Infinite", "ui_infinity", 0, -30, 52);
        duration = DurationPill(row);
        return row.GameObject;
    }

    /// <summary>A row whose shown parts line up from the left, so the hours follow the last item shown.</summary>
    private static RectTransform LineUp(RectTransform parent, string name)
    {
        var row = UiKit.Node(parent, name);
        row.SizeDelta = new Vector2(550, RowHeight);
        var line = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        // Children keep their own heights, 96 for a slot and 70 for the pill.
        line.ChildControlHeight = false;
        line.ChildAlignment = ChildAlignment.MiddleLeft;
        line.Spacing = 4;
        return row;
    }

    /// <summary>A small pill with a clock and the hours; hidden until a card shows hours in it.</summary>
    private static Label DurationPill(RectTransform row)
    {
        var pill = UiKit.Img(row, "Hours", MenuSprites.Get("menu_pill"), null, 1.4f);
        pill.Rect().SizeDelta = new Vector2(150, 70);
        UiKit.Icon(pill, "Clock", "ui_clock", 36, 0, 52, 0f, 0.5f);
        // Must stay a direct child of the pill: ItemOffer shows and hides the hours through the
        // label's parent.
        var text = UiKit.Text(pill, "Text", "", 40, Color.White);
        text.Rect().Fill(62, 6, 14, 0);
        pill.GameObject.SetActive(false);
        return text;
    }

    /// <summary>
    /// The component sits on the same object it uses as its panel, so the popup switches its own
    /// object on and off.
    /// </summary>
    private static PopupShop BuildPopup(RectTransform root)
    {
        var holder = UiKit.Node(root, "Purchase Popup").Fill();
        var popup = holder.GameObject.AddComponent<PopupShop>();
        popup._panel = holder.GameObject;
        popup.blackCover = UiKit.Cover(holder, "Cover");
        var window = UiKit.Window(holder, "Window", "shop_title", 840, 700, out _);
        popup._recPanel = window;

        var success = UiKit.Node(window, "Success").Fill();
        UiKit.Icon(success, "Glow", "menu_glow", 0, -250, 260, 0.5f, 1f);
        UiKit.Icon(success, "Chest", "ui_chest_open", 0, -250, 190, 0.5f, 1f);
        // The empty argument holds the place of the offer's name until SetOfferName supplies it.
        var text = UiKit.LText(success, "Text", "shop_purchase_success", 46, UiKit.Ink, args: [""]);
        text.WordWrap = true;
        text.Centre(0.5f, 0.5f, 0, -40, 720, 150);
        popup.successText = text.GameObject.GetComponent<LocalizedLabel>();
        EscapeCloses.Mark(UiKit.LabelButton(success, "Ok", "green", "ok", 56, popup.OnContinue, out _)).Centre(0.5f, 0f, 0, 130, 380, 150);
        popup._bgSuccess = success.GameObject;

        var fail = UiKit.Node(window, "Fail").Fill();
        UiKit.Icon(fail, "Heart", "ui_heart_empty", 0, -250, 180, 0.5f, 1f);
        var failText = UiKit.LText(fail, "Text", "shop_purchase_failed", 46, UiKit.Ink);
        failText.WordWrap = true;
        failText.Centre(0.5f, 0.5f, 0, -40, 720, 150);
        // Runs the same handler as the success button; with isSComplete false it skips closing the
        // shop and just hides the popup.
        EscapeCloses.Mark(UiKit.LabelButton(fail, "Ok", "orange", "ok", 56, popup.OnContinue, out _)).Centre(0.5f, 0f, 0, 130, 380, 150);
        popup._bgFail = fail.GameObject;

        // Must follow the assignment of both looks, because SetDefault passes over null fields and
        // would leave them active.
        popup.SetDefault();
        holder.GameObject.SetActive(false);
        return popup;
    }
}

/// <summary>Keeps a price clear of the coin beside it: the price moves right while the coin shows.</summary>
public sealed class PriceCoinGap : Behaviour
{
    public Label? price;

    protected override void OnEnable() => Shift(true);

    protected override void OnDisable() => Shift(false);

    /// <summary>
    /// The coin covers 18 to 86 from the button's left edge, so the price starts at 96 beside it.
    /// On a button 290 wide that leaves 170 for the text, against 222 when it is centred without a
    /// coin.
    /// </summary>
    private void Shift(bool withCoin)
    {
        // Enabling can come before the builder assigns the price; there is nothing to move then.
        if (price == null) return;
        price.Rect().Fill(withCoin ? 96 : 34, 6, withCoin ? 24 : 34, 0);
    }
}
