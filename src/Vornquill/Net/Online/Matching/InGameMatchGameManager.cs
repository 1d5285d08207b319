using System.Globalization;
using StompHelper;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Timing;

namespace Vornquill.Net.Online;

/// <summary>
/// The client's side of match-making and of the room protocol, on the main thread: registers for a random
/// match and follows the three matching replies, confirms, declines or cancels, verifies the player with the
/// API before it enters a room, and routes every room message by its content (the room's start, the users'
/// states, the end of the game, the sync messages). It draws nothing: the match-making screens and the pause
/// window follow its static events, the connection its two subscription events. One instance lives for the run.
/// </summary>
[RunState(Reset = nameof(NewRun))]
public sealed class InGameMatchGameManager : UI_Singleton<InGameMatchGameManager>, IInGameMatchGameManager
{
    private bool _isTheInstance;

    /// <summary>A run starts with no listeners and the default providers.</summary>
    private static void NewRun()
    {
        OnMatchSub = null;
        OnInGameSub = null;
        OnUI_Matching = null;
        OnUI_Matching_decline = null;
        OnUI_Matching_Accept = null;
        OnChangeHost = null;
        OnUI_Ready = null;
        OnReStart = null;
        OnLobbyPause = null;
        OnLobbyReStart = null;
        MatchFrame = static () => null;
    }

    /// <summary>The matching subscription is wanted (true) or not.</summary>
    public static event Action<bool>? OnMatchSub;

    /// <summary>The room subscription is wanted (true) or not.</summary>
    public static event Action<bool>? OnInGameSub;

    /// <summary>MATCHING: an opponent was found.</summary>
    public static event Action? OnUI_Matching;

    /// <summary>CONFIRM with a decline.</summary>
    public static event Action? OnUI_Matching_decline;

    /// <summary>MATCHED: the room was assigned.</summary>
    public static event Action? OnUI_Matching_Accept;

    /// <summary>This client has just become the host.</summary>
    public static event Action? OnChangeHost;

    /// <summary>The room's STARTED arrived, with the mode being made.</summary>
    public static event Action<GameMatchMode>? OnUI_Ready;

    /// <summary>The room resumes after a wait, in a match.</summary>
    public static event Action? OnReStart;

    /// <summary>A user dropped while no match scene runs.</summary>
    public static event Action? OnLobbyPause;

    /// <summary>STARTED after a reconnect while no match scene runs.</summary>
    public static event Action? OnLobbyReStart;

    /// <summary>The running match, while a match scene runs; the match root fills it.</summary>
    public static Func<IOnlineMatchFrame?> MatchFrame { get; set; } = static () => null;

    /// <summary>The game's services for match-making and the session; the start-up road installs them.</summary>
    public static IMatchSessionServices Services { get; set; } = new HeadlessMatchSessionServices();

    public GameMatchMode GameMatchMode { get; set; } = GameMatchMode.None;

    public string MatchinigID { get; set; } = string.Empty;

    public int EnemyId { get; set; }

    public bool IsHost { get; set; }

    /// <summary>The room's members, as match-making or the room's start named them.</summary>
    public UsersData[] usersDatas { get; private set; } = [];

    /// <summary>When this client heard its room start (the device's clock); the room session's start wait counts from it.</summary>
    public DateTime? RoomStartHeardAt { get; private set; }

    /// <summary>The player's user id.</summary>
    public string UserID => InGameServerManager.Services.SignedInUserId ?? string.Empty;

    public string GetMatchRegidest => Connection is var connection && connection != null ? connection.sub_matchDestination : string.Empty;

    public string GetInGameDesti => Connection is var connection && connection != null ? connection.sub_GameDestination : string.Empty;

    public bool IsConncectServer => InGameServerManager.HasInstance && InGameServerManager.IsServerConnect;

    private static InGameServerManager? Connection => InGameServerManager.HasInstance ? InGameServerManager.Instance : null;

    private static MultiGameManager? Session => MultiGameManager.GetInstanceQuiet();

    public void SetGameMatchMode(GameMatchMode mode) => GameMatchMode = mode;

    /// <summary>Matches without a server decide everything here; online the room's members say who hosts.</summary>
    public void CheckHost(GameType gameType)
    {
        if (gameType > GameType.PVE)
            IsHost = true;
    }

    public void MatchRegister()
    {
        if (!IsConncectServer)
        {
            Log.e("Server Connect Error");
            return;
        }
        if (!Connection!.IsMatching)
            OnMatchSub?.Invoke(true);
        if (GameMatchMode == GameMatchMode.Random)
            new SendMatchRegist(true).Send();
    }

    public void MatchCancel()
    {
        if (!IsConncectServer)
        {
            Log.e("Server Connect Error");
            return;
        }
        if (!Connection!.IsMatching)
            return;
        new SendMatchRegist(false).Send();
        OnMatchSub?.Invoke(false);
    }

    /// <summary>
    /// After a room was given up at its start: the server is told to drop any wait or offer of this player (a
    /// cancel, whether or not the client still counts itself as searching), and the last offer is forgotten.
    /// </summary>
    public void ForgetSearch()
    {
        MatchinigID = string.Empty;
        EnemyId = 0;
        if (!IsConncectServer)
            return;
        new SendMatchRegist(false).Send();
        if (Connection!.IsMatching)
            OnMatchSub?.Invoke(false);
    }

    public void MatchConfirm(bool isconfirm)
    {
        if (!IsConncectServer)
        {
            Log.e("Server Connect Error");
            return;
        }
        if (Connection!.IsMatching)
            new SendMatchConfirm(UserID, MatchinigID, isconfirm).Send();
    }

    /// <summary>Enters the friend room the API created or found ("gameRoomId").</summary>
    public void SetFriendlyMatchingID(JSONObject data)
    {
        ArgumentNullException.ThrowIfNull(data);
        CheckVerifyAfterIngame(data.GetInt("gameRoomId"));
    }

    public void CancelFriendMatch(GameMatchMode mode)
    {
        if (mode == GameMatchMode.Friend)
            OnInGameSub?.Invoke(false);
    }

    /// <summary>The player's sign-in is checked before the room is entered; a failed check leaves it.</summary>
    public void CheckVerifyAfterIngame(int roomid) => Services.VerifyUser(success =>
    {
        if (!success)
        {
            OnInGameSub?.Invoke(false);
            return;
        }
        if (Connection is var connection && connection != null)
            connection.SetServerRoomID(roomid);
        OnInGameSub?.Invoke(true);
    });

    /// <summary>The host reports the verdict to the room.</summary>
    public void GameOverSend(bool imwin)
    {
        if (!IsConncectServer)
            Log.e("Server Connect Error");
        if (!IsHost)
            return;
        var room = CurrentRoom();
        Log.i("GameOver room " + room.ToString(CultureInfo.InvariantCulture));
        var mode = MatchFrame()?.Mode ?? StageGroupType.PVP;
        new SendGameOver(mode, imwin, room).Send();
    }

    /// <summary>
    /// Leaves the room and asks for its result. The server's game-over ends the match here too: a client that has
    /// no verdict of its own yet (the host's end message was lost or named no winner) takes it from the result.
    /// </summary>
    public void IngameGameover(bool isgiveup)
    {
        var room = CurrentRoom();
        OnInGameSub?.Invoke(false);
        if (MatchFrame() is not { } frame)
        {
            EngineLog.Warning("The room's game-over came with no match running: nothing to show");
            return;
        }
        EndMatch(frame, room, isgiveup);
    }

    /// <summary>
    /// The same end for a match that knows itself, when the server's game-over it waited for did not come: the
    /// room is left and that match's result asked for, whatever the hook answers.
    /// </summary>
    public void IngameGameover(IOnlineMatchFrame frame, bool isgiveup)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var room = CurrentRoom();
        OnInGameSub?.Invoke(false);
        EndMatch(frame, room, isgiveup);
    }

    private static int CurrentRoom() => InGameMessageManager.Instance.Room is { } joined ? joined.GameRoomId : InGameServerManager.CurrentRoomId;

    private void EndMatch(IOnlineMatchFrame frame, int room, bool isgiveup)
    {
        if (isgiveup)
            frame.ReceiveGameEndMessage(false);
        if (frame.Mode == StageGroupType.Party)
            AskResult(frame, party: true, room, 1);
        else if (GameMatchMode == GameMatchMode.Random)
            AskResult(frame, party: false, room, 1);
        else
            frame.PopupWinLosePopup(null);
    }

    /// <summary>How many times a match's result is asked for before the player is told it could not be had.</summary>
    public const int ResultAttempts = 5;

    /// <summary>The pause between two result requests, real seconds: the server may record the room a little after its game-over.</summary>
    public const float ResultRetryWait = 3f;

    /// <summary>The server's answer for a room that ended sooner than a match can count ("MatchEndedTooSoon" says so).</summary>
    public const int MatchNotCountedCode = 460;

    /// <summary>The language key of what a player is told when the match ended too soon to count for either player.</summary>
    public const string MatchEndedTooSoonKey = "MatchEndedTooSoon";

    private void AskResult(IOnlineMatchFrame frame, bool party, int room, int attempt) =>
        Services.RequestResult(party, room, (success, code, json) => ResultAnswered(frame, party, room, attempt, success, code, json));

    /// <summary>
    /// A result request answered: the result window; a room that counted for nobody, said in words; a failure,
    /// asked again a few times while the match is there, then the fail window whose OK goes to the lobby.
    /// </summary>
    private void ResultAnswered(IOnlineMatchFrame frame, bool party, int room, int attempt, bool success, int code, JSONObject? json)
    {
        if (IsGone(frame))
        {
            EngineLog.Warning("The result of room " + room.ToString(CultureInfo.InvariantCulture) + " came after its match had gone");
            return;
        }
        if (success)
        {
            frame.PopupWinLosePopup(json);
            return;
        }
        if (code == MatchNotCountedCode)
        {
            EngineLog.Warning("Room " + room.ToString(CultureInfo.InvariantCulture) + " ended too soon to count");
            Services.ShowOk(MatchEndedTooSoonKey, frame.LobbySceneMove);
            return;
        }
        if (attempt < ResultAttempts && IsActiveAndEnabled)
        {
            EngineLog.Warning(string.Format(CultureInfo.InvariantCulture, "The result of room {0} did not come (code {1}, attempt {2} of {3}): asking again", room, code, attempt, ResultAttempts));
            StartRoutine(AskAgain(frame, party, room, attempt + 1));
            return;
        }
        EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "The result of room {0} did not come after {1} attempts (code {2})", room, attempt, code));
        Services.ShowOkText("Game Result is Fail", frame.LobbySceneMove);
    }

    private System.Collections.IEnumerator AskAgain(IOnlineMatchFrame frame, bool party, int room, int attempt)
    {
        yield return new WaitForSecondsRealtime(ResultRetryWait);
        if (!IsGone(frame))
            AskResult(frame, party, room, attempt);
    }

    /// <summary>A match root destroyed with its scene is gone, whatever a plain reference says.</summary>
    private static bool IsGone(IOnlineMatchFrame frame) => frame is EngineObject engineObject && engineObject == null;

    /// <summary>The result of the running match, answered without retries: its window, or the fail window that leads to the lobby.</summary>
    public void CallBackResult(bool success, int error, JSONObject? json)
    {
        if (MatchFrame() is not { } frame)
        {
            EngineLog.Warning("A match result came with no match running");
            return;
        }
        ResultAnswered(frame, party: frame.Mode == StageGroupType.Party, CurrentRoom(), ResultAttempts, success, error, json);
    }

    public void ChangeHost()
    {
        if (IsHost)
            return;
        IsHost = true;
        OnChangeHost?.Invoke();
    }

    /// <summary>Who the server-wait pause waits for: the player the room reported waiting.</summary>
    public string AbsentUserId { get; private set; } = string.Empty;

    public void ShowServerWaitPopup(string id, int status)
    {
        AbsentUserId = id;
        Services.ShowPause();
        Log.e(string.Format(CultureInfo.InvariantCulture, "userid {0} is Status = {1}", id, status));
    }

    public static Dictionary<string, object> GetTestRespons() => new() { ["success"] = true, ["code"] = 0 };

    /// <summary>Routes one received frame by its destination: the room, match-making, or nothing.</summary>
    public void GetMessage(StompMessage? frame)
    {
        if (frame == null)
        {
            Log.e("Message is null");
            return;
        }
        if (string.IsNullOrEmpty(frame.Body) || frame["destination"] is not { Length: > 0 } destination)
            return;
        if (Connection is var connection && connection == null)
            return;
        if (destination == InGameServerManager.WireDestination(connection.sub_GameDestination))
            ReceiveRoom(frame.Body);
        else if (destination == InGameServerManager.WireDestination(connection.sub_matchDestination))
            ReceiveMatching(frame.Body);
    }

    private void ReceiveMatching(string body)
    {
        if (Session is var session && session != null && session.GetGameState() >= GameState.Ready)
        {
            var line = "User Alreay GameReady State : is received Message = " + body;
            Log.e(line);
            Services.CrashLog(line);
            return;
        }
        if (MatchingResponse.TryRead(body) is not { } reply)
            return;
        switch (reply.matchtype)
        {
            case matchType.MATCHING:
                OpponentFound(reply);
                break;
            case matchType.CONFIRM:
                OpponentAnswered(reply);
                break;
            case matchType.MATCHED:
                RoomAssigned(reply);
                break;
        }
    }

    private void OpponentFound(MatchingResponse reply)
    {
        var matching = new MatchingResponse_Mathcing(reply);
        matching.GetData(reply.jsondata);
        if (Session is var session && session != null)
            session.SetAI(matching.isAI);
        EnemyId = matching.matchedid;
        MatchinigID = reply.matchingId;
        if (matching.isAI)
            Log.i("Is AI");
        OnUI_Matching?.Invoke();
    }

    private void OpponentAnswered(MatchingResponse reply)
    {
        if (reply.matchingId != MatchinigID)
            return;
        var confirm = new MatchingResponse_Confirm(reply);
        confirm.GetData(reply.jsondata);
        if (confirm.matchedUserId != EnemyId)
        {
            Log.e(string.Format(CultureInfo.InvariantCulture, "Enemyid is differ enemy = {0} matching.enemy{1}", confirm.matchedUserId, EnemyId));
            return;
        }
        if (confirm.confirm)
        {
            Log.i("Is Confirm");
            return;
        }
        OnUI_Matching_decline?.Invoke();
    }

    private void RoomAssigned(MatchingResponse reply)
    {
        if (reply.matchingId != MatchinigID)
            return;
        var matched = new MatchingResponse_Matched(reply);
        if (!matched.GetData(reply.jsondata))
            return;
        SetMathchedInfo(matched);
        OnUI_Matching_Accept?.Invoke();
    }

    private void SetMathchedInfo(MatchingResponse_Matched reply)
    {
        IsHost = false;
        foreach (var user in reply.Users)
        {
            if (user.id.ToString(CultureInfo.InvariantCulture) == UserID)
                IsHost = user.host;
        }
        usersDatas = reply.Users;
        MatchCancel();
        CheckVerifyAfterIngame(reply.gameRoomId);
    }

    private void ReceiveRoom(string body)
    {
        var connection = Connection!;
        var started = new ReceiveInGame_Started(body);
        if (started.ingameType == IngameType.STARTED)
        {
            switch (connection.Pingtype)
            {
                case PingStatus.CONNECTED:
                    RoomStartHeardAt = Engine.Device.DeviceClock.UtcNow;
                    SetUsersInfo(started);
                    connection.SetPing(PingStatus.STARTED);
                    break;
                case PingStatus.RECONNECTED:
                    Log.i("Reconnect receive");
                    if (MatchFrame() != null)
                    {
                        RaiseReStart();
                        connection.SetPing(PingStatus.STARTED);
                    }
                    else
                    {
                        OnLobbyReStart?.Invoke();
                    }
                    break;
                default:
                    Log.e(body + " is error");
                    connection.SetPing(PingStatus.STARTED);
                    break;
            }
            return;
        }
        var message = new ReceiveInGame_Message(body);
        if (!message.IsReadable)
        {
            Log.e("A room message that does not read was ignored: " + (body.Length <= 120 ? body : body[..120] + "…"));
            return;
        }
        if (connection.Pingtype is PingStatus.CONNECTED or PingStatus.STARTED)
            connection.SetPing(connection.getcheckAI ? PingStatus.AIPing : PingStatus.ONGOING);
        if (message.gameOver)
        {
            IngameGameover(false);
            return;
        }
        var isMe = message.id == UserID;
        if (message.Status is (int)Online.Status.Wating or (int)Online.Status.DisConnect && !IsAboutItself(message))
        {
            Log.e(string.Format(CultureInfo.InvariantCulture, "A status {0} about {1} from {2} was ignored: only a player of the match speaks for itself", message.Status, message.id, message.senderId.Length > 0 ? message.senderId : "nobody named"));
            return;
        }
        switch (message.Status)
        {
            case (int)Online.Status.Wating:
                if (!isMe)
                {
                    connection.SetPing(PingStatus.RECONNECTED);
                    ShowServerWaitPopup(message.id, message.Status);
                }
                else if (connection.Pingtype == PingStatus.RECONNECTED)
                {
                    ShowServerWaitPopup(message.id, message.Status);
                }
                return;
            case (int)Online.Status.DisConnect:
                Dropped(message.id, isMe);
                return;
        }
        if ((sbyte)message.qlxType > (sbyte)Zorvane.QLXProtocol.QlxType.PlayerInfo)
        {
            InGameWorldManager.Receive(message);
            return;
        }
        if (Session is var session && session == null || !session.ReceivePlayerData(message))
            Log.e("Qlx type is error typename = " + message.qlxType);
    }

    /// <summary>A status the room relayed from a player of this match about that same player.</summary>
    private bool IsAboutItself(ReceiveInGame_Message message) =>
        message.senderId == message.id && (message.id == UserID || usersDatas.Any(u => u.id.ToString(CultureInfo.InvariantCulture) == message.id));

    /// <summary>
    /// The server-wait pause waited as long as it may and the room never said how the wait ended. Who stayed away
    /// too long is the server's to judge, by the one clock both players share, and it reports the drop to both;
    /// a verdict made here from this client's own clock would not be the room's (the server would refuse its end
    /// and hold no result for it, and the other side would play on to a win of its own). So the match ends as one
    /// whose room fell silent does: the room is left and the result asked for, which holds the drop if the server
    /// recorded one, and says the result could not be had if it did not. A match already over waits for its own end.
    /// </summary>
    public void PauseWaitedOut()
    {
        var absent = AbsentUserId.Length > 0 ? AbsentUserId : UserID;
        if (MatchFrame() is not { } frame)
        {
            EngineLog.Warning("The wait for " + absent + " ran out with no match running: the room is left");
            IngameGameover(false);
            OnLobbyPause?.Invoke();
            return;
        }
        if (frame.IsGameOver)
            return;
        EngineLog.Warning("The wait for " + absent + " ran out with no word from the room: the match ends by the server's record");
        IngameGameover(frame, false);
    }

    private void Dropped(string id, bool isMe)
    {
        EngineLog.Warning(string.Format(CultureInfo.InvariantCulture, "My id {2}, userid {0} is Status = {1}", isMe ? id : "the other " + id, (int)Online.Status.DisConnect, UserID));
        if (MatchFrame() is { } frame)
        {
            if (frame.Mode == StageGroupType.Party)
            {
                Log.i("PVE Disconnect");
                if (!isMe)
                {
                    ChangeHost();
                    RaiseReStart();
                }
                else
                {
                    IngameGameover(true);
                }
            }
            else if (!isMe)
            {
                Log.i("PVP OTHER Disconnect");
                ChangeHost();
                frame.SendWinMessage();
            }
            else
            {
                Log.i("PVP MY Disconnect");
                frame.SendHostLoseMessage();
            }
            Log.i("[DisConnect] " + id + " Disconnect Game");
            return;
        }
        IngameGameover(false);
        OnLobbyPause?.Invoke();
    }

    private void SetUsersInfo(ReceiveInGame_Started started)
    {
        if (GameMatchMode == GameMatchMode.Friend)
        {
            IsHost = false;
            usersDatas =
            [
                new UsersData(ParseId(started.hostUserId), true),
                new UsersData(ParseId(started.guestUserId), false),
            ];
            IsHost = started.hostUserId == UserID;
            if (Session is var session && session != null)
                session.SetAI(false);
        }
        OnUI_Ready?.Invoke(GameMatchMode);
    }

    /// <summary>Without a pause window to resume it, the match's frozen time starts again here.</summary>
    private static void RaiseReStart()
    {
        if (OnReStart is { } handlers)
        {
            handlers();
            return;
        }
        if (GameTime.TimeScale == 0)
            GameTime.TimeScale = 1;
        Log.e("Restart not serverwaitpopup");
    }

    private static int ParseId(string id) => int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    protected override void Awake()
    {
        if (HasInstance && !ReferenceEquals(SingletonRegistry<InGameMatchGameManager>.Registered, this))
        {
            Destroy(SceneObject);
            return;
        }
        SingletonRegistry<InGameMatchGameManager>.Registered = this;
        _isTheInstance = true;
        DontDestroyOnLoad(SceneObject);
    }

    protected override void Start()
    {
        if (!_isTheInstance)
            return;
        ThreadManager.OnActMessage += GetMessage;
        InGameMessageManager.Instance.Room ??= new InGameServerRoom();
    }

    protected override void OnDestroy()
    {
        if (!_isTheInstance)
            return;
        ThreadManager.OnActMessage -= GetMessage;
        base.OnDestroy();
    }
}
