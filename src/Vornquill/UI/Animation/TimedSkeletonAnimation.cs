using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// A skeletal animation without a skeleton: named animations of a set length with named events, played on tracks
/// from the stepped clock, so flows that wait on an animation run the same with or without art. What it looks like
/// is up to its <see cref="Pose"/>, which gets each playing animation's progress every frame. An animation it does
/// not know lasts no time, so asking for a missing one completes at the next step instead of hanging the flow.
/// </summary>
public sealed class TimedSkeletonAnimation : Behaviour, ISkeletonAnimation
{
    private readonly Dictionary<string, SkeletonClip> _clips = new(StringComparer.Ordinal);
    private readonly SortedDictionary<int, TrackEntry> _tracks = [];
    private string _sortingLayerName = Engine.Rendering.SortingLayers.Default;
    private int _sortingOrder;

    public event Action<string>? Completed;

    public event Action<string, string>? EventFired;

    public bool IsInitialized { get; private set; }

    public float TimeScale { get; set; } = 1f;

    public bool IgnoreTimeScale { get; set; }

    /// <summary>The sorting layer; a panel on the same object takes it.</summary>
    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value ?? Engine.Rendering.SortingLayers.Default;
            ApplySorting();
        }
    }

    /// <summary>The sorting order; a panel on the same object takes it.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            ApplySorting();
        }
    }

    /// <summary>The animation track 0 plays from the start, when set.</summary>
    public string? AnimationName { get; set; }

    /// <summary>Whether <see cref="AnimationName"/> loops.</summary>
    public bool Loop { get; set; }

    /// <summary>Shows one animation at a progress from 0 to 1; called when it starts and at every step.</summary>
    public Action<string, float>? Pose { get; set; }

    /// <summary>Adds (or replaces) a named animation.</summary>
    public TimedSkeletonAnimation AddClip(string name, SkeletonClip clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        _clips[name] = clip;
        return this;
    }

    /// <summary>The animation the track plays, or null when it plays none.</summary>
    public string? CurrentAnimation(int track) => _tracks.TryGetValue(track, out var entry) ? entry.Name : null;

    public void Initialize() => IsInitialized = true;

    public void SetAnimation(int track, string animation, bool loop)
    {
        ArgumentNullException.ThrowIfNull(animation);
        var clip = _clips.TryGetValue(animation, out var known) ? known : new SkeletonClip(0f);
        _tracks[track] = new TrackEntry(animation, clip, loop);
        Pose?.Invoke(animation, 0f);
    }

    protected override void Start()
    {
        Initialize();
        if (!string.IsNullOrEmpty(AnimationName) && CurrentAnimation(0) is null)
            SetAnimation(0, AnimationName, Loop);
    }

    protected override void Update()
    {
        float delta = (IgnoreTimeScale ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime) * TimeScale;
        foreach (var track in _tracks.Keys.ToArray())
        {
            if (_tracks.TryGetValue(track, out var entry))
                Advance(track, entry, delta);
        }
    }

    private void Advance(int track, TrackEntry entry, float delta)
    {
        float duration = entry.Clip.Duration;
        float from = entry.Time;
        float to = from + Math.Max(0f, delta);
        FireEvents(entry, from, Math.Min(to, duration));
        if (to < duration)
        {
            entry.Time = to;
            Pose?.Invoke(entry.Name, duration > 0f ? to / duration : 1f);
            return;
        }
        Pose?.Invoke(entry.Name, 1f);
        if (entry.Loop)
        {
            // A looping animation completes at each loop and goes on with the time past its end.
            entry.Time = duration > 0f ? to % duration : 0f;
            Completed?.Invoke(entry.Name);
            entry.FiredNothingYet = true;
            FireEvents(entry, 0f, entry.Time);
            return;
        }
        // A handler may start the next animation on this track; only the finished one leaves it.
        if (_tracks.TryGetValue(track, out var current) && ReferenceEquals(current, entry))
            _tracks.Remove(track);
        Completed?.Invoke(entry.Name);
    }

    private void FireEvents(TrackEntry entry, float from, float to)
    {
        foreach (var (time, name) in entry.Clip.Events)
        {
            bool passed = entry.FiredNothingYet ? time >= from && time <= to : time > from && time <= to;
            if (passed)
                EventFired?.Invoke(entry.Name, name);
        }
        entry.FiredNothingYet = false;
    }

    private void ApplySorting()
    {
        var panel = GetComponent<UIPanel>();
        if (panel == null)
            return;
        panel.SortingLayerName = _sortingLayerName;
        panel.SortingOrder = _sortingOrder;
    }

    private sealed class TrackEntry(string name, SkeletonClip clip, bool loop)
    {
        public string Name { get; } = name;

        public SkeletonClip Clip { get; } = clip;

        public bool Loop { get; } = loop;

        public float Time { get; set; }

        /// <summary>An event at time 0 fires on the first step too.</summary>
        public bool FiredNothingYet { get; set; } = true;
    }
}
