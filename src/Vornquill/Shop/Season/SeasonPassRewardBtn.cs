using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>
/// One reward of a step on one track: claimable (the track's next step, reached), claimed, or locked (any other
/// step, one not reached yet, or the premium track while the pass is not bought). A press claims the track's next reward.
/// </summary>
public sealed class SeasonPassRewardBtn : ZVBehaviour
{
    /// <summary>The text key a refused claim's message is built on.</summary>
    public const string ErrorKey = "GetPassReward";

    /// <summary>The server's "out of date" refusal: the season and the pass are fetched again.</summary>
    public const int OutOfDateCode = 412;

    /// <summary>The claimable look.</summary>
    public SceneObject? activeObject;
    /// <summary>The locked look; while it shows a press does nothing.</summary>
    public SceneObject? lockObject;
    /// <summary>The claimed look.</summary>
    public SceneObject? completeObject;
    /// <summary>The reward of the step on this track.</summary>
    public RewardUI? rewardUI;
    /// <summary>The step's number.</summary>
    public int step;
    /// <summary>The step shown.</summary>
    public ZVPassStepInfo? mStepInfo;
    /// <summary>Whether the button is the step's premium reward.</summary>
    public bool mIsVIP;

    /// <summary>Shows the reward of <paramref name="stepInfo"/> on the premium track or the free one.</summary>
    public void Show(ZVPassStepInfo stepInfo, bool isVIP)
    {
        ArgumentNullException.ThrowIfNull(stepInfo);
        SceneObject.SetActive(true);
        mStepInfo = stepInfo;
        mIsVIP = isVIP;
        step = stepInfo.step;
        Refresh();
    }

    /// <summary>Hides the button.</summary>
    public void Hide() => SceneObject.SetActive(false);

    /// <summary>Whether the press would claim: the track's next step, reached and not yet claimed (and for the premium track, the pass bought).</summary>
    public bool IsClaimable => mStepInfo is { } info && Marks(info, mIsVIP).Active;

    /// <summary>Shows the mark of the reward's state and the reward itself.</summary>
    public void Refresh()
    {
        if (mStepInfo is not { } info)
            return;
        var (active, complete, locked) = Marks(info, mIsVIP);
        Parts.Show(activeObject, active);
        Parts.Show(completeObject, complete);
        Parts.Show(lockObject, locked);
        if (rewardUI != null && (mIsVIP ? info.VIPReward : info.NormalReward).Reward is { } reward)
            rewardUI.ShowUI(reward);
    }

    /// <summary>
    /// The marks of a track's reward: claimable (the track's next step, reached, not claimed), claimed (reached and
    /// claimed), locked (neither). The premium track without the pass stays locked, a claimed reward showing claimed too.
    /// </summary>
    public static (bool Active, bool Complete, bool Locked) Marks(ZVPassStepInfo info, bool isVIP)
    {
        ArgumentNullException.ThrowIfNull(info);
        var pass = info.parentPass;
        bool claimed = isVIP ? info.IsAcceptedVIPReward : info.IsAcceptedReward;
        bool complete = info.IsClear && claimed;
        if (isVIP && !pass.activeVIP)
            return (false, complete, true);
        bool next = info.step == (isVIP ? pass.acceptVIPStep : pass.acceptStep) + 1;
        bool active = next && info.IsClear && !claimed;
        return (active, complete, !claimed && !active);
    }

    /// <summary>Claims the track's next reward; the server takes claims in order only.</summary>
    public void OnClickAcceptBtn()
    {
        if (lockObject != null && lockObject.ActiveSelf)
            return;
        if (mStepInfo is not { } info)
            return;
        ShopWindows.Click();
        var pass = info.parentPass;
        if (mIsVIP && info.IsClear && !info.IsAcceptedVIPReward)
            pass.AcceptPremiumReward(Claimed);
        else if (!mIsVIP && info.IsClear && !info.IsAcceptedReward)
            pass.AcceptReward(Claimed);
    }

    /// <summary>A claim's answer: the rewards shown, a server refusal explained (412 also fetches season and pass again), a failure on this side silent.</summary>
    public static void Claimed(bool success, int code, List<Vornquill.Data.RewardData> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        if (success)
        {
            ShopWindows.RewardGetPopup(rewards);
            return;
        }
        if (code < 0)
            return;
        PopupUI.ShowPopup(PopupType.CommonOKPopup, new CommonCheckPopupData(Vornquill.Data.NXUtill.GetNetworkErrorMessage(ErrorKey, code), false));
        if (code == OutOfDateCode && LobbyLinks.Lobby() is { } lobby)
            lobby.RequestSeasonPassInfo(true);
    }
}
