/*
 * Checks how marked-up text is broken into lines and cut to a limit, with fixed character widths
 * so that the results can be worked out by hand. Lay parses the text and builds the layout, and
 * Lines turns that layout back into a string with a bar between lines. The tests need neither a
 * fixture nor a host.
 */
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;

namespace Vornquill.Engine.Tests.Widgets;

/// <summary>Headless metrics at size 10: lower case 5 px, upper case 6 px, a space 3 px, lines 12 px apart.</summary>
public sealed class TextLayoutTests
{
    /// <summary>
    /// A width, height or line count of 0 means no limit.
    /// </summary>
    private static TextLayout Lay(string text, float width = 0, float height = 0, int maxLines = 0) =>
        TextLayout.Build(TextMarkup.Parse(text), HeadlessFontMetrics.Instance, null, 10, width, height, maxLines);

    /// <summary>
    /// Cuts the lines out of the text without its markup. End is exclusive, and the spaces or
    /// newline at a break belong to neither line.
    /// </summary>
    private static string Lines(TextLayout layout) =>
        string.Join("|", layout.Lines.Select(l => layout.Text.Plain[l.Start..l.End]));

    /// <summary>
    /// "aaaa aaaa" is 20 + 3 + 20 = 43 wide, so it fits 45 but not 40. At 22 a long word breaks
    /// after four letters (20), since a fifth would make 25. Trailing spaces are dropped and markup
    /// takes no width.
    /// </summary>
    [Theory]
    [InlineData("aaaa aaaa", 45, "aaaa aaaa")]
    [InlineData("aaaa aaaa", 40, "aaaa|aaaa")]
    [InlineData("aaaa   aaaa", 25, "aaaa|aaaa")]
    [InlineData("aaaaaaaaaa", 22, "aaaa|aaaa|aa")]
    [InlineData("ab\ncd", 0, "ab|cd")]
    [InlineData("ab\n\ncd", 100, "ab||cd")]
    [InlineData("aa   ", 10, "aa")]
    [InlineData("[FF0000]aaaa[-] aaaa", 40, "aaaa|aaaa")]
    [InlineData("", 40, "")]
    public void Text_wraps_at_spaces_and_breaks_only_words_wider_than_the_line(string text, float width, string expected)
    {
        var layout = Lay(text, width);

        Assert.Equal(expected, Lines(layout));
        Assert.True(layout.Fits);
        Assert.All(layout.Lines, l => Assert.True(width == 0 || l.Width <= width, $"'{l}' is wider than {width}"));
    }

    [Fact]
    public void Printed_size_is_the_widest_line_and_the_lines_height()
    {
        var layout = Lay("Aa\nAaa a");

        // "Aaa a" is the wider line with 24. The first line counts its size of 10 and the next
        // adds the spacing of 12.
        Assert.Equal(new System.Numerics.Vector2(6 + 5 + 5 + 3 + 5, 10 + 12), layout.PrintedSize);
        Assert.Equal(System.Numerics.Vector2.Zero, Lay("").PrintedSize);
    }

    /// <summary>
    /// At width 10 each "aa" takes a line. Two lines need 10 + 12 = 22, a third 34. A height of 4
    /// is less than one line, yet the first is kept. The fitted length counts characters of the
    /// whole text, so two lines reach 5 with the space between them.
    /// </summary>
    [Theory]
    [InlineData(22, 0, "aa|aa", 5)]
    [InlineData(0, 1, "aa", 2)]
    [InlineData(4, 0, "aa", 2)]
    public void A_height_or_line_limit_keeps_the_lines_that_fit_and_says_how_far_they_reach(float height, int maxLines, string expected, int fitted)
    {
        var layout = Lay("aa aa aa", 10, height, maxLines);

        Assert.Equal(expected, Lines(layout));
        Assert.False(layout.Fits);
        Assert.Equal(3, layout.TotalLines);
        Assert.Equal(fitted, layout.FittedLength);
    }
}
