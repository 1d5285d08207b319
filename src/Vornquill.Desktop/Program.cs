using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Raylib;
using Vornquill.Engine.Timing;
using Vornquill.Startup;

namespace Vornquill.Desktop;

public static class Program
{

    public static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine($"vornquill: {e.Message} {DesktopOptions.Usage}");
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        // Before the settings are read: what the last launch compiled at run time is compiled on other cores from here on.
        CompileAhead.Start();

        WindowOptions window;
        try
        {
            window = WindowOptions.FromSettings(AppSettings.Current);
            if (options.Size is { } size)
                window = window with { Width = size.Width, Height = size.Height };
            // A screenshot is taken at the size asked for; a player's window fits the monitor.
            window = window with { FitToMonitor = options.ScreenshotPath is null };
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
            // A settings file is unreadable, or a setting malformed: the message names which.
            Console.Error.WriteLine($"vornquill: {e.Message}");
            return 2;
        }

        try
        {
            Run(options, window);
            return 0;
        }
        catch (LocalServerStartException e)
        {
            Console.Error.WriteLine($"vornquill: {e.Message}");
            return 1;
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine($"vornquill: {e.Message}");
            return 1;
        }
        catch (Exception e) when (options.ScreenshotPath is not null && e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"vornquill: cannot save the screenshot: {e.Message}");
            return 1;
        }
    }

    private static void Run(DesktopOptions options, WindowOptions windowOptions)
    {
        // From here on Ctrl+C and SIGTERM quit through the game's own quit step, once its loop runs.
        using var signals = new QuitSignals();
        if (options.Server is { } chosen)
            LocalServerLauncher.UseServer(AppSettings.Current, chosen);
        // The local server comes up on a worker while the window opens and the splash shows; the road's first
        // request waits for it. A failed start ends the game with its error, as soon as it is known.
        var server = LocalServerLauncher.StartBeside(AppSettings.Current);
        var state = GameStateAhead.Start();
        try
        {
            using var window = RaylibWindow.Open(windowOptions);
            state.Wait();
            using var host = new EngineHost(window.Backend, new RealClock());
            host.Scenes.ReleasesMemoryOnLoad = true;
            ServerReady.WaitFor(server.IsReady);
            StartupGame.Install(host.Scenes);
            StartupGame.Start();
            window.Run(host, options.Frames, options.ScreenshotPath, afterFrame: _ =>
            {
                server.ThrowIfFailed();
                if (signals.Asked)
                    Application.Quit();
            });
        }
        finally
        {
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }
}
