/*
 * Checks the drag, strip, anchor and scaler components by running them in a headless stage, with
 * simulated pointer input and messages sent to widgets by name. Each test builds its objects,
 * changes input, screen size or fields, steps frames where the component needs them and compares
 * positions or sizes. The expected numbers rest on a 720 × 1280 screen seen by a main camera at
 * world zero, unless the test sets another size. Screen size and the iPhone check are static, so
 * they are put back after each test.
 */
using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Input;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.UI.Kit;

/// <summary>
/// Shares a collection with the other tests that touch static state, because xUnit does not run
/// classes of one collection in parallel.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class DragAndAnchorTests : IDisposable
{
    private readonly KitStage _stage = new();
    private readonly Camera _field;

    public DragAndAnchorTests()
    {
        var cameraObject = new SceneObject("Field camera") { Tag = Camera.MainCameraTag };
        _field = cameraObject.AddComponent<Camera>();
        _field.OrthographicSize = 6.4f; // 100 screen pixels per world unit on a 1280 pixel high screen
    }

    /// <summary>
    /// Puts the static iPhone check and the screen size back before the stage goes, or the next
    /// test in the process would start with this one's values.
    /// </summary>
    public void Dispose()
    {
        wkVerticalAnchor.RunsOnIPhone = static () => DeviceInfo.Platform == wkVerticalAnchor.IPhonePlatform;
        Screen.SetSize(720, 1280);
        _stage.Dispose();
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");

    /// <summary>
    /// The cast holds only while the host runs on simulated input; the drag test moves the pointer
    /// through it.
    /// </summary>
    private SimulatedInput Input => (SimulatedInput)_stage.Host.InputSource;

    [Fact]
    public void A_dragged_object_follows_the_pointer_with_its_offset_and_goes_home_at_the_end()
    {
        var slot = new SceneObject("slot");
        var card = KitStage.Child(slot.Transform, "card", new Vector3(1, 1, 0)).AddComponent<DragObject>();
        card.ingameCam = _field;
        _stage.Frame();
        Input.MoveMouse(new Vector2(460, 740)); // world (1, 1)
        Input.PressMouse();
        _stage.Frame();
        card.Play();
        Near(new Vector3(1, 1, 0), card.Transform.Position);
        Input.MoveMouse(new Vector2(560, 540));
        _stage.Frame();
        Near(new Vector3(2, -1, 0), card.Transform.Position);
        // The pointer moves to world (-2, -5) only after the release, so a card that still
        // followed it would leave (2, -1).
        Input.ReleaseMouse();
        Input.MoveMouse(new Vector2(160, 140));
        _stage.Frame();
        Near(new Vector3(2, -1, 0), card.Transform.Position);

        card.Play();
        card.End();
        // Home is the slot's origin, not the local (1, 1) where the card was created.
        Assert.Equal(Vector3.Zero, card.Transform.LocalPosition);
        Assert.Equal(CommonStatus.Cache, card.mStatus);
    }

    [Fact]
    public void The_sideways_strip_flies_on_after_release_slowing_down_and_never_passes_its_bounds()
    {
        var strip = _stage.Add<wkUIWidgetLimitPosition>("strip");
        strip.minX = -100;
        strip.maxX = 100;
        strip.SceneObject.SendMessage("OnPress", true);
        strip.SceneObject.SendMessage("OnDrag", new Vector2(20, 5));
        _stage.Frame(0.02);
        // A drag of 20 becomes a speed of 20 × 0.8 = 16, and the 5 pixels of Y are dropped.
        Assert.Equal(16f, strip.Transform.LocalPosition.X);
        strip.SceneObject.SendMessage("OnPress", false);
        _stage.Frame(0.02);
        // The first frame after the release adds 15 instead of 16, which shows the slowing down.
        Assert.Equal(31f, strip.Transform.LocalPosition.X, 3);
        Assert.Equal(0f, strip.Transform.LocalPosition.Y);
        _stage.Frames(20, 0.02);
        Assert.Equal(100f, strip.Transform.LocalPosition.X);
        Assert.Equal(Vector2.Zero, strip.m_moveSpeed);
    }

    [Fact]
    public void Events_on_a_widget_are_passed_on_to_its_target()
    {
        var strip = _stage.Add<wkUIWidgetLimitPosition>("strip");
        var handle = _stage.Add<wkUIDrag>("handle");
        handle.target = strip.SceneObject;
        handle.SceneObject.SendMessage("OnPress", true);
        handle.SceneObject.SendMessage("OnDrag", new Vector2(-10, 0));
        Assert.True(strip.IsPressed);
        // No frame is stepped, so this is the speed as the forwarded drag left it: -10 × 0.8.
        Assert.Equal(new Vector2(-8, 0), strip.m_moveSpeed);
    }

    /// <summary>
    /// Half the design height is 1280 / 2 = 640. The second row shows that an iPhone alone changes
    /// nothing; on the tall 1125 × 2436 screen the inset takes 45, which leaves 595.
    /// </summary>
    [Theory]
    [InlineData(false, 1080, 1920, 640f)]
    [InlineData(true, 1080, 1920, 640f)]
    [InlineData(true, 1125, 2436, 595f)]
    public void A_top_anchor_sits_at_half_the_design_height_less_the_tall_iphone_inset(bool iPhone, int width, int height, float expected)
    {
        wkVerticalAnchor.RunsOnIPhone = () => iPhone;
        Screen.SetSize(width, height);
        var top = _stage.Add<wkVerticalAnchor>("top");
        top.Set();
        Assert.Equal(expected, top.Transform.LocalPosition.Y);
        top.side = wkVerticalAnchor.Side.Bottom;
        top.Set();
        Assert.Equal(-expected, top.Transform.LocalPosition.Y);
    }

    [Fact]
    public void A_horizontal_anchor_goes_to_the_edge_of_the_main_cameras_view()
    {
        var right = new SceneObject("right").AddComponent<wkHorizontalAnchor>();
        right.side = wkHorizontalAnchor.Side.Right;
        _stage.Frame();
        // Twice the orthographic size, 2 × 6.4; half the width is then 6.4 × 720 / 1280 = 3.6.
        Assert.Equal(12.8f, right.height, 4);
        Assert.Equal(3.6f, right.Transform.Position.X, 4);
    }

    [Theory]
    [InlineData(1080, 2340, 871, 1600)]
    [InlineData(600, 2340, 0, 1600)]
    public void A_background_takes_whole_multiples_of_its_base_size(int width, int height, int expectedWidth, int expectedHeight)
    {
        Screen.SetSize(width, height);
        var background = _stage.Add<UISprite>("bg");
        var holder = KitStage.Child(_stage.Screen, "scaler");
        // The holder stays inactive until the target is set, so that the scaler's start-up code
        // already finds it; the size is checked with no frame in between.
        holder.SetActive(false);
        holder.AddComponent<AutoAdjuctBGScaler>().target = background;
        holder.SetActive(true);
        Assert.Equal(new Vector2(expectedWidth, expectedHeight), background.LocalSize);
    }

    [Fact]
    public void A_scaler_follows_its_widgets_size()
    {
        var widget = _stage.Add<UIWidget>("frame");
        var holder = KitStage.Child(_stage.Screen, "scaled");
        holder.SetActive(false);
        var scaler = holder.AddComponent<AutoAdjustScaler>();
        scaler.target = widget;
        scaler.defaultScale = new Vector2(0.5f, 2f);
        holder.SetActive(true);
        widget.SetDimensions(40, 10);
        // Width 40 × 0.5 and height 10 × 2 both give 20. The resize alone triggers this, as no
        // frame is stepped.
        Assert.Equal(new Vector3(20, 20, 1), holder.Transform.LocalScale);
    }
}
