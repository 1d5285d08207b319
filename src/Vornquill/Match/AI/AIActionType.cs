namespace Vornquill.Match;

/// <summary>What one timed action of the computer opponent does.</summary>
public enum AIActionType
{
    UseMana = 0,
    MakeSpell = 1,
    SummonMonster = 2,
}
