/*
 * Checks how SpriteFrameAnimation flips through named frames on a SpriteRenderer or a UISprite.
 * The Animation helper builds an object with the target component and the animation, which plays
 * without a call to Play; the tests then step _host and read the frame index and what the target
 * shows. Frame names may come as a plain list or from an atlas by prefix. GameTime is static, so
 * the class shares the engine's test collection and the tests do not overlap.
 */
using Vornquill.Engine.Animation;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.Engine.Tests.Animation;

[Collection(EngineCollection.Name)]
public sealed class SpriteFrameAnimationTests : IDisposable
{
    private const double Frame = 1.0 / 60;

    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_one_shot_shows_each_frame_for_its_time_at_the_frame_rate_and_finishes_once_after_the_last()
    {
        var animation = Animation<SpriteRenderer>(["hit_1", "hit_2", "hit_3", "hit_4"], fps: 10, loop: false);
        var finishedAt = new List<double>();
        animation.Finished += _ => finishedAt.Add(GameTime.Time);
        var shown = new List<string>();

        // The name is read after the step, so the first reading is already at 1/60 s. That is why
        // "hit_1" is seen five times and not six: the sixth step reaches 0.1 s and shows "hit_2".
        for (int frame = 0; frame < 40; frame++)
        {
            _host.Step(Frame);
            shown.Add(animation.GetComponent<SpriteRenderer>()!.SpriteName);
        }

        // 10 frames a second at 60 steps a second: six steps each, the first change after 0.1 s.
        string[] expected = [.. Enumerable.Repeat("hit_1", 5), .. Enumerable.Repeat("hit_2", 6), .. Enumerable.Repeat("hit_3", 6), .. Enumerable.Repeat("hit_4", 23)];
        Assert.Equal(expected, shown);
        var finished = Assert.Single(finishedAt);
        // The last frame gets its full time before Finished is raised: "hit_4" appears at 0.3 s
        // and the end comes at 4 / 10 = 0.4 s. The picture then stays on it.
        Assert.Equal(0.4, finished, 3);
        Assert.False(animation.IsPlaying);
        Assert.Equal(3, animation.Frame);
    }

    [Fact]
    public void A_looping_animation_starts_again_after_its_last_frame_and_never_finishes()
    {
        var animation = Animation<SpriteRenderer>(["a", "b", "c"], fps: 20, loop: true);
        bool finished = false;
        animation.Finished += _ => finished = true;
        var frames = new List<int>();

        for (int step = 0; step < 10; step++)
        {
            // One step is exactly one frame's time at 20 frames a second, so the index moves by
            // one per step.
            _host.Step(0.05);
            frames.Add(animation.Frame);
        }
        // 3 s at 20 frames a second is 60 frames, or 20 passes of three, so the index comes back
        // to 1.
        _host.Step(3.0); // a long frame skips whole passes

        Assert.Equal([1, 2, 0, 1, 2, 0, 1, 2, 0, 1], frames);
        Assert.Equal(1, animation.Frame);
        Assert.True(animation.IsPlaying);
        Assert.False(finished);
    }

    [Fact]
    public void Atlas_frames_come_in_number_order_and_a_widget_or_a_world_sprite_shows_them_from_the_atlas()
    {
        // The entries are added out of order, and sorting them as text would put "walk_10" before
        // "walk_2". "idle_1" must be left out by the prefix.
        var atlas = new UIAtlas("effects", Texture.Blank())
            .Add(new AtlasSprite("walk_10", 0, 0, 30, 40))
            .Add(new AtlasSprite("walk_2", 30, 0, 20, 40))
            .Add(new AtlasSprite("idle_1", 50, 0, 20, 40))
            .Add(new AtlasSprite("walk_1", 70, 0, 10, 40));
        var widget = Animation<UISprite>([], fps: 10, loop: true);
        widget.PixelPerfect = true;
        widget.SetFrames(atlas, "walk_");
        var field = Animation<SpriteRenderer>([], fps: 10, loop: true);
        field.SetFrames(atlas, "walk_");

        _host.RunFor(0.1 + Frame / 2, Frame);

        Assert.Equal(["walk_1", "walk_2", "walk_10"], widget.Frames);
        var sprite = widget.GetComponent<UISprite>()!;
        // Pixel-perfect sizing gives the widget the entry's own width, 20 for "walk_2".
        Assert.Equal(("walk_2", 20), (sprite.SpriteName, sprite.Width));
        Assert.Same(atlas, sprite.Atlas);
        var renderer = field.GetComponent<SpriteRenderer>()!;
        Assert.Same(atlas.Texture, renderer.Texture);
        // The world sprite takes the atlas texture and the entry's rectangle in it, where the
        // widget takes the atlas and a name.
        Assert.Equal(new Rect(30, 0, 20, 40), renderer.SourceRect);

        field.SetFrames(["walk_2", "no_such_entry"]);
        // No step follows, so setting Frame must update the target at once.
        field.Frame = 1;
        Assert.Null(renderer.Texture); // a missing entry draws its placeholder
        Assert.Equal("no_such_entry", renderer.SpriteName);
    }

    [Fact]
    public void Play_stop_time_scale_and_reactivation()
    {
        var paused = Animation<SpriteRenderer>(["a", "b", "c"], fps: 10, loop: true);
        var menu = Animation<SpriteRenderer>(["a", "b", "c"], fps: 10, loop: true);
        menu.IgnoreTimeScale = true;
        GameTime.TimeScale = 0f;

        // 0.15 s is one and a half frames at 10 a second, so the animation that ignores the time
        // scale is on frame 1 while the other stays at 0.
        _host.RunFor(0.15, Frame);
        Assert.Equal((0, 1), (paused.Frame, menu.Frame));

        menu.Stop();
        _host.RunFor(0.2, Frame);
        Assert.Equal(1, menu.Frame);
        // Reactivating restarts from frame 0 and plays again, even after an explicit Stop.
        menu.SceneObject.SetActive(false);
        menu.SceneObject.SetActive(true);
        Assert.Equal(0, menu.Frame);
        Assert.True(menu.IsPlaying);

        // A one-shot with nothing to show finishes when played, so nothing waits on it for ever.
        var empty = Animation<SpriteRenderer>([], fps: 10, loop: false);
        int finishes = 0;
        empty.Finished += _ => finishes++;
        // Finished is raised inside Play itself, without a step, so the handler must be attached
        // beforehand.
        empty.Play();
        Assert.Equal(1, finishes);
        Assert.Throws<ArgumentOutOfRangeException>(() => empty.FramesPerSecond = 0);
    }

    /// <summary>
    /// The target component goes on before the animation that draws to it. An empty frame list is
    /// allowed, for tests that set atlas frames later or play nothing.
    /// </summary>
    private static SpriteFrameAnimation Animation<TTarget>(string[] frames, float fps, bool loop)
        where TTarget : Component, new()
    {
        var target = new SceneObject("animated");
        target.AddComponent<TTarget>();
        var animation = target.AddComponent<SpriteFrameAnimation>();
        animation.FramesPerSecond = fps;
        animation.Loop = loop;
        animation.SetFrames(frames);
        return animation;
    }
}
