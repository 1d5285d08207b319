namespace Vornquill.Battle;

/// <summary>The states of an enemy's body: only <see cref="walk"/> moves it along its path.</summary>
public enum CharacterAnimationCommon
{
    None = 0,
    die = 1,
    idle = 2,
    hit = 3,
    walk = 4,
}
