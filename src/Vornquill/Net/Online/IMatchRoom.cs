namespace Vornquill.Net.Online;

/// <summary>
/// The room a live match's sync messages go through: the in-game server online, a loopback relay in tests. The
/// room relays every message to every member in one order, the sender included, and the members apply them only
/// as they come back, so both clients apply the same actions in the same order.
/// </summary>
/// <remarks>
/// Whoever owns the room hands each relayed message, on the main thread and in arrival order, to
/// <see cref="InGameWorldManager.Receive"/> (types above <see cref="Zorvane.QLXProtocol.QlxType.PlayerInfo"/>;
/// the lower ones belong to the room session). The relay must stamp the user part with "senderId", the user id
/// of the member that sent the message as the room authenticated it: messages only the host may send are
/// ignored without it.
/// </remarks>
public interface IMatchRoom
{
    /// <summary>Whether this client is in a room now; while it is not, messages are applied locally.</summary>
    bool IsInRoom { get; }

    /// <summary>The current room's id.</summary>
    int GameRoomId { get; }

    /// <summary>Hands a message to the room; returns at once, the echo comes later.</summary>
    void Send(RoomSyncMessage message);

    /// <summary>
    /// The host's verdict for the room's game-over (the body of its game-over frame). The room records it, tells
    /// every member the game is over, and the members then ask for the result. A room without a game-over of its
    /// own ignores it.
    /// </summary>
    void ReportGameOver(string body)
    {
    }
}
