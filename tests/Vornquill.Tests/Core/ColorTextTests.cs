/*
 * Pins the colour helpers: HexColorChange for HTML colours, hexToColor for plain hexadecimal
 * digits, and NXUtill's colour tag per element. The two parsers treat bad text differently:
 * HexColorChange returns transparent black, while hexToColor raises a FormatException.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;

namespace Vornquill.Tests.Core;

public class ColorTextTests
{
    /// <summary>
    /// Short forms double each digit, so #F80 is FF8800 and the fourth digit of #F808 is alpha 88.
    /// Digits without a leading # fail, as do five digits or a letter beyond F. Names match in any
    /// case.
    /// </summary>
    public static IEnumerable<object?[]> HtmlCases => CultureScope.UnderEveryCulture(
    [
        ["#4cfcbd", (byte)0x4C, (byte)0xFC, (byte)0xBD, (byte)255],
        ["#FF495E80", (byte)0xFF, (byte)0x49, (byte)0x5E, (byte)0x80],
        ["#F80", (byte)0xFF, (byte)0x88, (byte)0x00, (byte)255],
        ["#F808", (byte)0xFF, (byte)0x88, (byte)0x00, (byte)0x88],
        ["red", (byte)255, (byte)0, (byte)0, (byte)255],
        ["Teal", (byte)0, (byte)0x80, (byte)0x80, (byte)255],
        ["#12345", (byte)0, (byte)0, (byte)0, (byte)0],
        ["#12345G", (byte)0, (byte)0, (byte)0, (byte)0],
        ["4cfcbd", (byte)0, (byte)0, (byte)0, (byte)0],
        ["no colour", (byte)0, (byte)0, (byte)0, (byte)0],
        ["", (byte)0, (byte)0, (byte)0, (byte)0],
        [null, (byte)0, (byte)0, (byte)0, (byte)0],
    ]);

    [Theory]
    [MemberData(nameof(HtmlCases))]
    public void HexColorChange_reads_html_colours_and_gives_transparent_black_otherwise(string culture, string? text, byte r, byte g, byte b, byte a)
    {
        using var _ = new CultureScope(culture);
        Assert.Equal(Color.FromBytes(r, g, b, a), Util.HexColorChange(text));
    }

    /// <summary>
    /// Each # is dropped wherever it stands, so "##5396D6#7F" reads as 5396D67F with alpha 7F. A
    /// single seventh digit is no alpha pair and leaves alpha at 255.
    /// </summary>
    [Theory]
    [InlineData("FFBA00", 255, 186, 0, 255)]
    [InlineData("#C7BCBC", 0xC7, 0xBC, 0xBC, 255)]
    [InlineData("##5396D6#7F", 0x53, 0x96, 0xD6, 0x7F)]
    [InlineData("ce6fff0", 0xCE, 0x6F, 0xFF, 255)]
    public void hexToColor_reads_rrggbb_with_an_optional_alpha(string hex, byte r, byte g, byte b, byte a) =>
        Assert.Equal(Color.FromBytes(r, g, b, a), Util.hexToColor(hex));

    [Fact]
    public void hexToColor_of_FFBA00_has_exact_channels()
    {
        var color = Util.hexToColor("FFBA00");
        // BA is 186, and a channel is its byte divided by 255; the comparison allows no rounding
        // of its own.
        Assert.Equal(new Color(1f, 186f / 255f, 0f, 1f), color);
    }

    /// <summary>
    /// Four digits lack the blue pair, and a space is not skipped as # is.
    /// </summary>
    [Theory]
    [InlineData("FFBA")]
    [InlineData("#")]
    [InlineData("FFBAZZ")]
    [InlineData("FF BA00")]
    public void hexToColor_raises_a_format_error_for_malformed_text(string hex) =>
        Assert.Throws<FormatException>(() => Util.hexToColor(hex));

    /// <summary>
    /// 999 gets the same tag as 0. The int and the enumeration overload are both checked, so they
    /// cannot drift apart.
    /// </summary>
    [Theory]
    [InlineData(0, "[e2e2e2]")]
    [InlineData(1, "[fd6c6c]")]
    [InlineData(2, "[86d9ff]")]
    [InlineData(3, "[bf79fb]")]
    [InlineData(4, "[e1b45e]")]
    [InlineData(5, "[fcff00]")]
    [InlineData(6, "[555453]")]
    [InlineData(7, "[9feb70]")]
    [InlineData(999, "[e2e2e2]")]
    public void GetElementColorStr_gives_the_colour_tag_of_each_element(int element, string expected)
    {
        Assert.Equal(expected, NXUtill.GetElementColorStr(element));
        Assert.Equal(expected, NXUtill.GetElementColorStr((ElementalType)element));
    }
}
