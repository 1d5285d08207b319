using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Tweens;
using Vornquill.Net.Api;
using Vornquill.Net.Online;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// The manager of the lobby scene, for as long as the scene lives: it starts the lobby (the in-game server's
/// connection, the match-making managers, time scale and frame rate, screen sleep, the start-up reveal, the user
/// state's entered flag, the music, the tutorial flag), holds the page-change cover, runs the data refresh of a
/// page change, and opens the lobby's windows, one opener a window kind.
/// </summary>
[RunState]
public sealed partial class LobbyUIManager : UI_Singleton<LobbyUIManager>
{
    public const string ConnectErrorText = "Server Connenect Error";

    /// <summary>Raised by <see cref="Refresh"/>; the lobby's screens listen to it while they are active.</summary>
    public static event Action? OnRefresh;

    /// <summary>The start-up reveal: a full-screen cover that fades away once.</summary>
    public TweenAlpha? mFadeOut;

    /// <summary>The page-change cover: played forward it covers the screen, in reverse it uncovers it.</summary>
    public TweenAlpha? mFaidIn;

    public string BGMSound = "bgm_main";

    /// <summary>True once the start-up has finished.</summary>
    public bool IsInit { get; private set; }

    /// <summary>The player is in the tutorial; set at start-up.</summary>
    public bool IsTutorial { get; set; }

    /// <summary>The lobby's start, in order; the parts whose screens do not exist yet are left out.</summary>
    public void InitSetting()
    {
        IsInit = false;
        GameTime.TimeScale = 1f;
        Application.TargetFrameRate = 60;
        Application.KeepScreenAwake = true;
        FadeOutAction(() =>
        {
            if (mFadeOut != null)
                mFadeOut.SceneObject.SetActive(false);
        });
        NXUser.isEnterGame = true;
        var sound = SoundManager.instance;
        if (sound != null)
            sound.init();
        SoundController.Instance.BGMPlay_On(BGMSound);
        IsTutorial = false;
        // The lobby's tutorial mode blocks the bar and the match buttons for the tutorial to drive them: without a
        // tutorial to drive them, a newcomer would be locked out of every page, so it is on only while one runs.
        if (ZVWWW.Instance.IsLogin)
            IsTutorial = ZVDBManager.PlayerInfo.IsTutorial && UILinks.IsTutorialRunning();
        if (WindowManager.HasInstance)
            WindowManager.Instance!.RefreshUI();
        Refresh();
        IsInit = true;
    }

    /// <summary>Tells the lobby's screens to refresh.</summary>
    public override void Refresh() => OnRefresh?.Invoke();

    /// <summary>
    /// Match-making and the room session live for the run; the lobby makes them when the run has none yet, and
    /// connects the in-game server when its socket is closed.
    /// </summary>
    public static void EnsureOnline()
    {
        if (!InGameMatchGameManager.HasInstance)
            new SceneObject(nameof(InGameMatchGameManager)).AddComponent<InGameMatchGameManager>();
        if (!MultiGameManager.HasInstance)
            new SceneObject(nameof(MultiGameManager)).AddComponent<MultiGameManager>();
        if (InGameServerManager.HasInstance && InGameServerManager.Serverstatus == ServerStatus.Close)
        {
            InGameServerManager.Instance!.Connect(success =>
            {
                if (!success && AlertManager.HasInstance)
                    AlertManager.Instance!.ShowErrorWarningText(ConnectErrorText);
            });
        }
    }

    // ---- The data refresh of a page change ----

    /// <summary>
    /// The refresh a page change runs, each step after the one before has answered: the latest notice (shown once a
    /// day), the notice list, the attendance check (its boards shown, then the mail asked for again), and last the
    /// mail, the quest groups whose reset time has passed, and the survey window once the player has played enough.
    /// A failed step never stops what follows.
    /// </summary>
    public void DataRefresh() =>
        CheckNotice(_ => CheckNoticeList(_ => CheckAttendance(_ =>
        {
            _GetMessageList(false, false, null);
            CheckQuestReset(null);
            CheckSurveyPop();
        })));

    public void CheckQuestReset(Action<bool>? callback)
    {
        if (ZVDBManager.QuestDB is not { } quests)
        {
            callback?.Invoke(false);
            return;
        }
        quests.CheckQuestGroupReset((success, _, _) => callback?.Invoke(success));
    }

    public void CheckSurveyPop()
    {
        var season = ZVDBManager.SeasonInfo;
        NXUser.Instance.IsSurveyPOP(season.Win + season.Lose, out var open);
        if (open)
            Pop_SurveyPop();
    }

    // ---- Fades ----

    /// <summary>Plays the start-up reveal once and runs <paramref name="endAct"/> when it has finished; nothing without the reveal.</summary>
    public void FadeOutAction(Action? endAct)
    {
        if (mFadeOut == null)
            return;
        mFadeOut.SceneObject.SetActive(true);
        mFadeOut.ResetToBeginning();
        mFadeOut.SetOnFinished(() =>
        {
            mFadeOut.SetOnFinished(null);
            endAct?.Invoke();
        });
        mFadeOut.PlayForward();
    }

    /// <summary>
    /// Covers (forward) or uncovers the screen from where the cover stands and runs <paramref name="endAct"/> once
    /// when it has finished. Without a cover the action runs at once, so a page change never waits on a cover that is not there.
    /// </summary>
    public void FadeInAction(bool forward, Action? endAct)
    {
        if (mFaidIn == null)
        {
            endAct?.Invoke();
            return;
        }
        mFaidIn.SceneObject.SetActive(true);
        mFaidIn.SetOnFinished(() =>
        {
            mFaidIn.SetOnFinished(null);
            endAct?.Invoke();
        });
        mFaidIn.Play(forward);
    }

    public void DeactiveFade()
    {
        if (mFadeOut != null)
            mFadeOut.SceneObject.SetActive(false);
        if (mFaidIn != null)
            mFaidIn.SceneObject.SetActive(false);
    }

    // ---- Window openers ----

    /// <summary>Opens a lobby window now (or queues it) with the click sound first when asked.</summary>
    public PopupUI? POPUPShow(PopupType type, PopupData? data = null, Action? okAction = null, Action? cancelAction = null, bool SoundOn = true, bool IsQueue = false)
    {
        if (SoundOn)
            SoundController.Instance.UI_MainBTN();
        PopupUI? window = null;
        if (IsQueue)
            PopupUI.ShowQueuePopup(type, data, okAction, cancelAction);
        else
            window = PopupUI.ShowPopup(type, data, okAction, cancelAction, true);
        if (IsTutorial)
            EngineLog.Warning(EnumHelper.FastToString(type) + " is Pop");
        return window;
    }

    public PopupUI? FriendPopup() => POPUPShow(PopupType.FriendMatchPopup);

    public PopupUI? PopupMatchingPopup(Action? ok = null, Action? cancel = null) => POPUPShow(PopupType.GameMatchPopup, null, ok, cancel);

    public PopupUI? EventModePOPup() => POPUPShow(PopupType.EventModesPopup);

    public PopupUI? PopupMulti() => POPUPShow(PopupType.MultiPopup);

    public PopupUI? PopupPractice() => POPUPShow(PopupType.PracticeLevelPopup);

    public PopupUI? PopupPVELevelChoice(PopupData? data) => POPUPShow(PopupType.PVELevelChoicePopup, data);

    public PopupUI? Click_CharacterChangePopup(Action? cancel) => POPUPShow(PopupType.CharacterChangePopup, null, null, cancel);

    public PopupUI? Click_RankingPopup()
    {
        ZVSeasonDB.RequestGetSeason(-1, (_, _) => POPUPShow(PopupType.SeasonRankingPopup), false, 1, 100);
        return null;
    }


    public PopupUI? Pop_SurveyPop() => POPUPShow(PopupType.SurveyPopup, null, static () => Application.OpenUrl(Config.RATING_URL));

    public PopupUI? PopupCommonPopup(CommonCheckPopupData data, Action? ok, Action? cancel) => POPUPShow(PopupType.CommonCheckPopup, data, ok, cancel);

    /// <summary>Opens the server-wait pause window directly; for scene controls.</summary>
    public void TestServerwait()
    {
        Vornquill.Match.PausePopupTemplate.EnsureRegistered();
        PopupUI.ShowPopup(PopupType.PausePopup);
    }

    protected override void Awake() => SetInstance();

    protected override void Start()
    {
        EnsureOnline();
        InitSetting();
    }

    protected override void OnDisable()
    {
        if (SoundManager.instance != null)
            SoundController.Instance.MatchingSoundOnOff(false);
    }
}
