/*
 * Runs the local advertising kit on a hand-moved clock and compares the ad events in the order
 * they arrive. Loads and the progress of a showing reach the listeners through
 * MainThreadDispatcher, so a test has to drain it before it can see them, while Show opens or
 * fails within the call. One kit serves the ads of a test and has one showing at a time. With
 * ShowSeconds at 5 and frames of 0.25 s, a rewarded showing lasts 20 frames.
 */
using Vornquill.Engine.Services;
using Vornquill.Engine.Tests.Net;
using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Tests.Services;

public sealed class LocalAdvertisingKitTests : MainThreadTest
{
    private static readonly AdRequest Request = new(["game"]);

    private readonly ManualClock _clock = new();
    private readonly LocalAdvertisingKit _kit;
    private readonly List<string> _events = [];

    public LocalAdvertisingKitTests() => _kit = new LocalAdvertisingKit(_clock) { ShowSeconds = 5 };

    /// <summary>
    /// Creates an ad that is not loaded yet and writes its events to the shared list, so the events
    /// of two ads in one test land in a single sequence.
    /// </summary>
    private IRewardedAd Rewarded()
    {
        var ad = _kit.CreateRewardedAd("unit");
        ad.OnAdLoaded += () => _events.Add("loaded");
        ad.OnAdFailedToLoad += _ => _events.Add("load failed");
        ad.OnAdOpening += () => _events.Add("opening");
        ad.OnAdFailedToShow += _ => _events.Add("show failed");
        ad.OnUserEarnedReward += () => _events.Add("reward");
        ad.OnAdClosed += () => _events.Add("closed");
        return ad;
    }

    /// <summary>
    /// The clock moves before the drain, so that the work drained sees the new time.
    /// </summary>
    private void Frames(int count, double seconds = 0.25)
    {
        for (int i = 0; i < count; i++)
        {
            _clock.Advance(seconds);
            MainThreadDispatcher.Drain();
        }
    }

    [Fact]
    public void A_rewarded_showing_earns_its_reward_only_once_its_duration_has_passed_on_the_engine_clock_and_then_closes()
    {
        var ad = Rewarded();
        ad.LoadAd(Request);
        MainThreadDispatcher.Drain();
        Assert.True(ad.IsLoaded());
        Assert.Equal(LocalAdvertisingKit.AdapterName, ad.MediationAdapterClassName);
        LocalAdShowing? shown = null;
        _kit.ShowStarted += showing => shown = showing;

        ad.Show();
        Assert.NotNull(shown);
        Assert.Same(shown, _kit.Showing);
        // 19 x 0.25 = 4.75 s, which leaves 0.25 s and no reward yet. The two frames after it reach
        // and pass the five seconds, bringing the reward and then the close.
        Frames(19);
        Assert.Equal(["loaded", "opening"], _events);
        Assert.Equal(0.25, shown.RemainingSeconds, 6);
        Frames(1);
        Frames(1);

        Assert.Equal(["loaded", "opening", "reward", "closed"], _events);
        Assert.True(shown.RewardEarned);
        Assert.True(shown.IsOver);
        Assert.Null(_kit.Showing);
        // A showing uses the ad up, so it would have to be loaded again.
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void Closing_early_ends_the_showing_without_the_reward()
    {
        var ad = Rewarded();
        ad.LoadAd(Request);
        MainThreadDispatcher.Drain();
        ad.Show();
        Frames(4);

        _kit.Showing!.Close();
        // Showing is still set after the first Close and is cleared only by the frames below. The
        // repeated call must not add a second "closed", and 40 frames, twice the full length, must
        // not bring a late reward.
        _kit.Showing.Close();
        Frames(40);

        Assert.Equal(["loaded", "opening", "closed"], _events);
        Assert.Null(_kit.Showing);
    }

    [Fact]
    public void Showing_nothing_loaded_a_second_time_or_a_failing_one_fails_and_a_destroyed_one_says_nothing()
    {
        var ad = Rewarded();
        ad.Show();
        ad.LoadAd(Request);
        MainThreadDispatcher.Drain();
        // Of the three shows that follow, the first fails on this flag but leaves the ad loaded,
        // the second opens, and the third fails because a showing is already up.
        _kit.FailNextShow = true;
        ad.Show();
        ad.Show();
        ad.Show();
        _kit.FailNextLoad = true;
        MainThreadDispatcher.Drain();
        var second = Rewarded();
        second.LoadAd(Request);
        MainThreadDispatcher.Drain();

        Assert.Equal(["show failed", "loaded", "show failed", "opening", "show failed", "load failed"], _events);
        Assert.NotNull(_kit.Showing);

        _events.Clear();
        // Destroyed while its showing is still up: neither the reward nor the close may be
        // reported, even after 10 s.
        ad.Destroy();
        Frames(40);
        Assert.Empty(_events);
    }

    [Fact]
    public void An_interstitial_stays_until_closed_and_a_loaded_banner_stands_until_destroyed()
    {
        var interstitial = _kit.CreateInterstitialAd("between");
        interstitial.OnAdClosed += () => _events.Add("closed");
        interstitial.LoadAd(Request);
        MainThreadDispatcher.Drain();
        interstitial.Show();
        // 25 s pass, far beyond ShowSeconds, and the interstitial does not close by itself.
        Frames(100);
        Assert.False(_kit.Showing!.IsRewarded);
        Assert.Empty(_events);
        _kit.Showing.Close();
        MainThreadDispatcher.Drain();
        Assert.Equal(["closed"], _events);

        int changes = 0;
        _kit.BannerChanged += () => changes++;
        var banner = _kit.CreateBannerView("strip", AdSize.Banner, AdPosition.Bottom);
        banner.LoadAd(Request);
        Assert.Null(_kit.ShownBanner);
        MainThreadDispatcher.Drain();
        Assert.Same(banner, _kit.ShownBanner);
        banner.Destroy();
        banner.Destroy();
        Assert.Null(_kit.ShownBanner);
        // One change for the banner appearing and one for the first Destroy; the second Destroy
        // adds none.
        Assert.Equal(2, changes);
    }
}
