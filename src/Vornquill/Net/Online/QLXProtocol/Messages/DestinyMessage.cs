/*
 * Carries one destiny table id under a nickname, with Fields tying the id to its payload key.
 */
namespace Zorvane.QLXProtocol;

/// <summary>A player's destiny choice.</summary>
public sealed class DestinyMessage : QLXMessage
{
    /// <summary>A destiny table id.</summary>
    public int destinyID;

    public DestinyMessage() => Type = QlxType.Destiny;

    public DestinyMessage(string nickname, int destinyID)
        : base(nickname, QlxType.Destiny)
    {
        this.destinyID = destinyID;
    }

    /// <summary>
    /// Passing the field by ref lets this one method both read and fill it.
    /// </summary>
    protected override void Fields(PayloadFields fields)
    {
        fields.Field("destinyID", ref destinyID);
    }
}
