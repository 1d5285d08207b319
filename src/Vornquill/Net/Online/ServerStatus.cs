namespace Vornquill.Net.Online;

/// <summary>The in-game socket's state as the connection tracks it.</summary>
public enum ServerStatus
{
    Connect = 0,

    /// <summary>A lost socket whose next attempt is not yet scheduled.</summary>
    Reconnect = 1,

    /// <summary>An attempt is scheduled or under way.</summary>
    Reconnecting = 2,

    /// <summary>Never connected, or closed on purpose.</summary>
    Close = 3,
}
