using Vornquill.Core;
using Vornquill.Engine.Timing;

namespace Vornquill.Net.Api;

/// <summary>
/// The handle of one API request: a routine can wait on it, and it records how the request ended. It
/// completes exactly once, after its callbacks have run.
/// </summary>
public sealed class ZVWWWRequestCallback : IWaiter
{
    public ZVWWWRequestCallback()
    {
    }

    public ZVWWWRequestCallback(Action<bool, int, JSONObject?>? callback)
    {
        this.callback = callback;
    }

    public ZVWWWRequestCallback(Action<bool, int, List<JSONObject>?>? resultListCallback)
    {
        this.resultListCallback = resultListCallback;
    }

    public bool Completed { get; set; }

    public HttpStatus StatusCode { get; set; }

    /// <summary>The reply's "success".</summary>
    public bool IsSuccess { get; set; }

    /// <summary>The reply's "code", or the transport status when no reply came.</summary>
    public int ErrorCode { get; set; }

    /// <summary>The reply's "result" when it is an object.</summary>
    public JSONObject? Result { get; set; }

    /// <summary>The reply's "result" when it is a list.</summary>
    public List<JSONObject>? ResultList { get; set; }

    /// <summary>
    /// True when the reply was a maintenance or invalid-token code that the game answered with its own
    /// window: the handle completed as failed without calling back, and a waiting caller should show nothing more.
    /// </summary>
    public bool HandledGlobally { get; private set; }

    public Action<bool, int, JSONObject?>? callback { get; set; }

    public Action<bool, int, List<JSONObject>?>? resultListCallback { get; set; }

    /// <summary>Whether a routine waiting on the handle must go on waiting.</summary>
    public bool keepWaiting => !Completed;

    bool IWaiter.KeepWaiting => keepWaiting;

    /// <summary>The transport's completion; a cache answering at once calls it with (Ok, true, 0, null).</summary>
    public void CompleteFunc(HttpStatus status, bool success, int code, JSONObject? response)
    {
        StatusCode = status;
        IsSuccess = success;
        ErrorCode = code;
        if (response != null && success)
        {
            Result = response.GetJSONObject("result");
            ResultList = response.GetJSONList("result");
        }
        callback?.Invoke(success, code, Result);
        resultListCallback?.Invoke(success, code, ResultList);
        Completed = true;
    }

    /// <summary>Completes the handle as failed, without its callbacks, after the game answered the reply with its maintenance or invalid-token window.</summary>
    internal void CompleteHandledGlobally(HttpStatus status, int code)
    {
        StatusCode = status;
        IsSuccess = false;
        ErrorCode = code;
        HandledGlobally = true;
        Completed = true;
    }

    public void SetComplete(bool completed) => Completed = completed;
}
