/*
 * Checks the query text parser and the entity request builder in Util. Parsed values live in
 * static state that each ParseData call replaces, so Dispose clears it after each test.
 */
using Vornquill.Core;

namespace Vornquill.Tests.Core;

public sealed class QueryTextTests : IDisposable
{
    public void Dispose() => Util.ResetParseData();

    [Fact]
    public void ParseData_keeps_the_values_of_the_last_query_text()
    {
        Util.ParseData("code=42&state=ok");
        Assert.Equal("42", Util.GetParseData("code"));
        Assert.Equal("ok", Util.GetParseData("state"));

        Util.ParseData("other=1");
        Assert.Null(Util.GetParseData("code"));
        Assert.Equal("1", Util.GetParseData("other"));

        Util.ResetParseData();
        Assert.Null(Util.GetParseData("other"));
    }

    [Fact]
    public void ParseData_keeps_equals_signs_inside_values_and_survives_odd_pieces()
    {
        // Only the first equals sign splits a piece, which keeps the padding of "YWJjZA==". A
        // piece without one is dropped, an empty value is kept as "", and the later of two equal
        // keys wins.
        Util.ParseData("token=YWJjZA==&flag&&empty=&k=1&k=2");
        Assert.Equal("YWJjZA==", Util.GetParseData("token"));
        Assert.Equal("", Util.GetParseData("empty"));
        Assert.Equal("2", Util.GetParseData("k"));
        Assert.Null(Util.GetParseData("flag"));
        Assert.Null(Util.GetParseData(null));
    }

    [Fact]
    public void CreateEntityReq_holds_only_what_is_given()
    {
        // An id of -1 and null arguments leave their keys out, whereas an id of 0 is kept, as the
        // second request shows.
        Assert.Equal(["name"], Util.CreateEntityReq("user", -1, null, null).Keys);

        object[] fields = ["nickname"];
        var query = new Dictionary<string, object> { ["level"] = 3 };
        var request = Util.CreateEntityReq("user", 0, fields, query);
        Assert.Equal("user", request["name"]);
        Assert.Equal(0, request["id"]);
        Assert.Same(query, request["query"]);
        Assert.Same(fields, request["fields"]);
    }
}
