namespace Vornquill.Engine.Widgets;

public enum UILabelEffect
{
    None,

    /// <summary>A copy in the effect colour behind the text, moved by the effect distance.</summary>
    Shadow,

    /// <summary>Copies in the effect colour around the text, so it reads on any background.</summary>
    Outline,
}
