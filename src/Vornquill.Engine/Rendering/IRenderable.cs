namespace Vornquill.Engine.Rendering;

/// <summary>
/// A component that adds draw commands of its own, in screen pixels, before the cameras draw. The host's
/// drawing step asks every enabled one on an active object, in creation order.
/// </summary>
public interface IRenderable
{
    void Render(RenderList frame);
}
