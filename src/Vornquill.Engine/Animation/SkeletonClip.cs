namespace Vornquill.Engine.Animation;

/// <summary>One named animation of a skeleton: how long it lasts and its events, ordered by time.</summary>
public sealed class SkeletonClip
{
    internal SkeletonClip(string name, float duration, IEnumerable<SkeletonEvent> events)
    {
        Name = name;
        Duration = duration;
        Events = [.. events.OrderBy(e => e.Time)];
    }

    public string Name { get; }

    /// <summary>Seconds one play of it lasts.</summary>
    public float Duration { get; }

    public IReadOnlyList<SkeletonEvent> Events { get; }

    public override string ToString() => Name;
}
