using BenchmarkDotNet.Running;

namespace Vornquill.Benchmarks;

/// <summary>
/// Runs the benchmarks named on the command line (BenchmarkDotNet's own options, e.g. --filter '*Frame*'), or,
/// with --cold-table-load [ahead], one timed table load in this fresh process, or, with --launch-to-lobby,
/// the start-up from launch to the sign-in or the lobby, or, with --whole-matches, ten whole matches in a row, or, with --window-frame, the busy battle frame in a window against raw Raylib.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is [LaunchToLobby.Switch])
            return LaunchToLobby.Run();
        if (args is [WindowFrame.Switch])
            return WindowFrame.Run();
        if (args is [WholeMatches.Switch])
            return WholeMatches.Run();
        if (args is [ColdTableLoad.Switch, ..] && args.Length <= 2)
            return ColdTableLoad.Run(decodeAhead: args is [_, ColdTableLoad.AheadArgument]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
