using System.Numerics;

namespace Vornquill.Engine.Rendering;

/// <summary>
/// One thing to draw, in screen pixels (origin top-left, y down), already in its final place and order:
/// the backend draws commands one after the other and decides nothing. <see cref="Clip"/>, when set, is the
/// only part of the screen the command may touch. A line's <see cref="Bounds"/> hold its points and their width.
/// A turned command is drawn as its <see cref="Bounds"/> turned by <see cref="Rotation"/> degrees (clockwise on
/// the screen) about <see cref="Pivot"/>. With a <see cref="SoftClip"/>, what lies within <see cref="Softness"/>
/// pixels of that rectangle's edges fades out towards them. With a <see cref="Mask"/>, only the part the sprite
/// masks let through is drawn. A text with a <see cref="GradientBottom"/> goes from <see cref="Color"/> at the top of
/// its bounds to that colour at their bottom.
/// </summary>
public readonly record struct DrawCommand(
    DrawKind Kind,
    Rect Bounds,
    Color Color,
    float CornerRadius = 0f,
    string? Text = null,
    string? FontName = null,
    float FontSize = 0f,
    Rect? Clip = null,
    Texture? Texture = null,
    Rect? Source = null,
    IReadOnlyList<Vector2>? Points = null,
    float Width = 0f,
    float Rotation = 0f,
    Vector2 Pivot = default,
    Rect? SoftClip = null,
    Vector2 Softness = default,
    DrawMask? Mask = null,
    Color? GradientBottom = null)
{
    /// <summary>
    /// A line through <paramref name="points"/> (frame pixels), <paramref name="width"/> pixels thick, with round ends
    /// and joins, so the pieces of one stroke meet without gaps.
    /// </summary>
    public static DrawCommand Line(IReadOnlyList<Vector2> points, float width, Color color, Rect? clip = null)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 2)
            throw new ArgumentException("A line has two points or more.", nameof(points));
        if (!(width > 0) || float.IsInfinity(width))
            throw new ArgumentOutOfRangeException(nameof(width), width, "A line is thicker than 0 pixels.");
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            xMin = Math.Min(xMin, p.X);
            yMin = Math.Min(yMin, p.Y);
            xMax = Math.Max(xMax, p.X);
            yMax = Math.Max(yMax, p.Y);
        }
        float half = width / 2f;
        var bounds = Rect.FromMinMax(xMin - half, yMin - half, xMax + half, yMax + half);
        return new DrawCommand(DrawKind.Line, bounds, color, Clip: clip, Points: points, Width: width);
    }
}
