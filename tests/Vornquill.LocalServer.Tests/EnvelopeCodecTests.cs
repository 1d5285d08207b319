using System.Text;
using Vornquill.LocalServer.Api;

namespace Vornquill.LocalServer.Tests;

public sealed class EnvelopeCodecTests
{
    // Sealed outside .NET (python3 with its cryptography package: PBKDF2-HMAC-SHA1, AES-128-CBC, SHA-256)
    // with the development password and salt, time stamp 1700000000123, plaintext {"game":"vornquill"}.
    private const string Envelope = "1700000000123:dsFuv0mlV5RXrO09iIG0uvqETKB1FGPbgUOjqVeN3GY=:fa590b2b21f9052e66cff8fb3f0e5dffd68ec1ca6a944878ece177e604bbf83c";
    private const string Plain = "{\"game\":\"vornquill\"}";

    private static readonly EnvelopeCodec Codec = new(TestServer.Password, TestServer.Salt);

    [Fact]
    public void Seals_and_opens_as_an_outside_implementation_does()
    {
        Assert.Equal(Envelope, Codec.Seal(Encoding.UTF8.GetBytes(Plain), 1_700_000_000_123));
        Assert.True(Codec.TryOpen(Envelope, out var plain));
        Assert.Equal(Plain, Encoding.UTF8.GetString(plain));
    }

    [Fact]
    public void A_body_is_the_base64_of_the_envelope_and_opens_back()
    {
        var body = Codec.SealBody("{\"é\":1}", 5);
        Assert.StartsWith("5:", Encoding.UTF8.GetString(Convert.FromBase64String(body)), StringComparison.Ordinal);
        Assert.True(Codec.TryOpenBody(body, out var text));
        Assert.Equal("{\"é\":1}", text);
    }

    private static readonly string[] TamperedEnvelopes =
    [
        Envelope[..^64] + Envelope[^64..].ToUpperInvariant(),
        "1700000000124" + Envelope[13..],
        Envelope.Replace("dsFu", "dsFv", StringComparison.Ordinal),
        Envelope[..^1],
        "a:b",
        "",
    ];

    public static TheoryData<string> Tampered => new(TamperedEnvelopes);

    [Theory]
    [MemberData(nameof(Tampered))]
    public void A_tampered_or_short_envelope_does_not_open(string envelope)
    {
        Assert.False(Codec.TryOpen(envelope, out _));
        Assert.False(Codec.TryOpenBody(Convert.ToBase64String(Encoding.UTF8.GetBytes(envelope)), out _));
    }

    /// <summary>Bodies the server may be sent: sealed as the client seals them, wrapped, padded, tampered with, or no envelope at all.</summary>
    public static TheoryData<string> Bodies()
    {
        var data = new TheoryData<string>();
        string Body(string envelope) => Convert.ToBase64String(Encoding.UTF8.GetBytes(envelope));
        foreach (var envelope in new[] { Envelope, Envelope + ":more", "-5" + Envelope[13..], "x" + Envelope[13..] }.Concat(TamperedEnvelopes))
            data.Add(Body(envelope));
        var sealedNow = Codec.SealBody("{\"nickName\":\"Zoë 🐉\",\"n\":1}", 1_700_000_000_999);
        data.Add(sealedNow);
        data.Add("  " + sealedNow + "\r\n");
        data.Add(sealedNow[..40] + "\n" + sealedNow[40..]);
        data.Add("\u00a0" + sealedNow);
        data.Add(sealedNow[..^4]);
        data.Add(sealedNow + "é");
        // A cipher of bytes that are not UTF-8 text.
        data.Add(Body(Codec.Seal(new byte[] { 0xFF, 0xFE, 0x7B }, 7)));
        data.Add(Body(Codec.Seal(Encoding.UTF8.GetBytes(Plain), 7).Replace(":", " :", StringComparison.Ordinal)));
        data.Add("");
        data.Add("not base64 at all");
        return data;
    }

    [Theory]
    [MemberData(nameof(Bodies))]
    public void A_body_opens_from_its_bytes_exactly_as_from_its_text(string body)
    {
        bool asText = Codec.TryOpenBody(body, out var text, out var textStamp, out var textSignature);

        bool asBytes = Codec.TryOpenBody(Encoding.UTF8.GetBytes(body), out var plain, out var stamp, out var signature);

        Assert.Equal((asText, textStamp, textSignature), (asBytes, stamp, signature));
        Assert.Equal(asText ? text : "", asBytes ? Encoding.UTF8.GetString(plain) : "");
    }

    [Theory]
    [InlineData("{\"game\":\"vornquill\"}", 1_700_000_000_123L)]
    [InlineData("{\"é\":\"🐉\",\"long\":\"" + "0123456789abcdef0123456789abcdef0123456789abcdef" + "\"}", 5L)]
    [InlineData("", 0L)]
    [InlineData("[1]", -42L)]
    public void A_reply_sealed_from_bytes_is_the_text_form_to_the_byte(string json, long stamp)
    {
        Assert.Equal(Codec.SealBody(json, stamp), Encoding.ASCII.GetString(Codec.SealBody(Encoding.UTF8.GetBytes(json), stamp)));
    }

    [Fact]
    public void Another_password_does_not_open_it()
    {
        var other = new EnvelopeCodec("AnotherDevKey123", TestServer.Salt);
        Assert.False(other.TryOpen(Envelope, out _));
    }
}
