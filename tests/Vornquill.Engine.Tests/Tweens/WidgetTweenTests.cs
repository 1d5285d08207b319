/*
 * Checks the tweens that write to user interface parts instead of transforms. TweenAlpha fades the
 * widget on its own object or, where there is none, the panel there, and TweenColor blends a
 * widget's tint. The fixture's host supplies the time.
 */
using Vornquill.Engine.Tests.Widgets;
using Vornquill.Engine.Tweens;

namespace Vornquill.Engine.Tests.Tweens;

[Collection(EngineCollection.Name)]
public sealed class WidgetTweenTests : IDisposable
{
    private readonly UIFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_reverse_alpha_tween_fades_back_and_runs_its_finish_listeners_once()
    {
        var sprite = _ui.Sprite("toast", _ui.WindowParent);
        var fade = sprite.SceneObject.AddComponent<TweenAlpha>();
        fade.From = 0f;
        fade.To = 1f;
        fade.Duration = 0.3f;
        fade.Enabled = false;
        fade.Play(false);
        // The play is in reverse, so its beginning is To: the sprite shows 1 at once and is half
        // faded after 0.15 of 0.3 seconds.
        fade.ResetToBeginning();
        Assert.Equal(1f, sprite.Alpha);
        int hides = 0;
        fade.AddOnFinished(() => hides++);

        _ui.Host.Step(0.15);
        Assert.Equal(0.5f, sprite.Alpha, 3);
        _ui.Host.RunFor(1, 0.05);

        Assert.Equal(0f, sprite.Alpha);
        Assert.Equal(1, hides);
        Assert.False(fade.IsPlaying);
    }

    [Fact]
    public void An_alpha_tween_without_a_widget_fades_its_panel_and_a_colour_tween_tints_its_widget()
    {
        var panel = _ui.Panel("window", 3);
        var fade = panel.SceneObject.AddComponent<TweenAlpha>();
        fade.From = 1f;
        fade.To = 0.2f;
        var sprite = _ui.Sprite("badge", panel.Transform);
        var tint = sprite.SceneObject.AddComponent<TweenColor>();
        tint.From = Color.Black;
        // Alpha blends along with the colour: half way from 1 to 0.5 is 0.75.
        tint.To = Color.White.WithAlpha(0.5f);

        _ui.Host.Step(0.5);

        Assert.Equal(0.6f, panel.Alpha, 3);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.75f), sprite.Color);
    }
}
