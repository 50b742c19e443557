using System.Collections;
using System.Globalization;
using Engine.Localization;
using VelorinMatch.Animation;
using VelorinMatch.Shop.Enum;

namespace VelorinMatch.Shop;

/// <summary>
/// The shop panel, its cards, the completion of a purchase and the grants, in the menu and in a level. A purchase is
/// applied to the save record and saved as soon as it is paid (coins taken, or the store's word); the store hears
/// it is done only after that, and the success popup's confirmation only shows what was granted (fly-ins in the menu,
/// the end panel's coins in a level). So closing the game at the popup loses nothing.
/// </summary>
public sealed class ShopManage : SingletonLoose<ShopManage>
{
    public const string NotEnoughCoinTextId = "not_enough_coin";
    public const string FreeTextId = "shop_free";

    public AnimationItemManage? _scrAnimationShop;
    public GameObject? panel;
    public RectTransform? recPanel;
    public CanvasGroup? blackCover;
    public Prefab? templateItemShop;
    public Prefab? templateItemSpecialShop;
    public Prefab? templateItemNonConsumable;
    public RectTransform? containItemSpecialShop;
    public ScrollRect? scrollShop;
    /// <summary>The last offer granted whose success popup waits for the player's confirmation; -1 when none.</summary>
    public int indexItemBuyed = -1;
    public List<ItemOffer> instatiatedItemShop = new();
    /// <summary>An unlimited power-up time was already granted for the offer being granted.</summary>
    public bool alreadyBuyForUnliPower;
    /// <summary>The player's coins, shown in the shop's header.</summary>
    public Label? coinBalanceText;

    /// <summary>Raised for each item once it is granted and saved, with whether the grant was made in a level (the
    /// level's booster bar follows its stock through it).</summary>
    public event Action<DataShopSO.ItemData, bool>? itemGranted;

    // Granted and saved, shown when the player confirms the success popup.
    private readonly List<(DataShopSO.ItemData Item, bool InLevel)> _toShow = new();
    private Action? _onClosed;
    private bool _buying;

    public bool IsOpen => panel is { ActiveSelf: true };

    /// <summary>A purchase is being paid or granted; the cards take no other tap meanwhile.</summary>
    public bool IsBuying => _buying;

    /// <summary>In a level the grants and the way back differ: the menu's top bar and fly-ins are not there.</summary>
    public static bool IsInLevel => GameManage.HasInstance && GameManage.Instance.currentGameState == GameState.PlayLevel;

    private static SaveDataManager Save => SaveDataManager.Instance;

    private static DataShopSO? Catalogue => PurchaseManager.Instance?.dataShop;

    protected override void Start() => Wallet.Changed += OnWalletChanged;

    protected override void OnDestroy() => Wallet.Changed -= OnWalletChanged;

    private void OnWalletChanged(WalletItem item, int _)
    {
        if (item == WalletItem.Coins) ShowCoinBalance();
    }

    private void ShowCoinBalance()
    {
        if (coinBalanceText != null) coinBalanceText.Text = Utility.ToAbbreviateString(Wallet.Coins);
    }

    // ---- opening and closing ----

    /// <summary>Opens the shop. In a level, closing it brings the end panel's continue offer back (what the continue
    /// offer and the end panel's shop button want); elsewhere nothing follows.</summary>
    public void OnOpenPanel(bool isWithoutFade) => OnOpenPanel(isWithoutFade, IsInLevel ? AskContinueAgain : null);

    /// <summary>Opens the shop; <paramref name="onClosed"/> runs when it closes, in place of the usual way back (the
    /// level's booster bar passes none, so closing the shop there lets play go on).</summary>
    public void OnOpenPanel(bool isWithoutFade, Action? onClosed)
    {
        _onClosed = onClosed;
        if (panel == null) return;
        panel.SetActive(true);
        var panels = AnimationPanel.Instance;
        if (blackCover != null) blackCover.Alpha = isWithoutFade ? 1f : 0f;
        if (recPanel != null && panels != null) panels.AnimationPunch(recPanel.Transform, isWithoutFade ? null : blackCover);
        else if (blackCover != null) blackCover.Alpha = 1f;

        foreach (var card in instatiatedItemShop)
            if (card != null) Destroy(card.GameObject);
        instatiatedItemShop.Clear();
        CreateItemShop();
        if (scrollShop != null) scrollShop.VerticalNormalizedPosition = 1f;
        ShowCoinBalance();
    }

    /// <summary>The shop as a level's button opens it: with <paramref name="onClosed"/> as the way back (none: play
    /// goes on).</summary>
    public void OpenFromLevel(Action? onClosed) => OnOpenPanel(false, onClosed);

    public void OnClosePanel()
    {
        var then = _onClosed;
        _onClosed = null;
        void Hide() => panel?.SetActive(false);
        if (AnimationPanel.Instance is { } panels && blackCover != null) panels.AnimationFadeCanvaGroup(blackCover, false, Hide);
        else Hide();
        then?.Invoke();
    }

    private void AskContinueAgain()
    {
        var endGame = GameManage.Instance._endGame;
        if (endGame != null && EngineObject.IsAlive(endGame)) StartCoroutine(endGame.SetAskContinue(true));
    }

    // ---- cards ----

    /// <summary>The cards of the offers paid in coins (or free), then the store's cards.</summary>
    public void CreateItemShop()
    {
        var data = Catalogue;
        if (data == null)
        {
            Debug.LogError("[Shop] No purchase manager holds the catalogue; the shop is empty");
            return;
        }
        var cards = new List<ItemOffer>();
        for (var i = 0; i < data.AllItemShop.Length; i++)
        {
            var offer = data.AllItemShop[i];
            if (!string.IsNullOrWhiteSpace(offer.bundleId)) continue;
            if (BuildCard(offer, i, "", OnBuyItem) is { } card) cards.Add(card);
        }
        PutInOrder(cards);
        PurchaseManager.Instance?.InitItemOnShop();
    }

    /// <summary>Cards in order of their template's priority, each group after what the panel holds already.</summary>
    internal static void PutInOrder(List<ItemOffer> cards)
    {
        foreach (var card in cards.OrderBy(c => c.priorityChildNumber)) card.Transform.SetAsLastSibling();
    }

    /// <summary>A card for the offer at <paramref name="index"/>; <paramref name="storePrice"/> is the store's price
    /// text, empty for an offer paid in coins.</summary>
    internal ItemOffer? BuildCard(DataShopSO.ItemForShop offer, int index, string storePrice, Action<int> onBuy)
    {
        if (offer.itemDetails.Count == 0)
        {
            Debug.LogWarning($"[Shop] The offer \"{offer.bundleName}\" grants nothing; no card");
            return null;
        }
        var bundle = offer.itemDetails.Count > 1;
        var template = bundle ? templateItemSpecialShop
            : offer.productType == ProductType.NonConsumable ? templateItemNonConsumable : templateItemShop;
        if (template == null || containItemSpecialShop == null) return null;
        var card = EngineObject.Instantiate(template, containItemSpecialShop.Transform).GetComponent<ItemOffer>()!;
        var paidInCoins = storePrice.Length == 0;
        var price = storePrice.Length > 0 ? storePrice
            : offer.price > 0 ? offer.price.ToString(CultureInfo.InvariantCulture)
            : LocalizationManager.Instance.GetText(FreeTextId);
        if (bundle) card.InitBundleItem(offer, index, price, false);
        else
        {
            var first = offer.itemDetails[0];
            card.InitiClass(first.amount, price, index, ItemOffer.SpriteOf(first.itemType), null, false);
            // Coins read as a sum, ad removal as nothing, anything else as a count.
            if (card._txtValueget is { } amount && first.itemType != ShopItemGroup.coin)
                amount.Text = first.itemType == ShopItemGroup.RemoveAds ? "" : "x" + amount.Text;
            if (card.bundleNameText != null) card.bundleNameText.Text = CardName(offer);
        }
        card.priceCoinIcon?.SetActive(paidInCoins && offer.price > 0);
        if (offer.productType == ProductType.NonConsumable) card.CheckingAlreadyBuy(offer.bundleId);
        card.OnBuyItem = onBuy;
        instatiatedItemShop.Add(card);
        return card;
    }

    // ---- buying ----

    /// <summary>The buy button of an offer without a store product: its price in coins, checked and taken with the
    /// grant; too few coins grant nothing and say so.</summary>
    public void OnBuyItem(int index)
    {
        if (_buying || OfferAt(index) is not { } offer) return;
        if (offer.price > 0 && Wallet.Coins < offer.price)
        {
            NotEnoughCoins();
            return;
        }
        _buying = true;
        StartCoroutine(ProccessOnIap(index));
    }

    private static void NotEnoughCoins() => GameManage.Instance._PopupOther?.OpenNotif(NotEnoughCoinTextId, false);

    /// <summary>Routine: one frame later, pays the offer (coins, for an offer without a store product), grants it
    /// and saves, with the store's <paramref name="transactionId"/> when there is one; then <paramref name="onGranted"/>
    /// (the store completes the purchase) and the success popup.</summary>
    public IEnumerator ProccessOnIap(int index, Action? onGranted = null, string? transactionId = null)
    {
        yield return null;
        var offer = OfferAt(index);
        if (offer == null)
        {
            _buying = false;
            yield break;
        }
        var inLevel = IsInLevel;
        string? now = null;
        if (NeedsTime(offer)) yield return TimeNow(t => now = t);
        var coinPrice = string.IsNullOrWhiteSpace(offer.bundleId) ? Math.Max(0, offer.price) : 0;
        if (coinPrice > 0 && Wallet.Coins < coinPrice)
        {
            _buying = false;
            NotEnoughCoins();
            yield break;
        }
        // The price, the items and the store's transaction reach the file in one write.
        using (Save.HoldSaves())
        {
            if (coinPrice > 0) Wallet.TakeCoins(coinPrice);
            GrantOffer(offer, inLevel, now, transactionId);
        }
        _buying = false;
        onGranted?.Invoke();
        indexItemBuyed = index;
        var popup = GameManage.Instance._PopupShop;
        if (popup != null && IsOpen)
        {
            popup.SetOfferName(offer.bundleName ?? "");
            popup.OpenPanelCompleted(null);
        }
        // A purchase the store delivers while the shop is shut (one left unfinished by an earlier run) has no popup.
        else CheckProduct();
    }

    private static bool NeedsTime(DataShopSO.ItemForShop offer)
    {
        foreach (var item in offer.itemDetails)
            if (item.isUnlimited && item.itemType is <= ShopItemGroup.PowerPin or ShopItemGroup.Live) return true;
        return false;
    }

    /// <summary>Routine: the time now, as the timed modes count it (the server's, or the device clock's).</summary>
    private static IEnumerator TimeNow(Action<string> then)
    {
        if (GameManage.Instance._liveManage is { } live && EngineObject.IsAlive(live)) return ServerTimeRoutines.GetTime(live.Server, then);
        then(GameClock.NowText);
        return Array.Empty<object>().GetEnumerator();
    }

    private static DataShopSO.ItemForShop? OfferAt(int index)
    {
        var offers = Catalogue?.AllItemShop;
        return offers != null && index >= 0 && index < offers.Length ? offers[index] : null;
    }

    // ---- granting ----

    /// <summary>Applies every item of the offer once, in list order, and saves, noting the store's transaction with
    /// them; what they show waits for <see cref="CheckProduct"/>.</summary>
    private void GrantOffer(DataShopSO.ItemForShop offer, bool inLevel, string? nowText, string? transactionId)
    {
        if (transactionId != null) PurchaseManager.NoteGranted(transactionId);
        alreadyBuyForUnliPower = false;
        foreach (var item in offer.itemDetails)
        {
            Apply(item, inLevel, nowText);
            _toShow.Add((item, inLevel));
        }
        alreadyBuyForUnliPower = false;
        Save.SaveGame();
        Debug.Log($"[Shop] Granted \"{offer.bundleName}\"{(inLevel ? " in a level" : "")}");
    }

    /// <summary>The player confirmed the success popup: what was granted since the last confirmation shows, each
    /// kind once with its whole amount.</summary>
    public void CheckProduct()
    {
        if (indexItemBuyed < 0 && _toShow.Count == 0) return;
        var shown = new Dictionary<(ShopItemGroup, bool), int>();
        var order = new List<(ShopItemGroup Kind, bool InLevel)>();
        foreach (var (item, inLevel) in _toShow)
        {
            if (item.isUnlimited) continue;
            var key = (item.itemType, inLevel);
            if (!shown.ContainsKey(key)) order.Add(key);
            shown[key] = shown.GetValueOrDefault(key) + item.amount;
        }
        _toShow.Clear();
        foreach (var key in order) Show(key.Kind, shown[key], key.InLevel);
        indexItemBuyed = -1;
    }

    /// <summary>The menu's grant of one item, with its fly-in; mission rewards are paid through it.</summary>
    public void AnimateBuyed(DataShopSO.ItemData dtShop)
    {
        Apply(dtShop, false, null);
        if (!dtShop.isUnlimited) Show(dtShop.itemType, dtShop.amount, false);
    }

    /// <summary>A level's grant of one item: everything a card shows is granted there too.</summary>
    public void AnimateBuyedInGame(DataShopSO.ItemData dtShop)
    {
        Apply(dtShop, true, null);
        if (!dtShop.isUnlimited) Show(dtShop.itemType, dtShop.amount, true);
    }

    /// <summary>Changes the record for one item and saves. Timed modes extend at <paramref name="nowText"/> when it is
    /// known, else after asking for the time. Coins and stars granted in a level fly in when the menu comes back.</summary>
    private void Apply(DataShopSO.ItemData item, bool inLevel, string? nowText)
    {
        var amount = item.amount;
        switch (item.itemType)
        {
            case ShopItemGroup.PowerScissors or ShopItemGroup.PowerBom or ShopItemGroup.PowerPin:
                if (item.isUnlimited)
                {
                    // One unlimited time covers every power-up: an offer of all three adds its hours once.
                    if (!alreadyBuyForUnliPower)
                    {
                        if (nowText != null) Save.AddUnlimitedPowerModeDuration(item.duration, nowText);
                        else Save.AddUnlimitedPowerModeDuration(item.duration);
                    }
                    alreadyBuyForUnliPower = true;
                }
                else Save.AddPoWerUp((int)item.itemType, amount);
                break;
            case ShopItemGroup.star:
                Wallet.AddStars(amount, showLater: inLevel);
                break;
            case ShopItemGroup.coin:
                Wallet.AddCoins(amount, showLater: inLevel);
                break;
            case ShopItemGroup.Live:
                if (item.isUnlimited)
                {
                    var lives = GameManage.Instance._liveManage;
                    if (lives == null || !EngineObject.IsAlive(lives))
                        Debug.LogError($"[Shop] No lives component; {item.duration} h of unlimited lives not granted");
                    else if (nowText != null) lives.AddInfiniteModeDuration(item.duration, nowText);
                    else lives.AddInfiniteModeDuration(item.duration);
                }
                else
                {
                    var made = Wallet.ChangeLives(amount);
                    // The menu's fly-in shows them (once the success popup is confirmed); a level shows them later.
                    if (!inLevel) MainManager.Instance?._topUiManage?.HoldLives(made);
                }
                break;
            case ShopItemGroup.BoosterScissors or ShopItemGroup.BoosterBom or ShopItemGroup.BoosterPin:
                Save.AddBooster((int)item.itemType - (int)ShopItemGroup.BoosterScissors, amount);
                break;
            case ShopItemGroup.RemoveAds:
                Save.saveData.removeAds = true;
                Save.SaveGame();
                break;
            default:
                Debug.LogWarning($"[Shop] Item of unknown kind {(int)item.itemType} not granted");
                Save.SaveGame();
                return;
        }
        RaiseGranted(item, inLevel);
    }

    private void RaiseGranted(DataShopSO.ItemData item, bool inLevel)
    {
        try
        {
            itemGranted?.Invoke(item, inLevel);
        }
        catch (Exception e)
        {
            // The grant is saved; a broken listener must not undo the purchase's completion.
            Debug.LogException(e, "Shop");
        }
    }

    /// <summary>Shows a granted amount: the menu's fly-in to its counter, or in a level the end panel's coins.</summary>
    private void Show(ShopItemGroup kind, int amount, bool inLevel)
    {
        if (amount <= 0) return;
        if (inLevel)
        {
            if (kind == ShopItemGroup.coin) GameManage.Instance.BuyCoinInGame(amount);
            return;
        }
        var fly = _scrAnimationShop;
        if (fly == null || !EngineObject.IsAlive(fly))
        {
            // No hearts to fly: the lives held for them show now.
            if (kind == ShopItemGroup.Live) MainManager.Instance?._topUiManage?.LandLives(amount);
            return;
        }
        switch (kind)
        {
            case ShopItemGroup.PowerScissors or ShopItemGroup.PowerBom or ShopItemGroup.PowerPin:
                fly.SetAnimationBuyItemPowerUp(kind, amount, null);
                break;
            case ShopItemGroup.star:
                fly.SetAnimationGetStart(amount, null);
                break;
            case ShopItemGroup.coin:
                fly.SetAnimationGetCoin(amount, null);
                break;
            case ShopItemGroup.Live:
                fly.SetAnimationGetLive(amount, null);
                break;
        }
    }

    /// <summary>Nothing; kept for a development button.</summary>
    public void DebugOnly()
    {
    }

    // A kept purchase's card has two lines for its name and no amount: a note in brackets goes on the second line.
    private static string CardName(DataShopSO.ItemForShop offer)
    {
        var name = offer.bundleName ?? "";
        var note = name.IndexOf(" (", StringComparison.Ordinal);
        return offer.productType == ProductType.NonConsumable && note > 0 ? name[..note] + "\n" + name[(note + 1)..] : name;
    }
}
