/*
 * Tests the handover of STOMP frames between threads. Incoming frames are queued by
 * ExecuteOnMainThread from whatever thread calls it and raised through the static OnActMessage
 * event when the main loop steps or UpdateMain runs. Outgoing frames go into a send queue that a
 * Work object drains into a writer. Each frame is labelled by its destination header, so plain
 * lists of names show order and loss.
 */
using StompHelper;
using Vornquill.Engine;
using Vornquill.Net.Online;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Net.Online;

[Collection(ProcessWideState.Name)]
public sealed class ThreadManagerTests : IDisposable
{
    private readonly EngineHost _host = new();
    /// <summary>
    /// Field initializers run in textual order, so the engine host exists before the manager is
    /// created.
    /// </summary>
    private readonly ThreadManager _threads = ThreadManager.Create();
    private readonly List<string> _raised = [];

    public ThreadManagerTests() => ThreadManager.OnActMessage += Record;

    /// <summary>
    /// OnActMessage is static and outlives the test, so Record must be detached or later frames
    /// would still reach this instance.
    /// </summary>
    public void Dispose()
    {
        ThreadManager.OnActMessage -= Record;
        _host.Dispose();
    }

    [Fact]
    public void Frames_received_between_two_frames_are_raised_in_arrival_order_at_the_next_one()
    {
        _host.Step(0.016);
        var socketThread = new Thread(() =>
        {
            foreach (var name in new[] { "a", "b", "c" })
                ThreadManager.ExecuteOnMainThread(Message(name));
        });
        socketThread.Start();
        // Join guarantees that all three frames are queued before the assertions, although another
        // thread queued them.
        socketThread.Join();

        Assert.Empty(_raised);
        _host.Step(0.016);
        Assert.Equal(["a", "b", "c"], _raised);
        // A further step must raise nothing new, which shows that frames leave the queue once
        // raised.
        _host.Step(0.016);
        Assert.Equal(3, _raised.Count);
    }

    [Fact]
    public void A_handler_that_throws_loses_neither_the_other_handlers_nor_the_later_frames()
    {
        var second = new List<string>();
        ThreadManager.OnRecevieMessage failing = m =>
        {
            if (m["destination"] == "bad")
                throw new InvalidOperationException("broken handler");
        };
        // The throwing handler sits between Record and the next one, so a full second list proves
        // that handlers after the failure still run.
        ThreadManager.OnActMessage += failing;
        ThreadManager.OnActMessage += m => second.Add(m["destination"]);
        var lines = new List<string>();
        using var sink = EngineLog.AddSink((_, line) => lines.Add(line));

        ThreadManager.ExecuteOnMainThread(Message("bad"));
        ThreadManager.ExecuteOnMainThread(Message("good"));
        ThreadManager.UpdateMain();

        Assert.Equal(["bad", "good"], _raised);
        Assert.Equal(["bad", "good"], second);
        Assert.Contains(lines, l => l.Contains("broken handler"));
    }

    [Fact]
    public void Without_a_handler_frames_are_discarded_and_a_missing_frame_is_ignored()
    {
        ThreadManager.OnActMessage -= Record;
        ThreadManager.ExecuteOnMainThread(Message("lost"));
        ThreadManager.ExecuteOnMainThread(null);
        // This call has to empty the queue with nobody listening. Had the frame been kept, the
        // second UpdateMain would deliver it to the attached Record.
        ThreadManager.UpdateMain();
        ThreadManager.OnActMessage += Record;
        ThreadManager.UpdateMain();

        Assert.Empty(_raised);
    }

    [Fact]
    public void The_send_worker_writes_queued_frames_in_push_order_and_other_kinds_queue_nothing()
    {
        var writer = new RecordingWriter();
        _threads.PushQueue(workType.receive, Message("ignored"));
        for (var i = 0; i < 100; i++)
            _threads.PushQueue(workType.send, Message(i.ToString()));

        new Work(workType.send, _threads, writer).Run();

        // The checks follow Run directly, so the queue must be fully written by the time it
        // returns. "ignored" was pushed as receive and must not appear.
        Assert.Equal(Enumerable.Range(0, 100).Select(i => i.ToString()), writer.Written);
        Assert.Equal(0, _threads.sendQueue.Count);
    }

    [Fact]
    public void Only_one_thread_manager_lives()
    {
        var second = new SceneObject("another").AddComponent<ThreadManager>();

        Assert.Same(_threads, ThreadManager.GetInstance());
        Assert.Same(_threads, ThreadManager.Create());
        // Written with == rather than Assert.Null so that any equality operator the component type
        // defines takes part.
        Assert.True(second == null);
    }

    private static StompMessage Message(string destination)
    {
        var frame = new StompMessage(StompFrame.MESSAGE, "{}");
        frame["destination"] = destination;
        return frame;
    }

    private void Record(StompMessage message) => _raised.Add(message["destination"]);

    private sealed class RecordingWriter : IQueuedFrameWriter
    {
        public List<string> Written { get; } = [];

        public void InGameSendMessage(StompMessage frame)
        {
            lock (Written)
                Written.Add(frame["destination"]);
        }
    }
}
