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

    /// <summary>
    /// The host announces the end. A message that cannot be built still ends the guest's match: the host then
    /// reports its verdict to the room's game-over, and every member takes the result from there.
    /// </summary>
    private void SendGameEnd()
    {
        var message = new GameEndMessage(world.Winer, world.Loser);
        if (!InGameMessageManager.Instance.SendGameEnd(message))
        {
            Log.e("Game end message is not built");
            ReportToServer(GameLayer.IsVictory);
        }
        layer.AwaitServerVerdict();
    }

    /// <summary>Whether the host has reported its verdict to the in-game server.</summary>
    public bool Reported { get; private set; }

    /// <summary>
    /// The host's own end message has not come back in time (the room lost it): the host reports its verdict
    /// now, so that the server's game-over still ends both matches. False when there is nothing to report.
    /// </summary>
    public bool ReportOverdue() => layer.ishost && !Reported && GameLayer.IsGameOver && ReportToServer(GameLayer.IsVictory);

    /// <summary>The host's verdict to the in-game server, when this client is in its room.</summary>
    private bool ReportToServer(bool mywin)
    {
        if (!InGameMatchGameManager.HasInstance || !InGameMessageManager.Instance.IsConnectServer)
            return false;
        InGameMatchGameManager.Instance!.GameOverSend(mywin);
        Reported = layer.ishost;
        return true;
    }

    /// <summary>The game-end message arrived: the verdict from it (the host keeps its own), then the result window.</summary>
    public void OnGameOver()
    {
        Log.i("[Recevie] OnGameOver ");
        if (!layer.IsParty && string.IsNullOrEmpty(world.Winer))
        {
            // No verdict in it: the host reports its own to the server, whose game-over record then decides on
            // both clients; the wait for it is bounded.
            Log.e("Error winer is empty");
            if (layer.ishost && GameLayer.IsGameOver)
                ReportToServer(GameLayer.IsVictory);
            layer.AwaitServerVerdict();
            return;
        }
        world.GameEndApplied = true;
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
            // The host reports the verdict to the in-game server, whose game-over leads both clients to the result.
            if (!ReportToServer(mywin))
                Log.i("Is InGame UnSubscribe");
            layer.AwaitServerVerdict();
            return;
        }
        if (layer.IsParty || !layer.IsAIorTutorial)
            return;
        EngineLog.Warning("Temp Setting winlosepopup");
        layer.PopupWinLosePopup(WinLosePopupData.ComputerMatch(mywin, layer.otherPlayer?.SeasonInfo));
    }
}
