namespace Vornquill.LocalServer.InGame;

/// <summary>Settings of the in-game server at "/ws".</summary>
public sealed record InGameServerOptions
{
    /// <summary>How often the server offers to send heart-beats; the peer's wish decides whether it does.</summary>
    public TimeSpan HeartBeat { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The largest frame accepted, in characters.</summary>
    public int MaxFrameChars { get; init; } = 1 << 20;

    /// <summary>How many transcript lines are kept.</summary>
    public int TranscriptCapacity { get; init; } = 10_000;
}
