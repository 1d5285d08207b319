namespace Zorvane.QLXProtocol;

/// <summary>The host's strike of a summon at listed enemies; about the field whose enemies are struck.</summary>
public sealed class SummonSkillActiveToMonsterMessage : QLXMessage
{
    /// <summary>The card owner's nickname.</summary>
    public string skillnick = string.Empty;

    public int battlecardgroupid;

    /// <summary>Enemy indexes, -1 for an empty place.</summary>
    public int[] enemyarray = [];

    public float damage;

    public bool iscritical;

    /// <summary>The summon's index on its tower.</summary>
    public int SummonIndex;

    public SummonSkillActiveToMonsterMessage() => Type = QlxType.SummonActiveToMonster;

    public SummonSkillActiveToMonsterMessage(string nickname, string skillnick, int battlecardgroupid, int[] enemyarray, float damage, bool iscritical, int SummonIndex)
        : base(nickname, QlxType.SummonActiveToMonster)
    {
        this.skillnick = skillnick;
        this.battlecardgroupid = battlecardgroupid;
        this.enemyarray = enemyarray;
        this.damage = damage;
        this.iscritical = iscritical;
        this.SummonIndex = SummonIndex;
    }

    protected override void Fields(PayloadFields fields)
    {
        fields.Field("skillnick", ref skillnick);
        fields.Field("battlecardgroupid", ref battlecardgroupid);
        fields.Field("enemyarray", ref enemyarray);
        fields.Field("damage", ref damage);
        fields.Field("iscritical", ref iscritical);
        fields.Field("SummonIndex", ref SummonIndex);
    }
}
