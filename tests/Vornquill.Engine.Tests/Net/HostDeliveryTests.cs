/*
 * Checks that stepping an EngineHost is enough to deliver work from other threads: posted actions,
 * websocket messages, HTTP answers and asynchronous routines. Loopback servers stand at the other
 * end, and the host's step takes the place of the pump the other network tests use. Real threads
 * need real time, so the tests wait by the wall clock for arrival and then step frames of fixed
 * length.
 */
using System.Collections;
using System.Text;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Net;
using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Tests.Net;

/// <summary>The host's frame hands over background work and steps asynchronous routines.</summary>
public sealed class HostDeliveryTests : MainThreadTest
{
    private readonly EngineHost _host = new();

    public override void Dispose()
    {
        _host.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Each_frame_delivers_posted_work_and_websocket_frames_before_the_per_frame_steps()
    {
        using var server = new LoopbackWebSocketServer((socket, _, token) => LoopbackWebSocketServer.EchoAsync(socket, token));
        using var client = new WebSocketClient(server.Address);
        var seen = new List<string>();
        var probe = new SceneObject("probe").AddComponent<FrameProbe>();
        probe.Seen = seen;
        client.MessageReceived += m => seen.Add("socket:" + m);
        Assert.True(client.Connect());
        // The server echoes the text, so it comes back through MessageReceived, which stays silent
        // until a frame delivers it.
        client.Send("ping");
        // The socket's and the poster's threads keep no frames: the wall clock bounds them (see MainThreadPump).
        Assert.True(SpinWait.SpinUntil(() => client.PendingEvents > 0, MainThreadPump.DefaultTimeout));
        var background = new Thread(() => MainThreadDispatcher.Post(() => seen.Add("posted")));
        background.Start();
        // Waiting for the thread to end guarantees that the action is queued before the frame
        // starts.
        Assert.True(background.Join(MainThreadPump.DefaultTimeout));

        _host.Step(0.016);

        // One frame delivers everything, and does so before Update, so a component sees the
        // effects in the same frame.
        Assert.Equal(["posted", "socket:ping", "update"], seen);
    }

    [Fact]
    public void A_routine_without_a_driver_runs_on_the_host_with_its_waits_and_survives_a_scene_load()
    {
        // No driver is passed, so the current host steps the routine.
        var result = AsyncRoutine.Run(new AsyncResult<string>(), WaitThenAnswer);
        var awaited = new AsyncResult();
        var waiter = AsyncRoutine.Run(new AsyncResult<bool>(), r => WaitFor(awaited, r));

        _host.Scenes.Register("Elsewhere", _ => { });
        _host.RunFor(0.5);
        // Half a second of the one-second wait has passed. The 0.6 s after the scene load bring it
        // to 1.1, which is enough only if the load neither stopped the routine nor restarted its
        // wait.
        Assert.False(result.IsDone);
        _host.Scenes.LoadScene("Elsewhere");
        _host.RunFor(0.6);
        Assert.Equal("after a second", result.Result);

        Assert.False(waiter.IsDone);
        // Completing the awaited result doesn't resume the waiter by itself; the next frame does.
        awaited.Complete();
        _host.Step(0.016);
        Assert.True(waiter.Result);

        static IEnumerator WaitThenAnswer(AsyncResult<string> result)
        {
            yield return new WaitForSeconds(1);
            result.Complete("after a second");
        }

        static IEnumerator WaitFor(AsyncResult awaited, AsyncResult<bool> result)
        {
            // Yielding a result suspends the routine until that result is completed.
            yield return awaited;
            result.Complete(awaited.IsSucceeded);
        }
    }

    [Fact]
    public void An_http_answer_completes_during_a_host_frame()
    {
        using var server = new LoopbackHttpServer((_, stream, _) => LoopbackHttpServer.WriteResponseAsync(stream, 200, "OK", Encoding.UTF8.GetBytes("ok")));
        var request = HttpRequest.Get(server.Url("/status")).Send();
        var deadline = DateTime.UtcNow + MainThreadPump.DefaultTimeout;

        // The sleep gives the socket threads real time and the step hands over what arrived. The
        // deadline turns a lost answer into a failed assertion instead of an endless loop.
        while (!request.IsDone && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(2);
            _host.Step(0.016);
        }

        Assert.True(request.IsDone);
        Assert.Equal("ok", request.ResponseText);
    }

    private sealed class FrameProbe : Behaviour
    {
        public List<string> Seen { get; set; } = [];

        protected internal override void Update() => Seen.Add("update");
    }
}
