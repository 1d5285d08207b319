using System.Numerics;

namespace Vornquill.Engine.Rendering;

/// <summary>What a drawn thing needs while one camera draws: the frame, the camera, text measures and the clip.</summary>
internal sealed class DrawContext(RenderList frame, Camera camera, IFontMetrics metrics)
{
    public RenderList Frame { get; } = frame;

    public Camera Camera { get; } = camera;

    public IFontMetrics Metrics { get; } = metrics;

    /// <summary>The camera's viewport in frame pixels: nothing it draws leaves it.</summary>
    public Rect Viewport { get; } = camera.FrameViewport;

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
}
