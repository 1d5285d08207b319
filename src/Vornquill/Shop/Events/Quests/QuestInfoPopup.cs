using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>One mission explained (window 49).</summary>
public sealed class QuestInfoPopup : PopupUI
{
    /// <summary>The mission explained.</summary>
    public StarterQuestInfoUI? currentQuestUI;

    /// <summary>The mission the window was opened on.</summary>
    public QuestInfoPopupData? mData { get; private set; }

    /// <summary>Sounds, takes the mission and draws it.</summary>
    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        ShopWindows.Effect("btn_sell");
        mData = popupData as QuestInfoPopupData;
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
        Refresh();
    }

    /// <summary>Draws the mission.</summary>
    public override void Refresh()
    {
        if (mData is not null && currentQuestUI != null)
            currentQuestUI.Show(mData.questInfo);
    }
}
