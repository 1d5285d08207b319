namespace Zorvane.QLXProtocol;

/// <summary>A character trait's activation on listed enemies, about the trait's owner.</summary>
public sealed class CharacterTrait_EnemyMessage : QLXMessage
{
    /// <summary>Enemy indexes on the target field.</summary>
    public int[] enemylist = [];

    /// <summary>The trait's buff id.</summary>
    public int buffid;

    public CharacterTrait_EnemyMessage() => Type = QlxType.CharacterTraitEnemy;

    public CharacterTrait_EnemyMessage(string nickname, int[] enemylist, int buffid)
        : base(nickname, QlxType.CharacterTraitEnemy)
    {
        this.enemylist = enemylist;
        this.buffid = buffid;
    }

    protected override void Fields(PayloadFields fields)
    {
        fields.Field("enemylist", ref enemylist);
        fields.Field("buffid", ref buffid);
    }
}
