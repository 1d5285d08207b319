namespace Vornquill.Engine.Widgets;

/// <summary>Along which axes a scroll view's content moves.</summary>
public enum ScrollMovement
{
    Horizontal,
    Vertical,
    Unrestricted,
}
