namespace Vornquill.Engine.Animation;

/// <summary>How a skeleton's drawing meets the sprite masks of its screen.</summary>
public enum SpriteMaskInteraction
{
    None,
    VisibleInsideMask,
    VisibleOutsideMask,
}
