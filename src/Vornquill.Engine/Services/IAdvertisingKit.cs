namespace Vornquill.Engine.Services;

/// <summary>The mobile advertising kit: it makes the advertisement objects, each for a unit id of the game's account.</summary>
public interface IAdvertisingKit
{
    /// <summary>Starts the kit; <paramref name="done"/> runs once on the main thread with the kit's status.</summary>
    void Initialize(Action<string> done);

    /// <summary>Whether the application pauses while a full-screen advertisement shows (the kit's option on iOS).</summary>
    bool PauseAppWhileFullScreenAdShows { get; set; }

    IRewardedAd CreateRewardedAd(string unitId);

    IInterstitialAd CreateInterstitialAd(string unitId);

    IBannerView CreateBannerView(string unitId, AdSize size, AdPosition position);
}
