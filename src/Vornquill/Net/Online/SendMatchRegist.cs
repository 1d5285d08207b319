/*
 * Builds a join or leave request for match-making in the constructor; Send then passes the frame
 * on with the same flag.
 */
using Vornquill.Core;
using Vornquill.Data;

namespace Vornquill.Net.Online;

/// <summary>Joins the match-making queue for the selected stage, or (false) leaves it with only the user id.</summary>
public sealed class SendMatchRegist : SendStompMessage
{
    private readonly bool regist;

    public SendMatchRegist(bool regist)
        : base(true)
    {
        this.regist = regist;
        if (!regist)
        {
            // The basic body holds game, userId and deviceToken, so these two removals leave
            // userId alone.
            jsondata.Data!.Remove("game");
            jsondata.Data.Remove("deviceToken");
            BuildFrame();
            return;
        }
        if (InGameServerManager.Services.SelectedStage is not { } stage)
        {
            // No frame is built on this path, so send_stomp stays null and Send does nothing.
            Log.e("No stage is selected: the match-making registration is not sent.");
            return;
        }
        Put(jsondata, "eventId", (int)stage.GroupKey);
        if (stage.GameType == GameType.PVE)
            Put(jsondata, "level", stage.SubStageNum);
        else
            Put(jsondata, "matchingType", InGameServerManager.Services.MatchingType);
        // The frame takes the body's text as it stands, so every Put must come before this.
        BuildFrame();
    }

    public override void Send()
    {
        if (send_stomp != null)
            InGameServerManager.Instance!.MatchingRegister(send_stomp, regist);
    }
}
