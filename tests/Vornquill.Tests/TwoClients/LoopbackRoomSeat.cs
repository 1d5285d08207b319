using Vornquill.Net.Online;
using Zorvane.QLXProtocol;

namespace Vornquill.Tests.TwoClients;

/// <summary>
/// A client's side of the loopback room, as the game sees it: sends go out as SEND body text through
/// <paramref name="post"/>; relayed bodies come in through <see cref="Deliver"/> and reach the game as the room
/// owner hands them on: sync types to the dispatcher, the room session's own types (game ready, player
/// information) to <see cref="ReceivePlayerData"/> once a test plugs the session in.
/// </summary>
public sealed class LoopbackRoomSeat(Action<string> post, int roomId = LoopbackRoom.RoomId) : IMatchRoom
{
    public bool IsInRoom { get; set; } = true;

    public int GameRoomId => roomId;

    /// <summary>Every relayed body of the room session's own types, in arrival order.</summary>
    public List<string> SessionMessages { get; } = [];

    /// <summary>The room session's receiver of its own types, when a test has one.</summary>
    public Action<ReceiveInGame_Message>? ReceivePlayerData { get; set; }

    public void Send(RoomSyncMessage message) => post(message.Body);

    /// <summary>Hands one relayed body to the game, as the room owner does on the main thread.</summary>
    public void Deliver(string body)
    {
        var message = new ReceiveInGame_Message(body);
        if (message.qlxType > QlxType.PlayerInfo)
            InGameWorldManager.Receive(message);
        else
        {
            SessionMessages.Add(body);
            ReceivePlayerData?.Invoke(message);
        }
    }
}
