/*
 * Takes the random match search through its states: main panel, searching, opponent found and
 * waiting for the room, with the timeouts between them. The constructor opens the match window in
 * the lobby and gives it a fake match-making that answers as scripted and logs its calls in order.
 * Run moves the frames and the device clock, and Tap, Search, Accept and Found build on it. Tests
 * call the layer's handlers in place of server events, then compare State, the panels from Shown
 * and the logged calls.
 */
using Vornquill.Lobby;
using Vornquill.Net.Online;
using Vornquill.Core;
using Vornquill.Player;
using Vornquill.Tests.Startup;
using Vornquill.Tests.Core;
using Vornquill.UI;
using static Vornquill.Lobby.MatchLayer;

namespace Vornquill.Tests.Lobby;

/// <summary>The random match-making screen headless, on the virtual clock, against written-down match-making.</summary>
[Collection(ProcessWideState.Name)]
public sealed class MatchLayerTests : IDisposable
{
    private const double Frame = 1.0 / 60;

    private readonly SceneSandbox _sandbox = new();
    private readonly FakeMatchMaking _matching = new();
    private readonly GameMatchPopup _window;
    private readonly MatchLayer _layer;
    private readonly TimerUI _countdown;

    public MatchLayerTests()
    {
        // The searches run for minutes of game time, and the tests check the play, never the frames.
        _sandbox.Host.ComposesFrames = false;
        ZVDBManager.Logout(false);
        ZVDBManager.Init();
        ZVDBManager.ImportJson(new JSONObject("""{"playerInfo": {"nickName": "Lumen", "userId": "7", "tutorialStep": 0}}"""));
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Step(2);
        // The match window as the lobby opens it, its match-making written down.
        _window = (GameMatchPopup)LobbyUIManager.Instance!.PopupMatchingPopup()!;
        // The window and its layer each hold their own reference, so both get the same fake;
        // otherwise their calls would not end up in one log.
        _window.Matching = _matching;
        _layer = _window.mMatchLayer!;
        _layer.Matching = _matching;
        _countdown = _layer.mDurationTime!;
        Run(0.5);
    }

    public void Dispose()
    {
        ZVDBManager.Logout(false);
        _sandbox.Dispose();
    }

    /// <summary>Frames for <paramref name="seconds"/> of game time, the device's clock moving <paramref name="clockRate"/> times as far.</summary>
    private void Run(double seconds, double clockRate = 1)
    {
        // The small slack guards against rounding: sixty steps of 1/60 can add up to just under 1,
        // and without it Run(1) could take a 61st frame.
        for (var t = 0.0; t < seconds - 1e-9; t += Frame)
        {
            // The clock moves before the frame, so code in that frame reads the new time. At a
            // rate of 1/3, 12 s of frames move the clock by only 4 s.
            _sandbox.Core.DeviceUtc = _sandbox.Core.DeviceUtc.AddSeconds(Frame * clockRate);
            _sandbox.Host.Step(Frame);
        }
    }

    /// <summary>A player's tap on the window's control that runs <paramref name="handler"/>, the clock moving with the frames.</summary>
    private void Tap(Action handler, string what) => Finger.Tap(handler, () => Run(Frame), what);

    private void Search() => Tap(_window.Click_Match, "Match");

    private void Accept() => Tap(_layer.Click_Matching_Accept, "Accept");

    /// <summary>
    /// Names the active panels in a fixed order, so comparing the whole array also proves that the
    /// others are hidden.
    /// </summary>
    private string[] Shown() =>
        new[] { (_layer.mMain, "Main"), (_layer.mMatchFindUIBox, "Searching"), (_layer.mMatchCheckBox, "Found"), (_layer.mMatchWaitBox, "RoomWait"), (_layer.mCloseBtn, "Close") }
            .Where(p => p.Item1!.ActiveSelf).Select(p => p.Item2).ToArray();

    /// <summary>
    /// Leaves the layer asking for an answer, with one registration already made. Tests that count
    /// registrations start from that 1.
    /// </summary>
    private void Found()
    {
        Search();
        Run(1);
        _layer.Handler_OnMatchingComplete();
    }

    [Fact]
    public void A_search_that_finds_nobody_registers_again_every_31_seconds_and_its_label_counts_on_into_minutes()
    {
        Search();

        Assert.Equal(MatchState.wait, _layer.State);
        Assert.Equal(["Searching", "Close"], Shown());
        Assert.Equal(MatchingType.PVP, _matching.MatchingType);
        // The first registration goes out at once and the next ones at 31, 62 and 93 s. After 30.9
        // s there is still 1; 31.1 s gives 2; 62 s more reaches 93.1 s and gives 4.
        Run(30.9);
        Assert.Equal(1, _matching.Registrations);
        Assert.Equal(ElapsedText(30), _layer.mtimetext!.Text);
        Run(0.2);
        Assert.Equal(2, _matching.Registrations);
        Run(62);
        Assert.Equal(4, _matching.Registrations);
        Assert.Contains("[FFEA93]" + string.Format(System.Globalization.CultureInfo.InvariantCulture, Vornquill.Data.LangPack.Get("Timeformat_Min"), 1), _layer.mtimetext.Text);
        // Below one minute the text leaves the minutes out instead of showing a zero.
        Assert.DoesNotContain(string.Format(System.Globalization.CultureInfo.InvariantCulture, Vornquill.Data.LangPack.Get("Timeformat_Min"), 0), ElapsedText(59));
    }

    [Fact]
    public void Without_the_server_a_due_registration_sends_nothing_and_the_next_one_tries_again()
    {
        _matching.Connected = false;
        Search();
        Run(31.1);
        Assert.Equal(0, _matching.Registrations);
        Assert.Equal(MatchState.main, _layer.State);

        _matching.Connected = true;
        // The attempt due at 31 s was dropped, but the timer kept running. The total is now just
        // over 62 s, so the next attempt falls due and finds the server.
        Run(31);

        Assert.Equal(1, _matching.Registrations);
        Assert.Equal(MatchState.wait, _layer.State);
    }

    [Fact]
    public void A_failed_sign_in_check_stops_the_repeated_registration_and_leaves_the_main_panel()
    {
        _matching.Verifies = false;

        Search();
        // Long enough to pass the due times at 31 and 62 s, so a repeat that was still running
        // would show up as a registration.
        Run(70);

        Assert.Equal(0, _matching.Registrations);
        Assert.Equal(MatchState.main, _layer.State);
        Assert.Equal(["Main", "Close"], Shown());
    }

    [Fact]
    public void An_opponent_found_asks_for_ten_seconds_and_no_answer_declines_and_cancels_the_registration()
    {
        Found();
        Assert.Equal(MatchState.matchingAccept, _layer.State);
        Assert.Equal(["Found", "Close"], Shown());
        Assert.Equal("state JoinRoom", _matching.Calls[^1]);

        // Stops just short of ten seconds, then steps over the limit, so an early timeout fails as
        // well as a missing one.
        Run(9.9);
        Assert.Equal(MatchState.matchingAccept, _layer.State);
        Run(0.2);

        Assert.Equal(MatchState.main, _layer.State);
        Assert.Equal(["confirm False", "cancel"], _matching.Calls.TakeLast(2));
        // The search found its opponent: no registration follows any more.
        Run(40);
        // 40 s is longer than the 31 s interval, so the count would rise if the search were still
        // repeating. The 1 is the registration made by Found.
        Assert.Equal(1, _matching.Registrations);
    }

    [Fact]
    public void Accepting_just_before_the_countdown_ends_waits_for_the_room_and_no_decline_follows()
    {
        Found();
        Run(9.95);

        Accept();
        // Carries the time past the end of the first countdown. If accepting had not stopped it, a
        // decline would be logged here.
        Run(0.5);

        Assert.Equal(MatchState.AccecptWait, _layer.State);
        Assert.Equal(["RoomWait"], Shown());
        Assert.DoesNotContain("confirm False", _matching.Calls);
        Assert.False(_countdown.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, MatchState.AccecptWait)]
    [InlineData(false, MatchState.main)]
    public void After_accepting_the_room_must_come_within_ten_seconds_or_the_search_ends(bool roomCame, MatchState after)
    {
        Found();
        Accept();
        Run(5);
        if (roomCame)
            _layer.Handler_AcceptUser();

        // Brings the wait to at least 10.5 s after accepting, just over the limit. The room's
        // arrival at 5 s must have ended the wait by then.
        Run(5.5);

        Assert.Equal(after, _layer.State);
        Assert.Equal(roomCame ? 0 : 1, _matching.Calls.Count(c => c == "confirm False"));
    }

    [Fact]
    public void The_wait_for_the_room_after_accepting_counts_real_time_not_frames_that_run_fast()
    {
        Found();
        Accept();

        // Frames three times as fast as the clock (a busy machine catching up, a sped-up run): 12 s of game time.
        Run(12, clockRate: 1.0 / 3);
        Assert.Equal(MatchState.AccecptWait, _layer.State);
        Assert.True(_layer.IsAwaitingRoom);

        // In total 30.5 s of frames have run, but at a third of the speed the clock has moved
        // about 10.2 s, just past the limit. Counted in frames, the wait would have ended before
        // the first check, at 12 s.
        Run(18.5, clockRate: 1.0 / 3);
        Assert.Equal(MatchState.main, _layer.State);
        Assert.Single(_matching.Calls, c => c == "confirm False");
    }

    [Fact]
    public void The_opponent_declining_returns_to_the_main_panel_and_cancels_the_registration()
    {
        Found();
        Accept();

        _layer.Handler_Rematching();

        Assert.Equal(MatchState.main, _layer.State);
        Assert.Equal("cancel", _matching.Calls[^1]);
    }

    [Fact]
    public void Events_of_the_friend_match_leave_the_random_search_untouched()
    {
        Search();
        // The mode changes after the search has begun, so the handlers are called on a layer that
        // is really waiting and must be turned away by the mode.
        _matching.GameMatchMode = GameMatchMode.Friend;
        var before = _matching.Calls.Count;

        _layer.Handler_OnMatchingComplete();
        _layer.Handler_Rematching();
        _layer.Handler_Ready(GameMatchMode.Friend);

        Assert.Equal(MatchState.wait, _layer.State);
        Assert.Equal(before, _matching.Calls.Count);
    }

    [Theory]
    [InlineData(MatchState.main, true, MatchState.main, new string[0])]
    [InlineData(MatchState.wait, false, MatchState.main, new[] { "cancel" })]
    [InlineData(MatchState.matchingAccept, false, MatchState.main, new[] { "confirm False", "cancel" })]
    [InlineData(MatchState.AccecptWait, false, MatchState.AccecptWait, new string[0])]
    public void The_back_key_does_what_each_state_says(MatchState state, bool closes, MatchState after, string[] sent)
    {
        // Each state is reached by the steps a player would take, and each step needs the one
        // before it: search, opponent found, accept.
        if (state != MatchState.main)
            Search();
        if (state is MatchState.matchingAccept or MatchState.AccecptWait)
            _layer.Handler_OnMatchingComplete();
        if (state == MatchState.AccecptWait)
            Accept();
        Assert.Equal(state, _layer.State);
        var before = _matching.Calls.Count;

        // The layer's answer to the back key, which the window asks before it closes (the window's key is tapped in MatchWindowTests).
        var mayClose = _layer.ClickCancel();

        // Only the main panel lets the window close. While searching or asked to accept, the key
        // ends the search and stays in the window; while waiting for the room it does nothing.
        Assert.Equal(closes, mayClose);
        Assert.Equal(after, _layer.State);
        // Skipping the calls made on the way to the state leaves only those the back key caused.
        Assert.Equal(sent, _matching.Calls.Skip(before));
    }

    [Fact]
    public void The_rooms_start_moves_the_session_to_ready()
    {
        Found();
        Accept();

        _layer.Handler_Ready(GameMatchMode.Random);

        Assert.Equal("state Ready", _matching.Calls[^1]);
    }
}
