namespace Zorvane.QLXProtocol;

/// <summary>A trait that seals a card or cools it down, switched on or off; about the card's owner.</summary>
public sealed class CharacterSkillTraitMessage : QLXMessage
{
    public int skillcardID;

    public bool active;

    /// <summary>208 seals the card, 209 cools it down.</summary>
    public int traittype;

    public CharacterSkillTraitMessage() => Type = QlxType.CharacterSkillTrait;

    public CharacterSkillTraitMessage(string nickname, int skillcardID, bool active, int traittype)
        : base(nickname, QlxType.CharacterSkillTrait)
    {
        this.skillcardID = skillcardID;
        this.active = active;
        this.traittype = traittype;
    }

    protected override void Fields(PayloadFields fields)
    {
        fields.Field("skillcardID", ref skillcardID);
        fields.Field("active", ref active);
        fields.Field("traittype", ref traittype);
    }
}
