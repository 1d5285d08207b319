/*
 * Rebuilds the world-space box from a local size, the offset and the object's current transform on
 * each WorldShape call, caching nothing.
 */
using System.Numerics;

namespace Vornquill.Engine.Physics;

/// <summary>A rectangle that turns and scales with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        // NaN fails these comparisons, and a throw leaves the old size in place.
        set => _size = value.X >= 0 && value.Y >= 0 && float.IsFinite(value.X) && float.IsFinite(value.Y)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A box's sides are 0 or more.");
    }

    internal override ColliderShape WorldShape()
    {
        var center = WorldPoint(Offset);
        // Subtracting the centre cancels the object's position, leaving turn and scale: width 2 at
        // x scale 3 gives length 3.
        var halfSideX = WorldPoint(Offset + new Vector2(_size.X / 2, 0)) - center;
        var halfSideY = WorldPoint(Offset + new Vector2(0, _size.Y / 2)) - center;
        return ColliderShape.Box(center, halfSideX, halfSideY);
    }
}
