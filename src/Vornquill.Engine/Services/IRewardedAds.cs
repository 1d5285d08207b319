namespace Vornquill.Engine.Services;

public enum RewardedAdResult
{
    /// <summary>Watched to the end: the reward is earned.</summary>
    Completed = 0,

    /// <summary>Closed before the end: no reward.</summary>
    Skipped = 1,

    /// <summary>Could not be shown.</summary>
    Failed = 2,
}

/// <summary>The rewarded-advertisement kit: one advertisement loaded, then shown. Callbacks run on the main thread.</summary>
public interface IRewardedAds
{
    bool IsLoaded { get; }

    bool IsShowing { get; }

    /// <summary>Loads an advertisement; <paramref name="loaded"/> tells whether one is ready.</summary>
    void Load(Action<bool> loaded);

    /// <summary>Shows the loaded advertisement; <paramref name="finished"/> runs once with how it ended.</summary>
    void Show(Action<RewardedAdResult> finished);
}
