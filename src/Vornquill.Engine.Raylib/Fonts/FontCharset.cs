/*
 * Parse turns the text into an ordered array once, and Contains answers each lookup by binary
 * search over it.
 */
using System.Globalization;

namespace Vornquill.Engine.Raylib.Fonts;

/// <summary>The characters a font has, as sorted ranges of codepoints (fontconfig's charset, "20-7e a0-17f 2013").</summary>
public sealed class FontCharset
{
    private readonly (int First, int Last)[] _ranges;

    private FontCharset((int First, int Last)[] ranges)
    {
        _ranges = ranges;
    }

    /// <summary>The ranges fontconfig lists; words that are no hexadecimal range are skipped.</summary>
    public static FontCharset Parse(string text)
    {
        var ranges = new List<(int, int)>();
        // Null or blank text gives an empty charset, for which Contains returns false.
        foreach (var word in (text ?? string.Empty).Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int dash = word.IndexOf('-', StringComparison.Ordinal);
            // A word without a dash is a range of one: "2013" gives 0x2013 as both ends.
            var first = dash < 0 ? word : word[..dash];
            var last = dash < 0 ? word : word[(dash + 1)..];
            if (int.TryParse(first, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int a)
                && int.TryParse(last, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int b) && a <= b)
                ranges.Add((a, b));
        }
        // Tuples sort by first codepoint, then last; the search in Contains relies on this order.
        ranges.Sort();
        return new FontCharset([.. ranges]);
    }

    public bool Contains(int codepoint)
    {
        int low = 0, high = _ranges.Length - 1;
        while (low <= high)
        {
            // With 20-7e, a0-17f and 2013, looking for 0x41 tries a0-17f first, moves high down to
            // 0 and finds it in 20-7e.
            int middle = (low + high) / 2;
            var (first, last) = _ranges[middle];
            if (codepoint < first)
                high = middle - 1;
            else if (codepoint > last)
                low = middle + 1;
            else
                return true;
        }
        return false;
    }
}
