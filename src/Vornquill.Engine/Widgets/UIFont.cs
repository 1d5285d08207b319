using System.Text;
using Vornquill.Engine.Rendering;

namespace Vornquill.Engine.Widgets;

/// <summary>
/// A font by name, as the backend finds it (on the desktop through fontconfig, falling back to its built-in font
/// when nothing matches). <see cref="Display"/> is the one display font every screen uses. Fonts are shared:
/// loading a name twice gives the same font.
/// </summary>
public sealed class UIFont
{
    /// <summary>The family used for Korean, Japanese and Chinese text when it is installed.</summary>
    public const string CjkFallbackName = "Noto Sans CJK KR";

    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, UIFont> Loaded = new(StringComparer.Ordinal);

    private UIFont(string name)
    {
        Name = name;
    }

    /// <summary>The display font.</summary>
    public static UIFont Display { get; } = new(string.Empty);

    /// <summary>The backend's own font, which draws printable ASCII wherever nothing else can be found.</summary>
    public static UIFont BuiltIn { get; } = Load(IFontMetrics.BuiltInFont);

    /// <summary>The name the backend looks up; empty for the display font.</summary>
    public string Name { get; }

    /// <summary>The name carried in draw commands and asked of the metrics: null for the display font.</summary>
    public string? BackendName => Name.Length == 0 ? null : Name;

    /// <summary>The font of that name (the display font for an empty name).</summary>
    public static UIFont Load(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
            return Display;
        lock (Gate)
        {
            if (!Loaded.TryGetValue(name, out var font))
                Loaded[name] = font = new UIFont(name);
            return font;
        }
    }

    /// <summary>Whether the font has a glyph for the character.</summary>
    public bool HasGlyph(int codepoint) => CurrentMetrics.Covers(codepoint, BackendName);

    /// <summary>Whether the font can draw every character of the text (true for an empty text).</summary>
    public bool CanRender(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return true;
        var metrics = CurrentMetrics;
        foreach (var rune in text.EnumerateRunes())
        {
            if (!metrics.Covers(rune.Value, BackendName))
                return false;
        }
        return true;
    }

    /// <summary>The characters of the text the font lacks, each once, in order of appearance.</summary>
    public IReadOnlyList<Rune> MissingGlyphs(string? text)
    {
        var missing = new List<Rune>();
        if (string.IsNullOrEmpty(text))
            return missing;
        var metrics = CurrentMetrics;
        foreach (var rune in text.EnumerateRunes())
        {
            if (!metrics.Covers(rune.Value, BackendName) && !missing.Contains(rune))
                missing.Add(rune);
        }
        return missing;
    }

    public override string ToString() => Name.Length == 0 ? "display font" : Name;

    internal static IFontMetrics CurrentMetrics => EngineHost.HasCurrent ? EngineHost.Current.Backend.FontMetrics : HeadlessFontMetrics.Instance;
}
