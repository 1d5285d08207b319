using Vornquill.Core;
using System.Collections;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Services;
using Vornquill.Player;

namespace Vornquill.Startup;

/// <summary>
/// The outside kits of the desktop build: the store on this machine behind <see cref="BillingManager"/> and its
/// rewarded advertisements behind <see cref="ADManager"/>, drawn by <see cref="LocalAdSheet"/>, for the start-up road and for the shop's roads.
/// </summary>
public sealed class OutsideKits : IStartupKits, IShopRoads
{
    private readonly Lazy<BillingManager?> _billing;
    private readonly Lazy<ADManager> _ads;
    private readonly Lazy<PushMessageManager> _push;

    /// <summary>The managers are made when first used, so the store reads its settings and stored file of the running game.</summary>
    public OutsideKits(Func<BillingManager?> billing, Func<ADManager> ads, Func<OutsideKits, PushMessageManager> push)
    {
        ArgumentNullException.ThrowIfNull(push);
        _push = new Lazy<PushMessageManager>(() => push(this), LazyThreadSafetyMode.None);
        ArgumentNullException.ThrowIfNull(billing);
        ArgumentNullException.ThrowIfNull(ads);
        _billing = new Lazy<BillingManager?>(billing, LazyThreadSafetyMode.None);
        _ads = new Lazy<ADManager>(ads, LazyThreadSafetyMode.None);
    }

    /// <summary>The store's manager; null in a build whose settings give the store no receipt key.</summary>
    public BillingManager? Billing => _billing.Value;

    public ADManager Ads => _ads.Value;

    public PushMessageManager Push => _push.Value;

    /// <summary>The kits on this machine, with the store's key and price culture from the settings.</summary>
    public static OutsideKits FromSettings(Func<AppSettings> settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new(() =>
        {
            var current = settings();
            if (current.GetString(LocalStore.ReceiptKeySetting).Length == 0)
            {
                EngineLog.Error($"The store is closed: the setting \"{LocalStore.ReceiptKeySetting}\" is missing.");
                return null;
            }
            var store = LocalStore.FromSettings(current);
            store.Confirmation = StoreConfirmation.Ask;
            return new BillingManager(store);
        }, () =>
        {
            var current = settings();
            var ads = new LocalAdvertisingKit();
            LocalAdSheet.Attach(ads);
            return new ADManager(ads)
            {
                InterstitialUnitId = current.GetString(ADManager.InterstitialUnitSetting),
                BannerUnitId = current.GetString(ADManager.BannerUnitSetting),
            };
        },
        static kits =>
        {
            // One local kit for push and analytics, so the game's events and the push topics share its log.
            var local = new LocalPushAndAnalytics();
            GameAnalytics.Kit = local;
            return new PushMessageManager(local, new LocalAttribution(), () => kits.Billing);
        });
    }

    public bool IsPushReady => Push.initComplete;

    public bool IsStoreAvailable => Billing is { IsAvailable: true };

    public bool IsStoreInited => Billing is { IsInited: true };

    public void InitPush() => Push.Init();

    public void InitPushMessage() => Push.InitPushMessage();

    public void InitStore() => Billing?.init();

    /// <summary>Waits until the store has answered its initialisation; a failure leaves purchases refused.</summary>
    public IEnumerator LoadStore()
    {
        if (Billing == null)
            yield break;
        var request = Billing.LoadStore();
        while (!request.Completed)
            yield return null;
    }

    public void InitAds() => Ads.ADInit();

    public void InitInGameServer() => StartupKits.None.InitInGameServer();

    public bool BuyItem(ProductData row, Action<bool, int, List<RewardData>> done) => Billing != null && Billing.BuyItem(row, done);

    public void ShowRewardAD(Action<bool, int> done) => Ads.ShowRewardAD(done);

    public string GetLocalizedPrice(ProductData row) => Billing == null ? string.Empty : Billing.GetLocalizedPrice(row);

    public void PurchaseEvent(ProductData row) => Push.PurchaseEvent(row);
}
