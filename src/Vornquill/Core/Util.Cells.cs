using System.Globalization;

namespace Vornquill.Core;

public static partial class Util
{
    /// <summary>The pieces of a table cell between separators (empty pieces kept); null for an empty cell.</summary>
    public static string[]? GetStringtoStrtingArray(string? spiltstring, char spilt) =>
        string.IsNullOrEmpty(spiltstring) ? null : spiltstring.Split(spilt);

    /// <summary>The whole numbers of a table cell such as "1/2/3"; null for an empty cell.</summary>
    /// <exception cref="FormatException">A piece is no whole number (an empty piece included).</exception>
    public static int[]? GetStringtoIntArray(string? spiltstring, char spilt)
    {
        // Loops rather than LINQ here and below: a query over numbers is compiled at run time on the first table load.
        var pieces = GetStringtoStrtingArray(spiltstring, spilt);
        if (pieces is null)
            return null;
        var numbers = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
            numbers[i] = int.Parse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture);
        return numbers;
    }

    /// <summary>The numbers of a table cell such as "0.5/1.25", with "." as the decimal point; null for an empty cell.</summary>
    /// <exception cref="FormatException">A piece is no number (an empty piece included).</exception>
    public static float[]? GetStringtofloatArray(string? spiltstring, char spilt)
    {
        var pieces = GetStringtoStrtingArray(spiltstring, spilt);
        if (pieces is null)
            return null;
        var numbers = new float[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
            numbers[i] = float.Parse(pieces[i], NumberStyles.Float, CultureInfo.InvariantCulture);
        return numbers;
    }

    /// <summary>
    /// The member of <typeparamref name="T"/> named by <paramref name="input"/> in any letter case; a decimal
    /// number gives that value even when no member has it; names joined by commas combine.
    /// </summary>
    /// <exception cref="ArgumentException">The text is empty ("Input is undefined") or names no member.</exception>
    public static T Parse<T>(string? input)
        where T : struct, Enum
    {
        RequireInput(input);
        // The parse by type, not the generic one: that is compiled at run time for every enum on the first table load.
        return (T)Enum.Parse(typeof(T), input!, ignoreCase: true);
    }

    /// <summary>Like <see cref="Parse{T}"/>, but false (and the zero value) for a text that names no member.</summary>
    /// <exception cref="ArgumentException">The text is empty ("Input is undefined").</exception>
    public static bool TryParse<T>(string? input, out T output)
        where T : struct, Enum
    {
        RequireInput(input);
        bool parsed = Enum.TryParse(typeof(T), input, ignoreCase: true, out var value);
        output = parsed ? (T)value! : default;
        return parsed;
    }

    private static void RequireInput(string? input)
    {
        if (string.IsNullOrEmpty(input))
            throw new ArgumentException("Input is undefined");
    }
}
