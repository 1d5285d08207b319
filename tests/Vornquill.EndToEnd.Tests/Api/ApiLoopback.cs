using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.LocalServer;
using Vornquill.LocalServer.Diagnostics;
using Vornquill.Net.Api;

namespace Vornquill.EndToEnd.Tests.Api;

/// <summary>
/// The API client in a headless engine host, pointed at a local server on loopback with an in-memory store.
/// Frames are stepped until a request finishes, within <see cref="Bounds"/>: the server's quiet and the frames, not
/// the wall clock alone, end a wait.
/// </summary>
internal sealed class ApiLoopback : IAsyncDisposable
{
    public const string Password = "VornquillDevKey1";
    public const string Salt = "VornquillDevSalt-19";
    /// <summary>How long a wait goes on: its frames, and the quiet of the server (no new request answered, no new frame on "/ws").</summary>
    public static readonly AnswerWait Bounds = AnswerWait.Default;

    private readonly IDisposable _sink;
    private readonly List<string> _lines = [];

    private ApiLoopback(LocalGameServer server, string address)
    {
        StateScopes.EndRun();
        Server = server;
        Address = address;
        AppSettings.Current = AppSettings.FromPairs(
            ("Codec:Password", Password),
            ("Codec:Salt", Salt),
            ("Server:ApiBaseAddress", address),
            (ZVWWW.OfflineProbeAddressSetting, address + "/"));
        EngineLog.WriteToConsole = false;
        _sink = EngineLog.AddSink((_, line) =>
        {
            lock (_lines)
                _lines.Add(line);
        });
        DeviceClock.Set(() => DeviceUtc, TimeZoneInfo.Utc);
        Host = new EngineHost();
        ZVWWW.BusyIndicator = Indicator;
        ZVWWW.Services = Services;
        Client = ZVWWW.Instance;
    }

    public LocalGameServer Server { get; }

    public string Address { get; }

    public EngineHost Host { get; }

    public ZVWWW Client { get; }

    public CountingBusyIndicator Indicator { get; } = new();

    public HeadlessApiGameServices Services { get; } = new();

    /// <summary>The device's wall clock.</summary>
    public DateTime DeviceUtc { get; set; } = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    public IReadOnlyList<string> LogLines
    {
        get
        {
            lock (_lines)
                return [.. _lines];
        }
    }

    public static async Task<ApiLoopback> StartAsync(Func<LocalServerOptions, LocalServerOptions>? configure = null, int port = 0)
    {
        var options = new LocalServerOptions { CodecPassword = Password, CodecSalt = Salt, DatabasePath = LocalServerOptions.InMemoryDatabase };
        var server = new LocalGameServer(configure is null ? options : configure(options));
        var address = await server.StartAsync(port);
        return new ApiLoopback(server, address);
    }

    /// <summary>Sends a request with a fresh handle.</summary>
    public ZVWWWRequestCallback Send(URL_TYPE url, Dictionary<string, object?>? paramData = null, bool isShowLoadingBar = false) =>
        Client.Request(url, paramData, new ZVWWWRequestCallback(), isShowLoadingBar);

    /// <summary>Sends and steps frames until the handle completes.</summary>
    public ZVWWWRequestCallback SendAndWait(URL_TYPE url, Dictionary<string, object?>? paramData = null)
    {
        var handle = Send(url, paramData);
        WaitFor(() => handle.Completed);
        return handle;
    }

    /// <summary>Steps frames until <paramref name="done"/> holds; a test that would wait longer fails instead.</summary>
    public void WaitFor(Func<bool> done, string what = "the server") =>
        Bounds.Until(done, () =>
        {
            Host.Step(1.0 / 60);
            Thread.Sleep(1);
        }, LastAnswer, () => what);

    /// <summary>
    /// The server's latest answer, to the API or on the in-game socket (nulls before the first): a new one is the
    /// server still at work.
    /// </summary>
    public object LastAnswer() =>
        (Server.Requests.Entries is { Count: > 0 } requests ? requests[^1] : null, Server.InGame.Transcript.Entries is { Count: > 0 } frames ? frames[^1] : null);

    /// <summary>The one request the server logged for <paramref name="path"/>.</summary>
    public RequestLogEntry Logged(string path) => Assert.Single(Server.Requests.For(path));

    public async ValueTask DisposeAsync()
    {
        Host.Dispose();
        await Server.DisposeAsync();
        _sink.Dispose();
        StateScopes.EndRun();
    }
}
