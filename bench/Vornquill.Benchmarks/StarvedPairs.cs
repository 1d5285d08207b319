using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Microsoft.Extensions.Configuration;
using Vornquill.LocalServer;
using Vornquill.LocalServer.InGame.Matching;

namespace Vornquill.Benchmarks;

/// <summary>
/// Online matches played while the players' machines are starved of CPU:
/// <c>Vornquill.Benchmarks --starved-pairs [pairs] [cores]</c> starts a local server in this process and twice
/// <c>pairs</c> agent programs searching a random match at once, every agent pinned (taskset) to the same
/// <c>cores</c> processors (by default all the run may use): 32 pairs ask more than a machine of 16 cores has, so
/// host and guest of each match fall behind the real clock together. At the end it
/// pairs the traces by their players and compares each pair's wave checkpoints and verdicts, as the two-process
/// test does for one quiet pair, and prints how many pairs agreed, the wall time and the highest load average.
/// Exits 0 when every agent finished and every pair agreed, 1 otherwise.
/// </summary>
internal static class StarvedPairs
{
    public const string Switch = "--starved-pairs";

    public const int DefaultPairs = 32;

    /// <summary>Game seconds per real second, as the two-process test plays.</summary>
    private const int Speed = 6;

    /// <summary>How long the whole run may take before what still runs is stopped and counted as failed.</summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(40);

    public static int Run(int pairs, int cores)
    {
        if (pairs < 1 || cores < 1)
        {
            Console.Error.WriteLine($"{Switch}: pairs and cores must be at least 1");
            return 2;
        }
        var root = Directory.CreateTempSubdirectory("vornquill-starved-").FullName;
        try
        {
            return RunIn(root, pairs, cores).GetAwaiter().GetResult();
        }
        finally
        {
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }

    private static async Task<int> RunIn(string root, int pairs, int cores)
    {
        var settings = new ConfigurationBuilder().AddJsonFile(Path.Combine(BenchData.RepositoryRoot, "config", "vornquill.json")).Build();
        await using var server = new LocalGameServer(LocalServerOptions.FromConfiguration(settings) with
        {
            DatabasePath = LocalServerOptions.InMemoryDatabase,
            // Players must meet each other, however long their sign-ins take under load, and their faster matches
            // still count.
            InGame = new() { MatchMaking = new MatchMakingOptions { ComputerAfter = TimeSpan.FromHours(1), ShortestMatch = new MatchMakingOptions().ShortestMatch / Speed } },
        });
        var address = await server.StartAsync(port: 0);
        var processors = FirstProcessors(cores);
        Console.WriteLine($"{pairs} pairs ({pairs * 2} agents) on processor(s) {processors}, speed {Speed}, server {address}");

        var clock = Stopwatch.StartNew();
        var agents = Enumerable.Range(0, pairs * 2).Select(i => Agent.Start(root, i, address, processors)).ToList();
        double peakLoad = 0;
        using var deadline = new CancellationTokenSource(Limit);
        var all = Task.WhenAll(agents.Select(agent => agent.Exited));
        while (!all.IsCompleted && !deadline.IsCancellationRequested)
        {
            peakLoad = Math.Max(peakLoad, LoadAverage());
            await Task.WhenAny(all, Task.Delay(TimeSpan.FromSeconds(5)));
        }
        foreach (var agent in agents)
            agent.Stop();
        var wall = clock.Elapsed.TotalSeconds;

        var traces = agents.Select(agent => agent.Trace()).ToList();
        var failedAgents = agents.Where(agent => agent.ExitCode != 0).ToList();
        var matches = traces.Where(trace => trace.Players.Length == 2).GroupBy(trace => string.Join(" & ", trace.Players)).ToList();
        int agreed = 0, checkpoints = 0;
        foreach (var match in matches.OrderBy(match => match.Key, StringComparer.Ordinal))
        {
            var verdict = Compare([.. match]);
            checkpoints += match.First().Waves.Count;
            if (verdict == null)
                agreed++;
            else
                Console.WriteLine($"  {match.Key}: {verdict}");
        }
        foreach (var agent in failedAgents)
            Console.WriteLine($"  agent {agent.Name} exited {agent.ExitCode.ToString(CultureInfo.InvariantCulture)}; its output is in {agent.Folder}");

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{pairs} pairs: {matches.Count} met, {agreed} with equal checkpoints and one verdict ({checkpoints} checkpoints in all); {agents.Count - failedAgents.Count} of {agents.Count} agents finished; wall {wall:F0} s, highest load average {peakLoad:F1}"));
        var success = failedAgents.Count == 0 && matches.Count == pairs && agreed == pairs;
        if (!success)
        {
            // Keep the folders of a failed run for reading.
            var kept = Path.Combine(Path.GetTempPath(), "vornquill-starved-last");
            if (Directory.Exists(kept))
                Directory.Delete(kept, recursive: true);
            CopyFolder(root, kept);
            Console.WriteLine($"The agents' folders are kept in {kept}");
        }
        return success ? 0 : 1;
    }

    /// <summary>Why two traces of one match disagree, or null when they agree.</summary>
    private static string? Compare(IReadOnlyList<Trace> match)
    {
        if (match.Count != 2)
            return $"{match.Count} traces";
        var (host, guest) = match[0].Role == "host" ? (match[0], match[1]) : (match[1], match[0]);
        if ((host.Role, guest.Role) != ("host", "guest"))
            return $"roles {host.Role} and {guest.Role}";
        for (int i = 0; i < Math.Min(host.Waves.Count, guest.Waves.Count); i++)
        {
            if (host.Waves[i] != guest.Waves[i])
                return $"checkpoint {i + 1} differs:\n    host  {host.Waves[i]}\n    guest {guest.Waves[i]}";
        }
        if (host.Waves.Count != guest.Waves.Count)
            return $"{host.Waves.Count} checkpoints on the host, {guest.Waves.Count} on the guest";
        return host.End == guest.End ? null : $"ends differ: host {host.End}, guest {guest.End}";
    }

    /// <summary>The first <paramref name="count"/> processors this process may use, as taskset takes them.</summary>
    private static string FirstProcessors(int count)
    {
        using var process = Process.GetCurrentProcess();
        long allowed = OperatingSystem.IsLinux() || OperatingSystem.IsWindows() ? process.ProcessorAffinity : 0;
        var chosen = Enumerable.Range(0, 64).Where(cpu => allowed == 0 ? cpu < Environment.ProcessorCount : (allowed >> cpu & 1) != 0).Take(count);
        return string.Join(",", chosen);
    }

    private static double LoadAverage()
    {
        try
        {
            var text = File.ReadAllText("/proc/loadavg").Split(' ')[0];
            return double.Parse(text, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return 0;
        }
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    /// <summary>An agent's trace read back: its role, the match's two players, its wave checkpoints and the shared end.</summary>
    private sealed record Trace(string Role, string[] Players, IReadOnlyList<string> Waves, string End)
    {
        public static Trace Read(string path)
        {
            var lines = File.Exists(path) ? File.ReadAllLines(path) : [];
            var header = lines.FirstOrDefault(line => line.StartsWith("# ", StringComparison.Ordinal))?.Split(' ') ?? [];
            var role = Array.IndexOf(header, "role") is var at and >= 0 && at + 1 < header.Length ? header[at + 1] : string.Empty;
            var waves = lines.Where(line => line.StartsWith("wave ", StringComparison.Ordinal)).ToList();
            // A checkpoint names both players, in name order: "wave 1 round 1 | a lost 0 ... | b lost 0 ...".
            var players = waves.Count == 0 ? [] : waves[0].Split(" | ").Skip(1).Select(part => part.Split(' ')[0]).ToArray();
            var end = lines.FirstOrDefault(line => line.StartsWith("end ", StringComparison.Ordinal)) ?? "end missing";
            return new Trace(role, players, waves, end);
        }
    }

    /// <summary>One agent program in its own process and device folder, pinned to the starved processors.</summary>
    private sealed class Agent
    {
        private readonly Process process;
        private readonly StreamWriter output;

        private Agent(string name, string folder, Process process, StreamWriter output)
        {
            Name = name;
            Folder = folder;
            this.process = process;
            this.output = output;
        }

        public string Name { get; }

        public string Folder { get; }

        public Task Exited { get; private set; } = Task.CompletedTask;

        public int ExitCode => process.HasExited ? process.ExitCode : -1;

        public static Agent Start(string root, int index, string server, string processors)
        {
            var name = "agent" + index.ToString("D2", CultureInfo.InvariantCulture);
            var folder = Path.Combine(root, name);
            Directory.CreateDirectory(folder);
            var start = new ProcessStartInfo("taskset") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.Environment["XDG_CONFIG_HOME"] = Path.Combine(folder, "config");
            start.Environment["XDG_DATA_HOME"] = Path.Combine(folder, "xdg-data");
            foreach (var argument in new[]
            {
                "-c", processors, "dotnet", AgentAssembly,
                "--server", server, "--data", Path.Combine(folder, "device"), "--trace", Path.Combine(folder, "trace.txt"),
                "--seed", (1000 + index).ToString(CultureInfo.InvariantCulture), "--mode", "random",
                "--speed", Speed.ToString(CultureInfo.InvariantCulture), "--timeout", (Limit.TotalSeconds - 60).ToString(CultureInfo.InvariantCulture),
            })
                start.ArgumentList.Add(argument);
            var process = new Process { StartInfo = start };
            var output = new StreamWriter(Path.Combine(folder, "output.txt")) { AutoFlush = true };
            var agent = new Agent(name, folder, process, output);
            process.OutputDataReceived += (_, e) => agent.Write(e.Data);
            process.ErrorDataReceived += (_, e) => agent.Write(e.Data);
            if (!process.Start())
                throw new InvalidOperationException($"{name} did not start");
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            agent.Exited = process.WaitForExitAsync();
            return agent;
        }

        public Trace Trace() => StarvedPairs.Trace.Read(Path.Combine(Folder, "trace.txt"));

        public void Stop()
        {
            try
            {
                if (!process.HasExited)
                    process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }
            catch (InvalidOperationException)
            {
                // It ended meanwhile.
            }
            lock (output)
                output.Dispose();
        }

        private void Write(string? line)
        {
            if (line == null)
                return;
            lock (output)
            {
                if (output.BaseStream != null)
                    output.WriteLine(line);
            }
        }

        private static string AgentAssembly =>
            typeof(StarvedPairs).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "AgentClientAssembly").Value!;
    }
}
