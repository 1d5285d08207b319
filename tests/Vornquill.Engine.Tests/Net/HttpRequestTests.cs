/*
 * Runs HttpRequest against loopback servers whose handlers are written per test, covering posts,
 * streamed downloads, the size cap, failures, awaiting and misuse. Requests do their work in the
 * background and complete on the main thread, so the tests pump with MainThreadPump.WaitFor until
 * a condition holds and then check the outcome. Downloads go to a ".tmp" neighbour of the target
 * and replace it at the end, which the tests follow by looking at both files. Failure names the
 * ways a transfer can break; Misbehave plays them out on the server side.
 */
using System.Net.Sockets;
using System.Text;
using Vornquill.Engine.Net;
using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Tests.Net;

public sealed class HttpRequestTests : MainThreadTest
{
    [Fact]
    public void A_post_sends_its_headers_and_body_and_completes_on_the_main_thread()
    {
        LoopbackRequest? seen = null;
        using var server = new LoopbackHttpServer(async (request, stream, _) =>
        {
            seen = request;
            await LoopbackHttpServer.WriteResponseAsync(stream, 200, "OK", Encoding.UTF8.GetBytes("{\"success\":true}"), "X-Answer: 42");
        });
        MainThreadDispatcher.SetMainThread();
        int? completedOn = null;

        var request = HttpRequest.Post(server.Url("/game/status"), Encoding.UTF8.GetBytes("QUJD"))
            .SetHeader("X-Client", "vornquill")
            .WithTimeout(TimeSpan.FromSeconds(20));
        request.OnCompleted(_ => completedOn = Environment.CurrentManagedThreadId);
        request.Send();
        // Completion is handed over by the pump, which hasn't run yet, so this holds however
        // quickly the server answers.
        Assert.False(request.IsDone);
        MainThreadPump.WaitFor(() => request.IsDone, "the answer");

        Assert.Equal(Environment.CurrentManagedThreadId, completedOn);
        Assert.Equal(HttpRequestResult.Success, request.Result);
        Assert.Equal((200, ""), (request.StatusCode, request.Error));
        Assert.Equal("{\"success\":true}", request.ResponseText);
        // Sent as "X-Answer" and read in lower case: header names are looked up without regard to
        // case.
        Assert.Equal("42", request.ResponseHeaders["x-answer"]);
        Assert.Equal(1f, request.DownloadProgress);
        Assert.Equal(("POST", "/game/status"), (seen!.Method, seen.Path));
        Assert.Equal("QUJD", Encoding.UTF8.GetString(seen.Body));
        Assert.Equal("vornquill", seen.Headers["X-Client"]);
        // The test sets no content type, so this one is the default that Post supplies.
        Assert.StartsWith("application/json", seen.Headers["Content-Type"], StringComparison.Ordinal);
    }

    /// <summary>
    /// Run with and without a Content-Length; without one, the closing of the connection marks the
    /// end of the body.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_streaming_download_reports_its_progress_and_moves_the_file_into_place_only_when_complete(bool lengthKnown)
    {
        var content = new byte[100_000];
        // A fixed seed gives the same bytes on each run, and varied content would show up swapped
        // or missing blocks.
        new Random(5).NextBytes(content);
        // Keeps the server waiting after the first 50,000 bytes, so the half-finished state can be
        // inspected without a race.
        using var halfway = new SemaphoreSlim(0);
        using var server = new LoopbackHttpServer(async (_, stream, token) =>
        {
            await LoopbackHttpServer.WriteHeadAsync(stream, 200, "OK", lengthKnown ? [$"Content-Length: {content.Length}"] : []);
            await stream.WriteAsync(content.AsMemory(0, 50_000), token);
            await halfway.WaitAsync(token);
            await stream.WriteAsync(content.AsMemory(50_000), token);
        });
        var target = Temp.Combine("bundles", "atlas", "spell_ui");

        var request = HttpRequest.Get(server.Url("/files/spell_ui")).DownloadTo(target).Send();
        MainThreadPump.WaitFor(() => request.BytesReceived >= 50_000, "the first half");

        Assert.False(request.IsDone);
        // 50,000 of 100,000 bytes give 0.5. With an unknown length there is nothing to divide by,
        // and progress stays at 0.
        Assert.Equal(lengthKnown ? 0.5f : 0f, request.DownloadProgress);
        Assert.Equal(lengthKnown ? content.Length : null, request.ContentLength);
        Assert.False(File.Exists(target));
        // The unfinished bytes sit beside the target, so nobody reading the target can meet half a
        // file.
        Assert.True(File.Exists(target + ".tmp"));

        halfway.Release();
        MainThreadPump.WaitFor(() => request.IsDone, "the download");

        Assert.Equal(HttpRequestResult.Success, request.Result);
        Assert.Equal(content, File.ReadAllBytes(target));
        Assert.False(File.Exists(target + ".tmp"));
        Assert.Equal(content.Length, request.BytesReceived);
        // A download to a file leaves no copy of the body in memory.
        Assert.Empty(request.ResponseBytes);
    }

    /// <summary>
    /// The cap is inclusive: a body of 4095 bytes passes and one of 4096 fails. Without an
    /// announced length the excess can be noticed only while reading, so both routes are tried.
    /// </summary>
    [Theory]
    [InlineData(true, 4096, false)]
    [InlineData(false, 4096, false)]
    [InlineData(true, 4095, true)]
    [InlineData(false, 4095, true)]
    public void A_reply_body_longer_than_the_cap_fails_as_a_data_error_whether_or_not_its_length_is_announced(bool lengthKnown, int body, bool kept)
    {
        var content = new byte[body];
        using var server = new LoopbackHttpServer(async (_, stream, token) =>
        {
            await LoopbackHttpServer.WriteHeadAsync(stream, 200, "OK", lengthKnown ? [$"Content-Length: {content.Length}"] : []);
            await stream.WriteAsync(content, token);
        });

        var request = HttpRequest.Get(server.Url("/api")).WithMaxResponseBytes(4095).Send();
        MainThreadPump.WaitFor(() => request.IsDone, "the reply");

        Assert.Equal(kept ? HttpRequestResult.Success : HttpRequestResult.DataError, request.Result);
        // On failure nothing of the body is kept, not even the part that fitted under the cap.
        Assert.Equal(kept ? body : 0, request.ResponseBytes.Length);
        if (!kept)
            Assert.Contains("4095 bytes", request.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Refused has no case in Misbehave, because that request goes to a port without a listener and
    /// doesn't reach the server.
    /// </summary>
    public enum Failure
    {
        ServerError,
        CutWithLength,
        CutChunked,
        Refused,
        TimedOut,
        Cancelled,
    }

    [Theory]
    [InlineData(Failure.ServerError, HttpRequestResult.ProtocolError)]
    [InlineData(Failure.CutWithLength, HttpRequestResult.ConnectionError)]
    [InlineData(Failure.CutChunked, HttpRequestResult.ConnectionError)]
    [InlineData(Failure.Refused, HttpRequestResult.ConnectionError)]
    [InlineData(Failure.TimedOut, HttpRequestResult.TimedOut)]
    [InlineData(Failure.Cancelled, HttpRequestResult.Cancelled)]
    public void A_failed_download_is_never_a_success_and_leaves_the_old_file_alone(Failure failure, HttpRequestResult expected)
    {
        using var server = new LoopbackHttpServer((_, stream, token) => Misbehave(failure, stream, token));
        // An earlier version already lies at the target; each failure must leave its content
        // untouched and clear away the ".tmp" file.
        var target = Temp.Write("bundles/sound", Encoding.UTF8.GetBytes("the previous version"));
        var url = failure == Failure.Refused ? UnusedPortUrl() : server.Url("/files/sound");

        var request = HttpRequest.Get(url).DownloadTo(target);
        // Set for this case alone, so the short limit can't cut in on the other failures.
        if (failure == Failure.TimedOut)
            request.WithTimeout(TimeSpan.FromMilliseconds(200));
        request.Send();
        if (failure == Failure.Cancelled)
        {
            // Waits until part of the body has arrived, so that the cancel hits a running download
            // and not one still connecting.
            MainThreadPump.WaitFor(() => request.BytesReceived > 0, "the first bytes");
            request.Cancel();
        }
        MainThreadPump.WaitFor(() => request.IsDone, "the failure");

        Assert.Equal(expected, request.Result);
        Assert.False(request.IsSuccess);
        Assert.NotEmpty(request.Error);
        Assert.Equal("the previous version", File.ReadAllText(target));
        Assert.False(File.Exists(target + ".tmp"));
        if (failure == Failure.ServerError)
        {
            Assert.Equal(500, request.StatusCode);
            Assert.Equal("HTTP/1.1 500 Internal Server Error", request.Error);
            // The error page is readable as the response text, although the request was set to
            // download to a file; it must not end up in the target.
            Assert.Equal("database down", request.ResponseText);
        }
    }

    [Fact]
    public void Awaiting_a_request_continues_on_the_main_thread_with_its_outcome()
    {
        using var server = new LoopbackHttpServer((_, stream, _) => LoopbackHttpServer.WriteResponseAsync(stream, 404, "Not Found", []));
        MainThreadDispatcher.SetMainThread();
        int mainThread = Environment.CurrentManagedThreadId;
        (int Thread, HttpRequestResult Result, string Error)? seen = null;

        // Runs on the test thread up to the await and then returns. The pump that follows delivers
        // the completion and with it the rest of the flow.
        var flow = Run();
        MainThreadPump.WaitFor(() => flow.IsCompleted, "the awaiting flow");

        Assert.True(flow.IsCompletedSuccessfully);
        Assert.Equal((mainThread, HttpRequestResult.ProtocolError, "HTTP/1.1 404 Not Found"), seen);

        async Task Run()
        {
            // A 404 doesn't throw: awaiting gives back the request, and its result and error tell
            // what happened.
            var request = await HttpRequest.Head(server.Url("/missing")).Send();
            seen = (Environment.CurrentManagedThreadId, request.Result, request.Error);
        }
    }

    [Fact]
    public void A_request_is_sent_once_and_set_up_before_it_is_sent()
    {
        using var server = new LoopbackHttpServer((_, stream, _) => LoopbackHttpServer.WriteResponseAsync(stream, 200, "OK", []));
        var request = HttpRequest.Get(server.Url("/")).Send();

        // Sending closes the setup, so a second send and a late header are both refused, whether
        // or not the answer has arrived.
        Assert.Throws<InvalidOperationException>(() => request.Send());
        Assert.Throws<InvalidOperationException>(() => request.SetHeader("X-Late", "1"));
        // The scheme is checked when the request is created, before anything is sent.
        Assert.Throws<ArgumentException>(() => HttpRequest.Get("file:///etc/passwd"));
        MainThreadPump.WaitFor(() => request.IsDone, "the answer");
    }

    /// <summary>
    /// Plays the server's part in a failed download. Where a case returns early, the body stops
    /// short of what its head promised.
    /// </summary>
    private static async Task Misbehave(Failure failure, Stream stream, CancellationToken token)
    {
        switch (failure)
        {
            case Failure.ServerError:
                await LoopbackHttpServer.WriteResponseAsync(stream, 500, "Internal Server Error", Encoding.UTF8.GetBytes("database down"));
                break;
            case Failure.CutWithLength:
                await LoopbackHttpServer.WriteHeadAsync(stream, 200, "OK", "Content-Length: 1000");
                // 400 of the announced 1000 bytes, so the client can tell from the length that the
                // body is cut.
                await stream.WriteAsync(new byte[400], token);
                break;
            case Failure.CutChunked:
                await LoopbackHttpServer.WriteHeadAsync(stream, 200, "OK", "Transfer-Encoding: chunked");
                // Chunk sizes are hexadecimal: 190 announces 400 bytes, of which 200 follow. The
                // closing zero-length chunk is missing too.
                await stream.WriteAsync(Encoding.ASCII.GetBytes("190\r\n" + new string('x', 200)), token);
                break;
            case Failure.TimedOut:
            case Failure.Cancelled:
                await LoopbackHttpServer.WriteHeadAsync(stream, 200, "OK", "Content-Length: 1000");
                await stream.WriteAsync(new byte[10], token);
                // Leaves the reply open after 10 bytes, so that the client's timeout or cancel
                // ends it. Those bytes also satisfy the cancelling test's wait for a first
                // arrival.
                await Task.Delay(Timeout.Infinite, token);
                break;
        }
    }

    private static string UnusedPortUrl()
    {
        // Port 0 lets the system choose a free port. Once the listener is stopped nothing answers
        // there, and connecting is refused.
        var probe = new TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        int port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/files/sound";
    }
}
