/*
 * Runs the real desktop game on a private display and compares the size of its visible window with
 * what WindowOptions.FitInto computes for that screen. The game runs as a task while xdotool is
 * asked again and again for the window's geometry; the answer is checked after the game has ended
 * by itself. PrivateDisplay.Use must be applied to the start info of both the game and xdotool, or
 * they would not meet on the same display.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Vornquill.EndToEnd.Tests.Scenarios;
using Vornquill.Engine.Raylib;

namespace Vornquill.EndToEnd.Tests.Window;

/// <summary>The game's window, opened hidden and small, shows at the size that fits the monitor.</summary>
public class WindowFitTests
{
    [XdotoolFact]
    public async Task The_game_window_shows_at_the_size_that_fits_the_monitor()
    {
        // Taller than the 1024-pixel screen on purpose, so an unfitted window would fail: the
        // fitted height is 921 and the width 540 * 921.6 / 1200, cut to 414.
        const int Width = 540, Height = 1200;
        using var display = await PrivateDisplay.StartAsync();
        var data = Directory.CreateTempSubdirectory("vornquill-fit-");
        try
        {
            var game = ScenarioRunner.RunAssemblyAsync(ScenarioRunner.DesktopAssembly, ["--frames", "600", "--size", $"{Width}x{Height}"], start =>
            {
                display.Use(start);
                // Both folders point into the temporary directory, so the player's stored settings
                // neither affect the run nor get changed by it.
                start.Environment["XDG_DATA_HOME"] = data.FullName;
                start.Environment["XDG_CONFIG_HOME"] = data.FullName;
            });
            // Only a shown window is found; its size is what the player sees. Asked until the game has run its frames.
            string geometry = string.Empty;
            // The game's end also ends the loop, so a window that never shows leaves the geometry
            // empty and fails the match below instead of hanging.
            while (!game.IsCompleted && geometry.Length == 0)
            {
                geometry = await XdotoolAsync(display, "search", "--onlyvisible", "--name", "^Vornquill$", "getwindowgeometry");
                await Task.Delay(100);
            }
            var outcome = await game;

            Assert.True(outcome.Succeeded, outcome.Errors);
            var size = Regex.Match(geometry, @"Geometry: (\d+)x(\d+)");
            Assert.True(size.Success, geometry);
            // The private display's screen is 1280 x 1024.
            var fitted = new WindowOptions { Width = Width, Height = Height }.FitInto(1280, 1024);
            Assert.Equal(fitted, (int.Parse(size.Groups[1].Value), int.Parse(size.Groups[2].Value)));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static async Task<string> XdotoolAsync(PrivateDisplay display, params string[] arguments)
    {
        // The exit code is left unchecked because a search that finds no window yet is an expected
        // answer here; the caller sees it as empty output and asks again.
        var start = new ProcessStartInfo(QuickClickTests.Xdotool, arguments) { RedirectStandardOutput = true, UseShellExecute = false };
        display.Use(start);
        using var process = Process.Start(start)!;
        var output = await process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync();
        return output;
    }
}
