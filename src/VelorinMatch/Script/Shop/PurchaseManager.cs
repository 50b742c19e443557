using VelorinMatch;
using VelorinMatch.Shop;
using VelorinMatch.Shop.Enum;

/// <summary>The shop's side of the in-app purchasing service: the catalogue the whole shop reads, the store's cards,
/// buying, and the service's callbacks. A purchase is answered as pending and completed with the store only once its
/// grant has been applied and saved; until then the store delivers it again at the next start. Its transaction is
/// saved with the grant, so a transaction delivered again (twice in one list, or after a stop between the grant and
/// the store's completion) is completed without a second grant. At start, what the store says the player owns and
/// the save lacks (ad removal) is given back.</summary>
public class PurchaseManager : SingletonLoose<PurchaseManager>, IStoreListener
{
    public IStoreController? m_StoreController;
    public Dictionary<string, DataShopSO.ItemForShop> iapItemDataTable = new(StringComparer.Ordinal);
    public bool isInitialized;
    public DataShopSO dataShop = new();
    public event Action? onInitialized;
    public event Action<StoreProduct>? onPurchaseSuccess;

    /// <summary>The purchasing service: the desktop stand-in unless a scene or a test sets another.</summary>
    public IStoreService store = new StandInStore();

    private bool _started;

    /// <summary>How many granted transactions the save keeps; older ones have long been completed with the store.</summary>
    public const int KeptTransactions = 64;

    // Delivered and being granted: the grant runs a frame later, and a second delivery meanwhile must wait for it.
    private readonly HashSet<string> _granting = new(StringComparer.Ordinal);

    protected override void Start() => InitializePurchasing();

    /// <summary>Hands the store the products of the catalogue, once.</summary>
    public void InitializePurchasing()
    {
        if (_started) return;
        _started = true;
        iapItemDataTable = new Dictionary<string, DataShopSO.ItemForShop>(StringComparer.Ordinal);
        var products = new List<ProductDefinition>();
        foreach (var offer in dataShop.AllItemShop)
        {
            if (string.IsNullOrWhiteSpace(offer.bundleId)) continue;
            if (!iapItemDataTable.TryAdd(offer.bundleId, offer))
            {
                Debug.LogWarning($"[Shop] Two offers sell the product \"{offer.bundleId}\"; the first is sold");
                continue;
            }
            products.Add(new ProductDefinition(offer.bundleId, offer.productType));
        }
        store.Initialize(this, products);
    }

    public bool IsOwned(string productId) => m_StoreController?.WithId(productId)?.hasReceipt ?? false;

    /// <summary>The buy button of a store card.</summary>
    public void BuyAvailableItem(int index)
    {
        var offers = dataShop.AllItemShop;
        if (index < 0 || index >= offers.Length || string.IsNullOrWhiteSpace(offers[index].bundleId)) return;
        BuyItem(offers[index].bundleId!);
    }

    public void BuyItem(string itemId)
    {
        if (!isInitialized || m_StoreController == null) return;
        if (ShopManage.Instance is { IsBuying: true }) return;
        m_StoreController.InitiatePurchase(itemId);
    }

    /// <summary>The store's cards, in the store's order, after the other cards.</summary>
    public void InitItemOnShop()
    {
        var shop = ShopManage.Instance;
        if (!isInitialized || m_StoreController == null || shop == null) return;
        var cards = new List<ItemOffer>();
        foreach (var product in m_StoreController.Products)
        {
            if (!iapItemDataTable.TryGetValue(product.id, out var offer)) continue;
            var index = Array.IndexOf(dataShop.AllItemShop, offer);
            if (shop.BuildCard(offer, index, product.localizedPriceString, BuyAvailableItem) is { } card) cards.Add(card);
        }
        ShopManage.PutInOrder(cards);
    }

    /// <summary>Grants the offer of a bought product; <paramref name="onGranted"/> runs once it is applied and saved
    /// (with <paramref name="transactionId"/> among the save's granted transactions when one is given). False when
    /// the catalogue has no such offer or there is no shop to grant it.</summary>
    public bool AddItem(string itemId, Action? onGranted = null, string? transactionId = null)
    {
        var shop = ShopManage.Instance;
        if (!iapItemDataTable.TryGetValue(itemId, out var offer) || shop == null) return false;
        StartCoroutine(shop.ProccessOnIap(Array.IndexOf(dataShop.AllItemShop, offer), onGranted, transactionId));
        return true;
    }

    /// <summary>True when the save already holds the grant of <paramref name="transactionId"/>.</summary>
    public static bool IsGranted(string transactionId) =>
        SaveDataManager.HasInstance && SaveDataManager.Instance.saveData.handledTransactions.Contains(transactionId);

    /// <summary>Notes a transaction as granted in the record (saved with the grant); only the latest are kept.</summary>
    public static void NoteGranted(string transactionId)
    {
        var kept = SaveDataManager.Instance.saveData.handledTransactions;
        if (kept.Contains(transactionId)) return;
        kept.Add(transactionId);
        if (kept.Count > KeptTransactions) kept.RemoveRange(0, kept.Count - KeptTransactions);
    }

    // Restore purchases, as every store does: a non-consumable the store holds is the player's, also after the
    // save it was granted to was lost or moved aside.
    private void RestoreOwned(IStoreController controller)
    {
        if (!SaveDataManager.HasInstance) return;
        var record = SaveDataManager.Instance.saveData;
        foreach (var product in controller.Products)
        {
            if (product.type != ProductType.NonConsumable || !product.hasReceipt || !iapItemDataTable.TryGetValue(product.id, out var offer)) continue;
            if (record.removeAds || !offer.itemDetails.Exists(i => i.itemType == ShopItemGroup.RemoveAds)) continue;
            record.removeAds = true;
            SaveDataManager.Instance.SaveGame();
            Debug.Log($"[Shop] \"{product.id}\" is owned in the store but was missing from the save; ad removal is given back");
        }
    }

    // ---- the purchasing service's callbacks ----

    public void OnInitialized(IStoreController controller)
    {
        m_StoreController = controller;
        isInitialized = true;
        RestoreOwned(controller);
        onInitialized?.Invoke();
    }

    public void OnInitializeFailed(InitializationFailureReason reason, string? message)
    {
        var line = $"Purchasing failed to initialize. Reason: {reason}.";
        if (message != null) line += " More details: " + message;
        Debug.LogWarning(line);
        isInitialized = false;
    }

    public PurchaseProcessingResult ProcessPurchase(StoreProduct product)
    {
        var transaction = product.transactionId;
        if (transaction.Length > 0 && IsGranted(transaction))
        {
            Debug.Log($"[Shop] The purchase of \"{product.id}\" (transaction {transaction}) was granted before; it is completed without a second grant");
            return PurchaseProcessingResult.Complete;
        }
        if (transaction.Length > 0 && !_granting.Add(transaction))
        {
            // The grant under way completes every delivery of its transaction.
            Debug.Log($"[Shop] The purchase of \"{product.id}\" (transaction {transaction}) is being granted already");
            return PurchaseProcessingResult.Pending;
        }
        var granted = AddItem(product.id, () =>
        {
            _granting.Remove(transaction);
            m_StoreController?.ConfirmPendingPurchase(product);
            onPurchaseSuccess?.Invoke(product);
        }, transaction.Length > 0 ? transaction : null);
        if (!granted)
        {
            _granting.Remove(transaction);
            Debug.LogError($"[Shop] The purchase of \"{product.id}\" cannot be granted now; the store keeps it for the next start");
        }
        return PurchaseProcessingResult.Pending;
    }

    public void OnPurchaseFailed(StoreProduct? product, PurchaseFailureReason reason, string? description)
    {
        Debug.Log($"[Shop] The purchase of \"{product?.id}\" did not go through: {reason}{(description != null ? " (" + description + ")" : "")}");
        GameManage.Instance._PopupShop?.OpenPanelCancelled();
    }
}
