using System.Text;
using Vornquill.Assets;
using Vornquill.Engine.Assets;

namespace Vornquill.Tests.Assets;

/// <summary>
/// Bundles as a server keeps them: packed with the engine's builder from small text assets, listed in a
/// manifest, and served by the sandbox at "/files/" + the last segment of their name.
/// </summary>
internal sealed class BundleShelf(DownloadSandbox bed)
{
    private readonly string _built = Path.Combine(bed.Folder, "server-bundles");
    private readonly Dictionary<string, DownloadAssetInfo> _entries = new(StringComparer.Ordinal);

    public BundleManifest Manifest { get; } = new();

    /// <summary>Packs <paramref name="assets"/> (path to text) as bundle <paramref name="fileName"/>, lists and serves it.</summary>
    public BundleInfo Add(string fileName, params (string Path, string Text)[] assets)
    {
        var source = Path.Combine(bed.Folder, "server-sources", fileName);
        if (Directory.Exists(source))
            Directory.Delete(source, recursive: true);
        foreach (var (path, text) in assets)
        {
            var file = Path.Combine(source, path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
        }
        var info = BundleBuilder.Build(source, _built, fileName, DownloadSandbox.Cipher, version: 1);
        Manifest.AddOrReplace(info);
        var key = AssetDownLoader.KeyOf(info);
        _entries[key] = bed.Entry(key, File.ReadAllBytes(Path.Combine(_built, fileName)), AssetType.AssetBundle);
        return info;
    }

    /// <summary>Serves the manifest as it stands now and gives the server's whole "assets" list, manifest last.</summary>
    public List<DownloadAssetInfo> Publish()
    {
        _entries[BundleManifest.DefaultFileName] = bed.Entry(BundleManifest.DefaultFileName, ManifestBytes, AssetType.AssetBundle);
        return [.. _entries.Values];
    }

    public byte[] ManifestBytes => Encoding.UTF8.GetBytes(Manifest.ToJson());

    public DownloadAssetInfo EntryOf(string key) => _entries[key];

    /// <summary>Takes a bundle off the server's list (the manifest still names it).</summary>
    public void Unlist(string key) => _entries.Remove(key);
}
