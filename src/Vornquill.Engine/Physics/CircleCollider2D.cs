
namespace Vornquill.Engine.Physics;

/// <summary>A circle; its world radius is <see cref="Radius"/> times the larger of the object's world x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => _radius = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A radius is 0 or more.");
    }

    /// <summary>The radius in world units.</summary>
    public float WorldRadius
    {
        get
        {
            var scale = Transform.LossyScale;
            return _radius * Math.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        }
    }

    internal override ColliderShape WorldShape() => ColliderShape.Circle(WorldPoint(Offset), WorldRadius);
}
