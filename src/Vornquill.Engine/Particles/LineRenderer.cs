using System.Numerics;
using Vornquill.Engine.Rendering;

namespace Vornquill.Engine.Particles;

/// <summary>
/// A line through a list of points, in world space or in the object's space, with widths and colours from start
/// to end and a texture that can be scaled and scrolled along it. Until there is art it draws as a plain stroke of line commands.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector3> _points = [];
    private readonly StrokeBuffers _buffers = new();

    /// <summary>Points are world positions; otherwise they are in the object's space and move with it.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public float StartWidth { get; set; } = 1f;

    public float EndWidth { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Name of the texture drawn along the line; none for a plain line.</summary>
    public string? TextureName { get; set; }

    /// <summary>How often the texture repeats along (x) and across (y) the line.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Where the texture starts, in repeats; moving x scrolls it along the line.</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>The number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => _points.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value < _points.Count)
                _points.RemoveRange(value, _points.Count - value);
            while (_points.Count < value)
                _points.Add(Vector3.Zero);
        }
    }

    public Vector3 GetPosition(int index) => _points[index];

    public void SetPosition(int index, Vector3 position) => _points[index] = position;

    /// <summary>Replaces every point.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        _points.Clear();
        _points.AddRange(positions);
    }

    /// <summary>A point's world position, whatever the space it is kept in.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? _points[index] : Transform.TransformPoint(_points[index]);

    // Width and colour blend from start to end by the distance along the whole line.
    internal override void Draw(DrawContext context)
    {
        if (_points.Count < 2)
            return;
        var tint = Material is { } material ? material.Color : Color.White;
        int count = _points.Count;
        _buffers.Reserve(count);
        var world = _buffers.World;
        for (int i = 0; i < count; i++)
            world[i] = GetWorldPosition(i);
        var along = _buffers.Along;
        along[0] = 0f;
        for (int i = 1; i < count; i++)
            along[i] = along[i - 1] + Vector3.Distance(world[i - 1], world[i]);
        float total = along[count - 1];
        var widths = _buffers.Widths;
        var colours = _buffers.Colours;
        for (int i = 0; i < count; i++)
        {
            float t = total > 0 ? along[i] / total : i / (float)(count - 1);
            widths[i] = StartWidth + (EndWidth - StartWidth) * t;
            colours[i] = Color.Lerp(StartColor, EndColor, t) * tint;
        }
        StrokeDrawing.Add(context, _buffers, count);
    }
}
