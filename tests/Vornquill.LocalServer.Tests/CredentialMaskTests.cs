using System.Text.Json.Nodes;
using Vornquill.LocalServer.Diagnostics;

namespace Vornquill.LocalServer.Tests;

/// <summary>The log's text of a body: every credential masked, whatever its key's case, depth or value's kind; the rest as it came.</summary>
public sealed class CredentialMaskTests
{
    [Theory]
    [InlineData("""{"game":"vornquill","userId":"7","deviceToken":"s-1"}""", """{"game":"vornquill","userId":"7","deviceToken":"{s-1}"}""")]
    [InlineData("""{"DeviceToken":"s-1","UDID":"s-2"}""", """{"DeviceToken":"{s-1}","UDID":"{s-2}"}""")]
    [InlineData("""{"a":[{"receipt":"s-1"},[{"token":"s-2"}]],"b":{"c":{"accessToken":"s-3"}}}""", """{"a":[{"receipt":"{s-1}"},[{"token":"{s-2}"}]],"b":{"c":{"accessToken":"{s-3}"}}}""")]
    [InlineData("""{"token":12345,"udid":true}""", """{"token":"{12345}","udid":"{true}"}""")]
    [InlineData("""{"receipt":{"id":"s-1","n":[1,2]}}""", """{"receipt":"{{"id":"s-1","n":[1,2]}}"}""")]
    [InlineData("""{"token":null,"n":-1.50e3,"f":false,"e":{},"l":[]}""", """{"token":null,"n":-1.50e3,"f":false,"e":{},"l":[]}""")]
    [InlineData("""{"nickName":"Zoë 🐉","tokens":"not a credential"}""", """{"nickName":"Zo\u00EB \uD83D\uDC09","tokens":"not a credential"}""")]
    public void Credentials_are_masked_and_everything_else_kept(string body, string expected)
    {
        Assert.True(CredentialMask.TryMaskedText(JsonNode.Parse(body)!, out var text));

        // "{x}" in the expectation stands for the mask of x.
        Assert.Equal(Masked(expected), text);
    }

    [Theory]
    [InlineData("""{"nickName":"\ud800"}""")]
    [InlineData("""{"deviceToken":"\udfff tail"}""")]
    [InlineData("""{"\ud83d":1}""")]
    [InlineData("""{"receipt":{"id":"\ud800"}}""")]
    [InlineData("""{"list":[1,{"x":"ok\udc00"}]}""")]
    public void A_body_with_broken_text_anywhere_has_no_log_text(string body)
    {
        Assert.False(CredentialMask.TryMaskedText(JsonNode.Parse(body)!, out _));
    }

    /// <summary>The expected text with each "{x}" (braces inside a masked value nest) made the mask of x.</summary>
    private static string Masked(string expected)
    {
        var result = new System.Text.StringBuilder();
        for (int i = 0; i < expected.Length; i++)
        {
            if (expected[i] != '{' || i == 0 || expected[i - 1] != '"')
            {
                result.Append(expected[i]);
                continue;
            }
            int depth = 0, end = i;
            for (; end < expected.Length; end++)
            {
                depth += expected[end] switch { '{' => 1, '}' => -1, _ => 0 };
                if (depth == 0)
                    break;
            }
            result.Append(CredentialMask.Mask(expected[(i + 1)..end]));
            i = end;
        }
        return result.ToString();
    }
}
