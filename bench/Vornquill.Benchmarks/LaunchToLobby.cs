using System.Diagnostics;
using System.Globalization;
using Vornquill.Desktop;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Raylib;
using Vornquill.Engine.Timing;
using Vornquill.Lobby;
using Vornquill.Startup;
using Vornquill.UI;

namespace Vornquill.Benchmarks;

/// <summary>
/// The whole start-up in a fresh process with a real window, against the in-process local server, the way
/// ./play starts the game: <c>Vornquill.Benchmarks --launch-to-lobby</c> prints the seconds from the process's
/// start to the first frame that shows the sign-in buttons (a first run) or, for a device that signed in
/// before, taps the title as soon as it offers the touch and prints the seconds to the lobby's first frame.
/// Run it twice with one home folder for a first run and then a returning guest.
/// </summary>
internal static class LaunchToLobby
{
    public const string Switch = "--launch-to-lobby";

    public static int Run()
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        var window = WindowOptions.FromSettings(AppSettings.Current);
        using var opened = RaylibWindow.Open(window);
        var server = LocalServerLauncher.StartIfWantedAsync(AppSettings.Current).GetAwaiter().GetResult();
        string reached = "nothing";
        double seconds = double.NaN;
        try
        {
            using var host = new EngineHost(opened.Backend, new RealClock());
            StartupGame.Install(host.Scenes);
            StartupGame.Start();
            bool tapped = false;
            opened.Run(host, frameLimit: 60 * 60, afterFrame: _ =>
            {
                if (!double.IsNaN(seconds))
                    return;
                var title = EngineObject.FindFirstOfType<TitleUI>();
                if (!tapped && title != null && TitleUI.mtitleStatus == TitleStatus.Complete)
                {
                    if (Shown(title.btnObj))
                        Reach("sign-in buttons");
                    else if (Shown(title.TouchLabel))
                    {
                        tapped = true;
                        title.Click_Title();
                    }
                }
                if (LobbyUIManager.HasInstance && LobbyUIManager.Instance!.IsInit)
                    Reach("lobby");
            });
        }
        finally
        {
            server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"reached={reached} seconds={seconds:F2}"));
        return double.IsNaN(seconds) ? 1 : 0;

        void Reach(string what)
        {
            reached = what;
            seconds = (TimeProvider.System.GetUtcNow().UtcDateTime - started).TotalSeconds;
            Application.Quit();
        }
    }

    private static bool Shown(SceneObject? target) => target != null && target.ActiveInHierarchy;
}
