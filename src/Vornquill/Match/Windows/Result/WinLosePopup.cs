using System.Numerics;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// The ranked and party result window: the outcome, the rewards counting up row by row, the player's record
/// moving to its new points, then the tier change window when the tier moved (not in the party mode). A toggle
/// slides between the own block and both players' blocks; the main button leads back to the lobby. Buttons wait
/// for the effects (a skip finishes them, and they are let go after <see cref="EffectFallbackSeconds"/> whatever
/// happens). Wrong or missing data still opens the window, with its way back.
/// </summary>
public sealed class WinLosePopup : PopupUI
{
    public const float EffectFallbackSeconds = 12f;
    public const float PanelSlideSeconds = 0.35f;
    public static readonly string[] lang_allbtn = ["InGame_ResultPopup_All_Btn", "InGame_ResultPopup_My_Btn"];

    public SceneObject? mBlock;

    /// <summary>The skip button: there while something counts, gone once the rewards and the points stand.</summary>
    public SceneObject? mSkipBtn;
    public Transform? mMyBox;
    public Transform? mAllBox;
    public UILabel? mAllConclusionBtn;
    public GameConclusionBox? myConClusion;
    public GameConclusionBox? totalConclusion;
    public GameResultRewardInfo? mRewardInfo;
    public SceneObject? mParticle;
    public UILabel? mOutcome;

    private MatchResultContext context = new();
    private ResultLobbyReturn? lobbyReturn;
    private float blockedFor;
    private float slide = 1f;
    private bool pointsDone;

    public WinLosePopupData? m_popupdata { get; private set; }

    public GameResultUserInfo? mUserInfo => myConClusion != null ? myConClusion.mUserInfo : null;

    public bool ClickBlock => mBlock != null && mBlock.ActiveSelf;

    public bool IsAll { get; private set; }

    public bool IsAnim { get; private set; }

    public bool IsWin => m_popupdata?.isWin ?? false;

    public bool isClick => lobbyReturn?.isClick ?? false;

    public int retry => lobbyReturn?.retry ?? 0;

    /// <summary>The tier of the record held for the match differs from the player's current one.</summary>
    public bool ischangeTier => (context.MyStartRecord?.TierID ?? 0) != (context.MyCurrentRecord()?.TierID ?? 0);

    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        isAndroidBackButtonClose = false;
        SoundController.Instance.BGMPlay_Off();
        context = MatchResultContext.Make();
        lobbyReturn = new ResultLobbyReturn(context, () => IsWin);
        EndShowAnimate = static () => { };
        if (Setup(popupType, popupData))
        {
            EndShowAnimate = UIEffectAct;
        }
        else
        {
            SetBlock(false);
            ShowSkip(false);
        }
        // In the tutorial battle the return step points at this window's lobby button once it has opened.
        EndShowAnimate = MatchTutorial.ThenShowStep(EndShowAnimate);
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }

    public override bool BackBtnAction() => true;

    public void UIEffectAct()
    {
        // A skip pressed while the window was still opening has finished the counting already.
        if (mRewardInfo == null || m_popupdata?.rewardData is null || mRewardInfo.isfinish)
        {
            FinishEffect_raise();
            return;
        }
        mRewardInfo.OnfinishAnim = FinishEffect_raise;
        mRewardInfo.ActiveEffect();
    }

    public void FinishEffect_raise()
    {
        Log.i("Finish number raise");
        if (mUserInfo != null)
            mUserInfo.ActiveEffect(FinishEffect_Point);
        else
            FinishEffect_Point();
    }

    public void FinishEffect_Point()
    {
        if (pointsDone)
            return;
        pointsDone = true;
        Log.i("Finish effect Point");
        ShowSkip(false);
        if (!context.IsParty)
            TierUpDownPopup.PopupTierUpDown(context.MyStartRecord, context.MyCurrentRecord(), context.ShowWindow);
        SetBlock(false);
    }

    public void Click_Skip()
    {
        if (pointsDone)
            return;
        Log.i("Click skip");
        if (mRewardInfo != null && !mRewardInfo.isfinish)
            mRewardInfo.Click_Skip();
        else if (mUserInfo != null)
            mUserInfo.ClickSkip();
    }

    public void Click_AllConclusion()
    {
        if (ClickBlock || IsAnim)
            return;
        UISound.PlayButton();
        IsAll = !IsAll;
        if (mAllConclusionBtn != null)
        {
            var key = lang_allbtn[IsAll ? 1 : 0];
            mAllConclusionBtn.Text = LangPack.Get(key);
            // A language switch must show the caption of the toggle's state, not the template's.
            var localised = mAllConclusionBtn.GetComponent<LangPackUI>();
            if (localised != null)
                localised.key = key;
        }
        ActAnim();
    }

    public void ActAnim()
    {
        IsAnim = true;
        slide = 0f;
    }

    public void Click_MainBtn()
    {
        if (ClickBlock || lobbyReturn is null)
            return;
        lobbyReturn.Click_MainBtn();
    }

    protected override void Update()
    {
        base.Update();
        float delta = GameTime.UnscaledDeltaTime;
        if (ClickBlock && !m_showAnim)
        {
            // Effects that cannot finish must not keep the player from the lobby.
            blockedFor += delta;
            if (blockedFor >= EffectFallbackSeconds)
            {
                Log.e("Result effects did not finish");
                FinishEffect_Point();
            }
        }
        if (!IsAnim)
            return;
        slide = Math.Min(slide + delta / PanelSlideSeconds, 1f);
        PlacePanels(IsAll ? slide : 1f - slide);
        if (slide >= 1f)
            IsAnim = false;
    }

    private bool Setup(PopupType kind, PopupData? popupData)
    {
        if (popupData is not WinLosePopupData data)
        {
            Log.e("Data is error");
            return false;
        }
        m_popupdata = data;
        if (data.matchedUserseasonInfo is null)
        {
            Log.e("enemyseasonInfo data is null json = " + data.jsonData);
            return false;
        }
        if (data.rewardData is null)
            Log.e("Reward data is null json = " + data.jsonData);
        SetBlock(true);
        PlacePanels(0f);
        if (IsWin)
            SoundController.Instance.InGameUI_EffectClearStage();
        else
            SoundController.Instance.InGameUI_EffectFailStage();
        var current = context.MyCurrentRecord();
        if (myConClusion != null)
            myConClusion.InitDataSetting(IsWin, current, context);
        if (mRewardInfo != null && data.rewardData is { } reward)
            mRewardInfo.InitSetting(reward, context.Mode, current?.WinStreak ?? 0);
        if (totalConclusion != null)
        {
            if (kind == PopupType.WinLosePopup_PVE || context.IsParty)
                totalConclusion.InitDataSetting([IsWin, IsWin], [current, data.matchedUserseasonInfo], context);
            else
                totalConclusion.InitDataSetting(IsWin, current, data.matchedUserseasonInfo, context);
        }
        if (mParticle != null)
            mParticle.SetActive(IsWin);
        if (mOutcome != null)
            mOutcome.Text = LangPack.Get(IsWin ? "InGame_ResultPopup_Win" : "InGame_ResultPopup_Lose");
        foreach (var name in context.ResultEvents(current))
            context.Track(name);
        return true;
    }

    private void ShowSkip(bool active)
    {
        if (mSkipBtn != null && mSkipBtn.ActiveSelf != active)
            mSkipBtn.SetActive(active);
    }

    private void SetBlock(bool active)
    {
        blockedFor = 0f;
        if (mBlock != null)
            mBlock.SetActive(active);
    }

    /// <summary>0: the own block in view; 1: both players' blocks in view.</summary>
    private void PlacePanels(float t)
    {
        float width = UIRoot.DefaultManualWidth;
        if (mMyBox != null)
            mMyBox.LocalPosition = new Vector3(-width * t, mMyBox.LocalPosition.Y, 0f);
        if (mAllBox != null)
            mAllBox.LocalPosition = new Vector3(width * (1f - t), mAllBox.LocalPosition.Y, 0f);
    }
}
