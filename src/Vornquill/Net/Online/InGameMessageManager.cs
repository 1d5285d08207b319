using Vornquill.Data;
using Vornquill.Core;
using Zorvane.QLXProtocol;

namespace Vornquill.Net.Online;

/// <summary>
/// The match's send rule. Against the computer, in the tutorial and while no room is joined, a message is
/// applied locally at once, inside the send call; otherwise it goes to the room and is applied when it comes
/// back, on the sender too. Lives for the whole process: the room it sends through belongs to the run.
/// </summary>
public sealed class InGameMessageManager : WK_Singleton<InGameMessageManager>
{
    /// <summary>The room of the in-game server client, while that client exists.</summary>
    public IMatchRoom? Room { get; set; }

    /// <summary>When the running match started, by the synchronised clock; overwritten by every match.</summary>
    public DateTime startTime { get; set; }

    /// <summary>Whether the in-game server client exists and is in a room.</summary>
    public bool IsConnectServer => Room is { IsInRoom: true };

    /// <summary>Whether messages are applied locally: a computer opponent, the tutorial, or no room.</summary>
    public bool IsAIorNotConnect => MatchLinks.IsAI() || MatchLinks.IsTutorial() || !IsConnectServer;

    /// <summary>Applies <paramref name="message"/> by the send rule: exactly one of the local loop and the room.</summary>
    public void Send(QLXMessage message)
    {
        if (IsAIorNotConnect)
            localProcessdata(message);
        else
            Send_InGameServerMsg(message);
    }

    /// <summary>
    /// The end of a match goes through the room whenever one is joined, a computer opponent's match included,
    /// so the server learns the result; otherwise it is applied locally.
    /// </summary>
    public void SendGameEnd(GameEndMessage message)
    {
        if (IsConnectServer)
            Send_InGameServerMsg(message);
        else
            localProcessdata(message);
    }

    /// <summary>Sends the message to the current room, when there is a room client; otherwise nothing.</summary>
    public void Send_InGameServerMsg(QLXMessage message)
    {
        if (Room is not { } room)
            return;
        if (message.GetSendMessage(room.GameRoomId) is { } outgoing)
            room.Send(outgoing);
    }

    /// <summary>Applies the message at once, wrapped as the room would relay it.</summary>
    public void localProcessdata(QLXMessage message)
    {
        var world = InGameWorldManager.Instance;
        if (world != null)
            world.ProcessTestLocalMsg(message);
    }

    /// <summary>Forgets the room and the start time, for a new run.</summary>
    public void Reset()
    {
        Room = null;
        startTime = default;
    }
}
