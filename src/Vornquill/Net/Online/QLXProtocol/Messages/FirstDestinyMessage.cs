/*
 * Carries both players' first destiny ids in one message, so neither pick can arrive without the
 * other.
 */
namespace Zorvane.QLXProtocol;

/// <summary>The host's draw of both players' first destinies.</summary>
public sealed class FirstDestinyMessage : QLXMessage
{
    public int host_firstid;

    public int serve_firstid;

    public FirstDestinyMessage() => Type = QlxType.FirstDestiny;

    /// <summary>
    /// Both ids are plain ints, so swapped arguments would still compile and exchange the two
    /// players' destinies.
    /// </summary>
    public FirstDestinyMessage(string nickname, int host_firstid, int serve_firstid)
        : base(nickname, QlxType.FirstDestiny)
    {
        this.host_firstid = host_firstid;
        this.serve_firstid = serve_firstid;
    }

    protected override void Fields(PayloadFields fields)
    {
        fields.Field("host_firstid", ref host_firstid);
        fields.Field("serve_firstid", ref serve_firstid);
    }
}
