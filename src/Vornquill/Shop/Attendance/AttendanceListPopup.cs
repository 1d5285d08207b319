/*
 * Hands the attendance records of its popup data to a grid, whose cells each draw the name and
 * banner of their own record. A clicked cell opens the attendance popup with that single record.
 */
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>The running attendance boards (window 28); a click opens that board.</summary>
public sealed class AttendanceListPopup : PopupUI
{
    public AttendanceListView? grid;

    public AttendancePopupData? mData { get; private set; }

    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        // Set before RefreshList, which reads it. Data of another type becomes null here, and
        // RefreshList then leaves the grid untouched.
        mData = popupData as AttendancePopupData;
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
        RefreshList();
    }

    public void RefreshList()
    {
        if (grid != null && mData is not null)
            grid.UpdateData(mData.attendances, -1);
    }
}

public sealed class AttendanceListView : RecordListGrid<ZVAttendance>;

/// <summary>One running board: its name and banner.</summary>
public sealed class AttendanceListViewItem : ListObjectBase
{
    public UILabel? nameLabel { get; set; }

    public UISprite? banner { get; set; }

    /// <summary>
    /// Cast on each read, so it follows whatever record the cell holds; with none, drawing and
    /// clicking do nothing.
    /// </summary>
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
