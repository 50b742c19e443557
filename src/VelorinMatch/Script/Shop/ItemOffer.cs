using System.Globalization;
using VelorinMatch;
using VelorinMatch.Shop.Enum;

/// <summary>One offer card of the shop: a single item, a bundle, or a single item the player keeps (no ads).</summary>
public sealed class ItemOffer : Behaviour
{
    public const string SpecialOfferTextId = "shop_special_offer";

    public Image? imageItemShop1;
    public Label? bundleNameText;
    public Label? _txtValueget;
    public Label? _txtPrice;
    public int idxArrayDataShop;
    public Action<int>? OnBuyItem;
    public int priorityChildNumber;
    public GameObject? boughtIndicator;

    public GameObject? nonFullContainer;
    public GameObject? boosterContainer;
    public List<ItemComponent> boosterItemsNonFull = new();
    public Label? boosterInfDurTextNonFull;
    public GameObject? powerUpContainer;
    public List<ItemComponent> powerUpItemsNonFull = new();
    public Label? powerUpInfDurTextNonFull;
    public GameObject? liveContainer;
    public Label? LiveInfDurTextNonFull;

    public GameObject? fullContainer;
    public List<ItemComponent> boosterItemsAtFull = new();
    public Label? boosterInfDurTextAtFull;
    public List<ItemComponent> powerUpItemsAtFull = new();
    public Label? powerUpInfDurTextAtFull;
    public Label? LiveInfDurTextAtFull;

    public List<GameObject> variantGold = new();
    public List<Sprite> variantBackground = new();

    /// <summary>The buy button: off on a card the player already owns.</summary>
    public Button? buyButton;
    /// <summary>The coin beside a price paid in coins.</summary>
    public GameObject? priceCoinIcon;

    /// <summary>One item slot of a bundle card.</summary>
    [Serializable]
    public struct ItemComponent
    {
        public GameObject? itemSceneObject;
        public Image? iconImage;
        public Label? amountText;
        public GameObject? infiniteIcon;

        public readonly void SetItsComponent(DataShopSO.ItemData itemData)
        {
            itemSceneObject?.SetActive(true);
            if (iconImage != null) iconImage.Sprite = SpriteOf(itemData.itemType);
            var unlimited = itemData.isUnlimited;
            if (amountText != null)
            {
                amountText.Text = "x" + itemData.amount.ToString(CultureInfo.InvariantCulture);
                amountText.GameObject.SetActive(!unlimited);
            }
            infiniteIcon?.SetActive(unlimited);
        }
    }

    /// <summary>The title of a bundle without a name ("Special Offer").</summary>
    public static string SpecialOfferTitle() => Engine.Localization.LocalizationManager.Instance.GetText(SpecialOfferTextId);

    public static Sprite? SpriteOf(ShopItemGroup kind)
    {
        var sprite = GameManage.Instance.dtSpriteShop.GetSpriteTarget(kind);
        return sprite.IsSet ? GameSprites.Get(sprite) : null;
    }

    /// <summary>A single card: its picture, the amount it gives, its price and the offer it buys.</summary>
    public void InitiClass(float valueGet, string priceItem, int idxArray, Sprite? sp1, Sprite? sp2, bool testIAP)
    {
        if (imageItemShop1 != null) imageItemShop1.Sprite = sp1;
        if (_txtValueget != null) _txtValueget.Text = valueGet.ToString(CultureInfo.InvariantCulture);
        if (_txtPrice != null) _txtPrice.Text = priceItem;
        idxArrayDataShop = idxArray;
    }

    /// <summary>A bundle card: the full layout when it holds boosters, power-ups and lives together, else the kinds
    /// it holds; its coins, its price (the store's when given, else the offer's) and its title.</summary>
    public void InitBundleItem(DataShopSO.ItemForShop dtSo, int idxArray, string truePriceItem, bool testIAP)
    {
        var boosters = new List<DataShopSO.ItemData>();
        var powerUps = new List<DataShopSO.ItemData>();
        var lives = new List<DataShopSO.ItemData>();
        var coins = new List<DataShopSO.ItemData>();
        foreach (var item in dtSo.itemDetails)
        {
            var name = item.itemType.ToString();
            if (name.Contains("booster", StringComparison.OrdinalIgnoreCase)) boosters.Add(item);
            else if (name.Contains("power", StringComparison.OrdinalIgnoreCase)) powerUps.Add(item);
            else if (item.itemType == ShopItemGroup.Live) lives.Add(item);
            else if (item.itemType == ShopItemGroup.coin) coins.Add(item);
        }
        if (_txtValueget != null) _txtValueget.Text = "";

        var full = boosters.Count > 0 && powerUps.Count > 0 && lives.Count > 0;
        fullContainer?.SetActive(full);
        nonFullContainer?.SetActive(!full);
        if (full)
        {
            Fill(boosters, boosterItemsAtFull, boosterInfDurTextAtFull);
            Fill(powerUps, powerUpItemsAtFull, powerUpInfDurTextAtFull);
            ShowLives(lives, LiveInfDurTextAtFull);
        }
        else
        {
            boosterContainer?.SetActive(boosters.Count > 0);
            powerUpContainer?.SetActive(powerUps.Count > 0);
            liveContainer?.SetActive(lives.Count > 0);
            Fill(boosters, boosterItemsNonFull, boosterInfDurTextNonFull);
            Fill(powerUps, powerUpItemsNonFull, powerUpInfDurTextNonFull);
            ShowLives(lives, LiveInfDurTextNonFull);
        }
        foreach (var coin in coins)
            if (_txtValueget != null) _txtValueget.Text = coin.amount.ToString(CultureInfo.InvariantCulture);

        if (_txtPrice != null)
            _txtPrice.Text = truePriceItem.Length > 0 ? truePriceItem : dtSo.price.ToString(CultureInfo.InvariantCulture);
        idxArrayDataShop = idxArray;
        if (bundleNameText != null)
            bundleNameText.Text = string.IsNullOrWhiteSpace(dtSo.bundleName) ? SpecialOfferTitle() : dtSo.bundleName;
    }

    private static void Fill(List<DataShopSO.ItemData> items, List<ItemComponent> slots, Label? durationText)
    {
        foreach (var slot in slots) slot.itemSceneObject?.SetActive(false);
        durationText?.Transform.Parent?.GameObject.SetActive(false);
        for (var i = 0; i < items.Count; i++)
        {
            // The card has as many slots as the template; the designer data must fit it.
            slots[i].SetItsComponent(items[i]);
            if (items[i].isUnlimited) ShowDuration(durationText, items[i].duration);
        }
    }

    // Unlimited lives show their hours; lives to keep show how many, not "0h".
    private static void ShowLives(List<DataShopSO.ItemData> lives, Label? durationText)
    {
        durationText?.Transform.Parent?.GameObject.SetActive(false);
        foreach (var life in lives)
        {
            if (life.isUnlimited) ShowDuration(durationText, life.duration);
            else if (durationText != null)
            {
                durationText.Text = "x" + life.amount.ToString(CultureInfo.InvariantCulture);
                durationText.Transform.Parent?.GameObject.SetActive(true);
            }
        }
    }

    private static void ShowDuration(Label? text, int hours)
    {
        if (text == null) return;
        text.Text = hours.ToString(CultureInfo.InvariantCulture) + "h";
        text.Transform.Parent?.GameObject.SetActive(true);
    }

    /// <summary>A card of a store product the player owns: the price goes and the owned mark shows.</summary>
    public void CheckingAlreadyBuy(string? itemStoreId)
    {
        if (string.IsNullOrWhiteSpace(itemStoreId)) return;
        var owned = PurchaseManager.Instance?.IsOwned(itemStoreId) ?? false;
        _txtPrice?.Transform.Parent?.GameObject.SetActive(!owned);
        boughtIndicator?.SetActive(owned);
        if (buyButton != null) buyButton.Interactable = !owned;
    }

    public void OnClickBuy() => OnBuyItem?.Invoke(idxArrayDataShop);

    public void initCallback(Action<int> callback) => OnBuyItem = callback;
}
