using System.Globalization;
using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;

namespace Vornquill.LocalServer.InGame;

/// <summary>
/// One peer of the in-game server: its websocket, its STOMP session state and its subscriptions. Frames
/// go out one per websocket message, in the order they were written, whichever thread writes them: each goes
/// into the connection's bounded send queue, and one writer empties it onto the socket. A peer that stops
/// reading fills its queue; the next frame then cuts the connection instead of waiting, so nobody who writes
/// to it (a room's broadcast to every member) is held up by it.
/// </summary>
public sealed class InGameConnection
{
    private readonly WebSocket _socket;
    private readonly InGameTranscript _transcript;
    private readonly TimeProvider _time;
    private readonly SemaphoreSlim _sendGate = new(1, 1);
    private readonly Lock _gate = new();
    private readonly List<InGameSubscription> _subscriptions = [];
    private readonly CancellationTokenSource _closing = new();
    private readonly InGameLinkFaults? _faults;
    private readonly Queue<(string Text, long Due)> _held = new();
    private readonly Channel<string> _outgoing;
    private readonly Task _writer;
    private bool _pumping;
    private long _messageNumber;
    private long _lastSendTicks;
    private long _lastReceiveTicks;
    private volatile bool _sendingEnded;

    internal InGameConnection(int id, WebSocket socket, InGameTranscript transcript, TimeProvider time, InGameLinkFaults? faults = null, int sendQueueFrames = 1024)
    {
        Id = id;
        _time = time;
        _socket = socket;
        _transcript = transcript;
        _faults = faults;
        _lastReceiveTicks = _lastSendTicks = time.GetTimestamp();
        _outgoing = Channel.CreateBounded<string>(new BoundedChannelOptions(Math.Max(1, sendQueueFrames)) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });
        _writer = Task.Run(WriteQueuedAsync);
    }

    /// <summary>Hears a connection cut because its send queue was full: its peer stopped reading.</summary>
    internal Action<InGameConnection>? Stalled { get; set; }

    /// <summary>Whether the connection was cut for a full send queue.</summary>
    public bool WasStalled { get; private set; }

    /// <summary>How long since the peer last sent anything, heart-beats included.</summary>
    internal TimeSpan SinceLastReceive => _time.GetElapsedTime(Interlocked.Read(ref _lastReceiveTicks));

    /// <summary>Notes that the peer sent something.</summary>
    internal void Heard() => Interlocked.Exchange(ref _lastReceiveTicks, _time.GetTimestamp());

    /// <summary>How often the peer promised a heart-beat (zero: never); past twice that in silence it is taken for gone.</summary>
    public TimeSpan HeartBeatIn { get; internal set; }

    public int Id { get; }

    /// <summary>Set once CONNECT was accepted.</summary>
    public bool IsStompConnected { get; internal set; }

    /// <summary>How often the server promised to send a heart-beat; zero for none.</summary>
    public TimeSpan HeartBeatOut { get; internal set; }

    public CancellationToken Closing => _closing.Token;

    public IReadOnlyList<InGameSubscription> Subscriptions
    {
        get
        {
            lock (_gate)
                return [.. _subscriptions];
        }
    }

    public bool IsSubscribed(string destination) => Subscriptions.Any(s => s.Destination == destination);

    /// <summary>Writes a MESSAGE to every subscription of this connection to <paramref name="destination"/>; how many went out.</summary>
    public async Task<int> DeliverAsync(string destination, string body, IEnumerable<KeyValuePair<string, string>>? extraHeaders = null)
    {
        var sent = 0;
        foreach (var subscription in Subscriptions.Where(s => s.Destination == destination))
        {
            var number = Interlocked.Increment(ref _messageNumber);
            List<KeyValuePair<string, string>> headers =
            [
                KeyValuePair.Create("subscription", subscription.Id),
                KeyValuePair.Create("message-id", Id.ToString(CultureInfo.InvariantCulture) + "-" + number.ToString(CultureInfo.InvariantCulture)),
                KeyValuePair.Create("destination", destination),
                KeyValuePair.Create("content-type", "application/json;charset=UTF-8"),
                KeyValuePair.Create("content-length", Encoding.UTF8.GetByteCount(body).ToString(CultureInfo.InvariantCulture)),
            ];
            if (extraHeaders != null)
                headers.AddRange(extraHeaders);
            if (await SendAsync(new StompWireFrame("MESSAGE", headers, body)).ConfigureAwait(false))
                sent++;
        }
        return sent;
    }

    /// <summary>Writes one frame as one websocket message; false when the connection is gone.</summary>
    public async Task<bool> SendAsync(StompWireFrame frame)
    {
        if (!await SendTextAsync(StompWireCodec.Write(frame)).ConfigureAwait(false))
            return false;
        _transcript.Add(Id, TranscriptKind.Sent, frame);
        return true;
    }

    /// <summary>Drops the connection at once, as a broken network would.</summary>
    public void Cut()
    {
        _closing.Cancel();
        _socket.Abort();
    }

    /// <summary>How long since the last frame or heart-beat went out.</summary>
    internal TimeSpan SinceLastSend => _time.GetElapsedTime(Interlocked.Read(ref _lastSendTicks));

    /// <summary>
    /// Writes one websocket message, or, while a link fault holds this connection's frames back (or frames held
    /// before are still waiting), queues it behind them: held frames go out in the order they were written.
    /// </summary>
    internal async Task<bool> SendTextAsync(string text)
    {
        var hold = _faults is { IsActive: true } faults ? faults.HoldFor(this) : TimeSpan.Zero;
        lock (_gate)
        {
            if (hold > TimeSpan.Zero || _pumping)
            {
                _held.Enqueue((text, _time.GetTimestamp() + (long)(hold.TotalSeconds * _time.TimestampFrequency)));
                if (!_pumping)
                {
                    _pumping = true;
                    _ = PumpHeldAsync();
                }
                return true;
            }
        }
        return await WriteTextAsync(text).ConfigureAwait(false);
    }

    /// <summary>How long a held frame due at <paramref name="due"/> still waits: until then, and past any stall.</summary>
    private TimeSpan WaitLeft(long due)
    {
        var untilDue = TimeSpan.FromSeconds(Math.Max(0, due - _time.GetTimestamp()) / (double)_time.TimestampFrequency);
        var stall = _faults?.StallLeft(this) ?? TimeSpan.Zero;
        return stall > untilDue ? stall : untilDue;
    }

    /// <summary>Sends the held frames as each falls due, waiting out a stall that started or grew since it was queued.</summary>
    private async Task PumpHeldAsync()
    {
        while (true)
        {
            (string Text, long Due) next;
            lock (_gate)
            {
                if (!_held.TryPeek(out next))
                {
                    _pumping = false;
                    return;
                }
            }
            var due = next.Due;
            if (WaitLeft(due) > TimeSpan.Zero)
            {
                try
                {
                    await InGameLinkFaults.WaitOutAsync(_time, () => WaitLeft(due), _closing.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    DropHeld();
                    return;
                }
                continue;
            }
            lock (_gate)
                _held.Dequeue();
            if (!await WriteTextAsync(next.Text).ConfigureAwait(false))
            {
                DropHeld();
                return;
            }
        }
    }

    private void DropHeld()
    {
        lock (_gate)
        {
            _held.Clear();
            _pumping = false;
        }
    }

    /// <summary>Puts one websocket message in the send queue; a full queue cuts the connection (its peer stopped reading).</summary>
    private Task<bool> WriteTextAsync(string text)
    {
        if (_sendingEnded || _closing.IsCancellationRequested || _socket.State != WebSocketState.Open)
            return Task.FromResult(false);
        if (_outgoing.Writer.TryWrite(text))
        {
            // Queued counts as sent for the heart-beats: the queue keeps the peer's line busy from here.
            Interlocked.Exchange(ref _lastSendTicks, _time.GetTimestamp());
            return Task.FromResult(true);
        }
        if (_sendingEnded || _closing.IsCancellationRequested)
            return Task.FromResult(false);
        WasStalled = true;
        Stalled?.Invoke(this);
        Cut();
        return Task.FromResult(false);
    }

    /// <summary>The one writer of the socket: the queued messages, in order, until the connection closes.</summary>
    private async Task WriteQueuedAsync()
    {
        try
        {
            await foreach (var text in _outgoing.Reader.ReadAllAsync(_closing.Token).ConfigureAwait(false))
            {
                await _sendGate.WaitAsync(_closing.Token).ConfigureAwait(false);
                try
                {
                    if (_socket.State != WebSocketState.Open)
                        return;
                    await _socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, endOfMessage: true, _closing.Token).ConfigureAwait(false);
                    Interlocked.Exchange(ref _lastSendTicks, _time.GetTimestamp());
                }
                finally
                {
                    _sendGate.Release();
                }
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException or IOException)
        {
        }
    }

    /// <summary>Ends the send queue and waits (at most <paramref name="limit"/>) until what it held went out; before a close.</summary>
    internal async Task FlushAsync(TimeSpan limit)
    {
        _sendingEnded = true;
        _outgoing.Writer.TryComplete();
        try
        {
            await _writer.WaitAsync(limit).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
        }
    }

    /// <summary>The user a valid session token proved this connection to be (in its CONNECT or a registration); null until one did.</summary>
    public string? UserId { get; private set; }

    /// <summary>Asked before a connection first proves a user: false when the server has no room for another proven one.</summary>
    internal Func<InGameConnection, bool>? ProofAdmission { get; set; }

    /// <summary>When CONNECT was accepted, as a timestamp of the server's clock; from then the peer has a while to prove who it is.</summary>
    internal long ConnectedTicks { get; set; }

    /// <summary>
    /// Makes this connection <paramref name="userId"/>'s, as a live session proved it; false, and nothing
    /// changed, when it proved no one before and the server holds as many proven connections as it may.
    /// </summary>
    internal bool Prove(string userId)
    {
        if (UserId == null && ProofAdmission is { } admit && !admit(this))
            return false;
        UserId = userId;
        return true;
    }

    /// <summary>Frames written to this connection that a link fault still holds back.</summary>
    internal int HeldFrames
    {
        get
        {
            lock (_gate)
                return _held.Count;
        }
    }

    /// <summary>Whether this connection is <paramref name="userId"/>'s: the user its session proved.</summary>
    internal bool Claims(string userId) => UserId == userId;

    /// <summary>Adds the subscription; false when the connection had it already.</summary>
    internal bool Subscribe(string id, string destination)
    {
        lock (_gate)
        {
            if (_subscriptions.Any(s => s.Id == id && s.Destination == destination))
                return false;
            _subscriptions.Add(new InGameSubscription(id, destination));
            return true;
        }
    }

    /// <summary>Removes the subscription of that id and destination, or every one of that id when no destination is named; the ones removed.</summary>
    internal IReadOnlyList<InGameSubscription> Unsubscribe(string id, string? destination)
    {
        lock (_gate)
        {
            var removed = _subscriptions.Where(s => s.Id == id && (destination == null || s.Destination == destination)).ToList();
            _subscriptions.RemoveAll(removed.Contains);
            return removed;
        }
    }

    internal void StopSending()
    {
        _sendingEnded = true;
        _outgoing.Writer.TryComplete();
        _closing.Cancel();
    }
}

/// <summary>One SUBSCRIBE of a connection. The game's client uses one id for its match-making and room subscriptions, so a subscription is its id and destination together.</summary>
public sealed record InGameSubscription(string Id, string Destination);
