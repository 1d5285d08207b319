/*
 * Runs the real ./play script in a temporary copy of the repository's layout and checks when it
 * builds and which game it starts. The constructor lays out the tree, with two tiny projects, a
 * data file and FakeDotnet under tools; PlayAsync runs the script with that folder first on PATH
 * and returns its exit status and error output. FakeDotnet and the game it "builds" append a line
 * to the log for each publish and game start, and Runs reads those lines back. Tests compare the
 * log for what happened and the error output for what the player was told.
 */
using System.Diagnostics;
using Vornquill.EndToEnd.Tests.Scenarios;

namespace Vornquill.EndToEnd.Tests.Desktop;

/// <summary>
/// ./play's build step, run on a small tree of its own with a stand-in for dotnet: the stand-in's publish makes
/// obj/ and bin/ in each project folder as the real one does, prints the lines the real one prints, and notes each
/// publish and each game start in a log.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")] // a bash script
public sealed class PlayScriptTests : IDisposable
{
    /// <summary>
    /// Publish notes itself in the log before it can fail, so a failed native build still counts as
    /// a publish. A native build leaves an executable script that logs "native game"; a managed one
    /// leaves only a .dll, which ./play hands to dotnet, and that falls through to the last case
    /// and logs "game". The one-second sleep keeps a build going long enough for a second launch to
    /// find it running and for progress to be shown.
    /// </summary>
    private const string FakeDotnet = """
        #!/usr/bin/env bash
        case "$1" in
            --info) echo " RID:         linux-x64" ;;
            publish)
                out="" native=""
                while [[ $# -gt 0 ]]; do [[ $1 == -o ]] && out=$2; [[ $1 == -p:VornquillNative=true ]] && native=1; shift; done
                echo publish >>"$PLAY_TEST_LOG"
                # A machine without the native compiler: that build fails, as the real one does there.
                [[ -n $native && -n ${PLAY_TEST_NO_NATIVE:-} ]] && { echo "error: no native compiler"; exit 1; }
                echo "  Determining projects to restore..."
                for project in src/*/; do mkdir -p "$project/obj" "$project/bin"; done
                echo "  All projects are up-to-date for restore."
                sleep 1
                for project in src/*/; do name=$(basename "$project"); echo "  $name -> $PWD/${project}bin/$name.dll"; done
                mkdir -p "$out"
                if [[ -n $native ]]; then
                    printf '#!/usr/bin/env bash\necho native game >>"$PLAY_TEST_LOG"\n' >"$out/Vornquill.Desktop"
                    chmod +x "$out/Vornquill.Desktop"
                else
                    touch "$out/Vornquill.Desktop.dll"
                fi
                echo "  Vornquill.Desktop -> $PWD/$out/"
                ;;
            *) echo game >>"$PLAY_TEST_LOG" ;;
        esac
        """;

    private readonly DirectoryInfo _tree = Directory.CreateTempSubdirectory("vornquill-play-");

    private string Log => Path.Combine(_tree.FullName, "runs.log");

    public PlayScriptTests()
    {
        var root = _tree.FullName;
        File.Copy(Path.Combine(RepositoryRoot, "play"), Path.Combine(root, "play"));
        Directory.CreateDirectory(Path.Combine(root, ".ci"));
        File.Copy(Path.Combine(RepositoryRoot, ".ci", "window-deps.sh"), Path.Combine(root, ".ci", "window-deps.sh"));
        // Two projects, which is where the "0 of 2 projects done" expected below comes from.
        foreach (var project in new[] { "Vornquill", "Vornquill.Desktop" })
        {
            Directory.CreateDirectory(Path.Combine(root, "src", project));
            File.WriteAllText(Path.Combine(root, "src", project, project + ".csproj"), "<Project />");
            File.WriteAllText(Path.Combine(root, "src", project, "Code.cs"), "class Code {}");
        }
        // The allocator setting ./play reads before it starts the game.
        File.Copy(Path.Combine(RepositoryRoot, "src", "Vornquill.Desktop", "native-heap.sh"), Path.Combine(root, "src", "Vornquill.Desktop", "native-heap.sh"));
        // The "add" case puts a second file here: data counts as a source of the build, not only
        // src.
        Directory.CreateDirectory(Path.Combine(root, "data"));
        File.WriteAllText(Path.Combine(root, "data", "table.json"), "{}");
        Directory.CreateDirectory(Path.Combine(root, "tools"));
        // Line endings are forced to \n because bash would take a \r as part of each command, as
        // happens when the source is checked out with Windows line ends.
        File.WriteAllText(Path.Combine(root, "tools", "dotnet"), FakeDotnet.ReplaceLineEndings("\n") + "\n");
        File.SetUnixFileMode(Path.Combine(root, "tools", "dotnet"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        File.SetUnixFileMode(Path.Combine(root, "play"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    public void Dispose() => _tree.Delete(recursive: true);

    public static TheoryData<string> Changes => new() { "edit", "add", "remove", "rename" };

    [Theory]
    [MemberData(nameof(Changes))]
    public async Task Builds_on_the_first_launch_and_after_a_change_only(string change)
    {
        var first = await PlayAsync();
        Assert.Equal(0, first.Status);
        Assert.Contains("play: building the game", first.Errors, StringComparison.Ordinal);
        Assert.Contains("play: compiling, 0 of 2 projects done", first.Errors, StringComparison.Ordinal);
        Assert.Contains("play: built in", first.Errors, StringComparison.Ordinal);
        // The first build made obj/ and bin/ in the project folders: that changed nothing the build reads.
        var second = await PlayAsync();
        // Progress goes to the error output, so an empty one means that ./play found nothing to
        // build.
        Assert.Equal((0, ""), (second.Status, second.Errors));
        Assert.Equal(["publish", "native game", "native game"], Runs());

        var code = Path.Combine(_tree.FullName, "src", "Vornquill", "Code.cs");
        // Each case changes something different: the content, the set of files in data, the set in
        // src, or only a name. The rename keeps every byte, so a check of contents without names
        // would miss it.
        switch (change)
        {
            case "edit": File.AppendAllText(code, "// more"); break;
            case "add": File.WriteAllText(Path.Combine(_tree.FullName, "data", "more.json"), "{}"); break;
            case "remove": File.Delete(code); break;
            case "rename": File.Move(code, Path.Combine(_tree.FullName, "src", "Vornquill", "Renamed.cs")); break;
        }
        var changed = await PlayAsync();
        Assert.Contains("play: the sources changed since the last build", changed.Errors, StringComparison.Ordinal);
        // One more launch without a change: the log below has a single new publish, so the rebuild
        // recorded the new state of the sources.
        await PlayAsync();
        Assert.Equal(["publish", "native game", "native game", "publish", "native game", "native game"], Runs());
    }

    [Fact]
    public async Task Two_launches_at_once_build_once_and_both_start_the_game()
    {
        var both = await Task.WhenAll(PlayAsync(), PlayAsync());

        Assert.All(both, run => Assert.Equal(0, run.Status));
        // Sorted, because the order in which two processes write their lines is not fixed. One
        // publish for two games shows that the second launch used the first one's build.
        Assert.Equal(["native game", "native game", "publish"], Runs().Order());
        // Exactly one launch had to wait; which of the two it is depends on timing.
        Assert.Single(both, run => run.Errors.Contains("another ./play is building the game", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Without_the_native_compiler_the_game_is_built_and_run_as_managed_code()
    {
        var first = await PlayAsync(withoutNativeCompiler: true);
        // The second launch publishes nothing, so the managed build counts as up to date and the
        // native one is not tried again.
        var second = await PlayAsync(withoutNativeCompiler: true);

        Assert.Equal((0, 0), (first.Status, second.Status));
        Assert.Contains("play: the native compiler is not available here", first.Errors, StringComparison.Ordinal);
        // The failed native build, the managed one, then the game from it by dotnet, twice, the second at once.
        Assert.Equal(["publish", "publish", "game", "game"], Runs());
    }

    private string[] Runs() => File.Exists(Log) ? File.ReadAllLines(Log) : [];

    private async Task<(int Status, string Errors)> PlayAsync(bool withoutNativeCompiler = false)
    {
        // No working directory is set, so the script starts in the test process's folder and has
        // to find its tree from its own path.
        var start = new ProcessStartInfo(Path.Combine(_tree.FullName, "play"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["PATH"] = Path.Combine(_tree.FullName, "tools") + ":" + Environment.GetEnvironmentVariable("PATH");
        start.Environment["PLAY_TEST_LOG"] = Log;
        if (withoutNativeCompiler)
            start.Environment["PLAY_TEST_NO_NATIVE"] = "1";
        // With a display, ./play runs the game itself (here the stand-in), with no virtual display around it.
        start.Environment["DISPLAY"] = ":99";
        using var play = Process.Start(start)!;
        // Both reads start before the wait: a child that fills an unread pipe blocks, and would
        // then never exit.
        var output = play.StandardOutput.ReadToEndAsync();
        var errors = play.StandardError.ReadToEndAsync();
        // The play script is a process of its own: only the wall clock bounds it.
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        // After 60 seconds the token cancels the wait, and the test fails with an exception
        // instead of hanging.
        await play.WaitForExitAsync(limit.Token);
        await output;
        return (play.ExitCode, await errors);
    }

    /// <summary>
    /// Two levels up from the test project's folder, which lies in tests under the root.
    /// </summary>
    private static string RepositoryRoot => Path.GetFullPath(Path.Combine(ScenarioRunner.ProjectDirectory, "..", ".."));
}
