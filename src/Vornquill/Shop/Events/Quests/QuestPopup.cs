using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>The quest window (window 47); what it shows is its template's: the daily and weekly quests with their claims.</summary>
public sealed class QuestPopup : PopupUI;
