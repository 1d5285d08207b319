using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Device;

/// <summary>Application services: opening links, quitting, screen sleep and the frame rate.</summary>
[RunState]
public static class Application
{
    /// <summary>
    /// Replaces how links are opened (tests, or a platform that opens them itself); it answers whether the link
    /// was opened. Null: web and mail links go to the desktop's opener, anything else is refused.
    /// </summary>
    public static Func<string, bool>? LinkHandler { get; set; }

    /// <summary>Asks the desktop to keep the screen awake while the game runs.</summary>
    public static bool KeepScreenAwake { get; set; }

    public static int TargetFrameRate
    {
        get => GameTime.TargetFrameRate;
        set => GameTime.TargetFrameRate = value;
    }

    /// <summary>Opens a link; false when it was refused or could not be opened (the reason is logged).</summary>
    public static bool OpenUrl(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var handler = LinkHandler ?? DesktopLinkOpener.Open;
        try
        {
            return handler(url);
        }
        catch (Exception e)
        {
            EngineLog.Error($"Opening a link failed: {e.Message}");
            return false;
        }
    }

    /// <summary>Asks the running host to stop: the window loop sees <see cref="EngineHost.QuitRequested"/> and quits it.</summary>
    public static void Quit()
    {
        if (EngineHost.HasCurrent)
            EngineHost.Current.QuitRequested = true;
        else
            EngineLog.Warning("Quit was asked for, but no engine host is running.");
    }
}
