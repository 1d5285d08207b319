namespace Zorvane.QLXProtocol;

/// <summary>A monster to spawn, sent from a player's send panel (or moved by a trait); about the player on whose field it appears.</summary>
public sealed class MonsterCreateMessage : QLXMessage
{
    /// <summary>A monster info table id.</summary>
    public int send_monsterinfoID = -1;

    /// <summary>Sent from a send panel.</summary>
    public bool isslotmonster = true;

    /// <summary>Hit points; -1 leaves the table's value.</summary>
    public int HP = -1;

    public MonsterCreateMessage() => Type = QlxType.MonsterCreate;

    /// <summary>A sent monster of table id <paramref name="monsterid"/> for the field of <paramref name="nickname"/>.</summary>
    public MonsterCreateMessage(string nickname, int monsterid)
        : base(nickname, QlxType.MonsterCreate)
    {
        send_monsterinfoID = monsterid;
    }

    public void SetMonsterInfo(int hp, bool isSlotMonster)
    {
        HP = hp;
        isslotmonster = isSlotMonster;
    }

    protected override void Fields(PayloadFields fields)
    {
        fields.Field("send_monsterinfoID", ref send_monsterinfoID);
        fields.Field("isslotmonster", ref isslotmonster);
        fields.Field("HP", ref HP);
    }
}
