using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Timing;

namespace Vornquill.Net.Online;

/// <summary>One session of the kit's relay room: its player's nickname, team and whether it owns the room.</summary>
public sealed record KitUserRecord(int Session, string NickName, int Team, bool IsSuperGamer);

/// <summary>
/// A second, complete match-making and relay client on the back-end service kit: its match cards and records, its
/// match-making server and rooms, its relay room with the host election, and result uploads. The live game plays on
/// the game's own in-game server; nothing in its flow reaches this client.
/// </summary>
[RunState(Reset = nameof(NewRun))]
public sealed class BackEndMatchManager : Behaviour
{
    public const string invoke_sendgameMsg = "SendGameSyncMessage";

    /// <summary>Sessions numbered this or lower are computer players; results leave them out.</summary>
    public const int LastComputerSession = 93;

    public const string FAIL_ACCESS_INGAME = "인게임 접속 실패 : {0} - {1}";
    public const string SUCCESS_ACCESS_INGAME = "유저 인게임 접속 성공 : {0}";
    public const string NUM_INGAME_SESSION = "인게임 내 세션 갯수 : {0}";
    public const string NOTCONNECT_MATCHSERVER = "매치 서버에 연결되어 있지 않습니다.";
    public const string RECONNECT_MATCHSERVER = "매치 서버에 접속을 시도합니다.";
    public const string FAIL_CONNECT_MATCHSERVER = "매치 서버 접속 실패 : {0}";
    public const string SUCCESS_CONNECT_MATCHSERVER = "매치 서버 접속 성공";
    public const string SUCCESS_MATCHMAKE = "매칭 성공 : {0}";
    public const string SUCCESS_REGIST_MATCHMAKE = "매칭 대기열에 등록되었습니다.";
    public const string FAIL_REGIST_MATCHMAKE = "매칭 실패 : {0}";
    public const string CANCEL_MATCHMAKE = "매칭 신청 취소 : {0}";
    public const string INVAILD_MATCHTYPE = "잘못된 매치 타입입니다.";
    public const string INVALID_MODETYPE = "잘못된 모드 타입입니다.";
    public const string INVALID_OPERATION = "잘못된 요청입니다\n{0}";
    public const string EXCEPTION_OCCUR = "예외 발생 : {0}\n다시 매칭을 시도합니다.";

    private static BackEndMatchManager? instance;

    private static void NewRun() => instance = null;

    /// <summary>The kit this client talks to; the stand-in of this build unless a test gives another.</summary>
    public IBackEndKit Kit { get; set; } = new BackEndKitStandIn();

    public bool isConnectMatchServer { get; private set; }

    public bool isConnectInGameServer { get; private set; }

    public bool isJoinGameRoom { get; private set; }

    public bool isReconnectProcess { get; private set; }

    public bool isReconnectEnable { get; private set; }

    public bool isSandBoxGame { get; private set; }

    /// <summary>Seconds since start-up when the relay room's session list was last set, for the start's timing log.</summary>
    public float temptime { get; private set; }

    public bool IsRequestMatch { get; private set; }

    public bool isHost { get; private set; }

    public bool isSetHost { get; private set; }

    public bool isReady { get; private set; }

    public int numOfClient { get; private set; } = 2;

    public KitMatchType nowMatchType { get; private set; }

    public KitMatchModeType nowModeType { get; private set; }

    public List<MatchInfo> matchInfos { get; } = [];

    public List<int>? sessionIdList { get; private set; }

    public Dictionary<int, KitUserRecord> gameRecords { get; private set; } = [];

    public string?[] nickNames { get; private set; } = new string?[2];

    public int hostSession { get; private set; }

    public string inGameRoomToken { get; private set; } = string.Empty;

    public ServerInfo? roomInfo { get; set; }

    public Dictionary<int, bool> MatchCheckIDs { get; } = [];

    public Queue<Protocol.Message>? localQueue { get; private set; }

    /// <summary>What the client wrote to its log, in order.</summary>
    public List<string> LogLines { get; } = [];

    public static BackEndMatchManager? GetInstance() => instance == null ? null : instance;

    public static BackEndMatchManager? Instance => GetInstance();

    // ---- Match cards and records ----

    public void GetMatchList(Action<bool, string> func)
    {
        ArgumentNullException.ThrowIfNull(func);
        matchInfos.Clear();
        Kit.GetMatchCardList((success, answer) =>
        {
            if (!success || answer is null)
            {
                Write("매칭카드 리스트 불러오기 실패\n" + answer);
                return;
            }
            foreach (var row in answer.GetJSONList("rows") ?? [])
                matchInfos.Add(ReadCard(row));
            Write("매칭카드 리스트 불러오기 성공 : " + matchInfos.Count.ToString(CultureInfo.InvariantCulture));
            func(true, string.Empty);
        });
    }

    public static MatchInfo ReadCard(JSONObject row)
    {
        ArgumentNullException.ThrowIfNull(row);
        string Text(string key, string kind) => row.GetJSONObject(key)?.GetString(kind) ?? string.Empty;
        return new MatchInfo
        {
            title = Text("matchTitle", "S"),
            inDate = Text("inDate", "S"),
            headCount = Text("matchHeadCount", "N"),
            isSandBoxEnable = Text("enable_sandbox", "BOOL") == "True",
            watingtime_s = float.TryParse(Text("match_start_waiting_time_s", "N"), NumberStyles.Float, CultureInfo.InvariantCulture, out var wait) ? wait : 0f,
            timeout_m = int.TryParse(Text("match_timeout_m", "N"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var timeout) ? timeout : 0,
            matchType = Enum.TryParse<KitMatchType>(Text("matchType", "S").ToLowerInvariant(), out var type) ? type : default,
            matchModeType = Enum.TryParse<KitMatchModeType>(Text("matchModeType", "S").ToLowerInvariant(), out var mode) ? mode : default,
        };
    }

    public void GetMyMatchRecord(int index, string userKey, Action<MatchRecord, bool> func)
    {
        ArgumentNullException.ThrowIfNull(func);
        var card = matchInfos[index];
        Kit.GetMatchRecord(userKey, card.matchType, card.matchModeType, card.inDate, (success, answer) =>
        {
            var record = new MatchRecord { matchTitle = card.title, matchType = card.matchType, modeType = card.matchModeType };
            if (!success)
            {
                Write("매칭 기록 조회 실패\n" + answer);
                func(record, false);
                return;
            }
            FillRecord(record, answer?.GetJSONList("rows") is { Count: > 0 } rows ? rows[0] : null, Write);
            func(record, true);
        });
    }

    /// <summary>A record from the first row of the kit's answer; none keeps the defaults.</summary>
    public static void FillRecord(MatchRecord record, JSONObject? row, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(log);
        if (row is null)
        {
            log("매칭 기록이 존재하지 않습니다.");
            return;
        }
        int Number(string key) => int.TryParse(row.GetJSONObject(key)?.GetString("N"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        record.win = Number("victory");
        record.numOfMatch = record.win + Number("draw") + Number("defeat");
        float ratio = record.numOfMatch == 0 ? 0f : (float)record.win / record.numOfMatch * 10000f;
        record.winRate = Math.Round(ratio, MidpointRounding.ToEven) / 100.0;
        record.score = (int)record.matchType switch
        {
            3 => Number("mmr").ToString(CultureInfo.InvariantCulture),
            2 => Number("point").ToString(CultureInfo.InvariantCulture) + " P",
            _ => "-",
        };
    }

    // ---- Match-making server and rooms ----

    public void JoinMatchServer(Action? action)
    {
        if (isConnectMatchServer)
            return;
        isConnectMatchServer = true;
        if (Kit.JoinMatchServer() is { } refusal)
        {
            Write(string.Format(CultureInfo.InvariantCulture, FAIL_CONNECT_MATCHSERVER, refusal));
            isConnectMatchServer = false;
        }
        action?.Invoke();
    }

    public void LeaveMatchServer()
    {
        isConnectMatchServer = false;
        Kit.LeaveMatchServer();
    }

    public void IsMatchGameActivate()
    {
        roomInfo = null;
        isReconnectEnable = false;
        JoinMatchServer(null);
    }

    public bool CreateMatchRoom()
    {
        isReady = false;
        MatchCheckIDs.Clear();
        if (isConnectMatchServer)
        {
            Write("매칭 룸 생성 요청");
            Kit.CreateMatchRoom();
            return true;
        }
        Write(NOTCONNECT_MATCHSERVER);
        Write(RECONNECT_MATCHSERVER);
        JoinMatchServer(Kit.CreateMatchRoom);
        return false;
    }

    public void LeaveMatchRoom() => Kit.LeaveMatchRoom();

    public void ReConnectMatching()
    {
        MatchCheckIDs.Clear();
        CreateMatchRoom();
    }

    public void RequestMatchMaking(int index)
    {
        if (!isConnectMatchServer)
        {
            Write(NOTCONNECT_MATCHSERVER);
            Write(RECONNECT_MATCHSERVER);
            JoinMatchServer(null);
            return;
        }
        bool wasInGame = isConnectInGameServer;
        isConnectInGameServer = false;
        var card = matchInfos[index];
        Kit.RequestMatchMaking(card.matchType, card.matchModeType, card.inDate);
        IsRequestMatch = true;
        if (wasInGame)
            Kit.LeaveGameServer();
    }

    public void CancelRegistMatchMaking()
    {
        IsRequestMatch = false;
        Kit.CancelMatchMaking();
    }

    /// <summary>
    /// Backs out of whatever the player is in: from a relay room, the relay and the match room; else, on the
    /// match-making server, a pending request and the match room. Without either, nothing.
    /// </summary>
    public void CancelMatchAction()
    {
        if (isConnectInGameServer)
        {
            LeaveInGameRoom();
            LeaveMatchRoom();
            Write("CancelMatchAction Leave Game");
            return;
        }
        if (!isConnectMatchServer)
            return;
        if (IsRequestMatch)
            CancelRegistMatchMaking();
        LeaveMatchRoom();
        Write("CancelMatchAction Leave MatchRoom");
    }

    /// <summary>The kit's answer to a match-making request, by its error code.</summary>
    public void OnMatchMakingResponse(int code, string reason, string? cardKey = null, string? host = null, ushort port = 0, string? token = null, bool sandbox = false)
    {
        switch (code)
        {
            case 0:
                Write("2 " + string.Format(CultureInfo.InvariantCulture, SUCCESS_MATCHMAKE, reason));
                MatchSuccess(cardKey, host ?? string.Empty, port, token ?? string.Empty, sandbox);
                break;
            case 1:
                Write("2 " + string.Format(CultureInfo.InvariantCulture, EXCEPTION_OCCUR, reason));
                break;
            case 9 or 10004:
                Write("2 " + string.Format(CultureInfo.InvariantCulture, INVALID_OPERATION, reason));
                break;
            case 10006:
                Write("2 " + string.Format(CultureInfo.InvariantCulture, FAIL_REGIST_MATCHMAKE, INVAILD_MATCHTYPE));
                break;
            case 10007:
                Write("2 " + string.Format(CultureInfo.InvariantCulture, FAIL_REGIST_MATCHMAKE, INVALID_MODETYPE));
                break;
            case 10008 when string.IsNullOrEmpty(reason):
                Write("2 " + SUCCESS_REGIST_MATCHMAKE);
                break;
            case 10009:
                Write("2 " + string.Format(CultureInfo.InvariantCulture, CANCEL_MATCHMAKE, reason));
                break;
        }
    }

    private void MatchSuccess(string? cardKey, string host, ushort port, string token, bool sandbox)
    {
        sessionIdList = null;
        if (Kit.JoinGameServer(host, port, isReconnect: false) is { } refusal)
            Write(string.Format(CultureInfo.InvariantCulture, FAIL_ACCESS_INGAME, refusal, host));
        isConnectInGameServer = true;
        isJoinGameRoom = false;
        isReconnectProcess = false;
        inGameRoomToken = token;
        isSandBoxGame = sandbox;
        roomInfo = new ServerInfo(host, port, token);
        if (GetMatchInfo(cardKey ?? string.Empty) is not { } card)
        {
            Log.e("No match card for the key " + cardKey);
            return;
        }
        SetNowMatchInfo(card.matchType, card.matchModeType);
        if (int.TryParse(card.headCount, NumberStyles.Integer, CultureInfo.InvariantCulture, out var head))
            numOfClient = head;
    }

    public MatchInfo? GetMatchInfo(string inDate) => matchInfos.FirstOrDefault(card => card.inDate == inDate);

    public void SetNowMatchInfo(KitMatchType type, KitMatchModeType mode)
    {
        nowMatchType = type;
        nowModeType = mode;
        Write(string.Format(CultureInfo.InvariantCulture, "매칭 타입/모드 : {0}/{1}", type, mode));
    }

    // ---- Relay room ----

    public void AccessInGameRoom(string token) => Kit.JoinGameRoom(token);

    public void LeaveInGameRoom()
    {
        isConnectInGameServer = false;
        Kit.LeaveGameServer();
    }

    public void SendDataToInGame(byte[] data) => Kit.SendDataToInGameRoom(data);

    // A message of any type is read by reflection, which a native build cannot do; nothing in the game calls this.
    [RequiresUnreferencedCode("Serializes any message type by reflection.")]
    [RequiresDynamicCode("Serializes any message type by reflection.")]
    [UnconditionalSuppressMessage("Trimming", "IL2112", Justification = "Kept for reflection as every component's methods are, but messages by name never call a generic method.")]
    public void SendDataToInGame<T>(T message) =>
        Kit.SendDataToInGameRoom(Encoding.UTF8.GetBytes(System.Text.Json.JsonSerializer.Serialize(message)));

    /// <summary>
    /// Joins the relay room of <see cref="roomInfo"/> again after a drop. Without a room to go back to, an error
    /// and nothing else. A refused rejoin leaves the client out of the relay and not reconnecting, so nothing
    /// waits for a reconnection that cannot come.
    /// </summary>
    public bool ProcessReconnect()
    {
        if (roomInfo is not { } room)
        {
            Log.e("ProcessReconnect: no room to reconnect to");
            return false;
        }
        Write("재접속 - 이전 세션 수 : " + (sessionIdList?.Count ?? 0).ToString(CultureInfo.InvariantCulture));
        sessionIdList = null;
        if (Kit.JoinGameServer(room.host, room.port, isReconnect: true) is { } refusal)
        {
            Write(string.Format(CultureInfo.InvariantCulture, FAIL_ACCESS_INGAME, refusal, room.host));
            isConnectInGameServer = false;
            isReconnectProcess = false;
            return false;
        }
        isConnectInGameServer = true;
        isReconnectProcess = true;
        isJoinGameRoom = false;
        return true;
    }

    /// <summary>The relay room's sessions: the list sorted, the nicknames with the local one first.</summary>
    public void SetPlayerSessionList(IReadOnlyList<KitUserRecord> records)
    {
        ArgumentNullException.ThrowIfNull(records);
        sessionIdList = [];
        gameRecords = [];
        nickNames = new string?[2];
        if (records.Count > 2)
            Write("is not a One vs One");
        foreach (var record in records)
        {
            sessionIdList.Add(record.Session);
            gameRecords[record.Session] = record;
            nickNames[IsMySessionId(record.Session) ? 0 : 1] = record.NickName;
        }
        sessionIdList.Sort();
        temptime = (float)GameTime.RealtimeSinceStartup;
    }

    /// <summary>
    /// The relay room's game starts: once per match (a repeated start changes nothing), the host is chosen
    /// afresh from the room's owner (<see cref="OnGameReady"/>).
    /// </summary>
    public void GameSetup()
    {
        if (isReady)
            return;
        Write("게임 시작 - 마지막 세션 입장 후 " + (GameTime.RealtimeSinceStartup - temptime).ToString("0.00", CultureInfo.InvariantCulture) + "초");
        isHost = false;
        isSetHost = false;
        isReady = false;
        OnGameReady();
        isReady = true;
    }

    /// <summary>
    /// Elects the host (<see cref="GameReady"/>). Loading the room scene is the game's own server's business, so
    /// the host goes no further here.
    /// </summary>
    public void OnGameReady() => GameReady();

    /// <summary>
    /// The room's owner changed: every record's owner flag follows the new owner, and the host with its queue
    /// moves as at the election; a new host that is this client sends the game's state after 1 s.
    /// </summary>
    public void SetSubHost(int superGamer)
    {
        Write("SetSubHost : " + superGamer.ToString(CultureInfo.InvariantCulture));
        foreach (var session in gameRecords.Keys.ToList())
            gameRecords[session] = gameRecords[session] with { IsSuperGamer = session == superGamer };
        SetHostSession(superGamer);
        isSetHost = true;
        localQueue = isHost ? new Queue<Protocol.Message>() : null;
        if (isHost)
            Invoke(nameof(SendGameSyncMessage), 1f);
    }

    /// <summary>The host is the session that owns the room; only the host keeps a local queue.</summary>
    public void GameReady()
    {
        if (!isSetHost && sessionIdList is { Count: > 0 } sessions)
        {
            sessions.Sort();
            var owner = sessions.Select(s => gameRecords.GetValueOrDefault(s)).FirstOrDefault(r => r is { IsSuperGamer: true });
            if (owner is not null)
                SetHostSession(owner.Session);
            isSetHost = true;
        }
        localQueue = isHost ? new Queue<Protocol.Message>() : null;
        LeaveMatchServer();
    }

    public void SetHostSession(int session)
    {
        isHost = IsMySessionId(session);
        hostSession = session;
        Write("호스트 여부 : " + isHost);
    }

    public bool CheckGameReady() => MatchCheckIDs.Count == numOfClient && MatchCheckIDs.Values.All(static ready => ready);

    public bool IsMySessionId(int session) => session == Kit.MySessionId;

    public int GetMySessionId() => Kit.MySessionId;

    public string? GetOtherNickName() => nickNames.Length > 1 ? nickNames[1] : null;

    public bool IsSessionListNull() => sessionIdList is not { Count: > 0 };

    public bool IsHost() => isHost;

    /// <summary>Whether this client's session owns the relay room.</summary>
    public bool IsSuperGamer() => CheckSuperGamer(GetMySessionId());

    /// <summary>Whether the session owns the relay room; false for a session the room does not know.</summary>
    public bool CheckSuperGamer(int session) => gameRecords.TryGetValue(session, out var record) && record.IsSuperGamer;

    /// <summary>The session's nickname, or nothing for a session the room does not know.</summary>
    public string? GetNickNameBySessionId(int session) => gameRecords.TryGetValue(session, out var record) ? record.NickName : null;

    /// <summary>The session's team number, or -1 for a session the room does not know.</summary>
    public int GetTeamInfo(int session) => gameRecords.TryGetValue(session, out var record) ? record.Team : NoTeam;

    public const int NoTeam = -1;

    // ---- Results ----

    public void MatchGameOver(int winner, int loser) => Upload([winner], [loser], onlyWhileRelayed: true);

    public void MatchGameOver(bool isvictory)
    {
        var sessions = sessionIdList ?? [];
        Upload(isvictory ? sessions : [], isvictory ? [] : sessions, onlyWhileRelayed: false);
    }

    /// <summary>A result by the match's mode: one on one, melee or team; another mode uploads nothing.</summary>
    public void MatchGameOver(Stack<int> sessions)
    {
        ArgumentNullException.ThrowIfNull(sessions);
        var winners = new List<int>();
        var losers = new List<int>();
        switch (nowModeType)
        {
            case KitMatchModeType.onevsone:
                if (sessions.TryPop(out var first))
                    winners.Add(first);
                if (sessions.TryPop(out var second))
                    losers.Add(second);
                break;
            case KitMatchModeType.melee:
                while (sessions.TryPop(out var session))
                    winners.Add(session);
                break;
            case KitMatchModeType.teamonteam:
                if (!sessions.TryPeek(out var top))
                    break;
                int team = gameRecords.GetValueOrDefault(top)?.Team ?? 0;
                foreach (var session in sessionIdList ?? [])
                    (gameRecords.GetValueOrDefault(session)?.Team == team ? winners : losers).Add(session);
                break;
            default:
                Write("게임 결과 종합 실패 - 알수없는 매치모드타입입니다.");
                return;
        }
        Upload(winners, losers, onlyWhileRelayed: false);
    }

    /// <summary>The result without the computer players, as uploaded (null when nothing was uploaded).</summary>
    public KitMatchResult? LastUpload { get; private set; }

    private void Upload(IEnumerable<int> winners, IEnumerable<int> losers, bool onlyWhileRelayed)
    {
        if (onlyWhileRelayed && !isConnectInGameServer)
            return;
        var result = new KitMatchResult(
            [.. winners.Where(static s => s > LastComputerSession)],
            [.. losers.Where(static s => s > LastComputerSession)],
            []);
        Write("승자 : " + string.Join(", ", result.Winners));
        Write("패자 : " + string.Join(", ", result.Losers));
        LastUpload = result;
        Kit.MatchEnd(result);
        sessionIdList = null;
    }

    public bool PrevGameMessage(byte[] data) => false;

    public void SendGameSyncMessage() => Write("Sync Message");

    private void Write(string line)
    {
        LogLines.Add(line);
        Log.i(line);
    }

    protected override void Awake()
    {
        if (instance != null && !ReferenceEquals(instance, this))
            Destroy(instance.SceneObject);
        instance = this;
    }

    private IBackEndKit? _listened;

    protected override void Start()
    {
        MultiGameManager.OnGameReconnect += OnGameReconnect;
        _listened = Kit;
        _listened.GameStarted += GameSetup;
        _listened.SuperGamerChanged += SetSubHost;
    }

    private void OnGameReconnect()
    {
        isHost = false;
        localQueue = null;
        Write("재접속 - 호스트와 큐 설정");
    }

    protected override void Update()
    {
        if (!isConnectMatchServer && !isConnectInGameServer)
            return;
        Kit.Poll();
        localQueue?.Clear();
    }

    protected override void OnApplicationQuit()
    {
        if (!isConnectMatchServer)
            return;
        LeaveMatchServer();
        Write("ApplicationQuit - LeaveMatchServer");
    }

    protected override void OnDestroy()
    {
        MultiGameManager.OnGameReconnect -= OnGameReconnect;
        if (_listened is not null)
        {
            _listened.GameStarted -= GameSetup;
            _listened.SuperGamerChanged -= SetSubHost;
            _listened = null;
        }
        if (ReferenceEquals(instance, this))
            instance = null;
    }
}
