/*
 * Covers the local store from purchase to finished transaction: signed receipts, localised prices,
 * restores, refusals, the confirmation sheet and the reporting of unfinished purchases. NewStore
 * builds a store over one settings file and collects its transactions in _transactions;
 * Initialized then loads the products and waits for success. Making a second store in the same
 * test imitates a restart, since only the file is shared. Answers arrive through the main thread,
 * so tests wait for a count, or drain when they expect nothing.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vornquill.Engine.Services;
using Vornquill.Engine.Storage;
using Vornquill.Engine.Tests.Net;
using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Tests.Services;

public sealed class LocalStoreTests : MainThreadTest
{
    private static readonly byte[] Key = Encoding.UTF8.GetBytes("test-receipt-key");

    /// <summary>
    /// One product of each kind the tests need: 101 can be bought repeatedly, 201 is owned once.
    /// Buy and GetProduct take the first value as the id, and 201 leaves out the last one.
    /// </summary>
    private static readonly StoreProductDefinition[] Products =
    [
        new("101", StoreProductType.Consumable, "Diamond pouch", "60 diamonds", 1200m, "vq.diamond.60"),
        new("201", StoreProductType.NonConsumable, "Season pass", "This season's pass", 9900m),
    ];

    /// <summary>
    /// Filled by each store NewStore makes, so the transactions of a store and its "restarted"
    /// successor land in one list. A test that waits for a count after a restart has to clear it
    /// first.
    /// </summary>
    private readonly List<StoreTransaction> _transactions = [];

    [Fact]
    public void A_purchase_gives_a_receipt_the_server_can_verify_with_the_key()
    {
        var store = Initialized(NewStore());

        store.Buy("101");
        MainThreadPump.WaitFor(() => _transactions.Count == 1, "the transaction");

        var purchase = _transactions[0];
        Assert.Equal((StoreTransactionState.Purchased, "101"), (purchase.State, purchase.ProductId));
        Assert.True(StoreReceipt.TryVerify(purchase.Receipt, Key, out var receipt));
        Assert.Equal((purchase.TransactionId, "101", 1), (receipt.TransactionId, receipt.ProductId, receipt.Quantity));
    }

    public static TheoryData<string> Tamperings => new()
    {
        "productId",
        "quantity",
        "signature",
        "key",
        "store",
        "garbage",
    };

    /// <summary>
    /// Starts from one validly signed receipt and spoils a single thing per case: a signed field,
    /// the signature, the key, the store name or the whole content.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tamperings))]
    public void A_tampered_receipt_or_a_different_key_fails_verification(string tampering)
    {
        var text = new StoreReceipt("local-1", "101", 1, 1_700_000_000_000).ToSignedText(Key);
        var json = JsonNode.Parse(text)!.AsObject();
        var key = Key;
        switch (tampering)
        {
            case "productId":
                json["productId"] = "201";
                break;
            case "quantity":
                json["quantity"] = 10;
                break;
            case "signature":
                var signature = json["signature"]!.GetValue<string>();
                // Replaces the first character with one sure to differ: "a3..." becomes "b3..."
                // and "7f..." becomes "af...". A fixed replacement would leave some signatures
                // unchanged.
                json["signature"] = (signature[0] == 'a' ? 'b' : 'a') + signature[1..];
                break;
            case "key":
                key = Encoding.UTF8.GetBytes("another-key");
                break;
            case "store":
                json["store"] = "elsewhere";
                break;
            case "garbage":
                // Still valid JSON, but with none of the receipt's fields, so verification must
                // return false for missing values and not throw.
                json = new JsonObject { ["text"] = "not a receipt" };
                break;
        }

        Assert.False(StoreReceipt.TryVerify(json.ToJsonString(), key, out _));
        // The untouched text still verifies, which ties the failure above to the tampering.
        Assert.True(StoreReceipt.TryVerify(text, Key, out _));
    }

    /// <summary>
    /// The culture decides symbol, decimals and currency code, while the amount is not converted:
    /// 9900 is shown as $9,900.00 under en-US, and 1200 as ₩1,200 under ko-KR.
    /// </summary>
    [Theory]
    [InlineData("ko-KR", "101", "₩1,200", "KRW")]
    [InlineData("en-US", "201", "$9,900.00", "USD")]
    public void Prices_are_localised_in_the_store_currency(string culture, string productId, string price, string currency)
    {
        var store = Initialized(NewStore(culture));

        var product = store.GetProduct(productId)!;

        Assert.Equal((price, currency), (product.LocalizedPrice, product.CurrencyCode));
        Assert.Null(store.GetProduct("999"));
    }

    [Fact]
    public void An_unfinished_purchase_is_reported_again_after_a_restart_until_it_is_finished()
    {
        var store = Initialized(NewStore());
        store.Buy("101");
        MainThreadPump.WaitFor(() => _transactions.Count == 1, "the purchase");
        var purchase = _transactions[0];

        // Cleared before the restart, since the first purchase would already satisfy the wait for
        // one transaction.
        _transactions.Clear();
        var restarted = Initialized(NewStore());
        MainThreadPump.WaitFor(() => _transactions.Count == 1, "the purchase reported again");
        // The whole transaction must match, so the repeat carries the same id and receipt and is
        // not a new purchase.
        Assert.Equal(purchase, _transactions[0]);

        restarted.FinishTransaction(purchase.TransactionId);
        _transactions.Clear();
        Initialized(NewStore());
        // There is no event to wait for when nothing should come, so the queue is drained and the
        // list checked.
        MainThreadDispatcher.Drain();
        Assert.Empty(_transactions);
    }

    /// <summary>
    /// Fixes the stored format: the kept text is a serialized list of transactions under one
    /// settings key. The second entry is full of characters the serializer escapes, so a reader or
    /// writer that treats escapes differently shows up here.
    /// </summary>
    [Fact]
    public void Unfinished_purchases_are_read_and_written_in_the_text_earlier_builds_kept()
    {
        List<StoreTransaction> kept =
        [
            new("local-0a1b", "101", StoreTransactionState.Purchased, "{\"transactionId\":\"local-0a1b\"}", string.Empty),
            new("local-무기", "grüße <&> \"+\"", StoreTransactionState.Restored, "line\nbreak \\ 😀", "é"),
        ];
        var path = Temp.Combine("stored-settings.json");
        var earlier = new SettingsStore(path);
        earlier.SetString("LocalStore.Unfinished", JsonSerializer.Serialize(kept));
        // Saved before the store is made, because NewStore opens its own SettingsStore and sees
        // only what is in the file.
        earlier.Save();

        var store = Initialized(NewStore());
        MainThreadPump.WaitFor(() => _transactions.Count == 2, "the kept purchases reported again");
        Assert.Equal(kept, _transactions);

        store.FinishTransaction("local-0a1b");
        // Compares the exact text, so property order and escaping count as well as the values. It
        // is read through a new SettingsStore without a Save by the test, so FinishTransaction has
        // to write the file itself.
        Assert.Equal(JsonSerializer.Serialize(kept[1..]), new SettingsStore(path).GetString("LocalStore.Unfinished"));
    }

    [Fact]
    public void A_non_consumable_is_owned_once_and_comes_back_through_a_restore()
    {
        var store = Initialized(NewStore());
        bool restoreFinished = false;
        store.RestoreFinished += () => restoreFinished = true;

        // The second Buy comes before the first is answered, yet the answers must be one purchase,
        // then one failure, because the product can be owned only once.
        store.Buy("201");
        store.Buy("201");
        MainThreadPump.WaitFor(() => _transactions.Count == 2, "both answers");
        store.RestorePurchases();
        MainThreadPump.WaitFor(() => restoreFinished, "the restore");

        // The restored transaction has to be in the list by the time RestoreFinished is raised, as
        // nothing waits for it separately.
        Assert.Equal([StoreTransactionState.Purchased, StoreTransactionState.Failed, StoreTransactionState.Restored], _transactions.Select(t => t.State));
        Assert.True(store.GetProduct("201")!.IsPurchased);
        Assert.False(store.GetProduct("101")!.IsPurchased);
        Assert.True(StoreReceipt.TryVerify(_transactions[2].Receipt, Key, out _));
    }

    [Theory]
    [InlineData(StoreTransactionState.Failed)]
    [InlineData(StoreTransactionState.Deferred)]
    public void A_cancelled_or_deferred_purchase_has_no_receipt_and_leaves_nothing_to_report_again(StoreTransactionState decision)
    {
        var store = Initialized(NewStore());
        // Decides the outcome in place of a user. Neither decision may mark the product as owned
        // or store anything a later start would report.
        store.PurchaseDecision = _ => decision;

        store.Buy("201");
        MainThreadPump.WaitFor(() => _transactions.Count == 1, "the answer");

        Assert.Equal(decision, _transactions[0].State);
        Assert.Empty(_transactions[0].Receipt);
        Assert.False(store.GetProduct("201")!.IsPurchased);
        _transactions.Clear();
        Initialized(NewStore());
        MainThreadDispatcher.Drain();
        Assert.Empty(_transactions);
    }

    /// <summary>
    /// With Confirmation set, a purchase stops until the sheet replies. The test holds on to the
    /// reply callback, so it can check that nothing is reported before the answer and that a second
    /// answer has no effect.
    /// </summary>
    [Theory]
    [InlineData(StoreTransactionState.Purchased)]
    [InlineData(StoreTransactionState.Failed)]
    public void The_purchase_sheet_shows_the_product_and_its_price_first_and_its_one_answer_decides(StoreTransactionState answer)
    {
        var store = Initialized(NewStore());
        var asked = new List<(StoreProduct Product, Action<StoreTransactionState> Answer)>();
        store.Confirmation = (product, reply) => asked.Add((product, reply));

        store.Buy("101");
        MainThreadDispatcher.Drain();
        var (shown, reply) = Assert.Single(asked);
        Assert.Equal(("101", store.GetProduct("101")!.LocalizedPrice), (shown.Id, shown.LocalizedPrice));
        Assert.Empty(_transactions);

        reply(answer);
        // In the Failed case this late Purchased must not turn the refusal into a sale; in the
        // Purchased case it must not produce a second transaction.
        reply(StoreTransactionState.Purchased);
        MainThreadPump.WaitFor(() => _transactions.Count == 1, "the answer");
        // Gives a wrongly queued second answer the chance to arrive before the list is checked for
        // a single entry.
        MainThreadDispatcher.Drain();

        var transaction = Assert.Single(_transactions);
        Assert.Equal(answer, transaction.State);
        Assert.Equal(answer == StoreTransactionState.Purchased, transaction.Receipt.Length > 0);
    }

    /// <summary>
    /// Refusals come back as Failed transactions with a text in Error, not as exceptions. The same
    /// store is used for both, so a refused early Buy must not prevent it from being initialised
    /// afterwards.
    /// </summary>
    [Fact]
    public void Buying_before_initialisation_or_an_unknown_product_fails_with_a_reason()
    {
        var store = NewStore();
        store.Buy("101");
        MainThreadPump.WaitFor(() => _transactions.Count == 1, "the refusal");
        Initialized(store);
        store.Buy("999");
        MainThreadPump.WaitFor(() => _transactions.Count == 2, "the refusal");

        Assert.All(_transactions, t => Assert.Equal(StoreTransactionState.Failed, t.State));
        Assert.Contains("not initialised", _transactions[0].Error, StringComparison.Ordinal);
        Assert.Contains("999", _transactions[1].Error, StringComparison.Ordinal);
    }

    private LocalStore NewStore(string culture = "ko-KR")
    {
        var store = new LocalStore(new SettingsStore(Temp.Combine("stored-settings.json")), Key, CultureInfo.GetCultureInfo(culture));
        // Subscribed before the store is handed out, hence before Initialize, so that unfinished
        // purchases reported at start-up are not missed.
        store.TransactionsChanged += t => _transactions.AddRange(t);
        return store;
    }

    private static LocalStore Initialized(LocalStore store)
    {
        // Success is reported as a null error, so the starting text is what reveals an Initialized
        // event that was not raised.
        string? error = "not answered";
        store.Initialized += e => error = e;
        store.Initialize(Products);
        MainThreadPump.WaitFor(() => store.IsInitialized, "the store to initialise");
        Assert.Null(error);
        return store;
    }
}
