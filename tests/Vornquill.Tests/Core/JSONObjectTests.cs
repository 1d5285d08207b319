/*
 * Checks how JSONObject reads, converts and writes loosely typed members. A view wraps a
 * string-keyed map, either parsed from text, where whole numbers become long and others double, or
 * supplied by code, which may hold further types such as int, float or DateTime. Each getter has
 * its own rules for which types it converts, when a default stands in and when it throws, and
 * these tests record the differences. Nested views and typed lists share storage with the parent
 * map, so a write through one is seen through the other.
 */
using Vornquill.Core;

namespace Vornquill.Tests.Core;

public class JSONObjectTests
{
    // One object with a member of every kind the reader produces, and a few only code puts in a map.
    private static JSONObject Sample() => new(new Dictionary<string, object?>
    {
        ["half"] = 2.5d,
        ["threeHalves"] = 3.5d,
        ["minusHalf"] = -2.5d,
        ["seven"] = 7L,
        ["int32"] = 9,
        ["single"] = 1.25f,
        ["wholeDouble"] = 5.0d,
        ["fraction"] = 1.5d,
        ["digits"] = "7",
        ["word"] = "true",
        ["yes"] = true,
        ["one"] = 1L,
        ["big"] = 3_000_000_000L,
        ["huge"] = 1e10d,
        ["nothing"] = null,
        ["map"] = new Dictionary<string, object?>(),
    });

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2, 3.5 gives 4 and -2.5 gives -2. Text, booleans,
    /// null, maps and missing names give 0, even where the text is "7".
    /// </summary>
    [Theory]
    [InlineData("half", 2)]
    [InlineData("threeHalves", 4)]
    [InlineData("minusHalf", -2)]
    [InlineData("seven", 7)]
    [InlineData("int32", 9)]
    [InlineData("single", 1)]
    [InlineData("digits", 0)]
    [InlineData("yes", 0)]
    [InlineData("nothing", 0)]
    [InlineData("absent", 0)]
    [InlineData("map", 0)]
    public void GetInt_rounds_half_to_even_and_never_parses_text(string name, int expected)
    {
        var view = Sample();
        Assert.Equal(expected, view.GetInt(name));
        // The default stands in exactly where the plain form gives its fixed default.
        bool converts = name is "half" or "threeHalves" or "minusHalf" or "seven" or "int32" or "single";
        Assert.Equal(converts ? expected : -1, view.GetInt(name, -1));
    }

    /// <summary>
    /// Both numbers exceed 2147483647. They are neither clamped nor replaced by the default, so
    /// callers reading unbounded numbers must expect the exception.
    /// </summary>
    [Theory]
    [InlineData("big")]
    [InlineData("huge")]
    public void GetInt_outside_the_int_range_is_an_overflow_for_the_caller(string name) =>
        Assert.Throws<OverflowException>(() => Sample().GetInt(name));

    [Fact]
    public void GetLong_widens_integers_and_gives_0_for_floating_numbers()
    {
        var view = new JSONObject("""{"whole":3.0,"three":3,"big":9007199254740993}""");
        // 3.0 is read as a double, and GetLong gives 0 for it although GetInt would convert it.
        Assert.Equal(0L, view.GetLong("whole"));
        Assert.Equal(3L, view.GetLong("three"));
        // This is 2^53 + 1, which a double cannot hold, so it proves that whole numbers do not
        // pass through one on the way in.
        Assert.Equal(9007199254740993L, view.GetLong("big"));
        Assert.Equal(9L, Sample().GetLong("int32"));
        Assert.Equal(0L, Sample().GetLong("digits"));
    }

    /// <summary>
    /// A whole double loses its fraction part (5.0 becomes "5"). A boolean counts as having no
    /// text, so the fallback applies to it just as to a missing member.
    /// </summary>
    [Theory]
    [InlineData("seven", "7")]
    [InlineData("wholeDouble", "5")]
    [InlineData("fraction", "1.5")]
    [InlineData("single", "1.25")]
    [InlineData("digits", "7")]
    [InlineData("yes", null)]
    [InlineData("absent", null)]
    public void GetString_gives_numbers_their_invariant_text_and_nothing_for_booleans(string name, string? expected)
    {
        var view = Sample();
        Assert.Equal(expected, view.GetString(name));
        Assert.Equal(expected ?? "fallback", view.GetString(name, "fallback"));
    }

    [Fact]
    public void GetBoolean_takes_only_booleans()
    {
        var view = Sample();
        Assert.False(view.GetBoolean("one"));
        // The number 1 is not taken as true: it is the default that answers here, as the line
        // above shows with false.
        Assert.True(view.GetBoolean("one", true));
        Assert.True(view.GetBoolean("absent", true));
        Assert.False(view.GetBoolean("word"));
        Assert.True(view.GetBoolean("yes"));
        Assert.True(view.GetBoolean("yes", false));
    }

    [Fact]
    public void GetFloat_and_GetDouble_convert_every_numeric_kind_and_ignore_text()
    {
        var view = Sample();
        Assert.Equal(7f, view.GetFloat("seven"));
        Assert.Equal(1.25f, view.GetFloat("single"));
        Assert.Equal(2.5f, view.GetFloat("half"));
        Assert.Equal(0f, view.GetFloat("digits"));
        // Text counts as no number, so the default wins even though "7" could be parsed.
        Assert.Equal(4.5f, view.GetFloat("digits", 4.5f));
        Assert.Equal(9d, view.GetDouble("int32"));
        Assert.Equal(1.25d, view.GetDouble("single"));
        Assert.Equal(0d, view.GetDouble("yes"));
    }

    /// <summary>
    /// Three outcomes must stay apart: a match gives the date, a value that does not fit the format
    /// gives 1970-01-01, and null or a missing member gives the smallest DateTime. The match is
    /// exact, so even a leading space fails.
    /// </summary>
    [Theory]
    [InlineData("""{"t":"20240131235959"}""", 2024, 1, 31, 23, 59, 59)]
    [InlineData("""{"t":20240131235959}""", 2024, 1, 31, 23, 59, 59)]
    [InlineData("""{"t":"2024-01-31"}""", 1970, 1, 1, 0, 0, 0)]
    [InlineData("""{"t":" 20240131235959"}""", 1970, 1, 1, 0, 0, 0)]
    [InlineData("""{"t":true}""", 1970, 1, 1, 0, 0, 0)]
    [InlineData("""{"t":null}""", 1, 1, 1, 0, 0, 0)]
    [InlineData("""{}""", 1, 1, 1, 0, 0, 0)]
    public void GetDataTime_parses_text_and_digits_alike(string json, int y, int mo, int d, int h, int mi, int s)
    {
        var parsed = new JSONObject(json).GetDataTime("t", "yyyyMMddHHmmss");
        Assert.Equal(new DateTime(y, mo, d, h, mi, s), parsed);
        // Checked separately because DateTime equality compares ticks and ignores the kind.
        Assert.Equal(DateTimeKind.Unspecified, parsed.Kind);
    }

    [Fact]
    public void GetDataTime_returns_a_date_member_as_it_is()
    {
        var when = new DateTime(2030, 2, 3, 4, 5, 6, DateTimeKind.Utc);
        var view = new JSONObject(new Dictionary<string, object?> { ["t"] = when });
        // The format plays no part when the member is already a DateTime.
        Assert.Equal(when, view.GetDataTime("t", "yyyyMMddHHmmss"));
    }

    [Fact]
    public void List_getters_keep_only_elements_of_their_kind()
    {
        var view = new JSONObject("""{"mixed":[1, 2.5, "3", 4, null, true],"floats":[1, 2.5],"big":[1, 3000000000]}""");
        // Elements of another kind are dropped, not converted: 2.5 vanishes here, whereas GetInt
        // would round a single 2.5 to 2. Positions in the result therefore do not match positions
        // in the source.
        Assert.Equal([1, 4], view.GetIntList("mixed"));
        Assert.Equal([1L, 4L], view.GetLongList("mixed"));
        // The 1 was read as a long, so it is missing from the float list.
        Assert.Equal([2.5f], view.GetFloatList("floats"));
        Assert.Equal([2.5d], view.GetDoubleList("mixed"));
        Assert.Equal(["3"], view.GetStringList("mixed"));
        Assert.Equal([true], view.GetBooleanList("mixed"));
        // A missing list is null, not empty, so callers must check before looping.
        Assert.Null(view.GetIntList("absent"));
        // An element of the right kind that does not fit an int throws instead of being skipped.
        Assert.Throws<OverflowException>(() => view.GetIntList("big"));
    }

    [Fact]
    public void List_getters_share_a_typed_list_and_copy_an_array_that_code_put_in_the_map()
    {
        var typed = new List<int> { 1, 2 };
        var view = new JSONObject(new Dictionary<string, object?> { ["typed"] = typed, ["array"] = new[] { 3, 4 }, ["text"] = "x" });
        // The same instance comes back, so changing the result changes the map. An array cannot be
        // returned as a List, so its elements go into a new one.
        Assert.Same(typed, view.GetIntList("typed"));
        Assert.Equal([3, 4], view.GetIntList("array"));
        Assert.Null(view.GetIntList("text"));
    }

    [Fact]
    public void Nested_views_share_the_parents_maps()
    {
        var parent = new JSONObject("""{"rows":[{"id":1}, 2, null, {"id":3}],"inner":{"x":1},"notObject":[1]}""");
        var rows = parent.GetJSONList("rows")!;
        // The 2 and the null are skipped, so the object with id 3 sits at index 1 of the result,
        // not 3.
        Assert.Equal(2, rows.Count);
        rows[0].Data!["id"] = 10L;
        // The list is fetched anew from the parent, which shows that the write went into the
        // parent's own map.
        Assert.Equal(10, parent.GetJSONList("rows")![0].GetInt("id"));

        parent.GetJSONObject("inner")!.Data!["y"] = 2L;
        Assert.Equal("""{"x":1,"y":2}""", parent.GetJSONObject("inner")!.ToString());
        Assert.Null(parent.GetJSONObject("notObject"));
        Assert.Null(parent.GetJSONList("inner"));
    }

    /// <summary>
    /// Anything but an object, including broken, empty or null text, leaves Data null and writes as
    /// empty text. No exception is raised, and getters on such a view still return their defaults.
    /// </summary>
    [Theory]
    [InlineData("[1,2]", false, "")]
    [InlineData("42", false, "")]
    [InlineData("not json", false, "")]
    [InlineData("", false, "")]
    [InlineData(null, false, "")]
    [InlineData("{}", true, "{}")]
    [InlineData(""" { "a" : [ 1 , "b" ] } """, true, """{"a":[1,"b"]}""")]
    public void A_view_holds_data_only_for_an_object(string? text, bool hasData, string written)
    {
        var view = new JSONObject(text);
        Assert.Equal(hasData, view.Data is not null);
        Assert.Equal(written, view.ToString());
        Assert.Equal(0, view.GetInt("a"));
    }

    [Fact]
    public void ToFormatString_writes_the_kind_of_every_value()
    {
        var view = new JSONObject("""{"a":1,"b":"x","c":[true,null],"d":1.5}""");
        // Each value is replaced by the name of its type while names and nesting stay, so the
        // output describes a shape and is not valid JSON.
        Assert.Equal("""{"a":long,"b":string,"c":[bool,null],"d":double}""", view.ToFormatString());

        var coded = new JSONObject(new Dictionary<string, object?> { ["f"] = 1f, ["i"] = 1, ["u"] = 1u, ["b"] = (byte)5, ["ch"] = 'c', ["t"] = Sample().Data!["yes"] });
        // The byte has no type name of its own here and comes out as its quoted text, "5".
        Assert.Equal("""{"f":float,"i":int,"u":uint,"b":"5","ch":char,"t":bool}""", coded.ToFormatString());
    }

    [Fact]
    public void GetValue_converts_by_the_generic_rules()
    {
        var view = Sample();
        // The generic form rounds 3.5 to 4, whereas GetLong gives 0 for a double, so the two are
        // not interchangeable.
        Assert.Equal(4L, view.GetValue<long>("threeHalves", 0));
        Assert.Same(view.Data!["map"], view.GetValue<Dictionary<string, object?>>("map"));
        // An int array cannot be cast to a string array, so an empty one must be converted to an
        // empty result.
        Assert.Empty(new JSONObject(new Dictionary<string, object?> { ["e"] = Array.Empty<int>() }).GetValue<string[]>("e")!);
    }
}
