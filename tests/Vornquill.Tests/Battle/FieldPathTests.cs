/*
 * Checks the geometry that walkers and markers on a battle field follow: the oval, chains of cubic
 * curves, the drawn oval line and the anchors of a field. The oval and depth tests are plain
 * arithmetic on Ellipse, while the tests that build scene objects first open an EngineHost and
 * dispose of it at the end. Curve tests get their routes from Route and Line, which both hand four
 * points to Curve. Where components are added to an inactive object, their fields or children are
 * set up before it is switched on.
 */
using System.Numerics;
using Vornquill.Battle;
using Vornquill.Engine;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Battle;

[Collection(ProcessWideState.Name)]
public sealed class FieldPathTests
{
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// The expected points fit x = 3·sin(2πt) and y = 2·cos(2πt). At t = 0.25 that gives (3, 0);
    /// ccw flips the sign of x and leaves y alone.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f, 2f)]
    [InlineData(0.25f, false, 3f, 0f)]
    [InlineData(0.5f, false, 0f, -2f)]
    [InlineData(0.75f, false, -3f, 0f)]
    [InlineData(0.25f, true, -3f, 0f)]
    [InlineData(0.75f, true, 3f, 0f)]
    public void An_oval_of_axes_3_and_2_starts_at_its_top_and_turns_clockwise_unless_mirrored(float t, bool ccw, float x, float y)
    {
        var ellipse = new Ellipse(3f, 2f, ccw);
        var position = ellipse.GetPosition(t);
        Assert.Equal(x, position.X, Tolerance);
        Assert.Equal(y, position.Y, Tolerance);
        Assert.Equal(0f, position.Z);
    }

    /// <summary>
    /// The horizontal facing follows the change in x, not the side of the oval. At t = 0.3 the
    /// walker is still on the right half, yet x is already shrinking, so it faces left. A t of 1.1
    /// is stored as 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, LRDir_Character.Right, UpDown_Character.Down, 0.1f)]
    [InlineData(0.3f, LRDir_Character.Left, UpDown_Character.Down, 0.3f)]
    [InlineData(0.6f, LRDir_Character.Left, UpDown_Character.Up, 0.6f)]
    [InlineData(0.9f, LRDir_Character.Right, UpDown_Character.Up, 0.9f)]
    [InlineData(1.1f, LRDir_Character.Right, UpDown_Character.Down, 0.1f)]
    public void A_clockwise_walker_faces_the_way_it_goes_and_a_second_lap_counts_from_the_start(float t, LRDir_Character facing, UpDown_Character vertical, float stored)
    {
        var ellipse = new Ellipse(3f, 2f, isccw: false);
        ellipse.CheckFlip(t);
        Assert.Equal(facing, ellipse.LRdir);
        Assert.Equal(vertical, ellipse.UpDownDir);
        Assert.Equal(stored, ellipse.RatioValue, Tolerance);
    }

    /// <summary>
    /// With a vertical half-axis of 2 the ratio is (2 - y) / 4, so y = 0 gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(-2f, 1f)]
    public void Depth_runs_from_the_top_of_the_oval_to_its_bottom(float y, float ratio) =>
        Assert.Equal(ratio, new Ellipse(3f, 2f, false).GetHeightDepthRatio(y), Tolerance);

    /// <summary>
    /// Progress times 3 splits into a route number and a t within it: 0.5 gives 1.5, so route 1 at
    /// t = 0.5. A boundary belongs to the route that ends there: 1/3 is route 0 at t = 1. The
    /// routes start 10 apart and are 4 long, so taking the next route at t = 0 would land on x = 10
    /// instead of 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0f)]
    [InlineData(1f / 3f, 0, 1f)]
    [InlineData(0.5f, 1, 0.5f)]
    [InlineData(1f, 2, 1f)]
    public void A_chain_of_three_routes_gives_each_route_a_third_of_the_progress(float ratio, int route, float t)
    {
        using var host = new EngineHost();
        var routes = Enumerable.Range(0, 3).Select(i => Route(new Vector3(i * 10f, 0f, 0f))).ToArray();

        var position = MultipleBezierRouteLerp.Lerp(routes, ratio);

        var expected = routes[route].GetPosition(t);
        Assert.Equal(expected.X, position.X, 1e-4f);
        Assert.Equal(expected.Y, position.Y, 1e-4f);
    }

    [Fact]
    public void A_route_is_the_cubic_curve_through_its_four_points_and_an_empty_chain_stands_at_the_origin()
    {
        using var host = new EngineHost();
        var route = Route(Vector3.Zero);

        var mid = route.GetPosition(0.5f);

        // (0,0), (1,2), (3,2), (4,0): the middle is 3/8 of P1 + 3/8 of P2 + 1/8 of P3.
        Assert.Equal(2f, mid.X, Tolerance);
        Assert.Equal(1.5f, mid.Y, Tolerance);
        Assert.Equal(Vector3.Zero, MultipleBezierRouteLerp.Lerp([], 0.5f));
    }

    [Fact]
    public void A_curve_walker_turns_only_on_a_clear_sideways_step()
    {
        using var host = new EngineHost();
        var walker = new SceneObject("walker").AddComponent<MoveBezier>();
        // Halfway down this line x has moved 0.05 while y has fallen by 10. That small step to the
        // right must leave the walker facing left.
        walker.bezierRoutes = [Line(new Vector3(0f, 10f, 0f), new Vector3(0.1f, -10f, 0f))];
        walker.GetPosition(0f);
        walker.GetPosition(0.5f);
        Assert.Equal(LRDir_Character.Left, walker.LRdir);

        // The walker was last at about (0.05, 0), so jumping to the end at (5, -10) is a sideways
        // step of almost 5, enough to turn it right.
        walker.bezierRoutes = [Line(new Vector3(0f, -10f, 0f), new Vector3(5f, -10f, 0f))];
        walker.GetPosition(1f);

        Assert.Equal(LRDir_Character.Right, walker.LRdir);
    }

    [Fact]
    public void An_oval_line_is_closed_by_repeating_its_first_point()
    {
        using var host = new EngineHost();
        var line = new SceneObject("line");
        // The line stays inactive until segments and ellipse are set, so switching it on finds
        // both filled in.
        line.SetActive(false);
        var renderer = line.AddComponent<Vornquill.Engine.Particles.LineRenderer>();
        var oval = line.AddComponent<EllipseRenderer>();
        oval.segments = 4;
        oval.ellipse = new Ellipse(3f, 2f, isccw: false);
        line.SetActive(true);

        // Four segments need five points, because the last one repeats (0, 2) to close the loop.
        Assert.Equal(5, renderer.PositionCount);
        float[][] expected = [[0f, 2f], [3f, 0f], [0f, -2f], [-3f, 0f], [0f, 2f]];
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(expected[i][0], renderer.GetPosition(i).X, Tolerance);
            Assert.Equal(expected[i][1], renderer.GetPosition(i).Y, Tolerance);
        }
    }

    /// <summary>
    /// xUnit treats a nested class as a test class of its own, so the collection is named again
    /// here to keep these tests in the same non-parallel group.
    /// </summary>
    [Collection(ProcessWideState.Name)]
    public sealed class FieldLayout
    {
        [Fact]
        public void A_field_finds_its_anchors_by_layout_and_cycles_its_summon_areas_from_a_drawn_start()
        {
            using var host = new EngineHost();
            BattleRandom.Seed(3);
            var field = BattlefieldBuilder.BuildField(new SceneObject("root"), "field", Vector3.Zero);

            Assert.Equal("Frostdragon_Host", field.GetFrostDragon(true)!.Name);
            Assert.Equal("Frostdragon_Serve", field.GetFrostDragon(false)!.Name);
            Assert.Equal(new Vector2(BattlefieldBuilder.FieldAxes.X, BattlefieldBuilder.FieldAxes.Y), field.GetEnemeyStartPosition());
            // Reading GetAreaIndex moves the cycle on, so the value is kept in a local. If first
            // is 1, the next four reads give 2, 0, 1, 2.
            var first = field.GetAreaIndex;
            Assert.Equal([(first + 1) % 3, (first + 2) % 3, first, (first + 1) % 3], Enumerable.Range(0, 4).Select(_ => field.GetAreaIndex));
        }

        [Fact]
        public void A_field_without_summon_areas_gives_area_0_and_a_misnamed_child_is_logged()
        {
            using var sandbox = new CoreSandbox();
            using var host = new EngineHost();
            var field = new SceneObject("field");
            // The misnamed child must be in place before the field is switched on, since the log
            // line comes from comparing child names with the expected layout.
            field.SetActive(false);
            new SceneObject("Somewhere").SetParent(field);
            var controller = field.AddComponent<PointController>();
            field.SetActive(true);

            Assert.Equal(0, controller.GetAreaIndex);
            Assert.Null(controller.GetSummonIndex(0));
            Assert.Contains(sandbox.Lines, line => line.Line.Contains("Somewhere != YaxisMax", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// An arch 4 wide whose middle lies at origin + (2, 1.5).
    /// </summary>
    private static BezierRoute Route(Vector3 origin) =>
        Curve(origin, origin + new Vector3(1f, 2f, 0f), origin + new Vector3(3f, 2f, 0f), origin + new Vector3(4f, 0f, 0f));

    /// <summary>
    /// Doubling both end points keeps the curve on the straight segment. Its midpoint is at t =
    /// 0.5, but progress is not even: t = 0.25 covers about 0.16 of the way.
    /// </summary>
    private static BezierRoute Line(Vector3 from, Vector3 to) => Curve(from, from, to, to);

    /// <summary>
    /// Points go into the existing controlPoints slots by index, so their order is the curve's
    /// order. Each point needs its own scene object because the route holds transforms, not
    /// coordinates.
    /// </summary>
    private static BezierRoute Curve(params Vector3[] points)
    {
        var route = new SceneObject("route").AddComponent<BezierRoute>();
        for (int i = 0; i < points.Length; i++)
        {
            var point = new SceneObject("P" + i);
            point.Transform.Position = points[i];
            route.controlPoints[i] = point.Transform;
        }
        return route;
    }
}
