namespace Vornquill.Engine.Services;

/// <summary>An interstitial advertisement: shown between two screens, closed by the player; it carries no reward.</summary>
public interface IInterstitialAd : IFullScreenAd
{
}
