namespace Vornquill.Net.Online;

/// <summary>The envelope of one room sync message; it travels through the send queue and the worker.</summary>
public sealed class SendInGame_Message : SendStompMessage
{
    /// <param name="id">The sender's user id.</param>
    /// <param name="roomid">The room the message is for.</param>
    /// <param name="payload">The sync message's JSON text, without its user id.</param>
    public SendInGame_Message(string id, int roomid, string payload)
        : base(false)
    {
        Put(jsondata, "userId", id);
        Put(jsondata, "gameRoomId", roomid);
        Put(jsondata, "payload", payload);
        BuildFrame();
    }

    public override void Send() => TrySend();
}
