using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Widgets;

namespace Vornquill.Data;

/// <summary>The UI half of the localisation: the display font of each language, and the switch's broadcast to the screens.</summary>
[RunState(Reset = nameof(Reset))]
public static partial class LangPack
{
    /// <summary>The message every object under every UI root gets after the language has changed.</summary>
    public const string OnChangeLangMessage = "OnChangeLang";

    /// <summary>The display font resource; every language draws in it.</summary>
    public const string DisplayFontName = "Display";

    /// <summary>The fallback font resource, for characters the display font lacks.</summary>
    public const string ServeFontName = "NotoSansCJKkr-Medium";

    /// <summary>The name patterns of the per-language atlases of text sprites.</summary>
    public static readonly IReadOnlyList<string> atlasName = ["Lobby_Text_{0}", "Ingame_Text_{0}"];

    private static readonly Dictionary<string, string> _fontNames = Enum.GetValues<LangType>()
        .Where(static lang => lang != LangType.OutOfIndex)
        .ToDictionary(static lang => EnumHelper.FastToString(lang), static _ => DisplayFontName, StringComparer.Ordinal);

    private static readonly Dictionary<string, UIFont> mFonts = new(StringComparer.Ordinal);
    private static UIFont? mserveFont;

    /// <summary>The fonts found, by language name.</summary>
    public static IReadOnlyDictionary<string, UIFont> fonts => mFonts;

    /// <summary>Registers the display font and the fallback font under their resource names, once.</summary>
    public static void EnsureFontsRegistered()
    {
        if (!Resources.IsRegistered(DisplayFontName))
            Resources.Register(DisplayFontName, UIFont.Display);
        if (!Resources.IsRegistered(ServeFontName))
            Resources.Register(ServeFontName, UIFont.Load(UIFont.CjkFallbackName));
    }

    /// <summary>Loads the font of every language (those that exist) and the fallback font.</summary>
    public static void LoadFont()
    {
        EnsureFontsRegistered();
        mFonts.Clear();
        foreach (var (language, fontName) in _fontNames)
        {
            var font = Resources.Load<UIFont>(fontName);
            if (font is not null)
                mFonts[language] = font;
        }
        mserveFont = GetServeFont();
    }

    /// <summary>The current language's font, or none (the fonts are loaded on first need).</summary>
    public static UIFont? GetFont()
    {
        if (mFonts.Count == 0)
            LoadFont();
        return mFonts.TryGetValue(Language, out var font) ? font : null;
    }

    /// <summary>The fallback font, or none when the build has no such resource.</summary>
    public static UIFont? GetServeFont()
    {
        if (mserveFont is not null)
            return mserveFont;
        EnsureFontsRegistered();
        return Resources.Load<UIFont>(ServeFontName);
    }

    private static void BroadcastChangeLang()
    {
        if (EngineHost.HasCurrent)
            UIRoot.Broadcast(OnChangeLangMessage);
    }
}
