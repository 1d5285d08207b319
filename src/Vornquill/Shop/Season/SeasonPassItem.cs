using System.Globalization;
using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>One row of the pass list: a step (its goal and tier, its two rewards, the marker of the step reached) or a spacer.</summary>
public sealed class SeasonPassItem : ListTableItemBase
{
    public const int RowWidth = 640;
    public const int StepHeight = 210;
    public const int TopHeight = 120;

    public UIWidget? widget;
    public WidgetCollider? boxCollider;
    public SceneObject? emptyObj;
    public SceneObject? activeObj;
    public SceneObject? contentsObj;

    /// <summary>The marker of the step reached.</summary>
    public SceneObject? barObj;
    public SeasonPassRewardBtn? vipReward;
    public SeasonPassRewardBtn? normalReward;
    public SeasonPassStepBtn? stepBtn;

    public ZVPassStepInfo? stepInfo => data as ZVPassStepInfo;

    public SeasonPassListData? listViewData => data as SeasonPassListData;

    protected override void _ItemRefresh()
    {
        if (stepInfo is { } step)
        {
            Parts.Show(emptyObj, false);
            Parts.Show(contentsObj, true);
            Parts.Show(activeObj, true);
            if (stepBtn != null)
                stepBtn.Show(step);
            Parts.Show(barObj, step.IsCurrentStep);
            if (vipReward != null)
                vipReward.Show(step, true);
            if (normalReward != null)
                normalReward.Show(step, false);
        }
        else if (listViewData is { isTop: false })
        {
            Parts.Show(contentsObj, false);
            Parts.Show(emptyObj, false);
            Parts.Show(activeObj, true);
        }
        else
        {
            Parts.Show(emptyObj, true);
            Parts.Show(activeObj, false);
        }
    }

    protected override void _UpdateWidget()
    {
        base._UpdateWidget();
        int height = stepInfo is not null || listViewData is { isTop: false } ? StepHeight : TopHeight;
        bounds = new WidgetBounds(new Vector3(-RowWidth / 2f, -height / 2f, 0f), new Vector3(RowWidth / 2f, height / 2f, 0f));
        if (boxCollider != null)
        {
            boxCollider.Center = Vector2.Zero;
            boxCollider.Size = new Vector2(RowWidth, height);
        }
        if (widget != null)
            widget.SetDimensions(RowWidth, height);
    }

    /// <summary>A press on the row itself does nothing: its reward buttons take the claims.</summary>
    public void OnClickItem()
    {
    }
}

/// <summary>A step's flag: the tier its goal falls in, the goal score, green once reached.</summary>
public sealed class SeasonPassStepBtn : ZVBehaviour
{
    public const string ACTIVE_BG = "pass_rank_flag_green";
    public const string DEACTIVE_BG = "pass_rank_flag_grey";

    public AlignTools? tools;
    public UISprite? tierIcon;
    public UISprite? tierNumber;
    public UISprite? flagBG;
    public UILabel? goalScore;

    public void Show(ZVPassStepInfo step)
    {
        ArgumentNullException.ThrowIfNull(step);
        if (step.tierData is { } tier)
        {
            Zorvane.QLXUI.TierInfoObj.SetSprite(tierIcon, tier.Icon);
            Zorvane.QLXUI.TierInfoObj.SetSprite(tierNumber, tier.TierNumImg);
        }
        if (flagBG != null)
            Util.SetUISpriteFileName(flagBG, step.IsClear ? ACTIVE_BG : DEACTIVE_BG, false);
        if (goalScore != null)
            goalScore.Text = step.goal.ToString(CultureInfo.InvariantCulture);
        if (tools != null)
            tools.SetAllign();
    }
}

/// <summary>
/// One reward of a step on one track: claimable (the track's next step, reached), claimed, or locked (any other
/// step, one not reached yet, or the premium track while the pass is not bought). A press claims the track's next reward.
/// </summary>
public sealed class SeasonPassRewardBtn : ZVBehaviour
{
    public const string ErrorKey = "GetPassReward";

    /// <summary>The server's "out of date" refusal: the season and the pass are fetched again.</summary>
    public const int OutOfDateCode = 412;

    public SceneObject? activeObject;
    public SceneObject? lockObject;
    public SceneObject? completeObject;
    public RewardUI? rewardUI;
    public int step;
    public ZVPassStepInfo? mStepInfo;
    public bool mIsVIP;

    public void Show(ZVPassStepInfo stepInfo, bool isVIP)
    {
        ArgumentNullException.ThrowIfNull(stepInfo);
        SceneObject.SetActive(true);
        mStepInfo = stepInfo;
        mIsVIP = isVIP;
        step = stepInfo.step;
        Refresh();
    }

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>Whether the press would claim: the track's next step, reached and not yet claimed (and for the premium track, the pass bought).</summary>
    public bool IsClaimable => mStepInfo is { } info && Marks(info, mIsVIP).Active;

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
