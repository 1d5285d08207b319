/*
 * Checks that the busy indicator counts its holds: Show adds one, Hide gives back the number
 * passed, and the window goes away when none are left. Each test opens its own UISandbox, drives
 * the static CommonIndicatorManager and then reads its state. The Shown helper looks at the window
 * itself, while IsShowIndicator follows the count, and some tests expect the two to disagree.
 * Because the manager is static, the class joins the ProcessWideState collection, whose classes
 * xUnit does not run in parallel.
 */
using Vornquill.Engine.Animation;
using Vornquill.Engine.Timing;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.UI;

[Collection(ProcessWideState.Name)]
public sealed class CommonIndicatorTests
{
    [Fact]
    public void Overlapping_waits_keep_the_spinner_up_until_the_last_lets_go()
    {
        using var ui = new UISandbox();
        CommonIndicatorManager.Show();
        CommonIndicatorManager.Show();
        CommonIndicatorManager.Hide(1);
        Assert.True(Shown());

        CommonIndicatorManager.Hide(1);

        Assert.False(Shown());
        Assert.False(CommonIndicatorManager.IsShowIndicator());
        Assert.Equal(0, CommonIndicatorManager.RetainCount);
    }

    [Fact]
    public void Letting_go_of_more_than_is_held_hides_it_and_leaves_the_count_at_zero()
    {
        using var ui = new UISandbox();
        CommonIndicatorManager.Show();
        CommonIndicatorManager.Show();
        // Five are given back against two held, so the count has to stop at 0 rather than reach
        // -3. The negative amount that follows must not raise it to 3 either.
        CommonIndicatorManager.Hide(5);
        CommonIndicatorManager.Hide(-3);

        Assert.False(Shown());
        Assert.Equal(0, CommonIndicatorManager.RetainCount);
    }

    [Fact]
    public void A_forced_hide_leaves_the_count_so_the_indicator_still_counts_as_shown()
    {
        using var ui = new UISandbox();
        CommonIndicatorManager.Show();
        // The forced hide switches the window off but gives no hold back, which is why the two
        // checks below differ.
        CommonIndicatorManager.HideCompulsion();

        Assert.False(Shown());
        Assert.True(CommonIndicatorManager.IsShowIndicator());
    }

    [Fact]
    public void A_second_show_reuses_the_window_and_its_spinner_turns_while_the_game_is_paused()
    {
        using var ui = new UISandbox();
        CommonIndicatorManager.Show();
        var window = CommonIndicatorManager.IndicatorWindow;
        CommonIndicatorManager.Hide(1);
        CommonIndicatorManager.Show();

        Assert.Same(window, CommonIndicatorManager.IndicatorWindow);
        // A single template load over two shows proves that Hide keeps the window instead of
        // destroying it.
        Assert.Equal(1, ui.Resources.LoadsOf(CommonIndicatorManager.IndicatorTemplatePath));
        Assert.Empty(PopupUI.popupStack);
        var spinner = window!.SequenceDepthObjects[0]!.GetComponent<SkeletonAnimation>()!;
        // At scale 0 scaled time stands still, so a track time of about 0.5 after half a second
        // can come only from the spinner ignoring the scale.
        GameTime.TimeScale = 0f;
        ui.Run(0.5);
        Assert.True(spinner.IgnoreTimeScale);
        Assert.Equal(0.5f, spinner.State.GetCurrent(0)!.TrackTime, 2);
    }

    [Fact]
    public void A_wait_outlives_a_scene_change_and_the_next_show_makes_the_window_again()
    {
        using var ui = new UISandbox();
        ui.Host.Scenes.Register("Lobby", _ => UIManager.Create());
        CommonIndicatorManager.Show();
        var before = CommonIndicatorManager.IndicatorWindow;

        ui.Host.Scenes.LoadScene("Lobby");
        Assert.True(CommonIndicatorManager.IsShowIndicator());
        // The window goes with its scene but the hold stays, so the next Show raises the count
        // from 1 to 2 and has to build a new window.
        Assert.True(CommonIndicatorManager.IndicatorWindow == null);
        CommonIndicatorManager.Show();

        Assert.True(Shown());
        Assert.NotSame(before, CommonIndicatorManager.IndicatorWindow);
        Assert.Equal(2, CommonIndicatorManager.RetainCount);
    }

    [Fact]
    public void Without_its_template_the_count_is_still_kept()
    {
        using var ui = new UISandbox();
        ui.Resources.Missing.Add(CommonIndicatorManager.IndicatorTemplatePath);
        CommonIndicatorManager.Show();

        Assert.True(CommonIndicatorManager.IsShowIndicator());
        Assert.True(CommonIndicatorManager.IndicatorWindow == null);
    }

    [Fact]
    public void The_sleep_window_is_made_once_and_shown_again()
    {
        using var ui = new UISandbox();
        CommonIndicatorManager.ShowSleep();
        var sleep = CommonIndicatorManager.SleepWindow!;
        // Switched off by hand, so that the second ShowSleep has something to turn back on.
        sleep.SceneObject.SetActive(false);
        CommonIndicatorManager.ShowSleep();

        Assert.Same(sleep, CommonIndicatorManager.SleepWindow);
        Assert.True(sleep.SceneObject.ActiveSelf);
    }

    private static bool Shown()
    {
        // The window can be null, after a scene change for instance, so that is tested before its
        // scene object is touched.
        var window = CommonIndicatorManager.IndicatorWindow;
        return window != null && window.SceneObject.ActiveInHierarchy;
    }
}
