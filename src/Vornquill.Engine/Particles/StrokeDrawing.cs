using System.Numerics;
using Vornquill.Engine.Rendering;

namespace Vornquill.Engine.Particles;

/// <summary>
/// Draws a thick world-space segment as overlapping round dots, half a width apart, with width and colour blended
/// from end to end: the render list has no lines, and dots join up into a smooth stroke at any angle.
/// </summary>
internal static class StrokeDrawing
{
    private const int MaxDotsPerSegment = 256;

    /// <summary>Adds one segment; widths are world units, colours blend from the first end to the second.</summary>
    public static void Add(DrawContext context, Vector3 from, Vector3 to, float fromWidth, float toWidth, Color fromColour, Color toColour)
    {
        var a = context.Camera.WorldToFramePoint(from);
        var b = context.Camera.WorldToFramePoint(to);
        float pixelsPerUnit = context.Camera.PixelsPerUnit;
        float widthA = Math.Max(1f, fromWidth * pixelsPerUnit);
        float widthB = Math.Max(1f, toWidth * pixelsPerUnit);
        float reach = Math.Max(widthA, widthB) / 2f;
        var around = Rect.FromMinMax(Math.Min(a.X, b.X) - reach, Math.Min(a.Y, b.Y) - reach, Math.Max(a.X, b.X) + reach, Math.Max(a.Y, b.Y) + reach);
        if (!around.Overlaps(context.Viewport))
            return;
        float spacing = Math.Max(1f, Math.Min(widthA, widthB) / 2f);
        int dots = Math.Clamp((int)MathF.Ceiling(Vector2.Distance(a, b) / spacing), 1, MaxDotsPerSegment);
        for (int i = 0; i <= dots; i++)
        {
            float t = i / (float)dots;
            var colour = Color.Lerp(fromColour, toColour, t);
            if (colour.A <= 0f)
                continue;
            var centre = Vector2.Lerp(a, b, t);
            float width = widthA + (widthB - widthA) * t;
            var dot = new Rect(centre.X - width / 2f, centre.Y - width / 2f, width, width);
            context.Frame.Add(new DrawCommand(DrawKind.RoundedRectangle, dot, colour, width / 2f, Clip: context.Viewport));
        }
    }
}
