namespace Vornquill.Engine.Services;

/// <summary>The end of one back-end request: its value, or why it failed.</summary>
public sealed record BackEndResult<T>(bool Success, T? Value, string Error);

/// <summary>
/// The back-end service kit: a session initialised at start-up and a request queue that works while it
/// runs and is paused and stopped with the application. Requests finish in the background; their
/// completions run only in <see cref="Poll"/>, which the game calls once per frame on the main thread.
/// </summary>
public interface IBackEndKit
{
    bool IsInitialized { get; }

    bool IsQueueRunning { get; }

    /// <summary>Starts the session; <paramref name="completed"/> tells, on the main thread, whether it is ready.</summary>
    void Initialize(Action<bool> completed);

    /// <summary>Starts (or resumes) working through the queue.</summary>
    void StartQueue();

    /// <summary>Stops taking requests from the queue; the one under way finishes.</summary>
    void PauseQueue();

    /// <summary>Stops the queue for good: the request under way is cancelled and every waiting one fails.</summary>
    void StopQueue();

    /// <summary>Runs the completions of the requests finished since the last poll, in the order they finished.</summary>
    void Poll();

    void Enqueue<T>(string name, Func<CancellationToken, T> request, Action<BackEndResult<T>> completed);
}
