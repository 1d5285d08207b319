/*
 * Feeds hand-made STOMP frames to the match-making manager and checks what each one changes: ping
 * state, host flag, events, windows and calls on the match. The destination of a frame selects the
 * room route or the matching route, and GetMessage is called directly, so nothing travels over a
 * network. Effects are collected in three places: the event list, the headless services' window
 * list and the fake frame's call list. The manager, its services and its events are static, so the
 * constructor installs them and Dispose puts replacements back. Tests that need a running room
 * call Seated first and set the ping state they want after it.
 */
using StompHelper;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Net.Online;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Net.Online;

/// <summary>The match-making manager's routing of received frames, headless: the connection is made but never opened.</summary>
[Collection(ProcessWideState.Name)]
public sealed class MatchMakingManagerTests : IDisposable
{
    private const string Me = "7";
    private const int Room = 5;

    /// <summary>
    /// Collects the log lines that many tests use to tell a refused frame from one that was merely
    /// without effect.
    /// </summary>
    private readonly CoreSandbox _core = new();
    private readonly EngineHost _host = new();
    private readonly HeadlessMatchSessionServices _services = new();
    private readonly InGameServerManager _connection;
    private readonly InGameMatchGameManager _manager;
    private readonly List<string> _events = [];
    private readonly FakeFrame _frame = new();

    public MatchMakingManagerTests()
    {
        // The services go in before either Instance is read, so a singleton created on first
        // access already finds user 7 signed in.
        InGameServerManager.Services = new HeadlessInGameServerServices { SignedInUserId = Me };
        InGameMatchGameManager.Services = _services;
        InGameServerManager.SetGametype(GameType.PVP);
        _connection = InGameServerManager.Instance!;
        _manager = InGameMatchGameManager.Instance!;
        InGameMatchGameManager.OnReStart += ReStarted;
        InGameMatchGameManager.OnLobbyPause += LobbyPaused;
        InGameMatchGameManager.OnChangeHost += HostChanged;
        // The room id must equal the one RoomFrame puts in its destination, and it reappears in
        // result requests such as "versus result 5".
        _connection.SetServerRoomID(Room);
        _connection.OnInGameSubRegist(true);
    }

    public void Dispose()
    {
        // The events are static and would keep calling this instance after its test. Removing a
        // handler that a test has already removed does nothing, so the unconditional removal of
        // ReStarted is harmless.
        InGameMatchGameManager.OnReStart -= ReStarted;
        InGameMatchGameManager.OnLobbyPause -= LobbyPaused;
        InGameMatchGameManager.OnChangeHost -= HostChanged;
        // One test stops time by setting the scale to 0; resetting it here keeps that from
        // reaching the next test, even when an assertion fails.
        GameTime.TimeScale = 1;
        InGameServerManager.Services = new HeadlessInGameServerServices();
        InGameMatchGameManager.Services = new HeadlessMatchSessionServices();
        _host.Dispose();
        _core.Dispose();
    }

    [Theory]
    [InlineData(PingStatus.CONNECTED, PingStatus.STARTED, false)]
    [InlineData(PingStatus.ONGOING, PingStatus.STARTED, true)]
    [InlineData(PingStatus.AIPing, PingStatus.STARTED, true)]
    public void A_started_room_moves_the_ping_state_and_an_unexpected_start_is_logged(PingStatus before, PingStatus after, bool logged)
    {
        _connection.SetPing(before);

        // The start is applied from each of the three states. Only CONNECTED is the expected
        // predecessor, so the other two reach STARTED as well but leave a line ending in " is
        // error".
        RoomFrame("""{"type":"STARTED","hostUserId":"7","guestUserId":"8"}""");

        Assert.Equal(after, _connection.Pingtype);
        Assert.Equal(logged, _core.Lines.Any(l => l.Line.EndsWith(" is error", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("""{"users":{"id":"7","status":0,"senderId":"7"}}""", false)]
    [InlineData("""{"users":{"id":"8","status":0,"senderId":"8"}}""", true)]
    public void A_waiting_user_opens_the_pause_unless_it_is_this_player_in_a_running_match(string body, bool paused)
    {
        Seated();
        // ONGOING makes the match a running one. From there a wait by player 7, this client,
        // changes nothing, while a wait by player 8 moves the state to RECONNECTED and opens
        // PausePopup.
        _connection.SetPing(PingStatus.ONGOING);

        RoomFrame(body);

        Assert.Equal(paused ? PingStatus.RECONNECTED : PingStatus.ONGOING, _connection.Pingtype);
        Assert.Equal(paused, _services.Windows.Contains("PausePopup"));
    }

    [Theory]
    // Bodies that do not read: they say nothing about anyone.
    [InlineData("""{"timestamp":1}""", "does not read")]
    [InlineData("{}", "does not read")]
    [InlineData("[1,2]", "does not read")]
    [InlineData("""{"users":{"id":"8","status":0""", "does not read")]
    [InlineData("""{"users":{"id":"8","status":"0"}}""", "does not read")]
    // Statuses not sent by that player about itself, or about someone outside the match.
    [InlineData("""{"users":{"id":"8","status":0,"senderId":"7"}}""", "only a player of the match speaks for itself")]
    [InlineData("""{"users":{"id":"8","status":-1}}""", "only a player of the match speaks for itself")]
    [InlineData("""{"users":{"id":"9","status":0,"senderId":"9"}}""", "only a player of the match speaks for itself")]
    public void A_room_body_that_does_not_read_or_a_status_not_about_its_sender_is_ignored_with_a_log_line(string body, string logged)
    {
        Seated();
        InGameMatchGameManager.MatchFrame = () => _frame;
        // Starting from ONGOING gives the checks below their force: had the body been accepted as
        // a wait of player 8, the state would now be RECONNECTED and the pause window would be
        // listed.
        _connection.SetPing(PingStatus.ONGOING);

        RoomFrame(body);

        Assert.Equal(PingStatus.ONGOING, _connection.Pingtype);
        Assert.DoesNotContain("PausePopup", _services.Windows);
        Assert.Empty(_frame.Calls);
        Assert.Contains(_core.Lines, l => l.Line.Contains(logged, StringComparison.Ordinal));
    }

    [Theory]
    // The other stayed away, or this player is back and waits for the room: the server's record decides either way.
    [InlineData("8", true, false, "result")]
    [InlineData("7", true, false, "result")]
    // The server recorded nothing: the player is told the result could not be had, and goes to the lobby.
    [InlineData("8", false, false, "lobby")]
    // The match ended meanwhile (the room's drop came): its own end goes on, nothing more is asked.
    [InlineData("8", true, true, null)]
    public void A_pause_that_waited_out_its_bound_decides_no_verdict_itself_and_ends_the_match_by_the_servers_record(string absent, bool recorded, bool overAlready, string? shown)
    {
        Seated();
        _manager.SetGameMatchMode(GameMatchMode.Random);
        InGameMatchGameManager.MatchFrame = () => _frame;
        // The answer is success, code and result: (true, 0, null) for a recorded match and (false,
        // 404, null) for one the server does not know.
        _services.ResultAnswer = (_, _) => (recorded, recorded ? 0 : 404, null);
        // A wait by this player is ignored while the match is ONGOING, so the case with absent "7"
        // starts from RECONNECTED to get its pause window.
        _connection.SetPing(absent == Me ? PingStatus.RECONNECTED : PingStatus.ONGOING);
        RoomFrame($$$"""{"users":{"id":"{{{absent}}}","status":0,"senderId":"{{{absent}}}"}}""");
        Assert.Contains("PausePopup", _services.Windows);
        // Set only after the pause has opened, because the case is a match that ends while the
        // pause is showing.
        _frame.IsGameOver = overAlready;

        _manager.PauseWaitedOut();
        // Runs past every retry: attempts times the wait between them, plus one second. Only then
        // has a failing request given up and left an OK to press.
        _host.RunFor(InGameMatchGameManager.ResultAttempts * InGameMatchGameManager.ResultRetryWait + 1);
        _services.PendingOk?.Invoke();

        Assert.DoesNotContain(_frame.Calls, c => c is "win" or "host lose" or "end won" or "end lost");
        // Still being in the room is the sign that nothing was done. With the match already over,
        // the expired pause neither leaves the room nor shows anything; in the other cases the
        // room is left.
        Assert.Equal(shown == null, _connection.IsInGame);
        Assert.Equal(shown == null ? [] : [shown], _frame.Calls.Where(c => c is "result" or "lobby"));
        Assert.Equal(recorded ? [] : ["Game Result is Fail"], _services.Windows.Where(w => w == "Game Result is Fail"));
    }

    [Fact]
    public void The_other_dropping_from_a_party_makes_this_client_host_and_without_a_pause_window_time_runs_again()
    {
        Seated();
        _frame.Mode = StageGroupType.Party;
        InGameMatchGameManager.MatchFrame = () => _frame;
        // Takes away this class's restart handler, which otherwise stands in for an open pause
        // window. The manager then has to get time running by itself, and logs that it did so
        // without a window.
        InGameMatchGameManager.OnReStart -= ReStarted;
        // Stopped beforehand, so that the scale of 1 checked below can only come from handling the
        // drop.
        GameTime.TimeScale = 0;

        RoomFrame("""{"users":{"id":"8","status":-1,"senderId":"8"}}""");

        Assert.True(_manager.IsHost);
        Assert.Equal(["host"], _events);
        Assert.Equal(1, GameTime.TimeScale);
        Assert.Contains(_core.Lines, l => l.Line.Contains("Restart not serverwaitpopup", StringComparison.Ordinal));
    }

    /// <summary>
    /// Seated makes 8 the host and 7 this client. If 8 drops, this side stays and reports its own
    /// win; if 7 is named as dropped, the report is "host lose".
    /// </summary>
    [Theory]
    [InlineData("8", "win")]
    [InlineData("7", "host lose")]
    public void A_drop_in_a_versus_match_reports_the_winner_from_the_side_that_stays(string dropped, string report)
    {
        Seated();
        InGameMatchGameManager.MatchFrame = () => _frame;

        RoomFrame($$$"""{"users":{"id":"{{{dropped}}}","status":-1,"senderId":"{{{dropped}}}"}}""");

        Assert.Equal([report], _frame.Calls);
    }

    [Fact]
    public void A_drop_while_the_lobby_shows_leaves_the_room_and_pauses_the_lobby()
    {
        Seated();
        // No match frame is given to the manager here, unlike in the drop tests above, so the same
        // body leads to leaving the room and the lobby event instead of a win report.
        RoomFrame("""{"users":{"id":"8","status":-1,"senderId":"8"}}""");

        Assert.False(_connection.IsInGame);
        Assert.Equal(["lobby pause"], _events);
    }

    [Fact]
    public void A_payload_without_a_type_goes_to_the_session_which_refuses_it()
    {
        // The payload is JSON inside a JSON string, so it is unpacked a second time. It holds only
        // "a" and no type, which is what the session's log line complains about.
        RoomFrame("""{"users":{"id":"8","status":1,"payload":"{\"a\":1}"}}""");

        Assert.Contains(_core.Lines, l => l.Line.Contains("Qlx type is error typename = ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("""{"matchingId":"m-1","matchedUser":{"id":8}}""", false)]
    [InlineData("""{"type":"LATER","matchingId":"m-1","matchedUser":{"id":8}}""", false)]
    [InlineData("""{"type":"matching","matchingId":"m-1","enemyUser":{"id":8,"isAI":true}}""", true)]
    public void A_matching_reply_of_no_known_kind_is_dropped_and_the_older_member_names_are_read(string body, bool read)
    {
        MatchingFrame(body);

        // A dropped reply leaves the initial values, 0 and an empty id. The third body is read
        // although its type is in lower case and the opponent comes under enemyUser instead of
        // matchedUser.
        Assert.Equal(read ? (8, "m-1") : (0, string.Empty), (_manager.EnemyId, _manager.MatchinigID));
    }

    /// <summary>
    /// Match id, opponent id and a false confirm must all fit the pending match m-1 against 8. Each
    /// failing case changes just one of them, and the passing case also covers the older name
    /// enemyUserId.
    /// </summary>
    [Theory]
    [InlineData("""{"type":"CONFIRM","matchingId":"m-1","enemyUserId":8,"confirm":false}""", true)]
    [InlineData("""{"type":"CONFIRM","matchingId":"m-2","matchedUserId":8,"confirm":false}""", false)]
    [InlineData("""{"type":"CONFIRM","matchingId":"m-1","matchedUserId":9,"confirm":false}""", false)]
    [InlineData("""{"type":"CONFIRM","matchingId":"m-1","matchedUserId":8,"confirm":true}""", false)]
    public void Only_a_decline_of_this_match_by_its_opponent_raises_the_decline(string body, bool declined)
    {
        var raised = false;
        void Declined() => raised = true;
        InGameMatchGameManager.OnUI_Matching_decline += Declined;
        MatchingFrame("""{"type":"MATCHING","matchingId":"m-1","matchedUser":{"id":8}}""");

        MatchingFrame(body);

        // Removed before the assertion, so a failure there does not leave the handler on the
        // static event.
        InGameMatchGameManager.OnUI_Matching_decline -= Declined;
        Assert.Equal(declined, raised);
    }

    [Fact]
    public void A_reply_after_the_session_is_ready_is_dropped_and_goes_to_the_crash_log()
    {
        var session = new SceneObject("MultiGameManager").AddComponent<MultiGameManager>();
        // One frame passes between adding the session component and changing its state, which lets
        // the component start first.
        _host.Step(0.02);
        // The id equals the one in the reply, so the reply is refused for the session's Ready
        // state and not for belonging to another match.
        _manager.MatchinigID = "m-1";
        session.ChangeState(GameState.Ready);

        MatchingFrame("""{"type":"MATCHED","matchingId":"m-1","gameRoomId":9,"users":[{"id":7,"host":true}]}""");

        Assert.Empty(_manager.usersDatas);
        Assert.Single(_services.CrashLines, l => l.StartsWith("User Alreay GameReady State : is received Message = ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(StageGroupType.Party, GameMatchMode.Friend, true, "party result 5", "result")]
    [InlineData(StageGroupType.PVP, GameMatchMode.Random, true, "versus result 5", "result")]
    [InlineData(StageGroupType.PVP, GameMatchMode.Random, false, "versus result 5", "lobby")]
    [InlineData(StageGroupType.PVP, GameMatchMode.Friend, true, null, "result")]
    // A client that has no verdict of its own yet takes it from the result.
    [InlineData(StageGroupType.PVP, GameMatchMode.Random, true, "versus result 5", "result", false)]
    public void The_end_of_the_game_leaves_the_room_and_asks_the_result_of_its_kind(StageGroupType mode, GameMatchMode matchMode, bool answered, string? request, string shown, bool overHere = true)
    {
        // The kind of request follows from both modes: a party asks the party result even among
        // friends, a random versus match asks the versus result, and a friend versus match asks
        // nothing and goes directly to the result.
        _frame.Mode = mode;
        _frame.IsGameOver = overHere;
        InGameMatchGameManager.MatchFrame = () => _frame;
        _manager.SetGameMatchMode(matchMode);
        _services.ResultAnswer = (_, _) => (answered, answered ? 0 : 500, null);

        RoomFrame("""{"gameOver":true,"users":{"id":"7","status":1}}""");
        // A failed request is asked again a few times before the player is told.
        _host.RunFor(InGameMatchGameManager.ResultAttempts * InGameMatchGameManager.ResultRetryWait + 1);
        _services.PendingOk?.Invoke();

        Assert.False(_connection.IsInGame);
        // The number of requests is checked too: one when the server answers, exactly
        // ResultAttempts when it keeps failing with 500.
        Assert.Equal(request == null ? [] : Enumerable.Repeat(request, answered ? 1 : InGameMatchGameManager.ResultAttempts),
            _services.Windows.Where(w => w.Contains("result", StringComparison.Ordinal)));
        Assert.Equal(answered ? [] : ["Game Result is Fail"], _services.Windows.Where(w => w == "Game Result is Fail"));
        Assert.Equal([shown], _frame.Calls.Where(c => c is "result" or "lobby").Take(1));
    }

    [Theory]
    // Not there yet at the first request (the host's report came late): the second brings the result.
    [InlineData(new[] { 404, 0 }, "result", null)]
    // The room ended too soon to count: said in words, once, and its OK leads to the lobby.
    [InlineData(new[] { InGameMatchGameManager.MatchNotCountedCode }, "lobby", InGameMatchGameManager.MatchEndedTooSoonKey)]
    public void A_result_request_that_fails_is_asked_again_and_a_match_that_counted_for_nobody_says_so(int[] codes, string shown, string? told)
    {
        _frame.IsGameOver = true;
        InGameMatchGameManager.MatchFrame = () => _frame;
        _manager.SetGameMatchMode(GameMatchMode.Random);
        int asked = 0;
        // Each request takes the next code, and the last one repeats if more are made. With { 404,
        // 0 } the first call gives (false, 404, null) and the second (true, 0, null).
        _services.ResultAnswer = (_, _) => codes[Math.Min(asked++, codes.Length - 1)] is var code && code == 0 ? (true, 0, null) : (false, code, null);

        RoomFrame("""{"gameOver":true,"users":{"id":"7","status":1}}""");
        _host.RunFor(InGameMatchGameManager.ResultAttempts * InGameMatchGameManager.ResultRetryWait + 1);
        _services.PendingOk?.Invoke();

        // The count shows which codes are retried: 404 leads to a second request, while
        // MatchNotCountedCode is final after one.
        Assert.Equal(codes.Length, asked);
        Assert.Equal([shown], _frame.Calls.Where(c => c is "result" or "lobby"));
        // The filter is case-sensitive: it drops request entries such as "versus result 5" but
        // keeps "Game Result is Fail", so that general failure message would fail the test if it
        // appeared.
        Assert.Equal(told is null ? [] : [told], _services.Windows.Where(w => !w.Contains("result", StringComparison.Ordinal) && w != "cancel all"));
    }

    [Fact]
    public void A_versus_game_type_keeps_the_host_flag_an_earlier_practice_match_set()
    {
        // Practice sets the host flag, and the PVP call that follows must leave it as it was.
        _manager.CheckHost(GameType.Practice);
        _manager.CheckHost(GameType.PVP);

        Assert.True(_manager.IsHost);
    }

    /// <summary>The room of players 8 (hosting) and 7 (this one) has started, as a friend room's start names them.</summary>
    private void Seated()
    {
        // The order matters: friend mode has to be on while the start is read, and CONNECTED is
        // the state from which a start is not logged as an error. Afterwards the mode is cleared
        // and events raised by the start are discarded, so tests see only their own.
        _manager.SetGameMatchMode(GameMatchMode.Friend);
        _connection.SetPing(PingStatus.CONNECTED);
        RoomFrame("""{"type":"STARTED","hostUserId":"8","guestUserId":"7"}""");
        _manager.SetGameMatchMode(GameMatchMode.None);
        _events.Clear();
    }

    private void RoomFrame(string body) => Frame("/sub/game/versus/room/" + Room, body);

    private void MatchingFrame(string body) => Frame("/sub/game/versus/matching/" + Me, body);

    private void Frame(string destination, string body)
    {
        var frame = new StompMessage(StompFrame.MESSAGE, body);
        // The manager routes by this header, so it must be set before the frame is handed over.
        frame["destination"] = destination;
        _manager.GetMessage(frame);
    }

    private void ReStarted() => _events.Add("restart");

    private void LobbyPaused() => _events.Add("lobby pause");

    private void HostChanged() => _events.Add("host");

    /// <summary>
    /// Stands in for the match scene: it writes each call down as a short word, in order, and acts
    /// on none. Mode and IsGameOver are inputs that a test sets, a versus match still running by
    /// default.
    /// </summary>
    private sealed class FakeFrame : IOnlineMatchFrame
    {
        public List<string> Calls { get; } = [];

        public StageGroupType Mode { get; set; } = StageGroupType.PVP;

        public bool IsGameOver { get; set; }

        public void ReceiveGameEndMessage(bool isWin) => Calls.Add(isWin ? "end won" : "end lost");

        public void SendWinMessage() => Calls.Add("win");

        public void SendHostLoseMessage() => Calls.Add("host lose");

        public void PopupWinLosePopup(JSONObject? result) => Calls.Add("result");

        public void LobbySceneMove() => Calls.Add("lobby");

        public void SceneChangeEnd() => Calls.Add("curtain");
    }
}
