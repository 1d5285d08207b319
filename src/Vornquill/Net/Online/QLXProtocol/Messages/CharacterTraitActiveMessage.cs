namespace Zorvane.QLXProtocol;

/// <summary>A character trait's activation, about the trait's owner.</summary>
public sealed class CharacterTraitActiveMessage : QLXMessage
{
    /// <summary>The trait's buff id.</summary>
    public int buffid;

    public CharacterTraitActiveMessage() => Type = QlxType.CharacterTrait;

    public CharacterTraitActiveMessage(string nickname, int buffid)
        : base(nickname, QlxType.CharacterTrait)
    {
        this.buffid = buffid;
    }

    protected override void Fields(PayloadFields fields)
    {
        fields.Field("buffid", ref buffid);
    }
}
