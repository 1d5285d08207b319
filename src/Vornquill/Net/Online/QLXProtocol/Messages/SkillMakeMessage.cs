/*
 * Carries the id of one card put into use, written and read through the same Fields call.
 */
namespace Zorvane.QLXProtocol;

/// <summary>A card put into use; about the card's owner.</summary>
public sealed class SkillMakeMessage : QLXMessage
{
    public int skillcardID;

    /// <summary>
    /// When reading, Read later replaces this Type with the one the text names.
    /// </summary>
    public SkillMakeMessage() => Type = QlxType.SkillMake;

    public SkillMakeMessage(string nickname, int skillcardID)
        : base(nickname, QlxType.SkillMake)
    {
        this.skillcardID = skillcardID;
    }

    protected override void Fields(PayloadFields fields)
    {
        fields.Field("skillcardID", ref skillcardID);
    }
}
