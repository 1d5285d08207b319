using System.Diagnostics;
using System.Reflection;

namespace Vornquill.EndToEnd.Tests.Scenarios;

/// <summary>What a scenario's child process did.</summary>
public sealed record ScenarioOutcome(int ExitCode, bool TimedOut, string Output)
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

    public static string ProjectDirectory => Metadata("ProjectDirectory");

    public static string ReferencePath(string scenario) => Path.Combine(ProjectDirectory, "References", scenario + ".png");

    /// <summary>Where the screenshot of a failing scenario is kept.</summary>
    public static string ArtefactPath(string scenario) => Path.Combine(ProjectDirectory, "TestResults", "scenarios", scenario + ".png");

    public static async Task<ScenarioOutcome> RunAsync(string scenario, string screenshotPath)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { ScenariosAssembly, scenario, "--out", screenshotPath })
            start.ArgumentList.Add(argument);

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
        return new ScenarioOutcome(process.ExitCode, timedOut, (await output) + (await errors));
    }

    private static string Metadata(string key) =>
        typeof(ScenarioRunner).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == key).Value
        ?? throw new InvalidOperationException($"The test assembly has no '{key}'.");
}
