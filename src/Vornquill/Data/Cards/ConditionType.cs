namespace Vornquill.Data;

/// <summary>When a spell card fires.</summary>
public enum ConditionType
{
    CoolTime = 1,
    AttackTimes = 2,
    StaffAttackRate = 3,
    Eternity = 4,
}
