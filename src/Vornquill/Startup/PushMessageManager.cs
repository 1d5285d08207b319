/*
 * Passes the game's named events to analytics and attribution, and runs the push kit through a
 * fixed order of start-up calls. Init asks the kit whether push is available, and its answer sets
 * isReadyPush, which InitPushMessage, Subscribe and Unsubscribe all check before they touch the
 * kit. Events do not depend on that state, so they are reported even when push is off. A purchase
 * enters through PurchaseEvent, which reports the product and then, for store-priced rows, the
 * revenue.
 */
using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Services;
using Vornquill.Net.Api;
using Vornquill.Player;

namespace Vornquill.Startup;

/// <summary>
/// Push messages, analytics events and attribution: the push kit's check and the "common" topic at start-up, the
/// push token handed to the API client (and hidden in the log), every named event of the game, and the purchase
/// events with the revenue of store-priced products.
/// </summary>
public sealed class PushMessageManager(IPushMessaging push, IAttribution attribution, Func<BillingManager?> billing)
{
    public const string tuto_event = "Tutorial_Progress";
    public const string CommonTopic = "common";

    public bool inited { get; private set; }

    /// <summary>
    /// True once the availability check has answered, whether yes or no, so a start-up step waiting
    /// on it also moves on when push is unavailable.
    /// </summary>
    public bool initComplete { get; private set; }

    public bool isReadyPush { get; private set; }

    public bool initPushMessage { get; private set; }

    public void Init()
    {
        if (inited)
            return;
        // Set before the check is started, so a second call cannot start another one while the
        // answer is pending.
        inited = true;
        push.CheckAvailability(ready =>
        {
            isReadyPush = ready;
            if (!ready)
                EngineLog.Error("Push messaging is not available on this device; push stays off.");
            initComplete = true;
        });
    }

    /// <summary>
    /// Call this only after initComplete is true. The flag below is set before readiness is looked
    /// at, so an earlier call uses up the single attempt. The flag also keeps the token handler
    /// from being added twice.
    /// </summary>
    public void InitPushMessage()
    {
        if (initPushMessage)
            return;
        initPushMessage = true;
        if (!isReadyPush)
            return;
        push.TokenReceived += token =>
        {
            EngineLog.Secret(token);
            EngineLog.Info("Push token received.");
            ZVWWW.PUSH_TOKEN = token;
        };
        EngineLog.Info("Push messaging set up.");
        DevicePrefsManager.PushMessaging = push;
        if (DevicePrefsManager.IsOnPush)
            Subscribe(CommonTopic);
    }

    public void Subscribe(string topic)
    {
        if (!isReadyPush)
            return;
        EngineLog.Info("Push topic subscribed: " + topic);
        push.Subscribe(topic);
    }

    public void Unsubscribe(string topic)
    {
        if (!isReadyPush)
            return;
        EngineLog.Info("Push topic unsubscribed: " + topic);
        push.Unsubscribe(topic);
    }

    public static bool IsTutoEvent(string name) => name.Contains(tuto_event, StringComparison.Ordinal);

    public static bool IsOnlyAttribution(string name) => name.Contains("Purchase", StringComparison.Ordinal);

    /// <summary>One named event to analytics; tutorial progress goes to attribution as well.</summary>
    public void TrackRichEvent(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (IsTutoEvent(name))
            attribution.TrackEvent(name);
        GameAnalytics.Kit.LogEvent(name);
    }

    /// <summary>The parameters are not reported.</summary>
    public void TrackRichEvent(string name, IReadOnlyDictionary<string, string> parameters)
    {
        _ = parameters;
        TrackRichEvent(name);
    }

    public void AttributionTrackEvent(string name) => attribution.TrackEvent(name);

    /// <summary>After a successful purchase of any product: its product event, and the revenue of a store-priced one.</summary>
    public void PurchaseEvent(ProductData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        CommonPurchase(row);
        if (row.priceType == (int)WealthType.Inapp)
            Revenue(row);
    }

    public void CommonPurchase(ProductData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        var name = string.Format(CultureInfo.InvariantCulture, ProductTable.IsAndroid ? "Google_Product_{0}" : "Apple_Product_{0}", row.id);
        // The name lacks the tutorial marker, so TrackRichEvent sends it to analytics alone and
        // the next line adds attribution without a double report. Row 12 gives "Google_Product_12"
        // on Android.
        TrackRichEvent(name);
        attribution.TrackEvent(name);
    }

    public void Revenue(ProductData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        // The store is asked for at each call; without a store, or without this product in it, no
        // revenue is reported.
        if (billing() is not { } store || store.GetProduct(row.id.ToString(CultureInfo.InvariantCulture)) is not { } product)
            return;
        var id = row.id.ToString(CultureInfo.InvariantCulture);
        var price = Number(product.LocalizedPrice, row.priceValue);
        // Empty store texts are replaced one by one: the currency by KRW, the store id by the
        // row's inappID, the title and description by the row id.
        attribution.TrackRevenue(new AttributionRevenue(
            product.CurrencyCode.Length > 0 ? product.CurrencyCode : "KRW",
            price,
            product.StoreId.Length > 0 ? product.StoreId : row.inappID,
            product.LocalizedTitle.Length > 0 ? product.LocalizedTitle : id,
            product.LocalizedDescription.Length > 0 ? product.LocalizedDescription : id,
            1,
            price));
    }

    /// <summary>
    /// Accepts digits with group commas and a decimal point, so "1,200.50" gives 1200.50. A
    /// currency sign makes parsing fail, so "$4.99" yields the fallback, the row's priceValue.
    /// </summary>
    private static decimal Number(string text, int fallback) =>
        decimal.TryParse(text, NumberStyles.Number, CultureInfo.InvariantCulture, out var value) ? value : fallback;
}
