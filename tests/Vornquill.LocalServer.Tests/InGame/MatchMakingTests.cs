/*
 * Runs match-making end to end against an in-process server, over web sockets for the live
 * protocol and over HTTP for friend rooms and results. Tests start a server of their own, sign in
 * MatchPeer players, and walk them from registration through MATCHING, CONFIRM and MATCHED to a
 * room, whose STARTED message comes once its members have entered. Messages wait in a queue per
 * peer, so a test has to read them in arrival order, including those it does not check, before a
 * later assertion means what it says. Silence is proved with HasMoreAsync, which waits for one
 * more receipt and then looks at that queue.
 */
using System.Text.Json.Nodes;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.InGame.Matching;

namespace Vornquill.LocalServer.Tests.InGame;

public sealed class MatchMakingTests
{
    /// <summary>
    /// Follows one pair through the whole path. The host is the player that registered first, and
    /// both the MATCHED user list and STARTED have to agree on that.
    /// </summary>
    [Fact]
    public async Task Two_waiting_players_are_matched_confirm_get_one_room_and_hear_every_message_in_one_order()
    {
        await using var server = await TestServer.StartAsync();
        await using var host = await MatchPeer.SignInAsync(server.Server, server.Address);
        await using var guest = await MatchPeer.SignInAsync(server.Server, server.Address);

        // Registration order matters: the later assertions expect the first to register as host,
        // so swapping these two lines would break them.
        await host.RegisterAsync();
        await guest.RegisterAsync();
        var (toHost, matching) = await host.NextAsync();
        var (_, guestMatching) = await guest.NextAsync();
        Assert.Equal(host.MatchingDestination, toHost);
        Assert.Equal("MATCHING", (string?)matching["type"]);
        // User ids are strings on the peer but numbers in the matching messages, hence the parse
        // before comparing.
        Assert.Equal(long.Parse(guest.UserId), (long)matching["matchedUser"]!["id"]!);
        Assert.False((bool)matching["matchedUser"]!["isAI"]!);
        var matchingId = (string)matching["matchingId"]!;
        // Both sides must hold the same matching id, since each of them confirms with it.
        Assert.Equal(matchingId, (string?)guestMatching["matchingId"]);

        // A confirm goes to the other player and is not echoed: the guest reads it here, while the
        // host's next message is the guest's own confirm.
        await host.ConfirmAsync(matchingId, true);
        var (_, confirm) = await guest.NextAsync();
        // DeepEquals compares the JSON by content, so property order does not matter, but an extra
        // or missing property fails.
        Assert.Equal(JsonNode.Parse($$"""{"type":"CONFIRM","matchingId":"{{matchingId}}","matchedUserId":{{host.UserId}},"confirm":true}"""), confirm, JsonNode.DeepEquals);
        // The second confirm completes the match. The host therefore gets two messages, CONFIRM
        // and then MATCHED, and the guest gets MATCHED alone.
        await guest.ConfirmAsync(matchingId, true);
        var (_, hostConfirm) = await host.NextAsync();
        var (_, hostMatched) = await host.NextAsync();
        var (_, guestMatched) = await guest.NextAsync();
        Assert.Equal(("CONFIRM", long.Parse(guest.UserId)), ((string?)hostConfirm["type"], (long)hostConfirm["matchedUserId"]!));
        Assert.Equal("MATCHED", (string?)hostMatched["type"]);
        // Comparing the serialized text shows that both players received the same room id and the
        // same user list.
        Assert.Equal(hostMatched.ToJsonString(), guestMatched.ToJsonString());
        var room = (int)hostMatched["gameRoomId"]!;
        Assert.Equal(
            JsonNode.Parse($$"""[{"id":{{host.UserId}},"host":true},{"id":{{guest.UserId}},"host":false}]"""),
            hostMatched["users"], JsonNode.DeepEquals);

        // One member in the room is not enough to start it. The host's queue must still be empty
        // here, and STARTED arrives after the guest's subscription.
        await host.EnterRoomAsync(room);
        Assert.False(await host.HasMoreAsync());
        await guest.EnterRoomAsync(room);
        foreach (var peer in new[] { host, guest })
        {
            var (destination, started) = await peer.NextAsync();
            Assert.Equal(peer.RoomDestination(room), destination);
            Assert.Equal(("STARTED", host.UserId, guest.UserId), ((string?)started["type"], (string?)started["hostUserId"], (string?)started["guestUserId"]));
        }

        // Both send at once; each hears both messages, its own echo included, in the same order.
        await Task.WhenAll(host.SendRoomAsync(room, """{"Type":2,"a":1}"""), guest.SendRoomAsync(room, """{"Type":2,"b":2}"""));
        // Which message comes first is a race, so no fixed order is expected. The two lists are
        // only compared with each other.
        var heardByHost = new[] { (await host.NextAsync()).Body, (await host.NextAsync()).Body };
        var heardByGuest = new[] { (await guest.NextAsync()).Body, (await guest.NextAsync()).Body };
        Assert.Equal(heardByHost.Select(b => b["users"]!.ToJsonString()), heardByGuest.Select(b => b["users"]!.ToJsonString()));
        // Single also checks the count: it throws if the guest's message is missing from what the
        // host heard or was delivered twice.
        var fromGuest = heardByHost.Single(b => (string?)b["users"]!["senderId"] == guest.UserId)["users"]!;
        // The payload is relayed as the string the sender wrote, not as a nested object, which is
        // why its quotes are escaped in the expected JSON.
        Assert.Equal(JsonNode.Parse($$"""{"id":"{{guest.UserId}}","payload":"{\"Type\":2,\"b\":2}","status":1,"senderId":"{{guest.UserId}}"}"""), fromGuest, JsonNode.DeepEquals);
        Assert.All(heardByHost, b => Assert.Equal("ONGOING", (string?)b["type"]));
    }

    /// <summary>
    /// Runs once with the first registered player declining and once with the second, because the
    /// two hold different roles in the match.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_decline_by_either_player_tells_the_other_and_makes_no_room(bool firstDeclines)
    {
        await using var server = await TestServer.StartAsync();
        await using var first = await MatchPeer.SignInAsync(server.Server, server.Address);
        await using var second = await MatchPeer.SignInAsync(server.Server, server.Address);
        await first.RegisterAsync();
        await second.RegisterAsync();
        var matchingId = (string)(await first.NextAsync()).Body["matchingId"]!;
        await second.NextAsync();

        // From here on the test speaks of decliner and other, so the same steps serve both cases.
        var (decliner, other) = firstDeclines ? (first, second) : (second, first);
        await other.ConfirmAsync(matchingId, true);
        // Takes the other's CONFIRM off the decliner's queue. Left there, it would make the last
        // HasMoreAsync report true.
        await decliner.NextAsync();
        await decliner.ConfirmAsync(matchingId, false);

        var (_, answer) = await other.NextAsync();
        Assert.Equal(("CONFIRM", false, long.Parse(decliner.UserId)), ((string?)answer["type"], (bool)answer["confirm"]!, (long)answer["matchedUserId"]!));
        // A confirm repeated after the decline must not revive the match: a MATCHED or CONFIRM to
        // either player would show in the two checks below.
        await other.ConfirmAsync(matchingId, true);
        Assert.False(await other.HasMoreAsync());
        Assert.False(await decliner.HasMoreAsync());
    }

    /// <summary>
    /// Registering again while an offer is open counts as declining it. The old partner is told so,
    /// and the searcher can be paired with someone else under a new matching id.
    /// </summary>
    [Fact]
    public async Task A_player_searching_again_leaves_its_unanswered_offer_and_is_matched_anew()
    {
        await using var server = await TestServer.StartAsync();
        await using var lost = await MatchPeer.SignInAsync(server.Server, server.Address);
        await using var partner = await MatchPeer.SignInAsync(server.Server, server.Address);
        await using var next = await MatchPeer.SignInAsync(server.Server, server.Address);
        await lost.RegisterAsync();
        await partner.RegisterAsync();
        var matchingId = (string)(await lost.NextAsync()).Body["matchingId"]!;
        await partner.NextAsync();

        // The offer is never answered (its client had lost a room at the start); the player searches again.
        await lost.RegisterAsync();
        // The partner hears the same CONFIRM with false that an explicit decline sends, though
        // nobody sent one.
        var (_, declined) = await partner.NextAsync();
        // The partner has not registered again, so the new offer to the returning player has to
        // name this third player.
        await next.RegisterAsync();
        var (_, offer) = await lost.NextAsync();

        Assert.Equal(("CONFIRM", matchingId, false), ((string?)declined["type"], (string?)declined["matchingId"], (bool)declined["confirm"]!));
        Assert.Equal(("MATCHING", long.Parse(next.UserId)), ((string?)offer["type"], (long)offer["matchedUser"]!["id"]!));
        // A fresh id keeps answers to the old offer apart from the new one.
        Assert.NotEqual(matchingId, (string?)offer["matchingId"]);
    }

    /// <summary>
    /// Covers the gap between MATCHED and STARTED: the room exists and one player waits in it, but
    /// the other never subscribes. A new registration by the absent one must release the waiting
    /// player.
    /// </summary>
    [Fact]
    public async Task A_player_searching_again_leaves_its_room_that_never_started_and_the_partner_in_it_hears_the_drop()
    {
        await using var server = await TestServer.StartAsync();
        await using var gone = await MatchPeer.SignInAsync(server.Server, server.Address);
        await using var waiting = await MatchPeer.SignInAsync(server.Server, server.Address);
        await gone.RegisterAsync();
        await waiting.RegisterAsync();
        var matchingId = (string)(await gone.NextAsync()).Body["matchingId"]!;
        await waiting.NextAsync();
        // The reads that follow drain a normal agreement: the waiting player gets CONFIRM, then
        // the absent one gets CONFIRM and MATCHED, then the waiting one gets MATCHED.
        await gone.ConfirmAsync(matchingId, true);
        await waiting.NextAsync();
        await waiting.ConfirmAsync(matchingId, true);
        await gone.NextAsync();
        var room = (int)(await gone.NextAsync()).Body["gameRoomId"]!;
        await waiting.NextAsync();
        // The waiting player has to be subscribed to the room, since the drop is sent on the
        // room's destination.
        await waiting.EnterRoomAsync(room);

        // The other never enters the room (its client gave it up) and searches again.
        await gone.RegisterAsync();
        var (destination, drop) = await waiting.NextAsync();

        Assert.Equal(waiting.RoomDestination(room), destination);
        // A drop is a room message with status -1, and here both id and senderId name the player
        // who left.
        Assert.Equal((gone.UserId, -1, gone.UserId), ((string?)drop["users"]!["id"], (int)drop["users"]!["status"]!, (string?)drop["users"]!["senderId"]));
        // The room is still known to the match maker after the drop. Its absent member is marked
        // as left rather than removed.
        Assert.True(server.Server.MatchMaker.Room(room)!.Member(gone.UserId)!.Left);
    }

    /// <summary>
    /// Checks two forged requests: a registration with a token that is no session, and a decline
    /// sent in another player's name. Both are dropped without a message to anyone.
    /// </summary>
    [Fact]
    public async Task A_registration_without_a_live_session_or_a_confirm_for_someone_else_is_ignored()
    {
        await using var server = await TestServer.StartAsync();
        await using var honest = await MatchPeer.SignInAsync(server.Server, server.Address);
        await using var forger = await MatchPeer.SignInAsync(server.Server, server.Address);
        await honest.RegisterAsync();

        // Sent by hand because RegisterAsync would fill in the real token. Had it been accepted,
        // the waiting player would have been offered a match.
        await forger.SendAsync("matching", new JsonObject { ["userId"] = forger.UserId, ["deviceToken"] = "guessed", ["eventId"] = 10, ["matchingType"] = 0 });
        Assert.False(await honest.HasMoreAsync());

        // The same player with its real token is matched at once, which shows that the token made
        // the difference above.
        await forger.RegisterAsync();
        var matchingId = (string)(await honest.NextAsync()).Body["matchingId"]!;
        await forger.NextAsync();
        // The sender's connection proved one user while the body names another. If the decline
        // counted, one of the two would hear a CONFIRM.
        await forger.SendAsync("matching/confirm", new JsonObject { ["userId"] = honest.UserId, ["matchingId"] = matchingId, ["confirm"] = false });
        Assert.False(await forger.HasMoreAsync());
        Assert.False(await honest.HasMoreAsync());
    }

    /// <summary>
    /// In the first case the wait is 60 seconds, longer than the 15 seconds a peer waits for a
    /// message, so the computer must be proposed because it was asked for. In the second, 50
    /// milliseconds pass with no opponent and the wait itself brings it.
    /// </summary>
    [Theory]
    [InlineData(MatchMaker.ComputerOnly, 60_000)]
    [InlineData(MatchMaker.AnyOpponent, 50)]
    public async Task The_computer_is_proposed_when_asked_for_or_after_the_wait_and_its_room_starts_with_one_member(int matchingType, int waitMs)
    {
        // The options are records, so the copy changes the computer's wait and keeps the rest of
        // the test server's settings.
        await using var server = await TestServer.StartAsync(o => o with { InGame = o.InGame with { MatchMaking = new MatchMakingOptions { ComputerAfter = TimeSpan.FromMilliseconds(waitMs) } } });
        await using var player = await MatchPeer.SignInAsync(server.Server, server.Address);

        await player.RegisterAsync(matchingType);
        var (_, matching) = await player.NextAsync();
        Assert.Equal(JsonNode.Parse("""{"id":9999,"isAI":true}"""), matching["matchedUser"], JsonNode.DeepEquals);
        await player.ConfirmAsync((string)matching["matchingId"]!, true);
        var (_, matched) = await player.NextAsync();
        // The computer has no entry in the user list, so the player is the sole member and its
        // entry alone starts the room.
        Assert.Equal(JsonNode.Parse($$"""[{"id":{{player.UserId}},"host":true}]"""), matched["users"], JsonNode.DeepEquals);

        var room = (int)matched["gameRoomId"]!;
        await player.EnterRoomAsync(room);
        var (_, started) = await player.NextAsync();
        // STARTED carries ids as strings, so the computer appears here as "9999" although the
        // offer had the number 9999.
        Assert.Equal(("STARTED", player.UserId, "9999"), ((string?)started["type"], (string?)started["hostUserId"], (string?)started["guestUserId"]));
        await player.SendRoomAsync(room, """{"Type":1}""");
        // Even with nobody else in the room the sender hears its own message back.
        Assert.Equal(player.UserId, (string?)(await player.NextAsync()).Body["users"]!["senderId"]);
    }

    /// <summary>
    /// With 2 free and 0 bought tickets, the start leaves 1 and 0. With 0 free and 1 bought, the
    /// bought one is taken and both end at 0. In the first case a second charge on coming back
    /// would leave 0 free instead of 1.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 1, 0)]
    [InlineData(0, 1, 0, 0)]
    public async Task A_party_room_takes_one_event_ticket_when_it_starts_and_none_when_a_member_comes_back(int free, int bought, long freeAfter, long boughtAfter)
    {
        await using var server = await TestServer.StartAsync();
        await using var player = await MatchPeer.SignInAsync(server.Server, server.Address);
        // The word is part of every destination the peer builds, so it has to be set before
        // registering.
        player.Word = MatchMaker.PartyWord;
        // Works on the running server's own store, so tickets added here are the ones the match
        // maker finds.
        var accounts = new Storage.AccountStore(server.Server.Store);
        accounts.AddWealth(player.UserId, CollectionCatalogue.TicketFree, free);
        accounts.AddWealth(player.UserId, CollectionCatalogue.TicketPremium, bought);

        await player.RegisterAsync(MatchMaker.ComputerOnly, eventId: 51);
        var (_, matching) = await player.NextAsync();
        // Matched, not yet started: nothing is taken for a match that may still be declined.
        Assert.Equal((free, bought), Tickets(accounts, player.UserId));
        await player.ConfirmAsync((string)matching["matchingId"]!, true);
        var room = (int)(await player.NextAsync()).Body["gameRoomId"]!;
        // Entering starts the room, and this is the step that takes the ticket.
        await player.EnterRoomAsync(room);
        Assert.Equal("STARTED", (string?)(await player.NextAsync()).Body["type"]);
        // The same player on a second link, as after a lost one, takes the seat again and hears STARTED alone.
        await using var again = await player.ReconnectAsync(server.Address);
        // A reconnected peer begins with the default word and would otherwise address a versus
        // room.
        again.Word = MatchMaker.PartyWord;
        await again.EnterRoomAsync(room);
        Assert.Equal("STARTED", (string?)(await again.NextAsync()).Body["type"]);

        Assert.Equal((freeAfter, boughtAfter), Tickets(accounts, player.UserId));
    }

    /// <summary>
    /// Reads the purse from the store on each call, so the amounts before and after the start can
    /// be compared.
    /// </summary>
    private static (long Free, long Bought) Tickets(Storage.AccountStore accounts, string user)
    {
        var wealth = accounts.Purse(user).Wealth;
        return (wealth["eventmodeticket_free"]!.GetValue<long>(), wealth["eventmodeticket_premium"]!.GetValue<long>());
    }

    /// <summary>
    /// Joining needs the exact code and a free seat. A third player is refused even with the right
    /// code, and one who subscribes anyway neither starts the room, hears it nor speaks in it.
    /// </summary>
    [Fact]
    public async Task A_friend_joins_by_code_a_wrong_code_is_not_found_and_strangers_cannot_listen_in()
    {
        await using var server = await TestServer.StartAsync();
        await using var creator = await MatchPeer.SignInAsync(server.Server, server.Address);
        await using var friend = await MatchPeer.SignInAsync(server.Server, server.Address);
        await using var stranger = await MatchPeer.SignInAsync(server.Server, server.Address);

        var created = await Post(server, FriendRoomEndpoints.VersusCreatePath, creator, "{}");
        var room = (int)created["gameRoomId"]!;
        var code = (string)created["gameRoomCode"]!;
        // Ten characters from the digits 2 to 9 and the capitals without I, L and O, which leaves
        // out characters easily confused with 0 or 1.
        Assert.Matches("^[2-9A-HJKMNP-Z]{10}$", code);

        // The wrong code is well formed, so it fails on lookup and not on its shape. The second
        // literal is used in case the room happens to have drawn the first.
        var wrong = await server.PostAsync(FriendRoomEndpoints.VersusConnectPath, Body(friend, $$"""{"gameRoomCode":"{{(code == "2345678923" ? "3456789234" : "2345678923")}}"}"""));
        Assert.Equal((false, 404), (wrong.Success, wrong.Code));
        var joined = await Post(server, FriendRoomEndpoints.VersusConnectPath, friend, $$"""{"gameRoomCode":"{{code}}"}""");
        Assert.Equal(room, (int)joined["gameRoomId"]!);
        // The code is right but both seats are taken. The answer is the same 404 as for an unknown
        // code.
        var third = await server.PostAsync(FriendRoomEndpoints.VersusConnectPath, Body(stranger, $$"""{"gameRoomCode":"{{code}}"}"""));
        Assert.Equal(404, third.Code);

        // The stranger subscribes first on purpose: if that took a seat, STARTED would not name
        // the creator and the friend.
        await stranger.EnterRoomAsync(room);
        await creator.EnterRoomAsync(room);
        await friend.EnterRoomAsync(room);
        var (_, started) = await friend.NextAsync();
        Assert.Equal((creator.UserId, friend.UserId), ((string?)started["hostUserId"], (string?)started["guestUserId"]));
        await stranger.SendRoomAsync(room, """{"Type":2}""");
        // The message names the friend as its user but travels on the creator's connection. The
        // relay keeps the claimed id and sets senderId to the player the connection belongs to.
        await creator.SendRoomAsync(room, """{"Type":2}""", asUser: friend.UserId);
        // Drops the creator's STARTED. The next message is the creator's own, which shows that the
        // stranger's earlier one was not relayed.
        await creator.NextAsync();
        var relayed = (await creator.NextAsync()).Body["users"]!;
        Assert.Equal((friend.UserId, creator.UserId), ((string?)relayed["id"], (string?)relayed["senderId"]));
        Assert.False(await stranger.HasMoreAsync());
    }

    /// <summary>
    /// A friend room with nobody left in it is removed, and its code stops working with it.
    /// </summary>
    [Fact]
    public async Task A_lone_creator_leaving_removes_the_friend_room()
    {
        await using var server = await TestServer.StartAsync();
        await using var creator = await MatchPeer.SignInAsync(server.Server, server.Address);
        await using var friend = await MatchPeer.SignInAsync(server.Server, server.Address);
        var created = await Post(server, FriendRoomEndpoints.VersusCreatePath, creator, "{}");
        var room = (int)created["gameRoomId"]!;

        await creator.EnterRoomAsync(room);
        // Unsubscribing is how a player leaves. The peer waits for the receipt, so the removal can
        // be checked straight away.
        await creator.LeaveRoomAsync(room);

        Assert.Null(server.Server.MatchMaker.Room(room));
        var late = await server.PostAsync(FriendRoomEndpoints.VersusConnectPath, Body(friend, $$"""{"gameRoomCode":"{{created["gameRoomCode"]}}"}"""));
        Assert.Equal(404, late.Code);
    }

    /// <summary>
    /// Plays one room to its end to see who may end it, then cuts a connection in a second room to
    /// see the drop reported.
    /// </summary>
    [Fact]
    public async Task A_lost_connection_is_reported_as_a_drop_and_only_the_host_ends_the_game_for_the_result()
    {
        // With no shortest match time, a room ended moments after its start still yields a result.
        await using var server = await TestServer.StartAsync(o => o with { InGame = o.InGame with { MatchMaking = new MatchMakingOptions { ShortestMatch = TimeSpan.Zero } } });
        await using var host = await MatchPeer.SignInAsync(server.Server, server.Address);
        await using var guest = await MatchPeer.SignInAsync(server.Server, server.Address);
        var room = (int)(await Post(server, FriendRoomEndpoints.VersusCreatePath, host, "{}"))["gameRoomId"]!;
        var code = (string)server.Server.MatchMaker.Room(room)!.FriendCode!;
        await Post(server, FriendRoomEndpoints.VersusConnectPath, guest, $$"""{"gameRoomCode":"{{code}}"}""");
        await host.EnterRoomAsync(room);
        await guest.EnterRoomAsync(room);
        await host.NextAsync();
        await guest.NextAsync();

        await guest.SendAsync("room/pause", new JsonObject { ["gameRoomId"] = room, ["userId"] = guest.UserId });
        Assert.Equal(0, (int)(await host.NextAsync()).Body["users"]!["status"]!);
        // The guest claims the win, but its end is not taken. The guest then reads just the echo
        // of its pause, and the host hears nothing.
        await guest.SendAsync("room/gameOver", new JsonObject { ["gameRoomId"] = room, ["winnerId"] = guest.UserId, ["loserId"] = host.UserId });
        await guest.NextAsync();
        Assert.False(await host.HasMoreAsync());

        // The same message from the host ends the game, and both players are told.
        await host.SendAsync("room/gameOver", new JsonObject { ["gameRoomId"] = room, ["winnerId"] = host.UserId, ["loserId"] = guest.UserId });
        var over = (await host.NextAsync()).Body;
        Assert.True((bool)over["gameOver"]!);
        Assert.True((bool)(await guest.NextAsync()).Body["gameOver"]!);
        // The result is asked for after the room's end, which the messages above have already
        // confirmed.
        var result = await server.PostAsync(string.Format(MatchResultEndpoints.VersusPath, room), Body(host, "{}"));
        Assert.True(result.Success, result.Text);

        await using var first = await MatchPeer.SignInAsync(server.Server, server.Address);
        await using var second = await MatchPeer.SignInAsync(server.Server, server.Address);
        var next = (int)(await Post(server, FriendRoomEndpoints.VersusCreatePath, first, "{}"))["gameRoomId"]!;
        await Post(server, FriendRoomEndpoints.VersusConnectPath, second, $$"""{"gameRoomCode":"{{server.Server.MatchMaker.Room(next)!.FriendCode}}"}""");
        await first.EnterRoomAsync(next);
        await second.EnterRoomAsync(next);
        await first.NextAsync();
        // Aborts the socket with no leave or drop message, so the server has to notice the loss
        // itself. There is no receipt to wait for, and the next read waits for the report instead.
        second.Cut();
        var dropped = (await first.NextAsync()).Body["users"]!;
        Assert.Equal((second.UserId, -1), ((string?)dropped["id"], (int)dropped["status"]!));
    }

    /// <summary>
    /// For requests that must succeed: it fails with the server's answer as the message and returns
    /// the result object. Tests that expect a refusal call the server's PostAsync directly.
    /// </summary>
    private static async Task<JsonObject> Post(TestServer server, string path, MatchPeer peer, string ask)
    {
        var answer = await server.PostAsync(path, Body(peer, ask));
        Assert.True(answer.Success, answer.Text);
        return answer.Reply!["result"]!.AsObject();
    }

    /// <summary>A request body of the peer, signed in as it is.</summary>
    internal static string Body(MatchPeer peer, string ask)
    {
        var body = JsonNode.Parse(ask)!.AsObject();
        // These three fields are written over whatever the request already holds, so a caller
        // passes just what is special to it, as a JSON object.
        body["game"] = "vornquill";
        body["userId"] = peer.UserId;
        body["deviceToken"] = peer.Token;
        return body.ToJsonString();
    }
}
