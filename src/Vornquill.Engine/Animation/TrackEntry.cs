namespace Vornquill.Engine.Animation;

/// <summary>
/// One animation played (or queued) on a track of an <see cref="AnimationState"/>. It starts when it becomes the
/// track's current entry and its delay has passed; it completes at the end of each play-through (every loop for a
/// looping one; a one-shot then holds its last frame); it ends when it leaves the track: replaced, cleared,
/// followed by the entry queued after it, or dropped from the queue before it ever started. Flows that wait on an
/// animation can read <see cref="Duration"/>, <see cref="IsComplete"/> and <see cref="IsEnded"/> to give up in time.
/// </summary>
public sealed class TrackEntry
{
    /// <summary>The name an entry of the empty animation reports.</summary>
    public const string EmptyAnimationName = "<empty>";

    private readonly float _emptyDuration;

    internal TrackEntry(int trackIndex, SkeletonClip? animation, bool loop, float emptyDuration = 0f)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        _emptyDuration = emptyDuration;
    }

    /// <summary>Called once when the entry starts playing.</summary>
    public event Action<TrackEntry>? Start;

    /// <summary>Called at the end of every play-through.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Called once when the entry leaves its track.</summary>
    public event Action<TrackEntry>? End;

    /// <summary>Called when the playhead passes one of the animation's events.</summary>
    public event Action<TrackEntry, SkeletonEvent>? Event;

    public int TrackIndex { get; }

    /// <summary>The animation played; null for the empty animation, which shows nothing and calls nothing but End.</summary>
    public SkeletonClip? Animation { get; }

    public string AnimationName => Animation?.Name ?? EmptyAnimationName;

    public bool IsEmpty => Animation is null;

    public bool Loop { get; set; }

    /// <summary>How fast this entry plays, on top of the skeleton's and the state's time scale.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>
    /// Seconds to wait: for a queued entry, after the entry before it has played through once; for the first entry of
    /// an empty track, before it starts.
    /// </summary>
    public float Delay { get; internal set; }

    /// <summary>Seconds of one play-through (for the empty animation, its mix duration).</summary>
    public float Duration => Animation?.Duration ?? _emptyDuration;

    /// <summary>Seconds played since it started, loops included.</summary>
    public float TrackTime => (float)TrackTimeExact;

    /// <summary>Where the playhead is in the animation: within the current loop, or held at the end of a one-shot.</summary>
    public float AnimationTime => Loop
        ? (float)Math.Clamp(TrackTimeExact - CompletedLoops * (double)Duration, 0, Duration)
        : (float)Math.Min(TrackTimeExact, Duration);

    public bool IsStarted { get; internal set; }

    /// <summary>True once it has played through at least once.</summary>
    public bool IsComplete => CompletedLoops > 0;

    /// <summary>Play-throughs finished so far.</summary>
    public int CompletedLoops { get; internal set; }

    /// <summary>True once it has left its track; it plays no more.</summary>
    public bool IsEnded { get; internal set; }

    /// <summary>The entry queued to follow this one.</summary>
    public TrackEntry? Next { get; internal set; }

    internal double TrackTimeExact { get; set; }

    /// <summary>Seconds of its start delay still to wait, as the current entry.</summary>
    internal float DelayLeft { get; set; }

    /// <summary>Playhead position in the current loop up to which events were called; below 0 for none yet.</summary>
    internal double EventsCalledUpTo { get; set; } = double.NegativeInfinity;

    public override string ToString() => AnimationName;

    internal void RaiseStart() => Raise(Start, this);

    internal void RaiseComplete() => Raise(Complete, this);

    internal void RaiseEnd() => Raise(End, this);

    internal void RaiseEvent(SkeletonEvent e) => Raise(Event, this, e);

    /// <summary>
    /// Calls each handler of a snapshot taken before the first one runs: handlers may add or remove handlers, which
    /// counts from the next call on. A failing handler is logged and the others still run.
    /// </summary>
    internal static void Raise(Action<TrackEntry>? handlers, TrackEntry entry)
    {
        if (handlers is null)
            return;
        // A delegate never changes, so walking it is the snapshot; the walk makes no array.
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler(entry);
            }
            catch (Exception e)
            {
                EngineLog.Error($"A handler of animation '{entry.AnimationName}' failed: {e}");
            }
        }
    }

    internal static void Raise(Action<TrackEntry, SkeletonEvent>? handlers, TrackEntry entry, SkeletonEvent animationEvent)
    {
        if (handlers is null)
            return;
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler(entry, animationEvent);
            }
            catch (Exception e)
            {
                EngineLog.Error($"A handler of event '{animationEvent.Name}' of animation '{entry.AnimationName}' failed: {e}");
            }
        }
    }
}
