using System.Numerics;
using Vornquill.Engine.Physics;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Particles;

/// <summary>
/// An emitter of simple particles. A play waits its start delay, then emits for <see cref="Duration"/> seconds (at
/// <see cref="EmissionRate"/> per second and in <see cref="Bursts"/>), again and again when it loops. Each particle
/// starts at a point of the emitter's circle, flies in the emitter's up direction spread by
/// <see cref="ShapeAngle"/>, falls by <see cref="Gravity"/> and dies at the end of its lifetime. The simulation
/// runs in the per-frame step on scaled time (unscaled when asked) and draws its randomness from a seeded source,
/// so runs repeat exactly. Deactivating the object stops and clears it.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private readonly List<ParticleCollisionEvent> _collisions = [];
    private const float FullCircle = MathF.PI * 2f;

    // Cycles one update may run through, so a very long frame cannot stall the game.
    private const int MaxCyclesPerUpdate = 1000;

    private Particle[] _particles = [];
    private readonly List<ParticleSystem> _systems = [];
    private int _count;
    private float _duration = 5f;
    private int _maxParticles = 1000;
    private bool _playing;
    private float _delayLeft;
    private float _cycleTime;
    private float _emissionDebt;
    private Random? _random;
    private int _randomSeed;

    /// <summary>Seconds one cycle of emission lasts.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A duration is longer than 0.");
    }

    public bool Loop { get; set; } = true;

    /// <summary>Seconds from a play to the first emission, drawn once per play.</summary>
    public FloatRange StartDelay { get; set; }

    /// <summary>Seconds a particle lives, before <see cref="StartLifetimeMultiplier"/>.</summary>
    public FloatRange StartLifetime { get; set; } = 5f;

    public float StartLifetimeMultiplier { get; set; } = 1f;

    /// <summary>The longest a particle can live: the upper lifetime times the multiplier.</summary>
    public float MaxLifetime => StartLifetime.Max * StartLifetimeMultiplier;

    /// <summary>Units per second at emission.</summary>
    public FloatRange StartSpeed { get; set; } = 5f;

    public FloatRange StartSize { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour a particle fades to by the end of its life; none keeps <see cref="StartColor"/>.</summary>
    public Color? EndColor { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = [];

    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A particle limit is 0 or more.");
    }

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Radius of the circle particles start in (0: the emitter's point).</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Degrees either side of the emitter's up direction a particle may fly (180: every direction).</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Acceleration of every particle, in units per second squared, in the simulation space.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Play when the object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public bool UseUnscaledTime { get; set; }

    /// <summary>
    /// Seed of the system's randomness; setting it starts the sequence again from the next draw, also while the system
    /// plays. 0 takes one from the component's creation order.
    /// </summary>
    public int RandomSeed
    {
        get => _randomSeed;
        set
        {
            _randomSeed = value;
            _random = null;
        }
    }

    /// <summary>Playing: waiting its start delay or emitting. A stopped system may still have particles alive.</summary>
    /// <summary>
    /// Particles die where they enter a 2D collider of <see cref="CollisionLayerMask"/>; after each step the system's
    /// object is sent "OnParticleCollision" with every object hit, whose events <see cref="GetCollisionEvents"/> gives.
    /// </summary>
    public bool CollidesWith2D { get; set; }

    public int CollisionLayerMask { get; set; } = Physics2D.AllLayers;

    /// <summary>The collisions of the last step with <paramref name="other"/>, added to <paramref name="into"/> (cleared first); how many.</summary>
    public int GetCollisionEvents(SceneObject other, List<ParticleCollisionEvent> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        foreach (var hit in _collisions)
        {
            if (hit.Collider != null && ReferenceEquals(hit.Collider.SceneObject, other))
                into.Add(hit);
        }
        return into.Count;
    }

    public bool IsPlaying => _playing;

    public bool IsEmitting => _playing && _delayLeft <= 0;

    /// <summary>Seconds into the current cycle of emission.</summary>
    public float Time => _cycleTime;

    public int ParticleCount => _count;

    /// <summary>The living particles, oldest first.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts playing from the beginning of a cycle; a system that plays already goes on unchanged.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var system in Systems(withChildren))
            system.PlaySelf();
    }

    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        foreach (var system in Systems(withChildren))
        {
            system._playing = false;
            if (behavior == ParticleStopBehavior.StopEmittingAndClear)
                system._count = 0;
        }
    }

    /// <summary>Removes every living particle; a playing system goes on emitting.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var system in Systems(withChildren))
            system._count = 0;
    }

    /// <summary>Whether it plays or has particles alive (with its children's, when asked).</summary>
    public bool IsAlive(bool withChildren = true)
    {
        foreach (var system in Systems(withChildren))
        {
            if (system._playing || system._count > 0)
                return true;
        }
        return false;
    }

    /// <summary>A particle's position in world space.</summary>
    public Vector3 WorldPositionOf(in Particle particle) =>
        SimulationSpace == ParticleSimulationSpace.World ? particle.Position : Transform.TransformPoint(particle.Position);

    // Each particle draws as a round dot of its size, fading towards the end colour.
    internal override void Draw(DrawContext context)
    {
        if (_count == 0)
            return;
        var tint = Material is { } material ? material.Color : Color.White;
        float pixelsPerUnit = SimulationSpace == ParticleSimulationSpace.World ? context.PixelsPerUnit : context.PixelsPerLocalUnit(Transform);
        foreach (ref readonly var particle in Particles)
        {
            var colour = (EndColor is { } end ? Color.Lerp(particle.Color, end, particle.NormalizedAge) : particle.Color) * tint;
            float size = Math.Max(1f, particle.Size * pixelsPerUnit);
            var centre = context.WorldToFramePoint(WorldPositionOf(particle));
            var dot = new Rect(centre.X - size / 2f, centre.Y - size / 2f, size, size);
            if (colour.A > 0f && dot.Overlaps(context.Viewport))
                context.Frame.Add(new DrawCommand(DrawKind.RoundedRectangle, dot, colour, size / 2f, Clip: context.Viewport));
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
            PlaySelf();
    }

    protected internal override void OnDisable()
    {
        _playing = false;
        _count = 0;
    }

    protected internal override void Update() => Simulate(UseUnscaledTime ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime);

    private void Simulate(float seconds)
    {
        if (seconds <= 0)
            return;
        _collisions.Clear();
        MoveParticles(seconds);
        if (_playing)
            RunEmission(seconds);
        ReportCollisions();
    }

    // A particle inside a collider has hit it: it dies there, and the hit is kept for this step's report.
    private bool Collides(in Particle particle)
    {
        var at = WorldPositionOf(particle);
        var collider = Physics2D.OverlapPoint(new Vector2(at.X, at.Y), CollisionLayerMask);
        if (collider == null)
            return false;
        var outward = at - collider.Transform.Position;
        outward.Z = 0;
        var normal = outward.LengthSquared() > 1e-12f ? Vector3.Normalize(outward) : Vector3.UnitY;
        _collisions.Add(new ParticleCollisionEvent(at, normal, collider));
        return true;
    }

    private void ReportCollisions()
    {
        if (_collisions.Count == 0)
            return;
        foreach (var hit in _collisions.Select(c => c.Collider.SceneObject).Distinct().ToArray())
        {
            if (IsGone)
                return;
            SceneObject.SendMessage("OnParticleCollision", hit);
        }
    }

    private Random Randomness => _random ??= new Random(_randomSeed != 0 ? _randomSeed : unchecked((int)CreationOrder));

    private void PlaySelf()
    {
        if (_playing)
            return;
        _playing = true;
        _cycleTime = 0;
        _emissionDebt = 0;
        _delayLeft = Math.Max(0, StartDelay.Sample(Randomness));
    }

    // The children of an inactive object do not run, so only the system itself is asked then. The list is the
    // system's own and reused: effects are played and stopped many times a frame in a busy battle.
    private List<ParticleSystem> Systems(bool withChildren)
    {
        if (withChildren && SceneObject.ActiveInHierarchy)
        {
            SceneObject.GetComponentsInChildren(_systems);
        }
        else
        {
            _systems.Clear();
            _systems.Add(this);
        }
        return _systems;
    }

    private void MoveParticles(float seconds)
    {
        var gravity = new Vector3(Gravity, 0) * seconds;
        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            ref var particle = ref _particles[i];
            particle.Age += seconds;
            if (particle.Age >= particle.Lifetime)
                continue;
            particle.Velocity += gravity;
            particle.Position += particle.Velocity * seconds;
            if (CollidesWith2D && Collides(particle))
                continue;
            _particles[kept++] = particle;
        }
        _count = kept;
    }

    private void RunEmission(float seconds)
    {
        if (_delayLeft > 0)
        {
            float waited = Math.Min(seconds, _delayLeft);
            _delayLeft -= waited;
            seconds -= waited;
            if (_delayLeft > 0)
                return;
        }
        for (int cycle = 0; seconds > 0 && _playing && cycle < MaxCyclesPerUpdate; cycle++)
        {
            // Either the cycle ends within these seconds or they are all spent in it; so every pass gets somewhere.
            float toEnd = Math.Max(0, _duration - _cycleTime);
            bool endsCycle = GameTime.HasReached(seconds, toEnd);
            float step = endsCycle ? toEnd : seconds;
            EmitOver(_cycleTime, _cycleTime + step);
            seconds = endsCycle ? seconds - toEnd : 0;
            if (!endsCycle)
                _cycleTime += step;
            else if (Loop)
                _cycleTime = 0;
            else
            {
                _cycleTime = _duration;
                _playing = false;
            }
        }
    }

    /// <summary>Emits what the rate and the bursts give for the part of the cycle from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private void EmitOver(float from, float to)
    {
        _emissionDebt += EmissionRate * (to - from);
        int due = (int)_emissionDebt;
        _emissionDebt -= due;
        foreach (var burst in Bursts)
        {
            if (burst.Time >= from && burst.Time < to)
                due += burst.Count;
        }
        Emit(due);
    }

    private void Emit(int count)
    {
        count = Math.Min(count, _maxParticles - _count);
        if (count <= 0)
            return;
        if (_particles.Length < _count + count)
            Array.Resize(ref _particles, Math.Max(_count + count, Math.Min(_maxParticles, Math.Max(16, _particles.Length * 2))));
        var random = Randomness;
        bool world = SimulationSpace == ParticleSimulationSpace.World;
        var rotation = world ? Transform.Rotation : Quaternion.Identity;
        for (int i = 0; i < count; i++)
        {
            float startAngle = random.NextSingle() * FullCircle;
            float startDistance = ShapeRadius * MathF.Sqrt(random.NextSingle());
            var start = new Vector3(MathF.Cos(startAngle) * startDistance, MathF.Sin(startAngle) * startDistance, 0);
            float spread = (random.NextSingle() * 2f - 1f) * ShapeAngle * MathF.PI / 180f;
            var direction = new Vector3(-MathF.Sin(spread), MathF.Cos(spread), 0);
            _particles[_count++] = new Particle
            {
                Position = world ? Transform.TransformPoint(start) : start,
                Velocity = Vector3.Transform(direction, rotation) * StartSpeed.Sample(random),
                Lifetime = StartLifetime.Sample(random) * StartLifetimeMultiplier,
                Size = StartSize.Sample(random),
                Color = StartColor,
            };
        }
    }
}
