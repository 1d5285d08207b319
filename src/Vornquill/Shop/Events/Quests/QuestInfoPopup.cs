using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>One mission explained (window 49).</summary>
public sealed class QuestInfoPopup : PopupUI
{
    public StarterQuestInfoUI? currentQuestUI;

    public QuestInfoPopupData? mData { get; private set; }

    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        ShopWindows.Effect("btn_sell");
        mData = popupData as QuestInfoPopupData;
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
        Refresh();
    }

    public override void Refresh()
    {
        if (mData is not null && currentQuestUI != null)
            currentQuestUI.Show(mData.questInfo);
    }
}
