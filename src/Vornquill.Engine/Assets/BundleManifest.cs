/*
 * Holds a manifest's bundle records in order, beside two lookups, by file name and by asset path,
 * that point at the same record objects. Load reads a file and hands its text to Parse, which puts
 * each JSON entry through Add; AddOrReplace goes through Add as well, so one set of checks covers
 * both routes. BundleLibrary finds bundles with GetBundle and FindBundleOf. ToJson writes the
 * normalized records back in the same order, and Save stores that text.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Vornquill.Engine.Storage;

namespace Vornquill.Engine.Assets;

/// <summary>
/// The list of bundles and the map from asset path to the bundle that holds it. Stored as UTF-8 JSON,
/// unencrypted (only bundle files are):
/// <code>
/// { "formatVersion": 1,
///   "bundles": [ { "fileName": "atlas/spell_ui", "size": 1234, "hash": "9f86…", "version": 3,
///                  "assets": [ "Zorvane/Asset/UI/Resources/Atlas/Spell_UI.asset", … ] } ] }
/// </code>
/// File names and asset paths follow <see cref="BundlePath"/>; an asset path belongs to one bundle only.
/// </summary>
public sealed class BundleManifest
{
    /// <summary>
    /// Parse accepts exactly this number, so raising it makes manifests saved under the old one
    /// unreadable.
    /// </summary>
    public const int FormatVersion = 1;
    public const string DefaultFileName = "manifest.dat";

    private readonly List<BundleInfo> _bundles = [];
    /// <summary>
    /// Keys of both lookups are normalized paths compared ordinally, so "Atlas/a" and "atlas/a" are
    /// two different entries.
    /// </summary>
    private readonly Dictionary<string, BundleInfo> _byFileName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BundleInfo> _byAssetPath = new(StringComparer.Ordinal);

    /// <summary>The bundles in manifest order.</summary>
    public IReadOnlyList<BundleInfo> Bundles => _bundles;

    public static BundleManifest Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var manifest = new BundleManifest();
        try
        {
            var root = JsonNode.Parse(json) as JsonObject ?? throw new BundleException("The manifest is not a JSON object.");
            // A missing version reads as 0, which the next check refuses.
            int version = root["formatVersion"]?.GetValue<int>() ?? 0;
            if (version != FormatVersion)
                throw new BundleException($"The manifest has format version {version}; this build reads version {FormatVersion}.");
            foreach (var node in root["bundles"] as JsonArray ?? throw new BundleException("The manifest has no bundle list."))
            {
                var bundle = node as JsonObject ?? throw new BundleException("A manifest bundle is not a JSON object.");
                // A missing asset list gives a bundle without assets, whereas a null inside the
                // list is an error.
                var assets = (bundle["assets"] as JsonArray ?? [])
                    .Select(a => a?.GetValue<string>() ?? throw new BundleException("A manifest asset path is null."))
                    .ToArray();
                // Missing fields get values that Add judges: an empty file name, size -1 or an
                // empty hash is refused there, while a missing version is accepted as 0.
                manifest.Add(new BundleInfo(
                    bundle["fileName"]?.GetValue<string>() ?? string.Empty,
                    bundle["size"]?.GetValue<long>() ?? -1,
                    bundle["hash"]?.GetValue<string>() ?? string.Empty,
                    bundle["version"]?.GetValue<int>() ?? 0,
                    assets));
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            // Values of the wrong kind end up here too: "size": "12" makes GetValue throw
            // InvalidOperationException, and a number that does not fit the type throws
            // FormatException.
            throw new BundleException($"The manifest cannot be read: {e.Message}", e);
        }
        return manifest;
    }

    /// <summary>Reads a manifest file; a missing or unreadable one throws <see cref="BundleException"/>.</summary>
    public static BundleManifest Load(string filePath)
    {
        string text;
        try
        {
            text = File.ReadAllText(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new BundleException($"The manifest {filePath} cannot be read: {e.Message}", e);
        }
        return Parse(text);
    }

    /// <summary>Writes the manifest through a temporary file, so a reader never sees half of it.</summary>
    public void Save(string filePath) => SettingsStore.WriteAtomically(filePath, ToJson());

    public string ToJson()
    {
        var bundles = new JsonArray();
        foreach (var b in _bundles)
        {
            // The cast picks the JsonNode overload of Add over the generic one.
            bundles.Add((JsonNode)new JsonObject
            {
                ["fileName"] = b.FileName,
                ["size"] = b.Size,
                ["hash"] = b.Hash,
                ["version"] = b.Version,
                ["assets"] = new JsonArray([.. b.AssetPaths.Select(a => (JsonNode)a)]),
            });
        }
        var root = new JsonObject { ["formatVersion"] = FormatVersion, ["bundles"] = bundles };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>
    /// Validity is tested first because Normalize throws on a bad path; a malformed name therefore
    /// gives null, just like an unlisted one.
    /// </summary>
    public BundleInfo? GetBundle(string fileName) =>
        BundlePath.IsValid(fileName) && _byFileName.TryGetValue(BundlePath.Normalize(fileName), out var b) ? b : null;

    /// <summary>The bundle that holds the asset, or null.</summary>
    public BundleInfo? FindBundleOf(string assetPath) =>
        BundlePath.IsValid(assetPath) && _byAssetPath.TryGetValue(BundlePath.Normalize(assetPath), out var b) ? b : null;

    /// <summary>Adds a bundle, or replaces the one of the same file name (a rebuild).</summary>
    public void AddOrReplace(BundleInfo bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        Add(bundle, replace: true);
    }

    /// <summary>
    /// Runs every check before the first change, so a refused bundle leaves the list and both
    /// lookups as they were.
    /// </summary>
    private void Add(BundleInfo bundle, bool replace = false)
    {
        var fileName = BundlePath.Normalize(bundle.FileName);
        if (bundle.Size < 0 || bundle.Hash.Length == 0)
            throw new BundleException($"The manifest entry \"{fileName}\" needs a size and a hash.");
        _byFileName.TryGetValue(fileName, out var old);
        if (old != null && !replace)
            throw new BundleException($"The manifest lists \"{fileName}\" twice.");
        // Duplicates are dropped after normalizing, so "ui\a" and "ui/a" in one bundle count as a
        // single path.
        var assets = bundle.AssetPaths.Select(BundlePath.Normalize).Distinct(StringComparer.Ordinal).ToArray();
        foreach (var path in assets)
        {
            // A path held by the bundle being replaced is no conflict, since that record is about
            // to go.
            if (_byAssetPath.TryGetValue(path, out var other) && !ReferenceEquals(other, old))
                throw new BundleException($"The asset \"{path}\" is in both \"{other.FileName}\" and \"{fileName}\".");
        }
        // BundleLibrary.IsUpToDate compares the hash ordinally with lower-case hex, so an
        // upper-case one would never match.
        var normalized = bundle with { FileName = fileName, Hash = bundle.Hash.ToLowerInvariant(), AssetPaths = assets };
        if (old != null)
        {
            // The replacement keeps the old record's place in the manifest order.
            _bundles[_bundles.IndexOf(old)] = normalized;
            // Old paths must go before the new ones are mapped. Replacing assets a, b with b, c
            // removes a and b, then maps b and c; the other way round, b would be lost.
            foreach (var path in old.AssetPaths)
                _byAssetPath.Remove(path);
        }
        else
            _bundles.Add(normalized);
        _byFileName[fileName] = normalized;
        foreach (var path in assets)
            _byAssetPath[path] = normalized;
    }
}
