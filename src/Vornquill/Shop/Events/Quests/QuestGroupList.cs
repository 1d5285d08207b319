using Vornquill.Engine.Widgets;

namespace Vornquill.Shop;

/// <summary>The quests of one group, one row each in the group's order; redrawn whenever the group changes.</summary>
public sealed class QuestGroupList : QuestGroupPart
{
    public UILabel? titleLabel { get; set; }

    public List<QuestRowUI> rows { get; } = [];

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
