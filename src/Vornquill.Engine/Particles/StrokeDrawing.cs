using System.Numerics;
using Vornquill.Engine.Rendering;

namespace Vornquill.Engine.Particles;

/// <summary>
/// Turns a world-space polyline with a width and a colour at each point into line commands. A stroke of one width
/// and one colour is one line through all its points; a blended one is cut into short pieces, each of the width and
/// colour of its middle, whose round ends join them into one smooth stroke.
/// </summary>
internal static class StrokeDrawing
{
    // A blended piece is at most this many pixels long, so the blend moves in steps too small to see.
    private const float MaxPiecePixels = 8f;
    private const int MaxPiecesPerSegment = 64;

    /// <summary>Adds the stroke; widths are world units, at least a pixel once drawn.</summary>
    public static void Add(DrawContext context, ReadOnlySpan<Vector3> world, ReadOnlySpan<float> widths, ReadOnlySpan<Color> colours)
    {
        if (world.Length < 2)
            return;
        float pixelsPerUnit = context.Camera.PixelsPerUnit;
        var points = new Vector2[world.Length];
        var pixelWidths = new float[world.Length];
        for (int i = 0; i < world.Length; i++)
        {
            points[i] = context.Camera.WorldToFramePoint(world[i]);
            pixelWidths[i] = Math.Max(1f, widths[i] * pixelsPerUnit);
        }
        if (IsUniform(pixelWidths, colours))
            AddLine(context, points, pixelWidths[0], colours[0]);
        else
            AddBlended(context, points, pixelWidths, colours);
    }

    private static bool IsUniform(ReadOnlySpan<float> widths, ReadOnlySpan<Color> colours)
    {
        for (int i = 1; i < widths.Length; i++)
        {
            if (widths[i] != widths[0] || colours[i] != colours[0])
                return false;
        }
        return true;
    }

    private static void AddBlended(DrawContext context, Vector2[] points, float[] widths, ReadOnlySpan<Color> colours)
    {
        for (int i = 1; i < points.Length; i++)
        {
            Vector2 from = points[i - 1], to = points[i];
            int pieces = Math.Clamp((int)MathF.Ceiling(Vector2.Distance(from, to) / MaxPiecePixels), 1, MaxPiecesPerSegment);
            for (int piece = 0; piece < pieces; piece++)
            {
                float t0 = piece / (float)pieces, t1 = (piece + 1) / (float)pieces, middle = (t0 + t1) / 2f;
                float width = widths[i - 1] + (widths[i] - widths[i - 1]) * middle;
                var colour = Color.Lerp(colours[i - 1], colours[i], middle);
                AddLine(context, [Vector2.Lerp(from, to, t0), Vector2.Lerp(from, to, t1)], width, colour);
            }
        }
    }

    private static void AddLine(DrawContext context, Vector2[] points, float width, Color colour)
    {
        if (colour.A <= 0f)
            return;
        var line = DrawCommand.Line(points, width, colour, context.Viewport);
        if (line.Bounds.Overlaps(context.Viewport))
            context.Frame.Add(line);
    }
}
