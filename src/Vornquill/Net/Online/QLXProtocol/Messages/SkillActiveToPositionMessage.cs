namespace Zorvane.QLXProtocol;

/// <summary>The host's shot of a tower slot at a path position; about the tower group's owner.</summary>
public sealed class SkillActiveToPositionMessage : QLXMessage
{
    /// <summary>The slot's index among its siblings, +10 for the other player's slot of a shared party group.</summary>
    public int towerindex;

    public float damage;

    public bool iscritical;

    /// <summary>Path progress, as enemies' circle values.</summary>
    public float position;

    /// <summary>The rolled rate flags.</summary>
    public int rateType;

    public SkillActiveToPositionMessage() => Type = QlxType.SkillActiveToPosition;

    public SkillActiveToPositionMessage(string nickname, int towerindex, float damage, bool iscritical, float position, int rateType)
        : base(nickname, QlxType.SkillActiveToPosition)
    {
        this.towerindex = towerindex;
        this.damage = damage;
        this.iscritical = iscritical;
        this.position = position;
        this.rateType = rateType;
    }

    protected override void Fields(PayloadFields fields)
    {
        fields.Field("towerindex", ref towerindex);
        fields.Field("damage", ref damage);
        fields.Field("iscritical", ref iscritical);
        fields.Field("position", ref position);
        fields.Field("rateType", ref rateType);
    }
}
