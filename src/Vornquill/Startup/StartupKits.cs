using System.Collections;

namespace Vornquill.Startup;

/// <summary>The start-up kits of a build that has none: push is ready at once, there is no store, nothing else starts.</summary>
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

    public void InitInGameServer()
    {
    }
}
