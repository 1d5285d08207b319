/*
 * Carries the id of one sold card; its payload differs from SkillMakeMessage's only in the Type
 * number.
 */
namespace Zorvane.QLXProtocol;

/// <summary>The sale of a card; about the card's owner.</summary>
public sealed class SkillSellMessage : QLXMessage
{
    public int skillcardID;

    public SkillSellMessage() => Type = QlxType.SkillSell;

    public SkillSellMessage(string nickname, int skillcardID)
        : base(nickname, QlxType.SkillSell)
    {
        this.skillcardID = skillcardID;
    }

    protected override void Fields(PayloadFields fields)
    {
        // A missing or non-numeric member leaves the id at 0.
        fields.Field("skillcardID", ref skillcardID);
    }
}
