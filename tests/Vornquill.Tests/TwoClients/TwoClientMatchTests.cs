/*
 * Checks that two clients in one process, joined only by the loopback room, apply the same
 * messages in the same order and frame. The tests start a match, send payloads by text command,
 * step frames and compare the traces of host and guest. A message posted in room frame n is due at
 * n + 1, so nothing shows in a trace until the next step.
 */
namespace Vornquill.Tests.TwoClients;

public sealed class TwoClientMatchTests
{
    /// <summary>
    /// Traces are compared with these exact strings, so key spelling, key order and spacing must
    /// match what the received message gives back as its payload.
    /// </summary>
    private const string Sell = """{"Type":19,"skillcardID":1203}""";
    private const string Make = """{"Type":20,"skillcardID":2201}""";
    private const string Destiny = """{"Type":12,"destinyID":5001}""";
    private const string Death = """{"Type":26,"enemyid":4,"enemeylivecnt":0}""";

    [Fact]
    public void What_either_player_sends_is_applied_on_both_clients_in_the_rooms_order_and_frame()
    {
        using var match = TwoClientMatch.Start<SyncTraceProgram>();
        Assert.Equal(["vornquill-host", "vornquill-guest"], match.Clients.Select(client => client.Call("context")));
        // This step makes the sends below fall in frame 1, so they arrive in frame 2 as "f2".
        match.Step();

        match.Host.Call("send Aldren " + Sell);
        match.Guest.Call("send Brisa " + Make);
        match.Host.Call("send Aldren " + Destiny);
        Assert.All(match.Clients, client => Assert.Empty(client.Trace));
        match.Step();

        Assert.Equal(
            ["f2 ReceiveSkillSell Aldren " + Sell, "f2 ReceiveSkillMake Brisa " + Make, "f2 ReceiveDestiny Aldren " + Destiny],
            match.Host.Trace);
        Assert.Equal(match.Host.Trace, match.Guest.Trace);
    }

    [Fact]
    public void A_delayed_or_reordered_message_is_applied_later_on_both_clients_alike()
    {
        using var match = TwoClientMatch.Start<SyncTraceProgram>();
        // Sell is posted in frame 0 and falls due at 0 + 1 + 2 = 3. Frame 1 therefore holds only
        // Make and Destiny, which the one-time reversal turns into Destiny, Make.
        match.Room.Delay(message => message.Type == 19, frames: 2);
        match.Room.ReorderNext(batch => batch.Reverse());

        match.Host.Call("send Aldren " + Sell);
        match.Host.Call("send Aldren " + Make);
        match.Guest.Call("send Brisa " + Destiny);
        match.Step(3);

        Assert.Equal(
            ["f1 ReceiveDestiny Brisa " + Destiny, "f1 ReceiveSkillMake Aldren " + Make, "f3 ReceiveSkillSell Aldren " + Sell],
            match.Host.Trace);
        Assert.Equal(match.Host.Trace, match.Guest.Trace);
    }

    [Fact]
    public void A_dropped_message_is_applied_nowhere_and_the_test_sees_it()
    {
        using var match = TwoClientMatch.Start<SyncTraceProgram>();
        match.Room.Drop(message => message.Type == 12);

        match.Host.Call("send Aldren " + Destiny);
        match.Host.Call("send Aldren " + Sell);
        match.Step(2);

        var dropped = Assert.Single(match.Room.Dropped);
        Assert.Equal((TwoClientMatch.HostUserId, TwoClientMatch.HostUserId, Destiny), (dropped.SenderId, dropped.UserId, dropped.Payload));
        Assert.All(match.Clients, client => Assert.Equal(["f1 ReceiveSkillSell Aldren " + Sell], client.Trace));
    }

    [Fact]
    public void The_hosts_decisions_are_taken_from_the_host_alone_on_both_clients()
    {
        using var match = TwoClientMatch.Start<SyncTraceProgram>();

        match.Guest.Call("send Brisa " + Death);
        match.Step();
        Assert.All(match.Clients, client => Assert.Empty(client.Trace));
        Assert.All(match.Clients, client => Assert.Contains(client.Log, line => line.EndsWith("Ignore MonsterDie: only the host sends it, and it came from 1002", StringComparison.Ordinal)));

        // The host sends under the guest's nickname and is still obeyed: the check goes by the
        // sender id the room stamps, not by the name carried.
        match.Host.Call("send Brisa " + Death);
        match.Step();
        Assert.All(match.Clients, client => Assert.Equal(["f2 ReceiveMonsterDie Brisa " + Death], client.Trace));
    }
}
