/*
 * Pins down the life of an asynchronous result: it is pending, may report progress, and finishes
 * once, by success or by failure. The tests drive a result directly, with no routine or frame
 * loop, and look at what its callbacks, its awaiters and its properties then show. The
 * value-carrying kinds derive from the plain one, so a completion callback receives the base type
 * and casts to read the value.
 */
using Vornquill.Engine.Assets;
using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Tests.Assets;

public sealed class AsyncResultTests
{
    [Fact]
    public void Progress_is_clamped_never_goes_back_and_reaches_one_on_success()
    {
        var result = new AsyncResult<int>();
        var seen = new List<float>();
        result.AddProgressCallback(seen.Add);

        // 0.4 is accepted; 0.2 would go back and NaN is no fraction, so both are refused; 7 is
        // clamped to 1. Completing then finds the fraction already at 1 and raises no second
        // callback, which is why two values are seen and not three.
        Assert.True(result.ReportProgress(0.4f));
        Assert.False(result.ReportProgress(0.2f));
        Assert.False(result.ReportProgress(float.NaN));
        Assert.True(result.ReportProgress(7f));
        Assert.True(result.Complete(5));
        Assert.False(result.ReportProgress(0.9f));

        Assert.Equal([0.4f, 1f], seen);
        Assert.Equal(1f, result.Progress);
        Assert.Equal(5, result.Result);
    }

    [Fact]
    public void The_first_finish_wins_and_a_callback_added_later_runs_at_once()
    {
        var result = new AsyncResult<string>();
        var calls = new List<string>();
        result.AddCompletedCallback(r => calls.Add("early:" + ((AsyncResult<string>)r).Result));

        Assert.True(result.Complete("a"));
        Assert.False(result.Complete("b"));
        Assert.False(result.Fail(new IOException("late")));
        // The result is already done, so the callback runs inside this call and its entry is in
        // the list by the next assertion.
        result.AddCompletedCallback(_ => calls.Add("late"));

        Assert.Equal(["early:a", "late"], calls);
        Assert.True(result.IsSucceeded);
        Assert.Null(result.Exception);
    }

    [Fact]
    public void A_failure_carries_its_exception_and_reading_the_value_rethrows_it()
    {
        var result = new AsyncResult<int>();
        result.ReportProgress(0.5f);
        var cause = new IOException("disk gone");

        result.Fail(cause);

        Assert.True(result.IsDone);
        Assert.True(result.IsFailed);
        Assert.Same(cause, result.Exception);
        // Failing leaves the fraction where it stood; only success moves it to 1.
        Assert.Equal(0.5f, result.Progress);
        // The cause comes wrapped: reading the value throws InvalidOperationException with the
        // original as its inner exception, while TryGetResult answers false without throwing.
        Assert.Same(cause, Assert.Throws<InvalidOperationException>(() => result.Result).InnerException);
        Assert.False(result.TryGetResult(out _));
    }

    [Fact]
    public void A_value_carrying_result_cannot_be_completed_without_its_value()
    {
        var result = new AsyncResult<int>();

        // The inherited parameterless Complete would finish the result with no value to hand out,
        // so it throws and leaves the result pending.
        Assert.Throws<InvalidOperationException>(() => result.Complete());
        Assert.Throws<InvalidOperationException>(() => result.Result);
        Assert.False(result.IsDone);
    }

    [Fact]
    public void A_throwing_callback_does_not_keep_the_others_from_running()
    {
        var result = new AsyncResult();
        int ran = 0;
        // The throwing callback is added first, so the counter shows that the loop went on after
        // it. Complete must not let the exception out either, as nothing here catches it.
        result.AddCompletedCallback(_ => throw new InvalidOperationException("bad consumer"));
        result.AddCompletedCallback(_ => ran++);

        result.Complete();

        Assert.Equal(1, ran);
    }

    [Fact]
    public void Progress_values_reach_their_callbacks_even_when_the_fraction_stays()
    {
        var result = new AsyncResult<bool, string>();
        var values = new List<string>();
        var fractions = new List<float>();
        result.AddProgressValueCallback(values.Add);
        result.AddProgressCallback(fractions.Add);

        // The fraction starts at 0, so the first report changes the text alone, and the third
        // repeats 0.5. Fraction callbacks therefore see 0.5 and then the 1 from Complete, while
        // value callbacks see all three texts. The report after the end reaches neither.
        result.ReportProgress("0 of 2 files", 0f);
        result.ReportProgress("1 of 2 files", 0.5f);
        result.ReportProgress("1 of 2 files, more bytes", 0.5f);
        result.Complete(true);
        result.ReportProgress("after the end", 0.7f);

        Assert.Equal(["0 of 2 files", "1 of 2 files", "1 of 2 files, more bytes"], values);
        Assert.Equal([0.5f, 1f], fractions);
        Assert.Equal("1 of 2 files, more bytes", result.ProgressValue);
    }

    [Fact]
    public async Task Awaiting_gives_the_value_or_throws_the_failure()
    {
        var ok = new AsyncResult<int>();
        var bad = new AsyncResult<int>();
        var okFlow = Await(ok);
        var badFlow = Await(bad);

        // The local async method runs up to its await and returns there, as the result is still
        // pending.
        Assert.False(okFlow.IsCompleted);
        ok.Complete(3);
        bad.Fail(new TimeoutException("slow"));

        // No waiting happens in between: the continuation has run by the time Complete and Fail
        // have returned.
        Assert.True(okFlow.IsCompleted);
        Assert.Equal(3, await okFlow);
        var thrown = await Assert.ThrowsAsync<InvalidOperationException>(() => badFlow);
        Assert.IsType<TimeoutException>(thrown.InnerException);

        static async Task<int> Await(AsyncResult<int> result) => await result;
    }

    [Fact]
    public void As_a_routine_wait_a_result_keeps_waiting_until_it_is_done()
    {
        var failing = new AsyncResult<int>();
        var succeeding = new AsyncResult();
        IWaiter[] waits = [failing, succeeding];

        Assert.All(waits, w => Assert.True(w.KeepWaiting));
        // Failure ends the wait as success does, so a routine waiting on a failed result is not
        // stuck.
        failing.Fail(new IOException("gone"));
        succeeding.Complete();
        Assert.All(waits, w => Assert.False(w.KeepWaiting));
    }
}
