/*
 * Tests ADManager's rewarded, interstitial and banner advertisements without a real advertising
 * service. Time is a ManualClock that moves only in Run, which also drains the static
 * MainThreadDispatcher, so a test decides in which frame an answer may arrive. Some tests use
 * LocalAdvertisingKit, which plays an advertisement by the clock and can show it on a
 * LocalAdSheet. Others use ScriptedKit, whose objects stay silent until the test raises an event.
 * The answer codes checked are 0 for a reward, 1 for a load that failed or timed out, 2 for a
 * showing without a reward, 3 for no network and -1 for a request made during another.
 */
using Vornquill.Engine.Services;
using Vornquill.Engine.Timing;
using Vornquill.Startup;
using Vornquill.Tests.Core;
using Vornquill.Tests.UI;
using Vornquill.UI;

namespace Vornquill.Tests.Startup;

/// <summary>Rewarded advertisements on the local kit and on a kit whose events the test raises: only one watched to the end gives the reward, and exactly once.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ADManagerTests : IDisposable
{
    private readonly UISandbox _ui = new();
    private readonly ManualClock _clock = new();

    /// <summary>
    /// The dispatcher is static, so work queued by an earlier test is dropped before this one
    /// starts.
    /// </summary>
    public ADManagerTests() => MainThreadDispatcher.Reset();

    public void Dispose()
    {
        // Queued work goes first, so no leftover callback can touch the UI once it is disposed.
        MainThreadDispatcher.Reset();
        _ui.Dispose();
    }

    /// <summary>Runs frames of a tenth of a second until nothing is left to do or the time is up.</summary>
    private void Run(double seconds)
    {
        // The loop runs its whole span and does not stop early. Adding 0.1 repeatedly rounds, so
        // Run(1) takes eleven frames: after ten additions t is still just under 1.
        for (double t = 0; t < seconds; t += 0.1)
        {
            // The clock moves before the drain, so work that falls due in a frame can run in that
            // same frame.
            _clock.Advance(0.1);
            MainThreadDispatcher.Drain();
        }
    }

    public enum Act { Finish, Close, FailShow, FailLoad, TimeOut }

    [Theory]
    [InlineData(Act.Finish, true, 0)]
    [InlineData(Act.Close, false, 2)]
    [InlineData(Act.FailShow, false, 2)]
    [InlineData(Act.FailLoad, false, 1)]
    [InlineData(Act.TimeOut, false, 1)]
    public void Only_an_advertisement_watched_to_the_end_gives_the_reward_and_every_showing_answers_once(Act act, bool rewarded, int code)
    {
        var kit = new LocalAdvertisingKit(_clock) { ShowSeconds = 3 };
        var ads = new ADManager(kit, _clock);
        // These switches are set before the first request, because that request starts the load
        // they act on.
        kit.FailNextShow = act == Act.FailShow;
        kit.FailNextLoad = act == Act.FailLoad;
        kit.TimeOutNextLoad = act == Act.TimeOut;
        var answers = new List<(bool, int)>();

        ads.ShowRewardAD((ok, c) => answers.Add((ok, c)));
        // The second request finds the first still in progress. It is refused at once with -1 and
        // does not disturb the first, whose answer comes later.
        ads.ShowRewardAD((ok, c) => answers.Add((ok, c)));
        Assert.Equal([(false, -1)], answers);
        if (act == Act.Close)
        {
            // One second is enough to load and open the advertisement but less than its three
            // seconds, so the close comes before the reward.
            Run(1);
            // The player touches Close on the sheet that stands for the advertisement, over the busy indicator.
            var sheet = LocalAdSheet.Open(kit.Showing!);
            _ui.ClickAt(_ui.VirtualPointOf(sheet.mCloseBtn!));
        }
        // The span must outlast the slowest case, the load time-out, and leave room for a second
        // answer to show up if one were sent.
        Run(12);

        Assert.Equal([(false, -1), (rewarded, code)], answers);
        // The indicator is counted, so each outcome has to release what the request retained, or
        // the screen would stay blocked.
        Assert.Equal(0, CommonIndicatorManager.RetainCount);
        Assert.False(ads.isShowRewardAD);
        Assert.Null(kit.Showing);
    }

    [Fact]
    public void Without_a_network_the_answer_comes_at_once_and_the_next_showing_starts_from_the_preloaded_advertisement()
    {
        var kit = new LocalAdvertisingKit(_clock) { ShowSeconds = 1 };
        var ads = new ADManager(kit, _clock) { NetworkReachable = () => false };
        (bool, int)? answer = null;
        ads.ShowRewardAD((ok, c) => answer = (ok, c));
        // No frame has run, so the answer came inside the call, and the busy indicator is not left
        // retained.
        Assert.Equal((false, 3), answer);
        Assert.Equal(0, CommonIndicatorManager.RetainCount);

        ads.NetworkReachable = () => true;
        ads.ShowRewardAD((ok, c) => answer = (ok, c));
        // Three seconds cover the load, the one-second showing and the load of the next
        // advertisement, whose status is the one checked below.
        Run(3);
        Assert.Equal((true, 0), answer);
        Assert.Equal(RewardADStatus.Loaded, ads.rewardADStatus);
        Assert.Equal(LocalAdvertisingKit.AdapterName, ads.GetRewardBasedVideoAdapterName());
    }

    [Fact]
    public void The_sheet_counts_down_to_the_reward_over_the_busy_indicator_and_goes_when_the_advertisement_closes()
    {
        var kit = new LocalAdvertisingKit(_clock) { ShowSeconds = 3 };
        var ads = new ADManager(kit, _clock);
        LocalAdSheet? sheet = null;
        // The test opens the sheet itself to keep a reference to it.
        kit.ShowStarted += showing => sheet = LocalAdSheet.Open(showing);
        ads.ShowRewardAD((_, _) => { });
        Run(0.5);

        Assert.NotNull(sheet);
        Assert.True(CommonIndicatorManager.IsShowIndicator());
        // The sheet must lie above the busy indicator, which is still up, or the player could not
        // reach it.
        Assert.True(sheet.GetComponent<Vornquill.Engine.Widgets.UIPanel>()!.Depth > CommonIndicatorTemplates.IndicatorDepth);
        // At most half a second of the three has passed, so the countdown still reads 3.
        Assert.Contains("3", sheet.mCountdown!.Text, StringComparison.Ordinal);
        Run(4);
        _ui.Step();
        // The reference is still set. The check uses the engine object's own truth value, which
        // turns false once it is destroyed.
        Assert.False(sheet);
    }

    [Fact]
    public void On_this_machine_an_interstitial_stays_on_its_sheet_until_closed_and_a_banner_stands_as_a_strip_until_hidden()
    {
        var kit = new LocalAdvertisingKit(_clock);
        LocalAdSheet.Attach(kit);
        var ads = new ADManager(kit, _clock);
        int after = 0;
        ads.RequestInterstitial();
        Run(0.2);
        ads.ShowInterstitialAd(() => after++);
        Run(0.2);
        _ui.Step();

        var sheet = Vornquill.Engine.EngineObject.FindFirstOfType<LocalAdSheet>();
        Assert.NotNull(sheet);
        // Thirty seconds pass without an answer: unlike the rewarded showing, the interstitial
        // does not end by the clock.
        Run(30);
        _ui.Step();
        Assert.True(sheet);
        Assert.Equal(0, after);
        _ui.ClickAt(_ui.VirtualPointOf(sheet.mCloseBtn!));
        // The close reaches the caller's action through a later frame, and the UI step then
        // removes the sheet.
        Run(0.2);
        _ui.Step();
        Assert.Equal(1, after);
        Assert.False(sheet);

        ads.ShowBanner();
        Run(0.2);
        Assert.NotNull(Vornquill.Engine.SceneObject.Find("AdBanner"));
        ads.HideBanner();
        _ui.Step();
        Assert.Null(Vornquill.Engine.SceneObject.Find("AdBanner"));
    }

    [Fact]
    public void The_first_event_of_a_showing_decides_and_a_late_load_after_the_time_out_is_ignored()
    {
        var kit = new ScriptedKit();
        var ads = new ADManager(kit, _clock);
        var answers = new List<(bool, int)>();

        // The load hangs: after the time-out the caller hears (false, 1); the load that answers later changes nothing.
        ads.ShowRewardAD((ok, c) => answers.Add((ok, c)));
        // The last object in the list is the one the manager has just created for this request.
        var hanging = kit.Rewarded[^1];
        Run(ADManager.LoadTimeoutSeconds + 0.5);
        hanging.Loaded();
        Run(0.5);
        Assert.Equal([(false, 1)], answers);
        Assert.Equal(RewardADStatus.None, ads.rewardADStatus);
        Assert.Equal(0, CommonIndicatorManager.RetainCount);

        // Every load makes a new object asking with the one keyword; the reward, then the close, gives the reward.
        ads.ShowRewardAD((ok, c) => answers.Add((ok, c)));
        var ad = kit.Rewarded[^1];
        Assert.NotSame(hanging, ad);
        Assert.True(hanging.Destroyed);
        Assert.Equal(["game"], ad.Requests.Single().Keywords);
        ad.Loaded();
        // Kit events take effect in a later frame, so the showing starts only after this run.
        Run(0.2);
        Assert.Equal(1, ad.Shows);
        // Three events arrive with no frame between them. The reward settles the answer, and
        // neither the close nor the failure after it adds another.
        ad.Earned();
        ad.Closed();
        ad.FailedToShow();
        Run(0.2);
        Assert.Equal([(false, 1), (true, 0)], answers);

        // The next advertisement is already loading; a close before any reward gives none.
        var next = kit.Rewarded[^1];
        Assert.NotSame(ad, next);
        Assert.Equal(RewardADStatus.Request, ads.rewardADStatus);
        // This request joins the load already under way: no new object is needed, and the Loaded
        // event of the same one starts the showing.
        ads.ShowRewardAD((ok, c) => answers.Add((ok, c)));
        next.Loaded();
        Run(0.2);
        next.Closed();
        // The reward comes after the close in the same frame, and the answer stays (false, 2).
        next.Earned();
        Run(0.2);
        Assert.Equal([(false, 1), (true, 0), (false, 2)], answers);
    }

    [Fact]
    public void A_showing_asked_for_just_after_a_preload_failed_waits_for_its_own_load()
    {
        var kit = new ScriptedKit();
        var ads = new ADManager(kit, _clock);
        ads.RequestRewardBasedVideo(string.Empty);
        var preload = kit.Rewarded[^1];
        var answers = new List<(bool, int)>();

        // No frame runs between this failure and the new request. If the old failure were counted
        // against the new showing, the list would hold (false, 1) instead of staying empty.
        preload.FailedToLoad();
        ads.ShowRewardAD((ok, c) => answers.Add((ok, c)));
        kit.Rewarded[^1].Loaded();
        Run(0.2);

        Assert.Empty(answers);
        Assert.Equal(RewardADStatus.Play, ads.rewardADStatus);
        Assert.Equal(1, kit.Rewarded[^1].Shows);
    }

    [Fact]
    public void An_interstitial_runs_its_action_after_it_closes_or_at_once_without_one_and_the_banner_goes_when_hidden()
    {
        var kit = new ScriptedKit();
        var ads = new ADManager(kit, _clock) { InterstitialUnitId = "between", BannerUnitId = "strip" };
        int actions = 0;

        // Nothing has been requested yet. The action still runs, so a caller that waits for it to
        // go on is not held up.
        ads.ShowInterstitialAd(() => actions++);
        Run(0.2);
        Assert.Equal(1, actions);

        ads.RequestInterstitial();
        var first = kit.Interstitials[^1];
        Assert.Equal("between", first.UnitId);
        // Not loaded after a while: loaded once more.
        Run(ADManager.InterstitialRetrySeconds + 0.2);
        // The retry asks the same object again instead of creating a second one.
        Assert.Equal(2, first.Requests.Count);
        first.Loaded();
        ads.ShowInterstitialAd(() => actions++);
        Run(0.2);
        // The count is still 1 from the earlier call: while the advertisement shows, the new
        // action waits.
        Assert.Equal((1, 1), (actions, first.Shows));
        first.Closed();
        // The close alone does not run the action. It needs the next frame, so it does not run
        // inside the kit's event.
        Assert.Equal(1, actions);
        Run(0.2);
        Assert.Equal(2, actions);
        // After the close a new object is made for the next showing, and the used one is
        // destroyed.
        Assert.NotSame(first, kit.Interstitials[^1]);
        Assert.True(first.Destroyed);

        ads.ShowBanner();
        var banner = ads.bannerView!;
        Assert.Equal(("strip", AdPosition.Bottom, AdSize.Banner), (banner.UnitId, banner.Position, banner.Size));
        // A second call replaces the strip, and the earlier one must be destroyed or two would
        // stand on the screen.
        ads.ShowBanner();
        Assert.True(((ScriptedBanner)banner).Destroyed);
        ads.HideBanner();
        Assert.Null(ads.bannerView);
        Assert.All(kit.Banners, b => Assert.True(b.Destroyed));
    }

    public enum Draw { Reward, FailToShow, CloseAlone }

    [Theory]
    [InlineData(Draw.Reward, true)]
    [InlineData(Draw.FailToShow, false)]
    [InlineData(Draw.CloseAlone, false)]
    public void The_simulated_showing_decides_by_its_draws_after_its_delay(Draw draw, bool rewarded)
    {
        var kit = new ScriptedKit();
        // A first draw of 0 gives the reward. Otherwise a second draw decides: 0 fails the showing
        // and 1 only closes it. The reward case supplies a single draw, so a needless second one
        // would throw.
        var random = new FixedRandom(0.5, draw == Draw.Reward ? [0] : draw == Draw.FailToShow ? [1, 0] : [1, 1]);
        var ads = new ADManager(kit, _clock, random);
        (bool, int)? answer = null;
        ads.ShowRewardAD((ok, c) => answer = (ok, c));
        kit.Rewarded[^1].Loaded();
        Run(0.2);

        ads.DebugRewardVideoResult();
        // The delay is 0.3 + 0.5 * 0.7 = 0.65 s; the close alone comes 0.1 s after it.
        Run(0.5);
        Assert.Null(answer);
        // Together with the half second before, 1.1 s have passed, which is beyond the slowest
        // case at 0.75 s.
        Run(0.6);
        Assert.Equal((rewarded, rewarded ? 0 : 2), answer);
    }

    [Theory]
    [InlineData(0, RewardADStatus.Loaded)]
    [InlineData(1, RewardADStatus.None)]
    public void The_simulated_load_answers_by_its_draw(int draw, RewardADStatus after)
    {
        var kit = new ScriptedKit();
        var ads = new ADManager(kit, _clock, new FixedRandom(0, [draw]));
        ads.RequestRewardBasedVideo(string.Empty);
        // The scripted object never raises a load event here, so the change of status can only
        // come from the simulated result. It falls between 0.2 and 0.4 s after the call.
        ads.DebugRewardVideoRequestResult();
        Run(0.2);
        Assert.Equal(RewardADStatus.Request, ads.rewardADStatus);
        Run(0.2);
        Assert.Equal(after, ads.rewardADStatus);
    }

    private sealed class FixedRandom(double fraction, int[] draws) : Random
    {
        private int _next;

        public override double NextDouble() => fraction;

        /// <summary>
        /// The draws are handed out in order and the upper bound is ignored. Asking for more than
        /// were given throws, which fails the test.
        /// </summary>
        public override int Next(int maxValue) => draws[_next++];
    }

    /// <summary>A kit whose advertisements answer only when the test raises their events.</summary>
    private sealed class ScriptedKit : IAdvertisingKit
    {
        public List<ScriptedAd> Rewarded { get; } = [];

        public List<ScriptedAd> Interstitials { get; } = [];

        public List<ScriptedBanner> Banners { get; } = [];

        public bool PauseAppWhileFullScreenAdShows { get; set; }

        public void Initialize(Action<string> done) => done("scripted");

        public IRewardedAd CreateRewardedAd(string unitId) => Add(Rewarded, new ScriptedAd(unitId));

        public IInterstitialAd CreateInterstitialAd(string unitId) => Add(Interstitials, new ScriptedAd(unitId));

        public IBannerView CreateBannerView(string unitId, AdSize size, AdPosition position) => Add(Banners, new ScriptedBanner(unitId, size, position));

        /// <summary>
        /// Keeps each object and returns the same one, so the test can raise events on exactly what
        /// the manager holds.
        /// </summary>
        private static T Add<T>(List<T> list, T item)
        {
            list.Add(item);
            return item;
        }
    }

    /// <summary>
    /// One class serves both full-screen kinds. An interstitial is simply never given a reward
    /// event.
    /// </summary>
    private sealed class ScriptedAd(string unitId) : IRewardedAd, IInterstitialAd
    {
        private bool _loaded;

        public event Action? OnAdLoaded;

        public event Action<string>? OnAdFailedToLoad;

        public event Action? OnAdOpening;

        public event Action<string>? OnAdFailedToShow;

        public event Action? OnAdClosed;

        public event Action? OnUserEarnedReward;

        public List<AdRequest> Requests { get; } = [];

        public int Shows { get; private set; }

        public bool Destroyed { get; private set; }

        public string UnitId => unitId;

        public string MediationAdapterClassName => "scripted";

        public bool IsLoaded() => _loaded;

        /// <summary>
        /// Only records the request. The load stays open until the test calls Loaded or
        /// FailedToLoad, which is how a hanging load is made.
        /// </summary>
        public void LoadAd(AdRequest request) => Requests.Add(request);

        public void Show()
        {
            Shows++;
            OnAdOpening?.Invoke();
        }

        /// <summary>
        /// Only sets the mark. Handlers stay attached, so the test can still raise events on a
        /// discarded object.
        /// </summary>
        public void Destroy() => Destroyed = true;

        public void Loaded()
        {
            // Set before the event, so a handler that asks IsLoaded already gets true.
            _loaded = true;
            OnAdLoaded?.Invoke();
        }

        public void FailedToLoad() => OnAdFailedToLoad?.Invoke("scripted");

        public void FailedToShow() => OnAdFailedToShow?.Invoke("scripted");

        public void Earned() => OnUserEarnedReward?.Invoke();

        public void Closed() => OnAdClosed?.Invoke();
    }

    private sealed class ScriptedBanner(string unitId, AdSize size, AdPosition position) : IBannerView
    {
        /// <summary>
        /// The interface demands these events, but the empty accessors drop every subscriber: a
        /// scripted banner never reports anything.
        /// </summary>
        public event Action? OnAdLoaded { add { } remove { } }

        public event Action<string>? OnAdFailedToLoad { add { } remove { } }

        public event Action? OnAdOpening { add { } remove { } }

        public event Action? OnAdClosed { add { } remove { } }

        public bool Destroyed { get; private set; }

        public string UnitId => unitId;

        public AdSize Size => size;

        public AdPosition Position => position;

        public void LoadAd(AdRequest request)
        {
        }

        public void Destroy() => Destroyed = true;
    }
}
