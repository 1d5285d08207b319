namespace Vornquill.Data;

/// <summary>The bonus a wave grants in a match.</summary>
public enum WaveRewardType
{
    None = 0,
    GainCost = 1,
    TowerEnchant = 2,
    TowerSpeed = 3,
    TowerAttack = 4,
    MonsterAddDamagePercent = 5,
    SkillCriticalPercent = 6,
}
