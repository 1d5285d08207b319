using System.Numerics;

namespace Vornquill.Engine.Physics;

/// <summary>
/// A collider's shape in world space for one query or step: a circle, a box turned with its object, or polygons
/// (closed loops of points; a point is inside when it is inside any loop).
/// </summary>
internal readonly struct ColliderShape
{
    private ColliderShape(bool isBox, Vector2 center, float radius, Vector2 axisX, Vector2 axisY, Vector2 halfSize, Vector2[][]? paths = null)
    {
        IsBox = isBox;
        Center = center;
        Radius = radius;
        AxisX = axisX;
        AxisY = axisY;
        HalfSize = halfSize;
        Paths = paths;
    }

    public bool IsBox { get; }

    /// <summary>The loops of a polygon shape, in world points; null for a circle or a box.</summary>
    public Vector2[][]? Paths { get; }

    public bool IsPolygon => Paths is not null;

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
            if (Paths is { } paths)
                return PolygonBounds(paths, Center);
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

    /// <summary>
    /// A polygon shape from world loops; loops of fewer than three points are left out, and with none left the
    /// shape holds nothing (it sits at <paramref name="center"/> for its bounds).
    /// </summary>
    public static ColliderShape Polygon(Vector2 center, IEnumerable<Vector2[]> loops) =>
        new(false, center, 0f, Vector2.UnitX, Vector2.UnitY, Vector2.Zero, [.. loops.Where(static loop => loop.Length >= 3)]);

    public bool Contains(Vector2 point)
    {
        if (Paths is { } paths)
            return PolygonContains(paths, point);
        var offset = point - Center;
        if (!IsBox)
            return offset.LengthSquared() <= Radius * Radius;
        return MathF.Abs(Vector2.Dot(offset, AxisX)) <= HalfSize.X && MathF.Abs(Vector2.Dot(offset, AxisY)) <= HalfSize.Y;
    }

    /// <summary>Whether the shapes meet; touching counts.</summary>
    public bool Overlaps(in ColliderShape other)
    {
        if (IsPolygon || other.IsPolygon)
            return PolygonsMeet(this, other);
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
        if (IsPolygon)
            return RaycastPolygon(origin, direction, maxDistance, out distance, out normal);
        return IsBox ? RaycastBox(origin, direction, maxDistance, out distance, out normal) : RaycastCircle(origin, direction, maxDistance, out distance, out normal);
    }

    /// <summary>A box's corners as one loop, so it meets polygons by the same rules.</summary>
    private Vector2[][] AsLoops()
    {
        if (Paths is { } paths)
            return paths;
        var x = AxisX * HalfSize.X;
        var y = AxisY * HalfSize.Y;
        return [[Center - x - y, Center + x - y, Center + x + y, Center - x + y]];
    }

    private static Rect PolygonBounds(Vector2[][] paths, Vector2 center)
    {
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (var loop in paths)
        {
            foreach (var p in loop)
            {
                xMin = MathF.Min(xMin, p.X);
                yMin = MathF.Min(yMin, p.Y);
                xMax = MathF.Max(xMax, p.X);
                yMax = MathF.Max(yMax, p.Y);
            }
        }
        return xMin > xMax ? new Rect(center.X, center.Y, 0, 0) : Rect.FromMinMax(xMin, yMin, xMax, yMax);
    }

    // Crossings of a ray to the right: odd inside a loop. A point on an edge counts as inside.
    private static bool PolygonContains(Vector2[][] paths, Vector2 point)
    {
        foreach (var loop in paths)
        {
            bool inside = false;
            for (int i = 0, j = loop.Length - 1; i < loop.Length; j = i++)
            {
                var a = loop[i];
                var b = loop[j];
                if (DistanceSquaredToSegment(point, a, b) <= 1e-12f)
                    return true;
                if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X)
                    inside = !inside;
            }
            if (inside)
                return true;
        }
        return false;
    }

    // Two outlines meet when an edge of one crosses an edge of the other, or one holds a point of the other.
    private static bool PolygonsMeet(in ColliderShape a, in ColliderShape b)
    {
        if (!a.IsPolygon && !a.IsBox)
            return CircleMeetsPolygon(a, b);
        if (!b.IsPolygon && !b.IsBox)
            return CircleMeetsPolygon(b, a);
        var first = a.AsLoops();
        var second = b.AsLoops();
        foreach (var loop in first)
        {
            for (int i = 0; i < loop.Length; i++)
            {
                foreach (var other in second)
                {
                    for (int k = 0; k < other.Length; k++)
                    {
                        if (SegmentsMeet(loop[i], loop[(i + 1) % loop.Length], other[k], other[(k + 1) % other.Length]))
                            return true;
                    }
                }
            }
        }
        // No edges cross: they meet only when a loop lies wholly inside the other shape.
        return first.Any(loop => PolygonContains(second, loop[0])) || second.Any(loop => PolygonContains(first, loop[0]));
    }

    private static bool CircleMeetsPolygon(in ColliderShape circle, in ColliderShape polygon)
    {
        var loops = polygon.AsLoops();
        if (PolygonContains(loops, circle.Center))
            return true;
        float reach = circle.Radius * circle.Radius;
        foreach (var loop in loops)
        {
            for (int i = 0; i < loop.Length; i++)
            {
                if (DistanceSquaredToSegment(circle.Center, loop[i], loop[(i + 1) % loop.Length]) <= reach)
                    return true;
            }
        }
        return false;
    }

    private static float DistanceSquaredToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var along = b - a;
        float length = along.LengthSquared();
        float t = length > 0 ? Math.Clamp(Vector2.Dot(p - a, along) / length, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + along * t);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    // Touching counts, as it does for boxes and circles.
    private static bool SegmentsMeet(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        float d1 = Cross(q2 - q1, p1 - q1), d2 = Cross(q2 - q1, p2 - q1);
        float d3 = Cross(p2 - p1, q1 - p1), d4 = Cross(p2 - p1, q2 - p1);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0)))
            return true;
        return (d1 == 0 && OnSegment(q1, q2, p1)) || (d2 == 0 && OnSegment(q1, q2, p2))
            || (d3 == 0 && OnSegment(p1, p2, q1)) || (d4 == 0 && OnSegment(p1, p2, q2));
    }

    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p) =>
        p.X >= MathF.Min(a.X, b.X) && p.X <= MathF.Max(a.X, b.X) && p.Y >= MathF.Min(a.Y, b.Y) && p.Y <= MathF.Max(a.Y, b.Y);

    // The nearest edge the ray crosses; the normal is that edge's side facing the ray's start.
    private bool RaycastPolygon(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = float.PositiveInfinity;
        normal = Vector2.Zero;
        foreach (var loop in Paths!)
        {
            for (int i = 0; i < loop.Length; i++)
            {
                var a = loop[i];
                var edge = loop[(i + 1) % loop.Length] - a;
                float denominator = Cross(direction, edge);
                if (MathF.Abs(denominator) < 1e-12f)
                    continue;
                float along = Cross(a - origin, edge) / denominator;
                float onEdge = Cross(a - origin, direction) / denominator;
                if (along < 0 || along > maxDistance || onEdge < 0 || onEdge > 1 || along >= distance)
                    continue;
                distance = along;
                var side = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
                normal = Vector2.Dot(side, direction) > 0 ? -side : side;
            }
        }
        if (float.IsPositiveInfinity(distance))
        {
            distance = 0;
            return false;
        }
        return true;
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
