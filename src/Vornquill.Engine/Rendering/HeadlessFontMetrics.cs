using System.Text;

namespace Vornquill.Engine.Rendering;

/// <summary>
/// Deterministic measures for headless runs: a fixed advance per class of character (narrow, lower case,
/// upper case and digits, wide East Asian, other), a line height of 1.2 sizes, and coverage by script: the
/// built-in font has printable ASCII only, a font whose name says CJK adds Hangul, kana and Han, and every
/// other font has everything but those.
/// </summary>
public sealed class HeadlessFontMetrics : IFontMetrics
{
    public const float LineSpacing = 1.2f;

    public static HeadlessFontMetrics Instance { get; } = new();

    public float Advance(int codepoint, string? fontName, float size) => size * AdvanceShare(codepoint);

    public float LineHeight(string? fontName, float size) => size * LineSpacing;

    public bool Covers(int codepoint, string? fontName)
    {
        if (codepoint is '\n' or '\t')
            return true;
        if (string.Equals(fontName, IFontMetrics.BuiltInFont, StringComparison.OrdinalIgnoreCase))
            return codepoint is >= 0x20 and <= 0x7E;
        bool isCjkFont = fontName is not null && fontName.Contains("CJK", StringComparison.OrdinalIgnoreCase);
        return isCjkFont || !IsWide(codepoint);
    }

    /// <summary>Hangul, kana, Han and full-width forms: what the display font leaves to the CJK font.</summary>
    public static bool IsWide(int codepoint) =>
        codepoint is >= 0x1100 and <= 0x11FF
            or >= 0x2E80 and <= 0x9FFF
            or >= 0xAC00 and <= 0xD7AF
            or >= 0xF900 and <= 0xFAFF
            or >= 0xFF00 and <= 0xFFEF
            or >= 0x20000 and <= 0x3FFFF;

    private static float AdvanceShare(int codepoint)
    {
        if (IsWide(codepoint))
            return 1f;
        if (codepoint is ' ' or 'i' or 'l' or 'j' or 't' or 'f' or 'r' or 'I' or '.' or ',' or ':' or ';' or '\'' or '!' or '|' or '"' or '(' or ')' or '[' or ']')
            return 0.3f;
        if (codepoint is >= 'a' and <= 'z')
            return 0.5f;
        if (codepoint is >= 'A' and <= 'Z' or >= '0' and <= '9')
            return 0.6f;
        return Rune.IsValid(codepoint) && Rune.IsControl(new Rune(codepoint)) ? 0f : 0.55f;
    }
}
