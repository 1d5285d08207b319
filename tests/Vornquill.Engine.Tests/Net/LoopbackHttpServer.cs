/*
 * Serves HTTP on a loopback port so that a test decides what goes over the wire. The constructor
 * starts listening and launches the accept loop; each accepted connection becomes its own task,
 * which parses one request and passes it with the raw stream to the test's handler. The handler
 * writes the answer itself, with the static helpers or byte by byte. One cancellation source ends
 * the accept loop, pending reads and handlers when the server is disposed.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vornquill.Engine.Tests.Net;

/// <summary>One request as the loopback server read it.</summary>
internal sealed record LoopbackRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, byte[] Body);

/// <summary>
/// A hand-rolled HTTP/1.1 server on 127.0.0.1 with a free port, one connection per request
/// ("Connection: close"), so a test can answer byte by byte: cut a body short, stall, or fail. Dispose
/// stops it and every connection.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<LoopbackRequest, NetworkStream, CancellationToken, Task> _handler;
    private readonly Task _acceptLoop;

    /// <summary>
    /// The handler is stored before the loop starts, because a connection can be served as soon as
    /// the listener runs.
    /// </summary>
    public LoopbackHttpServer(Func<LoopbackRequest, NetworkStream, CancellationToken, Task> handler)
    {
        _handler = handler;
        _listener.Start();
        _acceptLoop = AcceptAsync();
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public CancellationToken Stopping => _stop.Token;

    /// <summary>
    /// Each header is a whole "Name: value" line without its line break. No length is added here,
    /// so a caller can announce one that differs from what it sends.
    /// </summary>
    public static Task WriteHeadAsync(Stream stream, int status, string reason, params string[] headers)
    {
        var head = new StringBuilder($"HTTP/1.1 {status} {reason}\r\nConnection: close\r\n");
        foreach (var header in headers)
            head.Append(header).Append("\r\n");
        head.Append("\r\n");
        return stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString())).AsTask();
    }

    public static async Task WriteResponseAsync(Stream stream, int status, string reason, byte[] body, params string[] headers)
    {
        await WriteHeadAsync(stream, status, reason, [$"Content-Length: {body.Length}", .. headers]);
        await stream.WriteAsync(body);
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _acceptLoop.Wait(TimeSpan.FromSeconds(5));
    }

    private async Task AcceptAsync()
    {
        var connections = new List<Task>();
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                // Not awaited, so a stalled connection does not keep the next one from being
                // accepted.
                connections.Add(ServeAsync(client));
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // Stopped.
        }
        // WhenAny bounds the wait and does not rethrow a connection's exception.
        await Task.WhenAny(Task.WhenAll(connections), Task.Delay(TimeSpan.FromSeconds(5)));
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
                timeout.CancelAfter(TimeSpan.FromSeconds(30));
                var stream = client.GetStream();
                var request = await ReadRequestAsync(stream, timeout.Token);
                await _handler(request, stream, timeout.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // The client went away or the test ended.
            }
        }
    }

    /// <summary>
    /// Reads the head byte by byte, so that no byte of the body is taken before its length is
    /// known.
    /// </summary>
    private static async Task<LoopbackRequest> ReadRequestAsync(NetworkStream stream, CancellationToken token)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (!(head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n'))
        {
            // A read of zero bytes means the client closed its side.
            if (await stream.ReadAsync(one, token) == 0 || head.Count > 64 * 1024)
                throw new IOException("The request head ended early.");
            head.Add(one[0]);
        }
        var lines = Encoding.ASCII.GetString([.. head]).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var start = lines[0].Split(' ');
        // Splitting at the first colon only keeps later ones: "Host: localhost:80" gives "Host"
        // and "localhost:80". A repeated name makes ToDictionary throw.
        var headers = lines.Skip(1)
            .Select(l => l.Split(':', 2))
            .ToDictionary(p => p[0].Trim(), p => p[1].Trim(), StringComparer.OrdinalIgnoreCase);
        var body = new byte[headers.TryGetValue("Content-Length", out var length) ? int.Parse(length) : 0];
        // A body shorter than announced throws EndOfStreamException, an IOException, which ends
        // the connection quietly in ServeAsync.
        await stream.ReadExactlyAsync(body, token);
        return new LoopbackRequest(start[0], start[1], headers, body);
    }
}
