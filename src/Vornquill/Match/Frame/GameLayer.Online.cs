using System.Collections;
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Net.Online;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// The match root against a live player: both clients report their scene ready before the curtain lifts, the
/// host's decisions (wave steps, deaths, portal arrivals, shots) travel through the room and are applied as they
/// come back, the panels show the opponent's numbers, and the end runs through the in-game server's game-over to
/// the result it records. Against the computer, in the tutorial and in practice none of this is installed: the
/// battle's own local loops apply everything at once.
/// </summary>
public sealed partial class GameLayer : IOnlineMatchFrame
{
    /// <summary>
    /// How long a client whose match has ended waits for the in-game server's game-over before it asks for the
    /// result itself, so the result window comes within 10 s whatever the room lost.
    /// </summary>
    public const float ServerVerdictWait = 8f;

    private bool myReady;
    private bool otherReady;
    private bool awaitingVerdict;
    private bool bothReady;

    /// <summary>This match's hold on match-making's match hook, given back when the match root goes.</summary>
    private IDisposable? matchFrameHold;

    /// <summary>The match is played against a live player through a room.</summary>
    public bool IsLive { get; private set; }

    /// <summary>
    /// Joins the match to the room's world manager once the root is awake: the live match's senders and
    /// receivers, and the end rule that applies nothing after the end.
    /// </summary>
    public void AttachRoom(InGameWorldManager world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.IsGameOver = static () => IsGameOver;
        var session = MultiGameManager.HasInstance ? MultiGameManager.GetInstance() : null;
        IsLive = IsMulti && !IsAIorTutorial && MatchLinks.InGameMatchGameManager() is not null && !(session != null && session.IsAI);
        if (!IsLive)
            return;
        if (session != null)
            HostBossMonsters = HostBosses(session.myPlayer, session.mOtherPlayer);
        matchFrameHold = LinkOverride.Set(static () => InGameMatchGameManager.MatchFrame, static frame => InGameMatchGameManager.MatchFrame = frame,
            () => this != null ? this : null);
        InGameMatchGameManager.OnChangeHost += TakeOverHost;
        BattleFrame.Sync = new RoomEnemySync();
        TowerShots.Sync = new MatchShotSync();
        if (MyPanel != null)
            MyPanel.SendGameInfoCost = InGameMessageManager.Instance.SendGameInfoCost;
        Bind(world.Handlers);
    }

    /// <summary>
    /// The bosses of a live match's boss waves: the host's picks, which its game-ready message carried to both
    /// clients. Only the host's list counts; without one each boss row falls back to its own row.
    /// </summary>
    public static IReadOnlyList<MonsterInfoData> HostBosses(MultiPlayer? my, MultiPlayer? other)
    {
        var host = my is { Ishost: true } ? my : other is { Ishost: true } ? other : null;
        return host is null ? [] : [.. host.bossMonsters];
    }

    private void Bind(InGameSyncHandlers handlers)
    {
        handlers.ReceiveInGameReady = message =>
        {
            Log.i("ReceiveInGameReady " + message.GetNick());
            ReceiveReady(message.GetNick());
        };
        handlers.ReceiveGameRestart = _ => EngineLog.Warning("receive Restart");
        handlers.ChangeStateInGame = static () =>
        {
            var session = MultiGameManager.HasInstance ? MultiGameManager.GetInstance() : null;
            if (session != null)
                session.ChangeState(GameState.InGame);
        };
        handlers.ReceiveGameInfoCost = message =>
        {
            if (!NXUtill.IsMyNickName(message.GetNick()) && OtherPanel != null)
                OtherPanel.SetOtherCostValue(message.cost, message.income);
        };
        handlers.ReceiveSummonLevel = message =>
        {
            var panel = NXUtill.IsMyNickName(message.GetNick()) ? MyPanel : OtherPanel;
            if (panel != null)
                panel.ReceiveSummonLevelMsg(message.SummonLevel);
        };

        handlers.MultiCreateMonsterWave = static message =>
        {
            var enemies = Enemies();
            if (enemies != null)
                enemies.MultiCreateMonsterWave(message.hostliveIdx, message.serveLiveIdx);
        };
        handlers.MultiCreateMonster = static message =>
        {
            var enemies = Enemies();
            if (enemies != null)
                enemies.MultiCreateMonster(message.GetNick(), message.send_monsterinfoID, message.isslotmonster, message.HP);
        };
        handlers.ReceiveMonsterRefresh = static message =>
        {
            var enemies = Enemies();
            if (enemies != null)
                enemies.ReceiveMonsterRefresh(message.GetNick(), message.enemyinx, message.hp, message.circlevalue);
        };
        handlers.ReceiveMonsterDie = static message =>
        {
            var enemies = Enemies();
            if (enemies != null)
                enemies.ReceiveMonsterDie(message.GetNick(), message.enemyid);
        };
        handlers.ReceiveMonsterPotal = static message =>
        {
            var enemies = Enemies();
            if (enemies != null)
                enemies.ReceiveMonsterPotal(message.GetNick(), message.enemyid);
        };

        MatchShotSync.Bind(handlers, IsParty);
    }

    /// <summary>
    /// The other client dropped and match-making made this one the host: the role is read again, so the verdict
    /// that follows is this client's to announce. A root gone with its scene lets go of the event.
    /// </summary>
    private void TakeOverHost()
    {
        if (this == null)
        {
            InGameMatchGameManager.OnChangeHost -= TakeOverHost;
            return;
        }
        ChangeHost();
    }

    /// <summary>
    /// The match root goes with its scene: match-making's hook and host event are given back, so the next match of
    /// the run (a computer one, which sets no hook of its own) is the one they reach.
    /// </summary>
    protected override void OnDestroy()
    {
        matchFrameHold?.Dispose();
        matchFrameHold = null;
        InGameMatchGameManager.OnChangeHost -= TakeOverHost;
        base.OnDestroy();
    }

    private static EnemyManager? Enemies() => EnemyManager.HasInstance ? EnemyManager.Instance : null;

    /// <summary>
    /// The HUD is ready. Against a live player this client says so and the curtain lifts once both have; otherwise
    /// it closes at once.
    /// </summary>
    public void HudReady()
    {
        if (IsLive && InGameMessageManager.Instance.SendReadyGame(IsGameOver))
        {
            StartRoutine(ReadyDeadline());
            return;
        }
        CurtainClosedSoon();
    }

    /// <summary>How long a live client waits for both scenes to be ready before it lifts the curtain anyway.</summary>
    public const float ReadyWait = 10f;

    /// <summary>A lost ready message must not keep the curtain down: a player who has really gone is the room's drop to report.</summary>
    private IEnumerator ReadyDeadline()
    {
        yield return new WaitForSecondsRealtime(ReadyWait);
        if (bothReady || IsGameOver)
            yield break;
        EngineLog.Warning("The other player's ready did not come: the match starts");
        SceneChangeEnd();
    }

    /// <summary>A player's scene is ready: the room session counts it when there is one, this root otherwise.</summary>
    private void ReceiveReady(string nick)
    {
        var session = MultiGameManager.HasInstance ? MultiGameManager.GetInstance() : null;
        if (session != null)
        {
            session.ReceiveReady(nick);
            return;
        }
        if (NXUtill.IsMyNickName(nick))
            myReady = true;
        else
            otherReady = true;
        if (myReady && otherReady)
            SceneChangeEnd();
    }

    /// <summary>
    /// Both players are ready, or the wait for the other gave up: the wait's hold on the busy indicator goes (the room
    /// session shows it while only one side is ready, and it blocks every touch), the curtain lifts, and play starts
    /// when it has.
    /// </summary>
    public void SceneChangeEnd()
    {
        if (bothReady)
            return;
        bothReady = true;
        if (CommonIndicatorManager.IsShowIndicator())
            CommonIndicatorManager.Hide(1);
        CurtainClosedSoon();
    }

    public void LobbySceneMove() => UI.LobbySceneMove();

    /// <summary>
    /// The player leaves the match from the quit window, which counts as a defeat. Practice is lost here; in a room
    /// the in-game server hears the drop and the end comes from its answer, or from the result asked for once the
    /// verdict wait is over; with no room left to tell (its game-over came already) the player goes to the lobby.
    /// </summary>
    public void LeaveMatch()
    {
        if (IsPractice)
        {
            SendHostLoseMessage();
            return;
        }
        if (InGameServerManager.HasInstance && InGameServerManager.Instance!.IsInGame)
        {
            InGameServerManager.Instance.SendDrop();
            AwaitServerVerdict();
            return;
        }
        if (ResultWindow is null)
            LobbySceneMove();
    }

    /// <summary>The local mana and income for the opponent's panel, in a live match.</summary>
    private void SendCostToOpponent(int mana)
    {
        if (IsLive)
            InGameMessageManager.Instance.SendGameInfoCost(mana, MyPanel != null ? MyPanel.InComeValue : 0);
    }

    StageGroupType IOnlineMatchFrame.Mode => gamestate;

    bool IOnlineMatchFrame.IsGameOver => IsGameOver;

    void IOnlineMatchFrame.ReceiveGameEndMessage(bool isWin) => ReceiveGameEndMessage(isWin);

    /// <summary>The server's result of the room; its verdict decides a match that has none here yet.</summary>
    void IOnlineMatchFrame.PopupWinLosePopup(JSONObject? result)
    {
        awaitingVerdict = false;
        var data = ResultData(result, SessionParticipants.ComputerSeasonAfter());
        if (data is not null && !IsGameOver)
            ReceiveGameEndMessage(data.isWin);
        PopupWinLosePopup(data);
    }

    /// <summary>
    /// The rewards of the server's result ("gameRewardInfo"); none when it has no such part. The server keeps no
    /// record of a computer opponent, so against one <paramref name="computerSeasonAfter"/> gives its record instead.
    /// </summary>
    public static WinLosePopupData? ResultData(JSONObject? result, Func<bool, ZVSeasonInfo?>? computerSeasonAfter = null)
    {
        return result?.GetJSONObject("gameRewardInfo") is not null ? new WinLosePopupData(result, computerSeasonAfter) : null;
    }

    /// <summary>How long the host waits for its own end message to come back before it reports its verdict anyway.</summary>
    public const float EchoWait = 2f;

    /// <summary>
    /// The match has ended, or should have: the server's game-over leads on to the result window. A host whose
    /// end message has not come back after <see cref="EchoWait"/> s reports its verdict to the server itself;
    /// should the game-over still not come, the result is asked for after <see cref="ServerVerdictWait"/> seconds
    /// of real time (a paused match included). Without match-making the result window opens without rewards.
    /// </summary>
    public void AwaitServerVerdict()
    {
        if (awaitingVerdict || ResultWindow is not null || !IsActiveAndEnabled)
            return;
        awaitingVerdict = true;
        StartRoutine(VerdictDeadline());
    }

    private IEnumerator VerdictDeadline()
    {
        yield return new WaitForSecondsRealtime(EchoWait);
        if (!awaitingVerdict || ResultWindow is not null)
            yield break;
        if (Report is not null && Report.ReportOverdue())
            EngineLog.Warning("The end message did not come back: the verdict went to the server");
        yield return new WaitForSecondsRealtime(ServerVerdictWait - EchoWait);
        if (!awaitingVerdict || ResultWindow is not null)
            yield break;
        awaitingVerdict = false;
        EngineLog.Warning("No game over from the server: asking for the result");
        if (InGameMatchGameManager.HasInstance)
            InGameMatchGameManager.Instance!.IngameGameover(this, false);
        else
            PopupWinLosePopup(null);
    }

    /// <summary>The host's enemy decisions through the room; every client applies them as they come back.</summary>
    private sealed class RoomEnemySync : IEnemySync
    {
        public void CreateMultiWaveMonster(int[] hostliveIdx, int[] serveLiveIdx) =>
            InGameMessageManager.Instance.CreateMultiWaveMonster(hostliveIdx, serveLiveIdx);

        public void MonsterRefreshData(EnemyObject enemy) =>
            InGameMessageManager.Instance.MonsterRefreshData(enemy.NickName, enemy.Index, enemy.HP, enemy.circlevalue);

        public void MonsterPotalEnd(EnemyObject enemy) => InGameMessageManager.Instance.MonsterPotalEnd(enemy.NickName, enemy.Index);

        public void MonsterDie(EnemyObject enemy)
        {
            var enemies = EnemyManager.Instance;
            int live = enemies != null ? enemies.GetEnemyList(enemy.NickName, true).Count : 0;
            InGameMessageManager.Instance.MonsterDie(enemy.NickName, enemy.Index, live - 1);
        }
    }
}
