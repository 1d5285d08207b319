using System.Numerics;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Particles;
using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Pools;

/// <summary>
/// A named pool of template copies, registered in <see cref="PoolRegistry"/>. Spawning hands out an idle copy (or
/// makes one while the template pool is under its limit): placed, parented, activated, then told
/// <see cref="IPoolListener.OnSpawned"/>. Despawning takes it back: under the pool, deactivated, then told
/// <see cref="IPoolListener.OnDespawned"/>. Idle copies are children of the pool's object; destroying the pool
/// destroys every copy, handed out or not.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    private readonly List<TemplatePool> _templatePools = [];
    private readonly Dictionary<string, TemplatePool> _byName = new(StringComparer.Ordinal);

    // Keyed by reference: destroyed transforms compare equal to each other.
    private readonly Dictionary<Transform, Copy> _copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<PendingDespawn> _pendingDespawns = [];
    private readonly List<PendingDespawn> _dueDespawns = [];
    private readonly Stack<List<IPoolListener>> _listenerLists = new();
    private readonly List<ParticleWatch> _particleWatches = [];
    private string? _poolName;
    private bool _registered;

    /// <summary>The name the pool is registered under; the scene object's name unless set.</summary>
    public string PoolName
    {
        get => _poolName ?? Name;
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            if (string.Equals(value, PoolName, StringComparison.Ordinal) && _poolName is not null)
                return;
            if (_registered)
                PoolRegistry.Leave(this, PoolName);
            _poolName = value;
            if (_registered)
                PoolRegistry.Join(this);
        }
    }

    public IReadOnlyList<TemplatePool> TemplatePools => _templatePools;

    /// <summary>Adds a template pool and makes its preload copies; a template name can be in a pool once.</summary>
    public TemplatePool Add(TemplatePool templatePool)
    {
        ArgumentNullException.ThrowIfNull(templatePool);
        if (templatePool.Pool != null)
            throw new ArgumentException($"The template pool of '{templatePool.TemplateName}' belongs to the pool '{templatePool.Pool.PoolName}' already.", nameof(templatePool));
        if (_byName.ContainsKey(templatePool.TemplateName))
            throw new ArgumentException($"The pool '{PoolName}' holds a template named '{templatePool.TemplateName}' already.", nameof(templatePool));
        templatePool.Pool = this;
        _templatePools.Add(templatePool);
        _byName.Add(templatePool.TemplateName, templatePool);
        Resources.AddReference(templatePool.Template);
        for (int i = 0; i < templatePool.PreloadCount; i++)
            templatePool.IdleList.Add(MakeCopy(templatePool));
        return templatePool;
    }

    /// <summary>Adds a template with a preload amount and the other settings at their defaults.</summary>
    public TemplatePool Add(Template template, int preloadAmount = 0) => Add(new TemplatePool(template) { PreloadAmount = preloadAmount });

    public TemplatePool? GetTemplatePool(string templateName)
    {
        ArgumentNullException.ThrowIfNull(templateName);
        return _byName.GetValueOrDefault(templateName);
    }

    /// <summary>The template pool a copy belongs to; null for anything this pool did not make.</summary>
    public TemplatePool? GetTemplatePool(Transform instance) => Find(instance)?.Owner;

    public Template? GetTemplate(string templateName) => GetTemplatePool(templateName)?.Template;

    public bool HasTemplate(string templateName) => GetTemplatePool(templateName) is not null;

    /// <summary>Whether the object is a copy this pool made, handed out or idle.</summary>
    public bool Contains(Transform instance) => Find(instance) is not null;

    /// <summary>Whether the object is a copy of this pool that is handed out now.</summary>
    public bool IsSpawned(Transform instance) => Find(instance) is { IsSpawned: true };

    /// <summary>
    /// Hands out a copy of the named template at a world position and rotation, under <paramref name="parent"/> (a
    /// root when null). Null when the pool has no such template or it is at its limit.
    /// </summary>
    public Transform? Spawn(string templateName, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(templateName);
        var templatePool = GetTemplatePool(templateName);
        return templatePool is null ? null : Spawn(templatePool, position, rotation, parent);
    }

    /// <summary>
    /// Spawns a copy of the named template and plays its particle system with the children's; the copy comes back to
    /// the pool by itself once no particle of it is alive. Null when the template cannot be spawned or the copy has no
    /// particle system (the copy then goes straight back).
    /// </summary>
    public ParticleSystem? SpawnParticles(string templateName, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var instance = Spawn(templateName, position, rotation, parent);
        if (instance == null)
            return null;
        var particles = instance.GetComponent<ParticleSystem>();
        if (particles == null)
        {
            EngineLog.Error($"The pool '{PoolName}' cannot play '{templateName}' as particles: it has no particle system.");
            Despawn(instance);
            return null;
        }
        particles.Play(withChildren: true);
        _particleWatches.Add(new ParticleWatch(instance, _copies[instance].Generation, particles));
        return particles;
    }

    /// <summary>Takes a copy back now; false (and nothing happens) when it is not a handed-out copy of this pool.</summary>
    public bool Despawn(Transform instance)
    {
        var copy = Find(instance);
        if (copy is not { IsSpawned: true })
            return false;
        copy.IsSpawned = false;
        copy.Generation++;
        copy.Owner.MoveToIdle(instance);
        if (SceneObject.State == LifeState.Alive)
            instance.SetParent(Transform, keepWorldPosition: false);
        instance.SceneObject.SetActive(false);
        Notify(instance, spawned: false);
        return true;
    }

    /// <summary>
    /// Takes a copy back after <paramref name="delaySeconds"/> of scaled time (at once for 0 or less). A copy taken back
    /// and handed out again in the meantime stays out: the delay belongs to the hand-out it was asked in.
    /// </summary>
    public bool Despawn(Transform instance, float delaySeconds)
    {
        if (!(delaySeconds > 0))
            return Despawn(instance);
        var copy = Find(instance);
        if (copy is not { IsSpawned: true })
            return false;
        _pendingDespawns.Add(new PendingDespawn(instance, copy.Generation, GameTime.Time + delaySeconds));
        return true;
    }

    /// <summary>Takes every handed-out copy back.</summary>
    public void DespawnAll()
    {
        foreach (var templatePool in _templatePools)
        {
            foreach (var instance in templatePool.SpawnedList.ToArray())
                Despawn(instance);
        }
    }

    protected internal override void Awake()
    {
        _registered = true;
        PoolRegistry.Join(this);
    }

    protected internal override void Update()
    {
        RunPendingDespawns();
        ReturnFinishedParticles();
    }

    protected internal override void OnDestroy()
    {
        if (_registered)
            PoolRegistry.Leave(this, PoolName);
        _registered = false;
        foreach (var templatePool in _templatePools)
            Resources.RemoveReference(templatePool.Template);
        // Copies handed out elsewhere belong to the pool too; they go with it.
        foreach (var instance in _copies.Keys)
            Destroy(instance.SceneObject);
        _copies.Clear();
    }

    private Transform? Spawn(TemplatePool templatePool, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (!ReferenceEquals(parent, null) && parent == null)
            throw new ArgumentException($"The pool '{PoolName}' cannot spawn '{templatePool.TemplateName}' under a destroyed parent.", nameof(parent));
        var instance = TakeIdle(templatePool);
        if (instance == null && !templatePool.IsAtLimit)
            instance = MakeCopy(templatePool);
        if (instance == null && templatePool.RecycleOldestAtLimit && templatePool.SpawnedList.Count > 0)
        {
            Despawn(templatePool.SpawnedList[0]);
            instance = TakeIdle(templatePool);
        }
        if (instance == null)
        {
            EngineLog.Warning($"The pool '{PoolName}' spawns no '{templatePool.TemplateName}': it is at its limit of {templatePool.Limit}.");
            return null;
        }
        var copy = _copies[instance];
        copy.IsSpawned = true;
        copy.Generation++;
        templatePool.MoveToSpawned(instance);
        instance.SetParent(parent, keepWorldPosition: false);
        instance.Position = position;
        instance.Rotation = rotation;
        instance.SceneObject.SetActive(true);
        Notify(instance, spawned: true);
        return instance;
    }

    private static Transform? TakeIdle(TemplatePool templatePool)
    {
        var idle = templatePool.IdleList;
        return idle.Count > 0 ? idle[0] : null;
    }

    private Transform MakeCopy(TemplatePool templatePool)
    {
        var instance = templatePool.Template.InstantiateInactive(Transform).Transform;
        _copies.Add(instance, new Copy(templatePool));
        return instance;
    }

    /// <summary>The record of a live copy; a copy destroyed from outside is forgotten here.</summary>
    private Copy? Find(Transform? instance)
    {
        if (ReferenceEquals(instance, null) || !_copies.TryGetValue(instance, out var copy))
            return null;
        if (instance)
            return copy;
        _copies.Remove(instance);
        copy.Owner.Forget(instance);
        return null;
    }

    private void RunPendingDespawns()
    {
        if (_pendingDespawns.Count == 0)
            return;
        double now = GameTime.Time;
        // The due ones move to a list kept for it and the rest close up in place: a busy battle despawns every frame.
        _dueDespawns.Clear();
        int kept = 0;
        for (int i = 0; i < _pendingDespawns.Count; i++)
        {
            var pending = _pendingDespawns[i];
            if (GameTime.HasReached(now, pending.Due))
                _dueDespawns.Add(pending);
            else
                _pendingDespawns[kept++] = pending;
        }
        _pendingDespawns.RemoveRange(kept, _pendingDespawns.Count - kept);
        foreach (var pending in _dueDespawns)
        {
            if (Find(pending.Instance) is { IsSpawned: true } copy && copy.Generation == pending.Generation)
                Despawn(pending.Instance);
        }
        _dueDespawns.Clear();
    }

    private void ReturnFinishedParticles()
    {
        for (int i = _particleWatches.Count - 1; i >= 0; i--)
        {
            var watch = _particleWatches[i];
            var copy = Find(watch.Instance);
            if (copy is not { IsSpawned: true } || copy.Generation != watch.Generation)
                _particleWatches.RemoveAt(i);
            else if (watch.Particles == null || !watch.Particles.IsAlive(withChildren: true))
            {
                _particleWatches.RemoveAt(i);
                Despawn(watch.Instance);
            }
        }
    }

    private void Notify(Transform instance, bool spawned)
    {
        // A listener may spawn or despawn in turn, so each call has a list of its own, taken from those kept.
        var listeners = _listenerLists.Count > 0 ? _listenerLists.Pop() : [];
        instance.SceneObject.GetComponentsInChildren(listeners, includeInactive: true);
        try
        {
            NotifyEach(instance, listeners, spawned);
        }
        finally
        {
            listeners.Clear();
            _listenerLists.Push(listeners);
        }
    }

    private static void NotifyEach(Transform instance, List<IPoolListener> listeners, bool spawned)
    {
        foreach (var listener in listeners)
        {
            try
            {
                if (spawned)
                    listener.OnSpawned();
                else
                    listener.OnDespawned();
            }
            catch (Exception e)
            {
                EngineLog.Error($"{(spawned ? "OnSpawned" : "OnDespawned")} of {listener.GetType().FullName} on '{instance.Name}' failed: {e}");
            }
        }
    }

    private sealed class Copy(TemplatePool owner)
    {
        public TemplatePool Owner { get; } = owner;

        public bool IsSpawned { get; set; }

        /// <summary>Counts hand-outs and returns, so a delayed despawn or a particle watch knows whether it is still its turn.</summary>
        public int Generation { get; set; }
    }

    private readonly struct PendingDespawn(Transform instance, int generation, double due)
    {
        public Transform Instance { get; } = instance;

        public int Generation { get; } = generation;

        public double Due { get; } = due;
    }

    private readonly struct ParticleWatch(Transform instance, int generation, ParticleSystem particles)
    {
        public Transform Instance { get; } = instance;

        public int Generation { get; } = generation;

        public ParticleSystem Particles { get; } = particles;
    }
}
