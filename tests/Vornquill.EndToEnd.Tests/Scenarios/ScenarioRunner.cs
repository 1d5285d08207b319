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
    public static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    public static string ScenariosAssembly => Metadata("ScenariosAssembly");

    public static string DesktopAssembly => Metadata("DesktopAssembly");

    public static string ProjectDirectory => Metadata("ProjectDirectory");

    public static string ReferencePath(string scenario) => Path.Combine(ProjectDirectory, "References", scenario + ".png");

    /// <summary>Where the screenshots of failing scenarios, and their diffs, are kept.</summary>
    public static string ResultsFolder => Path.Combine(ProjectDirectory, "TestResults", "scenarios");

    public static Task<ProgramOutcome> RunAsync(string scenario, string screenshotPath) =>
        RunAssemblyAsync(ScenariosAssembly, [scenario, "--out", screenshotPath]);

    /// <summary>Runs a program of ours under dotnet, with a time-out; <paramref name="configure"/> may change its environment.</summary>
    public static async Task<ProgramOutcome> RunAssemblyAsync(string assembly, IEnumerable<string> arguments, Action<ProcessStartInfo>? configure = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(assembly);
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        configure?.Invoke(start);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The scenario process did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var deadline = new CancellationTokenSource(Timeout);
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

    private static string Metadata(string key) =>
        typeof(ScenarioRunner).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == key).Value
        ?? throw new InvalidOperationException($"The test assembly has no '{key}'.");
}
