namespace Zorvane.QLXProtocol;

/// <summary>The host's death of one enemy; about the field it walked on.</summary>
public sealed class MonsterDieMessage : QLXMessage
{
    public int enemyid;

    /// <summary>Live enemies left on that field after this death.</summary>
    public int enemeylivecnt;

    public MonsterDieMessage() => Type = QlxType.MonsterDie;

    public MonsterDieMessage(string nickname, int enemyid, int enemeylivecnt)
        : base(nickname, QlxType.MonsterDie)
    {
        this.enemyid = enemyid;
        this.enemeylivecnt = enemeylivecnt;
    }

    protected override void Fields(PayloadFields fields)
    {
        fields.Field("enemyid", ref enemyid);
        fields.Field("enemeylivecnt", ref enemeylivecnt);
    }
}
