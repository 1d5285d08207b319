using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>The mailbox (window 34): the mails neither taken nor expired, each with its reward; one by one or all at once.</summary>
public sealed class MailBoxPopup : PopupUI
{
    public MailListGrid? grid;

    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
        RefreshMessageList();
    }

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
