using Vornquill.Engine;

namespace Vornquill.Core;

public static partial class Util
{
    /// <summary>Re-lays an align group at once when a text changed length, so pieces beside it follow.</summary>
    public static void ChangeAlignCheck(string? preText, string? nextText, IAlignGroup? align)
    {
        if ((preText ?? string.Empty).Length != (nextText ?? string.Empty).Length && IsAlive(align))
            align!.EarlySetAllign();
    }

    /// <summary>A group held by a destroyed engine object counts as gone, as the engine's own comparison says.</summary>
    private static bool IsAlive(IAlignGroup? align) => align is EngineObject engineObject ? engineObject : align != null;
}
