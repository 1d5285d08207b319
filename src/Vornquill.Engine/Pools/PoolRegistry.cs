namespace Vornquill.Engine.Pools;

/// <summary>
/// The named object pools of the running game. A pool joins when its component is created (under its
/// <see cref="ObjectPool.PoolName"/>) and leaves when it is destroyed, so a pool placed in a scene is found by name.
/// </summary>
public static class PoolRegistry
{
    private static readonly Dictionary<string, ObjectPool> Pools = new(StringComparer.Ordinal);

    /// <summary>The live pools.</summary>
    public static IReadOnlyList<ObjectPool> All
    {
        get
        {
            Prune();
            return [.. Pools.Values];
        }
    }

    /// <summary>Makes a scene object of that name with a pool on it.</summary>
    public static ObjectPool Create(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var pool = new SceneObject(name).AddComponent<ObjectPool>();
        pool.PoolName = name;
        return pool;
    }

    public static bool TryGet(string name, out ObjectPool pool)
    {
        ArgumentNullException.ThrowIfNull(name);
        pool = Get(name)!;
        return pool != null;
    }

    /// <summary>The live pool of that name; null when there is none.</summary>
    public static ObjectPool? Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!Pools.TryGetValue(name, out var pool))
            return null;
        if (pool)
            return pool;
        Pools.Remove(name);
        return null;
    }

    public static bool Contains(string name) => Get(name) != null;

    /// <summary>Destroys the pool of that name with everything under it; false when there is none.</summary>
    public static bool Destroy(string name)
    {
        var pool = Get(name);
        if (pool == null)
            return false;
        EngineObject.Destroy(pool.SceneObject);
        return true;
    }

    internal static void Join(ObjectPool pool)
    {
        var existing = Get(pool.PoolName);
        if (existing != null && !ReferenceEquals(existing, pool))
        {
            EngineLog.Error($"A pool named '{pool.PoolName}' exists already; the pool on '{pool.Name}' is not registered.");
            return;
        }
        Pools[pool.PoolName] = pool;
    }

    internal static void Leave(ObjectPool pool, string name)
    {
        if (Pools.TryGetValue(name, out var registered) && ReferenceEquals(registered, pool))
            Pools.Remove(name);
    }

    // Pools of a host that was disposed without destroying its objects' steps leave nothing usable behind.
    private static void Prune()
    {
        foreach (var (name, pool) in Pools.ToArray())
        {
            if (!pool)
                Pools.Remove(name);
        }
    }
}
