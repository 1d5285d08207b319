using StompHelper;
using Vornquill.Core;
using Vornquill.Data;

namespace Vornquill.Net.Online;

/// <summary>
/// An outgoing game frame: the JSON body is built when the object is made, and <see cref="Send"/> hands the
/// frame to the connection operation of its kind, which adds the destination. A frame whose body could not
/// be built sends nothing.
/// </summary>
public abstract class SendStompMessage
{
    protected StompMessage? send_stomp;
    protected JSONObject jsondata;

    protected SendStompMessage(bool isbasic)
    {
        jsondata = isbasic ? GetBasicData() : new JSONObject();
    }

    /// <summary>The built frame; null when none was built.</summary>
    public StompMessage? Frame => send_stomp;

    /// <summary>The body under construction.</summary>
    public JSONObject Body => jsondata;

    public abstract void Send();

    /// <summary>Queues the frame for the send worker; only room sync messages go this way.</summary>
    public virtual void TrySend()
    {
        if (send_stomp != null && InGameServerManager.HasInstance)
            InGameServerManager.Instance!.PushQueueSend(send_stomp);
    }

    /// <summary>"game", "userId" and "deviceToken", in that order; "0" stands for a missing player or API client.</summary>
    public static JSONObject GetBasicData()
    {
        var services = InGameServerManager.Services;
        var data = new JSONObject();
        Put(data, "game", Config.GAME_NAME);
        Put(data, "userId", services.SignedInUserId ?? "0");
        Put(data, "deviceToken", services.SessionToken ?? "0");
        return data;
    }

    public void AddGameRoomID()
    {
        if (!Has("gameRoomId"))
            Put(jsondata, "gameRoomId", InGameServerManager.CurrentRoomId);
    }

    public void AddUserId()
    {
        if (!Has("userId"))
            Put(jsondata, "userId", InGameServerManager.Services.SignedInUserId ?? string.Empty);
    }

    public void AddDeviceToken()
    {
        if (!Has("deviceToken"))
            Put(jsondata, "deviceToken", InGameServerManager.Services.SessionToken ?? string.Empty);
    }

    public void SetGameStatusData()
    {
        AddGameRoomID();
        AddUserId();
    }

    protected static void Put(JSONObject target, string key, object? value) => target.Data![key] = value;

    /// <summary>Makes the SEND frame of the body as it stands.</summary>
    protected void BuildFrame() => send_stomp = new StompMessage(StompFrame.SEND, jsondata.ToString());

    private bool Has(string key) => jsondata.Data!.ContainsKey(key);
}
