/*
 * Checks 2D overlap queries, rays, trigger notices and the motion of rigid bodies. Tests place
 * colliders with Circle, Box or Make and either query Physics2D at once or step the engine host so
 * that its fixed steps move bodies and send notices. TriggerEar, added to a collider's object,
 * logs what that object hears, when, and whether it was in a fixed step. The expected numbers come
 * from plain geometry on the sizes and positions given.
 */
using System.Numerics;
using Vornquill.Engine.Physics;
using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Tests.Physics;

[Collection(EngineCollection.Name)]
public sealed class Physics2DTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_circle_overlap_returns_exactly_the_colliders_within_the_radius_times_the_objects_world_scale()
    {
        // The query circle is radius 1 at world scale 2: everything whose outline comes within 2 of the origin.
        var field = new SceneObject("field");
        field.Transform.LocalScale = new Vector3(2, 2, 1);
        var skill = new SceneObject("skill");
        skill.SetParent(field, keepWorldPosition: false);
        // Its nearest point is 2.4 - 0.5 = 1.9 from the origin, inside the scaled radius of 2 but
        // outside the unscaled 1. The circle too far away starts at 3.1 - 0.5 = 2.6.
        var reachedCircle = Circle("reached circle", new Vector2(2.4f, 0), 0.5f);
        Circle("circle too far", new Vector2(3.1f, 0), 0.5f);
        var reachedBox = Box("reached box", new Vector2(0, 2.4f), Vector2.One);
        Box("box too far", new Vector2(0, -3.2f), Vector2.One);
        var trigger = Circle("reached trigger", new Vector2(-1, -1), 0.1f);
        trigger.IsTrigger = true;
        Circle("disabled", Vector2.Zero, 1f).Enabled = false;
        Circle("inactive", Vector2.Zero, 1f).SceneObject.SetActive(false);
        var otherLayer = Circle("other layer", Vector2.Zero, 1f);
        otherLayer.SceneObject.Layer = 5;

        // The mask has every bit set but that of layer 5, which leaves out the circle on the other
        // layer.
        var hits = Physics2D.OverlapCircleAll(skill.Transform, 1f, layerMask: ~(1 << 5));

        // The hits are expected in the order in which the colliders were created, not by distance.
        Assert.Equal([reachedCircle, reachedBox, trigger], hits);
        Assert.Single(Physics2D.OverlapCircleAll(skill.Transform, 1f, layerMask: 1 << 5));
        // This setting is static and applies to later queries, so the checks that expect the
        // trigger come before it.
        Physics2D.QueriesHitTriggers = false;
        Assert.Equal([reachedCircle, reachedBox], Physics2D.OverlapCircleAll(skill.Transform, 1f, layerMask: ~(1 << 5)));
        Assert.Empty(Physics2D.OverlapCircleAll(new Vector2(20, 20), 1f));
    }

    [Fact]
    public void A_collider_crossing_a_trigger_enters_and_leaves_once_each_in_the_fixed_step()
    {
        var area = Box("drop area", Vector2.Zero, Vector2.One);
        area.IsTrigger = true;
        var areaEar = area.SceneObject.AddComponent<TriggerEar>();
        var card = Circle("card", new Vector2(-2, 0), 0.25f);
        var cardEar = card.SceneObject.AddComponent<TriggerEar>();
        card.SceneObject.AddComponent<Rigidbody2D>().Velocity = new Vector2(2, 0);
        // These two overlap by a wide margin, but neither is a trigger, so no notice may be sent.
        var solidA = Circle("solid a", new Vector2(10, 0), 1f);
        Circle("solid b", new Vector2(10.5f, 0), 1f);
        var solidEar = solidA.SceneObject.AddComponent<TriggerEar>();

        // At 2 units a second the card ends at x = 3, well clear of the area on its far side.
        _host.RunFor(2.5);

        Assert.Equal([("enter", "card"), ("exit", "card")], areaEar.Heard.Select(h => (h.What, h.Other)));
        Assert.Equal([("enter", "drop area"), ("exit", "drop area")], cardEar.Heard.Select(h => (h.What, h.Other)));
        Assert.All(areaEar.Heard, h => Assert.True(h.InFixedStep));
        // It enters when its edge reaches the box at x = -0.75 (0.625 s in) and leaves after x = 0.75 (1.375 s in).
        Assert.InRange(areaEar.Heard[0].Time, 0.62, 0.66);
        Assert.InRange(areaEar.Heard[1].Time, 1.37, 1.42);
        Assert.Empty(solidEar.Heard);
    }

    [Fact]
    public void A_collider_disabled_deactivated_or_destroyed_inside_a_trigger_counts_as_leaving()
    {
        var trap = Circle("trap", Vector2.Zero, 1f);
        trap.IsTrigger = true;
        var trapEar = trap.SceneObject.AddComponent<TriggerEar>();
        // The centres are 0.5 apart and the radii add up to 1.3, so the enemy is inside the trap
        // whenever its collider takes part.
        var enemy = Circle("enemy", new Vector2(0.5f, 0), 0.3f);
        var enemyEar = enemy.SceneObject.AddComponent<TriggerEar>();

        _host.Step(0.02);
        // Only the collider is switched off here; the object stays active and so still hears its
        // own exit.
        enemy.Enabled = false;
        _host.Step(0.02);
        enemy.Enabled = true;
        _host.Step(0.02);
        // A pooled enemy taken back: the trap hears it leave, the inactive enemy hears nothing.
        enemy.SceneObject.SetActive(false);
        _host.Step(0.02);
        enemy.SceneObject.SetActive(true);
        _host.Step(0.02);
        EngineObject.Destroy(enemy.SceneObject);
        _host.Step(0.02);
        _host.Step(0.02);

        Assert.Equal(["enter", "exit", "enter", "exit", "enter", "exit"], trapEar.Heard.Select(h => h.What));
        // There is one exit for three enters: the enemy hears neither the exit of its deactivation
        // nor that of its destruction, while the trap hears all three.
        Assert.Equal(["enter", "exit", "enter", "enter"], enemyEar.Heard.Select(h => h.What));
    }

    [Fact]
    public void A_ray_meets_the_nearest_collider_and_a_ray_without_direction_finds_what_holds_its_point()
    {
        var near = Circle("near", new Vector2(5, 0), 1f);
        var turned = Box("turned", new Vector2(10, 0), Vector2.One);
        turned.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);

        // The direction has length 3, yet the distance must come out in world units: 5 - 1 = 4.
        var hit = Physics2D.Raycast(Vector2.Zero, new Vector2(3, 0));
        var all = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX);

        Assert.True(hit);
        Assert.Same(near, hit.Collider);
        Assert.Equal(4f, hit.Distance, 4);
        Assert.Equal(new Vector2(4, 0), hit.Point);
        Assert.Equal(-Vector2.UnitX, hit.Normal);
        Assert.Equal([near, turned], all.Select(h => h.Collider));
        // Turned by 45 degrees, the unit box points a corner at the ray, half a diagonal or about
        // 0.707 before its centre.
        Assert.Equal(10 - MathF.Sqrt(0.5f), all[1].Distance, 4);
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, distance: 3.9f));
        Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitX));
        // The point lies 0.6 above the centre: outside the box if it were not turned (0.5), inside
        // it as turned (0.707).
        Assert.Same(turned, Physics2D.Raycast(new Vector2(10, 0.6f), Vector2.Zero).Collider);
        // A ray that starts inside a collider hits it at once.
        Assert.Equal(0f, Physics2D.Raycast(new Vector2(5, 0.5f), Vector2.UnitY).Distance);
        Assert.Same(near, Physics2D.OverlapPoint(new Vector2(5.9f, 0)));
        // Inside the turned box's bounds, which reach 0.707 each way, but beyond its slanted edge,
        // since 0.6 + 0.6 = 1.2 exceeds 0.707.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(10.6f, 0.6f)));
    }

    /// <summary>
    /// Make gives circles a radius of 1 and boxes a side of 2. For the box with its corner at (1,
    /// 1), a circle at (1.8, 1.8) is 1.13 away and misses, while one at (1.6, 1.6) is 0.85 away and
    /// meets it.
    /// </summary>
    [Theory]
    // circle-circle: just touching meets, just apart does not
    [InlineData("circle", 0f, 0f, 0f, "circle", 1.99f, 0f, 0f, true)]
    [InlineData("circle", 0f, 0f, 0f, "circle", 2.01f, 0f, 0f, false)]
    // a circle off the corner of a box: inside the box's bounds but not the box
    [InlineData("box", 0f, 0f, 0f, "circle", 1.8f, 1.8f, 0f, false)]
    [InlineData("box", 0f, 0f, 0f, "circle", 1.6f, 1.6f, 0f, true)]
    // boxes turned 45 degrees, corner to corner: their bounds meet, the boxes do not
    [InlineData("box", 0f, 0f, 45f, "box", 1.5f, 1.5f, 45f, false)]
    [InlineData("box", 0f, 0f, 45f, "box", 1.3f, 0f, 45f, true)]
    [InlineData("box", 0f, 0f, 0f, "box", 1.9f, 0f, 0f, true)]
    public void Shapes_meet_exactly_where_their_outlines_meet(string firstKind, float x1, float y1, float degrees1, string secondKind, float x2, float y2, float degrees2, bool meet)
    {
        var first = Make(firstKind, x1, y1, degrees1);
        var second = Make(secondKind, x2, y2, degrees2);

        Assert.Equal(meet, first.IsTouching(second));
        // Asked the other way round as well, because the answer must not depend on which shape
        // comes first.
        Assert.Equal(meet, second.IsTouching(first));
    }

    [Fact]
    public void A_rigid_body_moves_its_object_by_its_velocity_in_each_fixed_step()
    {
        var body = new SceneObject("summon").AddComponent<Rigidbody2D>();
        body.Velocity = new Vector2(1, -2);
        // Degrees a second: after one second the object has made a quarter turn, and its x axis
        // points along y.
        body.AngularVelocity = 90;

        _host.RunFor(1.0);
        // The second run must change nothing, since a disabled body no longer moves its object.
        body.Enabled = false;
        _host.RunFor(1.0);

        Assert.Equal(1f, body.Position.X, 3);
        Assert.Equal(-2f, body.Position.Y, 3);
        var facing = Vector3.Transform(Vector3.UnitX, body.Transform.Rotation);
        Assert.Equal(0f, facing.X, 3);
        Assert.Equal(1f, facing.Y, 3);
    }

    /// <summary>
    /// Any kind other than "box" gives a circle. The angle is in degrees and turns the shape about
    /// the z axis.
    /// </summary>
    private Collider2D Make(string kind, float x, float y, float degrees)
    {
        Collider2D collider = kind == "box" ? Box(kind, new Vector2(x, y), new Vector2(2, 2)) : Circle(kind, new Vector2(x, y), 1f);
        collider.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        return collider;
    }

    private static CircleCollider2D Circle(string name, Vector2 at, float radius)
    {
        var circle = new SceneObject(name).AddComponent<CircleCollider2D>();
        circle.Transform.Position = new Vector3(at, 0);
        circle.Radius = radius;
        return circle;
    }

    private static BoxCollider2D Box(string name, Vector2 at, Vector2 size)
    {
        var box = new SceneObject(name).AddComponent<BoxCollider2D>();
        box.Transform.Position = new Vector3(at, 0);
        box.Size = size;
        return box;
    }

    /// <summary>
    /// Logs the fixed time with each notice, so tests can compare it with the moment worked out
    /// from speed and distance.
    /// </summary>
    private sealed class TriggerEar : Behaviour, ITriggerListener2D
    {
        public List<(string What, string Other, double Time, bool InFixedStep)> Heard { get; } = [];

        public void OnTriggerEnter2D(Collider2D other) => Heard.Add(("enter", other.Name, GameTime.FixedTime, GameTime.InFixedStep));

        /// <summary>
        /// An other that equals null is logged as "gone" instead of being asked for its name.
        /// </summary>
        public void OnTriggerExit2D(Collider2D other) => Heard.Add(("exit", other == null ? "gone" : other.Name, GameTime.FixedTime, GameTime.InFixedStep));
    }
}
