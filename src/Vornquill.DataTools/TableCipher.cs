using System.Security.Cryptography;
using System.Text;

namespace Vornquill.DataTools;

/// <summary>
/// The cipher of the table files: AES-128-CBC with PKCS#7 padding under a key and vector derived by
/// PBKDF2 (HMAC-SHA1, 1000 rounds) from the password and salt the game shares with its server. The key
/// is derived once, when the cipher is made.
/// </summary>
/// <remarks>
/// Written apart from the game's codec on purpose: the server's side of the tables carries none of the
/// client's code or settings, and a fault in either cipher shows up against the other.
/// </remarks>
public sealed class TableCipher
{
    private const int Rounds = 1000;
    private const int BlockBytes = 16;

    private readonly byte[] _key;
    private readonly byte[] _iv;

    public TableCipher(string password, string salt)
    {
        ArgumentException.ThrowIfNullOrEmpty(password);
        ArgumentException.ThrowIfNullOrEmpty(salt);
        var derived = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), Encoding.UTF8.GetBytes(salt), Rounds, HashAlgorithmName.SHA1, 2 * BlockBytes);
        _key = derived[..BlockBytes];
        _iv = derived[BlockBytes..];
    }

    /// <summary>The cipher text of <paramref name="plain"/>.</summary>
    public byte[] Seal(ReadOnlySpan<byte> plain)
    {
        using var aes = NewAes();
        return aes.EncryptCbc(plain, _iv, PaddingMode.PKCS7);
    }

    /// <summary>The plain bytes of <paramref name="sealedBytes"/>.</summary>
    /// <exception cref="CryptographicException">The cipher text is not whole blocks or its padding is wrong.</exception>
    public byte[] Open(ReadOnlySpan<byte> sealedBytes)
    {
        using var aes = NewAes();
        return aes.DecryptCbc(sealedBytes, _iv, PaddingMode.PKCS7);
    }

    private System.Security.Cryptography.Aes NewAes()
    {
        var aes = System.Security.Cryptography.Aes.Create();
        aes.Key = _key;
        return aes;
    }
}
