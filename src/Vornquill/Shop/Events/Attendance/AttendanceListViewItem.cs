using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>One running board: its name and banner.</summary>
public sealed class AttendanceListViewItem : ListObjectBase
{
    /// <summary>The event's name.</summary>
    public UILabel? nameLabel { get; set; }

    /// <summary>The event's banner.</summary>
    public UISprite? banner { get; set; }

    /// <summary>The event the row shows.</summary>
    public ZVAttendance? attendance => data as ZVAttendance;

    /// <summary>Draws the event's name and banner.</summary>
    public override void setLoad()
    {
        if (attendance is not { } shown)
            return;
        if (nameLabel != null)
            nameLabel.Text = shown.name;
        if (banner != null && shown.attendanceData?.bannerName is { } name)
            banner.SpriteName = name;
    }

    /// <summary>Opens the board of the row's event on its own.</summary>
    public void OnClickItem()
    {
        if (attendance is { } shown)
            AttendanceOpeners.AttendancePopup(new AttendancePopupData(0, [shown], null));
    }
}
