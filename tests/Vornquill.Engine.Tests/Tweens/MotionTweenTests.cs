/*
 * Exercises tweens that are started with a table of argument names and values. The host advances
 * them frame by frame, and they write the object's transform or call back, by delegate or by
 * method name. Time is simulated: apart from the jump of a from form, nothing moves until Step or
 * RunFor is called, so a test can place a change exactly between two frames. The time scale is
 * static, so the test that sets it to 0 also sets it back.
 */
using System.Numerics;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Tweens;

namespace Vornquill.Engine.Tests.Tweens;

[Collection(EngineCollection.Name)]
public sealed class MotionTweenTests : IDisposable
{
    private static readonly Vector3Tolerance Near = new(1e-3f);
    private readonly EngineHost _host = new();
    private readonly SceneObject _target = new("target");

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_move_lands_exactly_on_its_goal_and_completes_once_by_delegate_and_by_method_name()
    {
        var receiver = _target.AddComponent<Receiver>();
        int completions = 0;
        MotionTween.MoveTo(_target, TweenArgs.Of("position", new Vector3(10f, 20f, 0f), "time", 0.5f, "easetype", "easeOutBack", "oncomplete", (Action)(() => completions++)));
        // The method is found by its name on a component of the target, so Receiver.Done runs with
        // the string from oncompleteparams.
        MotionTween.ValueTo(_target, TweenArgs.Of("from", 0f, "to", 1f, "time", 0.5f, "oncomplete", "Done", "oncompleteparams", "slid"));

        _host.RunFor(0.35, 0.05);
        // 0.35 of 0.5 seconds is 0.7 of the way, where ease-out-back gives about 1.08, so x is
        // near 10.8.
        Assert.True(_target.Transform.Position.X > 10f, "ease-out-back passes its goal before it settles");
        _host.RunFor(1, 0.05);

        Assert.Equal(new Vector3(10f, 20f, 0f), _target.Transform.Position);
        Assert.Equal(1, completions);
        Assert.Equal(["slid"], receiver.Calls);
        Assert.Equal(0, MotionTween.Count(_target));
    }

    [Fact]
    public void A_tween_that_ignores_the_time_scale_completes_at_time_scale_zero_while_a_scaled_one_does_not()
    {
        var scaled = new SceneObject("scaled");
        bool unscaledDone = false;
        bool scaledDone = false;
        MotionTween.MoveTo(_target, TweenArgs.Of("position", new Vector3(5f, 0f, 0f), "time", 0.3f, "delay", 0.1f, "ignoretimescale", true, "oncomplete", (Action)(() => unscaledDone = true)));
        MotionTween.MoveTo(scaled, TweenArgs.Of("position", new Vector3(5f, 0f, 0f), "time", 0.3f, "oncomplete", (Action)(() => scaledDone = true)));
        GameTime.TimeScale = 0f;

        _host.RunFor(1, 0.05);

        Assert.True(unscaledDone);
        Assert.Equal(5f, _target.Transform.Position.X);
        Assert.False(scaledDone);
        Assert.Equal(0f, scaled.Transform.Position.X);
        // The scaled tween was only held, not dropped: once time runs again, 0.5 seconds cover its
        // 0.3.
        GameTime.TimeScale = 1f;
        _host.RunFor(0.5, 0.05);
        Assert.True(scaledDone);
    }

    [Fact]
    public void A_to_form_starts_from_where_the_object_stands_when_its_delay_ends()
    {
        // A Vector2 goal has no z, so the object keeps the z it has, here the 7 set during the
        // delay.
        MotionTween.MoveTo(_target, TweenArgs.Of("position", new Vector2(100f, 0f), "time", 1f, "delay", 0.5f, "easetype", EaseType.Linear));
        _host.Step(0.25);
        _target.Transform.Position = new Vector3(50f, 0f, 7f);

        // This step ends the 0.5 second delay and takes (50, 0, 7) as the start. Half of the one
        // second move then gives 50 + 0.5 × 50 = 75.
        _host.Step(0.25);
        _host.Step(0.5);

        Assert.Equal(new Vector3(75f, 0f, 7f), _target.Transform.Position, Near);
    }

    [Fact]
    public void A_from_form_jumps_at_once_and_a_local_move_goes_back_to_its_local_place()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(300f, 0f, 0f);
        _target.SetParent(parent, keepWorldPosition: false);

        MotionTween.MoveFrom(_target, TweenArgs.Of("position", new Vector3(-600f, 0f, 0f), "islocal", true, "time", 0.35f, "easetype", EaseType.EaseOutBack));

        // Checked before the first step: the jump belongs to the call itself, so no frame shows
        // the object at its goal first.
        Assert.Equal(new Vector3(-600f, 0f, 0f), _target.Transform.LocalPosition);
        _host.RunFor(0.5, 0.05);
        Assert.Equal(Vector3.Zero, _target.Transform.LocalPosition);
        Assert.Equal(new Vector3(300f, 0f, 0f), _target.Transform.Position);
    }

    [Fact]
    public void By_forms_add_their_amount_and_rotations_to_an_angle_turn_the_short_way()
    {
        var spinner = new SceneObject("spinner");
        spinner.Transform.LocalRotation = EulerAngles.ToQuaternion(new Vector3(0f, 0f, 350f));
        var angles = new List<float>();
        // From 350 to 30 the short way is 40 degrees forward, so four quarter-second steps of a
        // linear second read 0, 10, 20 and 30.
        MotionTween.RotateTo(spinner, TweenArgs.Of("rotation", new Vector3(0f, 0f, 30f), "time", 1f, "easetype", "linear", "onupdate", (Action)(() => angles.Add(EulerAngles.FromQuaternion(spinner.Transform.Rotation).Z))));
        // ScaleBy adds rather than multiplies: 1 + 1, 1 + 2 and 1 + 0 give (2, 3, 1), so a 0
        // leaves an axis as it is.
        MotionTween.ScaleBy(_target, TweenArgs.Of("amount", new Vector3(1f, 2f, 0f), "time", 0.2f));
        MotionTween.MoveBy(_target, TweenArgs.Of("amount", new Vector3(0f, -40f, 0f), "time", 0.2f));

        _host.Step(0.25);
        _host.RunFor(1, 0.25);

        Assert.Equal([0f, 10f, 20f, 30f], angles.Select(a => MathF.Round(a, 2)));
        Assert.Equal(new Vector3(2f, 3f, 1f), _target.Transform.LocalScale);
        Assert.Equal(new Vector3(0f, -40f, 0f), _target.Transform.Position);

        // An amount is not cut down to the short way: a full turn stays 360, and half of it from
        // 30 gives 210.
        MotionTween.RotateBy(spinner, TweenArgs.Of("amount", new Vector3(0f, 0f, 360f), "time", 1f, "easetype", "linear"));
        _host.Step(0.5);
        Assert.Equal(210f, EulerAngles.FromQuaternion(spinner.Transform.Rotation).Z, 2);
    }

    [Fact]
    public void A_value_tween_hands_each_value_to_its_update_callback()
    {
        var receiver = _target.AddComponent<Receiver>();
        var alphas = new List<float>();
        // With 0.35 seconds and steps of 0.1, the linear value grows by 0.2 a step. The fourth
        // step passes the end and is held at 0.7, and the fifth makes no call because the tween is
        // over.
        MotionTween.ValueTo(_target, TweenArgs.Of("from", 0f, "to", 0.7f, "time", 0.35f, "easetype", EaseType.Linear, "onupdate", (Action<float>)alphas.Add));
        MotionTween.ValueTo(_target, TweenArgs.Of("from", Color.Black, "to", Color.White, "time", 0.2f, "onupdate", "Tint"));

        _host.Step(0.1);
        _host.RunFor(0.4, 0.1);

        Assert.Equal([0.2f, 0.4f, 0.6f, 0.7f], alphas.Select(a => MathF.Round(a, 4)));
        Assert.Equal(Color.White, receiver.LastTint);
        Assert.Equal(Vector3.Zero, _target.Transform.Position);
    }

    [Fact]
    public void A_new_move_replaces_the_running_one_while_value_tweens_run_side_by_side_and_stop_ends_all_silently()
    {
        int completions = 0;
        Action complete = () => completions++;
        MotionTween.MoveTo(_target, TweenArgs.Of("position", new Vector3(100f, 0f, 0f), "oncomplete", complete));
        MotionTween.ValueTo(_target, TweenArgs.Of("from", 0f, "to", 1f, "oncomplete", complete));
        MotionTween.MoveTo(_target, TweenArgs.Of("position", new Vector3(-100f, 0f, 0f), "time", 0.5f, "oncomplete", complete));
        MotionTween.ValueTo(_target, TweenArgs.Of("from", 0f, "to", 1f, "time", 0.5f, "oncomplete", complete));
        // The second move took the place of the first, so one move and two value tweens are left.
        Assert.Equal(3, MotionTween.Count(_target));

        _host.RunFor(0.6, 0.1);
        Assert.Equal(-100f, _target.Transform.Position.X);
        Assert.Equal(2, completions);
        // The first value tween, one second long by default, is still running here and would
        // complete during the next second if it were not stopped.
        MotionTween.Stop(_target);
        _host.RunFor(1, 0.1);

        Assert.Equal(2, completions);
    }

    [Fact]
    public void A_tween_on_an_inactive_object_waits_for_it()
    {
        MotionTween.Init(_target);
        _target.SetActive(false);
        MotionTween.ScaleTo(_target, TweenArgs.Of("scale", new Vector3(2f), "time", 0.2f));

        // While the object is inactive the tween gets no time, so the scale stays at 1 for a
        // second, five times the tween's length.
        _host.RunFor(1, 0.1);
        Assert.Equal(Vector3.One, _target.Transform.LocalScale);
        _target.SetActive(true);
        _host.RunFor(1, 0.1);

        Assert.Equal(new Vector3(2f), _target.Transform.LocalScale);
    }

    [Fact]
    public void A_tween_made_during_a_frame_steps_from_the_next_frame_wherever_its_maker_runs()
    {
        // One maker runs before the tweened object's steps in the frame, the other after them.
        var early = new SceneObject("early").AddComponent<Starter>();
        MotionTween.Init(_target);
        var late = new SceneObject("late").AddComponent<Starter>();
        var second = new SceneObject("second");
        MotionTween.Init(second);
        early.Make = () => MotionTween.MoveBy(second, TweenArgs.Of("amount", Vector3.UnitX, "easetype", "linear"));
        late.Make = () => MotionTween.MoveBy(_target, TweenArgs.Of("amount", Vector3.UnitX, "easetype", "linear"));

        // The first step only runs the makers. The second moves both objects by a quarter of the
        // default one second, whichever side of its maker the object steps on.
        _host.Step(0.25);
        _host.Step(0.25);

        Assert.Equal(0.25f, _target.Transform.Position.X, 4);
        Assert.Equal(0.25f, second.Transform.Position.X, 4);
    }

    /// <summary>
    /// Each row pairs a part of the expected message with a call that must fail. The argument table
    /// is built inside the delegate, so an error from TweenArgs.Of meets the same assertion as one
    /// from MotionTween. The last row shows that names differing only in letter case count as the
    /// same.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>> BadCalls => new()
    {
        { "does not read the argument 'positon'", t => MotionTween.MoveTo(t, TweenArgs.Of("positon", Vector3.One)) },
        { "needs the argument 'scale'", t => MotionTween.ScaleTo(t, TweenArgs.Of("time", 1f)) },
        { "does not read the argument 'islocal'", t => MotionTween.ScaleBy(t, TweenArgs.Of("amount", Vector3.One, "islocal", true)) },
        { "'from' is a Float and 'to' a Color", t => MotionTween.ValueTo(t, TweenArgs.Of("from", 0f, "to", Color.White)) },
        { "takes a Single but the value is a Vector3", t => MotionTween.ValueTo(t, TweenArgs.Of("from", Vector3.Zero, "to", Vector3.One, "onupdate", (Action<float>)(_ => { }))) },
        { "'easetype' is not an ease type", t => MotionTween.MoveBy(t, TweenArgs.Of("amount", Vector3.One, "easetype", "wobble")) },
        { "'time' is 0 or more seconds", t => MotionTween.MoveBy(t, TweenArgs.Of("amount", Vector3.One, "time", -1f)) },
        { "is a Vector3 or Vector2", t => MotionTween.RotateTo(t, TweenArgs.Of("rotation", 90f)) },
        { "name and value pairs", t => MotionTween.MoveBy(t, TweenArgs.Of("amount")) },
        { "is given twice", t => MotionTween.MoveBy(t, TweenArgs.Of("amount", Vector3.One, "AMOUNT", Vector3.One)) },
    };

    [Theory]
    [MemberData(nameof(BadCalls))]
    public void A_bad_argument_table_is_refused_with_a_clear_error_and_starts_nothing(string message, Action<SceneObject> call)
    {
        var error = Assert.Throws<ArgumentException>(() => call(_target));

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
        Assert.Equal(0, MotionTween.Count(_target));
    }

    private sealed class Starter : Behaviour
    {
        public Action? Make { get; set; }

        protected internal override void Update()
        {
            Make?.Invoke();
            // Cleared so that the second step does not start another move, which would replace the
            // running one.
            Make = null;
        }
    }

    /// <summary>
    /// Holds the methods that callbacks reach by name, and records their arguments; the tests add
    /// it to the tweened object itself.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public List<string> Calls { get; } = [];

        public Color LastTint { get; private set; }

        public void Done(string what) => Calls.Add(what);

        public void Tint(Color color) => LastTint = color;
    }
}
