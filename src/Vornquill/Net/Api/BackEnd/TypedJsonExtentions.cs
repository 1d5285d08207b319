using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vornquill.Engine.Device;

namespace Vornquill.Net.Api;

/// <summary>
/// Readers of the back-end kit's rows, whose member values come bare (a JSON string, number, boolean, object or
/// array) or wrapped in an object under a type tag ("S", "N", "M", "L", "BOOL", "NULL"), numbers and booleans then
/// as text. "Absent" is a row without the member or with a null value.
/// </summary>
public static class TypedJsonExtentions
{
    public const string KEY_STRING = "S";
    public const string KEY_NUMBER = "N";
    public const string KEY_MAP = "M";
    public const string KEY_LIST = "L";
    public const string KEY_BOOL = "BOOL";
    public const string KEY_NULL = "NULL";

    private static readonly string[] Tags = [KEY_STRING, KEY_NUMBER, KEY_MAP, KEY_LIST, KEY_BOOL, KEY_NULL];

    /// <summary>The first tag the member's object has (tried S, N, M, L, BOOL, NULL); null when absent or untagged.</summary>
    public static string? WhichDataTypeIsIt(this JsonNode? row, string key) =>
        Get(row, key) is JsonObject member ? Tags.FirstOrDefault(member.ContainsKey) : null;

    /// <summary>The member when the row is an object and has it; else null.</summary>
    public static JsonNode? Get(this JsonNode? row, string name) => row is JsonObject map && map.TryGetPropertyValue(name, out var value) ? value : null;

    public static string GetString(this JsonNode? row, string name) =>
        TryBare(Get(row, name), out string? bare) ? bare! : Wrapped(row, name, KEY_STRING) ?? string.Empty;

    public static int GetInt(this JsonNode? row, string name, int defaultValue = 0) =>
        TryBare(Get(row, name), out int bare) ? bare : ParseInt(Wrapped(row, name, KEY_NUMBER)) ?? defaultValue;

    public static long GetLong(this JsonNode? row, string name) =>
        TryBare(Get(row, name), out long bare) ? bare : ParseLong(Wrapped(row, name, KEY_NUMBER)) ?? 0;

    public static double GetDouble(this JsonNode? row, string name) => Number(row, name) ?? 0;

    public static float GetFloat(this JsonNode? row, string name, float defaultValue = 0f) => Number(row, name) is { } value ? (float)value : defaultValue;

    public static bool GetBoolean(this JsonNode? row, string name) =>
        TryBare(Get(row, name), out bool bare) ? bare : bool.TryParse(Wrapped(row, name, KEY_BOOL), out bool value) && value;

    /// <summary>The text read leniently as a local time; the device's present local time when it does not read.</summary>
    public static DateTime GetDataTime(this JsonNode? row, string name) => GetDataTime(row, name, DeviceClock.LocalNow);

    public static DateTime GetDataTime(this JsonNode? row, string name, DateTime defaultValue) =>
        DateTime.TryParse(GetString(row, name), CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out var time) ? time : defaultValue;

    /// <summary>The text read in the invariant culture as universal time; the present universal time when it does not read.</summary>
    public static DateTime GetDataTimeUTC(this JsonNode? row, string name) => GetDataTimeUTC(row, name, DeviceClock.UtcNow);

    public static DateTime GetDataTimeUTC(this JsonNode? row, string name, DateTime defaultValue) =>
        DateTime.TryParse(GetString(row, name), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var time) ? time : defaultValue;

    /// <summary>The member's "M" map when it has one, else the member itself; null when absent or not an object.</summary>
    public static JsonObject? GetJSONObject(this JsonNode? row, string name) =>
        Get(row, name) is JsonObject member ? member[KEY_MAP] as JsonObject ?? member : null;

    public static List<int> GetIntList(this JsonNode? row, string name) => ValueList<int>(row, name, KEY_NUMBER, ParseInt);

    public static List<long> GetLongList(this JsonNode? row, string name) => ValueList<long>(row, name, KEY_NUMBER, ParseLong);

    public static List<double> GetDoubleList(this JsonNode? row, string name) => ValueList<double>(row, name, KEY_NUMBER, ParseDouble);

    public static List<float> GetFloatList(this JsonNode? row, string name) =>
        [.. ValueList<double>(row, name, KEY_NUMBER, ParseDouble).Select(value => (float)value)];

    public static List<bool> GetBooleanList(this JsonNode? row, string name) =>
        ValueList<bool>(row, name, KEY_BOOL, text => bool.TryParse(text, out bool value) ? value : null);

    public static List<string> GetStringList(this JsonNode? row, string name)
    {
        var list = new List<string>();
        foreach (var element in Elements(row, name))
        {
            if (element is JsonObject map && map.ContainsKey(KEY_STRING))
            {
                if (TryBare(map[KEY_STRING], out string? wrapped))
                    list.Add(wrapped!);
            }
            else if (TryBare(element, out string? bare))
            {
                list.Add(bare!);
            }
        }
        return list;
    }

    /// <summary>Every object of the list: "M"-wrapped or bare.</summary>
    public static List<JsonObject> GetJSONList(this JsonNode? row, string name)
    {
        var list = new List<JsonObject>();
        foreach (var element in Elements(row, name))
        {
            if (element is JsonObject map && map[KEY_MAP] is JsonObject wrapped)
                list.Add(wrapped);
            else if (element is JsonObject bare)
                list.Add(bare);
        }
        return list;
    }

    /// <summary>The list's elements: an "L"-wrapped array or a bare one; none otherwise.</summary>
    private static IEnumerable<JsonNode?> Elements(JsonNode? row, string name) => Get(row, name) switch
    {
        JsonObject member when member[KEY_LIST] is JsonArray wrapped => wrapped,
        JsonArray bare => bare,
        _ => [],
    };

    /// <summary>Each element wrapped under the tag (its text parsed) or bare of the kind, in order; others skipped.</summary>
    private static List<T> ValueList<T>(JsonNode? row, string name, string tag, Func<string?, T?> parse)
        where T : struct
    {
        var list = new List<T>();
        foreach (var element in Elements(row, name))
        {
            if (element is JsonObject map && map.ContainsKey(tag))
            {
                if (TryBare(map[tag], out string? text) && parse(text) is { } parsed)
                    list.Add(parsed);
            }
            else if (TryBare(element, out T bare))
            {
                list.Add(bare);
            }
        }
        return list;
    }

    private static int? ParseInt(string? text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : null;

    private static long? ParseLong(string? text) => long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long value) ? value : null;

    private static double? Number(JsonNode? row, string name) =>
        TryBare(Get(row, name), out double bare) ? bare : ParseDouble(Wrapped(row, name, KEY_NUMBER));

    private static double? ParseDouble(string? text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) ? value : null;

    /// <summary>The wrapped text under the tag, or null.</summary>
    private static string? Wrapped(JsonNode? row, string name, string tag) =>
        Get(row, name) is JsonObject member && TryBare(member[tag], out string? text) ? text : null;

    /// <summary>A bare value of the kind: a string for text, a whole number in range for int and long, any number for double, a boolean.</summary>
    private static bool TryBare<T>(JsonNode? node, out T value)
    {
        value = default!;
        if (node is not JsonValue json)
            return false;
        var kind = json.GetValueKind();
        bool fits = typeof(T) == typeof(string) ? kind == JsonValueKind.String
            : typeof(T) == typeof(bool) ? kind is JsonValueKind.True or JsonValueKind.False
            : kind == JsonValueKind.Number;
        if (!fits || !json.TryGetValue(out T? read) || read is null)
            return false;
        value = read;
        return true;
    }
}
