/*
 * Opens the match window inside a loaded lobby scene, with a fake matchmaker whose Calls list
 * shows whether a press reached the matchmaking. The constructor resets the process-wide player
 * data, imports a player and loads the lobby, in that order, and Dispose logs out again before the
 * scene goes. Tests get the window from Open, which plugs the fake in and lets time pass, then
 * press its handlers or open another window and check what is still alive.
 */
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Lobby;
using Vornquill.Net.Online;
using Vornquill.Player;
using Vornquill.Tests.Core;
using Vornquill.Tests.Startup;
using Vornquill.UI;

namespace Vornquill.Tests.Lobby;

/// <summary>The match window from its template in the lobby: its buttons in and out of the tutorial, its back key, and its close when the match start window opens.</summary>
[Collection(ProcessWideState.Name)]
public sealed class MatchWindowTests : IDisposable
{
    private readonly SceneSandbox _sandbox = new();
    private readonly FakeMatchMaking _matching = new();

    public MatchWindowTests()
    {
        ZVDBManager.Logout(false);
        ZVDBManager.Init();
        ZVDBManager.ImportJson(new JSONObject("""{"playerInfo": {"nickName": "Lumen", "userId": "7", "tutorialStep": 0}}"""));
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Step(2);
    }

    public void Dispose()
    {
        ZVDBManager.Logout(false);
        _sandbox.Dispose();
    }

    private GameMatchPopup Open()
    {
        // The window and its match layer each hold their own Matching, so the fake is set on both
        // before a press can reach either.
        var window = (GameMatchPopup)LobbyUIManager.Instance!.PopupMatchingPopup()!;
        window.Matching = _matching;
        window.mMatchLayer!.Matching = _matching;
        _sandbox.Run(0.5);
        return window;
    }

    [Fact]
    public void A_picture_the_window_draws_below_itself_sorts_two_orders_under_the_windows_lowest_depth()
    {
        var window = Open();
        var picture = new SceneObject("Below").AddComponent<Vornquill.Engine.Rendering.SpriteRenderer>();
        picture.SceneObject.SetParent(window.SceneObject, keepWorldPosition: false);
        window.mRender = picture;

        // The picture has to be in mRender before this call, as the sorting order is checked right
        // after it.
        window.SetPopupInfo(PopupType.GameMatchPopup, null, null, null, null);

        Assert.Equal(window.LowDepth - 2, picture.SortingOrder);
        Assert.True(picture.SortingOrder < window.GetComponent<Vornquill.Engine.Widgets.UIPanel>()!.SortingOrder);
    }

    [Fact]
    public void In_the_tutorial_both_match_buttons_do_nothing()
    {
        var window = Open();
        LobbyUIManager.Instance!.IsTutorial = true;

        _sandbox.Tap(window.Click_Match);
        _sandbox.Tap(window.Click_FriendMatch);

        Assert.Empty(_matching.Calls);
        Assert.Equal(GameMatchMode.Random, _matching.GameMatchMode);
        // A window converts to true while it is alive, so the filter compares only the live
        // windows on the stack.
        Assert.Equal([window], PopupUI.popupStack.Where(w => w));
    }

    [Fact]
    public void The_back_key_first_cancels_the_search_and_then_closes_the_window()
    {
        var window = Open();
        _sandbox.Tap(window.Click_Match);
        Assert.Equal(MatchLayer.MatchState.wait, window.mMatchLayer!.State);

        Assert.True(window.BackBtnAction());
        _sandbox.Run(0.5);
        Assert.True(window);
        Assert.Equal(MatchLayer.MatchState.main, window.mMatchLayer.State);

        // The search is already cancelled and the layer is back in main, so this second press
        // closes the window.
        window.BackBtnAction();
        _sandbox.Run(0.5);
        Assert.False(window);
    }

    [Fact]
    public void The_match_start_window_closes_the_match_window_under_it()
    {
        var window = Open();

        var start = LobbyUIManager.Instance!.PopupMulti();
        _sandbox.Run(0.5);

        Assert.False(window);
        Assert.IsType<MultiPopup>(start);
        Assert.True(start);
    }
}
