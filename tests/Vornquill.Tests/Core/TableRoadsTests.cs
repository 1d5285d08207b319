/*
 * Checks that two ways of reading a tab-separated table agree: TableText.TsvToRows directly, and
 * TableText.TsvToJson followed by JsonReader.Read. ByJson and Direct turn the rows, or the message
 * of a FormatException, into one string, so a single comparison covers keys, order, types, values
 * and errors. The inputs are sample files, the cell cases of TableTextTests, hand-picked headers
 * and random text. Two further tests hold SplitQuotedLine and IsJsonNumber against regular
 * expressions that state the same rules. The log test changes the shared EngineLog settings, so
 * the class must not run beside other tests.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using CsCheck;
using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.Tests.Core;

/// <summary>
/// Table text read straight into rows gives what reading its JSON text gives: the same keys in the same
/// order, the same values of the same kinds, the same errors and log lines.
/// </summary>
[Collection(ProcessWideState.Name)]
public class TableRoadsTests
{
    /// <summary>
    /// The tables are looked up beside the test binaries, so a sample has to be copied to the
    /// output folder to be found.
    /// </summary>
    private static readonly string TablesFolder = Path.Combine(AppContext.BaseDirectory, "data", "tables");

    /// <summary>The rows the JSON road gives, or its table error, spelled out.</summary>
    private static string ByJson(string text)
    {
        try
        {
            // Only a FormatException becomes text. Anything else, including a failed type
            // assertion on the reader's result, escapes and fails the test.
            var json = TableText.TsvToJson(text)!;
            var rows = Assert.IsType<List<object?>>(JsonReader.Read(json));
            return Describe(rows.Cast<Dictionary<string, object?>>());
        }
        catch (FormatException e)
        {
            return "error: " + e.Message;
        }
    }

    /// <summary>The rows the direct road gives, or its table error, spelled out.</summary>
    private static string Direct(string text)
    {
        try
        {
            return Describe(TableText.TsvToRows(text)!);
        }
        catch (FormatException e)
        {
            return "error: " + e.Message;
        }
    }

    /// <summary>
    /// The type name is part of the text so that equal-looking values stay apart: a long 1 shows as
    /// "Int64:1" and a double 1 as "Double:1". A null has no type name, so it shows as "=:null"
    /// where the string "null" shows as "=String:null".
    /// </summary>
    private static string Describe(IEnumerable<Dictionary<string, object?>> rows)
    {
        var sb = new StringBuilder();
        foreach (var row in rows)
        {
            foreach (var (key, value) in row)
            {
                // Round-trip format and the invariant culture keep the text exact and free of the
                // machine's decimal sign.
                var shown = value switch
                {
                    null => "null",
                    double d => d.ToString("R", CultureInfo.InvariantCulture),
                    bool b => b ? "true" : "false",
                    _ => Convert.ToString(value, CultureInfo.InvariantCulture),
                };
                sb.Append(key).Append('=').Append(value?.GetType().Name).Append(':').Append(shown).Append('\t');
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>
    /// Ordinal sorting keeps the case order independent of the file system and the culture.
    /// </summary>
    public static TheoryData<string> SampleTables =>
        [.. Directory.GetFiles(TablesFolder, "*.tsv").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal).Cast<string>()];

    [Theory]
    [MemberData(nameof(SampleTables))]
    public void Every_sample_table_reads_the_same_both_ways(string tableName)
    {
        var text = File.ReadAllText(Path.Combine(TablesFolder, tableName + ".tsv"), Encoding.UTF8);
        var expected = ByJson(text);
        // Without this check a sample that fails with the same message both ways would pass. It
        // also means that no sample may contain the text "error:" itself.
        Assert.DoesNotContain("error:", expected, StringComparison.Ordinal);
        Assert.Equal(expected, Direct(text));
    }

    [Theory]
    [MemberData(nameof(TableTextTests.CellCases), MemberType = typeof(TableTextTests))]
    public void Every_odd_cell_reads_the_same_both_ways(string cell, object? value)
    {
        var text = "Key\tValue\nk\t" + cell + "\n";
        Assert.Equal(ByJson(text), Direct(text));
        // Agreement alone would let both roads be wrong together, so the value is also held
        // against the expected one.
        Assert.Equal(value, TableText.TsvToRows(text)![0]["Value"]);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Id\tName\n")]
    [InlineData("A\tB\na\tb\t\n")]
    [InlineData("A\tB\r\na\tb\r\n\r\nc\td\r\n")]
    [InlineData("A\tA\ta\n1\t2\t3\n")]
    [InlineData("\"Q\"\tsp ace \t\\u00e9\n\"x\ty\"\t\"open\t\\\"z\\\"\n")]
    [InlineData("A\tB\n1\t2\n\n3\t4")]
    public void Headers_errors_and_line_ends_read_the_same_both_ways(string text) =>
        Assert.Equal(ByJson(text), Direct(text));

    [Fact]
    public void A_field_count_mismatch_logs_the_same_lines_both_ways()
    {
        // Runs a read that must throw and returns the lines logged meanwhile. Console output is
        // switched off for that time and its earlier setting put back, because the setting is
        // shared. The level is ignored here; only text and order count.
        List<string> Logged(Action read)
        {
            var lines = new List<string>();
            var console = EngineLog.WriteToConsole;
            EngineLog.WriteToConsole = false;
            using (EngineLog.AddSink((_, line) => lines.Add(line)))
                Assert.Throws<FormatException>(read);
            EngineLog.WriteToConsole = console;
            return lines;
        }

        // Three fields under two column names force the mismatch.
        const string text = "Id\tName\n1\tx\ty\n";
        Assert.Equal(Logged(() => TableText.TsvToJson(text)), Logged(() => TableText.TsvToRows(text)));
    }

    [Fact]
    public void Missing_text_reads_as_nothing_both_ways()
    {
        Assert.Null(TableText.TsvToJson(null));
        Assert.Null(TableText.TsvToRows(null));
    }

    [Fact]
    public void Any_text_reads_the_same_both_ways()
    {
        // Purely random strings seldom hold tabs, quotes or escapes in telling positions, so half
        // of the generators glue together up to 60 pieces that matter to the splitter, the escapes
        // or the number rules. Inputs that fail are useful too, since both roads must then give
        // the same message.
        var piece = Gen.OneOf("\t", "\n", "\r\n", "\"", "\"\"", "\\", "\\\"", "\\u00e9", "\\n", "1", "-", ".", ",", "e", "E", "+", " ", "0", "true", "TRUE", "NaN", "x", "é", "{", "]");
        var text = Gen.OneOf(Gen.String, piece.Array[0, 60].Select(string.Concat));
        text.Sample(table => Assert.Equal(ByJson(table), Direct(table)), iter: 20_000);
    }

    // The split rule as a pattern: a field starts at the line's start or after a separator and is a
    // double-quoted run or everything up to the next separator.
    private static readonly Regex TabFields = new("(?<=^|\\t)(\"(?:[^\"]|\"\")*\"|[^\\t]*)", RegexOptions.CultureInvariant);

    [Fact]
    public void Lines_split_as_the_pattern_of_the_split_rule_splits_them()
    {
        // There is no line feed among the pieces because the splitter is given one line at a time.
        var line = Gen.OneOf("\t", "\"", "\"\"", "a", "b", "\r", ",", " ").Array[0, 24].Select(string.Concat);
        line.Sample(text =>
        {
            // Carriage returns are removed after matching, so they never end a field. Text after a
            // closing quote starts no new match and is lost: "ab"x, a tab and c give "ab" with its
            // quotes, then c.
            var expected = TabFields.Matches(text).Select(match => match.Value.Replace("\r", string.Empty, StringComparison.Ordinal));
            Assert.Equal(expected, TableText.SplitQuotedLine(text, '\t'));
        }, iter: 50_000);
    }

    /// <summary>
    /// The \A and \z anchors matter, as $ would also accept a trailing line feed. "0", "-1.5" and
    /// "1e+9" match; "01", "1." and ".5" do not.
    /// </summary>
    private static readonly Regex JsonNumber = new(@"\A-?(?:0|[1-9][0-9]*)(?:\.[0-9]+)?(?:[eE][+-]?[0-9]+)?\z", RegexOptions.CultureInvariant);

    [Fact]
    public void Json_numbers_are_told_as_the_number_grammar_tells_them()
    {
        // Lengths start at 0, so the empty string is tried as well and must not count as a number.
        var number = Gen.OneOf("-", "0", "1", "9", ".", "e", "E", "+", "x").Array[0, 10].Select(string.Concat);
        number.Sample(text => Assert.Equal(JsonNumber.IsMatch(text), TableText.IsJsonNumber(text)), iter: 50_000);
    }
}
