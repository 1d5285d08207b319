using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>One reward box of the starter path: the mission's reward, a badge while it waits, a mark once taken; a click takes it or explains the mission.</summary>
public sealed class StarterQuestRewardUI : UIParts
{
    /// <summary>The starter quest window, found once.</summary>
    private StarterQuestPopup? _parent;

    /// <summary>The mission's reward.</summary>
    public RewardUI? rewardUI { get; set; }

    /// <summary>"Mission n".</summary>
    public UILabel? missionNumber { get; set; }

    /// <summary>The badge while the reward waits.</summary>
    public SceneObject? badgeObj { get; set; }

    /// <summary>The mark once the reward is taken.</summary>
    public SceneObject? completeObj { get; set; }

    /// <summary>The mission of the box.</summary>
    public ZVQuestInfo? mData { get; private set; }

    /// <summary>The starter quest window the box stands in; its warp is played after a claim.</summary>
    public StarterQuestPopup? ParentPopup => _parent == null ? _parent = GetComponentInParent<StarterQuestPopup>(includeInactive: true) : _parent;

    /// <summary>Shows the box for <paramref name="quest"/>.</summary>
    public void Show(ZVQuestInfo quest)
    {
        mData = quest;
        Show();
    }

    /// <summary>Draws the reward, the mission number and the badge or taken mark.</summary>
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

    /// <summary>
    /// Takes the reward of a clear mission; on any other box explains the mission; nothing while a warp plays.
    /// </summary>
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
