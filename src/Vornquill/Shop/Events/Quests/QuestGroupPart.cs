using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>A part that shows one quest group, named by its key: drawn when enabled and whenever the group changes.</summary>
public abstract class QuestGroupPart : UIParts
{
    public string QuestGroupKey { get; set; } = string.Empty;

    public ZVQuestGroup? questGroup => ZVDBManager.Inited ? ZVDBManager.QuestDB?.GetQuestGroup(QuestGroupKey) : null;

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected override void _ChangeSubscribe(bool subscribe)
    {
        if (questGroup is not { } group)
            return;
        group.OnChange -= Refresh;
        if (subscribe)
            group.OnChange += Refresh;
    }
}
