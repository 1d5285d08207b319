using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vornquill.Engine.Device;

namespace Vornquill.Engine.Storage;

/// <summary>
/// A typed key-value store (int, float, string) kept in one JSON file. Writes go to a temporary file
/// that is renamed over the old one, so a crash mid-write never leaves a half file; the file is readable
/// by its owner only. A missing file starts empty; a corrupt one is kept aside and the store starts empty.
/// </summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();
    private readonly Lock _saveGate = new();
    private bool _dirty;

    public SettingsStore(string filePath)
    {
        FilePath = filePath;
        Load();
    }

    public string FilePath { get; }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
            return _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_gate)
            return _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
            return _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? string.Empty);

    public bool HasKey(string key)
    {
        lock (_gate)
            return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
            _dirty |= _values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _dirty |= _values.Count > 0;
            _values.Clear();
        }
    }

    /// <summary>
    /// Writes the store to its file when anything changed since the last save. A failed write is logged and the
    /// changes stay pending, so the next save tries again.
    /// </summary>
    public void Save()
    {
        // One save at a time, so an older snapshot can never be written over a newer one.
        lock (_saveGate)
        {
            string text;
            lock (_gate)
            {
                if (!_dirty && File.Exists(FilePath))
                    return;
                text = Serialize();
                _dirty = false;
            }
            try
            {
                WriteAtomically(FilePath, text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                lock (_gate)
                    _dirty = true;
                EngineLog.Error($"Stored settings could not be written to {FilePath}: {e.Message}");
            }
        }
    }

    private string Serialize()
    {
        var root = new JsonObject();
        foreach (var (key, value) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            root[key] = value switch
            {
                int i => new JsonObject { ["int"] = i },
                float f => new JsonObject { ["float"] = f.ToString("R", CultureInfo.InvariantCulture) },
                string s => new JsonObject { ["string"] = s },
                _ => throw new InvalidOperationException($"Unsupported stored value for '{key}'."),
            };
        }
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _values[key] = value;
            _dirty = true;
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
            return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(FilePath)) as JsonObject
                ?? throw new JsonException("The settings file is not a JSON object.");
            foreach (var (key, node) in root)
                _values[key] = ReadEntry(node) ?? throw new JsonException($"Unreadable entry '{key}'.");
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            var aside = FilePath + ".corrupt-" + DeviceClock.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            try
            {
                File.Move(FilePath, aside, overwrite: true);
            }
            catch (Exception moveFailure) when (moveFailure is IOException or UnauthorizedAccessException)
            {
                // Keeping the damaged file is a courtesy; starting empty is what matters.
            }
            EngineLog.Warning($"Stored settings in {FilePath} were unreadable ({e.Message}); kept aside as {Path.GetFileName(aside)}, starting empty.");
        }
    }

    /// <summary>One stored value: an object with exactly one of "int", "float" (as invariant text) or "string"; null when malformed.</summary>
    private static object? ReadEntry(JsonNode? node)
    {
        if (node is not JsonObject { Count: 1 } entry || entry.First().Value is not JsonValue value)
            return null;
        return entry.First().Key switch
        {
            "int" when value.TryGetValue<int>(out var i) => i,
            "float" when value.TryGetValue<string>(out var text) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f,
            "string" when value.TryGetValue<string>(out var s) => s,
            _ => null,
        };
    }

    internal static void WriteAtomically(string path, string text)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N") + ".tmp");
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using (var stream = new FileStream(temp, options))
            using (var writer = new StreamWriter(stream))
                writer.Write(text);
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp))
                File.Delete(temp);
        }
    }
}
