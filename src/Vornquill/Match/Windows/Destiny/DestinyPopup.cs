using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// The destiny window in its two modes. First destiny (before the first wave): three cards are dealt and one is
/// sent at once as the provisional pick; each new selection is sent again; when the choice time runs out the
/// host settles both picks, the versus screen shows both players' first destinies for the stage's check time,
/// and then the first wave's wait starts. Wave destiny (while a marked wave waits): the player selects and
/// confirms with OK; the countdown follows the wave's wait and its end picks a card when none is selected.
/// The back key does not close it.
/// </summary>
[MatchState(Reset = nameof(ResetStatics))]
public sealed class DestinyPopup : PopupUI
{
    public const string langdestiny = "InGame_Destiny_{0}";
    public const float RedBelowSeconds = 5f;

    /// <summary>How long after the choice ends the window waits for the settled picks before the match goes on without them.</summary>
    public const float SettleFallbackSeconds = 10f;

    /// <summary>
    /// The versus screen hides the match almost wholly: its medals and records stand where the spell slots are, and
    /// over a lightly dimmed HUD they read as part of it.
    /// </summary>
    public const float VersusBackdropAlpha = 0.92f;

    public DestinyObj[] m_rewards = new DestinyObj[DestinyChoice.waveRewardCount];
    public TimerUI? mTimer;
    public SceneObject? mTimerPanel;
    public SceneObject? mBtn;
    public SceneObject? mBlock;
    public UILabel? mDescPopup;
    public SceneObject? mContainer;
    public SceneObject? mCheckContainer;
    public TimerUI? mCheckTimer;
    public UILabel? mName_my;
    public UILabel? mName_Other;
    public DestinyObj? myDestiny;
    public DestinyObj? OtherDestiny;
    public SeasonBattleInfo[] seasonBattleInfos = [];

    private DestinyPopupData? data;
    private DestinyChoice? choice;
    private bool addevent;
    private bool started;
    private float settleWait = -1f;

    /// <summary>The deal is done in a match against the computer (or the tutorial); its opponent answers with a pick.</summary>
    public static event Action? OnEventAI;

    public bool IsDestiny { get; private set; }

    public DestinyType destinyType { get; private set; }

    public DestinyChoice? Choice => choice;

    public int Clicknum => choice?.Clicknum ?? -1;

    public bool IsVersus => mCheckContainer != null && mCheckContainer.ActiveSelf;

    public static void ResetStatics() => OnEventAI = null;

    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        isAndroidBackButtonClose = false;
        IsDestiny = popupType == PopupType.DestinyPopup;
        data = popupData as DestinyPopupData ?? DestinyPopupData.FromMatch();
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
        if (data is null)
        {
            Log.e("Destiny window without destinies");
            Close();
            return;
        }
        Show(mBlock, true);
        Show(mCheckContainer, false);
        Show(mContainer, true);
        Show(mBtn, !IsDestiny);
        if (IsDestiny)
        {
            destinyType = DestinyType.Destiny;
            CharacterInit();
        }
        else
        {
            destinyType = data.WaveType;
            if (mDescPopup != null)
                mDescPopup.Text = LangPack.Get(string.Format(System.Globalization.CultureInfo.InvariantCulture, langdestiny, (int)destinyType));
        }
        choice = DestinyChoice.Deal(data.Controller, destinyType);
        if (choice is null)
        {
            // Nothing to choose from: a wave closes without a pick, the first destiny goes on to the first wave.
            Close();
            return;
        }
        SoundController.Instance.EffectPopup_Destiny((int)destinyType);
        AnimationCard();
        // In the tutorial battle the step over the dealt cards confirms the card the deal put forward.
        if (MatchTutorial.Driver() is { } tutorial)
        {
            tutorial.SetOKAct(IsDestiny ? Finish_FirstDestiny : OnClickOK);
            EndShowAnimate = tutorial.TutorialPop;
        }
        if (IsDestiny)
            Settimer(data.FirstDestinyTime);
        else
            AddEventTimer();
    }

    public override bool BackBtnAction() => true;

    /// <summary>OK confirms the selected wave card; without a selection nothing happens.</summary>
    public override void OnClickOK()
    {
        if (choice is null || !choice.OnClickOK())
            return;
        base.OnClickOK();
    }

    public void AnimationCard()
    {
        if (choice is null)
            return;
        int count = Math.Min(choice.Cards.Count, m_rewards.Length);
        for (int i = 0; i < m_rewards.Length; i++)
        {
            var card = m_rewards[i];
            if (card == null)
                continue;
            if (i >= count)
            {
                card.SceneObject.SetActive(false);
                continue;
            }
            if (i == count - 1)
                card.LastCardAction(OnLanded);
            card.InitSetting(choice.Cards[i]);
        }
        if (choice.IsDestiny && choice.Clicknum >= 0)
            DestinyObj_OnClickShow(choice.Clicknum);
        if (data!.IsAIorTutorial)
            OnEventAI?.Invoke();
    }

    /// <summary>Starts the countdown once; less than a second still counts one.</summary>
    public void Settimer(float t)
    {
        if (mTimer == null || mTimer.isPlay || started)
            return;
        started = true;
        Log.i("Act timer : " + t);
        mTimer.Resetvalue();
        mTimer.setTextType(TimerUI.TextType.SS);
        mTimer.setFinishedCallback(IsDestiny ? Finish_FirstDestiny : RandomClick);
        mTimer.ChangeTimerCallback = SetChagneLabel;
        mTimer.startTimer(DestinyChoice.CountdownSeconds(t), 1f);
    }

    public void SetChagneLabel(float t)
    {
        if (mTimer != null && mTimer.m_timerLabel is var label && label != null)
            label.Color = t < RedBelowSeconds ? Palette.Fire : Palette.Text;
    }

    public void RandomClick()
    {
        if (IsDestiny || choice is null)
            return;
        choice.OnTimerEnd();
        if (this)
            HideAction_OK();
    }

    public void Finish_FirstDestiny()
    {
        if (IsVersus)
            return;
        Show(mContainer, false);
        if (mTimer != null)
        {
            mTimer.stopTimer();
            mTimer.SetValue("0");
        }
        settleWait = 0f;
        choice?.OnTimerEnd();
    }

    public void DestinyController_OnFirstSet()
    {
        if (data is null || !IsDestiny || !data.Controller.DoFirstDestiny())
            return;
        CheckDestiny();
    }

    public void CheckDestiny()
    {
        // The settled picks may come before this client's own choice time has run out.
        settleWait = -1f;
        if (mTimer != null)
            mTimer.stopTimer();
        Show(mContainer, false);
        Show(mTimerPanel, false);
        Show(mCheckContainer, true);
        minBgAlpha = VersusBackdropAlpha;
        if (backGroundImg != null)
            backGroundImg.Alpha = VersusBackdropAlpha;
        if (myDestiny != null)
            myDestiny.ShowCard(data!.Controller.My_destiny_first);
        if (OtherDestiny != null)
            OtherDestiny.ShowCard(data!.Controller.Other_destiny_first);
        SoundController.Instance.Effect_VSAppear();
        SoundController.Instance.Effect_VS_Start();
        float seconds = data!.SelectCheckTime;
        if (mCheckTimer == null || seconds <= 0f)
        {
            startGame();
            return;
        }
        mCheckTimer.Resetvalue();
        mCheckTimer.setTextType(TimerUI.TextType.SS);
        mCheckTimer.setFinishedCallback(startGame);
        mCheckTimer.startTimer(seconds, 1f);
    }

    public void startGame()
    {
        SoundController.Instance.Effect_VS_End();
        data?.StartFirstWave();
        if (this)
            HideAction_Cancel();
    }

    protected override void Update()
    {
        base.Update();
        if (settleWait < 0f)
            return;
        settleWait += Engine.Timing.GameTime.UnscaledDeltaTime;
        if (settleWait < SettleFallbackSeconds)
            return;
        // The settled picks were lost on the way: the match must not wait for them for good.
        settleWait = -1f;
        Log.e("The first destinies did not arrive");
        startGame();
    }

    protected override void OnEnable()
    {
        DestinyController.OnFirstSet += DestinyController_OnFirstSet;
        DestinyObj.OnClick += DestinyObj_OnClick;
    }

    protected override void OnDisable()
    {
        DestinyController.OnFirstSet -= DestinyController_OnFirstSet;
        DestinyObj.OnClick -= DestinyObj_OnClick;
        DelEventTimer();
    }

    private void CharacterInit()
    {
        if (mName_my != null)
            mName_my.Text = data!.MyNick;
        if (mName_Other != null)
            mName_Other.Text = data!.OtherNick;
        foreach (var info in seasonBattleInfos)
        {
            info.SetSeasonInfo(info.IsMyInfo ? data!.MySeason : data!.OtherSeason);
            info.ShowBattleSeasonInfo();
        }
    }

    private void OnLanded() => Show(mBlock, false);

    private void DestinyObj_OnClick(int num)
    {
        choice?.Click(num);
    }

    /// <summary>Shows the provisional pick as selected without a click.</summary>
    private void DestinyObj_OnClickShow(int num)
    {
        foreach (var card in m_rewards)
        {
            if (card != null)
                card.Click_Anim(card.ChildNum == num);
        }
    }

    private void AddEventTimer()
    {
        if (addevent || data?.WaveWait is var wait && wait == null)
            return;
        addevent = true;
        wait.OnTimerChange += Settimer;
    }

    private void DelEventTimer()
    {
        if (!addevent)
            return;
        addevent = false;
        if (data?.WaveWait is var wait && wait != null)
            wait.OnTimerChange -= Settimer;
    }

    private void Close()
    {
        if (IsDestiny && data is not null)
            data.StartFirstWave();
        else if (IsDestiny && GameLayer.HasInstance)
            GameLayer.Instance!.UI.InitStartAlertTimer(GameLayer.FirstWaitSeconds);
        HideAction_Cancel();
    }

    private static void Show(SceneObject? part, bool active)
    {
        if (part != null)
            part.SetActive(active);
    }
}
