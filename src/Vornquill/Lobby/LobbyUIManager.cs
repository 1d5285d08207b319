using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Tweens;
using Vornquill.Net.Api;
using Vornquill.Player;

namespace Vornquill.Lobby;

/// <summary>
/// The manager of the lobby scene, for as long as the scene lives: it starts the lobby (time scale and frame
/// rate, screen sleep, the start-up reveal, the user state's entered flag, the tutorial flag) and tells every
/// screen that listens to the lobby to refresh. The lobby's pages, windows and data refresh come with their own screens.
/// </summary>
[RunState]
public sealed class LobbyUIManager : UI_Singleton<LobbyUIManager>
{
    /// <summary>Raised by <see cref="Refresh"/>; the lobby's screens listen to it while they are active.</summary>
    public static event Action? OnRefresh;

    /// <summary>The start-up reveal: a full-screen cover that fades away once.</summary>
    public TweenAlpha? mFadeOut;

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
        if (ZVWWW.Instance.IsLogin)
            IsTutorial = ZVDBManager.PlayerInfo.IsTutorial;
        Refresh();
        IsInit = true;
    }

    /// <summary>Tells the lobby's screens to refresh.</summary>
    public override void Refresh() => OnRefresh?.Invoke();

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

    protected override void Awake() => SetInstance();

    protected override void Start() => InitSetting();
}
