namespace Vornquill.Net.Online;

/// <summary>A room report: the ping with this client's room state, the drop, or the pause.</summary>
public sealed class SendInGameState : SendStompMessage
{
    private readonly SendState state;
    private readonly PingStatus pingStatus;

    public SendInGameState(SendState state)
        : base(false)
    {
        this.state = state;
        AddGameRoomID();
        AddUserId();
        if (state == SendState.ping && InGameServerManager.HasInstance)
        {
            pingStatus = InGameServerManager.Instance!.Pingtype;
            Put(jsondata, "type", (int)pingStatus);
        }
        BuildFrame();
    }

    public SendState State => state;

    /// <summary>The room state the ping reported.</summary>
    public PingStatus SentPingStatus => pingStatus;

    public override void Send()
    {
        if (send_stomp != null)
            InGameServerManager.Instance!.InGameSendGameStatus(send_stomp, state);
    }
}
