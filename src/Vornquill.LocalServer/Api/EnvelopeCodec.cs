using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Vornquill.LocalServer.Api;

/// <summary>
/// The server's side of the signed envelope the game speaks: "timestamp:cipher:digest", where cipher is the
/// Base64 of AES-128-CBC/PKCS#7 under a key and vector derived by PBKDF2-HMAC-SHA1 (1000 rounds) from the
/// shared password and salt, and digest the lower-case hex SHA-256 of cipher + salt + timestamp. A request
/// or reply body is the Base64 text of the envelope's UTF-8 bytes.
/// </summary>
/// <remarks>Written apart from the client's codec on purpose, so that a fault in either shows up against the other.</remarks>
public sealed class EnvelopeCodec
{
    private const int Rounds = 1000;
    private const int BlockBytes = 16;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly byte[] _key;
    private readonly byte[] _iv;
    private readonly string _salt;

    public EnvelopeCodec(string password, string salt)
    {
        ArgumentException.ThrowIfNullOrEmpty(password);
        ArgumentException.ThrowIfNullOrEmpty(salt);
        var derived = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), Encoding.UTF8.GetBytes(salt), Rounds, HashAlgorithmName.SHA1, 2 * BlockBytes);
        _key = derived[..BlockBytes];
        _iv = derived[BlockBytes..];
        _salt = salt;
    }

    /// <summary>The envelope text of <paramref name="plain"/>, stamped with <paramref name="timestampMilliseconds"/>.</summary>
    public string Seal(ReadOnlySpan<byte> plain, long timestampMilliseconds)
    {
        var stamp = timestampMilliseconds.ToString(CultureInfo.InvariantCulture);
        using var aes = NewCipher();
        var cipher = Convert.ToBase64String(aes.EncryptCbc(plain, _iv, PaddingMode.PKCS7));
        return stamp + ":" + cipher + ":" + Digest(cipher, stamp);
    }

    /// <summary>Opens an envelope text: false for fewer than three parts, a digest that does not match, or a cipher that does not decrypt.</summary>
    public bool TryOpen(string envelope, out byte[] plain) => TryOpen(envelope, out plain, out _);

    /// <summary>Opens an envelope text and gives its time stamp too (null when the stamp is not a number; it is signed all the same).</summary>
    public bool TryOpen(string envelope, out byte[] plain, out long? timestampMilliseconds) => TryOpen(envelope, out plain, out timestampMilliseconds, out _);

    /// <summary>Opens an envelope text and gives its time stamp and its signature (the digest part, which no one without the key can make anew).</summary>
    public bool TryOpen(string envelope, out byte[] plain, out long? timestampMilliseconds, out string signature)
    {
        plain = [];
        timestampMilliseconds = null;
        signature = string.Empty;
        var parts = envelope.Split(':');
        if (parts.Length < 3)
            return false;
        var expected = Encoding.ASCII.GetBytes(Digest(parts[1], parts[0]));
        if (!CryptographicOperations.FixedTimeEquals(expected, Encoding.UTF8.GetBytes(parts[2])))
            return false;
        var cipher = new byte[parts[1].Length];
        if (!Convert.TryFromBase64String(parts[1], cipher, out int length) || length == 0 || length % BlockBytes != 0)
            return false;
        try
        {
            using var aes = NewCipher();
            plain = aes.DecryptCbc(cipher.AsSpan(0, length), _iv, PaddingMode.PKCS7);
            timestampMilliseconds = long.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var stamp) ? stamp : null;
            signature = parts[2];
            return true;
        }
        catch (CryptographicException)
        {
            return false;
        }
    }

    /// <summary>The body text of a JSON reply: Base64 of the envelope.</summary>
    public string SealBody(string json, long timestampMilliseconds) =>
        Convert.ToBase64String(Encoding.UTF8.GetBytes(Seal(Encoding.UTF8.GetBytes(json), timestampMilliseconds)));

    /// <summary>The Base64 of the raw cipher of <paramref name="json"/>, without an envelope (a form some peers answer in).</summary>
    public string EncryptRawBody(string json)
    {
        using var aes = NewCipher();
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(json), _iv, PaddingMode.PKCS7));
    }

    /// <summary>Opens a request body (Base64 of an envelope) to the text it carries; false when any layer is wrong.</summary>
    public bool TryOpenBody(string body, out string text) => TryOpenBody(body, out text, out _);

    /// <summary>Opens a request body and gives the envelope's time stamp too.</summary>
    public bool TryOpenBody(string body, out string text, out long? timestampMilliseconds) => TryOpenBody(body, out text, out timestampMilliseconds, out _);

    /// <summary>Opens a request body and gives the envelope's time stamp and signature too.</summary>
    public bool TryOpenBody(string body, out string text, out long? timestampMilliseconds, out string signature)
    {
        text = string.Empty;
        timestampMilliseconds = null;
        signature = string.Empty;
        var trimmed = body.Trim();
        var bytes = new byte[trimmed.Length];
        if (!Convert.TryFromBase64String(trimmed, bytes, out int length))
            return false;
        if (!TryDecodeUtf8(bytes.AsSpan(0, length), out var envelope) || !TryOpen(envelope, out var plain, out timestampMilliseconds, out signature))
            return false;
        return TryDecodeUtf8(plain, out text);
    }

    private static bool TryDecodeUtf8(ReadOnlySpan<byte> bytes, out string text)
    {
        try
        {
            text = StrictUtf8.GetString(bytes);
            return true;
        }
        catch (DecoderFallbackException)
        {
            text = string.Empty;
            return false;
        }
    }

    private string Digest(string cipher, string stamp) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(cipher + _salt + stamp)));

    private System.Security.Cryptography.Aes NewCipher()
    {
        var aes = System.Security.Cryptography.Aes.Create();
        aes.Key = _key;
        return aes;
    }
}
