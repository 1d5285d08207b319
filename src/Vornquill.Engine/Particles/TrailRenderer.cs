using System.Numerics;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Particles;

/// <summary>
/// A trail behind a moving object: while emitting, the object's world position is recorded after each frame's
/// movement whenever it has moved <see cref="MinVertexDistance"/> from the last point, and every point fades out
/// <see cref="Lifetime"/> seconds of scaled time after it was recorded.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private readonly List<(Vector3 Position, double RecordedAt)> _points = [];
    private readonly StrokeBuffers _buffers = new();
    private float _lifetime = 5f;

    /// <summary>Seconds a point of the trail lasts.</summary>
    public float Lifetime
    {
        get => _lifetime;
        set => _lifetime = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A trail's lifetime is 0 or more.");
    }

    public float MinVertexDistance { get; set; } = 0.1f;

    public bool Emitting { get; set; } = true;

    /// <summary>Width at the object (the newest point).</summary>
    public float StartWidth { get; set; } = 1f;

    /// <summary>Width at the oldest point.</summary>
    public float EndWidth { get; set; }

    public float WidthMultiplier { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public int PositionCount => _points.Count;

    /// <summary>A point's world position, the oldest first.</summary>
    public Vector3 GetPosition(int index) => _points[index].Position;

    /// <summary>Forgets every point, so the trail starts again from where the object is.</summary>
    public void Clear() => _points.Clear();

    protected internal override void LateUpdate()
    {
        double now = GameTime.Time;
        // Points are recorded oldest first, so the expired ones are a run at the front.
        int expired = 0;
        while (expired < _points.Count && GameTime.HasReached(now, _points[expired].RecordedAt + _lifetime))
            expired++;
        if (expired > 0)
            _points.RemoveRange(0, expired);
        if (!Emitting)
            return;
        var position = Transform.Position;
        if (_points.Count == 0 || Vector3.Distance(_points[^1].Position, position) >= MinVertexDistance)
            _points.Add((position, now));
    }

    // From the oldest point to the object, thinning and fading with each point's age.
    internal override void Draw(DrawContext context)
    {
        if (_points.Count == 0 || _lifetime <= 0)
            return;
        var tint = Material is { } material ? material.Color : Color.White;
        double now = GameTime.Time;
        int count = _points.Count + 1;
        _buffers.Reserve(count);
        var world = _buffers.World;
        var widths = _buffers.Widths;
        var colours = _buffers.Colours;
        for (int i = 0; i < count; i++)
        {
            var (position, recordedAt) = i < _points.Count ? _points[i] : (Transform.Position, now);
            float freshness = Freshness(recordedAt, now);
            world[i] = position;
            widths[i] = Width(freshness);
            colours[i] = Color.Lerp(EndColor, StartColor, freshness) * tint;
        }
        StrokeDrawing.Add(context, _buffers, count);
    }

    // 1 for a point just recorded, 0 for one at the end of its lifetime.
    private float Freshness(double recordedAt, double now) => (float)Math.Clamp(1 - (now - recordedAt) / _lifetime, 0, 1);

    private float Width(float freshness) => (EndWidth + (StartWidth - EndWidth) * freshness) * WidthMultiplier;
}
