using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>One quest of the quest window: what it asks, how far, its reward and the claim button (shown once it is clear).</summary>
public sealed class QuestRowUI : UIParts
{
    public StarterQuestInfoUI? info { get; set; }

    public RewardUI? rewardUI { get; set; }

    public UIButton? claimBtn { get; set; }

    public SceneObject? doneObj { get; set; }

    public ZVQuestInfo? mData { get; private set; }

    private bool _claiming;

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
        if (info != null)
            info.Show(quest);
        ShopWindows.ShowReward(rewardUI, quest.questData?.rewardData);
        if (claimBtn != null)
        {
            claimBtn.SceneObject.SetActive(!quest.IsAccepted);
            claimBtn.IsEnabled = quest.IsClear && !quest.IsAccepted;
        }
        if (doneObj != null)
            doneObj.SetActive(quest.IsAccepted);
    }

    public void OnClickClaim()
    {
        if (mData is not { } quest || _claiming)
            return;
        if (!quest.IsClear || quest.IsAccepted)
        {
            ShopWindows.Fail();
            return;
        }
        ShopWindows.Click();
        _claiming = true;
        QuestClaims.Claim(quest, (success, rewards) =>
        {
            _claiming = false;
            if (success)
                ShopWindows.RewardGetPopup(rewards);
        }, OnClickClaim);
    }
}
