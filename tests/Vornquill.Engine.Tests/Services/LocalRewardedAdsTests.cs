/*
 * Drives the local rewarded ad through loading, showing, skipping and forced failures, with a
 * manual clock in place of real waiting. Time moves only when a test advances the clock, and
 * results reach _results when the dispatcher is drained, so each step is an advance followed by a
 * drain.
 */
using Vornquill.Engine.Services;
using Vornquill.Engine.Tests.Net;
using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Tests.Services;

public sealed class LocalRewardedAdsTests : MainThreadTest
{
    private readonly ManualClock _clock = new();
    private readonly LocalRewardedAds _ads;
    private readonly List<RewardedAdResult> _results = [];

    public LocalRewardedAdsTests() => _ads = new LocalRewardedAds(_clock) { ShowSeconds = 5 };

    [Fact]
    public void A_showing_completes_only_once_its_duration_has_passed_on_the_engine_clock()
    {
        Load(expected: true);
        _ads.Show(_results.Add);
        Assert.True(_ads.IsShowing);

        // Nineteen steps of 0.25 make 4.75 of the 5 seconds, leaving 0.25. Quarters are exact in
        // binary, so the remainder can be compared without a tolerance.
        for (int frame = 0; frame < 19; frame++)
        {
            _clock.Advance(0.25);
            MainThreadDispatcher.Drain();
        }
        Assert.Empty(_results);
        Assert.Equal(0.25, _ads.RemainingSeconds);
        _clock.Advance(0.25);
        MainThreadDispatcher.Drain();

        Assert.Equal([RewardedAdResult.Completed], _results);
        Assert.False(_ads.IsShowing);
        Assert.False(_ads.IsLoaded);
    }

    [Fact]
    public void Skipping_ends_the_showing_without_the_reward()
    {
        Load(expected: true);
        _ads.Show(_results.Add);
        _clock.Advance(1);
        MainThreadDispatcher.Drain();

        _ads.Skip();
        MainThreadDispatcher.Drain();
        // Moves well past the 5 seconds to show that a skipped ad does not also report completion
        // later.
        _clock.Advance(10);
        MainThreadDispatcher.Drain();

        Assert.Equal([RewardedAdResult.Skipped], _results);
    }

    [Fact]
    public void Showing_nothing_loaded_a_second_time_or_a_failing_one_fails()
    {
        // Of four Show calls three fail: this one has nothing loaded, the next meets FailNextShow,
        // and the last finds a showing in progress. The third call succeeds, so a forced failure
        // must leave the ad loaded.
        _ads.Show(_results.Add);
        Load(expected: true);
        _ads.FailNextShow = true;
        _ads.Show(_results.Add);
        _ads.Show(_results.Add);
        _ads.Show(_results.Add);
        _ads.FailNextLoad = true;
        MainThreadDispatcher.Drain();
        Load(expected: false);

        Assert.Equal([RewardedAdResult.Failed, RewardedAdResult.Failed, RewardedAdResult.Failed], _results);
        Assert.True(_ads.IsShowing);
    }

    private void Load(bool expected)
    {
        // Null means the callback has not run, which keeps a missing answer apart from a failed
        // load.
        bool? loaded = null;
        _ads.Load(l => loaded = l);
        MainThreadDispatcher.Drain();
        Assert.Equal(expected, loaded);
    }
}
