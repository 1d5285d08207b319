namespace Vornquill.Engine.Rendering;

/// <summary>
/// One thing to draw, in screen pixels (origin top-left, y down), already in its final place and order:
/// the backend draws commands one after the other and decides nothing. <see cref="Clip"/>, when set, is the
/// only part of the screen the command may touch.
/// </summary>
public readonly record struct DrawCommand(
    DrawKind Kind,
    Rect Bounds,
    Color Color,
    float CornerRadius = 0f,
    string? Text = null,
    string? FontName = null,
    float FontSize = 0f,
    Rect? Clip = null,
    Texture? Texture = null,
    Rect? Source = null);
