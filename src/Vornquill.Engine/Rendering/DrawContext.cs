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

    public RenderList Frame => _frame ?? throw NotDrawing();

    public Camera Camera => _camera == null ? throw NotDrawing() : _camera;

    public IFontMetrics Metrics => _metrics ?? throw NotDrawing();

    /// <summary>The camera's viewport in frame pixels: nothing it draws leaves it.</summary>
    public Rect Viewport { get; private set; }

    /// <summary>Points the context at the camera about to draw.</summary>
    public void Begin(RenderList frame, Camera camera, IFontMetrics metrics)
    {
        _frame = frame;
        _camera = camera;
        _metrics = metrics;
        Viewport = camera.FrameViewport;
    }

    /// <summary>Lets go of the frame and camera once the frame is put together.</summary>
    public void End()
    {
        _frame = null;
        _camera = null;
        _metrics = null;
    }

    /// <summary>The smallest frame rectangle holding the transformed local rectangle.</summary>
    public Rect ToFrameRect(Transform transform, Rect local)
    {
        var a = Camera.WorldToFramePoint(transform.TransformPoint(new Vector3(local.XMin, local.YMin, 0f)));
        var b = Camera.WorldToFramePoint(transform.TransformPoint(new Vector3(local.XMax, local.YMax, 0f)));
        var c = Camera.WorldToFramePoint(transform.TransformPoint(new Vector3(local.XMin, local.YMax, 0f)));
        var d = Camera.WorldToFramePoint(transform.TransformPoint(new Vector3(local.XMax, local.YMin, 0f)));
        return Rect.FromMinMax(
            MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)),
            MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)),
            MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }

    /// <summary>Frame pixels per unit of the transform's local space, measured on its y axis.</summary>
    public float PixelsPerLocalUnit(Transform transform) => Camera.PixelsPerUnit * MathF.Abs(transform.LossyScale.Y);

    /// <summary>The viewport narrowed to a clip rectangle, when there is one.</summary>
    public Rect Narrow(Rect? clip) => clip is { } c ? Viewport.Intersect(c) : Viewport;

    private static InvalidOperationException NotDrawing() => new("The draw context is used outside a camera's drawing.");
}
