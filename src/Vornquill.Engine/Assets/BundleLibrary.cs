using System.Security.Cryptography;

namespace Vornquill.Engine.Assets;

/// <summary>
/// The bundles of one bundle folder, as its manifest lists them: presence tests, bundle loads that keep a
/// bundle open while it is held, and asset loads by path, the manifest naming the bundle that holds each
/// path. Safe to use from several threads; asynchronous loads run on a worker and finish on the main thread.
/// </summary>
public sealed class BundleLibrary : IDisposable
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, Loaded> _loaded = new(StringComparer.Ordinal);
    private readonly IStreamDecryptor _decryptor;

    public BundleLibrary(string bundleFolder, BundleManifest manifest, IStreamDecryptor decryptor)
    {
        ArgumentNullException.ThrowIfNull(bundleFolder);
        ArgumentNullException.ThrowIfNull(manifest);
        ArgumentNullException.ThrowIfNull(decryptor);
        BundleFolder = Path.GetFullPath(bundleFolder);
        Manifest = manifest;
        _decryptor = decryptor;
    }

    public string BundleFolder { get; }

    public BundleManifest Manifest { get; }

    /// <summary>Where a bundle of the manifest is stored (its file name may hold sub-folders).</summary>
    public string PathOf(string bundleFileName) => Path.Combine(BundleFolder, BundlePath.Normalize(bundleFileName));

    /// <summary>Whether the manifest lists the bundle and its file is in the folder (content not compared).</summary>
    public bool Exists(string bundleFileName) =>
        Manifest.GetBundle(bundleFileName) is { } info && File.Exists(PathOf(info.FileName));

    /// <summary>Whether the bundle's file is in the folder with the manifest's size and hash.</summary>
    public bool IsUpToDate(string bundleFileName)
    {
        if (Manifest.GetBundle(bundleFileName) is not { } info)
            return false;
        var file = new FileInfo(PathOf(info.FileName));
        if (!file.Exists || file.Length != info.Size)
            return false;
        using var stream = file.OpenRead();
        return string.Equals(Convert.ToHexStringLower(SHA256.HashData(stream)), info.Hash, StringComparison.Ordinal);
    }

    /// <summary>Whether the manifest maps the asset path to a bundle.</summary>
    public bool Contains(string assetPath) => Manifest.FindBundleOf(assetPath) != null;

    public bool IsLoaded(string bundleFileName)
    {
        lock (_gate)
            return BundlePath.IsValid(bundleFileName) && _loaded.ContainsKey(BundlePath.Normalize(bundleFileName));
    }

    /// <summary>Loads a bundle of the manifest, or takes one more hold on it when it is loaded already.</summary>
    public BundleHandle LoadBundle(string bundleFileName)
    {
        var info = Manifest.GetBundle(bundleFileName)
            ?? throw new BundleException($"The manifest lists no bundle \"{bundleFileName}\".");
        lock (_gate)
        {
            if (_loaded.TryGetValue(info.FileName, out var held))
                return held.AddHold(this);
        }
        var opened = AssetBundle.Open(info.FileName, PathOf(info.FileName), _decryptor);
        lock (_gate)
        {
            // Another thread may have opened it meanwhile; keep one copy.
            if (_loaded.TryGetValue(info.FileName, out var held))
            {
                opened.Unload();
                return held.AddHold(this);
            }
            var loaded = new Loaded(opened);
            _loaded[info.FileName] = loaded;
            return loaded.AddHold(this);
        }
    }

    public AsyncResult<BundleHandle> LoadBundleAsync(string bundleFileName) =>
        AsyncResult<BundleHandle>.RunInBackground(() => LoadBundle(bundleFileName));

    /// <summary>The bytes of an asset; its bundle is opened for the load when it is not held already.</summary>
    public byte[] LoadBytes(string assetPath)
    {
        var info = Manifest.FindBundleOf(assetPath)
            ?? throw new BundleException($"No bundle of the manifest holds \"{assetPath}\".");
        using var handle = LoadBundle(info.FileName);
        return handle.Bundle.LoadBytes(assetPath);
    }

    public string LoadText(string assetPath) => AssetBundle.DecodeText(assetPath, LoadBytes(assetPath));

    public AsyncResult<byte[]> LoadBytesAsync(string assetPath) =>
        AsyncResult<byte[]>.RunInBackground(() => LoadBytes(assetPath));

    public AsyncResult<string> LoadTextAsync(string assetPath) =>
        AsyncResult<string>.RunInBackground(() => LoadText(assetPath));

    /// <summary>Unloads every bundle, whoever holds it; their handles become inert.</summary>
    public void UnloadAll()
    {
        Loaded[] all;
        lock (_gate)
        {
            all = [.. _loaded.Values];
            _loaded.Clear();
        }
        foreach (var loaded in all)
            loaded.Bundle.Unload();
    }

    public void Dispose() => UnloadAll();

    private void Release(BundleHandle handle)
    {
        lock (_gate)
        {
            if (!_loaded.TryGetValue(handle.Name, out var loaded) || loaded.Bundle != handle.Bundle || --loaded.Holds > 0)
                return;
            _loaded.Remove(handle.Name);
        }
        handle.Bundle.Unload();
    }

    private sealed class Loaded(AssetBundle bundle)
    {
        public AssetBundle Bundle { get; } = bundle;

        public int Holds { get; set; }

        public BundleHandle AddHold(BundleLibrary owner)
        {
            Holds++;
            return new BundleHandle(Bundle, owner.Release);
        }
    }
}
