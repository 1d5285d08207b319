/*
 * Checks how particle systems, trails and lines behave over time, without looking at what they
 * draw. A test configures its components, advances the engine host in steps of a sixtieth of a
 * second and then reads counts, positions or velocities. System supplies emptied, stopped systems,
 * so emission begins when the test calls Play. CollisionListener sits beside a particle system and
 * keeps the collision events that the engine reports to it.
 */
using System.Numerics;
using Vornquill.Engine.Particles;

namespace Vornquill.Engine.Tests.Particles;

[Collection(EngineCollection.Name)]
public sealed class ParticleSystemTests : IDisposable
{
    /// <summary>
    /// A fixed step length makes the emission counts and times below repeatable.
    /// </summary>
    private const double Frame = 1.0 / 60;

    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_one_shot_system_waits_its_delay_emits_for_its_duration_and_stays_alive_until_its_last_particle_dies()
    {
        // Emission runs from 0.2 s to 1.2 s and the last particle dies by about 1.7 s. The checks
        // fall at 0.15 s (still waiting), 1.25 s (no longer playing, yet alive) and 1.75 s (all
        // gone).
        var system = System("sparks");
        system.Loop = false;
        system.StartDelay = 0.2f;
        system.Duration = 1f;
        system.StartLifetime = 0.5f;
        system.EmissionRate = 10f;
        system.Play();
        int mostAlive = 0;

        _host.RunFor(0.15, Frame);
        Assert.True(system.IsPlaying && !system.IsEmitting);
        Assert.Equal(0, system.ParticleCount);
        _host.RunFor(1.1, Frame);
        Assert.False(system.IsPlaying);
        Assert.True(system.IsAlive());
        for (int frame = 0; frame < 30; frame++)
        {
            mostAlive = Math.Max(mostAlive, system.ParticleCount);
            _host.Step(Frame);
        }

        Assert.False(system.IsAlive());
        // Ten particles a second that live half a second make about five at once; one either way
        // allows for where the steps fall.
        Assert.InRange(mostAlive, 4, 6);
    }

    [Fact]
    public void A_looping_system_bursts_at_the_start_of_every_cycle_until_it_is_stopped()
    {
        var system = System("smoke");
        system.Duration = 0.5f;
        system.EmissionRate = 0f;
        system.StartLifetime = 10f;
        // The burst fires at time 0 of a cycle. Cycles of 0.5 s start at 0, 0.5 and 1.0 s within
        // the 1.25 s run, giving 3 x 5 = 15, and a lifetime of 10 s lets none die meanwhile.
        system.Bursts.Add(new ParticleBurst(0f, 5));
        system.Play();

        _host.RunFor(1.25, Frame);
        Assert.Equal(15, system.ParticleCount);

        // A plain stop ends emission but leaves the particles, so the system stays alive until
        // they are cleared.
        system.Stop();
        _host.RunFor(1.0, Frame);
        Assert.Equal(15, system.ParticleCount);
        Assert.True(system.IsAlive() && !system.IsPlaying);
        system.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);
        Assert.False(system.IsAlive());
    }

    [Fact]
    public void Playing_stopping_and_asking_with_children_reach_the_child_systems()
    {
        var parent = System("explosion");
        var child = System("debris");
        child.SceneObject.SetParent(parent.SceneObject);
        child.Loop = false;
        child.Duration = 2f;
        parent.Loop = false;
        parent.Duration = 0.2f;
        parent.StartLifetime = 0.1f;

        parent.Play(withChildren: true);
        _host.RunFor(0.5, Frame);

        // The parent is finished after at most 0.2 + 0.1 = 0.3 s, while its child emits for 2 s,
        // so at 0.5 s the answer depends on whether children are asked.
        Assert.False(parent.IsAlive(withChildren: false));
        Assert.True(parent.IsAlive(withChildren: true));
        // Clearing removes the particles but does not stop the child. With nothing left alive, the
        // stop that follows is enough to end both.
        parent.Clear(withChildren: true);
        Assert.Equal(0, child.ParticleCount);
        Assert.True(child.IsPlaying);
        parent.Stop(withChildren: true);
        Assert.False(parent.IsAlive(withChildren: true));
    }

    [Fact]
    public void A_seed_set_while_the_system_plays_restarts_its_randomness_without_breaking_its_emission()
    {
        // Made without System because it must already be playing from its creation when the seed
        // is set.
        var seededLate = new SceneObject("sparks").AddComponent<ParticleSystem>();
        var seededFirst = System("reference", seed: 7);
        seededFirst.Play();
        foreach (var system in new[] { seededLate, seededFirst })
            system.StartSpeed = new FloatRange(1f, 2f);

        seededLate.RandomSeed = 7;
        _host.RunFor(0.5, Frame);

        Assert.True(seededLate.ParticleCount > 0);
        // Equal velocities in equal order show that the late seed starts the same random sequence
        // as a seed set before Play.
        Assert.Equal(
            seededFirst.Particles.ToArray().Select(p => p.Velocity),
            seededLate.Particles.ToArray().Select(p => p.Velocity));
    }

    [Fact]
    public void Particles_repeat_from_the_same_seed_and_stay_behind_in_world_space_or_follow_in_local_space()
    {
        var world = System("world", seed: 7);
        var local = System("local", seed: 7);
        foreach (var system in new[] { world, local })
        {
            system.ShapeRadius = 0.5f;
            system.ShapeAngle = 180f;
            system.StartSpeed = new FloatRange(1f, 2f);
            system.Play();
        }
        world.SimulationSpace = ParticleSimulationSpace.World;

        _host.RunFor(0.5, Frame);
        // Both objects stand at the origin here, so local and world positions have the same
        // numbers and can be compared directly.
        Assert.Equal(
            local.Particles.ToArray().Select(p => p.Position),
            world.Particles.ToArray().Select(p => p.Position));
        var before = world.Particles[0].Position;
        var localBefore = local.WorldPositionOf(local.Particles[0]);
        world.Transform.Position += new Vector3(10, 0, 0);
        local.Transform.Position += new Vector3(10, 0, 0);

        // No step runs after the move, so any change in a world position comes from the object's
        // transform alone.
        Assert.Equal(before, world.WorldPositionOf(world.Particles[0]));
        Assert.Equal(localBefore + new Vector3(10, 0, 0), local.WorldPositionOf(local.Particles[0]));
        // The margin allows for rounding when a direction is multiplied by a speed between 1 and
        // 2.
        Assert.All(local.Particles.ToArray(), p => Assert.InRange(p.Velocity.Length(), 1f - 1e-4f, 2f + 1e-4f));
    }

    [Fact]
    public void Deactivating_a_system_stops_and_clears_it()
    {
        var system = System("aura");
        system.Play();
        _host.RunFor(0.5, Frame);
        Assert.True(system.ParticleCount > 0);

        system.SceneObject.SetActive(false);

        Assert.False(system.IsAlive());
    }

    [Fact]
    public void A_trail_records_where_its_object_went_and_forgets_each_point_after_its_lifetime()
    {
        var trail = new SceneObject("bullet").AddComponent<TrailRenderer>();
        trail.Lifetime = 0.5f;
        trail.MinVertexDistance = 0.5f;
        for (int frame = 0; frame < 30; frame++)
        {
            trail.Transform.Position += new Vector3(0.1f, 0, 0);
            _host.Step(Frame);
        }
        // The object covers 0.1 units a step, so a point falls about every five steps, or 0.083 s;
        // a lifetime of 0.5 s holds about six of them.
        Assert.InRange(trail.PositionCount, 5, 7);
        Assert.InRange(trail.Transform.Position.X - trail.GetPosition(trail.PositionCount - 1).X, 0f, 0.5f);

        // With emitting off, the jump must leave no new point, and 0.6 s outlasts the newest old
        // one.
        trail.Emitting = false;
        trail.Transform.Position += new Vector3(5, 0, 0);
        _host.RunFor(0.6, Frame);
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void A_line_in_the_objects_space_moves_with_it()
    {
        var line = new SceneObject("beam").AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.PositionCount = 2;
        // Point 0 is never set and stays at zero, so its world position is the object's own.
        line.SetPosition(1, new Vector3(3, 0, 0));
        line.Transform.Position = new Vector3(1, 1, 0);

        Assert.Equal(new Vector3(1, 1, 0), line.GetWorldPosition(0));
        Assert.Equal(new Vector3(4, 1, 0), line.GetWorldPosition(1));
        line.PositionCount = 1;
        Assert.Equal(Vector3.Zero, line.GetPosition(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(1));
    }

    [Fact]
    public void A_colliding_particle_dies_inside_a_collider_and_its_system_hears_which_object_it_hit_and_where()
    {
        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(0, 2, 0);
        var box = wall.AddComponent<Vornquill.Engine.Physics.BoxCollider2D>();
        // The wall fills y from 1.75 to 2.25. At 4 units a second the particles reach it after
        // about 0.44 s, far short of their 2 s lifetime, so it is the collision that ends them.
        box.Size = new Vector2(4, 0.5f);
        var system = System("sparks");
        system.CollidesWith2D = true;
        system.StartSpeed = 4f;
        system.ShapeAngle = 0f;
        system.StartLifetime = 2f;
        system.EmissionRate = 0f;
        system.Bursts.Add(new ParticleBurst(0f, 3));
        system.Loop = false;
        var listener = system.SceneObject.AddComponent<CollisionListener>();

        system.Play();
        _host.RunFor(0.6, Frame);

        Assert.Equal(0, system.ParticleCount);
        Assert.Same(wall, listener.Hit);
        // The three particles of the burst arrive together, so one call carries all three events.
        var hit = Assert.Single(listener.Events);
        Assert.Equal(3, hit.Count);
        Assert.All(hit, e => Assert.InRange(e.Intersection.Y, 1.7f, 2.3f));
        Assert.All(hit, e => Assert.True(e.Normal.Y < 0, "the normal points back towards the emitter"));
    }

    /// <summary>
    /// Must be on the same object as the particle system, because it fetches the events from there.
    /// </summary>
    private sealed class CollisionListener : Behaviour
    {
        public SceneObject? Hit { get; private set; }

        public List<List<ParticleCollisionEvent>> Events { get; } = [];

        public void OnParticleCollision(SceneObject other)
        {
            Hit = other;
            // A new list for each call keeps the events of separate calls apart.
            var events = new List<ParticleCollisionEvent>();
            GetComponent<ParticleSystem>()!.GetCollisionEvents(other, events);
            Events.Add(events);
        }
    }

    /// <summary>
    /// A new system starts playing by itself, so it is stopped and cleared before the seed is set;
    /// the caller sets it up and calls Play.
    /// </summary>
    private static ParticleSystem System(string name, int seed = 0)
    {
        var system = new SceneObject(name).AddComponent<ParticleSystem>();
        system.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);
        system.RandomSeed = seed;
        return system;
    }
}
