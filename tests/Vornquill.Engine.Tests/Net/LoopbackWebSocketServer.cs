/*
 * Gives websocket tests a real peer. The HTTP server parses the opening request, and the handler
 * built here answers it, wraps the same stream in a server-side websocket and runs the test's
 * session on it. When the session returns, the socket is disposed and the HTTP server closes the
 * connection.
 */
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;

namespace Vornquill.Engine.Tests.Net;

/// <summary>
/// A websocket server on the loopback HTTP server: it answers the opening handshake by hand and then
/// talks through the framework's server-side websocket, running <c>session</c> for each connection.
/// </summary>
internal sealed class LoopbackWebSocketServer : IDisposable
{
    private readonly LoopbackHttpServer _http;

    public LoopbackWebSocketServer(Func<WebSocket, NetworkStream, CancellationToken, Task> session)
    {
        _http = new LoopbackHttpServer(async (request, stream, token) =>
        {
            // The client checks this value to see that its own key was read: the SHA-1 of the key
            // and the protocol's fixed GUID, in Base64.
            var accept = Convert.ToBase64String(SHA1.HashData(Encoding.ASCII.GetBytes(request.Headers["Sec-WebSocket-Key"] + "258EAFA5-E914-47DA-95CA-C5AB0DC85B11")));
            await stream.WriteAsync(Encoding.ASCII.GetBytes(
                $"HTTP/1.1 101 Switching Protocols\r\nUpgrade: websocket\r\nConnection: Upgrade\r\nSec-WebSocket-Accept: {accept}\r\n\r\n"), token);
            using var socket = WebSocket.CreateFromStream(stream, new WebSocketCreationOptions { IsServer = true });
            await session(socket, stream, token);
        });
    }

    public Uri Address => new($"ws://127.0.0.1:{_http.Port}/ws");

    /// <summary>Echoes every text message; "fragments" gets an answer in three frames.</summary>
    public static async Task EchoAsync(WebSocket socket, CancellationToken token)
    {
        var buffer = new byte[64 * 1024];
        while (true)
        {
            var received = await socket.ReceiveAsync(buffer, token);
            if (received.MessageType == WebSocketMessageType.Close)
            {
                // Answers the client's close without waiting for anything further, then ends the
                // session.
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", token);
                return;
            }
            var text = Encoding.UTF8.GetString(buffer, 0, received.Count);
            if (text == "fragments")
            {
                await socket.SendAsync("frag"u8.ToArray(), WebSocketMessageType.Text, endOfMessage: false, token);
                await socket.SendAsync("men"u8.ToArray(), WebSocketMessageType.Text, endOfMessage: false, token);
                // Only this frame carries the end mark, so the client must join all three into
                // "fragmented 화".
                await socket.SendAsync("ted 화"u8.ToArray(), WebSocketMessageType.Text, endOfMessage: true, token);
            }
            else
                await socket.SendAsync(buffer.AsMemory(0, received.Count), WebSocketMessageType.Text, received.EndOfMessage, token);
        }
    }

    public void Dispose() => _http.Dispose();
}
