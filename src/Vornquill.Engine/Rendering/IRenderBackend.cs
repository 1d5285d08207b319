namespace Vornquill.Engine.Rendering;

/// <summary>What draws a frame's render list: the Raylib window, or nothing at all headless.</summary>
public interface IRenderBackend
{
    /// <summary>How text is measured for layout; every label asks here, so layout matches what is drawn.</summary>
    IFontMetrics FontMetrics => HeadlessFontMetrics.Instance;

    void Render(RenderList frame);
}
