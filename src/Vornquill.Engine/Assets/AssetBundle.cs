using System.Security.Cryptography;
using System.Text;

namespace Vornquill.Engine.Assets;

/// <summary>
/// An opened bundle (<see cref="BundleFile"/> for the container): its entry table in memory and its file
/// open through the decryptor until it is unloaded. Assets are read one at a time, synchronously or on a
/// worker thread, and each is checked against its hash, so a wrong key or a damaged file fails the load.
/// Loads may run from several threads at once.
/// </summary>
public sealed class AssetBundle : IDisposable
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Lock _gate = new();
    private readonly IReadOnlyDictionary<string, BundleEntry> _entries;
    private Stream? _plain;

    private AssetBundle(string name, Stream plain, IReadOnlyDictionary<string, BundleEntry> entries)
    {
        Name = name;
        _plain = plain;
        _entries = entries;
    }

    /// <summary>The bundle's file name under its root, as the manifest lists it.</summary>
    public string Name { get; }

    public bool IsLoaded
    {
        get
        {
            lock (_gate)
                return _plain != null;
        }
    }

    public IReadOnlyCollection<string> AssetPaths => (IReadOnlyCollection<string>)_entries.Keys;

    /// <summary>Opens a bundle file; a wrong key, a damaged file or a refused path throws <see cref="BundleException"/>.</summary>
    public static AssetBundle Open(string name, string filePath, IStreamDecryptor decryptor)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        FileStream stored;
        try
        {
            stored = new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.RandomAccess);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new BundleException($"The bundle \"{name}\" cannot be opened: {e.Message}", e);
        }
        return Open(name, stored, decryptor);
    }

    /// <summary>Opens a bundle from its stored bytes; the bundle takes over the stream.</summary>
    public static AssetBundle Open(string name, Stream stored, IStreamDecryptor decryptor)
    {
        ArgumentNullException.ThrowIfNull(stored);
        ArgumentNullException.ThrowIfNull(decryptor);
        name = BundlePath.Normalize(name);
        Stream? plain = null;
        try
        {
            plain = decryptor.OpenDecrypting(stored);
            if (!plain.CanSeek)
                plain = ReadWhole(plain);
            return new AssetBundle(name, plain, BundleFile.ReadIndex(plain));
        }
        catch (Exception e)
        {
            (plain ?? stored).Dispose();
            throw new BundleException($"The bundle \"{name}\" cannot be read; its key is wrong or it is damaged: {e.Message}", e);
        }
    }

    /// <summary>Opens a bundle on a worker thread; the result finishes on the main thread.</summary>
    public static AsyncResult<AssetBundle> OpenAsync(string name, string filePath, IStreamDecryptor decryptor) =>
        AsyncResult<AssetBundle>.RunInBackground(() => Open(name, filePath, decryptor));

    public bool Contains(string assetPath) =>
        BundlePath.IsValid(assetPath) && _entries.ContainsKey(BundlePath.Normalize(assetPath));

    public byte[] LoadBytes(string assetPath)
    {
        var entry = Find(assetPath);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_plain == null, this);
            try
            {
                return BundleFile.ReadContent(_plain, entry);
            }
            catch (Exception e) when (e is CryptographicException or EndOfStreamException or IOException and not BundleException)
            {
                throw new BundleException($"The asset \"{entry.Path}\" of \"{Name}\" cannot be read: {e.Message}", e);
            }
        }
    }

    /// <summary>The asset's bytes as UTF-8 text (a leading byte-order mark dropped); other bytes are refused.</summary>
    public string LoadText(string assetPath) => DecodeText(assetPath, LoadBytes(assetPath));

    public AsyncResult<byte[]> LoadBytesAsync(string assetPath) =>
        AsyncResult<byte[]>.RunInBackground(() => LoadBytes(assetPath));

    public AsyncResult<string> LoadTextAsync(string assetPath) =>
        AsyncResult<string>.RunInBackground(() => LoadText(assetPath));

    /// <summary>Closes the file; later loads fail. Unloading twice does nothing.</summary>
    public void Unload()
    {
        Stream? plain;
        lock (_gate)
        {
            plain = _plain;
            _plain = null;
        }
        plain?.Dispose();
    }

    public void Dispose() => Unload();

    internal static string DecodeText(string assetPath, byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith("\uFEFF"u8))
            span = span[3..];
        try
        {
            return StrictUtf8.GetString(span);
        }
        catch (DecoderFallbackException e)
        {
            throw new BundleException($"The asset \"{assetPath}\" is not UTF-8 text.", e);
        }
    }

    private BundleEntry Find(string assetPath)
    {
        var path = BundlePath.Normalize(assetPath);
        return _entries.TryGetValue(path, out var entry)
            ? entry
            : throw new BundleException($"The bundle \"{Name}\" holds no asset \"{path}\".");
    }

    private static MemoryStream ReadWhole(Stream plain)
    {
        using (plain)
        {
            var copy = new MemoryStream();
            plain.CopyTo(copy);
            copy.Position = 0;
            return copy;
        }
    }
}
