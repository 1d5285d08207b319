using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Particles;
using Vornquill.Engine.Pools;

namespace Vornquill.Assets;

/// <summary>
/// The match's one way to pooled visual effects: hit sparks, explosions, debuff marks, projectiles, skill objects,
/// floating numbers and mana icons. At match set-up the five effect pools the match scene provides are bound and
/// filled with every template of their built-in folders; from then on an effect is spawned by its template name alone
/// and given back by its instance alone.
/// </summary>
public sealed class EffectManager : UI_Singleton<EffectManager>
{
    public const string _path = "Nexhollow/effect";
    public const string _commoneffectPath = "Nexhollow/effect/common";
    public const string _projectilpath = "Nexhollow/effect/projectile";
    public const string _skillpath = "Nexhollow/skill";
    public const string _skilleffectpath = "Nexhollow/effect/skillEffect";
    public const string _explosioneffectpath = "Nexhollow/effect/explosion";

    public const string c_manadrop = "ManaDropEffect";
    public const string c_DieEffect = "DieEffect";
    public const string c_bloodEffect = "bloodEffect";
    public const string TextEffect = "TextEffect";
    public const string HeartEfffect = "HeartEffect";
    public const string effect_shockeffect = "ShockEffect";
    public const string effect_Flameffect = "FlameBurnEffect";
    public const string effect_Bleddingeffect = "BleedingEffect";
    public const string effect_entangleeffect = "EntangleEffect";
    public const string effect_Explosioneffect = "ExplosionEffect";
    public const string effect_Poisoneffect = "PoisionEffect";
    public const string effect_DeathEffect = "DeathEffect";
    public const string incomeEffect = "InComeffect";
    public const string TrophyEffect = "TrophyEffect";
    public const string MultiMonsterEffect = "MultiMonsterEffect";
    public const string Effect_Slow = "SlowEffect";
    public const string MonsterAppearEffect = "MonsterAppear";
    public const string defautlhit = "default_hit";

    /// <summary>The container under the UI camera that UI effects are spawned into.</summary>
    public SceneObject? mUIContain;

    /// <summary>The container under the main camera that main-view effects are spawned into.</summary>
    public SceneObject? mMainCamaraContain;

    private readonly Dictionary<string, PoolNameType> namedict = new(StringComparer.Ordinal);
    private readonly Dictionary<PoolNameType, ObjectPool> dict_pools = [];

    // Placed in the match scene, the manager is the scene's one instance from its creation on.
    protected override void Awake() => SetInstance();

    /// <summary>The template folder of a pool type; empty for any other value.</summary>
    public static string GetPath(PoolNameType type) => type switch
    {
        PoolNameType.CommonEffect => _commoneffectPath,
        PoolNameType.Projectile => _projectilpath,
        PoolNameType.Skill => _skillpath,
        PoolNameType.SkillEffect => _skilleffectpath,
        PoolNameType.Explosion => _explosioneffectpath,
        _ => string.Empty,
    };

    /// <summary>Copies made of each template when its pool is filled.</summary>
    public static int GetCount(PoolNameType type) => type switch
    {
        PoolNameType.Skill => 3,
        PoolNameType.Projectile => 10,
        _ => 5,
    };

    /// <summary>
    /// Binds the five pools of the match scene in type order and fills each from its folder. A missing pool is
    /// logged by name and skipped, so the others still work.
    /// </summary>
    public void LoadAllPrefabFolder()
    {
        dict_pools.Clear();
        namedict.Clear();
        EffectTemplates.EnsureRegistered();
        var missing = new List<string>();
        foreach (var type in Enum.GetValues<PoolNameType>())
        {
            var pool = PoolRegistry.Get(type.ToString());
            if (pool == null)
            {
                missing.Add(type.ToString());
                continue;
            }
            SetPoolwithDictPrefab(type, pool);
            dict_pools[type] = pool;
        }
        if (missing.Count > 0)
            EngineLog.Error("type is error: the match scene has no effect pool named " + string.Join(", ", missing));
    }

    public ObjectPool? GetSpawnPool(PoolNameType type) => dict_pools.TryGetValue(type, out var pool) && pool != null ? pool : null;

    /// <summary>The pool type a template name was registered under; <see cref="PoolNameType.CommonEffect"/> (logged) when none.</summary>
    public PoolNameType GetSpawnType(string name)
    {
        if (namedict.TryGetValue(name ?? string.Empty, out var type))
            return type;
        EngineLog.Warning("NotContain object " + name);
        return PoolNameType.CommonEffect;
    }

    public Template? GetPrefabWithName(PoolNameType type, string name)
    {
        var pool = GetSpawnPool(type);
        return pool == null ? null : pool.GetTemplate(name ?? string.Empty);
    }

    /// <summary>The first bound pool that made the instance; <see cref="PoolNameType.CommonEffect"/> (logged) when none did.</summary>
    public PoolNameType GetpoolNameType(Transform? instance)
    {
        if (instance != null)
        {
            foreach (var (type, pool) in dict_pools)
            {
                if (pool != null && pool.Contains(instance))
                    return type;
            }
        }
        EngineLog.Warning("NotContain object " + (instance == null ? "null" : instance.Name));
        return PoolNameType.CommonEffect;
    }

    public bool IsSpawnedCheck(PoolNameType type, Transform? instance)
    {
        var pool = GetSpawnPool(type);
        return instance != null && pool != null && pool.IsSpawned(instance);
    }

    public Transform? SpawnTransform(string name, Transform target, bool isparent) =>
        SpawnTransform(GetSpawnType(name), name, target, isparent);

    /// <summary>Spawns the template at the target, as its child when <paramref name="isparent"/>; none when it cannot.</summary>
    public Transform? SpawnTransform(PoolNameType type, string name, Transform target, bool isparent)
    {
        var pool = GetSpawnPool(type);
        if (pool == null)
        {
            EngineLog.Error("pool null");
            return null;
        }
        if (target == null || !pool.HasTemplate(name ?? string.Empty))
            return null;
        return pool.Spawn(name!, target.Position, Quaternion.Identity, isparent ? target : null);
    }

    /// <summary>
    /// Spawns the template at a world point; one with a particle system is played and taken back by the pool once its
    /// particles are gone, any other stays until given back.
    /// </summary>
    public SceneObject? SpawnParticle(string name, Vector3 worldPosition)
    {
        var type = GetSpawnType(name);
        var template = GetPrefabWithName(type, name);
        var pool = GetSpawnPool(type);
        if (template == null || pool == null)
        {
            EngineLog.Info("SpawnParticle  is null =" + name);
            return null;
        }
        if (HasParticles(pool, name))
        {
            var particles = pool.SpawnParticles(name, worldPosition, Quaternion.Identity);
            return particles == null ? null : particles.SceneObject;
        }
        var spawned = pool.Spawn(name, worldPosition, Quaternion.Identity);
        return spawned == null ? null : spawned.SceneObject;
    }

    public void SpawnParticle(string name, Transform target)
    {
        if (target != null)
            SpawnParticle(name, target.Position);
    }

    /// <summary>Spawns the template as a child of the point, at the point, with the point's layer below it.</summary>
    public Transform? SpawnUIEffectPoint(string name, Transform point)
    {
        var pool = point == null ? null : GetSpawnPool(GetSpawnType(name));
        if (pool == null || !pool.HasTemplate(name))
            return null;
        var instance = pool.Spawn(name, point!.Position, Quaternion.Identity, point);
        if (instance != null)
            SetLayerBelow(point, point.SceneObject.Layer);
        return instance;
    }

    /// <summary>Spawns the template into the UI container at the target; with <paramref name="parent"/> it then follows the target.</summary>
    public Transform? SpawnUIEffect(string name, Transform target, bool parent) => SpawnInto(mUIContain, name, target, parent);

    public Transform? SpawnMainUIEffect(string name, Transform target, bool parent) => SpawnInto(mMainCamaraContain, name, target, parent);

    /// <summary>Gives an instance back at once under its pool, with the pool's layer when <paramref name="layerchange"/>.</summary>
    public void DeSpawnUI(Transform? instance, bool layerchange)
    {
        if (instance == null)
            return;
        var pool = GetSpawnPool(GetpoolNameType(instance));
        if (pool == null || !pool.IsSpawned(instance))
            return;
        pool.Despawn(instance);
        if (layerchange)
            SetLayerBelow(instance, pool.SceneObject.Layer);
    }

    /// <summary>Gives an instance back to the pool of <paramref name="type"/> after <paramref name="delay"/> seconds.</summary>
    public void DeSpawnObj(PoolNameType type, Transform? instance, float delay)
    {
        var pool = GetSpawnPool(type);
        if (instance == null || pool == null || !pool.IsSpawned(instance))
            return;
        pool.Despawn(instance, delay);
    }

    public void DeSpawnObject(Transform? instance, float delay) => DeSpawnObj(GetpoolNameType(instance), instance, delay);

    // A template's copies are alike, so an idle (or handed-out) copy tells whether the template has particles.
    private static bool HasParticles(ObjectPool pool, string name)
    {
        var copies = pool.GetTemplatePool(name);
        if (copies == null)
            return false;
        var copy = copies.IdleCount > 0 ? copies.Idle[0] : copies.SpawnedCount > 0 ? copies.Spawned[0] : null;
        return copy != null && copy.GetComponent<ParticleSystem>() != null;
    }

    private void SetPoolwithDictPrefab(PoolNameType type, ObjectPool pool)
    {
        var templates = Resources.LoadAll<Template>(GetPath(type));
        if (templates.Length == 0)
            EngineLog.Error("Load error " + GetPath(type));
        foreach (var held in pool.TemplatePools)
            namedict.TryAdd(held.TemplateName, type);
        int preload = GetCount(type);
        foreach (var template in templates)
        {
            if (!pool.HasTemplate(template.Name))
                pool.Add(template, preload);
            namedict.TryAdd(template.Name, type);
        }
    }

    private Transform? SpawnInto(SceneObject? container, string name, Transform target, bool parent)
    {
        var pool = target == null ? null : GetSpawnPool(GetSpawnType(name));
        if (pool == null || !pool.HasTemplate(name))
            return null;
        var under = container == null ? null : container.Transform;
        var instance = pool.Spawn(name, target!.Position, Quaternion.Identity, under);
        if (instance == null)
            return null;
        if (parent)
            instance.SetParent(target, keepWorldPosition: true);
        var holder = instance.Parent;
        if (holder != null)
            SetLayerBelow(holder, holder.SceneObject.Layer);
        return instance;
    }

    private static void SetLayerBelow(Transform root, int layer)
    {
        foreach (var child in root)
        {
            child.SceneObject.Layer = layer;
            SetLayerBelow(child, layer);
        }
    }
}
