/*
 * Loads the real lobby scene in a sandbox and checks how its refresh chain, page bar and page
 * scroller behave together. The constructor resets the static player state, then replaces four
 * chain steps with recorders: Hold logs a step and parks its callback, and Answer later releases
 * the oldest one, so a test moves the chain by hand. Until then the chain stands still. The page
 * tests act through MainBtnController or simulated pointer drags, let time run, and read the
 * outcome from WindowManager.
 */
using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine.Storage;
using Vornquill.Lobby;
using Vornquill.Player;
using Vornquill.Tests.Core;
using Vornquill.Tests.Startup;
using Vornquill.UI;

namespace Vornquill.Tests.Lobby;

/// <summary>The lobby's data refresh chain, its page changes and swipes, in the real lobby scene.</summary>
[Collection(ProcessWideState.Name)]
public sealed class LobbyRefreshAndPagesTests : IDisposable
{
    private readonly SceneSandbox _sandbox = new();
    /// <summary>
    /// Grows in the order the steps were asked for and is not cleared within a test, so a repeated
    /// or missing step shows in a comparison of the whole list.
    /// </summary>
    private readonly List<string> _steps = [];
    /// <summary>
    /// Callbacks still waiting for an answer, oldest first. The closing "mail" step may stay in
    /// here when a test ends.
    /// </summary>
    private readonly Queue<(string Step, Action<bool> Next)> _held = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so this reset runs before every one. The imported
    /// record of one win and one loss makes two games, one short of the three the survey test
    /// needs.
    /// </summary>
    public LobbyRefreshAndPagesTests()
    {
        NXUser.isEnterGame = false;
        ZVDBManager.Logout(false);
        ZVDBManager.Init();
        ZVDBManager.ImportJson(new JSONObject("""
            {"playerInfo": {"nickName": "Lumen", "userId": "7", "tutorialStep": 0},
             "seasonInfo": {"seasonId": 27, "seasonNumber": 27, "tierId": 1, "point": 40, "win": 1, "lose": 1}}
            """));
        // These tests drive the lobby's own frame: the shop's page stays out, so the lobby opens on the multiplayer page.
        LobbyLinks.ShopPage = static _ => null;
        // Every step of the chain waits until the test lets it answer, so the test sees where the chain stands.
        LobbyRefreshSteps.CheckNotice = next => Hold("notice", next);
        LobbyRefreshSteps.NoticeList = next => Hold("notice list", next);
        LobbyRefreshSteps.CheckAttendance = next => Hold("attendance", next);
        // The force flag goes into the logged name, so the forced fetch after the attendance
        // boards can be told from the plain one that ends the chain.
        LobbyRefreshSteps.GetMessage = (force, next) => Hold(force ? "mail (forced)" : "mail", next);
    }

    public void Dispose()
    {
        NXUser.isEnterGame = false;
        ZVDBManager.Logout(false);
        _sandbox.Dispose();
    }

    private void Hold(string step, Action<bool> next)
    {
        _steps.Add(step);
        _held.Enqueue((step, next));
    }

    private void Answer(string step, bool success)
    {
        // The entry leaves the queue before its callback runs, because the callback can start the
        // following step at once, and that step enqueues itself through Hold. With nothing held,
        // Dequeue throws and the test fails.
        var (held, next) = _held.Dequeue();
        Assert.Equal(step, held);
        next(success);
    }

    [Fact]
    public void The_chain_runs_its_steps_in_order_one_chain_at_a_time_even_under_two_quick_page_changes()
    {
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Run(0.6);
        var lobby = LobbyUIManager.Instance!;
        var bar = MainBtnController.Current!;
        // The lobby's first page started a chain; it waits on the latest notice.
        Assert.Equal(["notice"], _steps);
        Assert.True(lobby.IsDataRefreshing);

        bar.SetCenterChild(LobbyPages.Main);
        _sandbox.Run(0.6);
        bar.SetCenterChild(LobbyPages.Multiplayer);
        _sandbox.Run(0.6);
        // The third request after two page changes, all made while "notice" is unanswered; none of
        // them may log a second "notice".
        lobby.DataRefresh();

        Assert.Equal(LobbyPages.Multiplayer, WindowManager.Instance!.ActiveIndex);
        Assert.Equal(["notice"], _steps);
        Answer("notice", false);
        Answer("notice list", true);
        // The attendance boards were shown: the mail is fetched again, forced, before the last step.
        Answer("attendance", true);
        Answer("mail (forced)", true);
        // The plain mail fetch has been asked for but not answered, so the refresh counts as over
        // once that last step has started.
        Assert.False(lobby.IsDataRefreshing);
        Assert.Equal(["notice", "notice list", "attendance", "mail (forced)", "mail"], _steps);

        bar.SetCenterChild(LobbyPages.Main);
        _sandbox.Run(0.6);
        Assert.Equal("notice", _steps[^1]);
        // Five steps from the first chain plus one "notice": the page change started exactly one
        // new chain, which the finished first one no longer blocks.
        Assert.Equal(6, _steps.Count);
    }

    [Fact]
    public void A_failed_step_never_stops_the_chain_and_a_step_that_answers_twice_moves_it_once()
    {
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Run(0.6);
        // Taken from the queue by hand rather than through Answer, so the same callback can be
        // called twice. If the second call also moved the chain, the list below would hold an
        // extra step.
        var (_, notice) = _held.Dequeue();
        notice(false);
        notice(false);
        Answer("notice list", false);
        // With no boards shown, the chain skips the forced fetch and goes straight to the plain
        // "mail".
        Answer("attendance", false);

        Assert.Equal(["notice", "notice list", "attendance", "mail"], _steps);
        Assert.False(LobbyUIManager.Instance!.IsDataRefreshing);
    }

    [Fact]
    public void A_failed_forced_mail_fetch_offers_a_retry_whose_cancel_lets_the_chain_end()
    {
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Run(0.6);
        Answer("notice", true);
        Answer("notice list", true);
        Answer("attendance", true);
        Answer("mail (forced)", false);
        _sandbox.Step(30);
        // Picks the topmost popup that converts to true, passing over entries that do not.
        var retry = PopupUI.popupStack.Last(static w => w);
        Assert.Equal(PopupType.CommonCheckPopup, retry.popupType);
        // The chain is held open by the retry window: it neither ends nor moves on until the
        // player chooses.
        Assert.True(LobbyUIManager.Instance!.IsDataRefreshing);

        // OK asks for the forced mail again, which logs a second "mail (forced)". Cancelling after
        // the second failure lets the chain go on to its plain "mail" and end.
        _sandbox.Tap(retry.OnClickOK);
        _sandbox.Step(30);
        Answer("mail (forced)", false);
        _sandbox.Step(30);
        _sandbox.Tap(PopupUI.popupStack.Last(static w => w).OnClickCancel);
        _sandbox.Step(30);

        Assert.Equal(["notice", "notice list", "attendance", "mail (forced)", "mail (forced)", "mail"], _steps);
        Assert.False(LobbyUIManager.Instance!.IsDataRefreshing);
    }

    [Fact]
    public void The_survey_comes_once_at_the_end_of_a_chain_to_a_player_with_three_games()
    {
        // Two wins and one loss make three games. The import comes before the scene loads, so the
        // first chain already sees them.
        ZVDBManager.ImportJson(new JSONObject("""{"seasonInfo": {"win": 2, "lose": 1}}"""));
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Run(0.6);
        Answer("notice", true);
        Answer("notice list", true);
        Answer("attendance", false);
        _sandbox.Step(30);

        Assert.Equal(PopupType.SurveyPopup, PopupUI.popupStack.Last(static w => w).popupType);
        // The fallback is 0, so reading 1 proves that showing the survey stored its mark for user
        // 7.
        Assert.Equal(1, StoredSettings.GetInt(NXUser.SurveyKey("7"), 0));
    }

    /// <summary>
    /// Drags of 200 either way change the page and one of 60 does not, so the threshold lies
    /// between those lengths. A negative X moves on to the page at the right, a positive one to the
    /// page at the left.
    /// </summary>
    [Theory]
    [InlineData(-200f, LobbyPages.Main)]
    [InlineData(200f, LobbyPages.Manage)]
    [InlineData(-60f, LobbyPages.Multiplayer)]
    public void A_swipe_past_the_threshold_goes_to_the_next_open_page_and_skips_locked_ones(float dragX, int expected)
    {
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Run(0.6);
        var bar = MainBtnController.Current!;
        bar.SetCenterChild(LobbyPages.Multiplayer);
        _sandbox.Run(0.6);
        Assert.Equal(LobbyPages.Multiplayer, bar.SelectIndex);

        // Swiping right from the multiplayer page reaches the manage page; the shop's, left of it, is locked here.
        bar.PageChange(new Vector2(dragX, 10f));
        _sandbox.Run(0.6);

        Assert.Equal(expected, WindowManager.Instance!.ActiveIndex);
        Assert.Equal(expected, bar.SelectIndex);
    }

    [Fact]
    public void A_horizontal_drag_over_the_pages_is_a_swipe_and_a_vertical_one_is_not()
    {
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Run(0.6);
        MainBtnController.Current!.SetCenterChild(LobbyPages.Multiplayer);
        _sandbox.Run(0.6);
        var input = (Vornquill.Engine.Input.SimulatedInput)_sandbox.Host.InputSource;

        // Moves 250 down with no sideways part, so the page must stay.
        Drag(input, new Vector2(360, 900), new Vector2(360, 650));
        Assert.Equal(LobbyPages.Multiplayer, WindowManager.Instance!.ActiveIndex);
        // A short drag pulls the page along and lets it spring back.
        float pulled = 0f;
        // Only 70 to the left, too short to change the page. The offset is read by the midway
        // callback, while the button is still down; after the release the page would already be
        // springing back.
        Drag(input, new Vector2(400, 1010), new Vector2(330, 1010), () => pulled = FromMiddle(LobbyPages.Multiplayer));
        Assert.True(pulled < -10f, $"The page stood {pulled} from the middle during the drag.");
        Assert.Equal(LobbyPages.Multiplayer, WindowManager.Instance!.ActiveIndex);
        _sandbox.Run(0.4);
        Assert.Equal(0f, FromMiddle(LobbyPages.Multiplayer), 1);
        // Low on the page, clear of its buttons: the swipe area takes the drag.
        Drag(input, new Vector2(600, 1010), new Vector2(300, 1010));

        Assert.Equal(LobbyPages.Main, WindowManager.Instance!.ActiveIndex);
        Assert.Equal(0f, FromMiddle(LobbyPages.Main), 1);
    }

    // How far a page's centre stands from the middle of the page scroller's view, in the UI's units.
    private static float FromMiddle(int page)
    {
        var frame = WindowManager.Instance!;
        var panel = frame.HorizontalPanel!;
        // The page's world position is brought into the panel's own space, and the X of the clip
        // region is the middle of the view. Zero means centred; a negative result means the page
        // stands to the left.
        return panel.Transform.InverseTransformPoint(frame.Pages[page]!.Transform.Position).X - panel.FinalClipRegion.X;
    }

    [Fact]
    public void The_pages_stand_a_screen_and_a_gap_apart_the_first_centring_picks_the_bar_s_page_and_each_change_centres_the_new_one()
    {
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Run(0.6);
        var frame = WindowManager.Instance!;
        var bar = MainBtnController.Current!;
        var size = frame.PanelSize;

        Assert.Equal(new Vector4(0, 0, size.X, size.Y), frame.HorizontalPanel!.BaseClipRegion);
        // Page i stands at i times the screen width plus the gap, so page 0 is at 0 and page 2 two
        // such strides along.
        Assert.Equal(Enumerable.Range(0, LobbyPages.Count).Select(i => i * (size.X + WindowManager.PageGap)), frame.Pages.Select(p => p!.Transform.LocalPosition.X));
        Assert.All(frame.mContents, content => Assert.Equal(((int)size.X, (int)size.Y), (content!.Width, content.Height)));
        // Without the shop's page the lobby opens on the manage page, and the scroller's first centring said so.
        Assert.Equal(LobbyPages.Manage, frame.ActiveIndex);
        Assert.Same(frame.Pages[LobbyPages.Manage], frame.CenterOnChild!.CenteredObject);
        Assert.Equal(0f, FromMiddle(LobbyPages.Manage), 1);
        Assert.Equal(0f, bar.mScrollbar!.Value);

        bar.SetCenterChild(LobbyPages.Main);
        _sandbox.Run(0.6);

        Assert.Equal(0f, FromMiddle(LobbyPages.Main), 1);
        // Manage, Battle and Home are the open pages: the last of them stands at the indicator's end.
        Assert.Equal(1f, bar.mScrollbar.Value);
        // Three open pages share the indicator evenly: 0, 0.5 and 1, which puts the middle one at
        // a half.
        Assert.Equal(0.5f, bar.Share(LobbyPages.Multiplayer));
        Assert.Equal(bar.Centre(LobbyPages.Main).X, bar.mHighlightImg!.Transform.LocalPosition.X, 1);
        // The layout in force is the main page's: each button stands at its centre, the selected one wide.
        var (centres, lines) = MainBtnController.GetLocalPosition(LobbyPages.Main, bar.totalCnt, bar.mLines.Length);
        Assert.Equal(centres, bar.childPositions_center);
        Assert.Equal(lines, bar.childpositions_right);
        Assert.Equal(centres.Select(c => c.X), bar.mainBtns.Select(b => b.Transform.LocalPosition.X));
        Assert.Equal(bar.mainBtns.Select((_, i) => i == LobbyPages.Main ? MainBtnController.se_size : MainBtnController.de_size),
            bar.mainBtns.Select(b => b.mWidget!.Width));
    }

    /// <summary>
    /// Width is tested first: 900 by 1400 exceeds both limits yet scales by 900 / 840, about 1.071.
    /// At 800 wide only the height counts, giving 1400 / 1336, about 1.048. Below both limits the
    /// scale stays 1.
    /// </summary>
    [Theory]
    [InlineData(720f, 1280f, 1f)]
    [InlineData(900f, 1400f, 900f / 840f)]
    [InlineData(800f, 1400f, 1400f / 1336f)]
    public void The_background_picture_grows_with_a_screen_wider_than_840_else_taller_than_1336(float width, float height, float scale) =>
        Assert.Equal(scale, WindowManager.TreeScale(new Vector2(width, height)), 4);

    private void Drag(Vornquill.Engine.Input.SimulatedInput input, Vector2 from, Vector2 to, Action? midway = null)
    {
        input.MoveMouse(from);
        _sandbox.Step(2);
        input.PressMouse();
        _sandbox.Step();
        // Ten even moves with a frame after each, so the scroller sees a continuous drag rather
        // than one jump.
        for (int i = 1; i <= 10; i++)
        {
            input.MoveMouse(Vector2.Lerp(from, to, i / 10f));
            _sandbox.Step();
        }
        // Runs at the end point before the release, the only moment a caller can observe the page
        // being pulled.
        midway?.Invoke();
        input.ReleaseMouse();
        _sandbox.Run(0.6);
    }

    [Fact]
    public void A_page_change_in_the_tutorial_switches_the_pages_but_starts_no_chain()
    {
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Run(0.6);
        Answer("notice", false);
        Answer("notice list", false);
        Answer("attendance", false);
        var lobby = LobbyUIManager.Instance!;
        // Set only after the first chain has run out, so its four logged steps are the baseline
        // that the final count must still equal.
        lobby.IsTutorial = true;

        MainBtnController.Current!.ChangePageTutorial(17);
        MainBtnController.Current!.ChangePageTutorial(18);
        _sandbox.Run(0.6);
        // Calls the selection handler directly as well, so the rule is checked there and not only
        // through the tutorial's own page calls.
        WindowManager.Instance!.MainBtnController_OnChageSelect(LobbyPages.Main);

        Assert.Equal(LobbyPages.Main, WindowManager.Instance!.ActiveIndex);
        Assert.Equal(4, _steps.Count);
    }
}
