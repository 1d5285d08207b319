using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;
using Vornquill.LocalServer.InGame;
using Vornquill.LocalServer.Storage;

namespace Vornquill.LocalServer.Tests.InGame;

/// <summary>
/// A signed-in player speaking the match-making protocol by hand, as the game's client frames it. Every frame
/// it sends asks for a receipt and waits for it, so the server has handled it before the test goes on; the
/// MESSAGE frames that come meanwhile are kept in arrival order for <see cref="NextAsync"/>.
/// </summary>
internal sealed class MatchPeer : IAsyncDisposable, IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 12, 1, 12, 0, 0, TimeSpan.Zero);
    private readonly ClientWebSocket _socket = new();
    private readonly Queue<(string Destination, JsonObject Body)> _messages = new();
    private int _receipt;

    private MatchPeer(string userId, string token)
    {
        UserId = userId;
        Token = token;
    }

    public string UserId { get; }

    public string Token { get; }

    public string Word { get; set; } = "versus";

    public string MatchingDestination => $"/sub/game/{Word}/matching/{UserId}";

    /// <summary>A new guest player of the server at <paramref name="address"/> ("http://..."), with a live session, connected to "/ws".</summary>
    public static async Task<MatchPeer> SignInAsync(LocalGameServer server, string address)
    {
        var (user, token) = NewPlayer(server.Store);
        return await ConnectAsync(address, user, token);
    }

    /// <summary>The same player on a new connection, as after a lost one.</summary>
    public Task<MatchPeer> ReconnectAsync(string address) => ConnectAsync(address, UserId, Token);

    /// <summary>
    /// A connection that claims to be <paramref name="user"/>; its CONNECT carries <paramref name="token"/> as the
    /// session that proves it (none: it proves no one, as a connection that never signed in).
    /// </summary>
    public static async Task<MatchPeer> ConnectAsync(string address, string user, string? token)
    {
        var peer = new MatchPeer(user, token ?? string.Empty);
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(15));
        await peer._socket.ConnectAsync(new Uri("ws" + address["http".Length..] + InGameServer.Path), limit.Token);
        var login = token == null ? string.Empty : $"login:{user}\npasscode:{token}\n";
        await peer.WriteAsync($"CONNECT\naccept-version:1.2\nhost:\nheart-beat:0,0\n{login}\n\0");
        Assert.StartsWith("CONNECTED\n", await peer.ReadAsync());
        return peer;
    }

    /// <summary>A new guest player with a live session: its user id and session token.</summary>
    public static (string UserId, string Token) NewPlayer(PlayerStore store)
    {
        var user = new AccountStore(store).FindOrCreateUser(AccountStore.GuestProvider, "device-" + Guid.NewGuid().ToString("N"), Now);
        return (user, store.IssueSession(user, Now));
    }

    /// <summary>Subscribes the matching destination and registers for a match of that type.</summary>
    public async Task RegisterAsync(int matchingType = 0, int eventId = 50)
    {
        await FrameAsync("SUBSCRIBE", MatchingDestination, id: "sub-" + UserId);
        await SendAsync("matching", new JsonObject { ["game"] = "vornquill", ["userId"] = UserId, ["deviceToken"] = Token, ["eventId"] = eventId, ["matchingType"] = matchingType });
    }

    public Task ConfirmAsync(string matchingId, bool confirm) =>
        SendAsync("matching/confirm", new JsonObject { ["userId"] = UserId, ["matchingId"] = matchingId, ["confirm"] = confirm });

    public Task CancelAsync() => SendAsync("cancel", new JsonObject { ["game"] = "vornquill", ["userId"] = UserId });

    public Task EnterRoomAsync(int room, string? asUser = null) => FrameAsync("SUBSCRIBE", RoomDestination(room), id: "sub-" + (asUser ?? UserId));

    public Task LeaveRoomAsync(int room) => FrameAsync("UNSUBSCRIBE", RoomDestination(room), id: "sub-" + UserId);

    public Task PingAsync(int room, string? asUser = null) =>
        SendAsync("room/ping", new JsonObject { ["gameRoomId"] = room, ["userId"] = asUser ?? UserId, ["type"] = 3 });

    public Task SendRoomAsync(int room, string payload, string? asUser = null) =>
        SendAsync("room", new JsonObject { ["userId"] = asUser ?? UserId, ["gameRoomId"] = room, ["payload"] = payload });

    public Task SendAsync(string path, JsonObject body) => FrameAsync("SEND", $"/pub/game/{Word}/{path}", body: body.ToJsonString());

    public string RoomDestination(int room) => $"/sub/game/{Word}/room/{room}";

    /// <summary>The next MESSAGE's body, with the destination it came on.</summary>
    public async Task<(string Destination, JsonObject Body)> NextAsync()
    {
        while (_messages.Count == 0)
            Keep(await ReadAsync());
        return _messages.Dequeue();
    }

    /// <summary>Whether a MESSAGE came that was not read yet, once the server answered one more receipt.</summary>
    public async Task<bool> HasMoreAsync()
    {
        await FrameAsync("SEND", "/pub/nowhere", body: "{}");
        return _messages.Count > 0;
    }

    public void Cut() => _socket.Abort();

    private async Task FrameAsync(string command, string destination, string? id = null, string body = "")
    {
        var receipt = "r-" + (++_receipt).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var idHeader = id == null ? string.Empty : "id:" + id + "\n";
        await WriteAsync($"{command}\n{idHeader}destination:{destination}\nreceipt:{receipt}\n\n{body}\0");
        while (true)
        {
            var frame = await ReadAsync();
            if (frame.StartsWith("RECEIPT\nreceipt-id:" + receipt + "\n", StringComparison.Ordinal))
                return;
            Keep(frame);
        }
    }

    private void Keep(string frame)
    {
        if (!frame.StartsWith("MESSAGE\n", StringComparison.Ordinal))
            return;
        var split = frame.IndexOf("\n\n", StringComparison.Ordinal);
        var destination = frame[..split].Split('\n').First(h => h.StartsWith("destination:", StringComparison.Ordinal))["destination:".Length..];
        _messages.Enqueue((destination, JsonNode.Parse(frame[(split + 2)..].TrimEnd('\0'))!.AsObject()));
    }

    private Task WriteAsync(string text) => _socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, CancellationToken.None);

    private async Task<string> ReadAsync()
    {
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(15));
        var buffer = new byte[1 << 16];
        var text = new MemoryStream();
        while (true)
        {
            var received = await _socket.ReceiveAsync(buffer, limit.Token);
            if (received.MessageType == WebSocketMessageType.Close)
                throw new Xunit.Sdk.XunitException("The server closed the connection.");
            text.Write(buffer, 0, received.Count);
            if (received.EndOfMessage)
                return Encoding.UTF8.GetString(text.ToArray());
        }
    }

    public void Dispose()
    {
        _socket.Abort();
        _socket.Dispose();
    }

    public ValueTask DisposeAsync()
    {
        Dispose();
        return ValueTask.CompletedTask;
    }
}
