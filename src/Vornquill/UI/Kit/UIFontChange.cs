using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// Picks, after every text change of the label beside it, a font that can draw the new text: the language's
/// display font, else the fallback font, else the built-in font. A text the label's current font cannot draw at
/// all is cleared. The glyph test also serves the nickname window.
/// </summary>
[RunState]
public class UIFontChange : Behaviour, IUIChange
{
    private static UIFont? _buildinfont;

    public UILabel? mlabel { get; set; }

    /// <summary>The current language's font.</summary>
    public static UIFont? mainfont => LangPack.GetFont();

    /// <summary>The fallback font.</summary>
    public static UIFont? serveFont => LangPack.GetServeFont();

    /// <summary>The platform's built-in font, found on first need and kept.</summary>
    public static UIFont builtinFont => _buildinfont ??= UIFont.BuiltIn;

    public string getText => mlabel != null ? mlabel.Text : string.Empty;

    /// <summary>Whether <paramref name="font"/> has a glyph for every character of the text (true for an empty text).</summary>
    public static bool IsFontRenderAvailable(UIFont? font, string? fonttext) => font is not null && font.CanRender(fonttext);

    /// <summary>Whether the label's current font can draw the label's text.</summary>
    public bool IsChangeAvailable() => mlabel != null && IsFontRenderAvailable(mlabel.Font, mlabel.Text);

    /// <summary>Run by the label after its text changed.</summary>
    public void ExcuteChange()
    {
        if (mlabel == null)
            return;
        if (IsChangeAvailable())
            SetFont();
        else
            mlabel.Text = string.Empty;
    }

    /// <summary>Gives the label the first of the language, fallback and built-in fonts that draws its text.</summary>
    public void SetFont()
    {
        var text = getText;
        var main = mainfont;
        if (IsFontRenderAvailable(main, text))
        {
            SetFont(main!);
            return;
        }
        var serve = serveFont;
        if (IsFontRenderAvailable(serve, text))
            SetFont(serve!);
        else
            SetFont(builtinFont);
    }

    public void SetFont(UIFont font)
    {
        if (mlabel != null)
            mlabel.Font = font;
    }

    protected override void Awake()
    {
        if (mlabel == null)
            mlabel = GetComponent<UILabel>();
        if (mlabel != null)
            mlabel.ChagneUI = this;
    }
}
