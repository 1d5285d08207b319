using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>One reward box of the starter path: the mission's reward, a badge while it waits, a mark once taken; a click takes it or explains the mission.</summary>
public sealed class StarterQuestRewardUI : UIParts
{
    private StarterQuestPopup? _parent;

    public RewardUI? rewardUI { get; set; }

    public UILabel? missionNumber { get; set; }

    public SceneObject? badgeObj { get; set; }

    public SceneObject? completeObj { get; set; }

    public ZVQuestInfo? mData { get; private set; }

    public StarterQuestPopup? ParentPopup => _parent == null ? _parent = GetComponentInParent<StarterQuestPopup>(includeInactive: true) : _parent;

    public void Show(ZVQuestInfo quest)
    {
        mData = quest;
        Show();
    }

    public override void Refresh()
    {
        if (mData is not { } quest)
            return;
        base.Refresh();
        ShopWindows.ShowReward(rewardUI, quest.questData?.rewardData);
        if (missionNumber != null)
            missionNumber.Text = StarterQuestInfoUI.MissionText(quest);
        if (badgeObj != null)
            badgeObj.SetActive(quest.IsClear && !quest.IsAccepted);
        if (completeObj != null)
            completeObj.SetActive(quest.IsAccepted);
    }

    public void OnClickAccept()
    {
        var parent = ParentPopup;
        if (mData is not { } quest || parent == null || parent.AcceptActionCoroutine is not null)
            return;
        if (quest.IsAccepted || !quest.IsClear)
        {
            ShopWindows.Open(PopupType.StarterQuestInfoPopup, new QuestInfoPopupData(quest), sound: false);
            return;
        }
        ShopWindows.Click();
        QuestClaims.Claim(quest, (success, rewards) =>
        {
            if (success && parent)
                parent.AcceptRewardComplete(rewards);
        }, OnClickAccept);
    }
}
