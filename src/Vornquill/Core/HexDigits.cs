namespace Vornquill.Core;

/// <summary>Strict reading of hexadecimal digits: no blanks, signs or prefixes.</summary>
internal static class HexDigits
{
    /// <summary>The byte written by the two hexadecimal digits at <paramref name="start"/>.</summary>
    /// <exception cref="FormatException">One of the two is no hexadecimal digit.</exception>
    public static byte ParseByte(ReadOnlySpan<char> text, int start) =>
        (byte)(Value(text[start]) << 4 | Value(text[start + 1]));

    /// <summary>The value 0 … 15 of one hexadecimal digit.</summary>
    /// <exception cref="FormatException">The character is no hexadecimal digit.</exception>
    public static int Value(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => throw new FormatException($"'{c}' is no hexadecimal digit."),
    };
}
