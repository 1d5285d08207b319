using System.Reflection;

namespace Vornquill.Engine.Timing;

/// <summary>
/// A host's named timers: a behaviour's parameterless method called by name after a delay, once or again every
/// period, on scaled time. A frame longer than the period fires a repeating timer as often as the period fits,
/// and timers due in one frame fire in the order of their due times. A timer set while the timers fire waits for
/// the next frame. Timers keep running while their behaviour is disabled or its object inactive; they end with it.
/// </summary>
internal sealed class NamedTimerRunner
{
    private readonly List<NamedTimer> _timers = [];

    // Ended timers kept for the next ones: pooled objects set their timers again on every spawn.
    private readonly Stack<NamedTimer> _spare = new();
    private long _sequence;

    public void Schedule(Behaviour owner, string methodName, MethodInfo method, double firstDelay, double period)
    {
        double start = GameTime.Time + Math.Max(0, firstDelay);
        var timer = _spare.Count > 0 ? _spare.Pop() : new NamedTimer();
        timer.Set(owner, methodName, method, start, period, ++_sequence);
        _timers.Add(timer);
    }

    public void Cancel(Behaviour owner, string? methodName)
    {
        foreach (var timer in _timers)
        {
            if (ReferenceEquals(timer.Owner, owner) && (methodName is null || string.Equals(timer.MethodName, methodName, StringComparison.Ordinal)))
                timer.Cancelled = true;
        }
        RemoveCancelled();
    }

    public bool IsScheduled(Behaviour owner, string? methodName) => _timers.Exists(t =>
        !t.Cancelled && ReferenceEquals(t.Owner, owner) && (methodName is null || string.Equals(t.MethodName, methodName, StringComparison.Ordinal)));

    public void RunStep()
    {
        double now = GameTime.Time;
        long newestAtStart = _sequence;
        while (NextDue(now, newestAtStart) is { } timer)
        {
            if (timer.Period > 0)
                timer.Fired++;
            else
                timer.Cancelled = true;
            if (timer.Owner.IsGone)
            {
                timer.Cancelled = true;
                continue;
            }
            ReflectedMethods.CallParameterless(timer.Owner, timer.Method, "Timer", timer.MethodName);
        }
        RemoveCancelled();
    }

    private void RemoveCancelled()
    {
        int kept = 0;
        for (int i = 0; i < _timers.Count; i++)
        {
            var timer = _timers[i];
            if (!timer.Cancelled)
            {
                _timers[kept++] = timer;
                continue;
            }
            timer.Set(null!, string.Empty, null!, 0, 0, 0);
            _spare.Push(timer);
        }
        _timers.RemoveRange(kept, _timers.Count - kept);
    }

    private NamedTimer? NextDue(double now, long newestAtStart)
    {
        NamedTimer? next = null;
        foreach (var timer in _timers)
        {
            if (timer.Cancelled || timer.Sequence > newestAtStart || !GameTime.HasReached(now, timer.Due))
                continue;
            if (next is null || timer.Due < next.Due || (timer.Due == next.Due && timer.Sequence < next.Sequence))
                next = timer;
        }
        return next;
    }

    private sealed class NamedTimer
    {
        private double start;

        public Behaviour Owner { get; private set; } = null!;

        public string MethodName { get; private set; } = string.Empty;

        public MethodInfo Method { get; private set; } = null!;

        public double Period { get; private set; }

        public long Sequence { get; private set; }

        /// <summary>Makes it a new timer (or, with no owner, lets go of what the ended one held).</summary>
        public void Set(Behaviour owner, string methodName, MethodInfo method, double startAt, double period, long sequence)
        {
            Owner = owner;
            MethodName = methodName;
            Method = method;
            start = startAt;
            Period = period;
            Sequence = sequence;
            Fired = 0;
            Cancelled = false;
        }

        public long Fired { get; set; }

        public bool Cancelled { get; set; }

        // Counted from the start rather than added up, so a long run of periods does not drift.
        public double Due => start + Fired * Period;
    }
}
