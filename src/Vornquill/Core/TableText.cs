using System.Globalization;
using System.Text;
using Vornquill.Engine;

namespace Vornquill.Core;

/// <summary>
/// Turns table text (a header line of column names, then one line per row) into the text of a JSON array
/// of row objects. Cells that read as an int, a float or a boolean go out as such, every other cell as a
/// string. Whatever a cell holds, the result is valid JSON: a cell the reader could not read (a number
/// with group separators, a string ending in a backslash) becomes a string, one it reads as something
/// else than it looks (a "+5", a "TRUE") goes out as what the reader makes of it, so a single odd cell
/// can never make the whole table unreadable.
/// The same cells can also be read straight into row maps (<see cref="TsvToRows"/>), with exactly the
/// values and errors that reading the JSON text would give: both roads share the line splitting, the
/// header and field-count checks and the one rule of what a cell becomes.
/// </summary>
internal static class TableText
{
    public const string MissingHeaderMessage = "Must have header line.";
    public const string FieldCountMessage = "Field count must match header count.";

    /// <summary>The white space the number tests allow around a number.</summary>
    private static readonly char[] NumberWhiteSpace = [' ', '\t', '\n', '\v', '\f', '\r'];

    /// <summary>What a cell becomes in the JSON text, and so in the row the reader makes of it.</summary>
    private enum CellKind
    {
        /// <summary>A number token, valued as the reader values it.</summary>
        Number,
        True,
        False,
        Null,

        /// <summary>A string, already decoded as the reader decodes it.</summary>
        Text,
    }

    public static string? TsvToJson(string? text) => ToJson(text, '\t', isTsv: true);

    public static string? CsvToJson(string? text) => ToJson(text, ',', isTsv: false);

    /// <summary>
    /// The rows of tab-separated table text as the maps the JSON reader makes of <see cref="TsvToJson"/>'s
    /// text: the same keys in the same order, the same values, the same errors; null for no text.
    /// </summary>
    /// <exception cref="FormatException">There is no header and row, or a row's field count differs from the header's.</exception>
    public static List<Dictionary<string, object?>>? TsvToRows(string? text)
    {
        if (text is null)
            return null;
        var rows = new List<Dictionary<string, object?>>();
        Walk(text, '\t', isTsv: true, (keys, fields) =>
        {
            var row = new Dictionary<string, object?>(keys.Count);
            for (int j = 0; j < fields.Count; j++)
                row[keys[j]] = CellValue(fields[j], isTsv: true);
            rows.Add(row);
        });
        return rows;
    }

    /// <summary>
    /// The fields of one line: each starts at the line's start or after a separator and is a double-quoted
    /// run (kept with its quotation marks, separators inside it included) or everything up to the next
    /// separator. Text between a quoted run and the next separator is dropped; carriage returns are removed.
    /// </summary>
    public static List<string> SplitQuotedLine(string line, char separator)
    {
        var fields = new List<string>();
        int start = 0;
        while (true)
        {
            int end = QuotedRunEnd(line, start) ?? UnquotedEnd(line, start, separator);
            var field = line.Substring(start, end - start);
            fields.Add(field.Contains('\r', StringComparison.Ordinal) ? field.Replace("\r", string.Empty, StringComparison.Ordinal) : field);
            int next = line.IndexOf(separator, end);
            if (next < 0)
                return fields;
            start = next + 1;
        }
    }

    /// <summary>
    /// Where a double-quoted run starting at <paramref name="start"/> ends (just past its closing mark), or
    /// null when there is none. Inside the run a doubled mark stands for itself. A run the line ends in
    /// without a lone closing mark closes at the first mark of its last doubled pair; without any pair
    /// there is no run and the field is read as plain text.
    /// </summary>
    private static int? QuotedRunEnd(string line, int start)
    {
        if (start >= line.Length || line[start] != '"')
            return null;
        int lastPair = -1;
        int i = start + 1;
        while (i < line.Length)
        {
            int mark = line.IndexOf('"', i);
            if (mark < 0)
                break;
            if (mark + 1 < line.Length && line[mark + 1] == '"')
            {
                lastPair = mark;
                i = mark + 2;
                continue;
            }
            return mark + 1;
        }
        return lastPair >= 0 ? lastPair + 1 : null;
    }

    private static int UnquotedEnd(string line, int start, char separator)
    {
        int end = line.IndexOf(separator, start);
        return end < 0 ? line.Length : end;
    }

    /// <summary>
    /// Splits the text into lines, checks the header and each row's field count (logging a table row's
    /// header and fields on a mismatch) and hands every row's fields, with the decoded header keys, on.
    /// </summary>
    private static void Walk(string text, char separator, bool isTsv, Action<List<string>, List<string>> row)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length < 2)
            throw new FormatException(MissingHeaderMessage);
        var header = SplitQuotedLine(lines[0], separator);
        var keys = header.ConvertAll(name => ReadAsString(name));
        for (int i = 1; i < lines.Length; i++)
        {
            var fields = SplitQuotedLine(lines[i], separator);
            if (fields.Count != header.Count)
            {
                if (isTsv)
                {
                    EngineLog.Info("Error Header:" + string.Concat(header.Select(name => name + "/")));
                    EngineLog.Info("Error Field:" + string.Concat(fields.Select(field => field + "/")));
                }
                throw new FormatException(FieldCountMessage);
            }
            row(keys, fields);
        }
    }

    private static string? ToJson(string? text, char separator, bool isTsv)
    {
        if (text is null)
            return null;
        var sb = new StringBuilder("[");
        bool first = true;
        Walk(text, separator, isTsv, (keys, fields) =>
        {
            if (!first)
                sb.Append(",\n");
            first = false;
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
        });
        sb.Append("]\n");
        return sb.ToString();
    }

    private static void WriteCell(StringBuilder sb, string cell, bool isTsv)
    {
        if (ReadCell(cell, isTsv, out var text) == CellKind.Text)
            JsonWriter.WriteString(sb, text);
        else
            sb.Append(text);
    }

    private static object? CellValue(string cell, bool isTsv) => ReadCell(cell, isTsv, out var text) switch
    {
        CellKind.Number => JsonReader.NumberValue(text),
        CellKind.True => true,
        CellKind.False => false,
        CellKind.Null => null,
        _ => text,
    };

    /// <summary>
    /// The one rule of what a cell becomes. Cells that pass the int or float test are numbers (their
    /// token in <paramref name="text"/>), or a string when no JSON number can hold them; cells that pass
    /// the boolean test are the lower-case words, any other spelling null; everything else is a string
    /// (decoded in <paramref name="text"/>).
    /// </summary>
    private static CellKind ReadCell(string cell, bool isTsv, out string text)
    {
        if (int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
            || float.TryParse(cell, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out _))
        {
            if (NumberToken(cell.Trim(NumberWhiteSpace)) is { } token)
            {
                text = token;
                return token == "null" ? CellKind.Null : CellKind.Number;
            }
        }
        else if (bool.TryParse(cell, out _))
        {
            // The reader knows only the lower-case words; any other spelling reads as null.
            var word = cell.Trim();
            text = word is "true" or "false" ? word : "null";
            return word switch
            {
                "true" => CellKind.True,
                "false" => CellKind.False,
                _ => CellKind.Null,
            };
        }
        // A table string's \" stands for a quotation mark; every quotation mark is then escaped.
        var body = isTsv ? cell.Replace("\\\"", "\"", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal) : cell;
        text = ReadAsString(body);
        return CellKind.Text;
    }

    /// <summary>
    /// The JSON token of a cell that passed a number test: the cell itself when it is a JSON number, else
    /// the number the reader makes of the cell, "null" when the reader reads it as a word, or null (write
    /// the cell as a string) when the reader could not read it or makes a value JSON cannot hold.
    /// </summary>
    private static string? NumberToken(string number)
    {
        if (IsJsonNumber(number))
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

    /// <summary>Whether the whole text is a JSON number: -?(0|[1-9][0-9]*)(.[0-9]+)?([eE][+-]?[0-9]+)?</summary>
    internal static bool IsJsonNumber(string text)
    {
        int i = 0;
        int n = text.Length;
        if (i < n && text[i] == '-')
            i++;
        if (i >= n || !char.IsAsciiDigit(text[i]))
            return false;
        i = text[i] == '0' ? i + 1 : SkipDigits(text, i);
        if (i < n && text[i] == '.')
        {
            int digits = ++i;
            i = SkipDigits(text, i);
            if (i == digits)
                return false;
        }
        if (i < n && text[i] is 'e' or 'E')
        {
            i++;
            if (i < n && text[i] is '+' or '-')
                i++;
            int digits = i;
            i = SkipDigits(text, i);
            if (i == digits)
                return false;
        }
        return i == n;
    }

    private static int SkipDigits(string text, int i)
    {
        while (i < text.Length && char.IsAsciiDigit(text[i]))
            i++;
        return i;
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
