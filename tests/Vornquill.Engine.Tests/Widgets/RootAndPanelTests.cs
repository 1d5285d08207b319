/*
 * Checks how the UI root fits its design size to the screen, and how panels, clip windows, anchors
 * and broadcasts behave beneath it. Widgets are placed in virtual pixels around the centre, and
 * the root scales them so that the virtual height spans 2 world units. Some results are expected
 * as soon as a property is set, while edges that must follow a changed target are read only after
 * a frame has run. The nested Listener records which objects a broadcast reached.
 */
using System.Numerics;
using Vornquill.Engine.Device;
using Vornquill.Engine.Widgets;

namespace Vornquill.Engine.Tests.Widgets;

[Collection(EngineCollection.Name)]
public sealed class RootAndPanelTests : UIFixture
{
    /// <summary>
    /// With FitWidth the height grows when the screen is narrower than the design: 720 x 1280 on
    /// 540 x 1280 gives 720 * 1280 / 540 = 1706.67, cut to 1706, and 1280 x 720 on 1440 x 1080
    /// gives 960. On a wider screen, or without FitWidth, the manual height stands.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, true, 720, 1280, 1280)]
    [InlineData(720, 1280, true, 540, 1280, 1706)]
    [InlineData(720, 1280, true, 1280, 720, 1280)]
    [InlineData(1280, 720, true, 2400, 1080, 720)]
    [InlineData(1280, 720, true, 1440, 1080, 960)]
    [InlineData(720, 1280, false, 540, 1280, 1280)]
    public void The_virtual_height_fits_the_design_to_the_screen(int manualWidth, int manualHeight, bool fitWidth, int screenWidth, int screenHeight, int expected)
    {
        Root.ManualWidth = manualWidth;
        Root.ManualHeight = manualHeight;
        Root.FitWidth = fitWidth;
        Screen.SetSize(screenWidth, screenHeight);

        Assert.Equal(expected, Root.ActiveHeight);
        Assert.Equal(2f / expected, Root.Transform.LocalScale.Y, 6);
        // Virtual pixels per screen pixel: 960 over a 1080 high screen gives about 0.889.
        Assert.Equal((float)expected / screenHeight, Root.PixelSizeAdjustment, 6);
    }

    [Fact]
    public void A_resize_refits_the_root_and_the_ui_camera_maps_virtual_pixels_to_the_screen()
    {
        // Half the design size, so one screen pixel is two virtual ones. The box at (180, -320)
        // lands at 180 + 90 = 270 across and 320 - 160 = 160 up from the bottom.
        Screen.SetSize(360, 640);
        var widget = Sprite("box", WindowParent, 100, 100, x: 180, y: -320);

        Assert.Equal(2f / 1280, Root.Transform.LocalScale.X, 6);
        var screen = Camera.WorldToScreenPoint(widget.Transform.Position);
        Assert.Equal(new Vector2(270, 160), new Vector2(screen.X, screen.Y));
        var back = Camera.ScreenToWorldPoint(new Vector3(270, 160, 0));
        Assert.Equal(widget.Transform.Position.X, back.X, 5);
        Assert.Equal(widget.Transform.Position.Y, back.Y, 5);
        Assert.Equal(new Vector2(720, 1280), Root.VirtualSize);
    }

    /// <summary>
    /// One listener is active under the root, one is inactive under it, and one is active but has
    /// no root above it. All three share a list, so a wrong delivery would show up as an extra
    /// name.
    /// </summary>
    [Fact]
    public void Broadcast_reaches_every_active_object_under_every_root_and_nothing_else()
    {
        var heard = new List<string>();
        var under = Sprite("under", WindowParent).SceneObject.AddComponent<Listener>();
        under.Heard = heard;
        var asleep = Sprite("asleep", WindowParent).SceneObject.AddComponent<Listener>();
        asleep.Heard = heard;
        asleep.SceneObject.SetActive(false);
        var outside = new SceneObject("outside").AddComponent<Listener>();
        outside.Heard = heard;

        UIRoot.Broadcast("OnChangeLang");

        Assert.Equal(["under"], heard);
    }

    [Fact]
    public void Moving_the_clip_offset_raises_the_clip_move_event_once_per_change_and_moves_the_corners()
    {
        var panel = Panel("list", 10);
        panel.Clipping = UIClipping.HardClip;
        panel.BaseClipRegion = new Vector4(0, 0, 200, 100);
        int moves = 0;
        panel.onClipMove += _ => moves++;

        panel.ClipOffset = new Vector2(0, 30);
        // Setting the same offset again must not raise the event, hence one move and not two.
        panel.ClipOffset = new Vector2(0, 30);

        Assert.Equal(1, moves);
        // The region is 100 high around y 0, and the offset of 30 shifts it to -20 to 80. The
        // corners run bottom left, top left, top right, bottom right.
        Assert.Equal([new(-100, -20, 0), new(-100, 80, 0), new(100, 80, 0), new(100, -20, 0)], panel.LocalCorners);
        Assert.Equal(new Vector2(200, 100), panel.GetViewSize());
        // Both points tell the shifted window from the unshifted one (-50 to 50): y 70 is visible
        // only with the offset and y -30 only without it.
        Assert.True(panel.IsVisible(panel.Transform.TransformPoint(new Vector3(0, 70, 0))));
        Assert.False(panel.IsVisible(panel.Transform.TransformPoint(new Vector3(0, -30, 0))));
    }

    [Fact]
    public void A_panel_without_clipping_spans_the_virtual_screen()
    {
        var panel = Panel("window", 200);

        Assert.Equal(new Vector2(720, 1280), panel.GetViewSize());
        Assert.Equal(new Vector3(-360, -640, 0), panel.LocalCorners[0]);
    }

    /// <summary>
    /// The inner size is the frame less the margins: 400 - 10 - 10 = 380 by 200 - 20 - 20 = 160,
    /// then 580 by 260 once the frame is 600 x 300.
    /// </summary>
    [Fact]
    public void Anchored_edges_follow_their_target_and_the_collider_follows_the_size()
    {
        var frame = Sprite("frame", WindowParent, 400, 200);
        var inner = Sprite("inner", frame.Transform, 10, 10);
        inner.AutoResizeBoxCollider = true;
        var collider = inner.SceneObject.AddComponent<WidgetCollider>();
        var sizes = new List<(int, int)>();
        inner.DimensionsChanged += w => sizes.Add((w.Width, w.Height));

        inner.SetAnchor(frame.Transform, left: 10, bottom: 20, right: -10, top: -20);
        // SetAnchor lays the widget out at once, whereas the later resize of the frame reaches it
        // with the next frame.
        Assert.Equal((380, 160), (inner.Width, inner.Height));

        frame.SetDimensions(600, 300);
        Frame();

        Assert.Equal((580, 260), (inner.Width, inner.Height));
        Assert.Equal(new Vector2(580, 260), collider.Size);
        // One entry per change of size, so a frame that changes nothing must not raise
        // DimensionsChanged.
        Assert.Equal([(380, 160), (580, 260)], sizes);
        var bounds = UIWidget.CalculateRelativeBounds(frame.Transform, frame.Transform);
        Assert.Equal(new Vector3(600, 300, 0), bounds.Size);
    }

    /// <summary>
    /// With a target on the right edge alone the strip is moved and not stretched. The frame's
    /// right edge is at 200, so the strip ends at 195; at a frame width of 600 it ends at 295 with
    /// its centre at 270.
    /// </summary>
    [Fact]
    public void An_edge_given_its_target_directly_follows_it_from_the_next_frame()
    {
        var frame = Sprite("frame", WindowParent, 400, 200);
        var strip = Sprite("strip", frame.Transform, 50, 10);
        strip.RightAnchor.Relative = 1f;
        strip.RightAnchor.Absolute = -5;
        strip.RightAnchor.Target = frame.Transform;
        Frame();
        // The strip keeps its width, centred 25 to the left of its right edge.
        Assert.Equal(170f, strip.Transform.LocalPosition.X);

        frame.SetDimensions(600, 200);
        Frame();

        Assert.Equal(270f, strip.Transform.LocalPosition.X);
        Assert.Equal(50, strip.Width);
    }

    public sealed class Listener : Behaviour
    {
        public List<string> Heard { get; set; } = [];

        /// <summary>
        /// Invoked by name through UIRoot.Broadcast, so the method name must match the string
        /// passed there, even though nothing calls it directly.
        /// </summary>
        private void OnChangeLang() => Heard.Add(Name);
    }
}
