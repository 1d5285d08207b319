namespace Vornquill.Battle;

/// <summary>The states of a summon; the skeleton animation played for a state has the state's name.</summary>
public enum SummonAnimState
{
    None = 0,
    appear = 1,
    idle = 2,
    walk = 3,
    attack = 4,
    end = 5,
    attack_enhance = 6,
}

/// <summary>What a summon card's creature is, by its card's second buff value.</summary>
public enum SummonType
{
    PlantAnimal = 1,
    Spirit = 2,
    None = 3,
}
