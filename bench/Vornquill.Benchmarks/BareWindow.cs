using System.Diagnostics;
using System.Globalization;
using Vornquill.Engine;
using Vornquill.Engine.Raylib;
using static Raylib_cs.Raylib;

namespace Vornquill.Benchmarks;

/// <summary>
/// The reference for the game's first frame: <c>Vornquill.Benchmarks --bare-window</c> opens a plain Raylib window of
/// the game's configured size, draws one cleared frame, prints the seconds from the process's start to the end of
/// that frame and closes. <c>--launch-to-lobby</c> prints the game's own "first frame" mark the same way.
/// </summary>
internal static class BareWindow
{
    public const string Switch = "--bare-window";

    public static int Run()
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        var window = WindowOptions.FromSettings(AppSettings.Current);
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.Msaa4xHint);
        InitWindow(window.Width, window.Height, window.Title);
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.DarkBlue);
        EndDrawing();
        var seconds = (TimeProvider.System.GetUtcNow().UtcDateTime - started).TotalSeconds;
        CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame seconds={seconds:F2}"));
        Console.WriteLine(LaunchToLobby.MemoryLine());
        return 0;
    }
}
