/*
 * Checks how a label measures, wraps, shrinks and colours its text, when it tells its change
 * listener, and which characters a font covers. Tests make a label through one helper, set its
 * text and read the sizes at once, since the setter itself lays the text out; the tests of colour
 * go on to read the text commands of a drawn frame. Expected numbers are sums of the fixed glyph
 * widths given below. ChangeProbe stands in as the listener and records what it could see at the
 * moment of each call.
 */
using System.Numerics;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;

namespace Vornquill.Engine.Tests.Widgets;

/// <summary>Labels at size 20 with the headless metrics: lower case 10 px, upper case 12 px, a space 6 px, "i l t" 6 px.</summary>
[Collection(EngineCollection.Name)]
public sealed class LabelTests : UIFixture
{
    /// <summary>
    /// The object joins the panel before the component is added. The width and height are the box
    /// for the overflow rules; under ResizeFreely the text's own size replaces them once text is
    /// set.
    /// </summary>
    private UILabel Label(UILabelOverflow overflow, int width = 200, int height = 100)
    {
        var labelObject = new SceneObject("label");
        labelObject.SetParent(Panel("window", 200).SceneObject, keepWorldPosition: false);
        var label = labelObject.AddComponent<UILabel>();
        label.FontSize = 20;
        label.Overflow = overflow;
        label.SetDimensions(width, height);
        return label;
    }

    [Fact]
    public void The_printed_size_is_current_right_after_a_text_change()
    {
        var label = Label(UILabelOverflow.ResizeFreely);

        label.Text = "Hello";
        // The terms are H, e, l, l and o; a single line is as high as the font size.
        Assert.Equal(new Vector2(12 + 10 + 6 + 6 + 10, 20), label.PrintedSize);
        Assert.Equal(44, label.Width);

        label.Text = "Hello\nHi";
        // A further line adds 24, not 20. "Hi" is only 12 + 6 = 18 wide, so the longer first line
        // still sets the width of 44.
        Assert.Equal(new Vector2(44, 20 + 24), label.PrintedSize);
        Assert.Equal(44, label.Height);

        label.Text = "";
        Assert.Equal(Vector2.Zero, label.PrintedSize);
    }

    [Fact]
    public void The_listener_runs_after_a_real_change_before_the_text_is_laid_out_and_the_collider_fitted()
    {
        var label = Label(UILabelOverflow.ResizeFreely);
        label.AutoResizeBoxCollider = true;
        var collider = label.SceneObject.AddComponent<WidgetCollider>();
        var listener = label.SceneObject.AddComponent<ChangeProbe>();
        // Pairs the text with the collider's width at the moment of the call, which shows what has
        // been updated by then and what has not.
        listener.Report = () => $"{label.Text}@{collider.Size.X}";

        label.Text = "ab";
        label.Text = "ab";
        label.Text = "abc";
        Assert.Equal(30, collider.Size.X);
        // Null counts as empty text. This is a real change from "abc", while the two assignments
        // after it change nothing and must not call the listener.
        label.Text = null!;
        label.Text = "";
        label.Text = null!;

        Assert.Same(listener, label.ChagneUI);
        // Each entry has the new text with the previous width: 200 from the label's first box, 20
        // for "ab", 30 for "abc".
        Assert.Equal(["ab@200", "abc@20", "@30"], listener.Calls);
        Assert.Equal(0, collider.Size.X);
    }

    [Fact]
    public void A_listener_that_clears_what_it_cannot_show_runs_once_more_on_the_empty_text_and_the_label_ends_empty()
    {
        var label = Label(UILabelOverflow.ResizeFreely);
        var listener = label.SceneObject.AddComponent<ChangeProbe>();
        listener.Report = () => label.Text;
        listener.OnChange = () =>
        {
            // Assigning the text here calls the listener again from inside its own call. The
            // recursion ends there, as an empty text can be rendered.
            if (!label.Font.CanRender(label.Text))
                label.Text = string.Empty;
        };

        label.Text = "name 이름";

        Assert.Equal(["name 이름", ""], listener.Calls);
        // The outer assignment finishes after the nested one and must not bring back the text the
        // listener cleared.
        Assert.Equal(string.Empty, label.Text);
        Assert.Equal(Vector2.Zero, label.PrintedSize);
    }

    /// <summary>
    /// Two words take 40 + 6 + 40 = 86 of the 100 px and three take 132. Clamping keeps the two
    /// that fit on one line, shrinking goes to 15 because 132 * 15 / 20 = 99 while 16 would give
    /// 105.6, and growing in height adds a second line for 20 + 24 = 44.
    /// </summary>
    [Theory]
    [InlineData(UILabelOverflow.ClampContent, 20, 100, 20, "aaaa aaaa")]
    [InlineData(UILabelOverflow.ShrinkContent, 15, 100, 20, "aaaa aaaa aaaa")]
    [InlineData(UILabelOverflow.ResizeHeight, 20, 100, 44, "aaaa aaaa aaaa")]
    public void Each_overflow_rule_handles_text_too_long_for_the_label(UILabelOverflow overflow, int fontSize, int width, int height, string shown)
    {
        var label = Label(overflow, 100, 20);

        label.Text = "aaaa aaaa aaaa";

        Assert.Equal(fontSize, label.FinalFontSize);
        Assert.Equal((width, height), (label.Width, label.Height));
        // A wrapped line ends in a newline, so it is turned back into a space to compare words
        // only.
        Assert.Equal(shown, label.ProcessedText.Replace('\n', ' '));
    }

    [Fact]
    public void Wrapping_into_a_box_says_whether_the_text_fits_and_gives_the_part_that_does_with_its_markup()
    {
        var label = Label(UILabelOverflow.ClampContent, 100, 20);

        Assert.True(label.Wrap("[FF495E]red[-] plain", out var all));
        Assert.Equal("[FF495E]red[-] plain", all);
        // The part that fits keeps its opening colour tag but not the closing one that follows the
        // last word kept.
        Assert.False(label.Wrap("[FF495E]red plain[-] text", out var part));
        Assert.Equal("[FF495E]red plain", part);
        // "one two" needs 30 + 6 + 26 = 62 px, over the 60 allowed, so it fills both lines that 44
        // px of height can hold. The result keeps the plain space and gets no line break.
        Assert.False(label.Wrap("one two three four", out var twoLines, 60, 44));
        Assert.Equal("one two", twoLines);
    }

    [Fact]
    public void Markup_colours_are_drawn_as_runs_times_the_label_colour_with_an_outline_behind()
    {
        var label = Label(UILabelOverflow.ResizeFreely);
        label.Text = "[FF495E]red[-] plain";
        label.EffectStyle = UILabelEffect.Outline;
        label.EffectColor = Color.Black;

        var texts = Frame().Where(c => c.Kind == DrawKind.Text).ToList();

        // Two runs, each drawn nine times: eight outline copies and the text itself.
        Assert.Equal(2 * 9, texts.Count);
        // The outline copies come first so that the text covers them, which leaves the two real
        // runs at the end.
        var red = texts[^2];
        var plain = texts[^1];
        Assert.Equal(("red", "FF495EFF"), (red.Text, red.Color.ToHexRgba()));
        Assert.Equal((" plain", "FFFFFFFF"), (plain.Text, plain.Color.ToHexRgba()));
        Assert.Equal(red.Bounds.X + 26, plain.Bounds.X, 3);
        Assert.Equal(20f, plain.FontSize);
        Assert.All(texts.Take(16), c => Assert.Equal(Color.Black, c.Color));
    }

    [Fact]
    public void A_gradient_runs_each_line_from_its_top_colour_to_its_bottom_colour_times_the_run_colour_and_leaves_the_outline_flat()
    {
        var label = Label(UILabelOverflow.ResizeFreely);
        label.Text = "[FF8000]red[-] plain\nnext";
        // Half opacity shows up as the 80 that ends the expected colours, those of the outline
        // included.
        label.Color = new Color(1f, 1f, 1f, 0.5f);
        label.EffectStyle = UILabelEffect.Outline;
        label.applyGradient = true;
        label.gradientTop = new Color(1f, 1f, 0f, 1f);
        label.gradientBottom = new Color(0f, 1f, 1f, 1f);

        var texts = Frame().Where(c => c.Kind == DrawKind.Text).ToList();
        var outline = texts.Where(c => c.Color.ToHexRgba() == "00000080").ToList();
        var shown = texts.Except(outline).ToList();

        Assert.Equal(8 * 3, outline.Count);
        Assert.All(outline, c => Assert.Null(c.GradientBottom));
        Assert.Equal(["red", " plain", "next"], shown.Select(c => c.Text));
        // Channels multiply: FF8000 times the yellow top stays FF8000, and times the cyan bottom
        // loses its red and becomes 008000. The uncoloured runs show the gradient's own colours.
        Assert.Equal(("FF800080", "00800080"), (shown[0].Color.ToHexRgba(), shown[0].GradientBottom!.Value.ToHexRgba()));
        Assert.Equal(("FFFF0080", "00FFFF80"), (shown[1].Color.ToHexRgba(), shown[1].GradientBottom!.Value.ToHexRgba()));
        Assert.Equal(("FFFF0080", "00FFFF80"), (shown[2].Color.ToHexRgba(), shown[2].GradientBottom!.Value.ToHexRgba()));
        // Each line has its own gradient: the second line's bounds start below the first's.
        Assert.True(shown[2].Bounds.Y >= shown[1].Bounds.Y + shown[1].Bounds.Height);

        label.applyGradient = false;
        Assert.All(Frame().Where(c => c.Kind == DrawKind.Text), c => Assert.Null(c.GradientBottom));
    }

    [Fact]
    public void Glyph_coverage_tells_which_characters_a_font_can_draw()
    {
        Assert.True(UIFont.Display.CanRender("Héllo, world!"));
        Assert.False(UIFont.Display.CanRender("이름"));
        Assert.True(UIFont.Load(UIFont.CjkFallbackName).CanRender("이름 name"));
        Assert.False(UIFont.BuiltIn.HasGlyph('é'));
        // A missing character is reported once, though it occurs twice in the text.
        Assert.Equal("가", string.Concat(UIFont.Display.MissingGlyphs("a가b가")));
        Assert.True(UIFont.BuiltIn.CanRender(""));
    }

    /// <summary>A change listener that notes what <see cref="Report"/> says at each call and may act on it.</summary>
    public sealed class ChangeProbe : Behaviour, IUIChange
    {
        public List<string> Calls { get; } = [];

        public Func<string> Report { get; set; } = () => string.Empty;

        public Action? OnChange { get; set; }

        /// <summary>
        /// Notes the report before acting, so when OnChange changes the text again, the outer call
        /// is listed ahead of the nested one.
        /// </summary>
        public void ExcuteChange()
        {
            Calls.Add(Report());
            OnChange?.Invoke();
        }
    }
}
