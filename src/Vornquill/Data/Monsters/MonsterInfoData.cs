using System.Globalization;
using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>One monster ("MonsterInfo"): its kind, element, statistics, immunities, look and skill.</summary>
public class MonsterInfoData : ZVEntity
{
    public MonsterInfoData(JSONObject row)
    {
        Init(row);
    }

    /// <summary>The debuff numbering of the "ImmuneBuff" cells: member n of 1 to 8 stands for flag 2^(n-1).</summary>
    public enum immun_Bufflist
    {
        None = 0,
        Slow = 1,
        poison = 2,
        frozen = 3,
        sturn = 4,
        entangle = 5,
        bleeding = 6,
        burn = 7,
        Shock = 8,
    }

    public MonsterType monsterType { get; set; }

    /// <summary>The monster's "MonsterModel" row.</summary>
    public int MonsterModel { get; set; }

    public ElementalType Elemental { get; set; }

    public float stat_hp_max { get; set; }

    public float stat_def { get; set; }

    public float stat_run_cycle { get; set; }

    public int passive_1 { get; set; }

    public int passive_2 { get; set; }

    public int passive_3 { get; set; }

    public float defaultSpeed { get; set; }

    /// <summary>The monster's "MonsterSkill" row; 0 or less means no skill.</summary>
    public int SkillID { get; set; }

    public ImmunType ImmuneBuff { get; set; }

    /// <summary>True when the monster ignores any of the given debuffs.</summary>
    public bool IsContainImmun(ImmunType type) => (ImmuneBuff & type) != ImmunType.None;

    /// <summary>Adds the flag of one debuff number; nothing for <see cref="immun_Bufflist.None"/> or a number outside 1 to 8.</summary>
    public void SetBuff(immun_Bufflist immun_Bufflist)
    {
        var n = (int)immun_Bufflist;
        if (n is >= 1 and <= 8)
            ImmuneBuff |= (ImmunType)(1 << (n - 1));
    }

    protected override void setDatas(JSONObject row)
    {
        monsterType = (MonsterType)row.GetInt("MonsterType");
        MonsterModel = row.GetInt("MonsterModel");
        Elemental = Util.Parse<ElementalType>(row.GetString("Elemental"));
        stat_hp_max = row.GetFloat("stat_hp_max");
        stat_def = row.GetFloat("stat_def");
        stat_run_cycle = row.GetFloat("stat_run_cycle");
        passive_1 = row.GetInt("passive_1");
        passive_2 = row.GetInt("passive_2");
        passive_3 = row.GetInt("passive_3");
        defaultSpeed = row.GetFloat("defaultSpeed");
        SkillID = row.GetInt("SkillID");
        ImmuneBuff = ImmunType.None;
        if (row.GetString("ImmuneBuff") is { Length: > 0 } immune)
        {
            foreach (var piece in immune.Split('/'))
                SetBuff((immun_Bufflist)int.Parse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture));
        }
    }
}
