using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Zorvane.Quest;

namespace Vornquill.Player;

/// <summary>
/// One quest group of the table with the player's state in it: a list group holds the quests the server
/// lists now, a step group holds every step of the table and knows which one is current; both know whether a
/// reward is waiting (the lobby's quest badge).
/// </summary>
[RunState]
public sealed class ZVQuestGroup : ZVData
{
    public const string ResetTimeFormat = "yyyyMMddHHmmss";

    /// <summary>The group of a table row; a step group starts with every step's quest, without progress.</summary>
    public ZVQuestGroup(QuestGroup row)
    {
        ArgumentNullException.ThrowIfNull(row);
        id = row.id;
        if (row.progressType != ProgressType.Step || QuestDB is null)
            return;
        foreach (var quest in QuestTable.GetQuestDatasForGroup(id).OrderBy(quest => quest.step))
            quests[quest.id] = QuestDB.CreateQuestInfo(quest);
    }

    /// <summary>A group read from a server object alone (its table row looked up by the id).</summary>
    public ZVQuestGroup(JSONObject data)
    {
        ArgumentNullException.ThrowIfNull(data);
        id = data.GetInt("id");
        ImportJson(data);
    }

    /// <summary>The registry's quest record, which the groups and quests reach through.</summary>
    public static ZVQuestDB? QuestDB { get; set; }

    public event Action? OnChange;

    public int id { get; }

    /// <summary>The group's quests in the order they came (for a step group: ascending steps).</summary>
    public OrderedDictionary<int, ZVQuestInfo> quests { get; } = [];

    /// <summary>When the group's quests reset; the smallest date until the server names one.</summary>
    public DateTime resetTime { get; private set; } = DateTime.MinValue;

    public int currentStep { get; private set; } = 1;

    public QuestGroup? questGroup => QuestTable.GetQuestGroup(id);

    public ProgressType progressType => questGroup?.progressType ?? ProgressType.List;

    public RecordingPeriod resetType => questGroup?.resetType ?? RecordingPeriod.None;

    /// <summary>
    /// The quest of the current step, moving the current step past the steps whose reward was taken; none
    /// once every step is done.
    /// </summary>
    public ZVQuestInfo? currentStepQuest
    {
        get
        {
            foreach (var quest in quests.Values)
            {
                if (quest.questData?.step != currentStep)
                    continue;
                if (!quest.accepted)
                    return quest;
                currentStep++;
            }
            return null;
        }
    }

    public bool IsCompleteStep => progressType == ProgressType.Step && currentStepQuest is null;

    /// <summary>Whether a reward waits to be taken.</summary>
    public bool IsAcceptReward
    {
        get
        {
            if (IsCompleteStep)
                return false;
            if (progressType == ProgressType.Step)
                return currentStepQuest is { } current && current.IsClear && !current.accepted;
            return quests.Values.Any(quest => quest.IsClear && !quest.accepted);
        }
    }

    public ZVQuestInfo? GetQuest_Step(int step) => quests.Values.FirstOrDefault(quest => quest.questData?.step == step);

    public override void ImportJson(JSONObject? data)
    {
        if (data is null)
            return;
        if (data.GetJSONList("quests") is { } listed)
        {
            if (progressType == ProgressType.Step)
            {
                if (listed.Count > 0)
                    StepUpdate(listed[0]);
            }
            else
            {
                ListUpdate(listed);
            }
        }
        if (data.GetString("resetTime") is { } reset)
        {
            if (DateTime.TryParseExact(reset, ResetTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time))
                resetTime = time;
            else
                Log.e("Quest group " + id.ToString(CultureInfo.InvariantCulture) + " has an unreadable reset time \"" + reset + "\".");
        }
        InvokeOnChange();
    }

    public override JSONObject ExportJson() => new(new Dictionary<string, object?>
    {
        ["resetTime"] = resetTime.ToString(ResetTimeFormat, CultureInfo.InvariantCulture),
    });

    /// <summary>Reads one of the group's quests from a server object, or takes the registry's quest state for it.</summary>
    public ZVQuestInfo AddQuestInfo(JSONObject data)
    {
        ArgumentNullException.ThrowIfNull(data);
        int questId = data.GetInt("id");
        if (quests.TryGetValue(questId, out var held))
        {
            held.ImportJson(data);
            return held;
        }
        var quest = QuestDB is null ? new ZVQuestInfo(data) : QuestDB.CreateQuestInfo(data);
        quests[questId] = quest;
        return quest;
    }

    public void InvokeOnChange() => OnChange?.Invoke();

    public void DebugIncreaseStep() => currentStep++;

    /// <summary>A quest reported alone: the group's own state of it takes the new values, or a new one joins the group.</summary>
    internal ZVQuestInfo TakeQuest(JSONObject data)
    {
        var quest = new ZVQuestInfo(data);
        if (quests.TryGetValue(quest.id, out var held))
        {
            held.ImportData(quest);
            return held;
        }
        quests[quest.id] = quest;
        return quest;
    }

    /// <summary>The server's list is the group's set of quests: listed ones are read or added, the others leave the group and the registry.</summary>
    private void ListUpdate(List<JSONObject> listed)
    {
        var remembered = quests.Keys.ToHashSet();
        foreach (var data in listed)
        {
            remembered.Remove(data.GetInt("id"));
            AddQuestInfo(data);
        }
        foreach (var gone in remembered)
        {
            if (quests.Remove(gone, out var quest))
                QuestDB?.RemoveQuestInfo(quest);
        }
    }

    /// <summary>The server names the step the player is at; steps already taken are passed over.</summary>
    private void StepUpdate(JSONObject data)
    {
        var quest = AddQuestInfo(data);
        if (quest.questData is { } row)
            currentStep = row.step;
        _ = currentStepQuest;
    }
}
