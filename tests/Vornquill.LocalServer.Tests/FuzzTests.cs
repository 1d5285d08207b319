/*
 * Posts malformed bodies to the status endpoint of a running test server and checks that each gets
 * HTTP 200 with the bad-request code inside the answer. One test sends raw bodies just as they are
 * written; the other goes through PostAsync with JSON whose content is at fault. Both finish with
 * a well-formed request, so a server that answers the bad ones and then stops serving fails as
 * well.
 */
using System.Net;
using System.Text;
using Vornquill.LocalServer.Api;

namespace Vornquill.LocalServer.Tests;

public sealed class FuzzTests
{
    [Fact]
    public async Task Random_and_broken_bodies_get_the_bad_request_answer_and_the_server_keeps_serving()
    {
        await using var test = await TestServer.StartAsync(o => o with { MaxRequestBodyBytes = 64 * 1024 });
        // The fixed seed gives the same bodies on each run, so a failure can be repeated.
        var random = new Random(20240501);
        var bodies = new List<string>
        {
            "",
            "{\"game\":\"vornquill\"}",
            Convert.ToBase64String(Encoding.UTF8.GetBytes("1:2:3")),
            Convert.ToBase64String(Encoding.UTF8.GetBytes("1700000000123:AAAA:" + new string('0', 64))),
            Sealed("[1,2,3]"),
            Sealed("not json at all"),
            Sealed("{\"game\": "),
            Sealed("\"just a string\""),
            Sealed(new string('[', 5000) + new string(']', 5000)),
            new string('A', 70 * 1024),
            WrongSignature("{\"game\":\"vornquill\"}"),
        };
        // Rounds 0, 3, 6 and so on (50 of 150) wrap the bytes in valid Base64, so the fault lies
        // in what is decoded; the other 100 turn each byte into one character.
        for (int i = 0; i < 150; i++)
        {
            var bytes = new byte[random.Next(0, 600)];
            random.NextBytes(bytes);
            bodies.Add(i % 3 == 0 ? Convert.ToBase64String(bytes) : Encoding.Latin1.GetString(bytes));
        }

        foreach (var body in bodies)
        {
            var answer = await test.PostRawAsync("/game/status", body);
            Assert.Equal(HttpStatusCode.OK, answer.Status);
            Assert.False(answer.Success);
            Assert.Equal(ApiCodes.BadRequest, answer.Code);
        }
        var after = await test.PostAsync("/game/status", "{\"game\":\"vornquill\"}");
        Assert.True(after.Success);
    }

    [Theory]
    [InlineData("{\"game\":\"vornquill\",\"game\":\"other\"}")]
    [InlineData("{\"game\":\"vornquill\",\"nested\":{\"deviceToken\":\"a\",\"deviceToken\":\"b\"}}")]
    [InlineData("{\"game\":\"vornquill\",\"nickName\":\"\\ud800\"}")]
    [InlineData("{\"game\":\"vornquill\",\"deviceToken\":\"\\udfff tail\"}")]
    [InlineData("{\"\\ud83d\":1}")]
    public async Task Duplicate_keys_and_lone_surrogates_get_the_bad_request_answer_and_a_log_line(string json)
    {
        await using var test = await TestServer.StartAsync();

        var answer = await test.PostAsync("/game/status", json);

        Assert.Equal(HttpStatusCode.OK, answer.Status);
        Assert.Equal(ApiCodes.BadRequest, answer.Code);
        // Read before the closing request, which goes to the same path and would add a second
        // entry.
        var entry = Assert.Single(test.Server.Requests.For("/game/status"));
        Assert.Equal((200, false, ApiCodes.BadRequest), (entry.HttpStatus, entry.Success, entry.Code));
        Assert.Contains(test.LogLines, line => line.Contains("/game/status", StringComparison.Ordinal));
        Assert.True((await test.PostAsync("/game/status", "{\"game\":\"vornquill\"}")).Success);
    }

    private static string Sealed(string text) => TestServer.Codec.SealBody(text, 1);

    /// <summary>
    /// Changes only the envelope's last character, to '1' if it was '0' and to '0' otherwise, so
    /// the result is sure to differ while the rest stays as sealed.
    /// </summary>
    private static string WrongSignature(string text)
    {
        var envelope = Encoding.UTF8.GetString(Convert.FromBase64String(Sealed(text)));
        var flipped = envelope[..^1] + (envelope[^1] == '0' ? '1' : '0');
        return Convert.ToBase64String(Encoding.UTF8.GetBytes(flipped));
    }
}
