using Microsoft.Extensions.Configuration;
using Vornquill.LocalServer;

namespace Vornquill.EndToEnd.Tests.TwoWindows;

/// <summary>
/// One local game server in the test's process for two windows to meet on: the game's own settings (codec,
/// bundles, tables), an in-memory store, a clock that stands still so that both lobbies show the same season on
/// every run, friend codes from a seeded source, and no computer opponent within a test's time, so that two
/// players who search find each other.
/// </summary>
internal sealed class SharedServer : IAsyncDisposable
{
    public static readonly DateTimeOffset ServerTime = new(2026, 1, 15, 9, 0, 0, TimeSpan.Zero);

    private SharedServer(LocalGameServer server, string address)
    {
        Server = server;
        Address = address;
    }

    public LocalGameServer Server { get; }

    /// <summary>The API's base address, as a player program's "--server" takes it.</summary>
    public string Address { get; }

    public static async Task<SharedServer> StartAsync()
    {
        var settings = new ConfigurationBuilder().AddJsonFile(Path.Combine(AppContext.BaseDirectory, "config", "vornquill.json")).Build();
        var options = LocalServerOptions.FromConfiguration(settings);
        var server = new LocalGameServer(options with
        {
            DatabasePath = LocalServerOptions.InMemoryDatabase,
            Time = new StillClock(ServerTime),
            InGame = options.InGame with
            {
                // A whole match of two windows, every frame of it, for what the test asks of the wire.
                TranscriptCapacity = 1_000_000,
                TranscriptBytes = 256L << 20,
                // The windows play faster than real time (see TwoWindowMatchTests): a match is shorter on the server's clock.
                // A player away past the limit is dropped by the server, on its own clock: 8 s here, so the host left
                // minimised is dropped soon while the guest's two seconds away, and the waits for its lines around them,
                // stay well inside the limit on a loaded machine (with 4 s a slow restore had the guest dropped).
                MatchMaking = options.InGame.MatchMaking with { ComputerAfter = TimeSpan.FromHours(1), CodeSource = new Random(40), ShortestMatch = TimeSpan.FromSeconds(2), PauseLimit = TimeSpan.FromSeconds(8) },
            },
        });
        return new SharedServer(server, await server.StartAsync(port: 0));
    }

    public async ValueTask DisposeAsync() => await Server.DisposeAsync();

    /// <summary>A server clock that does not move; its timers still run on the machine's.</summary>
    private sealed class StillClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
