using System.Numerics;

namespace Vornquill.Engine.Physics;

/// <summary>
/// Queries of the running host's 2D colliders: circle and point overlaps and raycasts. Only colliders that are
/// enabled on active objects are seen, triggers too unless <see cref="QueriesHitTriggers"/> is off. Results come
/// in the colliders' creation order (raycasts: nearest first), so they repeat from run to run.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = ~0;

    /// <summary>Whether queries see trigger colliders; on for every new host.</summary>
    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    private static PhysicsWorld2D World => EngineHost.Current.Physics;

    /// <summary>Every collider that meets the circle.</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = AllLayers) =>
        World.Overlapping(ColliderShape.Circle(point, Math.Max(0, radius)), layerMask);

    /// <summary>
    /// Every collider that meets the circle around the object's world position whose radius is
    /// <paramref name="radius"/> times the object's world x scale.
    /// </summary>
    public static Collider2D[] OverlapCircleAll(Transform around, float radius, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(around);
        var center = around.Position;
        return OverlapCircleAll(new Vector2(center.X, center.Y), radius * MathF.Abs(around.LossyScale.X), layerMask);
    }

    /// <summary>The first collider (in creation order) that meets the circle; null when none does.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers) =>
        OverlapCircleAll(point, radius, layerMask).FirstOrDefault();

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers) =>
        World.Overlapping(ColliderShape.Circle(point, 0f), layerMask);

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) => OverlapPointAll(point, layerMask).FirstOrDefault();

    /// <summary>
    /// The nearest collider a ray meets within <paramref name="distance"/>. A zero direction asks for the colliders at
    /// the point itself (the first in creation order); a ray that starts inside a collider meets it at distance 0.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        RaycastAll(origin, direction, distance, layerMask).FirstOrDefault();

    /// <summary>Every collider a ray meets within <paramref name="distance"/>, nearest first.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        if (float.IsNaN(distance) || distance < 0)
            throw new ArgumentOutOfRangeException(nameof(distance), distance, "A ray's length is 0 or more.");
        return World.Raycast(origin, direction, distance, layerMask);
    }
}
