namespace Vornquill.Engine.Services;

/// <summary>A rewarded advertisement: <see cref="OnUserEarnedReward"/> is raised when the player has watched enough of it to earn the reward.</summary>
public interface IRewardedAd : IFullScreenAd
{
    event Action? OnUserEarnedReward;
}
