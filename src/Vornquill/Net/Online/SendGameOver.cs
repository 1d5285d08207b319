using Vornquill.Data;
using Vornquill.Engine;

namespace Vornquill.Net.Online;

/// <summary>
/// The host's verdict: in the party mode whether the party won; otherwise the winner's and loser's ids,
/// which need a running match to tell the opponent (none is built without one).
/// </summary>
public sealed class SendGameOver : SendStompMessage
{
    public SendGameOver(StageGroupType gameType, bool imwin, int roomid)
        : base(false)
    {
        if (gameType == StageGroupType.Party)
        {
            Put(jsondata, "win", imwin);
            Put(jsondata, "gameRoomId", roomid);
            BuildFrame();
            return;
        }
        if (MatchLinks.GameLayer() == null)
            return;
        var me = NXUtill.GetMyUserId();
        var other = InGameServerManager.Services.IsAgainstComputer ? string.Empty : NXUtill.GetOtherUserId();
        Put(jsondata, "winnerId", imwin ? me : other);
        Put(jsondata, "loserId", imwin ? other : me);
        Put(jsondata, "gameRoomId", roomid);
        BuildFrame();
    }

    public override void Send()
    {
        if (send_stomp == null)
        {
            EngineLog.Warning("send stomp is null");
            return;
        }
        if (InGameMessageManager.Instance.Room is { } room)
            room.ReportGameOver(send_stomp.Body);
        else if (InGameServerManager.HasInstance)
            InGameServerManager.Instance!.InGameOverSend(send_stomp);
        else
            EngineLog.Warning("No room for the game over");
    }
}
