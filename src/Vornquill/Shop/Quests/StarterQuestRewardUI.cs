using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Net.Api;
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

/// <summary>
/// Taking a quest's reward, as every quest window does it: the answer first (the rewards on success), then on a
/// failure the failure sound and either the server's refusal in words (an OK window; a quest already taken or not
/// reached also fetches the quests again, so the window shows where it stands) or, when the server could not be
/// reached or failed on its side, "NetworkFail", whose OK tries again. A refusal is never retried: it would be
/// refused again for good.
/// </summary>
public static class QuestClaims
{
    /// <summary>The language key the refusal texts start with: "GetQuestReward_Error_409" and so on.</summary>
    public const string ErrorKey = "GetQuestReward";

    /// <summary>The server's answer that the quest is taken already or its goal is not reached.</summary>
    public const int NotClaimableCode = 409;

    public static void Claim(ZVQuestInfo quest, Action<bool, List<RewardData>> answered, Action retry)
    {
        ArgumentNullException.ThrowIfNull(answered);
        ZVQuestDB.AcceptReward(quest, (success, code, rewards) =>
        {
            answered(success, rewards);
            if (success)
                return;
            ShopWindows.Fail();
            if (IsWorthRetrying(code))
            {
                ShopWindows.NetworkFailRetry(retry);
                return;
            }
            PopupUI.ShowPopup(PopupType.CommonOKPopup, new CommonCheckPopupData(RefusalText(code), false));
            if (code == NotClaimableCode)
                ZVQuestDB.RequestQuestGroupAll(null);
        });
    }

    /// <summary>A failure that another try may mend: nothing came back, the link timed out, or the server failed on its side.</summary>
    public static bool IsWorthRetrying(int code) =>
        code is (int)HttpStatus.Unknown or (int)HttpStatus.Timeout or (int)HttpStatus.ServerException;

    /// <summary>The words of a refusal: the language table's text for the code, or the general refusal text for a code without one.</summary>
    public static string RefusalText(int code)
    {
        var key = string.Format(System.Globalization.CultureInfo.InvariantCulture, ErrorKey + "_Error_{0}", code);
        var text = LangPack.Get(key);
        return string.IsNullOrEmpty(text) || text == key ? LangPack.Get(ErrorKey + "_Error") : text;
    }
}
