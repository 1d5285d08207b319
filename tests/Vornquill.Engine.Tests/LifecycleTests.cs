/*
 * Pins down when a component's Awake, OnEnable, Start, updates, OnDisable and OnDestroy run, and
 * in what order across several components. Probes made through one ProbeSet write their steps as
 * "label.Step" into a shared journal, so a single list shows the order between components as well
 * as within one. A typical test sets up objects, clears the journal, makes a change or steps the
 * host, and compares the whole list, which also catches steps that should not have run. The small
 * behaviours at the end cover cases the probes don't: hiding while waking, throwing, and counting
 * fixed steps.
 */
namespace Vornquill.Engine.Tests;

[Collection(EngineCollection.Name)]
public sealed class LifecycleTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly ProbeSet _probes = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_component_runs_its_steps_in_order_from_creation_to_destruction()
    {
        var target = new SceneObject("target");
        var probe = _probes.Add(target, "p");
        // Both steps have run before the first frame, straight from adding the component to an
        // active object; Start waits for the frame.
        Assert.Equal(["p.Awake", "p.OnEnable"], _probes.Journal);

        _host.Step(0.016);
        _host.Step(0.016);
        // No frame follows, so the closing steps must have run by the time this call returns.
        EngineObject.Destroy(target);

        Assert.Equal(
            ["p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate", "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy"],
            _probes.Journal);
        // The variable still holds a reference; the comparison is true because a destroyed engine
        // object counts as null.
        Assert.True(probe == null);
    }

    [Fact]
    public void An_inactive_object_defers_creation_to_its_first_activation()
    {
        var target = new SceneObject("target");
        // Has to come before the probe is added, since adding it to an active object would wake it
        // at once.
        target.SetActive(false);
        _probes.Add(target, "p");
        _host.Step(0.016);
        Assert.Empty(_probes.Journal);

        target.SetActive(true);
        Assert.Equal(["p.Awake", "p.OnEnable"], _probes.Journal);
        _host.Step(0.016);
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate"], _probes.Journal);
    }

    [Fact]
    public void A_component_added_during_update_starts_in_the_next_frame_and_is_not_skipped()
    {
        var host = new SceneObject("host");
        var first = _probes.Add(host, "a");
        _host.Step(0.016);
        _probes.Clear();

        // The callback runs inside a's update, after "a.Update" is written. The new b wakes
        // immediately but gets neither Start nor updates in this frame, not even the late one that
        // is still to come.
        first.OnNextUpdate = p => _probes.Add(p.SceneObject, "b");
        _host.Step(0.016);
        Assert.Equal(["a.Update", "b.Awake", "b.OnEnable", "a.LateUpdate"], _probes.Journal);

        _probes.Clear();
        _host.Step(0.016);
        // All starts come before the first update, so b has started before a updates again.
        Assert.Equal(["b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], _probes.Journal);
    }

    [Fact]
    public void Enable_and_disable_follow_every_change_of_the_effective_active_state()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.SetParent(parent);
        var probe = _probes.Add(child, "c");
        _probes.Clear();

        // The child's effective state is its own switch and its parent's together, and steps run
        // just when that result changes. Parent off disables; child off and parent on change
        // nothing; child on enables. Then Enabled goes off, off again without effect, and on,
        // which makes four entries in total.
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        child.SetActive(false);
        parent.SetActive(true);   // child still off on its own
        child.SetActive(true);
        probe.Enabled = false;
        probe.Enabled = false;
        probe.Enabled = true;

        Assert.Equal(["c.OnDisable", "c.OnEnable", "c.OnDisable", "c.OnEnable"], _probes.Journal);
    }

    [Fact]
    public void Moving_under_an_inactive_parent_disables_and_back_out_enables()
    {
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var moving = new SceneObject("moving");
        _probes.Add(moving, "m");
        _probes.Clear();

        // Neither call touches the moved object's own switch; the change of parent alone alters
        // its effective state.
        moving.SetParent(hidden);
        moving.SetParent(null);

        Assert.Equal(["m.OnDisable", "m.OnEnable"], _probes.Journal);
    }

    [Fact]
    public void A_disabled_behaviour_is_created_but_starts_and_updates_only_once_enabled()
    {
        var target = new SceneObject("target");
        target.SetActive(false);
        var probe = _probes.Add(target, "p");
        // Set while the object is still inactive, so activation finds a disabled component: it
        // wakes, as the object is active, but OnEnable, Start and the updates wait for Enabled.
        probe.Enabled = false;
        target.SetActive(true);
        _host.Step(0.016);
        Assert.Equal(["p.Awake"], _probes.Journal);

        probe.Enabled = true;
        _host.Step(0.016);
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate"], _probes.Journal);
    }

    [Fact]
    public void Components_run_each_step_in_creation_order_even_when_created_in_another_order()
    {
        var late = new SceneObject("late");
        // Delays the waking of the first probe until the second is already awake. Were the walk
        // ordered by waking, "second-added" would lead the list below.
        late.SetActive(false);
        var lateProbe = _probes.Add(late, "first-added");
        var early = new SceneObject("early");
        _probes.Add(early, "second-added");
        late.SetActive(true);   // the first-added probe wakes second
        _probes.Clear();

        _host.Step(0.016);

        Assert.Equal(
            ["first-added.Start", "second-added.Start", "first-added.Update", "second-added.Update", "first-added.LateUpdate", "second-added.LateUpdate"],
            _probes.Journal);
        Assert.True(lateProbe);
    }

    /// <summary>
    /// What counts is whether the walk has already passed the switched object. Switched on by b, a
    /// has missed its update and joins at LateUpdate, while c is still ahead and gets both.
    /// Switched off, c loses both, while a has had its update and loses the late one.
    /// </summary>
    [Theory]
    // a, b and c are made in this order; in its update b switches a or c on or off; the steps of that frame.
    [InlineData("on", "a", "b.Update a.OnEnable a.LateUpdate b.LateUpdate")]
    [InlineData("on", "c", "b.Update c.OnEnable c.Update b.LateUpdate c.LateUpdate")]
    [InlineData("off", "a", "a.Update b.Update a.OnDisable b.LateUpdate")]
    [InlineData("off", "c", "b.Update c.OnDisable b.LateUpdate")]
    [InlineData("off-on", "c", "b.Update c.OnDisable c.OnEnable c.Update b.LateUpdate c.LateUpdate")]
    public void A_switch_during_the_update_walk_keeps_creation_order(string change, string target, string expected)
    {
        var objects = new[] { "a", "b", "c" }.ToDictionary(label => label, label => new SceneObject(label));
        var probes = new[] { "a", "b", "c" }.ToDictionary(label => label, label => _probes.Add(objects[label], label));
        _host.Step(0.016);
        // Sets the starting state: for "on" both a and c begin inactive, otherwise just the target
        // is active. The uninvolved one stays off and out of the expected list.
        foreach (var label in new[] { "a", "c" })
            objects[label].SetActive(label == target && change != "on");
        // Lets the new state settle for a frame, so that the journal cleared next starts from a
        // steady state.
        _host.Step(0.016);
        _probes.Clear();

        probes["b"].OnNextUpdate = _ =>
        {
            // Two separate conditions, so that "off-on" passes through both and switches twice
            // within one update.
            if (change != "on")
                objects[target].SetActive(false);
            if (change != "off")
                objects[target].SetActive(true);
        };
        _host.Step(0.016);

        Assert.Equal(expected.Split(' '), _probes.Journal);
    }

    [Fact]
    public void A_component_that_deactivates_its_object_while_waking_gets_no_enable()
    {
        var target = new SceneObject("target");
        target.SetActive(false);
        // Added before the probe and therefore woken first. It turns the object off in the middle
        // of the activation, so the probe behind it isn't even woken and the journal stays empty.
        target.AddComponent<HidesItselfOnAwake>();
        var probe = _probes.Add(target, "p");
        target.SetActive(true);

        Assert.False(target.ActiveSelf);
        Assert.Empty(_probes.Journal);
        Assert.True(probe);
    }

    [Fact]
    public void A_failing_step_is_logged_and_the_frame_goes_on()
    {
        var errors = new List<string>();
        using var sink = EngineLog.AddSink((level, line) =>
        {
            if (level == LogLevel.Error)
                errors.Add(line);
        });
        var target = new SceneObject("target");
        // Comes before the probe in creation order, so the probe's late update is proof that the
        // frame carried on after the exception.
        target.AddComponent<FailsOnUpdate>();
        _probes.Add(target, "p");

        _host.Step(0.016);

        Assert.Contains("p.LateUpdate", _probes.Journal);
        Assert.Contains(errors, e => e.Contains("Update of", StringComparison.Ordinal) && e.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Fixed_steps_run_as_often_as_the_scaled_time_needs_up_to_the_catch_up_limit()
    {
        var target = new SceneObject("target");
        var counter = target.AddComponent<FixedCounter>();
        // The first frame starts the component; whatever it counted is dropped before measuring.
        _host.Step(0.016);   // start
        counter.Count = 0;

        _host.Step(0.1);
        Assert.Equal(5, counter.Count);
        // Inside a fixed step DeltaTime reads the fixed 0.02 s, not the frame's 0.1 s. Five such
        // steps fill the frame.
        Assert.All(counter.Deltas, d => Assert.Equal(0.02f, d));

        counter.Count = 0;
        // A third of a second holds 16 whole steps of 0.02 s, where the full ten seconds would
        // need 500.
        _host.Step(10);   // a stall: capped to a third of a second of steps
        Assert.Equal(16, counter.Count);

        counter.Count = 0;
        // Fixed steps are fed from scaled time, so at scale 0 a whole second yields none.
        Vornquill.Engine.Timing.GameTime.TimeScale = 0;
        _host.Step(1);
        Assert.Equal(0, counter.Count);
    }

    private sealed class HidesItselfOnAwake : Behaviour
    {
        protected internal override void Awake() => SceneObject.SetActive(false);
    }

    private sealed class FailsOnUpdate : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Count { get; set; }

        public List<float> Deltas { get; } = [];

        protected internal override void FixedUpdate()
        {
            Count++;
            Deltas.Add(Vornquill.Engine.Timing.GameTime.DeltaTime);
        }
    }
}
