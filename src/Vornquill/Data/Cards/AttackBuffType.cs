namespace Vornquill.Data;

/// <summary>The side effects of an attack, as bits.</summary>
[Flags]
public enum AttackBuffType
{
    None = 0,
    Poison = 1,
    IceSlow = 2,
    Registance = 4,
    SpeedDown = 8,
    RangeDamage = 16,
    Frozen = 32,
    Sturn = 64,
    MesDamage = 128,
    Entangle = 256,
    Shock = 512,
    Bleeding = 1024,
    Burn = 2048,
    Summon = 4096,
    Installation = 8192,
}
