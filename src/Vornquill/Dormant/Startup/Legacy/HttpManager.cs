using System.Collections;
using System.Globalization;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Net.Api;
using Vornquill.Player;
using Zorvane;

namespace Vornquill.Startup;

/// <summary>
/// The older general HTTP client beside the API client: GET and POST requests queued and run one at a time, with
/// the stored cookie as a header and a 40 s time-out, the cookie of each answer kept. The manager's object is made
/// on first use and goes once its queue runs dry. The game's own traffic does not use it.
/// </summary>
[RunState]
public class HttpManager : Behaviour
{
    public const int HttpTimeout = 40000;
    public const string TAG = "HttpManager";

    private static HttpManager? m_instance;
    private static string s_cookieInfo = string.Empty;

    private readonly Lock gate = new();
    private bool m_isInit;
    private Queue<HttpQueue> m_downloadQueue = new();
    private HttpQueue? m_currentQueue;
    private bool m_isLoading;

    public enum Method
    {
        Get = 0,
        Post = 1,
    }

    public delegate void CallbackByte(int status, byte[]? data);

    public delegate void CallbackString(int status, string? data);

    /// <summary>Not used by any operation.</summary>
    public static string cookieInfo
    {
        get => s_cookieInfo;
        set => s_cookieInfo = value ?? string.Empty;
    }

    public bool isLoading => m_isLoading;

    /// <summary>The requests waiting, the running one not counted.</summary>
    public int Waiting
    {
        get
        {
            lock (gate)
                return m_downloadQueue.Count;
        }
    }

    /// <summary>The running manager, made (and kept across scene loads) when there is none.</summary>
    public static HttpManager Instance
    {
        get
        {
            if (m_instance == null)
            {
                var holder = new SceneObject(TAG);
                DontDestroyOnLoad(holder);
                m_instance = holder.AddComponent<HttpManager>();
                m_instance.Init();
            }
            return m_instance!;
        }
    }

    /// <summary>Whether a manager runs now.</summary>
    public static bool HasInstance => m_instance != null;

    public static void Post(string url, byte[] bytes, CallbackByte callback) => Enqueue(new HttpQueue(url, bytes, Method.Post, callback));

    public static void Post(string url, Dictionary<string, string> param, CallbackByte callback) => Enqueue(new HttpQueue(url, param, Method.Post, callback));

    public static void Get(string url, Dictionary<string, string> param, CallbackByte callback) => Enqueue(new HttpQueue(url, param, Method.Get, callback));

    /// <summary>A new header map: the stored cookie when there is one, then the JSON content type.</summary>
    public virtual Dictionary<string, string> GetHeader()
    {
        var headers = new Dictionary<string, string>(StringComparer.Ordinal);
        if (DevicePrefsManager.isValidCookieInfo())
            headers["COOKIE"] = DevicePrefsManager.GetCookieInfo();
        headers["Content-Type"] = "application/json";
        return headers;
    }

    /// <summary>Starts the next request unless one runs; an empty queue takes the manager away.</summary>
    public void doRequest()
    {
        HttpQueue? next;
        lock (gate)
        {
            if (m_isLoading)
                return;
            if (!m_downloadQueue.TryDequeue(out next))
                next = null;
            m_currentQueue = next;
            if (next is not null)
                m_isLoading = true;
        }
        if (next is null)
        {
            if (ReferenceEquals(m_instance, this))
                m_instance = null;
            Destroy(SceneObject);
            return;
        }
        StartRoutine(Download(next));
    }

    private void Init()
    {
        m_downloadQueue = new Queue<HttpQueue>();
        m_isInit = true;
    }

    private static void Enqueue(HttpQueue queue)
    {
        var manager = Instance;
        lock (manager.gate)
        {
            if (!manager.m_isInit)
                manager.Init();
            manager.m_downloadQueue.Enqueue(queue);
        }
        manager.doRequest();
    }

    private IEnumerator Download(HttpQueue queue)
    {
        queue.loadTime = Now();
        int status = (int)HttpStatus.Ok;
        using var www = Build(queue);
        bool timedOut = false;
        while (!www.isDone)
        {
            if (Now() - queue.loadTime > HttpTimeout)
            {
                www.Dispose();
                timedOut = true;
                break;
            }
            yield return null;
        }
        bool success;
        if (timedOut)
        {
            status = (int)HttpStatus.Timeout;
            success = false;
        }
        else if (www.error is not { } error)
        {
            success = true;
            if (www.responseHeaders.TryGetValue("SET-COOKIE", out var cookie))
                DevicePrefsManager.SetCookieInfo(cookie);
        }
        else
        {
            success = false;
            status = StatusOf(error);
        }
        if (queue.m_callBackByte is { } byteCallback)
            byteCallback(status, timedOut ? null : www.bytes);
        else if (queue.m_callBackString is { } textCallback)
            textCallback(status, success ? www.text : null);
        lock (gate)
        {
            m_currentQueue = null;
            m_isLoading = false;
        }
        doRequest();
    }

    /// <summary>
    /// The status a failed request reports: the HTTP error its text names (404, 400, 403, 500, tested in that order),
    /// otherwise <see cref="HttpStatus.Unknown"/>, never the success status.
    /// </summary>
    public static int StatusOf(string error)
    {
        ArgumentNullException.ThrowIfNull(error);
        foreach (var status in new[] { HttpStatus.NotFound, HttpStatus.BadRequest, HttpStatus.Forbidden, HttpStatus.ServerException })
        {
            if (error.Contains(((int)status).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal))
                return (int)status;
        }
        return (int)HttpStatus.Unknown;
    }

    /// <summary>
    /// The request of one queue entry: a bare POST of the address without parameters or body; a GET (no body, no
    /// headers) for an empty raw body; otherwise a POST of the raw body or of the form of its parameters.
    /// </summary>
    private WWW Build(HttpQueue queue)
    {
        bool hasParameters = queue.m_param is { Count: > 0 } || queue.m_paramBytes is { Count: > 0 };
        var headers = GetHeader();
        if (!hasParameters && queue.m_bytes is null)
            return new WWW(queue.m_url, [], headers);
        if (queue.m_bytes is { Length: 0 })
            return new WWW(queue.m_url);
        if (queue.m_bytes is { } raw)
            return new WWW(queue.m_url, raw, headers);
        var form = new WWWForm();
        foreach (var (name, data) in queue.m_paramBytes ?? [])
            form.AddBinaryData(name, data);
        foreach (var (name, value) in queue.m_param ?? [])
            form.AddField(name, value);
        var body = form.data;
        // The form's fields may carry anything a caller sends: its size goes to the log, never its content.
        Log.i(Log.Category.Http, TAG + " form data: " + body.Length.ToString(CultureInfo.InvariantCulture) + " bytes");
        headers["Content-Type"] = form.ContentType;
        return new WWW(queue.m_url, body, headers);
    }

    private static long Now() => new DateTimeOffset(DeviceClock.UtcNow).ToUnixTimeMilliseconds();

    /// <summary>One request: its address, method, parameters or raw body, and its callback.</summary>
    public sealed class HttpQueue
    {
        public HttpQueue(string url, byte[]? bytes, Method method, CallbackByte? callback)
        {
            m_url = url;
            m_bytes = bytes;
            m_method = method;
            m_callBackByte = callback;
            createTime = DeviceClock.LocalNow;
        }

        public HttpQueue(string url, Dictionary<string, string>? param, Method method, CallbackByte? callback)
        {
            m_url = url;
            m_param = param;
            m_method = method;
            m_callBackByte = callback;
            createTime = DeviceClock.LocalNow;
        }

        public string m_url { get; }

        public Method m_method { get; }

        public CallbackByte? m_callBackByte { get; }

        public CallbackString? m_callBackString { get; set; }

        public Dictionary<string, string>? m_param { get; }

        public Dictionary<string, byte[]>? m_paramBytes { get; set; }

        public byte[]? m_bytes { get; }

        /// <summary>When the request started, in milliseconds; 0 until then.</summary>
        public long loadTime { get; set; }

        public DateTime createTime { get; }
    }
}

/// <summary>The JSON flavour of the legacy HTTP manager: its switches only.</summary>
[RunState]
public class JSON : HttpManager
{
    public delegate void CallbackJSON(int status, JSONObject? data);

    public static bool userDummyData { get; set; }

    public static bool useEncrypt { get; set; } = true;

    public static Action<CallbackJSON>? retryFunction { get; set; }
}
