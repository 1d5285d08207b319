using System.Runtime.CompilerServices;
using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Assets;

/// <summary>An <see cref="AsyncResult"/> that gives a value when it succeeds.</summary>
public class AsyncResult<T> : AsyncResult
{
    private T? _value;

    /// <summary>The value; reading it before success is an error (a failure is rethrown, wrapped).</summary>
    public T Result
    {
        get
        {
            ThrowIfFailed();
            if (!IsDone)
                throw new InvalidOperationException("The operation has not finished yet.");
            return _value!;
        }
    }

    public static AsyncResult<T> FromResult(T value)
    {
        var result = new AsyncResult<T>();
        result.Complete(value);
        return result;
    }

    public static new AsyncResult<T> FromFailure(Exception failure)
    {
        var result = new AsyncResult<T>();
        result.Fail(failure);
        return result;
    }

    /// <summary>
    /// Runs <paramref name="work"/> on a worker thread and finishes the result on the main thread (at the
    /// next <see cref="MainThreadDispatcher.Drain"/>) with its value or the exception it threw.
    /// </summary>
    public static AsyncResult<T> RunInBackground(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var result = new AsyncResult<T>();
        Task.Run(work).ContinueWith(
            task => MainThreadDispatcher.Post(() =>
            {
                if (task.IsCompletedSuccessfully)
                    result.Complete(task.Result);
                else
                    result.Fail(task.Exception?.InnerException ?? new OperationCanceledException());
            }),
            TaskScheduler.Default);
        return result;
    }

    public bool TryGetResult(out T value)
    {
        if (IsSucceeded)
        {
            value = _value!;
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>Finishes with success and the value. Returns false when already finished.</summary>
    public bool Complete(T value) => Finish(null, () => _value = value);

    /// <summary>A typed result needs its value: finishing without one is a mistake, not a default.</summary>
    public override bool Complete() =>
        throw new InvalidOperationException("A result that carries a value must be completed with it.");

    internal override void FinishAfterRoutineEnded() =>
        Fail(new InvalidOperationException("The routine ended without giving its result."));

    public new Awaiter GetAwaiter() => new(this);

    /// <summary>Like <see cref="AsyncResult.Awaiter"/>, giving the value at the <c>await</c>.</summary>
    public new readonly struct Awaiter(AsyncResult<T> result) : INotifyCompletion
    {
        public bool IsCompleted => result.IsDone;

        public void OnCompleted(Action continuation) => result.AddCompletedCallback(_ => continuation());

        public T GetResult() => result.Result;
    }
}
