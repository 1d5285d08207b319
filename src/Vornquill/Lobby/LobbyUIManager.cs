using System.Collections;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;
using Vornquill.Match;
using Vornquill.Net.Api;
using Vornquill.Net.Online;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// The manager of the lobby scene, for as long as the scene lives: it starts the lobby (the in-game server's
/// connection, the match-making managers, time scale and frame rate, screen sleep, the start-up reveal, the user
/// state's entered flag, the music, the tutorial flag, a first refresh), holds the lobby's fades and its window
/// camera, runs the data refresh chain of a page change one at a time, and opens the lobby's windows, one opener a
/// window kind. Other parts of the game reach it as <see cref="ILobbyOpeners"/>.
/// </summary>
[RunState]
public sealed partial class LobbyUIManager : UI_Singleton<LobbyUIManager>, ILobbyOpeners
{
    public const string ConnectErrorText = "Server Connenect Error";

    /// <summary>The length of the black fade windows that replace the whole screen open behind.</summary>
    public const float WindowFadeSeconds = 0.2f;

    /// <summary>Raised by <see cref="Refresh"/> after the badges; the lobby's screens listen to it while they are active.</summary>
    public static event Action? OnRefresh;

    /// <summary>The start-up reveal: a full-screen cover that fades away once.</summary>
    public TweenAlpha? mFadeOut;

    /// <summary>The page-change cover: played forward it covers the screen, in reverse it uncovers it.</summary>
    public TweenAlpha? mFaidIn;

    /// <summary>The full-screen colour fade that windows replacing the whole screen open behind; the back key waits while it plays.</summary>
    public FadeScreen? mFadeScreen { get; set; }

    /// <summary>The scene curtain, when the scene has one.</summary>
    public SceneChangeController? m_sceneChange;

    /// <summary>The developer panel, when the scene has one.</summary>
    public SceneObject? cheatPanel;

    public string BGMSound = "bgm_main";

    /// <summary>True once the start-up has finished.</summary>
    public bool IsInit { get; private set; }

    /// <summary>The player is in the tutorial; set at start-up, cleared by the tutorial when it ends in the lobby.</summary>
    public bool IsTutorial { get; set; }

    /// <summary>A scene load reached 90 %; the curtain reads it.</summary>
    public bool progresscomplete { get; private set; }

    /// <summary>The lobby's start, in order.</summary>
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
        if (IsTutorial && Tutorial.TutorialManager.Current is var tutorial && tutorial != null)
            tutorial.LobbyInit();
        if (m_sceneChange != null)
            m_sceneChange.LobbyInitsetting();
        if (WindowManager.HasInstance)
            WindowManager.Instance!.RefreshUI();
        Refresh();
        IsInit = true;
    }

    /// <summary>Tells the lobby's screens to refresh: the badges first, then every listener of <see cref="OnRefresh"/>.</summary>
    public override void Refresh()
    {
        if (NewBadgeManager.HasInstance)
            NewBadgeManager.Instance!.Refresh();
        OnRefresh?.Invoke();
    }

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
        // Signed out (the title is on its way), there is nobody to connect as.
        if (InGameServerManager.HasInstance && InGameServerManager.Serverstatus == ServerStatus.Close && ZVWWW.Instance.IsLogin)
        {
            InGameServerManager.Instance!.Connect(success =>
            {
                var alerts = success ? null : AlertManager.Present;
                if (alerts != null)
                    alerts.ShowErrorWarningText(ConnectErrorText);
            });
        }
    }

    // ---- Fades and camera ----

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
    /// when it has finished. Without a cover the action runs at once, so a page change never waits on a cover that
    /// is not there.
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

    /// <summary>Hides both fade overlays, so that a fade cut short leaves no cover behind.</summary>
    public void DeactiveFade()
    {
        if (mFadeOut != null)
            mFadeOut.SceneObject.SetActive(false);
        if (mFaidIn != null)
            mFaidIn.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Fades to black, runs <paramref name="atFullCover"/> at full cover and fades back; at once without a fade screen.
    /// </summary>
    public void FadeToBlackThen(Action atFullCover)
    {
        ArgumentNullException.ThrowIfNull(atFullCover);
        if (mFadeScreen == null)
        {
            atFullCover();
            return;
        }
        mFadeScreen.FadeInOutScreen(Color.Black, WindowFadeSeconds, atFullCover, null);
    }

    /// <summary>Switches the window camera on.</summary>
    public void ActiveWindowCam() => SetWindowCam(true);

    /// <summary>Switches the window camera off, while a screen-filling view needs the frame to itself.</summary>
    public void DeActiveWindowCam() => SetWindowCam(false);

    private static void SetWindowCam(bool on)
    {
        var camera = WindowManager.HasInstance ? WindowManager.Instance!.WindowCam : null;
        if (camera != null)
            camera.Enabled = on;
    }

    // ---- Scene loading with the curtain ----

    /// <summary>
    /// Loads scene <paramref name="index"/> of the build list with its activation held back, and lets it in once it
    /// stands at 90 % and the curtain has played its closing animation.
    /// </summary>
    public IEnumerator LoadScene(int index)
    {
        var load = EngineHost.Current.Scenes.LoadSceneAsync(index);
        if (load is null)
            yield break;
        load.AllowSceneActivation = false;
        while (!load.IsDone)
        {
            progresscomplete = false;
            if (CheckGameLoading(load.Progress))
            {
                yield return new WaitForSeconds(0.1f);
                load.AllowSceneActivation = true;
            }
            yield return null;
        }
    }

    /// <summary>The load's progress: at 0.9 or more the lobby's load flag is set and the answer is whether the curtain has closed.</summary>
    public bool CheckGameLoading(float progress)
    {
        if (progress < 0.9f)
            return false;
        progresscomplete = true;
        return m_sceneChange != null && m_sceneChange.StartCompleteAnimation;
    }

    // ---- Developer and spare operations for scene controls ----

    /// <summary>Shows the developer panel.</summary>
    public void CheatPanelActive() => Parts.Show(cheatPanel, true);

    /// <summary>Opens the server-wait pause window directly.</summary>
    public void TestServerwait()
    {
        PausePopupTemplate.EnsureRegistered();
        PopupUI.ShowPopup(PopupType.PausePopup);
    }

    /// <summary>Shows the waiting indicator.</summary>
    public void PopIndicator() => CommonIndicatorManager.Show();

    /// <summary>Whether a window needs the main camera alone; no lobby window does.</summary>
    public bool CheckMainCamOnlyUse(PopupType type)
    {
        _ = type;
        return false;
    }

    /// <summary>Kept for scene controls that name it; the driver times its own steps.</summary>
    public void InvokeDelayTutorial()
    {
    }

    /// <summary>Kept for scene controls that name it; it only logs the click.</summary>
    public void ActiveTutorial(int n)
    {
        _ = n;
        Log.i("Click tutorial");
    }

    /// <summary>Takes the scene's single place.</summary>
    protected override void Awake() => SetInstance();

    /// <summary>Makes sure the session is online, allows one finger at a time and sets the lobby up.</summary>
    protected override void Start()
    {
        EnsureOnline();
        // One finger at a time in the lobby: a second touch cannot press a second button while the first is held.
        UICamera.MultiTouch = false;
        InitSetting();
    }

    /// <summary>Stops the matchmaking sound, so that it does not run on past the lobby.</summary>
    protected override void OnDisable()
    {
        if (SoundManager.instance != null)
            SoundController.Instance.MatchingSoundOnOff(false);
    }
}
