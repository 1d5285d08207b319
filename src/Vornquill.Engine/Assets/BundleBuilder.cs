using System.Security.Cryptography;

namespace Vornquill.Engine.Assets;

/// <summary>
/// Packs a folder into one bundle file (<see cref="BundleFile"/>), encrypted with the bundle cipher, and
/// gives the manifest entry that describes it. Every file under the folder becomes an asset whose path is
/// <c>assetPathPrefix</c> + its path relative to the folder with "/" separators; files are packed in
/// ordinal path order, so the same folder always gives the same bundle.
/// </summary>
public static class BundleBuilder
{
    /// <summary>
    /// Builds <paramref name="bundleFileName"/> under <paramref name="bundleFolder"/> from the files of
    /// <paramref name="sourceFolder"/>. <paramref name="cipher"/> null stores the bundle unencrypted. The file
    /// appears complete or not at all. Returns the manifest entry; add it with <see cref="BundleManifest.AddOrReplace"/>.
    /// </summary>
    public static BundleInfo Build(string sourceFolder, string bundleFolder, string bundleFileName, AesBundleCipher? cipher, int version, string assetPathPrefix = "")
    {
        ArgumentNullException.ThrowIfNull(sourceFolder);
        ArgumentNullException.ThrowIfNull(bundleFolder);
        ArgumentNullException.ThrowIfNull(assetPathPrefix);
        var fileName = BundlePath.Normalize(bundleFileName);
        var root = Path.GetFullPath(sourceFolder);
        if (!Directory.Exists(root))
            throw new DirectoryNotFoundException($"The folder {root} to pack does not exist.");

        var sources = Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Select(file => (File: file, Path: BundlePath.Normalize(assetPathPrefix + Path.GetRelativePath(root, file))))
            .OrderBy(f => f.Path, StringComparer.Ordinal)
            .Select(f => Describe(f.File, f.Path))
            .ToList();

        var target = Path.Combine(Path.GetFullPath(bundleFolder), fileName);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        var temp = target + ".building";
        try
        {
            using (var output = new FileStream(temp, FileMode.Create, FileAccess.Write))
            using (var sink = cipher?.OpenEncrypting(output) ?? output)
                BundleFile.Write(sink, sources);
            File.Move(temp, target, overwrite: true);
        }
        finally
        {
            File.Delete(temp);
        }

        using var stored = File.OpenRead(target);
        var hash = Convert.ToHexStringLower(SHA256.HashData(stored));
        return new BundleInfo(fileName, stored.Length, hash, version, [.. sources.Select(s => s.Path)]);
    }

    private static BundleSource Describe(string file, string assetPath)
    {
        using var stream = File.OpenRead(file);
        var hash = SHA256.HashData(stream);
        return new BundleSource(assetPath, stream.Length, hash, () => File.OpenRead(file));
    }
}
