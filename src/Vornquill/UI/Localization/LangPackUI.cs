using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// Binds a label or a sprite to a language key and refreshes it when it starts, when it is enabled again, and on
/// every language switch ("OnChangeLang"). A label without a key takes its template text as the key; the text label
/// of an input field gets the key's text as the field's placeholder. A sprite shows the key's text as its sprite
/// name, or as its atlas' name with <see cref="isChangeAtlas"/>.
/// </summary>
public class LangPackUI : Behaviour
{
    public const string TitleFontName = "Title";

    public string key = string.Empty;

    /// <summary>The sprite takes the text as the name of its atlas instead of its sprite.</summary>
    public bool isChangeAtlas;

    /// <summary>Kept for the templates that set it; nothing reads it.</summary>
    public UISprite? labelBackGround;

    /// <summary>The label only takes the language's font (and upper case with <see cref="isChangeUpper"/>).</summary>
    public bool isOnlyFontChange;

    public bool isChangeUpper;

    /// <summary>In this language the label shows a blank.</summary>
    public LangPack.LangType IgnoreLangType = LangPack.LangType.OutOfIndex;

    /// <summary>Fonts by language number; an empty entry falls back to the language's own font.</summary>
    public UIFont?[] fonts = [];

    public bool mStarted;

    /// <summary>Shows a text: on a label as its text, in its language's font; on a sprite as its sprite or atlas name. An empty text is ignored.</summary>
    public string value
    {
        set
        {
            if (string.IsNullOrEmpty(value))
                return;
            var label = GetComponent<UILabel>();
            if (label != null)
            {
                var font = GetFont();
                // The text label of an input field shows the field's text: the key's text is its placeholder.
                var input = GetComponentInParent<UIInput>(includeInactive: true);
                if (input != null && input.Label == label)
                {
                    input.DefaultText = value;
                    return;
                }
                label.Text = isChangeUpper ? value.ToUpperInvariant() : value;
                if (font is not null)
                    label.Font = font;
                return;
            }
            var sprite = GetComponent<UISprite>();
            if (sprite == null)
                return;
            if (isChangeAtlas)
                sprite.Atlas = UIAtlas.Find(value);
            else
                sprite.SpriteName = value;
            sprite.MakePixelPerfect();
        }
    }

    /// <summary>Refreshes the bound text in the current language; also the receiver of the language switch's broadcast.</summary>
    public void OnChangeLang()
    {
        var label = GetComponent<UILabel>();
        if (isOnlyFontChange)
        {
            if (label == null)
                return;
            var font = GetFont();
            if (font is not null)
                label.Font = font;
            if (isChangeUpper)
                label.Text = label.Text.ToUpperInvariant();
            return;
        }
        if (string.IsNullOrEmpty(key) && label != null)
            key = label.Text;
        if (LangPack.langType == IgnoreLangType)
            value = " ";
        else if (!string.IsNullOrEmpty(key))
            value = LangPack.Get(key);
    }

    /// <summary>The font set for the current language, else the "Title" font for upper-case captions, else the language's font.</summary>
    public UIFont? GetFont()
    {
        int language = (int)LangPack.langType;
        if (language >= 0 && language < fonts.Length && fonts[language] is { } own)
            return own;
        if (isChangeUpper)
            return LangPack.fonts.TryGetValue(TitleFontName, out var title) ? title : null;
        return LangPack.GetFont();
    }

    protected override void Start()
    {
        mStarted = true;
        OnChangeLang();
    }

    protected override void OnEnable()
    {
        if (mStarted)
            OnChangeLang();
    }
}
