namespace Zorvane.QLXProtocol;

/// <summary>The host's hit points and path progress of one enemy; about the field it walks on.</summary>
public sealed class MonsterRefresh : QLXMessage
{
    public int enemyinx;

    public int hp;

    /// <summary>Progress along the path.</summary>
    public float circlevalue;

    public MonsterRefresh() => Type = QlxType.MonsterRefresh;

    public MonsterRefresh(string nickname, int enemyinx, int hp, float circlevalue)
        : base(nickname, QlxType.MonsterRefresh)
    {
        this.enemyinx = enemyinx;
        this.hp = hp;
        this.circlevalue = circlevalue;
    }

    protected override void Fields(PayloadFields fields)
    {
        fields.Field("enemyinx", ref enemyinx);
        fields.Field("hp", ref hp);
        fields.Field("circlevalue", ref circlevalue);
    }
}
