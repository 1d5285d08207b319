using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vornquill.Engine.Storage;

namespace Vornquill.Engine;

/// <summary>
/// The application's settings: addresses, the codec's secrets and switches. Read, each layer over the one
/// before, from "config/vornquill.json" next to the executable, the user's "settings.json" in the config
/// folder, and environment variables named "VORNQUILL_" + the key with ":" written as "__"
/// (VORNQUILL_CODEC__PASSWORD for "Codec:Password"). Keys compare without regard to case.
/// </summary>
[RunEnvironment]
public sealed class AppSettings
{
    public const string EnvironmentPrefix = "VORNQUILL_";
    public const string UserFileName = "settings.json";

    private static AppSettings? _current;
    private readonly Dictionary<string, string> _values = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The settings of this process, loaded on first use.</summary>
    public static AppSettings Current
    {
        get => _current ??= Load();
        set => _current = value;
    }

    public static string DefaultFilePath => Path.Combine(AppContext.BaseDirectory, "config", "vornquill.json");

    /// <summary>Loads the three layers; a missing file is skipped, an unreadable one is an error that names it.</summary>
    public static AppSettings Load(string? baseFile = null, string? userFile = null, IDictionary? environment = null)
    {
        var settings = new AppSettings();
        settings.AddJsonFile(baseFile ?? DefaultFilePath);
        settings.AddJsonFile(userFile ?? Path.Combine(AppFolders.ConfigPath, UserFileName));
        settings.AddEnvironment(environment ?? Environment.GetEnvironmentVariables());
        return settings;
    }

    /// <summary>Settings from literal pairs (tests).</summary>
    public static AppSettings FromPairs(params (string Key, string Value)[] pairs)
    {
        var settings = new AppSettings();
        foreach (var (key, value) in pairs)
            settings._values[key] = value;
        return settings;
    }

    public IReadOnlyDictionary<string, string> Values => _values;

    public string? Get(string key) => _values.TryGetValue(key, out var v) ? v : null;

    public string GetString(string key, string defaultValue = "") => Get(key) ?? defaultValue;

    /// <summary>A setting that must be there; its absence is a configuration error, not a silent default.</summary>
    public string Require(string key) =>
        Get(key) is { Length: > 0 } v ? v : throw new InvalidOperationException($"The setting '{key}' is missing.");

    public int GetInt(string key, int defaultValue = 0) =>
        int.TryParse(Get(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public bool GetBool(string key, bool defaultValue = false) =>
        bool.TryParse(Get(key), out var v) ? v : defaultValue;

    /// <summary>Sets one value in this process (the desktop fills in the local server's address at start).</summary>
    public void Set(string key, string value) => _values[key] = value;

    private void AddJsonFile(string path)
    {
        if (!File.Exists(path))
            return;
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new InvalidOperationException($"The settings file {path} is not valid JSON: {e.Message}", e);
        }
        Flatten(root, prefix: "");
    }

    private void Flatten(JsonNode? node, string prefix)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (key, child) in obj)
                    Flatten(child, prefix.Length == 0 ? key : prefix + ":" + key);
                break;
            case JsonArray array:
                for (int i = 0; i < array.Count; i++)
                    Flatten(array[i], prefix + ":" + i.ToString(CultureInfo.InvariantCulture));
                break;
            case JsonValue value when prefix.Length > 0:
                _values[prefix] = value.GetValueKind() switch
                {
                    JsonValueKind.String => value.GetValue<string>(),
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    _ => value.ToJsonString(),
                };
                break;
        }
    }

    private void AddEnvironment(IDictionary environment)
    {
        foreach (DictionaryEntry entry in environment)
        {
            if (entry.Key is not string name || !name.StartsWith(EnvironmentPrefix, StringComparison.OrdinalIgnoreCase))
                continue;
            var key = name[EnvironmentPrefix.Length..].Replace("__", ":", StringComparison.Ordinal);
            if (key.Length > 0)
                _values[key] = entry.Value as string ?? string.Empty;
        }
    }
}
