using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

/// <summary>
/// A HUD effect that sends a few small objects flying, one every <see cref="SpawnDelay"/> seconds, from the
/// success (or failure) start point to its end point; it finishes when the last one arrives.
/// </summary>
public sealed class MoveEffectController : ZVBehaviour
{
    public const string DefaultTemplate = "TrophyEffect";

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

    public bool Isinit { get; private set; }

    public bool IsFinished { get; private set; }

    public Action? OnFinish { get; set; }

    private readonly List<(Transform Mover, float Started)> flights = [];
    private int spawned;
    private float clock;
    private bool acting;

    public void StartEffect()
    {
        if (Isinit)
            return;
        Isinit = true;
        if (spawnCnt == 0)
            spawnCnt = 5;
    }

    public void ActEffect()
    {
        StartEffect();
        IsFinished = false;
        acting = true;
        spawned = 0;
        clock = 0f;
        Spawn();
    }

    public int Flying => flights.Count;

    protected override void Update()
    {
        if (!acting)
            return;
        clock += GameTime.DeltaTime;
        while (spawned < spawnCnt && clock >= spawned * SpawnDelay)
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
        if (spawned >= spawnCnt && flights.Count == 0)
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
        sprite.SetDimensions(28, 28);
        sprite.Depth = 200;
        flying.Transform.LocalPosition = Ends().From;
        flights.Add((flying.Transform, spawned * SpawnDelay));
        spawned++;
    }

    public void FinishEffect()
    {
        if (IsFinished)
            return;
        IsFinished = true;
        acting = false;
        Log.i("Finish " + Name);
        OnFinish?.Invoke();
    }

    public void Setfinish()
    {
        foreach (var (mover, _) in flights)
            Destroy(mover.SceneObject);
        flights.Clear();
        FinishEffect();
    }
}
