using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>The starter quest window's argument: the quest group it shows, or none when the player holds no such group.</summary>
public sealed class QuestPopupData(ZVQuestGroup? questGroup) : PopupData
{
    /// <summary>The group the window shows.</summary>
    public ZVQuestGroup? questGroup { get; } = questGroup;
}
