using System.Globalization;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;
using Vornquill.Net.Online;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// The random match-making inside the match window: registers the player on the in-game server, shows the search
/// with its elapsed time and registers again every 31 s while nobody is found, asks the player to accept a found
/// opponent within 10 s, waits at most 10 s of real time for the room after accepting, and moves the music between the lobby and
/// the matching mood. Every return to the main panel cancels the registration on the server.
/// </summary>
public class MatchLayer : Behaviour
{
    public const float retryMatchTime = 31f;
    public const float forcedecline = 10f;
    public const string timeformat = "{0} {3}{1} {2}";
    public const string timeLang = "MatchingPopup_WaitTimeLabel";
    public const string C_InvokeMatch = nameof(MatchActvie);
    public const string CaptionColour = "[C5C5C5]";
    public const string TimeColour = "[FFEA93]";

    public enum MatchState
    {
        main = 0,
        wait = 1,
        matchingAccept = 2,
        AccecptWait = 3,
    }

    public enum BgmState
    {
        lobby = 0,
        matching = 1,
        wait = 2,
        matchingcancel = 3,
        Enter = 4,
    }

    private readonly MusicFade _fade = new();
    private MatchState m_state = MatchState.main;
    private BgmState _bgm = BgmState.lobby;

    public float waittime = 10f;

    /// <summary>The match mode this screen serves; events of another mode leave it untouched.</summary>
    public GameMatchMode popgameMode = GameMatchMode.Random;

    public UILabel? mtimetext;
    public SkeletonAnimation? mSpine;
    public TimerUI? mDurationTime;
    public SceneObject? mMain;
    public SceneObject? mMatchFindUIBox;
    public SceneObject? mMatchCheckBox;
    public SceneObject? mMatchWaitBox;
    public SceneObject? mCloseBtn;

    /// <summary>Match-making as this screen reaches it; tests give their own.</summary>
    public IMatchMakingSteps Matching { get; set; } = LiveMatchMaking.Instance;

    public MatchState State => m_state;

    public float mdurationTime { get; private set; }

    public bool IsDurationTime { get; private set; }

    public BgmState bgmstate
    {
        get => _bgm;
        private set
        {
            _bgm = value;
            if (value is BgmState.matching or BgmState.matchingcancel)
                _fade.Start();
        }
    }

    public MatchingType matchingType
    {
        get => Matching.MatchingType;
        set => Matching.MatchingType = value;
    }

    /// <summary>What cancelling the registration does: stop the repeated registration and cancel it on the server.</summary>
    private Action? mCancel;

    public void Click_MatchingRegister()
    {
        if (Matching.GameType != GameType.PVE)
            matchingType = MatchingType.PVP;
        SetMatching();
    }

    /// <summary>A search against anyone who waits; no button of the window's own uses it.</summary>
    public void Click_Match_User()
    {
        matchingType = MatchingType.user;
        SetMatching();
    }

    /// <summary>A search for a computer opponent; no button of the window's own uses it.</summary>
    public void Click_Match_AI()
    {
        matchingType = MatchingType.ai;
        SetMatching();
    }

    private void SetMatching()
    {
        bgmstate = BgmState.matching;
        ActReMatch();
        mCancel = () =>
        {
            CancelReMatch();
            Matching.MatchCancel();
        };
        // A failed check stops the repeated registration too: nothing is sent for a player the server refused.
        Matching.VerifyUser(MatchActvie, () =>
        {
            CancelReMatch();
            ClickCancel();
        });
    }

    private void ActReMatch()
    {
        if (!IsInvoking(C_InvokeMatch))
            InvokeRepeating(C_InvokeMatch, retryMatchTime, retryMatchTime);
    }

    private void CancelReMatch() => CancelInvoke(C_InvokeMatch);

    /// <summary>The registration, at once and every 31 s while nobody is found; nothing while the server is down.</summary>
    public void MatchActvie()
    {
        if (!Matching.IsServerConnect)
            return;
        MatchingActiveCheckUI(false);
        Matching.ChangeState(GameState.Matching);
    }

    private void MatchingActiveCheckUI(bool found)
    {
        var sound = SoundController.Instance;
        if (found)
        {
            sound.Lobby_MatchingOn();
            m_state = MatchState.matchingAccept;
        }
        else
        {
            sound.Lobby_MatcingOff();
            m_state = MatchState.wait;
        }
        RefreshMatchingStep();
        if (mDurationTime == null)
            return;
        mDurationTime.SceneObject.SetActive(found);
        if (!found)
            return;
        mDurationTime.Resetvalue();
        mDurationTime.setTextType(TimerUI.TextType.SS);
        mDurationTime.startTimer(waittime, 1f);
        mDurationTime.setFinishedCallback(Click_Matching_Decline);
    }

    public void Handler_OnMatchingComplete()
    {
        if (!Serves())
            return;
        CancelReMatch();
        PlaySpine("result", loop: true);
        MatchingActiveCheckUI(true);
        SoundController.Instance.MatchingComplete();
        Matching.ChangeState(GameState.JoinRoom);
    }

    public void Click_Matching_Accept()
    {
        UISound.PlayButton();
        Matching.MatchConfirm(true);
        StopCountdown();
        m_state = MatchState.AccecptWait;
        RefreshMatchingStep();
        SendCancelTimeOut(true);
    }

    public void Click_Matching_Decline()
    {
        Matching.MatchConfirm(false);
        Click_CancleMachingRegister();
        StopCountdown();
    }

    public void Click_CancleMachingRegister()
    {
        mCancel?.Invoke();
        mCancel = null;
        m_state = MatchState.main;
        RefreshMatchingStep();
        bgmstate = BgmState.matchingcancel;
    }

    /// <summary>The window's close button and back key: whether the window may close now.</summary>
    public bool ClickCancel()
    {
        switch (m_state)
        {
            case MatchState.main:
                return true;
            case MatchState.matchingAccept:
                Click_Matching_Decline();
                return false;
            case MatchState.wait:
                Click_CancleMachingRegister();
                return false;
            default:
                // The room is awaited: the window cannot be left now.
                return false;
        }
    }

    public void Handler_AcceptUser()
    {
        if (Serves())
            SendCancelTimeOut(false);
    }

    public void Handler_Rematching()
    {
        if (!Serves())
            return;
        var alerts = AlertManager.Present;
        if (alerts != null)
            alerts.ShowWarningText(AlertManager.WaringType.ReadyCancel, AlertManager.PositionType.Center);
        Click_CancleMachingRegister();
    }

    public void Handler_Ready(GameMatchMode mode)
    {
        if (mode != popgameMode)
            return;
        SoundController.Instance.MatchingSoundOnOff(false);
        Matching.ChangeState(GameState.Ready);
    }

    /// <summary>The room did not come within 10 s of accepting.</summary>
    public void InvokeTimeoutDecline()
    {
        EngineLog.Warning("Time Out Force Decline");
        Matching.MatchConfirm(false);
        Handler_Rematching();
    }

    // The wait for the room after accepting, in real time (the server's answer does not come sooner for frames that
    // run fast), or null when none runs.
    private ServerWaitClock? roomWait;

    private void SendCancelTimeOut(bool start)
    {
        if (start)
            roomWait ??= new ServerWaitClock();
        else
            roomWait = null;
    }

    /// <summary>Whether the wait for the room after accepting runs.</summary>
    public bool IsAwaitingRoom => roomWait != null;

    private void CheckRoomWait()
    {
        if (roomWait == null || roomWait.Step() < forcedecline)
            return;
        roomWait = null;
        InvokeTimeoutDecline();
    }

    private bool Serves() => Matching.GameMatchMode == popgameMode;

    private void StopCountdown()
    {
        if (mDurationTime == null)
            return;
        mDurationTime.setFinishedCallback(null);
        mDurationTime.stopTimer();
        mDurationTime.SceneObject.SetActive(false);
    }

    /// <summary>Shows the panel of the current state.</summary>
    public virtual void RefreshMatchingStep()
    {
        Parts.Show(mMain, m_state == MatchState.main);
        Parts.Show(mMatchFindUIBox, m_state == MatchState.wait);
        Parts.Show(mMatchCheckBox, m_state == MatchState.matchingAccept);
        Parts.Show(mMatchWaitBox, m_state == MatchState.AccecptWait);
        Parts.Show(mCloseBtn, m_state != MatchState.AccecptWait);
        IsDurationTime = m_state == MatchState.wait;
    }

    /// <summary>The search animation: "start" once, then "action" looping.</summary>
    public virtual void SpineSetting()
    {
        if (mSpine == null)
            return;
        if (!mSpine.IsInitialized)
            mSpine.Initialize(overwrite: false);
        mSpine.State.Complete -= Spine_Complete;
        mSpine.State.Complete += Spine_Complete;
        mSpine.State.SetAnimation(0, "start", loop: false);
    }

    private void Spine_Complete(TrackEntry entry)
    {
        if (entry.AnimationName == "start")
            PlaySpine("action", loop: true);
    }

    private void PlaySpine(string name, bool loop)
    {
        if (mSpine != null && mSpine.IsInitialized && mSpine.SkeletonData is { } data && data.FindAnimation(name) is not null)
            mSpine.State.SetAnimation(0, name, loop);
    }

    /// <summary>The elapsed-time label: "[caption] [minutes ]seconds", the minutes from the first whole minute on.</summary>
    public static string ElapsedText(float t)
    {
        int minutes = (int)MathF.Floor(t / 60f);
        int seconds = (int)MathF.Floor(t % 60f);
        var caption = CaptionColour + LangPack.Get(timeLang) + "[-]";
        var minuteText = minutes > 0 ? string.Format(CultureInfo.InvariantCulture, LangPack.Get("Timeformat_Min"), minutes) : string.Empty;
        var secondText = string.Format(CultureInfo.InvariantCulture, LangPack.Get("Timeformat_Sec"), seconds);
        return string.Format(CultureInfo.InvariantCulture, timeformat, caption, minuteText, secondText, TimeColour);
    }

    private int _shownSeconds = -1;

    public void SettimerLabel(float t)
    {
        if (mtimetext == null)
            return;
        // The text changes once a second; between changes the label keeps its text, so a frame makes nothing.
        int whole = (int)MathF.Floor(t);
        if (whole == _shownSeconds)
            return;
        _shownSeconds = whole;
        mtimetext.Text = ElapsedText(t);
        Util.SetLangLabelFont(mtimetext);
    }

    protected override void Start()
    {
        SpineSetting();
        RefreshMatchingStep();
    }

    protected override void OnEnable()
    {
        InGameMatchGameManager.OnUI_Matching += Handler_OnMatchingComplete;
        InGameMatchGameManager.OnUI_Matching_decline += Handler_Rematching;
        InGameMatchGameManager.OnUI_Matching_Accept += Handler_AcceptUser;
        InGameMatchGameManager.OnUI_Ready += Handler_Ready;
    }

    protected override void OnDisable()
    {
        InGameMatchGameManager.OnUI_Matching -= Handler_OnMatchingComplete;
        InGameMatchGameManager.OnUI_Matching_decline -= Handler_Rematching;
        InGameMatchGameManager.OnUI_Matching_Accept -= Handler_AcceptUser;
        InGameMatchGameManager.OnUI_Ready -= Handler_Ready;
    }

    protected override void Update()
    {
        CheckRoomWait();
        checkBGMState();
    }

    protected override void LateUpdate()
    {
        if (IsDurationTime)
        {
            mdurationTime += GameTime.DeltaTime;
            SettimerLabel(mdurationTime);
        }
        else
        {
            mdurationTime = 0f;
            _shownSeconds = -1;
        }
    }

    private void checkBGMState()
    {
        var sound = SoundController.Instance;
        switch (_bgm)
        {
            case BgmState.matching:
                sound.BGMFade(1f, 0.5f, 0.5f, GameTime.DeltaTime, _fade);
                if (!_fade.fade)
                {
                    _bgm = BgmState.wait;
                    sound.MatchingSoundOnOff(true);
                }
                break;
            case BgmState.matchingcancel:
                sound.BGMFade(0.5f, 1f, 0.5f, GameTime.DeltaTime, _fade);
                if (!_fade.fade)
                {
                    _bgm = BgmState.lobby;
                    sound.MatchingSoundOnOff(false);
                }
                break;
        }
    }
}
