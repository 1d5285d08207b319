namespace Vornquill.Engine.Services;

/// <summary>A banner advertisement: once loaded it stands at its place on the screen until it is destroyed.</summary>
public interface IBannerView
{
    event Action? OnAdLoaded;

    event Action<string>? OnAdFailedToLoad;

    event Action? OnAdOpening;

    event Action? OnAdClosed;

    string UnitId { get; }

    AdSize Size { get; }

    AdPosition Position { get; }

    void LoadAd(AdRequest request);

    void Destroy();
}
