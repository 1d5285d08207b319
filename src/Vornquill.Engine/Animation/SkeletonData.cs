namespace Vornquill.Engine.Animation;

/// <summary>
/// The shared description of a skeleton: its named animations (durations and events), its skins and its bounds.
/// Built once (in code, as a registered resource) and used by every <see cref="SkeletonAnimation"/> showing it.
/// </summary>
public sealed class SkeletonData
{
    public const string DefaultSkinName = "default";

    private readonly Dictionary<string, SkeletonClip> _animations = new(StringComparer.Ordinal);
    private readonly List<SkeletonClip> _animationList = [];
    private readonly List<string> _skins = [DefaultSkinName];
    private readonly List<(string Name, Rect Area)> _attachments = [];

    public SkeletonData(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>The animations in the order they were added.</summary>
    public IReadOnlyList<SkeletonClip> Animations => _animationList;

    /// <summary>The skin names, "default" first.</summary>
    public IReadOnlyList<string> Skins => _skins;

    /// <summary>The area the skeleton covers, in its own units around its origin.</summary>
    public Rect Bounds { get; set; } = new(-0.5f, 0f, 1f, 1f);

    /// <summary>
    /// The region attachments, each a picture over an area in the skeleton's own units; without any, the skeleton
    /// is one region over its <see cref="Bounds"/> (what the placeholder draws).
    /// </summary>
    public IReadOnlyList<(string Name, Rect Area)> Attachments => _attachments;

    public SkeletonData AddAttachment(string name, Rect area)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _attachments.Add((name, area));
        return this;
    }

    /// <summary>Adds an animation; returns the data so a description reads as one expression.</summary>
    public SkeletonData AddAnimation(string name, float duration, params SkeletonEvent[] events)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(events);
        if (!(duration >= 0) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "An animation lasts 0 seconds or more.");
        if (_animations.ContainsKey(name))
            throw new ArgumentException($"Skeleton '{Name}' has an animation named '{name}' already.", nameof(name));
        foreach (var e in events)
        {
            if (!(e.Time >= 0 && e.Time <= duration))
                throw new ArgumentOutOfRangeException(nameof(events), e.Time, $"Event '{e.Name}' of '{name}' is outside the animation's {duration} seconds.");
        }
        var clip = new SkeletonClip(name, duration, events);
        _animations.Add(name, clip);
        _animationList.Add(clip);
        return this;
    }

    public SkeletonData AddSkin(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!_skins.Contains(name, StringComparer.Ordinal))
            _skins.Add(name);
        return this;
    }

    public SkeletonClip? FindAnimation(string name) => _animations.GetValueOrDefault(name ?? throw new ArgumentNullException(nameof(name)));

    public bool HasSkin(string name) => _skins.Contains(name ?? throw new ArgumentNullException(nameof(name)), StringComparer.Ordinal);

    /// <summary>Seconds the named animation lasts; 0 when the skeleton has none of that name.</summary>
    public float GetDuration(string name) => FindAnimation(name)?.Duration ?? 0f;

    public override string ToString() => Name;
}
