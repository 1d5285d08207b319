using Vornquill.EndToEnd.Tests.Scenarios;
using Vornquill.EndToEnd.Tests.TwoProcesses;
using Vornquill.Engine.Assets;

namespace Vornquill.EndToEnd.Tests.TwoWindows;

/// <summary>
/// Two players, each the real game in a window of its own on the test's display, meet on one local server: by
/// the random search, or by a friend room whose code the first player's window shows and the second types. The
/// test player agent plays each through the lobby, match-making, the match start window and the match, to its
/// result window. The moments a player looks at are shot. Every frame of a window is the same length of game
/// time, so what one window shows by itself (its lobby, its search, its countdown) comes out the same on every run
/// and is compared with its reference; a result depends on a match played against another process in real time,
/// so it must show something and is kept among the test results for a person to look at. Both windows are on a
/// display of the test's own, so the test runs beside the other collections; each way is a class (a collection)
/// of its own, so the two ways run beside each other too.
/// </summary>
public abstract class TwoWindowMatchTests
{
    /// <summary>Game seconds per real second: a versus match of a few game minutes takes a minute or two.</summary>
    private const string Speed = "6";

    /// <summary>From a window's start to its lobby or its friend room's code: the first run's downloads, story and nickname.</summary>
    private static readonly TimeSpan ToLobby = TimeSpan.FromMinutes(2);

    /// <summary>From a window's start to the end of its match, its result window and its exit.</summary>
    private static readonly TimeSpan ToEnd = TimeSpan.FromMinutes(8);

    /// <summary>
    /// The way the two meet (named by <paramref name="way"/>): the first player's mode, the second's, and the first
    /// player's shots that are compared with references.
    /// </summary>
    protected static async Task MeetPlayAndReachTheResultAsync(string way, string firstMode, string secondMode, string[] compared)
    {
        var root = Directory.CreateTempSubdirectory("vornquill-two-windows-");
        using var display = await PrivateDisplay.StartAsync();
        await using var server = await SharedServer.StartAsync();
        AgentProcess? first = null;
        AgentProcess? second = null;
        try
        {
            first = Launch(display, "first", root, server, firstMode, seed: 11, nick: "Alder", code: null);
            string? code = null;
            if (firstMode == "friend-host")
            {
                // The code as the room maker's window shows it is what the friend types.
                code = (await first.WaitForAsync(l => l.StartsWith("friend-code ", StringComparison.Ordinal), ToLobby, "its friend room's code"))["friend-code ".Length..];
                Assert.Matches("^[2-9A-HJKMNP-Z]{10}$", code);
            }
            else
            {
                // The first to search hosts; and the first's search is shot before anyone else searches.
                await first.WaitForAsync(l => l == "searching", ToLobby, "its search");
            }
            second = Launch(display, "second", root, server, secondMode, seed: 23, nick: "Birch", code);
            if (way == "focus")
                await MoveFocusMidMatchAsync(display, first, second);

            var exits = await Task.WhenAll(first.ExitAsync(ToEnd), second.ExitAsync(ToEnd));
            Assert.True(exits is [0, 0], $"exit codes {string.Join(", ", exits)}\n{first.Report()}\n{second.Report()}");

            // One match, one verdict: both name the same winner, each saw its own side of it, and the server recorded it so.
            var host = new AgentTrace(first.Trace());
            var guest = new AgentTrace(second.Trace());
            Assert.Equal(("host", "guest"), (host.Role, guest.Role));
            Assert.Equal(host.End, guest.End);
            var winner = host.End.StartsWith("end winner ", StringComparison.Ordinal) ? host.End["end winner ".Length..] : host.End;
            Assert.Contains(winner, new[] { "Alder", "Birch" });
            foreach (var trace in new[] { host, guest })
                Assert.StartsWith(trace.Nick == winner ? "result win" : "result lose", trace.Result);
            var nicks = new Dictionary<string, string>
            {
                [await first.UserIdAsync(ToLobby)] = "Alder",
                [await second.UserIdAsync(ToLobby)] = "Birch",
            };
            var records = AgentPair.RecordsOf(server.Server);
            Assert.Single(records.Select(r => r.Room).Distinct());
            Assert.Equal(nicks.Keys.Order(), records.Select(r => r.User).Order());
            Assert.All(records, r => Assert.Equal(("versus", nicks[r.User] == winner), (r.Kind, r.Win)));

            var failures = new List<string>();
            foreach (var shot in compared)
            {
                // The first player's lobby and countdown look the same whichever way it met the other: one reference.
                var reference = "two-windows-first-" + shot;
                if (ReferenceCheck.Judge(reference, ShotPath(root, first, shot)) is { } failure)
                    failures.Add($"{reference}: {failure}");
            }
            foreach (var player in new[] { first, second })
            {
                var path = ShotPath(root, player, "result");
                var why = !File.Exists(path) ? "the shot was not taken." : ScreenshotComparison.WhyBlank(Png.Load(path));
                if (why != null)
                    failures.Add($"{ShotName(way, player, "result")}: {why}");
            }
            Assert.True(failures.Count == 0, string.Join("\n", failures));
        }
        finally
        {
            first?.Dispose();
            second?.Dispose();
            KeepAll(root, way);
            root.Delete(recursive: true);
        }
    }

    /// <summary>Once both play, the focus goes to the second window for a few seconds, then back to the first.</summary>
    private static async Task MoveFocusMidMatchAsync(PrivateDisplay display, AgentProcess first, AgentProcess second)
    {
        foreach (var player in new[] { first, second })
            await player.WaitForAsync(l => l.Contains("shot ", StringComparison.Ordinal) && l.EndsWith("start.png", StringComparison.Ordinal), ToEnd, "its match start window");
        await Task.Delay(TimeSpan.FromSeconds(8));
        await FocusAsync(display, second);
        await Task.Delay(TimeSpan.FromSeconds(4));
        await FocusAsync(display, first);
    }

    private static async Task FocusAsync(PrivateDisplay display, AgentProcess player)
    {
        var window = (await XdotoolAsync(display, "search", "--pid", player.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture))).Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault()
            ?? throw new Xunit.Sdk.XunitException($"{player.Name} has no window to focus");
        await XdotoolAsync(display, "windowfocus", window.Trim());
        Assert.Equal(window.Trim(), (await XdotoolAsync(display, "getwindowfocus")).Trim());
    }

    private static async Task<string> XdotoolAsync(PrivateDisplay display, params string[] arguments)
    {
        var start = new System.Diagnostics.ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        display.Use(start);
        using var process = System.Diagnostics.Process.Start(start)!;
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        var output = await process.StandardOutput.ReadToEndAsync(limit.Token);
        await process.WaitForExitAsync(limit.Token);
        return output;
    }

    private static AgentProcess Launch(PrivateDisplay display, string name, DirectoryInfo root, SharedServer server, string mode, int seed, string nick, string? code)
    {
        var folder = Path.Combine(root.FullName, name);
        string[] options =
        [
            "--mode", mode,
            "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--nick", nick,
            "--speed", Speed,
            "--timeout", ToEnd.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--window",
            "--shots", Path.Combine(folder, "shots"),
        ];
        return AgentProcess.StartOn(display, name, server.Address, folder, code == null ? options : [.. options, "--friend-code", code]);
    }

    private static string ShotPath(DirectoryInfo root, AgentProcess player, string shot) => Path.Combine(root.FullName, player.Name, "shots", shot + ".png");

    private static string ShotName(string way, AgentProcess player, string shot) => $"two-windows-{way}-{player.Name}-{shot}";

    /// <summary>Every shot either window took, among the test results for a person to look at, whatever the outcome.</summary>
    private static void KeepAll(DirectoryInfo root, string way)
    {
        Directory.CreateDirectory(ScenarioRunner.ResultsFolder);
        foreach (var player in new[] { "first", "second" })
        {
            var shots = new DirectoryInfo(Path.Combine(root.FullName, player, "shots"));
            if (!shots.Exists)
                continue;
            foreach (var shot in shots.EnumerateFiles("*.png"))
                shot.CopyTo(Path.Combine(ScenarioRunner.ResultsFolder, $"two-windows-{way}-{player}-{shot.Name}"), overwrite: true);
        }
    }
}

/// <summary>Two windows that meet by the random search.</summary>
public sealed class TwoWindowRandomMatchTests : TwoWindowMatchTests
{
    [DisplayFact]
    public Task Two_windows_on_one_server_meet_by_the_random_search_play_the_match_and_both_reach_the_result() =>
        MeetPlayAndReachTheResultAsync("random", "random", "random", ["multiplayer", "matching", "start"]);
}

/// <summary>Two windows that meet in a friend room whose code the first window shows.</summary>
public sealed class TwoWindowFriendMatchTests : TwoWindowMatchTests
{
    [DisplayFact]
    public Task Two_windows_on_one_server_meet_in_a_friend_room_play_the_match_and_both_reach_the_result() =>
        MeetPlayAndReachTheResultAsync("friend", "friend-host", "friend-join", ["multiplayer", "friend", "start"]);
}

/// <summary>Two windows that meet by the random search; mid-match the focus moves to the other window and back, as a player at one desk does.</summary>
public sealed class TwoWindowFocusMatchTests : TwoWindowMatchTests
{
    [DisplayFact]
    public Task Two_windows_whose_focus_moves_mid_match_stay_in_step_and_both_reach_the_result() =>
        MeetPlayAndReachTheResultAsync("focus", "random", "random", ["multiplayer", "matching", "start"]);
}
