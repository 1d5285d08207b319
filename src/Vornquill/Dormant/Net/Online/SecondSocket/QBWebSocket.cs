using System.Collections.Concurrent;
using StompHelper;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Net;

namespace Vornquill.Net.Online;

/// <summary>
/// A second, simpler STOMP client to the in-game server's address. Every socket notification reaches the main
/// thread through a queue, one entry a frame; it offers a one-shot callback for "connected" and one for the next
/// received message. Nothing in the game's flow uses it.
/// </summary>
[RunState(Reset = nameof(NewRun))]
public sealed class QBWebSocket : UI_Singleton<QBWebSocket>
{
    public const float ReconnectDelay = 5f;

    public enum Status
    {
        Connect = 0,
        Reconnect = 1,
        Reconnecting = 2,
        None = 3,
    }

    public enum QueueCommand
    {
        Connected = 0,
        Closed = 1,
        ChangeChannel = 2,
        MessageCallback = 3,
        Noice = 4,
        Emoticon = 5,
        Common = 6,
        None = 7,
    }

    private static readonly StompMessageSerializer serializer = new();
    private static ConcurrentQueue<QBWebSocketMessage> m_queue = new();
    private static Action<bool>? m_connectCallback;
    private static Action<StompMessage>? m_messageCallback;
    private static int m_status = (int)Status.None;

    private WebSocketClient? ws;
    private bool _init;

    private static void NewRun() => m_queue = new ConcurrentQueue<QBWebSocketMessage>();

    public static Status status
    {
        get => (Status)Volatile.Read(ref m_status);
        private set => Volatile.Write(ref m_status, (int)value);
    }

    /// <summary>Entries waiting for the main thread.</summary>
    public static int QueuedCount => m_queue.Count;

    public WebSocketClient? socket => ws;

    /// <summary>The socket's address, by default the in-game server's; set before <see cref="Init"/>.</summary>
    public string Address { get; set; } = string.Empty;

    public System.Net.WebSockets.WebSocketState GetWebSocketState() => ws?.State ?? System.Net.WebSockets.WebSocketState.None;

    /// <summary>Makes the socket and registers its handlers; once only.</summary>
    public void Init()
    {
        if (_init)
            return;
        _init = true;
        try
        {
            ws = new WebSocketClient(new Uri(Address.Length > 0 ? Address : Config.WEBSOCKET_URL)) { MessagesOnReceiveThread = true };
        }
        catch (Exception e) when (e is UriFormatException or ArgumentException or InvalidOperationException)
        {
            Log.e("The second socket has no usable address: " + e.Message);
            return;
        }
        ws.MessageReceived += ws_OnMessage;
        ws.Opened += ws_OnOpen;
        ws.Error += ws_OnError;
        ws.Closed += ws_OnClose;
    }

    /// <summary>Connects synchronously; <paramref name="callback"/> hears, from the queue, whether the server said CONNECTED.</summary>
    public void Connect(Action<bool>? callback)
    {
        m_connectCallback = callback;
        if (ws == null)
        {
            m_queue.Enqueue(new QBWebSocketMessage(QueueCommand.Connected, false));
            return;
        }
        ws.Connect();
        Log.i("QBWebSocket state " + ws.State);
        if (ws.IsOpen)
        {
            var connect = new StompMessage(StompFrame.CONNECT);
            connect["accept-version"] = "1.2";
            connect["host"] = string.Empty;
            ws.Send(serializer.Serialize(connect));
            status = Status.Connect;
        }
        else if (status == Status.Reconnecting)
        {
            status = Status.Reconnect;
        }
    }

    public void Disconnect()
    {
        status = Status.None;
        ws?.Close();
    }

    /// <summary>The scheduled attempt, only while reconnecting.</summary>
    public void Reconnect()
    {
        if (status != Status.Reconnecting)
            return;
        Connect(success =>
        {
            if (success)
                Login(static _ => { });
            else
                status = Status.Reconnect;
        });
    }

    /// <summary>Stores the callback the next received message goes to.</summary>
    public void Login(Action<StompMessage>? callback)
    {
        m_messageCallback = callback;
        Log.i("Socket Login");
    }

    public void ChangeChannel(int channel) => _ = channel;

    public void SendEmoticon(int emoticon) => _ = emoticon;

    private static void ws_OnOpen() => Log.i("QBWebSocket open");

    private static void ws_OnClose(System.Net.WebSockets.WebSocketCloseStatus? closeStatus, string reason)
    {
        Log.i("QBWebSocket closed " + closeStatus + " " + reason);
        Interlocked.CompareExchange(ref m_status, (int)Status.Reconnect, (int)Status.Connect);
    }

    private static void ws_OnError(string message)
    {
        Log.e("QBWebSocket error " + message);
        m_queue.Enqueue(new QBWebSocketMessage(QueueCommand.Connected, false));
    }

    /// <summary>On the socket's thread: a CONNECTED and every MESSAGE are queued for the main thread; nothing else is.</summary>
    internal static void ws_OnMessage(string text)
    {
        Log.i("------------------------------------------------------\n" + text);
        var frame = serializer.Deserialize(text);
        switch (frame.Command)
        {
            case StompFrame.CONNECTED:
                m_queue.Enqueue(new QBWebSocketMessage(QueueCommand.Connected, true));
                break;
            case StompFrame.MESSAGE:
                m_queue.Enqueue(new QBWebSocketMessage(QueueCommand.MessageCallback, frame));
                break;
        }
        Log.i(frame.Command);
    }

    /// <summary>One queued entry a frame, then the reconnect schedule.</summary>
    protected override void Update()
    {
        if (m_queue.TryDequeue(out var entry))
            Handle(entry);
        if (status == Status.Reconnect)
        {
            status = Status.Reconnecting;
            Invoke(nameof(Reconnect), ReconnectDelay);
        }
    }

    private static void Handle(QBWebSocketMessage entry)
    {
        switch (entry.command)
        {
            case QueueCommand.Connected when entry.obj is bool connected:
                Interlocked.Exchange(ref m_connectCallback, null)?.Invoke(connected);
                break;
            case QueueCommand.MessageCallback when entry.obj is StompMessage message:
                Interlocked.Exchange(ref m_messageCallback, null)?.Invoke(message);
                break;
            case QueueCommand.Noice or QueueCommand.Emoticon or QueueCommand.Common when entry.obj is string json:
                _ = new JSONObject(json);
                break;
        }
    }

    protected override void Awake() => SetInstance();

    protected override void Start()
    {
        DontDestroyOnLoad(SceneObject);
        Init();
    }

    protected override void OnDestroy()
    {
        ws?.Dispose();
        base.OnDestroy();
    }
}

/// <summary>One notification of the second socket for the main thread.</summary>
public sealed class QBWebSocketMessage(QBWebSocket.QueueCommand command, object? obj) : Core.Nullable
{
    public QBWebSocket.QueueCommand command { get; } = command;

    public object? obj { get; } = obj;
}
