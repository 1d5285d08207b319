using System.Collections.Concurrent;
using System.Globalization;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vornquill.LocalServer.InGame;

/// <summary>A SEND handler: the connection it came on and the frame.</summary>
public delegate Task InGameSendHandler(InGameConnection connection, StompWireFrame frame);

/// <summary>
/// The in-game server at "/ws": STOMP 1.2 over websockets. It answers CONNECT with CONNECTED and the
/// negotiated heart-beats, keeps each connection's subscriptions, processes the frames of a connection in
/// the order they came (also those sent right behind CONNECT), and hands each SEND to the handler mapped for
/// its destination; a SEND to a destination without one goes to that destination's subscribers. A room ping
/// also binds its connection to the room it names, so a peer that reconnected without subscribing again
/// still gets the room's messages, but only where the connection proved it is the user the ping names. The
/// game's match-making and rooms map their handlers here.
/// It holds at most <see cref="InGameServerOptions.MaxConnections"/> connections that proved a user (past them a
/// new websocket gets 503) and, apart from them, <see cref="InGameServerOptions.MaxUnprovenConnections"/> that
/// have not yet (a new one pushes out the oldest); it closes one that sends no CONNECT within
/// <see cref="InGameServerOptions.ConnectDeadline"/>, proves no user within
/// <see cref="InGameServerOptions.ProofDeadline"/> of it, or stays silent for twice the heart-beat it promised, reads each message's frames one by one (at most
/// <see cref="InGameServerOptions.MaxFramesPerMessage"/>, none after a refusal), and logs frames by kind and size.
/// </summary>
public sealed class InGameServer
{
    public const string Path = "/ws";

    /// <summary>
    /// Opening-handshake headers that may carry what CONNECT's "login" and "passcode" carry: a websocket whose
    /// handshake proves a user is counted among the proven from the start, so strangers' sockets never push it out.
    /// </summary>
    public const string LoginHeader = "X-Stomp-Login";
    public const string PasscodeHeader = "X-Stomp-Passcode";

    private readonly InGameServerOptions _options;
    private readonly Action<string>? _log;
    private readonly ConcurrentDictionary<int, InGameConnection> _connections = new();
    private readonly ConcurrentDictionary<string, InGameSendHandler> _handlers = new(StringComparer.Ordinal);
    private readonly Lock _admission = new();
    private readonly Dictionary<int, Standing> _standing = [];
    private int _nextId;
    private int _open;
    private int _proven;
    private int _unproven;
    private volatile bool _listening = true;

    public InGameServer(InGameServerOptions options, TimeProvider time, Action<string>? log)
    {
        _options = options;
        _log = log;
        Time = time;
        Transcript = new InGameTranscript(options.TranscriptCapacity, time, options.TranscriptBytes, options.TranscriptKeepsMessages);
        LinkFaults = new InGameLinkFaults(time, () => Connections);
    }

    public InGameTranscript Transcript { get; }

    /// <summary>Delays, stalls and cuts of the players' links; none until a test hosting the server sets one.</summary>
    public InGameLinkFaults LinkFaults { get; }

    public TimeProvider Time { get; }

    public bool IsListening => _listening;

    public IReadOnlyCollection<InGameConnection> Connections => [.. _connections.Values.OrderBy(c => c.Id)];

    /// <summary>Hears every subscription a connection adds (true) or removes (false), after the change.</summary>
    public Func<InGameConnection, InGameSubscription, bool, Task>? SubscriptionChanged { get; set; }

    /// <summary>
    /// Says whether a session token is a live session of a user; a CONNECT that carries both ("login" the user,
    /// "passcode" the token) proves its connection to be that user. None: no CONNECT proves anyone.
    /// </summary>
    public Func<string, string, bool>? SessionCheck { get; set; }

    /// <summary>Hears a connection that has gone, for whatever reason.</summary>
    public Func<InGameConnection, Task>? ConnectionClosed { get; set; }

    /// <summary>Handles every SEND to <paramref name="destination"/>; a later mapping replaces an earlier one.</summary>
    public void MapSend(string destination, InGameSendHandler handler) => _handlers[destination] = handler;

    /// <summary>Writes a MESSAGE to every subscription to <paramref name="destination"/>, on every connection; how many went out.</summary>
    public async Task<int> PublishAsync(string destination, string body)
    {
        var sent = 0;
        foreach (var connection in Connections)
            sent += await connection.DeliverAsync(destination, body).ConfigureAwait(false);
        return sent;
    }

    /// <summary>Drops every open connection at once, as a broken network would.</summary>
    public void CutConnections()
    {
        foreach (var connection in _connections.Values)
            connection.Cut();
    }

    /// <summary>Refuses new websockets from now on (503); connections already open stay.</summary>
    public void StopListening() => _listening = false;

    public void ResumeListening() => _listening = true;

    public async Task HandleAsync(HttpContext context)
    {
        if (!context.WebSockets.IsWebSocketRequest)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            await context.Response.WriteAsync("The in-game server speaks STOMP over a websocket.").ConfigureAwait(false);
            return;
        }
        var id = Interlocked.Increment(ref _nextId);
        if (!_listening)
        {
            Transcript.Add(id, TranscriptKind.Refused);
            context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            return;
        }
        if (UserProvenByHandshake(context) is { } provenUser)
        {
            if (!ReserveProvenPlace(id))
            {
                Transcript.Add(id, TranscriptKind.Refused);
                _log?.Invoke($"in-game connection {id}: refused, {_options.MaxConnections} signed-in connections are open");
                context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
                return;
            }
            try
            {
                await AcceptAsync(context, id, provenUser).ConfigureAwait(false);
            }
            finally
            {
                Release(id);
            }
            return;
        }
        // Every proven place taken: nobody new could play. Past both allowances together (sockets still in their
        // handshake are counted nowhere else) the descriptors are what is guarded.
        var full = Volatile.Read(ref _proven) >= _options.MaxConnections;
        if (full || Interlocked.Increment(ref _open) > _options.MaxConnections + _options.MaxUnprovenConnections)
        {
            if (!full)
                Interlocked.Decrement(ref _open);
            Transcript.Add(id, TranscriptKind.Refused);
            _log?.Invoke(full
                ? $"in-game connection {id}: refused, {_options.MaxConnections} signed-in connections are open"
                : $"in-game connection {id}: refused, {_options.MaxConnections + _options.MaxUnprovenConnections} websockets are open");
            context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            return;
        }
        try
        {
            await AcceptAsync(context, id, provenUser: null).ConfigureAwait(false);
        }
        finally
        {
            Interlocked.Decrement(ref _open);
        }
    }

    /// <summary>The user the handshake's headers prove by a live session; null when they prove no one.</summary>
    private string? UserProvenByHandshake(HttpContext context)
    {
        var headers = context.Request.Headers;
        if (headers[LoginHeader].ToString() is not { Length: > 0 } login || headers[PasscodeHeader].ToString() is not { Length: > 0 } passcode)
            return null;
        return SessionCheck is { } check && check(login, passcode) ? login : null;
    }

    private async Task AcceptAsync(HttpContext context, int id, string? provenUser)
    {
        // The game's client asks for no subprotocol; a STOMP client that offers the standard ones gets 1.2.
        var offered = context.WebSockets.WebSocketRequestedProtocols;
        var protocol = offered.Contains("v12.stomp") ? "v12.stomp" : null;
        using var socket = await context.WebSockets.AcceptWebSocketAsync(protocol).ConfigureAwait(false);
        var connection = new InGameConnection(id, socket, Transcript, Time, LinkFaults, _options.SendQueueFrames)
        {
            Stalled = stalled => _log?.Invoke($"in-game connection {stalled.Id}: cut, it stopped reading and {_options.SendQueueFrames} frames wait for it"),
            ProofAdmission = AdmitProof,
        };
        _connections[id] = connection;
        Transcript.Add(id, TranscriptKind.Opened);
        if (provenUser != null)
            connection.Prove(provenUser);
        var pushedOut = provenUser == null ? AdmitUnproven(connection) : null;
        if (pushedOut != null)
        {
            _log?.Invoke($"in-game connection {pushedOut.Id}: cut, {_options.MaxUnprovenConnections} connections wait to prove a user and a newer one came");
            pushedOut.Cut();
        }
        try
        {
            await RunAsync(connection, socket, context.RequestAborted).ConfigureAwait(false);
        }
        finally
        {
            connection.StopSending();
            Release(connection.Id);
            _connections.TryRemove(id, out _);
            Transcript.Add(id, TranscriptKind.Closed);
            if (ConnectionClosed is { } closed)
                await closed(connection).ConfigureAwait(false);
        }
    }

    private async Task RunAsync(InGameConnection connection, WebSocket socket, CancellationToken aborted)
    {
        var codec = new StompWireCodec(_options.MaxFrameChars);
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(aborted, connection.Closing);
        var heartBeats = Task.CompletedTask;
        var watch = WatchAsync(connection, stop.Token);
        var buffer = new byte[8192];
        var message = new MemoryStream();
        try
        {
            while (true)
            {
                var received = await socket.ReceiveAsync(buffer.AsMemory(), stop.Token).ConfigureAwait(false);
                connection.Heard();
                if (received.MessageType == WebSocketMessageType.Close)
                {
                    await CloseAsync(connection, socket, WebSocketCloseStatus.NormalClosure).ConfigureAwait(false);
                    return;
                }
                message.Write(buffer, 0, received.Count);
                if (message.Length > _options.MaxFrameChars * 4L)
                    throw new StompProtocolException("A websocket message was too large.");
                if (!received.EndOfMessage)
                    continue;
                var text = Encoding.UTF8.GetString(message.GetBuffer(), 0, (int)message.Length);
                message.SetLength(0);
                // A stalled link reads nothing until the stall is over; what the peer sent meanwhile follows then, in order.
                if (LinkFaults.IsActive)
                    await InGameLinkFaults.WaitOutAsync(Time, () => LinkFaults.StallLeft(connection), stop.Token).ConfigureAwait(false);
                Transcript.Add(connection.Id, TranscriptKind.Message, text: text);
                codec.Append(text);
                var frames = 0;
                // Frames are taken one at a time and acted on at once: a refusal ends the reading there, and so does the peer leaving.
                while (!stop.IsCancellationRequested && codec.TryTake(out var frame))
                {
                    if (++frames > _options.MaxFramesPerMessage)
                        throw new StompProtocolException($"A message held more than {_options.MaxFramesPerMessage} frames.");
                    Transcript.Add(connection.Id, TranscriptKind.Received, frame);
                    LogFrame(connection, frame);
                    if (!await ProcessAsync(connection, frame).ConfigureAwait(false))
                    {
                        await CloseAsync(connection, socket, WebSocketCloseStatus.NormalClosure).ConfigureAwait(false);
                        return;
                    }
                    if (connection.HeartBeatOut > TimeSpan.Zero && heartBeats.IsCompleted)
                        heartBeats = SendHeartBeatsAsync(connection, stop.Token);
                }
            }
        }
        catch (StompProtocolException e)
        {
            await SendErrorAsync(connection, e.Message).ConfigureAwait(false);
            await CloseAsync(connection, socket, WebSocketCloseStatus.ProtocolError).ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException or DecoderFallbackException)
        {
            // The peer went away or was cut; the connection's end is recorded by the caller.
        }
        finally
        {
            stop.Cancel();
            await heartBeats.ConfigureAwait(false);
            await watch.ConfigureAwait(false);
        }
    }

    /// <summary>Where a connection stands against the two allowances.</summary>
    private enum Standing
    {
        Unproven,
        Proven,
        PushedOut,
    }

    /// <summary>
    /// Counts a new connection among the unproven; past their allowance one that is still counted leaves it (the
    /// caller cuts it): the oldest of those that said CONNECT and proved no one by it, else the oldest of all. The
    /// game's client proves itself in its CONNECT, the moment its socket is open, so a newcomer keeps its place
    /// until then however fast strangers come, and sockets that never prove anyone only push out each other.
    /// </summary>
    private InGameConnection? AdmitUnproven(InGameConnection connection)
    {
        lock (_admission)
        {
            _standing[connection.Id] = Standing.Unproven;
            if (++_unproven <= _options.MaxUnprovenConnections)
                return null;
            InGameConnection? connected = null;
            InGameConnection? oldest = null;
            foreach (var (id, standing) in _standing)
            {
                if (standing != Standing.Unproven || id == connection.Id || !_connections.TryGetValue(id, out var other))
                    continue;
                if (oldest == null || id < oldest.Id)
                    oldest = other;
                if (other.IsStompConnected && (connected == null || id < connected.Id))
                    connected = other;
            }
            var pushedOut = connected ?? oldest;
            if (pushedOut == null)
                return null;
            _standing[pushedOut.Id] = Standing.PushedOut;
            _unproven--;
            return pushedOut;
        }
    }

    /// <summary>A proven place for a websocket whose handshake proved its user, before it is accepted; false when every one is taken.</summary>
    private bool ReserveProvenPlace(int id)
    {
        lock (_admission)
        {
            if (_proven >= _options.MaxConnections)
                return false;
            _standing[id] = Standing.Proven;
            _proven++;
            return true;
        }
    }

    /// <summary>Moves a connection that proves its first user from the unproven allowance to the proven; false when every proven place is taken, or it was pushed out.</summary>
    private bool AdmitProof(InGameConnection connection)
    {
        lock (_admission)
        {
            if (!_standing.TryGetValue(connection.Id, out var standing))
                return false;
            // Counted among the proven since its handshake.
            if (standing == Standing.Proven)
                return true;
            if (standing != Standing.Unproven || _proven >= _options.MaxConnections)
                return false;
            _standing[connection.Id] = Standing.Proven;
            _unproven--;
            _proven++;
            return true;
        }
    }

    /// <summary>A connection's place goes back to its allowance; once only, however often it is called.</summary>
    private void Release(int id)
    {
        lock (_admission)
        {
            if (!_standing.Remove(id, out var standing))
                return;
            if (standing == Standing.Unproven)
                _unproven--;
            else if (standing == Standing.Proven)
                _proven--;
        }
    }

    /// <summary>
    /// Cuts a connection that sent no CONNECT in time, that proved no user soon after it, or that promised
    /// heart-beats and then stayed silent for twice their interval: a peer gone without a close would otherwise
    /// hold its place for good, and one that never signs in would hold a place a player needs.
    /// </summary>
    private async Task WatchAsync(InGameConnection connection, CancellationToken stop)
    {
        try
        {
            await Task.Delay(_options.ConnectDeadline, Time, stop).ConfigureAwait(false);
            if (!connection.IsStompConnected)
            {
                _log?.Invoke($"in-game connection {connection.Id}: cut, no CONNECT within {_options.ConnectDeadline.TotalSeconds:0.#} s");
                connection.Cut();
                return;
            }
            while (!stop.IsCancellationRequested)
            {
                var proofLeft = TimeSpan.MaxValue;
                if (connection.UserId == null)
                {
                    proofLeft = _options.ProofDeadline - Time.GetElapsedTime(connection.ConnectedTicks);
                    if (proofLeft <= TimeSpan.Zero)
                    {
                        _log?.Invoke($"in-game connection {connection.Id}: cut, no user proven within {_options.ProofDeadline.TotalSeconds:0.#} s of its CONNECT");
                        connection.Cut();
                        return;
                    }
                }
                var silence = connection.HeartBeatIn * 2;
                var wait = _options.ConnectDeadline;
                if (silence > TimeSpan.Zero)
                {
                    var quiet = connection.SinceLastReceive;
                    if (quiet >= silence)
                    {
                        _log?.Invoke($"in-game connection {connection.Id}: cut, silent for {quiet.TotalSeconds:0.#} s past its heart-beat");
                        connection.Cut();
                        return;
                    }
                    wait = silence - quiet;
                }
                await Task.Delay(wait < proofLeft ? wait : proofLeft, Time, stop).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>One frame of a connection; false when the connection is to close after it.</summary>
    private async Task<bool> ProcessAsync(InGameConnection connection, StompWireFrame frame)
    {
        if (!connection.IsStompConnected && frame.Command is not ("CONNECT" or "STOMP"))
        {
            await SendErrorAsync(connection, $"{frame.Command} before CONNECT.").ConfigureAwait(false);
            return false;
        }
        switch (frame.Command)
        {
            case "CONNECT" or "STOMP":
                return await ConnectAsync(connection, frame).ConfigureAwait(false);
            case "SUBSCRIBE":
                if (frame.Header("id") is not { Length: > 0 } subscriptionId || frame.Header("destination") is not { Length: > 0 } destination)
                    return await RefuseAsync(connection, frame, "SUBSCRIBE needs an id and a destination.").ConfigureAwait(false);
                if (connection.Subscribe(subscriptionId, destination) && SubscriptionChanged is { } added)
                    await added(connection, new InGameSubscription(subscriptionId, destination), true).ConfigureAwait(false);
                break;
            case "UNSUBSCRIBE":
                if (frame.Header("id") is not { Length: > 0 } leftId)
                    return await RefuseAsync(connection, frame, "UNSUBSCRIBE needs an id.").ConfigureAwait(false);
                foreach (var left in connection.Unsubscribe(leftId, frame.Header("destination")))
                {
                    if (SubscriptionChanged is { } removed)
                        await removed(connection, left, false).ConfigureAwait(false);
                }
                break;
            case "SEND":
                if (frame.Header("destination") is not { Length: > 0 } target)
                    return await RefuseAsync(connection, frame, "SEND needs a destination.").ConfigureAwait(false);
                await DispatchAsync(connection, target, frame).ConfigureAwait(false);
                break;
            case "DISCONNECT":
                await SendReceiptAsync(connection, frame).ConfigureAwait(false);
                return false;
            case "ACK" or "NACK" or "BEGIN" or "COMMIT" or "ABORT":
                break;
            default:
                return await RefuseAsync(connection, frame, $"{frame.Command} is not a client frame.").ConfigureAwait(false);
        }
        await SendReceiptAsync(connection, frame).ConfigureAwait(false);
        return true;
    }

    private async Task<bool> ConnectAsync(InGameConnection connection, StompWireFrame frame)
    {
        if (connection.IsStompConnected)
            return await RefuseAsync(connection, frame, "The session is connected already.").ConfigureAwait(false);
        var versions = (frame.Header("accept-version") ?? string.Empty).Split(',', StringSplitOptions.TrimEntries);
        if (!versions.Contains("1.2"))
        {
            await SendErrorAsync(connection, "Supported protocol versions are 1.2.", ("version", "1.2")).ConfigureAwait(false);
            return false;
        }
        if (!TryParseHeartBeat(frame.Header("heart-beat"), out var peerSends, out var peerWants))
            return await RefuseAsync(connection, frame, "The heart-beat header must be two whole numbers of milliseconds.").ConfigureAwait(false);
        var offer = (long)_options.HeartBeat.TotalMilliseconds;
        // Each side beats every max(what one offers, what the other wants) when both are set, and never less
        // often than a timer can wait.
        var most = (long)_options.MaxHeartBeat.TotalMilliseconds;
        connection.HeartBeatOut = offer > 0 && peerWants > 0 ? TimeSpan.FromMilliseconds(Math.Min(most, Math.Max(offer, peerWants))) : TimeSpan.Zero;
        connection.HeartBeatIn = offer > 0 && peerSends > 0 ? TimeSpan.FromMilliseconds(Math.Min(most, Math.Max(offer, peerSends))) : TimeSpan.Zero;
        // A CONNECT may prove its user as STOMP logs in: "login" the user id, "passcode" the API session token.
        if (frame.Header("login") is { Length: > 0 } login && frame.Header("passcode") is { Length: > 0 } passcode)
        {
            if (SessionCheck is not { } check || !check(login, passcode))
                _log?.Invoke($"in-game connection {connection.Id}: CONNECT for user {login} without a live session; it proves no one");
            else if (!connection.Prove(login))
                return await RefuseAsync(connection, frame, "The server holds as many signed-in players as it can; try again later.").ConfigureAwait(false);
        }
        connection.ConnectedTicks = Time.GetTimestamp();
        connection.IsStompConnected = true;
        await connection.SendAsync(new StompWireFrame(
            "CONNECTED",
            ("version", "1.2"),
            ("heart-beat", offer.ToString(CultureInfo.InvariantCulture) + "," + offer.ToString(CultureInfo.InvariantCulture)),
            ("server", "vornquill-local/1"),
            ("session", "session-" + connection.Id.ToString(CultureInfo.InvariantCulture)))).ConfigureAwait(false);
        return true;
    }

    private async Task DispatchAsync(InGameConnection connection, string destination, StompWireFrame frame)
    {
        if (destination.EndsWith("/room/ping", StringComparison.Ordinal))
            await BindRoomFromPingAsync(connection, destination, frame.Body).ConfigureAwait(false);
        if (_handlers.TryGetValue(destination, out var handler))
        {
            await handler(connection, frame).ConfigureAwait(false);
            return;
        }
        if (destination.StartsWith("/pub/", StringComparison.Ordinal))
            return;
        await PublishAsync(destination, frame.Body).ConfigureAwait(false);
    }

    /// <summary>
    /// A ping names its room and user: "/pub/game/{word}/room/ping" binds "/sub/game/{word}/room/{room}"
    /// under the client's id "sub-{user}" when the connection lacks that subscription.
    /// </summary>
    private async Task BindRoomFromPingAsync(InGameConnection connection, string destination, string body)
    {
        const string publishPrefix = "/pub/game/";
        if (!destination.StartsWith(publishPrefix, StringComparison.Ordinal))
            return;
        var word = destination[publishPrefix.Length..^"/room/ping".Length];
        if (word.Length == 0 || word.Contains('/'))
            return;
        JsonObject? ping;
        try
        {
            ping = JsonNode.Parse(body) as JsonObject;
        }
        catch (JsonException)
        {
            return;
        }
        if (ping?["gameRoomId"] is not JsonValue roomValue || !roomValue.TryGetValue<int>(out var room) || room <= 0)
            return;
        var user = ping["userId"]?.ToString();
        if (string.IsNullOrEmpty(user))
            return;
        // Only the user the connection proved to be can be bound to a room by its ping.
        if (connection.UserId != user)
            return;
        var roomDestination = "/sub/game/" + word + "/room/" + room.ToString(CultureInfo.InvariantCulture);
        var subscription = new InGameSubscription("sub-" + user, roomDestination);
        if (!connection.IsSubscribed(roomDestination) && connection.Subscribe(subscription.Id, roomDestination) && SubscriptionChanged is { } added)
            await added(connection, subscription, true).ConfigureAwait(false);
    }

    private async Task SendHeartBeatsAsync(InGameConnection connection, CancellationToken stop)
    {
        var interval = connection.HeartBeatOut;
        try
        {
            // Never a gap longer than the interval: wait only for what is left of it since the last frame.
            while (!stop.IsCancellationRequested)
            {
                var quiet = connection.SinceLastSend;
                if (quiet < interval)
                {
                    await Task.Delay(interval - quiet, Time, stop).ConfigureAwait(false);
                    continue;
                }
                if (!await connection.SendTextAsync("\n").ConfigureAwait(false))
                    return;
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    private async Task<bool> RefuseAsync(InGameConnection connection, StompWireFrame frame, string reason)
    {
        await SendErrorAsync(connection, reason, frame.Header("receipt") is { } receipt ? ("receipt-id", receipt) : null).ConfigureAwait(false);
        return false;
    }

    private static Task SendReceiptAsync(InGameConnection connection, StompWireFrame frame) =>
        frame.Header("receipt") is { } receipt
            ? connection.SendAsync(new StompWireFrame("RECEIPT", ("receipt-id", receipt)))
            : Task.CompletedTask;

    private Task SendErrorAsync(InGameConnection connection, string reason, (string, string)? extra = null)
    {
        _log?.Invoke($"in-game connection {connection.Id}: {reason}");
        var headers = new List<(string, string)> { ("message", reason), ("content-type", "text/plain") };
        if (extra is { } header)
            headers.Add(header);
        return connection.SendAsync(new StompWireFrame("ERROR", [.. headers]).WithBody(reason));
    }

    private static async Task CloseAsync(InGameConnection connection, WebSocket socket, WebSocketCloseStatus status)
    {
        // What was written before the close (an ERROR, a RECEIPT) goes out first.
        await connection.FlushAsync(TimeSpan.FromSeconds(2)).ConfigureAwait(false);
        try
        {
            if (socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
                await socket.CloseAsync(status, string.Empty, CancellationToken.None).WaitAsync(TimeSpan.FromSeconds(2)).ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or TimeoutException or ObjectDisposedException)
        {
        }
    }

    /// <summary>One line per frame: its kind, its destination and its size; bodies stay out of the log.</summary>
    private void LogFrame(InGameConnection connection, StompWireFrame frame)
    {
        if (_log == null)
            return;
        var destination = frame.Header("destination") is { } to ? " " + to : string.Empty;
        _log($"in-game connection {connection.Id}: {frame.Command}{destination} ({Encoding.UTF8.GetByteCount(frame.Body).ToString(CultureInfo.InvariantCulture)} bytes)");
    }

    /// <summary>"sends,wants" in milliseconds; a missing header is "0,0"; anything else is no heart-beat header.</summary>
    private static bool TryParseHeartBeat(string? value, out long sends, out long wants)
    {
        sends = wants = 0;
        if (value == null)
            return true;
        var parts = value.Split(',');
        return parts.Length == 2
            && long.TryParse(parts[0].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out sends)
            && long.TryParse(parts[1].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out wants);
    }
}
