using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Net.Online;
using Zorvane.QLXProtocol;

namespace Vornquill.Match;

/// <summary>
/// How a verdict becomes the end of the match through the room's world manager: a player's death names a
/// winner and a loser, the host announces them with the game-end message, and when it arrives every client takes
/// its verdict from it and opens the result window. Without match-making the message loops back at once, and a
/// computer match ends with fixed rewards.
/// </summary>
public sealed class LocalMatchReport
{
    private readonly GameLayer layer;
    private readonly InGameWorldManager world;

    private LocalMatchReport(GameLayer layer, InGameWorldManager world)
    {
        this.layer = layer;
        this.world = world;
    }

    /// <summary>Hooks the report to the world manager's death event and game-end handler.</summary>
    public static LocalMatchReport Attach(GameLayer layer, InGameWorldManager world)
    {
        ArgumentNullException.ThrowIfNull(layer);
        ArgumentNullException.ThrowIfNull(world);
        var report = new LocalMatchReport(layer, world);
        world.dieEvent = report.PlayerDieEvent;
        world.Handlers.OnGameOver = report.OnGameOver;
        layer.Report = report;
        return report;
    }

    public void PlayerDieEvent(string userid)
    {
        Log.i("PlayerDieEvent " + userid);
        if (string.IsNullOrEmpty(userid))
        {
            Log.e("userid is null");
            return;
        }
        world.Loser = userid;
        world.Winer = userid == layer.myPlayer?.userId ? layer.otherPlayer?.userId ?? string.Empty : layer.myPlayer?.userId ?? string.Empty;
        if (!layer.ishost)
        {
            Log.i("Serve Die Event");
            return;
        }
        SendGameEnd();
    }

    public void PartyGameResult(bool iswin)
    {
        if (!layer.IsParty)
            return;
        world.IsPartyWin = iswin;
        var me = layer.myPlayer?.userId ?? string.Empty;
        world.Winer = iswin ? me : string.Empty;
        world.Loser = iswin ? string.Empty : me;
        if (layer.ishost)
            SendGameEnd();
    }

    private void SendGameEnd()
    {
        var message = new GameEndMessage(world.Winer, world.Loser);
        InGameMessageManager.Instance.SendGameEnd(message);
    }

    /// <summary>The game-end message arrived: the verdict from it (the host keeps its own), then the result window.</summary>
    public void OnGameOver()
    {
        Log.i("[Recevie] OnGameOver ");
        if (!layer.IsParty && string.IsNullOrEmpty(world.Winer))
        {
            Log.e("Error winer is empty");
            return;
        }
        bool mywin = layer.IsParty ? !string.IsNullOrEmpty(world.Winer) : world.Winer == layer.myPlayer?.userId;
        if (!layer.ishost || !GameLayer.IsGameOver)
            GameLayer.ReceiveGameEndMessage(mywin);
        if (layer.IsPractice)
        {
            layer.PopupWinLosePopup(null);
            return;
        }
        if (MatchLinks.InGameMatchGameManager() is not null)
        {
            // Match-making reports the result to the in-game server, which leads to the result window.
            Log.i("Is InGame UnSubscribe");
            return;
        }
        if (layer.IsParty || !layer.IsAIorTutorial)
            return;
        EngineLog.Warning("Temp Setting winlosepopup");
        layer.PopupWinLosePopup(WinLosePopupData.ComputerMatch(mywin, layer.otherPlayer?.SeasonInfo));
    }
}
