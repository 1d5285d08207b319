namespace Vornquill.Assets;

/// <summary>The five effect pools; a value's name is the name its pool is registered under.</summary>
public enum PoolNameType
{
    CommonEffect = 0,
    Projectile = 1,
    Skill = 2,
    SkillEffect = 3,
    Explosion = 4,
}
