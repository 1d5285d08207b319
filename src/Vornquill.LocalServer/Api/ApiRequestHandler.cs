using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vornquill.LocalServer.Diagnostics;
using Vornquill.LocalServer.Storage;

namespace Vornquill.LocalServer.Api;

/// <summary>
/// Answers every request the way the client reads answers: HTTP 200 with the Base64 signed envelope of
/// {"success", "code", "timeStamp", "result"}. A body that does not open, an unknown path, a session that
/// does not match and an endpoint that throws each get a failed reply with their code, never a crash.
/// A HEAD request is the client's network probe and gets an empty 200. Injected faults come first. While the
/// server is in maintenance every signed-in endpoint answers the maintenance code. A sealed request whose time is
/// out of the window, or that came before, is answered <see cref="ApiCodes.StaleOrReplayed"/> and goes no further
/// (<see cref="SealedRequestGuard"/>). Every endpoint runs inside
/// one store transaction (<see cref="PlayerStore.Change{T}"/>), which an endpoint that throws rolls back.
/// </summary>
internal sealed class ApiRequestHandler(
    LocalServerOptions options,
    EnvelopeCodec codec,
    ApiEndpointRegistry endpoints,
    PlayerStore store,
    FaultInjector faults,
    RequestLog log,
    GameStatusSwitch status)
{
    /// <summary>The body of the undecodable-answer fault: not Base64, so no way of opening reads it.</summary>
    internal const string UndecodableBody = "%% this is not a reply %%";

    private readonly SealedRequestGuard _guard = new(options.Time, options.RequestTimeWindow, options.RememberedRequests);

    [ThreadStatic]
    private static ArrayBufferWriter<byte>? t_replyText;

    private const int KeptReplyBuffer = 64 * 1024;

    /// <summary>A key given twice is ambiguous (which one did the client mean?): such a body is not read.</summary>
    private static readonly JsonDocumentOptions StrictJson = new() { AllowDuplicateProperties = false };

    public async Task HandleAsync(HttpContext context)
    {
        var request = context.Request;
        var path = request.Path.HasValue ? request.Path.Value! : "/";
        var fault = faults.Take(path);
        try
        {
            if (fault?.Kind == FaultKind.Delay)
            {
                await Task.Delay(fault.Delay, options.Time, context.RequestAborted).ConfigureAwait(false);
            }
            if (HttpMethods.IsHead(request.Method))
            {
                await AnswerProbeAsync(context, path, fault).ConfigureAwait(false);
                return;
            }
            var body = HttpMethods.IsPost(request.Method) ? await ReadBodyAsync(request).ConfigureAwait(false) : OpenedBody.None;
            switch (fault?.Kind)
            {
                case FaultKind.HttpStatus:
                    await WriteHttpErrorAsync(context, path, body, fault).ConfigureAwait(false);
                    return;
                case FaultKind.UndecodableBody:
                    log.Add(Entry(request.Method, path, body, StatusCodes.Status200OK, null, fault));
                    await WriteTextAsync(context, StatusCodes.Status200OK, UndecodableBody).ConfigureAwait(false);
                    return;
                case FaultKind.ReplyCode:
                    await WriteReplyAsync(context, path, body, new ApiReply(fault.Success, fault.Value, null), fault).ConfigureAwait(false);
                    return;
            }
            if (Admit(path, body) is { } refused)
            {
                // Refused before any endpoint saw it: the log line says so, the request log (what the endpoints were asked) does not hold it.
                await WriteReplyAsync(context, path, body, refused, fault, logged: false).ConfigureAwait(false);
                return;
            }
            var from = context.Connection.RemoteIpAddress?.ToString() ?? string.Empty;
            await WriteReplyAsync(context, path, body, await DispatchAsync(request.Method, path, body.Json, from).ConfigureAwait(false), fault).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // The client went away (it gave up waiting); there is nobody to answer.
        }
        catch (Exception e) when (e is not OutOfMemoryException && !context.Response.HasStarted)
        {
            // A fault of the server's own around the endpoint (reading, logging, sealing): the client still
            // gets an answer it reads, and the log still gets its line, without the body that may have caused it.
            options.LogLine?.Invoke($"{path} failed: {e.GetType().Name}: {e.Message}");
            await WriteReplyAsync(context, path, OpenedBody.None, ApiReply.Fail(ApiCodes.ServerError), fault).ConfigureAwait(false);
        }
    }

    /// <summary>The refusal of a request read whole whose time or identity does not pass; null when it may go on.</summary>
    private ApiReply? Admit(string path, OpenedBody body)
    {
        if (body.Json is null)
            return null;
        var verdict = _guard.Admit(body.EnvelopeTime, body.Signature);
        if (verdict == SealedRequestVerdict.Admitted)
            return null;
        options.LogLine?.Invoke(verdict == SealedRequestVerdict.Replayed
            ? $"{path} refused: the same sealed request came before"
            : $"{path} refused: its time ({body.EnvelopeTime?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none"}) is not within {options.RequestTimeWindow.TotalSeconds:0} s of the server's clock");
        return ApiReply.Fail(ApiCodes.StaleOrReplayed);
    }

    private async Task<ApiReply> DispatchAsync(string method, string path, JsonObject? body, string remoteAddress)
    {
        if (!HttpMethods.IsPost(method) || body is null)
            return ApiReply.Fail(ApiCodes.BadRequest);
        if (!endpoints.TryResolve(path, out var endpoint, out var number))
            return ApiReply.Fail(ApiCodes.NotFound);
        try
        {
            string? userId = null;
            var current = status.Current;
            if (endpoint!.Access == EndpointAccess.SignedIn)
            {
                if (current.Maintenance)
                    return ApiReply.Fail(ApiCodes.Maintenance);
                userId = Text(body["userId"]);
            }
            // One request, one transaction: what an endpoint changes of a player's state (a reward marked taken
            // and credited, a price paid and the goods given) is stored whole or not at all.
            var apiRequest = new ApiRequest(path, number, body, userId, store, options, options.Time.GetUtcNow()) { Status = current, RemoteAddress = remoteAddress };
            // The session is looked up in the request's own transaction, on its connection.
            var deviceToken = endpoint.Access == EndpointAccess.SignedIn ? Text(body["deviceToken"]) : null;
            ApiReply Handle() => endpoint.Access == EndpointAccess.SignedIn && !store.IsSessionValid(userId, deviceToken)
                ? ApiReply.Fail(ApiCodes.InvalidDeviceToken)
                : endpoint.Handler(apiRequest);
            // A request that only reads needs no write lock: it reads beside the changes instead of queueing behind them.
            return endpoint.ReadsOnly ? store.Read(Handle) : await store.ChangeAsync(Handle).ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            options.LogLine?.Invoke($"{path} failed: {e.GetType().Name}: {e.Message}");
            return ApiReply.Fail(ApiCodes.ServerError);
        }
    }

    /// <summary>
    /// The opened JSON object of a request body, its envelope's time and the text the log keeps of it; no JSON when
    /// it is too large, any layer does not open, or a key or string is not whole text (<see cref="CredentialMask.TryMaskedText"/>).
    /// </summary>
    private async Task<OpenedBody> ReadBodyAsync(HttpRequest request)
    {
        var limit = options.MaxRequestBodyBytes;
        var buffer = ArrayPool<byte>.Shared.Rent(request.ContentLength is > 0 and var known && known <= limit ? (int)known + 1 : 4096);
        try
        {
            int length = 0;
            try
            {
                int read;
                while ((read = await request.Body.ReadAsync(buffer.AsMemory(length), request.HttpContext.RequestAborted).ConfigureAwait(false)) > 0)
                {
                    length += read;
                    if (length > limit)
                        return OpenedBody.None;
                    if (length == buffer.Length)
                    {
                        var larger = ArrayPool<byte>.Shared.Rent(Math.Min(buffer.Length * 2, limit + 1));
                        buffer.AsSpan(0, length).CopyTo(larger);
                        ArrayPool<byte>.Shared.Return(buffer);
                        buffer = larger;
                    }
                }
            }
            catch (BadHttpRequestException)
            {
                return OpenedBody.None;
            }
            if (!codec.TryOpenBody(buffer.AsSpan(0, length), out var plain, out var stamp, out var signature))
                return OpenedBody.None;
            try
            {
                return JsonNode.Parse(plain, documentOptions: StrictJson) is JsonObject json && CredentialMask.TryMaskedText(json, out var logged)
                    ? new OpenedBody(json, stamp, signature, logged)
                    : new OpenedBody(null, stamp, signature);
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException)
            {
                // InvalidOperationException: a string or key that cannot be read as text (an escaped lone surrogate).
                return new OpenedBody(null, stamp, signature);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private async Task AnswerProbeAsync(HttpContext context, string path, Fault? fault)
    {
        int status = fault?.Kind == FaultKind.HttpStatus ? fault.Value : StatusCodes.Status200OK;
        log.Add(Entry(HttpMethods.Head, path, OpenedBody.None, status, null, fault));
        context.Response.StatusCode = status;
        await context.Response.CompleteAsync().ConfigureAwait(false);
    }

    private async Task WriteHttpErrorAsync(HttpContext context, string path, OpenedBody body, Fault fault)
    {
        log.Add(Entry(context.Request.Method, path, body, fault.Value, null, fault));
        await WriteTextAsync(context, fault.Value, "Injected fault: " + fault).ConfigureAwait(false);
    }

    private async Task WriteReplyAsync(HttpContext context, string path, OpenedBody body, ApiReply reply, Fault? fault, bool logged = true)
    {
        var now = options.Time.GetUtcNow();
        if (logged)
            log.Add(Entry(context.Request.Method, path, body, StatusCodes.Status200OK, reply, fault));
        // The reply's text is written, sealed and let go of before the first wait: the thread's own buffer serves.
        var buffer = t_replyText ??= new ArrayBufferWriter<byte>(1024);
        buffer.ResetWrittenCount();
        reply.WriteJson(now, buffer);
        var sealedReply = Encode(buffer.WrittenSpan, now, fault?.Kind == FaultKind.ReplyForm ? fault.Form : null);
        // A thread keeps a buffer the size of common replies, not of the largest one it ever wrote.
        if (buffer.Capacity > KeptReplyBuffer)
            t_replyText = null;
        await WriteBytesAsync(context, StatusCodes.Status200OK, sealedReply).ConfigureAwait(false);
    }

    /// <summary>The body of a reply (ASCII): always the signed envelope, unless a test asked for another form.</summary>
    private byte[] Encode(ReadOnlySpan<byte> json, DateTimeOffset now, ReplyForm? form)
    {
        switch (form)
        {
            case ReplyForm.RawCipher:
                return Encoding.ASCII.GetBytes(codec.EncryptRawBody(Encoding.UTF8.GetString(json)));
            case ReplyForm.PlainBase64:
                return Encoding.ASCII.GetBytes(Convert.ToBase64String(json));
            case ReplyForm.WrongDigest:
                var envelope = codec.Seal(json, now.ToUnixTimeMilliseconds());
                var spoiled = envelope[..^1] + (envelope[^1] == '0' ? '1' : '0');
                return Encoding.ASCII.GetBytes(Convert.ToBase64String(Encoding.UTF8.GetBytes(spoiled)));
            default:
                return codec.SealBody(json, now.ToUnixTimeMilliseconds());
        }
    }

    private RequestLogEntry Entry(string method, string path, OpenedBody body, int status, ApiReply? reply, Fault? fault) =>
        new(options.Time.GetUtcNow(), method, path, body.LogText, status, reply?.Success, reply?.Code, fault?.ToString(), body.EnvelopeTime);

    private static async Task WriteTextAsync(HttpContext context, int status, string text)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/plain; charset=utf-8";
        await context.Response.WriteAsync(text, context.RequestAborted).ConfigureAwait(false);
    }

    private static async Task WriteBytesAsync(HttpContext context, int status, byte[] body)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/plain; charset=utf-8";
        await context.Response.Body.WriteAsync(body, context.RequestAborted).ConfigureAwait(false);
    }

    /// <summary>An opened body; <see cref="LogText"/> is its JSON with the credentials masked, null when there is no JSON.</summary>
    private readonly record struct OpenedBody(JsonObject? Json, long? EnvelopeTime, string Signature = "", string? LogText = null)
    {
        public static OpenedBody None => default;
    }

    private static string? Text(JsonNode? node) =>
        node is JsonValue value && value.TryGetValue(out string? text) ? text : node?.ToJsonString();
}
