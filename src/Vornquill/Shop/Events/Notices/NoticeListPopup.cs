using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>The notice list (window 45): every notice, newest first; a click opens it, fetching its body once.</summary>
public sealed class NoticeListPopup : PopupUI
{
    public NoticeListGrid? grid;

    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
        RefreshGrid();
    }

    public void RefreshGrid()
    {
        if (grid != null)
            grid.UpdateData(ZVDBManager.NoticeDB.GetNoticeList(), -1);
    }
}
