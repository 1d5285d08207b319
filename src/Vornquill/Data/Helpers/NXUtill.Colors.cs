using Vornquill.Core;

namespace Vornquill.Data;

public static partial class NXUtill
{
    /// <summary>
    /// The colour tag "[rrggbb]" of an element, by its element-type value (1 Fire … 7 Chaos); Normal and every
    /// other value take the normal grey.
    /// </summary>
    public static string GetElementColorStr(int type) => GetElementColorStr((ElementalType)type);

    /// <summary>The colour tag "[rrggbb]" of an element; Normal, None and any other value take the normal grey.</summary>
    public static string GetElementColorStr(ElementalType type)
    {
        var html = type switch
        {
            ElementalType.Fire => "#fd6c6c",
            ElementalType.Water => Util.warterColor,
            ElementalType.Electric => "#bf79fb",
            ElementalType.Earth => "#e1b45e",
            ElementalType.Holy => "#fcff00",
            ElementalType.Dark => "#555453",
            ElementalType.Chaos => "#9feb70",
            _ => Util.nomalColor,
        };
        return "[" + html.TrimStart('#') + "]";
    }
}
