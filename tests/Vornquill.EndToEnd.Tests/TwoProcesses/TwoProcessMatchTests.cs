using System.Text.Json.Nodes;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.Storage;

namespace Vornquill.EndToEnd.Tests.TwoProcesses;

/// <summary>Two game processes, each played by the agent, meet through the real match-making on one server and play a match to its end.</summary>
public sealed class TwoProcessMatchTests
{
    [Theory]
    [InlineData("random")]
    [InlineData("party")]
    public async Task Both_processes_play_one_match_in_step_to_one_verdict_the_server_records_once_and_both_fetch(string mode)
    {
        await using var pair = await AgentPair.StartAsync(mode, seed: 100);

        var exits = await pair.ExitAsync();

        Assert.True(exits == (0, 0), $"exit codes {exits}\n{pair.Report()}");
        var host = new AgentTrace(pair.First.Trace());
        var guest = new AgentTrace(pair.Second.Trace());
        Assert.Equal(("host", "guest"), (host.Role, guest.Role));
        Assert.True(host.Waves.Count >= 10, $"only {host.Waves.Count} waves\n{pair.Report()}");
        AgentTrace.AssertSameWaves(host, guest);
        Assert.Equal(host.End, guest.End);
        AgentTrace.AssertOneVerdict(pair, host, guest, party: mode == "party");
        if (mode == "random")
            await AssertTheMatchCountedForQuests(pair);
    }

    /// <summary>The daily quests "play 3 versus matches" (101) and "win one" (102) counted the match once per player; the winner claims once.</summary>
    private static async Task AssertTheMatchCountedForQuests(AgentPair pair)
    {
        var quests = new QuestStore(pair.Server.Store);
        foreach (var record in pair.ServerRecords())
        {
            Assert.Equal(1, quests.Get(record.User, 101).Progress);
            Assert.Equal(record.Win ? 1 : 0, quests.Get(record.User, 102).Progress);
        }
        var winner = pair.ServerRecords().Single(record => record.Win).User;
        var claims = new List<(bool, int)>();
        for (int i = 0; i < 2; i++)
            claims.Add(await pair.AskAsPlayerAsync(winner, QuestEndpoints.RewardPath, new JsonObject { ["id"] = 102 }));
        Assert.Equal([(true, 0), (false, QuestEndpoints.NotClaimable)], claims);
        Assert.True(quests.Get(winner, 102).Accepted);
    }
}
