using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>A part that shows one quest group, named by its key: drawn when enabled and whenever the group changes.</summary>
public abstract class QuestGroupPart : UIParts
{
    /// <summary>The key of the group shown.</summary>
    public string QuestGroupKey { get; set; } = string.Empty;

    /// <summary>
    /// The group of <see cref="QuestGroupKey"/>; none before the data is loaded or when the player holds no such group.
    /// </summary>
    public ZVQuestGroup? questGroup => ZVDBManager.Inited ? ZVDBManager.QuestDB?.GetQuestGroup(QuestGroupKey) : null;

    /// <summary>Draws the group each time the part is enabled, since it may have changed while hidden.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    /// <summary>Follows the group's changes while enabled, never twice.</summary>
    protected override void _ChangeSubscribe(bool subscribe)
    {
        if (questGroup is not { } group)
            return;
        group.OnChange -= Refresh;
        if (subscribe)
            group.OnChange += Refresh;
    }
}
