using System.Buffers;
using System.Buffers.Text;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Unicode;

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
    private readonly byte[] _saltBytes;

    public EnvelopeCodec(string password, string salt)
    {
        ArgumentException.ThrowIfNullOrEmpty(password);
        ArgumentException.ThrowIfNullOrEmpty(salt);
        var derived = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), Encoding.UTF8.GetBytes(salt), Rounds, HashAlgorithmName.SHA1, 2 * BlockBytes);
        _key = derived[..BlockBytes];
        _iv = derived[BlockBytes..];
        _salt = salt;
        _saltBytes = Encoding.UTF8.GetBytes(salt);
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

    /// <summary>
    /// <see cref="TryOpenBody(string, out string, out long?, out string)"/> on the body's bytes, giving the carried
    /// text as its UTF-8 bytes: the request's text is never turned into a string and back on the way. Whatever this
    /// does not open at once (a body with other white space, or one that is refused) is read again as text, so it
    /// lets in exactly what the text form lets in.
    /// </summary>
    public bool TryOpenBody(ReadOnlySpan<byte> body, out byte[] plain, out long? timestampMilliseconds, out string signature)
    {
        if (TryOpenBodyBytes(body, out plain, out timestampMilliseconds, out signature))
            return true;
        if (!TryOpenBody(Encoding.UTF8.GetString(body), out var text, out timestampMilliseconds, out signature))
            return false;
        plain = Encoding.UTF8.GetBytes(text);
        return true;
    }

    private bool TryOpenBodyBytes(ReadOnlySpan<byte> body, out byte[] plain, out long? timestampMilliseconds, out string signature)
    {
        plain = [];
        timestampMilliseconds = null;
        signature = string.Empty;
        if (!Base64.IsValid(body, out int envelopeLength) || envelopeLength == 0)
            return false;
        var rented = ArrayPool<byte>.Shared.Rent(envelopeLength);
        try
        {
            if (Base64.DecodeFromUtf8(body, rented, out _, out int written) != OperationStatus.Done)
                return false;
            var envelope = rented.AsSpan(0, written);
            if (!Utf8.IsValid(envelope))
                return false;
            int first = envelope.IndexOf((byte)':');
            int second = first < 0 ? -1 : envelope[(first + 1)..].IndexOf((byte)':');
            if (second < 0)
                return false;
            second += first + 1;
            int third = envelope[(second + 1)..].IndexOf((byte)':');
            var stamp = envelope[..first];
            var cipherText = envelope[(first + 1)..second];
            var digest = third < 0 ? envelope[(second + 1)..] : envelope.Slice(second + 1, third);
            if (!DigestMatches(cipherText, stamp, digest))
                return false;
            var cipher = ArrayPool<byte>.Shared.Rent(Math.Max(1, Base64.GetMaxDecodedFromUtf8Length(cipherText.Length)));
            try
            {
                if (Base64.DecodeFromUtf8(cipherText, cipher, out _, out int length) != OperationStatus.Done || length == 0 || length % BlockBytes != 0)
                    return false;
                using var aes = NewCipher();
                plain = aes.DecryptCbc(cipher.AsSpan(0, length), _iv, PaddingMode.PKCS7);
            }
            catch (CryptographicException)
            {
                plain = [];
                return false;
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(cipher);
            }
            if (!Utf8.IsValid(plain))
            {
                plain = [];
                return false;
            }
            timestampMilliseconds = long.TryParse(stamp, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var time) ? time : null;
            signature = Encoding.UTF8.GetString(digest);
            return true;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    /// <summary>
    /// The body of a reply carrying the UTF-8 text <paramref name="json"/> as ASCII bytes: the same bytes as the
    /// text <see cref="SealBody(string, long)"/> gives, made without a string on the way.
    /// </summary>
    public byte[] SealBody(ReadOnlySpan<byte> json, long timestampMilliseconds)
    {
        Span<byte> stamp = stackalloc byte[20];
        timestampMilliseconds.TryFormat(stamp, out int stampLength, default, CultureInfo.InvariantCulture);
        stamp = stamp[..stampLength];
        byte[] cipher;
        using (var aes = NewCipher())
            cipher = aes.EncryptCbc(json, _iv, PaddingMode.PKCS7);
        int cipherTextLength = Base64.GetMaxEncodedToUtf8Length(cipher.Length);
        int envelopeLength = stampLength + 1 + cipherTextLength + 1 + 2 * SHA256.HashSizeInBytes;
        var rented = ArrayPool<byte>.Shared.Rent(envelopeLength);
        try
        {
            var envelope = rented.AsSpan(0, envelopeLength);
            stamp.CopyTo(envelope);
            envelope[stampLength] = (byte)':';
            var cipherText = envelope.Slice(stampLength + 1, cipherTextLength);
            Base64.EncodeToUtf8(cipher, cipherText, out _, out _);
            envelope[stampLength + 1 + cipherTextLength] = (byte)':';
            WriteDigest(cipherText, stamp, envelope[^(2 * SHA256.HashSizeInBytes)..]);
            var body = new byte[Base64.GetMaxEncodedToUtf8Length(envelopeLength)];
            Base64.EncodeToUtf8(envelope, body, out _, out _);
            return body;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    private bool DigestMatches(ReadOnlySpan<byte> cipherText, ReadOnlySpan<byte> stamp, ReadOnlySpan<byte> digest)
    {
        Span<byte> expected = stackalloc byte[2 * SHA256.HashSizeInBytes];
        WriteDigest(cipherText, stamp, expected);
        return CryptographicOperations.FixedTimeEquals(expected, digest);
    }

    /// <summary>Writes the lower-case hex SHA-256 of cipher + salt + stamp (all UTF-8) into <paramref name="hex"/>, 64 bytes.</summary>
    private void WriteDigest(ReadOnlySpan<byte> cipherText, ReadOnlySpan<byte> stamp, Span<byte> hex)
    {
        int length = cipherText.Length + _saltBytes.Length + stamp.Length;
        var rented = ArrayPool<byte>.Shared.Rent(length);
        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        try
        {
            cipherText.CopyTo(rented);
            _saltBytes.CopyTo(rented.AsSpan(cipherText.Length));
            stamp.CopyTo(rented.AsSpan(cipherText.Length + _saltBytes.Length));
            SHA256.HashData(rented.AsSpan(0, length), hash);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
        var digits = "0123456789abcdef"u8;
        for (int i = 0; i < hash.Length; i++)
        {
            hex[2 * i] = digits[hash[i] >> 4];
            hex[2 * i + 1] = digits[hash[i] & 0xF];
        }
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
