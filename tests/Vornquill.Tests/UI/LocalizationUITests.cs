/*
 * Tests how a LangPackUI component puts the current language's text on the widget it belongs to: a
 * label, an input field's placeholder or a sprite's name. The tests build objects under the roots
 * of a UISandbox, bind a key and call ui.Step() so that the binding runs. After that,
 * LangPack.ChangeLangType must update the widgets without another step. The Label helper at the
 * end builds a label together with its binding.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.UI;

[Collection(ProcessWideState.Name)]
public sealed class LocalizationUITests
{
    [Fact]
    public void A_language_switch_reaches_every_bound_label_under_every_UI_root_and_keys_from_template_texts_stay()
    {
        using var ui = new UISandbox();
        var bound = Label(ui.Manager.uiCamera!.Transform, "Common_Retry", key: "Common_Retry");
        // With no key given, the binding takes the label's own text as its key. The second root
        // shows that a switch is not limited to the manager's root.
        var fromTemplate = Label(UIRoot.Create("Second root").Camera!.Transform, "Common_Cancel", key: null);
        ui.Step();
        Assert.Equal(("Retry", "Cancel"), (bound.Text, fromTemplate.Text));

        LangPack.ChangeLangType(LangPack.LangType.KOR);

        Assert.Equal(("다시 시도", "취소"), (bound.Text, fromTemplate.Text));
        // The label now reads Korean, so the key must have been kept apart from the text;
        // otherwise the next switch would look up the translated word.
        Assert.Equal("Common_Cancel", fromTemplate.GetComponent<LangPackUI>()!.key);
    }

    [Fact]
    public void A_window_caption_shows_its_text_before_its_first_frame()
    {
        using var ui = new UISandbox();
        LangPack.ChangeLangType(LangPack.LangType.KOR);

        // There is deliberately no ui.Step() here: the caption has to be translated when it is
        // built.
        var caption = WindowLook.Caption(ui.Manager.uiParent!, "Common_Retry", 24, Vornquill.Engine.Rendering.Palette.Gold, System.Numerics.Vector2.Zero, 200, 40, depth: 1);

        Assert.Equal(("다시 시도", "Common_Retry"), (caption.Text, caption.SceneObject.Name));
    }

    [Fact]
    public void A_label_bound_to_ignore_a_language_shows_a_blank_in_it()
    {
        using var ui = new UISandbox();
        var label = Label(ui.Manager.uiParent!, "Common_OK", key: "Common_OK");
        label.GetComponent<LangPackUI>()!.IgnoreLangType = LangPack.LangType.ENG;
        ui.Step();
        // The ignored language gives one space, neither the key nor an empty text.
        Assert.Equal(" ", label.Text);

        LangPack.ChangeLangType(LangPack.LangType.KOR);

        Assert.Equal("확인", label.Text);
    }

    [Fact]
    public void The_text_label_of_an_input_field_gets_the_keys_text_as_the_fields_placeholder()
    {
        using var ui = new UISandbox();
        var field = new SceneObject("Nickname");
        field.SetParent(ui.Manager.uiParent!.SceneObject, keepWorldPosition: false);
        var input = field.AddComponent<UIInput>();
        var label = Label(field.Transform, string.Empty, key: "Common_Notice");
        // The field has to know its label before the step, because the binding then writes to the
        // field's DefaultText.
        input.Label = label;
        ui.Step();

        Assert.Equal("Notice", input.DefaultText);
    }

    [Fact]
    public void A_bound_sprite_shows_the_keys_text_as_its_sprite_name()
    {
        using var ui = new UISandbox();
        var holder = new SceneObject("Banner");
        holder.SetParent(ui.Manager.uiParent!.SceneObject, keepWorldPosition: false);
        var sprite = holder.AddComponent<UISprite>();
        holder.AddComponent<LangPackUI>().key = "Common_OK";
        ui.Step();

        // On an object with a sprite the looked-up text is used as a picture name, so a table can
        // choose a picture per language.
        Assert.Equal("OK", sprite.SpriteName);
    }

    [Fact]
    public void Every_language_draws_in_the_display_font_with_the_CJK_font_behind_it()
    {
        using var ui = new UISandbox();
        LangPack.ChangeLangType(LangPack.LangType.JPN);
        var label = Label(ui.Manager.uiParent!, "x", key: null);
        // Starting from another font makes sure that the check below sees a real replacement.
        label.Font = UIFont.Load("Some Other Font");

        Util.SetLangLabelFont(label);

        Assert.Same(UIFont.Display, label.Font);
        Assert.Equal(8, LangPack.fonts.Count);
        Assert.Equal(UIFont.CjkFallbackName, LangPack.GetServeFont()!.Name);
    }

    private static UILabel Label(Transform parent, string text, string? key)
    {
        var holder = new SceneObject("Label");
        holder.SetParent(parent.SceneObject, keepWorldPosition: false);
        var label = holder.AddComponent<UILabel>();
        label.Text = text;
        var binding = holder.AddComponent<LangPackUI>();
        // A null key leaves the binding's key untouched, which lets it fall back on the text set
        // above.
        if (key is not null)
            binding.key = key;
        return label;
    }
}
