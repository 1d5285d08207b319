namespace Vornquill.Net.Online;

/// <summary>Which room report a <see cref="SendInGameState"/> frame is.</summary>
public enum SendState
{
    ping = 0,
    drop = 1,
    pause = 2,
}
