/*
 * Speaks raw STOMP text to the in-game server over a websocket and checks the frames that come
 * back, the subscriptions kept, the log, and how connections are refused or cut. Frames of one
 * connection are handled in order, and several tests lean on this: a receipt asked for on the last
 * frame shows that the ones before it are done. The nested RawPeer does the sending and reading
 * and is also used by the limit tests; its reads give up after 15 seconds, so a silent server
 * fails a test instead of hanging it.
 */
using System.Net.WebSockets;
using System.Text;
using Vornquill.LocalServer.InGame;

namespace Vornquill.LocalServer.Tests.InGame;

public sealed class InGameServerTests
{
    [Fact]
    public async Task Connect_is_answered_with_the_heart_beats_and_frames_pipelined_behind_it_run_in_order()
    {
        await using var server = await TestServer.StartAsync(o => o with { InGame = new InGameServerOptions { HeartBeat = TimeSpan.FromMilliseconds(200) } });
        await using var peer = await RawPeer.ConnectAsync(server);

        // CONNECT and SUBSCRIBE share one message, so the subscription must wait for the connect
        // to take effect. The peer offers no heart-beats (0) and wants one each 100 ms; the server
        // answers with its own 200.
        await peer.SendAsync("CONNECT\naccept-version:1.1,1.2\nhost:\nheart-beat:0,100\n\n\0SUBSCRIBE\nid:s-1\ndestination:/sub/game/versus/room/4\n\n\0");
        // The peer sends to the destination it subscribed to, so it gets its own text back, and
        // the receipt comes after that message.
        await peer.SendAsync("SEND\ndestination:/sub/game/versus/room/4\ncontent-length:2\nreceipt:r-1\n\nhi\0");

        var connected = await peer.ReceiveAsync();
        var message = await peer.ReceiveAsync();
        var receipt = await peer.ReceiveAsync();
        var heartBeat = await peer.ReceiveAsync();

        Assert.Equal("CONNECTED", connected.Split('\n')[0]);
        Assert.Contains("\nversion:1.2\n", connected);
        Assert.Contains("\nheart-beat:200,200\n", connected);
        Assert.StartsWith("MESSAGE\nsubscription:s-1\n", message);
        Assert.Contains("\ndestination:/sub/game/versus/room/4\n", message);
        Assert.EndsWith("\n\nhi\0", message);
        Assert.Equal("RECEIPT\nreceipt-id:r-1\n\n\0", receipt);
        // A heart-beat is a bare line feed, with no frame around it.
        Assert.Equal("\n", heartBeat);
    }

    /// <summary>
    /// A null reason means the wording of the error is left open and only its kind is checked.
    /// </summary>
    [Theory]
    [InlineData("SUBSCRIBE\nid:s\ndestination:/a\n\n\0", "SUBSCRIBE before CONNECT.")]
    [InlineData("CONNECT\naccept-version:1.0\n\n\0", "Supported protocol versions are 1.2.")]
    [InlineData("CONNECT\naccept-version:1.2\n\n\0SUBSCRIBE\nid:s\n\n\0", "SUBSCRIBE needs an id and a destination.")]
    [InlineData("garbage", null)]
    public async Task A_peer_that_breaks_the_protocol_gets_an_error_and_is_closed(string text, string? reason)
    {
        await using var server = await TestServer.StartAsync();
        await using var peer = await RawPeer.ConnectAsync(server);

        // Garbage is given an end of headers and a closing NUL; without them it would be an
        // unfinished frame, and the server could go on waiting for the rest.
        await peer.SendAsync(text + (reason == null ? "\n\n\0" : string.Empty));
        string frame;
        // The row whose CONNECT is valid gets CONNECTED first, which is skipped to reach the
        // error.
        do
            frame = await peer.ReceiveAsync();
        while (frame.StartsWith("CONNECTED", StringComparison.Ordinal));

        Assert.StartsWith("ERROR\n", frame);
        // STOMP 1.2 writes a colon inside a header value as \c, so an expected reason has to be
        // escaped the same way.
        if (reason != null)
            Assert.Contains("\nmessage:" + reason.Replace(":", "\\c") + "\n", frame);
        Assert.True(await peer.IsClosedAsync());
    }

    [Fact]
    public async Task Unsubscribing_one_destination_keeps_the_other_of_the_same_id_and_a_ping_binds_its_room()
    {
        await using var server = await TestServer.StartAsync();
        await using var peer = await RawPeer.ConnectAsync(server);
        var (user, token) = MatchPeer.NewPlayer(server.Server.Store);
        await peer.SendAsync($"CONNECT\naccept-version:1.2\nlogin:{user}\npasscode:{token}\n\n\0");
        await peer.ReceiveAsync();

        // Both subscriptions carry the same id, so the UNSUBSCRIBE can only tell them apart by its
        // destination.
        await peer.SendAsync($"SUBSCRIBE\nid:sub-{user}\ndestination:/sub/game/versus/matching/{user}\n\n\0");
        await peer.SendAsync($"SUBSCRIBE\nid:sub-{user}\ndestination:/sub/game/versus/room/3\n\n\0");
        await peer.SendAsync($"UNSUBSCRIBE\nid:sub-{user}\ndestination:/sub/game/versus/room/3\n\n\0");
        await peer.SendAsync($"SEND\ndestination:/pub/game/collaborate/room/ping\n\n{{\"gameRoomId\":8,\"userId\":\"{user}\",\"type\":3}}\0");
        // A ping naming another user than the connection proved binds nothing.
        await peer.SendAsync("SEND\ndestination:/pub/game/collaborate/room/ping\n\n{\"gameRoomId\":9,\"userId\":\"77777\",\"type\":3}\0");
        // Room 0 binds nothing either. This last frame asks for a receipt, so once that is read
        // the earlier frames have been handled and the subscriptions can be compared.
        await peer.SendAsync($"SEND\ndestination:/pub/game/versus/room/ping\nreceipt:done\n\n{{\"gameRoomId\":0,\"userId\":\"{user}\"}}\0");
        await peer.ReceiveAsync();

        var connection = Assert.Single(server.Server.InGame.Connections);
        Assert.Equal(
            [new InGameSubscription("sub-" + user, "/sub/game/versus/matching/" + user), new InGameSubscription("sub-" + user, "/sub/game/collaborate/room/8")],
            connection.Subscriptions);
        // The result counts the subscriptions reached: the ping alone, without a SUBSCRIBE, made
        // this peer a listener of room 8.
        Assert.Equal(1, await server.Server.InGame.PublishAsync("/sub/game/collaborate/room/8", "{}"));
    }

    [Fact]
    public async Task The_server_log_names_frames_by_kind_and_size_and_never_shows_a_body()
    {
        await using var server = await TestServer.StartAsync();
        await using var peer = await RawPeer.ConnectAsync(server);
        await peer.SendAsync("CONNECT\naccept-version:1.2\n\n\0");
        await peer.ReceiveAsync();

        await peer.SendAsync("SEND\ndestination:/pub/game/versus/matching\nreceipt:r\n\n{\"game\":\"vornquill\",\"userId\":\"7\",\"deviceToken\":\"tok-7-secret\"}\0");
        await peer.ReceiveAsync();

        // The 62 bytes are the JSON body alone, without headers or the closing NUL. The receipt
        // read above makes sure the frame was handled before the log is searched.
        Assert.Contains("in-game connection 1: SEND /pub/game/versus/matching (62 bytes)", server.LogLines);
        Assert.DoesNotContain(server.LogLines, l => l.Contains("tok-7-secret") || l.Contains("\"userId\""));
    }

    [Fact]
    public async Task A_server_that_stopped_listening_refuses_new_peers_and_a_cut_drops_the_open_ones()
    {
        await using var server = await TestServer.StartAsync();
        var inGame = server.Server.InGame;
        await using var peer = await RawPeer.ConnectAsync(server);

        inGame.StopListening();
        var refused = await Assert.ThrowsAsync<WebSocketException>(() => RawPeer.ConnectAsync(server));
        inGame.CutConnections();
        // The cut is seen through the transcript, so the list of connections is read only after
        // the close was recorded. The refused peer was never a connection and counts under its own
        // kind.
        var closed = await inGame.Transcript.WaitForAsync(t => t.Count(TranscriptKind.Closed) == 1, TimeSpan.FromSeconds(15));

        Assert.Contains("503", refused.Message);
        Assert.True(closed);
        Assert.Equal(1, inGame.Transcript.Count(TranscriptKind.Refused));
        Assert.Empty(inGame.Connections);
    }

    [Fact]
    public async Task A_plain_request_to_the_socket_path_is_told_what_it_speaks()
    {
        await using var server = await TestServer.StartAsync();
        using var http = new HttpClient();

        // An ordinary GET without the websocket upgrade gets 400 and not the 503 of a refused
        // peer.
        var reply = await http.GetAsync(server.Address + InGameServer.Path);

        Assert.Equal(System.Net.HttpStatusCode.BadRequest, reply.StatusCode);
    }

    /// <summary>A bare websocket peer that sends and reads raw text, each read bounded.</summary>
    internal sealed class RawPeer : IAsyncDisposable
    {
        private readonly ClientWebSocket _socket = new();

        public static async Task<RawPeer> ConnectAsync(TestServer server)
        {
            var peer = new RawPeer();
            using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(15));
            await peer._socket.ConnectAsync(new Uri("ws" + server.Address["http".Length..] + InGameServer.Path), limit.Token);
            return peer;
        }

        public Task SendAsync(string text) => _socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, CancellationToken.None);

        /// <summary>The next whole message.</summary>
        public async Task<string> ReceiveAsync() => await NextAsync() ?? throw new Xunit.Sdk.XunitException("The server closed the connection.");

        /// <summary>Whether the server closes (or cuts) the connection next.</summary>
        public async Task<bool> IsClosedAsync() => await NextAsync() == null;

        /// <summary>
        /// Returns the next whole text message, or null when the connection is closed or cut.
        /// Running into the 15 seconds throws instead, so silence is not taken for a close. Each
        /// call uses up what it reads: a caller asking whether the peer is closed loses a message
        /// that was still waiting.
        /// </summary>
        private async Task<string?> NextAsync()
        {
            using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(15));
            var buffer = new byte[1 << 16];
            var text = new MemoryStream();
            while (true)
            {
                WebSocketReceiveResult received;
                try
                {
                    received = await _socket.ReceiveAsync(buffer, limit.Token);
                }
                catch (WebSocketException)
                {
                    // Cut without a closing handshake: closed all the same.
                    return null;
                }
                if (received.MessageType == WebSocketMessageType.Close)
                    return null;
                // Pieces are gathered as bytes and decoded only at the end, because a message can
                // be longer than the 65,536-byte buffer and a character may be split between two
                // reads.
                text.Write(buffer, 0, received.Count);
                if (received.EndOfMessage)
                    return Encoding.UTF8.GetString(text.ToArray());
            }
        }

        public async ValueTask DisposeAsync()
        {
            // Drops the socket without a closing handshake, which could otherwise wait on a server
            // that has stopped answering.
            _socket.Abort();
            _socket.Dispose();
            await Task.CompletedTask;
        }
    }
}
