using Vornquill.Core;

namespace Vornquill.Net.Online;

/// <summary>A room message's kind and time stamp: STARTED, or ONGOING when "type" is absent.</summary>
public class ReceiveInGame_base
{
    public readonly IngameType ingameType;
    public readonly long timestamp;
    public readonly JSONObject basicdata;

    public ReceiveInGame_base(string? body)
    {
        basicdata = new JSONObject(body);
        var type = basicdata.GetString("type");
        ingameType = !string.IsNullOrEmpty(type) && Enum.TryParse<IngameType>(type, ignoreCase: true, out var parsed) ? parsed : IngameType.ONGOING;
        timestamp = basicdata.GetLong("timestamp");
    }
}

/// <summary>The room's start: who hosts and who is the guest (read only from a STARTED message).</summary>
public sealed class ReceiveInGame_Started : ReceiveInGame_base
{
    public readonly string hostUserId = string.Empty;
    public readonly string guestUserId = string.Empty;

    public ReceiveInGame_Started(string? body)
        : base(body)
    {
        if (ingameType != IngameType.STARTED)
            return;
        hostUserId = basicdata.GetString("hostUserId") ?? string.Empty;
        guestUserId = basicdata.GetString("guestUserId") ?? string.Empty;
    }
}
