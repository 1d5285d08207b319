using Vornquill.Engine.Widgets;

namespace Vornquill.Shop;

/// <summary>The quests of one group, one row each in the group's order; redrawn whenever the group changes.</summary>
public sealed class QuestGroupList : QuestGroupPart
{
    /// <summary>The group's name, its key when the table names none.</summary>
    public UILabel? titleLabel { get; set; }

    /// <summary>One row per quest; rows past the group's quests hide.</summary>
    public List<QuestRowUI> rows { get; } = [];

    /// <summary>Draws the group's name and one row per quest.</summary>
    public override void Refresh()
    {
        base.Refresh();
        if (questGroup is not { } group)
            return;
        if (titleLabel != null)
            titleLabel.Text = group.questGroup?.name ?? QuestGroupKey;
        var quests = group.quests.Values.ToList();
        for (int i = 0; i < rows.Count; i++)
        {
            if (i < quests.Count)
                rows[i].Show(quests[i]);
            else
                rows[i].Hide();
        }
    }
}
