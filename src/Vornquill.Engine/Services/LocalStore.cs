using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Vornquill.Engine.Device;
using Vornquill.Engine.Storage;
using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Services;

/// <summary>
/// The store on this machine. It prices products in the currency of its price culture (setting
/// "Store:PriceCulture", a specific culture such as "ko-KR"), asks the player through
/// <see cref="Confirmation"/> before it charges, as a store's own purchase sheet does (without one, it decides
/// each purchase through <see cref="PurchaseDecision"/>, which approves by default), signs
/// receipts with "Store:ReceiptKey" (<see cref="StoreReceipt"/>), and keeps owned non-consumables and
/// unfinished purchases in the stored settings. Events are raised on the main thread at the next drain.
/// </summary>
public sealed class LocalStore : IStoreBilling
{
    public const string ReceiptKeySetting = "Store:ReceiptKey";
    public const string PriceCultureSetting = "Store:PriceCulture";
    private const string OwnedKey = "LocalStore.Owned";
    private const string UnfinishedKey = "LocalStore.Unfinished";

    private readonly SettingsStore _store;
    private readonly byte[] _receiptKey;
    private readonly CultureInfo _priceCulture;
    private readonly string _currencyCode;
    private Dictionary<string, StoreProductDefinition> _products = new(StringComparer.Ordinal);

    public LocalStore(SettingsStore store, byte[] receiptKey, CultureInfo priceCulture)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(receiptKey);
        ArgumentNullException.ThrowIfNull(priceCulture);
        if (priceCulture.IsNeutralCulture || priceCulture.Name.Length == 0)
            throw new ArgumentException($"The store's price culture must name a country, as \"ko-KR\" does; \"{priceCulture.Name}\" does not.", nameof(priceCulture));
        _store = store;
        _receiptKey = receiptKey;
        _priceCulture = priceCulture;
        _currencyCode = new RegionInfo(priceCulture.Name).ISOCurrencySymbol;
    }

    public static LocalStore FromSettings(AppSettings settings, SettingsStore? store = null) =>
        new(store ?? StoredSettings.Store,
            ServiceSignature.KeyFromSetting(settings, ReceiptKeySetting),
            CultureInfo.GetCultureInfo(settings.GetString(PriceCultureSetting, "ko-KR")));

    public event Action<string?>? Initialized;

    public event Action<IReadOnlyList<StoreTransaction>>? TransactionsChanged;

    public event Action? RestoreFinished;

    public bool IsAvailable => true;

    public bool IsInitialized { get; private set; }

    /// <summary>What the player answers to a purchase: purchased, failed (cancelled) or deferred.</summary>
    public Func<StoreProduct, StoreTransactionState> PurchaseDecision { get; set; } = _ => StoreTransactionState.Purchased;

    public void Initialize(IReadOnlyList<StoreProductDefinition> products)
    {
        ArgumentNullException.ThrowIfNull(products);
        var byId = new Dictionary<string, StoreProductDefinition>(StringComparer.Ordinal);
        string? error = null;
        foreach (var product in products)
        {
            if (string.IsNullOrEmpty(product.Id) || product.Price < 0 || !byId.TryAdd(product.Id, product))
                error = $"The product definition \"{product.Id}\" is empty, negative or given twice.";
        }
        if (products.Count == 0)
            error = "No products were defined.";
        MainThreadDispatcher.Post(() =>
        {
            if (error == null)
            {
                _products = byId;
                IsInitialized = true;
            }
            Initialized?.Invoke(error);
            if (error == null && Unfinished().Count > 0)
                TransactionsChanged?.Invoke(Unfinished());
        });
    }

    public StoreProduct? GetProduct(string productId) =>
        IsInitialized && _products.TryGetValue(productId, out var d)
            ? new StoreProduct(d.Id, d.StoreId, d.Type, d.Title, d.Description, d.Price.ToString("C", _priceCulture), d.Price, _currencyCode, IsOwned(d.Id))
            : null;

    /// <summary>
    /// The store's purchase sheet: shown with the product (its title and price) before anything is charged; it
    /// answers once, purchased for Buy or failed for Cancel. Null: <see cref="PurchaseDecision"/> decides at once.
    /// </summary>
    public Action<StoreProduct, Action<StoreTransactionState>>? Confirmation { get; set; }

    public void Buy(string productId, int quantity = 1)
    {
        ArgumentNullException.ThrowIfNull(productId);
        MainThreadDispatcher.Post(() =>
        {
            var product = GetProduct(productId);
            if (Confirmation is not { } ask || product == null || Refusal(product, quantity) != null)
            {
                TransactionsChanged?.Invoke([Purchase(productId, quantity, product => PurchaseDecision(product))]);
                return;
            }
            bool answered = false;
            ask(product, decision =>
            {
                // A sheet answers once; a second tap on it changes nothing.
                if (answered)
                    return;
                answered = true;
                MainThreadDispatcher.Post(() => TransactionsChanged?.Invoke([Purchase(productId, quantity, _ => decision)]));
            });
        });
    }

    public void RestorePurchases() => MainThreadDispatcher.Post(() =>
    {
        var restored = Owned()
            .Where(id => _products.ContainsKey(id))
            .Select(id => NewTransaction(id, 1, StoreTransactionState.Restored))
            .ToList();
        if (restored.Count > 0)
            TransactionsChanged?.Invoke(restored);
        RestoreFinished?.Invoke();
    });

    public void FinishTransaction(string transactionId)
    {
        var unfinished = Unfinished();
        if (unfinished.RemoveAll(t => t.TransactionId == transactionId) > 0)
            SaveUnfinished(unfinished);
    }

    /// <summary>Why the product cannot be bought that many times now, or null.</summary>
    private static string? Refusal(StoreProduct product, int quantity) =>
        quantity < 1 || (product.Type == StoreProductType.NonConsumable && (quantity != 1 || product.IsPurchased))
            ? $"\"{product.Id}\" cannot be bought {quantity} time(s) now."
            : null;

    private StoreTransaction Purchase(string productId, int quantity, Func<StoreProduct, StoreTransactionState> decide)
    {
        var product = GetProduct(productId);
        if (product == null)
            return Failed(productId, IsInitialized ? $"The store does not sell \"{productId}\"." : "The store is not initialised.");
        if (Refusal(product, quantity) is { } refused)
            return Failed(productId, refused);
        switch (decide(product))
        {
            case StoreTransactionState.Purchased:
                var purchase = NewTransaction(productId, quantity, StoreTransactionState.Purchased);
                if (product.Type == StoreProductType.NonConsumable)
                    SaveOwned([.. Owned(), productId]);
                SaveUnfinished([.. Unfinished(), purchase]);
                return purchase;
            case StoreTransactionState.Deferred:
                return new StoreTransaction(NewTransactionId(), productId, StoreTransactionState.Deferred, string.Empty, string.Empty);
            default:
                return Failed(productId, "Purchase cancelled by the player.");
        }
    }

    private StoreTransaction NewTransaction(string productId, int quantity, StoreTransactionState state)
    {
        var id = NewTransactionId();
        var receipt = new StoreReceipt(id, productId, quantity, new DateTimeOffset(DeviceClock.UtcNow).ToUnixTimeMilliseconds());
        return new StoreTransaction(id, productId, state, receipt.ToSignedText(_receiptKey), string.Empty);
    }

    private static StoreTransaction Failed(string productId, string error) =>
        new(NewTransactionId(), productId, StoreTransactionState.Failed, string.Empty, error);

    private static string NewTransactionId() => "local-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12));

    private bool IsOwned(string productId) => Owned().Contains(productId);

    private HashSet<string> Owned() =>
        [.. _store.GetString(OwnedKey).Split('\n', StringSplitOptions.RemoveEmptyEntries)];

    private void SaveOwned(IEnumerable<string> owned)
    {
        _store.SetString(OwnedKey, string.Join('\n', owned.Order(StringComparer.Ordinal)));
        _store.Save();
    }

    private List<StoreTransaction> Unfinished()
    {
        var text = _store.GetString(UnfinishedKey);
        if (text.Length == 0)
            return [];
        try
        {
            return JsonSerializer.Deserialize(text, EngineJsonContext.Default.ListStoreTransaction) ?? [];
        }
        catch (JsonException e)
        {
            EngineLog.Warning($"The local store's unfinished purchases were unreadable and are dropped: {e.Message}");
            return [];
        }
    }

    private void SaveUnfinished(List<StoreTransaction> unfinished)
    {
        _store.SetString(UnfinishedKey, JsonSerializer.Serialize(unfinished, EngineJsonContext.Default.ListStoreTransaction));
        _store.Save();
    }
}
