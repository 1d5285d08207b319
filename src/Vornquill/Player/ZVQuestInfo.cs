using Vornquill.Core;
using Zorvane.Quest;

namespace Vornquill.Player;

/// <summary>
/// One quest as the server reported it: its progress and whether its reward was taken. What the quest needs
/// comes from its table row; a state whose id has no row is never clear.
/// </summary>
public sealed class ZVQuestInfo : ZVData
{
    public ZVQuestInfo(int id)
    {
        this.id = id;
    }

    public ZVQuestInfo(JSONObject data)
    {
        ImportJson(data);
    }

    public int id { get; private set; }

    public long progress { get; private set; }

    public bool accepted { get; private set; }

    public QuestData? questData => QuestTable.GetQuestData(id);

    public QuestCheckType conditionType => questData?.conditionType ?? default;

    public int subCondition => questData?.subCondition ?? 0;

    public int subCondition2 => questData?.subCondition2 ?? 0;

    public int subCondition3 => questData?.subCondition3 ?? 0;

    public long conditionValue => questData?.conditionValue ?? 0;

    /// <summary>The registry's group of the quest's row, or none.</summary>
    public ZVQuestGroup? parentGroup => questData is { } row ? ZVQuestGroup.QuestDB?.GetQuestGroup(row.group) : null;

    /// <summary>
    /// Whether the quest's goal is reached. In a step group the steps before the current one count as clear and
    /// those after it as not clear, whatever their own progress says.
    /// </summary>
    public bool IsClear
    {
        get
        {
            if (questData is not { } row)
                return false;
            if (StepOffset(row) is int offset && offset != 0)
                return offset < 0;
            return progress >= row.conditionValue;
        }
    }

    /// <summary>Whether the reward was taken; in a step group every step before the current one counts as taken.</summary>
    public bool IsAccepted => questData is { } row && StepOffset(row) < 0 || accepted;

    public override void ImportJson(JSONObject? data)
    {
        if (data is null)
            return;
        if (data.Get("id") is not null)
            id = data.GetInt("id");
        if (data.Get("progress") is not null)
            progress = data.GetLong("progress");
        if (data.Get("accepted") is not null)
            accepted = data.GetBoolean("accepted");
    }

    public override JSONObject ExportJson() => new(new Dictionary<string, object?>
    {
        ["id"] = id,
        ["progress"] = progress,
        ["accepted"] = accepted,
    });

    /// <summary>Copies the id, progress and flag of another state.</summary>
    public void ImportData(ZVQuestInfo other)
    {
        ArgumentNullException.ThrowIfNull(other);
        id = other.id;
        progress = other.progress;
        accepted = other.accepted;
    }

    /// <summary>Where the quest's step lies against its step group's current step (negative: before it); none outside a step group.</summary>
    private int? StepOffset(QuestData row) =>
        parentGroup is { progressType: ProgressType.Step } group ? row.step.CompareTo(group.currentStep) : null;
}
