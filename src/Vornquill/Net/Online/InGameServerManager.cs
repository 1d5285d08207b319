using System.Globalization;
using StompHelper;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Net;

namespace Vornquill.Net.Online;

/// <summary>
/// The connection to the in-game server: one websocket carrying STOMP frames. It owns the socket and its
/// status, subscribes to and leaves the match-making and room destinations, writes every outgoing frame with
/// its destination, pings the room every second while in one, reports pause and drop, reconnects a lost
/// socket every <see cref="reconnetTime"/> seconds (subscribing again to what it had), and runs the server
/// check behind every send while the socket is down. Received MESSAGE frames go to the
/// <see cref="ThreadManager"/>'s main-thread delivery. One instance lives for the whole run.
/// </summary>
/// <remarks>
/// The socket raises messages and closes on its own thread: the message handler only parses and queues, and
/// the close handler only moves the status word. The send worker reads the status, the room id and the
/// in-room flag, so those are kept safe to read from any thread.
/// </remarks>
[RunState(Reset = nameof(ResetRun))]
public sealed class InGameServerManager : UI_Singleton<InGameServerManager>, IQueuedFrameWriter
{
    public const string gametype_versus = "versus";
    public const string gametype_collabo = "collaborate";
    public const string InvokePing = "SendPing";
    public const string InvokeReconnent = "Reconnect";
    public const float reconnetTime = 5;
    public const float basicping = 1.0f;

    /// <summary>The opening handshake's headers that carry the user and the API session, as CONNECT's "login" and "passcode" do.</summary>
    public const string LoginHeader = "X-Stomp-Login";
    public const string PasscodeHeader = "X-Stomp-Passcode";

    /// <summary>How long one connect attempt may block before it counts as failed.</summary>
    public static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(5);

    private const string LogCategory = "InGameServer";

    private static readonly StompMessageSerializer serializer = new();
    private static volatile string _gametypestr = string.Empty;
    private static Action<bool>? m_connectCallback;
    private static int m_status = (int)ServerStatus.Close;

    private readonly string f_subid = "id";
    private readonly string f_destination = "destination";
    private volatile PingStatus _pingstatus = PingStatus.NotConnected;
    private bool isSendPing;
    private WebSocketClient? ws;
    private volatile int _roomid;
    private string _userid = string.Empty;
    private bool _init;
    private volatile bool _ismatching;
    private volatile bool _isinGame;
    private bool _isTheInstance;

    /// <summary>The game's services for the connection and its frames; the start-up road installs them.</summary>
    public static IInGameServerServices Services { get; set; } = new HeadlessInGameServerServices();

    /// <summary>The CONNECT frame's "host": empty for the game's server; a general broker may need its virtual host here.</summary>
    public static string ConnectHost { get; set; } = string.Empty;

    /// <summary>
    /// How a destination is named on the wire. The game's server takes the game's names as they are; a
    /// general broker, which has its own naming rules, is reached through a mapping here.
    /// </summary>
    public static Func<string, string> WireDestination { get; set; } = static destination => destination;

    /// <summary>A server check is under way (its probe, or its window waiting for OK).</summary>
    public static bool IsShowServerFailPop { get; private set; }

    /// <summary>The same as <see cref="CheckServer"/>: true when connected, else starts a check and says false.</summary>
    public static bool IsServerConnect => CheckServer();

    public static ServerStatus Serverstatus
    {
        get => (ServerStatus)Volatile.Read(ref m_status);
        private set => Volatile.Write(ref m_status, (int)value);
    }

    public static string GameTypeStr
    {
        get => _gametypestr;
        set => _gametypestr = value ?? string.Empty;
    }

    /// <summary>The live connection's room id; 0 while there is no connection.</summary>
    public static int CurrentRoomId => HasInstance ? Instance!.RoomId : 0;

    public static string sendcommon => "/pub/game/" + _gametypestr;

    public static string subcommon => "/sub/game/" + _gametypestr;

    public static string Send_Matching => sendcommon + "/matching";

    public static string Send_Matching_cancel => sendcommon + "/cancel";

    public static string Send_Matching_confirm => sendcommon + "/matching/confirm";

    public static string Send_InGame => sendcommon + "/room";

    public static string Send_GameOVer => sendcommon + "/room/gameOver";

    public static string Send_interim => sendcommon + "/room/interim";

    public static string Send_InGamePing => sendcommon + "/room/ping";

    public static string Send_InGameDrop => sendcommon + "/room/drop";

    public static string Send_InGamePause => sendcommon + "/room/pause";

    public string sub_GameDestination => subcommon + "/room/" + RoomId.ToString(CultureInfo.InvariantCulture);

    public string sub_matchDestination => subcommon + "/matching/" + UserId;

    public string sub_id => "sub-" + UserId;

    /// <summary>The cached user id, taken from the player records when empty ("ID is null" when they have none).</summary>
    public string UserId
    {
        get
        {
            if (_userid.Length == 0)
                _userid = Services.SignedInUserId ?? string.Empty;
            if (_userid.Length == 0)
                Log.e("ID is null");
            return _userid;
        }
    }

    public bool IsInit => _init;

    public int RoomId => _roomid;

    public WebSocketClient? socket => ws;

    public bool IsMatching
    {
        get => _ismatching;
        set => _ismatching = value;
    }

    public bool IsInGame
    {
        get => _isinGame;
        set => _isinGame = value;
    }

    public PingStatus Pingtype => _pingstatus;

    /// <summary>Whether the repeating ping runs.</summary>
    public bool IsSendingPing => isSendPing;

    public bool getcheckAI => Services.IsAgainstComputer;

    /// <summary>Makes the socket client for the configured address and registers its handlers; once only, never connects.</summary>
    public void Init()
    {
        if (_init)
            return;
        _init = true;
        // A missing or unusable address leaves the connection without a socket: every connect then fails, loudly.
        try
        {
            ws = new WebSocketClient(new Uri(Config.WEBSOCKET_URL))
            {
                ConnectTimeout = ConnectTimeout,
                MessagesOnReceiveThread = true,
            };
        }
        catch (Exception e) when (e is UriFormatException or ArgumentException or InvalidOperationException)
        {
            Log.e($"The in-game server has no usable websocket address: {e.Message}");
            return;
        }
        ws.Opened += ws_OnOpen;
        ws.Error += ws_OnError;
        ws.Closed += ws_OnClose;
        ws.MessageReceived += ws_OnMessage;
    }

    /// <summary>
    /// Connects synchronously (at most <see cref="ConnectTimeout"/>); when the socket opens, writes CONNECT
    /// and becomes <see cref="ServerStatus.Connect"/>, subscribing again to what a lost connection had.
    /// <paramref name="callback"/> hears whether the socket opened.
    /// </summary>
    public void Connect(Action<bool>? callback)
    {
        m_connectCallback = callback;
        var wasReconnecting = Serverstatus == ServerStatus.Reconnecting;
        if (ws == null)
        {
            Log.e("The in-game server connection is not initialised.");
            ConnectSuccess(false);
        }
        else if (ws.IsOpen)
        {
            ConnectSuccess(true);
        }
        else
        {
            // The session goes with the handshake too: the server then counts this socket as a player's at
            // once, so sockets that never sign in cannot push it out before its CONNECT is read.
            ws.RequestHeaders = Services.SignedInUserId is { Length: > 0 } user && Services.SessionToken is { Length: > 0 } token
                ? [KeyValuePair.Create(LoginHeader, user), KeyValuePair.Create(PasscodeHeader, token)]
                : [];
            ws.Connect();
        }
        if (ws != null && ws.IsOpen)
        {
            if (Serverstatus != ServerStatus.Connect)
            {
                var connect = new StompMessage(StompFrame.CONNECT);
                connect["accept-version"] = "1.2";
                connect["host"] = ConnectHost;
                connect["heart-beat"] = "0,10000";
                // The session proves who this connection is, so the server seats it in its rooms and in no one else's.
                if (Services.SignedInUserId is { Length: > 0 } user && Services.SessionToken is { Length: > 0 } token)
                {
                    connect["login"] = user;
                    connect["passcode"] = token;
                }
                Write(connect);
                Serverstatus = ServerStatus.Connect;
                if (wasReconnecting)
                    Resubscribe();
            }
        }
        else if (Serverstatus == ServerStatus.Reconnecting)
        {
            Serverstatus = ServerStatus.Reconnect;
        }
    }

    public void Disconnect()
    {
        Serverstatus = ServerStatus.Close;
        ws?.Close();
    }

    /// <summary>The scheduled attempt: acts only while <see cref="ServerStatus.Reconnecting"/>.</summary>
    public void Reconnect()
    {
        if (Serverstatus != ServerStatus.Reconnecting)
            return;
        Log.i(LogCategory, "Reconnect");
        Connect(success =>
        {
            if (!success)
                Serverstatus = ServerStatus.Reconnecting;
        });
    }

    /// <summary>Runs the stored connect callback once and forgets it.</summary>
    public static void ConnectSuccess(bool success) => Interlocked.Exchange(ref m_connectCallback, null)?.Invoke(success);

    public System.Net.WebSockets.WebSocketState GetWebSocketState()
    {
        var state = ws?.State ?? System.Net.WebSockets.WebSocketState.None;
        Log.i(LogCategory, "socket state " + state);
        return state;
    }

    /// <summary>"collaborate" for the party mode, "versus" for every other kind of match.</summary>
    public static void SetGametype(GameType type) => GameTypeStr = type == GameType.PVE ? gametype_collabo : gametype_versus;

    /// <summary>Stores the room id; while in a room the old one stays.</summary>
    public void SetServerRoomID(int roomID)
    {
        if (!_isinGame)
        {
            _roomid = roomID;
            return;
        }
        Log.e("ingame subscribe");
        if (roomID != _roomid)
            Log.e(string.Format(CultureInfo.InvariantCulture, "Is Ingaming differ room id origin = {0}, change = {1}", _roomid, roomID));
    }

    public void SetPing(PingStatus status) => _pingstatus = status;

    public void OnMatchingSubRegist(bool subscribe)
    {
        if (_ismatching == subscribe)
            return;
        _ismatching = subscribe;
        MatchingRegisterOnActive(subscribe);
    }

    public void OnInGameSubRegist(bool connect)
    {
        if (_isinGame == connect)
            return;
        _isinGame = connect;
        _pingstatus = connect ? PingStatus.CONNECTED : PingStatus.NotConnected;
        _heldWhileAway.Clear();
        InGameRegisterOnActive(_roomid, connect);
    }

    public void MatchingRegisterOnActive(bool active) => WriteSubscription(active, sub_matchDestination);

    /// <summary>Subscribes to or leaves the stored room; the argument is not used.</summary>
    public void InGameRegisterOnActive(int gameroomid, bool active) => WriteSubscription(active, sub_GameDestination);

    /// <summary>Leaves the room (after a drop) and the match-making destination.</summary>
    public void AllUnScribe()
    {
        if (_isinGame)
        {
            SendDrop();
            OnInGameSubRegist(false);
        }
        if (_ismatching)
            OnMatchingSubRegist(false);
    }

    public void MatchingRegister(StompMessage frame, bool regist) =>
        SendChecked(frame, regist ? Send_Matching : Send_Matching_cancel, log: true);

    public void MatchConfirm(StompMessage frame) => SendChecked(frame, Send_Matching_confirm, log: true);

    /// <summary>The send worker's write: a room frame goes out only while connected and in a room, else it is dropped.</summary>
    public void InGameSendMessage(StompMessage frame)
    {
        if (Serverstatus != ServerStatus.Connect || !_isinGame)
            return;
        // A room message names no destination; a state report queued behind them (the pause) names its own.
        if (frame[f_destination].Length == 0)
            frame[f_destination] = WireDestination(Send_InGame);
        Write(frame);
    }

    /// <summary>Queues a sync message's envelope for the send worker; the only send that goes through the queue.</summary>
    public void InGameSendMessage(IRoomMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        message.GetSendMessage(_roomid)?.TrySend();
    }

    public void InGameSendGameStatus(StompMessage frame, SendState state)
    {
        if (!IsServerConnect || !_isinGame)
            return;
        var destination = state switch
        {
            SendState.drop => Send_InGameDrop,
            SendState.pause => Send_InGamePause,
            _ => Send_InGamePing,
        };
        if (state == SendState.pause)
        {
            // Behind the room messages queued before it: one the room heard after the pause would count as this
            // client's return, and the other player's wait would end at once.
            Log.i(LogCategory, "send pause, behind the queued room messages");
            SendBehindRoomMessages(frame, destination);
            return;
        }
        SendChecked(frame, destination, log: state != SendState.ping, checkedAlready: true);
    }

    public void InGameInterImSend(StompMessage frame) => SendChecked(frame, Send_interim, log: true);

    public void InGameOverSend(StompMessage frame) => SendChecked(frame, Send_GameOVer, log: true);

    /// <summary>
    /// A room message of the match. While this client is away (paused) it is held: the room takes any message
    /// from a member as its return and restarts both, and a game that keeps running while its window is minimised
    /// still has messages to send. They go, in order, right after the ping that says it is back.
    /// </summary>
    public void SendRoomMessage(StompMessage frame)
    {
        if (_pingstatus == PingStatus.PAUSE)
        {
            _heldWhileAway.Add(frame);
            return;
        }
        PushQueueSend(frame);
    }

    private readonly List<StompMessage> _heldWhileAway = [];

    /// <summary>
    /// A state report that must not overtake the room messages queued before it goes through the send queue; with no
    /// send worker to queue for (no room message can be waiting then), it goes at once.
    /// </summary>
    private void SendBehindRoomMessages(StompMessage frame, string destination)
    {
        if (ThreadManager.GetInstance() == null)
        {
            SendChecked(frame, destination, log: true, checkedAlready: true);
            return;
        }
        frame[f_destination] = WireDestination(destination);
        PushQueueSend(frame);
    }

    public void PushQueueSend(StompMessage frame)
    {
        var threads = ThreadManager.GetInstance();
        if (threads == null)
        {
            Log.e("Thread Instance is null");
            return;
        }
        threads.PushQueue(workType.send, frame);
    }

    /// <summary>A ping; none while this client is away (paused): a ping says it is here.</summary>
    public void SendPing()
    {
        if (_pingstatus == PingStatus.PAUSE)
            return;
        new SendInGameState(SendState.ping).Send();
    }

    public void SendDrop() => new SendInGameState(SendState.drop).Send();

    public void SendPause() => new SendInGameState(SendState.pause).Send();

    /// <summary>A ping at once while the match runs or has come back; the pause window calls it every second.</summary>
    public void PingReSend()
    {
        if (_pingstatus is PingStatus.ONGOING or PingStatus.RECONNECTED)
            SendPing();
    }

    public void CheckPing() => PingInvokeActive(IsInGame);

    public void PingInvokeActive(bool active)
    {
        if (active && !isSendPing)
        {
            InvokeRepeating(InvokePing, basicping, basicping);
            isSendPing = true;
        }
        else if (!active && isSendPing)
        {
            CancelInvoke(InvokePing);
            isSendPing = false;
        }
    }

    /// <summary>
    /// True when connected. Otherwise starts one network probe at a time: a reachable network tries the
    /// connection again; an unreachable one shows "InGameServerFail", and its OK leaves every destination and
    /// takes the player out (to the lobby from a match, else to the title).
    /// </summary>
    public static bool CheckServer()
    {
        if (Serverstatus == ServerStatus.Connect)
            return true;
        if (IsShowServerFailPop)
            return false;
        IsShowServerFailPop = true;
        Services.CheckInterNetState(reachable =>
        {
            if (reachable)
            {
                if (HasInstance)
                {
                    Instance!.Reconnect();
                    Instance.SetPing(PingStatus.RECONNECTED);
                }
                IsShowServerFailPop = false;
                return;
            }
            Log.e("Server not Connect");
            Services.ShowServerFail("InGameServerFail", () =>
            {
                if (HasInstance)
                    Instance!.AllUnScribe();
                Services.LeaveAfterServerFail();
                IsShowServerFailPop = false;
            });
        });
        return false;
    }

    protected override void Awake()
    {
        if (HasInstance && !ReferenceEquals(SingletonRegistry<InGameServerManager>.Registered, this))
        {
            Destroy(SceneObject);
            return;
        }
        SingletonRegistry<InGameServerManager>.Registered = this;
        _isTheInstance = true;
        DontDestroyOnLoad(SceneObject);
        InGameMatchGameManager.OnMatchSub += OnMatchingSubRegist;
        InGameMatchGameManager.OnInGameSub += OnInGameSubRegist;
    }

    protected override void Update()
    {
        switch (Serverstatus)
        {
            case ServerStatus.Connect:
                PingInvokeActive(IsInGame);
                break;
            case ServerStatus.Reconnect:
                Serverstatus = ServerStatus.Reconnecting;
                Invoke(InvokeReconnent, reconnetTime);
                break;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!_isinGame)
            return;
        if (paused && _pingstatus == PingStatus.ONGOING)
        {
            Log.i(LogCategory, "Application paused during the match");
            SendPause();
            _pingstatus = PingStatus.PAUSE;
            // The other player's match waits for this one: this one stands still too, so both go on from one moment.
            if (InGameMatchGameManager.MatchFrame() != null)
                Vornquill.Engine.Timing.GameTime.TimeScale = 0;
        }
        else if (!paused && _pingstatus == PingStatus.PAUSE)
        {
            // Back: say so at once (the room restarts both players when it hears this one again), and wait in the
            // server-wait window for that restart, as the other player does, so both count down together.
            Log.i(LogCategory, "Application resumed during the match: telling the room");
            _pingstatus = PingStatus.RECONNECTED;
            // The return goes behind the pause in the send queue: sent at once, it could reach the room before a
            // pause still queued, and the room would take the pause for the last word.
            var back = new SendInGameState(SendState.ping).Frame;
            if (back != null && IsServerConnect)
                SendBehindRoomMessages(back, Send_InGamePing);
            foreach (var held in _heldWhileAway)
                PushQueueSend(held);
            _heldWhileAway.Clear();
            if (InGameMatchGameManager.MatchFrame() != null && InGameMatchGameManager.HasInstance)
                InGameMatchGameManager.Instance!.ShowServerWaitPopup(InGameMatchGameManager.Instance.UserID, (int)Status.Wating);
        }
    }

    protected override void OnApplicationQuit()
    {
        if (!_isTheInstance)
            return;
        _pingstatus = PingStatus.END;
        AllUnScribe();
        base.OnApplicationQuit();
    }

    protected override void OnDestroy()
    {
        if (!_isTheInstance)
            return;
        InGameMatchGameManager.OnMatchSub -= OnMatchingSubRegist;
        InGameMatchGameManager.OnInGameSub -= OnInGameSubRegist;
        if (_init)
        {
            AllUnScribe();
            if (Serverstatus == ServerStatus.Connect)
                Disconnect();
        }
        base.OnDestroy();
    }

    private static void ResetRun()
    {
        _gametypestr = string.Empty;
        m_connectCallback = null;
        Serverstatus = ServerStatus.Close;
        IsShowServerFailPop = false;
        ConnectHost = string.Empty;
        WireDestination = static destination => destination;
    }

    private static void ws_OnOpen()
    {
        ConnectSuccess(true);
        Log.i(LogCategory, "socket open");
    }

    private static void ws_OnError(string error)
    {
        Log.e("in-game socket: " + error);
        ConnectSuccess(false);
    }

    /// <summary>Socket thread: only the status word moves, from connected to waiting for a reconnect.</summary>
    private static void ws_OnClose(System.Net.WebSockets.WebSocketCloseStatus? status, string reason)
    {
        if (reason.Length > 0)
            Log.i(LogCategory, "socket closed: " + reason);
        Interlocked.CompareExchange(ref m_status, (int)ServerStatus.Reconnect, (int)ServerStatus.Connect);
    }

    /// <summary>Socket thread: parses the frame and queues a MESSAGE for the main thread; touches nothing else.</summary>
    private static void ws_OnMessage(string text)
    {
        var frame = serializer.Deserialize(text);
        switch (frame.Command)
        {
            case StompFrame.MESSAGE:
                MainThread(frame);
                break;
            case StompFrame.ERROR:
                Log.e($"in-game server error: {frame["message"]} {frame.Body}");
                break;
            default:
                Log.i(LogCategory, "received " + (frame.Command.Length > 0 ? frame.Command : "heart-beat"));
                break;
        }
    }

    private static void MainThread(StompMessage frame) => ThreadManager.ExecuteOnMainThread(frame);

    private void WriteSubscription(bool subscribe, string destination)
    {
        var frame = new StompMessage(subscribe ? StompFrame.SUBSCRIBE : StompFrame.UNSUBSCRIBE);
        frame[f_subid] = sub_id;
        frame[f_destination] = WireDestination(destination);
        Write(frame);
    }

    /// <summary>After a lost connection came back: the server forgot this session's subscriptions.</summary>
    private void Resubscribe()
    {
        if (_ismatching)
            MatchingRegisterOnActive(true);
        if (_isinGame)
            InGameRegisterOnActive(_roomid, true);
    }

    private void SendChecked(StompMessage frame, string destination, bool log, bool checkedAlready = false)
    {
        if (!checkedAlready && !IsServerConnect)
            return;
        frame[f_destination] = WireDestination(destination);
        var text = serializer.Serialize(frame);
        if (log)
            Log.i(LogCategory, "send " + FrameLogMask.Apply(text.TrimEnd('\0')));
        WriteText(text);
    }

    private void Write(StompMessage frame) => WriteText(serializer.Serialize(frame));

    /// <summary>The socket client writes each message whole, in order, from any thread.</summary>
    private void WriteText(string text) => ws?.Send(text);
}
