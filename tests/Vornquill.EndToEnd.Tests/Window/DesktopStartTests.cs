using Vornquill.EndToEnd.Tests.Scenarios;

namespace Vornquill.EndToEnd.Tests.Window;

/// <summary>The desktop program refuses to start with one clear line, not a stack dump.</summary>
public class DesktopStartTests
{
    private const string FreeDisplay = "<free display>";

    [Theory]
    [InlineData(new[] { "--frames", "none" }, null, 2, "--frames")]
    [InlineData(new[] { "--frames", "1" }, "VORNQUILL_WINDOW__WIDTH=wide", 2, "Window:Width")]
    [InlineData(new[] { "--frames", "1" }, "DISPLAY=", 1, "DISPLAY")]
    [InlineData(new[] { "--frames", "1" }, "DISPLAY=" + FreeDisplay, 1, FreeDisplay)]
    public async Task A_start_error_is_one_line_and_an_exit_code(string[] args, string? environment, int exitCode, string named)
    {
        // A display nobody serves, found when the test runs rather than assumed.
        var display = ScenarioRunner.FreeDisplay();
        environment = environment?.Replace(FreeDisplay, display, StringComparison.Ordinal);
        named = named.Replace(FreeDisplay, display, StringComparison.Ordinal);
        var data = Directory.CreateTempSubdirectory("vornquill-desktop-");
        var outcome = await ScenarioRunner.RunAssemblyAsync(ScenarioRunner.DesktopAssembly, args, start =>
        {
            // The program's own data (the local server's store) goes to a folder of this test, never the user's.
            start.Environment["XDG_DATA_HOME"] = data.FullName;
            start.Environment["XDG_CONFIG_HOME"] = data.FullName;
            if (environment?.Split('=') is [var name, var value])
                start.Environment[name] = value;
        });

        Assert.Equal(exitCode, outcome.ExitCode);
        var line = Assert.Single(outcome.Errors.TrimEnd().Split('\n'));
        Assert.StartsWith("vornquill: ", line);
        Assert.Contains(named, line);
        data.Delete(recursive: true);
    }
}
