using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vornquill.DataTools;
using Vornquill.Engine.Assets;

namespace Vornquill.LocalServer.GameFiles;

/// <summary>
/// The files of one data folder as the client downloads them: every table encrypted by the table-file tool
/// (the localisation table as plain text), every bundle of "bundles/bundles.json" packed and encrypted by the
/// engine's bundle builder, and the bundle manifest "manifest.dat" that lists them. Built whole, then never
/// changed, so requests in flight always see one consistent set.
/// </summary>
public sealed class GameFileSet
{
    public const string FilesPath = "/files/";
    public const string TablesPath = FilesPath + "tables/";
    public const string BundlesPath = FilesPath + "bundles/";
    public const string BundleListFile = "bundles.json";

    private readonly Dictionary<string, GameFile> _byServedPath;

    private GameFileSet(IReadOnlyList<GameFile> tables, IReadOnlyList<GameFile> assets)
    {
        Tables = tables;
        Assets = assets;
        _byServedPath = tables.Concat(assets).ToDictionary(f => f.ServedPath, StringComparer.Ordinal);
    }

    /// <summary>The table files, in name order.</summary>
    public IReadOnlyList<GameFile> Tables { get; }

    /// <summary>The bundles, then the manifest.</summary>
    public IReadOnlyList<GameFile> Assets { get; }

    /// <summary>
    /// Encodes the data folder. The tables are sealed with <paramref name="tableCipher"/>; a bundle list that
    /// names a bundle twice, or two bundles whose names end alike (the client tells bundles apart by that
    /// last segment), is refused.
    /// </summary>
    public static GameFileSet Build(GameFileOptions options, TableCipher tableCipher)
    {
        ArgumentNullException.ThrowIfNull(options);
        var tables = TableFileEncoder.EncodeDataFolder(options.DataFolder, tableCipher)
            .Select(t => new GameFile(t.FileName, TablesPath + Uri.EscapeDataString(t.FileName), t.Content, t.Md5, options.Version))
            .ToList();
        return new GameFileSet(tables, PackBundles(options));
    }

    public bool TryGet(string servedPath, out GameFile file) => _byServedPath.TryGetValue(servedPath, out file!);

    /// <summary>The list's "statics" and "assets" arrays, each entry's address under <paramref name="baseAddress"/>.</summary>
    public JsonObject List(string baseAddress, string platform)
    {
        ArgumentNullException.ThrowIfNull(baseAddress);
        JsonArray Entries(IEnumerable<GameFile> files) => [.. files.Select(f => (JsonNode)new JsonObject
        {
            ["version"] = f.Version,
            ["platform"] = platform,
            ["fileName"] = f.FileName,
            ["url"] = baseAddress + f.ServedPath,
            ["byteSize"] = f.Size,
            ["md5"] = f.Md5,
        })];
        return new JsonObject { ["statics"] = Entries(Tables), ["assets"] = Entries(Assets) };
    }

    private static List<GameFile> PackBundles(GameFileOptions options)
    {
        var sourceRoot = Path.Combine(options.DataFolder, "bundles");
        var listed = ReadBundleList(Path.Combine(sourceRoot, BundleListFile));
        var manifest = new BundleManifest();
        var files = new List<GameFile>();
        if (listed.Count > 0)
        {
            var cipher = new AesBundleCipher(
                AesBundleCipher.ParseSecret(options.BundleKey, AesBundleCipher.KeySetting),
                AesBundleCipher.ParseSecret(options.BundleIV, AesBundleCipher.IVSetting));
            var packed = Path.Combine(Path.GetTempPath(), "vornquill-server-bundles-" + Guid.NewGuid().ToString("N"));
            try
            {
                foreach (var (name, assetRoot, version) in listed)
                {
                    var info = BundleBuilder.Build(Path.Combine(sourceRoot, name), packed, name, cipher, version, assetRoot);
                    var key = info.FileName[(info.FileName.LastIndexOf('/') + 1)..];
                    if (key == BundleManifest.DefaultFileName || files.Any(f => f.FileName == key))
                        throw new InvalidDataException($"Two bundles of {BundleListFile} end in \"{key}\"; the client tells bundles apart by that name.");
                    manifest.AddOrReplace(info);
                    files.Add(Served(key, File.ReadAllBytes(Path.Combine(packed, info.FileName)), version));
                }
            }
            finally
            {
                if (Directory.Exists(packed))
                    Directory.Delete(packed, recursive: true);
            }
        }
        files.Add(Served(BundleManifest.DefaultFileName, Encoding.UTF8.GetBytes(manifest.ToJson()), 1));
        return files;
    }

    private static GameFile Served(string fileName, byte[] content, int version) =>
        new(fileName, BundlesPath + Uri.EscapeDataString(fileName), content, Convert.ToHexStringLower(MD5.HashData(content)), version.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>(name, asset root, version) of every bundle the list names; none without a list.</summary>
    private static List<(string Name, string AssetRoot, int Version)> ReadBundleList(string path)
    {
        if (!File.Exists(path))
            return [];
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new InvalidDataException("it is not a JSON object");
            int version = root["version"]?.GetValue<int>() ?? 1;
            var bundles = new List<(string, string, int)>();
            foreach (var node in root["bundles"] as JsonArray ?? [])
            {
                var name = BundlePath.Normalize(node?["name"]?.GetValue<string>());
                if (bundles.Any(b => b.Item1 == name))
                    throw new InvalidDataException($"it names \"{name}\" twice");
                bundles.Add((name, node!["assetRoot"]?.GetValue<string>() ?? string.Empty, version));
            }
            return bundles;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or InvalidDataException or BundleException)
        {
            throw new InvalidDataException($"The bundle list {path} cannot be used: {e.Message}", e);
        }
    }
}
