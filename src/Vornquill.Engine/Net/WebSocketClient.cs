using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Net;

/// <summary>
/// A text websocket whose network work runs on background tasks: a receive loop that reassembles
/// fragmented frames into whole messages, and a send loop that writes queued messages one at a time, each
/// whole, in the order they were sent. What happens on the socket (messages, errors, the close) is queued
/// under a lock and raised as events, in order, when the main thread calls <see cref="DrainReceived"/>
/// (the host drains every client once per frame through <see cref="DrainAll"/>).
/// </summary>
/// <remarks>
/// With <see cref="MessagesOnReceiveThread"/> set, messages and closes skip the queue and are raised on the
/// receive thread as they happen, for a caller that hands them to the main thread its own way.
/// One client can connect again after a close; each connection gets a fresh socket. Every connection that
/// opened raises <see cref="Closed"/> exactly once, whether the server closed it, the client did, or the
/// connection dropped (then <see cref="Error"/> comes first). Binary messages are not part of the protocol
/// and are dropped; a message larger than <see cref="MaxMessageBytes"/> closes the connection.
/// </remarks>
public sealed class WebSocketClient : IDisposable
{
    private static readonly Lock RegistryGate = new();
    private static readonly List<WebSocketClient> Live = [];
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Lock _gate = new();
    private readonly Queue<SocketEvent> _events = new();
    private readonly string[] _subProtocols;
    private Connection? _connection;
    private bool _disposed;

    public WebSocketClient(Uri address, params string[] subProtocols)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (address.Scheme != "ws" && address.Scheme != "wss")
            throw new ArgumentException($"\"{address}\" is not a ws or wss address.", nameof(address));
        Address = address;
        _subProtocols = subProtocols;
        lock (RegistryGate)
            Live.Add(this);
    }

    /// <summary>Raised at a drain after a connection opened through <see cref="ConnectAsync"/>; at once on the caller's thread for <see cref="Connect"/>.</summary>
    public event Action? Opened;

    /// <summary>Raised at a drain for each whole text message, in arrival order (on the receive thread with <see cref="MessagesOnReceiveThread"/>).</summary>
    public event Action<string>? MessageReceived;

    /// <summary>Raised for a failed connect, a broken connection or a refused message; the text says what happened.</summary>
    public event Action<string>? Error;

    /// <summary>Raised at a drain once a connection has ended, with the close status when one was exchanged (on the receive thread with <see cref="MessagesOnReceiveThread"/>).</summary>
    public event Action<WebSocketCloseStatus?, string>? Closed;

    public Uri Address { get; }

    /// <summary>How long a connect may take.</summary>
    public TimeSpan ConnectTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Headers the next connects send with their opening handshake (read at each connect).</summary>
    public IReadOnlyList<KeyValuePair<string, string>> RequestHeaders { get; set; } = [];

    /// <summary>How long a close waits for the server's answer before the connection is dropped.</summary>
    public TimeSpan CloseTimeout { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Raises <see cref="MessageReceived"/> and <see cref="Closed"/> on the receive thread instead of at a
    /// drain; their handlers must then be safe to run off the main thread. Opens and errors still come at a
    /// drain (or on the caller's thread for <see cref="Connect"/>).
    /// </summary>
    public bool MessagesOnReceiveThread { get; set; }

    /// <summary>The largest message accepted, in bytes.</summary>
    public int MaxMessageBytes { get; set; } = 4 * 1024 * 1024;

    public WebSocketState State
    {
        get
        {
            lock (_gate)
                return _connection?.Socket.State ?? WebSocketState.None;
        }
    }

    public bool IsOpen => State == WebSocketState.Open;

    /// <summary>The current connection's loops finished: every event of that connection is queued by then.</summary>
    internal Task ConnectionEnded
    {
        get
        {
            lock (_gate)
                return _connection?.Ended ?? Task.CompletedTask;
        }
    }

    /// <summary>Events waiting for the next drain.</summary>
    public int PendingEvents
    {
        get
        {
            lock (_gate)
                return _events.Count;
        }
    }

    /// <summary>Drains every client not yet disposed, in the order they were made (the host, once per frame).</summary>
    public static int DrainAll()
    {
        WebSocketClient[] clients;
        lock (RegistryGate)
            clients = [.. Live];
        return clients.Sum(c => c.DrainReceived());
    }

    /// <summary>
    /// Connects, blocking the calling thread for at most <see cref="ConnectTimeout"/>, and raises
    /// <see cref="Opened"/> or <see cref="Error"/> on it before returning. Returns whether the socket is open.
    /// </summary>
    public bool Connect()
    {
        var attempt = StartConnection();
        string? failure = null;
        try
        {
            // Off the caller's thread, so that a synchronisation context there cannot deadlock the wait.
            Task.Run(() => attempt.Connect).GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            failure = ConnectFailure(e);
        }
        if (failure == null)
        {
            attempt.StartLoops();
            Raise(new SocketEvent(EventKind.Opened));
            return true;
        }
        Raise(new SocketEvent(EventKind.Error, failure));
        return false;
    }

    /// <summary>Connects in the background; <see cref="Opened"/> or <see cref="Error"/> comes at a drain, and the result finishes on the main thread.</summary>
    public AsyncResult ConnectAsync()
    {
        var attempt = StartConnection();
        var result = new AsyncResult();
        attempt.Connect.ContinueWith(
            task =>
            {
                if (task.IsCompletedSuccessfully)
                {
                    attempt.StartLoops();
                    Enqueue(new SocketEvent(EventKind.Opened));
                    MainThreadDispatcher.Post(() => result.Complete());
                }
                else
                {
                    var failure = ConnectFailure(task.Exception?.InnerException ?? new OperationCanceledException());
                    Enqueue(new SocketEvent(EventKind.Error, failure));
                    MainThreadDispatcher.Post(() => result.Fail(new WebSocketException(failure)));
                }
            },
            TaskScheduler.Default);
        return result;
    }

    /// <summary>Queues a text message for the send loop; false (and nothing queued) while the socket is not open.</summary>
    public bool Send(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Connection? connection;
        lock (_gate)
            connection = _connection;
        return connection != null && connection.Socket.State == WebSocketState.Open && connection.Outgoing.Writer.TryWrite(new Outgoing(text, null, null));
    }

    /// <summary>
    /// Closes politely after the messages already queued: sends the close, and <see cref="Closed"/> follows
    /// at a drain once the server answers or <see cref="CloseTimeout"/> passes.
    /// </summary>
    public void Close(WebSocketCloseStatus status = WebSocketCloseStatus.NormalClosure, string reason = "")
    {
        Connection? connection;
        lock (_gate)
            connection = _connection;
        if (connection == null || !connection.Outgoing.Writer.TryWrite(new Outgoing(null, status, reason)))
            return;
        connection.Outgoing.Writer.TryComplete();
        _ = AbortAfterCloseTimeoutAsync(connection);
    }

    /// <summary>Raises, on the calling thread and in order, every event queued so far. Returns how many.</summary>
    public int DrainReceived()
    {
        SocketEvent[] batch;
        lock (_gate)
        {
            if (_events.Count == 0)
                return 0;
            batch = [.. _events];
            _events.Clear();
        }
        foreach (var e in batch)
            Raise(e);
        return batch.Length;
    }

    /// <summary>Drops the connection at once; no event is raised after this.</summary>
    public void Dispose()
    {
        Connection? connection;
        lock (_gate)
        {
            if (_disposed)
                return;
            _disposed = true;
            connection = _connection;
            _connection = null;
            _events.Clear();
        }
        lock (RegistryGate)
            Live.Remove(this);
        connection?.Abort();
    }

    private Connection StartConnection()
    {
        Connection connection;
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_connection != null && _connection.Socket.State is WebSocketState.Connecting or WebSocketState.Open)
                throw new InvalidOperationException("The websocket is already connecting or open.");
            _connection?.Abort();
            connection = new Connection(this);
            _connection = connection;
        }
        connection.BeginConnect(Address, _subProtocols, ConnectTimeout, RequestHeaders);
        return connection;
    }

    private void Enqueue(SocketEvent e)
    {
        if (MessagesOnReceiveThread && e.Kind is EventKind.Message or EventKind.Closed)
        {
            lock (_gate)
            {
                if (_disposed)
                    return;
            }
            Raise(e);
            return;
        }
        lock (_gate)
        {
            if (!_disposed)
                _events.Enqueue(e);
        }
    }

    private void Raise(SocketEvent e)
    {
        try
        {
            switch (e.Kind)
            {
                case EventKind.Opened:
                    Opened?.Invoke();
                    break;
                case EventKind.Message:
                    MessageReceived?.Invoke(e.Text);
                    break;
                case EventKind.Error:
                    Error?.Invoke(e.Text);
                    break;
                case EventKind.Closed:
                    Closed?.Invoke(e.Status, e.Text);
                    break;
            }
        }
        catch (Exception ex)
        {
            EngineLog.Error($"A websocket {e.Kind} handler failed: {ex}");
        }
    }

    private static string ConnectFailure(Exception e) =>
        e is OperationCanceledException ? "Connect timed out." : e.InnerException is { } inner ? $"{e.Message} ({inner.Message})" : e.Message;

    private async Task AbortAfterCloseTimeoutAsync(Connection connection)
    {
        await Task.Delay(CloseTimeout).ConfigureAwait(false);
        if (connection.Socket.State != WebSocketState.Closed)
            connection.Abort();
    }

    private enum EventKind
    {
        Opened,
        Message,
        Error,
        Closed,
    }

    private readonly record struct SocketEvent(EventKind Kind, string Text = "", WebSocketCloseStatus? Status = null);

    /// <summary>A text message, or the close (when <see cref="CloseStatus"/> is set).</summary>
    private sealed record Outgoing(string? Text, WebSocketCloseStatus? CloseStatus, string? Reason);

    /// <summary>One socket from connect to close, with its two loops.</summary>
    private sealed class Connection(WebSocketClient owner)
    {
        private readonly CancellationTokenSource _stop = new();
        private Task _sendLoop = Task.CompletedTask;
        private Task _receiveLoop = Task.CompletedTask;
        private int _closedRaised;

        public ClientWebSocket Socket { get; } = new();

        public Channel<Outgoing> Outgoing { get; } = Channel.CreateUnbounded<Outgoing>(new UnboundedChannelOptions { SingleReader = true });

        public Task Connect { get; private set; } = Task.CompletedTask;

        public void BeginConnect(Uri address, string[] subProtocols, TimeSpan timeout, IReadOnlyList<KeyValuePair<string, string>> headers)
        {
            foreach (var protocol in subProtocols)
                Socket.Options.AddSubProtocol(protocol);
            foreach (var (name, value) in headers)
                Socket.Options.SetRequestHeader(name, value);
            var limit = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
            limit.CancelAfter(timeout);
            Connect = Socket.ConnectAsync(address, limit.Token);
            Connect.ContinueWith(_ => limit.Dispose(), TaskScheduler.Default);
        }

        public void StartLoops()
        {
            _sendLoop = Task.Run(SendLoopAsync);
            _receiveLoop = Task.Run(ReceiveLoopAsync);
        }

        /// <summary>Both loops over: only they queue events, so nothing of this connection comes after.</summary>
        public Task Ended => Task.WhenAll(_sendLoop, _receiveLoop);

        public void Abort()
        {
            _stop.Cancel();
            Socket.Abort();
            Outgoing.Writer.TryComplete();
        }

        private async Task ReceiveLoopAsync()
        {
            var buffer = new byte[8192];
            var message = new MemoryStream();
            try
            {
                while (true)
                {
                    var received = await Socket.ReceiveAsync(buffer.AsMemory(), _stop.Token).ConfigureAwait(false);
                    if (received.MessageType == WebSocketMessageType.Close)
                    {
                        if (Socket.State == WebSocketState.CloseReceived)
                            await AnswerCloseAsync().ConfigureAwait(false);
                        RaiseClosed(Socket.CloseStatus, Socket.CloseStatusDescription ?? string.Empty);
                        return;
                    }
                    if (message.Length + received.Count > owner.MaxMessageBytes)
                    {
                        // A peer that breaks the limit is not talked to any further.
                        RaiseClosed(WebSocketCloseStatus.MessageTooBig, $"A message larger than {owner.MaxMessageBytes} bytes was refused.");
                        Abort();
                        return;
                    }
                    message.Write(buffer, 0, received.Count);
                    if (!received.EndOfMessage)
                        continue;
                    if (received.MessageType == WebSocketMessageType.Text)
                        Deliver(message);
                    message.SetLength(0);
                }
            }
            catch (Exception e) when (e is WebSocketException or IOException or OperationCanceledException or ObjectDisposedException)
            {
                RaiseClosed(null, e is OperationCanceledException ? "The connection was dropped." : e.Message);
            }
            finally
            {
                Outgoing.Writer.TryComplete();
            }
        }

        private void Deliver(MemoryStream message)
        {
            try
            {
                owner.Enqueue(new SocketEvent(EventKind.Message, StrictUtf8.GetString(message.GetBuffer(), 0, (int)message.Length)));
            }
            catch (DecoderFallbackException)
            {
                owner.Enqueue(new SocketEvent(EventKind.Error, "A text message that is not UTF-8 was dropped."));
            }
        }

        private async Task SendLoopAsync()
        {
            try
            {
                await foreach (var item in Outgoing.Reader.ReadAllAsync(_stop.Token).ConfigureAwait(false))
                {
                    if (item.CloseStatus is { } status)
                    {
                        if (Socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
                            await Socket.CloseOutputAsync(status, item.Reason, _stop.Token).ConfigureAwait(false);
                        return;
                    }
                    await Socket.SendAsync(Encoding.UTF8.GetBytes(item.Text!), WebSocketMessageType.Text, endOfMessage: true, _stop.Token).ConfigureAwait(false);
                }
            }
            catch (Exception e) when (e is WebSocketException or IOException or OperationCanceledException or ObjectDisposedException)
            {
                // The receive loop reports the broken connection; dropping it makes sure it notices.
                Abort();
            }
        }

        /// <summary>Answers the server's close through the send loop, after the messages already queued.</summary>
        private async Task AnswerCloseAsync()
        {
            Outgoing.Writer.TryWrite(new Outgoing(null, WebSocketCloseStatus.NormalClosure, string.Empty));
            Outgoing.Writer.TryComplete();
            try
            {
                await _sendLoop.WaitAsync(owner.CloseTimeout).ConfigureAwait(false);
            }
            catch (TimeoutException)
            {
                Abort();
            }
        }

        /// <summary>
        /// Queues the end of this connection: a connection that ended without a close exchange also gets an
        /// error naming why. Only the first call counts.
        /// </summary>
        private void RaiseClosed(WebSocketCloseStatus? status, string description)
        {
            if (Interlocked.Exchange(ref _closedRaised, 1) != 0)
                return;
            if (status is null or WebSocketCloseStatus.MessageTooBig)
                owner.Enqueue(new SocketEvent(EventKind.Error, description));
            owner.Enqueue(new SocketEvent(EventKind.Closed, description, status));
        }
    }
}
