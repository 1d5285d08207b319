using Vornquill.Engine;
using Vornquill.Engine.Device;

namespace Vornquill.Core;

public static partial class Util
{
    /// <summary>The layout height that keeps a 640-wide portrait layout on screen.</summary>
    public static int activeHeight => (int)Math.Floor(Math.Max(ManualHeight, (double)ManualWidth * Screen.Height / Screen.Width));

    /// <summary>Layout pixels per screen pixel.</summary>
    public static float pixelSizeAdjustment => (float)activeHeight / Screen.Height;

    /// <summary>The device's safe-area rectangle in pixels.</summary>
    public static Rect GetSafeArea() => Screen.SafeArea;

    /// <summary>The manual height of the scene's UI root (the desktop has no device-specific offset).</summary>
    public static float GetScreenSize()
    {
        var roots = Engine.Widgets.UIRoot.List;
        return roots.Count == 0 ? Engine.Widgets.UIRoot.DefaultManualHeight : roots[0].ManualHeight;
    }
}
