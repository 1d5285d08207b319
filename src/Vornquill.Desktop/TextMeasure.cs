using System.Numerics;

namespace Vornquill.Desktop;

/// <summary>The drawn size of a line of text in a font (null: the display font) at a pixel size.</summary>
public delegate Vector2 TextMeasure(string text, string? fontName, float size);
