using Vornquill.Desktop;
using Vornquill.Engine;
using Vornquill.Engine.Raylib;

namespace Vornquill.EndToEnd.Tests.Window;

public class OptionsTests
{
    [Fact]
    public void Window_options_come_from_the_settings_with_portrait_defaults()
    {
        Assert.Equal(new WindowOptions { Width = 540, Height = 960, TargetFrameRate = 60 }, WindowOptions.FromSettings(AppSettings.FromPairs()));

        var options = WindowOptions.FromSettings(AppSettings.FromPairs(("Window:Width", "600"), ("Window:Height", "1000"), ("Window:TargetFrameRate", "30")));

        Assert.Equal((600, 1000, 30), (options.Width, options.Height, options.TargetFrameRate));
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
