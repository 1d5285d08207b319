/*
 * Feeds scripted keys, clicks and touches through SimulatedInput and checks what the static Input
 * class reports in each frame. The test queues its actions first and then steps the host, which
 * takes them up frame by frame. A SamplingInput handler writes the state down during the step, so
 * a test compares one string per frame. The full name Vornquill.Engine.Input.Input is needed
 * because this namespace also ends in Input.
 */
using System.Numerics;
using Vornquill.Engine.Input;

namespace Vornquill.Engine.Tests.Input;

[Collection(EngineCollection.Name)]
public sealed class InputTests : IDisposable
{
    private readonly SimulatedInput _input = new();
    private readonly EngineHost _host;

    public InputTests()
    {
        _host = new EngineHost(input: _input);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_tapped_key_is_down_for_one_frame_held_while_down_and_up_in_the_frame_after()
    {
        var seen = new List<string>();
        // Each entry reads down/held/up/back. Escape also counts as the back key, so the last
        // value follows the first.
        _host.SamplingInput += () => seen.Add($"{Vornquill.Engine.Input.Input.GetKeyDown(KeyCode.Escape)}/{Vornquill.Engine.Input.Input.GetKey(KeyCode.Escape)}/{Vornquill.Engine.Input.Input.GetKeyUp(KeyCode.Escape)}/{Vornquill.Engine.Input.Input.BackKeyDown}");

        _input.TapKey(KeyCode.Escape);
        _host.Step(0.016);
        _host.Step(0.016);
        _host.Step(0.016);

        // One tap covers two frames, press then release; the third frame shows that the up flag
        // doesn't linger.
        Assert.Equal(["True/True/False/True", "False/False/True/False", "False/False/False/False"], seen);
    }

    [Fact]
    public void A_click_is_a_press_in_one_frame_and_a_release_in_the_next_at_the_moved_position()
    {
        var seen = new List<string>();
        _host.SamplingInput += () => seen.Add($"{Vornquill.Engine.Input.Input.MousePosition}:{Vornquill.Engine.Input.Input.GetMouseButtonDown(0)}/{Vornquill.Engine.Input.Input.GetMouseButton(0)}/{Vornquill.Engine.Input.Input.GetMouseButtonUp(0)}");

        _input.Click(new Vector2(10, 20));
        _host.Step(0.016);
        _host.Step(0.016);

        Assert.Equal(["<10, 20>:True/True/False", "<10, 20>:False/False/True"], seen);
        // The click took two frames to play out, and nothing of it is left queued.
        Assert.Equal(0, _input.Pending);
    }

    [Fact]
    public void Presses_and_releases_inside_one_frame_are_seen_and_counted_though_the_state_never_changed()
    {
        var seen = new List<string>();
        _host.SamplingInput += () => seen.Add(
            $"{Vornquill.Engine.Input.Input.GetMouseButtonDown(0)}/{Vornquill.Engine.Input.Input.GetMouseButton(0)}/{Vornquill.Engine.Input.Input.GetMouseButtonUp(0)} "
            + $"{Vornquill.Engine.Input.Input.GetKeyDownCount(KeyCode.Backspace)}/{Vornquill.Engine.Input.Input.GetKey(KeyCode.Backspace)}/{Vornquill.Engine.Input.Input.GetKeyUp(KeyCode.Backspace)} "
            + Vornquill.Engine.Input.Input.AnyKeyDown);

        _input.QuickClick(new Vector2(10, 20));
        // Press and release fall into the same frame, so the key is never seen as held and the
        // three taps survive just in the count. A test of the held state alone would miss them.
        _input.QuickTapKey(KeyCode.Backspace, times: 3);
        _host.Step(0.016);
        _host.Step(0.016);

        Assert.Equal(["True/False/True 3/False/True True", "False/False/False 0/False/False False"], seen);
    }

    [Fact]
    public void Fingers_begin_move_stay_and_end_with_their_moves()
    {
        var phases = new List<string>();
        _host.SamplingInput += () => phases.Add(string.Join(",", Vornquill.Engine.Input.Input.Touches.Select(t => $"{t.FingerId}{t.Phase}{t.DeltaPosition.X}")));

        // NextFrame marks where one frame's actions end. The two in a row after the move leave a
        // frame in which the finger rests, hence Stationary.
        _input.TouchDown(3, new Vector2(5, 5));
        _input.NextFrame();
        _input.TouchMove(3, new Vector2(9, 5));
        _input.NextFrame();
        _input.NextFrame();
        _input.TouchUp(3);
        _host.RunFor(0.016 * 5, 0.016);

        // An entry is finger id, phase and horizontal movement: going from x = 5 to x = 9 gives
        // "3Moved4". The fifth frame is empty because an ended touch is gone one frame later.
        Assert.Equal(["3Began0", "3Moved4", "3Stationary0", "3Ended0", ""], phases);
    }
}
