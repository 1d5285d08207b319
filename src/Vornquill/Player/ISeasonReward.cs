namespace Vornquill.Player;

/// <summary>What a match's reward does to a season record: the outcome, the rank points and the win-streak bonus points.</summary>
public interface ISeasonReward
{
    bool isWin { get; }

    int rewardpoint { get; }

    int winStreakPoint { get; }
}
