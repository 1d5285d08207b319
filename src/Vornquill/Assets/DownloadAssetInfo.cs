using Vornquill.Core;
using Vornquill.Engine.Assets;

namespace Vornquill.Assets;

/// <summary>
/// One entry of the server's static file list: a table file or a bundle (or the bundle manifest), with the
/// address it is fetched from and the MD5 its content must have. <see cref="fileName"/> is the entry's key
/// and its name on the device.
/// </summary>
public sealed class DownloadAssetInfo
{
    public AssetType assetType;
    public string version = string.Empty;
    public string platform = string.Empty;
    public string fileName = string.Empty;
    public string url = string.Empty;

    /// <summary>The size the server lists; used for progress only.</summary>
    public int byteSize;

    /// <summary>32 hex digits, in either letter case.</summary>
    public string md5 = string.Empty;

    /// <summary>A local bundle file to open directly (see <see cref="LoadAssetBundle"/>).</summary>
    public string path = string.Empty;

    public AssetBundle? assetBundle;

    /// <summary><see cref="fileName"/> without its extension.</summary>
    public string assetName => Path.GetFileNameWithoutExtension(fileName);

    public bool loaded => assetBundle != null;

    /// <summary>Reads one entry of the list's "statics" or "assets" array.</summary>
    public static DownloadAssetInfo FromJson(JSONObject json, AssetType type)
    {
        ArgumentNullException.ThrowIfNull(json);
        return new DownloadAssetInfo
        {
            assetType = type,
            version = json.GetString("version") ?? string.Empty,
            platform = json.GetString("platform") ?? string.Empty,
            fileName = json.GetString("fileName") ?? string.Empty,
            url = json.GetString("url") ?? string.Empty,
            byteSize = json.GetInt("byteSize"),
            md5 = json.GetString("md5") ?? string.Empty,
        };
    }

    /// <summary>Every entry of the array <paramref name="arrayKey"/> of a list result; empty when it has none.</summary>
    public static List<DownloadAssetInfo> ListFromJson(JSONObject result, string arrayKey, AssetType type)
    {
        ArgumentNullException.ThrowIfNull(result);
        return result.GetJSONList(arrayKey)?.Select(entry => FromJson(entry, type)).ToList() ?? [];
    }

    /// <summary>
    /// Whether a file just downloaded with that MD5 may be kept: it has the listed one, or the list gives none, so
    /// there is nothing to check it against (a missing digest must not fail the whole start-up).
    /// </summary>
    public bool AcceptsDownload(string computed) => md5.Length == 0 || HasMd5(computed);

    /// <summary>
    /// Whether a computed MD5 is the listed one; hex digits compare without regard to case. An entry without an MD5
    /// matches nothing, so a local copy of it is never taken as current and is fetched again.
    /// </summary>
    public bool HasMd5(string computed) =>
        md5.Length > 0 && string.Equals(md5, computed, StringComparison.OrdinalIgnoreCase);

    /// <summary>The bundle at <see cref="path"/>, read whole into memory and opened unencrypted; kept until unloaded.</summary>
    public AssetBundle LoadAssetBundle()
    {
        if (assetBundle != null)
            return assetBundle;
        var bytes = File.ReadAllBytes(path);
        assetBundle = AssetBundle.Open(fileName, new MemoryStream(bytes, writable: false), PlainStreamDecryptor.Instance);
        return assetBundle;
    }

    /// <summary>
    /// Closes the held bundle and forgets it. Assets read from a bundle are plain copies, so
    /// <paramref name="unloadAllLoadedObjects"/> has nothing more to release.
    /// </summary>
    public void UnloadAssetBundle(bool unloadAllLoadedObjects)
    {
        assetBundle?.Unload();
        assetBundle = null;
    }

    public override string ToString() => fileName;
}
