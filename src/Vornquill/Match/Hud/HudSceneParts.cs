namespace Vornquill.Match;

/// <summary>The match scene's parts that the HUD brings: the first-destiny window.</summary>
public sealed class HudSceneParts(GameLayer layer) : IMatchSceneParts
{
    /// <summary>Deals the first choice; the destiny controller falls back to the first wave's countdown when the stage gives no choice time.</summary>
    public bool ShowFirstDestiny()
    {
        if (layer.mDestiny is not { } destinies)
            return false;
        destinies.FirstDestiny();
        return true;
    }
}
