using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>The quest info window's argument: the mission whose reward and description it shows.</summary>
public sealed class QuestInfoPopupData(ZVQuestInfo? questInfo) : PopupData
{
    /// <summary>The mission to explain.</summary>
    public ZVQuestInfo? questInfo { get; } = questInfo;
}
