using System.Collections.Concurrent;
using Vornquill.Engine.Net;
using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Services;

/// <summary>
/// The back-end kit on this machine: the session is ready at the next drain, and queued requests run
/// one after another on a background task while the queue runs.
/// </summary>
public sealed class LocalBackEndKit : IBackEndKit
{
    private const string StoppedError = "The back-end queue was stopped.";

    private readonly Lock _gate = new();
    private readonly Queue<Request> _waiting = new();
    private readonly ConcurrentQueue<Action> _completions = new();
    private CancellationTokenSource _stop = new();
    private bool _workerActive;
    private bool _running;

    public bool IsInitialized { get; private set; }

    public bool IsQueueRunning
    {
        get
        {
            lock (_gate)
                return _running;
        }
    }

    public void Initialize(Action<bool> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        MainThreadDispatcher.Post(() =>
        {
            IsInitialized = true;
            completed(true);
        });
    }

    public void StartQueue()
    {
        lock (_gate)
        {
            if (_stop.IsCancellationRequested)
                _stop = new CancellationTokenSource();
            _running = true;
            StartWorkerIfNeeded();
        }
    }

    public void PauseQueue()
    {
        lock (_gate)
            _running = false;
    }

    public void StopQueue()
    {
        Request[] dropped;
        lock (_gate)
        {
            _running = false;
            _stop.Cancel();
            dropped = [.. _waiting];
            _waiting.Clear();
        }
        foreach (var request in dropped)
            _completions.Enqueue(() => request.Fail(StoppedError));
    }

    public void Poll()
    {
        for (int count = _completions.Count; count > 0 && _completions.TryDequeue(out var completion); count--)
        {
            try
            {
                completion();
            }
            catch (Exception e)
            {
                EngineLog.Error($"A back-end completion failed: {e}");
            }
        }
    }

    public void Enqueue<T>(string name, Func<CancellationToken, T> request, Action<BackEndResult<T>> completed)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(completed);
        var entry = new Request(
            name,
            token =>
            {
                var value = request(token);
                return () => completed(new BackEndResult<T>(true, value, string.Empty));
            },
            error => completed(new BackEndResult<T>(false, default, error)));
        lock (_gate)
        {
            _waiting.Enqueue(entry);
            StartWorkerIfNeeded();
        }
    }

    private void StartWorkerIfNeeded()
    {
        // Called under the lock; the worker clears the flag under the same lock as it leaves, so no request
        // is left waiting between an exiting worker and a new one.
        if (!_running || _waiting.Count == 0 || _workerActive)
            return;
        _workerActive = true;
        BackgroundTask.Start("back-end queue", WorkThroughQueue);
    }

    private void WorkThroughQueue(CancellationToken _)
    {
        while (true)
        {
            Request request;
            CancellationToken stop;
            lock (_gate)
            {
                if (!_running || !_waiting.TryDequeue(out request!))
                {
                    _workerActive = false;
                    return;
                }
                stop = _stop.Token;
            }
            Action completion;
            try
            {
                completion = request.Run(stop);
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                completion = () => request.Fail(StoppedError);
            }
            catch (Exception e)
            {
                completion = () => request.Fail($"{request.Name} failed: {e.Message}");
            }
            _completions.Enqueue(completion);
        }
    }

    /// <summary>A queued request: running it gives the completion to hand to the next poll.</summary>
    private sealed record Request(string Name, Func<CancellationToken, Action> Run, Action<string> Fail);
}
