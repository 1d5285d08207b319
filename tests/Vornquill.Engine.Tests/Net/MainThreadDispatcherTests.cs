/*
 * Checks the order, thread and count of actions run from the main-thread queue. The tests post
 * from their own or other threads, then drain on the test's thread, directly or through the pump,
 * and compare what was recorded. Recording needs no lock, because the actions and continuations
 * are expected to run on the draining thread alone.
 */
using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Tests.Net;

public sealed class MainThreadDispatcherTests : MainThreadTest
{
    [Fact]
    public void Posts_from_many_threads_all_run_on_the_draining_thread_in_each_posters_order()
    {
        const int Threads = 4, PerThread = 200;
        var ran = new List<(int Thread, int Index, int RanOn)>();
        var posters = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            for (int i = 0; i < PerThread; i++)
            {
                // The lambda runs after the loop has moved on, so it must capture a copy rather
                // than the shared loop variable.
                int index = i;
                MainThreadDispatcher.Post(() => ran.Add((t, index, Environment.CurrentManagedThreadId)));
            }
        })).ToList();
        posters.ForEach(p => p.Start());
        // Once every poster has ended, a single drain must find all 4 × 200 = 800 actions.
        Assert.All(posters, p => Assert.True(p.Join(MainThreadPump.DefaultTimeout)));

        Assert.Equal(Threads * PerThread, MainThreadDispatcher.Drain());

        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.RanOn));
        // Posters may interleave with one another, so order is compared for each poster
        // separately.
        for (int t = 0; t < Threads; t++)
            Assert.Equal(Enumerable.Range(0, PerThread), ran.Where(r => r.Thread == t).Select(r => r.Index));
        Assert.True(MainThreadDispatcher.IsMainThread);
    }

    [Fact]
    public void An_action_posted_during_a_drain_waits_for_the_next_and_a_throwing_one_does_not_stop_the_rest()
    {
        var log = new List<string>();
        MainThreadDispatcher.Post(() => throw new InvalidOperationException("boom"));
        MainThreadDispatcher.Post(() =>
        {
            log.Add("first");
            MainThreadDispatcher.Post(() => log.Add("reposted"));
        });

        // The throwing action counts as run, which makes two; the one posted meanwhile is left for
        // the next drain.
        Assert.Equal(2, MainThreadDispatcher.Drain());
        Assert.Equal(["first"], log);
        Assert.Equal(1, MainThreadDispatcher.Drain());
        Assert.Equal(["first", "reposted"], log);
        Assert.Equal(0, MainThreadDispatcher.Drain());
    }

    [Fact]
    public void Awaiting_a_background_task_or_switching_from_a_worker_resumes_on_the_main_thread()
    {
        MainThreadDispatcher.SetMainThread();
        int mainThread = Environment.CurrentManagedThreadId;
        var resumedOn = new List<int>();
        int value = 0;

        var awaiting = AwaitTask();
        var switching = Task.Run(SwitchFromWorker);

        // Both continuations need this thread to drain the queue, so blocking on the tasks instead
        // would leave them waiting.
        Assert.True(MainThreadPump.Until(() => awaiting.IsCompleted && switching.IsCompleted));
        Assert.True(awaiting.IsCompletedSuccessfully && switching.IsCompletedSuccessfully);
        Assert.Equal([mainThread, mainThread], resumedOn);
        Assert.Equal(42, value);

        async Task AwaitTask()
        {
            // The delay keeps the task unfinished at the await, so the continuation has to be
            // resumed from a background thread.
            value = await Task.Run(async () =>
            {
                await Task.Delay(10);
                return 42;
            }).ResumeOnMainThread();
            resumedOn.Add(Environment.CurrentManagedThreadId);
        }

        async Task SwitchFromWorker()
        {
            await MainThreadDispatcher.SwitchToMainThread();
            resumedOn.Add(Environment.CurrentManagedThreadId);
        }
    }
}
