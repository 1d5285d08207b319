using System.Diagnostics;
using System.Globalization;
using Vornquill.Data;
using Vornquill.Engine;

namespace Vornquill.Benchmarks;

/// <summary>
/// One table load in a fresh process, timed on its own, for runs of the published (ahead-of-time compiled)
/// benchmark program, the way ./play runs the game: <c>Vornquill.Benchmarks --cold-table-load</c> prints the
/// milliseconds of the first load of every table, on the main thread alone; with "ahead" as the next argument,
/// the title's way: the files decoded on worker threads first, then the rows filed on the main thread.
/// </summary>
internal static class ColdTableLoad
{
    public const string Switch = "--cold-table-load";

    public const string AheadArgument = "ahead";

    public static int Run(bool decodeAhead)
    {
        AppSettings.Current = BenchData.Settings();
        var (root, _) = BenchData.InstallTables();
        try
        {
            var watch = Stopwatch.StartNew();
            if (decodeAhead)
                new TableDecoding().Run(CancellationToken.None);
            var decoded = watch.Elapsed.TotalMilliseconds;
            var results = StaticTables.LoadAll();
            var load = watch.Elapsed.TotalMilliseconds;
            if (results.Any(result => result.Status != TableLoadStatus.Loaded))
                throw new InvalidOperationException("A table did not load.");
            Console.WriteLine(decodeAhead
                ? string.Create(CultureInfo.InvariantCulture, $"tables={results.Count} total_ms={load:F1} decode_on_workers_ms={decoded:F1} filing_on_main_ms={load - decoded:F1}")
                : string.Create(CultureInfo.InvariantCulture, $"tables={results.Count} load_ms={load:F1}"));
            return 0;
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
