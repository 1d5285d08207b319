/*
 * Drives routines on a probe component by stepping a host by hand and compares the exact order of
 * log entries. Most tests start iterators such as Steps or Forever, which write an entry each time
 * they are resumed, so the log shows both when a routine ran and where it stood among the others.
 * The probe writes its own Update and LateUpdate calls to a journal, and routines that log there
 * are placed within the frame. Starting a routine runs it to its first yield inside the call;
 * later entries need a step of the host.
 */
using System.Collections;
using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Tests;

[Collection(EngineCollection.Name)]
public sealed class RoutineTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly ProbeSet _probes = new();
    private readonly Probe _runner;

    /// <summary>
    /// Steps once and clears the journal, so the entries of the probe's creation and first frame do
    /// not appear in what the tests compare.
    /// </summary>
    public RoutineTests()
    {
        _runner = _probes.Add(new SceneObject("runner"), "p");
        _host.Step(0.01);
        _probes.Clear();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_and_resumes_after_the_next_frames_update()
    {
        // Two waits give three entries: r0 inside this call, then r1 and r2, one per frame, each
        // between Update and LateUpdate.
        _runner.StartRoutine(Steps(_probes.Journal, "r", null, null));
        Assert.Equal(["r0"], _probes.Journal);

        _host.Step(0.01);
        _host.Step(0.01);

        Assert.Equal(["r0", "p.Update", "r1", "p.LateUpdate", "p.Update", "r2", "p.LateUpdate"], _probes.Journal);
    }

    [Fact]
    public void A_scaled_wait_never_resumes_at_time_scale_zero_while_an_unscaled_wait_does()
    {
        var log = new List<string>();
        _runner.StartRoutine(Steps(log, "scaled", new WaitForSeconds(1f)));
        _runner.StartRoutine(Steps(log, "unscaled", new WaitForSecondsRealtime(1f)));
        GameTime.TimeScale = 0f;

        // 0.9 s is short of both waits; the run after it takes real time well past one second
        // while scaled time stands still.
        _host.RunFor(0.9, 0.1);
        Assert.Equal(["scaled0", "unscaled0"], log);
        _host.RunFor(5, 0.1);
        Assert.Equal(["scaled0", "unscaled0", "unscaled1"], log);

        // None of the time at scale zero counted towards the scaled wait, so its whole second
        // starts here: 0.95 s is still short and the next 0.1 s passes it.
        GameTime.TimeScale = 1f;
        _host.RunFor(0.95, 0.1);
        Assert.Equal(["scaled0", "unscaled0", "unscaled1"], log);
        _host.Step(0.1);
        Assert.Equal(["scaled0", "unscaled0", "unscaled1", "scaled1"], log);
    }

    [Fact]
    public void An_end_of_frame_routine_runs_after_every_late_step()
    {
        _runner.StartRoutine(EveryEndOfFrame(_probes.Journal));

        _host.Step(0.01);
        _host.Step(0.01);

        Assert.Equal(["p.Update", "p.LateUpdate", "end", "p.Update", "p.LateUpdate", "end"], _probes.Journal);
    }

    [Fact]
    public void A_routine_stops_with_its_object_and_starting_one_on_an_inactive_object_is_refused()
    {
        var log = new List<string>();
        _runner.StartRoutine(Forever(log));
        _host.Step(0.01);
        _runner.SceneObject.SetActive(false);
        _runner.SceneObject.SetActive(true);
        _host.RunFor(0.05, 0.01);
        // One tick came from the start and one from the single step. Switching the object back on
        // does not revive the routine, so the later frames add none.
        Assert.Equal(2, log.Count);

        var errors = new List<string>();
        using var sink = EngineLog.AddSink((level, line) => errors.Add(line));
        _runner.SceneObject.SetActive(false);
        Assert.Null(_runner.StartRoutine(Forever(log)));
        Assert.Contains(errors, e => e.Contains("inactive", StringComparison.Ordinal));

        _runner.SceneObject.SetActive(true);
        var handle = _runner.StartRoutine(Forever(log));
        // Destroys just the component, not its object, and the handle must be done without another
        // step.
        EngineObject.DestroyImmediate(_runner);
        Assert.True(handle!.IsDone);
    }

    [Fact]
    public void Conditions_custom_waiters_nested_routines_and_handles_are_waited_for()
    {
        var log = new List<string>();
        bool open = false;
        var gate = new Gate();
        var child = _runner.StartRoutine(Steps(log, "child", null, null))!;

        _runner.StartRoutine(Steps(log, "until", new WaitUntil(() => open)));
        _runner.StartRoutine(Steps(log, "while", new WaitWhile(() => !open)));
        _runner.StartRoutine(Steps(log, "custom", gate));
        // The brackets make an array holding one null, which is a single wait for the next frame.
        _runner.StartRoutine(Steps(log, "nested", Steps(log, "inner", [null])));
        _runner.StartRoutine(Steps(log, "handle", child));
        _host.Step(0.01);
        // The first seven entries come from the starts, the last three from the step. A finished
        // inner routine lets its parent go on within the same step, hence inner1 directly followed
        // by nested1.
        Assert.Equal(["child0", "until0", "while0", "custom0", "nested0", "inner0", "handle0", "child1", "inner1", "nested1"], log);

        log.Clear();
        open = true;
        gate.Open = true;
        _host.Step(0.01);
        // The child was started first and so finishes first, which lets the routine waiting on its
        // handle continue in the same step.
        Assert.Equal(["child2", "handle1", "until1", "while1", "custom1"], log);
    }

    [Fact]
    public void Stopping_a_routine_by_handle_ends_its_nested_routine_and_frees_whoever_waits_for_it()
    {
        var log = new List<string>();
        // Logs outer0 and the inner routine's first tick before returning. That stays the only
        // tick, because stopping the outer routine ends the inner one too.
        var outer = _runner.StartRoutine(Steps(log, "outer", Forever(log)))!;
        var waiter = _runner.StartRoutine(Steps(log, "waiter", outer))!;

        _runner.StopRoutine(outer);
        _host.Step(0.01);
        _host.Step(0.01);

        Assert.True(outer.IsDone);
        Assert.True(waiter.IsDone);
        Assert.Equal(["outer0", "tick", "waiter0", "waiter1"], log);
        // Stopping null must be accepted without an exception.
        _runner.StopRoutine(null);
    }

    [Theory]
    [InlineData("stopped by handle")]
    [InlineData("stopped from inside")]
    [InlineData("owner destroyed")]
    [InlineData("object deactivated")]
    public void A_routine_that_ends_early_runs_its_finally_blocks_once(string ending)
    {
        var log = new List<string>();
        Routine? handle = null;
        // The lambda reads handle only after the routine's first yield. By then StartRoutine has
        // returned and the variable is set; during the call itself it is still null.
        handle = _runner.StartRoutine(Guarded(log, () => ending == "stopped from inside" ? handle : null));

        // "stopped from inside" has no case here, because the routine stops itself when the first
        // step below resumes it.
        switch (ending)
        {
            case "stopped by handle":
                _runner.StopRoutine(handle);
                break;
            case "owner destroyed":
                EngineObject.Destroy(_runner.SceneObject);
                break;
            case "object deactivated":
                _runner.SceneObject.SetActive(false);
                break;
        }
        // The second step gives a finally block that ran twice the chance to show in the log.
        _host.Step(0.01);
        _host.Step(0.01);

        Assert.Equal(["body", "finally"], log);
    }

    /// <summary>
    /// Waits one frame, stops itself if the delegate returns a handle, then waits far longer than
    /// the test runs. An iterator cannot be disposed while its own code is executing, so after a
    /// stop from inside, the finally block can run only once the next yield is reached; the assert
    /// in the middle checks that the log still holds just "body".
    /// </summary>
    private IEnumerator Guarded(List<string> log, Func<Routine?> stopMyself)
    {
        try
        {
            log.Add("body");
            yield return null;
            if (stopMyself() is { } self)
            {
                _runner.StopRoutine(self);
                Assert.Equal(["body"], log);
            }
            yield return new WaitForSeconds(60f);
            log.Add("never");
        }
        finally
        {
            log.Add("finally");
        }
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends()
    {
        var errors = new List<string>();
        using var sink = EngineLog.AddSink((level, line) => errors.Add(line));

        // The iterator yields before it throws, so the exception arises inside the host's step,
        // which must log it and carry on.
        var routine = _runner.StartRoutine(Failing())!;
        _host.Step(0.01);

        Assert.True(routine.IsDone);
        Assert.Contains(errors, e => e.Contains("kaput", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_ended_handle_runs_the_next_routine_after_the_others_and_a_running_one_is_not_taken(bool compactedFirst)
    {
        var log = new List<string>();
        // The cast matters: a bare null would be passed as the params array itself, and reading
        // its length would throw.
        var first = _runner.StartRoutine(Steps(log, "a", (object?)null))!;
        _host.Step(0.01);
        Assert.True(first.IsDone);
        if (!compactedFirst)
        {
            // Ended in this frame's routine step, reused before the frame's compaction lets it go: from inside a step.
            first = _runner.StartRoutine(Steps(log, "b", (object?)null))!;
            _runner.StopRoutine(first);
            Assert.True(first.IsDone);
        }
        _runner.StartRoutine(Steps(log, "c", null, null));
        log.Clear();

        // Handing over an ended handle reuses that object for the new routine. The second call
        // hands over the one now running, so it must get a different handle.
        var again = _runner.StartRoutine(Steps(log, "d", null, null), first);
        var other = _runner.StartRoutine(Steps(log, "e", (object?)null), again);
        _host.Step(0.01);
        _host.Step(0.01);

        Assert.Same(first, again);
        Assert.NotSame(again, other);
        // c1 comes before d1 although the reused handle is older than c's routine: a reused handle
        // takes its turn by its new start.
        Assert.Equal(["d0", "e0", "c1", "d1", "e1", "c2", "d2"], log);
        Assert.True(again!.IsDone);
        Assert.True(other!.IsDone);
    }

    /// <summary>
    /// Logs name0 before the first wait and one more entry after each wait, so n waits give n + 1
    /// entries; an empty list logs name0 alone and ends.
    /// </summary>
    private static IEnumerator Steps(List<string> log, string name, params object?[] waits)
    {
        for (int i = 0; i < waits.Length; i++)
        {
            log.Add(name + i);
            yield return waits[i];
        }
        log.Add(name + waits.Length);
    }

    private static IEnumerator EveryEndOfFrame(List<string> log)
    {
        var endOfFrame = new WaitForEndOfFrame();
        while (true)
        {
            yield return endOfFrame;
            log.Add("end");
        }
    }

    private static IEnumerator Forever(List<string> log)
    {
        while (true)
        {
            log.Add("tick");
            yield return null;
        }
    }

    private static IEnumerator Failing()
    {
        yield return null;
        throw new InvalidOperationException("kaput");
    }

    /// <summary>
    /// A custom waiter that holds its routine for as long as Open is false.
    /// </summary>
    private sealed class Gate : IWaiter
    {
        public bool Open { get; set; }

        public bool KeepWaiting => !Open;
    }
}
