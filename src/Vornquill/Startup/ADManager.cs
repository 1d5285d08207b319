using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Services;
using Vornquill.Engine.Timing;
using Vornquill.UI;

namespace Vornquill.Startup;

public enum RewardADStatus
{
    None = 0,
    Request = 1,
    Loaded = 2,
    Play = 3,
    End = 4,
}

/// <summary>
/// Shows rewarded advertisements through the advertising kit and tells the caller whether the reward was earned:
/// (true, 0) once for an advertisement watched to the end; (false, 2) closed early or failed to show; (false, 1)
/// failed to load or not loaded within <see cref="LoadTimeoutSeconds"/>; (false, 3) no network; (false, -1) busy.
/// Every showing ends in exactly one answer, delivered at the next frame, and the next advertisement is loaded at
/// once. The kit's events only change the state; what reaches a caller comes a frame later. The interstitial and
/// banner operations and the two simulations are there for a build that places them; the game calls none of them.
/// </summary>
public sealed class ADManager(IAdvertisingKit kit, IClock? clock = null, Random? random = null)
{
    public const double LoadTimeoutSeconds = 10;

    /// <summary>How long a failed interstitial load waits before it loads again.</summary>
    public const double InterstitialRetrySeconds = 10;

    /// <summary>The settings that name the interstitial's and the banner's unit ids.</summary>
    public const string InterstitialUnitSetting = "Ads:InterstitialUnitId";
    public const string BannerUnitSetting = "Ads:BannerUnitId";

    /// <summary>The one keyword every load asks with.</summary>
    public const string RequestKeyword = "game";

    private readonly List<Action<bool>> callBack_RewardBasedVideoAdLoadeds = [];
    private readonly Random _random = random ?? Random.Shared;
    private Action<bool, int>? callBack_RewardBasedVideoAd;
    private Action? callBack_InterstitialAd;
    private bool m_isShowRewardAD;
    private RewardADStatus m_rewardADStatus = RewardADStatus.None;

    /// <summary>Counts the load time-outs started, so that a stopped one does nothing when its time comes.</summary>
    private int _loadTimeout;

    public event Action<bool>? OnRewardVideoEnd;

    /// <summary>The one rewarded advertisement; replaced at each load.</summary>
    public IRewardedAd? rewardBasedVideo { get; private set; }

    public IInterstitialAd? interstitial { get; private set; }

    public IBannerView? bannerView { get; private set; }

    public RewardADStatus rewardADStatus => m_rewardADStatus;

    /// <summary>The interstitial's unit id, a setting of the build.</summary>
    public string InterstitialUnitId { get; init; } = string.Empty;

    /// <summary>The banner's unit id, a setting of the build.</summary>
    public string BannerUnitId { get; init; } = string.Empty;

    public bool IsInited { get; private set; }

    /// <summary>Whether the network can be reached; the device's answer unless a test says otherwise.</summary>
    public Func<bool> NetworkReachable { get; set; } = static () => DeviceInfo.IsNetworkReachable;

    private double Now => (clock ?? EngineClock.Clock).Seconds;

    public bool isShowRewardAD
    {
        get => m_isShowRewardAD;
        private set
        {
            if (m_isShowRewardAD == value)
                return;
            m_isShowRewardAD = value;
            if (value)
                CommonIndicatorManager.Show();
            else
                CommonIndicatorManager.Hide(1);
        }
    }

    public void ADInit()
    {
        if (IsInited)
            return;
        IsInited = true;
        kit.Initialize(status =>
        {
            EngineLog.Info("Advertising kit: " + status);
            kit.PauseAppWhileFullScreenAdShows = true;
        });
    }

    public void ShowRewardAD(Action<bool, int> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!NetworkReachable())
        {
            callback(false, 3);
            return;
        }
        if (isShowRewardAD)
        {
            callback(false, -1);
            return;
        }
        switch (m_rewardADStatus)
        {
            case RewardADStatus.None or RewardADStatus.Request:
                isShowRewardAD = true;
                RequestRewardBasedVideo(string.Empty, loaded =>
                {
                    if (loaded)
                    {
                        Play(callback);
                    }
                    else
                    {
                        isShowRewardAD = false;
                        callback(false, 1);
                    }
                });
                break;
            case RewardADStatus.Loaded when IsLoadRewardBasedVideoAd():
                isShowRewardAD = true;
                Play(callback);
                break;
            default:
                callback(false, -1);
                break;
        }
    }

    /// <summary>Makes sure an advertisement is loaded or loading; <paramref name="callback"/> hears whether it loaded.</summary>
    public void RequestRewardBasedVideo(string unitId, Action<bool>? callback = null)
    {
        switch (m_rewardADStatus)
        {
            case RewardADStatus.Loaded:
                callback?.Invoke(true);
                return;
            case RewardADStatus.Request:
                if (callback != null)
                    callBack_RewardBasedVideoAdLoadeds.Add(callback);
                return;
        }
        if (string.IsNullOrEmpty(unitId))
            unitId = ConfigTable.ADMobID ?? string.Empty;
        if (callback != null)
            callBack_RewardBasedVideoAdLoadeds.Add(callback);
        m_rewardADStatus = RewardADStatus.Request;
        CreateAndLoadRewardedAd(unitId);
    }

    /// <summary>Replaces the advertisement object with a new one for <paramref name="unitId"/> and loads it, with a fresh time-out.</summary>
    public void CreateAndLoadRewardedAd(string unitId)
    {
        if (rewardBasedVideo is { } old)
        {
            Unsubscribe(old);
            old.Destroy();
            rewardBasedVideo = null;
            GC.Collect();
        }
        var ad = kit.CreateRewardedAd(unitId);
        rewardBasedVideo = ad;
        ad.OnAdLoaded += HandleRewardBasedVideoLoaded;
        ad.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
        ad.OnAdOpening += HandleRewardBasedVideoOpening;
        ad.OnAdFailedToShow += HandleRewardBasedVideoFail;
        ad.OnUserEarnedReward += HandleRewardBasedVideoRewarded;
        ad.OnAdClosed += HandleRewardBasedVideoClosed;
        ad.LoadAd(CreateAdRequest());
        int timeout = ++_loadTimeout;
        After(LoadTimeoutSeconds, () => timeout == _loadTimeout, () => HandleRewardBasedVideoFailedToLoad("The advertisement did not load in time."));
    }

    /// <summary>The request of every load: the single keyword "game".</summary>
    public static AdRequest CreateAdRequest() => new([RequestKeyword]);

    public bool IsLoadRewardBasedVideoAd() => rewardBasedVideo != null && rewardBasedVideo.IsLoaded();

    public bool IsLoadedInterstitialAd() => interstitial != null && interstitial.IsLoaded();

    /// <summary>The mediation adapter that served the rewarded advertisement; empty without one.</summary>
    public string GetRewardBasedVideoAdapterName() => rewardBasedVideo == null ? string.Empty : rewardBasedVideo.MediationAdapterClassName;

    public void HandleRewardBasedVideoLoaded() => LoadEnded(true);

    public void HandleRewardBasedVideoFailedToLoad(string message)
    {
        if (m_rewardADStatus == RewardADStatus.Request)
            EngineLog.Warning("The rewarded advertisement failed to load: " + message);
        LoadEnded(false);
    }

    public void HandleRewardBasedVideoOpening()
    {
    }

    public void HandleRewardBasedVideoFail(string message)
    {
        if (m_rewardADStatus == RewardADStatus.Play)
            EngineLog.Warning("The rewarded advertisement failed to show: " + message);
        ShowEnded(false);
    }

    public void HandleRewardBasedVideoRewarded() => ShowEnded(true);

    public void HandleRewardBasedVideoClosed() => ShowEnded(false);

    /// <summary>Replaces the interstitial with a new one and loads it; a load still missing after a while is tried once more.</summary>
    public void RequestInterstitial()
    {
        if (interstitial is { } old)
        {
            old.OnAdFailedToLoad -= HandleInterstitialFailedToLoad;
            old.OnAdClosed -= HandleInterstitialClosed;
            old.Destroy();
        }
        var ad = kit.CreateInterstitialAd(InterstitialUnitId);
        interstitial = ad;
        ad.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        ad.OnAdClosed += HandleInterstitialClosed;
        ad.LoadAd(CreateAdRequest());
        After(InterstitialRetrySeconds, () => interstitial == ad && !ad.IsLoaded(), () => ad.LoadAd(CreateAdRequest()));
    }

    /// <summary>
    /// Shows the interstitial at the next frame and runs <paramref name="action"/> once it has closed; without a
    /// loaded interstitial the action runs at once in its place.
    /// </summary>
    public void ShowInterstitialAd(Action? action)
    {
        MainThreadDispatcher.Post(() =>
        {
            if (!IsLoadedInterstitialAd())
            {
                action?.Invoke();
                return;
            }
            callBack_InterstitialAd = action;
            interstitial!.Show();
        });
    }

    /// <summary>Puts a standard banner at the bottom of the screen, in place of the one before.</summary>
    public void ShowBanner()
    {
        RemoveBanner();
        var banner = kit.CreateBannerView(BannerUnitId, AdSize.Banner, AdPosition.Bottom);
        bannerView = banner;
        banner.OnAdOpening += static () => { };
        banner.OnAdClosed += static () => { };
        banner.LoadAd(CreateAdRequest());
    }

    public void HideBanner() => RemoveBanner();

    public void RemoveAD() => RemoveBanner();

    /// <summary>Acts out the kit's answer to a load: after 0.3 to 1 s, loaded or failed with equal chances.</summary>
    public void DebugRewardVideoRequestResult()
    {
        double delay = Delay();
        bool loaded = _random.Next(2) == 0;
        After(delay, static () => true, () =>
        {
            if (loaded)
                HandleRewardBasedVideoLoaded();
            else
                HandleRewardBasedVideoFailedToLoad("simulated");
        });
    }

    /// <summary>
    /// Acts out the kit's events of a showing after a delay t of 0.3 to 1 s: half the time the reward at t, else
    /// with equal chances a failure to show at t; either is followed by the close at t + 0.1 s, which otherwise
    /// comes alone.
    /// </summary>
    public void DebugRewardVideoResult()
    {
        double t = Delay();
        if (_random.Next(2) == 0)
            After(t, static () => true, HandleRewardBasedVideoRewarded);
        else if (_random.Next(2) == 0)
            After(t, static () => true, () => HandleRewardBasedVideoFail("simulated"));
        After(t + 0.1, static () => true, HandleRewardBasedVideoClosed);
    }

    private double Delay() => 0.3 + _random.NextDouble() * 0.7;

    private void Unsubscribe(IRewardedAd ad)
    {
        ad.OnAdLoaded -= HandleRewardBasedVideoLoaded;
        ad.OnAdFailedToLoad -= HandleRewardBasedVideoFailedToLoad;
        ad.OnAdOpening -= HandleRewardBasedVideoOpening;
        ad.OnAdFailedToShow -= HandleRewardBasedVideoFail;
        ad.OnUserEarnedReward -= HandleRewardBasedVideoRewarded;
        ad.OnAdClosed -= HandleRewardBasedVideoClosed;
    }

    private void HandleInterstitialFailedToLoad(string message) => EngineLog.Warning("The interstitial advertisement failed to load: " + message);

    private void HandleInterstitialClosed()
    {
        MainThreadDispatcher.Post(() =>
        {
            var action = callBack_InterstitialAd;
            callBack_InterstitialAd = null;
            action?.Invoke();
        });
        RequestInterstitial();
    }

    private void RemoveBanner()
    {
        if (bannerView == null)
            return;
        bannerView.Destroy();
        bannerView = null;
    }

    /// <summary>A load's outcome, while one is awaited: a late answer, after the time-out, is ignored.</summary>
    private void LoadEnded(bool loaded)
    {
        if (m_rewardADStatus != RewardADStatus.Request)
            return;
        _loadTimeout++;
        m_rewardADStatus = loaded ? RewardADStatus.Loaded : RewardADStatus.None;
        // The callers waiting now hear of this load; one that asks after it waits for its own.
        var waiting = callBack_RewardBasedVideoAdLoadeds.ToList();
        callBack_RewardBasedVideoAdLoadeds.Clear();
        MainThreadDispatcher.Post(() =>
        {
            foreach (var wait in waiting)
                wait(loaded);
        });
    }

    private void Play(Action<bool, int> callback)
    {
        m_rewardADStatus = RewardADStatus.Play;
        callBack_RewardBasedVideoAd = callback;
        rewardBasedVideo!.Show();
    }

    /// <summary>The first of the reward, the close and the failure to show decides the showing; the others are ignored.</summary>
    private void ShowEnded(bool earned)
    {
        if (m_rewardADStatus != RewardADStatus.Play)
            return;
        m_rewardADStatus = RewardADStatus.End;
        MainThreadDispatcher.Post(() => Report(earned));
    }

    private void Report(bool earned)
    {
        OnRewardVideoEnd?.Invoke(earned);
        var callback = callBack_RewardBasedVideoAd;
        callBack_RewardBasedVideoAd = null;
        isShowRewardAD = false;
        m_rewardADStatus = RewardADStatus.None;
        callback?.Invoke(earned, earned ? 0 : 2);
        RequestRewardBasedVideo(string.Empty);
    }

    /// <summary>Runs <paramref name="act"/> after <paramref name="seconds"/> on the clock, looked at once per frame, when <paramref name="wanted"/> still says so.</summary>
    private void After(double seconds, Func<bool> wanted, Action act)
    {
        double due = Now + seconds;
        void Watch()
        {
            if (!wanted())
                return;
            if (Now >= due)
                act();
            else
                MainThreadDispatcher.Post(Watch);
        }
        MainThreadDispatcher.Post(Watch);
    }
}
