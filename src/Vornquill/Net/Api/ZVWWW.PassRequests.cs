using Vornquill.Core;
using Vornquill.Data;

namespace Vornquill.Net.Api;

/// <summary>The season pass requests; the pass they answer reaches the pass record through the import.</summary>
public sealed partial class ZVWWW
{
    /// <summary>The current season's pass ("seasonPass" in the result).</summary>
    public ZVWWWRequestCallback GetSeasonPass(Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false) =>
        Request(URL_TYPE.Pass_Season_Get, null, callback, isShowLoadingBar);

    /// <summary>
    /// Takes one pass reward, normal or premium: (success, code, the rewards of "rewardList"); the list is empty
    /// after a failure. The server takes only the reward of the track's next step.
    /// </summary>
    public ZVWWWRequestCallback AcceptPassReward(int rewardId, bool isVIP, Action<bool, int, List<RewardData>>? callback, bool isShowLoadingBar = false) =>
        Request(URL_TYPE.Pass_Reward_Get, new() { ["rewardId"] = rewardId, ["isVip"] = isVIP }, (success, code, result) =>
            callback?.Invoke(success, code, success ? RewardList(result) : []), isShowLoadingBar);
}
