
namespace Vornquill.Engine.Device;

/// <summary>
/// The screen the game draws on, in pixels. The window backend keeps it current (and raises
/// <see cref="Resized"/> when the window changes); headless it is whatever the test sets.
/// </summary>
[RunEnvironment]
public static class Screen
{
    public static int Width { get; private set; } = 720;
    public static int Height { get; private set; } = 1280;

    /// <summary>The part of the screen not covered by notches or system bars; the whole screen on a desktop.</summary>
    public static Rect SafeArea { get; private set; } = new(0, 0, 720, 1280);

    public static float Dpi { get; set; } = 96f;

    /// <summary>Raised after the size changed, with the new width and height.</summary>
    public static event Action<int, int>? Resized;

    public static void SetSize(int width, int height, Rect? safeArea = null)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"{width} x {height} is no screen size.");
        bool changed = width != Width || height != Height;
        Width = width;
        Height = height;
        SafeArea = safeArea ?? new Rect(0, 0, width, height);
        if (changed)
            Resized?.Invoke(width, height);
    }
}
