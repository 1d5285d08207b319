using Vornquill.Engine;

namespace Vornquill.Lobby;

/// <summary>The lobby screens' optional parts: a part a screen's scene leaves out is passed over.</summary>
internal static class Parts
{
    /// <summary>Shows or hides a part; a missing part is passed over.</summary>
    public static void Show(SceneObject? part, bool shown)
    {
        if (part != null)
            part.SetActive(shown);
    }
}
