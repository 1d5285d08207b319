using System.Text.Json.Nodes;
using System.Globalization;
using Microsoft.Extensions.Configuration;
using Vornquill.LocalServer;
using Vornquill.LocalServer.Api;
using Vornquill.LocalServer.InGame.Matching;

namespace Vornquill.EndToEnd.Tests.TwoProcesses;

/// <summary>
/// The test's own local server, in this process so the test can reach its link faults and records, and two agent
/// programs that meet on it: the first to register hosts. Every wait is bounded; disposing kills what still runs,
/// stops the server and removes the devices' folders.
/// </summary>
public sealed class AgentPair : IAsyncDisposable
{
    /// <summary>Game seconds per real second in both agents: a match of about three game minutes takes about half a minute.</summary>
    public const string Speed = "6";

    // The agents are processes of their own, kept to the real clock: only the wall clock bounds a wait on them,
    // generously, since a loaded machine slows their start and their frames.

    /// <summary>From start to the lobby: a fresh device downloads the tables and signs in.</summary>
    public static readonly TimeSpan ToLobby = TimeSpan.FromSeconds(90);

    /// <summary>From start to the end of the match and the agent's exit.</summary>
    public static readonly TimeSpan ToEnd = TimeSpan.FromSeconds(240);

    private readonly string _root;

    private AgentPair(LocalGameServer server, string address, string root)
    {
        Server = server;
        Address = address;
        _root = root;
    }

    public LocalGameServer Server { get; }

    public string Address { get; }

    public AgentProcess First { get; private set; } = null!;

    public AgentProcess Second { get; private set; } = null!;

    public IEnumerable<AgentProcess> Both => [First, Second];

    /// <summary>
    /// The server, then the first agent, and once it is in the lobby the second, both searching in
    /// <paramref name="mode"/> ("random" or "party"). The computer is never offered: the two must meet.
    /// </summary>
    public static async Task<AgentPair> StartAsync(string mode, int seed)
    {
        var root = Directory.CreateTempSubdirectory("vornquill-two-").FullName;
        // The game's own settings file, as the agents read it: the codec and the bundle cipher must agree.
        var settings = new ConfigurationBuilder().AddJsonFile(Path.Combine(AppContext.BaseDirectory, "config", "vornquill.json")).Build();
        var server = new LocalGameServer(LocalServerOptions.FromConfiguration(settings) with
        {
            DatabasePath = LocalServerOptions.InMemoryDatabase,
            // The agents play faster than real time: a match is as much shorter on the server's clock.
            InGame = new() { MatchMaking = new MatchMakingOptions { ComputerAfter = TimeSpan.FromHours(1), ShortestMatch = new MatchMakingOptions().ShortestMatch / int.Parse(Speed, CultureInfo.InvariantCulture) } },
        });
        var address = await server.StartAsync(port: 0);
        var pair = new AgentPair(server, address, root)
        {
            Codec = new EnvelopeCodec(settings["Codec:Password"]!, settings["Codec:Salt"]!),
        };
        try
        {
            pair.First = pair.Launch("first", seed, mode);
            // The first in the lobby registers first and hosts: the roles are known before the match.
            await pair.First.UserIdAsync(ToLobby);
            pair.Second = pair.Launch("second", seed + 1, mode);
            return pair;
        }
        catch
        {
            await pair.DisposeAsync();
            throw;
        }
    }

    /// <summary>Waits for both agents to end; their exit codes, first then second.</summary>
    public async Task<(int First, int Second)> ExitAsync()
    {
        var first = First.ExitAsync(ToEnd);
        var second = Second.ExitAsync(ToEnd);
        return (await first, await second);
    }

    /// <summary>Every finished match the server recorded: kind, room, user, win.</summary>
    public IReadOnlyList<(string Kind, int Room, string User, bool Win)> ServerRecords() => RecordsOf(Server);

    /// <summary>Every finished match <paramref name="server"/> recorded: kind, room, user, win.</summary>
    public static IReadOnlyList<(string Kind, int Room, string User, bool Win)> RecordsOf(LocalGameServer server)
    {
        ArgumentNullException.ThrowIfNull(server);
        using var connection = server.Store.Open();
        using var command = connection.Command("SELECT kind, room_id, user_id, is_win FROM finished_matches ORDER BY room_id, user_id;");
        using var reader = command.ExecuteReader();
        var records = new List<(string, int, string, bool)>();
        while (reader.Read())
            records.Add((reader.GetString(0), reader.GetInt32(1), reader.GetInt64(2).ToString(CultureInfo.InvariantCulture), reader.GetInt64(3) != 0));
        return records;
    }

    private EnvelopeCodec Codec { get; init; } = null!;

    /// <summary>
    /// Asks the server as the player would, on a new session of theirs (the agents' own have ended with them):
    /// (success, code) of the reply.
    /// </summary>
    public async Task<(bool Success, int Code)> AskAsPlayerAsync(string userId, string path, JsonObject ask)
    {
        ArgumentNullException.ThrowIfNull(ask);
        ask["game"] = "vornquill";
        ask["userId"] = userId;
        ask["deviceToken"] = Server.Store.IssueSession(userId, DateTimeOffset.UtcNow);
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(15) };
        using var content = new StringContent(Codec.SealBody(ask.ToJsonString(), DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()), System.Text.Encoding.ASCII, "application/json");
        using var response = await http.PostAsync(Server.BaseAddress + path, content);
        Assert.True(Codec.TryOpenBody(await response.Content.ReadAsStringAsync(), out var text));
        var reply = JsonNode.Parse(text)!;
        return (reply["success"]!.GetValue<bool>(), reply["code"]!.GetValue<int>());
    }

    /// <summary>The result requests the server answered, by path.</summary>
    public IReadOnlyList<string> ResultRequests() =>
        [.. Server.Requests.Entries.Select(entry => entry.Path).Where(path => path.EndsWith("/result", StringComparison.Ordinal))];

    /// <summary>Both agents' output, for a failure message.</summary>
    public string Report() => string.Join("\n", Both.Where(agent => agent != null).Select(agent => agent.Report()));

    public async ValueTask DisposeAsync()
    {
        foreach (var agent in new[] { First, Second })
            agent?.Dispose();
        await Server.DisposeAsync();
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    private AgentProcess Launch(string name, int seed, string mode) =>
        AgentProcess.Start(name, Address, Path.Combine(_root, name),
            "--seed", seed.ToString(CultureInfo.InvariantCulture), "--mode", mode, "--speed", Speed, "--timeout", ToEnd.TotalSeconds.ToString(CultureInfo.InvariantCulture));
}
