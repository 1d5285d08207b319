using Vornquill.Assets;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Match;
using Vornquill.Net.Online;
using Vornquill.Player;
using Vornquill.UI;

using Zorvane.QLXUI;

namespace Vornquill.Lobby;

/// <summary>
/// The practice window: the player picks a ranked tier to practise against, starting at their own, browses the
/// tiers with two arrows, and starts the practice match at the chosen tier's stage.
/// </summary>
public sealed class PracticeLevelPopup : PopupUI
{
    /// <summary>The tier chosen now.</summary>
    public int tierId;

    /// <summary>The chosen tier, shown by the season's tier widget: its medal and name.</summary>
    public TierInfoDataObj? tierInfo;

    /// <summary>Shown when the chosen tier is the player's own.</summary>
    public SceneObject? mCurrent;
    /// <summary>The arrow to the tier below, hidden at the lowest.</summary>
    public SceneObject? mLeft;
    /// <summary>The arrow to the tier above, hidden at the highest.</summary>
    public SceneObject? mRight;

    /// <summary>Match-making as this window reaches it: the sign-in check.</summary>
    public IMatchMakingSteps Matching { get; set; } = LiveMatchMaking.Instance;

    /// <summary>What opens once the practice stage is chosen and the sign-in holds.</summary>
    public Action OpenNext { get; set; } = static () =>
    {
        if (LobbyUIManager.HasInstance)
            LobbyUIManager.Instance!.PopupMulti();
    };

    /// <summary>The player's own tier; at least the first, for a player without a season record.</summary>
    public static int myTierid => Math.Max(1, ZVDBManager.SeasonInfo.TierID);

    /// <summary>Whether the chosen tier is the table's highest.</summary>
    public bool isMaxtier => tierId >= TierInfoTable.lastTierID;

    /// <summary>Whether the chosen tier is the lowest.</summary>
    public bool isMintier => tierId <= 1;

    /// <summary>Opens on the player's own tier, with the window's sound.</summary>
    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        SoundController.Instance.Popup_Practice();
        tierId = myTierid;
        ShowTierInfo();
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }

    /// <summary>Draws the chosen tier, the arrows and the own-tier mark.</summary>
    public void ShowTierInfo()
    {
        CheckArrow();
        // A tier the table lacks keeps what the widget showed; the arrows stay within the table anyway.
        if (tierInfo != null && TierInfoTable.GetData(tierId) is { } tier)
            tierInfo.ShowUI(tier);
        Parts.Show(mCurrent, tierId == myTierid);
    }

    /// <summary>Shows each arrow only where a tier lies beyond the chosen one.</summary>
    public void CheckArrow()
    {
        Parts.Show(mLeft, !isMintier);
        Parts.Show(mRight, !isMaxtier);
    }

    /// <summary>Steps the chosen tier down or up by one.</summary>
    public void refreshArrow(bool isleft)
    {
        // The arrows are hidden at the ends, but a press that slips through still keeps inside the table.
        if (isleft ? isMintier : isMaxtier)
            return;
        tierId += isleft ? -1 : 1;
        ShowTierInfo();
    }

    /// <summary>Chooses the tier below.</summary>
    public void Click_Left()
    {
        SoundController.Instance.UI_MainBTN();
        refreshArrow(true);
    }

    /// <summary>Chooses the tier above.</summary>
    public void Click_right()
    {
        SoundController.Instance.UI_MainBTN();
        refreshArrow(false);
    }

    /// <summary>Opens the tier list over the window.</summary>
    public void Click_TierInfo()
    {
        if (LobbyUIManager.HasInstance)
            LobbyUIManager.Instance!.TierInfoPopup();
    }

    /// <summary>Chooses the tier's practice stage and, when there is one and the sign-in holds, opens the match start window.</summary>
    public void Click_Practice()
    {
        UISound.PlayButton();
        if (MultiGameManager.HasInstance)
            MultiGameManager.GetInstance()!.InitData();
        // A tier without a practice stage selects nothing, and no match starts on a stage nobody chose.
        if (!StageChoice.Select(StageGroupType.Practice, tierId))
        {
            ModeWindows.WarnNoStage();
            return;
        }
        Matching.VerifyUser(OpenNext, static () => { });
    }
}
