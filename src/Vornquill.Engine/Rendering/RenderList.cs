namespace Vornquill.Engine.Rendering;

public enum DrawKind
{
    /// <summary>A filled rectangle.</summary>
    Rectangle,

    /// <summary>A filled rectangle with rounded corners (<see cref="DrawCommand.CornerRadius"/> in pixels).</summary>
    RoundedRectangle,

    /// <summary>A line of text whose top-left corner is at X, Y (<see cref="DrawCommand.FontSize"/> in pixels).</summary>
    Text,
}

/// <summary>
/// One thing to draw, in screen pixels (origin top-left, y down), already in its final place and order:
/// the backend draws commands one after the other and decides nothing.
/// </summary>
public readonly record struct DrawCommand(
    DrawKind Kind,
    Rect Bounds,
    Color Color,
    float CornerRadius = 0f,
    string? Text = null,
    string? FontName = null,
    float FontSize = 0f,
    Rect? Clip = null);

/// <summary>Everything one frame draws, in drawing order.</summary>
public sealed class RenderList
{
    private readonly List<DrawCommand> _commands = [];

    /// <summary>The colour the frame is cleared to.</summary>
    public Color Background { get; set; } = Color.Black;

    public IReadOnlyList<DrawCommand> Commands => _commands;

    public void Add(in DrawCommand command) => _commands.Add(command);

    public void Clear() => _commands.Clear();
}

/// <summary>What draws a frame's render list: the Raylib window, or nothing at all headless.</summary>
public interface IRenderBackend
{
    void Render(RenderList frame);
}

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

/// <summary>
/// A component that adds draw commands to the frame. The host's drawing step asks every enabled one on an
/// active object, in creation order.
/// </summary>
public interface IRenderable
{
    void Render(RenderList frame);
}
