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
/// start to the first frame that shows the sign-in buttons (a first run, which then signs up as a guest so the
/// next run is a returning one) or, for a device that signed in before, taps the title as soon as it offers
/// the touch and prints the seconds to the lobby's first frame. Run it twice with one home folder. The
/// lines before the result say when each scene and start-up step was first seen.
/// </summary>
internal static class LaunchToLobby
{
    public const string Switch = "--launch-to-lobby";

    private const string GuestName = "Bench";

    /// <param name="inLobby">When given, called once a frame from the lobby's first on, with the window and the
    /// frame's number, until it says the run is over; otherwise the run ends in the lobby.</param>
    /// <param name="input">The input the host reads; the window's own when none is given.</param>
    public static int Run(Func<RaylibWindow, EngineHost, int, bool>? inLobby = null, Vornquill.Engine.Input.IInputSource? input = null)
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        // As the game starts: what the last launch compiled at run time is compiled on other cores from here on.
        CompileAhead.Start();
        var window = WindowOptions.FromSettings(AppSettings.Current);
        Mark("main");
        // As the game starts: the local server comes up beside the window and the first scenes, and the game's state
        // is recorded meanwhile.
        var server = LocalServerLauncher.StartBeside(AppSettings.Current);
        var state = GameStateAhead.Start();
        string reached = "nothing";
        double seconds = double.NaN;
        try
        {
            using var opened = RaylibWindow.Open(window);
            Mark("window");
            state.Wait();
            using var host = new EngineHost(opened.Backend, new RealClock(), input);
            // As the game runs.
            host.Scenes.ReleasesMemoryOnLoad = true;
            bool up = false;
            ServerReady.WaitFor(() =>
            {
                if (!server.IsReady())
                    return false;
                if (!up)
                    Mark("local server");
                up = true;
                return true;
            });
            StartupGame.Install(host.Scenes);
            StartupGame.Start();
            var road = new Road();
            string? milestone = null;
            opened.Run(host, frameLimit: 60 * 120, afterFrame: frame =>
            {
                server.ThrowIfFailed();
                if (frame == 1)
                    Mark("first frame");
                // The milestones on the way, so a slow start shows where its time went.
                var now = host.Scenes.ActiveSceneName + "/" + TitleUI.mtitleStatus;
                if (now != milestone)
                {
                    milestone = now;
                    Mark(now);
                }
                var step = road.Step();
                if (step is { } what && double.IsNaN(seconds))
                {
                    reached = what;
                    seconds = Since(started);
                }
                if (road.Done && inLobby is null)
                    Console.WriteLine(TextureLine(opened));
                if (road.Done && (inLobby is null || inLobby(opened, host, frame)))
                    Application.Quit();
            });
        }
        finally
        {
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"reached={reached} seconds={seconds:F2}"));
        Console.WriteLine(MemoryLine());
        Console.WriteLine(StoreMemoryLine());
        return double.IsNaN(seconds) ? 1 : 0;

        // Each mark also says how much of the time so far went to compiling, on this (the main) thread and on all.
        void Mark(string what) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"at={Since(started):F2} {what} jit-main={System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalSeconds:F2} jit-all={System.Runtime.JitInfo.GetCompilationTime().TotalSeconds:F2} methods={System.Runtime.JitInfo.GetCompiledMethodCount()} {ResidentNow()}"));
    }

    /// <summary>
    /// The process's peak resident memory so far and what the managed heap holds of it: the figure to read beside
    /// the bare window's.
    /// </summary>
    internal static string MemoryLine()
    {
        using var self = Process.GetCurrentProcess();
        var heap = GC.GetGCMemoryInfo();
        const double MiB = 1024 * 1024;
        return string.Create(CultureInfo.InvariantCulture,
            $"peak resident MiB={self.PeakWorkingSet64 / MiB:F1} managed heap MiB={heap.HeapSizeBytes / MiB:F1} committed MiB={heap.TotalCommittedBytes / MiB:F1}");
    }

    /// <summary>Resident memory now, at its peak so far, and the managed heap's share, for the marks on the way.</summary>
    private static string ResidentNow()
    {
        using var self = Process.GetCurrentProcess();
        var heap = GC.GetGCMemoryInfo();
        const double MiB = 1024 * 1024;
        return string.Create(CultureInfo.InvariantCulture,
            $"resident={self.WorkingSet64 / MiB:F0} peak={self.PeakWorkingSet64 / MiB:F0} heap={heap.HeapSizeBytes / MiB:F0} committed={heap.TotalCommittedBytes / MiB:F0}");
    }

    /// <summary>What the local server's database connections hold now and held at most (their page caches, statements and schemas).</summary>
    private static string StoreMemoryLine()
    {
        const double MiB = 1024 * 1024;
        return string.Create(CultureInfo.InvariantCulture,
            $"SQLite MiB={SQLitePCL.raw.sqlite3_memory_used() / MiB:F1} at most MiB={SQLitePCL.raw.sqlite3_memory_highwater(0) / MiB:F1}");
    }

    /// <summary>What the window's textures other than the font atlases take: their GPU copies, the pixels and image files kept beside them.</summary>
    internal static string TextureLine(RaylibWindow window)
    {
        var held = window.Backend.Textures.Footprint();
        const double MiB = 1024 * 1024;
        return string.Create(CultureInfo.InvariantCulture,
            $"textures={held.Textures} GPU copies MiB={held.GpuBytes / MiB:F1} (not drawn for 600 frames MiB={held.UndrawnGpuBytes / MiB:F1}) pixels kept MiB={held.PixelBytes / MiB:F1} image files kept MiB={held.FileBytes / MiB:F1} largest: {string.Join(", ", held.Largest)}");
    }

    private static double Since(DateTime started) => (TimeProvider.System.GetUtcNow().UtcDateTime - started).TotalSeconds;

    /// <summary>A player who answers each screen of the road as soon as it lets them, one action a frame.</summary>
    private sealed class Road
    {
        private bool _signingIn;
        private bool _invited;
        private bool _named;
        private PopupUI? _confirmed;

        public bool Done { get; private set; }

        /// <summary>The moment reached this frame, if any: the sign-in buttons or the lobby.</summary>
        public string? Step()
        {
            if (LobbyUIManager.HasInstance && LobbyUIManager.Instance!.IsInit)
            {
                Done = true;
                return "lobby";
            }
            var title = EngineObject.FindFirstOfType<TitleUI>();
            if (!_signingIn && title != null && TitleUI.mtitleStatus == TitleStatus.Complete)
            {
                if (Shown(title.TouchLabel))
                {
                    _signingIn = true;
                    title.Click_Title();
                }
                else if (Shown(title.btnObj))
                {
                    _signingIn = true;
                    title.Click_GuestLogin();
                    return "sign-in buttons";
                }
                return null;
            }
            var top = PopupUI.popupStack.LastOrDefault(popup => popup);
            if (top == null || top.IsShowAnimating)
                return null;
            if (top is NickNamePopup nickname)
            {
                if (!_invited)
                {
                    _invited = true;
                    nickname.Click_Invitaion();
                }
                else if (!_named && nickname.mNickBtn != null && nickname.mNickBtn.ActiveSelf && nickname.mInput != null)
                {
                    _named = true;
                    nickname.mInput.Value = GuestName;
                    nickname.Click_NickName();
                }
            }
            else if (top is CommonCheckPopup && _named && top != _confirmed)
            {
                _confirmed = top;
                top.OnClickOK();
            }
            return null;
        }

        private static bool Shown(SceneObject? target) => target != null && target.ActiveInHierarchy;
    }
}
