/*
 * Builds the answer's body and frame in the constructor, so Send only hands the finished frame to
 * the connection.
 */
namespace Vornquill.Net.Online;

/// <summary>Accepts or declines a match the server proposed.</summary>
public sealed class SendMatchConfirm : SendStompMessage
{
    public SendMatchConfirm(string userid, string matchid, bool isconfirm)
        : base(false)
    {
        // The body starts empty, so the user id is the caller's.
        Put(jsondata, "userId", userid);
        Put(jsondata, "matchingId", matchid);
        Put(jsondata, "confirm", isconfirm);
        BuildFrame();
    }

    public override void Send()
    {
        if (send_stomp != null)
            InGameServerManager.Instance!.MatchConfirm(send_stomp);
    }
}
