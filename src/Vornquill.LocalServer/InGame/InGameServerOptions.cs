namespace Vornquill.LocalServer.InGame;

/// <summary>Settings of the in-game server at "/ws".</summary>
public sealed record InGameServerOptions
{
    /// <summary>How often the server offers to send heart-beats, and wants them; the peer's wish decides whether either happens.</summary>
    public TimeSpan HeartBeat { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The longest heart-beat interval agreed, whatever a peer asks: what a timer can wait, and then some.</summary>
    public TimeSpan MaxHeartBeat { get; init; } = TimeSpan.FromHours(1);

    /// <summary>The largest frame accepted, in characters.</summary>
    public int MaxFrameChars { get; init; } = 1 << 20;

    /// <summary>The most frames one websocket message may hold; the game's client sends one.</summary>
    public int MaxFramesPerMessage { get; init; } = 64;

    /// <summary>
    /// The most connections that proved a user open at once; while they are all held a new websocket is refused
    /// with 503. With <see cref="MaxUnprovenConnections"/> it stays well under the process's descriptor limit.
    /// </summary>
    public int MaxConnections { get; init; } = 1000;

    /// <summary>
    /// The room kept apart for websockets that have not proven a user yet. They never take a proven player's
    /// place; when this many are open, a new one pushes out the oldest, so sockets that never prove anyone
    /// cannot keep a real player out, however many keep trying.
    /// </summary>
    public int MaxUnprovenConnections { get; init; } = 256;

    /// <summary>How long a new websocket may take to send CONNECT before it is closed.</summary>
    public TimeSpan ConnectDeadline { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>How long after its CONNECT a connection may go without proving a user (a live session) before it is closed.</summary>
    public TimeSpan ProofDeadline { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>How many frames may wait for one peer; a peer that lets more pile up has stopped reading and is cut.</summary>
    public int SendQueueFrames { get; init; } = 1024;

    /// <summary>How many transcript lines are kept.</summary>
    public int TranscriptCapacity { get; init; } = 10_000;

    /// <summary>How many characters of frames the transcript keeps in all; the oldest lines go past it.</summary>
    public long TranscriptBytes { get; init; } = 4 << 20;

    /// <summary>Whether the transcript keeps each message's raw text (tests that read the wire); bodies are cut otherwise.</summary>
    public bool TranscriptKeepsMessages { get; init; }

    /// <summary>Match-making and the rooms.</summary>
    public Matching.MatchMakingOptions MatchMaking { get; init; } = new();
}
