using System.Numerics;

namespace Vornquill.Engine.Physics;

/// <summary>A collider's shape in world space for one query or step: a circle, or a box turned with its object.</summary>
internal readonly struct ColliderShape
{
    private ColliderShape(bool isBox, Vector2 center, float radius, Vector2 axisX, Vector2 axisY, Vector2 halfSize)
    {
        IsBox = isBox;
        Center = center;
        Radius = radius;
        AxisX = axisX;
        AxisY = axisY;
        HalfSize = halfSize;
    }

    public bool IsBox { get; }

    public Vector2 Center { get; }

    public float Radius { get; }

    /// <summary>The box's own x and y directions, of unit length.</summary>
    public Vector2 AxisX { get; }

    public Vector2 AxisY { get; }

    public Vector2 HalfSize { get; }

    /// <summary>The smallest upright rectangle around the shape.</summary>
    public Rect Bounds
    {
        get
        {
            var extent = IsBox
                ? new Vector2(
                    MathF.Abs(AxisX.X) * HalfSize.X + MathF.Abs(AxisY.X) * HalfSize.Y,
                    MathF.Abs(AxisX.Y) * HalfSize.X + MathF.Abs(AxisY.Y) * HalfSize.Y)
                : new Vector2(Radius);
            return Rect.FromMinMax(Center.X - extent.X, Center.Y - extent.Y, Center.X + extent.X, Center.Y + extent.Y);
        }
    }

    public static ColliderShape Circle(Vector2 center, float radius) =>
        new(false, center, radius, Vector2.UnitX, Vector2.UnitY, Vector2.Zero);

    /// <summary>A box from its centre and the world vectors of its half sides (their lengths carry the scale).</summary>
    public static ColliderShape Box(Vector2 center, Vector2 halfSideX, Vector2 halfSideY)
    {
        float lengthX = halfSideX.Length();
        float lengthY = halfSideY.Length();
        var axisX = lengthX > 0 ? halfSideX / lengthX : Vector2.UnitX;
        var axisY = lengthY > 0 ? halfSideY / lengthY : new Vector2(-axisX.Y, axisX.X);
        return new(true, center, 0f, axisX, axisY, new Vector2(lengthX, lengthY));
    }

    public bool Contains(Vector2 point)
    {
        var offset = point - Center;
        if (!IsBox)
            return offset.LengthSquared() <= Radius * Radius;
        return MathF.Abs(Vector2.Dot(offset, AxisX)) <= HalfSize.X && MathF.Abs(Vector2.Dot(offset, AxisY)) <= HalfSize.Y;
    }

    /// <summary>Whether the shapes meet; touching counts.</summary>
    public bool Overlaps(in ColliderShape other)
    {
        if (!IsBox && !other.IsBox)
        {
            float reach = Radius + other.Radius;
            return Vector2.DistanceSquared(Center, other.Center) <= reach * reach;
        }
        if (IsBox && other.IsBox)
            return BoxesOverlap(this, other);
        var (box, circle) = IsBox ? (this, other) : (other, this);
        return Vector2.DistanceSquared(box.ClosestPoint(circle.Center), circle.Center) <= circle.Radius * circle.Radius;
    }

    /// <summary>
    /// Where a ray from <paramref name="origin"/> along the unit <paramref name="direction"/> first meets the shape
    /// within <paramref name="maxDistance"/>; a ray that starts inside meets it at once, facing back along the ray.
    /// </summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0;
        normal = -direction;
        if (Contains(origin))
            return true;
        return IsBox ? RaycastBox(origin, direction, maxDistance, out distance, out normal) : RaycastCircle(origin, direction, maxDistance, out distance, out normal);
    }

    private Vector2 ClosestPoint(Vector2 point)
    {
        var offset = point - Center;
        float x = Math.Clamp(Vector2.Dot(offset, AxisX), -HalfSize.X, HalfSize.X);
        float y = Math.Clamp(Vector2.Dot(offset, AxisY), -HalfSize.Y, HalfSize.Y);
        return Center + AxisX * x + AxisY * y;
    }

    // Separating axes: two boxes meet unless one of their four side directions separates their projections.
    private static bool BoxesOverlap(in ColliderShape a, in ColliderShape b)
    {
        var between = b.Center - a.Center;
        ReadOnlySpan<Vector2> axes = [a.AxisX, a.AxisY, b.AxisX, b.AxisY];
        foreach (var axis in axes)
        {
            if (MathF.Abs(Vector2.Dot(between, axis)) > a.ProjectedHalfWidth(axis) + b.ProjectedHalfWidth(axis))
                return false;
        }
        return true;
    }

    private float ProjectedHalfWidth(Vector2 axis) =>
        HalfSize.X * MathF.Abs(Vector2.Dot(AxisX, axis)) + HalfSize.Y * MathF.Abs(Vector2.Dot(AxisY, axis));

    private bool RaycastCircle(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0;
        normal = Vector2.Zero;
        var fromCenter = origin - Center;
        float along = Vector2.Dot(fromCenter, direction);
        float discriminant = along * along - (fromCenter.LengthSquared() - Radius * Radius);
        if (discriminant < 0)
            return false;
        float hit = -along - MathF.Sqrt(discriminant);
        if (hit < 0 || hit > maxDistance)
            return false;
        distance = hit;
        normal = Vector2.Normalize(origin + direction * hit - Center);
        return true;
    }

    // Slabs in the box's own frame: the ray is inside both slabs between the latest entry and the earliest exit.
    private bool RaycastBox(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0;
        normal = Vector2.Zero;
        var local = origin - Center;
        float entry = float.NegativeInfinity;
        float exit = float.PositiveInfinity;
        var entryNormal = Vector2.Zero;
        for (int side = 0; side < 2; side++)
        {
            var axis = side == 0 ? AxisX : AxisY;
            float half = side == 0 ? HalfSize.X : HalfSize.Y;
            float start = Vector2.Dot(local, axis);
            float speed = Vector2.Dot(direction, axis);
            if (MathF.Abs(speed) < 1e-9f)
            {
                if (MathF.Abs(start) > half)
                    return false;
                continue;
            }
            float near = (-half * MathF.Sign(speed) - start) / speed;
            float far = (half * MathF.Sign(speed) - start) / speed;
            if (near > entry)
            {
                entry = near;
                entryNormal = -axis * MathF.Sign(speed);
            }
            exit = Math.Min(exit, far);
        }
        if (entry > exit || entry < 0 || entry > maxDistance)
            return false;
        distance = entry;
        normal = entryNormal;
        return true;
    }
}
