/*
 * Builds a frame with the reward key and room id at construction; Send hands that frame to the
 * in-game server manager.
 */
using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.Net.Online;

/// <summary>The party host's report of a reward round reached.</summary>
public sealed class SendInterim : SendStompMessage
{
    public SendInterim(int keyvalue)
        : base(false)
    {
        Put(jsondata, "rewardKey", keyvalue);
        AddGameRoomID();
        BuildFrame();
        Log.i("InGame", "SendInterim " + jsondata);
    }

    public override void Send()
    {
        // Without a frame there is nothing to hand over, so the call ends with a warning.
        if (send_stomp == null)
        {
            EngineLog.Warning("send stomp is null");
            return;
        }
        Log.i("InGame", "SendInterim send " + jsondata);
        InGameServerManager.Instance!.InGameInterImSend(send_stomp);
    }
}
