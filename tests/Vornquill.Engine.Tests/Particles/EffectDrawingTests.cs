/*
 * Checks the draw commands that skeletons, particles, lines and trails leave in a rendered frame.
 * The constructor sets a 720 x 1280 screen, starts an engine host and places a camera; a test then
 * builds scene objects, steps the host and reads the frame back through Commands. Screen y runs
 * downwards, so under that camera a world point (x, y) lands at (360 + 128x, 640 - 128y), and the
 * expected pixels follow from that.
 */
using System.Numerics;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Device;
using Vornquill.Engine.Particles;
using Vornquill.Engine.Rendering;

namespace Vornquill.Engine.Tests.Particles;

[Collection(EngineCollection.Name)]
public sealed class EffectDrawingTests : IDisposable
{
    // 1280 pixels high over 10 world units: 128 pixels a unit, the world origin at the frame's centre (360, 640).
    private const float PixelsPerUnit = 128f;

    private readonly EngineHost _host;

    /// <summary>
    /// xUnit builds a new instance for each test, so the host and this camera are made afresh every
    /// time and Dispose ends them.
    /// </summary>
    public EffectDrawingTests()
    {
        Screen.SetSize(720, 1280);
        _host = new EngineHost();
        var camera = new SceneObject("battle camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_skeleton_draws_its_placeholder_with_the_name_of_the_animation_it_plays_unless_it_is_invisible()
    {
        var skeleton = new SceneObject("orc").AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = new SkeletonData("orc").AddAnimation("walk", 1f);
        skeleton.State.SetAnimation(0, "walk", loop: true);

        _host.Step(0.016);
        var drawn = Commands();
        var texts = drawn.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text).ToList();
        Assert.Equal(["orc", "walk"], texts);
        // Its bounds (1 x 1 units from its feet up) around the object at the origin.
        var outline = drawn.First();
        // Half a unit is 64 pixels either side of the centre, and one unit up from the feet at y =
        // 640 puts the top edge at 512.
        Assert.Equal(new Rect(360 - 64, 640 - 128, 128, 128), outline.Bounds);

        skeleton.Alpha = 0f;
        _host.Step(0.016);
        Assert.Empty(Commands());
    }

    [Fact]
    public void Particles_draw_as_dots_of_their_size_in_the_sorting_order()
    {
        var below = new SceneObject("orc").AddComponent<SkeletonAnimation>();
        below.SortingOrder = 1;
        var sparks = new SceneObject("sparks").AddComponent<ParticleSystem>();
        sparks.SortingOrder = 5;
        sparks.StartSpeed = 0f;
        // 0.25 units are 32 pixels, so a dot reaches 16 either side of its centre; without speed
        // the particles stay at the frame's centre.
        sparks.StartSize = 0.25f;
        sparks.StartColor = Color.Red;
        sparks.EmissionRate = 60f;

        _host.RunFor(0.25);

        var drawn = Commands();
        // The skeleton has the lower sorting order, so its outline and texts must come first.
        // Skipping to the first text and then past the texts leaves just the dots; dots drawn
        // earlier would be skipped too and the count below would fall short.
        var dots = drawn.SkipWhile(c => c.Kind != DrawKind.Text).SkipWhile(c => c.Kind == DrawKind.Text).ToList();
        Assert.Equal(sparks.ParticleCount, dots.Count);
        Assert.All(dots, d => Assert.Equal(new Rect(360 - 16, 640 - 16, 32, 32), d.Bounds));
        Assert.All(dots, d => Assert.Equal(Color.Red, d.Color));
        Assert.True(below);
    }

    [Fact]
    public void A_line_draws_as_joined_line_commands_from_end_to_end_blending_width_and_colour()
    {
        var beam = new SceneObject("beam").AddComponent<LineRenderer>();
        beam.SetPositions([new Vector3(0, 0, 0), new Vector3(2, 0, 0)]);
        beam.StartWidth = 0.5f;
        beam.EndWidth = 0.25f;
        beam.StartColor = Color.White;
        beam.EndColor = Color.Blue;

        _host.Step(0.016);
        var pieces = Commands();

        Assert.True(pieces.Count > 10);
        Assert.All(pieces, p => Assert.Equal(DrawKind.Line, p.Kind));
        Assert.Equal(new Vector2(360, 640), pieces[0].Points![0]);
        Assert.Equal(new Vector2(360 + 256, 640), pieces[^1].Points![^1]);
        for (int i = 1; i < pieces.Count; i++)
        {
            Assert.Equal(pieces[i - 1].Points![^1].X, pieces[i].Points![0].X, 3);
            Assert.True(pieces[i].Width < pieces[i - 1].Width, "The line thins from start to end.");
            Assert.True(pieces[i].Color.R < pieces[i - 1].Color.R, "The line turns from white to blue.");
        }
        // One command has one width, so the blend is made of steps: the first lies just under 0.5
        // units (64 pixels) and the last just over 0.25 units (32 pixels).
        Assert.InRange(pieces[0].Width, 62f, 64f);
        Assert.InRange(pieces[^1].Width, 32f, 34f);
        Assert.All(pieces, p => Assert.All(p.Points!, point => Assert.Equal(640f, point.Y, 3)));
        Assert.All(pieces, p => Assert.Equal(new Rect(0, 0, 720, 1280), p.Clip));
    }

    [Fact]
    public void A_line_of_one_width_and_colour_is_one_command_through_all_its_points_in_the_objects_space()
    {
        var path = new SceneObject("path").AddComponent<LineRenderer>();
        path.Transform.Position = new Vector3(1, 0, 0);
        path.UseWorldSpace = false;
        // The object stands at x = 1, so the middle point (1, 1) is (2, 1) in the world and 360 +
        // 256 = 616, 640 - 128 = 512 on the screen.
        path.SetPositions([new Vector3(0, 0, 0), new Vector3(1, 1, 0), new Vector3(2, 0, 0)]);
        path.StartWidth = path.EndWidth = 0.125f;
        path.StartColor = path.EndColor = Palette.Gold;

        _host.Step(0.016);

        var line = Assert.Single(Commands());
        Assert.Equal(DrawKind.Line, line.Kind);
        Assert.Equal([new Vector2(488, 640), new Vector2(616, 512), new Vector2(744, 640)], line.Points!);
        Assert.Equal(16f, line.Width);
        Assert.Equal(Palette.Gold, line.Color);
        // The points span 488 to 744 and 512 to 640; half the line's width, 8 pixels, is added on
        // each side.
        Assert.Equal(Rect.FromMinMax(480, 504, 752, 648), line.Bounds);
    }

    [Fact]
    public void A_trail_draws_line_commands_that_thin_and_fade_towards_its_oldest_point()
    {
        var trail = new SceneObject("bullet").AddComponent<TrailRenderer>();
        trail.Lifetime = 1f;
        // Twenty steps last 0.32 s, well within the lifetime of 1 s, so no point expires while the
        // object travels two units.
        for (int frame = 0; frame < 20; frame++)
        {
            trail.Transform.Position += new Vector3(0.1f, 0, 0);
            _host.Step(0.016);
        }

        var tail = Commands();

        Assert.True(tail.Count > 10);
        Assert.All(tail, p => Assert.Equal(DrawKind.Line, p.Kind));
        Assert.True(tail[0].Color.A < tail[^1].Color.A);
        Assert.True(tail[0].Width < tail[^1].Width);
        // Commands run from the oldest point to the newest, and the last one must end at the
        // object's present position.
        Assert.Equal(trail.Transform.Position.X * PixelsPerUnit + 360, tail[^1].Points![^1].X, 2);
    }

    [Fact]
    public void A_line_seen_by_two_cameras_keeps_each_cameras_points_and_the_next_frame_follows_its_new_positions()
    {
        var second = new SceneObject("second camera").AddComponent<Camera>();
        second.Transform.Position = new Vector3(1, 0, -10);
        var path = new SceneObject("path").AddComponent<LineRenderer>();
        path.SetPositions([new Vector3(0, 0, 0), new Vector3(1, 0, 0)]);
        path.StartWidth = path.EndWidth = 0.125f;

        _host.Step(0.016);
        Assert.Equal(
            [(232f, 360f), (360f, 488f)],
            Commands().Select(line => (line.Points![0].X, line.Points[1].X)).Order());

        path.SetPositions([new Vector3(0, 1, 0), new Vector3(1, 1, 0)]);
        _host.Step(0.016);
        Assert.All(Commands(), line => Assert.Equal([512f, 512f], line.Points!.Select(point => point.Y)));
    }

    /// <summary>
    /// Copies the last frame's commands into a new list; call it after a step, since LastFrame can
    /// be null.
    /// </summary>
    private List<DrawCommand> Commands() => [.. _host.LastFrame!.Commands];
}
