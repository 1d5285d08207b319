namespace Vornquill.Data;

/// <summary>How a trait's activation is announced in a match.</summary>
public enum CharacterEffectType
{
    None = 0,
    Start = 1,
    SkillAct = 2,
    OnceAct = 3,
}
