/*
 * Checks which characters a font is said to have, both from a charset's text alone and through the
 * font that the locator parses from a font match.
 */
using Vornquill.Engine.Raylib.Fonts;

namespace Vornquill.EndToEnd.Tests.Window;

public class FontCharsetTests
{
    [Theory]
    [InlineData(0x20, true)]
    [InlineData(0x7E, true)]
    [InlineData(0x7F, false)]
    [InlineData(0xE9, true)]
    [InlineData(0x2013, true)]
    [InlineData(0xAC00, false)]
    public void A_charset_holds_the_ranges_fontconfig_lists(int codepoint, bool expected)
    {
        // Ranges are hexadecimal and inclusive, in no order: 0xE9 lies in a0-17f, and 0x7F is one
        // past 20-7e. The lone 2013 is a range of one, and the unreadable zz-1 must not spoil the
        // others.
        var charset = FontCharset.Parse(" 2013  a0-17f 20-7e zz-1 ");

        Assert.Equal(expected, charset.Contains(codepoint));
    }

    [Fact]
    public void A_found_font_knows_its_characters_and_one_whose_characters_are_unknown_is_taken_to_have_them()
    {
        var path = Path.Combine(Path.GetTempPath(), $"vornquill-font-{Guid.NewGuid():N}.ttf");
        // The path must exist for the parse to give a font; one byte is enough here.
        File.WriteAllBytes(path, [0]);
        try
        {
            var withCharset = FontLocator.Parse($"{path}\n0\nen\n20-7e");
            var without = FontLocator.Parse($"{path}\n0\nen");

            Assert.True(withCharset!.HasCodepoint('A'));
            Assert.False(withCharset.HasCodepoint(0xAC00));
            Assert.True(without!.HasCodepoint(0xAC00));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
