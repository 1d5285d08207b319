using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>One running board: its name and banner.</summary>
public sealed class AttendanceListViewItem : ListObjectBase
{
    public UILabel? nameLabel { get; set; }

    public UISprite? banner { get; set; }

    public ZVAttendance? attendance => data as ZVAttendance;

    public override void setLoad()
    {
        if (attendance is not { } shown)
            return;
        if (nameLabel != null)
            nameLabel.Text = shown.name;
        if (banner != null && shown.attendanceData?.bannerName is { } name)
            banner.SpriteName = name;
    }

    public void OnClickItem()
    {
        if (attendance is { } shown)
            AttendanceOpeners.AttendancePopup(new AttendancePopupData(0, [shown], null));
    }
}
