/*
 * Checks that work run by BackgroundTask ends with the right status and that its end is announced
 * on the main thread. One theory covers returning, cancelling and throwing, the last from both a
 * synchronous and an asynchronous delegate. The test thread acts as main thread and pumps until
 * the callback has run.
 */
using Vornquill.Engine.Net;
using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Tests.Net;

public sealed class BackgroundTaskTests : MainThreadTest
{
    public enum Work
    {
        Returns,
        StopsWhenCancelled,
        Throws,
        ThrowsAsynchronously,
    }

    [Theory]
    [InlineData(Work.Returns, BackgroundTaskStatus.Completed)]
    [InlineData(Work.StopsWhenCancelled, BackgroundTaskStatus.Cancelled)]
    [InlineData(Work.Throws, BackgroundTaskStatus.Faulted)]
    [InlineData(Work.ThrowsAsynchronously, BackgroundTaskStatus.Faulted)]
    public void The_end_of_the_work_reaches_the_main_thread_with_its_status(Work work, BackgroundTaskStatus expected)
    {
        // Holds the work back until the callback is registered and IsRunning has been checked;
        // otherwise it could finish first.
        using var proceed = new ManualResetEventSlim();
        var logged = new List<string>();
        using var sink = EngineLog.AddSink((level, line) =>
        {
            if (level == LogLevel.Error)
            {
                // Errors may be logged from a worker thread while the test reads the list, so both
                // sides take the lock.
                lock (logged)
                    logged.Add(line);
            }
        });
        MainThreadDispatcher.SetMainThread();
        (int Thread, BackgroundTaskStatus Status)? finished = null;

        var task = work == Work.ThrowsAsynchronously
            ? BackgroundTask.Start("sender", async token =>
            {
                proceed.Wait(token);
                // Yielding first makes the exception come from a continuation instead of the
                // delegate's first stretch.
                await Task.Yield();
                throw new InvalidDataException("frame too long");
            })
            : BackgroundTask.Start("sender", token =>
            {
                // Just the cancelled case waits on the token, so cancelling ends the wait with an
                // OperationCanceledException; the others wait for the gate.
                proceed.Wait(work == Work.StopsWhenCancelled ? token : CancellationToken.None);
                if (work == Work.Throws)
                    throw new InvalidDataException("frame too long");
            });
        task.OnFinished(t => finished = (Environment.CurrentManagedThreadId, t.Status));

        Assert.True(task.IsRunning);
        if (work == Work.StopsWhenCancelled)
            task.Cancel();
        else
            proceed.Set();
        MainThreadPump.WaitFor(() => finished.HasValue, "the end of the work");

        // Matching thread ids show that the callback ran on the pumping thread, not on the worker.
        Assert.Equal((Environment.CurrentManagedThreadId, expected), finished);
        Assert.False(task.IsRunning);
        if (expected == BackgroundTaskStatus.Faulted)
        {
            Assert.IsType<InvalidDataException>(task.Exception);
            lock (logged)
                Assert.Contains(logged, l => l.Contains("sender", StringComparison.Ordinal) && l.Contains("frame too long", StringComparison.Ordinal));
        }
        else
            Assert.Null(task.Exception);

        bool late = false;
        // Registered after the end, the callback runs at once: nothing is pumped between this line
        // and the assertion.
        task.OnFinished(_ => late = true);
        Assert.True(late);
    }
}
