namespace Vornquill.Engine.Net;

public enum BackgroundTaskStatus
{
    Running = 0,
    Completed = 1,

    /// <summary>The work stopped by throwing <see cref="OperationCanceledException"/> after it was cancelled.</summary>
    Cancelled = 2,

    /// <summary>The work threw; <see cref="BackgroundTask.Exception"/> holds what.</summary>
    Faulted = 3,
}
