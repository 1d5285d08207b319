/*
 * Runs two agent processes against one in-process server and checks that a disturbed match still
 * comes to a settled end. Each test starts a pair with its own seed, waits for a line in an
 * agent's output that marks the moment to disturb, then delays, stalls or cuts the guest's link,
 * kills a process, or makes the server fail the result request. It then waits for the surviving
 * processes to exit and judges exit codes first, so that a failure carries the pair's report. What
 * the players saw is read from their trace files through AgentTrace, and what the server kept from
 * its records and store.
 */
namespace Vornquill.EndToEnd.Tests.TwoProcesses;

/// <summary>
/// A faulty link between the server and the guest's process, injected by the server mid-match, or the guest's
/// process killed: both clients still end the same way, and nothing hangs.
/// </summary>
public sealed class TwoProcessFaultTests
{
    /// <summary>The wave step after which the fault comes: well into the match, well before its end.</summary>
    private const int FaultAtWave = 8;

    /// <summary>
    /// Names the disturbance as theory data; the test body turns the value into a call on the
    /// server's link faults.
    /// </summary>
    public enum Fault
    {
        Delay,
        Stall,
        Cut,
    }

    [Theory]
    [InlineData(Fault.Delay)]
    [InlineData(Fault.Stall)]
    public async Task A_late_or_stalled_guest_link_loses_nothing_and_both_play_on_in_step_to_one_verdict(Fault fault)
    {
        await using var pair = await AgentPair.StartAsync("random", seed: 200);
        // The link faults are addressed by user id, so the guest's id is needed before the match
        // reaches the fault wave.
        var guestId = await pair.Second.UserIdAsync(AgentPair.ToLobby);
        // The whole line must match, so "wave 80" would not pass for "wave 8".
        await pair.Second.WaitForAsync(line => line == $"wave {FaultAtWave}", AgentPair.ToEnd, $"wave {FaultAtWave}");

        var faults = pair.Server.InGame.LinkFaults;
        if (fault == Fault.Delay)
            faults.Delay(guestId, TimeSpan.FromMilliseconds(300));
        else
            faults.Stall(guestId, TimeSpan.FromSeconds(3));
        var exits = await pair.ExitAsync();

        Assert.True(exits == (0, 0), $"exit codes {exits}\n{pair.Report()}");
        var host = new AgentTrace(pair.First.Trace());
        var guest = new AgentTrace(pair.Second.Trace());
        // Compares the checkpoints one by one and then their number, so a wave lost on either side
        // fails even when the ends agree.
        AgentTrace.AssertSameWaves(host, guest);
        Assert.Equal(host.End, guest.End);
        AgentTrace.AssertOneVerdict(pair, host, guest, party: false);
    }

    [Fact]
    public async Task A_cut_guest_link_reconnects_and_both_clients_end_with_the_same_verdict_and_its_result()
    {
        await using var pair = await AgentPair.StartAsync("random", seed: 300);
        var guestId = await pair.Second.UserIdAsync(AgentPair.ToLobby);
        await pair.Second.WaitForAsync(line => line == $"wave {FaultAtWave}", AgentPair.ToEnd, $"wave {FaultAtWave}");

        // The count shows that the cut hit one link; without it, a match that ran undisturbed
        // could pass the checks below.
        Assert.Equal(1, pair.Server.InGame.LinkFaults.Cut(guestId));
        var exits = await pair.ExitAsync();

        Assert.True(exits == (0, 0), $"exit codes {exits}\n{pair.Report()}");
        var host = new AgentTrace(pair.First.Trace());
        var guest = new AgentTrace(pair.Second.Trace());
        // Only the ends and the verdict are compared here, not the wave checkpoints.
        Assert.True(host.End == guest.End, $"host {host.End}, guest {guest.End}\n{pair.Report()}");
        AgentTrace.AssertOneVerdict(pair, host, guest, party: false);
    }

    [Fact]
    public async Task A_loser_killed_as_its_match_ends_is_credited_by_the_server_all_the_same_and_each_player_once()
    {
        await using var pair = await AgentPair.StartAsync("random", seed: 500);
        // The loop below polls every 20 ms and has no other limit, so this deadline is what ends
        // it when no agent reports a loss.
        var deadline = DateTime.UtcNow + AgentPair.ToEnd;
        AgentProcess? loser = null;
        while (loser == null)
        {
            Assert.True(DateTime.UtcNow < deadline, "no match ended with a loss\n" + pair.Report());
            // Either player may lose, so both outputs are searched and the winner is taken as the
            // other of the two.
            loser = pair.Both.FirstOrDefault(agent => agent.Lines.Contains("match over lose"));
            if (loser == null)
                await Task.Delay(20);
        }

        // The player quits the game the moment it lost: it never asks for its result.
        loser.Kill();
        var winner = ReferenceEquals(loser, pair.First) ? pair.Second : pair.First;
        Assert.True(await winner.ExitAsync(AgentPair.ToEnd) == 0, pair.Report());

        var loserId = await loser.UserIdAsync(AgentPair.ToLobby);
        var winnerId = await winner.UserIdAsync(AgentPair.ToLobby);
        var records = pair.ServerRecords();
        // False sorts before true, so the loser's record comes first whatever order the server
        // returned; a second record for either player would fail too.
        Assert.Equal([(loserId, false), (winnerId, true)], records.Select(r => (r.User, r.Win)).OrderBy(r => r.Win));
        using var connection = pair.Server.Store.Open();
        using var command = connection.Command("SELECT user_id, COUNT(*) FROM match_credits GROUP BY user_id ORDER BY user_id;");
        using var reader = command.ExecuteReader();
        var credits = new List<(string, long)>();
        while (reader.Read())
            credits.Add((reader.GetInt64(0).ToString(System.Globalization.CultureInfo.InvariantCulture), reader.GetInt64(1)));
        // One row per player with a count of 1: a match credited twice would give 2, and a player
        // never credited would have no row.
        Assert.Equal(new[] { loserId, winnerId }.Order().Select(id => (id, 1L)), credits);
        Assert.StartsWith("result win points", new AgentTrace(winner.Trace()).Result);
    }

    [Fact]
    public async Task A_guest_killed_mid_match_leaves_the_host_the_winner_with_its_result()
    {
        await using var pair = await AgentPair.StartAsync("random", seed: 400);
        await pair.Second.WaitForAsync(line => line == $"wave {FaultAtWave}", AgentPair.ToEnd, $"wave {FaultAtWave}");

        pair.Second.Kill();
        // Only the host's exit code counts, since the guest was killed.
        var exit = await pair.First.ExitAsync(AgentPair.ToEnd);

        Assert.True(exit == 0, $"exit code {exit}\n{pair.Report()}");
        var host = new AgentTrace(pair.First.Trace());
        Assert.Equal("end winner " + host.Nick, host.End);
        Assert.StartsWith("result win points", host.Result);
        var records = pair.ServerRecords();
        // Asks only that a win was recorded; the number of records and the guest's own are left
        // open.
        Assert.Contains(records, record => record.Win);
    }

    [Fact]
    public async Task A_result_the_server_cannot_give_ends_each_agent_at_once_naming_the_notice_it_stood_on()
    {
        await using var pair = await AgentPair.StartAsync("random", seed: 600);
        // Every room the two could be given (the store hands out ids from 1; a start that failed takes the next).
        for (var room = 1; room <= 5; room++)
            pair.Server.Faults.Inject(string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalServer.Endpoints.MatchResultEndpoints.VersusPath, room), LocalServer.Diagnostics.Fault.ReplyCode(500), times: null);

        var exits = await pair.ExitAsync();

        // Both agents must fail with code 1; a timeout or a normal end would not show that the
        // notice was recognised.
        Assert.True(exits == (1, 1), $"exit codes {exits}\n{pair.Report()}");
        foreach (var agent in pair.Both)
            Assert.Contains("the match ended on the notice \"Game Result is Fail\" instead of its result window", agent.Report(), StringComparison.Ordinal);
    }
}
