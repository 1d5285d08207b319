/*
 * Checks what the push manager passes on to the attribution and analytics kits, and how it handles
 * the push token and topic. Two recorders stand in for those kits and store what they receive, so
 * a test can compare which event went where. Registration runs on a local push kit and moves
 * forward as MainThreadDispatcher is drained. The purchase test also needs a billing manager with
 * loaded products.
 */
using System.Globalization;
using System.Text;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Services;
using Vornquill.Engine.Storage;
using Vornquill.Engine.Timing;
using Vornquill.Net.Api;
using Vornquill.Player;
using Vornquill.Startup;
using Vornquill.Tests.Core;
using Vornquill.Tests.Shop;

namespace Vornquill.Tests.Startup;

/// <summary>Push registration, named events and purchase events, on the local kits.</summary>
[Collection(ProcessWideState.Name)]
public sealed class PushMessageManagerTests : IDisposable
{
    private readonly ShopSandbox _shop = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("push").FullName;
    /// <summary>
    /// Separate recorders for the two kits, so an event sent to just one of them can be told from
    /// one sent to both.
    /// </summary>
    private readonly Recorder _attribution = new();
    private readonly Recorder _analytics = new();

    public PushMessageManagerTests()
    {
        MainThreadDispatcher.Reset();
        GameAnalytics.Kit = _analytics;
    }

    public void Dispose()
    {
        MainThreadDispatcher.Reset();
        _shop.Dispose();
        Directory.Delete(_folder, true);
    }

    /// <summary>
    /// One class serves both interfaces: TrackEvent is the attribution side and LogEvent the
    /// analytics side, and both add to Events. Event parameters are not recorded.
    /// </summary>
    private sealed class Recorder : IAttribution, IAnalytics
    {
        public List<string> Events { get; } = [];

        public List<AttributionRevenue> Revenue { get; } = [];

        public void TrackEvent(string name) => Events.Add(name);

        public void TrackRevenue(AttributionRevenue revenue) => Revenue.Add(revenue);

        public void LogEvent(string name, IReadOnlyDictionary<string, string>? parameters = null) => Events.Add(name);
    }

    /// <summary>
    /// Billing is passed as a function and may yield null, so the registration test can do without
    /// a store.
    /// </summary>
    private PushMessageManager Manager(BillingManager? billing = null) =>
        new(new LocalPushAndAnalytics(StoredSettings.Store, Path.Combine(_folder, "push.jsonl")), _attribution, () => billing);

    [Fact]
    public void Registration_stores_the_token_for_the_server_keeps_it_out_of_the_log_and_follows_the_push_switch()
    {
        // The switch is off before registration, so a token must be obtained without subscribing
        // to the topic.
        DevicePrefsManager.IsOnPush = false;
        var push = Manager();
        var lines = new List<string>();
        using (EngineLog.AddSink((_, line) => lines.Add(line)))
        {
            push.Init();
            // Each drain runs queued work on this thread; InitPushMessage is called after
            // initialisation has completed.
            while (!push.initComplete)
                MainThreadDispatcher.Drain();
            push.InitPushMessage();
            MainThreadDispatcher.Drain();
            // The test itself logs a line holding the token, so the check below covers the masking
            // done by the log as well as the manager's own lines.
            EngineLog.Info("{\"pushRegistration\":\"" + ZVWWW.PUSH_TOKEN + "\"}");
        }

        Assert.StartsWith("local-push-", ZVWWW.PUSH_TOKEN, StringComparison.Ordinal);
        Assert.DoesNotContain(lines, line => line.Contains(ZVWWW.PUSH_TOKEN, StringComparison.Ordinal));
        Assert.Contains(lines, line => line.Contains("Push token received", StringComparison.Ordinal));
        Assert.Empty(DevicePrefsManager.PushMessaging!.Topics);
        // Turning the switch on must subscribe to the common topic at once, with no new
        // registration.
        DevicePrefsManager.IsOnPush = true;
        Assert.Equal([PushMessageManager.CommonTopic], DevicePrefsManager.PushMessaging.Topics);
    }

    [Fact]
    public void Tutorial_steps_reach_both_kits_match_events_only_analytics_and_a_store_purchase_reports_its_revenue()
    {
        var settings = new SettingsStore(Path.Combine(_folder, "s.json"));
        var billing = new BillingManager(new LocalStore(settings, Encoding.UTF8.GetBytes("push-test-key"), CultureInfo.GetCultureInfo("ko-KR")), settings);
        // The products have to be loaded and the dispatcher drained before the revenue can be
        // reported.
        billing.LoadStore();
        MainThreadDispatcher.Drain();
        var push = Manager(billing);
        var prefix = ProductTable.IsAndroid ? "Google_Product_" : "Apple_Product_";

        push.TrackRichEvent("Tutorial_Progress_3");
        // From here on GameAnalytics.TrackEvent also goes through the push manager, which keeps
        // GameStart_3 away from attribution.
        GameAnalytics.Tracker = push.TrackRichEvent;
        GameAnalytics.TrackEvent("GameStart_3");
        // Product 202 is reported as an event without revenue, while 101 yields both, so a single
        // revenue record is expected.
        push.PurchaseEvent(ProductTable.GetProductData(202)!);
        push.PurchaseEvent(ProductTable.GetProductData(101)!);

        Assert.Equal(["Tutorial_Progress_3", prefix + "202", prefix + "101"], _attribution.Events);
        Assert.Equal(["Tutorial_Progress_3", "GameStart_3", prefix + "202", prefix + "101"], _analytics.Events);
        var revenue = Assert.Single(_attribution.Revenue);
        // The store's price text carries a currency sign, so the row's price stands in.
        var row = ProductTable.GetProductData(101)!;
        Assert.Equal(("KRW", (decimal)row.priceValue, 1), (revenue.Currency, revenue.Price, revenue.Quantity));
    }
}
