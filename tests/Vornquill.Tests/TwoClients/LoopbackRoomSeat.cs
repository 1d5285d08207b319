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

    /// <summary>What the game does when the room's game-over arrives (match-making's part), with the relayed body.</summary>
    public Action<string>? GameOver { get; set; }

    public void Send(RoomSyncMessage message) => post(message.Body);

    /// <summary>The host's verdict, wrapped so the room tells it from a sync message as the server tells it by destination.</summary>
    public void ReportGameOver(string body) => post("{\"gameOver\":" + body + "}");

    /// <summary>Hands one relayed body to the game, as the room owner does on the main thread.</summary>
    public void Deliver(string body)
    {
        var message = new ReceiveInGame_Message(body);
        if (message.gameOver)
            GameOver?.Invoke(body);
        else if (message.qlxType > QlxType.PlayerInfo)
            InGameWorldManager.Receive(message);
        else
        {
            SessionMessages.Add(body);
            ReceivePlayerData?.Invoke(message);
        }
    }
}
