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
    /// <summary>Seconds between registrations while nobody is found, so a registration the server dropped is made again.</summary>
    public const float retryMatchTime = 31f;
    /// <summary>Real seconds the room may take after accepting before the match is declined.</summary>
    public const float forcedecline = 10f;
    /// <summary>The elapsed-time text: caption, minutes, seconds, with the caption's colour before the figures.</summary>
    public const string timeformat = "{0} {3}{1} {2}";
    /// <summary>The text key of the elapsed-time caption.</summary>
    public const string timeLang = "MatchingPopup_WaitTimeLabel";
    /// <summary>The name the repeated registration runs under, so it can be stopped by name.</summary>
    public const string C_InvokeMatch = nameof(MatchActvie);
    /// <summary>The colour code of the elapsed-time caption.</summary>
    public const string CaptionColour = "[C5C5C5]";
    /// <summary>The colour code of the elapsed-time figures.</summary>
    public const string TimeColour = "[FFEA93]";

    /// <summary>The panel the window shows: the main buttons, the search, the found-match question, or the wait for the room.</summary>
    public enum MatchState
    {
        /// <summary>The main panel with its match buttons.</summary>
        main = 0,
        /// <summary>The search, while nobody is found.</summary>
        wait = 1,
        /// <summary>The found-match question, with its countdown.</summary>
        matchingAccept = 2,
        /// <summary>The wait for the room after accepting; the window cannot be left.</summary>
        AccecptWait = 3,
    }

    /// <summary>Where the music stands: the lobby's, fading to the matching mood, in it, fading back, or entering the match.</summary>
    public enum BgmState
    {
        /// <summary>The lobby's music.</summary>
        lobby = 0,
        /// <summary>Fading from the lobby's music to the matching mood.</summary>
        matching = 1,
        /// <summary>In the matching mood, with its sound on.</summary>
        wait = 2,
        /// <summary>Fading back from the matching mood to the lobby's music.</summary>
        matchingcancel = 3,
        /// <summary>Entering the match.</summary>
        Enter = 4,
    }

    /// <summary>The fade in progress between the lobby's music and the matching mood.</summary>
    private readonly MusicFade _fade = new();
    /// <summary>The panel shown now.</summary>
    private MatchState m_state = MatchState.main;
    /// <summary>Where the music stands now.</summary>
    private BgmState _bgm = BgmState.lobby;

    /// <summary>Seconds the player has to accept a found opponent before the match is declined for them.</summary>
    public float waittime = 10f;

    /// <summary>The match mode this screen serves; events of another mode leave it untouched.</summary>
    public GameMatchMode popgameMode = GameMatchMode.Random;

    /// <summary>The elapsed-time label of the search panel.</summary>
    public UILabel? mtimetext;
    /// <summary>The search animation.</summary>
    public SkeletonAnimation? mSpine;
    /// <summary>The countdown of the found-match question.</summary>
    public TimerUI? mDurationTime;
    /// <summary>The main panel with the random and friend match buttons.</summary>
    public SceneObject? mMain;
    /// <summary>The search panel.</summary>
    public SceneObject? mMatchFindUIBox;
    /// <summary>The found-match panel with its accept and decline buttons.</summary>
    public SceneObject? mMatchCheckBox;
    /// <summary>The panel shown while the room is awaited after accepting.</summary>
    public SceneObject? mMatchWaitBox;
    /// <summary>The window's close button.</summary>
    public SceneObject? mCloseBtn;

    /// <summary>Match-making as this screen reaches it; tests give their own.</summary>
    public IMatchMakingSteps Matching { get; set; } = LiveMatchMaking.Instance;

    /// <summary>The panel shown now.</summary>
    public MatchState State => m_state;

    /// <summary>Seconds the search has run, counted while the elapsed time is shown.</summary>
    public float mdurationTime { get; private set; }

    /// <summary>Whether the elapsed time counts.</summary>
    public bool IsDurationTime { get; private set; }

    /// <summary>Where the music stands; moving to a fade starts it from the beginning.</summary>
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

    /// <summary>The pairing of the room session, read and written through the match-making steps.</summary>
    public MatchingType matchingType
    {
        get => Matching.MatchingType;
        set => Matching.MatchingType = value;
    }

    /// <summary>What cancelling the registration does: stop the repeated registration and cancel it on the server.</summary>
    private Action? mCancel;

    /// <summary>Starts a random search; outside the co-operative game type the pairing is set to player against player first.</summary>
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

    /// <summary>Starts the music's fade and the repeated registration, then checks the player with the server before the first registration.</summary>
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

    /// <summary>Starts the repeated registration unless it already runs.</summary>
    private void ActReMatch()
    {
        if (!IsInvoking(C_InvokeMatch))
            InvokeRepeating(C_InvokeMatch, retryMatchTime, retryMatchTime);
    }

    /// <summary>Stops the repeated registration.</summary>
    private void CancelReMatch() => CancelInvoke(C_InvokeMatch);

    /// <summary>The registration, at once and every 31 s while nobody is found; nothing while the server is down.</summary>
    public void MatchActvie()
    {
        if (!Matching.IsServerConnect)
            return;
        MatchingActiveCheckUI(false);
        Matching.ChangeState(GameState.Matching);
    }

    /// <summary>Moves to the found-match question with its countdown, or back to the search, with the sound of each.</summary>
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

    /// <summary>An opponent was found for this window's mode: stops registering, shows the result and asks the player to accept.</summary>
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

    /// <summary>Accepts the found opponent and waits for the room, with a time limit.</summary>
    public void Click_Matching_Accept()
    {
        UISound.PlayButton();
        Matching.MatchConfirm(true);
        StopCountdown();
        m_state = MatchState.AccecptWait;
        RefreshMatchingStep();
        SendCancelTimeOut(true);
    }

    /// <summary>Declines the found opponent, which also ends the search.</summary>
    public void Click_Matching_Decline()
    {
        Matching.MatchConfirm(false);
        Click_CancleMachingRegister();
        StopCountdown();
    }

    /// <summary>Ends the search on the server and goes back to the main panel with the lobby's music.</summary>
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

    /// <summary>Both players accepted: the wait for the room no longer times out.</summary>
    public void Handler_AcceptUser()
    {
        if (Serves())
            SendCancelTimeOut(false);
    }

    /// <summary>The other side declined: warns the player and goes back to the main panel.</summary>
    public void Handler_Rematching()
    {
        if (!Serves())
            return;
        var alerts = AlertManager.Present;
        if (alerts != null)
            alerts.ShowWarningText(AlertManager.WaringType.ReadyCancel, AlertManager.PositionType.Center);
        Click_CancleMachingRegister();
    }

    /// <summary>The room is ready for this window's mode: stops the matching sound and moves the session to ready.</summary>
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
    /// <summary>The clock of the wait for the room after accepting; null while none runs.</summary>
    private ServerWaitClock? roomWait;

    /// <summary>Starts the wait for the room, keeping a wait that already runs, or stops it.</summary>
    private void SendCancelTimeOut(bool start)
    {
        if (start)
            roomWait ??= new ServerWaitClock();
        else
            roomWait = null;
    }

    /// <summary>Whether the wait for the room after accepting runs.</summary>
    public bool IsAwaitingRoom => roomWait != null;

    /// <summary>Declines the match once the room has been awaited too long.</summary>
    private void CheckRoomWait()
    {
        if (roomWait == null || roomWait.Step() < forcedecline)
            return;
        roomWait = null;
        InvokeTimeoutDecline();
    }

    /// <summary>Whether the match-making under way is this window's mode.</summary>
    private bool Serves() => Matching.GameMatchMode == popgameMode;

    /// <summary>Stops and hides the found-match countdown, so its end no longer declines.</summary>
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

    /// <summary>Follows the search animation's one-time start with its looping part.</summary>
    private void Spine_Complete(TrackEntry entry)
    {
        if (entry.AnimationName == "start")
            PlaySpine("action", loop: true);
    }

    /// <summary>Plays a search animation by name.</summary>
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

    /// <summary>The whole second the elapsed-time label shows; -1 when it shows none.</summary>
    private int _shownSeconds = -1;

    /// <summary>Writes the elapsed time, once a second.</summary>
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

    /// <summary>Starts the search animation and shows the panel of the state.</summary>
    protected override void Start()
    {
        SpineSetting();
        RefreshMatchingStep();
    }

    /// <summary>Listens for the match-making manager's found, declined, accepted and ready events while the window is shown.</summary>
    protected override void OnEnable()
    {
        InGameMatchGameManager.OnUI_Matching += Handler_OnMatchingComplete;
        InGameMatchGameManager.OnUI_Matching_decline += Handler_Rematching;
        InGameMatchGameManager.OnUI_Matching_Accept += Handler_AcceptUser;
        InGameMatchGameManager.OnUI_Ready += Handler_Ready;
    }

    /// <summary>Stops listening for the match-making manager's events.</summary>
    protected override void OnDisable()
    {
        InGameMatchGameManager.OnUI_Matching -= Handler_OnMatchingComplete;
        InGameMatchGameManager.OnUI_Matching_decline -= Handler_Rematching;
        InGameMatchGameManager.OnUI_Matching_Accept -= Handler_AcceptUser;
        InGameMatchGameManager.OnUI_Ready -= Handler_Ready;
    }

    /// <summary>Checks the wait for the room and steps the music's fade.</summary>
    protected override void Update()
    {
        CheckRoomWait();
        checkBGMState();
    }

    /// <summary>Counts the elapsed time while it is shown, and clears it otherwise.</summary>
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

    /// <summary>Steps the music's fade and, once it ends, turns the matching sound on or off.</summary>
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
