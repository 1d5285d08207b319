using System.Globalization;
using System.Text.Json.Nodes;
using Vornquill.Engine.Device;

namespace Vornquill.Engine.Services;

/// <summary>
/// An append-only log of one JSON object per line, where the local stand-ins of outside services write
/// what the real service would have received. Every record gets its UTC time ("time", ISO 8601). Safe
/// from any thread; a write that fails is logged and dropped, since a record must never break the game.
/// </summary>
internal sealed class JsonLinesLog(string filePath)
{
    private readonly Lock _gate = new();

    public string FilePath { get; } = Path.GetFullPath(filePath);

    public void Append(JsonObject record)
    {
        var line = new JsonObject { ["time"] = DeviceClock.UtcNow.ToString("O", CultureInfo.InvariantCulture) };
        foreach (var (key, value) in record)
            line[key] = value?.DeepClone();
        var text = line.ToJsonString() + "\n";
        lock (_gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                File.AppendAllText(FilePath, text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Warning($"Could not write to {FilePath}: {e.Message}");
            }
        }
    }

    public static JsonObject Parameters(IReadOnlyDictionary<string, string>? parameters)
    {
        var node = new JsonObject();
        foreach (var (key, value) in parameters ?? new Dictionary<string, string>())
            node[key] = value;
        return node;
    }
}
