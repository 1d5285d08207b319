/*
 * Runs a host and a guest for five seconds in one match, then compares the attacks the room
 * delivered with the hits each client traced.
 */
using Vornquill.Tests.Core;
using Vornquill.Tests.TwoClients;
using Zorvane.QLXProtocol;

namespace Vornquill.Tests.Battle.Summons;

[Collection(ProcessWideState.Name)]
public sealed class TwoClientSummonTests
{
    [Fact]
    public void Summon_attacks_originate_on_the_host_and_both_clients_hit_the_same_enemies_until_the_count_is_reached()
    {
        using var match = TwoClientMatch.Start<SummonClientProgram>();

        match.Step(60 * 5);

        var attacks = match.Room.Delivered.Where(message => message.Type == (int)QlxType.SummonActiveToMonster).ToList();
        Assert.Equal(4, attacks.Count);
        Assert.All(attacks, message => Assert.Equal(TwoClientMatch.HostUserId, message.SenderId));
        var hostHits = Hits(match.Host.Trace);
        Assert.Equal(4, hostHits.Count);
        Assert.All(hostHits, hit => Assert.EndsWith(" 12", hit, StringComparison.Ordinal));
        Assert.Equal(hostHits, Hits(match.Guest.Trace));
    }

    /// <summary>
    /// Cuts the first word off each hit line, so that it plays no part in comparing the clients: "a
    /// b hit c 12" becomes "b hit c 12". The order of the lines is kept and compared too.
    /// </summary>
    private static List<string> Hits(IEnumerable<string> trace) =>
        [.. trace.Where(line => line.Contains(" hit ", StringComparison.Ordinal)).Select(line => line[(line.IndexOf(' ', StringComparison.Ordinal) + 1)..])];
}
