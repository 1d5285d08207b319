using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// The in-match interface until the HUD exists: the waits run on the scene's wait button, the curtain closes as
/// soon as the HUD is initialised, and windows are opened through the popup stack.
/// </summary>
public sealed class MatchUIStandIn : IMatchUI
{
    /// <summary>The scene's wave wait button, when it has one.</summary>
    public WaitSkipBtn? WaitButton { get; set; }

    /// <summary>Runs when the HUD is initialised (the curtain then closes).</summary>
    public Action? OnUIReady { get; set; }

    public void GameUI_Init() => OnUIReady?.Invoke();

    /// <summary>The scene's boss choice, when it has one.</summary>
    public BossSelectController? BossSelect { get; set; }

    public void InitStartAlertTimer(float seconds)
    {
        if (WaitButton == null)
            return;
        if (BossSelect != null && !BossSelect.IsBossSetting)
        {
            // The boss choice replaces the start countdown: it runs for the first wave's wait.
            WaitButton.StartEventHandler();
            BossSelect.ShowBossSelect(StageManager.Instance.GetCurrentMonster?.WaveWatingTime ?? seconds, WaitButton.StopEventHandler);
            return;
        }
        WaitButton.InitStartAlerTimer(seconds);
    }

    public void SetWaitTime(float seconds)
    {
        if (WaitButton == null)
            return;
        if (BossSelect != null)
        {
            if (!BossSelect.IsBossSetting)
            {
                WaitButton.StartEventHandler();
                BossSelect.ShowBossSelect(seconds, WaitButton.StopEventHandler);
                return;
            }
            if (StageManager.Instance.IsBossWave)
                BossSelect.SetBossInit();
        }
        WaitButton.SetWaitTime(seconds);
    }

    public void WaveClearSpine()
    {
    }

    public void CancelWindowsAndDrag()
    {
    }

    public void EndCurtain()
    {
    }

    public void POPUPShow(PopupType kind, object? data) => PopupUI.ShowPopup(kind, data as PopupData);

    public void ShowNetworkFail(Action toLobby) => Log.e("NetworkFail");

    public void LobbySceneMove() => SceneController.Instance.LoadScene(SceneController.GetSceneStr(SceneEnum.Lobby));

    /// <summary>No HUD, no hint.</summary>
    public void ActiveEmptyCardInfo()
    {
    }

    /// <summary>No field view to shake.</summary>
    public void CameraShake(string nick, bool on)
    {
    }

    /// <summary>No monster info panel.</summary>
    public void ShowMonsterInfo(EnemyObject enemy)
    {
    }

    /// <summary>No notice list.</summary>
    public void CreateNotiObj(Monster monster)
    {
    }

    /// <summary>No element shop.</summary>
    public void TimerStart()
    {
    }
}
