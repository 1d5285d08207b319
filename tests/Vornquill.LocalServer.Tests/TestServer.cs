using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Vornquill.LocalServer.Api;

namespace Vornquill.LocalServer.Tests;

/// <summary>A running local server with an in-memory store, and a client that seals bodies with the server's own codec.</summary>
internal sealed class TestServer : IAsyncDisposable
{
    public const string Password = "VornquillDevKey1";
    public const string Salt = "VornquillDevSalt-19";

    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(15) };

    private readonly List<string> _lines;

    private readonly TimeProvider _time;

    private TestServer(LocalGameServer server, string address, List<string> lines, TimeProvider time)
    {
        Server = server;
        Address = address;
        _lines = lines;
        _time = time;
    }

    public static EnvelopeCodec Codec { get; } = new(Password, Salt);

    public LocalGameServer Server { get; }

    public string Address { get; }

    /// <summary>The request log's lines so far.</summary>
    public IReadOnlyList<string> LogLines
    {
        get
        {
            lock (_lines)
                return [.. _lines];
        }
    }

    public static async Task<TestServer> StartAsync(Func<LocalServerOptions, LocalServerOptions>? configure = null)
    {
        var lines = new List<string>();
        var options = new LocalServerOptions
        {
            CodecPassword = Password,
            CodecSalt = Salt,
            DatabasePath = LocalServerOptions.InMemoryDatabase,
            LogLine = line =>
            {
                lock (lines)
                    lines.Add(line);
            },
        };
        var chosen = configure is null ? options : configure(options);
        var server = new LocalGameServer(chosen);
        var address = await server.StartAsync(port: 0);
        return new TestServer(server, address, lines, chosen.Time);
    }

    /// <summary>
    /// Posts <paramref name="json"/> sealed as the client seals it: stamped with the server's time and, when it is
    /// an object, given a request id of its own, so the same request sent twice is two requests.
    /// </summary>
    public Task<Answer> PostAsync(string path, string json) =>
        PostRawAsync(path, Codec.SealBody(WithRequestId(json), _time.GetUtcNow().ToUnixTimeMilliseconds()));

    /// <summary>Posts <paramref name="json"/> sealed at <paramref name="stampMilliseconds"/>, as it stands.</summary>
    public Task<Answer> PostStampedAsync(string path, string json, long stampMilliseconds) =>
        PostRawAsync(path, Codec.SealBody(json, stampMilliseconds));

    private static string WithRequestId(string json)
    {
        try
        {
            if (JsonNode.Parse(json) is not JsonObject body || body.ContainsKey("requestId"))
                return json;
            body["requestId"] = Guid.NewGuid().ToString("N");
            return body.ToJsonString();
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or ArgumentException or InvalidOperationException)
        {
            // Text the tests send to see it refused goes as it stands.
            return json;
        }
    }

    public async Task<Answer> PostRawAsync(string path, string body)
    {
        using var content = new StringContent(body, Encoding.ASCII, "application/json");
        using var response = await _http.PostAsync(Address + path, content);
        return await Answer.ReadAsync(response);
    }

    public async Task<Answer> SendAsync(HttpMethod method, string path)
    {
        using var request = new HttpRequestMessage(method, Address + path);
        using var response = await _http.SendAsync(request);
        return await Answer.ReadAsync(response);
    }

    public async ValueTask DisposeAsync()
    {
        _http.Dispose();
        await Server.DisposeAsync();
    }

    /// <summary>An answer: its HTTP status, its text and, when the text opens, the reply JSON.</summary>
    internal sealed record Answer(HttpStatusCode Status, string Text, JsonObject? Reply)
    {
        public bool Success => Reply?["success"]?.GetValue<bool>() ?? throw new InvalidOperationException("No reply: " + Text);

        public int Code => Reply?["code"]?.GetValue<int>() ?? throw new InvalidOperationException("No reply: " + Text);

        public static async Task<Answer> ReadAsync(HttpResponseMessage response)
        {
            var text = await response.Content.ReadAsStringAsync();
            var reply = Codec.TryOpenBody(text, out var json) ? JsonNode.Parse(json) as JsonObject : null;
            return new Answer(response.StatusCode, text, reply);
        }
    }
}
