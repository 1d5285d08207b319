using Vornquill.Data;
using Vornquill.Engine;

namespace Vornquill.Battle;

/// <summary>
/// The summon component a card's skill template carries, by the card's attack kind: the one place where a
/// template builder learns which kind of summon an attack type spawns. Other attack types carry none.
/// </summary>
public static class SummonKinds
{
    /// <summary>Adds the summon kind of <paramref name="type"/> to the template's root; null for a type that spawns no summon.</summary>
    public static SummonSkill? Add(SceneObject root, AttackType type)
    {
        ArgumentNullException.ThrowIfNull(root);
        return type switch
        {
            AttackType.Summon => root.AddComponent<SummonSkill_Duration>(),
            AttackType.Summon_HitCount => root.AddComponent<SummonSkill_HitCount>(),
            AttackType.Summon_Count => root.AddComponent<SummonSkill_Count>(),
            AttackType.Summon_Multi => root.AddComponent<SummonSkill_Multi>(),
            AttackType.Summon_FireEnhance => root.AddComponent<SummonSkill_FireEnhance>(),
            AttackType.Hit_AfterSummon => root.AddComponent<SummonSkill_HitafterSpawn>(),
            _ => null,
        };
    }
}
