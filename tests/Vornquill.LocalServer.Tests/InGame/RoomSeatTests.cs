/*
 * Checks the rules around a room seat and the result that follows from it, against a running
 * server and in one case directly against the match store. The tests bring a room to STARTED
 * through FriendRoomAsync or StartComputerRoomAsync, which also read the messages up to that
 * point, so the next message a test reads belongs to its own steps. The room is then ended, left,
 * paused or cut, and the outcome is read from the result endpoint or the season record. Where time
 * decides, a fake clock is moved by hand; elsewhere the shortest match time is set to zero so that
 * a quick room still counts.
 */
using System.Text.Json.Nodes;
using Microsoft.Extensions.Time.Testing;
using Vornquill.LocalServer.Api;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.InGame.Matching;
using Vornquill.LocalServer.Storage;

namespace Vornquill.LocalServer.Tests.InGame;

/// <summary>Who may take a seat, which room a result belongs to, and which results are credited.</summary>
public sealed class RoomSeatTests
{
    /// <summary>
    /// A seat belongs to the session proved at CONNECT, not to the user id written in a frame.
    /// Three kinds of intruder try to take the guest's seat, and then the guest's real session
    /// takes it back on a new connection.
    /// </summary>
    [Fact]
    public async Task Only_the_connection_that_proved_a_member_takes_its_seat_by_subscription_or_by_ping()
    {
        await using var server = await TestServer.StartAsync();
        await using var host = await MatchPeer.SignInAsync(server.Server, server.Address);
        await using var guest = await MatchPeer.SignInAsync(server.Server, server.Address);
        var room = await FriendRoomAsync(server, host, guest);

        // Never signed in; the guest again on a second connection without its session; another player signed in.
        await using var stranger = await MatchPeer.ConnectAsync(server.Address, guest.UserId, token: null);
        // Claims the guest's id with a token that is no session, so the connection opens but
        // proves no one.
        await using var secondOfGuest = await MatchPeer.ConnectAsync(server.Address, guest.UserId, token: "not-the-session");
        await using var other = await MatchPeer.SignInAsync(server.Server, server.Address);
        foreach (var intruder in new[] { stranger, secondOfGuest })
        {
            // Subscription and ping are both tried because either could seat a player. The peer
            // still gets its receipts, so a refusal shows as silence and not as an error.
            await intruder.EnterRoomAsync(room);
            await intruder.PingAsync(room);
        }
        // This one is properly signed in, but as someone else, and puts the guest's id into its
        // frames.
        await other.EnterRoomAsync(room, asUser: guest.UserId);
        await other.PingAsync(room, asUser: guest.UserId);
        foreach (var intruder in new[] { stranger, secondOfGuest, other })
        {
            // Room messages and the game's end are tried as well, both in the guest's name.
            await intruder.SendRoomAsync(room, """{"Type":2,"x":1}""", asUser: guest.UserId);
            await intruder.SendAsync("room/gameOver", new JsonObject { ["gameRoomId"] = room, ["winnerId"] = guest.UserId, ["loserId"] = host.UserId });
        }

        // Nothing the intruders sent reached the room, they hear nothing of it, and the guest's seat stays its own.
        await host.SendRoomAsync(room, """{"Type":2,"y":2}""");
        // The host's message is the first thing either member hears after STARTED, so nothing from
        // the intruders was relayed before it.
        Assert.Equal(host.UserId, (string?)(await guest.NextAsync()).Body["users"]!["senderId"]);
        Assert.Equal(host.UserId, (string?)(await host.NextAsync()).Body["users"]!["senderId"]);
        Assert.False(await host.HasMoreAsync());
        foreach (var intruder in new[] { stranger, secondOfGuest, other })
            Assert.False(await intruder.HasMoreAsync());
        Assert.Contains(server.LogLines, line => line.Contains("a room subscription for a seat the connection has not proved is refused", StringComparison.Ordinal));

        // The guest's own session on a new connection is the guest back after a lost link: it takes the seat again.
        await using var back = await guest.ReconnectAsync(server.Address);
        await back.EnterRoomAsync(room);
        // STARTED on the new connection shows that the seat was accepted.
        Assert.Equal("STARTED", (string?)(await back.NextAsync()).Body["type"]);
    }

    /// <summary>
    /// Room ids must not repeat after a restart on the same database. A repeated id would meet the
    /// earlier room's recorded match, and the new win could go uncredited.
    /// </summary>
    [Fact]
    public async Task A_match_after_a_restart_gets_a_new_room_and_is_credited_anew()
    {
        // The database has to be a file, since it must outlive the first server.
        var folder = Directory.CreateTempSubdirectory("vornquill-rooms-").FullName;
        try
        {
            var database = Path.Combine(folder, "store.db");
            (string User, string Token) player;
            int firstRoom;
            int goldAfterFirst;
            // The block disposes the first server before the second opens the same file. The
            // player's session is kept in the store, so its token still works afterwards.
            await using (var first = await StartAsync(database))
            {
                player = MatchPeer.NewPlayer(first.Server.Store);
                firstRoom = await PlayComputerRoomAsync(first, player);
                goldAfterFirst = Gold(await ResultAsync(first, player, firstRoom));
            }
            await using var second = await StartAsync(database);
            var secondRoom = await PlayComputerRoomAsync(second, player);
            var answer = await ResultAsync(second, player, secondRoom);

            Assert.NotEqual(firstRoom, secondRoom);
            Assert.True((bool)answer["gameRewardInfo"]!["isWin"]!);
            var reward = answer["gameRewardInfo"]!;
            // The second answer's gold must be the first one's plus what the second match reports.
            // If the first showed 100 and the second rewards 20 with 5 for the streak, it must
            // show 125.
            Assert.Equal(goldAfterFirst + (int)reward["rewardGold"]! + (int)reward["winStreakGold"]!, Gold(answer));
        }
        finally
        {
            // Pooled SQLite connections keep the database file open, and on Windows an open file
            // would make the folder's deletion fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }

        // Both servers get the same settings. The zero match time lets a room that is ended at
        // once be credited.
        static Task<TestServer> StartAsync(string database) =>
            TestServer.StartAsync(o => o with { DatabasePath = database, InGame = o.InGame with { MatchMaking = new MatchMakingOptions { ShortestMatch = TimeSpan.Zero } } });

        static int Gold(JsonObject result) => (int)result["wealth"]!["gold"]!;
    }

    /// <summary>
    /// A finished room may be reported more than once, but the players of the first report are
    /// binding and its outcome stands.
    /// </summary>
    [Fact]
    public void A_finished_room_reported_with_other_players_than_recorded_is_refused()
    {
        using var store = PlayerStore.OpenInMemory();
        var matches = new MatchStore(store);
        var (a, _) = MatchPeer.NewPlayer(store);
        var (b, _) = MatchPeer.NewPlayer(store);
        var now = DateTimeOffset.UnixEpoch;
        // The first report fixes room 7 with one player as its winner.
        matches.RecordFinished(MatchStore.Versus, 7, 0, [new(a, true)], now);

        // The same player reported with the opposite outcome is accepted without an error and
        // changes nothing, as the final check shows.
        matches.RecordFinished(MatchStore.Versus, 7, 0, [new(a, false)], now);
        // A different player in the same room is a mismatch and throws.
        var refused = Assert.Throws<MatchStore.RoomMismatchException>(() => matches.RecordFinished(MatchStore.Versus, 7, 0, [new(b, true)], now));

        Assert.Contains("room 7", refused.Message, StringComparison.Ordinal);
        using var hold = store.Open();
        // Reads the stored rows directly: one player, still the winner, so neither later report
        // left a trace.
        Assert.Equal([(long.Parse(a), true)], MatchStore.Players(hold.Connection, hold.Transaction, MatchStore.Versus, 7).Select(p => (p.UserId, p.IsWin)));
    }

    /// <summary>
    /// Two limits on results: a room that ended too soon earns none, and a player cannot collect
    /// two results for the same stretch of time by playing rooms side by side.
    /// </summary>
    [Fact]
    public async Task A_room_ended_sooner_than_a_match_can_last_is_not_credited_and_results_are_one_per_match_time()
    {
        // Time moves only when the test advances it, so a room played without an advance lasts
        // zero seconds.
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 1, 12, 0, 0, TimeSpan.Zero));
        await using var server = await TestServer.StartAsync(o => o with
        {
            Time = clock,
            InGame = o.InGame with { MatchMaking = new MatchMakingOptions { ShortestMatch = TimeSpan.FromSeconds(90) } },
        });
        (string User, string Token) player = MatchPeer.NewPlayer(server.Server.Store);

        // Started and ended at the same instant, against a shortest match of 90 seconds.
        var instant = await PlayComputerRoomAsync(server, player);
        // Said apart from a room the server does not know, so the player hears why nothing counted.
        var notCounted = await server.PostAsync(string.Format(MatchResultEndpoints.VersusPath, instant), Body(player));
        Assert.Equal((false, ApiCodes.MatchNotCounted), (notCounted.Success, notCounted.Code));
        // An id that no room has is answered with 404, unlike the known room that did not count.
        Assert.Equal(404, (await server.PostAsync(string.Format(MatchResultEndpoints.VersusPath, instant + 100), Body(player))).Code);
        Assert.Contains(server.LogLines, line => line.Contains("sooner than a match can: its result is not credited", StringComparison.Ordinal));

        // Two rooms played side by side for the whole time: only the first result counts.
        await using var one = await MatchPeer.ConnectAsync(server.Address, player.User, player.Token);
        // The same player on a second connection, so that two rooms can be open at once.
        await using var two = await MatchPeer.ConnectAsync(server.Address, player.User, player.Token);
        var first = await StartComputerRoomAsync(one);
        var second = await StartComputerRoomAsync(two);
        // 91 seconds is just past the limit of 90, so both rooms are long enough taken alone.
        clock.Advance(TimeSpan.FromSeconds(91));
        await EndAsync(one, first);
        await EndAsync(two, second);

        Assert.True((await server.PostAsync(string.Format(MatchResultEndpoints.VersusPath, first), Body(player))).Success);
        // The 91 seconds were already used up by the first result, and the second room is answered
        // as if it were unknown.
        Assert.Equal(404, (await server.PostAsync(string.Format(MatchResultEndpoints.VersusPath, second), Body(player))).Code);
    }

    /// <summary>
    /// Runs with the host leaving and with the guest leaving. When the host goes, the guest has to
    /// take over the right to end the game.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Leaving_a_started_match_is_its_defeat_recorded_at_once_and_the_one_who_stays_ends_and_wins_it(bool hostLeaves)
    {
        await using var server = await TestServer.StartAsync(o => o with { InGame = o.InGame with { MatchMaking = new MatchMakingOptions { ShortestMatch = TimeSpan.Zero } } });
        await using var host = await MatchPeer.SignInAsync(server.Server, server.Address);
        await using var guest = await MatchPeer.SignInAsync(server.Server, server.Address);
        var room = await FriendRoomAsync(server, host, guest);
        var (leaver, stays) = hostLeaves ? (host, guest) : (guest, host);

        // The window closed: the game says it drops, and its connection goes.
        await leaver.SendAsync("room/drop", new JsonObject { ["gameRoomId"] = room, ["userId"] = leaver.UserId });
        // The connection goes as well as the drop message. The peer's drop was already receipted,
        // so the server handled it before the cut.
        leaver.Cut();
        var dropped = (await stays.NextAsync()).Body["users"]!;
        Assert.Equal((leaver.UserId, -1), ((string?)dropped["id"], (int)dropped["status"]!));
        var season = SeasonSchedule.Current(DateTimeOffset.UtcNow);
        // No record is created by asking. One being there already shows that the defeat was
        // written at the drop, before anyone requested a result.
        var record = new SeasonStore(server.Server.Store).Record(leaver.UserId, season, create: false)!;
        Assert.Equal((0, 1), ((int)record["win"]!, (int)record["lose"]!));

        // The one who stays hosts now: its end is taken, and its result is the win, whatever the end says.
        await stays.SendAsync("room/gameOver", new JsonObject { ["gameRoomId"] = room, ["winnerId"] = leaver.UserId, ["loserId"] = stays.UserId });
        // In the case where the host left, this also proves the handover, because a guest's end is
        // otherwise ignored.
        Assert.True((bool)(await stays.NextAsync()).Body["gameOver"]!);
        var result = await server.PostAsync(string.Format(MatchResultEndpoints.VersusPath, room), MatchMakingTests.Body(stays, "{}"));
        // The end named the leaver as winner, yet the one who stayed is credited with the win.
        Assert.True((bool)result.Reply!["result"]!["gameRewardInfo"]!["isWin"]!, result.Text);
    }

    /// <summary>
    /// Credit is given when the room ends, not when a player asks for its result. A loser whose
    /// game is killed still gets its defeat, and a winner who asks twice is not paid twice.
    /// </summary>
    [Fact]
    public async Task Both_players_are_credited_once_at_the_rooms_end_though_the_loser_is_killed_before_it_asks()
    {
        await using var server = await TestServer.StartAsync(o => o with { InGame = o.InGame with { MatchMaking = new MatchMakingOptions { ShortestMatch = TimeSpan.Zero } } });
        await using var host = await MatchPeer.SignInAsync(server.Server, server.Address);
        await using var guest = await MatchPeer.SignInAsync(server.Server, server.Address);
        var room = await FriendRoomAsync(server, host, guest);

        await host.SendAsync("room/gameOver", new JsonObject { ["gameRoomId"] = room, ["winnerId"] = host.UserId, ["loserId"] = guest.UserId });
        Assert.True((bool)(await host.NextAsync()).Body["gameOver"]!);
        // Cut before the guest has read the end or asked for anything, so its record can come only
        // from the room's end.
        guest.Cut();

        // The server runs on the real clock here, so the season is taken from it too.
        var season = SeasonSchedule.Current(DateTimeOffset.UtcNow);
        (int, int, int) Standing(string user) => new SeasonStore(server.Server.Store).Record(user, season, create: false) is { } record
            ? ((int)record["win"]!, (int)record["lose"]!, (int)record["point"]!)
            : (0, 0, 0);
        // A snapshot before any result request. A player without a record counts as (0, 0, 0), so
        // a missing credit fails the comparison instead of throwing.
        var credited = (Host: Standing(host.UserId), Guest: Standing(guest.UserId));
        Assert.Equal((1, 0, MatchRewardRule.WinPoint), credited.Host);
        // The loser's standing is no win, one defeat and no points.
        Assert.Equal((0, 1, 0), credited.Guest);

        // The winner's result reads what the room's end credited, as often as it is asked, and credits nothing more.
        for (int ask = 0; ask < 2; ask++)
        {
            var result = await server.PostAsync(string.Format(MatchResultEndpoints.VersusPath, room), MatchMakingTests.Body(host, "{}"));
            // The reward reported is the one stored at the end, the same on the first and the
            // second request.
            Assert.Equal(MatchRewardRule.WinPoint, (int)result.Reply!["result"]!["gameRewardInfo"]!["rewardPoint"]!);
        }
        // Compares wins, defeats and points of both players with the snapshot, so one extra credit
        // from the two requests would show.
        Assert.Equal(credited, (Standing(host.UserId), Standing(guest.UserId)));
    }

    /// <summary>
    /// A player who vanishes from a started room without a word loses it, also when nobody else is
    /// there to be told.
    /// </summary>
    [Fact]
    public async Task Leaving_a_match_against_the_computer_is_its_defeat()
    {
        await using var server = await TestServer.StartAsync(o => o with { InGame = o.InGame with { MatchMaking = new MatchMakingOptions { ShortestMatch = TimeSpan.Zero } } });
        (string User, string Token) player = MatchPeer.NewPlayer(server.Server.Store);
        await using var peer = await MatchPeer.ConnectAsync(server.Address, player.User, player.Token);
        // The room must have reached STARTED, since it is leaving a started match that counts as a
        // defeat. Its id is not needed.
        await StartComputerRoomAsync(peer);

        peer.Cut();

        // The server hears the connection go on its own time, on its own thread: a generous wall clock bounds it.
        JsonObject? record = null;
        // Up to 1500 tries 20 milliseconds apart make about 30 seconds. The loop stops at the
        // first record found, so a normal run ends much sooner.
        for (var i = 0; i < 1500 && record == null; i++, await Task.Delay(20))
            record = new SeasonStore(server.Server.Store).Record(player.User, SeasonSchedule.Current(DateTimeOffset.UtcNow), create: false);
        // If no record ever came, the value is null and the assertion fails plainly rather than
        // with a null reference.
        Assert.Equal(1, (int?)record?["lose"]);
    }

    /// <summary>
    /// Pauses the host twice under a limit of 30 seconds. The first time it returns after 20 and
    /// the match restarts; the second time it stays away, is dropped at 30 and loses.
    /// </summary>
    [Fact]
    public async Task A_player_back_from_a_pause_restarts_both_and_one_away_past_the_limit_is_dropped_by_the_server_for_both_to_hear()
    {
        // The server measures the pause on this clock, so the limit can be approached to the
        // second without waiting.
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 1, 12, 0, 0, TimeSpan.Zero));
        await using var server = await TestServer.StartAsync(o => o with
        {
            Time = clock,
            InGame = o.InGame with { MatchMaking = new MatchMakingOptions { ShortestMatch = TimeSpan.Zero, PauseLimit = TimeSpan.FromSeconds(30) } },
        });
        await using var host = await MatchPeer.SignInAsync(server.Server, server.Address);
        await using var guest = await MatchPeer.SignInAsync(server.Server, server.Address);
        var room = await FriendRoomAsync(server, host, guest);

        // Away and back in time: the ping that says so restarts both at once.
        await host.SendAsync("room/pause", new JsonObject { ["gameRoomId"] = room, ["userId"] = host.UserId });
        // A pause is announced to both players with status 0. The host's own copy is read next to
        // keep its queue empty.
        Assert.Equal(0, (int)(await guest.NextAsync()).Body["users"]!["status"]!);
        await host.NextAsync();
        clock.Advance(TimeSpan.FromSeconds(20));
        // A ping from the player who never paused restarts nothing. Only after the host's own ping
        // do both hear STARTED.
        await guest.PingAsync(room);
        Assert.False(await guest.HasMoreAsync());
        await host.PingAsync(room);
        Assert.Equal("STARTED", (string?)(await guest.NextAsync()).Body["type"]);
        Assert.Equal("STARTED", (string?)(await host.NextAsync()).Body["type"]);

        // Away for good: the first absence's limit drops nobody, and until this one's limit only the host ends the match.
        await host.SendAsync("room/pause", new JsonObject { ["gameRoomId"] = room, ["userId"] = host.UserId });
        await guest.NextAsync();
        await host.NextAsync();
        var end = new JsonObject { ["gameRoomId"] = room, ["winnerId"] = guest.UserId, ["loserId"] = host.UserId };
        // Brings the time since the first pause to 20 + 10 = 30 seconds. A limit left running from
        // that pause would drop the host here.
        clock.Advance(TimeSpan.FromSeconds(10));
        // Now 10 + 19 = 29 seconds into the second pause, one short of its limit.
        clock.Advance(TimeSpan.FromSeconds(19));
        await guest.SendAsync("room/gameOver", end);
        // The guest's end was not taken, and since no drop arrived either, the host still holds
        // its seat.
        Assert.False(await guest.HasMoreAsync());

        // At the limit the server counts the host as dropped, and both hear it from the server's one clock.
        clock.Advance(TimeSpan.FromSeconds(1));
        // The paused player is told of its own drop too, so both sides agree on who left.
        foreach (var peer in new[] { guest, host })
        {
            var dropped = (await peer.NextAsync()).Body["users"]!;
            Assert.Equal((host.UserId, -1, host.UserId), ((string?)dropped["id"], (int)dropped["status"]!, (string?)dropped["senderId"]));
        }

        // Back too late: its ping restarts nothing and its messages reach nobody; the one who stayed ends the match.
        await host.PingAsync(room);
        await host.SendRoomAsync(room, """{"Type":2,"x":1}""");
        // The room stays silent although the host is still connected: being dropped ended its say
        // in the room.
        Assert.False(await guest.HasMoreAsync());
        // The same end that was ignored at 29 seconds is taken now, because the guest is the one
        // who remains.
        await guest.SendAsync("room/gameOver", (JsonObject)end.DeepClone());
        Assert.True((bool)(await guest.NextAsync()).Body["gameOver"]!);
        // The dropped host still hears the end, so it knows that it can ask for its result.
        Assert.True((bool)(await host.NextAsync()).Body["gameOver"]!);
        // Both may ask, and each gets its own view of the match: a win for the guest and a defeat
        // for the host, not a refusal.
        foreach (var (peer, won) in new[] { (guest, true), (host, false) })
        {
            var result = await server.PostAsync(string.Format(MatchResultEndpoints.VersusPath, room), MatchMakingTests.Body(peer, "{}"));
            Assert.True(result.Success, result.Text);
            Assert.Equal(won, (bool)result.Reply!["result"]!["gameRewardInfo"]!["isWin"]!);
        }
    }

    /// <summary>A friend room of the two, entered by both and started; its id.</summary>
    internal static async Task<int> FriendRoomAsync(TestServer server, MatchPeer host, MatchPeer guest)
    {
        var created = await server.PostAsync(FriendRoomEndpoints.VersusCreatePath, MatchMakingTests.Body(host, "{}"));
        var room = (int)created.Reply!["result"]!["gameRoomId"]!;
        // The guest can join only with the code from the creation answer, so the room has to be
        // made first.
        var code = (string)created.Reply!["result"]!["gameRoomCode"]!;
        Assert.True((await server.PostAsync(FriendRoomEndpoints.VersusConnectPath, MatchMakingTests.Body(guest, $$"""{"gameRoomCode":"{{code}}"}"""))).Success);
        // STARTED follows the second entry, so both must have entered before either reads it.
        await host.EnterRoomAsync(room);
        await guest.EnterRoomAsync(room);
        // Reading STARTED here leaves both queues empty for the caller.
        Assert.Equal("STARTED", (string?)(await host.NextAsync()).Body["type"]);
        Assert.Equal("STARTED", (string?)(await guest.NextAsync()).Body["type"]);
        return room;
    }

    /// <summary>
    /// Plays a whole room on a connection of its own, closed on return. It connects with an
    /// existing session, so one player can play several rooms, even on different servers sharing a
    /// database.
    /// </summary>
    private static async Task<int> PlayComputerRoomAsync(TestServer server, (string User, string Token) player)
    {
        await using var peer = await MatchPeer.ConnectAsync(server.Address, player.User, player.Token);
        var room = await StartComputerRoomAsync(peer);
        await EndAsync(peer, room);
        return room;
    }

    /// <summary>
    /// Leaves the peer in a started room against the computer, with its messages read up to
    /// STARTED. The peer must be connected with a live session.
    /// </summary>
    private static async Task<int> StartComputerRoomAsync(MatchPeer peer)
    {
        await peer.RegisterAsync(MatchMaker.ComputerOnly);
        var matchingId = (string)(await peer.NextAsync()).Body["matchingId"]!;
        await peer.ConfirmAsync(matchingId, true);
        // The computer sends no CONFIRM, so MATCHED directly follows the player's own confirm.
        var room = (int)(await peer.NextAsync()).Body["gameRoomId"]!;
        await peer.EnterRoomAsync(room);
        Assert.Equal("STARTED", (string?)(await peer.NextAsync()).Body["type"]);
        return room;
    }

    /// <summary>
    /// Ends the room with the peer as winner and waits until the server says so. The peer must be
    /// the room's host, which a lone player is.
    /// </summary>
    private static async Task EndAsync(MatchPeer peer, int room)
    {
        await peer.SendAsync("room/gameOver", new JsonObject { ["gameRoomId"] = room, ["winnerId"] = peer.UserId, ["loserId"] = "" });
        Assert.True((bool)(await peer.NextAsync()).Body["gameOver"]!);
    }

    /// <summary>
    /// The check runs in the continuation, so a refused request surfaces when the returned task is
    /// awaited, with the server's answer as the message.
    /// </summary>
    private static Task<JsonObject> ResultAsync(TestServer server, (string User, string Token) player, int room) =>
        server.PostAsync(string.Format(MatchResultEndpoints.VersusPath, room), Body(player)).ContinueWith(t =>
        {
            Assert.True(t.Result.Success, t.Result.Text);
            return t.Result.Reply!["result"]!.AsObject();
        }, TaskScheduler.Default);

    /// <summary>
    /// For players known just by id and token, who have no MatchPeer from which to build a body.
    /// </summary>
    private static string Body((string User, string Token) player) =>
        new JsonObject { ["game"] = "vornquill", ["userId"] = player.User, ["deviceToken"] = player.Token }.ToJsonString();
}
