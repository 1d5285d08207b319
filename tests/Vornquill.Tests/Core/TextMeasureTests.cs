/*
 * Pins how Util measures, cuts and re-encodes text. Two measures are in play and must not be
 * mixed: CutLongText and SubStringB count a Hangul character as 2 and an ASCII one as 1, while
 * TextByteLength counts UTF-8 bytes, where the same Hangul character is 3.
 */
using Vornquill.Core;

namespace Vornquill.Tests.Core;

public class TextMeasureTests
{
    /// <summary>
    /// The ellipsis is not counted in the width and appears only when something was cut. In "ab가나"
    /// the widths add up to 1, 2, 4 and 6, so width 4 keeps "ab가" and width 3 keeps "ab".
    /// </summary>
    [Theory]
    [InlineData("abcdefghijkl", 10, "abcdefghij...")]
    [InlineData("abcdefghij", 10, "abcdefghij")]
    [InlineData("가나다라마", 10, "가나다라마")]
    [InlineData("가나다라마바", 10, "가나다라마...")]
    [InlineData("ab가나", 4, "ab가...")]
    [InlineData("ab가나", 3, "ab...")]
    [InlineData("", 0, "")]
    public void CutLongText_cuts_at_the_display_width_with_an_ellipsis(string text, int width, string expected) =>
        Assert.Equal(expected, Util.CutLongText(text, width));

    [Fact]
    public void CutLongText_never_leaves_half_a_surrogate_pair()
    {
        // "a" (1) + the emoji's halves (2 + 2): the cut at width 4 falls between the halves.
        var cut = Util.CutLongText("a\U0001F600b", 4);
        Assert.Equal("a...", cut);
        // The encoder replaces an unpaired surrogate with U+FFFD, so coming back unchanged proves
        // that none is left.
        Assert.Equal(cut, Util.GetUTF16Encoding(cut));
    }

    /// <summary>
    /// A character is kept only if it lies wholly inside the range. For "가나다" from 1 with length 4,
    /// the range covers positions 1 to 4: 가 (0-1) and 다 (4-5) stick out, so only 나 (2-3) remains. A
    /// negative start counts as 0 without shortening the length.
    /// </summary>
    [Theory]
    [InlineData("abcdef", 1, 3, "bcd")]
    [InlineData("abcdef", -5, 2, "ab")]
    [InlineData("abcdef", 4, 99, "ef")]
    [InlineData("abcdef", 99, 2, "")]
    [InlineData("가나다", 0, 4, "가나")]
    [InlineData("가나다", 1, 4, "나")]
    [InlineData("가나다", 0, 3, "가")]
    [InlineData("가나다", 1, 1, "")]
    [InlineData("ab가c", 0, 3, "ab")]
    [InlineData("ab가c", 2, 3, "가c")]
    [InlineData("a\U0001F600b", 0, 5, "a\U0001F600")]
    [InlineData("a\U0001F600b", 0, 3, "a")]
    [InlineData("", 0, 3, "")]
    [InlineData(null, 0, 3, "")]
    public void SubStringB_takes_a_part_by_double_byte_positions(string? text, int start, int length, string expected) =>
        Assert.Equal(expected, Util.SubStringB(text, start, length));

    [Theory]
    [InlineData("abc", 3)]
    [InlineData("가", 3)]
    [InlineData("é", 2)]
    [InlineData("\U0001F600", 4)]
    [InlineData("", 0)]
    public void TextByteLength_counts_utf8_bytes(string text, int expected) =>
        Assert.Equal(expected, Util.TextByteLength(text));

    [Fact]
    public void Encoding_round_trips_replace_unpaired_surrogates_and_keep_everything_else()
    {
        // U+D83D is the first half of a pair, and the b after it cannot complete it.
        const string broken = "a\uD83Db";
        const string whole = "가\U0001F600";
        Assert.Equal("a\uFFFDb", Util.GetUTF8Encoding(broken));
        Assert.Equal("a\uFFFDb", Util.GetUTF16Encoding(broken));
        Assert.Equal(whole, Util.GetUTF8Encoding(whole));
        Assert.Equal(whole, Util.GetUTF16Encoding(whole));
        Assert.Null(Util.GetUTF8Encoding(null));
        Assert.Null(Util.GetUTF16Encoding(null));
    }
}
