using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>The daily shop's reset window (kind 39), a plain window.</summary>
public class DailyShopResetPopup : PopupUI
{
}
