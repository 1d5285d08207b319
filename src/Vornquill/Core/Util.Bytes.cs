using System.Globalization;

namespace Vornquill.Core;

public static partial class Util
{
    /// <summary>The bytes written as pairs of hexadecimal digits ("0aFF" is 10, 255); an odd last digit is ignored.</summary>
    /// <exception cref="FormatException">A pair is no hexadecimal byte.</exception>
    public static byte[] HexToByte(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var bytes = new byte[hex.Length / 2];
        for (var i = 0; i < bytes.Length; i++)
            bytes[i] = HexDigits.ParseByte(hex, 2 * i);
        return bytes;
    }

    /// <summary>One byte per piece between separators, each piece in hexadecimal ("A:0f:7" is 10, 15, 7).</summary>
    /// <exception cref="FormatException">A piece is no hexadecimal number.</exception>
    /// <exception cref="OverflowException">A piece is above FF.</exception>
    public static byte[] HexToByte(string hex, char separator)
    {
        ArgumentNullException.ThrowIfNull(hex);
        return [.. hex.Split(separator).Select(piece => byte.Parse(piece, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture))];
    }

    /// <summary>The Base64 form of a colon-separated hexadecimal fingerprint ("AB:CD:…").</summary>
    public static string GetGoogleHashCode(string hex) => Convert.ToBase64String(HexToByte(hex, ':'));

    /// <summary>A new array of <paramref name="length"/> bytes copied from <paramref name="source"/> at <paramref name="start"/>.</summary>
    public static byte[] ArraySlice(byte[] source, int length, int start) => Slice(source, length, start);

    /// <summary>A new array of <paramref name="length"/> numbers copied from <paramref name="source"/> at <paramref name="start"/>.</summary>
    public static int[] ArraySlice(int[] source, int length, int start) => Slice(source, length, start);

    /// <summary>A new array: the elements of <paramref name="source1"/>, then those of <paramref name="source2"/>.</summary>
    public static int[] ArrayConcat(int[] source1, int[] source2) => ArrayConcat<int>(source1, source2);

    /// <summary>A new array: the elements of <paramref name="source1"/>, then those of <paramref name="source2"/>.</summary>
    public static T[] ArrayConcat<T>(T[] source1, T[] source2)
    {
        ArgumentNullException.ThrowIfNull(source1);
        ArgumentNullException.ThrowIfNull(source2);
        return [.. source1, .. source2];
    }

    /// <summary>A new array of <paramref name="count"/> numbers, all <paramref name="fill"/>.</summary>
    public static int[] ArrayCreate(int count, int fill)
    {
        var array = new int[count];
        Array.Fill(array, fill);
        return array;
    }

    private static T[] Slice<T>(T[] source, int length, int start)
    {
        ArgumentNullException.ThrowIfNull(source);
        return source.AsSpan(start, length).ToArray();
    }
}
