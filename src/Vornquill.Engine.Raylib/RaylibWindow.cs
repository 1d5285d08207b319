using Vornquill.Engine.Assets;
using Vornquill.Engine.Audio;
using Vornquill.Engine.Device;
using Vornquill.Engine.Raylib.Fonts;
using Vornquill.Engine.Timing;
using static Raylib_cs.Raylib;

namespace Vornquill.Engine.Raylib;

/// <summary>
/// The desktop window: a resizable Raylib window whose size the <see cref="Screen"/> follows, drawing
/// through its <see cref="Backend"/>, and sounding through the audio output it opens with it (or silently when
/// none opens). One per process (Raylib has one window).
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private static bool _open;
    private readonly RaylibAudioDevice? _audio;
    private bool _disposed;

    private RaylibWindow(WindowOptions options, FontLocator fonts)
    {
        Options = options;
        Backend = new RaylibRenderBackend(new RaylibFontCache(fonts));
        _audio = AudioSettings.Open(RaylibAudioDevice.Open) as RaylibAudioDevice;
    }

    public WindowOptions Options { get; }

    public RaylibRenderBackend Backend { get; }

    /// <summary>Opens the window, or says in one sentence why it cannot.</summary>
    public static RaylibWindow Open(WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (_open)
            throw new InvalidOperationException("The window is already open.");
        // The first scene's texts need the fonts' files: fontconfig finds them while the window opens.
        var fonts = new FontLocator();
        _ = fonts.LookAhead(FontFamilies.Display, FontFamilies.Cjk);
        // Before the renderer allocates: its frames' working memory stays with the heap (NativeHeap).
        NativeHeap.KeepFrameMemory();
        using (DisplayCheck.EnsureWindowCanOpen())
        {
            SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
            // A minimised window keeps its frame loop: without the flag Raylib waits for window events while the
            // window is iconic, so the game would stand still unheard (no frame, no pause sent, no heart-beat).
            var flags = Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.Msaa4xHint | Raylib_cs.ConfigFlags.AlwaysRunWindow;
            // A window fitted to the monitor opens hidden and small and shows at its fitted size: opened at the
            // configured size and then shrunk, its drawing buffers (four samples a pixel) were made at both sizes.
            if (options.FitToMonitor)
                flags |= Raylib_cs.ConfigFlags.HiddenWindow;
            SetConfigFlags(flags);
            if (options.FitToMonitor)
                InitWindow(1, 1, options.Title);
            else
                InitWindow(options.Width, options.Height, options.Title);
        }
        if (!IsWindowReady())
            throw new WindowUnavailableException($"The window could not open on display '{Environment.GetEnvironmentVariable("DISPLAY")}' (is there an X server with OpenGL?).");
        _open = true;
        // Escape is the game's back key, not a way out of the window.
        SetExitKey(Raylib_cs.KeyboardKey.Null);
        SetWindowMinSize(180, 320);
        if (options.FitToMonitor)
        {
            FitMonitor(options);
            ClearWindowState(Raylib_cs.ConfigFlags.HiddenWindow);
        }
        SetTargetFPS(options.TargetFrameRate);
        Vornquill.Engine.Device.Clipboard.Reader = static () => GetClipboardText_();
        Vornquill.Engine.Device.Clipboard.Writer = static text => SetClipboardText(text);
        var window = new RaylibWindow(options, fonts);
        window.UpdateScreenSize();
        return window;
    }

    /// <summary>
    /// Runs the host until the window is closed, the game asks to quit, or <paramref name="frameLimit"/>
    /// frames have run; then saves a screenshot of the last frame when a path is given, and quits the host
    /// (once). Each frame is stepped by the real time since the one before, or by
    /// <paramref name="fixedFrameSeconds"/> when given (a run that must come out the same every time);
    /// <paramref name="afterFrame"/> hears the number of each frame run (1 for the first). Raylib holds the frame
    /// rate, which starts at the window's and then follows <see cref="Application.TargetFrameRate"/>. After each
    /// frame the audio device is pumped.
    /// <para>
    /// <paramref name="drawsFrame"/>, when given, says which frames (by number) are drawn in the window. The others
    /// are still put together, so <see cref="SaveScreenshot"/> shows any frame exactly as it would have been drawn,
    /// the window still reads its input and the frame rate still holds; only nothing is drawn for them. Drawing is
    /// most of a frame's cost in a window drawn in software, so a run nobody watches frame by frame draws only now
    /// and then. A run of fixed frames that nobody watches may also let its undrawn frames come
    /// <paramref name="undrawnPace"/> times as often as the frame rate says (asked before each; 1 or more).
    /// </para>
    /// </summary>
    public void Run(EngineHost host, int? frameLimit = null, string? screenshotPath = null, double? fixedFrameSeconds = null, Action<int>? afterFrame = null, Func<int, bool>? drawsFrame = null, Func<double>? undrawnPace = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (frameLimit is < 0)
            throw new ArgumentOutOfRangeException(nameof(frameLimit), frameLimit, "A run has 0 frames or more.");
        if (fixedFrameSeconds is { } fixedStep && !(fixedStep > 0 && double.IsFinite(fixedStep)))
            throw new ArgumentOutOfRangeException(nameof(fixedFrameSeconds), fixedFrameSeconds, "A fixed frame lasts longer than 0 seconds.");
        var clock = new RealClock();
        double last = clock.Seconds;
        bool focused = host.HasFocus; // here: not minimised
        // The setting is where the frame rate starts; the game may change it while it runs.
        int frameRate = Application.TargetFrameRate = Options.TargetFrameRate;
        for (int frame = 0; frameLimit is not { } limit || frame < limit; frame++)
        {
            if (WindowShouldClose() || host.QuitRequested)
                break;
            if (IsWindowResized())
                UpdateScreenSize();
            if (Application.TargetFrameRate != frameRate)
            {
                frameRate = Application.TargetFrameRate;
                SetTargetFPS(Math.Max(0, frameRate)); // 0: as fast as it can
            }
            // On the desktop only a minimised window is away: one that merely lost the focus (to another window)
            // stays in play, as a player beside it expects, so it pauses nothing.
            if (IsWindowMinimized() == focused)
            {
                focused = !focused;
                host.SetFocus(focused);
            }
            double now = clock.Seconds;
            // Nobody sees a minimised window: its frames go on undrawn, at the frame rate.
            if (focused && (drawsFrame is null || drawsFrame(frame + 1)))
            {
                StepDrawn(host, fixedFrameSeconds ?? now - last);
            }
            else
            {
                StepUndrawn(host, fixedFrameSeconds ?? now - last);
                KeepFrameRate(clock, now, focused ? frameRate * Pace(undrawnPace) : frameRate);
            }
            last = now;
            afterFrame?.Invoke(frame + 1);
        }
        if (screenshotPath is not null)
            SaveScreenshot(screenshotPath);
        host.Quit();
    }

    private static void StepDrawn(EngineHost host, double seconds)
    {
        BeginDrawing();
        try
        {
            host.Step(seconds);
        }
        finally
        {
            EndDrawing();
        }
    }

    private void StepUndrawn(EngineHost host, double seconds)
    {
        Backend.Draws = false;
        try
        {
            host.Step(seconds);
        }
        finally
        {
            Backend.Draws = true;
            // What the end of a drawn frame does for the input, without the swap and the wait for the frame rate.
            PollInputEvents();
        }
    }

    private static double Pace(Func<double>? undrawnPace)
    {
        double pace = undrawnPace?.Invoke() ?? 1;
        return pace >= 1 && double.IsFinite(pace) ? pace : throw new InvalidOperationException($"Undrawn frames run at the frame rate or faster, not at {pace} times it.");
    }

    // An undrawn frame lasts as long as a drawn one at the frame rate (times the pace), as Raylib's end of a drawn frame makes it.
    private static void KeepFrameRate(RealClock clock, double started, double frameRate)
    {
        if (frameRate <= 0)
            return;
        double left = 1.0 / frameRate - (clock.Seconds - started);
        if (left > 0)
            Thread.Sleep(TimeSpan.FromSeconds(left));
    }

    /// <summary>Draws the last frame again and saves it as a PNG file.</summary>
    public void SaveScreenshot(string path)
    {
        var frame = Backend.LastFrame ?? throw new InvalidOperationException("No frame has been drawn yet, so there is nothing to save.");
        BeginDrawing();
        Backend.Render(frame);
        var image = RaylibScreenshot.CaptureScreen();
        EndDrawing();
        Png.Save(image, path);
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        if (_audio is not null)
        {
            if (ReferenceEquals(AudioSettings.Device, _audio))
                AudioSettings.Device = new SilentAudioDevice();
            _audio.Dispose();
        }
        Backend.Dispose();
        Vornquill.Engine.Device.Clipboard.Reader = null;
        Vornquill.Engine.Device.Clipboard.Writer = null;
        CloseWindow();
        _open = false;
    }

    // The configured size, or, where it is taller than the screen and would be cut off, shrunk to the monitor with its
    // portrait shape kept; centred on the monitor.
    private static void FitMonitor(WindowOptions options)
    {
        int monitor = GetCurrentMonitor();
        int monitorWidth = GetMonitorWidth(monitor), monitorHeight = GetMonitorHeight(monitor);
        var (width, height) = options.FitInto(monitorWidth, monitorHeight);
        SetWindowSize(width, height);
        SetWindowPosition((monitorWidth - width) / 2, (monitorHeight - height) / 2);
    }

    private void UpdateScreenSize()
    {
        int width = GetScreenWidth(), height = GetScreenHeight();
        if (width > 0 && height > 0)
            Screen.SetSize(width, height);
    }
}
