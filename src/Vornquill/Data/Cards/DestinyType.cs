namespace Vornquill.Data;

/// <summary>The kind of a destiny, and the kind of choice a wave offers.</summary>
public enum DestinyType
{
    None = 0,
    Destiny = 1,
    Ability = 2,
    Curse = 3,
}
