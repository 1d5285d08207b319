/*
 * Carries one emoticon table id under a nickname, with the type set by whichever constructor runs.
 */
namespace Zorvane.QLXProtocol;

/// <summary>An emoticon a player shows.</summary>
public sealed class EmoticonMessage : QLXMessage
{
    /// <summary>An emoticon table id.</summary>
    public int ImoticonID;

    public EmoticonMessage() => Type = QlxType.Emoticon;

    public EmoticonMessage(string nickname, int ImoticonID)
        : base(nickname, QlxType.Emoticon)
    {
        // The parameter hides the field of the same name, so "this." is required here.
        this.ImoticonID = ImoticonID;
    }

    protected override void Fields(PayloadFields fields)
    {
        fields.Field("ImoticonID", ref ImoticonID);
    }
}
