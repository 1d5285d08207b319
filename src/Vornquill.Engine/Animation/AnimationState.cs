using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Animation;

/// <summary>
/// The tracks of one skeleton instance: each plays one entry at a time and may have entries queued after it.
/// <see cref="Update"/> moves every track by the given seconds and calls, in playhead order, the event, completion,
/// end and start handlers of the entries concerned (the entry's own first, then the state's). Handlers may set,
/// queue or clear animations and add or remove handlers while they run.
/// </summary>
public sealed class AnimationState
{
    // Below this an animation counts as instant: it completes once per update rather than over and over.
    private const double InstantDuration = 1e-4;

    // Entry changes one track may go through in one update, so handlers that keep replacing entries cannot spin.
    private const int MaxEntryChangesPerUpdate = 64;

    private readonly List<TrackEntry?> _tracks = [];
    private float _timeScale = 1f;

    public AnimationState(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
    }

    public event Action<TrackEntry>? Start;

    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry>? End;

    public event Action<TrackEntry, SkeletonEvent>? Event;

    public SkeletonData Data { get; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A time scale is 0 or more.");
    }

    /// <summary>The current entry of each track; null for an empty track.</summary>
    public IReadOnlyList<TrackEntry?> Tracks => _tracks;

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    /// <summary>
    /// Plays the named animation on the track now, in place of the current entry and anything queued (they end).
    /// Null, with an error logged, when the skeleton has no such animation; the track is then left as it was.
    /// </summary>
    public TrackEntry? SetAnimation(int trackIndex, string animationName, bool loop)
    {
        var animation = Find(animationName);
        return animation is null ? null : Replace(trackIndex, new TrackEntry(trackIndex, animation, loop));
    }

    /// <summary>
    /// Queues the named animation to start <paramref name="delay"/> seconds (0 or less: right away) after the last
    /// entry of the track has played through once; on an empty track it starts after the delay. Null, with an error
    /// logged, when the skeleton has no such animation.
    /// </summary>
    public TrackEntry? AddAnimation(int trackIndex, string animationName, bool loop, float delay)
    {
        var animation = Find(animationName);
        return animation is null ? null : Queue(trackIndex, new TrackEntry(trackIndex, animation, loop), delay);
    }

    /// <summary>Plays the empty animation: the track shows nothing and is cleared after <paramref name="mixDuration"/> seconds.</summary>
    public TrackEntry SetEmptyAnimation(int trackIndex, float mixDuration) =>
        Replace(trackIndex, new TrackEntry(trackIndex, null, false, Math.Max(0, mixDuration)));

    public TrackEntry AddEmptyAnimation(int trackIndex, float mixDuration, float delay) =>
        Queue(trackIndex, new TrackEntry(trackIndex, null, false, Math.Max(0, mixDuration)), delay);

    /// <summary>Empties the track; its current and queued entries end.</summary>
    public void ClearTrack(int trackIndex)
    {
        var current = GetCurrent(trackIndex);
        if (current is null)
            return;
        _tracks[trackIndex] = null;
        EndChain(current);
    }

    public void ClearTracks()
    {
        for (int i = 0; i < _tracks.Count; i++)
            ClearTrack(i);
    }

    /// <summary>Moves every track on by <paramref name="seconds"/> times <see cref="TimeScale"/>.</summary>
    public void Update(float seconds)
    {
        if (!(seconds >= 0) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "An update lasts 0 seconds or more.");
        double scaled = seconds * (double)_timeScale;
        for (int i = 0; i < _tracks.Count; i++)
            UpdateTrack(i, scaled);
    }

    private SkeletonClip? Find(string animationName)
    {
        ArgumentNullException.ThrowIfNull(animationName);
        var animation = Data.FindAnimation(animationName);
        if (animation is null)
            EngineLog.Error($"Skeleton '{Data.Name}' has no animation named '{animationName}'.");
        return animation;
    }

    private TrackEntry Replace(int trackIndex, TrackEntry entry)
    {
        EnsureTrack(trackIndex);
        var previous = _tracks[trackIndex];
        _tracks[trackIndex] = entry;
        if (previous is not null)
            EndChain(previous);
        return entry;
    }

    private TrackEntry Queue(int trackIndex, TrackEntry entry, float delay)
    {
        EnsureTrack(trackIndex);
        float wait = float.IsFinite(delay) ? Math.Max(0, delay) : 0;
        var last = _tracks[trackIndex];
        if (last is null)
        {
            entry.DelayLeft = wait;
            entry.Delay = wait;
            _tracks[trackIndex] = entry;
            return entry;
        }
        while (last.Next is not null)
            last = last.Next;
        entry.Delay = wait;
        last.Next = entry;
        return entry;
    }

    private void EnsureTrack(int trackIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        while (_tracks.Count <= trackIndex)
            _tracks.Add(null);
    }

    /// <summary>Ends an entry and everything queued after it, in queue order.</summary>
    private void EndChain(TrackEntry first)
    {
        for (var entry = first; entry is not null; entry = entry.Next)
        {
            if (entry.IsEnded)
                continue;
            entry.IsEnded = true;
            entry.RaiseEnd();
            TrackEntry.Raise(End, entry);
        }
    }

    private void UpdateTrack(int trackIndex, double seconds)
    {
        for (int change = 0; change < MaxEntryChangesPerUpdate; change++)
        {
            var entry = _tracks[trackIndex];
            if (entry is null)
                return;
            if (entry.DelayLeft > 0)
            {
                if (seconds < entry.DelayLeft)
                {
                    entry.DelayLeft -= (float)seconds;
                    return;
                }
                seconds -= entry.DelayLeft;
                entry.DelayLeft = 0;
            }
            if (!entry.IsStarted)
            {
                entry.IsStarted = true;
                entry.RaiseStart();
                TrackEntry.Raise(Start, entry);
                if (entry.IsEnded)
                    continue;
            }
            double before = entry.TrackTimeExact;
            double after = before + seconds * entry.TimeScale;
            if (!Advance(entry, after))
            {
                // A handler replaced or cleared the entry; what follows starts in this update without moving on.
                seconds = 0;
                continue;
            }
            if (!HandOver(trackIndex, entry, after, out seconds))
                return;
        }
    }

    /// <summary>Moves the entry's playhead, calling its events and completions on the way; false when it left its track meanwhile.</summary>
    private bool Advance(TrackEntry entry, double after)
    {
        double duration = entry.Duration;
        while (entry.Loop || !entry.IsComplete)
        {
            bool instant = duration < InstantDuration;
            double loopStart = entry.CompletedLoops * duration;
            double loopEnd = loopStart + duration;
            bool reachesEnd = instant || GameTime.HasReached(after, loopEnd);
            entry.TrackTimeExact = reachesEnd ? loopEnd : after;
            if (!CallEvents(entry, instant ? double.PositiveInfinity : (reachesEnd ? duration : after - loopStart)))
                return false;
            if (!reachesEnd)
                break;
            entry.CompletedLoops++;
            entry.EventsCalledUpTo = double.NegativeInfinity;
            if (!entry.IsEmpty)
            {
                entry.RaiseComplete();
                TrackEntry.Raise(Complete, entry);
                if (entry.IsEnded)
                    return false;
            }
            if (instant)
                break;
        }
        entry.TrackTimeExact = Math.Max(entry.TrackTimeExact, after);
        return true;
    }

    /// <summary>Calls the events of the current loop up to the playhead position <paramref name="upTo"/>.</summary>
    private bool CallEvents(TrackEntry entry, double upTo)
    {
        var animation = entry.Animation;
        if (animation is null)
            return true;
        double from = entry.EventsCalledUpTo;
        entry.EventsCalledUpTo = Math.Max(from, upTo);
        foreach (var e in animation.Events)
        {
            if (e.Time > from + GameTime.Tolerance && GameTime.HasReached(upTo, e.Time))
            {
                entry.RaiseEvent(e);
                TrackEntry.Raise(Event, entry, e);
                if (entry.IsEnded)
                    return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Puts the queued entry in the played-through entry's place once the queued one's delay has passed; the seconds
    /// past that moment carry over to it. False when nothing changed.
    /// </summary>
    private bool HandOver(int trackIndex, TrackEntry entry, double trackTime, out double carriedSeconds)
    {
        carriedSeconds = 0;
        if (!entry.IsComplete)
            return false;
        var next = entry.Next;
        if (next is null)
        {
            // The empty animation clears its track once its mix time is over.
            if (entry.IsEmpty)
                ClearTrack(trackIndex);
            return false;
        }
        if (!(entry.TimeScale > 0))
            return false;
        double secondsPastEnd = (trackTime - entry.Duration) / entry.TimeScale;
        if (!GameTime.HasReached(secondsPastEnd, next.Delay))
            return false;
        carriedSeconds = Math.Max(0, secondsPastEnd - next.Delay);
        entry.Next = null;
        _tracks[trackIndex] = next;
        EndChain(entry);
        return true;
    }
}
