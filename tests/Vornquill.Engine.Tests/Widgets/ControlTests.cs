/*
 * Tests toggles, progress bars, sliders and text fields with simulated clicks, drags and keys. A
 * panel is built for each test, and the Toggle, Bar and Input helpers put a sprite with a collider
 * and the control under test on it. Click positions and sprite positions share one origin, so a
 * pointer position can be compared directly with a sprite's edges.
 */
using System.Numerics;
using Vornquill.Engine.Input;
using Vornquill.Engine.Widgets;

namespace Vornquill.Engine.Tests.Widgets;

[Collection(EngineCollection.Name)]
public sealed class ControlTests : IDisposable
{
    private readonly UIFixture _ui = new();
    private readonly UIPanel _window;

    public ControlTests()
    {
        _window = _ui.Panel("window", 5);
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Toggles_of_a_group_keep_one_on_and_tell_each_change()
    {
        var toggles = Enumerable.Range(0, 3).Select(i => Toggle($"box{i}", x: -150f + 150f * i, group: 7)).ToArray();
        var changes = new List<string>();
        foreach (var toggle in toggles)
            toggle.onChange.Add(() => changes.Add($"{UIToggle.Current!.Name}={UIToggle.Current.Value}"));
        // Set without notice, so that changes holds only what the clicks cause.
        toggles[0].Set(true, notify: false);

        _ui.ClickAt(150f, 0f);
        // The toggle that goes off reports before the one that goes on.
        Assert.Equal(["box0=False", "box2=True"], changes);
        Assert.Same(toggles[2], UIToggle.GetActiveToggle(7));
        Assert.Equal([0f, 0f, 1f], toggles.Select(t => t.ActiveSprite!.Alpha));

        // A click on the toggle that is on changes nothing while the group must keep one. With
        // OptionCanBeNone it turns off, which is the third and last change.
        _ui.ClickAt(150f, 0f);
        Assert.True(toggles[2].Value);
        toggles[2].OptionCanBeNone = true;
        _ui.ClickAt(150f, 0f);
        Assert.Null(UIToggle.GetActiveToggle(7));
        Assert.Equal(3, changes.Count);
    }

    [Fact]
    public void A_lone_toggle_flips_on_every_click()
    {
        var toggle = Toggle("sound", x: 0f, group: 0);
        var changes = new List<bool>();
        toggle.onChange.Add(() => changes.Add(UIToggle.Current!.Value));
        Assert.False(toggle.Value);

        foreach (bool expected in new[] { true, false, true })
        {
            _ui.ClickAt(0f, 0f);

            Assert.Equal(expected, toggle.Value);
            Assert.Equal(expected ? 1f : 0f, toggle.ActiveSprite!.Alpha);
            Assert.Equal(expected, changes[^1]);
        }
        Assert.Equal([true, false, true], changes);
    }

    /// <summary>
    /// Five steps mean stops at 0, 0.25, 0.5, 0.75 and 1, so 0.79 becomes 0.75 and fills 150 of 200
    /// units. A value below 0 is held at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0.79f, 0.79f, 158)]
    [InlineData(5, 0.79f, 0.75f, 150)]
    [InlineData(0, -0.5f, 0f, 0)]
    public void A_progress_bar_fills_its_foreground_and_reports_changes(int steps, float set, float shown, int width)
    {
        var bar = Bar<UIProgressBar>(out var filled, out var plain);
        bar.NumberOfSteps = steps;
        int changes = 0;
        bar.onChange.Add(() => changes++);

        bar.Value = set;
        // Setting the same value again must not report a second change.
        bar.Value = set;

        Assert.Equal(shown, bar.Value, 4);
        Assert.Equal(shown, filled.FillAmount, 4);
        Assert.Equal(1, changes);
        // A sprite that is not of the Filled type is resized instead, with its left edge fixed at
        // -100: a width of 158 puts the centre at -100 + 79 = -21.
        bar.Foreground = plain;
        bar.ForceUpdate();
        Assert.Equal(width, plain.Width);
        Assert.Equal(-100f + width / 2f, plain.Transform.LocalPosition.X, 1);
    }

    [Fact]
    public void A_slider_follows_the_pointer_along_its_track()
    {
        var slider = Bar<UISlider>(out _, out _);
        float last = -1f;
        slider.onChange.Add(() => last = slider.Value);

        // The track runs from -100 to 100, so letting go at 60 gives (60 + 100) / 200 = 0.8.
        // Filled from the right, the same spot gives 0.2.
        _ui.Input.Drag(UIFixture.ScreenPoint(-50f, 0f), UIFixture.ScreenPoint(60f, 0f), steps: 2);
        for (int i = 0; i < 4; i++)
            _ui.Host.Step(0.016);

        Assert.Equal(0.8f, last, 3);
        slider.Fill = ProgressFill.RightToLeft;
        _ui.ClickAt(60f, 0f);
        Assert.Equal(0.2f, slider.Value, 3);
    }

    [Fact]
    public void A_click_and_backspaces_inside_one_frame_still_select_the_field_and_delete_each_character()
    {
        var field = Input(limit: 8);
        _ui.Input.QuickClick(UIFixture.ScreenPoint(0f, 0f));
        _ui.Host.Step(0.016);
        Assert.True(field.IsSelected);

        _ui.Input.TypeText("abcde");
        _ui.Host.Step(0.016);
        // Three presses fall into one frame and each must count: abcde loses three characters and
        // leaves ab.
        _ui.Input.QuickTapKey(KeyCode.Backspace, times: 3);
        _ui.Host.Step(0.016);

        Assert.Equal("ab", field.Value);
    }

    [Fact]
    public void An_input_field_takes_typed_text_within_its_limit_and_shows_a_placeholder_when_empty()
    {
        var field = Input(limit: 5);
        var label = field.Label!;
        Assert.Equal("Nickname", label.Text);
        Assert.Equal(field.DefaultColor, label.Color);
        int submits = 0;
        field.onSubmit.Add(() => submits++);

        _ui.ClickAt(0f, 0f);
        Assert.True(field.IsSelected);
        Assert.Equal(string.Empty, label.Text);
        // Only the first five characters fit, so the text is cut inside the bracket code.
        // Backspace then leaves [FF0, four characters.
        _ui.Input.TypeText("[FF0000]Ab\tc");
        _ui.Host.Step(0.016);
        Assert.Equal("[FF00", field.Value);
        _ui.Input.TapKey(KeyCode.Backspace);
        _ui.Host.Step(0.016);
        // The limit counts characters as a reader sees them: the letter and its combining accent
        // fill one place, which makes five, and x is refused.
        _ui.Input.TypeText("\u00e9\u0301x");
        _ui.Host.Step(0.016);
        _ui.Input.TapKey(KeyCode.Return);
        _ui.Host.Step(0.016);

        Assert.Equal("[FF0\u00e9\u0301", field.Value);
        Assert.Equal(field.Value, label.ProcessedText);
        Assert.Equal(1, submits);
    }

    [Fact]
    public void A_press_elsewhere_deselects_the_field_and_the_caret_blinks_after_the_text()
    {
        // A limit of 0 does not stop the typing, so it means no limit.
        var field = Input(limit: 0);
        _ui.ClickAt(0f, 0f);
        _ui.Input.TypeText("Hi");
        _ui.Host.Step(0.016);
        var caret = field.Label!.Transform.Find("Caret")!;

        Assert.True(caret.SceneObject.ActiveSelf);
        Assert.Equal(field.Label.EndOfText().X, caret.LocalPosition.X, 3);
        Assert.True(caret.LocalPosition.X > 0f);
        // Half a second later the blink is in its dark phase.
        _ui.Host.RunFor(0.5, 0.016);
        Assert.False(caret.SceneObject.ActiveSelf);

        // The box is 60 high and centred on 0, so a click at 400 misses it.
        _ui.ClickAt(0f, 400f);

        Assert.False(field.IsSelected);
        Assert.Null(UIInput.Selection);
        Assert.Equal("Hi", field.Label.Text);
        Assert.False(caret.SceneObject.ActiveSelf);
    }

    private UIToggle Toggle(string name, float x, int group)
    {
        var box = _ui.Sprite(name, _window.Transform, 100, 100, x: x);
        box.AutoResizeBoxCollider = true;
        box.SceneObject.AddComponent<WidgetCollider>();
        var mark = _ui.Sprite(name + "_check", box.Transform, 60, 60, depth: 1);
        var toggle = box.SceneObject.AddComponent<UIToggle>();
        toggle.Group = group;
        toggle.ActiveSprite = mark;
        return toggle;
    }

    /// <summary>
    /// Builds a 200 wide track with two possible foregrounds. The bar starts with the Filled one,
    /// and a test may swap in the plain one to see it resized.
    /// </summary>
    private T Bar<T>(out UISprite filled, out UISprite plain)
        where T : UIProgressBar, new()
    {
        var track = _ui.Sprite("bar_bg", _window.Transform, 200, 30);
        track.AutoResizeBoxCollider = true;
        track.SceneObject.AddComponent<WidgetCollider>();
        filled = _ui.Sprite("bar_fill", track.Transform, 200, 30, depth: 1);
        filled.Type = UISpriteType.Filled;
        plain = _ui.Sprite("bar_plain", track.Transform, 200, 30, depth: 2);
        var bar = track.SceneObject.AddComponent<T>();
        bar.Background = track;
        bar.Foreground = filled;
        return bar;
    }

    private UIInput Input(int limit)
    {
        var box = _ui.Sprite("input_box", _window.Transform, 300, 60);
        box.AutoResizeBoxCollider = true;
        box.SceneObject.AddComponent<WidgetCollider>();
        var labelObject = new SceneObject("text");
        labelObject.SetParent(box.SceneObject, keepWorldPosition: false);
        var label = labelObject.AddComponent<UILabel>();
        label.SetDimensions(280, 40);
        // With the pivot on the left, local x is 0 where the text starts, so a caret after some
        // text has a positive x. The label spans -140 to 140 inside the 300 wide box.
        label.Pivot = UIPivot.Left;
        label.Transform.LocalPosition = new Vector3(-140f, 0f, 0f);
        var field = box.SceneObject.AddComponent<UIInput>();
        field.DefaultText = "Nickname";
        field.CharacterLimit = limit;
        field.Label = label;
        return field;
    }
}
