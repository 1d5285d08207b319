namespace Vornquill.Engine.Widgets;

/// <summary>From which edge a progress bar fills.</summary>
public enum ProgressFill
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
