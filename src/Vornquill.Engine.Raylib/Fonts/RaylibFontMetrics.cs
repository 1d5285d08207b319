using Vornquill.Engine.Rendering;

namespace Vornquill.Engine.Raylib.Fonts;

/// <summary>Text measures from the fonts the window draws with, so labels lay out exactly as they are drawn.</summary>
public sealed class RaylibFontMetrics(RaylibFontCache fonts) : IFontMetrics
{
    public float Advance(int codepoint, string? fontName, float size) => fonts.Advance(codepoint, fontName, size);

    public float LineHeight(string? fontName, float size) => size * RaylibFontCache.LineSpacing;

    public bool Covers(int codepoint, string? fontName) => fonts.Covers(codepoint, fontName);
}
