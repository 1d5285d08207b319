namespace Vornquill.Net.Online;

/// <summary>A room sync message as the connection sends it: it makes its own envelope for a room.</summary>
public interface IRoomMessage
{
    /// <summary>The envelope frame for <paramref name="roomid"/>; null when the message builds none.</summary>
    SendInGame_Message? GetSendMessage(int roomid);
}
