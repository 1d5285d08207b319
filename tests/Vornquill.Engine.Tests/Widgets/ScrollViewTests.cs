/*
 * Covers a vertical scroll view through dragging, the wheel, momentum, the spring back into bounds
 * and an attached scroll bar. The ScrollFixture supplies 600 of content in a 300 high window, so
 * the scrolled distance rests between 0 and 300. Scrolling moves the panel and shifts its clip
 * offset by the opposite amount, which keeps the window in place on the screen. Tests either move
 * the view directly or send input, then step the host until the motion has settled.
 */
using System.Numerics;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.Engine.Tests.Widgets;

[Collection(EngineCollection.Name)]
public sealed class ScrollViewTests : IDisposable
{
    /// <summary>
    /// Held as a member and not inherited, so Dispose has to pass the teardown on to it.
    /// </summary>
    private readonly ScrollFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    private UIScrollView View => _ui.View;

    /// <summary>
    /// Ten rows of 60 measure 600. Destroying rows 5 to 9 at once leaves 300, which
    /// UpdateScrollbars(true) has to find although no bar is attached.
    /// </summary>
    [Fact]
    public void Asking_for_fresh_bounds_remeasures_a_shrunk_list_even_without_scroll_bars()
    {
        Assert.Equal(ScrollFixture.RowCount * ScrollFixture.RowHeight, View.Bounds.Size.Y, 0.01f);
        for (int i = 5; i < ScrollFixture.RowCount; i++)
            EngineObject.DestroyImmediate(_ui.List.Transform.Find($"row{i}")!.SceneObject);

        View.UpdateScrollbars(true);

        Assert.Equal(5 * ScrollFixture.RowHeight, View.Bounds.Size.Y, 0.01f);
    }

    [Fact]
    public void A_drag_scrolls_the_content_while_the_window_stays_put()
    {
        _ui.DragBy(0f, 100f);
        // DragBy runs one frame more than its steps, which leaves the release for the next frame.
        // The view is therefore still dragging here and lets go only after the extra step below.
        Assert.True(View.IsDragging);
        Assert.Equal(100f, _ui.Scrolled, 2);
        Assert.Equal(new Vector2(0f, -100f), _ui.List.ClipOffset);
        // The root scale is 2 / 1280, so world units times 640 are virtual pixels. The window's
        // top edge is still at 150, half its height.
        Assert.Equal(150f, _ui.List.WorldCorners[1].Y * 640f, 2);

        _ui.Host.Step(0.016);

        Assert.False(View.IsDragging);
        Assert.True(View.CurrentMomentum.Y > 0f, "a drag still moving at release glides on");
        Assert.Equal(0f, View.CurrentMomentum.X);
    }

    /// <summary>
    /// A notch moves 60 and a negative one scrolls up the content: 60, then 180, then back to 120.
    /// Three notches back would reach -60 and stop at 0, and ten forward would reach 720 - 120 =
    /// 600 and stop at 300.
    /// </summary>
    [Fact]
    public void The_mouse_wheel_over_a_row_scrolls_a_step_a_notch_and_stops_at_either_end()
    {
        _ui.Input.MoveMouse(UIFixture.ScreenPoint(0f, 0f));
        _ui.Host.Step(0.016);
        var seen = new List<float>();
        foreach (var notches in new[] { -1f, -2f, 1f, 3f, -10f })
        {
            _ui.Input.Scroll(new Vector2(0f, notches));
            _ui.Host.Step(0.016);
            seen.Add(MathF.Round(_ui.Scrolled, 2));
        }

        Assert.Equal([60f, 180f, 120f, 0f, 300f], seen);
        Assert.Equal(new Vector2(0f, -300f), _ui.List.ClipOffset);
    }

    [Fact]
    public void A_drag_past_the_start_meets_resistance_and_springs_back_within_bounds()
    {
        _ui.DragBy(0f, -160f);
        // Beyond the bounds the content follows at half the pointer's way, so a drag of 160 moves
        // it by 80.
        Assert.Equal(-80f, _ui.Scrolled, 2);

        _ui.Host.RunFor(2, 0.016);

        Assert.Equal(0f, _ui.Scrolled);
        Assert.Equal(Vector2.Zero, _ui.List.ClipOffset);
        Assert.Equal(Vector3.Zero, View.CalculateConstrainOffset());
        Assert.Equal(1, _ui.Stops);
    }

    [Fact]
    public void A_flick_glides_on_slows_down_and_springs_back_from_the_end()
    {
        // Pulls 250 in two steps: short of the end at 300, but fast enough that the glide carries
        // on past it and has to spring back.
        _ui.DragBy(0f, 250f, steps: 2);
        float atRelease = _ui.Scrolled;
        // The first step delivers the release and the second lets the glide move the content.
        _ui.Host.Step(0.016);
        _ui.Host.Step(0.016);
        Assert.True(_ui.Scrolled > atRelease);

        _ui.Host.RunFor(4, 0.016);

        Assert.Equal(300f, _ui.Scrolled, 3);
        Assert.Equal(Vector3.Zero, View.CurrentMomentum);
        Assert.Equal(1, _ui.Stops);
    }

    [Theory]
    [InlineData(ScrollDragEffect.Momentum)]
    [InlineData(ScrollDragEffect.None)]
    public void Without_the_spring_the_content_never_leaves_its_bounds(ScrollDragEffect effect)
    {
        View.DragEffect = effect;
        var seen = new List<float>();
        // Records the position at each clip move, so an overshoot within the drag or the glide
        // would be caught and not just a wrong resting place.
        _ui.List.onClipMove += panel => seen.Add(_ui.Scrolled);

        _ui.DragBy(0f, -100f);
        _ui.DragBy(0f, 500f, steps: 2);
        _ui.Host.RunFor(3, 0.016);

        Assert.All(seen, y => Assert.InRange(y, -0.01f, 300.01f));
        Assert.Equal(300f, _ui.Scrolled, 3);
    }

    [Fact]
    public void A_glide_covers_the_same_way_at_any_frame_rate()
    {
        // Starts from the same position and momentum each time; 0.3 seconds are 9 frames at 30 a
        // second and 36 at 120.
        float GlideAt(double frame)
        {
            View.ResetPosition();
            View.CurrentMomentum = new Vector3(0f, 400f, 0f);
            _ui.Host.RunFor(0.3, frame);
            return _ui.Scrolled;
        }

        Assert.Equal(GlideAt(1.0 / 30), GlideAt(1.0 / 120), 2);
    }

    [Fact]
    public void Restricting_at_once_or_springing_follows_the_drag_effect_unless_forced()
    {
        View.MoveRelative(new Vector3(0f, -50f, 0f));
        View.DragEffect = ScrollDragEffect.Momentum;

        // Without the spring effect the correction is applied at once, even though instant is
        // false. The result tells whether there was anything to correct, so the next call returns
        // false.
        Assert.True(View.RestrictWithinBounds(instant: false));
        Assert.Equal(0f, _ui.Scrolled);
        Assert.False(View.RestrictWithinBounds(instant: true));

        View.MoveRelative(new Vector3(0f, -50f, 0f));
        // The forced call springs in spite of the Momentum effect: it returns true while the
        // content still stands at -50 and gets there over the following frames.
        Assert.True(View.ForceRestrictWithinBounds(instant: false, horizontal: false, vertical: true));
        Assert.Equal(-50f, _ui.Scrolled);
        _ui.Host.RunFor(2, 0.016);
        Assert.Equal(0f, _ui.Scrolled);
    }

    [Fact]
    public void Short_content_rests_where_the_content_pivot_says()
    {
        // The fixture adds just the rows to the list, in order, so child i is row i.
        for (int i = 3; i < ScrollFixture.RowCount; i++)
            _ui.List.Transform.GetChild(i).SceneObject.SetActive(false);
        // The bounds have to be measured again now that seven rows are hidden, or the pivot would
        // be applied to the old height of 600.
        View.InvalidateBounds();
        View.ContentPivot = UIPivot.Bottom;

        View.RestrictWithinBounds(instant: true);

        // Three rows span 180 of the window's 300: their bottom edge (at -30) meets the window's (at -150).
        Assert.Equal(-120f, _ui.Scrolled, 2);
    }

    [Fact]
    public void The_scroll_bar_follows_the_content_and_dragging_it_scrolls()
    {
        var barObject = new SceneObject("bar");
        barObject.SetParent(_ui.WindowParent.SceneObject, keepWorldPosition: false);
        barObject.Transform.LocalPosition = new Vector3(220f, 0f, 0f);
        var track = barObject.AddComponent<UISprite>();
        track.SetDimensions(20, 300);
        var thumb = _ui.Sprite("thumb", barObject.Transform, 20, 300, depth: 1);
        var bar = barObject.AddComponent<UIScrollBar>();
        bar.Background = track;
        bar.Foreground = thumb;
        bar.Fill = ProgressFill.TopToBottom;
        View.VerticalScrollBar = bar;

        // NaN leaves the horizontal axis alone. Half of the 300 that can be scrolled is 150, and
        // the bar's size is window over content, 300 / 600 = 0.5, which makes the thumb 150 of the
        // 300 high track.
        View.SetDragAmount(float.NaN, 0.5f);
        Assert.Equal(150f, _ui.Scrolled, 2);
        Assert.Equal(0.5f, bar.Value, 3);
        Assert.Equal(0.5f, bar.BarSize, 3);
        Assert.Equal(150, thumb.Height);

        bar.Value = 1f;

        Assert.Equal(300f, _ui.Scrolled, 2);
        // At the end the thumb's lower edge meets the track's at -150, so its centre is half its
        // height above that, at -75.
        Assert.Equal(-75f, thumb.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void Scrolling_runs_on_unscaled_time()
    {
        // With game time stopped, a spring driven by scaled time would leave the content at -50.
        GameTime.TimeScale = 0f;
        View.MoveRelative(new Vector3(0f, -50f, 0f));
        View.RestrictWithinBounds(instant: false);

        _ui.Host.RunFor(2, 0.016);

        Assert.Equal(0f, _ui.Scrolled);
    }
}
