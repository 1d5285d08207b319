using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>The running attendance boards (window 28); a click opens that board.</summary>
public sealed class AttendanceListPopup : PopupUI
{
    /// <summary>The list of running boards.</summary>
    public AttendanceListView? grid;

    /// <summary>The running boards listed.</summary>
    public AttendancePopupData? mData { get; private set; }

    /// <summary>Takes the boards and lists them.</summary>
    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        mData = popupData as AttendancePopupData;
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
        RefreshList();
    }

    /// <summary>Lists the boards from the top.</summary>
    public void RefreshList()
    {
        if (grid != null && mData is not null)
            grid.UpdateData(mData.attendances, -1);
    }
}
