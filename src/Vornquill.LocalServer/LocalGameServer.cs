using System.Net;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Vornquill.LocalServer.Api;
using Vornquill.LocalServer.Diagnostics;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.GameFiles;
using Vornquill.LocalServer.Images;
using Vornquill.LocalServer.InGame;
using Vornquill.LocalServer.InGame.Matching;
using Vornquill.LocalServer.Storage;

namespace Vornquill.LocalServer;

/// <summary>
/// The game's local server in this process, on the loopback interface only. <see cref="StartAsync"/> gives
/// the base address the client appends its API paths to. Tests reach its request log, fault switch and store.
/// </summary>
public sealed class LocalGameServer : IAsyncDisposable
{
    private readonly LocalServerOptions _options;
    private readonly ApiRequestHandler _handler;
    private WebApplication? _app;

    public LocalGameServer(LocalServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _options = options;
        Store = options.DatabasePath == LocalServerOptions.InMemoryDatabase
            ? PlayerStore.OpenInMemory()
            : PlayerStore.OpenFile(options.DatabasePath ?? ServerDataFolder.DefaultDatabasePath);
        InGame = new InGameServer(options.InGame, options.Time, options.LogLine);
        MatchMaker = new MatchMaker(InGame, Store, new MatchStore(Store), options.InGame.MatchMaking with { Log = options.InGame.MatchMaking.Log ?? options.LogLine }, PartyStage,
            (kind, room, user) => MatchResultEndpoints.CreditLeaver(Store, options.GameFiles.DataFolder, kind, room, user, options.Time.GetUtcNow()),
            (kind, room, user) => MatchResultEndpoints.CreditFinished(Store, options, kind, room, user, options.Time.GetUtcNow()));
        // One draw source for every box the server opens, bought or given, so a seed draws the same everywhere.
        var draws = new ShopDraws(options.DrawSeed);
        foreach (var group in GameEndpointGroups(draws, MatchMaker.EndedTooSoon).Append(new FriendRoomEndpoints(MatchMaker)).Append(new ShopEndpoints(draws)).Append(new NoticeEndpoints(() => BaseAddress)).Append(new SeasonEndpoints(() => BaseAddress)).Concat(options.ExtraEndpointGroups))
            group.Map(Endpoints);
        Requests = new RequestLog(options.RequestLogCapacity, options.LogLine);
        Status = new GameStatusSwitch(options.Status);
        GameFiles = new GameFileService(options, () => BaseAddress, Faults, Requests);
        GameFiles.Map(Endpoints);
        _handler = new ApiRequestHandler(options, new EnvelopeCodec(options.CodecPassword, options.CodecSalt), Endpoints, Store, Faults, Requests, Status);
    }

    /// <summary>Every endpoint group of the game; a new group is one more line here.</summary>
    /// <param name="draws">The draw source of every box the endpoints open.</param>
    /// <param name="endedTooSoon">Whether a room (kind, id) ended sooner than a match can count, for the result requests.</param>
    public static IEnumerable<IApiEndpointGroup> GameEndpointGroups(ShopDraws draws, Func<string, int, bool>? endedTooSoon = null) =>
    [
        new GameStatusEndpoints(),
        new AccountEndpoints(),
        new PassEndpoints(),
        new QuestEndpoints(draws),
        new CollectionEndpoints(),
        new GameModeEndpoints(),
        new MatchResultEndpoints(endedTooSoon),
        new MailEndpoints(),
        new AttendanceEndpoints(draws),
    ];

    public ApiEndpointRegistry Endpoints { get; } = new();

    public RequestLog Requests { get; }

    public FaultInjector Faults { get; } = new();

    /// <summary>The maintenance and version switches "/game/status" reports.</summary>
    public GameStatusSwitch Status { get; }

    public PlayerStore Store { get; }

    /// <summary>The in-game server at "/ws": STOMP over websockets.</summary>
    public InGameServer InGame { get; }

    /// <summary>Random match-making, friend rooms and the rooms' relay.</summary>
    public MatchMaker MatchMaker { get; }

    /// <summary>The portraits and banners served at "/images/".</summary>
    public WebImages Images { get; } = new();

    /// <summary>The listed and served table files and bundles.</summary>
    public GameFileService GameFiles { get; }

    /// <summary>"http://127.0.0.1:port", without a trailing "/"; null until started.</summary>
    public string? BaseAddress { get; private set; }

    private int PartyStage(int group, int subStageNum) =>
        CollectionCatalogue.Read(_options.GameFiles.DataFolder).Stage(group, subStageNum)?.Id ?? 0;

    /// <summary>Listens on 127.0.0.1 at <paramref name="port"/> (0: a free port) and returns the base address.</summary>
    public async Task<string> StartAsync(int port = 0, CancellationToken cancellationToken = default)
    {
        if (_app is not null)
            throw new InvalidOperationException("The local server is running already.");
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(LocalGameServer).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        // The server lives inside another program (the game, a test): the program decides what Ctrl+C and
        // SIGTERM do, so the host must not take those signals for itself, as its console lifetime would.
        builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Loopback, port);
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = _options.MaxRequestBodyBytes + 1L;
        });
        var app = builder.Build();
        app.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.FromSeconds(30) });
        app.Map(InGameServer.Path, inGame => inGame.Run(InGame.HandleAsync));
        app.Use(GameFiles.ServeAsync);
        app.Use(Images.ServeAsync);
        app.Run(_handler.HandleAsync);
        await app.StartAsync(cancellationToken).ConfigureAwait(false);
        _app = app;
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        BaseAddress = address.TrimEnd('/');
        return BaseAddress;
    }

    /// <summary>Stops listening; requests still in flight are given a moment, then cut.</summary>
    public async Task StopAsync(CancellationToken cancellationToken = default)
    {
        var app = _app;
        if (app is null)
            return;
        _app = null;
        BaseAddress = null;
        using var grace = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        grace.CancelAfter(TimeSpan.FromSeconds(2));
        await app.StopAsync(grace.Token).ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync().ConfigureAwait(false);
        Store.Dispose();
    }
}
