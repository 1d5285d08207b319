using System.Globalization;
using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>
/// One income period of a computer opponent's timeline ("AIBotTimeData"): when in the period the bot
/// spends mana, makes spells and sends monsters.
/// </summary>
public class AIBotTimeData : ZVEntity
{
    public const string spellform = "Spell_{0}";
    public const string spelltimeform = "SpellTime_{0}";
    public const string monsterWaveForm = "MonsterWave_{0}";
    public const int mosnterCNT = 10;
    private const int SpellCount = 4;

    private readonly List<int> m_monsterIDList = [];

    public AIBotTimeData(JSONObject row)
    {
        Init(row);
    }

    public int TimeDataID { get; set; }

    /// <summary>Second of the period at which the bot spends mana.</summary>
    public int UseManaTime { get; set; }

    /// <summary>Mana spent then; 0 means no spending.</summary>
    public int UseMana { get; set; }

    /// <summary>The spell groups the bot makes; 0 means none.</summary>
    public int[] SpellAddIDs { get; } = new int[SpellCount];

    /// <summary>Second of the period at which spell i is made.</summary>
    public float[] SpellTimeValues { get; } = new float[SpellCount];

    /// <summary>Second of the period at which the bot sends its monsters.</summary>
    public float MonsterTime { get; set; }

    /// <summary>A copy of the "PVPMonsterSlot" rows the bot sends, in order.</summary>
    public int[] GetMonsterIDs() => [.. m_monsterIDList];

    protected override void setDatas(JSONObject row)
    {
        TimeDataID = row.GetInt("TimeDataID");
        UseManaTime = row.GetInt("UseManaTime");
        UseMana = row.GetInt("UseMana");
        for (int i = 0; i < SpellCount; i++)
        {
            SpellAddIDs[i] = row.GetInt(Column(spellform, i + 1));
            SpellTimeValues[i] = row.GetFloat(Column(spelltimeform, i + 1));
        }
        MonsterTime = row.GetFloat("MonsterTime");
        m_monsterIDList.Clear();
        for (int n = 1; n <= mosnterCNT; n++)
        {
            // The list ends at the first missing or empty column.
            var slot = row.GetInt(Column(monsterWaveForm, n));
            if (slot <= 0)
                break;
            m_monsterIDList.Add(slot);
        }
    }

    private static string Column(string format, int number) => string.Format(CultureInfo.InvariantCulture, format, number);
}
