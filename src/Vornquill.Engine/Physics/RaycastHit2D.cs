using System.Numerics;

namespace Vornquill.Engine.Physics;

/// <summary>Where a ray met a collider; tests false when it met none.</summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider met; null when there was none.</summary>
    public Collider2D? Collider { get; }

    public Vector2 Point { get; }

    /// <summary>The surface's outward direction where the ray met it.</summary>
    public Vector2 Normal { get; }

    /// <summary>From the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider != null;
}
