using System.Collections;
using System.Numerics;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Particles;

/// <summary>
/// Turns a world-space polyline with a width and a colour at each point into line commands. A stroke of one width
/// and one colour is one line through all its points; a blended one is cut into short pieces, each of the width and
/// colour of its middle, whose round ends join them into one smooth stroke. The points of the commands live in the
/// renderer's <see cref="StrokeBuffers"/>, reused every frame, so a steady stroke allocates nothing.
/// </summary>
internal static class StrokeDrawing
{
    // A blended piece is at most this many pixels long, so the blend moves in steps too small to see.
    private const float MaxPiecePixels = 8f;
    private const int MaxPiecesPerSegment = 64;

    /// <summary>Draws the first <paramref name="count"/> points of the buffers' world points, widths and colours.</summary>
    public static void Add(DrawContext context, StrokeBuffers buffers, int count)
    {
        if (count < 2)
            return;
        buffers.BeginCommands();
        float pixelsPerUnit = context.PixelsPerUnit;
        var points = buffers.Points;
        var pixelWidths = buffers.PixelWidths;
        for (int i = 0; i < count; i++)
        {
            points[i] = context.WorldToFramePoint(buffers.World[i]);
            pixelWidths[i] = Math.Max(1f, buffers.Widths[i] * pixelsPerUnit);
        }
        var colours = buffers.Colours.AsSpan(0, count);
        if (IsUniform(pixelWidths.AsSpan(0, count), colours))
            AddLine(context, buffers.NextRun(points.AsSpan(0, count)), pixelWidths[0], colours[0]);
        else
            AddBlended(context, buffers, count);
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

    private static void AddBlended(DrawContext context, StrokeBuffers buffers, int count)
    {
        var points = buffers.Points;
        var widths = buffers.PixelWidths;
        var colours = buffers.Colours;
        Span<Vector2> piecePoints = stackalloc Vector2[2];
        for (int i = 1; i < count; i++)
        {
            Vector2 from = points[i - 1], to = points[i];
            int pieces = Math.Clamp((int)MathF.Ceiling(Vector2.Distance(from, to) / MaxPiecePixels), 1, MaxPiecesPerSegment);
            for (int piece = 0; piece < pieces; piece++)
            {
                float t0 = piece / (float)pieces, t1 = (piece + 1) / (float)pieces, middle = (t0 + t1) / 2f;
                float width = widths[i - 1] + (widths[i] - widths[i - 1]) * middle;
                var colour = Color.Lerp(colours[i - 1], colours[i], middle);
                if (colour.A <= 0f)
                    continue;
                piecePoints[0] = Vector2.Lerp(from, to, t0);
                piecePoints[1] = Vector2.Lerp(from, to, t1);
                AddLine(context, buffers.NextRun(piecePoints), width, colour);
            }
        }
    }

    private static void AddLine(DrawContext context, PointRun points, float width, Color colour)
    {
        if (colour.A <= 0f)
            return;
        var line = DrawCommand.Line(points, width, colour, context.Viewport);
        if (line.Bounds.Overlaps(context.Viewport))
            context.Frame.Add(line);
    }
}

/// <summary>
/// A line or trail renderer's working space, kept from frame to frame: the world points, widths and colours it
/// fills, their frame points, and the point lists its line commands hold. A list is reused in the next frame the
/// renderer draws, when the frame that held it has been drawn.
/// </summary>
internal sealed class StrokeBuffers
{
    private readonly List<PointRun> runs = [];
    private int usedRuns;
    private int frameOfRuns = -1;

    public Vector3[] World { get; private set; } = [];

    public float[] Widths { get; private set; } = [];

    public Color[] Colours { get; private set; } = [];

    /// <summary>The distance along the line to each point, for renderers that blend by it.</summary>
    public float[] Along { get; private set; } = [];

    public Vector2[] Points { get; private set; } = [];

    public float[] PixelWidths { get; private set; } = [];

    /// <summary>Makes room for <paramref name="count"/> points.</summary>
    public void Reserve(int count)
    {
        if (World.Length >= count)
            return;
        int size = Math.Max(count, World.Length * 2);
        World = new Vector3[size];
        Widths = new float[size];
        Colours = new Color[size];
        Along = new float[size];
        Points = new Vector2[size];
        PixelWidths = new float[size];
    }

    /// <summary>
    /// The renderer draws: in a new frame every point list is free again; a second camera drawing it in the same
    /// frame takes further lists, so the first camera's commands keep theirs.
    /// </summary>
    public void BeginCommands()
    {
        if (frameOfRuns == GameTime.FrameCount)
            return;
        frameOfRuns = GameTime.FrameCount;
        usedRuns = 0;
    }

    /// <summary>A point list holding a copy of <paramref name="points"/>, for one command of this frame.</summary>
    public PointRun NextRun(ReadOnlySpan<Vector2> points)
    {
        if (usedRuns == runs.Count)
            runs.Add(new PointRun());
        var run = runs[usedRuns++];
        run.Set(points);
        return run;
    }
}

/// <summary>The points of one line command, in a buffer its renderer reuses.</summary>
internal sealed class PointRun : IReadOnlyList<Vector2>
{
    private Vector2[] buffer = new Vector2[2];
    private int count;

    public int Count => count;

    public Vector2 this[int index] => (uint)index < (uint)count ? buffer[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Set(ReadOnlySpan<Vector2> points)
    {
        if (buffer.Length < points.Length)
            buffer = new Vector2[Math.Max(points.Length, buffer.Length * 2)];
        points.CopyTo(buffer);
        count = points.Length;
    }

    public IEnumerator<Vector2> GetEnumerator()
    {
        for (int i = 0; i < count; i++)
            yield return buffer[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
