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
        // Only a window manager gives a window an iconic state to minimise it into.
        using var manager = way == "minimise" ? WindowManager.Start(display) : null;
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
            if (way == "minimise")
                await MinimiseEachInTurnAsync(display, first, second);

            var exits = await Task.WhenAll(first.ExitAsync(ToEnd), second.ExitAsync(ToEnd));
            Assert.True(exits is [0, 0], $"exit codes {string.Join(", ", exits)}\n{first.Report()}\n{second.Report()}");

            // One match, one verdict: both name the same winner, each saw its own side of it, and the server recorded it so.
            var host = new AgentTrace(first.Trace());
            var guest = new AgentTrace(second.Trace());
            // A guest whose host counted as gone took the host's part for the end.
            Assert.Equal(("host", way == "minimise" ? "host" : "guest"), (host.Role, guest.Role));
            Assert.Equal(host.End, guest.End);
            var winner = host.End.StartsWith("end winner ", StringComparison.Ordinal) ? host.End["end winner ".Length..] : host.End;
            Assert.Contains(winner, new[] { "Alder", "Birch" });
            if (way == "minimise")
            {
                // The host stayed minimised past the wait and counts as gone; the guest's field was the host's after its own return.
                Assert.Equal("Birch", winner);
                AssertSameWavesWhileBothPlayed(host, guest);
            }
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
        // A window without the focus plays on; were it counted away, this would still stay well inside the server's
        // away limit (8 s in these tests) even when moving the focus itself takes a while on a loaded machine.
        await Task.Delay(TimeSpan.FromSeconds(2));
        await FocusAsync(display, first);
    }

    private static async Task FocusAsync(PrivateDisplay display, AgentProcess player)
    {
        var window = await WindowOfAsync(display, player);
        await XdotoolAsync(display, "windowfocus", window);
        Assert.Equal(window, (await XdotoolAsync(display, "getwindowfocus")).Trim());
    }

    private static async Task<string> WindowOfAsync(PrivateDisplay display, AgentProcess player) =>
        (await XdotoolAsync(display, "search", "--pid", player.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture))).Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault()?.Trim()
            ?? throw new Xunit.Sdk.XunitException($"{player.Name} has no window");

    /// <summary>
    /// Once both play, the guest's window is minimised for a few seconds of its match and restored: the host waits in
    /// its wait window, and both go on together. Then the host's window is minimised and left so: the guest waits
    /// until the server drops the host at its away limit and tells both, and the guest ends the match; the host's
    /// window comes back once the guest's wait is over, so that its loss and result are drawn.
    /// </summary>
    private static async Task MinimiseEachInTurnAsync(PrivateDisplay display, AgentProcess first, AgentProcess second)
    {
        foreach (var player in new[] { first, second })
            await player.WaitForAsync(l => l.Contains("shot ", StringComparison.Ordinal) && l.EndsWith("start.png", StringComparison.Ordinal), ToEnd, "its match start window");
        await Task.Delay(TimeSpan.FromSeconds(8));
        var players = (first, second);

        var guestWindow = await WindowOfAsync(display, second);
        await XdotoolAsync(display, "windowminimize", "--sync", guestWindow);
        await WaitForLineAsync(players, second, "away", 1, "the guest's game to learn it is minimised");
        await WaitForLineAsync(players, first, "wait window shown", 1, "the host's wait for the minimised guest");
        // Well inside the server's away limit (8 s of its clock in these tests, see SharedServer).
        await Task.Delay(TimeSpan.FromSeconds(2));
        await XdotoolAsync(display, "windowactivate", "--sync", guestWindow);
        await WaitForLineAsync(players, second, "back", 1, "the guest's game to learn it is back");
        await WaitForLineAsync(players, first, "wait window closed", 1, "the host's restart once the guest is back");
        await WaitForLineAsync(players, second, "wait window closed", 1, "the guest's restart once it is back");
        Assert.True(!second.HasExited && !first.HasExited, "a player's game ended while the guest came back in time");

        await Task.Delay(TimeSpan.FromSeconds(6));
        var hostWindow = await WindowOfAsync(display, first);
        int guestWaits = second.Lines.Count(l => l.EndsWith("wait window shown", StringComparison.Ordinal));
        await XdotoolAsync(display, "windowminimize", "--sync", hostWindow);
        await WaitForLineAsync(players, first, "away", 1, "the host's game to learn it is minimised");
        await WaitForLineAsync(players, second, "wait window shown", guestWaits + 1, "the guest's wait for the minimised host");
        await WaitForLineAsync(players, second, "wait window closed", guestWaits + 1, "the end of the guest's wait for a host that stays away");
        await XdotoolAsync(display, "windowactivate", "--sync", hostWindow);
    }

    /// <summary>Waits until <paramref name="player"/> has said <paramref name="line"/> <paramref name="times"/> times; a failure shows both players' output.</summary>
    private static async Task WaitForLineAsync((AgentProcess First, AgentProcess Second) players, AgentProcess player, string line, int times, string what)
    {
        try
        {
            await player.WaitForAsync(_ => player.Lines.Count(l => l == line || l.EndsWith(": " + line, StringComparison.Ordinal)) >= times, TimeSpan.FromMinutes(1), what);
        }
        catch (Xunit.Sdk.XunitException e)
        {
            throw new Xunit.Sdk.XunitException(e.Message + "\n" + Story(players.First) + "\n" + Story(players.Second));
        }
    }

    /// <summary>What a player said and logged of pauses, waits and ends, without the wave and shot lines.</summary>
    private static string Story(AgentProcess player)
    {
        var said = player.Lines.Where(l => !l.StartsWith("wave ", StringComparison.Ordinal) && !l.StartsWith("shot ", StringComparison.Ordinal));
        var log = Path.Combine(player.Folder, "device", "agent.log");
        string[] words = ["Status", "paused", "resumed", "ran out", "Restart", "restart", "Reconnect", "Disconnect", "GameOver", "game over", "Win", "Lose"];
        var logged = File.Exists(log) ? File.ReadLines(log).Where(l => words.Any(w => l.Contains(w, StringComparison.Ordinal))).TakeLast(60) : [];
        return $"--- {player.Name} said ---\n{string.Join("\n", said)}\n--- {player.Name} logged ---\n{string.Join("\n", logged)}";
    }

    /// <summary>
    /// The wave checkpoints agree as long as both played: the host, counted gone, stops stepping waves, and the guest
    /// that took over may still step one before its end.
    /// </summary>
    private static void AssertSameWavesWhileBothPlayed(AgentTrace host, AgentTrace guest)
    {
        int both = Math.Min(host.Waves.Count, guest.Waves.Count);
        Assert.True(both > 0, "no wave both saw");
        for (int i = 0; i < both; i++)
            Assert.True(host.Waves[i] == guest.Waves[i], $"the traces part at checkpoint {i + 1}:\nhost  {host.Waves[i]}\nguest {guest.Waves[i]}");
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

    /// <summary>Every shot either window took, its log and its trace, among the test results for a person to look at, whatever the outcome.</summary>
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
            // The game's log and the agent's trace beside the shots: what a failed run did is read from them.
            foreach (var (file, kept) in new[] { (Path.Combine("device", "agent.log"), "agent.log"), ("trace.txt", "trace.txt") })
            {
                var from = Path.Combine(root.FullName, player, file);
                if (File.Exists(from))
                    File.Copy(from, Path.Combine(ScenarioRunner.ResultsFolder, $"two-windows-{way}-{player}-{kept}"), overwrite: true);
            }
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

/// <summary>
/// Two windows under a window manager that meet by the random search; mid-match each is minimised in turn: the
/// guest comes back in time and plays on in step, the host stays away past the server's limit and is dropped.
/// </summary>
public sealed class TwoWindowMinimiseMatchTests : TwoWindowMatchTests
{
    [WindowManagerFact]
    public Task A_minimised_window_is_away_the_other_waits_for_it_30_s_and_one_back_in_time_plays_on_in_step() =>
        MeetPlayAndReachTheResultAsync("minimise", "random", "random", ["multiplayer", "matching", "start"]);
}

/// <summary>Two windows that meet by the random search; mid-match the focus moves to the other window and back, as a player at one desk does.</summary>
public sealed class TwoWindowFocusMatchTests : TwoWindowMatchTests
{
    [DisplayFact]
    public Task Two_windows_whose_focus_moves_mid_match_stay_in_step_and_both_reach_the_result() =>
        MeetPlayAndReachTheResultAsync("focus", "random", "random", ["multiplayer", "matching", "start"]);
}
