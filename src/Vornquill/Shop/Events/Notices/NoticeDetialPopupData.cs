using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>The notice detail window's argument: the notice it shows.</summary>
public sealed class NoticeDetialPopupData(ZVNotice notice) : PopupData
{
    /// <summary>The notice to show, its body fetched already.</summary>
    public ZVNotice notice { get; } = notice;
}
