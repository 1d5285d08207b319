using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Widgets;
using Vornquill.Match;
using Vornquill.Net.Online;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// The friend match: one player makes a private room and passes its code on, the other types or pastes the
/// code and joins. The room is made and joined over the API; match-making then verifies the player and enters
/// the room on the in-game server, and the room's start moves the session on to its ready step.
/// </summary>
public sealed class FriendMatchLayer : Behaviour
{
    /// <summary>The answer's field with the room's code.</summary>
    public const string gameRoomCode = "gameRoomCode";
    /// <summary>The field the code stands in when the answer has no room code.</summary>
    public const string MatchingCodeKey = "matchingCode";
    /// <summary>The server's answer that no room has the code entered.</summary>
    public const int RoomIsNull = 404;

    /// <summary>The panel shown: the choice, making a room, or joining one.</summary>
    public enum FriendMatchState
    {
        main = 0,
        make = 1,
        join = 2,
    }

    /// <summary>The match mode whose readiness this screen waits for.</summary>
    public GameMatchMode popgameMode = GameMatchMode.Friend;
    /// <summary>The choice between making and joining a room.</summary>
    public SceneObject? mFriendMain;
    /// <summary>The made room's panel, with its code.</summary>
    public SceneObject? mFriendMakeRoom;
    /// <summary>The code entry panel.</summary>
    public SceneObject? mFriendjoinRoom;
    /// <summary>Where the friend's code is entered or pasted.</summary>
    public UIInput? mInput;
    /// <summary>The made room's code, to be passed on to the friend.</summary>
    public UILabel? mCodelabel;
    /// <summary>The wait shown after joining, until the match is ready.</summary>
    public SceneObject? mJoinLoading;
    /// <summary>The wait shown in a made room, until the friend comes.</summary>
    public SceneObject? mMakeLoading;

    /// <summary>The panel shown.</summary>
    public FriendMatchState friendstate { get; private set; } = FriendMatchState.main;

    /// <summary>Whether a made room waits for the friend.</summary>
    public bool isMakewait { get; private set; }

    /// <summary>Whether a joined room waits for the match.</summary>
    public bool isjoinwait { get; private set; }

    /// <summary>Match-making as this screen reaches it.</summary>
    public IMatchMakingSteps Matching { get; set; } = LiveMatchMaking.Instance;

    /// <summary>The friend-room requests; the API client unless a test gives its own.</summary>
    public IFriendRooms Rooms { get; set; } = ApiFriendRooms.Instance;

    /// <summary>
    /// Makes a room (a cooperative one for a mode against the computer, else a versus one) and shows its code; nothing while the server is down.
    /// </summary>
    public void Click_MakeRoom()
    {
        if (!Matching.IsServerConnect)
            return;
        UISound.PlayButton();
        if (mCodelabel != null)
            mCodelabel.Text = string.Empty;
        friendstate = FriendMatchState.make;
        RefreshFriendStep();
        CreateCodeRoom();
    }

    /// <summary>Asks the server for a room of the selected kind.</summary>
    private void CreateCodeRoom()
    {
        Log.i("Create Room");
        if (StageChoice.Selected is { Type: GameType.PVE } stage)
            Rooms.CreateCollaborate((int)stage.Group, stage.SubNum, CallbackCreate);
        else
            Rooms.CreateVersus(CallbackCreate);
    }

    /// <summary>The room is made: its code shows and the wait starts; a failure returns to the choice.</summary>
    private void CallbackCreate(bool success, int code, JSONObject? result)
    {
        Log.i(result?.ToString() ?? string.Empty);
        if (success && result is not null && this)
        {
            Services.SetFriendlyMatchingID(result);
            var roomCode = result.GetString(gameRoomCode);
            if (string.IsNullOrEmpty(roomCode))
                roomCode = result.GetString(MatchingCodeKey) ?? string.Empty;
            if (mCodelabel != null)
                mCodelabel.Text = roomCode;
            isMakewait = true;
        }
        else
        {
            friendstate = FriendMatchState.main;
        }
        if (this)
            RefreshFriendStep();
    }

    /// <summary>Copies the room's code for the player to send, with a toast that says so.</summary>
    public void Click_CopyCode()
    {
        SoundController.Instance.KeyboardSound();
        if (mCodelabel != null)
            Clipboard.Text = mCodelabel.Text;
        var alerts = AlertManager.Present;
        if (alerts != null)
            alerts.ShowLangNomalText(AlertManager.NomalType.CopyComplete);
    }

    /// <summary>Pastes a code into the entry.</summary>
    public void Click_PasteCode()
    {
        UISound.PlayButton();
        if (mInput != null)
            mInput.Value = Clipboard.Text;
    }

    /// <summary>Shows the code entry, emptied.</summary>
    public void Click_JoinRoom()
    {
        UISound.PlayButton();
        if (mInput != null)
            mInput.Value = string.Empty;
        friendstate = FriendMatchState.join;
        RefreshFriendStep();
    }

    /// <summary>The join panel's button: nothing while the server is down or the code is empty.</summary>
    public void JoinRoom()
    {
        if (!Matching.IsServerConnect)
            return;
        var code = mInput != null ? mInput.Value.Trim() : string.Empty;
        if (code.Length == 0)
            return;
        Log.i("join Room");
        if (StageChoice.Selected is { Type: GameType.PVE })
            Rooms.ConnectCollaborate(code, CallbackJoinRoom);
        else
            Rooms.ConnectVersus(code, CallbackJoinRoom);
    }

    /// <summary>Joined: the wait starts; a code without a room says so, and any failure returns to the choice.</summary>
    private void CallbackJoinRoom(bool success, int code, JSONObject? result)
    {
        if (!this)
            return;
        if (success && result is not null)
        {
            isjoinwait = true;
            Services.SetFriendlyMatchingID(result);
        }
        else
        {
            if (code == RoomIsNull)
                CommonCheckPopup.ShowCommonOKPopup("FriendRoomIsNull", true, static () => { });
            friendstate = FriendMatchState.main;
        }
        RefreshFriendStep();
    }

    /// <summary>The entry's submit only logs; the join button joins.</summary>
    public void SubMit_InputText() => Log.i("Sumit btn" + (mInput != null ? mInput.Value : string.Empty));

    /// <summary>Returns to the choice.</summary>
    public void SetMain()
    {
        friendstate = FriendMatchState.main;
        RefreshFriendStep();
    }

    /// <summary>Leaves the room, if any, and returns to the choice.</summary>
    public void Click_CancelRoom()
    {
        UISound.PlayButton();
        CheckCancel();
    }

    /// <summary>Whether the window may close: on the main panel yes; otherwise the room is left and the main panel shows.</summary>
    public bool CheckCancel()
    {
        if (friendstate == FriendMatchState.main)
            return true;
        Services.CancelFriendMatch(popgameMode);
        isjoinwait = false;
        isMakewait = false;
        friendstate = FriendMatchState.main;
        RefreshFriendStep();
        return false;
    }

    /// <summary>The server says a match of <paramref name="mode"/> is ready: the friend match moves to ready.</summary>
    public void Handler_Ready(GameMatchMode mode)
    {
        if (mode == popgameMode)
            Matching.ChangeState(GameState.Ready);
    }

    /// <summary>Shows the panel and the wait of the current state.</summary>
    public void RefreshFriendStep()
    {
        Parts.Show(mJoinLoading, isjoinwait && friendstate == FriendMatchState.join);
        Parts.Show(mMakeLoading, isMakewait);
        Parts.Show(mFriendMain, friendstate == FriendMatchState.main);
        Parts.Show(mFriendMakeRoom, friendstate == FriendMatchState.make);
        Parts.Show(mFriendjoinRoom, friendstate == FriendMatchState.join && !isjoinwait);
    }

    /// <summary>The room-entering side of match-making; tests give their own.</summary>
    public IFriendRoomEntry Services { get; set; } = LiveFriendRoomEntry.Instance;

    /// <summary>Starts on the choice.</summary>
    protected override void Start()
    {
        popgameMode = GameMatchMode.Friend;
        RefreshFriendStep();
    }

    /// <summary>Hears match readiness while shown.</summary>
    protected override void OnEnable() => InGameMatchGameManager.OnUI_Ready += Handler_Ready;

    /// <summary>Stops hearing match readiness.</summary>
    protected override void OnDisable() => InGameMatchGameManager.OnUI_Ready -= Handler_Ready;
}
