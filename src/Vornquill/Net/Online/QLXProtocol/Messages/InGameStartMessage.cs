using Vornquill.Engine.Device;

namespace Zorvane.QLXProtocol;

/// <summary>The host's start of the match; it opens the first destiny choice on both clients.</summary>
public sealed class InGameStartMessage : QLXMessage
{
    /// <summary>The sender's local clock at construction, in ticks; no receiver reads it.</summary>
    public long starttime;

    public InGameStartMessage() => Type = QlxType.InGameStart;

    /// <summary>The start from <paramref name="nickname"/>, stamped with the device's local clock.</summary>
    public InGameStartMessage(string nickname)
        : base(nickname, QlxType.InGameStart)
    {
        starttime = DeviceClock.LocalNow.Ticks;
    }

    protected override void Fields(PayloadFields fields)
    {
        fields.Field("starttime", ref starttime);
    }
}
