using Vornquill.Match;

namespace Vornquill.Scenarios;

/// <summary>For a shot of the HUD or a window in play: the first-destiny window would cover it, so the first wave's wait starts at once; the scene's other steps stay.</summary>
public static class WithoutFirstDestiny
{
    public static void Apply(GameLayer layer)
    {
        if (layer.Parts is HudSceneParts parts)
            parts.OpensFirstDestiny = false;
    }
}
