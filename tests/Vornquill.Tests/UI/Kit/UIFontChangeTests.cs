/*
 * Checks UIFontChange, which sits on the same object as a label and, when the text changes, picks
 * the language font or the fallback font, or clears a text that cannot be drawn. The tests only
 * assign Text and read back the font and text.
 */
using Vornquill.Data;
using Vornquill.Engine.Widgets;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.UI.Kit;

[Collection(ProcessWideState.Name)]
public sealed class UIFontChangeTests : IDisposable
{
    private readonly KitStage _stage = new();
    private readonly UILabel _label;

    public UIFontChangeTests()
    {
        _label = _stage.Add<UILabel>("nickname");
        _label.SceneObject.AddComponent<UIFontChange>();
    }

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_name_in_the_languages_script_keeps_the_language_font()
    {
        _label.Text = "Arden";
        Assert.Same(LangPack.GetFont(), _label.Font);
        Assert.Equal("Arden", _label.Text);
    }

    /// <summary>
    /// The label starts with the fallback font, which can draw the Korean name, so the text is
    /// kept. A Latin name then brings the language font back.
    /// </summary>
    [Fact]
    public void A_name_the_language_font_lacks_switches_to_the_fallback_font()
    {
        _label.Font = LangPack.GetServeFont()!;
        _label.Text = "아르덴";
        Assert.Same(LangPack.GetServeFont(), _label.Font);
        Assert.Equal("아르덴", _label.Text);

        _label.Text = "Arden";
        Assert.Same(LangPack.GetFont(), _label.Font);
    }

    /// <summary>
    /// Here the language font is current when the Korean name arrives, so the text is cleared.
    /// Clearing is itself a text change, but an empty text counts as drawable, so the handling ends
    /// there.
    /// </summary>
    [Fact]
    public void A_text_the_current_font_cannot_draw_is_cleared_once_without_looping()
    {
        _label.Text = "Arden";
        _label.Text = "아르덴";
        Assert.Equal(string.Empty, _label.Text);
        Assert.Same(LangPack.GetFont(), _label.Font);
    }

    /// <summary>
    /// An empty text needs no glyphs and passes, while é lies outside ASCII and fails. Without a
    /// font the answer is false even for the empty text.
    /// </summary>
    [Theory]
    [InlineData("Arden", true)]
    [InlineData("", true)]
    [InlineData("é", false)]
    public void The_built_in_font_draws_plain_ascii_only(string text, bool expected)
    {
        Assert.Equal(expected, UIFontChange.IsFontRenderAvailable(UIFontChange.builtinFont, text));
        Assert.False(UIFontChange.IsFontRenderAvailable(null, text));
    }
}
