/*
 * Checks how Util turns the text of a table cell into number arrays, string arrays and enumeration
 * values. The number tests run under several cultures, since the result may not depend on the
 * machine's settings. Across the tests the treatment of missing text differs: the array readers
 * return null for an empty cell, while the enumeration readers raise.
 */
using Vornquill.Core;

namespace Vornquill.Tests.Core;

public class CellParsingTests
{
    // Same members and values as the game's element and scene enumerations.
    private enum Element
    {
        Normal = 0,
        Fire = 1,
        Water = 2,
        Electric = 3,
        None = 999,
    }

    [Flags]
    private enum Period
    {
        None = 0,
        Total = 1,
        Season = 2,
        Daily = 4,
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter; Element can stay private, as
    /// its test passes an int and casts inside.
    /// </summary>
    public enum Scene
    {
        Splash = 0,
        Lobby = 3,
        None = 9999,
    }

    /// <summary>
    /// UnderEveryCulture puts a culture name in front of each row, so three values here fill four
    /// parameters. Spaces and signs around a number are accepted, and an empty or null cell gives
    /// null, not an empty array.
    /// </summary>
    public static IEnumerable<object?[]> IntCells => CultureScope.UnderEveryCulture(
    [
        ["1/2/3", '/', new[] { 1, 2, 3 }],
        ["7", '/', new[] { 7 }],
        [" -4 / +5 ", '/', new[] { -4, 5 }],
        ["10,20", ',', new[] { 10, 20 }],
        ["", '/', null],
        [null, '/', null],
    ]);

    [Theory]
    [MemberData(nameof(IntCells))]
    public void GetStringtoIntArray_reads_each_piece_as_a_whole_number(string culture, string? cell, char separator, int[]? expected)
    {
        using var _ = new CultureScope(culture);
        Assert.Equal(expected, Util.GetStringtoIntArray(cell, separator));
    }

    /// <summary>
    /// The dot is the decimal point in each culture, and exponents are read too: 1e2 is 100.
    /// </summary>
    public static IEnumerable<object?[]> FloatCells => CultureScope.UnderEveryCulture(
    [
        ["0.5/1.25/-3", '/', new[] { 0.5f, 1.25f, -3f }],
        ["1e2", '/', new[] { 100f }],
        ["", '/', null],
    ]);

    [Theory]
    [MemberData(nameof(FloatCells))]
    public void GetStringtofloatArray_reads_a_dot_as_the_decimal_point(string culture, string? cell, char separator, float[]? expected)
    {
        using var _ = new CultureScope(culture);
        Assert.Equal(expected, Util.GetStringtofloatArray(cell, separator));
    }

    /// <summary>
    /// An empty piece raises even at the end, as in "1/", although a wholly empty cell gives null.
    /// </summary>
    [Theory]
    [InlineData("1//3")]
    [InlineData("1/x/3")]
    [InlineData("1.5")]
    [InlineData("1/")]
    public void GetStringtoIntArray_raises_a_format_error_for_a_piece_that_is_no_number(string cell) =>
        Assert.Throws<FormatException>(() => Util.GetStringtoIntArray(cell, '/'));

    [Theory]
    [InlineData("0,5")]
    [InlineData("1//2")]
    [InlineData("one")]
    public void GetStringtofloatArray_raises_a_format_error_for_a_piece_that_is_no_number(string cell)
    {
        // German writes a decimal comma, so "0,5" would be 0.5 if the culture were used. It must
        // not pass as 5 either, with the comma taken for a group mark.
        using var _ = new CultureScope("de-DE");
        Assert.Throws<FormatException>(() => Util.GetStringtofloatArray(cell, '/'));
    }

    /// <summary>
    /// Empty pieces stay, so the others keep their positions; a lone separator gives two of them.
    /// </summary>
    [Theory]
    [InlineData("a//b", new[] { "a", "", "b" })]
    [InlineData("abc", new[] { "abc" })]
    [InlineData("/", new[] { "", "" })]
    public void GetStringtoStrtingArray_keeps_empty_pieces(string cell, string[] expected) =>
        Assert.Equal(expected, Util.GetStringtoStrtingArray(cell, '/'));

    [Fact]
    public void GetStringtoStrtingArray_of_an_empty_cell_is_null() =>
        Assert.Null(Util.GetStringtoStrtingArray("", '/'));

    /// <summary>
    /// A number need not belong to a member: 12 is accepted and becomes an Element without a name.
    /// </summary>
    [Theory]
    [InlineData("fire", 1)]
    [InlineData("WATER", 2)]
    [InlineData("3", 3)]
    [InlineData("12", 12)]
    [InlineData("None", 999)]
    public void Parse_reads_member_names_in_any_case_and_numbers(string text, int expected) =>
        Assert.Equal((Element)expected, Util.Parse<Element>(text));

    /// <summary>
    /// Total is 1 and Daily is 4, so the result is 5; the space after the comma is skipped.
    /// </summary>
    [Fact]
    public void Parse_combines_names_joined_by_commas() =>
        Assert.Equal(Period.Total | Period.Daily, Util.Parse<Period>("total, daily"));

    [Fact]
    public void Parse_of_a_name_that_is_no_member_raises_an_argument_error() =>
        Assert.Throws<ArgumentException>(() => Util.Parse<Element>("Wind"));

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void Parse_and_TryParse_of_no_text_raise_input_is_undefined(string? text)
    {
        Assert.Equal("Input is undefined", Assert.Throws<ArgumentException>(() => Util.Parse<Element>(text)).Message);
        // TryParse raises here as well, so a caller must rule out missing text before relying on
        // the bool.
        Assert.Equal("Input is undefined", Assert.Throws<ArgumentException>(() => Util.TryParse<Scene>(text, out _)).Message);
    }

    /// <summary>
    /// An unknown name leaves the out value at the default, 0, which is also the real member
    /// Splash; the bool alone tells them apart.
    /// </summary>
    [Theory]
    [InlineData("Lobby", true, Scene.Lobby)]
    [InlineData("lobby", true, Scene.Lobby)]
    [InlineData("9999", true, Scene.None)]
    [InlineData("Battlefield", false, Scene.Splash)]
    public void TryParse_says_whether_the_text_names_a_member(string text, bool found, Scene expected)
    {
        Assert.Equal(found, Util.TryParse<Scene>(text, out var scene));
        Assert.Equal(expected, scene);
    }
}
