/*
 * Setup stores the camera, pool and firing points, builds the beam, sparks and bolt, and places
 * the opening enemies; until it has run, Update returns at once. Each Update then adds the frame's
 * time to one clock, spawns an enemy if one is due, and lists the spawned enemies afresh. From
 * that list each tower picks its nearest target, which AimBeam and FlyBolt use to place the
 * effects or put them away. The spawn schedule, the bolt's flight and the single camera shake all
 * read the same clock.
 */
using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Particles;
using Vornquill.Engine.Pools;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Timing;

namespace Vornquill.Scenarios;

/// <summary>
/// Runs the battlefield: sends pooled enemies down the road on a fixed schedule, points the electric tower's beam
/// and sparks at the nearest enemy, fires the holy tower's bolt at another, and shakes the field camera at the
/// first big hit. Nothing in it is random, so the same frame comes out of every run.
/// </summary>
internal sealed class BattlefieldDirector : Behaviour
{
    private const float WalkSpeed = 1.4f;
    /// <summary>
    /// At 1.4 units a second, enemies sent on schedule follow each other about 1.54 units apart.
    /// </summary>
    private const float SpawnEverySeconds = 1.1f;
    private const float BoltFlightSeconds = 0.45f;
    private const float TowerReach = 3.8f;
    private const double ShakeAt = 1.5;

    // Where the first enemies already are along the road when the scene opens.
    private static readonly float[] Opening = [15.6f, 12.6f, 9.9f, 7.3f, 4.7f, 2.1f];

    /// <summary>
    /// An enemy's position is at its feet, so distances and hits are measured from half a unit
    /// higher.
    /// </summary>
    private static readonly Vector3 Chest = new(0, 0.5f, 0);

    private Camera? _camera;
    private ObjectPool? _pool;
    private Vector3 _beamFrom;
    private Vector3 _boltFrom;
    private LineRenderer? _beam;
    private ParticleSystem? _sparks;
    private TrailRenderer? _trail;
    private double _time;
    private double _nextSpawn;
    private int _spawned;
    private bool _shaken;

    public void Setup(Camera camera, ObjectPool pool, Vector3 beamFrom, Vector3 boltFrom)
    {
        _camera = camera;
        _pool = pool;
        _beamFrom = beamFrom;
        _boltFrom = boltFrom;

        _beam = new SceneObject("beam").AddComponent<LineRenderer>();
        _beam.StartWidth = 0.2f;
        _beam.EndWidth = 0.1f;
        _beam.StartColor = Palette.Electric;
        _beam.EndColor = Color.Lerp(Palette.Electric, Color.White, 0.7f);
        _beam.SortingOrder = 2000;

        _sparks = new SceneObject("sparks").AddComponent<ParticleSystem>();
        // In world space, sparks already in the air stay where they are while the emitter follows
        // the target.
        _sparks.SimulationSpace = ParticleSimulationSpace.World;
        _sparks.RandomSeed = 7;
        _sparks.EmissionRate = 60f;
        _sparks.StartSpeed = new FloatRange(1.2f, 2.6f);
        _sparks.StartLifetime = new FloatRange(0.2f, 0.45f);
        _sparks.StartSize = new FloatRange(0.1f, 0.2f);
        _sparks.StartColor = Palette.Electric;
        _sparks.EndColor = Palette.Fire.WithAlpha(0f);
        _sparks.ShapeAngle = 180f;
        _sparks.Gravity = new Vector2(0, -5f);
        _sparks.SortingOrder = 2001;

        var bolt = new SceneObject("bolt_holy");
        bolt.Transform.Position = boltFrom;
        var boltSprite = bolt.AddComponent<SpriteRenderer>();
        boltSprite.SpriteName = "bolt_holy";
        boltSprite.Size = new Vector2(0.28f, 0.28f);
        boltSprite.SortingOrder = 2003;
        _trail = bolt.AddComponent<TrailRenderer>();
        _trail.Lifetime = 0.3f;
        _trail.MinVertexDistance = 0.05f;
        _trail.StartWidth = 0.2f;
        _trail.EndWidth = 0f;
        _trail.StartColor = Palette.Holy;
        _trail.EndColor = Palette.Gold.WithAlpha(0f);
        _trail.SortingOrder = 2002;

        for (int i = 0; i < Opening.Length; i++)
            Spawn(Opening[i]);
        // The opening enemies are already out, so the first one on schedule starts at 1.1 seconds.
        _nextSpawn = SpawnEverySeconds;
    }

    protected override void Update()
    {
        if (_pool == null || _camera == null)
            return;
        _time += GameTime.DeltaTime;
        if (GameTime.HasReached(_time, _nextSpawn))
        {
            Spawn(0f);
            // Stepping from the due time rather than from the current time keeps the schedule from
            // drifting by part of a frame at each spawn.
            _nextSpawn += SpawnEverySeconds;
        }
        var enemies = Enemies();
        AimBeam(Nearest(enemies, _beamFrom));
        FlyBolt(Nearest(enemies, _boltFrom));
        if (!_shaken && GameTime.HasReached(_time, ShakeAt))
        {
            _shaken = true;
            _camera.Shake.ShakeOnce(magnitude: 3f, roughness: 12f, fadeInSeconds: 0f, fadeOutSeconds: 1.2f);
        }
    }

    private void Spawn(float distance)
    {
        var kinds = _pool!.TemplatePools;
        // Kinds are taken in turn. The counter moves on even when the pool gives nothing, so the
        // next call tries the next kind.
        var kind = kinds[_spawned++ % kinds.Count];
        var enemy = _pool.Spawn(kind.TemplateName, Battlefield.Road[0], Quaternion.Identity);
        if (enemy == null)
            return;
        var walker = enemy.GetComponent<PathWalker>()!;
        // A pooled enemy may have walked before, so its speed and path are set at each spawn.
        walker.Speed = WalkSpeed;
        walker.Walk(Battlefield.Road, distance);
    }

    private List<Transform> Enemies()
    {
        var all = new List<Transform>();
        foreach (var kind in _pool!.TemplatePools)
            all.AddRange(kind.Spawned);
        return all;
    }

    private static Transform? Nearest(List<Transform> enemies, Vector3 from)
    {
        Transform? nearest = null;
        // Starting from the reach makes it the limit: an enemy at exactly 3.8 units or farther is
        // not chosen, and with none nearer the result is null. On a tie the enemy listed first
        // wins.
        float best = TowerReach;
        foreach (var enemy in enemies)
        {
            float distance = Vector3.Distance(enemy.Position + Chest, from);
            if (distance < best)
            {
                best = distance;
                nearest = enemy;
            }
        }
        return nearest;
    }

    private void AimBeam(Transform? target)
    {
        bool firing = target != null;
        _beam!.SceneObject.SetActive(firing);
        _sparks!.SceneObject.SetActive(firing);
        if (target == null)
            return;
        var hit = target.Position + Chest;
        _beam.SetPositions([_beamFrom, hit]);
        _sparks.Transform.Position = hit;
    }

    private void FlyBolt(Transform? target)
    {
        var bolt = _trail!.Transform;
        if (target == null)
        {
            bolt.Position = _boltFrom;
            // Clearing the trail keeps the jump back to the tower from leaving a streak.
            _trail.Clear();
            return;
        }
        // Flights repeat on the clock: at 1.0 seconds the remainder is 0.1, so the bolt is about
        // 22 percent of the way. The end point is taken anew each frame, so the bolt bends after a
        // moving enemy or switches to a nearer one.
        double flight = _time % BoltFlightSeconds;
        // A remainder smaller than the frame's time means a new flight has just begun, so the old
        // trail is dropped before the bolt returns to the tower.
        if (flight < GameTime.DeltaTime)
            _trail.Clear();
        bolt.Position = Vector3.Lerp(_boltFrom, target.Position + Chest, (float)(flight / BoltFlightSeconds));
    }
}
