using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Services;
using Vornquill.Engine.Storage;
using Vornquill.Net.Api;
using Vornquill.UI;

namespace Vornquill.Startup;

/// <summary>A waitable handle of the store's initialisation: the title's routine waits while <see cref="Completed"/> is false.</summary>
public sealed class BillingManagerRequet(Action<bool, int, string>? callback = null)
{
    public bool Completed { get; private set; }

    public bool IsSuccess { get; private set; }

    public int Code { get; private set; }

    public string Error { get; private set; } = string.Empty;

    public void CompleteFunc(bool success, int code, string error)
    {
        Code = code;
        IsSuccess = success;
        Error = string.Empty;
        callback?.Invoke(success, code, string.Empty);
        Completed = true;
    }

    public void SetComplete(bool flag) => Completed = flag;
}

/// <summary>
/// Sells the products priced in real money through the store kit and has every purchased transaction confirmed by
/// the game server. Each receipt the server has not answered yet is kept in the stored setting "PurchaseInfos"
/// (saved whole and replaced in one step) before anything is sent, and the store is told the purchase is delivered
/// only after the server granted or refused it, so a purchase cut off between the store and the server is reported
/// again by the store at the next start and confirmed then, once.
/// </summary>
public sealed class BillingManager
{
    public const string PurchaseInfosKey = "PurchaseInfos";

    /// <summary>The server's final refusal of a receipt (forged, or already granted): the entry is dropped, with no retry.</summary>
    public const int ReceiptRefused = 405;

    private readonly IStoreBilling _store;
    private readonly SettingsStore _settings;
    private readonly Dictionary<string, Action<bool, int, List<RewardData>>> m_buyCompleteDic = new(StringComparer.Ordinal);
    private bool m_productRequestFinished;
    private bool m_subscribeToEvent;
    private BillingManagerRequet? mRequest;
    private Action? m_restoreCallback;
    private int procressPurchaseCheckCnt;
    private int _holds;

    public BillingManager(IStoreBilling store, SettingsStore? settings = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
        _settings = settings ?? StoredSettings.Store;
    }

    public XDocument PurchaseDoc { get; private set; } = new(new XElement("resources"));

    public bool IsInited { get; private set; }

    public bool IsAvailable => _store.IsAvailable;

    /// <summary>True while the store's products are loaded: buying is refused until then.</summary>
    public bool IsProductsLoaded => m_productRequestFinished;

    /// <summary>Whether a purchase is awaited (a further <see cref="BuyItem"/> is refused meanwhile).</summary>
    public bool IsBuying => m_buyCompleteDic.Count > 0;

    /// <summary>Sends one receipt confirmation: (receipt, token, payload, product id, answer).</summary>
    public Action<string, string, string, int, Action<bool, int, List<RewardData>>> SendInapp { get; set; } =
        static (receipt, token, payload, id, done) => ZVWWW.Instance.InappPurchaseProduct(receipt, token, payload, id, done, true);

    /// <summary>Whether the API client has a player's session: a receipt is only confirmed for a signed-in player.</summary>
    public Func<bool> HasSession { get; set; } = static () => ZVWWW.Exists && ZVWWW.Instance.IsLogin && ZVWWW.USER_ID.Length > 0;

    /// <summary>Runs the action once the test holds, checked once a frame (on the API client, which outlives every scene).</summary>
    public Action<Func<bool>, Action> WhenReady { get; set; } = static (ready, then) => ZVWWW.Instance.StartRoutine(WaitUntil(ready, then));

    /// <summary>The "NetworkFail" window; its OK runs the action given.</summary>
    public Action<Action> AskRetry { get; set; } =
        static again => PopupUI.ShowPopup(PopupType.CommonCheckPopup, new CommonCheckPopupData(LangPack.Get("NetworkFail"), false), again);

    /// <summary>Raised after the server confirmed a purchase: (product id, rewards), for the purchase event.</summary>
    public event Action<int, List<RewardData>>? PurchaseConfirmed;

    public bool ResponseReady
    {
        get => CommonIndicatorManager.IsShowIndicator();
        set
        {
            if (value)
            {
                _holds++;
                CommonIndicatorManager.Show();
            }
            else if (_holds > 0)
            {
                // Only holds this manager took are given back, so the shared count never goes below zero.
                _holds--;
                CommonIndicatorManager.Hide(1);
            }
        }
    }

    public void init()
    {
        if (IsInited)
            return;
        LoadPurchaseInfos();
        SetSubscribeToEvent(true);
        IsInited = true;
    }

    public BillingManagerRequet LoadStore(Action<bool, int, string>? callback = null)
    {
        init();
        var request = new BillingManagerRequet(callback);
        if (m_productRequestFinished)
        {
            request.CompleteFunc(true, 0, string.Empty);
            return request;
        }
        _SetRequest(request);
        _store.Initialize(Definitions());
        return request;
    }

    /// <summary>Keeps <paramref name="request"/> as the running request, the one the store's answer completes.</summary>
    public void _SetRequest(BillingManagerRequet request) => mRequest = request;

    /// <summary>Takes the running request, clears it and completes it; nothing when none runs.</summary>
    public void _RequestComplete(bool success, int code, string error)
    {
        var request = mRequest;
        mRequest = null;
        request?.CompleteFunc(success, code, error);
    }

    /// <summary>The store's definition of every product priced in real money, in the table's order.</summary>
    public static List<StoreProductDefinition> Definitions() =>
    [
        .. ProductTable.products.Values
            .Where(row => row.priceType == (int)WealthType.Inapp)
            .Select(row => new StoreProductDefinition(
                row.id.ToString(CultureInfo.InvariantCulture),
                row.consumble ? StoreProductType.Consumable : StoreProductType.NonConsumable,
                row.GetName(LangPack.LangType.ENG),
                row.GetName(LangPack.LangType.ENG),
                row.priceValue,
                row.inappID)),
    ];

    /// <summary>
    /// Starts the store purchase of the row; false (and no answer ever) while the products are not loaded or
    /// another purchase is awaited. Otherwise <paramref name="done"/> answers once: the server's rewards, (false,
    /// -1) when the store failed or the player cancelled, (false, 405) when the server refused the receipt.
    /// </summary>
    public bool BuyItem(ProductData productData, Action<bool, int, List<RewardData>> done)
    {
        ArgumentNullException.ThrowIfNull(productData);
        ArgumentNullException.ThrowIfNull(done);
        if (!m_productRequestFinished || m_buyCompleteDic.Count > 0)
            return false;
        var id = productData.id.ToString(CultureInfo.InvariantCulture);
        if (_store.GetProduct(id) == null)
            return false;
        m_buyCompleteDic[id] = done;
        ResponseReady = true;
        _store.Buy(id);
        return true;
    }

    public void RestorePurchase(Action action)
    {
        if (!OperatingSystem.IsIOS())
            return;
        m_restoreCallback = action;
        ResponseReady = true;
        _store.RestorePurchases();
    }

    /// <summary>Sends every stored receipt again; (product id, success, code, rewards) for each one granted.</summary>
    public void PurchaseCheck(Action<int, bool, int, List<RewardData>>? callback)
    {
        if (!m_productRequestFinished || m_buyCompleteDic.Count > 0 || procressPurchaseCheckCnt > 0)
            return;
        var entries = PurchaseDoc.Root!.Elements("purchaseinfo").ToList();
        foreach (var entry in entries)
        {
            procressPurchaseCheckCnt++;
            var (id, token, identifier, receipt) = Attributes(entry);
            SendReceipt(id, token, identifier, receipt, (success, code, rewards) =>
            {
                procressPurchaseCheckCnt--;
                if (success || code == ReceiptRefused)
                    Settle(id, token, identifier, receipt);
                if (success)
                    callback?.Invoke(ParseId(id), true, code, rewards);
            });
        }
    }

    public StoreProduct? GetProduct(string productId) => _store.GetProduct(productId);

    public string GetLocalizedPrice(ProductData row) =>
        _store.GetProduct(row.id.ToString(CultureInfo.InvariantCulture)) is { } product ? product.LocalizedPrice : string.Empty;

    public bool IsProductPurchased(ProductData row) =>
        _store.GetProduct(row.id.ToString(CultureInfo.InvariantCulture)) is { IsPurchased: true };

    /// <summary>Records the receipt of a purchased transaction on the device, then has the server confirm it.</summary>
    public void SendReceipt(StoreTransaction transaction, Action<bool, int, List<RewardData>> callback)
    {
        ArgumentNullException.ThrowIfNull(transaction);
        var token = GetToken(transaction);
        CreatePurchaseInfo(transaction.ProductId, token, transaction.TransactionId, transaction.Receipt);
        SendReceipt(transaction.ProductId, token, transaction.TransactionId, transaction.Receipt, (success, code, rewards) =>
        {
            if (success || code == ReceiptRefused)
                Settle(transaction.ProductId, token, transaction.TransactionId, transaction.Receipt);
            callback(success, code, rewards);
        });
    }

    /// <summary>
    /// Sends one receipt; any failure but a final refusal offers the same request again. The store reports an
    /// unconfirmed purchase again when it starts, which is on the title screen before anyone has signed in: such a
    /// receipt stays on the device and is sent once the player's session is there, rather than being sent without
    /// one and refused, with a retry window that could only be refused again in front of the title screen.
    /// </summary>
    public void SendReceipt(string productKey, string token, string Identifier, string receipt, Action<bool, int, List<RewardData>> callback)
    {
        EngineLog.Secret(receipt);
        EngineLog.Secret(token);
        if (!HasSession())
        {
            WhenReady(HasSession, () => SendReceipt(productKey, token, Identifier, receipt, callback));
            return;
        }
        SendInapp(receipt, token, string.Empty, ParseId(productKey), (success, code, rewards) =>
        {
            if (!success && code != ReceiptRefused)
            {
                AskRetry(() => SendReceipt(productKey, token, Identifier, receipt, callback));
                return;
            }
            callback(success, code, rewards);
        });
    }

    private static System.Collections.IEnumerator WaitUntil(Func<bool> ready, Action then)
    {
        while (!ready())
            yield return null;
        then();
    }

    /// <summary>The purchase token: the receipt itself, since the store on this machine issues one signed text.</summary>
    public static string GetToken(StoreTransaction transaction)
    {
        ArgumentNullException.ThrowIfNull(transaction);
        return transaction.Receipt;
    }

    public XElement CreatePurchaseInfo(string id, string token, string identifier, string receipt)
    {
        var existing = Find(id, token, identifier, receipt).FirstOrDefault();
        if (existing != null)
            return existing;
        var entry = new XElement("purchaseinfo",
            new XAttribute("id", id), new XAttribute("token", token), new XAttribute("identifier", identifier), new XAttribute("receipt", receipt));
        PurchaseDoc.Root!.Add(entry);
        SavePurchaseInfos();
        return entry;
    }

    public void RemovePurchaseInfo(string id, string token, string identifier, string receipt)
    {
        var equal = Find(id, token, identifier, receipt).ToList();
        if (equal.Count == 0)
            return;
        foreach (var entry in equal)
            entry.Remove();
        SavePurchaseInfos();
    }

    /// <summary>The stored list; an empty or missing text is an empty list, and so is one that does not read as the list (it is logged and replaced at the next change).</summary>
    public void LoadPurchaseInfos()
    {
        var text = _settings.GetString(PurchaseInfosKey);
        PurchaseDoc = new XDocument(new XElement("resources"));
        if (text.Length == 0)
            return;
        try
        {
            var doc = XDocument.Parse(text);
            if (doc.Root is { Name.LocalName: "resources" })
                PurchaseDoc = doc;
            else
                EngineLog.Warning("The pending store purchases were not a purchase list and are ignored.");
        }
        catch (XmlException e)
        {
            EngineLog.Warning($"The pending store purchases were unreadable and are ignored: {e.Message}");
        }
    }

    /// <summary>Writes the whole list; the settings file is written beside and then moved over the old one.</summary>
    public void SavePurchaseInfos()
    {
        _settings.SetString(PurchaseInfosKey, PurchaseDoc.Root!.ToString(SaveOptions.DisableFormatting));
        _settings.Save();
    }

    public void SetSubscribeToEvent(bool flag)
    {
        if (m_subscribeToEvent == flag)
            return;
        m_subscribeToEvent = flag;
        if (flag)
        {
            _store.Initialized += OnInitializeStoreComplete;
            _store.TransactionsChanged += OnTransactionStateChange;
            _store.RestoreFinished += OnRestorePurchasesComplete;
        }
        else
        {
            _store.Initialized -= OnInitializeStoreComplete;
            _store.TransactionsChanged -= OnTransactionStateChange;
            _store.RestoreFinished -= OnRestorePurchasesComplete;
        }
    }

    private void OnInitializeStoreComplete(string? error)
    {
        if (error != null)
        {
            EngineLog.Warning($"The store did not start: {error}");
            _RequestComplete(false, 0, string.Empty);
            return;
        }
        m_productRequestFinished = true;
        _RequestComplete(true, 0, string.Empty);
    }

    private void OnTransactionStateChange(IReadOnlyList<StoreTransaction> transactions)
    {
        foreach (var transaction in transactions)
        {
            switch (transaction.State)
            {
                case StoreTransactionState.Purchased:
                    // The buyer stays awaited (and further buys refused) until the server has answered for good.
                    m_buyCompleteDic.TryGetValue(transaction.ProductId, out var buyer);
                    SendReceipt(transaction, (success, code, rewards) =>
                    {
                        if (buyer != null)
                            m_buyCompleteDic.Remove(transaction.ProductId);
                        ResponseReady = false;
                        if (success)
                            PurchaseConfirmed?.Invoke(ParseId(transaction.ProductId), rewards);
                        buyer?.Invoke(success, code, rewards);
                    });
                    break;
                case StoreTransactionState.Failed:
                    if (m_buyCompleteDic.Remove(transaction.ProductId, out var failed))
                    {
                        ResponseReady = false;
                        failed(false, -1, []);
                    }
                    break;
            }
        }
    }

    private void OnRestorePurchasesComplete()
    {
        ResponseReady = false;
        var action = m_restoreCallback;
        m_restoreCallback = null;
        action?.Invoke();
    }

    /// <summary>The server has answered for good: the entry goes, then the store is told the purchase is delivered.</summary>
    private void Settle(string id, string token, string identifier, string receipt)
    {
        RemovePurchaseInfo(id, token, identifier, receipt);
        _store.FinishTransaction(identifier);
    }

    private IEnumerable<XElement> Find(string id, string token, string identifier, string receipt) =>
        PurchaseDoc.Root!.Elements("purchaseinfo").Where(e => Attributes(e) == (id, token, identifier, receipt));

    private static (string Id, string Token, string Identifier, string Receipt) Attributes(XElement e) =>
        ((string?)e.Attribute("id") ?? string.Empty, (string?)e.Attribute("token") ?? string.Empty,
         (string?)e.Attribute("identifier") ?? string.Empty, (string?)e.Attribute("receipt") ?? string.Empty);

    private static int ParseId(string productKey) =>
        int.TryParse(productKey, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0;
}
