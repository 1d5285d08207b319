using System.Diagnostics;
using System.Reflection;

namespace Vornquill.EndToEnd.Tests.Scenarios;

/// <summary>What a child process did; <see cref="Errors"/> is its standard error alone.</summary>
public sealed record ProgramOutcome(int ExitCode, bool TimedOut, string Output, string Errors)
{
    public bool Succeeded => !TimedOut && ExitCode == 0;
}

/// <summary>
/// Runs one real-window scenario in its own process (Vornquill.Scenarios), so that a crashing window
/// fails that scenario and not the whole test run.
/// </summary>
public static class ScenarioRunner
{
    /// <summary>The bound on a scenario's run: scenarios run beside each other, and on a busy machine a road takes minutes.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromMinutes(8);

    /// <summary>
    /// A scenario that plays a whole match gets longer: the match runs in real frames, and the newcomer who does
    /// nothing holds out as long as the magician's life trait and the destinies' life supports let him (about
    /// seven minutes on a loaded machine). Only a hang guard: how fast a match runs is measured in bench/.
    /// </summary>
    public static readonly TimeSpan WholeMatchTimeout = TimeSpan.FromMinutes(12);

    private static readonly HashSet<string> WholeMatchScenarios = ["newcomer-road", "agent-match", "practice-road", "party-road", "match-result", "first-hour"];

    public static TimeSpan TimeoutOf(string scenario) => WholeMatchScenarios.Contains(scenario) ? WholeMatchTimeout : Timeout;

    public static string ScenariosAssembly => Metadata("ScenariosAssembly");

    public static string DesktopAssembly => Metadata("DesktopAssembly");

    public static string AgentClientAssembly => Metadata("AgentClientAssembly");

    public static string ProjectDirectory => Metadata("ProjectDirectory");

    public static string ReferencePath(string scenario) => Path.Combine(ProjectDirectory, "References", scenario + ".png");

    /// <summary>Where the screenshots of failing scenarios, and their diffs, are kept.</summary>
    public static string ResultsFolder => Path.Combine(ProjectDirectory, "TestResults", "scenarios");

    public static Task<ProgramOutcome> RunAsync(string scenario, string screenshotPath) =>
        RunAssemblyAsync(ScenariosAssembly, [scenario, "--out", screenshotPath], timeout: TimeoutOf(scenario));

    /// <summary>Runs the scenario on a display of its own, so that it may run beside other real-window tests.</summary>
    public static async Task<ProgramOutcome> RunOnOwnDisplayAsync(string scenario, string screenshotPath)
    {
        using var display = await PrivateDisplay.StartAsync();
        return await RunAssemblyAsync(ScenariosAssembly, [scenario, "--out", screenshotPath], display.Use, TimeoutOf(scenario));
    }

    /// <summary>
    /// Runs a program of ours under dotnet, with a time-out; <paramref name="configure"/> may change its environment.
    /// The program's settings and data folders are a fresh temporary folder, never the user's: what a player set
    /// (a language, an account) must not change what a test sees.
    /// </summary>
    public static async Task<ProgramOutcome> RunAssemblyAsync(string assembly, IEnumerable<string> arguments, Action<ProcessStartInfo>? configure = null, TimeSpan? timeout = null)
    {
        var home = Directory.CreateTempSubdirectory("vornquill-run-");
        try
        {
            return await RunAssemblyInAsync(home.FullName, assembly, arguments, configure, timeout ?? Timeout);
        }
        finally
        {
            home.Delete(recursive: true);
        }
    }

    private static async Task<ProgramOutcome> RunAssemblyInAsync(string home, string assembly, IEnumerable<string> arguments, Action<ProcessStartInfo>? configure, TimeSpan timeout)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        start.ArgumentList.Add(assembly);
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        configure?.Invoke(start);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The scenario process did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var deadline = new CancellationTokenSource(timeout);
        bool timedOut = false;
        try
        {
            await process.WaitForExitAsync(deadline.Token);
        }
        catch (OperationCanceledException)
        {
            timedOut = true;
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
        }
        string errorText = await errors;
        return new ProgramOutcome(process.ExitCode, timedOut, (await output) + errorText, errorText);
    }

    /// <summary>An X display number no server holds now (no socket and no lock file), for a test that must find none there.</summary>
    public static string FreeDisplay()
    {
        for (int number = 90; number < 1000; number++)
        {
            if (!File.Exists($"/tmp/.X11-unix/X{number}") && !File.Exists($"/tmp/.X{number}-lock"))
                return ":" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        throw new InvalidOperationException("Every display number from :90 to :999 is taken.");
    }

    private static string Metadata(string key) =>
        typeof(ScenarioRunner).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == key).Value
        ?? throw new InvalidOperationException($"The test assembly has no '{key}'.");
}
