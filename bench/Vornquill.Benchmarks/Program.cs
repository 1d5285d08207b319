#if !VORNQUILL_NATIVE
using BenchmarkDotNet.Running;
#endif
using Vornquill.Benchmarks.Frames;

namespace Vornquill.Benchmarks;

/// <summary>
/// Runs the benchmarks named on the command line (BenchmarkDotNet's own options, e.g. --filter '*Frame*'), or,
/// with --cold-table-load [ahead|jitted], one timed table load in this fresh process, or, with --launch-to-lobby,
/// the start-up from launch to the sign-in or the lobby, or, with --launch-to-match [seconds], a computer match played on from that lobby, or, with --bare-window, a plain Raylib window's first frame, or, with --whole-matches, ten whole matches in a row, or, with --starved-pairs [pairs] [cores], online matches of agent pairs starved of CPU, or, with --server-load, the local server under 1 and 32 clients beside a minimal Kestrel endpoint, or, with --window-frame [match|lobby], the busy battle frame (or a match with its HUD, or the settled lobby) in a window against raw Raylib, or, with
/// --allocation-sources battle|lobby [stacks], what a steady frame still allocates.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is [LaunchToLobby.Switch])
            return LaunchToLobby.Run();
        if (args is [LaunchToMatch.Switch, ..] && args.Length <= 2)
            return LaunchToMatch.Run(Count(args, 1, LaunchToMatch.DefaultSeconds));
        if (args is [BareWindow.Switch])
            return BareWindow.Run();
        if (args is [WindowFrame.Switch] or [WindowFrame.Switch, WindowFrame.MatchArgument or WindowFrame.LobbyArgument])
            return WindowFrame.Run(args.Length == 2 ? args[1] : null);
        if (args is [AllocationSources.Switch, var which, ..] && args.Length <= 3)
            return AllocationSources.Run(which, stacks: args is [_, _, AllocationSources.StacksArgument]);
        if (args is [StarvedPairs.Switch, ..] && args.Length <= 3)
            return StarvedPairs.Run(Count(args, 1, StarvedPairs.DefaultPairs), Count(args, 2, Environment.ProcessorCount));
        if (args is [WholeMatches.Switch])
            return WholeMatches.Run();
        if (args is [ServerLoad.Switch])
            return ServerLoad.Run();
        if (args is [ColdTableLoad.Switch, ..] && args.Length <= 2)
            return ColdTableLoad.Run(decodeAhead: args is [_, ColdTableLoad.AheadArgument], listJitted: args is [_, ColdTableLoad.JittedArgument]);
#if VORNQUILL_NATIVE
        Console.Error.WriteLine("bench: the native build runs the whole-process measurements only; BenchmarkDotNet's runs use `./bench/run --filter ...`.");
        return 2;
#else
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
#endif
    }

    /// <summary>The whole number at <paramref name="at"/>, or <paramref name="otherwise"/> when there is none or it is no number.</summary>
    private static int Count(string[] args, int at, int otherwise) =>
        at < args.Length && int.TryParse(args[at], System.Globalization.CultureInfo.InvariantCulture, out var count) ? count : otherwise;
}
