using Vornquill.Core;

namespace Vornquill.Match;

/// <summary>What a match paid: the outcome, rank points, gold, diamonds, keys and the win-streak bonus.</summary>
public sealed class GameRewardInfoData : Core.Nullable, Player.ISeasonReward
{
    public GameRewardInfoData(bool isWin, int rewardpoint, int rewardGold, int rewardDia, int rewardEtc = 0, int winStreakPoint = 0, int winStreakGold = 0)
    {
        this.isWin = isWin;
        this.rewardpoint = rewardpoint;
        this.rewardGold = rewardGold;
        this.rewardDia = rewardDia;
        this.rewardEtc = rewardEtc;
        this.winStreakPoint = winStreakPoint;
        this.winStreakGold = winStreakGold;
    }

    /// <summary>From a match result's "gameRewardInfo": keys and the win-streak values count only when present.</summary>
    public GameRewardInfoData(JSONObject json)
    {
        ArgumentNullException.ThrowIfNull(json);
        isWin = json.GetBoolean("isWin");
        rewardpoint = json.GetInt("rewardPoint");
        rewardGold = json.GetInt("rewardGold");
        rewardDia = json.GetInt("rewardDia");
        rewardEtc = json.Get("rewardKey") is not null ? json.GetInt("rewardKey") : 0;
        winStreakPoint = json.Get("winStreakPoint") is not null ? json.GetInt("winStreakPoint") : 0;
        winStreakGold = json.Get("winStreakGold") is not null ? json.GetInt("winStreakGold") : 0;
    }

    /// <summary>From a reward list (points, gold, diamonds and, when there is a fourth entry, keys) and a win-streak list (points, gold).</summary>
    public GameRewardInfoData(bool isWin, IReadOnlyList<int> rewards, IReadOnlyList<int> streak)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        ArgumentNullException.ThrowIfNull(streak);
        this.isWin = isWin;
        rewardpoint = rewards.ElementAtOrDefault(0);
        rewardGold = rewards.ElementAtOrDefault(1);
        rewardDia = rewards.ElementAtOrDefault(2);
        rewardEtc = rewards.Count > 3 ? rewards[3] : 0;
        winStreakPoint = streak.ElementAtOrDefault(0);
        winStreakGold = streak.ElementAtOrDefault(1);
    }

    public bool isWin { get; }

    public int rewardpoint { get; }

    public int rewardGold { get; }

    public int rewardDia { get; }

    public int rewardEtc { get; }

    public int winStreakPoint { get; }

    public int winStreakGold { get; }

    /// <summary>Points with the win-streak bonus, as the total row shows them.</summary>
    public int TotalPoint => rewardpoint + winStreakPoint;

    public int TotalGold => rewardGold + winStreakGold;
}
