using Vornquill.Core;
using Vornquill.Data;

namespace Vornquill.Net.Online;

/// <summary>
/// What the room session needs of a running match: its kind, its end and the result window. The match root
/// answers it while a match scene runs (<see cref="InGameMatchGameManager.MatchFrame"/>).
/// </summary>
public interface IOnlineMatchFrame
{
    /// <summary>The kind of stage the match plays.</summary>
    StageGroupType Mode { get; }

    /// <summary>Whether the match has ended.</summary>
    bool IsGameOver { get; }

    /// <summary>Ends the match with this player's verdict.</summary>
    void ReceiveGameEndMessage(bool isWin);

    /// <summary>Reports this player's win (the other left).</summary>
    void SendWinMessage();

    /// <summary>Reports the host's loss (this player left).</summary>
    void SendHostLoseMessage();

    /// <summary>Opens the result window, with the server's result or without one.</summary>
    void PopupWinLosePopup(JSONObject? result);

    /// <summary>Back to the lobby scene.</summary>
    void LobbySceneMove();

    /// <summary>Ends the scene-change curtain when both players are ready.</summary>
    void SceneChangeEnd();
}
