/*
 * Drives tween components through a simulated clock. The constructor puts a TweenPosition from 0
 * to 100 on a fresh object and counts its finishes, so a test starts with a tween that is already
 * enabled and moves on the first step. With the default duration of one second, elapsed time reads
 * directly as a percentage in X. The tests change direction, style, delay, curve or listeners,
 * step the host and compare the outcome.
 */
using System.Numerics;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Tweens;

namespace Vornquill.Engine.Tests.Tweens;

[Collection(EngineCollection.Name)]
public sealed class TweenerTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly TweenPosition _tween;
    private int _finishes;

    public TweenerTests()
    {
        _tween = new SceneObject("mover").AddComponent<TweenPosition>();
        _tween.From = Vector3.Zero;
        _tween.To = new Vector3(100f, 0f, 0f);
        _tween.AddOnFinished(() => _finishes++);
    }

    public void Dispose() => _host.Dispose();

    private float X => _tween.Transform.LocalPosition.X;

    [Fact]
    public void A_tween_plays_when_enabled_stops_on_its_end_and_finishes_once()
    {
        _host.Step(0.25);
        Assert.Equal(25f, X, 3);

        _host.RunFor(1, 0.1);

        Assert.Equal(100f, X);
        Assert.Equal(1f, _tween.Factor);
        Assert.False(_tween.IsPlaying);
        Assert.Equal(1, _finishes);
    }

    [Fact]
    public void A_reverse_play_goes_back_to_the_start_value_and_its_listeners_run_once()
    {
        _host.RunFor(1.5, 0.1);
        _tween.PlayReverse();
        _host.Step(0.5);
        Assert.Equal(50f, X, 3);

        _host.RunFor(2, 0.1);

        Assert.Equal(0f, X);
        Assert.Equal(TweenDirection.Reverse, _tween.Direction);
        Assert.Equal(2, _finishes);
    }

    [Fact]
    public void The_start_delay_waits_after_a_reset_and_the_time_left_over_moves_the_value()
    {
        _tween.StartDelay = 0.3f;
        // The tween is already enabled when the delay is set, so the reset starts it over with the
        // delay. Two steps of 0.2 leave 0.4 - 0.3 = 0.1 seconds of movement, hence 10.
        _tween.ResetToBeginning();

        _host.Step(0.2);
        Assert.Equal(0f, X);
        _host.Step(0.2);

        Assert.Equal(10f, X, 3);
    }

    [Fact]
    public void Interface_tweens_run_on_unscaled_time_unless_they_follow_the_time_scale()
    {
        var world = new SceneObject("world").AddComponent<TweenScale>();
        world.To = new Vector3(2f);
        // This tween is told to follow the time scale, so at scale 0 it stays at its start and
        // keeps playing while the other reaches 100.
        world.IgnoreTimeScale = false;
        GameTime.TimeScale = 0f;

        _host.RunFor(2, 0.1);

        Assert.Equal(100f, X);
        Assert.Equal(Vector3.One, world.Transform.LocalScale);
        Assert.True(world.IsPlaying);
    }

    [Fact]
    public void Loop_starts_again_and_ping_pong_turns_round_without_finishing()
    {
        var looping = new SceneObject("loop").AddComponent<TweenScale>();
        looping.To = new Vector3(3f);
        looping.Style = TweenStyle.Loop;
        _tween.Style = TweenStyle.PingPong;

        _host.Step(0.6);
        // 1.2 seconds have now passed: the loop is 0.2 into its second round, and the ping-pong is
        // 0.2 back from the end, at 80.
        _host.Step(0.6);

        Assert.Equal(0.2f, looping.Factor, 4);
        Assert.Equal(80f, X, 3);
        Assert.Equal(TweenDirection.Reverse, _tween.Direction);
        // The first 0.8 seconds lead back to the start and the remaining 0.2 lead forward again to
        // 20.
        _host.Step(1.0);
        Assert.Equal(20f, X, 3);
        Assert.Equal(TweenDirection.Forward, _tween.Direction);
        Assert.Equal(0, _finishes);
    }

    [Fact]
    public void The_curve_shapes_the_blend_and_may_overshoot_the_ends()
    {
        _tween.Curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1.2f), new Keyframe(1f, 1f));

        _host.Step(0.5);

        Assert.Equal(120f, X, 3);
    }

    [Fact]
    public void Listeners_may_change_the_listeners_while_they_run()
    {
        var calls = new List<string>();
        Action late = () => calls.Add("late");
        Action removed = () => calls.Add("removed");
        _tween.ClearOnFinished();
        _tween.AddOnFinished(() => calls.Add("once"), oneShot: true);
        // On the first play this takes out removed before its turn, so removed is not called. The
        // late listener is already in the list, and adding it again does not make it run twice.
        _tween.AddOnFinished(() =>
        {
            calls.Add("editor");
            _tween.RemoveOnFinished(removed);
            _tween.AddOnFinished(late);
        });
        _tween.AddOnFinished(removed);
        // The exception is logged and the listeners after it still run, so late is called in both
        // plays and two errors are collected.
        _tween.AddOnFinished(() => throw new InvalidOperationException("broken"));
        _tween.AddOnFinished(late);
        var errors = new List<string>();
        using (EngineLog.AddSink((level, line) => errors.Add(line)))
        {
            _host.RunFor(1.1, 0.1);
            _tween.ResetToBeginning();
            _tween.PlayForward();
            _host.RunFor(1.1, 0.1);
        }

        Assert.Equal(["once", "editor", "late", "editor", "late"], calls);
        Assert.Equal(2, errors.Count(e => e.Contains("broken", StringComparison.Ordinal)));
        _tween.SetOnFinished(() => calls.Add("only"));
        Assert.Equal(1, _tween.FinishListenerCount);
    }

    [Fact]
    public void Finish_completes_a_running_tween_with_its_listeners_and_only_places_a_stopped_one()
    {
        _host.Step(0.1);
        _tween.Finish();
        Assert.Equal(100f, X);
        Assert.Equal(1, _finishes);

        // Play turns the tween to reverse and disabling stops it, so Finish only puts it on the
        // reverse end, 0, without calling listeners.
        _tween.Play(false);
        _tween.Enabled = false;
        _tween.Finish();

        Assert.Equal(0f, X);
        Assert.Equal(1, _finishes);
        Assert.Throws<ArgumentOutOfRangeException>(() => _tween.Duration = -1f);
    }

    [Fact]
    public void A_reset_in_reverse_shows_the_end_value_and_toggle_turns_the_tween_round()
    {
        _tween.Enabled = false;
        // Play enables the tween again, so the later steps move it. In reverse the beginning is
        // To; 0.25 seconds lead down to 75, and after the toggle 0.5 seconds are more than enough
        // to return to 100.
        _tween.Play(false);
        _tween.ResetToBeginning();
        Assert.Equal(100f, X);

        _host.Step(0.25);
        _tween.Toggle();
        _host.Step(0.5);

        Assert.Equal(TweenDirection.Forward, _tween.Direction);
        Assert.Equal(100f, X);
        Assert.Equal(1, _finishes);
    }

    [Fact]
    public void Rotation_blends_angles_and_world_space_moves_the_world_position()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        _tween.SceneObject.SetParent(parent, keepWorldPosition: false);
        // From and To are now world positions: a quarter of the way is 25, where local ones would
        // give 35 under the parent at 10.
        _tween.WorldSpace = true;
        var spinner = _tween.SceneObject.AddComponent<TweenRotation>();
        // The angles are blended as numbers; as rotations 0 and 360 are equal and nothing would
        // turn.
        spinner.To = new Vector3(0f, 0f, 360f);

        _host.Step(0.25);

        Assert.Equal(25f, _tween.Transform.Position.X, 3);
        Assert.Equal(90f, EulerAngles.FromQuaternion(spinner.Transform.LocalRotation).Z, 2);
    }
}
