/*
 * Checks how sprites and texture widgets take their size and which draw commands they produce.
 * Most tests set up a widget, run one frame and examine the commands that Frame returns. Widget
 * positions are relative to the centre with y upwards, whereas drawn rectangles are in screen
 * pixels with y downwards, so the centre of the 720 x 1280 screen is (360, 640).
 */
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;

namespace Vornquill.Engine.Tests.Widgets;

[Collection(EngineCollection.Name)]
public sealed class SpriteTests : UIFixture
{
    /// <summary>
    /// "card" carries trimmed margins and no borders, "frame" borders and no margins, so the size
    /// tests and the slicing tests each have their own entry.
    /// </summary>
    private readonly UIAtlas _atlas = new UIAtlas("test-atlas", Texture.Filled(256, 256, Color.White))
        .Add(new AtlasSprite("card", 10, 20, 100, 40) { PaddingLeft = 2, PaddingRight = 3, PaddingBottom = 1, PaddingTop = 4 })
        .Add(new AtlasSprite("frame", 0, 100, 30, 30) { BorderLeft = 10, BorderRight = 10, BorderBottom = 10, BorderTop = 10 });

    [Fact]
    public void Pixel_perfect_and_auto_size_take_the_entry_size_with_its_trimmed_margins_and_a_missing_entry_leaves_the_size()
    {
        var sprite = Sprite("card", WindowParent, 10, 10);
        sprite.Atlas = _atlas;
        sprite.MakePixelPerfect();
        // The margins count towards the size: 100 + 2 + 3 = 105 by 40 + 1 + 4 = 45.
        Assert.Equal((105, 45), (sprite.Width, sprite.Height));

        sprite.SpriteName = "not_there";
        sprite.MakePixelPerfect();
        Assert.Equal((105, 45), (sprite.Width, sprite.Height));

        var sliced = Sprite("frame", WindowParent, 10, 10);
        sliced.Atlas = _atlas;
        sliced.Type = UISpriteType.Sliced;
        sliced.SetSprite("card", autoSize: false);
        Assert.Equal(("card", 10, 10), (sliced.SpriteName, sliced.Width, sliced.Height));
        sliced.SetSprite("card", autoSize: true);
        Assert.Equal((105, 45), (sliced.Width, sliced.Height));
        // The name changes even though the atlas has no such entry; the size stays as it was.
        sliced.SetSprite("gone", autoSize: true);
        Assert.Equal(("gone", 105, 45), (sliced.SpriteName, sliced.Width, sliced.Height));
    }

    [Fact]
    public void An_entry_draws_its_atlas_pixels_inside_the_margins_and_a_missing_one_draws_the_named_placeholder()
    {
        var drawn = Sprite("card", WindowParent, 105, 45);
        drawn.Atlas = _atlas;
        var missing = Sprite("icon_fire_gem", WindowParent, 80, 80, x: 200);
        missing.Atlas = _atlas;

        var commands = Frame();

        var texture = Assert.Single(commands, c => c.Kind == DrawKind.Texture);
        Assert.Equal(new Rect(10, 20, 100, 40), texture.Source);
        // The sprite's top left corner is at (307.5, 617.5). The drawn pixels start 2 further
        // right and 4 further down, the left and top margins.
        AssertNear(new Rect(360 - 52.5f + 2, 640 - 22.5f + 4, 100, 40), texture.Bounds);
        var caption = Assert.Single(commands, c => c.Kind == DrawKind.Text);
        // The placeholder's caption drops the "icon" prefix and shows underscores as spaces. The
        // same name gives the second of its two shapes the fire colour.
        Assert.Equal("fire gem", caption.Text);
        var shapes = commands.Where(c => c.Kind == DrawKind.RoundedRectangle).ToList();
        Assert.Equal(2, shapes.Count);
        Assert.Equal(Palette.Fire.ToHexRgba(), shapes[1].Color.ToHexRgba());
    }

    /// <summary>
    /// The sprite covers 260 to 460 by 590 to 690. Its corners keep the 10 x 10 of the borders,
    /// which leaves 180 x 80 for the middle, part 4; part 0 is the top left corner.
    /// </summary>
    [Fact]
    public void A_sliced_entry_draws_nine_parts_with_unstretched_corners()
    {
        var sprite = Sprite("frame", WindowParent, 200, 100);
        sprite.Atlas = _atlas;
        sprite.Type = UISpriteType.Sliced;

        var parts = Frame().Where(c => c.Kind == DrawKind.Texture).ToList();

        Assert.Equal(9, parts.Count);
        AssertNear(new Rect(260, 590, 10, 10), parts[0].Bounds);
        Assert.Equal(new Rect(0, 100, 10, 10), parts[0].Source);
        AssertNear(new Rect(270, 600, 180, 80), parts[4].Bounds);
    }

    /// <summary>
    /// The sprite covers 310 to 410 by 590 to 690, and a quarter of it is 25. Horizontal fill
    /// starts at the left, or at the right when inverted (385 to 410), and vertical fill starts at
    /// the bottom (665 to 690).
    /// </summary>
    [Theory]
    [InlineData(UIFillDirection.Horizontal, false, 310, 590, 25, 100)]
    [InlineData(UIFillDirection.Horizontal, true, 385, 590, 25, 100)]
    [InlineData(UIFillDirection.Vertical, false, 310, 665, 100, 25)]
    public void A_filled_sprite_shows_only_its_share(UIFillDirection direction, bool invert, float x, float y, float width, float height)
    {
        var bar = Sprite("hp_bar", WindowParent, 100, 100);
        bar.Type = UISpriteType.Filled;
        bar.FillDirection = direction;
        bar.Invert = invert;
        bar.FillAmount = 0.25f;

        var fill = Frame().First(c => c.Kind == DrawKind.RoundedRectangle);

        // The share is read from the clip of the shape and not from its bounds.
        AssertNear(new Rect(x, y, width, height), fill.Clip);
    }

    [Fact]
    public void The_change_listener_is_found_on_the_sprite_object_until_one_is_set()
    {
        var sprite = Sprite("card", WindowParent);
        Assert.Null(sprite.ChagneUI);
        // Added after a lookup that found nothing, so that null result must not be remembered.
        var own = sprite.SceneObject.AddComponent<LabelTests.ChangeProbe>();
        Assert.Same(own, sprite.ChagneUI);
        var other = new SceneObject("other").AddComponent<LabelTests.ChangeProbe>();
        sprite.ChagneUI = other;
        Assert.Same(other, sprite.ChagneUI);
        // Once the listener that was set is destroyed, the lookup has to return to the one on the
        // sprite's own object.
        EngineObject.DestroyImmediate(other.SceneObject);
        Assert.Same(own, sprite.ChagneUI);
    }

    [Fact]
    public void A_texture_widget_shows_its_material_texture_shifted_by_the_offset_and_tinted()
    {
        var widget = new SceneObject("photo");
        widget.SetParent(WindowParent.SceneObject, keepWorldPosition: false);
        var texture = widget.AddComponent<UITexture>();
        var image = Texture.Filled(64, 32, Color.White, "photo");
        texture.Material = new Material("mat", image) { MainTextureOffset = new System.Numerics.Vector2(0.5f, 0f), Color = new Color(1, 0, 0, 1) };
        texture.MakePixelPerfect();

        var command = Assert.Single(Frame(), c => c.Kind == DrawKind.Texture);

        Assert.Equal((64, 32), (texture.Width, texture.Height));
        Assert.Same(image, command.Texture);
        // An offset of 0.5 is half of the 64 pixel width. The source keeps its full width and so
        // runs past the image's right edge, from 32 to 96.
        Assert.Equal(new Rect(32, 0, 64, 32), command.Source);
        Assert.Equal(new Color(1, 0, 0, 1), command.Color);
    }
}
