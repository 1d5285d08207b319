namespace Vornquill.Data;

/// <summary>The debuffs a monster ignores, as flags.</summary>
[Flags]
public enum ImmunType
{
    None = 0,
    SlowImmun = 1,
    Poison = 2,
    Frozen = 4,
    Sturn = 8,
    Entangle = 16,
    Bleeding = 32,
    Burn = 64,
    Shock = 128,
}
