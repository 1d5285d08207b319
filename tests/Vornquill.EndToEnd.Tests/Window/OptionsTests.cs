/*
 * Checks how the desktop window's options are read from settings pairs and from the command line,
 * and how a wanted size is fitted to a monitor. Settings go through AppSettings.FromPairs into
 * WindowOptions.FromSettings, arguments go straight to DesktopOptions.Parse, and bad input to
 * either is expected as a FormatException. No window is opened, so these tests need no display.
 */
using Vornquill.Desktop;
using Vornquill.Engine;
using Vornquill.Engine.Raylib;

namespace Vornquill.EndToEnd.Tests.Window;

public class OptionsTests
{
    [Fact]
    public void Window_options_come_from_the_settings_with_portrait_defaults()
    {
        // Comparing whole objects relies on WindowOptions having value equality, so a property
        // added there joins this check.
        Assert.Equal(new WindowOptions { Width = 540, Height = 960, TargetFrameRate = 60 }, WindowOptions.FromSettings(AppSettings.FromPairs()));

        var options = WindowOptions.FromSettings(AppSettings.FromPairs(("Window:Width", "600"), ("Window:Height", "1000"), ("Window:TargetFrameRate", "30")));

        Assert.Equal((600, 1000, 30), (options.Width, options.Height, options.TargetFrameRate));
    }

    /// <summary>
    /// The expected sizes leave a margin: a window too big for the monitor is scaled to nine tenths
    /// of the tighter side, fractions dropped. On 1366 x 768 the height becomes 691.2 and the width
    /// 540 * 691.2 / 960 = 388.8, giving 388 x 691. A monitor reported as 0 x 0 leaves the size
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1920, 1080, 540, 960)]
    [InlineData(540, 960, 1366, 768, 388, 691)]
    [InlineData(540, 960, 1920, 2160, 540, 960)]
    [InlineData(1280, 720, 1024, 768, 921, 518)]
    [InlineData(540, 960, 0, 0, 540, 960)]
    public void The_window_shrinks_to_the_monitor_keeping_its_shape(int width, int height, int monitorWidth, int monitorHeight, int fitWidth, int fitHeight)
    {
        var (w, h) = new WindowOptions { Width = width, Height = height }.FitInto(monitorWidth, monitorHeight);

        Assert.Equal((fitWidth, fitHeight), (w, h));
    }

    [Theory]
    [InlineData("Window:Width", "wide")]
    [InlineData("Window:Height", "-960")]
    [InlineData("Window:TargetFrameRate", "0")]
    public void A_malformed_window_setting_is_an_error_naming_it(string key, string value)
    {
        var e = Assert.Throws<FormatException>(() => WindowOptions.FromSettings(AppSettings.FromPairs((key, value))));
        Assert.Contains(key, e.Message);
    }

    [Fact]
    public void The_command_line_sets_frames_screenshot_and_size()
    {
        var options = DesktopOptions.Parse(["--frames", "120", "--screenshot", "/tmp/x.png", "--size", "720x1280"]);

        Assert.Equal((120, "/tmp/x.png", (720, 1280)), (options.Frames, options.ScreenshotPath, options.Size));
        Assert.Equal(new DesktopOptions(), DesktopOptions.Parse([]));
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--size", "540")]
    [InlineData("--size", "0x960")]
    [InlineData("--size", "540x960x2")]
    [InlineData("--screenshot")]
    [InlineData("--fullscreen")]
    public void A_bad_command_line_is_a_format_error(params string[] args)
    {
        Assert.Throws<FormatException>(() => DesktopOptions.Parse(args));
    }
}
