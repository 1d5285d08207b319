using System.Globalization;
using Vornquill.Desktop;

namespace Vornquill.AgentClient;

/// <summary>
/// How the agent finds its match: the random search, or a friend room it makes or joins; each for versus or party.
/// The two store modes play no match: one buys a store product in the lobby, the other waits in the lobby until
/// every store purchase the device still holds has been answered by the server.
/// </summary>
public enum AgentMode
{
    Random,
    FriendHost,
    FriendJoin,
    Party,
    PartyHost,
    PartyJoin,
    StoreBuy,
    StoreSettle,
}

/// <summary>The agent program's command line.</summary>
public sealed record AgentOptions
{
    public const string Usage =
        "Usage: Vornquill.AgentClient --server URL --data DIR [--seed N] [--mode random|friend-host|friend-join|party|party-host|party-join|store-buy|store-settle] "
        + "[--friend-code CODE|@FILE] [--nick NAME] [--trace FILE] [--speed X] [--timeout SECONDS] [--window] [--shots DIR] [--search-when FILE]";

    /// <summary>The game server's API address; its in-game server is at "/ws" on it.</summary>
    public Uri Server { get; init; } = null!;

    /// <summary>This device's folder: its account, its stored settings, its downloads. Two processes, two folders, two accounts.</summary>
    public string DataFolder { get; init; } = string.Empty;

    /// <summary>The agent's own choices; never the match's random numbers.</summary>
    public int Seed { get; init; } = 1;

    public AgentMode Mode { get; init; } = AgentMode.Random;

    /// <summary>The room code to join; "@FILE" waits for the code in that file. For a room maker, the file to write its code to.</summary>
    public string? FriendCode { get; init; }

    /// <summary>The nickname a new account takes; by default one made of the seed.</summary>
    public string? Nick { get; init; }

    /// <summary>Where the trace and the verdict go (text); stdout has them as well.</summary>
    public string? TracePath { get; init; }

    /// <summary>Game seconds per real second. Both processes keep to the real clock, so they stay in step through the server.</summary>
    public double Speed { get; init; } = 1;

    /// <summary>Real seconds the whole run may take before the agent gives up.</summary>
    public double TimeoutSeconds { get; init; } = 600;

    /// <summary>Opens a real window instead of running headless.</summary>
    public bool Window { get; init; }

    /// <summary>Where the window's screenshots of the named moments go (window only).</summary>
    public string? ShotsFolder { get; init; }

    /// <summary>A file whose coming the random search waits for on the Battle page, so another player can search at the same moment.</summary>
    public string? SearchWhen { get; init; }

    public bool ShowHelp { get; init; }

    public bool IsParty => Mode is AgentMode.Party or AgentMode.PartyHost or AgentMode.PartyJoin;

    public bool MakesRoom => Mode is AgentMode.FriendHost or AgentMode.PartyHost;

    public bool JoinsRoom => Mode is AgentMode.FriendJoin or AgentMode.PartyJoin;

    public bool IsStore => Mode is AgentMode.StoreBuy or AgentMode.StoreSettle;

    /// <summary>The store product the store-buy mode buys: 330 diamonds.</summary>
    public const int StoreProductId = 102;

    public string NickName => Nick ?? "A" + (Seed % 10_000_000).ToString(CultureInfo.InvariantCulture);

    /// <exception cref="FormatException">An argument is unknown, a value malformed, or a needed one missing.</exception>
    public static AgentOptions Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new AgentOptions();
        bool hasServer = false;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            options = name switch
            {
                "--server" => options with { Server = DesktopOptions.ParseServer(DesktopOptions.ValueOf(args, ref i)) },
                "--data" => options with { DataFolder = Path.GetFullPath(DesktopOptions.ValueOf(args, ref i)) },
                "--seed" => options with { Seed = ParseInt(name, DesktopOptions.ValueOf(args, ref i)) },
                "--mode" => options with { Mode = ParseMode(DesktopOptions.ValueOf(args, ref i)) },
                "--friend-code" => options with { FriendCode = DesktopOptions.ValueOf(args, ref i) },
                "--nick" => options with { Nick = ParseNick(DesktopOptions.ValueOf(args, ref i)) },
                "--trace" => options with { TracePath = Path.GetFullPath(DesktopOptions.ValueOf(args, ref i)) },
                "--speed" => options with { Speed = ParsePositive(name, DesktopOptions.ValueOf(args, ref i), 64) },
                "--timeout" => options with { TimeoutSeconds = ParsePositive(name, DesktopOptions.ValueOf(args, ref i), 86_400) },
                "--window" => options with { Window = true },
                "--shots" => options with { ShotsFolder = Path.GetFullPath(DesktopOptions.ValueOf(args, ref i)) },
                "--search-when" => options with { SearchWhen = Path.GetFullPath(DesktopOptions.ValueOf(args, ref i)) },
                "--help" or "-h" => options with { ShowHelp = true },
                _ => throw new FormatException($"Unknown argument '{name}'."),
            };
            hasServer |= name == "--server";
        }
        if (options.ShowHelp)
            return options;
        if (!hasServer)
            throw new FormatException("--server is needed: the address of the game server to play against.");
        if (options.DataFolder.Length == 0)
            throw new FormatException("--data is needed: this device's own folder (one per process, so each is its own account).");
        if (options.JoinsRoom && string.IsNullOrWhiteSpace(options.FriendCode))
            throw new FormatException("--friend-code is needed to join a friend room: the code, or @FILE to wait for it in a file.");
        if (options.ShotsFolder is not null && !options.Window)
            throw new FormatException("--shots needs --window: screenshots come from the window.");
        return options;
    }

    private static AgentMode ParseMode(string text) => text switch
    {
        "random" => AgentMode.Random,
        "friend-host" => AgentMode.FriendHost,
        "friend-join" => AgentMode.FriendJoin,
        "party" => AgentMode.Party,
        "party-host" => AgentMode.PartyHost,
        "party-join" => AgentMode.PartyJoin,
        "store-buy" => AgentMode.StoreBuy,
        "store-settle" => AgentMode.StoreSettle,
        _ => throw new FormatException($"--mode is one of random, friend-host, friend-join, party, party-host, party-join, store-buy, store-settle; not '{text}'."),
    };

    private static string ParseNick(string text)
    {
        var nick = text.Trim();
        if (nick.Length is 0 or > 8)
            throw new FormatException($"--nick needs one to eight characters, not '{text}'.");
        return nick;
    }

    private static int ParseInt(string name, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new FormatException($"{name} needs a whole number, not '{text}'.");

    private static double ParsePositive(string name, string text, double max) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && value > 0 && value <= max
            ? value
            : throw new FormatException($"{name} needs a number above 0 and at most {max.ToString(CultureInfo.InvariantCulture)}, not '{text}'.");
}
