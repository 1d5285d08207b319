using Vornquill.Engine.Assets;

namespace Vornquill.Engine.Pools;

/// <summary>
/// The copies of one template inside an <see cref="ObjectPool"/>: the ones handed out and the idle ones, with how
/// many to make in advance and how many there may be at most. Settings are read when the template pool is added
/// (the preload) and at every spawn (the limit).
/// </summary>
public sealed class TemplatePool
{
    private readonly List<Transform> _spawned = [];
    private readonly List<Transform> _idle = [];
    private int _preloadAmount;
    private int _limit;

    public TemplatePool(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        Template = template;
    }

    public Template Template { get; }

    public string TemplateName => Template.Name;

    /// <summary>Copies made, inactive, when the template pool is added (never more than <see cref="Limit"/>).</summary>
    public int PreloadAmount
    {
        get => _preloadAmount;
        set => _preloadAmount = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A preload amount is 0 or more.");
    }

    /// <summary>The most copies there may be, handed out and idle together; 0 for no limit.</summary>
    public int Limit
    {
        get => _limit;
        set => _limit = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A limit is 0 (none) or more.");
    }

    /// <summary>At the limit with no idle copy, take back the copy handed out longest ago instead of spawning nothing.</summary>
    public bool RecycleOldestAtLimit { get; set; }

    /// <summary>The pool this belongs to once added.</summary>
    public ObjectPool? Pool { get; internal set; }

    /// <summary>Copies handed out, the one handed out longest ago first.</summary>
    public IReadOnlyList<Transform> Spawned => Pruned(_spawned);

    public IReadOnlyList<Transform> Idle => Pruned(_idle);

    public int SpawnedCount => Pruned(_spawned).Count;

    public int IdleCount => Pruned(_idle).Count;

    public int TotalCount => SpawnedCount + IdleCount;

    internal bool IsAtLimit => _limit > 0 && TotalCount >= _limit;

    internal int PreloadCount => _limit > 0 ? Math.Min(_preloadAmount, _limit) : _preloadAmount;

    internal List<Transform> SpawnedList => Pruned(_spawned);

    internal List<Transform> IdleList => Pruned(_idle);

    internal void MoveToSpawned(Transform instance)
    {
        _idle.Remove(instance);
        _spawned.Add(instance);
    }

    internal void MoveToIdle(Transform instance)
    {
        _spawned.Remove(instance);
        _idle.Add(instance);
    }

    internal void Forget(Transform instance)
    {
        _spawned.Remove(instance);
        _idle.Remove(instance);
    }

    public override string ToString() => TemplateName;

    // Copies destroyed from outside (a scene load, a stray Destroy) drop out of the counts.
    private static List<Transform> Pruned(List<Transform> instances)
    {
        instances.RemoveAll(t => t == null);
        return instances;
    }
}
