/*
 * Exercises the websocket client against a real loopback server, covering delivery, concurrent
 * sends, endings, failed connects and disposal. Most tests attach recording handlers through
 * Observe, connect, and then drain the client inside a pump condition, since received events stay
 * queued until a drain. The recorded kinds, texts and thread ids are then compared with what is
 * expected. One test turns queueing off and expects the events on another thread.
 */
using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using Vornquill.Engine.Net;

namespace Vornquill.Engine.Tests.Net;

public sealed class WebSocketClientTests : MainThreadTest
{
    /// <summary>
    /// Filled by the handlers Observe attaches. It is a plain list, so it suits only clients that
    /// raise their events on the test's thread.
    /// </summary>
    private readonly List<(string Kind, string Text, int Thread)> _events = [];

    [Fact]
    public void An_echo_arrives_whole_and_in_order_on_the_draining_thread()
    {
        using var server = new LoopbackWebSocketServer((socket, _, token) => LoopbackWebSocketServer.EchoAsync(socket, token));
        using var client = Observe(new WebSocketClient(server.Address));

        Assert.True(client.Connect());
        // No drain has happened yet, so the open event must have been raised inside Connect.
        Assert.Equal([("open", "")], Kinds());
        for (int i = 0; i < 50; i++)
            Assert.True(client.Send($"m{i}"));
        client.Send("fragments");
        // The condition drains the client itself before counting. The 50 numbered echoes and the
        // three-frame answer, joined into one message, make 51.
        MainThreadPump.WaitFor(() => { client.DrainReceived(); return Messages().Count == 51; }, "the echoes");

        Assert.Equal([.. Enumerable.Range(0, 50).Select(i => $"m{i}"), "fragmented 화"], Messages());
        Assert.All(_events, e => Assert.Equal(Environment.CurrentManagedThreadId, e.Thread));
    }

    [Fact]
    public void Sends_from_many_threads_each_reach_the_server_whole()
    {
        // The session adds from the server's side while the test thread reads the count, hence a
        // concurrent collection.
        var serverGot = new ConcurrentBag<string>();
        using var server = new LoopbackWebSocketServer(async (socket, _, token) =>
        {
            var buffer = new byte[1 << 20];
            while (true)
            {
                var received = await socket.ReceiveAsync(buffer, token);
                if (received.MessageType == WebSocketMessageType.Close)
                    return;
                // A failure here only ends the session; the test notices it when the wait for 100
                // messages times out.
                Assert.True(received.EndOfMessage);
                serverGot.Add(Encoding.UTF8.GetString(buffer, 0, received.Count));
            }
        });
        using var client = new WebSocketClient(server.Address);
        Assert.True(client.Connect());
        // Long enough that sends from four threads overlap, so an unguarded client could mix their
        // bytes.
        var payload = new string('p', 20_000);

        int accepted = 0;
        var senders = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (int i = 0; i < 25; i++)
            {
                if (client.Send($"{t}:{i}:{payload}"))
                    Interlocked.Increment(ref accepted);
            }
        })).ToList();
        senders.ForEach(s => s.Start());
        Assert.All(senders, s => Assert.True(s.Join(MainThreadPump.DefaultTimeout)));
        Assert.Equal(100, accepted);
        MainThreadPump.WaitFor(() => serverGot.Count == 100, "the server to receive everything");

        // Thread and index make each of the 4 × 25 messages unique, so 100 distinct texts mean
        // none was lost or doubled. The suffix check below then shows that each payload ended
        // intact.
        Assert.Equal(100, serverGot.Distinct().Count());
        Assert.All(serverGot, m => Assert.EndsWith(":" + payload, m, StringComparison.Ordinal));
    }

    /// <summary>
    /// Selects which side ends the connection and how; the server session in the test below
    /// branches on it.
    /// </summary>
    public enum Ending
    {
        ServerCloses,
        ConnectionDropped,
        MessageTooBig,
        ClientCloses,
    }

    /// <summary>
    /// A null status stands for an ending in which no close status reached the client.
    /// </summary>
    [Theory]
    [InlineData(Ending.ServerCloses, false, WebSocketCloseStatus.NormalClosure)]
    [InlineData(Ending.ClientCloses, false, WebSocketCloseStatus.NormalClosure)]
    [InlineData(Ending.ConnectionDropped, true, null)]
    [InlineData(Ending.MessageTooBig, true, WebSocketCloseStatus.MessageTooBig)]
    public void Every_ending_raises_one_close_event_after_what_came_before_it(Ending ending, bool withError, WebSocketCloseStatus? status)
    {
        using var server = new LoopbackWebSocketServer(async (socket, stream, token) =>
        {
            // Sent first in every case, so the test can check that a message received before the
            // end is still raised ahead of the close.
            await socket.SendAsync("last words"u8.ToArray(), WebSocketMessageType.Text, true, token);
            switch (ending)
            {
                case Ending.ServerCloses:
                    await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "bye", token);
                    break;
                case Ending.ConnectionDropped:
                    // Gives the client time to read the message, since the abrupt close that
                    // follows sends no close frame and may discard data in transit.
                    await Task.Delay(50, token);
                    stream.Socket.Close(0);
                    break;
                case Ending.MessageTooBig:
                    // 5000 bytes exceed the client's limit of 1000. The session then idles until
                    // its token is cancelled, so the ending comes from the client and not from the
                    // server.
                    await socket.SendAsync(new byte[5000], WebSocketMessageType.Text, true, token);
                    await Task.Delay(Timeout.Infinite, token);
                    break;
                case Ending.ClientCloses:
                    await LoopbackWebSocketServer.EchoAsync(socket, token);
                    break;
            }
        });
        using var client = Observe(new WebSocketClient(server.Address) { MaxMessageBytes = 1000 });
        Assert.True(client.Connect());
        if (ending == Ending.ClientCloses)
        {
            // Closing before the message has arrived would make the expected order a matter of
            // timing.
            MainThreadPump.WaitFor(() => { client.DrainReceived(); return Messages().Count == 1; }, "the first message");
            client.Close();
        }

        MainThreadPump.WaitFor(() => { client.DrainReceived(); return _events.Any(e => e.Kind == "closed"); }, "the close event");
        // Whatever the connection would raise after its close is queued once its loops are over.
        MainThreadPump.WaitFor(() => client.ConnectionEnded.IsCompleted, "the connection's loops to end");
        // Collects anything queued after the first close event, so a second close or a late error
        // would show up in the comparison.
        client.DrainReceived();

        var expected = new List<string> { "open", "message" };
        if (withError)
            expected.Add("error");
        expected.Add("closed");
        Assert.Equal(expected, _events.Select(e => e.Kind));
        // The text is "status|description", so "NormalClosure|bye" is compared as "NormalClosure".
        Assert.Equal(status?.ToString() ?? "none", _events[^1].Text.Split('|')[0]);
        Assert.False(client.IsOpen);
        Assert.False(client.Send("after the end"));
    }

    [Fact]
    public void A_refused_connect_reports_its_error_before_returning_and_a_later_connect_can_succeed()
    {
        // Binding to port 0 and then stopping yields a port number on which nothing listens, so
        // the connect is refused.
        var probe = new TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        int port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        using var refused = Observe(new WebSocketClient(new Uri($"ws://127.0.0.1:{port}/ws")));

        Assert.False(refused.Connect());

        Assert.Equal(["error"], _events.Select(e => e.Kind));
        // The error was already raised inside Connect, so nothing is left in the queue.
        Assert.Equal(0, refused.DrainReceived());

        using var server = new LoopbackWebSocketServer((socket, _, token) => LoopbackWebSocketServer.EchoAsync(socket, token));
        // A second client, aimed at a live server, records into the same list after the first
        // one's error; that is why only the last event is checked below.
        using var client = Observe(new WebSocketClient(server.Address));
        var connecting = client.ConnectAsync();
        MainThreadPump.WaitFor(() => { client.DrainReceived(); return connecting.IsDone; }, "the background connect");
        Assert.True(connecting.IsSucceeded);
        Assert.True(client.IsOpen);
        Assert.Equal("open", _events[^1].Kind);
    }

    [Fact]
    public void A_disposed_client_raises_nothing_more_and_the_host_drain_skips_it()
    {
        // Declared before the server and so disposed after it: a session that ends during the
        // server's disposal can still set the event.
        using var sessionEnded = new ManualResetEventSlim();
        using var server = new LoopbackWebSocketServer(async (socket, _, token) =>
        {
            try
            {
                await LoopbackWebSocketServer.EchoAsync(socket, token);
            }
            finally
            {
                sessionEnded.Set();
            }
        });
        var client = Observe(new WebSocketClient(server.Address));
        Assert.True(client.Connect());
        client.Send("hello");
        // The pump drains the main-thread queue but not this client, so the echo stays pending and
        // is there for Dispose to discard.
        MainThreadPump.WaitFor(() => client.PendingEvents > 0, "the echo");

        client.Dispose();
        // The server sees the dropped connection after the client's own loops do: an event they raised late
        // would be queued by then.
        Assert.True(sessionEnded.Wait(MainThreadPump.DefaultTimeout), "the server saw the connection end");

        Assert.Equal(0, WebSocketClient.DrainAll());
        // The pending echo was never raised; only the open event from before the disposal remains.
        Assert.Equal(["open"], _events.Select(e => e.Kind));
    }

    [Fact]
    public void Messages_and_the_close_can_be_raised_on_the_receive_thread_as_they_arrive()
    {
        using var server = new LoopbackWebSocketServer((socket, _, token) => LoopbackWebSocketServer.EchoAsync(socket, token));
        using var client = new WebSocketClient(server.Address) { MessagesOnReceiveThread = true };
        // The handlers run off the test's thread while it polls the count, so the list used
        // elsewhere would not do.
        var events = new ConcurrentQueue<(string Kind, int Thread)>();
        client.MessageReceived += m => events.Enqueue(("message " + m, Environment.CurrentManagedThreadId));
        client.Closed += (_, _) => events.Enqueue(("closed", Environment.CurrentManagedThreadId));

        Assert.True(client.Connect());
        client.Send("a");
        client.Send("b");
        MainThreadPump.WaitFor(() => events.Count == 2, "the echoes, without a drain");
        client.Close();
        MainThreadPump.WaitFor(() => events.Count == 3, "the close, without a drain");

        Assert.Equal(["message a", "message b", "closed"], events.Select(e => e.Kind));
        // The pump also drains the main-thread queue on this thread, so a different thread id
        // shows that the events did not come through it.
        Assert.All(events, e => Assert.NotEqual(Environment.CurrentManagedThreadId, e.Thread));
        Assert.Equal(0, client.PendingEvents);
    }

    /// <summary>
    /// Must be called before connecting, because the open and error events can be raised inside
    /// Connect. It returns the same client so that creation and observation fit in one expression.
    /// </summary>
    private WebSocketClient Observe(WebSocketClient client)
    {
        client.Opened += () => _events.Add(("open", "", Environment.CurrentManagedThreadId));
        client.MessageReceived += m => _events.Add(("message", m, Environment.CurrentManagedThreadId));
        client.Error += e => _events.Add(("error", e, Environment.CurrentManagedThreadId));
        // Joins status and description with a bar, writing "none" for a missing status.
        client.Closed += (s, d) => _events.Add(("closed", (s?.ToString() ?? "none") + "|" + d, Environment.CurrentManagedThreadId));
        return client;
    }

    private List<(string, string)> Kinds() => [.. _events.Select(e => (e.Kind, e.Text))];

    private List<string> Messages() => [.. _events.Where(e => e.Kind == "message").Select(e => e.Text)];
}
