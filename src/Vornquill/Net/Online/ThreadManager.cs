using StompHelper;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Net;
using Zorvane;

namespace Vornquill.Net.Online;

/// <summary>
/// The bridge between the socket's thread and the game. Received MESSAGE frames are appended to a locked
/// list on the socket thread and raised, in arrival order, through <see cref="OnActMessage"/> once per
/// frame on the main thread. Room sync frames go the other way through <see cref="sendQueue"/>, drained by
/// at most one background worker so the main thread never waits on a socket write.
/// </summary>
[RunState(Reset = nameof(NewRun))]
public sealed class ThreadManager : Behaviour
{
    public delegate void OnRecevieMessage(StompMessage message);

    private static ThreadManager? _instance;

    // The list object is also its lock; the socket thread holds it only for one append.
    private static readonly List<StompMessage> executeOnMainThread = [];
    private static readonly List<StompMessage> executeCopiedOnMainThread = [];
    private static volatile bool actionToExecuteOnMainThread;
    private static readonly Dictionary<workType, BackgroundTask?> threadDict = [];

    public readonly ObjectPool<StompMessage> sendQueue = new();

    /// <summary>A run starts with no manager, nothing waiting for the main thread and no workers.</summary>
    private static void NewRun()
    {
        _instance = null;
        lock (executeOnMainThread)
        {
            executeOnMainThread.Clear();
            actionToExecuteOnMainThread = false;
        }
        OnActMessage = null;
        threadDict.Clear();
    }

    /// <summary>Raised on the main thread for each received MESSAGE frame.</summary>
    public static event OnRecevieMessage? OnActMessage;

    /// <summary>The registered manager, or null.</summary>
    public static ThreadManager? GetInstance() => _instance == null ? null : _instance;

    /// <summary>Makes the manager on its own object, kept across scene loads, unless one lives already.</summary>
    public static ThreadManager Create()
    {
        if (GetInstance() is var existing && existing != null)
            return existing;
        return new SceneObject(nameof(ThreadManager)).AddComponent<ThreadManager>();
    }

    /// <summary>Queues a received frame for the next main-thread delivery; any thread.</summary>
    public static void ExecuteOnMainThread(StompMessage? frame)
    {
        if (frame == null)
        {
            Log.e("No action to execute on main thread!");
            return;
        }
        lock (executeOnMainThread)
        {
            executeOnMainThread.Add(frame);
            actionToExecuteOnMainThread = true;
        }
    }

    /// <summary>
    /// Raises every frame received since the last call, in arrival order. A handler that throws is logged and
    /// the other handlers, and the frames after it, still run.
    /// </summary>
    public static void UpdateMain()
    {
        if (!actionToExecuteOnMainThread)
            return;
        executeCopiedOnMainThread.Clear();
        lock (executeOnMainThread)
        {
            executeCopiedOnMainThread.AddRange(executeOnMainThread);
            executeOnMainThread.Clear();
            actionToExecuteOnMainThread = false;
        }
        foreach (var frame in executeCopiedOnMainThread)
        {
            // Read again for each frame: a handler added while delivering gets the frames after it.
            if (OnActMessage is not { } handlers)
                continue;
            foreach (var handler in handlers.GetInvocationList())
            {
                try
                {
                    ((OnRecevieMessage)handler)(frame);
                }
                catch (Exception e)
                {
                    Log.e($"A received {frame.Command} to \"{frame["destination"]}\" failed in its handler: {e}");
                }
            }
        }
        executeCopiedOnMainThread.Clear();
    }

    public void PushQueue(workType type, StompMessage frame)
    {
        if (type == workType.send)
            sendQueue.Push(frame);
    }

    /// <summary>Starts the send worker unless one runs; false stops it (a worker that started still drains).</summary>
    public static void ActiveSendThread(bool active) => ActiveThread(workType.send, active);

    /// <summary>The receive worker has the same shape; nothing starts one, since frames travel through the locked list.</summary>
    public static void ActiveReceiveThread(bool active) => ActiveThread(workType.receive, active);

    protected override void Awake()
    {
        if (GetInstance() != null && !ReferenceEquals(_instance, this))
        {
            Destroy(this);
            return;
        }
        _instance = this;
        DontDestroyOnLoad(SceneObject);
        threadDict[workType.receive] = null;
        threadDict[workType.send] = null;
    }

    protected override void Update()
    {
        UpdateMain();
        if (sendQueue.Count > 0)
            ActiveSendThread(true);
    }

    protected override void OnApplicationQuit()
    {
        ActiveReceiveThread(false);
        ActiveSendThread(false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
            _instance = null;
    }

    private static void ActiveThread(workType type, bool active)
    {
        threadDict.TryGetValue(type, out var running);
        if (!active)
        {
            running?.Cancel();
            return;
        }
        if (running is { IsRunning: true })
        {
            Log.i($"{type} Task is running");
            return;
        }
        var manager = GetInstance();
        if (manager == null)
            return;
        // The writer is looked up here, on the main thread; the worker only calls it.
        var work = new Work(type, manager, InGameServerManager.HasInstance ? InGameServerManager.Instance : null);
        threadDict[type] = BackgroundTask.Start($"{type} worker", _ => work.Run());
    }
}
