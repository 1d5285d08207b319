using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>The running attendance boards (window 28); a click opens that board.</summary>
public sealed class AttendanceListPopup : PopupUI
{
    public AttendanceListView? grid;

    public AttendancePopupData? mData { get; private set; }

    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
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
