/*
 * Exercises BackEndMatchManager through its public calls and checks its records, session list,
 * host role, uploaded result and log lines. The constructor wires the start-up links and then adds
 * a new manager to a scene object. Tests that need a working relay set Kit to a RelayKit, which
 * accepts joins, notes the calls in order and lets the test raise the start and owner events.
 * SetPlayerSessionList supplies the players from which teams and the host are worked out, and
 * _host moves the engine's time.
 */
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Net.Online;
using Vornquill.Startup;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Net.Online;

/// <summary>The vendor match client's own arithmetic and bookkeeping, against the kit's stand-in.</summary>
[Collection(ProcessWideState.Name)]
public sealed class BackEndMatchTests : IDisposable
{
    /// <summary>
    /// Field initializers run in this order, so the core sandbox exists before the engine host.
    /// Dispose releases them in reverse.
    /// </summary>
    private readonly CoreSandbox _core = new();
    private readonly EngineHost _host = new();
    private readonly BackEndMatchManager _manager;

    public BackEndMatchTests()
    {
        StartupGame.WireLinks();
        _manager = new SceneObject("BackEndMatchManager").AddComponent<BackEndMatchManager>();
    }

    public void Dispose()
    {
        _host.Dispose();
        _core.Dispose();
    }

    /// <summary>
    /// A draw counts as a match but not as a win: 3 + 1 + 0 = 4 matches and 3 / 4 = 75 percent. One
    /// win in three is cut to 33.33, and no matches at all give 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 0, KitMatchType.point, 4, 75.0, "120 P")]
    [InlineData(1, 0, 2, KitMatchType.mmr, 3, 33.33, "120")]
    [InlineData(0, 0, 0, KitMatchType.random, 0, 0.0, "-")]
    public void A_record_counts_its_matches_and_its_win_rate_to_two_decimals(int victory, int draw, int defeat, KitMatchType type, int matches, double rate, string score)
    {
        var record = new MatchRecord { matchType = type };
        static string N(int n) => "{\"N\":\"" + n + "\"}";
        // Numbers arrive as text under an "N" tag. mmr and point are both 120, so the expected
        // scores differ by the " P" that the point type adds, not by the number.
        var row = new JSONObject("{\"victory\":" + N(victory) + ",\"draw\":" + N(draw) + ",\"defeat\":" + N(defeat) + ",\"mmr\":" + N(120) + ",\"point\":" + N(120) + "}");

        BackEndMatchManager.FillRecord(record, row, static _ => { });

        Assert.Equal((victory, matches, rate, score), (record.win, record.numOfMatch, record.winRate, record.score));
    }

    [Fact]
    public void A_melee_result_leaves_the_computer_players_out()
    {
        _manager.SetNowMatchInfo(KitMatchType.point, KitMatchModeType.melee);

        // The stack is filled from left to right, so 101 is popped first and leads the winners. 12
        // is the computer player and appears in neither list.
        _manager.MatchGameOver(new Stack<int>([12, 100, 101]));

        Assert.Equal([101, 100], _manager.LastUpload!.Winners);
        Assert.Empty(_manager.LastUpload.Losers);
    }

    [Fact]
    public void A_team_result_wins_the_first_popped_sessions_team()
    {
        _manager.SetPlayerSessionList([new(200, "A", 1, true), new(201, "B", 2, false), new(202, "C", 1, false)]);
        _manager.SetNowMatchInfo(KitMatchType.mmr, KitMatchModeType.teamonteam);

        // 202 is popped first and belongs to team 1, so all of team 1 wins. 200 is a winner
        // although the stack does not hold it, and both lists follow the session list's order.
        _manager.MatchGameOver(new Stack<int>([201, 202]));

        Assert.Equal([200, 202], _manager.LastUpload!.Winners);
        Assert.Equal([201], _manager.LastUpload.Losers);
    }

    /// <summary>
    /// The reason matters as well as the code: 10008 is logged with an empty reason but not with a
    /// filled one, while 10009 is logged with its reason. An unknown code leaves the log empty.
    /// </summary>
    [Theory]
    [InlineData(10008, "", true)]
    [InlineData(10008, "still queued", false)]
    [InlineData(10009, "by the player", true)]
    [InlineData(4242, "unknown", false)]
    public void A_match_making_answer_is_logged_by_its_code(int code, string reason, bool logged)
    {
        _manager.OnMatchMakingResponse(code, reason);

        Assert.Equal(logged, _manager.LogLines.Count > 0);
    }

    [Fact]
    public void A_card_list_row_reads_its_typed_values()
    {
        // "MMR" and "OneVsOne" must match the lower-case enum names, and the text "True" must read
        // as a boolean. The row has no timeout, so timeout_m comes out as 0.
        var card = BackEndMatchManager.ReadCard(new JSONObject("""
            {"matchTitle":{"S":"Duel"},"inDate":{"S":"2026-01"},"matchHeadCount":{"N":"2"},"enable_sandbox":{"BOOL":"True"},
             "match_start_waiting_time_s":{"N":"15"},"matchType":{"S":"MMR"},"matchModeType":{"S":"OneVsOne"}}
            """));

        Assert.Equal(("Duel", "2026-01", true, 15f, 0, KitMatchType.mmr, KitMatchModeType.onevsone),
            (card.title, card.inDate, card.isSandBoxEnable, card.watingtime_s, card.timeout_m, card.matchType, card.matchModeType));
    }

    [Fact]
    public void Without_the_kit_the_match_server_is_not_joined_and_the_follow_up_still_runs()
    {
        bool followed = false;

        // The follow-up runs whether or not the join worked, so a caller has to look at
        // isConnectMatchServer to learn the outcome.
        _manager.JoinMatchServer(() => followed = true);

        Assert.True(followed);
        Assert.False(_manager.isConnectMatchServer);
        Assert.Contains(_manager.LogLines, l => l.Contains(BackEndKitStandIn.NotInThisBuild, StringComparison.Ordinal));
    }

    [Fact]
    public void Session_queries_answer_for_the_rooms_sessions_and_nothing_for_a_stranger()
    {
        _manager.SetPlayerSessionList([new(0, "Me", 1, false), new(201, "Rival", 2, true)]);

        // IsSuperGamer without an argument asks about the local player, session 0, who does not
        // hold the owner flag here.
        Assert.Equal(("Rival", 2, true, false), (_manager.GetNickNameBySessionId(201), _manager.GetTeamInfo(201), _manager.CheckSuperGamer(201), _manager.IsSuperGamer()));
        // An unknown session gives null, NoTeam and false, so callers need no lookup of their own
        // before asking.
        Assert.Equal(((string?)null, BackEndMatchManager.NoTeam, false), (_manager.GetNickNameBySessionId(999), _manager.GetTeamInfo(999), _manager.CheckSuperGamer(999)));
    }

    [Fact]
    public void A_new_room_owner_moves_the_owner_flags_the_host_and_its_queue_and_a_new_local_host_syncs_after_a_second()
    {
        _manager.SetPlayerSessionList([new(0, "Me", 1, false), new(201, "Rival", 2, true)]);
        // GameSetup takes the host from the owner flag in the session list, so the list has to be
        // set before it. Session 201 holds the flag and the local player is not host.
        _manager.GameSetup();
        Assert.Equal((false, 201), (_manager.isHost, _manager.hostSession));

        _manager.SetSubHost(0);

        // The flag has moved from 201 to 0, so there is still a single owner, and the local player
        // has become host with a queue of its own.
        Assert.Equal((true, false, true, 0), (_manager.IsSuperGamer(), _manager.CheckSuperGamer(201), _manager.isHost, _manager.hostSession));
        Assert.NotNull(_manager.localQueue);
        // 0.9 seconds is still short of the one-second delay; the 0.2 after it makes 1.1 and lets
        // the sync message out.
        _host.RunFor(0.9);
        Assert.DoesNotContain("Sync Message", _manager.LogLines);
        _host.RunFor(0.2);
        Assert.Contains("Sync Message", _manager.LogLines);

        // Giving the role away again also drops the queue, which exists only while the local
        // player is host.
        _manager.SetSubHost(201);
        Assert.Equal((false, 201), (_manager.isHost, _manager.hostSession));
        Assert.Null(_manager.localQueue);
    }

    [Fact]
    public void The_relay_games_start_elects_the_owner_as_host_once_per_match()
    {
        var kit = new RelayKit();
        _manager.Kit = kit;
        _host.Step(0.016);
        // The list must be in place before the game starts, because the start event picks the host
        // from its owner flag.
        _manager.SetPlayerSessionList([new(0, "Me", 1, true), new(201, "Rival", 2, false)]);

        kit.StartGame();
        Assert.Equal((true, true, 0), (_manager.isReady, _manager.isHost, _manager.hostSession));
        Assert.NotNull(_manager.localQueue);

        // A second start of the same match changes nothing, even if the owner flags moved meanwhile.
        _manager.SetPlayerSessionList([new(0, "Me", 1, false), new(201, "Rival", 2, true)]);
        kit.StartGame();
        Assert.True(_manager.isHost);

        // A new match room starts afresh; the kit's owner change reaches the manager too.
        _manager.CreateMatchRoom();
        kit.StartGame();
        // The session list outlives CreateMatchRoom, so this start reads the flags set above and
        // elects 201.
        Assert.Equal((false, 201), (_manager.isHost, _manager.hostSession));
        kit.ChangeOwner(0);
        Assert.True(_manager.isHost);
    }

    [Fact]
    public void A_reconnection_needs_a_room_and_a_refused_one_leaves_the_client_out_of_the_relay()
    {
        // Without roomInfo there is no address to join, so the call returns false and leaves the
        // reconnect flag down.
        Assert.False(_manager.ProcessReconnect());
        Assert.False(_manager.isReconnectProcess);

        _manager.roomInfo = new ServerInfo("relay.example", 9000, "token");
        _manager.SetPlayerSessionList([new(0, "Me", 1, true)]);
        // A room is known now, but the default kit refuses the join, and both flags must be down
        // afterwards.
        Assert.False(_manager.ProcessReconnect());
        Assert.Equal((false, false), (_manager.isConnectInGameServer, _manager.isReconnectProcess));

        var kit = new RelayKit();
        _manager.Kit = kit;
        Assert.True(_manager.ProcessReconnect());
        // An accepted reconnection empties the session list set above. The game room is not joined
        // yet, since reaching the server and entering the room are separate steps.
        Assert.Equal((true, true, false, true), (_manager.isConnectInGameServer, _manager.isReconnectProcess, _manager.isJoinGameRoom, _manager.IsSessionListNull()));
        Assert.Equal("join relay.example:9000 again", kit.Calls[^1]);
    }

    [Fact]
    public void Cancelling_leaves_the_relay_first_else_the_pending_request_and_the_match_room()
    {
        var kit = new RelayKit();
        _manager.Kit = kit;
        // With no request pending and no relay joined, cancelling must not call the kit at all.
        _manager.CancelMatchAction();
        Assert.Empty(kit.Calls);

        _manager.JoinMatchServer(null);
        _manager.matchInfos.Add(new MatchInfo { inDate = "card" });
        // The argument is an index into matchInfos, so the card has to be added first; its inDate
        // is what reaches the kit as "request card".
        _manager.RequestMatchMaking(0);
        _manager.CancelMatchAction();
        // The pending request is cancelled before the match room is left, and the list checks that
        // order.
        Assert.Equal(["join match server", "request card", "cancel", "leave room"], kit.Calls);
        Assert.False(_manager.IsRequestMatch);

        kit.Calls.Clear();
        // Code 0 with an address makes the manager join the relay at once. Cancelling then leaves
        // the game server in place of sending "cancel", and the match room still comes last.
        _manager.OnMatchMakingResponse(0, "found", "card", "relay.example", 9000, "token");
        _manager.CancelMatchAction();
        Assert.Equal(["join relay.example:9000", "leave game server", "leave room"], kit.Calls);
        Assert.False(_manager.isConnectInGameServer);
    }

    /// <summary>A kit that accepts every join and lets the test start the relay game and change its owner.</summary>
    private sealed class RelayKit : IBackEndKit
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Session 0 is therefore the local player, the "Me" entry in the session lists.
        /// </summary>
        public int MySessionId => 0;

        public event Action? GameStarted;

        public event Action<int>? SuperGamerChanged;

        /// <summary>
        /// Raises the event on the spot, so the manager has reacted by the time the call returns.
        /// With no subscriber it does nothing.
        /// </summary>
        public void StartGame() => GameStarted?.Invoke();

        public void ChangeOwner(int session) => SuperGamerChanged?.Invoke(session);

        /// <summary>
        /// Answers at once with a failure and no data, as GetMatchRecord does, so no test gets
        /// cards or records from this kit.
        /// </summary>
        public void GetMatchCardList(Action<bool, JSONObject?> done) => done(false, null);

        public void GetMatchRecord(string userKey, KitMatchType type, KitMatchModeType mode, string inDate, Action<bool, JSONObject?> done) => done(false, null);

        /// <summary>
        /// Null means the join was accepted; a string would be the reason for a refusal.
        /// JoinGameServer follows the same rule.
        /// </summary>
        public string? JoinMatchServer()
        {
            Calls.Add("join match server");
            return null;
        }

        public void LeaveMatchServer() => Calls.Add("leave match server");

        public void CreateMatchRoom() => Calls.Add("create room");

        public void LeaveMatchRoom() => Calls.Add("leave room");

        public void RequestMatchMaking(KitMatchType type, KitMatchModeType mode, string inDate) => Calls.Add("request " + inDate);

        public void CancelMatchMaking() => Calls.Add("cancel");

        public string? JoinGameServer(string host, ushort port, bool isReconnect)
        {
            // The suffix " again" makes the isReconnect argument visible in the recorded call.
            Calls.Add("join " + host + ":" + port + (isReconnect ? " again" : string.Empty));
            return null;
        }

        public void LeaveGameServer() => Calls.Add("leave game server");

        public void JoinGameRoom(string token) => Calls.Add("join room");

        public void SendDataToInGameRoom(byte[] data) => Calls.Add("send " + data.Length);

        public void MatchEnd(KitMatchResult result) => Calls.Add("match end");

        /// <summary>
        /// Nothing to pump here, because StartGame and ChangeOwner raise the events directly.
        /// </summary>
        public void Poll()
        {
        }
    }
}
