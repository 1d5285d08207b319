/*
 * Pins the service signature to a lowercase hex HMAC-SHA256 over the UTF-8 JSON array of the
 * fields, worked out here separately from the code under test.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Vornquill.Engine.Services;

namespace Vornquill.Engine.Tests.Services;

public sealed class ServiceSignatureTests
{
    private static readonly byte[] Key = Encoding.UTF8.GetBytes("test-signature-key");

    // A peer checks these signatures over the serializer's own JSON array of the fields, escapes and all.
    public static TheoryData<string[]> Fields => new()
    {
        Array.Empty<string>(),
        new[] { "local-0a1b", "101", "1", "1767139200000" },
        new[] { "무기", "grüße", "😀" },
        new[] { "quote \" back \\ slash", "<tag>&'+" },
        new[] { "line\nbreak\t\u0001", string.Empty },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void Fields_are_signed_over_the_bytes_the_serializer_writes_for_their_array(string[] fields)
    {
        var expected = Convert.ToHexStringLower(HMACSHA256.HashData(Key, JsonSerializer.SerializeToUtf8Bytes(fields)));

        Assert.Equal(expected, ServiceSignature.Sign(Key, fields));
        Assert.True(ServiceSignature.Verify(Key, expected, fields));
    }
}
