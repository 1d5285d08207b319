namespace Vornquill.Data;

/// <summary>The kind of a monster.</summary>
public enum MonsterType
{
    nomal = 1,
    summon = 2,
    boss = 10,
}
