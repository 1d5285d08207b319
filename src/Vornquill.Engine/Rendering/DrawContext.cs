using System.Numerics;

namespace Vornquill.Engine.Rendering;

/// <summary>
/// What a drawn thing needs while one camera draws: the frame, the camera, text measures and the clip. The
/// composer keeps one and points it at each camera in turn.
/// </summary>
internal sealed class DrawContext
{
    private RenderList? _frame;
    private Camera? _camera;
    private IFontMetrics? _metrics;
    private Camera.FrameMapping _mapping;
    private float _turn;
    private Vector2 _pivot;
    private float _turnCos = 1f;
    private float _turnSin;

    public RenderList Frame => _frame ?? throw NotDrawing();

    public Camera Camera => _camera == null ? throw NotDrawing() : _camera;

    public IFontMetrics Metrics => _metrics ?? throw NotDrawing();

    /// <summary>The camera's viewport in frame pixels: nothing it draws leaves it.</summary>
    public Rect Viewport { get; private set; }

    /// <summary>The camera's screen pixels per world unit.</summary>
    public float PixelsPerUnit { get; private set; }

    /// <summary>A world point in the frame's pixels, as the camera drawing now sees it.</summary>
    public Vector2 WorldToFramePoint(Vector3 world) => _mapping.ToFrame(world);

    /// <summary>Points the context at the camera about to draw.</summary>
    public void Begin(RenderList frame, Camera camera, IFontMetrics metrics)
    {
        _frame = frame;
        _camera = camera;
        _metrics = metrics;
        Viewport = camera.FrameViewport;
        _mapping = camera.MapToFrame();
        PixelsPerUnit = camera.PixelsPerUnit;
    }

    /// <summary>Lets go of the frame and camera once the frame is put together.</summary>
    public void End()
    {
        _frame = null;
        _camera = null;
        _metrics = null;
    }

    /// <summary>
    /// The smallest frame rectangle holding the transformed local rectangle; while a turn is set (see
    /// <see cref="BeginTurn"/>), the rectangle before the turn, which the backend then turns about the pivot.
    /// </summary>
    public Rect ToFrameRect(Transform transform, Rect local)
    {
        var toWorld = transform.LocalToWorldMatrix;
        var a = WorldToFramePoint(Vector3.Transform(new Vector3(local.XMin, local.YMin, 0f), toWorld));
        var b = WorldToFramePoint(Vector3.Transform(new Vector3(local.XMax, local.YMax, 0f), toWorld));
        // Most of what a frame draws is upright: then the two other corners share their x and y with these two
        // exactly (the terms that would mix them are zero), so they add nothing to the box.
        if (_turn == 0f && toWorld.M12 == 0f && toWorld.M21 == 0f && _mapping.KeepsAxes)
            return Rect.FromMinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        a = Unturn(a);
        b = Unturn(b);
        var c = Unturn(WorldToFramePoint(Vector3.Transform(new Vector3(local.XMin, local.YMax, 0f), toWorld)));
        var d = Unturn(WorldToFramePoint(Vector3.Transform(new Vector3(local.XMax, local.YMin, 0f), toWorld)));
        return Rect.FromMinMax(
            MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)),
            MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)),
            MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }

    /// <summary>
    /// Starts drawing something turned with <paramref name="transform"/>: its rotation about the screen's axis
    /// becomes the turn of every command it adds, about the transform's origin. A transform that is not turned
    /// sets nothing. End with <see cref="EndTurn"/>.
    /// </summary>
    public void BeginTurn(Transform transform)
    {
        var q = transform.Rotation;
        // The turn about z of the rotation; the y-down frame sees a counter-clockwise world turn as clockwise-negative.
        float degrees = -2f * MathF.Atan2(q.Z, q.W) * (180f / MathF.PI);
        if (MathF.Abs(degrees) < 0.01f || MathF.Abs(MathF.Abs(degrees) - 360f) < 0.01f)
            return;
        _turn = degrees;
        _pivot = WorldToFramePoint(transform.Position);
        _turnCos = MathF.Cos(-degrees * MathF.PI / 180f);
        _turnSin = MathF.Sin(-degrees * MathF.PI / 180f);
        Frame.SetTurn(degrees, _pivot);
    }

    public void EndTurn()
    {
        if (_turn == 0f)
            return;
        _turn = 0f;
        Frame.SetTurn(0f, Vector2.Zero);
    }

    /// <summary>Frame pixels per unit of the transform's local space, measured on its y axis.</summary>
    public float PixelsPerLocalUnit(Transform transform) => PixelsPerUnit * MathF.Abs(transform.LossyScale.Y);

    /// <summary>The viewport narrowed to a clip rectangle, when there is one.</summary>
    public Rect Narrow(Rect? clip) => clip is { } c ? Viewport.Intersect(c) : Viewport;

    private Vector2 Unturn(Vector2 point)
    {
        if (_turn == 0f)
            return point;
        var d = point - _pivot;
        return _pivot + new Vector2(d.X * _turnCos - d.Y * _turnSin, d.X * _turnSin + d.Y * _turnCos);
    }

    private static InvalidOperationException NotDrawing() => new("The draw context is used outside a camera's drawing.");
}
