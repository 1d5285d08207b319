using System.Globalization;

namespace Zorvane.QLXProtocol;

/// <summary>
/// Many enemies' refreshes in one message of type 25, as three parallel arrays: "enemynick_ids" (each
/// <see cref="MonsterMsgData.GetEnemynickIds"/>), "hp" and "circlevalue". A received type 25 is read as the
/// single <see cref="MonsterRefresh"/>, so this form only travels where its reader asks for it by class
/// (<see cref="QLXMessage.ParseAs{T}"/>).
/// </summary>
public sealed class MonsterAllRefresh : QLXMessage
{
    public string[] enemynick_ids = [];

    public int[] hp = [];

    public float[] circlevalue = [];

    public MonsterAllRefresh() => Type = QlxType.MonsterRefresh;

    public MonsterAllRefresh(string nickname, IReadOnlyList<MonsterMsgData> enemies)
        : base(nickname, QlxType.MonsterRefresh)
    {
        ArgumentNullException.ThrowIfNull(enemies);
        enemynick_ids = new string[enemies.Count];
        hp = new int[enemies.Count];
        circlevalue = new float[enemies.Count];
        for (int i = 0; i < enemies.Count; i++)
        {
            enemynick_ids[i] = enemies[i].GetEnemynickIds;
            hp[i] = enemies[i].hp;
            circlevalue[i] = enemies[i].circlevalue;
        }
    }

    /// <summary>
    /// The records back, in order. Only places all three arrays have count, and a name that does not end in "_"
    /// and a whole number is left out: a short or garbled payload gives fewer records, never wrong ones.
    /// </summary>
    public List<MonsterMsgData> GetMonsterMsgData()
    {
        int count = Math.Min(enemynick_ids.Length, Math.Min(hp.Length, circlevalue.Length));
        var records = new List<MonsterMsgData>(count);
        for (int i = 0; i < count; i++)
        {
            var name = enemynick_ids[i] ?? string.Empty;
            int cut = name.LastIndexOf('_');
            if (cut < 0 || !int.TryParse(name.AsSpan(cut + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var idx))
                continue;
            records.Add(new MonsterMsgData(name[..cut], idx, hp[i], circlevalue[i]));
        }
        return records;
    }

    protected override void Fields(PayloadFields fields)
    {
        fields.Field("enemynick_ids", ref enemynick_ids);
        fields.Field("hp", ref hp);
        fields.Field("circlevalue", ref circlevalue);
    }
}
