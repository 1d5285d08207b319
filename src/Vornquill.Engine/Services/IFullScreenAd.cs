namespace Vornquill.Engine.Services;

/// <summary>
/// One full-screen advertisement of the kit for one unit id: loaded once, shown once. Its events come on the
/// main thread; after <see cref="Destroy"/> it neither loads nor shows and raises nothing.
/// </summary>
public interface IFullScreenAd
{
    event Action? OnAdLoaded;

    /// <summary>The load failed; the argument says why.</summary>
    event Action<string>? OnAdFailedToLoad;

    event Action? OnAdOpening;

    /// <summary>The advertisement could not be shown; the argument says why.</summary>
    event Action<string>? OnAdFailedToShow;

    event Action? OnAdClosed;

    string UnitId { get; }

    /// <summary>The mediation adapter that served the loaded advertisement; empty before a load has answered.</summary>
    string MediationAdapterClassName { get; }

    void LoadAd(AdRequest request);

    bool IsLoaded();

    void Show();

    void Destroy();
}
