using Vornquill.Engine.Assets;
using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Net;

/// <summary>
/// A piece of work on a worker thread with a cancellation token: started, cancelled, asked whether it
/// still runs. Cancelling only asks; the work decides when to stop. An exception the work throws is never
/// lost: it is logged when it happens, kept in <see cref="Exception"/>, and handed to the finished callbacks,
/// which run on the main thread.
/// </summary>
public sealed class BackgroundTask
{
    private readonly CancellationTokenSource _cancel = new();
    private readonly Lock _gate = new();
    private readonly CompletionCallbacks<BackgroundTask> _finished;
    private Task _task = Task.CompletedTask;
    private volatile BackgroundTaskStatus _status = BackgroundTaskStatus.Running;
    private Exception? _exception;

    private BackgroundTask(string name)
    {
        Name = name;
        _finished = new CompletionCallbacks<BackgroundTask>($"the background task \"{name}\"");
    }

    public string Name { get; }

    /// <summary>What the work has done so far; read from any thread.</summary>
    public BackgroundTaskStatus Status => _status;

    public bool IsRunning => _status == BackgroundTaskStatus.Running;

    public bool IsCancellationRequested => _cancel.IsCancellationRequested;

    /// <summary>What the work threw, when it faulted.</summary>
    public Exception? Exception
    {
        get
        {
            lock (_gate)
                return _exception;
        }
    }

    /// <summary>Starts synchronous work on a worker thread.</summary>
    public static BackgroundTask Start(string name, Action<CancellationToken> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        return Start(name, token =>
        {
            work(token);
            return Task.CompletedTask;
        });
    }

    /// <summary>Starts asynchronous work on a worker thread.</summary>
    public static BackgroundTask Start(string name, Func<CancellationToken, Task> work)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(work);
        var task = new BackgroundTask(name);
        var token = task._cancel.Token;
        task._task = Task.Run(() => work(token), CancellationToken.None).ContinueWith(task.Ended, TaskScheduler.Default);
        return task;
    }

    /// <summary>Asks the work to stop; it sees the request through its token.</summary>
    public void Cancel() => _cancel.Cancel();

    /// <summary>Blocks until the work has ended or the time-out passed; true when it ended (quitting uses this).</summary>
    public bool Wait(TimeSpan timeout) => _task.Wait(timeout);

    /// <summary>Called on the main thread once the work has ended; at once when it already has.</summary>
    public void OnFinished(Action<BackgroundTask> callback) => _finished.Add(callback);

    private void Ended(Task work)
    {
        BackgroundTaskStatus status;
        if (work.IsCompletedSuccessfully)
            status = BackgroundTaskStatus.Completed;
        else if (work.IsCanceled || (work.Exception?.InnerException is OperationCanceledException && _cancel.IsCancellationRequested))
            status = BackgroundTaskStatus.Cancelled;
        else
        {
            status = BackgroundTaskStatus.Faulted;
            var thrown = work.Exception!.InnerExceptions.Count == 1 ? work.Exception.InnerException! : work.Exception;
            lock (_gate)
                _exception = thrown;
            EngineLog.Error($"The background task \"{Name}\" failed: {thrown}");
        }
        _status = status;
        MainThreadDispatcher.Post(() => _finished.Fire(this));
    }
}
