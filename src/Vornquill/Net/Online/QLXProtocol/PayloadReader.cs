using System.Text.Json;

namespace Zorvane.QLXProtocol;

/// <summary>
/// Reads fields back from the members of one JSON object. A member that is missing, JSON null or of another
/// kind leaves the field as the message class initialised it. Numbers are read as the numbers they are,
/// exponent forms included ("1E-05", "1E+20"); an integer field takes a fractional or exponent number rounded
/// half to even and held inside the integer's range; a number too large for a double counts as missing.
/// </summary>
internal sealed class PayloadReader(IReadOnlyDictionary<string, JsonElement> members) : PayloadFields
{
    public override void Field(string key, ref int value)
    {
        if (Number(key) is { } number && ToInt(number) is int read)
            value = read;
    }

    public override void Field(string key, ref long value)
    {
        if (Number(key) is not { } number)
            return;
        if (number.TryGetInt64(out var exact))
            value = exact;
        else if (number.TryGetDouble(out var d))
            value = (long)Math.Round(d);
    }

    public override void Field(string key, ref float value)
    {
        if (Number(key) is { } number && number.TryGetDouble(out var d))
            value = (float)d;
    }

    public override void Field(string key, ref bool value)
    {
        if (members.TryGetValue(key, out var member) && member.ValueKind is JsonValueKind.True or JsonValueKind.False)
            value = member.GetBoolean();
    }

    public override void Field(string key, ref string value)
    {
        if (members.TryGetValue(key, out var member) && member.ValueKind == JsonValueKind.String)
            value = member.GetString() ?? string.Empty;
    }

    /// <summary>Elements that are not numbers are skipped.</summary>
    public override void Field(string key, ref int[] value) => Items(key, ref value, TryInt);

    /// <summary>Elements that are not numbers are skipped.</summary>
    public override void Field(string key, ref float[] value) => Items(key, ref value, TryFloat);

    /// <summary>Elements that are not texts are skipped.</summary>
    public override void Field(string key, ref string[] value) => Items(key, ref value, TryText);

    private delegate bool TryRead<T>(JsonElement element, out T item);

    private void Items<T>(string key, ref T[] value, TryRead<T> read)
    {
        if (!members.TryGetValue(key, out var member) || member.ValueKind != JsonValueKind.Array)
            return;
        var items = new List<T>(member.GetArrayLength());
        foreach (var element in member.EnumerateArray())
        {
            if (read(element, out var item))
                items.Add(item);
        }
        value = [.. items];
    }

    private static bool TryInt(JsonElement element, out int item)
    {
        bool read = element.ValueKind == JsonValueKind.Number && ToInt(element) is not null;
        item = read ? ToInt(element)!.Value : 0;
        return read;
    }

    private static bool TryFloat(JsonElement element, out float item)
    {
        item = 0f;
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetDouble(out var d))
            return false;
        item = (float)d;
        return true;
    }

    private static bool TryText(JsonElement element, out string item)
    {
        item = element.ValueKind == JsonValueKind.String ? element.GetString() ?? string.Empty : string.Empty;
        return element.ValueKind == JsonValueKind.String;
    }

    /// <summary>The members of the object the text holds, a later duplicate winning; null when the text is not one JSON object.</summary>
    public static Dictionary<string, JsonElement>? Members(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return null;
            var members = new Dictionary<string, JsonElement>();
            foreach (var property in document.RootElement.EnumerateObject())
                members[property.Name] = property.Value.Clone();
            return members;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The message type a "Type" member names: the low 8 bits of a JSON integer, signed; 0 (<see cref="QlxType.Key"/>) when absent or not an integer.</summary>
    public static QlxType TypeOf(IReadOnlyDictionary<string, JsonElement> members) =>
        members.TryGetValue("Type", out var member) && member.ValueKind == JsonValueKind.Number && member.TryGetInt64(out var number)
            ? (QlxType)unchecked((sbyte)number)
            : QlxType.Key;

    private JsonElement? Number(string key) =>
        members.TryGetValue(key, out var member) && member.ValueKind == JsonValueKind.Number ? member : null;

    /// <summary>Null for a number too large for a double; conversions to integers saturate at the type's range.</summary>
    private static int? ToInt(JsonElement number)
    {
        if (number.TryGetInt32(out var exact))
            return exact;
        return number.TryGetDouble(out var d) ? (int)Math.Round(d) : null;
    }
}
