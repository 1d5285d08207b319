using StompHelper;

namespace Vornquill.Net.Online;

/// <summary>The in-game server's room as the match sends through it: sync messages go out through the send queue.</summary>
public sealed class InGameServerRoom : IMatchRoom
{
    public bool IsInRoom => InGameServerManager.HasInstance && InGameServerManager.Instance!.IsInGame;

    public int GameRoomId => InGameServerManager.CurrentRoomId;

    public void Send(RoomSyncMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (InGameServerManager.HasInstance)
            InGameServerManager.Instance!.SendRoomMessage(new StompMessage(StompFrame.SEND, message.Body));
    }

    public void ReportGameOver(string body)
    {
        if (InGameServerManager.HasInstance)
            InGameServerManager.Instance!.InGameOverSend(new StompMessage(StompFrame.SEND, body));
    }
}
