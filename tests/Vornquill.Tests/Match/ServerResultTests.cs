/*
 * Checks how GameLayer.ResultData turns the server's JSON into the result window's data, both with
 * and without a gameRewardInfo block.
 */
using Vornquill.Core;
using Vornquill.Match;

namespace Vornquill.Tests.Match;

/// <summary>The room session's result reaches the result window with the rewards the server credited.</summary>
public sealed class ServerResultTests
{
    [Fact]
    public void The_servers_credited_rewards_become_the_result_windows_data()
    {
        var result = new JSONObject("""
            {"gameRewardInfo": {"isWin": true, "rewardPoint": 49, "rewardGold": 100, "rewardDia": 2, "rewardKey": 1, "winStreakPoint": 4, "winStreakGold": 20},
             "seasonInfo": {"point": 49}}
            """);

        // Six reward values are compared, each with a different number or flag, so a mixed-up
        // field shows. The rewardKey in the JSON is not checked.
        var rewards = GameLayer.ResultData(result)!.rewardData!;
        Assert.Equal((true, 49, 100, 2, 4, 20), (rewards.isWin, rewards.rewardpoint, rewards.rewardGold, rewards.rewardDia, rewards.winStreakPoint, rewards.winStreakGold));
    }

    /// <summary>
    /// A missing result and one holding only seasonInfo must both give null, so season points alone
    /// do not create window data.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("""{"seasonInfo": {"point": 49}}""")]
    public void Without_credited_rewards_the_result_window_opens_without_data(string? result) =>
        Assert.Null(GameLayer.ResultData(result is null ? null : new JSONObject(result)));
}
