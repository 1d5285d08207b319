/*
 * Plays the story scene in a SceneSandbox and checks its lines, its reaction to taps and how it
 * ends. The constructor goes through the splash to the story and keeps the SynopUI found there,
 * which the tests read and tap. The nickname window is not really opened: the sandbox records the
 * request, and the tests count those records.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Startup;
using Vornquill.Testing;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Startup;

[Collection(ProcessWideState.Name)]
public sealed class StorySceneTests : IDisposable
{
    private readonly SceneSandbox _sandbox = new();
    private readonly SynopUI _story;

    public StorySceneTests()
    {
        _sandbox.Load(SceneEnum.Splash);
        _sandbox.Step();
        _sandbox.Load(SceneEnum.Synop);
        // The frames must run before the lookup below, which has to find a live SynopUI.
        _sandbox.Step(2);
        _story = EngineObject.FindFirstOfType<SynopUI>()!;
    }

    public void Dispose() => _sandbox.Dispose();

    private int NickNameWindows => _sandbox.Windows.Opened.Count(w => w.Kind == "nickname");

    /// <summary>
    /// The query is lazy, so each assertion reads the labels as they stand at that moment. Order is
    /// by group, then by position in the group, not by time of appearance.
    /// </summary>
    private IEnumerable<string> ShownLines => _story.Text01s.Concat(_story.Text02s).Concat(_story.Text03s).Where(l => l.SceneObject.ActiveSelf).Select(l => l.Text);

    [Fact]
    public void The_lines_of_a_scene_appear_one_per_story_event_in_order_in_the_current_language()
    {
        Assert.Empty(ShownLines);

        _sandbox.Run(0.6);
        Assert.Equal([LangPack.Get("SynopText_01_Text_01")], ShownLines);
        // About 1.9 s into the scene the second line has joined the first, which stays on screen.
        _sandbox.Run(1.3);
        Assert.Equal([LangPack.Get("SynopText_01_Text_01"), LangPack.Get("SynopText_01_Text_02")], ShownLines);
    }

    [Fact]
    public void A_tap_moves_to_the_next_scene_at_once_and_a_tap_in_the_last_opens_the_nickname_window_once()
    {
        _sandbox.Run(0.6);
        _sandbox.Tap(_story.Click_NextAnimation, "the story");
        Assert.Equal("scene_02", _story.mSynopSpine!.State.GetCurrent(0)!.AnimationName);
        Assert.Empty(ShownLines);

        // A tap counts once the next scene has started: a second tap in the same frame does nothing. Two taps
        // cannot come in one frame through the screen, so that guard is pressed by name.
        _story.Click_NextAnimation();
        _story.Click_NextAnimation();
        // Two calls were made in one frame from scene_02. Had both counted, the story would
        // already be past scene_03 and the nickname window asked for.
        Assert.Equal("scene_03", _story.mSynopSpine.State.GetCurrent(0)!.AnimationName);
        Assert.Equal(0, NickNameWindows);
        _sandbox.Step();
        _sandbox.Tap(_story.Click_NextAnimation, "the story");
        Assert.Equal(1, NickNameWindows);

        // The end event of the last scene comes too, and opens nothing more.
        _sandbox.Run(6);
        Finger.TapWhere(ScreenTouch.ControlOf(_story.Click_NextAnimation)!, () => _sandbox.Step());
        Assert.Equal(1, NickNameWindows);
    }

    [Fact]
    public void Played_through_the_story_ends_in_the_nickname_window_without_a_tap()
    {
        _sandbox.Run(15);

        Assert.Equal(1, NickNameWindows);
        // The scene number ends one past the last scene, which marks the story as over.
        Assert.Equal(SynopUI.SceneCount + 1, _story.SceneNumber);
    }
}
