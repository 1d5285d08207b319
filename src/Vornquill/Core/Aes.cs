using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Vornquill.Engine;

namespace Vornquill.Core;

/// <summary>
/// The codec of the game's own data: AES-128-CBC with PKCS#7 padding under a key and vector derived by
/// PBKDF2 (HMAC-SHA1, 1000 iterations) from a password and salt shared with the server and the table
/// files. <see cref="Type.Simple"/> is the raw cipher; <see cref="Type.Default"/> wraps it in the signed
/// envelope "timestamp:base64:signature" of every API body, the signature being the lower-case hex SHA-256
/// of base64 + salt + timestamp. The password and salt are settings, never code.
/// </summary>
[RunState]
public static class Aes
{
    public enum Type
    {
        None = 0,
        Default = 1,
        Simple = 2,
    }

    public const string PasswordSetting = "Codec:Password";
    public const string SaltSetting = "Codec:Salt";

    private const int KeyDerivationIterations = 1000;
    private const int KeyBytes = 16;

    private static Secrets? _secrets;

    /// <summary>Seals <paramref name="data"/>: as is for None (the same array), the envelope for Default, the raw ciphertext otherwise.</summary>
    public static byte[] Encrypt(byte[] data, Type type)
    {
        ArgumentNullException.ThrowIfNull(data);
        switch (type)
        {
            case Type.None:
                return data;
            case Type.Default:
                var timestamp = Timef.timestamp.ToString(CultureInfo.InvariantCulture);
                var body = Convert.ToBase64String(EncryptCipher(data));
                return Encoding.UTF8.GetBytes(timestamp + ":" + body + ":" + Signature(body, timestamp));
            default:
                return EncryptCipher(data);
        }
    }

    /// <summary>
    /// Opens <paramref name="data"/>. False, with <paramref name="result"/> the input itself, for an envelope
    /// with fewer than three parts or a wrong signature, for no input and for an unknown mode. Base64 that
    /// does not decode and ciphertext of a wrong length or padding raise, so a caller that tries several
    /// ways of opening can go on to the next.
    /// </summary>
    public static bool Decrypt(byte[]? data, Type type, out byte[]? result)
    {
        result = data;
        switch (type)
        {
            case Type.None:
                return true;
            case Type.Simple when data is not null:
                result = DecryptCipher(data);
                return true;
            case Type.Default when data is not null:
                var parts = Encoding.UTF8.GetString(data).Split(':');
                if (parts.Length < 3)
                    return false;
                var expected = Encoding.UTF8.GetBytes(Signature(parts[1], parts[0]));
                if (!CryptographicOperations.FixedTimeEquals(expected, Encoding.UTF8.GetBytes(parts[2])))
                    return false;
                result = DecryptCipher(Convert.FromBase64String(parts[1]));
                return true;
            default:
                return false;
        }
    }

    /// <summary>Lower-case hexadecimal, two digits a byte, no separators.</summary>
    public static string ByteToString(byte[] bytes) => Convert.ToHexStringLower(bytes);

    /// <summary>A new AES-128-CBC-PKCS#7 cipher with the derived key and vector; the caller disposes it.</summary>
    public static SymmetricAlgorithm NewRijndaelManaged()
    {
        var secrets = CurrentSecrets();
        var cipher = NewCipher(secrets.Key);
        cipher.IV = secrets.IV;
        return cipher;
    }

    /// <summary>The UTF-8 bytes of the salt setting.</summary>
    public static byte[] getSalt() => CurrentSecrets().SaltBytes;

    /// <summary>The UTF-8 bytes of the password setting.</summary>
    public static byte[] getDefaultKey() => CurrentSecrets().DefaultKeyBytes;

    private static string Signature(string body, string timestamp) =>
        ByteToString(SHA256.HashData(Encoding.UTF8.GetBytes(body + CurrentSecrets().Salt + timestamp)));

    private static byte[] EncryptCipher(byte[] plain) =>
        WithCipher((cipher, iv) => cipher.EncryptCbc(plain, iv, PaddingMode.PKCS7));

    private static byte[] DecryptCipher(byte[] sealedBytes) =>
        WithCipher((cipher, iv) => cipher.DecryptCbc(sealedBytes, iv, PaddingMode.PKCS7));

    /// <summary>Runs <paramref name="use"/> with a cipher under the current key and the derived vector.</summary>
    private static byte[] WithCipher(Func<System.Security.Cryptography.Aes, byte[], byte[]> use)
    {
        var secrets = CurrentSecrets();
        var cipher = secrets.RentCipher();
        try
        {
            return use(cipher, secrets.IV);
        }
        finally
        {
            secrets.ReturnCipher(cipher);
        }
    }

    private static System.Security.Cryptography.Aes NewCipher(byte[] key)
    {
        var cipher = System.Security.Cryptography.Aes.Create();
        cipher.KeySize = 8 * KeyBytes;
        cipher.BlockSize = 8 * KeyBytes;
        cipher.Mode = CipherMode.CBC;
        cipher.Padding = PaddingMode.PKCS7;
        cipher.Key = key;
        return cipher;
    }

    /// <summary>The password and salt of the current settings, read once per settings object.</summary>
    private static Secrets CurrentSecrets()
    {
        var settings = AppSettings.Current;
        var secrets = _secrets;
        if (secrets is null || !ReferenceEquals(secrets.Source, settings))
        {
            var salt = settings.Require(SaltSetting);
            secrets = new Secrets(settings, Encoding.UTF8.GetBytes(settings.Require(PasswordSetting)), Encoding.UTF8.GetBytes(salt), salt);
            _secrets = secrets;
        }
        return secrets;
    }

    /// <summary>
    /// The secrets of one settings object, with the key and vector derived from them once: the derivation
    /// costs far more than sealing a request or a table. One spare cipher is kept for reuse; a caller on
    /// another thread that finds it taken makes its own, since a cipher object is not safe to share.
    /// </summary>
    private sealed class Secrets
    {
        // A pair object, not a tuple: a lazy value of a tuple is compiled at run time on the first load.
        private readonly Lazy<KeyPair> _derived;
        private System.Security.Cryptography.Aes? _spare;

        public Secrets(AppSettings source, byte[] defaultKeyBytes, byte[] saltBytes, string salt)
        {
            Source = source;
            DefaultKeyBytes = defaultKeyBytes;
            SaltBytes = saltBytes;
            Salt = salt;
            _derived = new(() =>
            {
                var derived = Rfc2898DeriveBytes.Pbkdf2(DefaultKeyBytes, SaltBytes, KeyDerivationIterations, HashAlgorithmName.SHA1, 2 * KeyBytes);
                return new KeyPair(derived[..KeyBytes], derived[KeyBytes..]);
            });
        }

        private sealed record KeyPair(byte[] Key, byte[] IV);

        public AppSettings Source { get; }

        public byte[] DefaultKeyBytes { get; }

        public byte[] SaltBytes { get; }

        public string Salt { get; }

        /// <summary>The derived key; shared, never handed out.</summary>
        public byte[] Key => _derived.Value.Key;

        /// <summary>The derived vector; shared, never handed out.</summary>
        public byte[] IV => _derived.Value.IV;

        public System.Security.Cryptography.Aes RentCipher() => Interlocked.Exchange(ref _spare, null) ?? NewCipher(Key);

        public void ReturnCipher(System.Security.Cryptography.Aes cipher)
        {
            if (Interlocked.CompareExchange(ref _spare, cipher, null) is not null)
                cipher.Dispose();
        }
    }
}
