using Microsoft.Extensions.Configuration;
using Vornquill.Engine;
using Vornquill.LocalServer;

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
        if (!settings.GetBool(StartSetting, defaultValue: true) || settings.Get(ApiAddressSetting) is { Length: > 0 })
            return null;

        var configuration = new ConfigurationBuilder()
            .AddInMemoryCollection(settings.Values.Select(p => new KeyValuePair<string, string?>(p.Key, p.Value)))
            .Build();
        LocalGameServer server;
        string address;
        try
        {
            var options = LocalServerOptions.FromConfiguration(configuration);
            options = options with { InGame = options.InGame with { MatchMaking = options.InGame.MatchMaking with { ComputerAfter = EmbeddedComputerAfter } } };
            server = new LocalGameServer(configure is null ? options : configure(options));
            address = await server.StartAsync(port: 0).ConfigureAwait(false);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or System.Data.Common.DbException)
        {
            throw new LocalServerStartException($"The local game server could not start: {e.Message}", e);
        }
        PointAt(settings, address);
        return server;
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
    private static void PointAt(AppSettings settings, string address)
    {
        // The file list comes through the API and names each file's address: the API's address covers the files.
        settings.Set(ApiAddressSetting, address);
        if (settings.Get(WebSocketAddressSetting) is not { Length: > 0 })
            settings.Set(WebSocketAddressSetting, "ws" + address["http".Length..] + InGameSocketPath);
    }
}

/// <summary>The in-process local server could not start (a missing setting, an unusable data folder).</summary>
public sealed class LocalServerStartException(string message, Exception inner) : Exception(message, inner);
