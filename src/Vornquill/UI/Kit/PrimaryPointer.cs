using System.Numerics;
using Vornquill.Engine.Input;

namespace Vornquill.UI;

/// <summary>The pointer that drags: the first finger when one touches, else the mouse with its first button.</summary>
internal static class PrimaryPointer
{
    public static bool IsDown => Input.TouchCount > 0 || Input.GetMouseButton(0);

    /// <summary>Screen pixels from the bottom-left.</summary>
    public static Vector2 Position => Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.MousePosition;

    /// <summary>The world point under the pointer, <paramref name="depth"/> in front of the camera.</summary>
    public static Vector3 WorldPoint(Engine.Rendering.Camera camera, float depth)
    {
        var screen = Position;
        return camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, depth));
    }
}
