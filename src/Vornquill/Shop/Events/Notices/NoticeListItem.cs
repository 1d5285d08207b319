using System.Globalization;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>One notice row: its title and send date.</summary>
public sealed class NoticeListItem : ListObjectBase
{
    /// <summary>The list window, found once.</summary>
    private NoticeListPopup? _parent;

    /// <summary>The notice's title.</summary>
    public UILabel? nameLabel { get; set; }

    /// <summary>The day the notice was sent.</summary>
    public UILabel? createTimeLabel { get; set; }

    /// <summary>The notice the row shows.</summary>
    public ZVNotice? notice => data as ZVNotice;

    /// <summary>The list window the row stands in, so that a fetched body can redraw its list.</summary>
    public NoticeListPopup? ParentPopup => _parent == null ? _parent = GetComponentInParent<NoticeListPopup>(includeInactive: true) : _parent;

    /// <summary>Draws the notice's title and send date.</summary>
    public override void setLoad()
    {
        if (notice is not { } shown)
            return;
        if (nameLabel != null)
            nameLabel.Text = shown.name;
        if (createTimeLabel != null)
            createTimeLabel.Text = shown.sendDate.ToString("yyyy.MM.dd", CultureInfo.InvariantCulture);
    }

    /// <summary>Opens the notice; its body is fetched first, once a run.</summary>
    public void OnClickItem()
    {
        if (notice is not { } clicked)
            return;
        ShopWindows.Click();
        if (clicked.IsGetDetail)
        {
            ShopWindows.Open(PopupType.NoticeDetailPopup, new NoticeDetialPopupData(clicked), sound: false);
            return;
        }
        clicked.NoticeDetail(success =>
        {
            if (!success)
            {
                ShopWindows.Fail();
                ShopWindows.NetworkFailOk();
                return;
            }
            var parent = ParentPopup;
            if (parent != null)
                parent.RefreshGrid();
            ShopWindows.Open(PopupType.NoticeDetailPopup, new NoticeDetialPopupData(clicked), sound: false);
        });
    }
}
