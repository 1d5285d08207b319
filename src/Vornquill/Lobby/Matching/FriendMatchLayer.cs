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
    public const string gameRoomCode = "gameRoomCode";
    public const string MatchingCodeKey = "matchingCode";
    public const int RoomIsNull = 404;

    public enum FriendMatchState
    {
        main = 0,
        make = 1,
        join = 2,
    }

    public GameMatchMode popgameMode = GameMatchMode.Friend;
    public SceneObject? mFriendMain;
    public SceneObject? mFriendMakeRoom;
    public SceneObject? mFriendjoinRoom;
    public UIInput? mInput;
    public UILabel? mCodelabel;
    public SceneObject? mJoinLoading;
    public SceneObject? mMakeLoading;

    public FriendMatchState friendstate { get; private set; } = FriendMatchState.main;

    public bool isMakewait { get; private set; }

    public bool isjoinwait { get; private set; }

    /// <summary>Match-making as this screen reaches it.</summary>
    public IMatchMakingSteps Matching { get; set; } = LiveMatchMaking.Instance;

    /// <summary>The friend-room requests; the API client unless a test gives its own.</summary>
    public IFriendRooms Rooms { get; set; } = ApiFriendRooms.Instance;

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

    private void CreateCodeRoom()
    {
        Log.i("Create Room");
        if (StageChoice.Selected is { Type: GameType.PVE } stage)
            Rooms.CreateCollaborate((int)stage.Group, stage.SubNum, CallbackCreate);
        else
            Rooms.CreateVersus(CallbackCreate);
    }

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

    public void Click_CopyCode()
    {
        SoundController.Instance.KeyboardSound();
        if (mCodelabel != null)
            Clipboard.Text = mCodelabel.Text;
        var alerts = AlertManager.Present;
        if (alerts != null)
            alerts.ShowLangNomalText(AlertManager.NomalType.CopyComplete);
    }

    public void Click_PasteCode()
    {
        UISound.PlayButton();
        if (mInput != null)
            mInput.Value = Clipboard.Text;
    }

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

    public void SubMit_InputText() => Log.i("Sumit btn" + (mInput != null ? mInput.Value : string.Empty));

    public void SetMain()
    {
        friendstate = FriendMatchState.main;
        RefreshFriendStep();
    }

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

    public void Handler_Ready(GameMatchMode mode)
    {
        if (mode == popgameMode)
            Matching.ChangeState(GameState.Ready);
    }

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

    protected override void Start()
    {
        popgameMode = GameMatchMode.Friend;
        RefreshFriendStep();
    }

    protected override void OnEnable() => InGameMatchGameManager.OnUI_Ready += Handler_Ready;

    protected override void OnDisable() => InGameMatchGameManager.OnUI_Ready -= Handler_Ready;
}
