using System.Text.Json.Nodes;
using Vornquill.Engine.Storage;

namespace Vornquill.Engine.Services;

/// <summary>
/// Crash reports on this machine: JSON lines in "crash-reports.jsonl" under the persistent data folder,
/// each with the user id and keyed values set so far ({"kind": "log", "message"} or {"kind":
/// "exception", "fatal", "type", "message", "stack"}). <see cref="AttachToProcess"/> records the exceptions
/// nobody caught. Safe from any thread.
/// </summary>
public sealed class LocalCrashReporter(string? logPath = null) : ICrashReporter
{
    public const string LogFileName = "crash-reports.jsonl";

    private readonly JsonLinesLog _log = new(logPath ?? Path.Combine(AppFolders.PersistentDataPath, LogFileName));
    private readonly Lock _gate = new();
    private readonly SortedDictionary<string, string> _keys = new(StringComparer.Ordinal);
    private string _userId = string.Empty;

    public string LogPath => _log.FilePath;

    public void SetUserId(string userId)
    {
        lock (_gate)
            _userId = userId ?? string.Empty;
    }

    public void SetCustomKey(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        lock (_gate)
            _keys[key] = value ?? string.Empty;
    }

    public void Log(string message) => Write(new JsonObject { ["kind"] = "log", ["message"] = message ?? string.Empty });

    public void RecordException(Exception exception, bool fatal = false)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(new JsonObject
        {
            ["kind"] = "exception",
            ["fatal"] = fatal,
            ["type"] = exception.GetType().FullName,
            ["message"] = exception.Message,
            ["stack"] = exception.ToString(),
        });
    }

    /// <summary>Records unhandled and unobserved exceptions of the process until the result is disposed.</summary>
    public IDisposable AttachToProcess()
    {
        UnhandledExceptionEventHandler unhandled = (_, e) =>
        {
            if (e.ExceptionObject is Exception exception)
                RecordException(exception, fatal: e.IsTerminating);
        };
        EventHandler<UnobservedTaskExceptionEventArgs> unobserved = (_, e) => RecordException(e.Exception);
        AppDomain.CurrentDomain.UnhandledException += unhandled;
        TaskScheduler.UnobservedTaskException += unobserved;
        return new Detach(() =>
        {
            AppDomain.CurrentDomain.UnhandledException -= unhandled;
            TaskScheduler.UnobservedTaskException -= unobserved;
        });
    }

    private void Write(JsonObject record)
    {
        lock (_gate)
        {
            record["userId"] = _userId;
            var keys = new JsonObject();
            foreach (var (key, value) in _keys)
                keys[key] = value;
            record["keys"] = keys;
        }
        _log.Append(record);
    }

    private sealed class Detach(Action detach) : IDisposable
    {
        private Action? _detach = detach;

        public void Dispose() => Interlocked.Exchange(ref _detach, null)?.Invoke();
    }
}
