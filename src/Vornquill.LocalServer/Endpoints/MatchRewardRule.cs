namespace Vornquill.LocalServer.Endpoints;

/// <summary>
/// What a finished match is worth to a player. The game-design tables give the tiers by point and the
/// stages' first-clear rewards; the per-match amounts below are this server's own, kept in one place.
/// </summary>
public static class MatchRewardRule
{
    /// <summary>Rank points of a versus win and a versus loss (a point never drops below 0).</summary>
    public const int WinPoint = 20;
    public const int LosePoint = -10;

    /// <summary>Gold of a versus win and loss.</summary>
    public const int WinGold = 100;
    public const int LoseGold = 30;

    /// <summary>Each win after the first of a streak adds this many points and this much gold, up to <see cref="MaxStreakSteps"/> steps.</summary>
    public const int StreakPointPerStep = 5;
    public const int StreakGoldPerStep = 20;
    public const int MaxStreakSteps = 4;

    /// <summary>Gold of a party win and loss; a stage's first clear adds the stage's own reward.</summary>
    public const int PartyWinGold = 150;
    public const int PartyLoseGold = 30;

    /// <summary>The streak bonus steps of a win that makes the streak <paramref name="streak"/> long.</summary>
    public static int StreakSteps(int streak) => Math.Clamp(streak - 1, 0, MaxStreakSteps);
}
