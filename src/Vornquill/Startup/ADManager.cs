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
/// Every showing ends in exactly one answer, delivered at the next frame, and the next advertisement is loaded at once.
/// </summary>
public sealed class ADManager(IRewardedAds kit, IClock? clock = null)
{
    public const double LoadTimeoutSeconds = 10;

    private readonly List<Action<bool>> callBack_RewardBasedVideoAdLoadeds = [];
    private Action<bool, int>? callBack_RewardBasedVideoAd;
    private bool m_isShowRewardAD;
    private int _loadGeneration;

    public event Action<bool>? OnRewardVideoEnd;

    public RewardADStatus rewardADStatus { get; private set; } = RewardADStatus.None;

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
        EngineLog.Info("Rewarded advertisements ready.");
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
        switch (rewardADStatus)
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
            case RewardADStatus.Loaded when kit.IsLoaded:
                isShowRewardAD = true;
                Play(callback);
                break;
            default:
                callback(false, -1);
                break;
        }
    }

    public void RequestRewardBasedVideo(string unitId, Action<bool>? callback = null)
    {
        switch (rewardADStatus)
        {
            case RewardADStatus.Loaded:
                callback?.Invoke(true);
                return;
            case RewardADStatus.Request:
                if (callback != null)
                    callBack_RewardBasedVideoAdLoadeds.Add(callback);
                return;
        }
        if (callback != null)
            callBack_RewardBasedVideoAdLoadeds.Add(callback);
        rewardADStatus = RewardADStatus.Request;
        CreateAndLoadRewardedAd(unitId);
    }

    public bool IsLoadRewardBasedVideoAd() => kit.IsLoaded;

    /// <summary>Starts a load with its time-out; whichever of the load's answer and the time-out comes first decides.</summary>
    private void CreateAndLoadRewardedAd(string unitId)
    {
        _ = unitId;
        int generation = ++_loadGeneration;
        double started = Now;
        kit.Load(loaded =>
        {
            if (generation == _loadGeneration)
                LoadEnded(loaded);
        });
        void WatchTimeout()
        {
            if (generation != _loadGeneration || rewardADStatus != RewardADStatus.Request)
                return;
            if (Now - started >= LoadTimeoutSeconds)
                LoadEnded(false);
            else
                MainThreadDispatcher.Post(WatchTimeout);
        }
        MainThreadDispatcher.Post(WatchTimeout);
    }

    private void LoadEnded(bool loaded)
    {
        if (rewardADStatus != RewardADStatus.Request)
            return;
        // A late answer of this load is ignored from here on.
        _loadGeneration++;
        rewardADStatus = loaded ? RewardADStatus.Loaded : RewardADStatus.None;
        MainThreadDispatcher.Post(() =>
        {
            var waiting = callBack_RewardBasedVideoAdLoadeds.ToList();
            callBack_RewardBasedVideoAdLoadeds.Clear();
            foreach (var wait in waiting)
                wait(loaded);
        });
    }

    private void Play(Action<bool, int> callback)
    {
        rewardADStatus = RewardADStatus.Play;
        callBack_RewardBasedVideoAd = callback;
        kit.Show(result =>
        {
            if (rewardADStatus != RewardADStatus.Play)
                return;
            rewardADStatus = RewardADStatus.End;
            bool earned = result == RewardedAdResult.Completed;
            MainThreadDispatcher.Post(() => Report(earned));
        });
    }

    private void Report(bool earned)
    {
        OnRewardVideoEnd?.Invoke(earned);
        var callback = callBack_RewardBasedVideoAd;
        callBack_RewardBasedVideoAd = null;
        isShowRewardAD = false;
        rewardADStatus = RewardADStatus.None;
        callback?.Invoke(earned, earned ? 0 : 2);
        RequestRewardBasedVideo(string.Empty);
    }
}
