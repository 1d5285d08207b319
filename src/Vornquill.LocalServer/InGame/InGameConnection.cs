using System.Globalization;
using System.Net.WebSockets;
using System.Text;

namespace Vornquill.LocalServer.InGame;

/// <summary>
/// One peer of the in-game server: its websocket, its STOMP session state and its subscriptions. Frames
/// go out one per websocket message, one at a time, whichever thread sends them.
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
    private bool _pumping;
    private long _messageNumber;
    private long _lastSendTicks;

    internal InGameConnection(int id, WebSocket socket, InGameTranscript transcript, TimeProvider time, InGameLinkFaults? faults = null)
    {
        Id = id;
        _time = time;
        _socket = socket;
        _transcript = transcript;
        _faults = faults;
    }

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

    private async Task<bool> WriteTextAsync(string text)
    {
        try
        {
            await _sendGate.WaitAsync(_closing.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return false;
        }
        try
        {
            if (_socket.State != WebSocketState.Open)
                return false;
            await _socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, endOfMessage: true, _closing.Token).ConfigureAwait(false);
            Interlocked.Exchange(ref _lastSendTicks, _time.GetTimestamp());
            return true;
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException or IOException)
        {
            return false;
        }
        finally
        {
            _sendGate.Release();
        }
    }

    /// <summary>The user a valid session token proved this connection to be; null until one did.</summary>
    public string? UserId { get; internal set; }

    /// <summary>Frames written to this connection that a link fault still holds back.</summary>
    internal int HeldFrames
    {
        get
        {
            lock (_gate)
                return _held.Count;
        }
    }

    /// <summary>Whether this connection is <paramref name="userId"/>'s: the user its session proved, or the user its room subscription names.</summary>
    internal bool Claims(string userId)
    {
        if (UserId == userId)
            return true;
        var roomId = "sub-" + userId;
        lock (_gate)
            return _subscriptions.Any(s => s.Id == roomId);
    }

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

    internal void StopSending() => _closing.Cancel();
}

/// <summary>One SUBSCRIBE of a connection. The game's client uses one id for its match-making and room subscriptions, so a subscription is its id and destination together.</summary>
public sealed record InGameSubscription(string Id, string Destination);
