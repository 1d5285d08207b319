using System.Numerics;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

/// <summary>
/// A HUD effect that sends a few small objects flying, one every <see cref="SpawnDelay"/> seconds, from the
/// success (or failure) start point to its end point; it finishes when the last one arrives. Started, it waits
/// its act delay like every screen effect, so a chain of effects can hold it back.
/// </summary>
public sealed class MoveEffectController : UIEffectObj
{
    public const string DefaultTemplate = "TrophyEffect";

    /// <summary>The sound the effect plays when its objects set off.</summary>
    public EffectType effectType = EffectType.None;

    public bool IsWin { get; set; } = true;

    public Transform? success_from { get; set; }

    public Transform? success_to { get; set; }

    public Transform? fail_from { get; set; }

    public Transform? fail_to { get; set; }

    public float SpawnDelay { get; set; } = 0.2f;

    public int spawnCnt { get; set; } = 5;

    /// <summary>How long one flight takes.</summary>
    public float FlightSeconds { get; set; } = 0.5f;

    /// <summary>The sprite of the flying objects; "TrophyEffect" when none is set.</summary>
    public string TemplateName { get; set; } = string.Empty;

    /// <summary>The size of one flying object, in UI pixels.</summary>
    public int ObjectSize { get; set; } = 28;

    public bool Isinit { get; private set; }

    public bool IsFinished => isfinish;

    private readonly List<(Transform Mover, float Started)> flights = [];
    private int spawned;
    private float clock;
    private bool spawning;

    public override void StartEffect()
    {
        Init();
        base.StartEffect();
    }

    public override void ActEffect()
    {
        Init();
        base.ActEffect();
        if (effectType != EffectType.None)
            SoundActive(effectType, true);
        spawning = true;
        spawned = 0;
        clock = 0f;
        Spawn();
    }

    /// <summary>Once: a count of 0 means the usual five; every start clears the last run's end.</summary>
    private void Init()
    {
        if (!Isinit)
        {
            Isinit = true;
            if (spawnCnt == 0)
                spawnCnt = 5;
        }
        isfinish = false;
    }

    public int Flying => flights.Count;

    protected override void Update()
    {
        base.Update();
        if (!spawning && flights.Count == 0)
            return;
        clock += GameTime.DeltaTime;
        while (spawning && spawned < spawnCnt && clock >= spawned * SpawnDelay)
            Spawn();
        for (int i = flights.Count - 1; i >= 0; i--)
        {
            var (mover, started) = flights[i];
            float t = FlightSeconds > 0 ? Math.Clamp((clock - started) / FlightSeconds, 0f, 1f) : 1f;
            var (from, to) = Ends();
            mover.LocalPosition = Vector3.Lerp(from, to, t);
            if (t < 1f)
                continue;
            flights.RemoveAt(i);
            Destroy(mover.SceneObject);
        }
        if (spawning && spawned >= spawnCnt && flights.Count == 0)
            FinishEffect();
    }

    private (Vector3 From, Vector3 To) Ends()
    {
        var from = IsWin ? success_from : fail_from;
        var to = IsWin ? success_to : fail_to;
        return (from == null ? Vector3.Zero : Transform.InverseTransformPoint(from.Position), to == null ? Vector3.Zero : Transform.InverseTransformPoint(to.Position));
    }

    private void Spawn()
    {
        var flying = new SceneObject(TemplateName.Length > 0 ? TemplateName : DefaultTemplate);
        flying.SetParent(SceneObject, keepWorldPosition: false);
        var sprite = flying.AddComponent<UISprite>();
        sprite.SpriteName = flying.Name;
        sprite.SetDimensions(ObjectSize, ObjectSize);
        sprite.Depth = 200;
        flying.Transform.LocalPosition = Ends().From;
        flights.Add((flying.Transform, spawned * SpawnDelay));
        spawned++;
    }

    public override void FinishEffect()
    {
        if (isfinish)
            return;
        spawning = false;
        Log.i("Finish " + Name);
        base.FinishEffect();
    }

    public override void Setfinish()
    {
        spawning = false;
        foreach (var (mover, _) in flights)
            Destroy(mover.SceneObject);
        flights.Clear();
        FinishEffect();
    }
}
