using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Vornquill.Data;
using Vornquill.Engine;

namespace Vornquill.Benchmarks;

/// <summary>
/// One table load in a fresh process, timed on its own, for runs of the published (ahead-of-time compiled)
/// benchmark program, the way ./play runs the game: <c>Vornquill.Benchmarks --cold-table-load</c> prints the
/// milliseconds of the first load of every table, on the main thread alone; with "ahead" as the next argument,
/// the title's way: the files decoded on worker threads first, then the rows filed on the main thread. Each line ends with the methods
/// the just-in-time compiler still had to compile during the load and the time it took.
/// </summary>
internal static class ColdTableLoad
{
    public const string Switch = "--cold-table-load";

    public const string AheadArgument = "ahead";

    /// <summary>Lists the methods the just-in-time compiler compiled during the load, after the line.</summary>
    public const string JittedArgument = "jitted";

    public static int Run(bool decodeAhead, bool listJitted = false)
    {
        AppSettings.Current = BenchData.Settings();
        var (root, _) = BenchData.InstallTables();
        using var compiling = listJitted ? new JitListener() : null;
        try
        {
            var jitted = JitInfo.GetCompiledMethodCount();
            var jitTime = JitInfo.GetCompilationTime();
            var watch = Stopwatch.StartNew();
            if (decodeAhead)
                new TableDecoding().Run(CancellationToken.None);
            var decoded = watch.Elapsed.TotalMilliseconds;
            var results = StaticTables.LoadAll();
            var load = watch.Elapsed.TotalMilliseconds;
            var compiled = string.Create(CultureInfo.InvariantCulture,
                $" jit_methods={JitInfo.GetCompiledMethodCount() - jitted} jit_ms={(JitInfo.GetCompilationTime() - jitTime).TotalMilliseconds:F1}");
            if (results.Any(result => result.Status != TableLoadStatus.Loaded))
                throw new InvalidOperationException("A table did not load.");
            Console.WriteLine(decodeAhead
                ? string.Create(CultureInfo.InvariantCulture, $"tables={results.Count} total_ms={load:F1} decode_on_workers_ms={decoded:F1} filing_on_main_ms={load - decoded:F1}") + compiled
                : string.Create(CultureInfo.InvariantCulture, $"tables={results.Count} load_ms={load:F1}") + compiled);
            if (compiling is not null)
            {
                foreach (var method in compiling.Methods())
                    Console.WriteLine("  jitted " + method);
            }
            return 0;
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}

/// <summary>The methods the runtime compiles just in time from now on, as the runtime's events name them.</summary>
internal sealed class JitListener : System.Diagnostics.Tracing.EventListener
{
    private const int MethodJittingStarted = 145;
    private readonly List<string> _methods = [];
    private volatile bool _on = true;

    public List<string> Methods()
    {
        _on = false;
        lock (_methods)
            return [.. _methods];
    }

    protected override void OnEventSourceCreated(System.Diagnostics.Tracing.EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, System.Diagnostics.Tracing.EventLevel.Verbose, (System.Diagnostics.Tracing.EventKeywords)0x10);
    }

    protected override void OnEventWritten(System.Diagnostics.Tracing.EventWrittenEventArgs data)
    {
        if (!_on || data.EventId != MethodJittingStarted || data.Payload is not { Count: >= 6 } payload)
            return;
        lock (_methods)
            _methods.Add(payload[4] + "::" + payload[5] + " " + payload[6]);
    }
}
