/*
 * Checks how a request handle is completed and what it then exposes, plus the counter behind the
 * busy indicator. A handle is built around a callback for an object or for a list; CompleteFunc
 * stores the status, code and result, runs the callback and only then marks the handle completed.
 * CompleteHandledGlobally ends it without the callback. Coroutines can wait on the handle, since
 * it is an IWaiter that keeps waiting until completion.
 */
using Vornquill.Core;
using Vornquill.Engine.Timing;
using Vornquill.Net.Api;

namespace Vornquill.Tests.Net.Api;

public sealed class ZVWWWRequestCallbackTests
{
    [Fact]
    public void An_object_result_reaches_the_callback_before_the_handle_completes()
    {
        // Starts as true so that the later Assert.False passes only if the callback really ran.
        bool completedInCallback = true;
        JSONObject? seen = null;
        // The lambda below uses the handle it is being passed to, so the variable must be assigned
        // first; the callback reads it only once CompleteFunc runs.
        ZVWWWRequestCallback handle = null!;
        handle = new ZVWWWRequestCallback((bool success, int code, JSONObject? result) =>
        {
            completedInCallback = handle.Completed;
            seen = result;
        });
        Assert.True(((IWaiter)handle).KeepWaiting);

        handle.CompleteFunc(HttpStatus.Ok, true, 0, new JSONObject("""{"success":true,"result":{"gold":5}}"""));

        Assert.False(completedInCallback);
        Assert.True(handle.Completed);
        Assert.False(handle.keepWaiting);
        Assert.Equal(5, seen!.GetInt("gold"));
        Assert.Same(seen, handle.Result);
        Assert.Null(handle.ResultList);
    }

    [Fact]
    public void A_list_result_fills_the_list_and_reaches_the_list_callback()
    {
        List<JSONObject>? seen = null;
        // The explicit parameter type selects the list constructor over the one for a single
        // object.
        var handle = new ZVWWWRequestCallback((bool _, int _, List<JSONObject>? list) => seen = list);

        handle.CompleteFunc(HttpStatus.Ok, true, 0, new JSONObject("""{"result":[{"id":1},{"id":2}]}"""));

        Assert.Null(handle.Result);
        Assert.Equal([1, 2], handle.ResultList!.Select(r => r.GetInt("id")));
        Assert.Same(handle.ResultList, seen);
    }

    [Fact]
    public void A_failure_keeps_no_result_and_reports_the_code()
    {
        (bool, int, JSONObject?)? seen = null;
        var handle = new ZVWWWRequestCallback((bool s, int c, JSONObject? r) => seen = (s, c, r));

        // The reply does carry a "result", yet the callback and the tuple below expect null,
        // because a failure drops it.
        handle.CompleteFunc(HttpStatus.NotFound, false, 404, new JSONObject("""{"Error":"HTTP/1.1 404 Not Found","result":{"x":1}}"""));

        Assert.Equal((false, 404, null), seen);
        Assert.Equal((HttpStatus.NotFound, false, 404), (handle.StatusCode, handle.IsSuccess, handle.ErrorCode));
        Assert.True(handle.Completed);
    }

    [Fact]
    public void A_globally_handled_reply_completes_the_handle_as_failed_without_calling_back()
    {
        bool called = false;
        var handle = new ZVWWWRequestCallback((bool _, int _, JSONObject? _) => called = true);

        // The HTTP status is Ok here, but the handle still counts as failed and keeps the code
        // 503.
        handle.CompleteHandledGlobally(HttpStatus.Ok, 503);

        Assert.False(called);
        Assert.True(handle.Completed);
        Assert.True(handle.HandledGlobally);
        Assert.Equal((false, 503), (handle.IsSuccess, handle.ErrorCode));
    }

    [Fact]
    public void The_counting_indicator_never_goes_below_zero()
    {
        var indicator = new CountingBusyIndicator();
        indicator.Show();
        indicator.Show();
        indicator.Hide(1);
        Assert.True(indicator.IsShowIndicator);
        // Two shows and one hide leave a count of 1. Taking 5 more would give -4, and the count
        // stops at 0, so a surplus hide cannot swallow a later show.
        indicator.Hide(5);
        Assert.Equal(0, indicator.Count);
        Assert.False(indicator.IsShowIndicator);
    }
}
