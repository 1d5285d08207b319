/*
 * Tests the emoticon button, its list and the two speech bubbles of the match HUD. The constructor
 * builds the HUD under a UI root, feeds the controller fixed emoticon lists through delegates and
 * steps a frame, so each test starts from a closed list. Own emoticons are sent by tapping the
 * button and then a cell, while the opponent's come in by calling the world's message handler
 * directly. Time passes only through SpellWindowFixture.Step, at 60 frames to the second.
 */
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Match;
using Vornquill.Net.Online;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;
using Zorvane.QLXProtocol;
using Vornquill.UI;

namespace Vornquill.Tests.Match.Windows;

/// <summary>The HUD's emoticons against the computer, where a sent emoticon is applied at once.</summary>
[Collection(ProcessWideState.Name)]
public sealed class EmoticonTests : IDisposable
{
    /// <summary>
    /// Rest time of the button in seconds, equal to 120 frames.
    /// </summary>
    private const float Delay = 2f;

    private readonly SpellWindowFixture _fixture = new();
    private readonly EmoticonUIController _controller;
    private readonly EmoticonObj _myBubble;
    private readonly EmoticonObj _otherBubble;
    private readonly List<EmoticonData> _mine;
    private readonly List<EmoticonData> _theirs;
    private bool _tutorial;

    public EmoticonTests()
    {
        new SceneObject(nameof(InGameWorldManager)).AddComponent<InGameWorldManager>().SetInstance();
        var all = EmoticonTable.Datas;
        // The two sets share all[1] and differ otherwise: all[0] belongs only to the player and
        // all[3] only to the rival. The tests on bubbles depend on this overlap.
        _mine = [all[0], all[1], all[2]];
        _theirs = [all[1], all[3]];
        // The HUD on a UI root, whose camera shows it, so a touch can reach its controls.
        var hud = new SceneObject("HUD");
        hud.SetParent(UIManager.Create().SceneObject, keepWorldPosition: false);
        _controller = EmoticonHud.Build(hud.Transform, new(300, -500), new(-200, -300), new(200, 400));
        // Delay and delegates are in place before InitSetting, which sets the controller up with
        // them.
        _controller.mDelay = Delay;
        _controller.MyEmoticons = () => _mine;
        _controller.OtherEmoticons = () => _theirs;
        _controller.StoredOrder = () => [.. _mine];
        // Reads the field at each call, so a test can turn the tutorial on after the controller
        // has been set up.
        _controller.IsTutorialScene = () => _tutorial;
        _controller.InitSetting();
        var bubbles = hud.GetComponentsInChildren<EmoticonObj>();
        _myBubble = bubbles.Single(b => b.IsMy);
        _otherBubble = bubbles.Single(b => !b.IsMy);
        SpellWindowFixture.Step();
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Taps the control that belongs to a handler; the overload below taps a given component and
    /// names it. Both step frames so the touch is processed.
    /// </summary>
    private static void Tap(Action handler) => Finger.Tap(handler, () => SpellWindowFixture.Step());

    private static void Tap(Component control, string what) => Finger.Tap(control.SceneObject, what, () => SpellWindowFixture.Step());

    private EmoticonCell[] Cells => _controller.mShowImoticon!.mEmotiCellLists;

    /// <summary>
    /// Three emoticons fill cells 0 to 2. Tapping cell 5, an empty one, must neither send anything
    /// nor close the list, so the button stays active and the list stays open.
    /// </summary>
    [Fact]
    public void The_list_holds_the_stored_order_and_the_empty_slots_are_greyed_and_take_no_pick()
    {
        Assert.Equal(_mine, Cells.Take(3).Select(cell => cell.mdata));
        Assert.All(Cells.Skip(3), cell => Assert.Equal((null, false), (cell.mdata, cell.isClick)));

        Tap(_controller.Click_ImoticonIcon);
        Tap(Cells[5], "emoticon cell 5");

        Assert.True(_controller.IsActive);
        Assert.True(_controller.IsShow);
    }

    [Fact]
    public void A_pick_closes_the_list_rests_the_button_and_shows_the_emoticon_in_the_own_bubble_once_applied()
    {
        Tap(_controller.Click_ImoticonIcon);
        Assert.True(_controller.mShowImoticon!.SceneObject.ActiveSelf);

        Tap(Cells[1], "emoticon cell 1");

        Assert.False(_controller.IsShow);
        Assert.False(_controller.mShowImoticon.SceneObject.ActiveSelf);
        Assert.False(_controller.IsActive);
        Assert.False(_controller.mEmotiBtn!.Enabled);
        // The picked emoticon is one that both sides own, so comparing the instance shows that the
        // bubble took the player's copy and not the rival's.
        Assert.Same(_controller.MyInstances[_mine[1]], _myBubble.mAssetobj);
        Assert.False(_otherBubble.IsShowing);
    }

    [Fact]
    public void The_rested_button_fills_evenly_and_comes_back_after_its_delay()
    {
        Tap(_controller.Click_ImoticonIcon);
        Tap(Cells[0], "emoticon cell 0");

        // Sixty of the 120 frames bring the fill to about one half. It is compared to one decimal,
        // which absorbs the few frames that the taps themselves use.
        SpellWindowFixture.Step(60);
        Assert.Equal(0.5f, _controller.mEmoticonActive!.FillAmount, 1);
        // Resting, the button takes no touch: a tap where it stands opens nothing.
        Finger.TapWhere(Vornquill.Testing.ScreenTouch.ControlOf(_controller.Click_ImoticonIcon)!, () => SpellWindowFixture.Step());
        Assert.False(_controller.IsShow);

        // Together with the first sixty this makes 122 frames, just past the two seconds of rest.
        SpellWindowFixture.Step(62);
        Assert.True(_controller.IsActive);
        Assert.True(_controller.mEmotiBtn!.Enabled);
        Assert.Equal(1f, _controller.mEmoticonActive.FillAmount);
    }

    [Fact]
    public void In_a_tutorial_battle_the_button_does_nothing()
    {
        _tutorial = true;

        Tap(_controller.Click_ImoticonIcon);

        Assert.False(_controller.IsShow);
    }

    [Fact]
    public void The_opponents_emoticon_shows_over_their_side_and_one_they_have_not_equipped_shows_nothing()
    {
        var world = InGameWorldManager.Instance!;
        // Uses all[3], which only the rival has, so the player's own set cannot supply it.
        world.Handlers.ReceiveImoticonMSG!(new EmoticonMessage(MatchFakes.Rival, _theirs[1].id));
        Assert.Same(_controller.OtherInstances[_theirs[1]], _otherBubble.mAssetobj);
        Assert.False(_myBubble.IsShowing);

        // Runs 0.2 s beyond the placeholder's length, turned into frames, so the bubble has closed
        // and its instance is inactive again.
        SpellWindowFixture.Step((int)((EmoticonArt.PlaceholderLength + 0.2f) * 60));
        Assert.False(_otherBubble.IsShowing);
        Assert.False(_controller.OtherInstances[_theirs[1]].SceneObject.ActiveSelf);

        // This is all[0], which the player has but the rival does not: the sender's own set
        // decides whether anything is shown.
        world.Handlers.ReceiveImoticonMSG!(new EmoticonMessage(MatchFakes.Rival, _mine[0].id));
        Assert.False(_otherBubble.IsShowing);
    }
}
