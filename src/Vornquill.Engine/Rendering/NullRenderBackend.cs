namespace Vornquill.Engine.Rendering;

/// <summary>The headless backend: keeps the last frame so tests can read what would have been drawn.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    public RenderList? LastFrame { get; private set; }

    public int FramesRendered { get; private set; }

    public void Render(RenderList frame)
    {
        LastFrame = frame;
        FramesRendered++;
    }
}
