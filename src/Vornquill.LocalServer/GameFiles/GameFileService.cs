using System.Text.Json.Nodes;
using Vornquill.DataTools;
using Vornquill.LocalServer.Api;
using Vornquill.LocalServer.Diagnostics;

namespace Vornquill.LocalServer.GameFiles;

/// <summary>
/// The static files of the local server: the "/statics" API endpoint lists them, and plain GETs under
/// "/files/" serve them (not sealed: the client stores them as they come and checks their MD5). The set is
/// built from the data folder on first use and again on <see cref="Reload"/>. File requests go through the
/// server's fault switch and request log like API requests.
/// </summary>
public sealed class GameFileService : IApiEndpointGroup
{
    public const string ListPath = "/statics";
    public const string DefaultPlatform = "android";

    private readonly LocalServerOptions _options;
    private readonly Func<string?> _baseAddress;
    private readonly FaultInjector _faults;
    private readonly RequestLog _log;
    private volatile Lazy<GameFileSet> _current;

    internal GameFileService(LocalServerOptions options, Func<string?> baseAddress, FaultInjector faults, RequestLog log)
    {
        _options = options;
        _baseAddress = baseAddress;
        _faults = faults;
        _log = log;
        _current = NewSet();
    }

    /// <summary>The files as they are served now (built on first use).</summary>
    public GameFileSet Current => _current.Value;

    /// <summary>Reads the data folder again, so a changed table or bundle is listed and served from now on.</summary>
    public GameFileSet Reload()
    {
        var set = NewSet();
        _current = set;
        return set.Value;
    }

    public void Map(ApiEndpointRegistry endpoints) => endpoints.Map(ListPath, EndpointAccess.Public, List);

    /// <summary>Answers a GET or HEAD under "/files/"; passes every other request on.</summary>
    public async Task ServeAsync(HttpContext context, RequestDelegate next)
    {
        var request = context.Request;
        var path = request.Path.HasValue ? request.Path.Value! : "/";
        if (!path.StartsWith(GameFileSet.FilesPath, StringComparison.Ordinal) || !(HttpMethods.IsGet(request.Method) || HttpMethods.IsHead(request.Method)))
        {
            await next(context).ConfigureAwait(false);
            return;
        }
        var fault = _faults.Take(path);
        try
        {
            if (fault?.Kind == FaultKind.Delay)
                await Task.Delay(fault.Delay, _options.Time, context.RequestAborted).ConfigureAwait(false);
            if (fault?.Kind == FaultKind.HttpStatus)
            {
                await AnswerTextAsync(context, path, fault.Value, "Injected fault: " + fault, fault).ConfigureAwait(false);
                return;
            }
            GameFileSet set;
            try
            {
                set = Current;
            }
            catch (Exception e) when (e is InvalidOperationException or IOException)
            {
                _options.LogLine?.Invoke($"{path} failed: the static files cannot be built: {e.Message}");
                await AnswerTextAsync(context, path, StatusCodes.Status500InternalServerError, "The static files cannot be built.", fault).ConfigureAwait(false);
                return;
            }
            if (!set.TryGet(path, out var file))
            {
                await AnswerTextAsync(context, path, StatusCodes.Status404NotFound, "No such file.", fault).ConfigureAwait(false);
                return;
            }
            Log(request.Method, path, StatusCodes.Status200OK, fault);
            context.Response.StatusCode = StatusCodes.Status200OK;
            context.Response.ContentType = "application/octet-stream";
            context.Response.ContentLength = file.Size;
            if (HttpMethods.IsGet(request.Method))
                await context.Response.Body.WriteAsync(file.Content, context.RequestAborted).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // The client went away; there is nobody to answer.
        }
    }

    private ApiReply List(ApiRequest request)
    {
        var platform = request.Body["platform"] is JsonValue value && value.TryGetValue(out string? text) && text.Length > 0 ? text : DefaultPlatform;
        var baseAddress = _baseAddress() ?? throw new InvalidOperationException("The server has no address before it listens.");
        return ApiReply.Ok(Current.List(baseAddress, platform));
    }

    private Lazy<GameFileSet> NewSet() => new(Build, LazyThreadSafetyMode.PublicationOnly);

    private GameFileSet Build() => GameFileSet.Build(_options.GameFiles, new TableCipher(_options.CodecPassword, _options.CodecSalt));

    private async Task AnswerTextAsync(HttpContext context, string path, int status, string text, Fault? fault)
    {
        Log(context.Request.Method, path, status, fault);
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/plain; charset=utf-8";
        await context.Response.WriteAsync(text, context.RequestAborted).ConfigureAwait(false);
    }

    private void Log(string method, string path, int status, Fault? fault) =>
        _log.Add(new RequestLogEntry(_options.Time.GetUtcNow(), method, path, null, status, null, null, fault?.ToString()));
}
