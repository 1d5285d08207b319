namespace Vornquill.Core;

/// <summary>The rate effects a tower slot's card has, as bits.</summary>
[Flags]
public enum SkillRateType
{
    None = 0,
    Frozen = 1,
    Sturn = 2,
    Shock = 4,
}
