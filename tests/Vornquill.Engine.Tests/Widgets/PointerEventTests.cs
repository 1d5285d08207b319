/*
 * Exercises how mouse and finger input is turned into widget messages. Each test lays out panels
 * and touchable widgets, feeds input through the fixture, lets the host run the frames that
 * deliver it, and compares what arrived. Touchable widgets write their messages to one shared
 * journal, so a test can check the order across widgets as well as the content. Input takes effect
 * only when a frame runs, so a press and its release need a frame between them wherever both must
 * be seen.
 */
using Vornquill.Engine.Widgets;

namespace Vornquill.Engine.Tests.Widgets;

[Collection(EngineCollection.Name)]
public sealed class PointerEventTests : UIFixture
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the journal starts empty. Passing the same
    /// list to several widgets is what makes their relative order visible.
    /// </summary>
    private readonly List<string> _journal = [];

    /// <summary>
    /// "back" covers x -150 to 150 and "front" -50 to 250, so x 120 lies on both and x -120 on
    /// "back" alone. The panel depth (210 over 200) decides before the widget depth, which is why
    /// depth 90 does not lift "back" above "front".
    /// </summary>
    [Fact]
    public void A_click_where_two_windows_overlap_reaches_only_the_top_collider()
    {
        var lower = Panel("lower", 200);
        var upper = Panel("upper", 210);
        Touchable("back", lower.Transform, _journal, 300, 300, depth: 90);
        Touchable("front", upper.Transform, _journal, 300, 300, x: 100);

        ClickAt(120, 0);
        ClickAt(-120, 0);

        Assert.Equal(
            ["front.OnHover(True)", "front.OnPress(True)", "front.OnPress(False)", "front.OnClick",
             "front.OnHover(False)", "back.OnHover(True)", "back.OnPress(True)", "back.OnPress(False)", "back.OnClick"],
            _journal);
    }

    /// <summary>
    /// The blocker is 10 x 10 at (300, 600), far from the click at the centre, so it can only take
    /// that click through IsFullScreen.
    /// </summary>
    [Fact]
    public void An_active_full_screen_blocker_stops_every_click_below_it_until_it_goes()
    {
        var window = Panel("window", 200);
        Touchable("button", window.Transform, _journal);
        var blockerPanel = Panel("blocker", 500);
        var blocker = Touchable("blocker", blockerPanel.Transform, _journal, 10, 10, x: 300, y: 600);
        blocker.GetComponent<WidgetCollider>()!.IsFullScreen = true;

        ClickAt(0, 0);
        Assert.DoesNotContain(_journal, line => line.StartsWith("button", StringComparison.Ordinal));
        Assert.Contains("blocker.OnClick", _journal);

        // Without clearing, the blocker's earlier entries would stay in the journal beside those
        // of the second click.
        _journal.Clear();
        blocker.SceneObject.SetActive(false);
        ClickAt(0, 0);
        Assert.Contains("button.OnClick", _journal);
    }

    [Fact]
    public void A_disabled_collider_gets_nothing_and_what_is_below_it_gets_the_click()
    {
        var window = Panel("window", 200);
        Touchable("below", window.Transform, _journal, depth: 0);
        var above = Touchable("above", window.Transform, _journal, depth: 5);
        above.GetComponent<WidgetCollider>()!.Enabled = false;

        ClickAt(0, 0);

        Assert.DoesNotContain(_journal, line => line.StartsWith("above", StringComparison.Ordinal));
        Assert.Contains("below.OnClick", _journal);
    }

    /// <summary>
    /// The handle reaches 150 from its centre and the pointer ends at (40, -20), still on it, so
    /// the missing OnClick comes from the drag and not from leaving the widget.
    /// </summary>
    [Fact]
    public void A_drag_past_the_threshold_sends_its_moves_and_no_click()
    {
        var window = Panel("window", 200);
        Touchable("handle", window.Transform, _journal, 300, 300);

        // Two steps split the way into two moves of (20, -10). The four frames cover the press,
        // both moves and the release.
        Input.Drag(ScreenPoint(0, 0), ScreenPoint(40, -20), steps: 2);
        Host.RunFor(0.016 * 4, 0.016);

        Assert.Equal(
            ["handle.OnHover(True)", "handle.OnPress(True)", "handle.OnDragStart", "handle.OnDrag(20,-10)", "handle.OnDrag(20,-10)",
             "handle.OnPress(False)", "handle.OnDragEnd"],
            _journal);
    }

    [Fact]
    public void Releasing_away_from_the_pressed_object_is_no_click_and_the_part_of_a_list_clipped_away_is_not_touchable()
    {
        var list = Panel("list", 200);
        list.Clipping = UIClipping.HardClip;
        list.BaseClipRegion = new System.Numerics.Vector4(0, 0, 400, 100);
        Touchable("row", list.Transform, _journal, 400, 300);

        // The clip region is centred and 100 high, so it ends at y 50, while the row itself
        // reaches y 150. A click at 120 is on the row but outside the window.
        ClickAt(0, 120);
        Assert.Empty(_journal);

        Input.MoveMouse(ScreenPoint(0, 0));
        Input.PressMouse();
        // Ends the frame of the press, so that the move and the release fall into a later one and
        // the row has been pressed before the pointer leaves it.
        Input.NextFrame();
        Input.MoveMouse(ScreenPoint(1, 200));
        Input.ReleaseMouse();
        Host.RunFor(0.016 * 3, 0.016);
        Assert.Equal(["row.OnHover(True)", "row.OnPress(True)", "row.OnPress(False)", "row.OnHover(False)"], _journal);
    }

    [Fact]
    public void A_button_shows_its_states_runs_its_click_delegates_and_while_disabled_takes_no_touch()
    {
        var window = Panel("window", 200);
        var sprite = Sprite("bt_blue_small", window.Transform, 200, 80);
        sprite.AutoResizeBoxCollider = true;
        sprite.SceneObject.AddComponent<WidgetCollider>();
        var button = sprite.SceneObject.AddComponent<UIButton>();
        int clicks = 0;
        UIButton? seen = null;
        // UIButton.Current is read inside the delegate because it has to name the clicked button
        // while the delegates run.
        button.onClick.Add(() =>
        {
            clicks++;
            seen = UIButton.Current;
        });

        Input.MoveMouse(ScreenPoint(0, 0));
        Input.PressMouse();
        Host.Step(0.016);
        Assert.Equal(UIButtonState.Pressed, button.State);
        Assert.Equal(button.PressedColor, sprite.Color);
        Input.ReleaseMouse();
        // The mouse has not moved off the button, so after the release it falls back to Hover and
        // not to its normal state.
        Host.Step(0.016);
        Assert.Equal(UIButtonState.Hover, button.State);
        Assert.Equal(1, clicks);
        Assert.Same(button, seen);

        button.IsEnabled = false;
        // The disabled colour is expected straight from the setter, without a frame in between.
        Assert.Equal(button.DisabledColor, sprite.Color);
        ClickAt(0, 0);
        Assert.Equal(1, clicks);
        Assert.Null(UICamera.Raycast(ScreenPoint(0, 0)));
    }

    /// <summary>
    /// The fingers lift in the opposite order to their presses, so each click has to be matched by
    /// finger id. Touches produce no OnHover, unlike the mouse.
    /// </summary>
    [Fact]
    public void Fingers_press_and_click_on_their_own()
    {
        var window = Panel("window", 200);
        Touchable("left", window.Transform, _journal, 100, 100, x: -200);
        Touchable("right", window.Transform, _journal, 100, 100, x: 200);

        Input.TouchDown(1, ScreenPoint(-200, 0));
        Input.TouchDown(2, ScreenPoint(200, 0));
        Host.Step(0.016);
        Input.TouchUp(2);
        Host.Step(0.016);
        Input.TouchUp(1);
        Host.Step(0.016);

        Assert.Equal(["left.OnPress(True)", "right.OnPress(True)", "right.OnPress(False)", "right.OnClick", "left.OnPress(False)", "left.OnClick"], _journal);
    }

    [Fact]
    public void With_multi_touch_off_only_the_first_finger_down_reaches_the_widgets_until_it_lifts()
    {
        var window = Panel("window", 200);
        Touchable("left", window.Transform, _journal, 100, 100, x: -200);
        Touchable("right", window.Transform, _journal, 100, 100, x: 200);
        UICamera.MultiTouch = false;

        Input.TouchDown(1, ScreenPoint(-200, 0));
        // Finger 2 goes down while finger 1 is followed and is ignored for its whole life: finger
        // 1 lifting does not promote it, and its own lift sends nothing.
        Input.TouchDown(2, ScreenPoint(200, 0));
        Host.Step(0.016);
        Input.TouchUp(1);
        Host.Step(0.016);
        Input.TouchUp(2);
        Host.Step(0.016);
        // Once the first finger lifted, the next one down is followed.
        Input.TouchDown(3, ScreenPoint(200, 0));
        Host.Step(0.016);
        Input.TouchUp(3);
        Host.Step(0.016);

        Assert.False(UICamera.MultiTouch);
        Assert.Equal(["left.OnPress(True)", "left.OnPress(False)", "left.OnClick", "right.OnPress(True)", "right.OnPress(False)", "right.OnClick"], _journal);
    }
}
