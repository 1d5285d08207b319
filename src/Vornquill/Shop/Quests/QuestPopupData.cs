/*
 * Hands a quest window its subject at opening: a group or a single quest, fixed at construction,
 * possibly null.
 */
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

public sealed class QuestPopupData(ZVQuestGroup? questGroup) : PopupData
{
    public ZVQuestGroup? questGroup { get; } = questGroup;
}

public sealed class QuestInfoPopupData(ZVQuestInfo? questInfo) : PopupData
{
    public ZVQuestInfo? questInfo { get; } = questInfo;
}
