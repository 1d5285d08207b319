using Vornquill.Net.Online;
using Zorvane.QLXProtocol;

namespace Vornquill.Tests.TwoClients;

/// <summary>
/// A client's side of the loopback room, as the game sees it: sends go out as SEND body text through
/// <paramref name="post"/>; relayed bodies come in through <see cref="Deliver"/> and reach the game as the room
/// owner hands them on (sync types to the dispatcher; the room session's own types are only counted here).
/// </summary>
public sealed class LoopbackRoomSeat(Action<string> post, int roomId = LoopbackRoom.RoomId) : IMatchRoom
{
    public bool IsInRoom { get; set; } = true;

    public int GameRoomId => roomId;

    /// <summary>Relayed messages of the room session's own types (game ready, player information), not dispatched here.</summary>
    public List<string> SessionMessages { get; } = [];

    public void Send(RoomSyncMessage message) => post(message.Body);

    /// <summary>Hands one relayed body to the game, as the room owner does on the main thread.</summary>
    public void Deliver(string body)
    {
        var message = new ReceiveInGame_Message(body);
        if (message.qlxType > QlxType.PlayerInfo)
            InGameWorldManager.Receive(message);
        else
            SessionMessages.Add(body);
    }
}
