using System.Text;

namespace Vornquill.Core;

public static partial class Util
{
    /// <summary>The number of bytes of the text in UTF-8.</summary>
    public static int TextByteLength(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Encoding.UTF8.GetByteCount(text);
    }

    /// <summary>
    /// The text cut to a display width, with "..." where it was cut. ASCII characters are one unit wide, every
    /// other character two; the text comes back whole when it is no wider than <paramref name="byteLength"/>.
    /// A cut never splits a surrogate pair.
    /// </summary>
    public static string CutLongText(string longText, int byteLength)
    {
        ArgumentNullException.ThrowIfNull(longText);
        var width = 0;
        for (var i = 0; i < longText.Length; i++)
        {
            width += DisplayWidth(longText[i]);
            if (width > byteLength)
            {
                var keep = i > 0 && char.IsHighSurrogate(longText[i - 1]) ? i - 1 : i;
                return longText[..keep] + "...";
            }
        }
        return longText;
    }

    /// <summary>
    /// A part of the text by display positions in a double-byte character set: ASCII characters take one
    /// position, every other character two (a surrogate pair four, and it is never split). A start inside a
    /// wide character moves to the next character and shortens the length by one; a last character that does
    /// not fit the length is dropped.
    /// </summary>
    public static string SubStringB(string? str, int nStart, int nLen)
    {
        if (string.IsNullOrEmpty(str))
            return string.Empty;

        var total = 0;
        foreach (var c in str)
            total += DisplayWidth(c);
        nStart = Math.Clamp(nStart, 0, total);
        nLen = Math.Clamp(nLen, 0, total - nStart);

        var position = 0;
        var first = 0;
        while (position < nStart)
            position += CharacterWidth(str, ref first);
        if (position > nStart)
            nLen--;

        var covered = 0;
        var end = first;
        while (covered < nLen && end < str.Length)
        {
            var last = end;
            covered += CharacterWidth(str, ref end);
            if (covered > nLen)
            {
                end = last;
                break;
            }
        }
        return str[first..end];
    }

    /// <summary>The text through UTF-8 and back: unpaired surrogate halves become U+FFFD.</summary>
    public static string? GetUTF8Encoding(string? _param) =>
        _param == null ? null : Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(_param));

    /// <summary>The text through little-endian UTF-16 and back: unpaired surrogate halves become U+FFFD.</summary>
    public static string? GetUTF16Encoding(string? _param) =>
        _param == null ? null : Encoding.Unicode.GetString(Encoding.Unicode.GetBytes(_param));

    private static int DisplayWidth(char c) => c < 0x80 ? 1 : 2;

    /// <summary>The width of the character at <paramref name="index"/>, which moves past it (both halves of a pair).</summary>
    private static int CharacterWidth(string text, ref int index)
    {
        var width = DisplayWidth(text[index]);
        if (char.IsHighSurrogate(text[index]) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            index++;
            width += DisplayWidth(text[index]);
        }
        index++;
        return width;
    }
}
