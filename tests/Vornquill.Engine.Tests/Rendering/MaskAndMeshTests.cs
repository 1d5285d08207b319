/*
 * Covers what masks cut from sprites, what a custom projection does to a camera, and how drawables
 * become meshes and collider outlines. Tests of drawing set up a camera, sprites and masks with
 * the helpers, then call Draw, which steps the host once and returns that frame's commands.
 * Changes to the scene show only in the next Draw. The mesh test needs no frame, since meshes are
 * built on request, and the collider test puts its questions to the collider itself and to
 * Physics2D.
 */
using System.Numerics;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Device;
using Vornquill.Engine.Particles;
using Vornquill.Engine.Physics;
using Vornquill.Engine.Rendering;

namespace Vornquill.Engine.Tests.Rendering;

/// <summary>Sprite masks cutting renderers in the render list, a camera's own projection, and the drawables as meshes with colliders of their outline.</summary>
[Collection(EngineCollection.Name)]
public sealed class MaskAndMeshTests : IDisposable
{
    private readonly EngineHost _host;

    public MaskAndMeshTests()
    {
        Screen.SetSize(800, 600);
        _host = new EngineHost();
    }

    public void Dispose() => _host.Dispose();

    // A camera of half-height 3 at the origin: 100 pixels a unit, the origin at frame pixel (400, 300).
    private static Camera WorldCamera()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.OrthographicSize = 3f;
        return camera;
    }

    /// <summary>
    /// The one-pixel white texture makes the sprite draw as a single image command instead of
    /// placeholder art with text. Size and position are in world units.
    /// </summary>
    private static SpriteRenderer Sprite(string name, Vector2 size, Vector2 at, SpriteMaskInteraction interaction)
    {
        var sprite = new SceneObject(name).AddComponent<SpriteRenderer>();
        sprite.Texture = new Texture(1, 1, [255, 255, 255, 255], "plain");
        sprite.Size = size;
        sprite.Transform.Position = new Vector3(at, 0);
        sprite.MaskInteraction = interaction;
        return sprite;
    }

    private static SpriteMask Mask(Vector2 size, Vector2 at)
    {
        var mask = new SceneObject("Mask").AddComponent<SpriteMask>();
        mask.Size = size;
        mask.Transform.Position = new Vector3(at, 0);
        return mask;
    }

    /// <summary>
    /// Copies the commands into a new list, so a list taken earlier stays as it was when the host
    /// steps again.
    /// </summary>
    private List<DrawCommand> Draw()
    {
        _host.Step(1.0 / 60);
        return [.. _host.LastFrame!.Commands];
    }

    [Fact]
    public void A_sprite_seen_inside_a_mask_is_cut_to_the_masks_shape_and_one_seen_outside_keeps_the_rest()
    {
        WorldCamera();
        Sprite("inside", new Vector2(2, 2), Vector2.Zero, SpriteMaskInteraction.VisibleInsideMask);
        Sprite("outside", new Vector2(2, 2), new Vector2(0.5f, 0), SpriteMaskInteraction.VisibleOutsideMask);
        Sprite("whole", new Vector2(1, 1), new Vector2(-2, 0), SpriteMaskInteraction.None);
        // Covers world 0 to 1 on both axes, which is frame x 400 to 500 and y 200 to 300.
        Mask(new Vector2(1, 1), new Vector2(0.5f, 0.5f));

        var commands = Draw();

        var inside = commands[0];
        // Bounds stay those of the whole sprite; the cut is carried by Clip and Mask.
        Assert.Equal(new Rect(300, 200, 200, 200), inside.Bounds);
        Assert.Equal(new Rect(400, 200, 100, 100), inside.Clip);
        var mask = inside.Mask!;
        Assert.True(mask.Inside);
        var shape = Assert.Single(mask.Shapes);
        Assert.Equal(new Rect(400, 200, 100, 100), shape.Bounds);
        Assert.Equal(18f, shape.CornerRadius);
        // The rounded corner is cut: the box's very corner is not shown, its middle is.
        Assert.True(mask.Shows(new Vector2(450, 250)));
        // The corner's arc has its centre at (418, 218). This point is about 24 pixels from it,
        // more than the radius of 18, so it is cut away.
        Assert.False(mask.Shows(new Vector2(401, 201)));

        var outside = commands[1];
        // Centred at x = 0.5, so the box starts at 400 + 50 - 100 = 350.
        Assert.Equal(new Rect(350, 200, 200, 200), outside.Bounds);
        Assert.False(outside.Mask!.Inside);
        // The same mask read the other way round: its middle is hidden, and a point below its box
        // is shown.
        Assert.False(outside.Mask.Shows(new Vector2(450, 250)));
        Assert.True(outside.Mask.Shows(new Vector2(360, 380)));

        Assert.Null(commands[2].Mask);
        // Three sprites give three commands: the mask draws nothing itself.
        Assert.Equal(3, commands.Count);
    }

    [Fact]
    public void Without_a_mask_in_reach_a_sprite_seen_inside_masks_shows_nothing_and_one_seen_outside_shows_whole()
    {
        WorldCamera();
        Sprite("inside", new Vector2(1, 1), new Vector2(-2, 0), SpriteMaskInteraction.VisibleInsideMask).SortingOrder = 5;
        Sprite("outside", new Vector2(1, 1), new Vector2(2, 0), SpriteMaskInteraction.VisibleOutsideMask).SortingOrder = 5;
        // Out of the range of orders this mask reaches, and far from the first sprite besides.
        var mask = Mask(new Vector2(1, 1), new Vector2(2, 0));
        mask.IsCustomRangeActive = true;
        mask.BackSortingOrder = 0;
        // The range ends at 4 and the sprites are at order 5, so the mask reaches neither of them.
        mask.FrontSortingOrder = 4;

        var commands = Draw();

        var outside = Assert.Single(commands);
        // With no mask in reach there is nothing to cut, so the command carries no mask at all.
        Assert.Null(outside.Mask);
        Assert.Equal(new Rect(550, 250, 100, 100), outside.Bounds);

        // In range, but nowhere near the inside sprite: it is left out of the list altogether.
        mask.FrontSortingOrder = 5;
        commands = Draw();
        Assert.Equal(new Rect(550, 250, 100, 100), Assert.Single(commands).Bounds);
        // The front order 5 now takes in the sprites at 5, so the limit itself counts. The outside
        // sprite is masked, though its bounds stay whole.
        Assert.False(commands[0].Mask!.Inside);
    }

    [Fact]
    public void A_mask_under_one_camera_does_not_reach_what_another_camera_draws()
    {
        var own = WorldCamera();
        var other = new SceneObject("Other camera").AddComponent<Camera>();
        other.Depth = 1;
        other.ClearsBackground = false;
        var held = Mask(new Vector2(4, 4), Vector2.Zero);
        // The other camera stands at the origin, so the mask still lies right over the sprite and
        // only its parent keeps it from cutting.
        held.SceneObject.SetParent(other.SceneObject, keepWorldPosition: false);
        var sprite = Sprite("inside", new Vector2(1, 1), Vector2.Zero, SpriteMaskInteraction.VisibleInsideMask);
        // Keeping the world position matters here, as the camera stands at z = -10 and would
        // otherwise take the sprite with it.
        sprite.SceneObject.SetParent(own.SceneObject, keepWorldPosition: true);

        // For its own camera the sprite has no mask, and a sprite seen only inside masks then
        // shows nothing.
        Assert.Empty(Draw());

        held.SceneObject.SetParent(own.SceneObject, keepWorldPosition: true);
        Assert.NotNull(Assert.Single(Draw()).Mask);
    }

    [Fact]
    public void A_camera_cut_to_part_of_the_screen_keeps_every_point_where_the_whole_screen_shows_it()
    {
        var camera = WorldCamera();
        var points = new[] { new Vector3(1.2f, -0.7f, 0), new Vector3(-3.5f, 2.5f, 4) };
        // Taken while the camera still fills the screen: (520, 230) and (50, 550). Both lie
        // outside the part set below, so the conversions must not clamp to it.
        var before = points.Select(camera.WorldToScreenPoint).ToList();
        float pixelsPerUnit = camera.PixelsPerUnit;

        // What cutting a camera to a part does: the whole screen's projection, moved into the part's own square.
        var whole = camera.ProjectionMatrix;
        camera.Rect = new Rect(0.25f, 0.5f, 0.5f, 0.5f);
        // The factors apply from left to right. For x = 520 the whole projection gives 0.3,
        // doubled 0.6, and the shifts of 1 and -1 cancel; in the part that is 200 + 1.6 / 2 * 400
        // = 520 again.
        camera.ProjectionMatrix = whole * Matrix4x4.CreateScale(2, 2, 1) * Matrix4x4.CreateTranslation(1, 1, 0) * Matrix4x4.CreateTranslation(-1, -2, 0);

        for (int i = 0; i < points.Length; i++)
        {
            Assert.Equal(before[i].X, camera.WorldToScreenPoint(points[i]).X, 3);
            Assert.Equal(before[i].Y, camera.WorldToScreenPoint(points[i]).Y, 3);
            var back = camera.ScreenToWorldPoint(before[i]);
            Assert.Equal(points[i].X, back.X, 3);
            Assert.Equal(points[i].Y, back.Y, 3);
        }
        // The projection doubles while the viewport halves, so the scale remains 100 pixels a
        // unit.
        Assert.Equal(pixelsPerUnit, camera.PixelsPerUnit, 3);
        Assert.True(camera.HasCustomProjection);

        // The sprite is drawn where it was, cut to the part (frame pixels from the top-left).
        Sprite("sprite", new Vector2(1, 1), Vector2.Zero, SpriteMaskInteraction.None);
        var drawn = Assert.Single(Draw());
        Assert.Equal(new Rect(350, 250, 100, 100), drawn.Bounds);
        // The part spans screen y from 300 to 600, which is frame y from 0 to 300, so only the
        // sprite's upper half shows.
        Assert.Equal(new Rect(200, 0, 400, 300), drawn.Clip);

        camera.ResetProjectionMatrix();
        Assert.False(camera.HasCustomProjection);
        // A zero scale flattens x, which leaves the matrix without an inverse.
        Assert.Throws<ArgumentException>(() => camera.ProjectionMatrix = Matrix4x4.CreateScale(0, 1, 1));
    }

    [Fact]
    public void Sprites_are_one_quad_and_skeletons_one_per_attachment_and_their_outlines_are_loops_of_their_quads()
    {
        var sprite = Sprite("sprite", new Vector2(2, 1), Vector2.Zero, SpriteMaskInteraction.None).BuildMesh();
        Assert.Equal((4, 2), (sprite.VertexCount, sprite.TriangleCount));
        var loop = Assert.Single(sprite.Outline());
        // The loop is in the sprite's local units and runs counter-clockwise from the lower left
        // corner.
        Assert.Equal([new Vector2(-1, -0.5f), new Vector2(1, -0.5f), new Vector2(1, 0.5f), new Vector2(-1, 0.5f)], loop);

        var skeleton = new SceneObject("skeleton").AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = new SkeletonData("two").AddAttachment("head", new Rect(-1, 1, 2, 1)).AddAttachment("body", new Rect(-1, -1, 2, 1));
        skeleton.ScaleX = -2f;
        var mesh = skeleton.BuildMesh();
        Assert.Equal((8, 4), (mesh.VertexCount, mesh.TriangleCount));
        Assert.Equal(2, mesh.Outline().Count);
        // The head's x from -1 to 1 times -2 spans -2 to 2, and the first vertex is still the
        // lower left one in spite of the mirroring.
        Assert.Equal(new Vector2(-2, 1), mesh.Vertices[0]);

        var plain = new SceneObject("plain").AddComponent<SkeletonAnimation>();
        // A skeleton without data still gives one quad, while a rectangle without width gives an
        // empty mesh.
        Assert.Equal(2, plain.BuildMesh().TriangleCount);
        Assert.Equal(0, Mesh.Quad(new Rect(0, 0, 0, 3)).VertexCount);
        // Particles have no mesh to offer, so callers that hold a plain Renderer must expect null.
        Renderer sparks = new SceneObject("sparks").AddComponent<ParticleSystem>();
        Assert.Null(sparks.BuildMesh());
    }

    [Fact]
    public void A_polygon_collider_added_to_a_drawable_takes_its_outline_and_is_met_by_points_circles_boxes_and_rays()
    {
        var skeleton = new SceneObject("two").AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = new SkeletonData("two").AddAttachment("left", new Rect(-3, -1, 2, 2)).AddAttachment("right", new Rect(1, -1, 2, 2));
        // Added after the skeleton has its data, because the collider takes its paths from the
        // drawable's outline.
        var collider = skeleton.SceneObject.AddComponent<PolygonCollider2D>();
        // Moved after the collider was made, so the checks also show that the paths follow the
        // transform: the squares now span x from 7 to 9 and from 11 to 13.
        skeleton.Transform.Position = new Vector3(10, 0, 0);

        Assert.Equal(2, collider.PathCount);
        Assert.True(collider.OverlapPoint(new Vector2(8, 0)));
        // Exactly on the right square's corner, which counts as inside.
        Assert.True(collider.OverlapPoint(new Vector2(13, 1)));
        Assert.False(collider.OverlapPoint(new Vector2(10, 0)));
        // The bounds span both squares and the gap between them, so being within them does not
        // mean touching the collider.
        Assert.Equal(Rect.FromMinMax(7, -1, 13, 1), collider.Bounds);

        _host.Step(1.0 / 60);
        // Both squares begin 1 unit from (10, 0), so a radius of 1.1 reaches them and 0.9 does
        // not.
        Assert.Same(collider, Physics2D.OverlapCircle(new Vector2(10, 0), 1.1f));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(10, 0), 0.9f));
        var box = new SceneObject("box").AddComponent<BoxCollider2D>();
        box.Transform.Position = new Vector3(10, 0, 0);
        // Spans x from 9.75 to 10.25, inside the gap. At a width of 2.5 it spans 8.75 to 11.25 and
        // overlaps both squares.
        box.Size = new Vector2(0.5f, 0.5f);
        Assert.False(box.IsTouching(collider));
        box.Size = new Vector2(2.5f, 0.5f);
        Assert.True(box.IsTouching(collider));

        // At y = 0.9 the ray passes above the box, whose top is at 0.25, and meets the right
        // square's edge at x = 11. The mask ~0 has all layer bits set.
        var hit = Physics2D.Raycast(new Vector2(10, 0.9f), Vector2.UnitX, 10f, ~0);
        Assert.True(hit);
        Assert.Equal(1f, hit.Distance, 4);
        Assert.Equal(-Vector2.UnitX, hit.Normal);

        var empty = new SceneObject("empty").AddComponent<PolygonCollider2D>();
        // With no drawable on the object there is no outline to take, so the collider has no paths
        // and contains no point.
        Assert.Equal(0, empty.PathCount);
        Assert.False(empty.OverlapPoint(Vector2.Zero));
        // Two points enclose no area, so such a path is refused.
        Assert.Throws<ArgumentException>(() => empty.SetPaths([[Vector2.Zero, Vector2.One]]));
    }
}
