namespace Vornquill.Engine.Widgets;

public enum UIClipping
{
    /// <summary>The panel shows everything of its widgets.</summary>
    None,

    /// <summary>Nothing outside the clip region is drawn or can be touched.</summary>
    HardClip,

    /// <summary>Like a hard clip, with edges meant to fade over the clip softness; drawn as a hard clip for now.</summary>
    SoftClip,
}
