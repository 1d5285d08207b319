/*
 * Sends real requests through the static HttpManager to a server on the same machine and checks
 * order, cookies, failure codes and logging. Calls to Post and Get only queue work; Until steps
 * the engine host so that the manager can send it and run the callbacks. AnswerAsync runs on the
 * server's side, records each request in _heard and picks its answer by path. It also counts
 * overlapping requests, which is how the tests prove that they run one by one.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using Vornquill.Engine;
using Vornquill.Engine.Tests.Net;
using Vornquill.Player;
using Vornquill.Startup;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Startup;

/// <summary>The legacy HTTP manager against a loopback server: one request at a time, the cookie both ways, the status of a failure.</summary>
[Collection(ProcessWideState.Name)]
public sealed class HttpManagerTests : IDisposable
{
    private readonly CoreSandbox _sandbox = new();
    private readonly EngineHost _host = new();
    private readonly ConcurrentQueue<LoopbackRequest> _heard = new();
    private readonly LoopbackHttpServer _server;
    /// <summary>
    /// Requests being handled at this moment. Changed with Interlocked because handlers may run on
    /// several threads.
    /// </summary>
    private int _running;
    /// <summary>
    /// The highest value _running has reached; 1 means that no two requests overlapped.
    /// </summary>
    private int _mostAtOnce;

    public HttpManagerTests()
    {
        StartupGame.WireLinks();
        _server = new LoopbackHttpServer(AnswerAsync);
    }

    public void Dispose()
    {
        _server.Dispose();
        _host.Dispose();
        _sandbox.Dispose();
    }

    private async Task AnswerAsync(LoopbackRequest request, System.Net.Sockets.NetworkStream stream, CancellationToken stop)
    {
        _heard.Enqueue(request);
        int now = Interlocked.Increment(ref _running);
        int most;
        // Raises the maximum without a lock. If another handler changes it between the read and
        // the exchange, the exchange fails and the loop reads again; it ends once the stored
        // maximum is at least now.
        while ((most = _mostAtOnce) < now && Interlocked.CompareExchange(ref _mostAtOnce, now, most) != most)
        {
        }
        // The delay keeps the request counted long enough for an overlapping one to be seen. The
        // count drops before the response is written, since the client may send its next request
        // as soon as it has the answer.
        await Task.Delay(30, stop);
        Interlocked.Decrement(ref _running);
        // Returning without writing leaves the client with no HTTP status at all, the case that
        // must be reported as Unknown.
        if (request.Path == "/cut")
            return;
        if (request.Path == "/missing")
        {
            await LoopbackHttpServer.WriteResponseAsync(stream, 404, "Not Found", []);
            return;
        }
        // The cookie carries the path's name, so a later request shows which answer its cookie
        // came from.
        await LoopbackHttpServer.WriteResponseAsync(stream, 200, "OK", Encoding.UTF8.GetBytes("answer " + request.Path), "Set-Cookie: session=" + request.Path.TrimStart('/'));
    }

    private void Until(Func<bool> done)
    {
        var wall = Stopwatch.StartNew();
        while (!done())
        {
            // The answers come over a real socket from the loopback server's own thread: a generous wall clock bounds them.
            Assert.True(wall.Elapsed < TimeSpan.FromSeconds(30), "the requests did not end");
            _host.Step(1.0 / 60);
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void Requests_run_one_at_a_time_in_order_with_the_stored_cookie_and_keep_the_new_one_and_the_manager_goes_when_done()
    {
        DevicePrefsManager.SetCookieInfo("session=old");
        var answers = new List<(string, int, string)>();
        // Both requests are started before any frame is stepped, so the second has to wait in the
        // queue.
        HttpManager.Post(_server.Url("/first"), Encoding.UTF8.GetBytes("{}"), (status, data) => answers.Add(("first", status, Encoding.UTF8.GetString(data!))));
        HttpManager.Get(_server.Url("/second"), new Dictionary<string, string> { ["q"] = "1" }, (status, data) => answers.Add(("second", status, Encoding.UTF8.GetString(data!))));
        Assert.True(HttpManager.HasInstance);

        Until(() => answers.Count == 2);

        Assert.Equal([("first", 200, "answer /first"), ("second", 200, "answer /second")], answers);
        Assert.Equal(1, _mostAtOnce);
        var heard = _heard.ToArray();
        Assert.Equal(["/first", "/second"], heard.Select(request => request.Path));
        Assert.Equal("session=old", heard[0].Headers["cookie"]);
        // The second request carries the first answer's cookie, so that answer was taken in before
        // the second was sent.
        Assert.Equal("session=first", heard[1].Headers["cookie"]);
        Assert.Equal("session=second", DevicePrefsManager.GetCookieInfo());
        // With the queue empty, one more frame lets the manager remove itself. The next Post must
        // then create it again.
        _host.Step(1.0 / 60);
        Assert.False(HttpManager.HasInstance);

        HttpManager.Post(_server.Url("/third"), [1], (status, _) => answers.Add(("third", status, string.Empty)));
        Assert.True(HttpManager.HasInstance);
        Until(() => answers.Count == 3);
    }

    [Fact]
    public void A_failure_reports_the_http_error_its_text_names_or_unknown_never_success_and_a_form_stays_out_of_the_log()
    {
        var answers = new List<int>();
        HttpManager.Post(_server.Url("/missing"), [1], (status, _) => answers.Add(status));
        HttpManager.Post(_server.Url("/cut"), [1], (status, _) => answers.Add(status));
        HttpManager.Post(_server.Url("/form"), new Dictionary<string, string> { ["password"] = "hunter2-secret" }, (status, _) => answers.Add(status));

        Until(() => answers.Count == 3);

        // The answers keep the order of the calls, and neither failure stops the request queued
        // behind it.
        Assert.Equal([404, (int)Vornquill.Net.Api.HttpStatus.Unknown, 200], answers);
        var form = _heard.Single(request => request.Path == "/form");
        // The form value must reach the server, which shows that its absence from the log is not
        // due to it never being sent.
        Assert.Contains("hunter2-secret", Encoding.UTF8.GetString(form.Body), StringComparison.Ordinal);
        Assert.DoesNotContain(_sandbox.Lines, line => line.Line.Contains("hunter2-secret", StringComparison.Ordinal));
    }
}
