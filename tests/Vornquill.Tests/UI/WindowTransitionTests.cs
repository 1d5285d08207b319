/*
 * Drives WindowTransition through PopupUI on a minimal window and checks positions, alphas,
 * callbacks and lifetime as the sandbox clock advances. Each test first calls RegisterSliding,
 * which installs a builder for SettingPopup, then shows the popup and runs the sandbox for set
 * spans. The configure callback runs while the window is being built, so settings that must affect
 * the opening belong there.
 */
using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.UI;

[Collection(ProcessWideState.Name)]
public sealed class WindowTransitionTests
{
    [Fact]
    public void A_sliding_window_comes_in_from_the_left_leaves_the_stack_at_once_on_OK_and_is_gone_after_its_slide_out()
    {
        using var ui = new UISandbox();
        RegisterSliding(ui, transition => { });
        bool ok = false;
        var window = PopupUI.ShowPopup(PopupType.SettingPopup, okAction: () => ok = true)!;
        var transition = window.GetComponent<WindowTransition>()!;
        var content = transition.WindowContent!.Transform;
        // Checked before any time runs: showing the popup has already placed the content 600 units
        // to the left.
        Assert.Equal(new Vector3(-600, 0, 0), content.LocalPosition);
        ui.Run(0.4);
        Assert.Equal(0f, content.LocalPosition.X, 1);

        // The test's sliding window has no buttons: the test is about the base window's OK with a slide, pressed by name.
        window.OnClickOK();
        // No time has passed since OK, so the stack empties before the slide out, while the window
        // object still exists.
        Assert.Empty(PopupUI.popupStack);
        Assert.True(ok && window);
        ui.Run(0.4);
        // At 0.4 after OK the content has reached +600 but the window is still alive; the further
        // 0.1 covers its removal.
        Assert.True(window);
        Assert.Equal(600f, content.LocalPosition.X, 1);
        ui.Run(0.1);

        Assert.True(window == null);
    }

    [Fact]
    public void Without_any_part_to_play_the_slides_complete_at_once_and_the_window_ends_within_the_frame()
    {
        using var ui = new UISandbox();
        int added = 0;
        RegisterSliding(ui, transition =>
        {
            // With all four flags off there is nothing to wait for, so completion fires inside
            // ShowPopup. The callback must therefore be set here, as attaching it afterwards would
            // miss the call.
            transition.doAnimateOnLoad = transition.doAnimateOnDestroy = transition.doFadeInBackLayOnLoad = transition.doFadeOutBacklayOnDestroy = false;
            transition.addTranstionComplete = () => added++;
        });
        var window = PopupUI.ShowPopup(PopupType.SettingPopup)!;
        Assert.Equal(1, added);

        PopupUI.HidePopup();
        ui.Step();

        Assert.True(window == null);
    }

    [Fact]
    public void A_window_kept_on_close_is_only_deactivated_and_can_come_back()
    {
        using var ui = new UISandbox();
        RegisterSliding(ui, transition => transition.doActiveObjectOnDestroy = true);
        var window = PopupUI.ShowPopup(PopupType.SettingPopup)!;
        ui.Run(0.4);
        PopupUI.HidePopup();
        // The same 0.5 in total after which the first test finds its window destroyed, so
        // surviving it shows that the flag took effect.
        ui.Run(0.5);

        Assert.True(window);
        Assert.False(window.SceneObject.ActiveSelf);
        window.SceneObject.SetActive(true);
        Assert.True(window.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_backdrop_fades_to_its_alpha_keeping_its_colour_and_the_panel_reaches_full()
    {
        using var ui = new UISandbox();
        RegisterSliding(ui, transition => { });
        var window = PopupUI.ShowPopup(PopupType.SettingPopup)!;
        var transition = window.GetComponent<WindowTransition>()!;

        ui.Run(0.4);

        // Only alpha moves, from the 0 set in RegisterSliding to 0.7; the 0.1 colour channels stay
        // as they were.
        Assert.Equal(new Color(0.1f, 0.1f, 0.1f, 0.7f), transition.BackLay!.Color);
        Assert.Equal(1f, transition.BackPanel!.Alpha, 3);
        // With a target alpha of 0, an opacity update of 0.5 must leave the panel at 0.3.
        transition.backLayAlpah = 0f;
        transition.BackPanel.Alpha = 0.3f;
        transition.OnOpacityUpdate(0.5f);
        Assert.Equal(0.3f, transition.BackPanel.Alpha);
    }

    [Fact]
    public void At_time_scale_zero_the_slide_lands_on_real_time_while_the_completion_waits_for_game_time()
    {
        using var ui = new UISandbox();
        RegisterSliding(ui, transition => { });
        int added = 0;
        // Set before the popup is shown, so the whole opening runs with game time stopped.
        GameTime.TimeScale = 0f;
        var window = PopupUI.ShowPopup(PopupType.SettingPopup)!;
        var transition = window.GetComponent<WindowTransition>()!;
        // Attaching after ShowPopup is early enough here, because completion cannot fire until
        // game time moves again.
        transition.addTranstionComplete = () => added++;

        ui.Run(1.0);
        Assert.Equal(0f, transition.WindowContent!.Transform.LocalPosition.X, 1);
        Assert.Equal(0, added);
        GameTime.TimeScale = 1f;
        ui.Run(0.5);

        Assert.Equal(1, added);
    }

    private static void RegisterSliding(UISandbox ui, Action<WindowTransition> configure) =>
        ui.RegisterWindow(PopupType.SettingPopup, build: window =>
        {
            var content = new SceneObject("Content");
            content.SetParent(window.SceneObject, keepWorldPosition: false);
            var backdrop = new SceneObject("BackLay");
            backdrop.SetParent(window.SceneObject, keepWorldPosition: false);
            var backLay = backdrop.AddComponent<UIWidget>();
            backLay.Color = new Color(0.1f, 0.1f, 0.1f, 0f);
            var transition = window.SceneObject.AddComponent<WindowTransition>();
            transition.WindowContent = content;
            transition.BackLay = backLay;
            transition.BackPanel = window.popupPanel[0];
            // Runs last, so a test can override anything assigned above.
            configure(transition);
        });
}
