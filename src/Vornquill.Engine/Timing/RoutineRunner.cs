using System.Collections;

namespace Vornquill.Engine.Timing;

/// <summary>
/// Steps a host's routines: once after the per-frame steps for frame and time waits, once after drawing for
/// end-of-frame waits. Routines are stepped in the order they were started.
/// </summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> _routines = [];
    private long _phase;
    private bool _needsCompaction;

    /// <summary>
    /// Starts <paramref name="body"/>; in <paramref name="reuse"/> when that is an ended routine of the same owner
    /// that is not being stepped (so nobody else steps or awaits it), else in a new one. A reused routine goes to
    /// the end of the order, as a new one would: its old place is left to an ended stand-in.
    /// </summary>
    public Routine Start(Behaviour owner, IEnumerator body, Routine? reuse = null)
    {
        Routine routine;
        if (reuse is { IsDone: true, IsStepping: false } && ReferenceEquals(reuse.Owner, owner))
        {
            routine = reuse;
            if (routine.ListIndex >= 0)
                _routines[routine.ListIndex] = _ended ??= EndedStandIn(owner);
            routine.Renew(body);
        }
        else
        {
            routine = new Routine(owner, body);
        }
        routine.ListIndex = _routines.Count;
        _routines.Add(routine);
        owner.OwnRoutines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void RunFrameStep()
    {
        _phase++;
        int frame = GameTime.FrameCount;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsDone && routine.YieldFrame < frame && IsReady(routine))
                Advance(routine);
        }
    }

    public void RunEndOfFrame()
    {
        long phase = ++_phase;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsDone && routine.Wait == RoutineWait.EndOfFrame && routine.YieldPhase < phase)
                Advance(routine);
        }
    }

    /// <summary>Ends a routine (and the routine nested in it); whoever waited for it resumes in the next frame.</summary>
    public void Stop(Routine routine)
    {
        if (routine.IsDone)
            return;
        var nested = routine.Nested;
        var dependents = Finish(routine);
        if (nested is not null)
            Stop(nested);
        if (dependents is null)
            return;
        foreach (var dependent in dependents)
        {
            if (!dependent.IsDone && ReferenceEquals(dependent.Awaited, routine))
            {
                dependent.Awaited = null;
                dependent.Wait = RoutineWait.NextFrame;
                dependent.YieldFrame = GameTime.FrameCount;
            }
        }
    }

    public void StopAll(Behaviour owner)
    {
        var own = owner.OwnRoutines;
        if (own.Count == 0)
            return;
        // A copy to walk while stopping changes the owner's list; copies are kept, as pooled effects stop theirs on every return.
        var copy = _stopLists.Count > 0 ? _stopLists.Pop() : [];
        copy.AddRange(own);
        try
        {
            foreach (var routine in copy)
                Stop(routine);
        }
        finally
        {
            copy.Clear();
            _stopLists.Push(copy);
        }
        own.Clear();
    }

    private readonly Stack<List<Routine>> _stopLists = new();

    private Routine? _ended;

    // What holds a reused routine's old place until the compaction: ended, so no step ever runs it.
    private static Routine EndedStandIn(Behaviour owner)
    {
        var standIn = new Routine(owner, Array.Empty<object>().GetEnumerator());
        standIn.MarkDone();
        return standIn;
    }

    public void Compact()
    {
        if (!_needsCompaction)
            return;
        _needsCompaction = false;
        int kept = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (routine.IsDone)
            {
                if (routine.ListIndex == i)
                    routine.ListIndex = -1;
                continue;
            }
            routine.ListIndex = kept;
            _routines[kept++] = routine;
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    private static bool IsReady(Routine routine) => routine.Wait switch
    {
        RoutineWait.NextFrame => true,
        RoutineWait.ScaledSeconds => GameTime.HasReached(GameTime.Time, routine.ResumeAt),
        RoutineWait.UnscaledSeconds => GameTime.HasReached(GameTime.UnscaledTime, routine.ResumeAt),
        RoutineWait.Waiter => !AsksToKeepWaiting(routine),
        _ => false,
    };

    private static bool AsksToKeepWaiting(Routine routine)
    {
        try
        {
            return routine.Waiter!.KeepWaiting;
        }
        catch (Exception e)
        {
            // Resuming lets the routine see the failure's cause on its own terms; logging says where it came from.
            EngineLog.Error($"A wait of a routine of {routine.Owner.GetType().FullName} on '{routine.Owner.Name}' failed: {e}");
            return false;
        }
    }

    /// <summary>Runs the routine up to its next wait, or to its end.</summary>
    private void Advance(Routine routine)
    {
        while (!routine.IsDone)
        {
            bool more;
            routine.IsStepping = true;
            try
            {
                more = routine.Body.MoveNext();
            }
            catch (Exception e)
            {
                EngineLog.Error($"A routine of {routine.Owner.GetType().FullName} on '{routine.Owner.Name}' failed: {e}");
                more = false;
            }
            finally
            {
                routine.IsStepping = false;
            }
            if (routine.IsDone)
            {
                // Stopped from inside its own step: its finally blocks could not run while it was running.
                DisposeBody(routine);
                return;
            }
            if (!more)
            {
                Complete(routine);
                return;
            }
            if (BeginWait(routine, routine.Body.Current))
                return;
        }
    }

    /// <summary>Sets up the wait for what the routine yielded; false when there is nothing to wait for.</summary>
    private bool BeginWait(Routine routine, object? yielded)
    {
        routine.YieldFrame = GameTime.FrameCount;
        routine.YieldPhase = _phase;
        routine.Waiter = null;
        switch (yielded)
        {
            case WaitForSeconds wait:
                routine.Wait = RoutineWait.ScaledSeconds;
                routine.ResumeAt = GameTime.Time + wait.Seconds;
                return true;
            case WaitForSecondsRealtime wait:
                routine.Wait = RoutineWait.UnscaledSeconds;
                routine.ResumeAt = GameTime.UnscaledTime + wait.Seconds;
                return true;
            case WaitForEndOfFrame:
                routine.Wait = RoutineWait.EndOfFrame;
                return true;
            case IWaiter waiter:
                routine.Wait = RoutineWait.Waiter;
                routine.Waiter = waiter;
                return true;
            case Routine other:
                return AwaitRoutine(routine, other);
            case IEnumerator nestedBody:
                var nested = Start(routine.Owner, nestedBody);
                if (nested.IsDone)
                    return false;
                routine.Nested = nested;
                return AwaitRoutine(routine, nested);
            default:
                routine.Wait = RoutineWait.NextFrame;
                return true;
        }
    }

    private static bool AwaitRoutine(Routine routine, Routine awaited)
    {
        if (awaited.IsDone)
            return false;
        routine.Wait = RoutineWait.Routine;
        routine.Awaited = awaited;
        awaited.AddDependent(routine);
        return true;
    }

    /// <summary>The routine ran to its end: whoever waited for it goes on at once, in this same step.</summary>
    private void Complete(Routine routine)
    {
        var dependents = Finish(routine);
        if (dependents is null)
            return;
        foreach (var dependent in dependents)
        {
            if (dependent.IsDone || !ReferenceEquals(dependent.Awaited, routine))
                continue;
            dependent.Awaited = null;
            if (ReferenceEquals(dependent.Nested, routine))
                dependent.Nested = null;
            Advance(dependent);
        }
    }

    private List<Routine>? Finish(Routine routine)
    {
        _needsCompaction = true;
        routine.Owner.OwnRoutines.Remove(routine);
        var dependents = routine.MarkDone();
        if (!routine.IsStepping)
            DisposeBody(routine);
        return dependents;
    }

    /// <summary>Runs the finally blocks of a routine that ends before its body did (stopped, or its owner gone).</summary>
    private static void DisposeBody(Routine routine)
    {
        if (routine.Body is not IDisposable disposable)
            return;
        try
        {
            disposable.Dispose();
        }
        catch (Exception e)
        {
            EngineLog.Error($"Ending a routine of {routine.Owner.GetType().FullName} on '{routine.Owner.Name}' failed: {e}");
        }
    }
}
