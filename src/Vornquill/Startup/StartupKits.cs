using System.Collections;
using Vornquill.Net.Online;

namespace Vornquill.Startup;

/// <summary>The start-up kits of a build that has none: push is ready at once, there is no store, and of the outside kits only the in-game connection is made.</summary>
public sealed class StartupKits : IStartupKits
{
    public static IStartupKits None { get; } = new StartupKits();

    private StartupKits()
    {
    }

    public bool IsPushReady => true;

    public bool IsStoreAvailable => false;

    public bool IsStoreInited => false;

    public void InitPush()
    {
    }

    public void InitPushMessage()
    {
    }

    public void InitStore()
    {
    }

    public IEnumerator LoadStore()
    {
        yield break;
    }

    public void InitAds()
    {
    }

    /// <summary>Makes the in-game connection and its main-thread bridge; the lobby connects it.</summary>
    public void InitInGameServer()
    {
        ThreadManager.Create();
        InGameServerManager.Instance!.Init();
    }
}
