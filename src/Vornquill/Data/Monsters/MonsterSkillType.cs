namespace Vornquill.Data;

/// <summary>The special ability of a monster; a cloaked monster hides from most spells.</summary>
public enum MonsterSkillType
{
    None = 0,
    Aura_HP = 1,
    Aura_Speed = 2,
    Aura_Def = 3,
    Cloaking = 4,
}
