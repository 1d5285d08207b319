/*
 * Checks which reply texts ApiReplyReader.TryOpen turns into JSON: base64 over a signed envelope,
 * over a raw cipher or over plain UTF-8. Forms makes each of them from the same Json, and the
 * theory expects exactly that text back. The remaining tests cover an envelope with an altered end
 * and text that is no base64.
 */
using System.Text;
using Vornquill.Core;
using Vornquill.Net.Api;
using Vornquill.Tests.Core;
using Aes = Vornquill.Core.Aes;

namespace Vornquill.Tests.Net.Api;

[Collection(ProcessWideState.Name)]
public sealed class ApiReplyReaderTests : IDisposable
{
    /// <summary>
    /// The ë takes two bytes in UTF-8, so decoding with another charset would change the text and
    /// fail the comparison.
    /// </summary>
    private const string Json = """{"success":true,"code":0,"result":{"name":"Zoë"}}""";

    private readonly CoreSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    private static string Base64(byte[] bytes) => Convert.ToBase64String(bytes);

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// xUnit reads these rows before it creates the class instance, so they cannot depend on
    /// _sandbox.
    /// </summary>
    public static TheoryData<string, string> Forms() => new()
    {
        { "signed envelope", Base64(Aes.Encrypt(Utf8(Json), Aes.Type.Default)) },
        { "raw cipher", Base64(Aes.Encrypt(Utf8(Json), Aes.Type.Simple)) },
        { "plain", Base64(Utf8(Json)) },
        { "plain with blanks around", "  " + Base64(Utf8(Json)) + "\n" },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Every_accepted_form_opens_to_the_json(string form, string text)
    {
        Assert.True(ApiReplyReader.TryOpen(text, out var plain), form);
        Assert.Equal(Json, plain);
    }

    [Fact]
    public void An_envelope_with_a_wrong_digest_falls_through_to_the_plain_form()
    {
        var envelope = Encoding.UTF8.GetString(Aes.Encrypt(Utf8(Json), Aes.Type.Default));
        // A final 'a' becomes 'b' and any other character becomes 'a', so the text is sure to
        // differ while its length stays the same.
        var forged = envelope[..^1] + (envelope[^1] == 'a' ? 'b' : 'a');

        Assert.True(ApiReplyReader.TryOpen(Base64(Utf8(forged)), out var plain));
        Assert.Equal(forged, plain);
        Assert.Equal(0, new JSONObject(plain).GetInt("code"));
    }

    /// <summary>
    /// "abc" uses only base64 letters but has three of them, not a multiple of four. Json fails on
    /// its braces and quotes.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(Json)]
    [InlineData("%% not base64 %%")]
    [InlineData("abc")]
    public void Text_that_is_not_base64_does_not_open(string text) => Assert.False(ApiReplyReader.TryOpen(text, out _));
}
