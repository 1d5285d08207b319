namespace Vornquill.Engine.Services;

/// <summary>The crash-report service: a log of text lines, keyed values and exceptions, tagged with the user.</summary>
public interface ICrashReporter
{
    void SetUserId(string userId);

    void SetCustomKey(string key, string value);

    void Log(string message);

    void RecordException(Exception exception, bool fatal = false);
}
