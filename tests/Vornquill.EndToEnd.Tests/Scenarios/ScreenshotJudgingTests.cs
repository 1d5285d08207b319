using Vornquill.Engine.Assets;

namespace Vornquill.EndToEnd.Tests.Scenarios;

public class ScreenshotJudgingTests
{
    private const int Size = 400; // 16 pixels may differ

    /// <summary>A night-blue image with a gradient band, like a drawn screen.</summary>
    private static PngImage Screen(Action<byte[]>? change = null)
    {
        var rgba = new byte[Size * Size * 4];
        for (int i = 0; i < Size * Size; i++)
        {
            int x = i % Size;
            bool band = i / Size is >= 160 and < 240;
            rgba[i * 4] = (byte)(band ? x / 2 : 14);
            rgba[i * 4 + 1] = (byte)(band ? 200 - x / 2 : 21);
            rgba[i * 4 + 2] = 43;
            rgba[i * 4 + 3] = 255;
        }
        change?.Invoke(rgba);
        return new PngImage(Size, Size, rgba);
    }

    [Fact]
    public void A_flat_or_nearly_flat_image_is_blank()
    {
        var twoColours = new byte[64];
        Array.Fill(twoColours, (byte)200, 0, 32);

        Assert.NotNull(ScreenshotComparison.WhyBlank(new PngImage(4, 4, new byte[64])));
        Assert.NotNull(ScreenshotComparison.WhyBlank(new PngImage(4, 4, twoColours)));
        Assert.Null(ScreenshotComparison.WhyBlank(Screen()));
    }

    [Theory]
    [InlineData(0, 0, true)] // the same image
    [InlineData(Size * Size, ScreenshotComparison.ChannelThreshold, true)] // every pixel a little off
    [InlineData(16, 255, true)] // a few stray pixels
    [InlineData(60, 255, false)] // a changed letter
    [InlineData(Size * Size, ScreenshotComparison.ChannelThreshold + 1, false)] // a changed colour
    public void Matches_within_the_tolerance(int changedPixels, int delta, bool matches)
    {
        var actual = Screen(p =>
        {
            for (int i = 0; i < changedPixels; i++)
                p[i * 4 + 1] = (byte)Math.Clamp(p[i * 4 + 1] + delta, 0, 255);
        });

        Assert.Equal(matches, ScreenshotComparison.WhyDifferent(actual, Screen()) is null);
    }

    [Fact]
    public void A_screenshot_of_another_size_never_matches()
    {
        var message = ScreenshotComparison.WhyDifferent(new PngImage(Size, Size - 1, new byte[Size * (Size - 1) * 4]), Screen());
        Assert.Contains("reference", message);
    }

    [Fact]
    public void A_missing_reference_is_written_and_the_check_fails_until_it_is_committed()
    {
        var folder = Directory.CreateTempSubdirectory("vornquill-reference-").FullName;
        try
        {
            var shot = Path.Combine(folder, "shot.png");
            var reference = Path.Combine(folder, "References", "some-scenario.png");
            Png.Save(Screen(), shot);

            var first = ReferenceCheck.Judge("some-scenario", shot, reference);
            var second = ReferenceCheck.Judge("some-scenario", shot, reference);

            Assert.Contains("commit it", first);
            Assert.True(File.Exists(reference));
            Assert.Null(second);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
