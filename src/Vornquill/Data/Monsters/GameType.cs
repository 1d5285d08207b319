namespace Vornquill.Data;

/// <summary>The kind of match: <see cref="PVE"/> is the party match against a shared field.</summary>
public enum GameType
{
    PVP = 0,
    PVE = 1,
    Tuto = 2,
    Practice = 3,
    Single = 4,
    None = 5,
}
