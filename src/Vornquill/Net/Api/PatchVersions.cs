using System.Text.Json;
using System.Text.Json.Nodes;
using Vornquill.Engine;
using Vornquill.Engine.Storage;
using Vornquill.Assets;

namespace Vornquill.Net.Api;

/// <summary>The version of one downloadable file.</summary>
public readonly record struct PatchInfo(AssetType patchType, string name, string url, string version);

/// <summary>
/// The versions of downloadable files, kept as one JSON file ("Assets/VersionInfo" under the temporary cache folder):
/// {"VersionInfo": [{"patchType", "name", "url", "version"}, ...]}. The start-up road checks its files by their
/// list and hashes instead; this record is kept for a patch check that replaces the stored list.
/// </summary>
public sealed class VersionInfoClass
{
    public Dictionary<string, PatchInfo> patchInfos { get; } = new(StringComparer.Ordinal);

    public static string fullPath
    {
        get
        {
            var folder = Path.Combine(AppFolders.TemporaryCachePath, "Assets");
            Directory.CreateDirectory(folder);
            return Path.Combine(folder, "VersionInfo");
        }
    }

    /// <summary>The stored list; an empty one when there is no file or it does not read as the list.</summary>
    public void Load()
    {
        patchInfos.Clear();
        var path = fullPath;
        if (!File.Exists(path))
            return;
        var text = File.ReadAllText(path);
        EngineLog.Info("text : " + text);
        try
        {
            if (JsonNode.Parse(text) is JsonObject data)
                Import(data);
        }
        catch (JsonException e)
        {
            EngineLog.Warning($"The stored file versions were unreadable and are ignored: {e.Message}");
        }
    }

    public void Import(JsonObject data)
    {
        ArgumentNullException.ThrowIfNull(data);
        patchInfos.Clear();
        if (data["VersionInfo"] is JsonArray stored)
        {
            foreach (var entry in stored.OfType<JsonObject>())
            {
                if (!Enum.TryParse<AssetType>(Text(entry, "patchType"), ignoreCase: true, out var type))
                    continue;
                var info = ConvertPatchInfo(type, entry);
                EngineLog.Info(info.name);
                patchInfos[info.name] = info;
            }
            return;
        }
        Add(data["entityVersions"], AssetType.Table);
        Add(data["assetVersions"], AssetType.AssetBundle);
    }

    /// <summary>Writes the whole list as a new file in place of the old one.</summary>
    public void Save()
    {
        var list = new JsonArray([.. patchInfos.Values.Select(static p => (JsonNode)new JsonObject
        {
            ["patchType"] = p.patchType.ToString(),
            ["name"] = p.name,
            ["url"] = p.url,
            ["version"] = p.version,
        })]);
        var path = fullPath;
        var temp = path + ".new";
        File.WriteAllText(temp, new JsonObject { ["VersionInfo"] = list }.ToJsonString());
        File.Move(temp, path, overwrite: true);
    }

    public static PatchInfo ConvertPatchInfo(AssetType type, JsonObject data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return new PatchInfo(type, Text(data, "name"), Text(data, "url"), Text(data, "version"));
    }

    private void Add(JsonNode? list, AssetType type)
    {
        if (list is not JsonArray entries)
            return;
        foreach (var entry in entries.OfType<JsonObject>())
        {
            var info = ConvertPatchInfo(type, entry);
            patchInfos[info.name] = info;
        }
    }

    private static string Text(JsonObject data, string key) =>
        data[key] is JsonValue value && value.TryGetValue(out string? text) ? text : string.Empty;
}

/// <summary>The patch check: the new list replaces the stored one.</summary>
public static class PatchManager
{
    public static void CheckPatch(JsonObject data)
    {
        var stored = new VersionInfoClass();
        stored.Load();
        var fresh = new VersionInfoClass();
        fresh.Import(data);
        fresh.Save();
    }
}
