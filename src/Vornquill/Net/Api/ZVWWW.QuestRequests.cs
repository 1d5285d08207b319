using Vornquill.Core;
using Vornquill.Data;

namespace Vornquill.Net.Api;

/// <summary>The quest requests; the groups and quests they answer reach the quest record through the import.</summary>
public sealed partial class ZVWWW
{
    /// <summary>Every quest group with its current quests.</summary>
    public ZVWWWRequestCallback QuestGroupListGet(Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false) =>
        Request(URL_TYPE.QuestGroupAll, null, callback, isShowLoadingBar);

    /// <summary>The named groups afresh (after their reset time has passed).</summary>
    public ZVWWWRequestCallback QuestGroupGet(IReadOnlyList<int> groups, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false)
    {
        ArgumentNullException.ThrowIfNull(groups);
        return Request(URL_TYPE.QuestGroup, new() { ["groups"] = groups.ToList() }, callback, isShowLoadingBar);
    }

    /// <summary>The named quests' progress afresh (after an event that may have advanced them).</summary>
    public ZVWWWRequestCallback QuestGet(IReadOnlyList<int> ids, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false)
    {
        ArgumentNullException.ThrowIfNull(ids);
        return Request(URL_TYPE.QuestGet, new() { ["ids"] = ids.ToList() }, callback, isShowLoadingBar);
    }

    /// <summary>Takes a quest's reward: (success, code, the rewards of "rewardList"); the list is empty after a failure.</summary>
    public ZVWWWRequestCallback QuestGetReward(int questId, Action<bool, int, List<RewardData>>? callback, bool isShowLoadingBar = false) =>
        Request(URL_TYPE.QuestRewardAccept, new() { ["id"] = questId }, (success, code, result) =>
            callback?.Invoke(success, code, success ? RewardList(result) : []), isShowLoadingBar);

    /// <summary>The rewards of a result's "rewardList", in order; none when it has no list.</summary>
    internal static List<RewardData> RewardList(JSONObject? result) =>
        result is null ? [] : RewardData.ListFromJson(result.GetJSONList("rewardList"));
}
