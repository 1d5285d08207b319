using System.Net.Http.Headers;
using System.Runtime.CompilerServices;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Net;

/// <summary>
/// One HTTP exchange over the process's shared connection pool: a method, an address, headers, an
/// in-memory body, an optional time-out for the whole exchange, and an answer kept in memory or streamed
/// into a file. The transfer runs in the background; <see cref="BytesReceived"/> and
/// <see cref="DownloadProgress"/> may be read at any time, and everything else about the outcome
/// (<see cref="IsDone"/>, <see cref="Result"/>, the completion callbacks, <c>await</c>) appears on the main
/// thread, at a drain of the <see cref="MainThreadDispatcher"/>.
/// </summary>
/// <remarks>
/// A file download writes to the target path + ".tmp" (a leftover one is replaced) and moves it over the
/// target only when the whole body arrived with a success status; on any other outcome the temporary file
/// is deleted and the target is left as it was.
/// </remarks>
public sealed class HttpRequest : IDisposable
{
    public const int DownloadBufferSize = 8192;

    /// <summary>The largest body kept in memory unless a request says otherwise: far above any reply the game's servers send.</summary>
    public const long DefaultMaxResponseBytes = 16L * 1024 * 1024;
    public const string TemporarySuffix = ".tmp";

    private static readonly HttpClient SharedClient = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        AutomaticDecompression = System.Net.DecompressionMethods.None,
        // One client serves every request of the process: a cookie one answer sets must not ride along on the
        // next request to that host unasked. A caller that wants a cookie sends it as a header of its own.
        UseCookies = false,
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private readonly List<(string Name, string Value)> _headers = [];
    private readonly CancellationTokenSource _cancel = new();
    private readonly CompletionCallbacks<HttpRequest> _completed;
    private long _bytesReceived;
    private long _contentLength = -1;
    private int _sent;

    private HttpRequest(HttpMethod method, string url, byte[]? body, string? contentType)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException($"\"{url}\" is not an http or https address.", nameof(url));
        Method = method;
        Url = uri;
        _completed = new CompletionCallbacks<HttpRequest>("the request to " + uri.GetLeftPart(UriPartial.Path));
        Body = body;
        ContentType = contentType == null ? null : CheckedContentType(contentType);
    }

    public static HttpRequest Get(string url) => new(HttpMethod.Get, url, null, null);

    public static HttpRequest Head(string url) => new(HttpMethod.Head, url, null, null);

    public static HttpRequest Post(string url, byte[] body, string contentType = "application/json")
    {
        ArgumentNullException.ThrowIfNull(body);
        return new HttpRequest(HttpMethod.Post, url, body, contentType);
    }

    public HttpMethod Method { get; }

    public Uri Url { get; }

    public byte[]? Body { get; }

    public string? ContentType { get; private set; }

    /// <summary>Limit for the whole exchange, body included; null (the default) waits as long as it takes.</summary>
    public TimeSpan? Timeout { get; private set; }

    /// <summary>
    /// The most bytes of a body read into memory (a body streamed to a file is bounded by the disk instead); a
    /// longer one fails the request as a data error, so a hostile or broken server cannot fill the memory.
    /// </summary>
    public long MaxResponseBytes { get; private set; } = DefaultMaxResponseBytes;

    /// <summary>When set, the body streams into this file instead of memory.</summary>
    public string? DownloadPath { get; private set; }

    // ---- Outcome (main thread) ----

    public bool IsDone { get; private set; }

    public HttpRequestResult Result { get; private set; } = HttpRequestResult.InProgress;

    public bool IsSuccess => Result == HttpRequestResult.Success;

    /// <summary>The answer's status code; 0 when no answer came.</summary>
    public int StatusCode { get; private set; }

    /// <summary>Empty on success; otherwise what went wrong, with the status line for an error status ("HTTP/1.1 404 Not Found").</summary>
    public string Error { get; private set; } = string.Empty;

    /// <summary>The body when it was kept in memory (also for an error status); empty otherwise.</summary>
    public byte[] ResponseBytes { get; private set; } = [];

    public string ResponseText => System.Text.Encoding.UTF8.GetString(ResponseBytes);

    public IReadOnlyDictionary<string, string> ResponseHeaders { get; private set; } = new Dictionary<string, string>();

    // ---- Progress (any thread) ----

    /// <summary>Body bytes received so far.</summary>
    public long BytesReceived => Interlocked.Read(ref _bytesReceived);

    /// <summary>The announced body length; null while unknown or when the server gives none.</summary>
    public long? ContentLength => Interlocked.Read(ref _contentLength) is var length and >= 0 ? length : null;

    /// <summary>Received / announced length; 0 while the length is unknown, 1 after success.</summary>
    public float DownloadProgress
    {
        get
        {
            if (Result == HttpRequestResult.Success)
                return 1f;
            return ContentLength is > 0 and var length ? Math.Min(1f, (float)BytesReceived / length) : 0f;
        }
    }

    // ---- Set-up ----

    /// <summary>Sets a request header ("Content-Type" sets the body's type).</summary>
    public HttpRequest SetHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        ThrowIfSent();
        if (string.Equals(name, "Content-Type", StringComparison.OrdinalIgnoreCase))
            ContentType = CheckedContentType(value);
        else
            _headers.Add((name, value));
        return this;
    }

    public HttpRequest WithMaxResponseBytes(long bytes)
    {
        ThrowIfSent();
        MaxResponseBytes = bytes > 0 ? bytes : throw new ArgumentOutOfRangeException(nameof(bytes), bytes, "A body may hold at least one byte.");
        return this;
    }

    public HttpRequest WithTimeout(TimeSpan timeout)
    {
        ThrowIfSent();
        Timeout = timeout > TimeSpan.Zero ? timeout : throw new ArgumentOutOfRangeException(nameof(timeout));
        return this;
    }

    /// <summary>Streams the body into <paramref name="path"/> (see the remarks of the class).</summary>
    public HttpRequest DownloadTo(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ThrowIfSent();
        DownloadPath = Path.GetFullPath(path);
        return this;
    }

    /// <summary>Called once on the main thread when the request finishes; at once when it already has.</summary>
    public void OnCompleted(Action<HttpRequest> callback) => _completed.Add(callback);

    /// <summary>Starts the transfer; a request is sent once. Returns the request, so <c>await request.Send()</c> reads well.</summary>
    public HttpRequest Send()
    {
        if (Interlocked.Exchange(ref _sent, 1) != 0)
            throw new InvalidOperationException("The request was sent already.");
        _ = Task.Run(RunAsync);
        return this;
    }

    /// <summary>Stops the transfer; the request finishes as <see cref="HttpRequestResult.Cancelled"/> unless it already finished.</summary>
    public void Cancel() => _cancel.Cancel();

    public void Dispose() => Cancel();

    /// <summary><c>await request</c> continues on the main thread once the request has finished, whatever the outcome.</summary>
    public Awaiter GetAwaiter() => new(this);

    public readonly struct Awaiter(HttpRequest request) : INotifyCompletion
    {
        public bool IsCompleted => request.IsDone && MainThreadDispatcher.IsMainThread;

        public void OnCompleted(Action continuation) => request.OnCompleted(_ =>
        {
            if (MainThreadDispatcher.IsMainThread)
                continuation();
            else
                MainThreadDispatcher.Post(continuation);
        });

        public HttpRequest GetResult() => request;
    }

    // ---- Transfer (worker) ----

    private async Task RunAsync()
    {
        using var timeout = Timeout is { } limit ? new CancellationTokenSource(limit) : new CancellationTokenSource();
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(_cancel.Token, timeout.Token);
        var outcome = new Outcome();
        string? temporary = null;
        try
        {
            using var message = BuildMessage();
            using var response = await SharedClient.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, linked.Token).ConfigureAwait(false);
            outcome.StatusCode = (int)response.StatusCode;
            outcome.Headers = ReadHeaders(response);
            Interlocked.Exchange(ref _contentLength, response.Content.Headers.ContentLength ?? -1);
            await using var body = await response.Content.ReadAsStreamAsync(linked.Token).ConfigureAwait(false);

            if (!response.IsSuccessStatusCode || DownloadPath == null)
            {
                if (response.Content.Headers.ContentLength is long announced && announced > MaxResponseBytes)
                    throw new ResponseTooLargeException(MaxResponseBytes);
                using var memory = new MemoryStream();
                await CopyCountingAsync(body, memory, linked.Token, MaxResponseBytes).ConfigureAwait(false);
                outcome.Bytes = memory.ToArray();
            }
            else
            {
                temporary = DownloadPath + TemporarySuffix;
                await DownloadFileAsync(body, temporary, linked.Token).ConfigureAwait(false);
                File.Move(temporary, DownloadPath, overwrite: true);
                temporary = null;
            }

            if (response.IsSuccessStatusCode)
                outcome.Result = HttpRequestResult.Success;
            else
            {
                outcome.Result = HttpRequestResult.ProtocolError;
                outcome.Error = $"HTTP/{response.Version} {outcome.StatusCode} {response.ReasonPhrase}".TrimEnd();
            }
        }
        catch (OperationCanceledException) when (_cancel.IsCancellationRequested)
        {
            outcome.Fail(HttpRequestResult.Cancelled, "Request aborted");
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            outcome.Fail(HttpRequestResult.TimedOut, "Request timeout");
        }
        catch (FileWriteException e)
        {
            outcome.Fail(HttpRequestResult.DataError, e.Message);
        }
        catch (ResponseTooLargeException e)
        {
            outcome.Fail(HttpRequestResult.DataError, e.Message);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException)
        {
            outcome.Fail(HttpRequestResult.ConnectionError, ConnectionErrorText(e));
        }
        catch (Exception e)
        {
            // Whatever went wrong, the request must finish: a caller waiting on it would wait for good.
            EngineLog.Error($"The request to {Url.GetLeftPart(UriPartial.Path)} failed unexpectedly: {e}");
            outcome.Fail(HttpRequestResult.ConnectionError, e.Message);
        }
        finally
        {
            if (temporary != null)
                TryDelete(temporary);
        }
        MainThreadDispatcher.Post(() => Finish(outcome));
    }

    private HttpRequestMessage BuildMessage()
    {
        var message = new HttpRequestMessage(Method, Url);
        if (Body != null)
        {
            message.Content = new ByteArrayContent(Body);
            if (ContentType != null)
                message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(ContentType);
        }
        foreach (var (name, value) in _headers)
        {
            if (!message.Headers.TryAddWithoutValidation(name, value))
                message.Content?.Headers.TryAddWithoutValidation(name, value);
        }
        return message;
    }

    private async Task DownloadFileAsync(Stream body, string temporary, CancellationToken token)
    {
        FileStream file;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(temporary)!);
            file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1, useAsync: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FileWriteException($"Cannot write {temporary}: {e.Message}", e);
        }
        await using (file)
        {
            await CopyCountingAsync(body, file, token).ConfigureAwait(false);
            await file.FlushAsync(token).ConfigureAwait(false);
        }
    }

    /// <summary>Copies through one small buffer, counting bytes as they arrive; write failures are the file's, not the network's.</summary>
    private async Task CopyCountingAsync(Stream body, Stream target, CancellationToken token, long limit = long.MaxValue)
    {
        var buffer = new byte[DownloadBufferSize];
        long copied = 0;
        int read;
        while ((read = await body.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            copied += read;
            if (copied > limit)
                throw new ResponseTooLargeException(limit);
            try
            {
                await target.WriteAsync(buffer.AsMemory(0, read), token).ConfigureAwait(false);
            }
            catch (IOException e)
            {
                throw new FileWriteException($"Cannot write the download: {e.Message}", e);
            }
            Interlocked.Add(ref _bytesReceived, read);
        }
    }

    private void Finish(Outcome outcome)
    {
        Result = outcome.Result;
        StatusCode = outcome.StatusCode;
        Error = outcome.Error;
        ResponseBytes = outcome.Bytes;
        ResponseHeaders = outcome.Headers;
        IsDone = true;
        _completed.Fire(this);
    }

    private static Dictionary<string, string> ReadHeaders(HttpResponseMessage response)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in response.Headers.Concat(response.Content.Headers))
            headers[name] = string.Join(", ", values);
        return headers;
    }

    private static string CheckedContentType(string value) =>
        MediaTypeHeaderValue.TryParse(value, out _) ? value : throw new ArgumentException($"\"{value}\" is not a content type.", nameof(value));

    private static string ConnectionErrorText(Exception e) =>
        e.InnerException is { } inner && e is HttpRequestException ? $"{e.Message} ({inner.Message})" : e.Message;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // The next download of the same file replaces it.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private void ThrowIfSent()
    {
        if (Volatile.Read(ref _sent) != 0)
            throw new InvalidOperationException("A request cannot change once it was sent.");
    }

    private sealed class Outcome
    {
        public HttpRequestResult Result { get; set; }

        public int StatusCode { get; set; }

        public string Error { get; set; } = string.Empty;

        public byte[] Bytes { get; set; } = [];

        public Dictionary<string, string> Headers { get; set; } = new(StringComparer.OrdinalIgnoreCase);

        public void Fail(HttpRequestResult result, string error)
        {
            Result = result;
            Error = error;
            Bytes = [];
        }
    }

    private sealed class FileWriteException(string message, Exception inner) : IOException(message, inner);

    private sealed class ResponseTooLargeException(long limit)
        : Exception($"The reply is longer than the {limit} bytes a reply may hold, so it was not read.");
}
