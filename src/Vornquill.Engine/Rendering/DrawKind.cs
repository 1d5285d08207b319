namespace Vornquill.Engine.Rendering;

public enum DrawKind
{
    /// <summary>A filled rectangle.</summary>
    Rectangle,

    /// <summary>A filled rectangle with rounded corners (<see cref="DrawCommand.CornerRadius"/> in pixels).</summary>
    RoundedRectangle,

    /// <summary>A line of text whose top-left corner is at X, Y (<see cref="DrawCommand.FontSize"/> in pixels).</summary>
    Text,

    /// <summary>
    /// The <see cref="DrawCommand.Source"/> part of <see cref="DrawCommand.Texture"/> (texture pixels, origin
    /// top-left) stretched over the bounds and tinted by the colour.
    /// </summary>
    Texture,

    /// <summary>
    /// A line through <see cref="DrawCommand.Points"/>, <see cref="DrawCommand.Width"/> pixels thick, with round
    /// ends and joins (see <see cref="DrawCommand.Line"/>).
    /// </summary>
    Line,
}
