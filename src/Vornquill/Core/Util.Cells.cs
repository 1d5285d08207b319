using System.Globalization;

namespace Vornquill.Core;

public static partial class Util
{
    /// <summary>The pieces of a table cell between separators (empty pieces kept); null for an empty cell.</summary>
    public static string[]? GetStringtoStrtingArray(string? spiltstring, char spilt) =>
        string.IsNullOrEmpty(spiltstring) ? null : spiltstring.Split(spilt);

    /// <summary>The whole numbers of a table cell such as "1/2/3"; null for an empty cell.</summary>
    /// <exception cref="FormatException">A piece is no whole number (an empty piece included).</exception>
    public static int[]? GetStringtoIntArray(string? spiltstring, char spilt) =>
        GetStringtoStrtingArray(spiltstring, spilt)?
            .Select(piece => int.Parse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture))
            .ToArray();

    /// <summary>The numbers of a table cell such as "0.5/1.25", with "." as the decimal point; null for an empty cell.</summary>
    /// <exception cref="FormatException">A piece is no number (an empty piece included).</exception>
    public static float[]? GetStringtofloatArray(string? spiltstring, char spilt) =>
        GetStringtoStrtingArray(spiltstring, spilt)?
            .Select(piece => float.Parse(piece, NumberStyles.Float, CultureInfo.InvariantCulture))
            .ToArray();

    /// <summary>
    /// The member of <typeparamref name="T"/> named by <paramref name="input"/> in any letter case; a decimal
    /// number gives that value even when no member has it; names joined by commas combine.
    /// </summary>
    /// <exception cref="ArgumentException">The text is empty ("Input is undefined") or names no member.</exception>
    public static T Parse<T>(string? input)
        where T : struct, Enum
    {
        RequireInput(input);
        return Enum.Parse<T>(input!, ignoreCase: true);
    }

    /// <summary>Like <see cref="Parse{T}"/>, but false (and the zero value) for a text that names no member.</summary>
    /// <exception cref="ArgumentException">The text is empty ("Input is undefined").</exception>
    public static bool TryParse<T>(string? input, out T output)
        where T : struct, Enum
    {
        RequireInput(input);
        return Enum.TryParse(input, ignoreCase: true, out output);
    }

    private static void RequireInput(string? input)
    {
        if (string.IsNullOrEmpty(input))
            throw new ArgumentException("Input is undefined");
    }
}
