using System.Diagnostics;
using Vornquill.EndToEnd.Tests.Scenarios;
using Vornquill.Engine.Storage;
using Vornquill.LocalServer.Storage;

namespace Vornquill.EndToEnd.Tests.Window;

/// <summary>
/// ./play, with the local server in its process, stops on Ctrl+C and SIGTERM through the game's quit step:
/// its last frame is saved as asked, its stored settings are written, and the exit code is 0. With a
/// display the game is ./play's own process; without one, ./play passes the signal on under a virtual one.
/// </summary>
public sealed class QuitSignalTests
{
    // The game runs as a process of its own: only the wall clock bounds its start and its quit.
    // The start includes the first native build of a fresh clone, a minute or two on a busy machine.
    private static readonly TimeSpan StartLimit = TimeSpan.FromMinutes(5);
    private static readonly TimeSpan QuitLimit = TimeSpan.FromSeconds(60);

    [DisplayTheory]
    [InlineData("INT", true)]
    [InlineData("TERM", true)]
    [InlineData("INT", false)]
    [InlineData("TERM", false)]
    public async Task A_signal_ends_play_and_its_server_through_the_quit_step(string signal, bool withDisplay)
    {
        var home = Directory.CreateTempSubdirectory("vornquill-signal-");
        var screenshot = Path.Combine(home.FullName, "last-frame.png");
        // env gives the game the default handling of SIGINT even when this test runs as a background job,
        // which would otherwise hand it down ignored.
        var start = new ProcessStartInfo("env", ["--default-signal=INT", Path.Combine(RepositoryRoot, "play"), "--screenshot", screenshot])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home.FullName, "data");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(home.FullName, "config");
        if (!withDisplay)
            start.Environment.Remove("DISPLAY");
        var database = Path.Combine(home.FullName, "data", "Vornquill", "LocalServer", ServerDataFolder.DatabaseFileName);
        var settings = Path.Combine(home.FullName, "config", "Vornquill", StoredSettings.FileName);

        using var play = Process.Start(start)!;
        var output = play.StandardOutput.ReadToEndAsync();
        var errors = play.StandardError.ReadToEndAsync();
        try
        {
            // The local server makes its database once the window is open and the signals are the game's; the
            // title writes the stored settings once it has chosen the language. Without that file, only the quit
            // step can write it again.
            var waited = Stopwatch.StartNew();
            while (!(File.Exists(database) && File.Exists(settings)) && !play.HasExited && waited.Elapsed < StartLimit)
                await Task.Delay(100);
            if (!File.Exists(settings) || play.HasExited)
                Assert.Fail("The game never reached its title: " + await EndAndReadAsync(play, output, errors));
            File.Delete(settings);
            Send(signal, play.Id);
            using var deadline = new CancellationTokenSource(QuitLimit);
            try
            {
                await play.WaitForExitAsync(deadline.Token);
            }
            catch (OperationCanceledException)
            {
                Assert.Fail($"./play still ran {QuitLimit.TotalSeconds:0} s after SIG{signal}.");
            }
        }
        finally
        {
            if (!play.HasExited)
                play.Kill(entireProcessTree: true);
        }

        var log = await output + await errors;
        Assert.True(play.ExitCode == 0, $"./play ended with {play.ExitCode}: {log}");
        // Where the native compiler's linker is at hand, the game a player runs is the native program.
        if (OnPath("gcc"))
            Assert.DoesNotContain("native compiler is not available", log, StringComparison.Ordinal);
        Assert.True(File.Exists(screenshot), "The game did not leave its loop: " + log);
        Assert.True(File.Exists(settings), "The quit step did not save the stored settings.");
        home.Delete(recursive: true);
    }

    private static string RepositoryRoot => Path.GetFullPath(Path.Combine(ScenarioRunner.ProjectDirectory, "..", ".."));

    private static void Send(string signal, int pid)
    {
        using var kill = Process.Start("kill", ["-s", signal, pid.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    private static async Task<string> EndAndReadAsync(Process play, Task<string> output, Task<string> errors)
    {
        if (!play.HasExited)
            play.Kill(entireProcessTree: true);
        return await output + await errors;
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, program)));
}
