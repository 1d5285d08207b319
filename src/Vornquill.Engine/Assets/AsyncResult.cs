using System.Runtime.CompilerServices;
using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Assets;

/// <summary>
/// An operation that finishes later: a bundle load, a download, a routine. Consumers read its progress
/// (0 to 1, never decreasing), wait for it (as a routine step, with <c>await</c>, or with a completion
/// callback) and then see either success or the exception it failed with. The producer reports progress
/// and finishes it exactly once; later reports are ignored.
/// </summary>
/// <remarks>
/// Callbacks run on the thread that reports or finishes, outside the result's lock; the engine's own
/// producers finish on the main thread. A callback added after completion runs at once, on the caller's
/// thread. A callback that throws is logged and does not stop the others.
/// Yielding a result from a routine waits for it: the routine resumes in the first frame that finds it done.
/// </remarks>
public class AsyncResult : IWaiter
{
    private readonly Lock _gate = new();
    private readonly CompletionCallbacks<AsyncResult> _completed = new("an asynchronous result");
    private List<Action<float>>? _progressCallbacks;
    private float _progress;
    private bool _done;
    private Exception? _failure;

    /// <summary>How far the operation is, 0 to 1; 1 once it succeeded.</summary>
    public float Progress
    {
        get
        {
            lock (_gate)
                return _progress;
        }
    }

    public bool IsDone
    {
        get
        {
            lock (_gate)
                return _done;
        }
    }

    /// <summary>Done and failed; <see cref="Exception"/> says why.</summary>
    public bool IsFailed
    {
        get
        {
            lock (_gate)
                return _failure != null;
        }
    }

    /// <summary>Done without failure.</summary>
    public bool IsSucceeded
    {
        get
        {
            lock (_gate)
                return _done && _failure == null;
        }
    }

    /// <summary>Why the operation failed; null while running or after success.</summary>
    public Exception? Exception
    {
        get
        {
            lock (_gate)
                return _failure;
        }
    }

    /// <summary>A result that has already succeeded.</summary>
    public static AsyncResult FromCompleted()
    {
        var result = new AsyncResult();
        result.Complete();
        return result;
    }

    /// <summary>A result that has already failed.</summary>
    public static AsyncResult FromFailure(Exception failure)
    {
        var result = new AsyncResult();
        result.Fail(failure);
        return result;
    }

    /// <summary>Called with the new progress each time it grows.</summary>
    public void AddProgressCallback(Action<float> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (_gate)
            (_progressCallbacks ??= []).Add(callback);
    }

    /// <summary>Called once when the operation finishes; at once when it already has.</summary>
    public void AddCompletedCallback(Action<AsyncResult> callback) => _completed.Add(callback);

    /// <summary>Throws the failure, if any, wrapped so that its own stack stays readable.</summary>
    public void ThrowIfFailed()
    {
        var failure = Exception;
        if (failure != null)
            throw new InvalidOperationException($"The operation failed: {failure.Message}", failure);
    }

    // ---- Producer side ----

    /// <summary>
    /// Reports progress; values are clamped to 0..1 and a value not above the current one is ignored, so
    /// progress never goes back. Returns whether it was taken.
    /// </summary>
    public bool ReportProgress(float progress)
    {
        if (float.IsNaN(progress))
            return false;
        progress = Math.Clamp(progress, 0f, 1f);
        Action<float>[] callbacks;
        lock (_gate)
        {
            if (_done || progress <= _progress)
                return false;
            _progress = progress;
            callbacks = _progressCallbacks?.ToArray() ?? [];
        }
        foreach (var callback in callbacks)
            Invoke(callback, progress);
        return true;
    }

    /// <summary>Finishes with success. Returns false (and changes nothing) when already finished.</summary>
    public virtual bool Complete() => Finish(null, beforeCallbacks: null);

    /// <summary>Finishes with a failure. Returns false (and changes nothing) when already finished.</summary>
    public bool Fail(Exception failure)
    {
        ArgumentNullException.ThrowIfNull(failure);
        return Finish(failure, beforeCallbacks: null);
    }

    /// <summary>What a routine that ends without finishing its result leaves behind.</summary>
    internal virtual void FinishAfterRoutineEnded() => Complete();

    /// <summary>
    /// Marks the result done, running <paramref name="beforeCallbacks"/> under the lock first (a subclass
    /// stores its value there), then the callbacks.
    /// </summary>
    protected bool Finish(Exception? failure, Action? beforeCallbacks)
    {
        Action<float>[] progressCallbacks = [];
        lock (_gate)
        {
            if (_done)
                return false;
            beforeCallbacks?.Invoke();
            _done = true;
            _failure = failure;
            if (failure == null && _progress < 1f)
            {
                _progress = 1f;
                progressCallbacks = _progressCallbacks?.ToArray() ?? [];
            }
            _progressCallbacks = null;
        }
        foreach (var callback in progressCallbacks)
            Invoke(callback, 1f);
        _completed.Fire(this);
        return true;
    }

    protected static void Invoke<TArg>(Action<TArg> callback, TArg argument) =>
        CompletionCallbacks<AsyncResult>.Invoke(callback, argument, "an asynchronous result");

    // ---- Waiting ----

    public Awaiter GetAwaiter() => new(this);

    bool IWaiter.KeepWaiting => !IsDone;

    /// <summary>
    /// Lets <c>await result</c> continue when the result finishes, on the thread that finished it (the main
    /// thread for the engine's producers); a failure is thrown at the <c>await</c>.
    /// </summary>
    public readonly struct Awaiter(AsyncResult result) : INotifyCompletion
    {
        public bool IsCompleted => result.IsDone;

        public void OnCompleted(Action continuation) => result.AddCompletedCallback(_ => continuation());

        public void GetResult() => result.ThrowIfFailed();
    }
}
