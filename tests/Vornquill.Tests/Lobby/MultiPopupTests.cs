/*
 * Runs the match start window through simulated time, from its countdown sounds to the moment the
 * match scene comes in. The constructor assembles the window from a timer and a skeleton
 * animation, Open gives it the animations and starts it, and RunFor moves the clock. Two signs are
 * kept apart: Loading is set once the load has begun, while _built turns true only when the scene
 * is really brought in. Tests compare both with the five-second countdown and the length of the
 * load animation.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Assets;
using Vornquill.Lobby;
using Vornquill.Tests.Assets.Sound;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.Lobby;

/// <summary>The match start window headless: its countdown and count sounds, and when it lets the match scene in.</summary>
[Collection(ProcessWideState.Name)]
public sealed class MultiPopupTests : IDisposable
{
    private readonly CoreSandbox _core = new();
    private readonly SoundStage _stage = new(withMatch: false);
    private readonly FakeMatchMaking _matching = new();
    private readonly MultiPopup _window;
    private readonly SkeletonAnimation _spine;
    private bool _built;

    public MultiPopupTests()
    {
        // Clips already registered are kept, since the registry is static; the missing ones are
        // added with 0.2 seconds of sound so that their voices can be counted.
        foreach (var clip in new[] { "effect/count_down", "effect/count_end", "effect/count_start" })
        {
            if (!Resources.IsRegistered(clip))
                _stage.Clip(clip, 0.2f);
        }
        // The scene builder only raises a flag, so no real match is needed to see that the scene
        // was let in.
        _stage.Host.Scenes.Register(nameof(SceneEnum.MultiGame), _ => _built = true);
        var root = new SceneObject("MultiPopup");
        // The object stays inactive until its timer and animation are attached, so the window
        // first becomes active with its parts in place.
        root.SetActive(false);
        _window = root.AddComponent<MultiPopup>();
        _window.Matching = _matching;
        _window.IsTutorialNow = static () => false;
        var timer = new SceneObject("Timer");
        timer.SetParent(root, keepWorldPosition: false);
        _window.mTimer = timer.AddComponent<TimerUI>();
        var spine = new SceneObject("Loading");
        spine.SetParent(root, keepWorldPosition: false);
        _spine = spine.AddComponent<SkeletonAnimation>();
        _window.mSpine = _spine;
        root.SetActive(true);
    }

    public void Dispose()
    {
        _stage.Dispose();
        _core.Dispose();
    }

    /// <summary>
    /// The skeleton always has all three animations; order decides which of them the window plays.
    /// The data and the order must be set before SetPopupInfo, which starts the window.
    /// </summary>
    private void Open(string[] order, float loadSeconds)
    {
        _spine.SkeletonData = new SkeletonData("loading").AddAnimation("ready", 0.5f).AddAnimation("load", loadSeconds).AddAnimation("idle", 1f);
        _window.AnimationOrder = order;
        _window.SetPopupInfo(PopupType.MultiPopup, null, null, null, null);
    }

    [Fact]
    public void The_countdown_sounds_four_counts_then_its_end_and_starts_the_load_after_five_seconds()
    {
        Open(["ready", "load", "idle"], 0.5f);

        // At 4.9 seconds all the counts and the end sound have been heard but nothing loads yet;
        // the next 0.2 seconds cross the five-second mark.
        _stage.RunFor(4.9);
        Assert.Equal(4, _stage.VoicesOf("effect/count_down").Count);
        Assert.Single(_stage.VoicesOf("effect/count_end"));
        Assert.Null(_window.Loading);

        _stage.RunFor(0.2);
        Assert.NotNull(_window.Loading);
        Assert.Single(_stage.VoicesOf("effect/count_start"));
    }

    /// <summary>
    /// The load begins at 5 seconds. With a 0.5 second animation the scene is still out at 5.3 and
    /// in by 6.3; with a 3 second one it is held back at 6.3 and is in by 9.0, past 5 + 3 = 8.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5.3, false)]
    [InlineData(0.5f, 6.3, true)]
    [InlineData(3f, 6.3, false)]
    [InlineData(3f, 9.0, true)]
    public void The_match_scene_comes_in_only_once_loaded_and_past_the_load_animation(float loadSeconds, double after, bool activated)
    {
        Open(["ready", "load", "idle"], loadSeconds);

        _stage.RunFor(after);

        Assert.Equal(activated, _built);
        // Loading can be read without a null check because every case runs beyond the five seconds
        // at which it is set.
        Assert.Equal(activated, _window.Loading!.IsDone);
    }

    [Fact]
    public void A_loading_animation_without_its_load_part_does_not_hold_the_match_back()
    {
        // The load animation exists in the skeleton but is left out of the order, so waiting for
        // it to finish would never end.
        Open(["ready", "idle"], 0.5f);

        _stage.RunFor(6.5);

        Assert.True(_built);
    }

    [Fact]
    public void Opening_closes_the_other_match_windows()
    {
        int closed = 0;
        void Close() => closed++;
        // The event is static, so the handler is removed in the finally block; otherwise it would
        // keep counting for windows opened by later tests.
        MultiPopup.OnClosePOP += Close;
        try
        {
            Open(["ready", "load", "idle"], 0.5f);
        }
        finally
        {
            MultiPopup.OnClosePOP -= Close;
        }

        Assert.Equal(1, closed);
    }

    /// <summary>
    /// GameType.None maps to SceneEnum.None instead of throwing, so a caller gets a value it can
    /// test for.
    /// </summary>
    [Theory]
    [InlineData(GameType.PVP, SceneEnum.MultiGame)]
    [InlineData(GameType.PVE, SceneEnum.MultiGame_party)]
    [InlineData(GameType.Tuto, SceneEnum.Tutorial)]
    [InlineData(GameType.Practice, SceneEnum.PracticeMode)]
    [InlineData(GameType.None, SceneEnum.None)]
    public void Each_game_type_loads_its_match_scene(GameType type, SceneEnum scene) => Assert.Equal(scene, MultiPopup.SceneLoadName(type));
}
