using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Net.Api;
using Zorvane.Quest;

namespace Vornquill.Player;

/// <summary>
/// The player's quest state: one group record per quest group of the quest table, and every quest state the
/// client holds. The server decides progress and rewards; the client asks again for the quests an event may
/// have advanced and for the groups whose reset time has passed.
/// </summary>
public sealed class ZVQuestDB : ZVData
{
    public const string KEY = "QuestDB";

    private static readonly string[] ResultKeys = ["questGroups", "questGroup", "quests", "quest"];

    /// <summary>Made by the registry once the tables are loaded: one group per group row, in table order.</summary>
    public ZVQuestDB()
    {
        Key = KEY;
        ZVQuestGroup.QuestDB = this;
        foreach (var row in QuestTable.QuestGroups.Values)
            questGroups[row.id] = new ZVQuestGroup(row);
    }

    public Dictionary<int, ZVQuestGroup> questGroups { get; } = [];

    public Dictionary<int, ZVQuestInfo> questDatas { get; } = [];

    public override JSONObject? ExportData(JSONObject result) => result;

    public override bool ContainData(JSONObject result)
    {
        ArgumentNullException.ThrowIfNull(result);
        return ResultKeys.Any(key => result.Get(key) is not null);
    }

    /// <summary>The groups ("questGroups", then "questGroup"), then the quests ("quests", then "quest").</summary>
    public override void ImportJson(JSONObject? data)
    {
        if (data is null)
            return;
        foreach (var group in data.GetJSONList("questGroups") ?? [])
            ImportGroup(group);
        if (data.GetJSONObject("questGroup") is { } single)
            ImportGroup(single);
        foreach (var quest in data.GetJSONList("quests") ?? [])
            ImportQuest(quest);
        if (data.GetJSONObject("quest") is { } one)
            ImportQuest(one);
    }

    public override JSONObject ExportJson() => new();

    /// <summary>The first group whose table row has that key ("Guide", ...), or none.</summary>
    public ZVQuestGroup? GetQuestGroup(string groupKey) => questGroups.Values.FirstOrDefault(group => group.questGroup?.key == groupKey);

    public ZVQuestGroup? GetQuestGroup(int groupId) => questGroups.GetValueOrDefault(groupId);

    public ZVQuestInfo? GetQuestInfo(int questID) => questDatas.GetValueOrDefault(questID);

    /// <summary>The registry's quest state for a row, made (without progress) when missing.</summary>
    public ZVQuestInfo CreateQuestInfo(QuestData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (!questDatas.TryGetValue(row.id, out var quest))
            questDatas[row.id] = quest = new ZVQuestInfo(row.id);
        return quest;
    }

    /// <summary>The registry's quest state for a server object: one held is taken as it is, a missing one is made from the object.</summary>
    public ZVQuestInfo CreateQuestInfo(JSONObject data)
    {
        ArgumentNullException.ThrowIfNull(data);
        int id = data.GetInt("id");
        if (!questDatas.TryGetValue(id, out var quest))
            questDatas[id] = quest = new ZVQuestInfo(data);
        return quest;
    }

    /// <summary>Adds a quest state, or copies its id, progress and flag into the one held.</summary>
    public void AddQuestInfo(ZVQuestInfo questInfo)
    {
        ArgumentNullException.ThrowIfNull(questInfo);
        if (questDatas.TryGetValue(questInfo.id, out var held))
            held.ImportData(questInfo);
        else
            questDatas[questInfo.id] = questInfo;
    }

    public void RemoveQuestInfo(ZVQuestInfo questInfo)
    {
        ArgumentNullException.ThrowIfNull(questInfo);
        questDatas.Remove(questInfo.id);
    }

    /// <summary>Asks again for the groups with a reset period whose reset time has passed by the server clock; none to ask answers at once.</summary>
    public ZVWWWRequestCallback CheckQuestGroupReset(Action<bool, int, JSONObject?>? callback)
    {
        var due = GroupsDueForReset();
        return due.Count > 0 ? RequestQuestGroup(due, callback) : Completed(callback);
    }

    /// <summary>Asks again for every quest an event of one of <paramref name="checkInfos"/> may have advanced; none to ask answers at once.</summary>
    public ZVWWWRequestCallback CheckQuestRefresh(IEnumerable<QuestCheckData> checkInfos, Action<bool, int, JSONObject?>? callback)
    {
        var ids = QuestsToRefresh(checkInfos);
        return ids.Count > 0 ? RequestQuestInfos(ids, callback) : Completed(callback);
    }

    public ZVWWWRequestCallback CheckQuestRefresh(QuestCheckType conditionType, Action<bool, int, JSONObject?>? callback, int subCondition = 0, int subCondition2 = 0, int subCondition3 = 0) =>
        CheckQuestRefresh([new QuestCheckData(conditionType, subCondition, subCondition2, subCondition3)], callback);

    public static ZVWWWRequestCallback RequestQuestGroupAll(Action<bool, int, JSONObject?>? callback) =>
        ZVWWW.Instance.QuestGroupListGet(callback, isShowLoadingBar: true);

    public static ZVWWWRequestCallback RequestQuestGroup(IReadOnlyList<int> groups, Action<bool, int, JSONObject?>? callback) =>
        ZVWWW.Instance.QuestGroupGet(groups, callback, isShowLoadingBar: true);

    public static ZVWWWRequestCallback RequestQuestInfos(IReadOnlyList<int> ids, Action<bool, int, JSONObject?>? callback) =>
        ZVWWW.Instance.QuestGet(ids, callback, isShowLoadingBar: true);

    /// <summary>Takes a quest's reward: (success, code, the rewards); the quest's new state arrives through the import.</summary>
    public static ZVWWWRequestCallback AcceptReward(ZVQuestInfo questInfo, Action<bool, int, List<RewardData>>? callback)
    {
        ArgumentNullException.ThrowIfNull(questInfo);
        return ZVWWW.Instance.QuestGetReward(questInfo.id, callback, isShowLoadingBar: true);
    }

    /// <summary>The ids of the quests the checks concern, check by check (a quest two checks concern comes twice).</summary>
    internal List<int> QuestsToRefresh(IEnumerable<QuestCheckData> checkInfos)
    {
        ArgumentNullException.ThrowIfNull(checkInfos);
        var ids = new List<int>();
        foreach (var check in checkInfos)
            ids.AddRange(questDatas.Values.Where(quest => Matches(quest, check)).Select(quest => quest.id));
        return ids;
    }

    /// <summary>The ids of the groups with a reset period whose reset time has passed by the server clock, in registry order.</summary>
    internal List<int> GroupsDueForReset()
    {
        var now = Timef.time;
        return [.. questGroups.Values.Where(group => group.resetType != Data.RecordingPeriod.None && group.resetTime < now).Select(group => group.id)];
    }

    /// <summary>A quest is asked for when it can advance now (any quest of a list group, the current step of a step group) and the check fits its conditions.</summary>
    private static bool Matches(ZVQuestInfo quest, QuestCheckData check)
    {
        if (quest.questData is not { } row || quest.parentGroup is not { } group)
            return false;
        if (group.progressType == ProgressType.Step && !ReferenceEquals(group.currentStepQuest, quest))
            return false;
        return row.conditionType == check.checkType
            && Fits(row.subCondition, check.subCondition)
            && Fits(row.subCondition2, check.subCondition2)
            && Fits(row.subCondition3, check.subCondition3);
    }

    private static bool Fits(int required, int given) => required == 0 || required == given;

    /// <summary>A handle that is done already: (Ok, success, code 0, no result), its callback called.</summary>
    private static ZVWWWRequestCallback Completed(Action<bool, int, JSONObject?>? callback)
    {
        var handle = new ZVWWWRequestCallback(callback);
        handle.CompleteFunc(HttpStatus.Ok, true, 0, null);
        return handle;
    }

    private void ImportGroup(JSONObject data)
    {
        int id = data.GetInt("id");
        if (questGroups.TryGetValue(id, out var group))
            group.ImportJson(data);
        else
            Log.i("Quest group " + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is not in the quest table; ignored.");
    }

    private void ImportQuest(JSONObject data)
    {
        int id = data.GetInt("id");
        ZVQuestGroup? parent;
        if (questDatas.TryGetValue(id, out var held))
        {
            held.ImportJson(data);
            parent = held.parentGroup;
            if (parent is null)
                return;
        }
        else
        {
            if (QuestTable.GetQuestData(id) is not { } row || !questGroups.TryGetValue(row.group, out parent))
                return;
            questDatas[id] = parent.TakeQuest(data);
        }
        parent.InvokeOnChange();
    }
}
