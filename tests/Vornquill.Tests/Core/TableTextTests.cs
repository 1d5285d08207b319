/*
 * Pins what JSONObject makes of tab- and comma-separated tables: the exact JSON text, the values
 * its own reader gives back, the split into fields and the messages for malformed tables. ReadRow
 * makes the round trip for one row and also passes the JSON through System.Text.Json, a strict
 * parser. A property test then applies the same demands to random text. CellCases also feeds
 * TableRoadsTests, so changing a case there affects both classes. The log test sits in a class of
 * its own because it changes shared EngineLog settings.
 */
using System.Text.Json;
using CsCheck;
using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.Tests.Core;

public class TableTextTests
{
    /// <summary>Converts a one-row table and reads the row back the way the table loaders do.</summary>
    private static Dictionary<string, object?> ReadRow(string header, string row)
    {
        // JsonDocument.Parse throws on malformed JSON, so output that only the project's own
        // reader would tolerate still fails here.
        var json = JSONObject.TsvToJson(header + "\n" + row + "\n")!;
        using var _ = JsonDocument.Parse(json);
        var rows = Assert.IsType<List<object?>>(JSONObject.Deserialize(json));
        return Assert.IsType<Dictionary<string, object?>>(Assert.Single(rows));
    }

    [Fact]
    public void Numbers_and_booleans_go_out_bare_and_everything_else_as_a_string()
    {
        // The row ends in a tab, which yields a fifth, empty field. That is why it matches the
        // five headers and why Note comes out as an empty string.
        var json = JSONObject.TsvToJson("Id\tRate\tOn\tName\tNote\n12\t1.5\ttrue\tabc\t\n");
        Assert.Equal("[{\"Id\":12,\"Rate\":1.5,\"On\":true,\"Name\":\"abc\",\"Note\":\"\"}]\n", json);
    }

    /// <summary>
    /// The suffixes count: whole numbers come back as long and those with a point as double, so
    /// "2.0" stays 2.0d. Backslashes are doubled once for C#: the case "a\\\\\"b" is a cell of five
    /// characters, a, two backslashes, a quote and b, and it reads back with one backslash fewer.
    /// </summary>
    public static TheoryData<string, object?> CellCases => new()
    {
        { "12", 12L },
        { "-7", -7L },
        { " 12 ", 12L },
        { "1.5", 1.5d },
        { "2.0", 2.0d },
        { "1.5E3", 1500d },
        { "99999999999", 99999999999L },
        // Cells the reader takes for something else than they look: written as what it makes of them.
        { "1e5", 0L },
        { "-Infinity", 0L },
        { "007", 7L },
        { "5.", 5.0d },
        { "-.5", -0.5d },
        { "+5", null },
        { ".5", null },
        { "Infinity", null },
        { "NaN", null },
        { "TRUE", null },
        { "False", null },
        { "false", false },
        // Cells the reader could not read at all: written as strings holding the cell.
        { "1,000", "1,000" },
        { "1.e999", "1.e999" },
        { "ends in \\", "ends in \\" },
        { "\\uZZ", "\\uZZ" },
        { "a\\\\\"b", "a\\\"b" },
        // Escapes the reader decodes.
        { "a\\nb", "a\nb" },
        { "tab\\tand\\\\", "tab\tand\\" },
        { "x\\u00e9", "xé" },
        { "a\\qb", "ab" },
        { "say \\\"hi\\\"", "say \"hi\"" },
        { "say \"hi\"", "say \"hi\"" },
        { "\"quoted\"", "\"quoted\"" },
        { "dün 中", "dün 中" },
    };

    [Theory]
    [MemberData(nameof(CellCases))]
    public void Every_cell_becomes_valid_JSON_with_the_value_the_reader_gives_it(string cell, object? expected) =>
        Assert.Equal(expected, ReadRow("Key\tValue", "k\t" + cell)["Value"]);

    [Fact]
    public void One_odd_cell_no_longer_empties_the_whole_table()
    {
        // Each row has one awkward cell. A trailing backslash copied as it stands would escape the
        // closing quote of its JSON string and spoil everything after it.
        var json = JSONObject.TsvToJson("Id\tPrice\tName\n1\t1,000\tok\n2\t5\tends in \\\n");
        // GetJSONList looks a list up by key, so the bare array is wrapped in an object first.
        var rows = new JSONObject("{\"rows\":" + json + "}").GetJSONList("rows")!;
        Assert.Equal(2, rows.Count);
        Assert.Equal("1,000", rows[0].GetString("Price"));
        Assert.Equal(5, rows[1].GetInt("Price"));
        Assert.Equal("ends in \\", rows[1].GetString("Name"));
    }

    [Fact]
    public void Column_names_are_kept_as_they_stand()
    {
        // Neither the quotes nor the trailing space are trimmed, so code that looks up such a
        // column has to include them in the key.
        var row = ReadRow("Id\t\"Quoted\"\tsp ace ", "1\t2\t3");
        Assert.Equal(["Id", "\"Quoted\"", "sp ace "], row.Keys);
    }

    /// <summary>
    /// Empty text, a header alone and nothing but blank lines share one message: at least one data
    /// line must follow the header.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Id\tName")]
    [InlineData("Id\tName\n")]
    [InlineData("\n\n\n")]
    public void A_table_without_a_data_line_has_no_header_line(string text) =>
        Assert.Equal("Must have header line.", Assert.Throws<FormatException>(() => JSONObject.TsvToJson(text)).Message);

    [Fact]
    public void Missing_text_converts_to_nothing() => Assert.Null(JSONObject.TsvToJson(null));

    /// <summary>
    /// The rows have three fields, one field and, in the last case, a blank line between CRLF ends.
    /// That line still holds a carriage return, so it is not skipped as empty; it splits into one
    /// empty field where two are needed.
    /// </summary>
    [Theory]
    [InlineData("A\tB\na\tb\t\n")]
    [InlineData("A\tB\na\n")]
    [InlineData("A\tB\r\na\tb\r\n\r\nc\td\r\n")]
    public void A_row_with_another_field_count_fails_the_whole_table(string text) =>
        Assert.Equal("Field count must match header count.", Assert.Throws<FormatException>(() => JSONObject.TsvToJson(text)).Message);

    /// <summary>
    /// Lines that are truly empty are skipped, a carriage return at a line's end is dropped, and
    /// the last line needs no line feed.
    /// </summary>
    [Theory]
    [InlineData("A\tB\na\tb\n\nc\td\n")]
    [InlineData("A\tB\r\na\tb\r\nc\td\r\n")]
    [InlineData("A\tB\na\tb\nc\td")]
    public void Line_ends_and_blank_lines_between_rows_do_not_change_the_rows(string text) =>
        Assert.Equal("[{\"A\":\"a\",\"B\":\"b\"},\n{\"A\":\"c\",\"B\":\"d\"}]\n", JSONObject.TsvToJson(text));

    /// <summary>
    /// An empty line still gives one field, and a trailing separator adds an empty one. Enclosing
    /// and doubled quotes stay in the field, text between a closing quote and the separator is
    /// dropped, and a quote that is never closed protects nothing, so the line splits at the next
    /// tab.
    /// </summary>
    public static TheoryData<string, string[]> SplitCases => new()
    {
        { "a\tb", ["a", "b"] },
        { "a\t", ["a", ""] },
        { "\t", ["", ""] },
        { "", [""] },
        { "\"a\tb\"\tc", ["\"a\tb\"", "c"] },
        { "\"a\"\"b\"\tc", ["\"a\"\"b\"", "c"] },
        { "\"ab\"dropped\tc", ["\"ab\"", "c"] },
        { "\"open\tc", ["\"open", "c"] },
        { "a\r\tb\r", ["a", "b"] },
    };

    [Theory]
    [MemberData(nameof(SplitCases))]
    public void Fields_split_at_the_separator_with_quoted_runs_kept_whole(string line, string[] fields) =>
        Assert.Equal(fields, JSONObject.SplitQuotedLine(line, '\t'));

    [Fact]
    public void Any_separator_splits_literally() =>
        Assert.Equal(["a", "b]c", ""], JSONObject.SplitQuotedLine("a|b]c|", '|'));

    [Fact]
    public void The_comma_twin_splits_at_commas_and_keeps_its_results_valid()
    {
        // A quote shields a comma only when it opens the field: "x, y" stays whole with its
        // quotes, while the quotes in say "hi" are ordinary characters.
        var json = JSONObject.CsvToJson("Id,Name\n1,\"x, y\"\n2,say \"hi\"\n")!;
        using var _ = JsonDocument.Parse(json);
        var rows = new JSONObject("{\"rows\":" + json + "}").GetJSONList("rows")!;
        Assert.Equal("\"x, y\"", rows[0].GetString("Name"));
        Assert.Equal("say \"hi\"", rows[1].GetString("Name"));
        Assert.Equal("Field count must match header count.", Assert.Throws<FormatException>(() => JSONObject.CsvToJson("A,B\n1\n")).Message);
    }

    [Fact]
    public void Any_text_either_fails_with_a_table_error_or_converts_to_valid_JSON_with_one_object_per_row()
    {
        var piece = Gen.OneOf("\t", "\n", "\r\n", "\"", "\\", "\\u00", "\\n", "1", "-", ".", ",", "e", "+", " ", "true", "TRUE", "NaN", "x", "é", "{", "]");
        var text = Gen.OneOf(Gen.String, piece.Array[0, 60].Select(string.Concat));
        text.Sample(table =>
        {
            string json;
            try
            {
                // The exception filter lets just the two known table errors end a sample. A
                // FormatException with another message fails the test.
                json = JSONObject.TsvToJson(table)!;
            }
            catch (FormatException e) when (e.Message is "Must have header line." or "Field count must match header count.")
            {
                return;
            }
            using var _ = JsonDocument.Parse(json);
            var rows = Assert.IsType<List<object?>>(JSONObject.Deserialize(json));
            // Counts the non-empty lines and takes one off for the header. A line holding only a
            // carriage return counts as a row here, as it does in the converter.
            var lines = table.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(lines.Length - 1, rows.Count);
            Assert.All(rows, row => Assert.IsType<Dictionary<string, object?>>(row));
        }, iter: 20_000);
    }
}

[Collection(ProcessWideState.Name)]
public class TableTextLogTests
{
    [Fact]
    public void A_field_count_mismatch_logs_the_header_and_the_row_first()
    {
        // The level is kept with the text, and list equality fixes the order: header first, then
        // the row. Every name or field is followed by a slash, hence "Id/Name/".
        var lines = new List<(LogLevel, string)>();
        var console = EngineLog.WriteToConsole;
        EngineLog.WriteToConsole = false;
        using (EngineLog.AddSink((level, line) => lines.Add((level, line))))
            Assert.Throws<FormatException>(() => JSONObject.TsvToJson("Id\tName\n1\tx\ty\n"));
        EngineLog.WriteToConsole = console;
        Assert.Equal([(LogLevel.Info, "Error Header:Id/Name/"), (LogLevel.Info, "Error Field:1/x/y/")], lines);
    }
}
