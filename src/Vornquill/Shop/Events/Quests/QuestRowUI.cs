using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>One quest of the quest window: what it asks, how far, its reward and the claim button (shown once it is clear).</summary>
public sealed class QuestRowUI : UIParts
{
    /// <summary>What the quest asks and how far.</summary>
    public StarterQuestInfoUI? info { get; set; }

    /// <summary>The quest's reward.</summary>
    public RewardUI? rewardUI { get; set; }

    /// <summary>The claim button: shown until taken, pressable once clear.</summary>
    public UIButton? claimBtn { get; set; }

    /// <summary>The mark of a quest taken.</summary>
    public SceneObject? doneObj { get; set; }

    /// <summary>The quest the row shows.</summary>
    public ZVQuestInfo? mData { get; private set; }

    /// <summary>True while a claim waits for its answer, so that a second press does not ask twice.</summary>
    private bool _claiming;

    /// <summary>Shows the row for <paramref name="quest"/>.</summary>
    public void Show(ZVQuestInfo quest)
    {
        mData = quest;
        Show();
    }

    /// <summary>Draws the quest, its reward, the claim button and the taken mark.</summary>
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

    /// <summary>Takes the reward of a clear quest; a press on one not clear or taken only sounds its failure.</summary>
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
