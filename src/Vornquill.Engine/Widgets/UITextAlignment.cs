namespace Vornquill.Engine.Widgets;

public enum UITextAlignment
{
    /// <summary>Follows the pivot: left for left pivots, right for right ones, else centred.</summary>
    Automatic,
    Left,
    Center,
    Right,
}
