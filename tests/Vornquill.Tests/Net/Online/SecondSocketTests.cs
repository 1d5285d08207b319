/*
 * Drives the second socket by hand: raw STOMP text is pushed into the static ws_OnMessage, and the
 * engine host is then stepped to let the socket component empty its queue. Callbacks given to
 * Login or Connect run only during such a step, so each test checks before and after stepping.
 */
using Vornquill.Engine;
using Vornquill.Net.Online;
using Vornquill.Startup;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Net.Online;

/// <summary>The second socket's main-thread queue: one entry a frame, and its one-shot callbacks.</summary>
[Collection(ProcessWideState.Name)]
public sealed class SecondSocketTests : IDisposable
{
    private const double Frame = 1.0 / 60;
    private const string Message = "MESSAGE\ndestination:/sub/x\n\n{\"n\":1}\0";

    private readonly CoreSandbox _core = new();
    private readonly EngineHost _host = new();
    private readonly QBWebSocket _socket;

    public SecondSocketTests()
    {
        StartupGame.WireLinks();
        _socket = new SceneObject("QBWebSocket").AddComponent<QBWebSocket>();
        _socket.Address = "ws://127.0.0.1:1/ws";
        _host.Step(Frame);
    }

    public void Dispose()
    {
        _host.Dispose();
        _core.Dispose();
    }

    [Fact]
    public void Two_messages_of_one_frame_are_handled_in_two_frames_and_only_the_first_reaches_the_callback()
    {
        var heard = new List<string>();
        _socket.Login(m => heard.Add(m.Body));

        QBWebSocket.ws_OnMessage(Message);
        // The only 1 in the text is in the body, so the replacement leaves the header as it was.
        QBWebSocket.ws_OnMessage(Message.Replace("1", "2", StringComparison.Ordinal));
        QBWebSocket.ws_OnMessage("ERROR\n\nbad\0");
        _host.Step(Frame);
        Assert.Equal(["{\"n\":1}"], heard);
        // Three texts came in and one entry was handled; a count of 1 means that the ERROR text
        // took no place in the queue.
        Assert.Equal(1, QBWebSocket.QueuedCount);

        // The first message used up the callback, so it is registered again to hear the second.
        _socket.Login(m => heard.Add(m.Body));
        _host.Step(Frame);

        Assert.Equal(["{\"n\":1}", "{\"n\":2}"], heard);
        Assert.Equal(0, QBWebSocket.QueuedCount);
    }

    [Fact]
    public void A_failed_connect_reports_false_once_from_the_queue()
    {
        var answers = new List<bool>();

        _socket.Connect(answers.Add);
        Assert.Empty(answers);
        // Steps on well after the answer is due, so that a second report would also be caught.
        for (int i = 0; i < 10; i++)
            _host.Step(Frame);

        Assert.Equal([false], answers);
        Assert.NotEqual(QBWebSocket.Status.Connect, QBWebSocket.status);
    }
}
