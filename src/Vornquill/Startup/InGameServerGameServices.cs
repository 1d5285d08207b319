using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Match;
using Vornquill.Net.Api;
using Vornquill.Net.Online;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Startup;

/// <summary>
/// The game's side of the in-game connection: the signed-in player, the API session, the network probe with
/// its busy indicator, the common OK window, and the way out to the lobby or the title.
/// </summary>
public sealed class InGameServerGameServices : IInGameServerServices
{
    public string? SignedInUserId => ZVDBManager.Inited ? ZVDBManager.PlayerInfo.UserID : null;

    public string? SessionToken => ZVWWW.Exists ? ZVWWW.Instance.deviceToken : null;

    /// <summary>The stage the player picked for the next match (the stage manager's selection).</summary>
    public SelectedStage? SelectedStage => StageChoice.Selected is { } stage ? new SelectedStage(stage.Group, stage.Type, stage.SubNum) : null;

    /// <summary>The multiplayer session's match-making type.</summary>
    public int MatchingType => MultiGameManager.HasInstance ? (int)MultiGameManager.GetInstance()!.matchingType : 0;

    public bool IsAgainstComputer => MatchLinks.IsAI();

    public void CheckInterNetState(Action<bool> reachable) => ZVWWW.Instance.CheckInterNetState(true, reachable);

    public void ShowServerFail(string languageKey, Action onOk) => CommonCheckPopup.ShowCommonOKPopup(languageKey, true, onOk);

    public void LeaveAfterServerFail()
    {
        if (MatchLinks.GameLayer() != null)
            SceneController.Instance.LoadScene(SceneController.GetSceneStr(SceneEnum.Lobby));
        else
            ZVDBManager.Logout(true);
    }
}
