/*
 * Drives the animated UI components through a headless sandbox with simulated time, so their state
 * can be compared at known moments. A test attaches the component to a SceneObject, sets its
 * public fields, starts it, then advances frames with Run or Step and reads back the sprite,
 * position, slider value or alpha. Checks fall shortly before and after a duration rather than
 * exactly on it, because Run moves in frames of a 60th of a second. The blink tests share a helper
 * that builds a one-second fade.
 */
using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.UI;

[Collection(ProcessWideState.Name)]
public sealed class TweenTests
{
    /// <summary>
    /// The counts fit three sprites of which the first is already showing when counting begins: one
    /// pass adds 2 changes, and LoopCount 2 gives 2 + 3 + 3 = 8. With -1 the loop goes on until the
    /// test's own cap of 40.
    /// </summary>
    [Theory]
    [InlineData(AutoAtlasSpriteAnim.PlayMode.Loop, 2, 8)]
    [InlineData(AutoAtlasSpriteAnim.PlayMode.Once, -1, 2)]
    [InlineData(AutoAtlasSpriteAnim.PlayMode.Loop, -1, 40)]
    public void A_frame_animation_plays_its_passes_then_stops_on_its_default(AutoAtlasSpriteAnim.PlayMode mode, int loopCount, int frameChanges)
    {
        using var ui = new UISandbox();
        var holder = new SceneObject("Digit");
        var sprite = holder.AddComponent<UISprite>();
        var animation = holder.AddComponent<AutoAtlasSpriteAnim>();
        animation.prefix = "digit_";
        animation.spriteList = ["a", "b", "c"];
        animation.defaultSpriteName = "digit_rest";
        animation.speed = 100f;
        animation.m_playMode = mode;
        animation.LoopCount = loopCount;
        var shown = new List<string>();
        animation.Play();

        // The limit of 240 steps ends the test for an animation that has stopped and will never
        // reach 40 changes.
        for (int frame = 0; frame < 240; frame++)
        {
            var before = sprite.SpriteName;
            ui.Host.Step(0.11);
            // The default sprite marks the stop and is not part of a pass, so it is left out of
            // the count.
            if (sprite.SpriteName != before && sprite.SpriteName != "digit_rest")
                shown.Add(sprite.SpriteName);
            if (shown.Count >= 40)
                break;
        }

        Assert.Equal(frameChanges, shown.Count);
        // Reaching 40 means the loop was cut off by the test, so the animation must still be
        // playing.
        Assert.Equal(frameChanges < 40, !animation.IsPlaying());
        if (frameChanges < 40)
            Assert.Equal("digit_rest", sprite.SpriteName);
    }

    [Fact]
    public void A_position_tween_travels_its_distance_from_where_the_object_stands_then_lands_on_its_end()
    {
        using var ui = new UISandbox();
        var holder = new SceneObject("Panel");
        holder.Transform.LocalPosition = new Vector3(50, 0, 0);
        var tween = holder.AddComponent<wkTweenPosition>();
        int finished = 0;
        tween.finishCallback = () => finished++;
        tween.Play(Vector3.Zero, new Vector3(100, 0, 0), 0.5f);

        // After 0.45 of 0.5 seconds, nine tenths of the 100 units are covered from the standing x
        // of 50, giving 140.
        ui.Run(0.45);
        Assert.Equal(140f, holder.Transform.LocalPosition.X, 2);
        ui.Run(0.1);
        // The finish snaps to the given end, 100, and not to 150, which is the start position plus
        // the distance.
        Assert.Equal(new Vector3(100, 0, 0), holder.Transform.LocalPosition);
        Assert.Equal(1, finished);

        // The first toggle runs back to the start value and the second forward again, each given
        // 0.6 seconds to outlast the 0.5 second tween.
        tween.PlayToggle();
        ui.Run(0.6);
        Assert.Equal(Vector3.Zero, holder.Transform.LocalPosition);
        tween.PlayToggle();
        ui.Run(0.6);
        Assert.Equal(new Vector3(100, 0, 0), holder.Transform.LocalPosition);
    }

    [Fact]
    public void A_slider_change_waits_one_frame_then_moves_and_lands_on_the_new_value()
    {
        using var ui = new UISandbox();
        var holder = new SceneObject("Bar");
        var slider = holder.AddComponent<UISlider>();
        var change = holder.AddComponent<ChangeSliderAnimate>();
        change.SetValue(0f);
        change.ChangeValue(0.5f);
        // Repeating the request with the same target must neither restart the change nor upset its
        // one-frame wait.
        change.ChangeValue(0.5f);

        ui.Step();
        Assert.Equal(0f, slider.Value);
        ui.Step();
        Assert.True(slider.Value is > 0f and < 0.5f);
        ui.Run(0.45);

        // The comparison has no tolerance, so the last step has to assign the target itself rather
        // than stop close to it.
        Assert.Equal(0.5f, slider.Value);
        Assert.False(change.IsChangeValue || change.IsPlaying);
    }

    [Fact]
    public void A_slider_turned_back_during_a_change_starts_again_from_the_value_shown()
    {
        using var ui = new UISandbox();
        var holder = new SceneObject("Bar");
        holder.AddComponent<UISlider>();
        var change = holder.AddComponent<ChangeSliderAnimate>();
        change.SetValue(0.2f);
        change.ChangeValue(1f);
        ui.Run(0.2);
        // Read while the bar is still travelling from 0.2 to 1, so it should lie between the two.
        float shown = change.CurrentValue;

        change.ChangeValue(0.2f);

        // The new change must start from the value on screen; starting from 1 or from the old 0.2
        // would make the bar jump.
        Assert.Equal((shown, 0.2f), (change.PrevValue, change.NextValue));
        Assert.True(change.IsChangeValue);
    }

    [Fact]
    public void A_single_blink_ends_in_the_frame_its_cycle_completes_and_hides_its_object()
    {
        using var ui = new UISandbox();
        var (blink, sprite) = Blink(ui, group: -1);
        blink.m_playMode = AutoAlphaAnimte.PlayMode.Once;
        blink.isHide = true;
        blink.Play();

        // Half of the one-second cycle has passed, so the falling curve has already lowered the
        // alpha.
        ui.Run(0.5);
        Assert.True(sprite.Alpha < 1f);
        ui.Run(0.55);

        Assert.False(blink.IsPlaying());
        // The curve ends at 0, yet the alpha must be back at 1, so that the sprite is visible when
        // its object is next activated.
        Assert.Equal(1f, sprite.Alpha);
        Assert.False(blink.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_blink_with_a_delay_waits_before_every_cycle()
    {
        using var ui = new UISandbox();
        var (blink, sprite) = Blink(ui, group: -1);
        blink.isNoDelay = false;
        blink.DelayTime = 2f;
        blink.Play();

        // The two-second delay is not over after 1.9 seconds, so the alpha is untouched.
        ui.Run(1.9);
        Assert.Equal(1f, sprite.Alpha);
        ui.Run(0.6);
        Assert.True(sprite.Alpha < 1f);
        // This brings the total to 3.1 seconds: a delay of 2, a cycle of 1, then 0.1 into the next
        // delay, where the timer rests at 0.
        ui.Run(0.6);
        Assert.Equal(0f, blink.animationTimer);
    }

    [Fact]
    public void Blinks_of_one_group_follow_the_first_that_plays_and_go_on_alone_when_it_stops()
    {
        using var ui = new UISandbox();
        var (leader, _) = Blink(ui, group: 3);
        var (follower, _) = Blink(ui, group: 3);
        leader.Play();
        // The leader gets a third of a second's head start, so equal timers can only come from the
        // follower adopting its time.
        ui.Run(1.0 / 3);
        follower.Play();
        ui.Step();

        Assert.Same(leader, follower.syncObj);
        Assert.Equal(leader.animationTimer, follower.animationTimer);

        leader.SceneObject.SetActive(false);
        float before = follower.animationTimer;
        ui.Step();
        Assert.Same(follower, follower.syncObj);
        // The follower becomes its own sync source and advances by one frame from the time it had;
        // a restart from 0 would fail here.
        Assert.Equal(before + (float)UISandbox.Frame, follower.animationTimer, 4);
    }

    [Fact]
    public void The_side_slide_comes_in_from_the_right_to_the_centre_and_leaves_to_the_left()
    {
        using var ui = new UISandbox();
        var holder = new SceneObject("Page");
        var tween = holder.AddComponent<wkTweenPosition>();
        var slide = holder.AddComponent<wkMoveObject>();
        slide.m_wkTweenPosition = tween;

        slide.Left(isHide: false);
        // Checked before any frame runs: the call itself has to place the page at the right edge.
        Assert.Equal(slide.m_rightPosition, holder.Transform.LocalPosition);
        ui.Run(0.3);
        Assert.Equal(slide.m_centerPosition, holder.Transform.LocalPosition);
        slide.Left(isHide: true);
        ui.Run(0.3);

        Assert.Equal(slide.m_leftPosition, holder.Transform.LocalPosition);
    }

    [Fact]
    public void The_vertical_show_fades_in_and_the_finish_hides_one_second_later()
    {
        using var ui = new UISandbox();
        var holder = new SceneObject("Toast");
        var widget = holder.AddComponent<UIWidget>();
        var alpha = holder.AddComponent<TweenAlpha>();
        alpha.From = 0f;
        alpha.To = 1f;
        alpha.Duration = 0.2f;
        // Disabled so that the fade waits for Show instead of starting with its component.
        alpha.Enabled = false;
        var script = holder.AddComponent<wkUIShowAndHideScript>();
        script.m_tweenAlphas = [alpha];

        script.Show();
        ui.Run(0.3);
        Assert.Equal(1f, widget.Alpha);
        // Called by hand to start the one-second wait: the alpha still holds at 0.9 seconds and is
        // gone by 1.3.
        script.FinishedCallback();
        ui.Run(0.9);
        Assert.Equal(1f, widget.Alpha);
        ui.Run(0.4);

        Assert.Equal(0f, widget.Alpha);
        // Hiding works through the alpha alone, and the object stays active.
        Assert.True(holder.ActiveSelf);
    }

    /// <summary>
    /// Builds a sprite with a one-second blink whose alpha falls evenly from 1 to 0. The object is
    /// inactive while the fields are filled in, so the component is not enabled before its curve
    /// and group are set. The tests pass -1 for a blink that runs alone and a shared number for
    /// blinks that follow each other.
    /// </summary>
    private static (AutoAlphaAnimte Blink, UISprite Sprite) Blink(UISandbox ui, int group)
    {
        var holder = new SceneObject("Prompt");
        holder.SetActive(false);
        var sprite = holder.AddComponent<UISprite>();
        var blink = holder.AddComponent<AutoAlphaAnimte>();
        blink.AnimationTIme = 1f;
        blink.curveAlpha = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        blink.syncGroup = group;
        holder.SetActive(true);
        return (blink, sprite);
    }
}
