namespace Vornquill.Data;

/// <summary>What a buff row affects; rows may hold other numbers (character traits use 200 to 299).</summary>
public enum BuffType
{
    ElementDMG = 1,
    MagicATKUp = 2,
    MagicRegistance = 3,
    MoveSpeedDown = 4,
    MonsterHealth = 5,
    SummonATKUp = 10,
    Buff_Duration = 11,
    Buff_Value1 = 12,
    Buff_Value2 = 13,
    Skill_InvokeValue = 100,
    Skill_Value1 = 101,
    Skill_Value2 = 102,
    Life_Support = 300,
    Income_Support = 301,
    ElementPoint_Support = 302,
    Mana_Support = 303,
    Mirror_Support = 304,
    SkillEnchant_Support = 305,
    ManaCost_Support = 306,
}
