using System.Collections;

namespace Vornquill.Engine.Assets;

/// <summary>
/// Turns a routine into an <see cref="AsyncResult"/>: the routine reports progress on its result and
/// finishes it; an exception thrown by a step fails the result with that exception; a routine that ends
/// without finishing a value-carrying result fails it, and one that ends without finishing a plain result
/// completes it.
/// </summary>
[RunState]
public static class AsyncRoutine
{
    /// <summary>The driver used when none is named; when unset, the running host's frame loop steps the routines.</summary>
    public static IRoutineDriver? Driver { get; set; }

    /// <summary>
    /// Starts <paramref name="body"/> with <paramref name="result"/> on <paramref name="driver"/> (else
    /// <see cref="Driver"/>, else the running host) and returns the result. Call it on the main thread.
    /// </summary>
    public static TResult Run<TResult>(TResult result, Func<TResult, IEnumerator> body, IRoutineDriver? driver = null)
        where TResult : AsyncResult
    {
        ArgumentNullException.ThrowIfNull(result);
        ArgumentNullException.ThrowIfNull(body);
        var runner = driver ?? Driver ?? AsyncRoutineHost.ForRunningHost();
        IEnumerator routine;
        try
        {
            routine = body(result);
        }
        catch (Exception e)
        {
            result.Fail(e);
            return result;
        }
        runner.StartRoutine(Guard(routine, result));
        return result;
    }

    /// <summary>
    /// Wraps a routine so that its exceptions and its end finish <paramref name="result"/>; the wrapper is
    /// what a driver steps.
    /// </summary>
    public static IEnumerator Guard(IEnumerator routine, AsyncResult result)
    {
        ArgumentNullException.ThrowIfNull(routine);
        ArgumentNullException.ThrowIfNull(result);
        return new GuardedRoutine(routine, result);
    }

    private sealed class GuardedRoutine(IEnumerator inner, AsyncResult result) : IEnumerator, IDisposable
    {
        private bool _ended;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            if (_ended)
                return false;
            try
            {
                if (inner.MoveNext())
                {
                    Current = inner.Current;
                    return true;
                }
            }
            catch (Exception e)
            {
                End();
                result.Fail(e);
                return false;
            }
            End();
            result.FinishAfterRoutineEnded();
            return false;
        }

        public void Reset() => throw new NotSupportedException("A running routine cannot start over.");

        public void Dispose()
        {
            if (_ended)
                return;
            End();
            result.Fail(new OperationCanceledException("The routine was stopped before it finished."));
        }

        private void End()
        {
            _ended = true;
            Current = null;
            (inner as IDisposable)?.Dispose();
        }
    }
}
