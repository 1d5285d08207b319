/*
 * Drives GameManager, an effects browser, with simulated clicks and keys and checks the shown
 * name, the effects played and the messages to the arrows. The constructor builds the camera, the
 * named colliders the browser reacts to and three effect templates, then steps once. ClickAtWorld
 * and Key send input and step on, and a PlayedProbe on every effect copy writes its name and place
 * to _played.
 */
using System.Numerics;
using Vornquill.Battle;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Input;
using Vornquill.Engine.Physics;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.Tests.Core;
using Vornquill.Tests.UI;

namespace Vornquill.Tests.Battle;

/// <summary>The developers' effects browser on a field camera: clicks and keys page through the effects and play them.</summary>
[Collection(ProcessWideState.Name)]
public sealed class EffectsBrowserTests : IDisposable
{
    private readonly UISandbox _ui = new();
    private readonly Camera _camera;
    private readonly GameManager _browser;
    private readonly GoCounter _left;
    private readonly GoCounter _right;
    private readonly SceneObject _instructions;
    private readonly List<(string Effect, Vector3 At)> _played = [];

    public EffectsBrowserTests()
    {
        var cameraObject = new SceneObject("Field camera") { Tag = Camera.MainCameraTag };
        _camera = cameraObject.AddComponent<Camera>();
        _camera.OrthographicSize = 6.4f;
        _left = Collider(GameManager.LeftArrowName, new Vector2(-3, -5), Vector2.One).AddComponent<GoCounter>();
        _right = Collider(GameManager.RightArrowName, new Vector2(3, -5), Vector2.One).AddComponent<GoCounter>();
        _instructions = Collider(GameManager.InstructionsName, new Vector2(0, 4), new Vector2(4, 1));
        // Made last: where the background and another part overlap, the other part is hit first.
        Collider(GameManager.BackgroundName, Vector2.Zero, new Vector2(100, 100));

        var browserObject = new SceneObject("Effects browser");
        _browser = browserObject.AddComponent<GameManager>();
        _browser.text_fx_name = new SceneObject("Name").AddComponent<UILabel>();
        _browser.fx_prefabs = [Effect("fx_spark"), Effect("fx_flame"), Effect("fx_frost")];
        // The first step lets the browser show its first effect, so tests can read the label
        // before any input.
        _ui.Step();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// A played effect is a copy built by this delegate under the given parent, carrying a probe
    /// that reports to _played.
    /// </summary>
    private Template Effect(string name) => new(name, parent =>
    {
        var copy = new SceneObject(name);
        copy.SetParent(parent.SceneObject, keepWorldPosition: false);
        // The position is given after the builder; the copy notes it on its first frame.
        copy.AddComponent<PlayedProbe>().Played = at => _played.Add((name, at));
        return copy;
    });

    private static SceneObject Collider(string name, Vector2 at, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(at, 0f);
        obj.AddComponent<BoxCollider2D>().Size = size;
        return obj;
    }

    private void ClickAtWorld(Vector2 world)
    {
        // The world point is turned into screen pixels, so the click takes the same way back
        // through the camera to the colliders as a real one.
        var screen = _camera.WorldToScreenPoint(new Vector3(world, 0f));
        _ui.Input.Click(new Vector2(screen.X, screen.Y));
        _ui.Step(3);
    }

    private void Key(KeyCode key)
    {
        _ui.Input.TapKey(key);
        _ui.Step(3);
    }

    private string Shown => _browser.text_fx_name!.Text;

    [Fact]
    public void The_arrows_and_their_keys_page_round_the_effects_and_are_told_to_go()
    {
        Assert.Equal("[1] fx_spark", Shown);

        // Three effects in a ring: X goes to 2, the right arrow key to 3 and X wraps to 1; Z wraps
        // back to 3, then a click on the left arrow gives 2 and one on the right arrow gives 3.
        Key(KeyCode.X);
        Assert.Equal("[2] fx_flame", Shown);
        Key(KeyCode.RightArrow);
        Key(KeyCode.X);
        Assert.Equal("[1] fx_spark", Shown);
        Key(KeyCode.Z);
        Assert.Equal("[3] fx_frost", Shown);
        ClickAtWorld(new Vector2(-3, -5));
        Assert.Equal("[2] fx_flame", Shown);
        ClickAtWorld(new Vector2(3, -5));
        Assert.Equal("[3] fx_frost", Shown);

        // Left was told twice, by Z and one click; right four times, by three keys and one click.
        // Paging by key must therefore tell the arrow too, and paging must play nothing.
        Assert.Equal((2, 4), (_left.Count, _right.Count));
        Assert.Empty(_played);
    }

    [Fact]
    public void A_click_on_the_background_plays_the_effect_there_space_at_the_centre_and_a_click_on_the_instructions_puts_them_away()
    {
        // The first click plays fx_spark where it lands, X pages to fx_flame and Space plays that
        // at the origin. The last click falls inside the instructions' 4 by 1 box, which also lies
        // over the background, so a third played effect would mean the click went through.
        ClickAtWorld(new Vector2(2, 1.5f));
        Key(KeyCode.X);
        Key(KeyCode.Space);
        ClickAtWorld(new Vector2(0, 4));

        Assert.Equal(2, _played.Count);
        Assert.Equal("fx_spark", _played[0].Effect);
        Assert.Equal(2f, _played[0].At.X, 3);
        Assert.Equal(1.5f, _played[0].At.Y, 3);
        Assert.Equal(("fx_flame", Vector3.Zero), _played[1]);
        // The scene object is read as a condition and must be false once the click has put it
        // away.
        Assert.False(_instructions);
    }

    /// <summary>
    /// Counts the calls of Go. No test calls it directly, so the count comes from the browser's
    /// paging.
    /// </summary>
    private sealed class GoCounter : Behaviour
    {
        public int Count { get; private set; }

        public void Go() => Count++;
    }

    private sealed class PlayedProbe : Behaviour
    {
        public Action<Vector3>? Played;

        protected override void Start() => Played?.Invoke(Transform.Position);
    }
}
