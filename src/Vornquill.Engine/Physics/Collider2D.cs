using System.Numerics;

namespace Vornquill.Engine.Physics;

/// <summary>
/// A 2D shape of a scene object for overlap queries, raycasts and triggers. It takes part while it is enabled on
/// an active object. Pairs in which at least one side is a trigger report entering and leaving each other in the
/// fixed step (see <see cref="ITriggerListener2D"/>); other pairs pass through each other.
/// </summary>
public abstract class Collider2D : Behaviour
{
    public bool IsTrigger { get; set; }

    /// <summary>Where the shape's centre is, in the object's space.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The rigid body that moves this collider: the nearest one on its object or a parent.</summary>
    public Rigidbody2D? AttachedRigidbody => GetComponentInParent<Rigidbody2D>();

    /// <summary>The upright world rectangle around the shape.</summary>
    public Rect Bounds => WorldShape().Bounds;

    public bool OverlapPoint(Vector2 point) => WorldShape().Contains(point);

    /// <summary>Whether the two shapes meet now (both must take part).</summary>
    public bool IsTouching(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return IsActiveAndEnabled && other.IsActiveAndEnabled && WorldShape().Overlaps(other.WorldShape());
    }

    internal abstract ColliderShape WorldShape();

    /// <summary>A point of the object's plane, in world space.</summary>
    internal Vector2 WorldPoint(Vector2 local)
    {
        var world = Transform.TransformPoint(new Vector3(local, 0));
        return new Vector2(world.X, world.Y);
    }

    protected internal override void OnEnable() => Host.Physics.Add(this);

    protected internal override void OnDisable() => Host.Physics.Remove(this);
}
