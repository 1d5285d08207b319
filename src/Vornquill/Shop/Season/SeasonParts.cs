using Vornquill.Engine;

namespace Vornquill.Shop;

/// <summary>The season windows' optional parts: a part a template leaves out is passed over.</summary>
internal static class Parts
{
    public static void Show(SceneObject? part, bool shown)
    {
        if (part != null)
            part.SetActive(shown);
    }
}
