using Vornquill.UI;
using Vornquill.Data;
using Vornquill.EndToEnd.Tests.Api;
using Vornquill.Engine;
using Vornquill.Lobby;
using Vornquill.LocalServer.Storage;
using Vornquill.Match;
using Vornquill.Player;

namespace Vornquill.EndToEnd.Tests.Startup;

/// <summary>From the lobby's event modes window into a practice match and a party match, headless, against the local server.</summary>
[Collection(ApiLoopbackCollection.Name)]
public sealed class ModeEntryLoopbackTests
{
    private static EventModesPopup OpenEventModes(StartupLoopback road)
    {
        // The greetings of the lobby's refresh come when the server answers, so they are closed before the
        // event windows open, lest one lands on top of them.
        road.CloseGreetings();
        if (WindowManager.Instance!.ActiveIndex != LobbyScene.BattlePage)
        {
            road.Tap(EngineObject.FindFirstOfType<MainBtnController>()!.mainBtns[LobbyScene.BattlePage].OnClick);
            road.WaitFor(() => WindowManager.Instance!.ActiveIndex == LobbyScene.BattlePage, "the multiplayer page");
            road.CloseGreetings();
        }
        road.Tap(EngineObject.FindFirstOfType<MultiLayer>()!.Click_TogetherGame);
        return road.WaitForWindow<EventModesPopup>("the event modes window");
    }

    private static GameModeCell Cell(EventModesPopup window, GameType type) =>
        window.SceneObject.GetComponentsInChildren<GameModeCell>().Single(cell => cell.type == type);

    [Fact]
    public async Task Practice_from_the_event_modes_window_chooses_the_own_tiers_stage_has_the_sign_in_checked_and_opens_the_start_window()
    {
        await using var road = StartupLoopback.Start();
        road.PlayToLobbyPastTutorial("Practiser");

        road.Tap(Cell(OpenEventModes(road), GameType.Practice).Click_Entrance);
        var practice = road.WaitForWindow<PracticeLevelPopup>("the practice window");
        Assert.Equal(PracticeLevelPopup.myTierid, practice.tierId);
        Assert.False(StartupLoopback.Active(practice.mLeft));
        int verifies = road.Server.Requests.For("/user/verifyToken").Count;

        road.Tap(practice.Click_Practice);
        road.WaitForWindow<MultiPopup>("the match start window");

        Assert.Equal(verifies + 1, road.Server.Requests.For("/user/verifyToken").Count);
        Assert.Equal((GameType.Practice, StageGroupType.Practice, practice.tierId), StageChoice.Selected);
        Assert.Equal(GameType.Practice, LiveMatchMaking.Instance.GameType);
    }

    [Fact]
    public async Task A_party_difficulty_needs_a_ticket_and_then_opens_the_match_making_window_on_its_stage()
    {
        await using var road = StartupLoopback.Start();
        road.PlayToLobbyPastTutorial("Partier");

        road.Tap(Cell(OpenEventModes(road), GameType.PVE).Click_Entrance);
        var levels = road.WaitForWindow<PVELevelChoicePopup>("the party difficulty window");
        // The progress comes once, with the sign-in's records or on the first entrance, and is not asked for again.
        int progress = road.Server.Requests.For("/gameMode/get").Count;
        Assert.True(ZVDBManager.GameModeInfo.GetGameMode(GameModeTable.GetModeData(StageGroupType.Party))!.Loaded);
        var cells = levels.Cells.Select(cell => cell!).ToList();
        Assert.Equal([true, false, false], cells.Select(cell => cell.isOpen));

        // A new player has no event ticket: the warning says what is missing and where it comes from, in front of
        // the window, and nothing is asked of the server.
        int verifies = road.Server.Requests.For("/user/verifyToken").Count;
        road.Tap(cells[0].Click_Entrance);
        road.Run(0.5);
        Assert.Same(levels, road.Windows[^1]);
        // The day's attendance toast may still be showing beside it.
        var toast = Assert.Single(AlertManager.Instance!.mTextBoxlist, box => box.AlertText!.Text.Contains("tickets", StringComparison.Ordinal));
        Assert.Contains("Not enough tickets. Daily quests give them", toast.AlertText!.Text, StringComparison.Ordinal);
        Assert.True(AlertManager.Instance.Depth > levels.LowDepth);
        Assert.Equal(verifies, road.Server.Requests.For("/user/verifyToken").Count);

        // With a ticket, fetched again as the event modes window opens, the first difficulty enters.
        Assert.True(new AccountStore(road.Server.Store).AddWealth(ZVDBManager.PlayerInfo.UserID, 101, 1));
        road.Tap(levels.OnClickCancel);
        road.Tap(road.WaitForWindow<EventModesPopup>("the event modes window").OnClickCancel);
        road.Run(0.5);
        road.Tap(Cell(OpenEventModes(road), GameType.PVE).Click_Entrance);
        levels = road.WaitForWindow<PVELevelChoicePopup>("the party difficulty window");
        Assert.Equal(progress, road.Server.Requests.For("/gameMode/get").Count);

        // A locked difficulty shows its lock where the Enter button stands: a tap there starts nothing.
        new Vornquill.Testing.ScreenTouch(road.Host).TapAt(Vornquill.Testing.ScreenTouch.PointOf(levels.Cells[1]!.mDeActiveObj)!.Value);
        road.Run(0.5);
        Assert.Equal(verifies, road.Server.Requests.For("/user/verifyToken").Count);

        road.Tap(levels.Cells[0]!.Click_Entrance);
        road.WaitForWindow<GameMatchPopup>("the match-making window");
        Assert.Equal(verifies + 1, road.Server.Requests.For("/user/verifyToken").Count);
        Assert.Equal((GameType.PVE, StageGroupType.Party, 1), StageChoice.Selected);
        Assert.Equal(GameType.PVE, LiveMatchMaking.Instance.GameType);
    }
}
