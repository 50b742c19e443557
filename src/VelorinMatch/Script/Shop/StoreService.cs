namespace VelorinMatch.Shop;

/// <summary>One product the game asks the store for: its id and kind.</summary>
public readonly record struct ProductDefinition(string Id, ProductType Type);

/// <summary>A product as the store knows it: its price text in the player's currency, whether the player owns it
/// (non-consumables) and, while it is being bought, the transaction the purchase belongs to.</summary>
public sealed class StoreProduct
{
    public required string id;
    public ProductType type;
    public string localizedTitle = "";
    public string localizedPriceString = "";
    /// <summary>The player owns it: a non-consumable bought before.</summary>
    public bool hasReceipt;
    /// <summary>The purchase being delivered; empty outside one.</summary>
    public string transactionId = "";
}

public enum PurchaseProcessingResult
{
    /// <summary>The game has applied the purchase; the store may forget it.</summary>
    Complete = 0,
    /// <summary>The game confirms later with <see cref="IStoreController.ConfirmPendingPurchase"/>; until then the
    /// store delivers the purchase again at every start.</summary>
    Pending = 1,
}

public enum PurchaseFailureReason
{
    PurchasingUnavailable = 0,
    ExistingPurchasePending = 1,
    ProductUnavailable = 2,
    UserCancelled = 3,
    DuplicateTransaction = 4,
    Unknown = 5,
}

public enum InitializationFailureReason
{
    PurchasingUnavailable = 0,
    NoProductsAvailable = 1,
    AppNotKnown = 2,
}

/// <summary>The in-app purchasing service as the shop uses it: initialised once with the products of the catalogue,
/// it answers through a listener. Every call back arrives on the main thread.</summary>
public interface IStoreService
{
    void Initialize(IStoreListener listener, IReadOnlyList<ProductDefinition> products);
}

/// <summary>What an initialised store offers: its products, in its own order, and buying them.</summary>
public interface IStoreController
{
    IReadOnlyList<StoreProduct> Products { get; }

    StoreProduct? WithId(string productId);

    /// <summary>Starts the store's purchase dialog; the listener hears how it ended.</summary>
    void InitiatePurchase(string productId);

    /// <summary>The game has applied and saved a purchase it answered with <see cref="PurchaseProcessingResult.Pending"/>.</summary>
    void ConfirmPendingPurchase(StoreProduct product);
}

public interface IStoreListener
{
    void OnInitialized(IStoreController controller);

    void OnInitializeFailed(InitializationFailureReason reason, string? message);

    PurchaseProcessingResult ProcessPurchase(StoreProduct product);

    void OnPurchaseFailed(StoreProduct? product, PurchaseFailureReason reason, string? description);
}
