using System.Globalization;

namespace Vornquill.Core;

/// <summary>Enumeration names with a per-type cache, safe to ask from any thread.</summary>
public static class EnumHelper
{
    /// <summary>The value's name (its number when no member has it), the same text as the value's own conversion.</summary>
    public static string FastToString<T>(T value)
        where T : struct
    {
        if (!typeof(T).IsEnum)
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "Type {0} is not an enumeration.", typeof(T).FullName));
        var names = Names<T>.Values;
        lock (names)
        {
            if (!names.TryGetValue(value, out var name))
            {
                name = value.ToString()!;
                names.Add(value, name);
            }
            return name;
        }
    }

    /// <summary>Number of names cached for <typeparamref name="T"/> (tests).</summary>
    internal static int CachedCount<T>()
        where T : struct
    {
        lock (Names<T>.Values)
            return Names<T>.Values.Count;
    }

    /// <summary>One cache per enumeration; the map itself is the type's lock.</summary>
    private static class Names<T>
        where T : struct
    {
        public static readonly Dictionary<T, string> Values = [];
    }
}
