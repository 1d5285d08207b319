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

    public static TheoryData<string> Tampered => new()
    {
        Envelope[..^64] + Envelope[^64..].ToUpperInvariant(),
        "1700000000124" + Envelope[13..],
        Envelope.Replace("dsFu", "dsFv", StringComparison.Ordinal),
        Envelope[..^1],
        "a:b",
        "",
    };

    [Theory]
    [MemberData(nameof(Tampered))]
    public void A_tampered_or_short_envelope_does_not_open(string envelope)
    {
        Assert.False(Codec.TryOpen(envelope, out _));
        Assert.False(Codec.TryOpenBody(Convert.ToBase64String(Encoding.UTF8.GetBytes(envelope)), out _));
    }

    [Fact]
    public void Another_password_does_not_open_it()
    {
        var other = new EnvelopeCodec("AnotherDevKey123", TestServer.Salt);
        Assert.False(other.TryOpen(Envelope, out _));
    }
}
