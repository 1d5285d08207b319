using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>
/// One wave ("WaveMonster"): its monster (two ids for a boss wave, from whose range the battle picks),
/// its timing and count, what a kill gains and a leak costs, its destiny choice and its reward.
/// </summary>
public class WaveMonsterData : ZVEntity
{
    public WaveMonsterData(JSONObject row)
    {
        Init(row);
    }

    /// <summary>The "MonsterInfo" id of the wave's monster; "first/last" for a boss wave.</summary>
    public string? m_MonsterInfoID { get; set; }

    public int WaveGroup { get; set; }

    /// <summary>Seconds of waiting before the wave starts.</summary>
    public float WaveWatingTime { get; set; }

    /// <summary>Monsters the wave spawns.</summary>
    public int wave_count { get; set; }

    /// <summary>Seconds between two spawns.</summary>
    public float delay { get; set; }

    /// <summary>Time limit of a boss wave.</summary>
    public float TimerValue { get; set; }

    /// <summary>Mana the field's owner gains when a monster of the wave dies.</summary>
    public int GainCost { get; set; }

    /// <summary>Lives a monster of the wave takes at the portal.</summary>
    public int life_count { get; set; }

    /// <summary>The destiny choice the wave offers; <see cref="DestinyType.None"/> for none.</summary>
    public DestinyType DestinyType { get; set; }

    /// <summary>The wave's title; empty for the default title.</summary>
    public string? RoundName { get; set; }

    /// <summary>The currency of the wave's reward; <see cref="WealthType.None"/> for a negative cell.</summary>
    public WealthType WealthType { get; set; }

    public int WealthValue { get; set; }

    public bool IsBoss => m_MonsterInfoID?.Contains('/', StringComparison.Ordinal) == true;

    /// <summary>The keys a party match grants when the wave begins.</summary>
    public int KeyValue => WealthType == WealthType.Key ? WealthValue : 0;

    protected override void setDatas(JSONObject row)
    {
        m_MonsterInfoID = row.GetString("MonsterID");
        WaveGroup = row.GetInt("WaveGroup");
        WaveWatingTime = row.GetFloat("WaveWatingTime");
        wave_count = row.GetInt("wave_count");
        delay = row.GetFloat("delay");
        TimerValue = row.GetFloat("TimerValue");
        GainCost = row.GetInt("GainCost");
        life_count = row.GetInt("life_count");
        DestinyType = (DestinyType)row.GetInt("DestinyType");
        RoundName = row.GetString("RoundName");
        var wealth = row.GetInt("WealthType");
        WealthType = wealth < 0 ? WealthType.None : (WealthType)wealth;
        WealthValue = row.GetInt("WealthValue");
    }
}
