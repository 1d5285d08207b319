using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>The notice list (window 45): every notice, newest first; a click opens it, fetching its body once.</summary>
public sealed class NoticeListPopup : PopupUI
{
    /// <summary>The notices.</summary>
    public NoticeListGrid? grid;

    /// <summary>Opens on every notice the record holds.</summary>
    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
        RefreshGrid();
    }

    /// <summary>Lists the notices from the top.</summary>
    public void RefreshGrid()
    {
        if (grid != null)
            grid.UpdateData(ZVDBManager.NoticeDB.GetNoticeList(), -1);
    }
}
