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
        sparks.StartSize = 0.25f;
        sparks.StartColor = Color.Red;
        sparks.EmissionRate = 60f;

        _host.RunFor(0.25);

        var drawn = Commands();
        var dots = drawn.SkipWhile(c => c.Kind != DrawKind.Text).SkipWhile(c => c.Kind == DrawKind.Text).ToList();
        Assert.Equal(sparks.ParticleCount, dots.Count);
        Assert.All(dots, d => Assert.Equal(new Rect(360 - 16, 640 - 16, 32, 32), d.Bounds));
        Assert.All(dots, d => Assert.Equal(Color.Red, d.Color));
        Assert.True(below);
    }

    [Fact]
    public void Lines_and_trails_draw_strokes_from_end_to_end_blending_width_and_colour()
    {
        var beam = new SceneObject("beam").AddComponent<LineRenderer>();
        beam.SetPositions([new Vector3(0, 0, 0), new Vector3(2, 0, 0)]);
        beam.StartWidth = 0.5f;
        beam.EndWidth = 0.25f;
        beam.StartColor = Color.White;
        beam.EndColor = Color.Blue;

        _host.Step(0.016);
        var strokes = Commands();

        Assert.True(strokes.Count > 10);
        Assert.Equal(new Rect(360 - 32, 640 - 32, 64, 64), strokes[0].Bounds);
        Assert.Equal(new Rect(360 + 256 - 16, 640 - 16, 32, 32), strokes[^1].Bounds);
        Assert.Equal(Color.White, strokes[0].Color);
        Assert.Equal(Color.Blue, strokes[^1].Color);
        Assert.All(strokes, s => Assert.Equal(640f, s.Bounds.Center.Y, 3));

        EngineObject.Destroy(beam.SceneObject);
        var trail = new SceneObject("bullet").AddComponent<TrailRenderer>();
        trail.Lifetime = 1f;
        for (int frame = 0; frame < 20; frame++)
        {
            trail.Transform.Position += new Vector3(0.1f, 0, 0);
            _host.Step(0.016);
        }
        var tail = Commands();
        Assert.True(tail.Count > 10);
        Assert.True(tail[0].Color.A < tail[^1].Color.A);
        Assert.True(tail[0].Bounds.Width < tail[^1].Bounds.Width);
    }

    private List<DrawCommand> Commands() => [.. _host.LastFrame!.Commands];
}
