/*
 * Drives the client's match-making and multiplayer session from search to start, decline or
 * failure, with a MatchPeer acting as the other player on the same local server. ClientMatch
 * connects, installs the static services and links, records events by name and offers StepUntil,
 * which runs frames and moves the device clock until a condition holds. A test changes the
 * session's state or confirms a match, lets the peer answer, and then checks Events, Windows and
 * ClientFrames. Frames run only inside StepUntil, so the client makes progress only while a test
 * waits there.
 */
using System.Text.Json.Nodes;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.EndToEnd.Tests.Api;
using Vornquill.Engine;
using Vornquill.LocalServer.InGame;
using Vornquill.LocalServer.Tests.InGame;
using Vornquill.Match;
using Vornquill.Net.Online;

namespace Vornquill.EndToEnd.Tests.Online;

/// <summary>
/// The game's match-making and room session in a headless host against the local server, with a hand-driven
/// player on the other side: the client's frames as the server received them, the session's states, its wait
/// window and its failure, all stepped frame by frame, the device's clock moving with the frames.
/// </summary>
[Collection(ApiLoopbackCollection.Name)]
public sealed class MatchMakingClientTests
{
    /// <summary>
    /// Serves as the season's nickname and as the signed-in one, and again as a peer's nickname
    /// that must be refused.
    /// </summary>
    private const string OwnNick = "Alice";

    [Fact]
    public async Task A_random_match_runs_from_registration_to_the_session_start_with_the_expected_frames()
    {
        await using var match = await ClientMatch.StartAsync();
        using var peer = Wait(match.PeerAsync());

        match.Register();
        // The first to register hosts: the client's registration must reach the server before the peer's does.
        match.StepUntil(() => match.ClientFrames().Contains("SEND /pub/game/versus/matching"));
        Wait(peer.RegisterAsync());
        match.StepUntil(() => match.Events.Contains("matching"));
        var matchingId = match.MatchMaking.MatchinigID;
        Assert.Equal(int.Parse(peer.UserId), match.MatchMaking.EnemyId);
        var (_, toPeer) = Wait(peer.NextAsync());
        Assert.Equal(matchingId, (string?)toPeer["matchingId"]);

        // Replies for another match or about another player change nothing.
        match.Publish(match.MatchingDestination, $$"""{"type":"MATCHED","matchingId":"stale","gameRoomId":99,"users":[{"id":{{match.UserId}},"host":true}]}""");
        match.Publish(match.MatchingDestination, $$"""{"type":"CONFIRM","matchingId":"{{matchingId}}","matchedUserId":4242,"confirm":false}""");
        match.Session.ChangeState(GameState.JoinRoom);
        match.MatchMaking.MatchConfirm(true);
        Wait(peer.ConfirmAsync(matchingId, true));
        match.StepUntil(() => match.Events.Contains("accept"));
        // The refusal published above names player 4242, who is not in this match, so it must not
        // count as the peer's answer.
        Assert.DoesNotContain("decline", match.Events);
        // The client registered first, which makes it the host.
        Assert.True(match.MatchMaking.IsHost);

        var room = match.Online.Connection.RoomId;
        // 99 is the room in the reply for the stale match; taking it would mean that the matching
        // id was not checked.
        Assert.NotEqual(99, room);
        Wait(peer.NextAsync());
        Wait(peer.NextAsync());
        Wait(peer.EnterRoomAsync(room));
        match.StepUntil(() => match.Events.Contains("ready Random"));
        match.Session.ChangeState(GameState.Ready);
        Wait(peer.SendRoomAsync(room, PeerInfo("Bob")));
        match.StepUntil(() => match.ClientFrames().Contains("SEND /pub/game/versus/room Type 2"));
        // Player data (Type 2) from both sides does not start the session. It stays Ready until
        // the peer's Type 1 message, sent next, arrives.
        Assert.Equal(GameState.Ready, match.Session.GetGameState());
        Wait(peer.SendRoomAsync(room, """{"Type":1,"bossmonsterids":[],"stageTier":1}"""));
        match.StepUntil(() => match.Session.GetGameState() == GameState.Start);

        Assert.Equal(OwnNick, match.Session.myPlayer!.NickName);
        Assert.Equal("Bob", match.Session.mOtherPlayer!.NickName);
        Assert.Contains("game start", match.Events);
        // The client's own Type 1 can reach the server after the session has started, so it is
        // waited for before the exact list is compared.
        match.StepUntil(() => match.ClientFrames().Contains("SEND /pub/game/versus/room Type 1"));
        // A successful match also sends a cancel after the confirmation, and match-making is
        // unsubscribed before the room is subscribed.
        Assert.Equal(
        [
            "CONNECT",
            "SUBSCRIBE /sub/game/versus/matching/" + match.UserId,
            "SEND /pub/game/versus/matching",
            "SEND /pub/game/versus/matching/confirm",
            "SEND /pub/game/versus/cancel",
            "UNSUBSCRIBE /sub/game/versus/matching/" + match.UserId,
            "SUBSCRIBE /sub/game/versus/room/" + room,
            "SEND /pub/game/versus/room Type 2",
            "SEND /pub/game/versus/room Type 1",
        ], match.ClientFrames());
    }

    [Fact]
    public async Task A_decline_by_the_other_player_reaches_the_client_as_its_decline_event()
    {
        await using var match = await ClientMatch.StartAsync();
        using var peer = Wait(match.PeerAsync());
        match.Register();
        Wait(peer.RegisterAsync());
        match.StepUntil(() => match.Events.Contains("matching"));
        var (_, proposal) = Wait(peer.NextAsync());

        // The peer answers with the matching id from its own proposal, so the refusal belongs to
        // this match, unlike one with a foreign id.
        Wait(peer.ConfirmAsync((string)proposal["matchingId"]!, false));
        match.StepUntil(() => match.Events.Contains("decline"));

        Assert.DoesNotContain("accept", match.Events);
        // A room id of 0 shows that no room was assigned.
        Assert.Equal(0, match.Online.Connection.RoomId);
    }

    [Fact]
    public async Task A_match_against_the_computer_starts_its_one_member_room_from_its_own_echo()
    {
        await using var match = await ClientMatch.StartAsync();
        // The choice is set in two places: on the session, and on the connection's services as a
        // number together with the computer flag.
        match.Session.matchingType = MatchingType.ai;
        match.Online.Services.MatchingType = (int)MatchingType.ai;
        match.Online.Services.IsAgainstComputer = true;

        match.Register();
        match.StepUntil(() => match.Events.Contains("matching"));
        Assert.True(match.Session.IsAI);
        // No peer exists here, so the client's own confirmation is enough to get the room.
        match.MatchMaking.MatchConfirm(true);
        match.StepUntil(() => match.Events.Contains("ready Random"));
        match.Session.ChangeState(GameState.Ready);
        // Nobody else sends room messages; what the client sends comes back to it and takes the
        // place of the other player's answers.
        match.StepUntil(() => match.Session.GetGameState() == GameState.Start);

        Assert.Equal(MultiPlayer.AIUserId, match.Session.mOtherPlayer!.userId);
        var bot = match.Session.mOtherPlayer.GetAIdata!;
        // The opponent is taken from the bot table, to which ClientMatch adds an entry, and its
        // nickname becomes the player's.
        Assert.Contains(bot, AIBotTable.Datas);
        Assert.Equal(bot.Nickname, match.Session.mOtherPlayer.NickName);
        Assert.True(match.MatchMaking.IsHost);

        // The server's result holds no record of the computer: the result window shows the session's.
        var reply = new JSONObject("""{"gameRewardInfo": {"isWin": false, "rewardPoint": -10, "rewardGold": 30}}""");
        var shown = GameLayer.ResultData(reply, SessionParticipants.ComputerSeasonAfter())!.matchedUserseasonInfo;
        Assert.Equal(bot.Nickname, shown!.nickName);
    }

    [Fact]
    public async Task A_withheld_ready_shows_the_wait_window_after_five_seconds_and_gives_up_at_ten()
    {
        await using var match = await ClientMatch.StartAsync();
        using var peer = Wait(match.PeerAsync());
        match.MatchMaking.SetGameMatchMode(GameMatchMode.Friend);
        var room = match.FriendRoom(peer);
        // The frames run slower than the clock, as on a busy machine: the wait is one of real time, not of frames.
        match.RealSecondsPerFrameSecond = 3;
        match.StepUntil(() => match.Events.Contains("ready Friend"));
        Assert.Equal(int.Parse(peer.UserId), match.MatchMaking.usersDatas.Single(u => !u.host).id);

        match.Session.ChangeState(GameState.Ready);
        Wait(peer.SendRoomAsync(room, PeerInfo("Bob")));
        // StepUntil returns game seconds, so the result is multiplied by 3 to get clock seconds: a
        // window at 6 clock seconds appears after about 2 game seconds. The limit of 8 game
        // seconds therefore allows 24 on the clock.
        var windowAt = match.StepUntil(() => match.Windows.Contains("ServerWatingPopup"), maxGameSeconds: 8) * match.RealSecondsPerFrameSecond;
        // The second wait starts where the first ended, so its time is added to windowAt to count
        // from the same start.
        var failedAt = windowAt + match.StepUntil(() => match.Windows.Contains("InGameServerFail"), maxGameSeconds: 8) * match.RealSecondsPerFrameSecond;

        // Counted from the room's start as the client heard it (the frame the session became ready in), plus the
        // second before the session's wait begins; the clock is read once a frame.
        var frame = OnlineLoopback.FrameSeconds * match.RealSecondsPerFrameSecond;
        Assert.InRange(windowAt, 6.0 - frame, 6.0 + 2 * frame);
        Assert.InRange(failedAt, 11.0 - frame, 11.0 + 2 * frame);
        // The exact list also proves that the wait window is cancelled before the failure window
        // is shown, and that neither is shown twice.
        Assert.Equal(["ServerWatingPopup", "cancel all", "InGameServerFail"], match.Windows);
        Assert.NotEqual(GameState.Start, match.Session.GetGameState());
        Assert.False(match.Online.Connection.IsInGame);
    }

    [Fact]
    public async Task After_a_room_lost_at_its_start_the_next_search_is_offered_and_heard()
    {
        await using var match = await ClientMatch.StartAsync();
        using var peer = Wait(match.PeerAsync());
        match.MatchMaking.SetGameMatchMode(GameMatchMode.Friend);
        match.FriendRoom(peer);
        match.StepUntil(() => match.Events.Contains("ready Friend"));
        match.Session.ChangeState(GameState.Ready);
        // The peer never answers: the start is given up.
        match.StepUntil(() => match.Windows.Contains("InGameServerFail"), maxGameSeconds: 12);
        // Giving up puts the session back in the lobby state, from which the next search starts.
        Assert.Equal(GameState.MatchLobby, match.Session.GetGameState());
        // The cancel for the lost room must have reached the server before the new search begins.
        match.StepUntil(() => match.ClientFrames().Contains("SEND /pub/game/versus/cancel"));

        // A new search, and another player searching: the offer reaches the client, which hears it.
        using var other = Wait(match.PeerAsync());
        match.Register();
        match.StepUntil(() => match.ClientFrames().Count(f => f == "SEND /pub/game/versus/matching") >= 1);
        Wait(other.RegisterAsync());
        match.StepUntil(() => match.Events.Contains("matching"));

        // The opponent must be the new player, not the one left over from the lost room.
        Assert.Equal(int.Parse(other.UserId), match.MatchMaking.EnemyId);
        Assert.DoesNotContain(match.Online.Api.LogLines, l => l.Contains("Alreay GameReady", StringComparison.Ordinal));
    }

    /// <summary>
    /// Three nicknames are refused: the client's own, the BothEnemy constant and an empty one.
    /// </summary>
    [Theory]
    [InlineData(OwnNick)]
    [InlineData(NXUtill.BothEnemy)]
    [InlineData("")]
    public async Task A_peer_whose_nickname_cannot_be_told_apart_is_refused_and_the_session_does_not_start(string nick)
    {
        await using var match = await ClientMatch.StartAsync();
        using var peer = Wait(match.PeerAsync());
        match.MatchMaking.SetGameMatchMode(GameMatchMode.Friend);
        var room = match.FriendRoom(peer);
        match.StepUntil(() => match.Events.Contains("ready Friend"));
        match.Session.ChangeState(GameState.Ready);

        // These are the same two messages that start the session in the random match, with only
        // the nickname changed, so the failure comes from the nickname.
        Wait(peer.SendRoomAsync(room, PeerInfo(nick)));
        Wait(peer.SendRoomAsync(room, """{"Type":1,"bossmonsterids":[],"stageTier":1}"""));
        match.StepUntil(() => match.Windows.Contains("InGameServerFail"), maxGameSeconds: 12);

        // The refused data is not stored, so the other player exists without contents and the
        // start runs into the same failure window as a peer that stays silent.
        Assert.False(match.Session.mOtherPlayer!.IsContainData);
        Assert.NotEqual(GameState.Start, match.Session.GetGameState());
    }

    /// <summary>The engine belongs to the test's thread: the peer's work is waited for on it, never awaited away from it.</summary>
    private static void Wait(Task task) => task.GetAwaiter().GetResult();

    /// <summary>
    /// GetResult rethrows the task's own exception, where Result would wrap it in an
    /// AggregateException.
    /// </summary>
    private static T Wait<T>(Task<T> task) => task.GetAwaiter().GetResult();

    /// <summary>
    /// The inner parts are JSON text and not nested objects: for Bob, seasoninfo is the string
    /// {"nickName":"Bob"}. Building it through JsonObject gets the quotes escaped correctly.
    /// </summary>
    private static string PeerInfo(string nick) => new JsonObject
    {
        ["Type"] = 2,
        ["seasoninfo"] = new JsonObject { ["nickName"] = nick }.ToJsonString(),
        ["characterjson"] = """{"id":1}""",
        ["skilljson"] = """{"skillCards":[1]}""",
        ["emoticonjson"] = string.Empty,
    }.ToJsonString();

    /// <summary>The client in a headless host, signed in with a live session, its managers made and their events recorded.</summary>
    private sealed class ClientMatch : IAsyncDisposable
    {
        /// <summary>
        /// Holds the actions that detach the handlers. The events are static and would otherwise
        /// keep calling into a finished test.
        /// </summary>
        private readonly List<(Action Remove, string Name)> _listeners = [];

        /// <summary>
        /// Expects a loopback that is signed in and connected: the user id and token are read from
        /// its services and must not be null. The API client gets the same pair, so API calls and
        /// in-game frames speak for one player.
        /// </summary>
        private ClientMatch(OnlineLoopback online)
        {
            Online = online;
            (UserId, Token) = (online.Services.SignedInUserId!, online.Services.SessionToken!);
            online.Api.Services.UserId = UserId;
            online.Api.Client.deviceToken = Token;
            online.Services.SelectedStage = new SelectedStage(StageGroupType.PVP, GameType.PVP, 1);
            InGameMatchGameManager.Services = Services;
            // Only the season is replaced, by JSON text with the nickname; the with expression
            // keeps the other values of Own.
            Services.Own = Services.Own with { Season = new JsonObject { ["nickName"] = OwnNick }.ToJsonString() };
            MatchLinks.SignedInNickName = static () => OwnNick;
            MatchLinks.GameLayer = static () => null;
            // HasInstance is asked first, so the link answers null without touching Instance when
            // there is no manager.
            MatchLinks.InGameMatchGameManager = static () => InGameMatchGameManager.HasInstance ? InGameMatchGameManager.Instance : null;
            // The table is static. DisposeAsync finds this entry by its nickname, so the two names
            // must stay the same.
            AIBotTable.Datas.Add(new AIBotData(new JSONObject()) { Tier = 1, Nickname = "Bot" });
            MatchMaking = InGameMatchGameManager.Instance!;
            Session = new SceneObject("MultiGameManager").AddComponent<MultiGameManager>();
            Listen(h => InGameMatchGameManager.OnUI_Matching += h, h => InGameMatchGameManager.OnUI_Matching -= h, "matching");
            Listen(h => InGameMatchGameManager.OnUI_Matching_decline += h, h => InGameMatchGameManager.OnUI_Matching_decline -= h, "decline");
            Listen(h => InGameMatchGameManager.OnUI_Matching_Accept += h, h => InGameMatchGameManager.OnUI_Matching_Accept -= h, "accept");
            Listen(h => MultiGameManager.OnGameStart += h, h => MultiGameManager.OnGameStart -= h, "game start");
            // This event passes the match mode, which Listen's plain Action cannot take. The mode
            // becomes part of the name, as in "ready Random" or "ready Friend".
            InGameMatchGameManager.OnUI_Ready += mode => Events.Add("ready " + mode);
            online.Host.Step(OnlineLoopback.FrameSeconds);
            Session.gameType = GameType.PVP;
        }

        public OnlineLoopback Online { get; }

        public HeadlessMatchSessionServices Services { get; } = new();

        public InGameMatchGameManager MatchMaking { get; }

        public MultiGameManager Session { get; }

        public string UserId { get; }

        public string Token { get; }

        /// <summary>
        /// Names are added in the order the events fire and are not cleared, so waiting for a name
        /// already recorded returns at once.
        /// </summary>
        public List<string> Events { get; } = [];

        public List<string> Windows => Services.Windows;

        public string MatchingDestination => "/sub/game/versus/matching/" + UserId;

        public static async Task<ClientMatch> StartAsync()
        {
            var online = await OnlineLoopback.StartAsync();
            // Signed in before the in-game server is reached, as the game is: the connection proves its player.
            (online.Services.SignedInUserId, online.Services.SessionToken) = MatchPeer.NewPlayer(online.Api.Server.Store);
            Assert.True(online.Connect());
            return new ClientMatch(online);
        }

        public Task<MatchPeer> PeerAsync() => MatchPeer.SignInAsync(Online.Api.Server, Online.Api.Address);

        /// <summary>
        /// Nothing is sent directly here: entering the Matching state makes the client register,
        /// and the mode is set first so that the search starts as a random one.
        /// </summary>
        public void Register()
        {
            MatchMaking.SetGameMatchMode(GameMatchMode.Random);
            Session.ChangeState(GameState.Matching);
        }

        /// <summary>The client creates a friend room over the API, the peer joins it by code, and both enter it.</summary>
        public int FriendRoom(MatchPeer peer)
        {
            JSONObject? created = null;
            // A failed call leaves created null, so the wait below ends in a timeout instead of
            // going on with an empty result.
            Online.Api.Client.FriendlyVersusCreate((success, _, result) => created = success ? result : null);
            StepUntil(() => created != null);
            var code = created!.GetString("gameRoomCode");
            Assert.False(string.IsNullOrEmpty(code));
            MatchMaking.SetFriendlyMatchingID(created);
            var room = created.GetInt("gameRoomId");
            // The client must be in the room before the peer enters it.
            StepUntil(() => Online.Connection.IsInGame);
            int? refused = null;
            // Tries a code that is certainly wrong: "000000", or "111111" if the real code happens
            // to be "000000". A success would be stored as 0 and fail the 404 check.
            Online.Api.Client.FriendlyVersusConnect("000000" == code ? "111111" : "000000", (success, error, _) => refused = success ? 0 : error);
            StepUntil(() => refused != null);
            Assert.Equal(404, refused);
            // The peer joins through the server's match maker directly, not over the API; the
            // equal id proves that the code led to the client's room.
            var joined = Online.Api.Server.MatchMaker.JoinFriendRoom("versus", code!, peer.UserId);
            Assert.Equal(room, joined!.Id);
            Wait(peer.EnterRoomAsync(room));
            Wait(peer.NextAsync());
            return room;
        }

        public void Publish(string destination, string body) => Online.Publish(destination, body);

        /// <summary>How far the device's clock moves for each second of game time a frame runs (1: in step).</summary>
        public double RealSecondsPerFrameSecond { get; set; } = 1;

        /// <summary>Steps frames until <paramref name="done"/>, the device's clock moving with them; the game time it took.</summary>
        public double StepUntil(Func<bool> done, double maxGameSeconds = 5)
        {
            var elapsed = 0.0;
            // The condition is tested before the first frame, so one that already holds returns 0
            // and runs nothing.
            while (!done())
            {
                if (elapsed > maxGameSeconds)
                    throw new TimeoutException($"Still waiting after {maxGameSeconds} s of game time; events: {string.Join(", ", Events)}; windows: {string.Join(", ", Windows)}; frames: {string.Join(" | ", Online.Transcript.Received("SEND").Where(f => f.Header("destination")!.EndsWith("/room", StringComparison.Ordinal)).Select(f => f.Body))}; .");
                // The clock moves before the frame, so the frame sees the new time. With a factor
                // of 3 it gains three frame lengths, while elapsed below grows by one.
                Online.Api.DeviceUtc = Online.Api.DeviceUtc.AddSeconds(OnlineLoopback.FrameSeconds * RealSecondsPerFrameSecond);
                Online.Host.Step(OnlineLoopback.FrameSeconds);
                elapsed += OnlineLoopback.FrameSeconds;
                // Gives the server's and the peer's threads real time to work between frames.
                Thread.Sleep(2);
            }
            return elapsed;
        }

        /// <summary>What the client wrote, as the server received it: pings aside, room messages by their type.</summary>
        public string[] ClientFrames()
        {
            var entries = Online.Transcript.Entries;
            // The peers share this transcript. The client connects in StartAsync, before a peer
            // can be made, so the first opened connection is its own. Frames sent after a
            // reconnection would have another id and be left out.
            var client = entries.First(e => e.Kind == TranscriptKind.Opened).ConnectionId;
            // A frame without a destination, such as CONNECT, is shown by its command alone. A
            // destination ending in /room is a room message, whose body is parsed, then its
            // payload string parsed again to get Type. The room subscription ends in the room's
            // number, so its empty body is not parsed.
            return
            [
                .. entries
                    .Where(e => e.Kind == TranscriptKind.Received && e.ConnectionId == client)
                    .Select(e => e.Frame!)
                    .Where(f => f.Header("destination")?.EndsWith("/ping", StringComparison.Ordinal) != true)
                    .Select(f => f.Header("destination") is not { } destination ? f.Command
                        : destination.EndsWith("/room", StringComparison.Ordinal)
                            ? $"{f.Command} {destination} Type {JsonNode.Parse((string)JsonNode.Parse(f.Body)!["payload"]!)!["Type"]}"
                            : $"{f.Command} {destination}"),
            ];
        }

        public async ValueTask DisposeAsync()
        {
            // The handlers, the bot entry and the services are static state, so they are put back
            // for later tests before the host is shut down.
            foreach (var (remove, _) in _listeners)
                remove();
            AIBotTable.Datas.RemoveAll(bot => bot.Nickname == "Bot");
            InGameMatchGameManager.Services = new HeadlessMatchSessionServices();
            await Online.DisposeAsync();
        }

        /// <summary>
        /// C# does not let an event be passed as a value, so the caller supplies the adding and
        /// removing as two lambdas. Both get the same handler variable, because a second, identical
        /// lambda could be a different delegate and would then not be removed.
        /// </summary>
        private void Listen(Action<Action> add, Action<Action> remove, string name)
        {
            Action handler = () => Events.Add(name);
            add(handler);
            _listeners.Add((() => remove(handler), name));
        }
    }
}
