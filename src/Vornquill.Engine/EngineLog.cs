namespace Vornquill.Engine;

public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
}

/// <summary>
/// The engine's console: every line of the game and the engine goes through here, so that tests can
/// capture it and a build can switch it off as a whole. Lines are handed out one at a time, whichever thread
/// writes them, so a sink sees them in one order and need not be thread-safe itself.
/// </summary>
[RunEnvironment]
public static class EngineLog
{
    private static readonly Lock Gate = new();

    // Held while a line goes out. A sink that logs again enters it again on the same thread.
    private static readonly Lock Delivery = new();
    private static readonly List<Action<LogLevel, string>> Sinks = [];

    // Values no line may show, whatever they are called where they appear: store receipts, push tokens.
    private static readonly HashSet<string> Secrets = new(StringComparer.Ordinal);

    /// <summary>What a secret shows as in the log.</summary>
    public const string Hidden = "***";

    /// <summary>Master switch: when false nothing reaches any sink.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Lines below this level are dropped.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Whether lines also go to the process's standard error (on by default; tests may turn it off).</summary>
    public static bool WriteToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Hides a value in every later line, as it stands and as it reads inside a JSON text, under any field name.
    /// Values shorter than eight characters are not taken, so common words are never hidden by accident.
    /// </summary>
    public static void Secret(string? value)
    {
        if (value is not { Length: >= 8 })
            return;
        var encoded = System.Text.Json.JsonSerializer.Serialize(value, Services.EngineJsonContext.Default.String);
        lock (Gate)
        {
            Secrets.Add(value);
            Secrets.Add(encoded[1..^1]);
            Secrets.Add(value.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal));
        }
    }

    public static void Write(LogLevel level, string message)
    {
        if (!Enabled || level < MinimumLevel)
            return;
        Action<LogLevel, string>[] sinks;
        lock (Gate)
        {
            sinks = [.. Sinks];
            // The longest first, so a secret holding another is hidden whole.
            foreach (var secret in Secrets.OrderByDescending(static s => s.Length))
                message = message.Replace(secret, Hidden, StringComparison.Ordinal);
        }
        lock (Delivery)
        {
            if (WriteToConsole)
                Console.Error.WriteLine($"{LevelWord(level)} {message}");
            foreach (var sink in sinks)
                sink(level, message);
        }
    }

    /// <summary>Adds a sink; dispose the result to remove it again.</summary>
    public static IDisposable AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate)
            Sinks.Add(sink);
        return new Removal(sink);
    }

    private static string LevelWord(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warn]",
        LogLevel.Error => "[error]",
        _ => "[info]",
    };

    private sealed class Removal(Action<LogLevel, string> sink) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate)
                Sinks.Remove(sink);
        }
    }
}
