using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Vornquill.Engine.Storage;
using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Services;

/// <summary>
/// Push messaging and analytics on this machine. The push token is made once and kept in the stored
/// settings; topic changes and analytics events are written as JSON lines to "analytics.jsonl" under the
/// persistent data folder ({"kind": "subscribe" | "unsubscribe", "topic"} and {"kind": "event", "name",
/// "parameters"}).
/// </summary>
public sealed class LocalPushAndAnalytics : IPushMessaging, IAnalytics
{
    public const string LogFileName = "analytics.jsonl";
    private const string TokenKey = "LocalPush.Token";

    private readonly SettingsStore _store;
    private readonly JsonLinesLog _log;
    private readonly SortedSet<string> _topics = new(StringComparer.Ordinal);
    private Action<string>? _tokenReceived;
    private string? _token;

    public LocalPushAndAnalytics(SettingsStore? store = null, string? logPath = null)
    {
        _store = store ?? StoredSettings.Store;
        _log = new JsonLinesLog(logPath ?? Path.Combine(AppFolders.PersistentDataPath, LogFileName));
    }

    public string LogPath => _log.FilePath;

    public event Action<string>? TokenReceived
    {
        add
        {
            _tokenReceived += value;
            if (_token is { } token && value != null)
                MainThreadDispatcher.Post(() => value(token));
        }
        remove => _tokenReceived -= value;
    }

    public IReadOnlyCollection<string> Topics => _topics;

    /// <summary>Always available here; the token follows the answer.</summary>
    public void CheckAvailability(Action<bool> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        MainThreadDispatcher.Post(() =>
        {
            completed(true);
            if (_token == null)
            {
                _token = StoredToken();
                _tokenReceived?.Invoke(_token);
            }
        });
    }

    public void Subscribe(string topic)
    {
        ArgumentException.ThrowIfNullOrEmpty(topic);
        if (_topics.Add(topic))
            _log.Append(new JsonObject { ["kind"] = "subscribe", ["topic"] = topic });
    }

    public void Unsubscribe(string topic)
    {
        ArgumentException.ThrowIfNullOrEmpty(topic);
        if (_topics.Remove(topic))
            _log.Append(new JsonObject { ["kind"] = "unsubscribe", ["topic"] = topic });
    }

    public void LogEvent(string name, IReadOnlyDictionary<string, string>? parameters = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _log.Append(new JsonObject { ["kind"] = "event", ["name"] = name, ["parameters"] = JsonLinesLog.Parameters(parameters) });
    }

    private string StoredToken()
    {
        var token = _store.GetString(TokenKey);
        if (token.Length == 0)
        {
            token = "local-push-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            _store.SetString(TokenKey, token);
            _store.Save();
        }
        EngineLog.Secret(token);
        return token;
    }
}
