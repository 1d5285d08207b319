using System.Collections;
using System.Globalization;
using System.Text;

namespace Vornquill.Core;

/// <summary>
/// A view over one JSON object. The typed getters never fail on a missing member or one of another kind:
/// they return a fixed default (or the one given) and convert between the numeric kinds by fixed rules
/// that every record and table row relies on. Views share the maps they look at, they never copy.
/// </summary>
public class JSONObject
{
    private readonly Dictionary<string, object?>? mData;

    /// <summary>A view over a new empty map.</summary>
    public JSONObject()
    {
        mData = [];
    }

    /// <summary>A view over the object the text holds; no data when the text is missing, invalid or not an object.</summary>
    public JSONObject(string? text)
    {
        mData = JsonReader.Read(text) as Dictionary<string, object?>;
    }

    /// <summary>A view over the given map itself (shared, not copied).</summary>
    public JSONObject(Dictionary<string, object?>? data)
    {
        mData = data;
    }

    /// <summary>The member map itself, or null when the view holds no data.</summary>
    public Dictionary<string, object?>? Data => mData;

    /// <summary>The member's value; null when absent or JSON null (both count as absent everywhere).</summary>
    public object? Get(string name) => mData is not null && mData.TryGetValue(name, out var value) ? value : null;

    public int GetInt(string name) => GetValue(name, 0);

    public int GetInt(string name, int defaultValue) => GetValue(name, defaultValue);

    /// <summary>Integers widened; every other kind, floating numbers included, gives 0.</summary>
    public long GetLong(string name) => Get(name) switch
    {
        long l => l,
        int i => i,
        _ => 0L,
    };

    public float GetFloat(string name) => GetValue(name, 0f);

    public float GetFloat(string name, float defaultValue) => GetValue(name, defaultValue);

    public double GetDouble(string name) => GetValue(name, 0d);

    public bool GetBoolean(string name) => GetValue(name, false);

    public bool GetBoolean(string name, bool defaultValue) => GetValue(name, defaultValue);

    public string? GetString(string name) => GetValue<string?>(name, null);

    public string? GetString(string name, string? defaultValue) => GetValue(name, defaultValue);

    /// <summary>
    /// A date member as is; a missing one gives year 1; anything else is read through <see cref="GetString(string)"/>
    /// and parsed exactly with <paramref name="format"/> (invariant culture, no white space), <see cref="Util.DefaultTime"/> when it does not parse.
    /// </summary>
    public DateTime GetDataTime(string name, string format)
    {
        var member = Get(name);
        if (member is DateTime date)
            return date;
        if (member is null)
            return DateTime.MinValue;
        var text = GetString(name);
        return text is not null && DateTime.TryParseExact(text, format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed)
            ? parsed
            : Util.DefaultTime;
    }

    /// <summary>A view over the nested object (shared); null when the member is not an object.</summary>
    public JSONObject? GetJSONObject(string name) =>
        Get(name) is Dictionary<string, object?> nested ? new JSONObject(nested) : null;

    /// <summary>One shared view per element that is an object, in order; other elements are skipped.</summary>
    public List<JSONObject>? GetJSONList(string name)
    {
        if (Get(name) is not IList elements)
            return null;
        var views = new List<JSONObject>();
        foreach (var element in elements)
        {
            if (element is Dictionary<string, object?> nested)
                views.Add(new JSONObject(nested));
        }
        return views;
    }

    public List<int>? GetIntList(string name) => GetList<int>(name);

    public List<long>? GetLongList(string name) => GetList<long>(name);

    public List<float>? GetFloatList(string name) => GetList<float>(name);

    public List<double>? GetDoubleList(string name) => GetList<double>(name);

    public List<bool>? GetBooleanList(string name) => GetList<bool>(name);

    public List<string>? GetStringList(string name) => GetList<string>(name);

    /// <summary>The member converted to <typeparamref name="T"/>, or T's default.</summary>
    public T? GetValue<T>(string name) => GetValue<T?>(name, default);

    /// <summary>
    /// The member converted to <typeparamref name="T"/>: numbers convert among int, long, float and double
    /// (to an integer with rounding half to even, an overflow outside its range) and to their text; any
    /// other member is taken when it already is a T. Everything else gives <paramref name="defaultValue"/>.
    /// </summary>
    public T GetValue<T>(string name, T defaultValue)
    {
        var member = Get(name);
        if (member is null)
            return defaultValue;
        if (typeof(T).IsArray)
        {
            return member is Array { Length: 0 }
                ? (T)(object)Array.CreateInstanceFromArrayType(typeof(T), 0)
                : (T)member;
        }
        if (IsNumber(member))
        {
            if (typeof(T) == typeof(int))
                return (T)(object)ToInt(member);
            if (typeof(T) == typeof(long))
                return (T)(object)(member is long l ? l : Convert.ToInt64(member, CultureInfo.InvariantCulture));
            if (typeof(T) == typeof(float))
                return (T)(object)Convert.ToSingle(member, CultureInfo.InvariantCulture);
            if (typeof(T) == typeof(double))
                return (T)(object)Convert.ToDouble(member, CultureInfo.InvariantCulture);
            if (typeof(T) == typeof(string))
                return (T)(object)NumberText(member);
            return defaultValue;
        }
        return member is T value ? value : defaultValue;
    }

    /// <summary>
    /// The member as a list of <typeparamref name="T"/>: a list of T itself (shared), a copy of an array of T,
    /// or, from a list of values, the elements of kind T, with integers converted only to int and long and
    /// floating numbers only to float and double; other elements are skipped.
    /// </summary>
    public List<T>? GetList<T>(string name)
    {
        var member = Get(name);
        if (member is null)
            return null;
        if (member is List<T> same)
            return same;
        if (member is T[] array)
            return [.. array];
        if (member is not List<object?> values)
            return null;
        var result = new List<T>(values.Count);
        foreach (var element in values)
        {
            object? converted = element switch
            {
                T => element,
                int or long when typeof(T) == typeof(int) => ToInt(element),
                int or long when typeof(T) == typeof(long) => Convert.ToInt64(element, CultureInfo.InvariantCulture),
                float or double when typeof(T) == typeof(float) => Convert.ToSingle(element, CultureInfo.InvariantCulture),
                float or double when typeof(T) == typeof(double) => Convert.ToDouble(element, CultureInfo.InvariantCulture),
                _ => null,
            };
            if (converted is T typed)
                result.Add(typed);
        }
        return result;
    }

    /// <summary>The members as compact JSON; the empty text when the view holds no data.</summary>
    public override string ToString() => mData is null ? string.Empty : JsonWriter.Write(mData);

    /// <summary>The shape of the members: JSON syntax with every scalar replaced by the name of its kind.</summary>
    public string ToFormatString() => mData is null ? string.Empty : Serializer.Write(mData);

    /// <summary>Compact JSON text of a value tree: a map, a list or a single value.</summary>
    public static string Serialize(object? value) => JsonWriter.Write(value);

    /// <summary>The value tree the JSON text holds; null for no text, invalid text or JSON null.</summary>
    public static object? Deserialize(string? text) => text is null ? null : JsonReader.Read(text);

    /// <summary>Tab-separated table text (header line first) as the text of a JSON array of row objects.</summary>
    public static string? TsvToJson(string? text) => TableText.TsvToJson(text);

    /// <summary>The comma-separated twin of <see cref="TsvToJson"/>.</summary>
    public static string? CsvToJson(string? text) => TableText.CsvToJson(text);

    /// <summary>The fields of one line, split at <paramref name="separator"/> with double-quoted fields kept whole.</summary>
    public static List<string> SplitQuotedLine(string line, char separator) => TableText.SplitQuotedLine(line, separator);

    private static bool IsNumber(object member) => member is int or long or float or double;

    private static int ToInt(object number) => number switch
    {
        int i => i,
        long l => checked((int)l),
        _ => Convert.ToInt32(number, CultureInfo.InvariantCulture),
    };

    private static string NumberText(object number) => Convert.ToString(number, CultureInfo.InvariantCulture)!;

    /// <summary>Writes the shape of a value tree: kind names for scalars, JSON syntax for lists and maps.</summary>
    private static class Serializer
    {
        public static string Write(object? value)
        {
            var sb = new StringBuilder();
            JsonWriter.WriteTree(sb, value, WriteKind);
            return sb.ToString();
        }

        private static void WriteKind(StringBuilder sb, object? value)
        {
            var kind = value switch
            {
                null => "null",
                string => "string",
                bool => "bool",
                char => "char",
                float => "float",
                int => "int",
                uint => "uint",
                long => "long",
                sbyte => "sbyte",
                short => "short",
                ushort => "ushort",
                ulong => "ulong",
                double => "double",
                decimal => "decimal",
                _ => null,
            };
            if (kind is not null)
                sb.Append(kind);
            else
                JsonWriter.WriteString(sb, Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty);
        }
    }
}
