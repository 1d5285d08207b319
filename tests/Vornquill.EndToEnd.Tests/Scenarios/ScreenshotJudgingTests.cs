/*
 * Checks the judging of screenshots on images built in memory, so no window or display is needed.
 * Screen draws the common picture, and each test alters a copy through its callback to land on one
 * side of a limit in ScreenshotComparison. The tests of ReferenceCheck and MissingPictureCheck
 * work on real files in a temporary folder, which a finally block deletes even when an assertion
 * fails.
 */
using Vornquill.Engine.Assets;

namespace Vornquill.EndToEnd.Tests.Scenarios;

public class ScreenshotJudgingTests
{
    /// <summary>
    /// 400 x 400 is 160000 pixels, and MaxDifferingFraction (0.0001) of that is 16. Changing the
    /// size or the fraction moves the limit that the rows of Matches_within_the_tolerance sit on.
    /// </summary>
    private const int Size = 400; // 16 pixels may differ

    /// <summary>A night-blue image with a gradient band, like a drawn screen.</summary>
    private static PngImage Screen(Action<byte[]>? change = null)
    {
        var rgba = new byte[Size * Size * 4];
        for (int i = 0; i < Size * Size; i++)
        {
            int x = i % Size;
            // The band's red runs from 0 to 199, which gives 200 colours; the flat fill alone is
            // one colour and would be judged blank.
            bool band = i / Size is >= 160 and < 240;
            rgba[i * 4] = (byte)(band ? x / 2 : 14);
            rgba[i * 4 + 1] = (byte)(band ? 200 - x / 2 : 21);
            rgba[i * 4 + 2] = 43;
            rgba[i * 4 + 3] = 255;
        }
        // The callback gets the raw bytes, four per pixel and row by row from the top, in an array
        // made for this call, so one image's change can't reach another.
        change?.Invoke(rgba);
        return new PngImage(Size, Size, rgba);
    }

    [Fact]
    public void A_flat_or_nearly_flat_image_is_blank()
    {
        // 16 pixels of four bytes: the first 32 bytes make 8 pixels of one colour, the rest stay
        // zero, and two colours are below the minimum of 8.
        var twoColours = new byte[64];
        Array.Fill(twoColours, (byte)200, 0, 32);

        Assert.NotNull(ScreenshotComparison.WhyBlank(new PngImage(4, 4, new byte[64])));
        Assert.NotNull(ScreenshotComparison.WhyBlank(new PngImage(4, 4, twoColours)));
        Assert.Null(ScreenshotComparison.WhyBlank(Screen()));
    }

    /// <summary>
    /// The limits themselves pass: 16 of 160000 is exactly the allowed fraction, and a channel off
    /// by exactly the threshold doesn't count. 60 pixels are 0.000375 of the image and fail.
    /// </summary>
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
    public void A_missing_reference_is_never_written_by_the_check_which_fails_until_a_person_copies_the_kept_screenshot_in()
    {
        var folder = Directory.CreateTempSubdirectory("vornquill-reference-").FullName;
        try
        {
            var shot = Path.Combine(folder, "shot.png");
            var reference = Path.Combine(folder, "References", "some-scenario.png");
            var results = Path.Combine(folder, "TestResults");
            Png.Save(Screen(), shot);

            var first = ReferenceCheck.Judge("some-scenario", shot, reference, results);
            // The second call would pass, or fail differently, had the first one written the
            // reference.
            var second = ReferenceCheck.Judge("some-scenario", shot, reference, results);

            Assert.All([first, second], failure => Assert.Contains("no reference", failure));
            Assert.False(File.Exists(reference));
            var kept = Path.Combine(results, "some-scenario.png");
            Assert.Equal(File.ReadAllBytes(shot), File.ReadAllBytes(kept));

            // Judge creates the results folder but not the one for references, so the copy needs
            // it made here.
            Directory.CreateDirectory(Path.GetDirectoryName(reference)!);
            File.Copy(kept, reference);
            Assert.Null(ReferenceCheck.Judge("some-scenario", shot, reference, results));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_mismatch_keeps_the_screenshot_and_a_diff_that_marks_exactly_the_changed_pixels()
    {
        var folder = Directory.CreateTempSubdirectory("vornquill-reference-").FullName;
        try
        {
            var shot = Path.Combine(folder, "shot.png");
            var reference = Path.Combine(folder, "reference.png");
            var results = Path.Combine(folder, "TestResults");
            // A letter's worth of pixels in the top row changed, and the rest of the image shifted within the tolerance.
            Png.Save(Screen(p =>
            {
                // Blue goes from 43 to 143 in the first 60 pixels, and to 49 elsewhere, which is
                // exactly the threshold and so must stay unmarked.
                for (int i = 0; i < p.Length; i += 4)
                    p[i + 2] = (byte)(p[i + 2] + (i < 60 * 4 ? 100 : ScreenshotComparison.ChannelThreshold));
            }), shot);
            Png.Save(Screen(), reference);

            var failure = ReferenceCheck.Judge("changed", shot, reference, results);

            Assert.Contains("differ", failure);
            Assert.True(File.Exists(Path.Combine(results, "changed.png")));
            var diff = Png.Load(Path.Combine(results, "changed.diff.png"));
            Assert.Equal((Size, Size), (diff.Width, diff.Height));
            var magenta = (byte.MaxValue, (byte)0, byte.MaxValue, byte.MaxValue);
            Assert.All(Enumerable.Range(0, 60), x => Assert.Equal(magenta, diff.GetPixel(x, 0)));
            Assert.All(Enumerable.Range(60, Size - 60), x => Assert.NotEqual(magenta, diff.GetPixel(x, 0)));
            // The first pixel of the second row shows that the marking doesn't run past the top
            // row.
            Assert.NotEqual(magenta, diff.GetPixel(0, 1));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_shot_fails_on_a_name_drawn_as_its_placeholder_unless_that_name_is_left_with_a_reason()
    {
        var folder = Directory.CreateTempSubdirectory("vornquill-missing-");
        try
        {
            var shot = Path.Combine(folder.FullName, "shot.png");
            Assert.NotNull(MissingPictureCheck.Judge(shot)); // no list at all: the scenario did not say

            // The shot itself is never written: the verdict here rests on the list beside it.
            // "field" and an empty line are both let through.
            File.WriteAllLines(MissingPictureCheck.ListPath(shot), ["field", ""]);
            Assert.Null(MissingPictureCheck.Judge(shot));

            File.WriteAllLines(MissingPictureCheck.ListPath(shot), ["field", "icon_coin", "stageStone_grey"]);
            var failure = MissingPictureCheck.Judge(shot);
            Assert.NotNull(failure);
            // The names come in the list's order, and the full stop shows that nothing follows
            // them.
            Assert.Contains("icon_coin, stageStone_grey.", failure, StringComparison.Ordinal);
            Assert.DoesNotContain("field", failure, StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
