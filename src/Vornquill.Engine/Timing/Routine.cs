using System.Collections;

namespace Vornquill.Engine.Timing;

/// <summary>
/// A running routine: a C# iterator stepped by the frame loop, owned by a behaviour. It runs at once up to its
/// first yield, then resumes according to what it yielded:
/// <c>null</c> (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitForEndOfFrame"/>, an <see cref="IWaiter"/> (<see cref="WaitUntil"/>, <see cref="WaitWhile"/>),
/// another iterator (run as a nested routine and waited for) or another routine's handle (waited for).
/// Anything else waits one frame. It ends when the iterator ends or fails (the failure is logged), when it is
/// stopped, when its behaviour is destroyed, and when its object is deactivated.
/// </summary>
public sealed class Routine
{
    private List<Routine>? _dependents;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Behaviour Owner { get; }

    public bool IsDone { get; private set; }

    internal IEnumerator Body { get; private set; }

    /// <summary>Its place in the runner's list while the list holds it (until the compaction after it ended); -1 after.</summary>
    internal int ListIndex { get; set; } = -1;

    /// <summary>Makes an ended routine, let go by the runner, a new run of <paramref name="body"/>.</summary>
    internal void Renew(IEnumerator body)
    {
        Body = body;
        IsDone = false;
        IsStepping = false;
        Wait = RoutineWait.NextFrame;
        YieldFrame = 0;
        YieldPhase = 0;
        ResumeAt = 0;
        Waiter = null;
        Awaited = null;
        Nested = null;
        _dependents = null;
    }

    /// <summary>True while its body runs; a stop from inside it ends the body only once it has returned.</summary>
    internal bool IsStepping { get; set; }

    internal RoutineWait Wait { get; set; }

    /// <summary>Frame in which the routine last yielded; frame waits resume in a later frame.</summary>
    internal int YieldFrame { get; set; }

    /// <summary>Runner phase in which it last yielded; an end-of-frame wait resumes in a later phase.</summary>
    internal long YieldPhase { get; set; }

    internal double ResumeAt { get; set; }

    internal IWaiter? Waiter { get; set; }

    /// <summary>The routine this one waits for.</summary>
    internal Routine? Awaited { get; set; }

    /// <summary>The nested routine made from an iterator this one yielded: it belongs to this one and stops with it.</summary>
    internal Routine? Nested { get; set; }

    internal void AddDependent(Routine dependent) => (_dependents ??= []).Add(dependent);

    /// <summary>Marks the routine done and hands back who waited for it.</summary>
    internal List<Routine>? MarkDone()
    {
        IsDone = true;
        var dependents = _dependents;
        _dependents = null;
        return dependents;
    }
}

internal enum RoutineWait
{
    NextFrame,
    ScaledSeconds,
    UnscaledSeconds,
    EndOfFrame,
    Waiter,
    Routine,
}
