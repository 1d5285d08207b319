using System.Security.Cryptography;
using System.Text;

namespace Vornquill.Engine.Assets;

/// <summary>
/// The bundle cipher: AES-128-CBC with PKCS#7 padding over the whole bundle file, from a 16-byte key and
/// a 16-byte initialisation vector. It encrypts when a bundle is built and decrypts as a stream when one
/// is opened; decryption of a seekable file is itself seekable, so one asset is read without decrypting
/// the bundle up to it.
/// </summary>
public sealed class AesBundleCipher : IStreamDecryptor
{
    public const string KeySetting = "Bundles:Key";
    public const string IVSetting = "Bundles:IV";
    public const int SecretLength = 16;

    private readonly byte[] _key;
    private readonly byte[] _iv;

    public AesBundleCipher(ReadOnlySpan<byte> key, ReadOnlySpan<byte> iv)
    {
        if (key.Length != SecretLength || iv.Length != SecretLength)
            throw new ArgumentException($"The bundle key and IV must be {SecretLength} bytes each.");
        _key = key.ToArray();
        _iv = iv.ToArray();
    }

    /// <summary>
    /// The cipher of the settings "Bundles:Key" and "Bundles:IV". Each is text of exactly 16 printable
    /// ASCII characters, one byte per character (the form the bundles were always built with).
    /// </summary>
    public static AesBundleCipher FromSettings(AppSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new AesBundleCipher(ParseSecret(settings.Get(KeySetting), KeySetting), ParseSecret(settings.Get(IVSetting), IVSetting));
    }

    /// <summary>The bytes of a 16-character ASCII secret; anything else is a configuration error.</summary>
    public static byte[] ParseSecret(string? text, string settingName)
    {
        if (text == null || text.Length != SecretLength || text.Any(c => c is < ' ' or > '~'))
            throw new InvalidOperationException($"The setting '{settingName}' must be {SecretLength} printable ASCII characters.");
        return Encoding.ASCII.GetBytes(text);
    }

    /// <summary>
    /// A stream that encrypts what is written to it into <paramref name="output"/>; disposing of it writes
    /// the final padded block and leaves <paramref name="output"/> open.
    /// </summary>
    public Stream OpenEncrypting(Stream output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var aes = CreateAes();
        return new CryptoStream(output, aes.CreateEncryptor(), CryptoStreamMode.Write, leaveOpen: true);
    }

    public Stream OpenDecrypting(Stream stored)
    {
        ArgumentNullException.ThrowIfNull(stored);
        if (stored.CanSeek)
            return new AesCbcDecryptingStream(stored, CreateAes(), _iv);
        // A stream that cannot seek is decrypted in one pass; padding is checked at its end.
        var aes = CreateAes();
        return new CryptoStream(stored, aes.CreateDecryptor(), CryptoStreamMode.Read, leaveOpen: false);
    }

    private Aes CreateAes()
    {
        var aes = Aes.Create();
        aes.Key = _key;
        aes.IV = _iv;
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        return aes;
    }
}
