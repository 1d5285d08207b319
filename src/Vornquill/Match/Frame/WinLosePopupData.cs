namespace Vornquill.Match;

/// <summary>
/// What a result window shows of a confirmed end: the verdict and the rewards. A match against the computer
/// without match-making gets fixed rewards (<see cref="ComputerMatch"/>).
/// </summary>
public sealed record WinLosePopupData(bool isWin, int RankPoint, int Gold, int Dia, int StreakPoint, int StreakGold)
{
    /// <summary>The fixed rewards of a computer match: a win gives 49 points, 100 gold, 4 streak points and 20 streak gold; a loss -35 points and 30 gold.</summary>
    public static WinLosePopupData ComputerMatch(bool isWin) =>
        isWin ? new(true, 49, 100, 0, 4, 20) : new(false, -35, 30, 0, 0, 0);
}
