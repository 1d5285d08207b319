using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Services;

/// <summary>
/// The advertising kit on this machine. A load answers at the next drain (<see cref="FailNextLoad"/> makes it fail,
/// <see cref="TimeOutNextLoad"/> makes it never answer). A full-screen showing is a <see cref="LocalAdShowing"/>
/// that a sheet of the game draws (<see cref="ShowStarted"/>): a rewarded one earns its reward after
/// <see cref="ShowSeconds"/> on the engine clock and then closes, unless the player closes it first, which earns
/// nothing; an interstitial stays until the player closes it. <see cref="FailNextShow"/> makes the next showing
/// fail. A loaded banner stands as <see cref="ShownBanner"/> until it is destroyed. Every showing uses up its
/// advertisement; every event comes on the main thread, at a drain after the call that caused it.
/// </summary>
public sealed class LocalAdvertisingKit(IClock? clock = null) : IAdvertisingKit
{
    /// <summary>The adapter name a loaded advertisement of this kit reports.</summary>
    public const string AdapterName = "LocalAdapter";

    /// <summary>How long a rewarded showing plays before the reward is earned, in engine seconds.</summary>
    public double ShowSeconds { get; set; } = 5;

    public bool FailNextLoad { get; set; }

    public bool FailNextShow { get; set; }

    /// <summary>The next load never answers, as a kit whose network request hangs.</summary>
    public bool TimeOutNextLoad { get; set; }

    public bool IsInitialized { get; private set; }

    public bool PauseAppWhileFullScreenAdShows { get; set; }

    /// <summary>The full-screen advertisement on the screen, or none.</summary>
    public LocalAdShowing? Showing { get; private set; }

    /// <summary>The loaded banner on the screen, or none.</summary>
    public IBannerView? ShownBanner { get; private set; }

    /// <summary>Raised when a full-screen advertisement comes on the screen, so that a sheet can draw it.</summary>
    public event Action<LocalAdShowing>? ShowStarted;

    /// <summary>Raised when a banner comes on the screen or goes.</summary>
    public event Action? BannerChanged;

    internal double Now => (clock ?? EngineClock.Clock).Seconds;

    public void Initialize(Action<string> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        MainThreadDispatcher.Post(() =>
        {
            IsInitialized = true;
            done("Ready: the advertisements of this machine.");
        });
    }

    public IRewardedAd CreateRewardedAd(string unitId) => new FullScreenAd(this, unitId ?? string.Empty, rewarded: true);

    public IInterstitialAd CreateInterstitialAd(string unitId) => new FullScreenAd(this, unitId ?? string.Empty, rewarded: false);

    public IBannerView CreateBannerView(string unitId, AdSize size, AdPosition position) => new BannerView(this, unitId ?? string.Empty, size, position);

    /// <summary>
    /// Answers a load at the next drain, failed or loaded as <see cref="FailNextLoad"/> says, or never after
    /// <see cref="TimeOutNextLoad"/>; an advertisement destroyed by then hears nothing.
    /// </summary>
    private void AnswerLoad(Func<bool> destroyed, Action<string> failed, Action loaded)
    {
        if (destroyed())
            return;
        if (TimeOutNextLoad)
        {
            TimeOutNextLoad = false;
            return;
        }
        bool fail = FailNextLoad;
        FailNextLoad = false;
        MainThreadDispatcher.Post(() =>
        {
            if (destroyed())
                return;
            if (fail)
                failed("No advertisement was available.");
            else
                loaded();
        });
    }

    private bool TakeShowFailure()
    {
        bool fail = FailNextShow;
        FailNextShow = false;
        return fail;
    }

    private void Begin(LocalAdShowing showing)
    {
        Showing = showing;
        ShowStarted?.Invoke(showing);
    }

    internal void Ended(LocalAdShowing showing)
    {
        if (Showing == showing)
            Showing = null;
    }

    private void SetBanner(IBannerView? banner)
    {
        ShownBanner = banner;
        BannerChanged?.Invoke();
    }

    private sealed class FullScreenAd(LocalAdvertisingKit kit, string unitId, bool rewarded) : IRewardedAd, IInterstitialAd
    {
        private bool _loaded;
        private bool _destroyed;

        public event Action? OnAdLoaded;

        public event Action<string>? OnAdFailedToLoad;

        public event Action? OnAdOpening;

        public event Action<string>? OnAdFailedToShow;

        public event Action? OnAdClosed;

        public event Action? OnUserEarnedReward;

        public string UnitId => unitId;

        public string MediationAdapterClassName { get; private set; } = string.Empty;

        public bool IsLoaded() => _loaded && !_destroyed;

        public void LoadAd(AdRequest request)
        {
            ArgumentNullException.ThrowIfNull(request);
            kit.AnswerLoad(() => _destroyed, why =>
            {
                _loaded = false;
                OnAdFailedToLoad?.Invoke(why);
            }, () =>
            {
                _loaded = true;
                MediationAdapterClassName = AdapterName;
                OnAdLoaded?.Invoke();
            });
        }

        public void Show()
        {
            if (_destroyed)
                return;
            if (!_loaded || kit.Showing != null || kit.TakeShowFailure())
            {
                string why = !_loaded ? "The advertisement is not loaded." : "The advertisement could not be shown.";
                MainThreadDispatcher.Post(() =>
                {
                    if (!_destroyed)
                        OnAdFailedToShow?.Invoke(why);
                });
                return;
            }
            _loaded = false;
            var showing = new LocalAdShowing(kit, unitId, rewarded, Earned, Closed);
            kit.Begin(showing);
            MainThreadDispatcher.Post(() =>
            {
                if (!_destroyed)
                    OnAdOpening?.Invoke();
            });
            if (rewarded)
                MainThreadDispatcher.Post(showing.Watch);
        }

        public void Destroy() => _destroyed = true;

        private void Earned()
        {
            if (!_destroyed)
                OnUserEarnedReward?.Invoke();
        }

        private void Closed()
        {
            if (!_destroyed)
                OnAdClosed?.Invoke();
        }
    }

    private sealed class BannerView(LocalAdvertisingKit kit, string unitId, AdSize size, AdPosition position) : IBannerView
    {
        private bool _destroyed;

        public event Action? OnAdLoaded;

        public event Action<string>? OnAdFailedToLoad;

        public event Action? OnAdOpening;

        public event Action? OnAdClosed;

        public string UnitId => unitId;

        public AdSize Size => size;

        public AdPosition Position => position;

        public void LoadAd(AdRequest request)
        {
            ArgumentNullException.ThrowIfNull(request);
            kit.AnswerLoad(() => _destroyed, why => OnAdFailedToLoad?.Invoke(why), () =>
            {
                kit.SetBanner(this);
                OnAdLoaded?.Invoke();
            });
        }

        /// <summary>A tap on the banner opens its page and coming back closes it; the stand-in has no page to open.</summary>
        public void Tap()
        {
            OnAdOpening?.Invoke();
            OnAdClosed?.Invoke();
        }

        public void Destroy()
        {
            if (_destroyed)
                return;
            _destroyed = true;
            if (kit.ShownBanner == this)
                kit.SetBanner(null);
        }
    }
}
