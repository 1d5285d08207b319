namespace Vornquill.Engine.Assets;

/// <summary>
/// Turns the stored form of a bundle file into its plain bytes. Bundles are opened through one of these,
/// so the cipher is a choice of the set-up (<see cref="AesBundleCipher"/>, or
/// <see cref="PlainStreamDecryptor"/> for unencrypted bundles).
/// </summary>
public interface IStreamDecryptor
{
    /// <summary>
    /// A readable stream of the plain bytes; it takes over <paramref name="stored"/> and disposes of it.
    /// The result is seekable when <paramref name="stored"/> is. A wrong key or a damaged file throws
    /// <see cref="BundleException"/>, here or on the first read.
    /// </summary>
    Stream OpenDecrypting(Stream stored);
}
