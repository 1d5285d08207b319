using System.Runtime.CompilerServices;

namespace Vornquill.Engine.Timing;

/// <summary>
/// Hands work from any thread to the main thread. Background code (HTTP transfers, the websocket, kits)
/// <see cref="Post"/>s an action; the host runs everything queued once per frame with <see cref="Drain"/>,
/// early in the frame, so game code only ever sees engine state on the main thread.
/// </summary>
/// <remarks>
/// The main thread is the one that drains: <see cref="Drain"/> remembers its caller, and the host calls
/// <see cref="SetMainThread"/> at start so that <see cref="IsMainThread"/> is right before the first frame.
/// Actions posted while a drain runs wait for the next drain, so an action that posts itself again runs
/// once per frame instead of spinning the frame forever.
/// </remarks>
[RunState(Reset = nameof(Reset))]
public static class MainThreadDispatcher
{
    private static readonly Lock Gate = new();
    private static Queue<Action> _pending = new();
    private static int _mainThreadId;

    [ThreadStatic]
    private static bool _draining;

    /// <summary>True on the thread that drains the queue (false before any thread was remembered).</summary>
    public static bool IsMainThread => Volatile.Read(ref _mainThreadId) == Environment.CurrentManagedThreadId;

    /// <summary>Actions waiting for the next drain.</summary>
    public static int PendingCount
    {
        get
        {
            lock (Gate)
                return _pending.Count;
        }
    }

    /// <summary>Remembers the calling thread as the main thread.</summary>
    public static void SetMainThread() => Volatile.Write(ref _mainThreadId, Environment.CurrentManagedThreadId);

    /// <summary>Queues an action for the main thread; safe from any thread.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (Gate)
            _pending.Enqueue(action);
    }

    /// <summary>
    /// Runs, on the calling thread (which becomes the main thread), every action queued before the call, in
    /// the order they were posted. An action that throws is logged and the rest still run. A drain called from
    /// inside a drained action does nothing. Returns how many ran.
    /// </summary>
    public static int Drain()
    {
        SetMainThread();
        if (_draining)
            return 0;
        Queue<Action> batch;
        lock (Gate)
        {
            if (_pending.Count == 0)
                return 0;
            batch = _pending;
            _pending = new Queue<Action>();
        }
        int ran = batch.Count;
        _draining = true;
        try
        {
            while (batch.TryDequeue(out var action))
            {
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    EngineLog.Error($"An action posted to the main thread failed: {e}");
                }
            }
        }
        finally
        {
            _draining = false;
        }
        return ran;
    }

    /// <summary>Drops everything queued and forgets the main thread (tests).</summary>
    public static void Reset()
    {
        lock (Gate)
            _pending.Clear();
        Volatile.Write(ref _mainThreadId, 0);
    }

    /// <summary>
    /// <c>await MainThreadDispatcher.SwitchToMainThread();</c> continues on the main thread: at once when
    /// already there, otherwise at the next drain.
    /// </summary>
    public static MainThreadAwaitable SwitchToMainThread() => new(null);

    /// <summary>
    /// <c>await task.ResumeOnMainThread()</c> waits for the task and continues on the main thread, whichever
    /// thread completed the task.
    /// </summary>
    public static MainThreadAwaitable ResumeOnMainThread(this Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        return new MainThreadAwaitable(task);
    }

    /// <summary>The same for a task with a result; the awaited value is the task's result.</summary>
    public static MainThreadAwaitable<T> ResumeOnMainThread<T>(this Task<T> task)
    {
        ArgumentNullException.ThrowIfNull(task);
        return new MainThreadAwaitable<T>(task);
    }

    /// <summary>Awaitable that resumes on the main thread after an optional task.</summary>
    public readonly struct MainThreadAwaitable(Task? task) : INotifyCompletion
    {
        public MainThreadAwaitable GetAwaiter() => this;

        public bool IsCompleted => (task == null || task.IsCompleted) && IsMainThread;

        public void OnCompleted(Action continuation) => ContinueOnMainThread(task, continuation);

        public void GetResult() => task?.GetAwaiter().GetResult();
    }

    /// <summary>Awaitable that resumes on the main thread with the task's result.</summary>
    public readonly struct MainThreadAwaitable<T>(Task<T> task) : INotifyCompletion
    {
        public MainThreadAwaitable<T> GetAwaiter() => this;

        public bool IsCompleted => task.IsCompleted && IsMainThread;

        public void OnCompleted(Action continuation) => ContinueOnMainThread(task, continuation);

        public T GetResult() => task.GetAwaiter().GetResult();
    }

    private static void ContinueOnMainThread(Task? task, Action continuation)
    {
        if (task == null || task.IsCompleted)
            Post(continuation);
        else
            task.ContinueWith(_ => Post(continuation), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }
}
