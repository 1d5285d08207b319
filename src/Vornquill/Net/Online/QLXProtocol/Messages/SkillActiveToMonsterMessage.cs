namespace Zorvane.QLXProtocol;

/// <summary>The host's shot of a tower slot at listed enemies; about the tower group's owner.</summary>
public sealed class SkillActiveToMonsterMessage : QLXMessage
{
    /// <summary>The slot's index among its siblings, +10 for the other player's slot of a shared party group.</summary>
    public int towerindex;

    /// <summary>The targets' enemy indexes, or the single value -1 for none.</summary>
    public int[] enemyIndexArray = [];

    public float damage;

    public bool iscritical;

    /// <summary>The rolled rate flags.</summary>
    public int rateType;

    public SkillActiveToMonsterMessage() => Type = QlxType.SkillActiveToMonster;

    public SkillActiveToMonsterMessage(string nickname, int towerindex, int[] enemyIndexArray, float damage, bool iscritical, int rateType)
        : base(nickname, QlxType.SkillActiveToMonster)
    {
        this.towerindex = towerindex;
        this.enemyIndexArray = enemyIndexArray;
        this.damage = damage;
        this.iscritical = iscritical;
        this.rateType = rateType;
    }

    protected override void Fields(PayloadFields fields)
    {
        fields.Field("towerindex", ref towerindex);
        fields.Field("enemyIndexArray", ref enemyIndexArray);
        fields.Field("damage", ref damage);
        fields.Field("iscritical", ref iscritical);
        fields.Field("rateType", ref rateType);
    }
}
