using StompHelper;

namespace Vornquill.Net.Online;

/// <summary>One run of a background worker: drains its manager's send queue into the connection, then ends.</summary>
public class Work
{
    private readonly workType worktype;
    private readonly ThreadManager threadManager;
    private readonly IQueuedFrameWriter? writer;

    public Work(workType type, ThreadManager manager)
        : this(type, manager, null)
    {
    }

    /// <summary>A worker that writes to <paramref name="writer"/>, taken on the main thread when the worker starts.</summary>
    public Work(workType type, ThreadManager manager, IQueuedFrameWriter? writer)
    {
        worktype = type;
        threadManager = manager;
        this.writer = writer;
    }

    /// <summary>Writes queued frames in push order until the queue is empty; without a connection they are dropped.</summary>
    public void Run()
    {
        var queue = threadManager.sendQueue;
        while (queue.Count > 0)
        {
            StompMessage frame = queue.Pop();
            if (worktype == workType.send)
                writer?.InGameSendMessage(frame);
        }
    }
}
