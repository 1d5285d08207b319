/*
 * Sets the in-game server's limits low and drives real websocket peers, or the frame codec and
 * transcript alone, past them. RawPeer plays the strangers that send raw STOMP text, while
 * MatchPeer signs in as a player; much of the code turns on that difference, because places for
 * proven users and for unproven sockets are counted apart. The transcript serves as the signal to
 * wait on before a test looks at the connections or opens another, since closing happens on the
 * server's side in its own time.
 */
using System.Net.WebSockets;
using Vornquill.LocalServer.InGame;
using RawPeer = Vornquill.LocalServer.Tests.InGame.InGameServerTests.RawPeer;

namespace Vornquill.LocalServer.Tests.InGame;

/// <summary>What bounds the in-game server keeps against peers that hold on, stay silent, flood or stop reading.</summary>
public sealed class InGameLimitTests
{
    [Fact]
    public async Task Connections_past_the_cap_are_refused_and_a_peer_without_connect_or_past_its_heart_beat_is_closed()
    {
        // Both deadlines are a fraction of a second so that the silent and the beating peer are
        // dropped soon, while the two places are meant for the signed-in players.
        await using var server = await TestServer.StartAsync(o => o with
        {
            InGame = new InGameServerOptions { MaxConnections = 2, ConnectDeadline = TimeSpan.FromMilliseconds(300), HeartBeat = TimeSpan.FromMilliseconds(100) },
        });
        await using var silent = await RawPeer.ConnectAsync(server);
        await using var beating = await RawPeer.ConnectAsync(server);
        // Held without await using, because the test disposes it midway to free a proven place.
        var first = await MatchPeer.SignInAsync(server.Server, server.Address);
        await using var second = await MatchPeer.SignInAsync(server.Server, server.Address);

        // Two signed-in players hold every place: nobody new could play, so nobody new is let in.
        var refused = await Assert.ThrowsAsync<WebSocketException>(() => RawPeer.ConnectAsync(server));
        Assert.Contains("503", refused.Message);

        // One promised heart-beats every 100 ms and sends none; the other never says CONNECT.
        await beating.SendAsync("CONNECT\naccept-version:1.2\nheart-beat:100,0\n\n\0");
        Assert.StartsWith("CONNECTED\n", await beating.ReceiveAsync());
        Assert.True(await beating.IsClosedAsync());
        Assert.True(await silent.IsClosedAsync());
        // The two closed so far are the raw peers; the refused handshake does not count as a
        // closed connection. Disposing the first player then makes it three, and only after that
        // is a place known to be free for the later peer.
        Assert.True(await server.Server.InGame.Transcript.WaitForAsync(t => t.Count(TranscriptKind.Closed) == 2, TimeSpan.FromSeconds(15)));
        await first.DisposeAsync();
        Assert.True(await server.Server.InGame.Transcript.WaitForAsync(t => t.Count(TranscriptKind.Closed) == 3, TimeSpan.FromSeconds(15)));
        await using var later = await RawPeer.ConnectAsync(server);
        Assert.Contains(server.LogLines, l => l.Contains("no CONNECT within", StringComparison.Ordinal));
        Assert.Contains(server.LogLines, l => l.Contains("past its heart-beat", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Sockets_that_prove_no_user_push_out_each_other_and_are_cut_soon_after_connect_while_a_player_gets_in()
    {
        // With 3 proven and 3 unproven places, the fourth stranger exceeds only the unproven
        // allowance. That lets the test see pushing out, which hits the oldest waiting socket,
        // apart from the 503 refusal of a full server.
        await using var server = await TestServer.StartAsync(o => o with
        {
            InGame = new InGameServerOptions { MaxConnections = 3, MaxUnprovenConnections = 3, ProofDeadline = TimeSpan.FromMilliseconds(500) },
        });
        var inGame = server.Server.InGame;
        var strangers = new List<RawPeer>();
        // Each stranger is answered before the next one connects, which fixes their order of age
        // and starts each one on the wait for its proof.
        for (var i = 0; i < 3; i++)
        {
            var stranger = await RawPeer.ConnectAsync(server);
            await stranger.SendAsync("CONNECT\naccept-version:1.2\nheart-beat:0,0\n\n\0");
            Assert.StartsWith("CONNECTED\n", await stranger.ReceiveAsync());
            strangers.Add(stranger);
        }

        // The unproven allowance is full and no proven place is taken: a fourth stranger pushes out the first.
        await using var fourth = await RawPeer.ConnectAsync(server);
        Assert.True(await strangers[0].IsClosedAsync());
        // A player gets in though strangers fill their allowance (its socket pushes out the second), and once
        // proven no later stranger pushes it out.
        await using var player = await MatchPeer.SignInAsync(server.Server, server.Address);
        Assert.True(await strangers[1].IsClosedAsync());
        // Two strangers are waiting now, the third and the fourth, so the fifth fills the
        // allowance again without pushing anyone out.
        await using var fifth = await RawPeer.ConnectAsync(server);

        // Whoever proves nobody goes soon after its CONNECT; the player stays.
        Assert.True(await strangers[2].IsClosedAsync());
        // The condition looks at the live connections and ignores the transcript it is given. It
        // counts only sockets that got through CONNECT: the fourth and fifth never send one, so
        // the proof deadline is not what ends them.
        Assert.True(await inGame.Transcript.WaitForAsync(_ => inGame.Connections.Count(c => c.UserId == null && c.IsStompConnected) == 0, TimeSpan.FromSeconds(15)));
        Assert.Equal(player.UserId, Assert.Single(inGame.Connections, c => c.UserId != null).UserId);
        Assert.Contains(server.LogLines, l => l.Contains("no user proven within", StringComparison.Ordinal));
        Assert.Contains(server.LogLines, l => l.Contains("wait to prove a user and a newer one came", StringComparison.Ordinal));
        foreach (var stranger in strangers)
            await stranger.DisposeAsync();
    }

    [Fact]
    public async Task A_handshake_that_proves_its_player_takes_a_proven_place_at_once_and_a_forged_one_does_not()
    {
        // One proven and two unproven places: the two raw peers fill the unproven ones before any
        // handshake with headers comes.
        await using var server = await TestServer.StartAsync(o => o with { InGame = new InGameServerOptions { MaxConnections = 1, MaxUnprovenConnections = 2 } });
        var inGame = server.Server.InGame;
        var (user, token) = MatchPeer.NewPlayer(server.Server.Store);
        await using var first = await RawPeer.ConnectAsync(server);
        await using var second = await RawPeer.ConnectAsync(server);

        using var forged = await HandshakeAsync(server, user, "not-the-session");
        // The forged handshake still connects, but as an unproven socket, so it costs the oldest
        // raw peer its place.
        Assert.True(await first.IsClosedAsync());
        using var player = await HandshakeAsync(server, user, token);

        // The player's socket pushed nobody out and holds the one proven place before it has said anything.
        Assert.True(await inGame.Transcript.WaitForAsync(_ => inGame.Connections.Any(c => c.UserId == user), TimeSpan.FromSeconds(15)));
        // The three are the second raw peer, the forged socket and the player. The next handshake
        // has a valid token too, yet the single proven place is taken, so it is refused instead of
        // pushing out an unproven socket.
        Assert.Equal(3, inGame.Connections.Count);
        var refused = await Assert.ThrowsAsync<WebSocketException>(() => HandshakeAsync(server, user, token));
        Assert.Contains("503", refused.Message);
    }

    private static async Task<ClientWebSocket> HandshakeAsync(TestServer server, string user, string passcode)
    {
        var socket = new ClientWebSocket();
        socket.Options.SetRequestHeader(InGameServer.LoginHeader, user);
        socket.Options.SetRequestHeader(InGameServer.PasscodeHeader, passcode);
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(15));
        await socket.ConnectAsync(new Uri("ws" + server.Address["http".Length..] + InGameServer.Path), limit.Token);
        return socket;
    }

    /// <summary>
    /// The first value is one more than a 64-bit signed integer can hold, so it does not parse; the
    /// second is the largest that fits, and is accepted but cut down to an hour. The third has
    /// three parts where two are expected.
    /// </summary>
    [Theory]
    [InlineData("9223372036854775808,0", true)]
    [InlineData("0,9223372036854775807", false)]
    [InlineData("1,2,3", true)]
    public async Task A_heart_beat_that_is_no_number_gets_an_error_and_a_huge_one_is_clamped(string heartBeat, bool refused)
    {
        await using var server = await TestServer.StartAsync();
        await using var peer = await RawPeer.ConnectAsync(server);

        // The SEND travels behind the CONNECT in the same message, so its receipt shows that the
        // connection still works after the huge value was clamped.
        await peer.SendAsync($"CONNECT\naccept-version:1.2\nheart-beat:{heartBeat}\n\n\0SEND\ndestination:/nowhere\nreceipt:r\n\n\0");
        var answer = await peer.ReceiveAsync();

        if (refused)
        {
            Assert.StartsWith("ERROR\n", answer);
            Assert.Contains("heart-beat", answer);
            Assert.True(await peer.IsClosedAsync());
            return;
        }
        Assert.StartsWith("CONNECTED\n", answer);
        Assert.Equal("RECEIPT\nreceipt-id:r\n\n\0", await peer.ReceiveAsync());
        Assert.Equal(TimeSpan.FromHours(1), Assert.Single(server.Server.InGame.Connections).HeartBeatOut);
    }

    [Fact]
    public async Task A_message_may_hold_only_so_many_frames_and_nothing_is_read_after_a_refusal()
    {
        await using var server = await TestServer.StartAsync();
        var inGame = server.Server.InGame;
        await using var early = await RawPeer.ConnectAsync(server);
        await using var flood = await RawPeer.ConnectAsync(server);

        // All 1000 frames come before any CONNECT, so the first is refused and the other 999 must
        // not be read.
        await early.SendAsync(string.Concat(Enumerable.Repeat("SEND\ndestination:/a\n\n\0", 1000)));
        Assert.StartsWith("ERROR\n", await early.ReceiveAsync());
        // One message of 101 frames: the CONNECT and 100 SENDs. CONNECTED arrives ahead of the
        // error, so the frames before the limit take effect.
        await flood.SendAsync("CONNECT\naccept-version:1.2\n\n\0" + string.Concat(Enumerable.Repeat("SEND\ndestination:/pub/x\n\n\0", 100)));
        Assert.StartsWith("CONNECTED\n", await flood.ReceiveAsync());
        var error = await flood.ReceiveAsync();

        Assert.StartsWith("ERROR\n", error);
        Assert.Contains("more than 64 frames", error);
        Assert.True(await flood.IsClosedAsync());
        // The early peer's first frame, and the flood's first 64 (its CONNECT among them).
        Assert.Equal(1 + 64, inGame.Transcript.Received().Count);
    }

    [Fact]
    public void A_frame_is_refused_by_its_content_length_before_its_body_comes_and_long_text_is_read_in_one_pass()
    {
        // Only the header block is given; the announced 999,999 characters are enough to refuse
        // the frame against a limit of 1000.
        Assert.Throws<StompProtocolException>(() => new StompWireCodec(maxFrameChars: 1000).Read("SEND\ncontent-length:999999\n\n"));

        // Half a megabyte of small frames, then one frame trickling in a character at a time: every frame comes out whole.
        var codec = new StompWireCodec();
        var many = codec.Read(string.Concat(Enumerable.Repeat("SEND\ndestination:/a\n\n\0", 20_000)));
        var body = new string('b', 50_000);
        // The same codec keeps the unfinished frame between reads. Reads before the closing NUL
        // return no frame, so flattening the results must leave exactly one.
        var trickled = $"SEND\ncontent-length:{body.Length}\n\n{body}\0".Select(c => codec.Read(c.ToString())).SelectMany(f => f).ToList();

        Assert.Equal(20_000, many.Count);
        Assert.Equal(body, Assert.Single(trickled).Body);
    }

    [Fact]
    public void The_transcript_keeps_no_raw_message_cuts_bodies_and_stays_within_its_budget()
    {
        // Forty entries stay far below the capacity of 10,000, so what has to hold the size down
        // here is the cutting of bodies and the budget of 1,048,576 bytes, against texts of
        // 4,194,304 characters each.
        var transcript = new InGameTranscript(capacity: 10_000, TimeProvider.System, byteBudget: 1 << 20);
        var big = new string('x', 4 << 20);

        for (var i = 0; i < 20; i++)
        {
            transcript.Add(1, TranscriptKind.Message, text: big);
            transcript.Add(1, TranscriptKind.Received, new StompWireFrame("SEND", ("destination", "/a")).WithBody(big));
        }

        Assert.Empty(transcript.Messages);
        // The one extra character allows for a body that is longer than the cut by a single
        // character.
        Assert.All(transcript.Received(), f => Assert.True(f.Body.Length <= InGameTranscript.BodyChars + 1));
        Assert.InRange(transcript.KeptBytes, 1, 1 << 20);
        Assert.Equal(20, transcript.Count(TranscriptKind.Received));
        var kept = new InGameTranscript(100, TimeProvider.System, keepsMessages: true);
        kept.Add(1, TranscriptKind.Message, text: "whole");
        Assert.Equal(["whole"], kept.Messages);
    }

    [Fact]
    public async Task A_member_that_stops_reading_is_dropped_and_reported_while_the_other_plays_on()
    {
        // A queue of 8 frames fills soon once the guest's socket takes no more, but the network
        // buffers swallow data first, hence the large payload and up to 400 sends.
        await using var server = await TestServer.StartAsync(o => o with { InGame = o.InGame with { SendQueueFrames = 8 } });
        await using var host = await MatchPeer.SignInAsync(server.Server, server.Address);
        await using var guest = await MatchPeer.SignInAsync(server.Server, server.Address);
        var room = await RoomSeatTests.FriendRoomAsync(server, host, guest);

        // The guest reads nothing from here on; the host sends as a match does, and reads its echoes.
        var payload = new string('p', 60_000);
        string? dropped = null;
        for (var sent = 0; sent < 400 && dropped == null; sent++)
        {
            // The host reads one message for each it sends, so it never falls behind itself. That
            // message is either its own echo or the notice that a member was dropped, told apart
            // by status -1.
            await host.SendRoomAsync(room, payload);
            var users = (await host.NextAsync()).Body["users"]!;
            if ((int)users["status"]! == -1)
                dropped = (string?)users["id"];
        }

        Assert.Equal(guest.UserId, dropped);
        await host.SendRoomAsync(room, """{"Type":2}""");
        // The notice may have come ahead of the last echo, so this can be an earlier payload or
        // the new one; the sender is the host in both cases, and only that is checked.
        Assert.Equal(host.UserId, (string?)(await host.NextAsync()).Body["users"]!["senderId"]);
        Assert.Contains(server.LogLines, l => l.Contains("it stopped reading", StringComparison.Ordinal));
    }
}
