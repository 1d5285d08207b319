/*
 * Checks the Aes codec in its three modes: Simple gives bare cipher text, Default wraps it in a
 * signed envelope, and None hands the array back. Known answers pin the exact bytes, and further
 * tests cover altered envelopes, broken input, changed settings and parallel use. Settings and
 * clock are shared by the process, so each test instance holds its own CoreSandbox and the class
 * joins the ProcessWideState collection. Seal sets the clock before it encrypts, because the
 * envelope carries the time.
 */
using System.Security.Cryptography;
using Aes = Vornquill.Core.Aes;
using System.Text;
using Vornquill.Core;

namespace Vornquill.Tests.Core;

[Collection(ProcessWideState.Name)]
public sealed class AesTests : IDisposable
{
    // Known answers computed outside .NET with python3 and its cryptography package:
    //   python3 - <<'EOF'
    //   import base64, hashlib
    //   from cryptography.hazmat.primitives import hashes, padding
    //   from cryptography.hazmat.primitives.kdf.pbkdf2 import PBKDF2HMAC
    //   from cryptography.hazmat.primitives.ciphers import Cipher, algorithms, modes
    //   salt = b"VornquillDevSalt-19"
    //   d = PBKDF2HMAC(algorithm=hashes.SHA1(), length=32, salt=salt, iterations=1000).derive(b"VornquillDevKey1")
    //   def enc(p):
    //       pad = padding.PKCS7(128).padder(); p = pad.update(p) + pad.finalize()
    //       e = Cipher(algorithms.AES(d[:16]), modes.CBC(d[16:])).encryptor(); return e.update(p) + e.finalize()
    //   print(base64.b64encode(enc(b"")).decode())
    //   print(base64.b64encode(enc("Id\tName\n1\tÉclair\n".encode())).decode())
    //   ts = "1700000000123"; body = base64.b64encode(enc(b'{"game":"vornquill"}')).decode()
    //   print(ts + ":" + body + ":" + hashlib.sha256((body + salt.decode() + ts).encode()).hexdigest())
    //   EOF
    private const string EmptyCipher = "75rTQfQBIqhRuFNSIkbvIg==";
    /// <summary>
    /// The table is 18 bytes, as É takes two in UTF-8, so padding fills it to two blocks: 32 bytes,
    /// or 44 characters of base64.
    /// </summary>
    private const string TableCipher = "YYbIvGByMkDLrgTyMg1IvsPXJPAhox10UnH8hGYl17o=";
    private const string TablePlain = "Id\tName\n1\tÉclair\n";
    /// <summary>
    /// Three parts joined by colons: the time in milliseconds, the base64 cipher text, and the
    /// lower-case SHA-256 of cipher text, salt and time in that order.
    /// </summary>
    private const string Envelope = "1700000000123:dsFuv0mlV5RXrO09iIG0uvqETKB1FGPbgUOjqVeN3GY=:fa590b2b21f9052e66cff8fb3f0e5dffd68ec1ca6a944878ece177e604bbf83c";
    private const string EnvelopePlain = "{\"game\":\"vornquill\"}";

    private readonly CoreSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    private static byte[] Seal(long timestamp, string plain)
    {
        // Must come before Encrypt, which reads this static clock for both the first part and the
        // signature.
        Timef.timestamp = timestamp;
        return Aes.Encrypt(Utf8(plain), Aes.Type.Default);
    }

    [Fact]
    public void The_cipher_matches_an_outside_implementation()
    {
        Assert.Equal(EmptyCipher, Convert.ToBase64String(Aes.Encrypt([], Aes.Type.Simple)));
        Assert.Equal(TableCipher, Convert.ToBase64String(Aes.Encrypt(Utf8(TablePlain), Aes.Type.Simple)));
        Assert.True(Aes.Decrypt(Convert.FromBase64String(TableCipher), Aes.Type.Simple, out var plain));
        Assert.Equal(TablePlain, Encoding.UTF8.GetString(plain!));
    }

    [Fact]
    public void The_envelope_matches_an_outside_implementation_and_opens_at_any_age()
    {
        Assert.Equal(Envelope, Encoding.UTF8.GetString(Seal(1_700_000_000_123, EnvelopePlain)));
        // Moves the clock on by 365 days in seconds; opening checks the signature and not the age,
        // so the envelope still opens.
        _sandbox.Monotonic.Advance(86_400 * 365);
        Assert.True(Aes.Decrypt(Utf8(Envelope), Aes.Type.Default, out var plain));
        Assert.Equal(EnvelopePlain, Encoding.UTF8.GetString(plain!));
    }

    [Fact]
    public void Nothing_seals_to_one_full_padding_block()
    {
        // PKCS7 padding adds 1 to 16 bytes, so empty input becomes one block of 16 padding bytes,
        // which base64 writes as 24 characters.
        Assert.Equal(16, Aes.Encrypt([], Aes.Type.Simple).Length);
        var parts = Encoding.UTF8.GetString(Aes.Encrypt([], Aes.Type.Default)).Split(':');
        Assert.Equal(24, parts[1].Length);
    }

    /// <summary>
    /// In order: an upper-case signature, a time one millisecond later (the time is 13 digits
    /// long), one changed cipher character, a signature one character short, then texts with two
    /// parts, one part and none. The first case shows that the signature is compared with regard to
    /// case.
    /// </summary>
    public static TheoryData<string> TamperedEnvelopes => new()
    {
        Envelope[..(Envelope.LastIndexOf(':') + 1)] + Envelope[(Envelope.LastIndexOf(':') + 1)..].ToUpperInvariant(),
        "1700000000124" + Envelope[13..],
        Envelope.Replace("dsFu", "dsFv", StringComparison.Ordinal),
        Envelope[..^1],
        "a:b",
        "no colons at all",
        "",
    };

    [Theory]
    [MemberData(nameof(TamperedEnvelopes))]
    public void A_tampered_or_short_envelope_fails_and_hands_back_its_input(string envelope)
    {
        var input = Utf8(envelope);
        Assert.False(Aes.Decrypt(input, Aes.Type.Default, out var result));
        // On failure the out value is the very array passed in, not a copy and not null, so
        // callers must go by the returned bool.
        Assert.Same(input, result);
    }

    /// <summary>
    /// The signature covers the first three parts' data alone, so extra parts neither break it nor
    /// reach the result.
    /// </summary>
    [Fact]
    public void Parts_after_the_signature_are_ignored() =>
        Assert.True(Aes.Decrypt(Utf8(Envelope + ":extra:parts"), Aes.Type.Default, out _));

    [Fact]
    public void Sealing_in_another_millisecond_changes_only_the_time_and_signature()
    {
        var first = Encoding.UTF8.GetString(Seal(1_000, "same")).Split(':');
        var second = Encoding.UTF8.GetString(Seal(1_001, "same")).Split(':');
        // Key and initialisation vector both come from password and salt, so equal plain text
        // gives equal cipher text. The time enters the hash, which is why the signature differs.
        Assert.Equal(first[1], second[1]);
        Assert.NotEqual(first[0], second[0]);
        Assert.NotEqual(first[2], second[2]);
        Assert.Matches("^[0-9a-f]{64}$", first[2]);
    }

    [Fact]
    public void None_passes_the_same_array_through_both_ways()
    {
        var data = Utf8("plain");
        Assert.Same(data, Aes.Encrypt(data, Aes.Type.None));
        Assert.True(Aes.Decrypt(data, Aes.Type.None, out var result));
        Assert.Same(data, result);
    }

    [Fact]
    public void Missing_input_and_unknown_modes_fail_without_raising()
    {
        Assert.False(Aes.Decrypt(null, Aes.Type.Simple, out var simple));
        Assert.Null(simple);
        Assert.False(Aes.Decrypt(null, Aes.Type.Default, out _));
        var data = Utf8("x");
        // 7 is no mode the codec handles; it reports failure through the bool and returns the
        // input, as for a bad envelope.
        Assert.False(Aes.Decrypt(data, (Aes.Type)7, out var unknown));
        Assert.Same(data, unknown);
    }

    [Fact]
    public void Broken_cipher_text_raises_so_the_caller_can_try_another_way()
    {
        // Three bytes are not a whole 16-byte block. ThrowsAny also accepts exceptions derived
        // from CryptographicException.
        Assert.ThrowsAny<CryptographicException>(() => Aes.Decrypt([1, 2, 3], Aes.Type.Simple, out _));
        Timef.timestamp = 5;
        var unsignedBody = "not base64!";
        // The signature is computed properly over body, salt and time, so the check passes and the
        // base64 step is reached. With a wrong signature Decrypt would return false and never
        // raise.
        var signed = Utf8("5:" + unsignedBody + ":" + Aes.ByteToString(SHA256.HashData(Utf8(unsignedBody + "VornquillDevSalt-19" + "5"))));
        Assert.Throws<FormatException>(() => Aes.Decrypt(signed, Aes.Type.Default, out _));
    }

    [Fact]
    public void The_secrets_come_from_the_settings()
    {
        var development = Aes.Encrypt([], Aes.Type.Simple);
        using (new CoreSandbox((Aes.PasswordSetting, "AnotherKey123456")))
        {
            // The new password must take effect at once, so a key derived under the earlier
            // settings may not be reused.
            Assert.NotEqual(development, Aes.Encrypt([], Aes.Type.Simple));
            Assert.Equal(Utf8("AnotherKey123456"), Aes.getDefaultKey());
        }
        using (new CoreSandbox((Aes.SaltSetting, "")))
        {
            var error = Assert.Throws<InvalidOperationException>(() => Aes.Encrypt([], Aes.Type.Simple));
            // The message has to name the setting concerned.
            Assert.Contains(Aes.SaltSetting, error.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Threads_sealing_and_opening_at_once_get_what_one_thread_gets()
    {
        // Lengths run from 0 to 441 bytes in sevens; as 7 and 16 share no factor, all 16 padding
        // lengths occur.
        var plains = Enumerable.Range(0, 64).Select(i => Utf8(new string((char)('a' + i % 26), i * 7))).ToArray();
        var expected = plains.Select(plain => Convert.ToBase64String(Aes.Encrypt(plain, Aes.Type.Simple))).ToArray();
        var sealedTexts = new string[plains.Length];
        var opened = new string[plains.Length];
        // Each text gets eight turns across up to eight threads. Turns for the same text write to
        // the same index, where a correct codec gives equal values, so the order of the writes
        // does not matter.
        Parallel.For(0, 8 * plains.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, n =>
        {
            int i = n % plains.Length;
            var sealedBytes = Aes.Encrypt(plains[i], Aes.Type.Simple);
            sealedTexts[i] = Convert.ToBase64String(sealedBytes);
            Assert.True(Aes.Decrypt(sealedBytes, Aes.Type.Simple, out var plain));
            opened[i] = Encoding.UTF8.GetString(plain!);
        });
        Assert.Equal(expected, sealedTexts);
        Assert.Equal(plains.Select(Encoding.UTF8.GetString), opened);
    }

    [Fact]
    public void A_cipher_handed_out_seals_as_the_codec_does()
    {
        // The cipher comes with key, vector, mode and padding already set; the test sets nothing
        // and still gets the known answer.
        using var cipher = Aes.NewRijndaelManaged();
        using var encryptor = cipher.CreateEncryptor();
        var plain = Utf8(TablePlain);
        Assert.Equal(TableCipher, Convert.ToBase64String(encryptor.TransformFinalBlock(plain, 0, plain.Length)));
    }

    /// <summary>
    /// Each byte takes two digits, so 0x0a keeps its leading zero.
    /// </summary>
    [Fact]
    public void Bytes_print_as_lower_case_hexadecimal() =>
        Assert.Equal("00ff0aa0", Aes.ByteToString([0x00, 0xff, 0x0a, 0xa0]));
}
