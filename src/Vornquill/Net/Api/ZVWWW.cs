using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Net;
using Vornquill.Engine.Timing;
using Aes = Vornquill.Core.Aes;

namespace Vornquill.Net.Api;

/// <summary>
/// The client of the game's HTTP API, one for the whole run on an object that survives scene loads. Every
/// request takes one road: the parameters become a JSON object with the game's name and, once signed in,
/// the session's identity; the object is sealed in the signed envelope and POSTed as Base64 to the API base
/// address plus the endpoint's path. The reply is opened, checked for the global codes, sets the game clock
/// and the session token, is imported into the player's records, and only then reaches the caller.
/// </summary>
/// <remarks>
/// Everything runs on the main thread; the transfer itself runs in the background and the request's
/// routine resumes once it is done. Requests are independent: any number may be in flight.
/// </remarks>
[RunState(Reset = nameof(NewRun))]
public sealed partial class ZVWWW : Behaviour
{
    public const string GAME_NAME = Config.GAME_NAME;

    /// <summary>The code a purchase refused before any request reports to its caller.</summary>
    public const int ERROR_SOLD_OUT_PRODUCT = 409;

    /// <summary>
    /// The code of a request the server did not take because its time was too far from the server's clock, or
    /// because the same sealed request came before; it changed nothing there.
    /// </summary>
    public const int ERROR_STALE_OR_REPLAYED = 425;

    /// <summary>The key of the id each sealed request carries, new at every sealing, so no two are the same envelope.</summary>
    internal const string RequestIdKey = "requestId";

    /// <summary>The language key of the retry window after a request whose answer came but was refused (too large, or unreadable).</summary>
    public const string ReplyRefusedKey = "ReplyRefused";

    /// <summary>The setting that names the web site the offline probe asks.</summary>
    public const string OfflineProbeAddressSetting = "Api:OfflineProbeAddress";

    private const string UrlNumberKey = "urlNumber";

    private static ZVWWW? s_instance;

    private string _deviceToken = string.Empty;
    private int _session;
    private int _pending;

    /// <summary>The table-file version the static file list request sends; the start-up road sets it.</summary>
    public string staticVersion = string.Empty;

    /// <summary>Set by <see cref="init"/>; nothing reads it.</summary>
    public bool isInit;

    /// <summary>Called after every processed reply with (success, code, reply).</summary>
    public static Action<bool, int, JSONObject?>? OnResponse { get; set; }

    /// <summary>The device's push-messaging token, kept for the push manager; no request sends it.</summary>
    public static string PUSH_TOKEN { get; set; } = string.Empty;

    /// <summary>The busy indicator held up during every POST (and the offline probe when asked).</summary>
    public static IBusyIndicator BusyIndicator { get; set; } = new UnwiredBusyIndicator();

    /// <summary>Sign-in state, user id, global codes and the records' import.</summary>
    public static IApiGameServices Services { get; set; } = new HeadlessApiGameServices();

    private static void NewRun() => Services = new HeadlessApiGameServices();

    /// <summary>How long a POST may take.</summary>
    internal static TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(20);

    /// <summary>How long the offline probe waits.</summary>
    internal static TimeSpan ProbeTimeout { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>The client, made on first use on a new object named "ZVWWW".</summary>
    public static ZVWWW Instance
    {
        get
        {
            CreateInstance();
            return s_instance!;
        }
    }

    /// <summary>Whether the client has been made (<see cref="Instance"/> makes it on first use).</summary>
    public static bool Exists => s_instance != null;

    /// <summary>The user id of the player's profile, read at the moment of use.</summary>
    public static string USER_ID => Services.UserId;

    /// <summary>The session token: set by a sign-in reply that carries "deviceToken", cleared by <see cref="LogOut"/>.</summary>
    public string deviceToken
    {
        get => _deviceToken;
        set => _deviceToken = value ?? string.Empty;
    }

    public bool IsLogin => _deviceToken.Length > 0;

    /// <summary>Makes the client when there is none.</summary>
    public static void CreateInstance()
    {
        if (s_instance != null)
            return;
        var sceneObject = new SceneObject(nameof(ZVWWW));
        s_instance = sceneObject.AddComponent<ZVWWW>();
    }

    public void init() => isInit = true;

    /// <summary>
    /// Ends the session: forgets its token and drops every request still on its way, so no reply of the old
    /// session reaches the records or a caller afterwards (a caller waiting on a request's handle sees it end as
    /// failed, without its callback). Nothing is sent.
    /// </summary>
    public void LogOut()
    {
        deviceToken = string.Empty;
        _session++;
        _pending = 0;
    }

    /// <summary>
    /// Whether the last request that finished had an answer the client refused (larger than a reply may be, or
    /// one that does not open): a retry window then says so instead of "the server could not be reached".
    /// </summary>
    public static bool LastReplyRefused { get; private set; }

    /// <summary>The language key of the retry window for the last failed request: <see cref="ReplyRefusedKey"/> or "NetworkFail".</summary>
    public static string FailureKey => LastReplyRefused ? ReplyRefusedKey : "NetworkFail";

    /// <summary>Requests of the current session whose reply has not come yet.</summary>
    public int PendingRequests => _pending;

    /// <summary>The reply envelope local-test answers are made of.</summary>
    public static Dictionary<string, object?> GetTestRespons(bool success) => new() { ["success"] = success, ["code"] = 0 };

    /// <summary>
    /// Sends one request. With the device offline the probe decides first: when it fails, the callback gets
    /// (Timeout, false, 10000, null) and nothing is sent. <paramref name="isShowLoadingBar"/> only decides
    /// whether the probe shows the busy indicator; every POST shows it.
    /// </summary>
    public void Send(URL_TYPE url, Dictionary<string, object?>? paramData, Action<HttpStatus, bool, int, JSONObject?>? callback, bool isShowLoadingBar) =>
        Send(url, paramData, callback, handledGlobally: null, isShowLoadingBar);

    /// <summary>
    /// Sends one request that completes <paramref name="handle"/>, and returns it. A reply the game answers
    /// with its maintenance or invalid-token window completes the handle as failed without its callbacks.
    /// </summary>
    public ZVWWWRequestCallback Request(URL_TYPE url, Dictionary<string, object?>? paramData, ZVWWWRequestCallback handle, bool isShowLoadingBar)
    {
        ArgumentNullException.ThrowIfNull(handle);
        Send(url, paramData, handle.CompleteFunc, handle.CompleteHandledGlobally, isShowLoadingBar);
        return handle;
    }

    /// <summary>Runs the offline probe alone and reports whether the network answered.</summary>
    public void CheckInterNetState(bool isShowLoadingBar, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        StartRoutine(checkInternetConnection(isShowLoadingBar, callback));
    }

    protected override void Awake()
    {
        if (s_instance == null)
            s_instance = this;
        DontDestroyOnLoad(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this))
            s_instance = null;
    }

    private void Send(URL_TYPE url, Dictionary<string, object?>? paramData, Action<HttpStatus, bool, int, JSONObject?>? callback, Action<HttpStatus, int>? handledGlobally, bool isShowLoadingBar)
    {
        if (DeviceInfo.IsNetworkReachable)
        {
            _send(url, paramData, callback, handledGlobally);
            return;
        }
        StartRoutine(checkInternetConnection(isShowLoadingBar, online =>
        {
            if (online)
                _send(url, paramData, callback, handledGlobally);
            else
                callback?.Invoke(HttpStatus.Timeout, false, (int)HttpStatus.Timeout, null);
        }));
    }

    private IEnumerator checkInternetConnection(bool isShowLoadingBar, Action<bool> callback)
    {
        if (isShowLoadingBar)
            BusyIndicator.Show();
        bool online = false;
        var request = TryCreate(() => HttpRequest.Head(OfflineProbeAddress()).WithTimeout(ProbeTimeout));
        try
        {
            if (request != null)
            {
                request.Send();
                yield return new WaitUntil(() => request.IsDone);
                online = request.IsSuccess && request.StatusCode == 200;
            }
        }
        finally
        {
            request?.Dispose();
            if (isShowLoadingBar)
                BusyIndicator.Hide(1);
        }
        callback(online);
    }

    private void _send(URL_TYPE url, Dictionary<string, object?>? paramData, Action<HttpStatus, bool, int, JSONObject?>? callback, Action<HttpStatus, int>? handledGlobally)
    {
        var (address, json) = BuildRequest(url, paramData);
        EngineLog.Info(address + " Send : " + LogMask.Apply(json));
        StartRoutine(_Post(address, json, callback, handledGlobally));
    }

    /// <summary>
    /// The POST body of a request: its JSON with a new request id, sealed in the envelope at the game clock's
    /// time, as Base64. Sealed anew for every sending, so a request sent again is not the same envelope.
    /// </summary>
    internal static byte[] SealBody(string json)
    {
        var id = "\"" + RequestIdKey + "\":\"" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16)) + "\"";
        var withId = json.Length > 2 ? "{" + id + "," + json[1..] : "{" + id + "}";
        var envelope = Aes.Encrypt(Encoding.UTF8.GetBytes(withId), Aes.Type.Default);
        return Encoding.ASCII.GetBytes(Convert.ToBase64String(envelope));
    }

    /// <summary>
    /// The address and JSON body of a request. The caller's map is left as it was, so a retry may send it
    /// again: "urlNumber" fills the path's "{0}" and is not sent; "game" is added, and once signed in
    /// "userId" and "deviceToken", each only when the caller did not set it.
    /// </summary>
    internal (string Address, string Json) BuildRequest(URL_TYPE url, Dictionary<string, object?>? paramData)
    {
        var body = paramData is null ? new Dictionary<string, object?>() : new Dictionary<string, object?>(paramData);
        var path = GetURL(url);
        if (body.Remove(UrlNumberKey, out var number))
            path = string.Format(CultureInfo.InvariantCulture, path, number);
        body.TryAdd("game", GAME_NAME);
        if (IsLogin)
        {
            body.TryAdd(Config.userid_field, USER_ID);
            body.TryAdd("deviceToken", deviceToken);
        }
        return (BaseAddress() + path, JSONObject.Serialize(body));
    }

    private IEnumerator _Post(string address, string json, Action<HttpStatus, bool, int, JSONObject?>? callback, Action<HttpStatus, int>? handledGlobally)
    {
        BusyIndicator.Show();
        int session = _session;
        _pending++;
        try
        {
            var status = HttpStatus.Ok;
            var replyText = string.Empty;
            var errorText = string.Empty;
            var resealed = false;
        send:
            var body = SealBody(json);
            var request = TryCreate(() => HttpRequest.Post(address, body, "application/json").WithTimeout(RequestTimeout), out var creationError);
            if (request == null)
            {
                status = HttpStatus.Unknown;
                errorText = creationError;
            }
            else
            {
                request.Send();
                yield return new WaitUntil(() => request.IsDone || session != _session);
                if (session != _session)
                {
                    // Signed out meanwhile: the old session's reply is nobody's any more.
                    request.Dispose();
                    handledGlobally?.Invoke(HttpStatus.Unknown, (int)HttpStatus.Unknown);
                    yield break;
                }
                LastReplyRefused = false;
                if (!request.IsSuccess)
                {
                    status = StatusFromErrorText(request.Error);
                    errorText = request.Error;
                    // A data error of a request that stores no file: the answer was larger than a reply may be.
                    LastReplyRefused = request.Result == HttpRequestResult.DataError;
                    EngineLog.Info("web.error : " + errorText);
                }
                else if (ApiReplyReader.TryOpen(request.ResponseText, out var opened))
                {
                    replyText = opened;
                }
                else
                {
                    status = HttpStatus.Unknown;
                    LastReplyRefused = true;
                    EngineLog.Warning(address + " : the reply does not open; it is refused");
                }
                EngineLog.Info(address + " Recive : " + LogMask.Apply(replyText));
                request.Dispose();
            }

            if (status == HttpStatus.Ok)
            {
                var reply = new JSONObject(replyText);
                bool success = reply.GetBoolean("success");
                int code = reply.GetInt("code");
                if (!success && code == ERROR_STALE_OR_REPLAYED && !resealed && SyncClock(reply))
                {
                    // The server took nothing: the game clock had drifted from the server's (it runs on the
                    // device's time between replies). Set it by the refusal's time and seal the request once more.
                    resealed = true;
                    EngineLog.Info(address + " : sealed again by the server's time");
                    goto send;
                }
                if (_ProcressResponseResult(success, code, reply))
                    callback?.Invoke(HttpStatus.Ok, success, code, reply);
                else
                    handledGlobally?.Invoke(HttpStatus.Ok, code);
            }
            else
            {
                var reply = new JSONObject(new Dictionary<string, object?> { ["Error"] = errorText });
                if (_ProcressResponseResult(false, (int)status, reply))
                    callback?.Invoke(status, false, (int)status, reply);
                else
                    handledGlobally?.Invoke(status, (int)status);
            }
        }
        finally
        {
            if (session == _session)
                _pending--;
            BusyIndicator.Hide(1);
        }
    }

    /// <summary>
    /// The shared handling of every reply; false when the game answered it with a global window, and the
    /// caller must not see it. Only a success touches the clock, the token and the records.
    /// </summary>
    private bool _ProcressResponseResult(bool success, int code, JSONObject? reply)
    {
        if (Services.IsPlatformSignedIn && Services.ErrorCodeCheck(code))
            return false;
        if (reply != null && success)
        {
            SyncClock(reply);
            var result = reply.GetJSONObject("result");
            if (result != null)
            {
                if (result.Get("deviceToken") != null)
                    deviceToken = result.GetString("deviceToken") ?? string.Empty;
                if (Services.IsPlatformSignedIn)
                    Services.ImportJson(result);
            }
        }
        OnResponse?.Invoke(success, code, reply);
        return true;
    }

    /// <summary>Sets the game clock by a reply's time; false when it has none. The server stamps seconds; the clock counts milliseconds. A stamp that is not a number is no time.</summary>
    private static bool SyncClock(JSONObject reply)
    {
        if (reply.Get("timeStamp") is not (int or long or float or double))
            return false;
        Timef.timestamp = (long)Math.Round(reply.GetDouble("timeStamp") * 1000.0, MidpointRounding.AwayFromZero);
        return true;
    }

    /// <summary>The status an HTTP client's error text names: 404, 400, 403 or 500 when it holds that number (as a whole number), else Unknown.</summary>
    internal static HttpStatus StatusFromErrorText(string? errorText)
    {
        if (string.IsNullOrEmpty(errorText))
            return HttpStatus.Unknown;
        foreach (var status in (ReadOnlySpan<HttpStatus>)[HttpStatus.NotFound, HttpStatus.BadRequest, HttpStatus.Forbidden, HttpStatus.ServerException])
        {
            if (WholeNumbers().Matches(errorText).Any(m => m.Value == ((int)status).ToString(CultureInfo.InvariantCulture)))
                return status;
        }
        return HttpStatus.Unknown;
    }

    /// <summary>
    /// Where the offline probe asks: the setting when it names an address, else the game server's own status
    /// address, so the probe says whether the server the game needs answers, not whether some public site does.
    /// </summary>
    public static string OfflineProbeAddress()
    {
        var configured = AppSettings.Current.GetString(OfflineProbeAddressSetting);
        return string.IsNullOrWhiteSpace(configured) ? BaseAddress() + URL_List[URL_TYPE.GameStatus] : configured;
    }

    private static string BaseAddress()
    {
        try
        {
            return Config.BASE_URL;
        }
        catch (InvalidOperationException e)
        {
            EngineLog.Error("The API base address is not set: " + e.Message);
            return string.Empty;
        }
    }

    private static HttpRequest? TryCreate(Func<HttpRequest> create) => TryCreate(create, out _);

    /// <summary>A request for an address that may be missing or malformed; null with the reason then.</summary>
    private static HttpRequest? TryCreate(Func<HttpRequest> create, out string error)
    {
        try
        {
            error = string.Empty;
            return create();
        }
        catch (ArgumentException e)
        {
            error = e.Message;
            EngineLog.Error("web.error : " + e.Message);
            return null;
        }
    }

    [GeneratedRegex(@"\d+", RegexOptions.CultureInvariant)]
    private static partial Regex WholeNumbers();
}
