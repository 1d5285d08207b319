/*
 * Carries a card id and a signed level change between clients; one Fields list both writes the
 * payload and reads it back.
 */
namespace Zorvane.QLXProtocol;

/// <summary>A signed change of a card's enchant level; about the card's owner.</summary>
public sealed class SkillEnchantBuffValue : QLXMessage
{
    public int skillcardID;

    public int AddValue;

    public SkillEnchantBuffValue() => Type = QlxType.SkillEnchantBuff;

    public SkillEnchantBuffValue(string nickname, int skillcardID, int AddValue)
        : base(nickname, QlxType.SkillEnchantBuff)
    {
        this.skillcardID = skillcardID;
        this.AddValue = AddValue;
    }

    protected override void Fields(PayloadFields fields)
    {
        fields.Field("skillcardID", ref skillcardID);
        // A payload without a numeric AddValue leaves the change at 0.
        fields.Field("AddValue", ref AddValue);
    }
}
