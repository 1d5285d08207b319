using Vornquill.Battle;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// What the match root asks of the in-match interface: the HUD's start, the waits before waves, the wave-clear
/// figure, the result window and the way back to the lobby. The scene's UI root implements it; until the HUD is
/// built the match scenes use <see cref="MatchUIStandIn"/>.
/// </summary>
public interface IMatchUI
{
    /// <summary>Initialises the HUD; the curtain may close once it has.</summary>
    void GameUI_Init();

    /// <summary>The first wave's wait, after the first-destiny phase.</summary>
    void InitStartAlertTimer(float seconds);

    /// <summary>A later wave's wait.</summary>
    void SetWaitTime(float seconds);

    /// <summary>A wave was fully spawned: the wave-clear figure.</summary>
    void WaveClearSpine();

    /// <summary>Closes every open window and cancels a drag in progress, before the result window.</summary>
    void CancelWindowsAndDrag();

    /// <summary>Ends the scene-change curtain, when one is there.</summary>
    void EndCurtain();

    /// <summary>Opens a window through the gate (the result windows pass it after the game is over).</summary>
    void POPUPShow(PopupType kind, object? data);

    /// <summary>The live match is gone: "NetworkFail", closable only by its OK, which leads to the lobby.</summary>
    void ShowNetworkFail(Action toLobby);

    /// <summary>Loads the lobby scene.</summary>
    void LobbySceneMove();

    /// <summary>The local player's made cards changed: the empty-card hint shows while there is none.</summary>
    void ActiveEmptyCardInfo();

    /// <summary>A field's heavy spell shakes the view showing that field (true) or stops (false).</summary>
    void CameraShake(string nick, bool on);

    /// <summary>The player tapped an appeared, living enemy: the monster info panel shows it.</summary>
    void ShowMonsterInfo(EnemyObject enemy);

    /// <summary>A monster the opponent sent arrived on the local field: its notice line.</summary>
    void CreateNotiObj(Monster monster);

    /// <summary>The first wave step: the element shop's re-roll countdown starts (once).</summary>
    void TimerStart();
}
