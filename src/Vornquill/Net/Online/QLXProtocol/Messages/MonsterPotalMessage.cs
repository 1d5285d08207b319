namespace Zorvane.QLXProtocol;

/// <summary>The host's arrival of one enemy at the portal; about the field it walked on.</summary>
public sealed class MonsterPotalMessage : QLXMessage
{
    public int enemyid;

    public MonsterPotalMessage() => Type = QlxType.MonsterPotal;

    public MonsterPotalMessage(string nickname, int enemyid)
        : base(nickname, QlxType.MonsterPotal)
    {
        this.enemyid = enemyid;
    }

    protected override void Fields(PayloadFields fields)
    {
        fields.Field("enemyid", ref enemyid);
    }
}
