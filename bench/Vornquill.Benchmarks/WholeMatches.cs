using System.Diagnostics;
using System.Globalization;
using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Player;
using Vornquill.Startup;
using Vornquill.Testing;

namespace Vornquill.Benchmarks;

/// <summary>
/// Whole matches against the computer, headless, one after another in one engine host as a player plays them
/// (match, result, lobby, next match), each played by the seeded agent on two full fields:
/// <c>Vornquill.Benchmarks --whole-matches</c> keeps the matches on one core (the first it was allowed; the runtime's
/// own threads, among them the one that compiles hot methods again, run where the system puts them, as on a
/// player's machine), plays a warm-up match (the first of the fresh process, its row marked 0), then prints for each further match its match seconds, wall seconds (and
/// how many of them went to compiling code) and match seconds per wall second, and the managed memory after the first and after the tenth match (full
/// collections first), with their ratio.
/// </summary>
internal static class WholeMatches
{
    public const string Switch = "--whole-matches";

    public const int Matches = 10;

    private const double MaxMatchSeconds = 30 * 60;

    public static int Run()
    {
        PinToOneCore();
        EngineLog.WriteToConsole = false;
        AppSettings.Current = BenchData.Settings();
        var (root, _) = BenchData.InstallTables();
        try
        {
            using var host = new EngineHost();
            // As the game runs: each match, result and lobby scene gives the last one's memory back.
            host.Scenes.ReleasesMemoryOnLoad = true;
            var run = PrepareMatch(host);

            var (warmSeconds, warmWall, warmJit) = Play(host, run, 0);
            Console.WriteLine("| match | match s | wall s | of it compiling s | match s per wall s | managed MB |");
            Console.WriteLine("|------:|--------:|-------:|------------------:|-------------------:|-----------:|");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| 0 (warm-up) | {warmSeconds:F1} | {warmWall:F3} | {warmJit:F3} | {warmSeconds / warmWall:F0} | {SettledMegabytes():F2} |"));
            double first = 0, last = 0, simulated = 0, wall = 0;
            for (int i = 1; i <= Matches; i++)
            {
                var (matchSeconds, wallSeconds, jitSeconds) = Play(host, run, i);
                simulated += matchSeconds;
                wall += wallSeconds;
                var memory = SettledMegabytes();
                if (i == 1)
                    first = memory;
                last = memory;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {i} | {matchSeconds:F1} | {wallSeconds:F3} | {jitSeconds:F3} | {matchSeconds / wallSeconds:F0} | {memory:F2} |"));
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"All {Matches}: {simulated / wall:F0} match seconds per wall second; memory after {Matches} / after 1 = {last / first:F3}"));
            return 0;
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// A computer match of seed 1 played by the agent, its scenes registered on <paramref name="host"/>: the game's
    /// links wired, every table loaded and the local player named. The tables must be installed.
    /// </summary>
    public static MatchRun PrepareMatch(EngineHost host)
    {
        StartupGame.WireLinks();
        foreach (var result in StaticTables.LoadAll())
        {
            if (result.Status != TableLoadStatus.Loaded)
                throw new InvalidOperationException("Table " + result.TableName + " did not load: " + result.Status);
        }
        ZVDBManager.PlayerInfo.SetNickname("Aldren");
        ZVDBManager.PlayerInfo.UserID = "u-aldren";
        StageManager.Instance.Clear();
        var run = new MatchRun(1, new PlayerAgent(1));
        run.RegisterScenes(host.Scenes);
        return run;
    }

    /// <summary>One match: its match seconds, its wall seconds and how many of those the runtime spent compiling.</summary>
    private static (double MatchSeconds, double WallSeconds, double JitSeconds) Play(EngineHost host, MatchRun run, int seed)
    {
        var compiling = System.Runtime.JitInfo.GetCompilationTime();
        var clock = Stopwatch.StartNew();
        run.Rematch(seed, new PlayerAgent(seed));
        host.Step(1.0 / 60);
        if (!run.RunToResult(host, MaxMatchSeconds))
            throw new InvalidOperationException("Match " + seed + " gave no result within " + MaxMatchSeconds + " s.");
        return (run.Trace.Elapsed, clock.Elapsed.TotalSeconds, (System.Runtime.JitInfo.GetCompilationTime() - compiling).TotalSeconds);
    }

    private static double SettledMegabytes()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
    }

    /// <summary>
    /// Keeps this thread, which plays the matches, on the first processor it may run on (the first one, unless it
    /// was started on others, as <c>taskset -c 5</c> does): on a shared machine two runs then need not share
    /// processor 0. On Linux only this thread and those it starts later are held there.
    /// </summary>
    private static void PinToOneCore()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsWindows())
            return;
        using var process = Process.GetCurrentProcess();
        long allowed = process.ProcessorAffinity;
        process.ProcessorAffinity = (nint)(allowed == 0 ? 1 : allowed & -allowed);
    }
}
