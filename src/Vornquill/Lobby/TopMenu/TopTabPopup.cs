using Vornquill.Engine;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>The top menu: six entries and a red letter while a mail waits or a notice is unread; any entry's click closes it.</summary>
public sealed class TopTabPopup : PopupUI
{
    /// <summary>The red letter over the mail entry.</summary>
    public SceneObject? mRedLetter;

    /// <summary>Sets the red letter before the menu opens.</summary>
    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        NewBadgeManager_OnRefresh();
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }

    /// <summary>Shows the red letter while a mail waits or a notice is unread.</summary>
    public void NewBadgeManager_OnRefresh() => Parts.Show(mRedLetter, NewBadgeManager.RefreshLetter() || NewBadgeManager.RefreshNotice());

    /// <summary>Closes the menu once any of its entries is chosen.</summary>
    private void TopTabCell_OnEventClick() => OnClickCancel();

    /// <summary>Listens for entry clicks and badge changes while the menu is open.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        TopTabCell.OnEventClick += TopTabCell_OnEventClick;
        NewBadgeManager.OnRefresh += NewBadgeManager_OnRefresh;
    }

    /// <summary>Stops listening for entry clicks and badge changes.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        TopTabCell.OnEventClick -= TopTabCell_OnEventClick;
        NewBadgeManager.OnRefresh -= NewBadgeManager_OnRefresh;
    }
}
