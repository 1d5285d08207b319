/*
 * Builds small scenes of panels and named sprites, takes a frame's draw commands and checks their
 * order, clipping, rotation, opacity and whether a thing is drawn at all. A sprite comes out as
 * rounded rectangles plus a text command showing its name, so the sequence of captions stands for
 * draw order while the rectangles carry clip, turn and colour. Sprites and clip regions are placed
 * from the middle of the screen with y upwards; the expected rectangles are in pixels from the top
 * left with y downwards, where that middle is (360, 640).
 */
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;

namespace Vornquill.Engine.Tests.Widgets;

[Collection(EngineCollection.Name)]
public sealed class DrawOrderTests : UIFixture
{
    /// <summary>
    /// Keeps the commands in the order they were issued, so comparing the result with a list of
    /// names checks draw order as well as presence.
    /// </summary>
    private static List<string> Captions(IEnumerable<DrawCommand> commands) =>
        commands.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!).ToList();

    [Fact]
    public void Two_windows_and_a_toast_draw_by_panel_depth_whatever_their_widget_depths_or_creation()
    {
        // Made in the opposite order to the one they must draw in.
        var toast = Panel("toast", 310);
        var second = Panel("second", 210);
        var first = Panel("first", 200);
        // Widget depth counts only inside a panel: this 0 must still draw after the 50 of "first
        // top", because panel depth 310 outranks 200.
        Sprite("toast text", toast.Transform, 300, 80, depth: 0);
        Sprite("second body", second.Transform, 300, 300, depth: 0);
        Sprite("first top", first.Transform, 300, 300, depth: 50);
        Sprite("first body", first.Transform, 300, 300, depth: 1);

        var captions = Captions(Frame());

        Assert.Equal(["first body", "first top", "second body", "toast text"], captions);
    }

    [Fact]
    public void Sorting_layer_beats_sorting_order_and_equal_depths_draw_in_creation_order()
    {
        // Depths 0 and 900 pull the other way, so only the layer can put this panel's art last.
        var above = Panel("fore", 0);
        above.SortingLayerName = SortingLayers.ForeGround;
        var below = Panel("plain", 900);
        Sprite("fore art", above.Transform);
        // Neither sprite is given a depth, which leaves creation order to decide between them.
        Sprite("plain one", below.Transform);
        Sprite("plain two", below.Transform);

        Assert.Equal(["plain one", "plain two", "fore art"], Captions(Frame()));
    }

    [Fact]
    public void A_clipping_panel_clips_its_widgets_to_its_region_on_screen_and_hides_what_lies_outside()
    {
        var list = Panel("list", 5);
        list.Clipping = UIClipping.HardClip;
        list.BaseClipRegion = new System.Numerics.Vector4(0, 0, 200, 100);
        Sprite("inside", list.Transform, 100, 40);
        // The sprite spans y 480 to 520 while the region ends at y 50, so no part of it is inside.
        Sprite("outside", list.Transform, 100, 40, y: 500);

        var commands = Frame();

        // The region is centre and size: 200 by 100 about (360, 640) starts at 360 - 100 = 260 and
        // 640 - 50 = 590.
        var expectedClip = new Rect(260, 590, 200, 100);
        var inside = commands.Where(c => c.Kind == DrawKind.RoundedRectangle).ToList();
        Assert.All(inside, c => AssertNear(expectedClip, c.Clip));
        Assert.DoesNotContain("outside", Captions(commands));
        Assert.Contains("inside", Captions(commands));
    }

    [Fact]
    public void A_soft_clipping_panel_hands_its_region_and_fading_width_in_pixels_to_everything_inside()
    {
        var list = Panel("list", 5);
        list.Clipping = UIClipping.SoftClip;
        list.BaseClipRegion = new System.Numerics.Vector4(0, 0, 200, 100);
        list.ClipSoftness = new System.Numerics.Vector2(0, 20);
        Sprite("row", list.Transform, 100, 40);
        // A sprite under a panel without clipping shows that the soft clip stays with the panel
        // that set it.
        Sprite("free", Panel("other", 6).Transform, 100, 40, y: 300);

        var commands = Frame();

        var row = commands.Where(c => c.Kind == DrawKind.RoundedRectangle && c.SoftClip is not null).ToList();
        // Assert.All passes on an empty list, so the presence of soft-clipped shapes has to be
        // checked first.
        Assert.NotEmpty(row);
        Assert.All(row, c => AssertNear(new Rect(260, 590, 200, 100), c.SoftClip));
        Assert.All(row, c => Assert.Equal(new System.Numerics.Vector2(0, 20), c.Softness));
        Assert.Contains(commands, c => c.Kind == DrawKind.RoundedRectangle && c.SoftClip is null);
    }

    /// <summary>
    /// The sign flips between the columns because a counterclockwise turn with y upwards is a
    /// negative angle once y points down.
    /// </summary>
    [Theory]
    [InlineData(30f, -30f)]
    [InlineData(-90f, 90f)]
    [InlineData(0f, 0f)]
    public void A_turned_widget_draws_its_unturned_rectangle_turned_about_its_origin(float worldDegrees, float screenDegrees)
    {
        var window = Panel("window", 5);
        var badge = Sprite("badge", window.Transform, 120, 40, x: 50, y: 20);
        badge.Transform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, worldDegrees * MathF.PI / 180f);

        var shapes = Frame().Where(c => c.Kind == DrawKind.RoundedRectangle).ToList();

        var outer = shapes[0];
        Assert.Equal(screenDegrees, outer.Rotation, 2);
        // The origin (50, 20) lands at 360 + 50 = 410 and 640 - 20 = 620. An unturned shape is
        // expected to carry a zero pivot instead.
        var pivot = screenDegrees == 0f ? System.Numerics.Vector2.Zero : new System.Numerics.Vector2(410, 620);
        Assert.True(System.Numerics.Vector2.Distance(pivot, outer.Pivot) < 1e-3f, $"pivot {outer.Pivot}");
        // The bounds ignore the turn: 120 by 40 about (410, 620) starts at (350, 600), whatever
        // the angle.
        AssertNear(new Rect(350, 600, 120, 40), outer.Bounds);
        // The inner shapes must share the outer one's angle, or the parts of the sprite would come
        // apart when turned.
        Assert.All(shapes, c => Assert.Equal(outer.Rotation, c.Rotation));
    }

    [Fact]
    public void Alpha_multiplies_down_through_panels_and_widgets_and_hidden_widgets_or_disabled_panels_draw_nothing()
    {
        var window = Panel("window", 200);
        window.Alpha = 0.5f;
        var parent = Sprite("parent", window.Transform);
        parent.Alpha = 0.5f;
        var child = Sprite("child", parent.Transform);
        child.Alpha = 0.8f;
        var hidden = Sprite("hidden", window.Transform);
        hidden.Alpha = 0f;
        var switchedOff = Panel("switched off", 300);
        switchedOff.Enabled = false;
        Sprite("under a disabled panel", switchedOff.Transform);

        // Panel 0.5, parent 0.5 and child 0.8 multiply to 0.2, and the value can be read before a
        // frame is drawn.
        Assert.Equal(0.2f, child.FinalAlpha, 5);
        var commands = Frame();
        // The child is the last visible sprite to be drawn, so the last rectangle belongs to it;
        // the hidden sprite and the disabled panel add none.
        var childFill = commands.Where(c => c.Kind == DrawKind.RoundedRectangle).Last();
        Assert.Equal(0.2f, childFill.Color.A, 5);
        Assert.DoesNotContain("hidden", Captions(commands));
        Assert.DoesNotContain(Captions(commands), c => c.StartsWith("under", StringComparison.Ordinal));
    }

    [Fact]
    public void A_widget_follows_every_change_of_its_panel_and_root_from_one_frame_to_the_next()
    {
        var low = Panel("low", 10);
        var high = Panel("high", 20);
        var mover = Sprite("mover", low.Transform);
        Sprite("high art", high.Transform);
        Assert.Equal(["mover", "high art"], Captions(Frame()));

        // From here "mover" shares a panel with "high art", so widget depth decides between them,
        // and 5 puts it on top.
        mover.SceneObject.SetParent(high.SceneObject, keepWorldPosition: false);
        mover.Depth = 5;
        Assert.Equal(["high art", "mover"], Captions(Frame()));

        // A panel added right above it takes it over; when that panel goes, the one above draws it again.
        var top = mover.SceneObject.AddComponent<UIPanel>();
        top.Depth = 30;
        top.SortingOrder = 30;
        Assert.Same(top, mover.Panel);
        // Although nested in "high", this panel is sorted by its own values, so its sprite draws
        // before the art of the panel around it.
        var wrapper = Panel("wrapper", 1, high.Transform);
        wrapper.SortingOrder = 1;
        Sprite("wrapped", wrapper.Transform);
        Assert.Equal(["wrapped", "high art", "mover"], Captions(Frame()));
        // DestroyImmediate acts within the call, which lets the next line see the new owner
        // without a frame in between.
        EngineObject.DestroyImmediate(top);
        Assert.Same(high, mover.Panel);
        Assert.Equal(["wrapped", "high art", "mover"], Captions(Frame()));

        // Under a second root whose camera is off, it is not drawn at all.
        var other = UIRoot.Create("Other UI");
        other.Camera!.Enabled = false;
        mover.SceneObject.SetParent(other.SceneObject, keepWorldPosition: false);
        Assert.Equal(["wrapped", "high art"], Captions(Frame()));
        other.Camera!.Enabled = true;
        Assert.Contains("mover", Captions(Frame()));
    }

    /// <summary>
    /// The ways a widget or sprite can be missing before it is switched on again. They differ in
    /// what is switched, the object or the component, and in whether a frame passes meanwhile.
    /// </summary>
    public enum Absence
    {
        ObjectOffForAFrame,
        ComponentOffForAFrame,
        /// <summary>
        /// No frame runs between off and on, so the part comes back before the lists have been
        /// tidied.
        /// </summary>
        OffAndOnWithinAFrame,
        /// <summary>
        /// The object is inactive before its component is added, so the part has never been on when
        /// the first frame is drawn.
        /// </summary>
        MadeSwitchedOff,
    }

    // The composer draws from the widgets and renderers switched on since the world last tidied its lists (at the
    // end of every frame in which something went off): whatever comes back must be drawn again.
    [Theory]
    [InlineData(Absence.ObjectOffForAFrame)]
    [InlineData(Absence.ComponentOffForAFrame)]
    [InlineData(Absence.OffAndOnWithinAFrame)]
    [InlineData(Absence.MadeSwitchedOff)]
    public void A_widget_or_world_sprite_switched_on_again_is_drawn_again_and_a_destroyed_one_is_not(Absence absence)
    {
        // The monster is a world sprite under no panel, so the scene gets a camera besides the one
        // of the UI.
        var field = new SceneObject("FieldCamera");
        field.AddComponent<Camera>().Depth = -1;
        var panel = Panel("window", 10);
        SceneObject Made(string name, Transform? parent)
        {
            var made = new SceneObject(name);
            // This has to happen before the caller adds the component; otherwise the component
            // would start out switched on.
            if (absence == Absence.MadeSwitchedOff)
                made.SetActive(false);
            if (parent != null)
                made.SetParent(parent.SceneObject, keepWorldPosition: false);
            return made;
        }
        var widget = Made("card", panel.Transform).AddComponent<UISprite>();
        widget.SpriteName = "card";
        widget.SetDimensions(100, 100);
        var monster = Made("monster", null).AddComponent<SpriteRenderer>();
        monster.SpriteName = "monster";
        // Stays on throughout as a control: its caption shows that a frame was really drawn when
        // the others are absent.
        Sprite("backdrop", panel.Transform, depth: -1);
        // Behaviour is the shared base type, so one loop can switch the UI widget and the world
        // sprite alike.
        var both = new Behaviour[] { widget, monster };
        void Switch(bool on)
        {
            foreach (var part in both)
            {
                if (absence == Absence.ComponentOffForAFrame)
                    part.Enabled = on;
                else
                    part.SceneObject.SetActive(on);
            }
        }
        if (absence == Absence.MadeSwitchedOff)
        {
            Assert.Equal(["backdrop"], Captions(Frame()));
        }
        else
        {
            // The monster is filtered out because this line compares the order of the UI captions
            // only.
            Assert.Equal(["backdrop", "card"], Captions(Frame()).Where(c => c != "monster"));
            Switch(false);
            if (absence != Absence.OffAndOnWithinAFrame)
            {
                Assert.Equal(["backdrop"], Captions(Frame()));
                // The frame before tidies the lists at its end; this one runs on the tidied lists,
                // so the parts come back to lists that no longer hold them.
                Frame();
            }
        }

        Switch(true);
        var back = Captions(Frame());
        Assert.Contains("card", back);
        Assert.Contains("monster", back);

        foreach (var part in both)
            EngineObject.Destroy(part.SceneObject);
        // Destroy, unlike DestroyImmediate, is given a frame to take effect before the captions
        // are read.
        Frame();
        var gone = Captions(Frame());
        Assert.Equal(["backdrop"], gone);
    }
}
