using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>The notice detail window's argument: the notice it shows.</summary>
public sealed class NoticeDetialPopupData(ZVNotice notice) : PopupData
{
    public ZVNotice notice { get; } = notice;
}
