/*
 * Checks the number captions shown to players: grouped and abbreviated amounts, percentages, level
 * and grade labels, and Roman numerals, along with two small arithmetic helpers. The caption
 * tables pass through CultureScope.UnderEveryCulture, which puts a culture name in front of each
 * row, and the test switches to that culture before formatting. This shows that separators and
 * signs do not follow the machine's settings.
 */
using Vornquill.Core;
using Vornquill.Data;

namespace Vornquill.Tests.Core;

/// <summary>
/// The collection runs alone because the switch is static and would change amounts formatted by
/// tests running at the same time.
/// </summary>
[Collection(ProcessWideState.Name)] // one test flips the global abbreviation switch
public class NumberTextTests
{
    /// <summary>
    /// A unit starts strictly above ten thousand of the one before: 10,000 stays whole and 10,001
    /// becomes "10K". The remainder is cut off, not rounded, and the decimal in M and G is a plain
    /// zero, so 12,345,678 gives "12.0M". Negative amounts stay unabbreviated.
    /// </summary>
    public static IEnumerable<object?[]> AmountCases => CultureScope.UnderEveryCulture(
    [
        [0L, false, "0"],
        [12_345_678L, false, "12,345,678"],
        [10_000_000_001L, false, "10,000,000,001"],
        [10_000L, true, "10,000"],
        [10_001L, true, "10K"],
        [12_345L, true, "12K"],
        [10_000_000L, true, "10,000K"],
        [10_000_001L, true, "10.0M"],
        [12_345_678L, true, "12.0M"],
        [10_000_000_000L, true, "10,000.0M"],
        [10_000_000_001L, true, "10.0G"],
        [1_234_567_890_123L, true, "1,234.0G"],
        [-50_000L, true, "-50,000"],
        [-12_345_678L, false, "-12,345,678"],
    ]);

    [Theory]
    [MemberData(nameof(AmountCases))]
    public void NumberSymbol_groups_thousands_and_abbreviates_above_ten_units(string culture, long amount, bool symbols, string expected)
    {
        using var _ = new CultureScope(culture);
        Assert.Equal(expected, Util.NumberSymbol(amount, symbols));
    }

    [Fact]
    public void NumberSymbol_abbreviates_every_amount_while_the_global_switch_is_on()
    {
        // The call passes false, so the abbreviation can come only from the switch. It is turned
        // off in finally, or a failed assertion would leave it on for later tests.
        Util.numberSymbol = true;
        try
        {
            Assert.Equal("20K", Util.NumberSymbol(20_000, false));
        }
        finally
        {
            Util.numberSymbol = false;
        }
    }

    /// <summary>
    /// Values up to and including 1 are multiplied by 100, and larger ones are taken as percentages
    /// already: 1 gives "100" but 1.5 gives "1.5%". Negative values count as fractions, so -0.5
    /// gives "-50%".
    /// </summary>
    public static IEnumerable<object?[]> PercentCases => CultureScope.UnderEveryCulture(
    [
        [0.25f, 1, true, "25.0%"],
        [1f, 0, false, "100"],
        [1.5f, 1, true, "1.5%"],
        [0f, 2, true, "0.00%"],
        [0.125f, 2, false, "12.50"],
        [-0.5f, 0, true, "-50%"],
        [250f, 0, true, "250%"],
    ]);

    [Theory]
    [MemberData(nameof(PercentCases))]
    public void GetPercent_takes_values_up_to_one_as_fractions(string culture, float value, int decimals, bool symbol, string expected)
    {
        using var _ = new CultureScope(culture);
        Assert.Equal(expected, NXUtill.GetPercent(value, decimals, symbol));
    }

    /// <summary>
    /// The captions are delegates because the rows are built before the test sets its culture;
    /// ready-made strings would carry the wrong one. Grades count from zero, so 0 is "I", 9 is "X"
    /// and 10 has no numeral.
    /// </summary>
    public static IEnumerable<object?[]> CaptionCases => CultureScope.UnderEveryCulture(
    [
        [() => NXUtill.NumberCheck(0), "-"],
        [() => NXUtill.NumberCheck(1234), "1234"],
        [() => NXUtill.NumberCheck(-3), "[FF495E]-3[-]"],
        [() => NXUtill.GetLevelStr(12), "Lv.12"],
        [() => NXUtill.GetLevelStr("7"), "Lv.7"],
        [() => NXUtill.GetCardEnchantLevel(0, false), "Lv.1"],
        [() => NXUtill.GetCardEnchantLevel(4, true), "Max"],
        [() => NXUtill.GetLobbyProgressCount(3, 10, false), "3[C2CED1]/10[-]"],
        [() => NXUtill.GetLobbyProgressCount(3, 10, true), "Max"],
        [() => NXUtill.GetGradewithEnchant(0), "I"],
        [() => NXUtill.GetGradewithEnchant(9), "X"],
        [() => NXUtill.GetGradewithEnchant(10), ""],
    ]);

    [Theory]
    [MemberData(nameof(CaptionCases))]
    public void Counters_levels_and_grades_read_as_shown(string culture, Func<string> caption, string expected)
    {
        using var _ = new CultureScope(culture);
        Assert.Equal(expected, caption());
    }

    /// <summary>
    /// Above 3999 the thousands are written as their own numeral in brackets: 12,345 splits into 12
    /// and 345, giving "(XII)CCCXLV". For 4,000,000 the thousands are 4000, which need brackets
    /// again, hence "((IV))".
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(4, "IV")]
    [InlineData(9, "IX")]
    [InlineData(14, "XIV")]
    [InlineData(40, "XL")]
    [InlineData(444, "CDXLIV")]
    [InlineData(1994, "MCMXCIV")]
    [InlineData(3999, "MMMCMXCIX")]
    [InlineData(4000, "(IV)")]
    [InlineData(12_345, "(XII)CCCXLV")]
    [InlineData(4_000_000, "((IV))")]
    public void ArabicToRoman_writes_thousands_above_3999_in_brackets(int arabic, string expected) =>
        Assert.Equal(expected, NXUtill.ArabicToRoman(arabic));

    [Fact]
    public void Negative_numbers_are_refused_by_roman_numerals_and_grades()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => NXUtill.ArabicToRoman(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => NXUtill.GetGradewithEnchant(-1));
    }

    /// <summary>
    /// The value 7 stands for an operator outside those handled, which gives -1 and no exception.
    /// </summary>
    [Theory]
    [InlineData(Operator.Addition, 7f)]
    [InlineData(Operator.Subtraction, 3f)]
    [InlineData(Operator.Multiply, 10f)]
    [InlineData(Operator.Division, 2.5f)]
    [InlineData((Operator)7, -1f)]
    public void Operator_applies_the_named_arithmetic(Operator oper, float expected) =>
        Assert.Equal(expected, NXUtill.Operator(oper, 5f, 2f));

    /// <summary>
    /// -2.5 is the telling case, since a plain cast to long would give -2. Both the double and the
    /// float overload are checked.
    /// </summary>
    [Theory]
    [InlineData(2.5, 2L)]
    [InlineData(-2.5, -3L)]
    [InlineData(3.0, 3L)]
    public void Floor_rounds_towards_negative_infinity(double value, long expected)
    {
        Assert.Equal(expected, Util.Floor(value));
        Assert.Equal(expected, Util.Floor((float)value));
    }
}
