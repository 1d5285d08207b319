namespace Vornquill.Engine.Device;

/// <summary>
/// The system clipboard's plain text. The window's backend plugs the desktop's clipboard in; without one (headless
/// runs, tests) the text is kept in the process, so copy and paste still meet.
/// </summary>
[RunEnvironment]
public static class Clipboard
{
    private static string s_held = string.Empty;

    /// <summary>Reads the platform's clipboard; null keeps the text in the process.</summary>
    public static Func<string?>? Reader { get; set; }

    /// <summary>Writes the platform's clipboard; null keeps the text in the process.</summary>
    public static Action<string>? Writer { get; set; }

    public static string Text
    {
        get => Reader is { } read ? read() ?? string.Empty : s_held;
        set
        {
            s_held = value ?? string.Empty;
            Writer?.Invoke(s_held);
        }
    }
}
