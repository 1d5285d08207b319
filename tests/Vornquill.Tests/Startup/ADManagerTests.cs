using Vornquill.Engine.Services;
using Vornquill.Engine.Timing;
using Vornquill.Startup;
using Vornquill.Tests.Core;
using Vornquill.Tests.UI;
using Vornquill.UI;

namespace Vornquill.Tests.Startup;

/// <summary>Rewarded advertisements on the local kit: only one watched to the end gives the reward, and exactly once.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ADManagerTests : IDisposable
{
    private readonly UISandbox _ui = new();
    private readonly ManualClock _clock = new();

    public ADManagerTests() => MainThreadDispatcher.Reset();

    public void Dispose()
    {
        MainThreadDispatcher.Reset();
        _ui.Dispose();
    }

    /// <summary>Runs frames of a tenth of a second until nothing is left to do or the time is up.</summary>
    private void Run(double seconds)
    {
        for (double t = 0; t < seconds; t += 0.1)
        {
            _clock.Advance(0.1);
            MainThreadDispatcher.Drain();
        }
    }

    public enum Act { Finish, Skip, FailShow, FailLoad, TimeOut }

    [Theory]
    [InlineData(Act.Finish, true, 0)]
    [InlineData(Act.Skip, false, 2)]
    [InlineData(Act.FailShow, false, 2)]
    [InlineData(Act.FailLoad, false, 1)]
    [InlineData(Act.TimeOut, false, 1)]
    public void Only_an_advertisement_watched_to_the_end_gives_the_reward_and_every_showing_answers_once(Act act, bool rewarded, int code)
    {
        var kit = new LocalRewardedAds(_clock) { ShowSeconds = 3 };
        var ads = new ADManager(kit, _clock);
        kit.FailNextShow = act == Act.FailShow;
        kit.FailNextLoad = act == Act.FailLoad;
        kit.TimeOutNextLoad = act == Act.TimeOut;
        var answers = new List<(bool, int)>();

        ads.ShowRewardAD((ok, c) => answers.Add((ok, c)));
        ads.ShowRewardAD((ok, c) => answers.Add((ok, c)));
        Assert.Equal([(false, -1)], answers);
        if (act == Act.Skip)
        {
            Run(1);
            kit.Skip();
        }
        Run(12);

        Assert.Equal([(false, -1), (rewarded, code)], answers);
        Assert.Equal(0, CommonIndicatorManager.RetainCount);
        Assert.False(ads.isShowRewardAD);
    }

    [Fact]
    public void Without_a_network_the_answer_comes_at_once_and_the_next_showing_starts_from_the_preloaded_advertisement()
    {
        var kit = new LocalRewardedAds(_clock) { ShowSeconds = 1 };
        var ads = new ADManager(kit, _clock) { NetworkReachable = () => false };
        (bool, int)? answer = null;
        ads.ShowRewardAD((ok, c) => answer = (ok, c));
        Assert.Equal((false, 3), answer);
        Assert.Equal(0, CommonIndicatorManager.RetainCount);

        ads.NetworkReachable = () => true;
        ads.ShowRewardAD((ok, c) => answer = (ok, c));
        Run(3);
        Assert.Equal((true, 0), answer);
        Assert.Equal(RewardADStatus.Loaded, ads.rewardADStatus);
    }
}
