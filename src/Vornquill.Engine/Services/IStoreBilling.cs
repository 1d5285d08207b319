namespace Vornquill.Engine.Services;

public enum StoreProductType
{
    Consumable = 0,
    NonConsumable = 1,
}

/// <summary>
/// A product as the game defines it for the store. <see cref="Price"/> is the listed price in the store's
/// currency, which a real store keeps in its own catalogue and the local store takes from here.
/// </summary>
public sealed record StoreProductDefinition(string Id, StoreProductType Type, string Title, string Description, decimal Price, string StoreId = "");

/// <summary>A product as the store presents it: localised texts and price, and whether a non-consumable is owned.</summary>
public sealed record StoreProduct(
    string Id,
    string StoreId,
    StoreProductType Type,
    string LocalizedTitle,
    string LocalizedDescription,
    string LocalizedPrice,
    decimal Price,
    string CurrencyCode,
    bool IsPurchased);

public enum StoreTransactionState
{
    Purchasing = 0,
    Purchased = 1,
    Failed = 2,
    Restored = 3,
    Deferred = 4,
    Refunded = 5,
}

/// <summary>One store transaction; <see cref="Receipt"/> is what the game server verifies, <see cref="Error"/> says why one failed.</summary>
public sealed record StoreTransaction(string TransactionId, string ProductId, StoreTransactionState State, string Receipt, string Error);

/// <summary>
/// The in-app store billing kit. Its three events are raised on the main thread. A purchased transaction
/// is reported again (at the next initialisation) until the game finishes it, so a purchase interrupted
/// between the store and the game server is not lost.
/// </summary>
public interface IStoreBilling
{
    /// <summary>Raised when an initialisation ends: null on success, else the error text.</summary>
    event Action<string?>? Initialized;

    event Action<IReadOnlyList<StoreTransaction>>? TransactionsChanged;

    event Action? RestoreFinished;

    bool IsAvailable { get; }

    bool IsInitialized { get; }

    void Initialize(IReadOnlyList<StoreProductDefinition> products);

    /// <summary>The store's product of that id, or null when the store does not know it.</summary>
    StoreProduct? GetProduct(string productId);

    void Buy(string productId, int quantity = 1);

    void RestorePurchases();

    /// <summary>Marks a purchased transaction as delivered, so the store stops reporting it.</summary>
    void FinishTransaction(string transactionId);
}
