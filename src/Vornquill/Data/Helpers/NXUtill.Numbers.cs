using System.Globalization;
using Vornquill.Core;

namespace Vornquill.Data;

public static partial class NXUtill
{
    /// <summary>Spell-card grade captions by enchant level 0 … 9.</summary>
    public static readonly IReadOnlyList<string> skillcardgradeTexts =
        ["I", "II", "III", "IV", "V", "VI", "VII", "VIII", "IX", "X"];

    private static readonly string[] ThouLetters = ["", "M", "MM", "MMM"];
    private static readonly string[] HundLetters = ["", "C", "CC", "CCC", "CD", "D", "DC", "DCC", "DCCC", "CM"];
    private static readonly string[] TensLetters = ["", "X", "XX", "XXX", "XL", "L", "LX", "LXX", "LXXX", "XC"];
    private static readonly string[] OnesLetters = ["", "I", "II", "III", "IV", "V", "VI", "VII", "VIII", "IX"];

    /// <summary>"-" for nothing, the plain number when positive, the number in red when negative.</summary>
    public static string NumberCheck(int number)
    {
        if (number == 0)
            return "-";
        var text = number.ToString(CultureInfo.InvariantCulture);
        return number > 0 ? text : Util.ColorStr_Red + text + "[-]";
    }

    /// <summary>
    /// A percentage with exactly <paramref name="shownum"/> decimals. Values up to 1 are fractions (0.25 is 25),
    /// larger ones are percentages already (1.5 is 1.5).
    /// </summary>
    public static string GetPercent(float value, int shownum, bool percentsymbol)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(shownum);
        var percent = value <= 1f ? value * 100f : value;
        var text = percent.ToString("F" + shownum.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        return percentsymbol ? text + "%" : text;
    }

    public static string GetLevelStr(int level) => string.Format(CultureInfo.InvariantCulture, "Lv.{0}", level);

    public static string GetLevelStr(string level) => string.Format(CultureInfo.InvariantCulture, "Lv.{0}", level);

    /// <summary>"Max", or the enchant level counted from 1 ("Lv.1" for no enchant yet).</summary>
    public static string GetCardEnchantLevel(int enchant, bool ismax) =>
        ismax ? "Max" : "Lv." + (enchant + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>"Max", or "current/next" with the slash and target in grey-blue after the caller's colour.</summary>
    public static string GetLobbyProgressCount(int current, int next, bool ismax) =>
        ismax ? "Max" : string.Format(CultureInfo.InvariantCulture, "{0}{2}/{1}[-]", current, next, Util.ColorStr_Gray_Stone);

    /// <summary>The grade caption "I" … "X" of an enchant level 0 … 9; empty from 10 up.</summary>
    public static string GetGradewithEnchant(int _enchant)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(_enchant);
        return _enchant < skillcardgradeTexts.Count ? skillcardgradeTexts[_enchant] : string.Empty;
    }

    /// <summary>
    /// The Roman numeral of a whole number; 0 is the empty text. From 4,000 up the thousands go in brackets,
    /// recursively: 12,345 is "(XII)CCCXLV".
    /// </summary>
    public static string ArabicToRoman(int arabic)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(arabic);
        if (arabic > 3999)
            return "(" + ArabicToRoman(arabic / 1000) + ")" + ArabicToRoman(arabic % 1000);
        return ThouLetters[arabic / 1000] + HundLetters[arabic % 1000 / 100] + TensLetters[arabic % 100 / 10] + OnesLetters[arabic % 10];
    }

    /// <summary>x and y combined by <paramref name="oper"/>; -1 for a value that names no operator.</summary>
    public static float Operator(Operator oper, float x, float y) => oper switch
    {
        Vornquill.Core.Operator.Addition => x + y,
        Vornquill.Core.Operator.Subtraction => x - y,
        Vornquill.Core.Operator.Multiply => x * y,
        Vornquill.Core.Operator.Division => x / y,
        _ => -1f,
    };
}
