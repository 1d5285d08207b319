namespace Vornquill.Engine.Rendering;

/// <summary>
/// Text measures for layout. Font names are those of <see cref="DrawCommand.FontName"/>: null is the display
/// font, <see cref="BuiltInFont"/> the backend's own font. Sizes are pixels of whatever space the caller lays
/// out in; the measures scale with the size.
/// </summary>
public interface IFontMetrics
{
    /// <summary>The name that stands for the backend's built-in font.</summary>
    const string BuiltInFont = "builtin";

    /// <summary>How far the pen moves after the character.</summary>
    float Advance(int codepoint, string? fontName, float size);

    /// <summary>Distance between the tops of two lines.</summary>
    float LineHeight(string? fontName, float size);

    /// <summary>Whether the font has a glyph for the character (text it lacks would draw as boxes or nothing).</summary>
    bool Covers(int codepoint, string? fontName);
}
