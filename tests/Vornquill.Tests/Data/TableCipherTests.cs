/*
 * Seals the same bytes with TableCipher and with the game's Aes, compares the results and lets
 * each side open the other's output. CoreSandbox provides the settings from which both take their
 * password and salt, so they agree until a test passes a password of its own.
 */
using System.Security.Cryptography;
using System.Text;
using Vornquill.DataTools;
using Vornquill.Engine;
using Vornquill.Tests.Core;
using Aes = Vornquill.Core.Aes;

namespace Vornquill.Tests.Data;

/// <summary>The server's table cipher and the game's codec, written apart, agree byte for byte.</summary>
[Collection(ProcessWideState.Name)]
public sealed class TableCipherTests : IDisposable
{
    private readonly CoreSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    /// <summary>
    /// Lengths 15 and 16 lie just below and on the 16-byte AES block, where padding changes; É
    /// takes two bytes in UTF-8.
    /// </summary>
    public static TheoryData<string> Plains => new()
    {
        string.Empty,
        "ID\tName\n1\tÉclair\n",
        new string('x', 15),
        new string('y', 16),
        new string('z', 70_001),
    };

    [Theory]
    [MemberData(nameof(Plains))]
    public void Both_seal_the_same_input_to_the_same_bytes_and_open_each_other(string text)
    {
        var server = TableSandbox.ServerCipher();
        var plain = Encoding.UTF8.GetBytes(text);

        var byServer = server.Seal(plain);

        // Comparing sealed bytes works only while neither side mixes in anything random per call.
        Assert.Equal(Aes.Encrypt(plain, Aes.Type.Simple), byServer);
        Assert.True(Aes.Decrypt(byServer, Aes.Type.Simple, out var opened));
        Assert.Equal(plain, opened);
        Assert.Equal(plain, server.Open(Aes.Encrypt(plain, Aes.Type.Simple)));
    }

    [Fact]
    public void Other_secrets_give_a_cipher_the_game_cannot_open()
    {
        // The salt is the game's own, so the password alone makes the difference.
        var other = new TableCipher("AnotherKey123456", AppSettings.Current.Require(Aes.SaltSetting));
        var sealedBytes = other.Seal(Encoding.UTF8.GetBytes("ID\tName\n1\tkey\n"));

        Assert.NotEqual(Aes.Encrypt(Encoding.UTF8.GetBytes("ID\tName\n1\tkey\n"), Aes.Type.Simple), sealedBytes);
        // A wrong key surfaces as an exception, not as a false return value.
        Assert.ThrowsAny<CryptographicException>(() => Aes.Decrypt(sealedBytes, Aes.Type.Simple, out _));
    }

    [Theory]
    [InlineData("", "salt")]
    [InlineData("password", "")]
    public void Missing_secrets_are_refused(string password, string salt) =>
        Assert.ThrowsAny<ArgumentException>(() => new TableCipher(password, salt));
}
