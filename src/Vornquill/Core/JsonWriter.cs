using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Vornquill.Core;

/// <summary>
/// The game's JSON writer: no white space; every character outside printable ASCII goes out as a \u
/// escape (the server expects request bodies in that form); numbers in the invariant culture, floating
/// ones in a form that reads back to the same value; maps as objects, lists and arrays as arrays, any
/// other value as its text in a string.
/// </summary>
/// <remarks>
/// The maps and lists the reader makes (string-keyed dictionaries and lists of values) are walked through
/// their own enumerators, and numbers are formatted straight into the builder, so writing a tree boxes
/// nothing and makes no string per value; any other map or list takes the general road with the same output.
/// </remarks>
internal static class JsonWriter
{
    /// <summary>The characters that go out as they are: printable ASCII but the quotation mark and the backslash.</summary>
    private static readonly SearchValues<char> Plain = SearchValues.Create(
        " !#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[]^_`abcdefghijklmnopqrstuvwxyz{|}~");

    private static readonly Action<StringBuilder, object?> Scalar = WriteScalar;

    public static string Write(object? value)
    {
        var sb = new StringBuilder(256);
        WriteValue(sb, value);
        return sb.ToString();
    }

    public static void WriteValue(StringBuilder sb, object? value) => WriteTree(sb, value, Scalar);

    /// <summary>Writes maps as objects and lists and arrays as arrays, every other value with <paramref name="writeScalar"/>.</summary>
    public static void WriteTree(StringBuilder sb, object? value, Action<StringBuilder, object?> writeScalar)
    {
        switch (value)
        {
            case Dictionary<string, object?> members:
                sb.Append('{');
                bool firstMember = true;
                foreach (var (key, member) in members)
                {
                    if (!firstMember)
                        sb.Append(',');
                    firstMember = false;
                    WriteString(sb, key);
                    sb.Append(':');
                    WriteTree(sb, member, writeScalar);
                }
                sb.Append('}');
                break;
            case List<object?> values:
                sb.Append('[');
                for (int i = 0; i < values.Count; i++)
                {
                    if (i > 0)
                        sb.Append(',');
                    WriteTree(sb, values[i], writeScalar);
                }
                sb.Append(']');
                break;
            case IDictionary map:
                sb.Append('{');
                bool first = true;
                foreach (DictionaryEntry entry in map)
                {
                    if (!first)
                        sb.Append(',');
                    first = false;
                    WriteString(sb, Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? string.Empty);
                    sb.Append(':');
                    WriteTree(sb, entry.Value, writeScalar);
                }
                sb.Append('}');
                break;
            case IList list:
                sb.Append('[');
                for (int i = 0; i < list.Count; i++)
                {
                    if (i > 0)
                        sb.Append(',');
                    WriteTree(sb, list[i], writeScalar);
                }
                sb.Append(']');
                break;
            default:
                writeScalar(sb, value);
                break;
        }
    }

    private static void WriteScalar(StringBuilder sb, object? value)
    {
        switch (value)
        {
            case null:
                sb.Append("null");
                break;
            case string s:
                WriteString(sb, s);
                break;
            case long l:
                AppendInvariant(sb, l);
                break;
            case int i:
                AppendInvariant(sb, i);
                break;
            case bool b:
                sb.Append(b ? "true" : "false");
                break;
            case double d:
                WriteFloating(sb, d);
                break;
            case float f:
                WriteFloating(sb, f);
                break;
            case sbyte or byte or short or ushort or uint:
                AppendInvariant(sb, Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case ulong u:
                AppendInvariant(sb, u);
                break;
            default:
                WriteString(sb, Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty);
                break;
        }
    }

    /// <summary>A number in the invariant culture, formatted in place (the current culture may write another minus sign).</summary>
    private static void AppendInvariant<T>(StringBuilder sb, T number) where T : ISpanFormattable
    {
        Span<char> digits = stackalloc char[24];
        number.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        sb.Append(digits[..written]);
    }

    /// <summary>A quoted string: the two-character escapes where JSON has them, \u and four lower-case digits for every other unit outside 32..126.</summary>
    public static void WriteString(StringBuilder sb, string s)
    {
        sb.Append('"');
        var rest = s.AsSpan();
        while (true)
        {
            // Runs of plain characters go out in one piece.
            int special = rest.IndexOfAnyExcept(Plain);
            if (special < 0)
            {
                sb.Append(rest);
                break;
            }
            sb.Append(rest[..special]);
            AppendEscape(sb, rest[special]);
            rest = rest[(special + 1)..];
        }
        sb.Append('"');
    }

    private static void AppendEscape(StringBuilder sb, char c)
    {
        switch (c)
        {
            case '"': sb.Append("\\\""); break;
            case '\\': sb.Append("\\\\"); break;
            case '\b': sb.Append("\\b"); break;
            case '\f': sb.Append("\\f"); break;
            case '\n': sb.Append("\\n"); break;
            case '\r': sb.Append("\\r"); break;
            case '\t': sb.Append("\\t"); break;
            default:
                sb.Append("\\u")
                    .Append(HexDigit(c >> 12)).Append(HexDigit(c >> 8)).Append(HexDigit(c >> 4)).Append(HexDigit(c));
                break;
        }
    }

    private static char HexDigit(int value) => "0123456789abcdef"[value & 0xF];

    /// <summary>Writes a floating value so that it reads back the same; NaN and the infinities have no JSON form and go out as null.</summary>
    private static void WriteFloating<T>(StringBuilder sb, T value) where T : IFloatingPointIeee754<T>
    {
        if (!T.IsFinite(value))
        {
            sb.Append("null");
            return;
        }
        Span<char> text = stackalloc char[40];
        value.TryFormat(text, out int written, "R", CultureInfo.InvariantCulture);
        AppendFloatingText(sb, text[..written], asDouble: false);
    }

    /// <summary>
    /// The round-trip text of a finite floating value in a form the reader takes for a double again: an
    /// exponent form gets a point ("1E+20" would read as an integer), and with <paramref name="asDouble"/>
    /// a whole value too ("5" would read as the integer 5).
    /// </summary>
    internal static string FloatingText(string roundTrip, bool asDouble)
    {
        if (roundTrip.Contains('.', StringComparison.Ordinal))
            return roundTrip;
        var sb = new StringBuilder(roundTrip.Length + 2);
        AppendFloatingText(sb, roundTrip, asDouble);
        return sb.ToString();
    }

    private static void AppendFloatingText(StringBuilder sb, ReadOnlySpan<char> roundTrip, bool asDouble)
    {
        if (roundTrip.Contains('.'))
        {
            sb.Append(roundTrip);
            return;
        }
        int exponent = roundTrip.IndexOf('E');
        if (exponent >= 0)
        {
            sb.Append(roundTrip[..exponent]).Append(".0").Append(roundTrip[exponent..]);
            return;
        }
        sb.Append(roundTrip);
        if (asDouble)
            sb.Append(".0");
    }
}
