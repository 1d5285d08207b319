/*
 * Checks object pools: limits, reuse of copies, spawn and despawn notices, delayed despawns and
 * lookup by name. Each test starts with an engine host and an empty pool registered as
 * "CommonEffect", and adds templates whose factories build the copies. Effect makes the usual
 * template, with a Listener on the copy that logs each notice along with the copy's state at that
 * moment. Tests then spawn and despawn, stepping the host where time matters, and compare those
 * logs and the pool's counts.
 */
using System.Numerics;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Particles;
using Vornquill.Engine.Pools;

namespace Vornquill.Engine.Tests.Pools;

[Collection(EngineCollection.Name)]
public sealed class ObjectPoolTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order written, so the engine is up before the pool below is
    /// created.
    /// </summary>
    private readonly EngineHost _host = new();
    private readonly ObjectPool _pool = PoolRegistry.Create("CommonEffect");

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_pool_never_exceeds_its_limit_and_hands_out_despawned_copies_again()
    {
        // The limit wins over the preload amount: five are asked for, three are made.
        var sparks = _pool.Add(new TemplatePool(Effect("Spark")) { PreloadAmount = 5, Limit = 3 });
        Assert.Equal(3, sparks.IdleCount);

        var handedOut = Enumerable.Range(0, 4).Select(_ => _pool.Spawn("Spark", Vector3.Zero, Quaternion.Identity)).ToList();

        // At the limit with nothing idle, a spawn returns null rather than making a fourth copy.
        Assert.Null(handedOut[3]);
        Assert.Equal(3, sparks.TotalCount);
        Assert.Equal(3, handedOut.Take(3).Distinct().Count());
        // This makes it the only idle copy, so the next spawn has to return this very one, moved
        // to the new position.
        Assert.True(_pool.Despawn(handedOut[1]!));
        var again = _pool.Spawn("Spark", new Vector3(1, 2, 0), Quaternion.Identity);
        Assert.Same(handedOut[1], again);
        Assert.Equal(new Vector3(1, 2, 0), again!.Position);
        Assert.Equal(3, sparks.TotalCount);
        Assert.Null(_pool.Spawn("NoSuchTemplate", Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void At_its_limit_a_recycling_template_pool_takes_back_the_copy_handed_out_longest_ago()
    {
        _pool.Add(new TemplatePool(Effect("Number")) { Limit = 2, RecycleOldestAtLimit = true });
        var oldest = _pool.Spawn("Number", Vector3.Zero, Quaternion.Identity)!;
        var newer = _pool.Spawn("Number", Vector3.Zero, Quaternion.Identity)!;

        var third = _pool.Spawn("Number", Vector3.Zero, Quaternion.Identity);

        Assert.Same(oldest, third);
        Assert.True(_pool.IsSpawned(newer) && _pool.IsSpawned(oldest));
        // Recycling is a full despawn followed by a spawn, so the copy's listeners can reset
        // themselves in between.
        Assert.Equal(["spawned", "despawned", "spawned"], oldest.GetComponent<Listener>()!.Heard.Select(h => h.Notice));
    }

    [Fact]
    public void Every_component_of_the_copy_and_its_children_hears_of_spawns_and_despawns_after_the_copy_is_placed()
    {
        _pool.Add(Effect("Hit", withHiddenChild: true), preloadAmount: 1);
        var copy = _pool.GetTemplatePool("Hit")!.Idle.Single();
        // The preloaded copy is idle and its child is switched off, so inactive objects must be
        // included to find both listeners.
        var listeners = copy.SceneObject.GetComponentsInChildren<Listener>(includeInactive: true);
        Assert.Equal(2, listeners.Count);
        // Preloading must not wake a copy; Awake waits until it is handed out.
        Assert.All(listeners, l => Assert.Equal(0, l.Awoken));

        var target = new SceneObject("enemy");
        var spawned = _pool.Spawn("Hit", new Vector3(3, 0, 0), Quaternion.Identity, target.Transform)!;
        _pool.Despawn(spawned);

        Assert.Same(copy, spawned);
        foreach (var listener in listeners)
        {
            // The spawn notice comes once the copy is active, under its target and in place. The
            // despawn notice comes once it is inactive and back under the pool, with its world
            // position kept.
            Assert.Equal(
                [("spawned", true, "enemy", new Vector3(3, 0, 0)), ("despawned", false, "CommonEffect", new Vector3(3, 0, 0))],
                listener.Heard.Select(h => (h.Notice, h.Active, h.Parent, h.Position)));
        }
        Assert.Equal(1, listeners[0].Awoken);
        Assert.Same(_pool.Transform, copy.Parent);
    }

    [Fact]
    public void A_second_despawn_does_nothing_and_a_delayed_despawn_belongs_to_the_hand_out_it_was_asked_in()
    {
        _pool.Add(Effect("Blood"));
        var copy = _pool.Spawn("Blood", Vector3.Zero, Quaternion.Identity)!;
        // The delayed despawn is accepted and left pending; the immediate one that follows ends
        // this hand-out, so both later requests find nothing to do.
        Assert.True(_pool.Despawn(copy, 1f));
        Assert.True(_pool.Despawn(copy));
        Assert.False(_pool.Despawn(copy));
        Assert.False(_pool.Despawn(copy, 1f));
        Assert.Same(copy, _pool.Spawn("Blood", Vector3.Zero, Quaternion.Identity));

        // Runs past the 1 s delay asked for in the first hand-out, which must not take the copy
        // back from the second.
        _host.RunFor(1.5);
        Assert.True(_pool.IsSpawned(copy));

        _pool.Despawn(copy, 0.5f);
        _host.RunFor(0.4);
        Assert.True(_pool.IsSpawned(copy));
        _host.RunFor(0.2);
        Assert.False(_pool.IsSpawned(copy));
        // A despawned copy is idle but still belongs to the pool.
        Assert.True(_pool.Contains(copy));
        Assert.Equal(["spawned", "despawned", "spawned", "despawned"], copy.GetComponent<Listener>()!.Heard.Select(h => h.Notice));
    }

    [Fact]
    public void A_particle_spawn_plays_and_comes_back_by_itself_once_its_particles_are_gone()
    {
        _pool.Add(new Template("Burst", parent =>
        {
            var root = new SceneObject("Burst");
            root.SetParent(parent.SceneObject, keepWorldPosition: false);
            var particles = root.AddComponent<ParticleSystem>();
            // Without this the system could start by itself; here it is SpawnParticles that must
            // start it.
            particles.PlayOnAwake = false;
            particles.Loop = false;
            particles.Duration = 0.5f;
            particles.StartLifetime = 0.3f;
            particles.EmissionRate = 20f;
            return root;
        }));
        _pool.Add(Effect("Plain"));

        var played = _pool.SpawnParticles("Burst", Vector3.Zero, Quaternion.Identity)!;
        // Emission ends at 0.5 s and the last particle dies by 0.8 s, so at 0.7 s the copy is
        // still out and at 0.9 s it must be back.
        _host.RunFor(0.7);
        Assert.True(_pool.IsSpawned(played.Transform));
        Assert.True(played.ParticleCount > 0);
        _host.RunFor(0.2);
        Assert.False(_pool.IsSpawned(played.Transform));

        Assert.Null(_pool.SpawnParticles("Plain", Vector3.Zero, Quaternion.Identity));
        // A template without a particle system yields null and must not leave a copy handed out.
        Assert.Equal(0, _pool.GetTemplatePool("Plain")!.SpawnedCount);
    }

    [Fact]
    public void Pools_are_found_by_name_and_only_know_their_own_copies()
    {
        // A pool added directly as a component is registered too, under its object's name.
        var placed = new SceneObject("Skill").AddComponent<ObjectPool>();
        placed.Add(Effect("Meteor"));
        var meteor = placed.Spawn("Meteor", Vector3.Zero, Quaternion.Identity)!;

        Assert.Same(_pool, PoolRegistry.Get("CommonEffect"));
        Assert.True(PoolRegistry.TryGet("Skill", out var found) && ReferenceEquals(found, placed));
        Assert.False(_pool.Contains(meteor));
        Assert.Null(_pool.GetTemplatePool(meteor));
        Assert.Same(placed.GetTemplatePool("Meteor"), placed.GetTemplatePool(meteor));
        Assert.Throws<ArgumentException>(() => placed.Add(Effect("Meteor")));

        Assert.True(PoolRegistry.Destroy("Skill"));
        Assert.Null(PoolRegistry.Get("Skill"));
        // Once its pool is destroyed, a copy no longer counts as spawned.
        Assert.False(placed.IsSpawned(meteor));
    }

    [Fact]
    public void A_copy_that_spawns_another_as_it_is_spawned_still_tells_all_its_own_listeners()
    {
        _pool.Add(Effect("Spark"));
        _pool.Add(new Template("Hit", parent =>
        {
            var root = new SceneObject("Hit");
            root.SetParent(parent.SceneObject, keepWorldPosition: false);
            // Added ahead of the Listener so that the nested spawn can happen while the copy's
            // notices are still being sent; the Listener must get its own one all the same.
            root.AddComponent<SparkOnSpawn>().Pool = _pool;
            root.AddComponent<Listener>();
            return root;
        }));

        var hit = _pool.Spawn("Hit", Vector3.Zero, Quaternion.Identity)!;

        Assert.Equal(["spawned"], hit.GetComponent<Listener>()!.Heard.Select(h => h.Notice));
        var spark = Assert.Single(_pool.GetTemplatePool("Spark")!.SpawnedList);
        Assert.Equal(["spawned"], spark.GetComponent<Listener>()!.Heard.Select(h => h.Notice));
    }

    /// <summary>
    /// The factory puts the copy under the parent it is given. The optional child is switched off,
    /// to show that notices reach inactive objects too.
    /// </summary>
    private static Template Effect(string name, bool withHiddenChild = false) => new(name, parent =>
    {
        var root = new SceneObject(name);
        root.SetParent(parent.SceneObject, keepWorldPosition: false);
        root.AddComponent<Listener>();
        if (withHiddenChild)
        {
            var child = new SceneObject("mark");
            child.SetParent(root, keepWorldPosition: false);
            child.SetActive(false);
            child.AddComponent<Listener>();
        }
        return root;
    });

    private sealed class SparkOnSpawn : Behaviour, IPoolListener
    {
        /// <summary>
        /// Has to be set by the template's factory before the first spawn, as OnSpawned uses it
        /// unchecked.
        /// </summary>
        public ObjectPool Pool { get; set; } = null!;

        public void OnSpawned() => Pool.Spawn("Spark", Vector3.Zero, Quaternion.Identity);

        public void OnDespawned()
        {
        }
    }

    private sealed class Listener : Behaviour, IPoolListener
    {
        public List<(string Notice, bool Active, string Parent, Vector3 Position)> Heard { get; } = [];

        public int Awoken { get; private set; }

        public void OnSpawned() => Note("spawned");

        public void OnDespawned() => Note("despawned");

        protected internal override void Awake() => Awoken++;

        /// <summary>
        /// The hidden child reports its parent's state instead of its own, so both listeners of a
        /// copy log the same values. A copy without a parent logs an empty name.
        /// </summary>
        private void Note(string notice)
        {
            var root = SceneObject.Name == "mark" ? Transform.Parent! : Transform;
            Heard.Add((notice, root.SceneObject.ActiveSelf, root.Parent == null ? "" : root.Parent.Name, root.Position));
        }
    }
}
