/*
 * Reads members of one shared JSON row through the typed extension methods and checks the value or
 * the default that comes back. A value may stand bare or inside an object whose key is its type
 * tag, such as {"N": "42"}, and both shapes go through the same reader. Wrong kinds and missing
 * members yield a default, null or an empty list instead of an exception.
 */
using System.Text.Json.Nodes;
using Vornquill.Net.Api;

namespace Vornquill.Tests.Net.Api;

/// <summary>The back-end kit's row readers: bare and tagged values, absent members and lists of mixed elements.</summary>
public sealed class TypedJsonExtentionsTests
{
    /// <summary>
    /// The tests share this row and only read it. A member often serves several of them, so "name"
    /// is also the wrong-kind case for numbers, booleans and lists.
    /// </summary>
    private static readonly JsonNode Row = JsonNode.Parse("""
        {
          "name": {"S": "Lumen"}, "bare": "plain", "count": {"N": "42"}, "big": 3000000000, "small": 7,
          "rate": {"N": "1.5"}, "flag": {"BOOL": "true"}, "on": true, "none": null,
          "both": {"N": "1", "S": "x"}, "map": {"M": {"inner": {"S": "deep"}}}, "plainMap": {"inner": 1},
          "ints": {"L": [{"N": "3"}, 4, "five", {"S": "6"}]}, "texts": ["a", {"S": "b"}, 1],
          "maps": {"L": [{"M": {"k": 1}}, {"k": 2}, 3]},
          "when": {"S": "2030-05-06 07:08:09"}, "junk": {"S": "not a time"}
        }
        """)!;

    [Theory]
    [InlineData("name", "Lumen")]
    [InlineData("bare", "plain")]
    [InlineData("small", "")]
    [InlineData("missing", "")]
    [InlineData("none", "")]
    public void Text_is_read_bare_or_from_its_s_tag_and_nothing_else(string member, string expected) =>
        Assert.Equal(expected, Row.GetString(member));

    [Fact]
    public void Numbers_and_booleans_come_bare_or_as_tagged_text_and_an_int_out_of_range_gives_the_default()
    {
        // "big" is 3000000000, above the int limit of 2147483647, so GetInt returns the given -1
        // while GetLong below reads it in full.
        Assert.Equal((42, 7, -1, -1), (Row.GetInt("count"), Row.GetInt("small"), Row.GetInt("big", -1), Row.GetInt("missing", -1)));
        Assert.Equal((3000000000L, 42L, 0L), (Row.GetLong("big"), Row.GetLong("count"), Row.GetLong("name")));
        Assert.Equal((1.5, 7.0, 0.0), (Row.GetDouble("rate"), Row.GetDouble("small"), Row.GetDouble("name")));
        Assert.Equal(2.5f, Row.GetFloat("missing", 2.5f));
        Assert.Equal((true, true, false), (Row.GetBoolean("flag"), Row.GetBoolean("on"), Row.GetBoolean("name")));
    }

    [Fact]
    public void The_type_tag_is_the_first_of_s_n_m_l_bool_null_and_objects_unwrap_their_map()
    {
        // "both" lists N before S in the text and still answers "S", so the fixed order of the
        // tags decides, not the order of the members.
        Assert.Equal(("S", "N", "M", null, null), (Row.WhichDataTypeIsIt("both"), Row.WhichDataTypeIsIt("count"), Row.WhichDataTypeIsIt("map"), Row.WhichDataTypeIsIt("bare"), Row.WhichDataTypeIsIt("missing")));
        Assert.Equal("deep", Row.GetJSONObject("map").GetString("inner"));
        Assert.Equal(1, Row.GetJSONObject("plainMap").GetInt("inner"));
        Assert.Null(Row.GetJSONObject("bare"));
    }

    [Fact]
    public void Lists_take_their_kind_bare_or_tagged_and_skip_the_rest()
    {
        // {"N": "3"} and the bare 4 are taken. "five" is skipped, and so is {"S": "6"}, because
        // its tag says text even though it holds digits.
        Assert.Equal([3, 4], Row.GetIntList("ints"));
        Assert.Equal(["a", "b"], Row.GetStringList("texts"));
        // {"M": {"k": 1}} is unwrapped, {"k": 2} is taken as it stands and the number 3 is
        // skipped.
        Assert.Equal([1, 2], Row.GetJSONList("maps").Select(map => map.GetInt("k")));
        Assert.Empty(Row.GetIntList("name"));
        Assert.Empty(Row.GetBooleanList("missing"));
    }

    [Fact]
    public void Times_read_from_text_with_the_default_for_text_that_is_no_time()
    {
        var fallback = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // DateTime equality compares ticks and ignores the kind, so this line checks the clock
        // value only.
        Assert.Equal(new DateTime(2030, 5, 6, 7, 8, 9), Row.GetDataTimeUTC("when", fallback));
        Assert.Equal(fallback, Row.GetDataTimeUTC("junk", fallback));
        Assert.Equal(fallback, Row.GetDataTime("missing", fallback));
    }
}
