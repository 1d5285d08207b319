using Vornquill.UI;

namespace Vornquill.Core;

public static partial class Util
{
    /// <summary>Re-lays an align group at once when a text changed length, so pieces beside it follow.</summary>
    public static void ChangeAlignCheck(string? preText, string? nextText, AlignTools? align)
    {
        if ((preText ?? string.Empty).Length != (nextText ?? string.Empty).Length && align != null)
            align.EarlySetAllign();
    }
}
