using Vornquill.Data;
using Vornquill.Engine;

namespace Vornquill.Battle;

/// <summary>
/// One participant's damage calculator: turns a hit's raw damage into the whole hit points an enemy loses, from
/// the participant's base, destiny and trait sets, the element relation, the target's defence and debuffs, and
/// the critical factor. It keeps no per-hit state; the sets are held by reference, so their keepers' changes
/// count from the next hit.
/// </summary>
[RunState]
public sealed class DamageController : Core.Nullable
{
    /// <summary>Extra critical chance shared by every calculator of the process.</summary>
    public static float addCriticalRate;

    public readonly DamageValue basic;

    public DamageValue destiny;

    public IDamageTrait? trait;

    /// <summary>Base attack bonus per element.</summary>
    public readonly Dictionary<ElementalType, float> basic_Element = [];

    public DamageController(DamageValue basic)
    {
        ArgumentNullException.ThrowIfNull(basic);
        destiny = DamageValue.Zero();
        this.basic = basic;
    }

    /// <summary>
    /// The chance of a critical hit. The table's rate is an integer compared unscaled with a draw in [0, 1], so
    /// it can only switch criticals off (0) or on for (nearly) every hit; the fractional bonuses come on top.
    /// </summary>
    public static float CriticalRate => addCriticalRate + ConfigTable.DefaultCriticalRate;

    public void SetDestinyDmg_value(DamageValue value) => destiny = value ?? throw new ArgumentNullException(nameof(value));

    public void SetTratiValue(IDamageTrait? value) => trait = value;

    /// <summary>One roll from the battle stream: strictly below the rate is critical.</summary>
    public bool GetCritical() => BattleRandom.Value < CriticalRate;

    private DamageValue? traitSet => trait?.m_damage;

    public float totalcriticalDMG => basic.criticalDMG + destiny.criticalDMG + (traitSet?.criticalDMG ?? 0f);

    public float totalMagicATK => basic.MagickAtkvalue + destiny.MagickAtkvalue + (traitSet?.MagickAtkvalue ?? 0f);

    public float totalCustomelemnt => basic.CustomElementValue + destiny.CustomElementValue + (traitSet?.CustomElementValue ?? 0f);

    public float totalRegistance => basic.registanceBuffValue + destiny.registanceBuffValue + (traitSet?.registanceBuffValue ?? 0f);

    public float GetElementATKValue(ElementalType type) =>
        basic_Element.GetValueOrDefault(type) + destiny.GetElementATK(type) + (traitSet?.GetElementATK(type) ?? 0f);

    /// <summary>The attack multiplier alone.</summary>
    public float GetMagicATKValue(ElementalType type) => GetElementATKValue(type) + 1f + totalMagicATK;

    /// <summary>1 minus the target's resistance: its defence, the participant's resistance sets and its resistance debuffs.</summary>
    public float GetRegistance(Monster? monster, EnemyStateBuff? buff)
    {
        if (monster is null)
            return 1f;
        float sum = monster.Def_Stat / 100f + totalRegistance;
        sum += buff?.Registance ?? 0f;
        return 1f - sum;
    }

    public float GetDebuff_ATKValue(EnemyStateBuff? buff) => buff?.GetBuffValue ?? 1f;

    /// <summary>
    /// The hit points one hit takes, in single precision and in the formula's own order and grouping. A
    /// resistance above the whole damage gives 0, never healing; an attacking element the element table does
    /// not know deals neutral damage (factor 1) rather than none.
    /// </summary>
    public int EnemeyDamageCalulate(float skilldmg, ElementalType skilltype, bool iscritical, Monster? monster, EnemyStateBuff? buff)
    {
        float a = (GetElementATKValue(skilltype) + 1f) + totalMagicATK;
        float r = RelationValue(skilltype, monster);
        float c = r + totalCustomelemnt;
        float s = GetRegistance(monster, buff);
        float d = GetDebuff_ATKValue(buff);
        float k = iscritical ? 1f + totalcriticalDMG : 1f;
        float attack = a * skilldmg;
        float related = attack * c;
        float resisted = s * related;
        float result = d * resisted * k;
        return Math.Max(0, (int)MathF.Floor(result));
    }

    private static float RelationValue(ElementalType attacking, Monster? monster)
    {
        var row = ElementalTable.GetData(attacking);
        if (row is null)
        {
            EngineLog.Info("No element row for " + attacking + ": neutral damage");
            return 1f;
        }
        return row.GetValue(monster?.Elemental ?? ElementalType.Normal);
    }
}
