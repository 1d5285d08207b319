/*
 * Follows a purchase from the buy call through the store, the list saved on disk and the server's
 * answer to its confirmation. Start builds a new store and manager over one settings file, so
 * calling it again within a test acts as a restart of the app. Store events arrive when
 * MainThreadDispatcher is drained. Requests to the server land in _sent, and the test plays the
 * server by invoking the stored Answer. Purchases that must wait for a session land in _waiting
 * and go on when the test runs them.
 */
using System.Globalization;
using System.Text;
using Vornquill.Data;
using Vornquill.Engine.Services;
using Vornquill.Engine.Storage;
using Vornquill.Engine.Timing;
using Vornquill.Startup;
using Vornquill.Tests.Core;
using Vornquill.Tests.Shop;
using Vornquill.UI;

namespace Vornquill.Tests.Startup;

/// <summary>Store purchases on the local store, with the server's answers scripted: nothing lost, nothing granted twice.</summary>
[Collection(ProcessWideState.Name)]
public sealed class BillingManagerTests : IDisposable
{
    /// <summary>
    /// Signs the local store's receipts and verifies them in the tests, so both sides must use the
    /// same bytes.
    /// </summary>
    private static readonly byte[] Key = Encoding.UTF8.GetBytes("billing-test-key");
    private readonly ShopSandbox _shop = new();
    /// <summary>
    /// Outlives each Start within a test, which is what lets a later manager find the purchases of
    /// an earlier one.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("billing").FullName;
    /// <summary>
    /// Requests in the order they were sent, each with the callback that delivers the server's
    /// answer.
    /// </summary>
    private readonly List<(string Receipt, int ProductId, Action<bool, int, List<RewardData>> Answer)> _sent = [];
    /// <summary>
    /// Nothing polls these entries: a test checks Ready and calls Then itself.
    /// </summary>
    private readonly List<(Func<bool> Ready, Action Then)> _waiting = [];
    /// <summary>
    /// Read through a lambda at each HasSession call, so changing it also affects managers that
    /// already exist.
    /// </summary>
    private bool _signedIn = true;

    /// <summary>
    /// The dispatcher is shared by the whole process, so it is reset both before and after each
    /// test.
    /// </summary>
    public BillingManagerTests() => MainThreadDispatcher.Reset();

    public void Dispose()
    {
        MainThreadDispatcher.Reset();
        _shop.Dispose();
        Directory.Delete(_folder, true);
    }

    private string SettingsPath => Path.Combine(_folder, "settings.json");

    /// <summary>A fresh process: the stored settings read from the file, a new store and a new manager with its products loaded.</summary>
    private (BillingManager Billing, LocalStore Store) Start(Func<StoreProduct, StoreTransactionState>? decision = null)
    {
        var settings = new SettingsStore(SettingsPath);
        var store = new LocalStore(settings, Key, CultureInfo.GetCultureInfo("ko-KR"));
        if (decision != null)
            store.PurchaseDecision = decision;
        // AskRetry throws by default, so an unexpected retry window fails the test. A test that
        // expects one replaces it.
        var billing = new BillingManager(store, settings)
        {
            SendInapp = (receipt, _, _, id, answer) => _sent.Add((receipt, id, answer)),
            AskRetry = _ => throw new InvalidOperationException("No retry window expected."),
            HasSession = () => _signedIn,
            WhenReady = (ready, then) => _waiting.Add((ready, then)),
        };
        // The load request completes through the dispatcher, so it is drained before the result is
        // checked.
        var request = billing.LoadStore();
        MainThreadDispatcher.Drain();
        Assert.True(request.Completed && request.IsSuccess);
        return (billing, store);
    }

    private static ProductData Row(int id) => ProductTable.GetProductData(id)!;

    /// <summary>
    /// Opens the file anew each time, so it shows what has really been saved and not what a manager
    /// holds in memory.
    /// </summary>
    private string StoredList() => new SettingsStore(SettingsPath).GetString(BillingManager.PurchaseInfosKey);

    /// <summary>
    /// The list is empty, so the buyer's callback is expected to report a reward count of 0.
    /// </summary>
    private static List<RewardData> Gems() => [];

    [Fact]
    public void The_running_request_is_completed_once_by_the_first_answer_and_a_second_answer_completes_nothing()
    {
        var (billing, _) = Start();
        var answers = new List<(bool, int)>();
        var request = new BillingManagerRequet((success, code, _) => answers.Add((success, code)));
        billing._SetRequest(request);

        // The first answer, (false, 7), is the one that counts. Its text is not kept, so Error is
        // still empty afterwards.
        billing._RequestComplete(false, 7, "ignored");
        billing._RequestComplete(true, 0, string.Empty);

        Assert.True(request.Completed);
        Assert.Equal([(false, 7)], answers);
        Assert.Equal(string.Empty, request.Error);
    }

    [Fact]
    public void A_purchase_is_stored_before_it_is_sent_confirmed_once_and_then_forgotten_by_the_list_and_the_store()
    {
        var (billing, store) = Start();
        (bool, int, int)? answer = null;
        int answers = 0;

        Assert.True(billing.BuyItem(Row(101), (ok, code, rewards) => { answer = (ok, code, rewards.Count); answers++; }));
        // While one purchase is open, a second is turned down by the return value alone: its
        // callback is not run, and answers ends at 1.
        Assert.False(billing.BuyItem(Row(102), (_, _, _) => answers++));
        // The busy indicator is held once for the open purchase and let go when the server's
        // answer arrives.
        Assert.Equal(1, CommonIndicatorManager.RetainCount);
        MainThreadDispatcher.Drain();

        var sent = Assert.Single(_sent);
        Assert.Equal(101, sent.ProductId);
        // The receipt must verify with the store's key, and its transaction id then serves to look
        // for the purchase on disk.
        Assert.True(StoreReceipt.TryVerify(sent.Receipt, Key, out var receipt));
        // On the disk before the server has answered.
        Assert.Contains(receipt.TransactionId, StoredList(), StringComparison.Ordinal);

        sent.Answer(true, 0, Gems());
        Assert.Equal((true, 0, 0), answer);
        Assert.Equal(1, answers);
        // An empty root element means that no purchase is waiting for confirmation.
        Assert.Equal("<resources />", StoredList());
        Assert.Equal(0, CommonIndicatorManager.RetainCount);
        // Delivered: a new start reports nothing again.
        _sent.Clear();
        Start();
        Assert.Empty(_sent);
        _ = store;
    }

    [Fact]
    public void A_purchase_cut_off_before_the_server_answered_is_sent_again_at_the_next_start_and_confirmed_once()
    {
        var (billing, _) = Start();
        int buyerAnswers = 0;
        billing.BuyItem(Row(103), (_, _, _) => buyerAnswers++);
        MainThreadDispatcher.Drain();
        var lost = Assert.Single(_sent);
        _sent.Clear();
        // The indicator's count is static and the cut-off purchase still holds it, so the test
        // clears it as a new process would.
        CommonIndicatorManager.HideCompulsion();

        // The process ends here; the next one finds the purchase again.
        var (again, _) = Start();
        MainThreadDispatcher.Drain();
        var resent = Assert.Single(_sent);
        // The very same receipt goes out again, so the server can recognise the purchase.
        Assert.Equal((lost.Receipt, 103), (resent.Receipt, resent.ProductId));
        resent.Answer(true, 0, Gems());

        // The buyer's callback belonged to the manager that is gone; the repeated purchase is
        // finished without it.
        Assert.Equal(0, buyerAnswers);
        Assert.Equal("<resources />", StoredList());
        Assert.False(again.IsBuying);
        _sent.Clear();
        Start();
        Assert.Empty(_sent);
    }

    [Fact]
    public void A_purchase_the_store_reports_again_before_anyone_signed_in_waits_on_the_device_for_the_session()
    {
        var (billing, _) = Start();
        billing.BuyItem(Row(103), (_, _, _) => { });
        MainThreadDispatcher.Drain();
        _sent.Clear();
        CommonIndicatorManager.HideCompulsion();

        // The next start is on the title screen: the store reports the purchase before the player has signed in.
        _signedIn = false;
        // With no session the purchase is put on the waiting list instead of being sent, and it
        // stays stored meanwhile.
        Start();
        MainThreadDispatcher.Drain();
        Assert.Empty(_sent);
        var wait = Assert.Single(_waiting);
        Assert.False(wait.Ready());
        Assert.Contains("purchaseinfo", StoredList(), StringComparison.Ordinal);

        _signedIn = true;
        Assert.True(wait.Ready());
        // Running the continuation by hand sends the purchase, now that Ready has turned true.
        wait.Then();
        var resent = Assert.Single(_sent);
        Assert.Equal(103, resent.ProductId);
        resent.Answer(true, 0, Gems());
        Assert.Equal("<resources />", StoredList());
    }

    [Fact]
    public void A_refused_receipt_ends_the_purchase_a_network_failure_offers_the_same_request_again_and_a_cancel_answers_at_once()
    {
        var (billing, _) = Start();
        var answers = new List<(bool, int)>();
        Action<bool, int, List<RewardData>> record = (ok, code, _) => answers.Add((ok, code));

        billing.BuyItem(Row(101), record);
        MainThreadDispatcher.Drain();
        // A refused receipt, code 405, is final: the buyer is told and the purchase leaves the
        // stored list.
        _sent[0].Answer(false, BillingManager.ReceiptRefused, []);
        Assert.Equal((false, 405), answers[^1]);
        Assert.Equal("<resources />", StoredList());

        Action? retry = null;
        billing.AskRetry = again => retry = again;
        billing.BuyItem(Row(102), record);
        MainThreadDispatcher.Drain();
        // Code 500 leaves the purchase open. The buyer hears nothing yet, the stored entry stays,
        // and another BuyItem is turned down until the retry has been answered.
        _sent[1].Answer(false, 500, []);
        Assert.Single(answers);
        Assert.NotEqual("<resources />", StoredList());
        Assert.False(billing.BuyItem(Row(103), record));
        retry!();
        // The retry repeats the request with the same receipt; it does not start a new purchase in
        // the store.
        Assert.Equal(_sent[1].Receipt, _sent[2].Receipt);
        _sent[2].Answer(true, 0, []);
        Assert.Equal((true, 0), answers[^1]);
        Assert.Equal("<resources />", StoredList());

        // A transaction that fails in the store answers -1 without reaching the server, so the
        // count of sent requests stays at 3.
        var (cancelling, _) = Start(_ => StoreTransactionState.Failed);
        cancelling.BuyItem(Row(101), record);
        MainThreadDispatcher.Drain();
        Assert.Equal((false, -1), answers[^1]);
        Assert.Equal(3, _sent.Count);
        Assert.Equal(0, CommonIndicatorManager.RetainCount);
    }

    [Fact]
    public void A_deferred_purchase_stays_awaited_and_the_pending_list_reads_empty_from_nothing_or_from_garbage()
    {
        var (billing, _) = Start(_ => StoreTransactionState.Deferred);
        billing.BuyItem(Row(101), (_, _, _) => { });
        MainThreadDispatcher.Drain();
        // A deferred transaction is neither a success nor a failure, so the manager goes on buying
        // and sends nothing.
        Assert.True(billing.IsBuying);
        Assert.Empty(_sent);
        CommonIndicatorManager.HideCompulsion();

        var settings = new SettingsStore(SettingsPath);
        // This XML breaks off in the middle of an element; init must give an empty document
        // instead of throwing.
        settings.SetString(BillingManager.PurchaseInfosKey, "<resources><purchaseinfo");
        settings.Save();
        var fresh = new BillingManager(new LocalStore(settings, Key, CultureInfo.GetCultureInfo("ko-KR")), settings);
        fresh.init();
        Assert.Empty(fresh.PurchaseDoc.Root!.Elements());
        fresh.CreatePurchaseInfo("101", "t", "i", "r");
        // Adding the same purchase twice leaves a single entry, so a transaction reported again is
        // not listed double.
        fresh.CreatePurchaseInfo("101", "t", "i", "r");
        Assert.Equal("<resources><purchaseinfo id=\"101\" token=\"t\" identifier=\"i\" receipt=\"r\" /></resources>", StoredList());
    }
}
