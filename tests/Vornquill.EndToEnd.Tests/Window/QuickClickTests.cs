using System.Diagnostics;
using Vornquill.EndToEnd.Tests.Scenarios;
using Vornquill.Engine.Input;
using Vornquill.Engine.Raylib;

namespace Vornquill.EndToEnd.Tests.Window;

/// <summary>Clicks whose press and release fall between two frames, as a touchpad tap or a tool sends them.</summary>
[Collection(RealWindowCollection.Name)]
public class QuickClickTests
{
    public const string Xdotool = "/usr/bin/xdotool";

    // The scenario's name, window title, click count and ready shot (Vornquill.Scenarios' QuickClicks).
    private const string Scenario = "quick-clicks";
    private const string WindowTitle = "Vornquill quick clicks";
    private const int Clicks = 4;
    private const string ReadyShot = "ready";

    public static TheoryData<(int, bool)[], bool, int, int, (int, bool)[]> RawCases => new()
    {
        // A whole click in one frame gives both events and leaves the button up.
        { [(0, true), (0, false)], true, 0, 0, [(0, true), (0, false)] },
        // A press over another window is not the game's, and neither is its release.
        { [(0, true), (0, false)], false, 0, 0, [] },
        // A drag that leaves the window still ends there.
        { [(1, false)], false, 0b10, 0, [(1, false)] },
        // A press that stays down is held; a second press of a held button is no new press.
        { [(2, true), (2, true)], true, 0, 0b100, [(2, true)] },
    };

    [Theory]
    [MemberData(nameof(RawCases))]
    public void The_displays_button_events_become_the_frames_events_and_held_buttons((int, bool)[] raw, bool pointerOver, int heldBefore, int heldAfter, (int, bool)[] expected)
    {
        var events = new List<InputEvent>();

        int held = RaylibInputSource.ApplyRawButtons(raw, pointerOver, heldBefore, events);

        Assert.Equal(heldAfter, held);
        Assert.Equal(expected.Select(e => InputEvent.OfButton(e.Item1, e.Item2)), events);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 1)]
    [InlineData(2, 2)]
    [InlineData(4, -1)]
    public void X_buttons_are_numbered_as_the_engines(int detail, int button) => Assert.Equal(button, X11RawButtons.ButtonOf(detail));

    [XdotoolFact]
    public async Task Every_quick_click_on_the_window_counts()
    {
        var screenshot = Path.Combine(Path.GetTempPath(), $"vornquill-quick-clicks-{Guid.NewGuid():N}.png");
        try
        {
            var run = ScenarioRunner.RunAsync(Scenario, screenshot);
            var window = (await XdotoolAsync("search", "--sync", "--name", WindowTitle)).Split('\n')[0];
            // On a loaded machine the window shows well before the game reads its first input.
            var ready = ReadyPath(screenshot);
            // The window is a process of its own: only the wall clock bounds the wait for its first input.
            for (var waited = Stopwatch.StartNew(); !File.Exists(ready) && !run.IsCompleted; await Task.Delay(50))
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), "The quick-click window never became ready.");
            await XdotoolAsync("mousemove", "--window", window, "100", "100");
            for (int i = 0; i < Clicks; i++)
            {
                // xdotool sends the press and the release together: both reach the game within one frame.
                await XdotoolAsync("click", "1");
                await Task.Delay(150);
            }
            var outcome = await run;

            Assert.True(outcome.Succeeded, outcome.Output + outcome.Errors);
            Assert.Contains($"clicks {Clicks}", outcome.Output, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(screenshot);
            File.Delete(ReadyPath(screenshot));
        }
    }

    // Shots are saved beside the screenshot, with their suffix.
    private static string ReadyPath(string screenshot) =>
        Path.Combine(Path.GetDirectoryName(screenshot)!, Path.GetFileNameWithoutExtension(screenshot) + "-" + ReadyShot + ".png");

    private static async Task<string> XdotoolAsync(params string[] arguments)
    {
        var start = new ProcessStartInfo(Xdotool) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        var output = await process.StandardOutput.ReadToEndAsync(deadline.Token);
        await process.WaitForExitAsync(deadline.Token);
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', arguments)} exited with {process.ExitCode}.");
        return output.Trim();
    }
}

/// <summary>A fact that sends input with xdotool to a window on the display; skipped, with the reason, without either.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "Needs a display: DISPLAY is not set (./run-tests runs the tests under xvfb-run).";
        else if (!File.Exists(QuickClickTests.Xdotool))
            Skip = "Needs xdotool (./run-tests installs it when run as root).";
    }
}
