using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Vornquill.Engine;

namespace Vornquill.Core;

/// <summary>
/// Turns table text (a header line of column names, then one line per row) into the text of a JSON array
/// of row objects. Cells that read as an int, a float or a boolean go out as such, every other cell as a
/// string. Whatever a cell holds, the result is valid JSON: a cell the reader could not read (a number
/// with group separators, a string ending in a backslash) becomes a string, one it reads as something
/// else than it looks (a "+5", a "TRUE") goes out as what the reader makes of it, so a single odd cell
/// can never make the whole table unreadable.
/// </summary>
internal static class TableText
{
    public const string MissingHeaderMessage = "Must have header line.";
    public const string FieldCountMessage = "Field count must match header count.";

    /// <summary>The white space the number tests allow around a number.</summary>
    private static readonly char[] NumberWhiteSpace = [' ', '\t', '\n', '\v', '\f', '\r'];

    private static readonly Regex JsonNumber = new(@"\A-?(?:0|[1-9][0-9]*)(?:\.[0-9]+)?(?:[eE][+-]?[0-9]+)?\z", RegexOptions.CultureInvariant);

    private static readonly ConcurrentDictionary<char, Regex> FieldPatterns = new();

    public static string? TsvToJson(string? text) => Convert(text, '\t', isTsv: true);

    public static string? CsvToJson(string? text) => Convert(text, ',', isTsv: false);

    /// <summary>
    /// The fields of one line: each starts at the line's start or after a separator and is a double-quoted
    /// run (kept with its quotation marks, separators inside it included) or everything up to the next
    /// separator. Text between a quoted run and the next separator is dropped; carriage returns are removed.
    /// </summary>
    public static List<string> SplitQuotedLine(string line, char separator)
    {
        var pattern = FieldPatterns.GetOrAdd(separator, FieldPattern);
        var fields = new List<string>();
        foreach (System.Text.RegularExpressions.Match match in pattern.Matches(line))
            fields.Add(match.Value.Replace("\r", string.Empty, StringComparison.Ordinal));
        return fields;
    }

    private static Regex FieldPattern(char separator)
    {
        var sep = "\\u" + ((int)separator).ToString("x4", CultureInfo.InvariantCulture);
        return new Regex($"(?<=^|{sep})(\"(?:[^\"]|\"\")*\"|[^{sep}]*)", RegexOptions.CultureInvariant);
    }

    private static string? Convert(string? text, char separator, bool isTsv)
    {
        if (text is null)
            return null;
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length < 2)
            throw new FormatException(MissingHeaderMessage);
        var header = SplitQuotedLine(lines[0], separator);
        var keys = header.ConvertAll(name => ReadAsString(name));

        var sb = new StringBuilder("[");
        for (int row = 1; row < lines.Length; row++)
        {
            var fields = SplitQuotedLine(lines[row], separator);
            if (fields.Count != header.Count)
            {
                if (isTsv)
                {
                    EngineLog.Info("Error Header:" + string.Concat(header.Select(name => name + "/")));
                    EngineLog.Info("Error Field:" + string.Concat(fields.Select(field => field + "/")));
                }
                throw new FormatException(FieldCountMessage);
            }
            if (row > 1)
                sb.Append(",\n");
            sb.Append('{');
            for (int j = 0; j < fields.Count; j++)
            {
                if (j > 0)
                    sb.Append(',');
                JsonWriter.WriteString(sb, keys[j]);
                sb.Append(':');
                WriteCell(sb, fields[j], isTsv);
            }
            sb.Append('}');
        }
        sb.Append("]\n");
        return sb.ToString();
    }

    private static void WriteCell(StringBuilder sb, string cell, bool isTsv)
    {
        if (int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
            || float.TryParse(cell, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out _))
        {
            if (NumberToken(cell.Trim(NumberWhiteSpace)) is { } token)
            {
                sb.Append(token);
                return;
            }
        }
        else if (bool.TryParse(cell, out _))
        {
            // The reader knows only the lower-case words; any other spelling reads as null.
            var word = cell.Trim();
            sb.Append(word is "true" or "false" ? word : "null");
            return;
        }
        // A table string's \" stands for a quotation mark; every quotation mark is then escaped.
        var body = isTsv ? cell.Replace("\\\"", "\"", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal) : cell;
        JsonWriter.WriteString(sb, ReadAsString(body));
    }

    /// <summary>
    /// The JSON token of a cell that passed a number test: the cell itself when it is a JSON number, else
    /// the number the reader makes of the cell, or null (write the cell as a string) when the reader
    /// could not read it or makes a value JSON cannot hold.
    /// </summary>
    private static string? NumberToken(string number)
    {
        if (JsonNumber.IsMatch(number))
            return number;
        if (number.Contains(',', StringComparison.Ordinal))
            return null;
        if (number.Length == 0 || !(number[0] == '-' || char.IsAsciiDigit(number[0])))
            return "null";
        return JsonReader.NumberValue(number) switch
        {
            long integer => integer.ToString(CultureInfo.InvariantCulture),
            double d when double.IsFinite(d) => JsonWriter.FloatingText(d.ToString("R", CultureInfo.InvariantCulture), asDouble: true),
            _ => null,
        };
    }

    /// <summary>
    /// What the reader makes of <paramref name="body"/> between quotation marks, its escapes decoded. Where
    /// the reader would fail, the text is kept as it stands: a quotation mark that would end the string
    /// early, a backslash at the very end, a \u without four hexadecimal digits.
    /// </summary>
    private static string ReadAsString(string body)
    {
        var sb = new StringBuilder(body.Length);
        for (int i = 0; i < body.Length; i++)
        {
            char c = body[i];
            if (c != '\\')
            {
                sb.Append(c);
                continue;
            }
            if (i + 1 == body.Length)
            {
                sb.Append(c);
                break;
            }
            char letter = body[++i];
            if (letter == 'u')
            {
                if (JsonReader.HexUnit(body, i + 1) is char unit)
                {
                    sb.Append(unit);
                    i += 4;
                }
                else
                {
                    sb.Append("\\u");
                }
            }
            else if (JsonReader.SimpleEscape(letter) is char escaped)
            {
                sb.Append(escaped);
            }
        }
        return sb.ToString();
    }
}
