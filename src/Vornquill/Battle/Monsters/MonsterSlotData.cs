using Vornquill.Data;

namespace Vornquill.Battle;

/// <summary>One monster a player can send: a send-slot row of the match's table, with the monster it sends at the match's tier.</summary>
public class MonsterSlotData : Vornquill.Core.Nullable
{
    private readonly PvPMonsterSlotData? m_pvp;
    private readonly PvEMonsterSlotData? m_pve;

    public MonsterSlotData(PvPMonsterSlotData pvp)
    {
        ArgumentNullException.ThrowIfNull(pvp);
        m_pvp = pvp;
        Monster = new Monster(this);
    }

    public MonsterSlotData(PvEMonsterSlotData pve)
    {
        ArgumentNullException.ThrowIfNull(pve);
        m_pve = pve;
        Monster = new Monster(this);
    }

    public Monster Monster { get; }

    /// <summary>The slot's row, through what both slot tables share.</summary>
    public MonsterSlotRow Data => (MonsterSlotRow?)m_pvp ?? m_pve!;

    public bool IsPVP => m_pvp is not null;

    public PvPMonsterSlotData? GetPVP => m_pvp;

    public PvEMonsterSlotData? GetPVE => m_pve;

    public float InitCreateTime => Data.InitCreateTime;

    public float CreateTime => Data.CreateTime;

    public int MaxCount => Data.MaxCount;

    public int TabID => Data.TabID;

    public int SlotIndex => Data.SlotIndex;

    public int UseMana => Data.UseMana;

    public int InComeMana => Data.InComeMana;

    public int GainCost => Data.GainCost;

    /// <summary>The slot's monster row at a tier (the tier's grade, clamped to the seven grade columns).</summary>
    public MonsterInfoData? GetMonsterInfoTier(int tier) => Data.GetMonsterInfoTier(tier);

    /// <summary>Whether this slot's monster is of that row.</summary>
    public bool IsCheckMonster(MonsterInfoData? info) => info is not null && Monster.Info is { } mine && mine.id == info.id;
}
