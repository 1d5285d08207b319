/*
 * Carries one whole number, time, as a sync message of type StartCount.
 */
namespace Zorvane.QLXProtocol;

/// <summary>A count-down second; receivers only log it.</summary>
public sealed class StartCountMessage : QLXMessage
{
    public int time;

    public StartCountMessage() => Type = QlxType.StartCount;

    /// <summary>
    /// The base constructor maps the nickname to userId; GetSendMessage returns null if that is
    /// empty.
    /// </summary>
    public StartCountMessage(string nickname, int time)
        : base(nickname, QlxType.StartCount)
    {
        this.time = time;
    }

    protected override void Fields(PayloadFields fields)
    {
        fields.Field("time", ref time);
    }
}
