/*
 * Runs a host and a guest client in one match and checks that both count the same sent monsters on
 * each player's field.
 */
using Vornquill.Tests.Core;
using Vornquill.Tests.TwoClients;

namespace Vornquill.Tests.Match.MonsterSlots;

[Collection(ProcessWideState.Name)]
public sealed class TwoClientSendTests
{
    [Fact]
    public void A_monster_a_player_sends_walks_on_the_opponents_field_on_both_clients_and_not_on_the_senders()
    {
        using var match = TwoClientMatch.Start<SendClientProgram>();

        match.Guest.Call("send");
        match.Step(3);
        match.Host.Call("send");
        match.Host.Call("send");
        match.Step(3);

        // One send by the guest and two by the host give unequal counts, so swapped fields would
        // fail the test.
        foreach (var client in match.Clients)
        {
            Assert.Equal("1", client.Call("count " + TwoClientMatch.HostNick));
            Assert.Equal("2", client.Call("count " + TwoClientMatch.GuestNick));
        }
    }
}
