/*
 * Sells the products of a price list without payment and keeps its own record of what was bought.
 * Initialize has to run first: it stores the listener, loads prices and records, builds the
 * product list and then redelivers unconfirmed purchases. InitiatePurchase opens a sheet;
 * confirming it runs Charge, which writes a pending record before Deliver hands the purchase to
 * the listener. ConfirmPendingPurchase ends the purchase, at once when the listener answers
 * Complete, otherwise when it is called later with the same transaction id. These steps share
 * _records, saved after a charge and after a confirmation that removes an entry.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;

namespace VelorinMatch.Shop;

/// <summary>The stand-in store's products: a title and a price for each product id it sells.</summary>
[Serializable]
public class StandInStoreCatalogue : IDataAssetCheck
{
    public const string FileName = "StandInStore.json";

    public string currencySymbol = "$";
    public List<Entry> products = new();

    [Serializable]
    public class Entry
    {
        public string productId = "";
        public string title = "";
        public decimal price;
    }

    /// <summary>
    /// Returns the first problem in list order, or null. Ids compare ordinally, so two that differ
    /// only in case count as different products; a price of zero passes.
    /// </summary>
    public string? Problem()
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in products)
        {
            if (string.IsNullOrWhiteSpace(p.productId)) return "a product has no id";
            if (!ids.Add(p.productId)) return $"the product \"{p.productId}\" is listed twice";
            if (p.price < 0) return $"the product \"{p.productId}\" has a negative price";
        }
        return null;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point whatever the system language: with the default
    /// symbol, 4.5 reads "$4.50" and 1234.5 reads "$1234.50".
    /// </summary>
    public string PriceText(decimal price) => currencySymbol + price.ToString("0.00", CultureInfo.InvariantCulture);
}

/// <summary>
/// The in-app purchasing service of a desktop build. It takes no payment: a purchase opens <see cref="StoreSheet"/>,
/// where the player confirms or cancels. Like a real store it remembers, in "stand_in_store.json" in the data
/// folder, the non-consumables the player owns and every purchase the game has not yet confirmed, and delivers
/// those again when the game next starts.
/// </summary>
public sealed class StandInStore : IStoreService, IStoreController
{
    public const string RecordsFileName = "stand_in_store.json";
    private const long MaxRecordsBytes = 1 << 20;

    /// <summary>Products and prices; the shipped list unless a test sets one.</summary>
    public StandInStoreCatalogue? catalogue;

    private readonly List<StoreProduct> _products = new();
    private IStoreListener? _listener;
    /// <summary>
    /// Empty until Initialize replaces it with what the file holds, so PendingCount is 0 before
    /// then.
    /// </summary>
    private Records _records = new();

    /// <summary>The sheet on screen, or none.</summary>
    public StoreSheet? OpenSheet { get; private set; }

    public IReadOnlyList<StoreProduct> Products => _products;

    /// <summary>Purchases made and not yet confirmed by the game.</summary>
    public int PendingCount => _records.pending.Count;

    public static string RecordsPath => Path.Combine(AppPaths.PersistentDataPath, RecordsFileName);

    public void Initialize(IStoreListener listener, IReadOnlyList<ProductDefinition> products)
    {
        _listener = listener;
        // A catalogue set beforehand is kept; otherwise the loaded list is stored and serves later
        // calls too.
        var prices = catalogue ??= DataAsset.Load<StandInStoreCatalogue>(StandInStoreCatalogue.FileName);
        // Read before the product loop, because hasReceipt below comes from the owned list.
        _records = ReadRecords();
        _products.Clear();
        foreach (var definition in products)
        {
            var entry = prices.products.Find(p => p.productId == definition.Id);
            if (entry == null)
            {
                Debug.LogWarning($"[Store] No price for the product \"{definition.Id}\"; it is not on sale");
                continue;
            }
            _products.Add(new StoreProduct
            {
                id = definition.Id,
                type = definition.Type,
                localizedTitle = entry.title,
                localizedPriceString = prices.PriceText(entry.price),
                hasReceipt = definition.Type == ProductType.NonConsumable && _records.owned.Contains(definition.Id),
            });
        }
        // Returning here delivers no pending purchase, but their entries stay in the records.
        if (_products.Count == 0)
        {
            listener.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable, "none of the products has a price");
            return;
        }
        listener.OnInitialized(this);
        // Paid but not confirmed by the game last time (it closed first): delivered again.
        foreach (var pending in _records.pending.ToArray())
        {
            // The loop walks a copy, since Deliver can remove entries from the pending list
            // through ConfirmPendingPurchase, and changing a list during its own foreach throws.
            // An entry whose product is not on sale now is skipped and stays pending.
            if (WithId(pending.productId) is { } product) Deliver(product, pending.transactionId);
        }
    }

    public StoreProduct? WithId(string productId) => _products.Find(p => p.id == productId);

    public void InitiatePurchase(string productId)
    {
        var product = WithId(productId);
        if (_listener == null) return;
        if (product == null)
        {
            _listener.OnPurchaseFailed(null, PurchaseFailureReason.ProductUnavailable, $"\"{productId}\" is not on sale");
            return;
        }
        // One sheet at a time. A pending entry also blocks buying the same product again,
        // consumables included, until it is confirmed.
        if (OpenSheet != null || _records.pending.Exists(p => p.productId == productId))
        {
            _listener.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending, null);
            return;
        }
        if (product.hasReceipt)
        {
            _listener.OnPurchaseFailed(product, PurchaseFailureReason.DuplicateTransaction, "already owned");
            return;
        }
        OpenSheet = StoreSheet.Open(product, confirmed =>
        {
            // Cleared before the listener is called, so a purchase it starts from inside this
            // callback is not refused because of the finished sheet.
            OpenSheet = null;
            if (confirmed) Charge(product);
            else _listener?.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled, null);
        });
    }

    private void Charge(StoreProduct product)
    {
        // Unique beyond the counter: a counter that starts again (a file moved aside) must not repeat an id the game
        // has already granted.
        _records.lastTransaction = _records.lastTransaction == int.MaxValue ? 1 : _records.lastTransaction + 1;
        // With the counter at 7 the id is "T7-" and eight hex digits. Past int.MaxValue the
        // counter goes to 1 instead of overflowing to a negative number.
        var transaction = "T" + _records.lastTransaction.ToString(CultureInfo.InvariantCulture) + "-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(4));
        _records.pending.Add(new Pending { transactionId = transaction, productId = product.id });
        // Written before delivery: if the game closes in between, the entry is on file and
        // Initialize delivers it again.
        WriteRecords();
        Debug.Log($"[Store] {product.id} bought (stand-in, no payment), transaction {transaction}");
        Deliver(product, transaction);
    }

    private void Deliver(StoreProduct product, string transaction)
    {
        // A copy carries the transaction id, so the shared entry in _products is not tied to a
        // single purchase.
        var delivered = new StoreProduct
        {
            id = product.id,
            type = product.type,
            localizedTitle = product.localizedTitle,
            localizedPriceString = product.localizedPriceString,
            hasReceipt = product.hasReceipt,
            transactionId = transaction,
        };
        // Any other answer, or no listener, leaves the entry pending.
        if (_listener?.ProcessPurchase(delivered) == PurchaseProcessingResult.Complete) ConfirmPendingPurchase(delivered);
    }

    public void ConfirmPendingPurchase(StoreProduct product)
    {
        // Matched by transaction, not product. Confirming the same one twice finds nothing the
        // second time and writes nothing.
        var removed = _records.pending.RemoveAll(p => p.transactionId == product.transactionId);
        if (removed == 0) return;
        if (product.type == ProductType.NonConsumable)
        {
            if (!_records.owned.Contains(product.id)) _records.owned.Add(product.id);
            // The caller may pass Deliver's copy, so the receipt is set on the listed product,
            // which InitiatePurchase checks to refuse a second sale.
            if (WithId(product.id) is { } known) known.hasReceipt = true;
        }
        WriteRecords();
    }

    // ---- the store's own file ----

    [Serializable]
    private sealed class Records
    {
        public int lastTransaction;
        public List<string> owned = new();
        public List<Pending> pending = new();

        /// <summary>Drops what no purchase can be: empty entries, an entry without a product or a transaction, a
        /// transaction listed twice. What was dropped, or null when all was sound.</summary>
        public string? DropMalformed()
        {
            var dropped = 0;
            var seen = new HashSet<string>(StringComparer.Ordinal);
            // Add returns false for an id already seen, so the first is kept: "a", "a", "" drops
            // two.
            dropped += owned.RemoveAll(id => string.IsNullOrWhiteSpace(id) || !seen.Add(id));
            // Emptied so that product ids are not compared with transaction ids.
            seen.Clear();
            dropped += pending.RemoveAll(p => p == null || string.IsNullOrWhiteSpace(p.productId)
                || string.IsNullOrWhiteSpace(p.transactionId) || !seen.Add(p.transactionId));
            if (lastTransaction < 0)
            {
                lastTransaction = 0;
                dropped++;
            }
            return dropped == 0 ? null : $"{dropped} empty, incomplete or repeated entries";
        }
    }

    [Serializable]
    private sealed class Pending
    {
        public string transactionId = "";
        public string productId = "";
    }

    private static Records ReadRecords()
    {
        var path = RecordsPath;
        try
        {
            AtomicFile.CleanLeftovers(path);
            if (RegularFile.Kind(path, followLinks: false) == FileKind.Missing) return new Records();
            // A file holding just the JSON word null deserializes to null; throwing sends it down
            // the same path as unreadable text.
            var records = JsonSerializer.Deserialize<Records>(RegularFile.ReadAllText(path, MaxRecordsBytes), DataAsset.JsonOptions)
                ?? throw new JsonException("the file holds null");
            // Entries are dropped in memory only; the file keeps them until the next WriteRecords.
            if (records.DropMalformed() is { } dropped)
                Debug.LogWarning($"[Store] The stand-in store's file \"{path}\" held {dropped}; they are left out");
            return records;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or NotSupportedException)
        {
            // Moved before play goes on, because the next WriteRecords writes to this same path.
            var kept = TryMoveAside(path);
            Debug.LogError($"[Store] The stand-in store's file \"{path}\" cannot be read ({e.Message}); starting with no purchases{kept}");
            return new Records();
        }
    }

    /// <summary>
    /// Returns the ending for the error message, empty when nothing was moved; a failed move does
    /// not stop the store from starting.
    /// </summary>
    private static string TryMoveAside(string path)
    {
        try
        {
            return RegularFile.Kind(path, followLinks: false) == FileKind.Regular ? $", the file kept as \"{AtomicFile.MoveAside(path, "corrupt")}\"" : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    /// <summary>
    /// Writes the whole record each time. A failed write is logged, not thrown, and the records in
    /// memory stay, so the next successful write includes them.
    /// </summary>
    private void WriteRecords()
    {
        try
        {
            AtomicFile.WriteAllText(RecordsPath, JsonSerializer.Serialize(_records, DataAsset.JsonOptions));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"[Store] The stand-in store's file \"{RecordsPath}\" cannot be written ({e.Message})");
        }
    }
}
