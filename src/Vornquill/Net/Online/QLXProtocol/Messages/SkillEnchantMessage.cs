namespace Zorvane.QLXProtocol;

/// <summary>One enchant level up or down of a card; about the card's owner.</summary>
public sealed class SkillEnchantMessage : QLXMessage
{
    public int skillcardID;

    public bool IsUp;

    /// <summary>A random enchant from a destiny or trait; receivers ignore it.</summary>
    public bool IsTrait;

    public SkillEnchantMessage() => Type = QlxType.SkillEnchant;

    public SkillEnchantMessage(string nickname, int skillcardID, bool IsUp, bool IsTrait)
        : base(nickname, QlxType.SkillEnchant)
    {
        this.skillcardID = skillcardID;
        this.IsUp = IsUp;
        this.IsTrait = IsTrait;
    }

    protected override void Fields(PayloadFields fields)
    {
        fields.Field("skillcardID", ref skillcardID);
        fields.Field("IsUp", ref IsUp);
        fields.Field("IsTrait", ref IsTrait);
    }
}
