using System.Collections;

namespace Vornquill.Engine.Tweens;

/// <summary>
/// The argument table of a <see cref="MotionTween"/> call: named values, names in any letter case
/// (<c>TweenArgs.Of("position", target, "time", 0.35f, "easetype", EaseType.EaseOutBack)</c>). Which names a call
/// reads is listed on <see cref="MotionTween"/>; a name it does not read is an error, so a misspelt one cannot pass
/// unnoticed.
/// </summary>
public sealed class TweenArgs : IEnumerable<KeyValuePair<string, object?>>
{
    private readonly Dictionary<string, object?> _values = new(StringComparer.OrdinalIgnoreCase);

    public int Count => _values.Count;

    public IEnumerable<string> Names => _values.Keys;

    public object? this[string name]
    {
        get => _values.TryGetValue(name, out var value) ? value : null;
        set => _values[CheckName(name)] = value;
    }

    /// <summary>A table from alternating names and values.</summary>
    public static TweenArgs Of(params object?[] namesAndValues)
    {
        ArgumentNullException.ThrowIfNull(namesAndValues);
        if (namesAndValues.Length % 2 != 0)
            throw new ArgumentException("Tween arguments come in name and value pairs; the last name has no value.", nameof(namesAndValues));
        var args = new TweenArgs();
        for (int i = 0; i < namesAndValues.Length; i += 2)
        {
            if (namesAndValues[i] is not string name)
                throw new ArgumentException($"Tween argument {i / 2 + 1} has no name: '{namesAndValues[i]}' is not a string.", nameof(namesAndValues));
            args.Add(name, namesAndValues[i + 1]);
        }
        return args;
    }

    /// <summary>Adds a value; a name given twice is an error.</summary>
    public void Add(string name, object? value)
    {
        if (!_values.TryAdd(CheckName(name), value))
            throw new ArgumentException($"Tween argument '{name}' is given twice.", nameof(name));
    }

    public bool Contains(string name) => _values.ContainsKey(name);

    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator() => _values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static string CheckName(string name) =>
        string.IsNullOrWhiteSpace(name) ? throw new ArgumentException("A tween argument's name is not empty.", nameof(name)) : name;
}
