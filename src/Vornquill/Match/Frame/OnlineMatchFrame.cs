using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Net.Online;

namespace Vornquill.Match;

/// <summary>
/// The running match as the room session sees it: its kind, its end, the result window with the server's rewards,
/// the curtain and the way back to the lobby. One a match root.
/// </summary>
[MatchState]
public sealed class OnlineMatchFrame : IOnlineMatchFrame
{
    private static OnlineMatchFrame? s_current;

    private readonly GameLayer layer;

    private OnlineMatchFrame(GameLayer layer) => this.layer = layer;

    /// <summary>The frame of <paramref name="layer"/>, made once a match.</summary>
    public static OnlineMatchFrame For(GameLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        if (s_current is null || !ReferenceEquals(s_current.layer, layer))
            s_current = new OnlineMatchFrame(layer);
        return s_current;
    }

    public StageGroupType Mode => layer.IsParty ? StageGroupType.Party : layer.IsPractice ? StageGroupType.Practice : StageGroupType.PVP;

    public bool IsGameOver => GameLayer.IsGameOver;

    public void ReceiveGameEndMessage(bool isWin) => GameLayer.ReceiveGameEndMessage(isWin);

    public void SendWinMessage() => layer.SendWinMessage();

    public void SendHostLoseMessage() => layer.SendHostLoseMessage();

    /// <summary>The result window with the rewards the server credited ("gameRewardInfo"), or without data.</summary>
    public void PopupWinLosePopup(JSONObject? result) => layer.PopupWinLosePopup(Rewards(result));

    public static WinLosePopupData? Rewards(JSONObject? result) =>
        result?.GetJSONObject("gameRewardInfo") is not null ? new WinLosePopupData(result) : null;

    public void LobbySceneMove() => layer.UI.LobbySceneMove();

    public void SceneChangeEnd() => layer.UI.EndCurtain();
}
