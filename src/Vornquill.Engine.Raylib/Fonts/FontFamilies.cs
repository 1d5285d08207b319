namespace Vornquill.Engine.Raylib.Fonts;

/// <summary>
/// The families text is drawn in. Every screen uses the one display font; a draw command without a font
/// name means it. Hangul, Han and kana go to the CJK font when it is installed.
/// </summary>
public static class FontFamilies
{
    public const string Display = "Lato";

    /// <summary>The Korean face of Noto Sans CJK, which also covers Han and kana.</summary>
    public const string Cjk = "Noto Sans CJK KR";

    /// <summary>The fontconfig language the CJK font must cover to be used at all.</summary>
    public const string CjkLanguage = "ko";
}
