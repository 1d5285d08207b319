using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Services;

/// <summary>
/// Rewarded advertisements on this machine: a load is ready at the next drain, and a showing is a
/// placeholder that lasts <see cref="ShowSeconds"/> on the engine clock and completes, unless the player
/// skips it first (<see cref="Skip"/>, from the placeholder's close button). <see cref="FailNextLoad"/> and
/// <see cref="FailNextShow"/> act out the kit's failures, <see cref="TimeOutNextLoad"/> a load that never answers. Every showing uses up its advertisement.
/// </summary>
public sealed class LocalRewardedAds(IClock? clock = null) : IRewardedAds
{
    private Action<RewardedAdResult>? _finished;
    private double _showStarted;

    /// <summary>How long the placeholder plays, in engine seconds.</summary>
    public double ShowSeconds { get; set; } = 5;

    public bool FailNextLoad { get; set; }

    public bool FailNextShow { get; set; }

    /// <summary>The next load never answers, as a kit whose network request hangs.</summary>
    public bool TimeOutNextLoad { get; set; }

    public bool IsLoaded { get; private set; }

    public bool IsShowing => _finished != null;

    /// <summary>Seconds left of the showing (0 when none), for the placeholder's countdown.</summary>
    public double RemainingSeconds => IsShowing ? Math.Max(0, ShowSeconds - (Now - _showStarted)) : 0;

    /// <summary>Raised when a placeholder starts, so a window can draw it.</summary>
    public event Action? ShowStarted;

    private double Now => (clock ?? EngineClock.Clock).Seconds;

    public void Load(Action<bool> loaded)
    {
        ArgumentNullException.ThrowIfNull(loaded);
        if (TimeOutNextLoad)
        {
            TimeOutNextLoad = false;
            IsLoaded = false;
            return;
        }
        MainThreadDispatcher.Post(() =>
        {
            IsLoaded = !FailNextLoad;
            FailNextLoad = false;
            loaded(IsLoaded);
        });
    }

    public void Show(Action<RewardedAdResult> finished)
    {
        ArgumentNullException.ThrowIfNull(finished);
        if (!IsLoaded || IsShowing || FailNextShow)
        {
            FailNextShow = false;
            MainThreadDispatcher.Post(() => finished(RewardedAdResult.Failed));
            return;
        }
        IsLoaded = false;
        _finished = finished;
        _showStarted = Now;
        ShowStarted?.Invoke();
        MainThreadDispatcher.Post(Watch);
    }

    /// <summary>The player closes the placeholder early.</summary>
    public void Skip()
    {
        if (IsShowing)
            MainThreadDispatcher.Post(() => End(RewardedAdResult.Skipped));
    }

    /// <summary>Looks at the clock once per drain (once per frame) until the showing has played through.</summary>
    private void Watch()
    {
        if (!IsShowing)
            return;
        if (Now - _showStarted >= ShowSeconds)
            End(RewardedAdResult.Completed);
        else
            MainThreadDispatcher.Post(Watch);
    }

    private void End(RewardedAdResult result)
    {
        var finished = _finished;
        _finished = null;
        finished?.Invoke(result);
    }
}
