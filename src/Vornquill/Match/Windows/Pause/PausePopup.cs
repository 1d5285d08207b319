using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Net.Online;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// The server-wait pause window: opened by match-making when a player of a live match is away. It freezes the
/// match and pings the in-game server once a real second while it waits, shows how long the wait has lasted, and
/// closes through the restart countdown when both players are back, or by leaving when the connection is gone; a
/// wait that runs out with no word from the room ends the match by the server's record.
/// </summary>
public sealed class PausePopup : PopupUI
{
    public const string LangKey = "ServerWaitPoup_Pause";

    public PausePopupState? waiting;
    public UILabel? Lang;
    public SceneObject? mContainer;
    public AlertTimerObj? timerobj;

    public float timer = 5f;

    public bool isSendping => waiting != null && waiting.isSendping;

    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        StartPause();
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }

    /// <summary>Starts waiting, or waits again when the window is open already; the time waited keeps counting.</summary>
    public void StartPause()
    {
        if (Lang != null)
        {
            Lang.Text = LangPack.Get(LangKey);
            Util.SetLangLabelFont(Lang);
        }
        if (mContainer != null)
            mContainer.SetActive(true);
        if (timerobj != null)
            timerobj.SceneObject.SetActive(false);
        if (waiting == null)
            return;
        waiting.timer = timer;
        waiting.SendPing = static () =>
        {
            if (InGameServerManager.HasInstance)
                InGameServerManager.Instance!.PingReSend();
        };
        waiting.OnClosed = HideAction_OK;
        waiting.OnWaitedOut = static () =>
        {
            if (InGameMatchGameManager.HasInstance)
                InGameMatchGameManager.Instance!.PauseWaitedOut();
        };
        if (!waiting.SceneObject.ActiveSelf)
            waiting.SceneObject.SetActive(true);
        else
            waiting.StartPause();
    }

    /// <summary>Both players are back: the restart countdown, then the window closes.</summary>
    public void InGameRestart()
    {
        if (mContainer != null)
            mContainer.SetActive(false);
        if (timerobj != null)
        {
            timerobj.SceneObject.SetActive(true);
            timerobj.StartTimer(timer, AlertTimerObj.AlertTimerType.Pause, null, null);
        }
        if (waiting != null)
            waiting.InGameRestart();
    }

    public void InGameMatchGameManager_OnLobbyReStart() => CloseWaiting();

    /// <summary>A user dropped while no match runs: every destination is left, then the window closes.</summary>
    public void LobbyPause()
    {
        if (InGameServerManager.HasInstance)
            InGameServerManager.Instance!.AllUnScribe();
        CloseWaiting();
    }

    /// <summary>The connection is gone for good: the window closes and the match ends.</summary>
    public void ClosePopup()
    {
        Log.i("Ingame game over setting");
        CloseWaiting();
        if (InGameMatchGameManager.HasInstance)
            InGameMatchGameManager.Instance!.IngameGameover(false);
    }

    private void CloseWaiting()
    {
        if (waiting != null && waiting.SceneObject.ActiveSelf)
            waiting.Close();
        else
            HideAction_OK();
    }

    /// <summary>Back in the foreground with the connection gone: out of the lobby's wait, or out of the match.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused || !InGameServerManager.HasInstance || InGameServerManager.Instance!.Pingtype != PingStatus.NotConnected)
            return;
        if (NXUser.Scene == SceneEnum.Lobby)
            LobbyPause();
        else
            ClosePopup();
    }

    /// <summary>The wait cannot be left with the back key.</summary>
    public override bool BackBtnAction() => true;

    protected override void OnEnable()
    {
        InGameMatchGameManager.OnReStart += InGameRestart;
        InGameMatchGameManager.OnLobbyReStart += InGameMatchGameManager_OnLobbyReStart;
        InGameMatchGameManager.OnLobbyPause += LobbyPause;
    }

    protected override void OnDisable()
    {
        InGameMatchGameManager.OnReStart -= InGameRestart;
        InGameMatchGameManager.OnLobbyReStart -= InGameMatchGameManager_OnLobbyReStart;
        InGameMatchGameManager.OnLobbyPause -= LobbyPause;
    }
}
