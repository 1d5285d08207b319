using System.Globalization;

namespace Vornquill.Core;

public static partial class Util
{
    /// <summary>When true every <see cref="NumberSymbol"/> text is abbreviated, whatever the caller asks.</summary>
    public static bool numberSymbol { get; set; }

    /// <summary>
    /// An amount as display text: "1,234,567", or with symbols "10K", "10.0M", "10.0G". Each tier starts one
    /// above ten of its units, so 10,000 stays whole. The quotients are whole numbers, as players have always
    /// seen them: the M and G tiers end in ".0" and the K tier shows no fraction. Negative amounts are never
    /// abbreviated.
    /// </summary>
    public static string NumberSymbol(long lnum, bool numberSym)
    {
        if (numberSym || numberSymbol)
        {
            if (lnum > 10_000_000_000L)
                return string.Format(CultureInfo.InvariantCulture, "{0:#,##0.0}G", lnum / 1_000_000_000L);
            if (lnum > 10_000_000L)
                return string.Format(CultureInfo.InvariantCulture, "{0:#,##0.0}M", lnum / 1_000_000L);
            if (lnum > 10_000L)
                return string.Format(CultureInfo.InvariantCulture, "{0:#,##0.#}K", lnum / 1_000L);
        }
        return string.Format(CultureInfo.InvariantCulture, "{0:#,##0}", lnum);
    }

    /// <summary>The largest whole number not above <paramref name="value"/>.</summary>
    public static long Floor(double value) => (long)Math.Floor(value);

    /// <summary>The largest whole number not above <paramref name="value"/>.</summary>
    public static long Floor(float value) => (long)MathF.Floor(value);
}
