/*
 * Tests the friend match window, the event mode cells and the key box in a simulated lobby. The
 * constructor imports an account, loads the lobby, opens the friend window and swaps its
 * match-making, room and entry services for recording fakes, so the taps that follow reach no
 * server. Friend tests set the answer first, tap, then read the window's state and the recorded
 * calls. The cell and key box tests build their component on a bare scene object and feed it table
 * rows or account data.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Lobby;
using Vornquill.Match;
using Vornquill.Net.Online;
using Vornquill.Player;
using Vornquill.Tests.Battle;
using Vornquill.Testing;
using Vornquill.Tests.Core;
using Vornquill.Tests.Startup;
using static Vornquill.Lobby.FriendMatchLayer;

namespace Vornquill.Tests.Lobby;

/// <summary>The friend match screen against written-down room requests, and the event modes' cells and the key box on their tables.</summary>
[Collection(ProcessWideState.Name)]
public sealed class FriendAndModeWindowTests : IDisposable
{
    private readonly SceneSandbox _sandbox = new();
    private readonly FakeMatchMaking _matching = new();
    private readonly Rooms _rooms = new();
    private readonly Entry _entry = new();
    private readonly FriendMatchLayer _friend;

    public FriendAndModeWindowTests()
    {
        ZVDBManager.Logout(false);
        ZVDBManager.Init();
        ZVDBManager.ImportJson(new JSONObject("""{"playerInfo": {"nickName": "Lumen", "userId": "7", "tutorialStep": 999}}"""));
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Step(2);
        // The friend match window as the lobby opens it, its room requests written down.
        var window = (FriendMatchPopup)LobbyUIManager.Instance!.FriendPopup()!;
        // The real window is opened first and its services replaced afterwards, before any test
        // taps it, so later requests end up in the fakes.
        _friend = window.friendMatch!;
        _friend.Matching = _matching;
        _friend.Rooms = _rooms;
        _friend.Services = _entry;
        _sandbox.Run(0.5);
    }

    public void Dispose()
    {
        ZVDBManager.Logout(false);
        _sandbox.Dispose();
    }

    /// <summary>Taps the code field and types the code into it, as a player enters a friend's code.</summary>
    private void EnterCode(string code)
    {
        _sandbox.Tap(_friend.mInput!.SceneObject, "the code field");
        var hand = new ScreenTouch(_sandbox.Host);
        hand.Type(code);
        // Typing is spread over steps, so the loop runs the scene until nothing is pending; one
        // more step follows before the caller presses Join.
        while (hand.Pending)
            _sandbox.Step();
        _sandbox.Step();
    }

    /// <summary>
    /// The server's reply may name the code gameRoomCode or matchingCode, and the window has to
    /// show either.
    /// </summary>
    [Theory]
    [InlineData("""{"gameRoomId":7,"gameRoomCode":"482913"}""", "482913")]
    [InlineData("""{"gameRoomId":7,"matchingCode":"115577"}""", "115577")]
    public void A_made_room_shows_its_code_and_enters_the_room(string answer, string shown)
    {
        // Must be set before the tap, because the fake answers within the request itself.
        _rooms.Answer = (true, 0, new JSONObject(answer));

        _sandbox.Tap(_friend.Click_MakeRoom, "Make room");

        Assert.Equal(shown, _friend.mCodelabel!.Text);
        Assert.True(_friend.isMakewait);
        // Room 7 is entered exactly once, with the id taken from the reply.
        Assert.Equal([7], _entry.Entered);
    }

    [Fact]
    public void Cancel_in_a_made_room_leaves_the_room_and_stays_and_a_second_cancel_lets_the_window_close()
    {
        _rooms.Answer = (true, 0, new JSONObject("""{"gameRoomId":7,"gameRoomCode":"1"}"""));
        _sandbox.Tap(_friend.Click_MakeRoom, "Make room");

        // False means the cancel was used up inside the window, by leaving the room and going back
        // to the main panel. With no room left to leave, the next call returns true and the window
        // may close.
        Assert.False(_friend.CheckCancel());
        Assert.Equal((FriendMatchState.main, false), (_friend.friendstate, _friend.isMakewait));
        Assert.Equal([GameMatchMode.Friend], _entry.Left);
        Assert.True(_friend.CheckCancel());
    }

    [Theory]
    [InlineData("", false, 0)]
    [InlineData("   ", false, 0)]
    [InlineData("482913", true, 1)]
    public void Joining_needs_a_code_and_the_server(string code, bool connected, int requests)
    {
        // A blank code runs with the connection up whatever the row says, so its zero requests
        // come from the code alone and not from a missing server.
        _matching.Connected = connected || code.Trim().Length == 0;
        _sandbox.Tap(_friend.Click_JoinRoom, "Join room");
        EnterCode(code);

        _sandbox.Tap(_friend.JoinRoom, "Join");

        // The prefix covers both kinds of join, versus and collaborate, while room creation is
        // recorded under other words.
        Assert.Equal(requests, _rooms.Calls.Count(c => c.StartsWith("connect", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(404, true)]
    [InlineData(500, false)]
    public void A_refused_join_returns_to_the_main_panel(int code, bool noRoomWindow)
    {
        // Both refusals lead back to the main panel with no room entered, but 404 also opens an OK
        // window and 500 does not.
        _rooms.Answer = (false, code, null);
        _sandbox.Tap(_friend.Click_JoinRoom, "Join room");
        EnterCode("999999");

        _sandbox.Tap(_friend.JoinRoom, "Join");

        Assert.Equal((FriendMatchState.main, false), (_friend.friendstate, _friend.isjoinwait));
        Assert.Empty(_entry.Entered);
        Assert.Equal(noRoomWindow, Vornquill.UI.PopupUI.popupStack.Any(w => w.popupType == Vornquill.UI.PopupType.CommonOKPopup));
    }

    [Fact]
    public void A_co_operative_friend_room_sends_the_selected_stages_group_and_level()
    {
        // The mode row leads to stage group 60, and the stage row supplies stage 3 of that group.
        // Both must be in the tables before the stage is selected.
        new GameModeTable().InsertData([BattleTables.Row(("ID", "60"), ("StageGroupKey", "60"))]);
        new StageTable().InsertData([BattleTables.Row(("ID", "6003"), ("StageGroup", "60"), ("StageNum", "3"), ("rewardType", "None"), ("SubStageNum", "3"), ("WaveGroupKey", "1"))]);
        StageChoice.Select(StageGroupType.Party, 3);
        // A refusal is enough here, since the test is about what the request carries and not about
        // entering a room.
        _rooms.Answer = (false, 1, null);

        _sandbox.Tap(_friend.Click_MakeRoom, "Make room");

        Assert.Equal("collaborate 60 3", _rooms.Calls.Single());
    }

    [Fact]
    public void Only_the_friend_rooms_start_moves_the_session_to_ready()
    {
        // The random mode's signal comes first and must leave no call, so the single recorded
        // state belongs to the friend mode.
        _friend.Handler_Ready(GameMatchMode.Random);
        _friend.Handler_Ready(GameMatchMode.Friend);

        Assert.Equal(["state Ready"], _matching.Calls);
    }

    /// <summary>
    /// The rows are a mode that starts tomorrow, one that began yesterday and ends in two days, and
    /// one without dates. A start date alone does not mark a cell as limited; the end date does.
    /// </summary>
    [Theory]
    [InlineData(GameType.PVE, 1, 0, false, true, false)]
    [InlineData(GameType.PVE, -1, 2, true, true, true)]
    [InlineData(GameType.Practice, 0, 0, true, false, false)]
    public void A_mode_cell_shows_whether_it_is_open_and_limited(GameType type, int startDays, int endDays, bool open, bool ticket, bool limited)
    {
        // Zero days leaves the time blank, meaning no bound. Other offsets count from the game's
        // clock and are written in the table's format with the invariant culture, so the machine's
        // locale cannot change them.
        string Time(int days) => days == 0 ? string.Empty : Timef.time.AddDays(days).ToString(TableTime.Format, System.Globalization.CultureInfo.InvariantCulture);
        var group = type == GameType.PVE ? "60" : "99";
        new GameModeTable().InsertData([BattleTables.Row(("ID", group), ("StageGroupKey", group), ("startTime", Time(startDays)), ("endTime", Time(endDays)))]);
        var root = new SceneObject("Cell");
        var cell = root.AddComponent<GameModeCell>();
        cell.type = type;
        SceneObject Part(string name) => new(name);
        (cell.mEntranceBtn, cell.mNotOpenobj, cell.mTicket, cell.Closeobj, cell.mAlwaysOpen) = (Part("enter"), Part("not open"), Part("ticket"), Part("limited"), Part("always"));

        cell.ShowUI();

        // The entrance and the not-open mark exclude each other, as do the limited and always-open
        // marks, so each pair is checked from both sides.
        Assert.Equal((open, !open, ticket, limited, !limited),
            (cell.mEntranceBtn.ActiveSelf, cell.mNotOpenobj.ActiveSelf, cell.mTicket.ActiveSelf, cell.Closeobj.ActiveSelf, cell.mAlwaysOpen.ActiveSelf));
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)]
    public void The_key_box_is_full_with_its_badge_once_the_keys_reach_the_price(int keys, bool full)
    {
        ZVDBManager.Init();
        ZVDBManager.ImportJson(new JSONObject("{\"wealth\": {\"key\": " + keys + "}}"));
        var root = new SceneObject("KeyBox");
        var box = root.AddComponent<KeyBoxUI>();
        box.badge = new SceneObject("Badge");
        box.keySliderFill = new SceneObject("Fill").AddComponent<UISprite>();
        // The price type is stored in the row as the enum's number, and the price is 10 keys.
        box.SetData(new ZVProduct(new ProductData(BattleTables.Row(("ID", "10000"), ("price_type", ((int)WealthType.Key).ToString(System.Globalization.CultureInfo.InvariantCulture)), ("price_value", "10")))));

        box.Refresh();

        Assert.Equal(full, box.badge.ActiveSelf);
        Assert.Equal(full ? box.sliderFullColor : box.sliderColor, box.keySliderFill.Color);
        // Nine keys of ten give 0.9 and ten give 1, compared to three decimals because the ratio
        // is a float.
        Assert.Equal(full ? 1f : 0.9f, box.Ratio, 3);
    }

    private sealed class Rooms : IFriendRooms
    {
        public List<string> Calls { get; } = [];

        public (bool Success, int Code, JSONObject? Result) Answer { get; set; } = (false, 1, null);

        public void CreateVersus(Action<bool, int, JSONObject?> done) => Reply("versus", done);

        public void CreateCollaborate(int eventId, int level, Action<bool, int, JSONObject?> done) => Reply($"collaborate {eventId} {level}", done);

        public void ConnectVersus(string code, Action<bool, int, JSONObject?> done) => Reply("connect versus " + code, done);

        public void ConnectCollaborate(string code, Action<bool, int, JSONObject?> done) => Reply("connect collaborate " + code, done);

        /// <summary>
        /// Writes the call down and then runs the callback before returning, so a test can check
        /// the outcome right after its tap without running the scene.
        /// </summary>
        private void Reply(string call, Action<bool, int, JSONObject?> done)
        {
            Calls.Add(call);
            done(Answer.Success, Answer.Code, Answer.Result);
        }
    }

    private sealed class Entry : IFriendRoomEntry
    {
        public List<int> Entered { get; } = [];

        public List<GameMatchMode> Left { get; } = [];

        /// <summary>
        /// Keeps just the room id from the reply, which is enough to tell which room was entered
        /// and how often.
        /// </summary>
        public void SetFriendlyMatchingID(JSONObject result) => Entered.Add(result.GetInt("gameRoomId"));

        public void CancelFriendMatch(GameMatchMode mode) => Left.Add(mode);
    }
}
