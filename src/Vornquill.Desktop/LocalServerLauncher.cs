using Microsoft.Extensions.Configuration;
using Vornquill.Engine;
using Vornquill.LocalServer;
using Vornquill.LocalServer.GameFiles;

namespace Vornquill.Desktop;

/// <summary>
/// Starts the local game server in this process, so that one command plays the whole game on one machine,
/// unless the settings name another server or switch it off. The client then finds it through the
/// server-address settings, which are filled in here before any game code reads them. The server in the game
/// has one player, so a search there offers the computer after <see cref="EmbeddedComputerAfter"/>; a server run
/// alone keeps its longer wait for a human.
/// </summary>
public static class LocalServerLauncher
{
    public const string StartSetting = "Server:StartLocalServer";
    public const string ApiAddressSetting = "Server:ApiBaseAddress";
    public const string WebSocketAddressSetting = "Server:WebSocketAddress";

    /// <summary>How long a search on the server inside the game waits before it offers the computer.</summary>
    public static readonly TimeSpan EmbeddedComputerAfter = TimeSpan.FromSeconds(4);

    /// <summary>The running server, or null when the settings point elsewhere; <paramref name="configure"/> may change its options.</summary>
    public static async Task<LocalGameServer?> StartIfWantedAsync(AppSettings settings, Func<LocalServerOptions, LocalServerOptions>? configure = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (!IsWanted(settings))
            return null;
        var (server, address) = await StartAsync(Snapshot(settings), configure).ConfigureAwait(false);
        PointAt(settings, address);
        return server;
    }

    /// <summary>
    /// Starts the local server on a worker while the caller goes on (opening the window, building the first
    /// scenes): the start-up road waits for it only before its first request, through <see cref="Startup.ServerReady"/>.
    /// Nothing starts when the settings point elsewhere.
    /// </summary>
    public static LocalServerStart StartBeside(AppSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (!IsWanted(settings))
            return new LocalServerStart(settings, starting: null);
        // Only the copy of the settings is made here: the configuration is built on the worker, off the first frame's way.
        var values = Values(settings);
        return new LocalServerStart(settings, Task.Run(() => StartAsync(Configuration(values), configure: null)));
    }

    private static bool IsWanted(AppSettings settings) =>
        settings.GetBool(StartSetting, defaultValue: true) && settings.Get(ApiAddressSetting) is not { Length: > 0 };

    /// <summary>The settings as the server's configuration, read on the caller's thread (the settings are not shared between threads).</summary>
    private static IConfiguration Snapshot(AppSettings settings) => Configuration(Values(settings));

    /// <summary>A copy of the settings' values, made on the caller's thread.</summary>
    private static List<KeyValuePair<string, string?>> Values(AppSettings settings) =>
        settings.Values.Select(p => new KeyValuePair<string, string?>(p.Key, p.Value)).ToList();

    private static IConfiguration Configuration(List<KeyValuePair<string, string?>> values) =>
        new ConfigurationBuilder().AddInMemoryCollection(values).Build();

    private static async Task<(LocalGameServer Server, string Address)> StartAsync(IConfiguration configuration, Func<LocalServerOptions, LocalServerOptions>? configure)
    {
        try
        {
            var options = LocalServerOptions.FromConfiguration(configuration);
            options = options with { InGame = options.InGame with { MatchMaking = options.InGame.MatchMaking with { ComputerAfter = EmbeddedComputerAfter } } };
            var server = new LocalGameServer(configure is null ? options : configure(options));
            return (server, await server.StartAsync(port: 0).ConfigureAwait(false));
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or System.Data.Common.DbException)
        {
            throw new LocalServerStartException($"The local game server could not start: {e.Message}", e);
        }
    }

    /// <summary>Plays against the server at <paramref name="address"/>: its API (the file list with it) and websocket, and no in-process server.</summary>
    public static void UseServer(AppSettings settings, Uri address)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(address);
        PointAt(settings, address.AbsoluteUri.TrimEnd('/'));
    }

    /// <summary>Where a server of the game takes the in-game websocket.</summary>
    public const string InGameSocketPath = "/ws";

    /// <summary>Fills the server addresses the settings do not name yet; the API's always.</summary>
    internal static void PointAt(AppSettings settings, string address)
    {
        // The file list comes through the API and names each file's address: the API's address covers the files.
        settings.Set(ApiAddressSetting, address);
        if (settings.Get(WebSocketAddressSetting) is not { Length: > 0 })
            settings.Set(WebSocketAddressSetting, "ws" + address["http".Length..] + InGameSocketPath);
    }
}

/// <summary>
/// The local server starting beside the window: <see cref="IsReady"/>, asked on the main thread, fills in its
/// address once it is up; <see cref="ThrowIfFailed"/> turns a failed start into the start error.
/// </summary>
public sealed class LocalServerStart : IAsyncDisposable
{
    private readonly AppSettings _settings;
    private readonly Task<(LocalGameServer Server, string Address)>? _starting;
    private bool _pointed;

    internal LocalServerStart(AppSettings settings, Task<(LocalGameServer Server, string Address)>? starting)
    {
        _settings = settings;
        _starting = starting;
        FilesAhead = starting is null ? Task.FromResult<GameFileSet?>(null) : BuildFilesAhead(starting);
    }

    /// <summary>
    /// The game's files as the server offers them (the tables encoded, the bundles packed), made on a worker as soon
    /// as the server is up, while the splash shows, instead of on the title's file-list request, which then finds them
    /// made. Null when no server started or the files could not be made: the list request then makes them itself and
    /// answers with the error as before.
    /// </summary>
    public Task<GameFileSet?> FilesAhead { get; }

    private static async Task<GameFileSet?> BuildFilesAhead(Task<(LocalGameServer Server, string Address)> starting)
    {
        try
        {
            var (server, _) = await starting.ConfigureAwait(false);
            return await Task.Run(() => server.GameFiles.Current).ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A failed start is reported through ThrowIfFailed, and files that cannot be made by the list request.
            return null;
        }
    }

    /// <summary>The server once it is up; null before, or when none was wanted or it could not start.</summary>
    public LocalGameServer? Server => _starting is { IsCompletedSuccessfully: true } started ? started.Result.Server : null;

    /// <summary>Whether the server is up (or none was wanted); the first time it is, the settings are pointed at it.</summary>
    public bool IsReady()
    {
        if (_starting is null)
            return true;
        if (!_starting.IsCompletedSuccessfully)
            return false;
        if (!_pointed)
        {
            _pointed = true;
            LocalServerLauncher.PointAt(_settings, _starting.Result.Address);
        }
        return true;
    }

    /// <summary>Throws the start error when the server could not start.</summary>
    public void ThrowIfFailed()
    {
        if (_starting is { IsFaulted: true } failed)
            failed.GetAwaiter().GetResult();
    }

    /// <summary>Waits for a start still running and stops the server.</summary>
    public async ValueTask DisposeAsync()
    {
        if (_starting is null)
            return;
        try
        {
            var (server, _) = await _starting.ConfigureAwait(false);
            // Nothing of the server goes on working after it is stopped.
            await FilesAhead.ConfigureAwait(false);
            await server.DisposeAsync().ConfigureAwait(false);
        }
        catch (LocalServerStartException)
        {
            // Already reported through ThrowIfFailed.
        }
    }
}

/// <summary>The in-process local server could not start (a missing setting, an unusable data folder).</summary>
public sealed class LocalServerStartException(string message, Exception inner) : Exception(message, inner);
