/*
 * Setup seals one pseudo-random buffer per size with the raw cipher, and both decrypt benchmarks
 * then read that same ciphertext while both encrypt benchmarks read the same plaintext. Buffers,
 * IV and cipher are shared fields that the benchmarks only read.
 */
using System.Security.Cryptography;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Vornquill.Engine;
using GameAes = Vornquill.Core.Aes;

namespace Vornquill.Benchmarks;

/// <summary>
/// The game's codec (raw-cipher mode, as the tables use it) against raw AES-128-CBC with the key derived
/// once, encrypting and decrypting 1 KB, 64 KB and 1 MB.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory, BenchmarkLogicalGroupRule.ByParams)]
[CategoriesColumn]
public class CodecBenchmarks
{
    private System.Security.Cryptography.Aes _raw = null!;
    private byte[] _iv = [];
    private byte[] _plain = [];
    private byte[] _sealed = [];

    [Params(1024, 64 * 1024, 1024 * 1024)]
    public int Bytes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // Loaded from the same config file whose password and salt RawCipher turns into its key
        // and IV.
        AppSettings.Current = BenchData.Settings();
        (_raw, _iv) = BenchData.RawCipher();
        _plain = new byte[Bytes];
        new Random(19).NextBytes(_plain);
        // PKCS7 always adds padding, so 1024 plain bytes become 1040 sealed ones.
        _sealed = _raw.EncryptCbc(_plain, _iv, PaddingMode.PKCS7);
    }

    [GlobalCleanup]
    public void Cleanup() => _raw.Dispose();

    /// <summary>
    /// Grouping by category lets Decrypt and Encrypt each have a baseline of their own.
    /// </summary>
    [Benchmark(Baseline = true), BenchmarkCategory("Decrypt")]
    public byte[] RawAesDecrypt() => _raw.DecryptCbc(_sealed, _iv, PaddingMode.PKCS7);

    /// <summary>
    /// Yields null when the codec reports failure.
    /// </summary>
    [Benchmark, BenchmarkCategory("Decrypt")]
    public byte[]? CodecDecrypt() => GameAes.Decrypt(_sealed, GameAes.Type.Simple, out var plain) ? plain : null;

    [Benchmark(Baseline = true), BenchmarkCategory("Encrypt")]
    public byte[] RawAesEncrypt() => _raw.EncryptCbc(_plain, _iv, PaddingMode.PKCS7);

    [Benchmark, BenchmarkCategory("Encrypt")]
    public byte[] CodecEncrypt() => GameAes.Encrypt(_plain, GameAes.Type.Simple);
}
