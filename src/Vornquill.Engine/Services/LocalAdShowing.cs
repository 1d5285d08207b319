using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Services;

/// <summary>
/// One full-screen advertisement of <see cref="LocalAdvertisingKit"/> on the screen, as the sheet that stands in for
/// it draws it. A rewarded one earns its reward once it has played <see cref="LocalAdvertisingKit.ShowSeconds"/>
/// and then closes; <see cref="Close"/> before that closes it without the reward.
/// </summary>
public sealed class LocalAdShowing
{
    private readonly LocalAdvertisingKit _kit;
    private readonly Action _earned;
    private readonly Action _closed;
    private readonly double _started;
    private bool _closing;

    internal LocalAdShowing(LocalAdvertisingKit kit, string unitId, bool rewarded, Action earned, Action closed)
    {
        _kit = kit;
        UnitId = unitId;
        IsRewarded = rewarded;
        _earned = earned;
        _closed = closed;
        _started = kit.Now;
    }

    public string UnitId { get; }

    /// <summary>A rewarded video, as opposed to an interstitial.</summary>
    public bool IsRewarded { get; }

    public bool RewardEarned { get; private set; }

    /// <summary>The advertisement has closed; its sheet goes.</summary>
    public bool IsOver { get; private set; }

    /// <summary>Seconds until the reward is earned; 0 once earned, closed, or for an interstitial.</summary>
    public double RemainingSeconds =>
        IsRewarded && !RewardEarned && !_closing ? Math.Max(0, _kit.ShowSeconds - (_kit.Now - _started)) : 0;

    /// <summary>The player closes the advertisement: before the reward is earned, it earns nothing.</summary>
    public void Close()
    {
        if (_closing)
            return;
        _closing = true;
        MainThreadDispatcher.Post(End);
    }

    /// <summary>Looks at the clock once per drain (once per frame) until the video has played through.</summary>
    internal void Watch()
    {
        if (_closing)
            return;
        if (_kit.Now - _started < _kit.ShowSeconds)
        {
            MainThreadDispatcher.Post(Watch);
            return;
        }
        RewardEarned = true;
        _closing = true;
        _earned();
        // The video's end screen closes by itself: the reward is in, nothing more to watch.
        MainThreadDispatcher.Post(End);
    }

    private void End()
    {
        IsOver = true;
        _kit.Ended(this);
        _closed();
    }
}
