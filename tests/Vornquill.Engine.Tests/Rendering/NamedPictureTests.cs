/*
 * Draws named pictures through a host on a NullRenderBackend and checks the commands of the last
 * frame. Each test registers rectangles of one shared 64 x 32 page under names, builds objects
 * that use those names, steps the host once per picture state and then looks for texture commands
 * from the page or for caption text. The registered pictures and the missing-picture record are
 * static, so state can pass from one host or test to the next unless it is cleared.
 */
using Vornquill.Engine.Animation;
using Vornquill.Engine.Device;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;

namespace Vornquill.Engine.Tests.Rendering;

/// <summary>
/// A name without a texture of its own draws its loaded picture, whatever draws it, and only a name with none is a
/// captioned placeholder, which the missing-picture record notes.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class NamedPictureTests : IDisposable
{
    private readonly NullRenderBackend _backend = new();
    private readonly EngineHost _host;
    private readonly Texture _page = Texture.Filled(64, 32, Color.White, "page");

    public NamedPictureTests()
    {
        Screen.SetSize(800, 600);
        _host = new EngineHost(_backend);
    }

    public void Dispose()
    {
        // The record is static, so a recording that a test started would otherwise run on into the
        // next one.
        PlaceholderArt.Missing.Stop();
        _host.Dispose();
    }

    [Fact]
    public void Sprites_without_an_atlas_skeletons_and_world_sprites_draw_the_picture_of_their_name()
    {
        NamedPictures.Add("coin", _page, new Rect(0, 0, 32, 32));
        NamedPictures.Add("banner", _page, new Rect(0, 0, 64, 32));
        var ui = UIRoot.Create(cameraDepth: 10);
        var coin = Widget<UISprite>(ui, "coin", 100, 50);
        coin.SpriteName = "coin";
        new SceneObject("world").AddComponent<Camera>();
        var skeleton = new SceneObject("figure").AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = new SkeletonData("banner");
        // A named animation is playing, so a caption drawn with the skeleton's picture would show
        // up as a text command below.
        skeleton.State.SetAnimation(0, "idle", loop: true);
        var world = new SceneObject("thing").AddComponent<SpriteRenderer>();
        world.SpriteName = "coin";

        _host.Step(0.016);

        var commands = _backend.LastFrame!.Commands;
        var pictures = commands.Where(c => c.Kind == DrawKind.Texture && c.Texture == _page).ToList();
        // One each from the coin widget, the banner skeleton and the world sprite.
        Assert.Equal(3, pictures.Count);
        // No caption, and no animation name on the skeleton's picture.
        Assert.DoesNotContain(commands, c => c.Kind == DrawKind.Text);
        // Fitted with its shape kept: the square coin in a 100 x 50 widget is 50 x 50, centred.
        var sprite = pictures.Single(c => c.Source == new Rect(0, 0, 32, 32) && c.Bounds.Width > c.Bounds.Height * 0.99f && c.Bounds.Height > 40);
        // The world sprite draws the same source rectangle, so the height limit of 40 in the
        // filter is what leaves Single with just the widget's 50-high picture.
        Assert.Equal(sprite.Bounds.Width, sprite.Bounds.Height, 3);
    }

    [Fact]
    public void A_name_without_a_picture_stays_a_placeholder_and_is_noted_and_a_later_picture_replaces_it()
    {
        var ui = UIRoot.Create(cameraDepth: 10);
        Widget<UISprite>(ui, "dia", 80, 80).SpriteName = "dia";
        var panel = Widget<UISprite>(ui, "popup_bg", 300, 200);
        panel.SpriteName = "popup_bg";
        panel.Type = UISpriteType.Sliced;
        PlaceholderArt.Missing.Start();

        _host.Step(0.016);

        Assert.Contains(_backend.LastFrame!.Commands, c => c.Kind == DrawKind.Text && c.Text == "dia");
        // A panel shows no name, so it is no missing picture.
        Assert.Equal(["dia"], PlaceholderArt.Missing.Take());

        // The name was already drawn as a placeholder, so this checks that the lookup is made
        // again on a later frame. The rectangle is the right half of the page, from 32 to 64.
        NamedPictures.Add("dia", _page, new Rect(32, 0, 32, 32));
        _host.Step(0.016);

        Assert.DoesNotContain(_backend.LastFrame!.Commands, c => c.Kind == DrawKind.Text);
        Assert.Contains(_backend.LastFrame.Commands, c => c.Texture == _page && c.Source == new Rect(32, 0, 32, 32));
        // Take also empties the record: "dia" was handed out after the first frame and must not
        // come back after the second.
        Assert.Empty(PlaceholderArt.Missing.Take());
    }

    [Fact]
    public void A_new_run_starts_without_the_pictures_of_the_last_and_a_picture_must_lie_on_its_page()
    {
        NamedPictures.Add("coin", _page, new Rect(0, 0, 32, 32));
        Assert.True(NamedPictures.TryFind("coin", out _));

        // Constructing a host is what drops the static pictures, even though the fixture's own
        // host has not been disposed yet.
        using (new EngineHost(new NullRenderBackend()))
            Assert.False(NamedPictures.TryFind("coin", out _));

        // 40 + 32 = 72 runs past the page's width of 64; the next case lies on the page but has no
        // width.
        Assert.Throws<ArgumentOutOfRangeException>(() => NamedPictures.Add("coin", _page, new Rect(40, 0, 32, 32)));
        Assert.Throws<ArgumentOutOfRangeException>(() => NamedPictures.Add("coin", _page, new Rect(0, 0, 0, 32)));
    }

    private static T Widget<T>(UIRoot root, string name, int width, int height)
        where T : UIWidget, new()
    {
        var widgetObject = new SceneObject(name);
        widgetObject.SetParent(root.Camera!.SceneObject, keepWorldPosition: false);
        var widget = widgetObject.AddComponent<T>();
        widget.SetDimensions(width, height);
        return widget;
    }
}
