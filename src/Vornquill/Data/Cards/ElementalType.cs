namespace Vornquill.Data;

/// <summary>The element of a spell card, a monster or an element piece; the numbers are part of the table format.</summary>
public enum ElementalType
{
    Normal = 0,
    Fire = 1,
    Water = 2,
    Electric = 3,
    Earth = 4,
    Holy = 5,
    Dark = 6,
    Chaos = 7,
    None = 999,
}
