/*
 * Tests the screen fade, the texture fade and the background camera against the sandbox clock.
 * MakeFade builds a FadeScreen over a transparent black sprite with a touch blocker beside it, and
 * the tests start fades on it, run time forward and compare alpha, callbacks and active flags.
 * Callbacks write to local logs, so both their order and the state at the moment they ran can be
 * checked.
 */
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.UI;

[Collection(ProcessWideState.Name)]
public sealed class FadeTests
{
    [Fact]
    public void An_in_and_out_fade_covers_then_uncovers_running_each_action_at_its_moment()
    {
        using var ui = new UISandbox();
        var (fade, sprite) = MakeFade(ui);
        var log = new List<string>();
        fade.OnEnd += () => log.Add("end");
        // Each action records the alpha it sees, which proves that the first runs at full cover
        // and the second only once the cover has gone.
        var handle = fade.FadeInOutScreen(Color.Black, 0.2f, () => log.Add("covered at " + sprite.Alpha), () => log.Add("uncovered at " + sprite.Alpha));
        Assert.True(fade.IsPlay && fade.touchArea!.ActiveSelf);

        ui.Run(0.2);
        Assert.Equal(["covered at 1"], log);
        Assert.False(handle.Completed);

        // The way out gets its 0.2 seconds plus one frame. The uncover action has to come before
        // OnEnd, and afterwards the blocker and the sprite are both off.
        ui.Run(0.2 + UISandbox.Frame);

        Assert.Equal(["covered at 1", "uncovered at 0", "end"], log);
        Assert.True(handle.Completed);
        Assert.False(fade.IsPlay);
        Assert.False(fade.touchArea.ActiveSelf);
        Assert.False(sprite.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_fade_follows_the_games_time_scale_and_stands_still_at_zero()
    {
        using var ui = new UISandbox();
        var (fade, sprite) = MakeFade(ui);
        GameTime.TimeScale = 0f;
        bool covered = false;
        fade.FadeInScreen(Color.Black, 0.2f, () => covered = true);

        ui.Run(1.0);
        Assert.Equal((false, 0f), (covered, sprite.Alpha));

        GameTime.TimeScale = 1f;
        // Half of a 0.2 second fade gives an alpha near 0.5. The next 0.12 brings the total to
        // 0.22, just past the end.
        ui.Run(0.1);
        Assert.Equal(0.5f, sprite.Alpha, 1);
        ui.Run(0.12);
        Assert.True(covered);
        // A fade in still counts as playing after its action has run, because the screen remains
        // covered until something fades it out.
        Assert.True(fade.IsPlay);
    }

    [Fact]
    public void A_new_fade_cancels_the_running_one_without_its_actions_and_starts_from_the_colour_shown()
    {
        using var ui = new UISandbox();
        var (fade, sprite) = MakeFade(ui);
        var log = new List<string>();
        fade.FadeInScreen(Color.Black, 0.2f, () => log.Add("first"));
        ui.Run(0.1);
        float halfway = sprite.Alpha;

        fade.FadeOutScreen(Color.Black, 0.2f, () => log.Add("second"));
        // The new fade picks up the alpha on show, about 0.5, instead of jumping to full cover
        // first. The cancelled fade's action never reaches the log.
        Assert.Equal(halfway, sprite.Alpha);
        ui.Run(0.3);

        Assert.Equal(["second"], log);
    }

    [Fact]
    public void A_fade_of_no_length_ends_at_once_instead_of_never()
    {
        using var ui = new UISandbox();
        var (fade, sprite) = MakeFade(ui);
        bool covered = false;
        // No time is run in this test, so a fade of zero length has to finish and call back inside
        // the call itself.
        fade.FadeInScreen(Color.White, 0f, () => covered = true);
        Assert.True(covered && sprite.Alpha == 1f);

        var handle = fade.FadeOutScreen(Color.White, 0f, null);

        Assert.True(handle.Completed);
        Assert.False(fade.IsPlay);
        Assert.False(fade.touchArea!.ActiveSelf);
    }

    [Fact]
    public void A_texture_fade_out_hides_its_object_and_then_calls_back_once()
    {
        using var ui = new UISandbox();
        var holder = new SceneObject("Fader");
        var texture = holder.AddComponent<UITexture>();
        var fader = holder.AddComponent<wkFadeManager>();
        fader.m_texture = texture;
        var calls = new List<bool>();
        // Records whether the holder is still active when called. The single false expected below
        // means that it was hidden first and that the call came once.
        fader.FadeOut(() => calls.Add(holder.ActiveSelf));

        ui.Run(1.0);
        Assert.Empty(calls);
        Assert.True(texture.Alpha < 1f);
        ui.Run(0.3);

        Assert.Equal([false], calls);
        Assert.Null(fader.m_callback);
    }

    [Fact]
    public void The_background_camera_is_made_once_for_the_run_with_its_black_cover_hidden()
    {
        using var ui = new UISandbox();
        ui.Host.Scenes.Register("Lobby", _ => { });
        var camera = BackGroundCamera.Instance!;
        Assert.False(camera.blackObj!.ActiveSelf);

        ui.Host.Scenes.LoadScene("Lobby");
        // Despite its name, this call switches the black cover on, hiding what lies behind it.
        camera.HideBackGround();

        Assert.Same(camera, BackGroundCamera.Instance);
        Assert.True(camera.blackObj.ActiveSelf);
        Assert.Equal(1, ui.Resources.LoadsOf(BackGroundCamera.TemplatePath));
    }

    /// <summary>
    /// The root stays inactive while its parts are put together and is switched on last, so
    /// FadeScreen first becomes active with its sprite and touch area already assigned. Moving the
    /// component or the assignments after that step would start it without them.
    /// </summary>
    private static (FadeScreen Fade, UISprite Sprite) MakeFade(UISandbox ui)
    {
        var root = new SceneObject("Fade");
        root.SetParent(ui.Manager.uiCamera!.SceneObject, keepWorldPosition: false);
        root.SetActive(false);
        var cover = new SceneObject("Cover");
        cover.SetParent(root, keepWorldPosition: false);
        var sprite = cover.AddComponent<UISprite>();
        sprite.Color = Color.Black.WithAlpha(0f);
        cover.SetActive(false);
        var blocker = new SceneObject("Blocker");
        blocker.SetParent(root, keepWorldPosition: false);
        blocker.AddComponent<WidgetCollider>().IsFullScreen = true;
        blocker.SetActive(false);
        var fade = root.AddComponent<FadeScreen>();
        fade.fadeScreen = sprite;
        fade.touchArea = blocker;
        root.SetActive(true);
        return (fade, sprite);
    }
}
