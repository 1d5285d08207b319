using System.Globalization;
using Vornquill.LocalServer.Api;
using Vornquill.LocalServer.GameFiles;

namespace Vornquill.LocalServer;

/// <summary>
/// How a local server runs. <see cref="FromConfiguration"/> reads the game's settings file layout:
/// "Codec:Password", "Codec:Salt" (shared with the client), and under "LocalServer:" "Port",
/// "DatabasePath" (empty: the user's data folder; ":memory:": a private in-memory database) and
/// "Status:" with the fields of <see cref="GameStatusSettings"/>.
/// </summary>
public sealed record LocalServerOptions
{
    public const string InMemoryDatabase = ":memory:";

    public required string CodecPassword { get; init; }

    public required string CodecSalt { get; init; }

    /// <summary>The port of a standalone run; 0 picks a free one.</summary>
    public int Port { get; init; }

    /// <summary>The database file; null for the default under the user's data folder, <see cref="InMemoryDatabase"/> for memory.</summary>
    public string? DatabasePath { get; init; }

    public GameStatusSettings Status { get; init; } = new();

    /// <summary>The server's clock (tests set it).</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>The seed of the server's random-box draws; none for an unpredictable one (tests set it).</summary>
    public int? DrawSeed { get; init; }

    /// <summary>How many answered requests the request log keeps.</summary>
    public int RequestLogCapacity { get; init; } = 1000;

    /// <summary>Where the request log's lines go (masked); none by default.</summary>
    public Action<string>? LogLine { get; init; }

    /// <summary>How far a sealed request's time may stand from the server's clock, either way; a request is let in once within it.</summary>
    public TimeSpan RequestTimeWindow { get; init; } = TimeSpan.FromMinutes(2);

    /// <summary>How many sealed requests' signatures are remembered at most; past them the window's lower edge rises.</summary>
    public int RememberedRequests { get; init; } = 200_000;

    /// <summary>The largest request body read; a larger one gets the bad-request answer.</summary>
    public int MaxRequestBodyBytes { get; init; } = 1 << 20;

    /// <summary>Where the listed tables and bundles come from.</summary>
    public GameFileOptions GameFiles { get; init; } = new();

    /// <summary>The key platform sign-in tokens are signed with (setting "SignIn:TokenKey"); without it no platform login is accepted.</summary>
    public string SignInTokenKey { get; init; } = string.Empty;

    /// <summary>The key the store's receipts are signed with (setting "Store:ReceiptKey"); without it no store purchase is granted.</summary>
    public string StoreReceiptKey { get; init; } = string.Empty;

    /// <summary>Endpoint groups beyond the game's own (tests).</summary>
    public IReadOnlyList<IApiEndpointGroup> ExtraEndpointGroups { get; init; } = [];

    /// <summary>The in-game server at "/ws".</summary>
    public InGame.InGameServerOptions InGame { get; init; } = new();

    public static LocalServerOptions FromConfiguration(IConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        var server = configuration.GetSection("LocalServer");
        var status = server.GetSection("Status");
        var databasePath = server["DatabasePath"];
        return new LocalServerOptions
        {
            CodecPassword = Required(configuration, "Codec:Password"),
            CodecSalt = Required(configuration, "Codec:Salt"),
            Port = Number(server, "Port", 0),
            DatabasePath = string.IsNullOrEmpty(databasePath) ? null : databasePath,
            GameFiles = GameFileOptions.FromConfiguration(configuration),
            SignInTokenKey = configuration["SignIn:TokenKey"] ?? string.Empty,
            StoreReceiptKey = configuration["Store:ReceiptKey"] ?? string.Empty,
            Status = new GameStatusSettings
            {
                Maintenance = Flag(status, "Maintenance", false),
                MaintenanceMessage = status["MaintenanceMessage"] ?? string.Empty,
                AndroidNewVersion = status["AndroidNewVersion"] ?? string.Empty,
                AndroidEnableVersion = status["AndroidEnableVersion"] ?? string.Empty,
                IosNewVersion = status["IosNewVersion"] ?? string.Empty,
                IosEnableVersion = status["IosEnableVersion"] ?? string.Empty,
            },
        };
    }

    private static string Required(IConfiguration configuration, string key) =>
        configuration[key] is { Length: > 0 } value ? value : throw new InvalidOperationException($"The setting '{key}' is missing.");

    // Read as text and parsed here rather than bound by reflection, so the server also runs in a native build. As
    // the binder does: a missing setting is the default; any other text that is not the value, an empty one
    // included, is an error naming the setting.
    private static int Number(IConfigurationSection section, string key, int missing) => section[key] switch
    {
        null => missing,
        var text when int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) => value,
        var text => throw Unreadable(section, key, text, "a whole number"),
    };

    private static bool Flag(IConfigurationSection section, string key, bool missing) => section[key] switch
    {
        null => missing,
        var text when bool.TryParse(text, out var value) => value,
        var text => throw Unreadable(section, key, text, "true or false"),
    };

    private static InvalidOperationException Unreadable(IConfigurationSection section, string key, string text, string expected) =>
        new($"The setting '{section.Path}:{key}' is '{text}', which is not {expected}.");
}
