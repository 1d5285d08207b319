namespace Vornquill.UI;

/// <summary>Whether a slide transition belongs to a window or to a whole screen.</summary>
public enum WindowType
{
    Popup = 0,
    Screen = 1,
}
