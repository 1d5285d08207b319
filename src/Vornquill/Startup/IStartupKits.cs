using System.Collections;

namespace Vornquill.Startup;

/// <summary>
/// The outside kits the start-up road starts besides sign-in: push messaging, store billing, rewarded
/// advertisements and the in-game server client. Their managers plug in here; <see cref="StartupKits.None"/>
/// stands for a build without them.
/// </summary>
public interface IStartupKits
{
    /// <summary>Starts the push kit; its dependency check finishes later (<see cref="IsPushReady"/>).</summary>
    void InitPush();

    bool IsPushReady { get; }

    /// <summary>The push token handler and the "common" topic.</summary>
    void InitPushMessage();

    bool IsStoreAvailable { get; }

    void InitStore();

    bool IsStoreInited { get; }

    /// <summary>Loads the store's products; the title waits for it.</summary>
    IEnumerator LoadStore();

    void InitAds();

    /// <summary>Creates the in-game server client without connecting.</summary>
    void InitInGameServer();
}
