/*
 * Tests how cameras turn points into pixels and back, how shakes displace the view, and how
 * several cameras share a frame. Most tests take the same off-centre camera from FieldCamera, so
 * one set of numbers serves them: 100 pixels a unit around screen point (600, 300). Time passes
 * only when a test steps the host, and shakes are judged by comparing ViewPosition, which includes
 * the shake, with the transform, which does not. The last test reads the host's LastFrame and
 * tells the cameras apart by the clip of their commands.
 */
using System.Numerics;
using Vornquill.Engine.Device;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;

namespace Vornquill.Engine.Tests.Rendering;

/// <summary>Screen-world conversions with depth, rays, shakes and several cameras drawing into one frame.</summary>
[Collection(EngineCollection.Name)]
public sealed class CameraViewTests : IDisposable
{
    /// <summary>
    /// One step at 60 frames a second, in seconds.
    /// </summary>
    private const double Frame = 1.0 / 60;

    private readonly EngineHost _host;

    public CameraViewTests()
    {
        Screen.SetSize(800, 600);
        _host = new EngineHost();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(11f, 1.5f, 0f)]
    [InlineData(7.25f, -2.75f, 42f)]
    [InlineData(10f, 0f, -13f)] // behind the camera: a negative depth, still reversible
    public void A_world_point_goes_to_the_screen_with_its_depth_and_comes_back(float x, float y, float z)
    {
        var camera = FieldCamera();
        var world = new Vector3(x, y, z);

        var screen = camera.WorldToScreenPoint(world);
        var back = camera.ScreenToWorldPoint(screen);

        // Depth is measured along z from the camera at -10: z = 42 gives 52, and z = -13 gives -3.
        Assert.Equal(z - camera.Transform.Position.Z, screen.Z, 4);
        AssertClose(world, back);
        // And the other way: a screen point at a chosen depth lands on a world point that shows there.
        var deep = camera.ScreenToWorldPoint(new Vector3(650, 120, 7.5f));
        // Here (650, 120) is 50 right of and 180 below the viewport's centre, so the world point
        // is (10.5, -1.8, -2.5).
        AssertClose(new Vector3(650, 120, 7.5f), camera.WorldToScreenPoint(deep));
    }

    [Fact]
    public void A_ray_from_a_screen_point_starts_on_the_camera_plane_and_shows_at_that_point_all_along()
    {
        var camera = FieldCamera();

        // The origin is (11, 1.5, -10). The projection is orthographic, so going along the ray
        // changes the depth and leaves the pixel as it is.
        var ray = camera.ScreenPointToRay(new Vector2(700, 450));

        Assert.Equal(Vector3.UnitZ, ray.Direction);
        Assert.Equal(camera.Transform.Position.Z, ray.Origin.Z);
        foreach (float distance in new[] { 0f, 2.5f, 30f })
            AssertClose(new Vector3(700, 450, distance), camera.WorldToScreenPoint(ray.GetPoint(distance)));
        // 0.75 of the right half is 400 + 300 = 700 across and 450 up, the same pixel, so both
        // ways must give an equal ray.
        Assert.Equal(camera.ViewportPointToRay(new Vector2(0.75f, 0.75f)), ray);
        // A zero vector has no direction to normalize.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Ray(Vector3.Zero, Vector3.Zero));
    }

    [Fact]
    public void A_one_off_shake_stays_within_its_magnitude_and_settles_to_zero_when_its_fades_are_over()
    {
        var camera = FieldCamera();
        camera.Shake.PositionInfluence = new Vector2(1f, 0.5f);
        // Half-height 3: one unit of magnitude is 0.03 world units, so 4 reach 0.12 on x and 0.06 on y.
        var shake = camera.Shake.ShakeOnce(magnitude: 4f, roughness: 10f, fadeInSeconds: 0.25f, fadeOutSeconds: 1f)!;
        var still = camera.Transform.Position;
        float widest = 0f, peakStrength = 0f;

        // Stops at about 1.2 s, just short of the 1.25 s the shake lasts, so that it can still be
        // seen running afterwards.
        for (double t = 0; t < 1.2; t += Frame)
        {
            _host.Step(Frame);
            // The shake is added to the view alone, so the difference from the resting position is
            // the shake's own offset.
            var moved = camera.ViewPosition - still;
            Assert.InRange(Math.Abs(moved.X), 0f, 0.12f + 1e-5f);
            Assert.InRange(Math.Abs(moved.Y), 0f, 0.06f + 1e-5f);
            Assert.Equal(0f, moved.Z);
            // The range checks would also pass for a view that never moved, so the widest swing is
            // kept and must exceed a quarter of the 0.12 limit.
            widest = Math.Max(widest, Math.Abs(moved.X));
            peakStrength = Math.Max(peakStrength, shake.Strength);
        }
        Assert.True(camera.Shake.IsShaking, "The shake lasts its fade-in and fade-out, 1.25 s.");
        // The fade-in takes 15 frames, after which the strength must have touched exactly 1 before
        // fading out.
        Assert.Equal(1f, peakStrength);
        Assert.True(widest > 0.03f, $"The view moved at most {widest}: the shake barely shook.");

        // Carries the time past 1.25 s, to at least 1.3 s.
        _host.RunFor(0.1);

        Assert.True(shake.IsFinished);
        Assert.False(camera.Shake.IsShaking);
        Assert.Equal(still, camera.ViewPosition);
        Assert.Equal(camera.Transform.Position, still);
    }

    [Fact]
    public void A_sustained_shake_goes_on_until_stopped_and_a_camera_that_takes_no_shakes_stays_still()
    {
        var camera = FieldCamera();
        // A sustained shake has no end of its own: after 3 s it is still at full strength.
        var shake = camera.Shake.StartShake(magnitude: 2f, roughness: 5f)!;

        _host.RunFor(3);
        Assert.False(shake.IsFinished);
        Assert.Equal(1f, shake.Strength);

        // With a fade of 0.5 s the shake still runs after 0.4 s and is over after 0.55 s.
        camera.Shake.StopAll(fadeOutSeconds: 0.5f);
        _host.RunFor(0.4);
        Assert.True(camera.Shake.IsShaking);
        _host.RunFor(0.15);
        Assert.False(camera.Shake.IsShaking);
        Assert.Equal(Vector2.Zero, camera.Shake.Offset);

        camera.Shake.Enabled = false;
        // A disabled shaker returns null instead of a shake, so callers must be ready for that.
        Assert.Null(camera.Shake.ShakeOnce(7f, 10f));
        _host.Step(Frame);
        Assert.Equal(camera.Transform.Position, camera.ViewPosition);
    }

    [Fact]
    public void Shakes_with_the_same_seed_move_the_view_the_same_way()
    {
        var first = Record(seed: 17);

        // The recorded lists are compared element by element, so one differing frame is enough to
        // tell two paths apart.
        Assert.Equal(first, Record(seed: 17));
        Assert.NotEqual(first, Record(seed: 18));

        // Records 20 frames, a third of a second, which lies within the 0.5 s fade-out. Each run
        // has its own camera, so nothing carries over from an earlier shake.
        List<Vector3> Record(int seed)
        {
            var camera = FieldCamera();
            // The seed is set before the shake starts, so that the shake is made from it.
            camera.Shake.Seed = seed;
            camera.Shake.ShakeOnce(5f, 8f, 0f, 0.5f);
            var path = new List<Vector3>();
            for (int frame = 0; frame < 20; frame++)
            {
                _host.Step(Frame);
                path.Add(camera.ViewPosition);
            }
            // Removes the camera at once, so the next recording runs without it.
            EngineObject.DestroyImmediate(camera.SceneObject);
            return path;
        }
    }

    [Fact]
    public void Cameras_draw_into_one_frame_in_depth_order_each_in_its_viewport_and_only_the_shaken_one_moves()
    {
        var field = new SceneObject("field camera").AddComponent<Camera>();
        field.Transform.Position = new Vector3(0, 0, -10);
        var minimap = new SceneObject("minimap camera").AddComponent<Camera>();
        minimap.Transform.Position = new Vector3(0, 0, -10);
        // The upper right quarter, as viewport coordinates count from the bottom left.
        minimap.Rect = new Rect(0.5f, 0.5f, 0.5f, 0.5f);
        // Lies between the field camera and the UI camera at 10, which fixes the expected order of
        // the three.
        minimap.Depth = 5;
        var ui = UIRoot.Create(cameraDepth: 10);
        var label = new SceneObject("label");
        label.SetParent(ui.Camera!.SceneObject, keepWorldPosition: false);
        label.AddComponent<UILabel>().Text = "wave 3";
        var orc = new SceneObject("orc").AddComponent<SpriteRenderer>();
        orc.SpriteName = "orc";

        _host.Step(Frame);
        // Copied to a list, so the steady frame can be compared after later steps.
        var steady = _host.LastFrame!.Commands.ToList();
        field.Shake.ShakeOnce(6f, 10f, 0f, 2f);
        // Only 0.1 s into a 2 s fade-out, so the field camera is still shaking when the frame is
        // taken.
        _host.RunFor(0.1);
        var shaken = _host.LastFrame!.Commands.ToList();

        var fieldView = new Rect(0, 0, 800, 600);
        // Frame pixels count from the top, so the upper half of the screen starts at y = 0.
        var minimapView = new Rect(400, 0, 400, 300);
        // The same orc appears once for each world camera, and only the clip tells the two apart.
        // The label is known by its text.
        Assert.Equal(
            ["orc in the field", "orc in the minimap", "wave 3"],
            steady.Where(c => c.Kind == DrawKind.Text).Select(c => c.Clip == minimapView ? $"{c.Text} in the minimap" : c.Clip == fieldView && c.Text == "orc" ? "orc in the field" : c.Text).ToList());
        var orcInMinimap = steady.First(c => c.Clip == minimapView).Bounds;
        Assert.True(minimapView.Contains(orcInMinimap.Center));
        // Both cameras have the same half-height, but the minimap spreads it over 300 pixels
        // instead of 600, so its orc is smaller.
        Assert.True(orcInMinimap.Width < steady.First(c => c.Clip == fieldView).Bounds.Width);

        Assert.NotEqual(steady.First(c => c.Clip == fieldView).Bounds, shaken.First(c => c.Clip == fieldView).Bounds);
        Assert.Equal(orcInMinimap, shaken.First(c => c.Clip == minimapView).Bounds);
        // The last command is the UI label, which the field camera's shake must not touch.
        Assert.Equal(steady.Last(), shaken.Last());
    }

    /// <summary>Half the screen's width (the right half), 3 units of half-height, ten units behind the field.</summary>
    private static Camera FieldCamera()
    {
        var camera = new SceneObject("field camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(10, 0, -10);
        camera.OrthographicSize = 3;
        camera.Rect = new Rect(0.5f, 0, 0.5f, 1);
        return camera;
    }

    /// <summary>
    /// Compares to three decimals, because a trip through the matrices and back leaves small float
    /// errors.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }
}
