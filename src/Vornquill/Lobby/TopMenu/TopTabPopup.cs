using Vornquill.Engine;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>The top menu: six entries and a red letter while a mail waits or a notice is unread; any entry's click closes it.</summary>
public sealed class TopTabPopup : PopupUI
{
    public SceneObject? mRedLetter;

    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        NewBadgeManager_OnRefresh();
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }

    public void NewBadgeManager_OnRefresh() => Parts.Show(mRedLetter, NewBadgeManager.RefreshLetter() || NewBadgeManager.RefreshNotice());

    private void TopTabCell_OnEventClick() => OnClickCancel();

    protected override void OnEnable()
    {
        base.OnEnable();
        TopTabCell.OnEventClick += TopTabCell_OnEventClick;
        NewBadgeManager.OnRefresh += NewBadgeManager_OnRefresh;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        TopTabCell.OnEventClick -= TopTabCell_OnEventClick;
        NewBadgeManager.OnRefresh -= NewBadgeManager_OnRefresh;
    }
}
