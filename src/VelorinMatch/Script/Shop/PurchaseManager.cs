using Engine;
using VelorinMatch;
using VelorinMatch.DataSO;
using VelorinMatch.Shop;

/// <summary>The shop's side of the in-app purchasing service: the catalogue the whole shop reads, the store's cards,
/// buying, and the service's callbacks. A purchase is answered as pending and completed with the store only once its
/// grant has been applied and saved; until then the store delivers it again at the next start.</summary>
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

    /// <summary>Grants the offer of a bought product; <paramref name="onGranted"/> runs once it is applied and saved.
    /// False when the catalogue has no such offer or there is no shop to grant it.</summary>
    public bool AddItem(string itemId, Action? onGranted = null)
    {
        var shop = ShopManage.Instance;
        if (!iapItemDataTable.TryGetValue(itemId, out var offer) || shop == null) return false;
        StartCoroutine(shop.ProccessOnIap(Array.IndexOf(dataShop.AllItemShop, offer), onGranted));
        return true;
    }

    // ---- the purchasing service's callbacks ----

    public void OnInitialized(IStoreController controller)
    {
        m_StoreController = controller;
        isInitialized = true;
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
        var granted = AddItem(product.id, () =>
        {
            m_StoreController?.ConfirmPendingPurchase(product);
            onPurchaseSuccess?.Invoke(product);
        });
        if (!granted)
            Debug.LogError($"[Shop] The purchase of \"{product.id}\" cannot be granted now; the store keeps it for the next start");
        return PurchaseProcessingResult.Pending;
    }

    public void OnPurchaseFailed(StoreProduct? product, PurchaseFailureReason reason, string? description)
    {
        Debug.Log($"[Shop] The purchase of \"{product?.id}\" did not go through: {reason}{(description != null ? " (" + description + ")" : "")}");
        GameManage.Instance._PopupShop?.OpenPanelCancelled();
    }
}
