using Vornquill.Core;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// The argument of the ranked and party result windows: the rewards, the opponent's (or partner's) season record
/// and the reply they were read from. Either part may be missing; the window still opens and leads back.
/// </summary>
public sealed class WinLosePopupData : PopupData
{
    /// <summary>
    /// From a match result reply. In a match against the computer <paramref name="computerSeasonAfter"/> gives the
    /// computer's record after the opposite outcome; otherwise the reply's "matchedUserSeasonInfo" is read.
    /// </summary>
    public WinLosePopupData(JSONObject reply, Func<bool, ZVSeasonInfo?>? computerSeasonAfter = null)
    {
        ArgumentNullException.ThrowIfNull(reply);
        jsonData = reply;
        if (reply.GetJSONObject("gameRewardInfo") is { } reward)
            rewardData = new GameRewardInfoData(reward);
        if (computerSeasonAfter is not null)
            matchedUserseasonInfo = computerSeasonAfter(!(rewardData?.isWin ?? false));
        else if (reply.GetJSONObject("matchedUserSeasonInfo") is { } season)
            matchedUserseasonInfo = new ZVSeasonInfo(season);
    }

    /// <summary>A result made on this device: the opponent's record and the rewards as they are.</summary>
    public WinLosePopupData(ZVSeasonInfo? opponent, GameRewardInfoData? reward)
    {
        matchedUserseasonInfo = opponent;
        rewardData = reward;
        jsonData = new JSONObject();
    }

    public GameRewardInfoData? rewardData { get; }

    public ZVSeasonInfo? matchedUserseasonInfo { get; }

    public JSONObject jsonData { get; }

    public bool isWin => rewardData?.isWin ?? false;

    /// <summary>The fixed rewards of a computer match: a win gives 49 points, 100 gold, 4 streak points and 20 streak gold; a loss -35 points and 30 gold.</summary>
    public static WinLosePopupData ComputerMatch(bool isWin, ZVSeasonInfo? opponent = null) =>
        new(opponent, isWin ? new GameRewardInfoData(true, 49, 100, 0, 0, 4, 20) : new GameRewardInfoData(false, -35, 30, 0));
}
