/*
 * Pins down how JSONObject reads and writes JSON, first through tables of fixed pairs and then
 * through generated input. The reader turns text into plain longs, doubles, bools, strings, lists
 * and dictionaries, and answers text it cannot accept with null instead of an exception, so a null
 * result does not tell JSON null from a refusal. The writer's output is also parsed by
 * System.Text.Json, which acts as an independent judge of validity. The round-trip tests then join
 * both directions, since what the writer prints decides which type the reader gives back.
 */
using System.Text.Json;
using CsCheck;
using Vornquill.Core;

namespace Vornquill.Tests.Core;

public class JsonTextTests
{
    /// <summary>
    /// A number needs a dot to become a double: "1.5e3" gives 1500d, while "1e5" has none, fails as
    /// an integer and gives 0L, as do digits beyond the range of long. The suffixes on the expected
    /// values matter, because a boxed long never equals a boxed double.
    /// </summary>
    public static TheoryData<string, object?> ReadCases => new()
    {
        { "12", 12L },
        { "-0", 0L },
        { "-128", -128L },
        { "-129", -129L },
        { "1023", 1023L },
        { "1024", 1024L },
        { "1.5", 1.5d },
        { "-.5", -0.5d },
        { "2.0", 2.0d },
        { "1.5e3", 1500d },
        { "1e5", 0L },
        { "99999999999999999999", 0L },
        { "12abc", 0L },
        { "true", true },
        { "false", false },
        { "null", null },
        { "TRUE", null },
        { "Infinity", null },
        { "+5", null },
        { "\"a\\n\\t\\\"\\\\\\/b\"", "a\n\t\"\\/b" },
        { "\"\\u00e9\\u4e2D\"", "é中" },
        { "\"a\\qb\"", "ab" },
        { "\"raw\ttab\"", "raw\ttab" },
        { "", null },
        { "   ", null },
    };

    [Theory]
    [MemberData(nameof(ReadCases))]
    public void The_reader_types_scalars_by_the_games_rules(string text, object? expected) =>
        Assert.Equal(expected, JSONObject.Deserialize(text));

    /// <summary>
    /// One fault rejects the whole text, even after a complete value as in "{} x". This is stricter
    /// than the handling of an unknown escape inside a string, where only the backslash and its
    /// letter are dropped.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("[1,]")]
    [InlineData("[1 2]")]
    [InlineData("{\"a\" 1}")]
    [InlineData("{\"a\":1,}")]
    [InlineData("{a:1}")]
    [InlineData("\"abc")]
    [InlineData("\"abc\\")]
    [InlineData("\"\\u12\"")]
    [InlineData("{} x")]
    [InlineData("[,]")]
    [InlineData("}")]
    public void Text_that_is_not_one_well_formed_value_reads_as_nothing(string text) =>
        Assert.Null(JSONObject.Deserialize(text));

    [Fact]
    public void The_reader_keeps_the_last_of_duplicate_keys_and_the_order_of_first_sight()
    {
        var map = Assert.IsType<Dictionary<string, object?>>(JSONObject.Deserialize("""{"a":1,"b":[true,{"c":null}],"a":2}"""));
        // The second "a" replaces the value but not the key's place, so "a" still comes before
        // "b".
        Assert.Equal(["a", "b"], map.Keys);
        Assert.Equal(2L, map["a"]);
        var list = Assert.IsType<List<object?>>(map["b"]);
        Assert.Equal(true, list[0]);
        Assert.Null(Assert.IsType<Dictionary<string, object?>>(list[1])["c"]);
    }

    [Fact]
    public void Hostile_nesting_is_refused_instead_of_exhausting_the_stack()
    {
        // The brackets balance, so depth is the only ground for refusal. The next check shows that
        // the limit is inclusive: exactly MaxDepth levels still read.
        Assert.Null(JSONObject.Deserialize(new string('[', 100_000) + new string(']', 100_000)));
        var deepest = new string('[', JsonReader.MaxDepth) + new string(']', JsonReader.MaxDepth);
        Assert.NotNull(JSONObject.Deserialize(deepest));
    }

    /// <summary>
    /// NaN and infinity become null because JSON has no form for them. Exponent forms keep a dot,
    /// as in "1.0E+20", which lets the reader see a double; without it the text would read as 0L,
    /// like "1e5". A whole double such as 5.0d is written "5" and so comes back as a long.
    /// </summary>
    public static TheoryData<object?, string> WriteCases => new()
    {
        { null, "null" },
        { true, "true" },
        { "é中\u007f\u0001", "\"\\u00e9\\u4e2d\\u007f\\u0001\"" },
        { "q\"\\/\b\f\n\r\t", "\"q\\\"\\\\/\\b\\f\\n\\r\\t\"" },
        { 0.1f, "0.1" },
        { 5.0d, "5" },
        { 1e20d, "1.0E+20" },
        { -1.5e-7d, "-1.5E-07" },
        { double.NaN, "null" },
        { float.PositiveInfinity, "null" },
        { long.MinValue, "-9223372036854775808" },
        { int.MinValue, "-2147483648" },
        { (short)-3, "-3" },
        { 1e-5f, "1.0E-05" },
        { -0.0d, "-0" },
        { "plain text, then \"quoted\" and \u00e9 in a run\n", "\"plain text, then \\\"quoted\\\" and \\u00e9 in a run\\n\"" },
        { ulong.MaxValue, "18446744073709551615" },
        { (byte)7, "7" },
        { 'c', "\"c\"" },
        { 1.5m, "\"1.5\"" },
        { DayOfWeek.Monday, "\"Monday\"" },
        { new[] { 1, 2 }, "[1,2]" },
        { new List<object?> { "a", null, new Dictionary<string, object?> { ["k"] = 1 } }, "[\"a\",null,{\"k\":1}]" },
        { new Dictionary<int, bool> { [3] = false }, "{\"3\":false}" },
    };

    [Theory]
    [MemberData(nameof(WriteCases))]
    public void The_writer_escapes_everything_outside_printable_ASCII_and_keeps_numbers_readable(object? value, string expected)
    {
        var written = JSONObject.Serialize(value);
        Assert.Equal(expected, written);
        // Parse throws on invalid JSON, so this line is itself a check.
        using var _ = JsonDocument.Parse(written);
    }

    [Fact]
    public void Floating_values_read_back_as_the_same_floating_values()
    {
        foreach (var value in new[] { 1e20, 1e-300, 123456.789, -0.0, 1.0 / 3.0 })
            Assert.Equal(value, Convert.ToDouble(JSONObject.Deserialize(JSONObject.Serialize(value))));
        // The boxed double has to be unboxed as double before narrowing; a direct cast to float
        // would throw.
        Assert.Equal(0.1f, (float)(double)JSONObject.Deserialize(JSONObject.Serialize(0.1f))!);
    }

    /// <summary>
    /// Sample fails when its delegate throws, so no assertion is needed.
    /// </summary>
    [Fact]
    public void Any_text_reads_without_throwing() =>
        Gen.String.Sample(text => { JSONObject.Deserialize(text); _ = new JSONObject(text).ToString(); }, iter: 20_000);

    [Fact]
    public void Text_made_of_JSON_pieces_reads_without_throwing_and_valid_results_write_back_to_valid_JSON()
    {
        var piece = Gen.OneOf("{", "}", "[", "]", ",", ":", "\"", "\\", "\\u00", "1", "-", ".", "e", "true", "nul", " ", "\"k\"", "\"v\":");
        piece.Array[0, 40].Select(string.Concat).Sample(text =>
        {
            var value = JSONObject.Deserialize(text);
            using var _ = JsonDocument.Parse(JSONObject.Serialize(value));
        }, iter: 20_000);
    }

    [Fact]
    public void Value_trees_survive_a_round_trip()
    {
        // Whole doubles below 1e15 are left out because they can change type on the way: -0.0 is
        // written "-0", reads as the long 0 and would be written again as "0", a different text.
        var scalar = Gen.OneOf<object?>(
            Gen.Long.Select(l => (object?)l),
            Gen.Double.Where(double.IsFinite).Where(d => d != Math.Floor(d) || Math.Abs(d) >= 1e15).Select(d => (object?)d),
            Gen.String.Select(s => (object?)s),
            Gen.Bool.Select(b => (object?)b),
            Gen.Const<object?>(() => null));
        // The root is a dictionary in each sample, which the cast below relies on. A generated key
        // "list" is overwritten by the nested list.
        var tree = scalar.List[0, 4].Select(list => (object?)list)
            .SelectMany(list => Gen.String[0, 6].Dictionary(scalar)[0, 4].Select(map => (object?)new Dictionary<string, object?>(map) { ["list"] = list }));
        tree.Sample(value =>
        {
            var text = JSONObject.Serialize(value);
            Assert.Equal(text, JSONObject.Serialize(JSONObject.Deserialize(text)));
            var back = (Dictionary<string, object?>)JSONObject.Deserialize(text)!;
            Assert.Equal(((Dictionary<string, object?>)value!).Count, back.Count);
        }, iter: 2_000);
    }
}
