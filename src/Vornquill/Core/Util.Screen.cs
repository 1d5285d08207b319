using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Rendering;

namespace Vornquill.Core;

public static partial class Util
{
    /// <summary>The layout height that keeps a 640-wide portrait layout on screen.</summary>
    public static int activeHeight => (int)Math.Floor(Math.Max(ManualHeight, (double)ManualWidth * Screen.Height / Screen.Width));

    /// <summary>Layout pixels per screen pixel.</summary>
    public static float pixelSizeAdjustment => (float)activeHeight / Screen.Height;

    /// <summary>The device's safe-area rectangle in pixels.</summary>
    public static Rect GetSafeArea() => Screen.SafeArea;

    /// <summary>
    /// Makes the camera draw only into the part <paramref name="r"/> of the screen (fractions of it, from the
    /// bottom-left) while keeping the picture it draws over the whole screen: every point stays where it was, and
    /// what falls outside the part is cut. A part reaching off the screen is cut to it; one with nothing left of it
    /// draws nothing.
    /// </summary>
    public static void SetScissorRect(Camera? cam, Rect r)
    {
        if (cam == null)
            return;
        float x = r.X, y = r.Y, width = r.Width, height = r.Height;
        if (x < 0)
        {
            width += x;
            x = 0;
        }
        if (y < 0)
        {
            height += y;
            y = 0;
        }
        width = Math.Min(1 - x, width);
        height = Math.Min(1 - y, height);

        cam.Rect = new Rect(0, 0, 1, 1);
        cam.ResetProjectionMatrix();
        if (!(width > 0) || !(height > 0) || x >= 1 || y >= 1)
        {
            cam.Rect = new Rect(Math.Clamp(x, 0, 1), Math.Clamp(y, 0, 1), 0, 0);
            return;
        }
        var whole = cam.ProjectionMatrix;
        cam.Rect = new Rect(x, y, width, height);
        // Points seen in the whole screen's -1 to 1 square, moved and scaled into the part's own square.
        var toPart = Matrix4x4.CreateScale(1 / width, 1 / height, 1) * Matrix4x4.CreateTranslation(1 / width - 1, 1 / height - 1, 0);
        var shift = Matrix4x4.CreateTranslation(-2 * x / width, -2 * y / height, 0);
        cam.ProjectionMatrix = whole * toPart * shift;
    }

    /// <summary>The manual height of the scene's UI root (the desktop has no device-specific offset).</summary>
    public static float GetScreenSize()
    {
        var roots = Engine.Widgets.UIRoot.List;
        return roots.Count == 0 ? Engine.Widgets.UIRoot.DefaultManualHeight : roots[0].ManualHeight;
    }
}
