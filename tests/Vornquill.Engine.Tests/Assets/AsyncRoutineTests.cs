/*
 * Checks how a coroutine is tied to an asynchronous result. AsyncRoutine.Run hands the result to
 * the routine and gives the enumerator to a driver, and each Step of the test driver then advances
 * it by one frame. However the routine ends, by completing the result, throwing, running out or
 * being stopped, the result must finish too.
 */
using System.Collections;
using Vornquill.Engine.Assets;

namespace Vornquill.Engine.Tests.Assets;

// The driverless case reads the running host, which the engine collection's tests start and stop.
[Collection(EngineCollection.Name)]
public sealed class AsyncRoutineTests
{
    private readonly FrameDriver _driver = new();

    [Fact]
    public void A_routine_reports_progress_frame_by_frame_and_finishes_its_result()
    {
        var result = AsyncRoutine.Run(new AsyncResult<string>(), CountToThree, _driver);

        Assert.False(result.IsDone);
        _driver.Step();
        // Run itself executes no step, so two frames give two thirds. The third frame reports 1
        // yet still yields, and only the fourth passes the loop and completes the result.
        _driver.Step();
        Assert.Equal(2 / 3f, result.Progress, 3);
        Assert.False(result.IsDone);
        _driver.Step();
        _driver.Step();

        Assert.Equal("three", result.Result);
        Assert.Equal(0, _driver.Running);

        static IEnumerator CountToThree(AsyncResult<string> result)
        {
            for (int i = 1; i <= 3; i++)
            {
                result.ReportProgress(i / 3f);
                yield return null;
            }
            result.Complete("three");
        }
    }

    [Fact]
    public void An_exception_in_a_step_fails_the_result_with_that_exception()
    {
        var result = AsyncRoutine.Run(new AsyncResult<int>(), Throwing, _driver);

        _driver.Step();
        Assert.False(result.IsDone);
        // The driver catches nothing, so the exception has to be turned into a failure inside the
        // enumerator it steps, which then ends and is removed.
        _driver.Step();

        Assert.IsType<FileNotFoundException>(result.Exception);
        Assert.Equal(0, _driver.Running);

        static IEnumerator Throwing(AsyncResult<int> result)
        {
            yield return null;
            throw new FileNotFoundException("table.tsv");
        }
    }

    [Fact]
    public void A_routine_that_ends_without_its_value_fails_while_a_plain_one_completes()
    {
        // One routine serves both results, since the typed one derives from the plain one. Running
        // out without Complete is enough for the plain result, but the typed one has no value to
        // give and fails.
        var typed = AsyncRoutine.Run(new AsyncResult<int>(), Ends, _driver);
        var plain = AsyncRoutine.Run(new AsyncResult(), Ends, _driver);

        _driver.Step();
        _driver.Step();

        Assert.IsType<InvalidOperationException>(typed.Exception);
        Assert.True(plain.IsSucceeded);

        static IEnumerator Ends(AsyncResult result)
        {
            yield return null;
        }
    }

    [Fact]
    public void A_routine_stopped_by_its_runner_fails_instead_of_staying_pending()
    {
        var result = AsyncRoutine.Run(new AsyncResult<int>(), Forever, _driver);
        _driver.Step();

        // Stopping disposes the enumerator without stepping it again, so disposal is the only
        // moment at which the result can be failed.
        _driver.StopAll();

        Assert.IsType<OperationCanceledException>(result.Exception);

        static IEnumerator Forever(AsyncResult<int> result)
        {
            while (true)
                yield return null;
        }
    }

    [Fact]
    public void Without_a_driver_the_call_says_what_is_missing()
    {
        // The driver is static, so one left by other code could otherwise serve this call.
        AsyncRoutine.Driver = null;

        var e = Assert.Throws<InvalidOperationException>(() => AsyncRoutine.Run(new AsyncResult(), _ => Array.Empty<object>().GetEnumerator()));

        Assert.Contains("driver", e.Message, StringComparison.Ordinal);
    }
}
