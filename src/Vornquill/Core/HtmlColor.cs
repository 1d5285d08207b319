/*
 * Turns colour text into a Color by two routes: text starting with "#" is read as digits, anything
 * else is looked up in a fixed name table. TryParse answers bad text with false, since it checks
 * characters and length before converting. FromRgbDigits makes no such checks, so calling it
 * directly with a bad digit or fewer than six digits raises an exception.
 */
using System.Collections.Frozen;
using Vornquill.Engine;

namespace Vornquill.Core;

/// <summary>Reads HTML colour texts: "#" with 3, 4, 6 or 8 hexadecimal digits, or one of the basic colour names.</summary>
internal static class HtmlColor
{
    /// <summary>
    /// The comparer is passed again to ToFrozenDictionary because the frozen copy does not inherit
    /// it; without it "Red" would not be found.
    /// </summary>
    private static readonly FrozenDictionary<string, Color> Names = new Dictionary<string, Color>(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.FromBytes(0x00, 0x00, 0x00),
        ["silver"] = Color.FromBytes(0xC0, 0xC0, 0xC0),
        ["gray"] = Color.FromBytes(0x80, 0x80, 0x80),
        ["grey"] = Color.FromBytes(0x80, 0x80, 0x80),
        ["white"] = Color.FromBytes(0xFF, 0xFF, 0xFF),
        ["maroon"] = Color.FromBytes(0x80, 0x00, 0x00),
        ["red"] = Color.FromBytes(0xFF, 0x00, 0x00),
        ["purple"] = Color.FromBytes(0x80, 0x00, 0x80),
        ["fuchsia"] = Color.FromBytes(0xFF, 0x00, 0xFF),
        ["magenta"] = Color.FromBytes(0xFF, 0x00, 0xFF),
        ["green"] = Color.FromBytes(0x00, 0x80, 0x00),
        ["lime"] = Color.FromBytes(0x00, 0xFF, 0x00),
        ["olive"] = Color.FromBytes(0x80, 0x80, 0x00),
        ["yellow"] = Color.FromBytes(0xFF, 0xFF, 0x00),
        ["navy"] = Color.FromBytes(0x00, 0x00, 0x80),
        ["blue"] = Color.FromBytes(0x00, 0x00, 0xFF),
        ["teal"] = Color.FromBytes(0x00, 0x80, 0x80),
        ["aqua"] = Color.FromBytes(0x00, 0xFF, 0xFF),
        ["cyan"] = Color.FromBytes(0x00, 0xFF, 0xFF),
        ["orange"] = Color.FromBytes(0xFF, 0xA5, 0x00),
    }.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);

    public static bool TryParse(string? text, out Color color)
    {
        color = default;
        if (string.IsNullOrEmpty(text))
            return false;
        if (text[0] != '#')
            return Names.TryGetValue(text, out color);

        var digits = text.AsSpan(1);
        // Checking every digit first keeps HexDigits from throwing later, so "#12G" gives false. A
        // lone "#" skips the loop and fails on its length.
        foreach (var c in digits)
        {
            if (!char.IsAsciiHexDigit(c))
                return false;
        }
        switch (digits.Length)
        {
            case 3:
            case 4:
                // Short forms repeat each digit: "#F80" is "#FF8800".
                color = Color.FromBytes(Doubled(digits[0]), Doubled(digits[1]), Doubled(digits[2]),
                    digits.Length == 4 ? Doubled(digits[3]) : (byte)255);
                return true;
            case 6:
            case 8:
                color = FromRgbDigits(digits);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Red, green and blue from the first six digits; alpha from digits seven and eight when there are exactly eight, else opaque.</summary>
    /// <exception cref="FormatException">One of the digits read is no hexadecimal digit.</exception>
    public static Color FromRgbDigits(ReadOnlySpan<char> digits)
    {
        // Alpha comes last: "FF000080" is red with alpha 128. With seven digits, or more than
        // eight, the extra ones are ignored.
        var alpha = digits.Length == 8 ? HexDigits.ParseByte(digits, 6) : (byte)255;
        return Color.FromBytes(HexDigits.ParseByte(digits, 0), HexDigits.ParseByte(digits, 2), HexDigits.ParseByte(digits, 4), alpha);
    }

    /// <summary>
    /// Multiplying by 17 equals n * 16 + n, the digit written twice: '8' gives 136 (0x88) and 'F'
    /// gives 255.
    /// </summary>
    private static byte Doubled(char digit) => (byte)(HexDigits.Value(digit) * 17);
}
