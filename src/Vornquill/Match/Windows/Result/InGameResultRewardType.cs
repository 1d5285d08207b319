namespace Vornquill.Match;

/// <summary>The kinds of reward row of a result window.</summary>
public enum InGameResultRewardType
{
    Basic_Pvp = 0,
    Basic_Pve = 1,
    winstreak = 2,
    Etc_pve = 3,
    Total = 4,
}
