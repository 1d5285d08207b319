/*
 * Exercises the local back-end queue, whose requests run on workers while their completions wait
 * until the test thread calls Poll. Control passes from Enqueue to StartQueue, which lets the
 * requests run, and then to Poll, which hands over the results in the order of the requests.
 * Pausing holds back requests that have not begun, and stopping fails them. The tests avoid fixed
 * delays by waiting on counters, events and repeated polls.
 */
using Vornquill.Engine.Services;
using Vornquill.Engine.Tests.Net;
using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Tests.Services;

public sealed class LocalBackEndKitTests : MainThreadTest
{
    private readonly LocalBackEndKit _kit = new();
    private readonly List<string> _completed = [];

    public override void Dispose()
    {
        // Stops the queue before the base class cleans up, so that no request is left running past
        // the test.
        _kit.StopQueue();
        base.Dispose();
    }

    [Fact]
    public void Requests_run_while_the_queue_runs_and_complete_in_order_only_when_polled()
    {
        bool? ready = null;
        _kit.Initialize(r => ready = r);
        MainThreadDispatcher.Drain();
        int ran = 0;
        int ranStopped = 0;
        for (int i = 0; i < 5; i++)
        {
            // A for loop shares one i among its lambdas. Without this copy, requests that run
            // after the loop would see 5 and return 25.
            int n = i;
            // Each request notes whether the queue was running as it ran: one run before the start is caught
            // however late its worker came, with no wait for it.
            _kit.Enqueue($"request {n}", _ =>
            {
                // Requests run off the test thread, hence the interlocked counting here and the
                // volatile reads in the test.
                Interlocked.Increment(ref ran);
                if (!_kit.IsQueueRunning)
                    Interlocked.Increment(ref ranStopped);
                return n * n;
            }, r => _completed.Add($"{r.Success}:{r.Value}"));
        }
        Assert.Equal(0, Volatile.Read(ref ran));

        _kit.StartQueue();
        Assert.True(MainThreadPump.Until(() => Volatile.Read(ref ran) == 5));
        // All five have run by now, yet no callback may be called before the first Poll.
        Assert.Empty(_completed);
        MainThreadPump.WaitFor(() => { _kit.Poll(); return _completed.Count == 5; }, "the completions");

        Assert.True(ready);
        Assert.Equal(["True:0", "True:1", "True:4", "True:9", "True:16"], _completed);
        Assert.Equal(0, ranStopped);
    }

    [Fact]
    public void A_paused_queue_holds_its_requests_and_a_stopped_one_fails_them()
    {
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        _kit.StartQueue();
        // Signals that it has begun and then blocks until released, so the pause below is certain
        // to fall while this request is under way. Passing the token to Wait lets a cancellation
        // end the block.
        _kit.Enqueue("slow", token => { started.Set(); release.Wait(token); return "slow done"; }, r => _completed.Add(r.Success ? r.Value! : r.Error));
        Assert.True(started.Wait(MainThreadPump.DefaultTimeout));
        _kit.PauseQueue();
        bool heldRanPaused = false;
        _kit.Enqueue("held", _ => { heldRanPaused = !_kit.IsQueueRunning; return "held done"; }, r => _completed.Add(r.Success ? r.Value! : r.Error));
        // The work only throws, so the compiler has no return value to infer the result type from;
        // the typed callback parameter supplies it.
        _kit.Enqueue("throws", _ => throw new InvalidOperationException("no profile"), (BackEndResult<string> r) => _completed.Add(r.Error));
        release.Set();
        MainThreadPump.WaitFor(() => { _kit.Poll(); return _completed.Count == 1; }, "the request under way");
        Assert.Equal(["slow done"], _completed);

        _kit.StartQueue();
        MainThreadPump.WaitFor(() => { _kit.Poll(); return _completed.Count == 3; }, "the held requests");
        // The held request ran only once the queue ran again, however late a wrongly started worker would have come.
        Assert.False(Volatile.Read(ref heldRanPaused));
        _kit.PauseQueue();
        _kit.Enqueue("dropped", _ => "never", r => _completed.Add(r.Success ? r.Value! : r.Error));
        _kit.StopQueue();
        // Stopping does not call the callback by itself: the dropped request's failure, like a
        // success, is delivered by Poll.
        _kit.Poll();

        Assert.Equal(["slow done", "held done", "throws failed: no profile", "The back-end queue was stopped."], _completed);
    }
}
