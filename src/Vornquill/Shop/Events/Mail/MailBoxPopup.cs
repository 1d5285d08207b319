using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>The mailbox (window 34): the mails neither taken nor expired, each with its reward; one by one or all at once.</summary>
public sealed class MailBoxPopup : PopupUI
{
    /// <summary>The mails.</summary>
    public MailListGrid? grid;

    /// <summary>Opens on the mails the record holds.</summary>
    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
        RefreshMessageList();
    }

    /// <summary>Lists the mails and updates the lobby's unread mark from the same list.</summary>
    public void RefreshMessageList()
    {
        var list = ZVMessageDB.GetMessage();
        ZVDBManager.CheckHasunreadMessage(list);
        if (grid != null)
            grid.UpdateData(list, -1);
    }

    /// <summary>The accept-all button: one request for every mail that has not expired; nothing to take is a failure sound.</summary>
    public void AcceptAllMessage()
    {
        bool sent = ZVMessageDB.AcceptAllMessage(true, (success, rewards) =>
        {
            if (!success)
            {
                ShopWindows.NetworkFailOk();
                return;
            }
            if (this)
                RefreshMessageList();
            if (rewards.Count > 0)
                ShopWindows.RewardGetPopup(rewards);
        });
        if (sent)
            ShopWindows.Click();
        else
            ShopWindows.Fail();
    }
}
