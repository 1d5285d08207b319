using System.Collections;
using System.Globalization;
using System.Text;

namespace Vornquill.Core;

/// <summary>
/// The game's JSON writer: no white space; every character outside printable ASCII goes out as a \u
/// escape (the server expects request bodies in that form); numbers in the invariant culture, floating
/// ones in a form that reads back to the same value; maps as objects, lists and arrays as arrays, any
/// other value as its text in a string.
/// </summary>
internal static class JsonWriter
{
    public static string Write(object? value)
    {
        var sb = new StringBuilder();
        WriteValue(sb, value);
        return sb.ToString();
    }

    public static void WriteValue(StringBuilder sb, object? value) => WriteTree(sb, value, WriteScalar);

    /// <summary>Writes maps as objects and lists and arrays as arrays, every other value with <paramref name="writeScalar"/>.</summary>
    public static void WriteTree(StringBuilder sb, object? value, Action<StringBuilder, object?> writeScalar)
    {
        switch (value)
        {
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
            case bool b:
                sb.Append(b ? "true" : "false");
                break;
            case float f:
                WriteFloating(sb, f, f.ToString("R", CultureInfo.InvariantCulture));
                break;
            case double d:
                WriteFloating(sb, d, d.ToString("R", CultureInfo.InvariantCulture));
                break;
            case sbyte or byte or short or ushort or int or uint or long or ulong:
                sb.Append(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
            default:
                WriteString(sb, Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty);
                break;
        }
    }

    /// <summary>A quoted string: the two-character escapes where JSON has them, \u and four lower-case digits for every other unit outside 32..126.</summary>
    public static void WriteString(StringBuilder sb, string s)
    {
        sb.Append('"');
        foreach (char c in s)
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
                    if (c < ' ' || c > '~')
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else
                        sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }

    /// <summary>Writes a floating value so that it reads back the same; NaN and the infinities have no JSON form and go out as null.</summary>
    private static void WriteFloating(StringBuilder sb, double value, string roundTrip)
    {
        if (double.IsFinite(value))
            sb.Append(FloatingText(roundTrip, asDouble: false));
        else
            sb.Append("null");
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
        int exponent = roundTrip.IndexOf('E', StringComparison.Ordinal);
        if (exponent >= 0)
            return string.Concat(roundTrip.AsSpan(0, exponent), ".0", roundTrip.AsSpan(exponent));
        return asDouble ? roundTrip + ".0" : roundTrip;
    }
}
