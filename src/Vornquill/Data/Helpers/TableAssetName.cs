using Vornquill.Engine;
using Vornquill.Engine.Assets;

namespace Vornquill.Data;

/// <summary>
/// Asset names that tables give for a fixed folder (a banner's template, a skin's illustration): such a name is
/// used only while it stays inside that folder, so a table cell cannot point a load anywhere else.
/// </summary>
public static class TableAssetName
{
    /// <summary>
    /// Whether <paramref name="name"/> names something inside its folder: not empty, not rooted, without "." or
    /// ".." segments, empty segments or control characters. A refused name is logged.
    /// </summary>
    public static bool StaysInFolder(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return false;
        if (BundlePath.IsValid(name))
            return true;
        EngineLog.Warning("The table names the asset \"" + name + "\", which leaves its folder; it is not loaded.");
        return false;
    }
}
