using BenchmarkDotNet.Running;

namespace Vornquill.Benchmarks;

/// <summary>
/// Runs the benchmarks named on the command line (BenchmarkDotNet's own options, e.g. --filter '*Frame*'), or,
/// with --cold-table-load [ahead], one timed table load in this fresh process.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is [ColdTableLoad.Switch, ..] && args.Length <= 2)
            return ColdTableLoad.Run(decodeAhead: args is [_, ColdTableLoad.AheadArgument]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
