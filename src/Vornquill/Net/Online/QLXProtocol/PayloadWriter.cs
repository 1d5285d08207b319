using System.Globalization;
using System.Text;
using Vornquill.Core;

namespace Zorvane.QLXProtocol;

/// <summary>
/// Writes fields as the members of one compact JSON object: integers in decimal, fractional numbers in the
/// shortest form that reads back to the same value (always with a point, so no reader takes them for integers),
/// flags as true or false, a missing text as "" and a missing array as [].
/// </summary>
internal sealed class PayloadWriter : PayloadFields
{
    private readonly StringBuilder _sb = new();
    private bool _first = true;

    public PayloadWriter() => _sb.Append('{');

    public string Finish() => _sb.Append('}').ToString();

    public override void Field(string key, ref int value) => Key(key).Append(value.ToString(CultureInfo.InvariantCulture));

    public override void Field(string key, ref long value) => Key(key).Append(value.ToString(CultureInfo.InvariantCulture));

    public override void Field(string key, ref float value) => AppendFloat(Key(key), value);

    public override void Field(string key, ref bool value) => Key(key).Append(value ? "true" : "false");

    public override void Field(string key, ref string value) => JsonWriter.WriteString(Key(key), value ?? string.Empty);

    public override void Field(string key, ref int[] value) =>
        Items(key, value, static (sb, item) => sb.Append(item.ToString(CultureInfo.InvariantCulture)));

    public override void Field(string key, ref float[] value) => Items(key, value, AppendFloat);

    public override void Field(string key, ref string[] value) =>
        Items(key, value, static (sb, item) => JsonWriter.WriteString(sb, item ?? string.Empty));

    private void Items<T>(string key, T[]? value, Action<StringBuilder, T> write)
    {
        var sb = Key(key).Append('[');
        var items = value ?? [];
        for (int i = 0; i < items.Length; i++)
        {
            if (i > 0)
                sb.Append(',');
            write(sb, items[i]);
        }
        sb.Append(']');
    }

    /// <summary>NaN and the infinities have no JSON form; they go out as 0 so the payload stays readable.</summary>
    private static void AppendFloat(StringBuilder sb, float value) =>
        sb.Append(float.IsFinite(value) ? JsonWriter.FloatingText(value.ToString("R", CultureInfo.InvariantCulture), asDouble: false) : "0");

    private StringBuilder Key(string key)
    {
        if (!_first)
            _sb.Append(',');
        _first = false;
        JsonWriter.WriteString(_sb, key);
        return _sb.Append(':');
    }
}
