namespace Vornquill.Engine.Widgets;

/// <summary>What a label does with text that does not fit its rectangle.</summary>
public enum UILabelOverflow
{
    /// <summary>Makes the font smaller until the text fits.</summary>
    ShrinkContent,

    /// <summary>Shows the lines that fit and drops the rest.</summary>
    ClampContent,

    /// <summary>Takes the size of the text, wrapping only at line breaks.</summary>
    ResizeFreely,

    /// <summary>Keeps its width and takes the height of the wrapped text.</summary>
    ResizeHeight,
}
