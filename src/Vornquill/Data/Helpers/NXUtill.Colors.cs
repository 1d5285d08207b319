using Vornquill.Core;

namespace Vornquill.Data;

public static partial class NXUtill
{
    /// <summary>
    /// The colour tag "[rrggbb]" of an element, by its element-type value (1 Fire … 7 Chaos); Normal and every
    /// other value take the normal grey.
    /// </summary>
    public static string GetElementColorStr(int type)
    {
        var html = type switch
        {
            1 => "#fd6c6c",
            2 => Util.warterColor,
            3 => "#bf79fb",
            4 => "#e1b45e",
            5 => "#fcff00",
            6 => "#555453",
            7 => "#9feb70",
            _ => Util.nomalColor,
        };
        return "[" + html.TrimStart('#') + "]";
    }
}
