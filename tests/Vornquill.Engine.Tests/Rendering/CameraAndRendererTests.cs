/*
 * Checks camera conversions, draw order, world-space panels and texture storage by running small
 * scenes on an engine host. The constructor fixes an 800 by 600 screen and starts the host over a
 * null backend, and disposal shuts it down after each test. Scene tests build their objects first,
 * step the host once and then read the frame from the backend's LastFrame. The conversion and
 * texture tests never step, because they ask the camera or the texture directly.
 */
using System.Numerics;
using Vornquill.Engine.Device;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;

namespace Vornquill.Engine.Tests.Rendering;

[Collection(EngineCollection.Name)]
public sealed class CameraAndRendererTests : IDisposable
{
    private readonly NullRenderBackend _backend = new();
    private readonly EngineHost _host;

    /// <summary>
    /// xUnit makes a new instance for each test, so each one starts from this size and its own
    /// host. The pixel numbers below all rest on 800 by 600.
    /// </summary>
    public CameraAndRendererTests()
    {
        Screen.SetSize(800, 600);
        _host = new EngineHost(_backend);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_world_camera_maps_world_to_screen_through_its_viewport_and_back()
    {
        var camera = new SceneObject("world").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(10, 0, -10);
        camera.OrthographicSize = 3;
        // The viewport is the right half: 400 pixels wide from x = 400, with its centre at (600,
        // 300).
        camera.Rect = new Rect(0.5f, 0, 0.5f, 1);

        var screen = camera.WorldToScreenPoint(new Vector3(11, 1.5f, 0));

        // Half-height 3 over 600 pixels gives 100 pixels a unit. The point is 1 right of and 1.5
        // above the camera, so it lands 100 and 150 pixels from the viewport's centre. Its depth
        // is 0 - (-10) = 10.
        Assert.Equal(new Vector3(400 + 200 + 100, 300 + 150, 10), screen);
        Assert.Equal(new Vector3(11, 1.5f, 0), camera.ScreenToWorldPoint(screen));
        // Viewport coordinates count within the camera's own part: (700 - 400) / 400 = 0.75 and
        // 450 / 600 = 0.75.
        Assert.Equal(new Vector3(0.75f, 0.75f, 10), camera.ScreenToViewportPoint(screen));
        Assert.True(camera.SeesScreenPoint(new Vector2(700, 10)));
        Assert.False(camera.SeesScreenPoint(new Vector2(100, 10)));
    }

    [Fact]
    public void Renderers_sort_by_layer_and_order_and_the_ui_camera_draws_over_the_world_camera()
    {
        var world = new SceneObject("world").AddComponent<Camera>();
        world.BackgroundColor = Palette.Background;
        // A depth above the world camera's makes the UI camera draw later, so "over" must come
        // last.
        var ui = UIRoot.Create(cameraDepth: 10);
        var label = new SceneObject("label");
        label.SetParent(ui.Camera!.SceneObject, keepWorldPosition: false);
        label.AddComponent<UILabel>().Text = "over";
        // Order -5 is lower than both other sprites', yet this one must be drawn after them: the
        // layer is compared before the order.
        var effect = Sprite("effect", SortingLayers.Effect, order: -5);
        // The higher order is created first, so creation order alone would give the wrong list.
        var high = Sprite("high", SortingLayers.Default, order: 7);
        var low = Sprite("low", SortingLayers.Default, order: 1);

        _host.Step(0.016);

        // A sprite without a texture shows its name as text, which lets the text commands tell the
        // drawing order.
        var texts = _backend.LastFrame!.Commands.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text).ToList();
        Assert.Equal(["low", "high", "effect", "over"], texts);
        Assert.Equal(Palette.Background, _backend.LastFrame.Background);
        Assert.True(effect && high && low);
    }

    [Fact]
    public void A_panel_outside_every_ui_root_is_drawn_in_the_world_where_it_stands_and_a_bare_widget_is_not()
    {
        var world = new SceneObject("world").AddComponent<Camera>();
        world.OrthographicSize = 3;
        world.Transform.Position = new Vector3(0, 0, -10);
        var panel = new SceneObject("world panel");
        // There is no UIRoot above this panel, so its widgets are placed by the world camera.
        panel.AddComponent<UIPanel>();
        // A bar 100 virtual pixels wide, scaled to half a world unit, standing one unit right of the centre.
        panel.Transform.LocalScale = Vector3.One * 0.005f;
        panel.Transform.Position = new Vector3(1, 0, 0);
        var bar = new SceneObject("bar");
        bar.SetParent(panel, keepWorldPosition: false);
        var sprite = bar.AddComponent<UISprite>();
        // 100 by 10 virtual pixels at scale 0.005 make 0.5 by 0.05 world units.
        sprite.SetDimensions(100, 10);
        // This label has no panel above it, so it must leave no command at all.
        var bare = new SceneObject("bare").AddComponent<UILabel>();
        bare.Text = "nowhere";

        _host.Step(0.016);

        var frame = _backend.LastFrame!;
        Assert.DoesNotContain(frame.Commands, c => c.Text == "nowhere");
        // The placeholder art draws the sprite as a shape whose outer rectangle is the widget's.
        var drawn = frame.Commands.First(c => c.Kind == DrawKind.RoundedRectangle);
        var centre = world.WorldToScreenPoint(new Vector3(1, 0, 0));
        // 600 pixels over 6 units is 100 a unit, so the bar should be 50 pixels wide and centred
        // at x = 500.
        float pixelsPerUnit = 600f / (2 * 3);
        Assert.Equal(centre.X, drawn.Bounds.X + drawn.Bounds.Width / 2, 1);
        Assert.Equal(0.5f * pixelsPerUnit, drawn.Bounds.Width, 1);
    }

    [Fact]
    public void A_texture_reads_back_from_its_png_bytes_and_a_damaged_file_says_so()
    {
        // Four bytes a pixel in red, green, blue, alpha order: an opaque red and a blue with alpha
        // 128, which shows that alpha survives the file too.
        var original = new Texture(2, 1, [255, 0, 0, 255, 0, 0, 255, 128], "pair");

        var copy = Texture.FromPng(original.EncodePng(), "copy");

        Assert.Equal((2, 1), (copy.Width, copy.Height));
        Assert.Equal(Color.FromBytes(0, 0, 255, 128), copy.GetPixel(1, 0));
        Assert.Throws<InvalidDataException>(() => Texture.FromPng(new byte[] { 1, 2, 3 }));
        Assert.Equal(Color.White, Texture.Blank().GetPixel(0, 0));
        // A 2 by 2 texture needs 16 bytes, so 4 are refused.
        Assert.Throws<ArgumentException>(() => new Texture(2, 2, new byte[4]));
    }

    [Fact]
    public void A_texture_from_a_file_lets_go_of_its_pixels_and_every_reader_still_gets_them()
    {
        var original = new Texture(2, 1, [255, 0, 0, 255, 0, 0, 255, 128], "pair");
        var png = original.EncodePng();
        var fromFile = Texture.FromPng(png, "from file");
        int version = fromFile.Version;

        fromFile.ReleasePixels();
        Assert.False(fromFile.HoldsPixels);
        Assert.Equal(Color.FromBytes(0, 0, 255, 128), fromFile.GetPixel(1, 0));
        // Releasing again before each reader makes that reader start without held pixels, whatever
        // the one before it brought back.
        fromFile.ReleasePixels();
        Assert.Equal(original.Rgba.ToArray(), fromFile.Rgba.ToArray());
        fromFile.ReleasePixels();
        Assert.Equal(original.Rgba.ToArray(), Texture.FromPng(fromFile.EncodePng()).Rgba.ToArray());
        // The same pixels: nothing is uploaded again for them.
        Assert.Equal(version, fromFile.Version);

        // Pixels made in memory, or set after the file, have no file to come back from: they stay.
        fromFile.SetPixels(1, 1, [1, 2, 3, 4]);
        fromFile.ReleasePixels();
        original.ReleasePixels();
        // Neither release took effect: SetPixels cut the one texture off from its file, and the
        // other was built from an array.
        Assert.Equal((false, true, false, true), (fromFile.CanReleasePixels, fromFile.HoldsPixels, original.CanReleasePixels, original.HoldsPixels));
        Assert.Equal(Color.FromBytes(1, 2, 3, 4), fromFile.GetPixel(0, 0));
    }

    /// <summary>
    /// Uses one name for the object and the sprite and sets no texture, so the name can be found in
    /// the frame's text commands.
    /// </summary>
    private static SpriteRenderer Sprite(string name, string layer, int order)
    {
        var renderer = new SceneObject(name).AddComponent<SpriteRenderer>();
        renderer.SpriteName = name;
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        return renderer;
    }
}
