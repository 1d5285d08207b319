using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Pools;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Timing;

namespace Vornquill.Scenarios;

/// <summary>
/// Walks a pooled enemy along a path of world points at a steady speed, playing its skeleton's walk and facing the
/// way it goes, lower ones drawn over higher ones; at the path's end it goes back to its pool.
/// </summary>
internal sealed class PathWalker : Behaviour, IPoolListener
{
    private Vector3[] _path = [];
    private float[] _along = [0f];

    /// <summary>Units a second.</summary>
    public float Speed { get; set; } = 1.5f;

    /// <summary>How far along the path it is, in units.</summary>
    public float Distance { get; private set; }

    public float PathLength => _along[^1];

    /// <summary>Puts it on a path, <paramref name="distance"/> units from the start.</summary>
    public void Walk(Vector3[] path, float distance)
    {
        _path = path;
        _along = new float[path.Length];
        for (int i = 1; i < path.Length; i++)
            _along[i] = _along[i - 1] + Vector3.Distance(path[i - 1], path[i]);
        Distance = distance;
        Place(facingFrom: null);
    }

    public void OnSpawned()
    {
        var skeleton = GetComponent<SkeletonAnimation>();
        if (skeleton != null)
            skeleton.State.SetAnimation(0, "walk", loop: true);
    }

    public void OnDespawned() => Distance = 0f;

    protected override void Update()
    {
        if (_path.Length < 2)
            return;
        var before = Transform.Position;
        Distance += Speed * GameTime.DeltaTime;
        if (Distance >= PathLength)
        {
            var pool = PoolRegistry.Get(Battlefield.EnemyPool);
            if (pool != null)
                pool.Despawn(Transform);
            return;
        }
        Place(before);
    }

    private void Place(Vector3? facingFrom)
    {
        if (_path.Length < 2)
            return;
        int leg = 1;
        while (leg < _path.Length - 1 && _along[leg] < Distance)
            leg++;
        float legLength = _along[leg] - _along[leg - 1];
        float t = legLength > 0 ? Math.Clamp((Distance - _along[leg - 1]) / legLength, 0f, 1f) : 0f;
        var position = Vector3.Lerp(_path[leg - 1], _path[leg], t);
        Transform.Position = position;
        var skeleton = GetComponent<SkeletonAnimation>();
        if (skeleton == null)
            return;
        if (facingFrom is { } from && MathF.Abs(position.X - from.X) > 1e-4f)
            skeleton.FlipX = position.X < from.X;
        // Lower on the field is nearer the viewer; its health bar sits just above it.
        skeleton.SortingOrder = 1000 - (int)MathF.Round(position.Y * 20f);
        foreach (var bar in GetComponentsInChildren<SpriteRenderer>())
            bar.SortingOrder = skeleton.SortingOrder + 1 + bar.Transform.SiblingIndex;
    }
}
