using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Vornquill.LocalServer;
using Vornquill.LocalServer.Api;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.GameFiles;
using Vornquill.LocalServer.Storage;

namespace Vornquill.Benchmarks;

/// <summary>
/// The local server under many clients at once, beside a minimal Kestrel endpoint that does only what every signed
/// request costs (the body opened and parsed, a reply written and sealed, no store): <c>--server-load</c> runs 1 and
/// 32 clients, each sending its next request as soon as the last is answered, for a few seconds per row, the
/// reference and the server in turn (<see cref="Rounds"/> times), and prints each row's requests per second, its median and slowest
/// 1 % answer times and the process's processor time per request, then the median of the paired ratios. The server keeps its players in a database file, as the game's does; the clients are signed-in
/// players with the purse for every purchase they make.
/// </summary>
internal static class ServerLoad
{
    public const string Switch = "--server-load";

    private static readonly TimeSpan RowLength = TimeSpan.FromSeconds(3);

    private static readonly int[] Clients = [1, 32];

    /// <summary>1000 gold for 20 diamonds, as often as the player likes.</summary>
    private const int GoldProduct = 201;

    public static int Run() => RunAsync().GetAwaiter().GetResult();

    private static async Task<int> RunAsync()
    {
        var root = Directory.CreateTempSubdirectory("vornquill-server-load-");
        var (password, salt) = BenchData.Secrets;
        var codec = new EnvelopeCodec(password, salt);
        try
        {
            var options = new LocalServerOptions
            {
                CodecPassword = password,
                CodecSalt = salt,
                DatabasePath = Path.Combine(root.FullName, "server.db"),
                GameFiles = new GameFileOptions { DataFolder = Path.Combine(BenchData.RepositoryRoot, "data") },
            };
            await using var server = new LocalGameServer(options);
            var serverAddress = await server.StartAsync();
            await using var reference = await Reference.StartAsync(codec);
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 256, UseCookies = false });
            var players = await SignInAsync(server, serverAddress, http, codec, Clients.Max());

            Console.WriteLine("| request | clients | answered by | requests/s | median ms | p99 ms | requests/s of the reference's | CPU µs a request | KB allocated a request |");
            Console.WriteLine("|---|--:|---|--:|--:|--:|--:|--:|--:|");
            var pairs = new List<(int Clients, Row Reference, Row Server)>();
            foreach (int clients in Clients)
            {
                for (int round = 0; round < Rounds; round++)
                {
                    var referenceRow = await LoadAsync(http, codec, reference.Address + AccountEndpoints.VerifyPath, players, clients, "{}");
                    Print("verify session", clients, "Kestrel reference", referenceRow, null);
                    var serverRow = await LoadAsync(http, codec, serverAddress + AccountEndpoints.VerifyPath, players, clients, "{}");
                    Print("verify session", clients, "local server", serverRow, referenceRow);
                    pairs.Add((clients, referenceRow, serverRow));
                }
            }
            foreach (int clients in Clients)
            {
                var detail = await LoadAsync(http, codec, serverAddress + AccountEndpoints.DetailPath, players, clients, "{}");
                Print("player detail", clients, "local server", detail, null);
                var purchase = await LoadAsync(http, codec, serverAddress + ShopEndpoints.PurchasePath, players, clients, $$"""{"productId": {{GoldProduct}}}""");
                Print("purchase", clients, "local server", purchase, null);
            }
            Console.WriteLine();
            foreach (var group in pairs.GroupBy(pair => pair.Clients))
            {
                var ratios = group.Select(pair => pair.Server.PerSecond / pair.Reference.PerSecond).ToArray();
                var p99 = group.Select(pair => pair.Server.P99Ms / pair.Reference.P99Ms).ToArray();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"verify session, {group.Key} clients, the server against the reference run just before it: requests/s {Median(ratios):F2}× (pairs {string.Join(", ", ratios.Select(r => r.ToString("F2", CultureInfo.InvariantCulture)))}), p99 {Median(p99):F2}× (pairs {string.Join(", ", p99.Select(r => r.ToString("F2", CultureInfo.InvariantCulture)))})"));
            }
            return 0;
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            root.Delete(recursive: true);
        }
    }

    /// <summary>Players signed in on the server, their collection given (the detail asked once) and diamonds for every purchase.</summary>
    private static async Task<(string User, string Token)[]> SignInAsync(LocalGameServer server, string address, HttpClient http, EnvelopeCodec codec, int count)
    {
        var now = DateTimeOffset.UtcNow;
        var accounts = new AccountStore(server.Store);
        var players = new (string User, string Token)[count];
        for (int i = 0; i < count; i++)
        {
            var user = accounts.FindOrCreateUser(AccountStore.GuestProvider, "bench-device-" + i.ToString(CultureInfo.InvariantCulture), now);
            var token = server.Store.IssueSession(user, now);
            players[i] = (user, token);
            var (ok, _) = await PostAsync(http, codec, address + AccountEndpoints.DetailPath, Body(players[i], "{}"));
            if (!ok)
                throw new InvalidOperationException("The server did not give player " + user + " the detail.");
            accounts.AddWealth(user, CollectionCatalogue.Diamond, 1_000_000_000);
        }
        return players;
    }

    /// <summary>
    /// How many times each client count runs the reference and the server in turn: the load of a shared machine
    /// swings within seconds, so one pair says little and the median of the pairs' ratios more.
    /// </summary>
    private const int Rounds = 4;

    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>A row's figures; <paramref name="CpuMicroseconds"/> is the processor time of the whole process (clients included) per request, which the machine's load sways far less than the rate, and the memory it allocated per request.</summary>
    private sealed record Row(double PerSecond, double MedianMs, double P99Ms, int Failed, double CpuMicroseconds, double AllocatedKilobytes);

    /// <summary><paramref name="clients"/> players, each posting <paramref name="ask"/> again as soon as it is answered, for <see cref="RowLength"/>.</summary>
    private static async Task<Row> LoadAsync(HttpClient http, EnvelopeCodec codec, string url, (string User, string Token)[] players, int clients, string ask)
    {
        var bodies = players.Take(clients).Select(player => Body(player, ask)).ToArray();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        long allocated = GC.GetTotalAllocatedBytes();
        var clock = Stopwatch.StartNew();
        var end = RowLength.TotalSeconds;
        int failed = 0;
        var times = await Task.WhenAll(bodies.Select(body => Task.Run(async () =>
        {
            var mine = new List<long>();
            while (clock.Elapsed.TotalSeconds < end)
            {
                long start = Stopwatch.GetTimestamp();
                var (ok, _) = await PostAsync(http, codec, url, body);
                mine.Add(Stopwatch.GetTimestamp() - start);
                if (!ok)
                    Interlocked.Increment(ref failed);
            }
            return mine;
        })));
        double seconds = clock.Elapsed.TotalSeconds;
        var cpuUsed = Process.GetCurrentProcess().TotalProcessorTime - cpu;
        allocated = GC.GetTotalAllocatedBytes() - allocated;
        var all = times.SelectMany(t => t).Order().ToArray();
        double Ms(double quantile) => all[Math.Min(all.Length - 1, (int)(quantile * all.Length))] * 1000.0 / Stopwatch.Frequency;
        return new Row(all.Length / seconds, Ms(0.5), Ms(0.99), failed, cpuUsed.TotalMicroseconds / all.Length, allocated / 1024.0 / all.Length);
    }

    private static void Print(string request, int clients, string target, Row row, Row? reference)
    {
        var ratio = reference is null ? string.Empty : (row.PerSecond / reference.PerSecond).ToString("F2", CultureInfo.InvariantCulture) + "×";
        var failed = row.Failed == 0 ? string.Empty : $" ({row.Failed} failed)";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {request} | {clients} | {target}{failed} | {row.PerSecond:F0} | {row.MedianMs:F2} | {row.P99Ms:F2} | {ratio} | {row.CpuMicroseconds:F0} | {row.AllocatedKilobytes:F1} |"));
    }

    private static string Body((string User, string Token) player, string ask)
    {
        var body = JsonNode.Parse(ask)!.AsObject();
        body["game"] = "vornquill";
        body["userId"] = player.User;
        body["deviceToken"] = player.Token;
        return body.ToJsonString();
    }

    /// <summary>
    /// Posts the body sealed as the client seals it, with a request id of its own and stamped now (the server lets
    /// each sealed request in once, so two sends of the same body in one millisecond must still differ); whether the
    /// reply opened and said success.
    /// </summary>
    private static async Task<(bool Ok, string Text)> PostAsync(HttpClient http, EnvelopeCodec codec, string url, string json)
    {
        var fresh = "{\"requestId\":\"" + Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16)) + "\"," + json[1..];
        using var content = new StringContent(codec.SealBody(fresh, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()), Encoding.ASCII, "application/json");
        using var response = await http.PostAsync(url, content);
        var text = await response.Content.ReadAsStringAsync();
        bool ok = codec.TryOpenBody(text, out var reply) && JsonNode.Parse(reply)?["success"]?.GetValue<bool>() == true;
        return (ok, text);
    }

    /// <summary>
    /// The least a signed request can cost on the same web framework: the body read, opened and parsed as JSON, its
    /// session keys looked at (not looked up), and the success reply written and sealed.
    /// </summary>
    private sealed class Reference : IAsyncDisposable
    {
        private readonly WebApplication _app;

        private Reference(WebApplication app, string address)
        {
            _app = app;
            Address = address;
        }

        public string Address { get; }

        public static async Task<Reference> StartAsync(EnvelopeCodec codec)
        {
            var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
            builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
            {
                kestrel.Listen(IPAddress.Loopback, 0);
                kestrel.AddServerHeader = false;
            });
            var app = builder.Build();
            app.Run(async context =>
            {
                using var reader = new StreamReader(context.Request.Body, Encoding.UTF8);
                var text = await reader.ReadToEndAsync(context.RequestAborted);
                var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
                bool signed = codec.TryOpenBody(text, out var json) && JsonNode.Parse(json) is JsonObject body
                    && body["userId"] is JsonValue && body["deviceToken"] is JsonValue;
                var reply = new JsonObject { ["success"] = signed, ["code"] = signed ? 0 : ApiCodes.BadRequest, ["timeStamp"] = now, ["result"] = null };
                context.Response.ContentType = "text/plain; charset=utf-8";
                await context.Response.WriteAsync(codec.SealBody(reply.ToJsonString(), now), context.RequestAborted);
            });
            await app.StartAsync();
            var address = app.Urls.First().TrimEnd('/');
            return new Reference(app, address);
        }

        public async ValueTask DisposeAsync()
        {
            await _app.StopAsync();
            await _app.DisposeAsync();
        }
    }
}
