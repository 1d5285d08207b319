namespace Vornquill.Data;

/// <summary>The kind of attack a spell card makes.</summary>
public enum AttackType
{
    single = 1,
    continue_RangeDamage = 2,
    RangeDamage = 3,
    MultiAttack = 4,
    RangeBuffSingleAttack = 5,
    Missle = 6,
    AllRange = 7,
    SingleDouble = 8,
    Chain = 9,
    Hit_AfterSummon = 10,
    Summon = 20,
    Summon_HitCount = 21,
    Summon_Count = 22,
    Summon_Multi = 23,
    Summon_FireEnhance = 24,
}
