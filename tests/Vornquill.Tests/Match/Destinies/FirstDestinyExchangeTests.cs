/*
 * Plays the first destiny choice between two DestinyClientProgram clients joined by a test room.
 * Commands deal, click and end the countdown on a client, and Step lets the room's messages
 * travel, so each check on the other side needs steps before it. The results are read from the
 * held ids, the clients' traces and the room's delivered messages.
 */
using Vornquill.Tests.TwoClients;
using Zorvane.QLXProtocol;

namespace Vornquill.Tests.Match.Destinies;

/// <summary>Host and guest settle their first destinies through the room, as the host decides them.</summary>
public sealed class FirstDestinyExchangeTests
{
    private const string Host = TwoClientMatch.HostNick;
    private const string Guest = TwoClientMatch.GuestNick;

    [Fact]
    public void Each_deal_sends_a_provisional_pick_and_the_hosts_countdown_settles_the_latest_picks_on_both()
    {
        using var match = TwoClientMatch.Start<DestinyClientProgram>();
        var hostCards = match.Host.Call("deal Destiny").Split(',');
        var guestCards = match.Guest.Call("deal Destiny").Split(',');
        Assert.Equal(3, hostCards.Distinct().Count());
        Assert.Equal(3, guestCards.Distinct().Count());
        // The deal has already selected a card by itself, and this reads which one.
        var guestFirst = match.Guest.Call("selected");
        match.Step(2);

        // The guest changes its mind; clicking the selected card again sends nothing new.
        var changed = guestCards.First(id => id != guestFirst);
        match.Guest.Call("click " + Array.IndexOf(guestCards, changed));
        match.Guest.Call("click " + Array.IndexOf(guestCards, changed));
        match.Step(2);
        var hostPick = match.Host.Call("selected");
        match.Host.Call("timeout");
        match.Guest.Call("timeout");
        match.Step(3);

        // Each trace names the client's own destiny first, so the same pair appears in opposite
        // order on the two sides.
        Assert.Equal(["first " + hostPick + " | " + changed], match.Host.Trace);
        Assert.Equal(["first " + changed + " | " + hostPick], match.Guest.Trace);
        Assert.Equal(changed, match.Guest.Call("held " + Guest));
        Assert.Equal(match.Host.Call("held " + Host), match.Guest.Call("held " + Host));
        // One provisional pick from each deal plus the guest's one change make three; neither the
        // repeated click nor the two countdowns add any.
        Assert.Equal(3, match.Room.Delivered.Count(message => message.Type == (int)QlxType.Destiny));
    }

    [Fact]
    public void A_guest_pick_that_never_arrives_is_drawn_by_the_host_from_its_deal_and_a_late_one_is_ignored()
    {
        using var match = TwoClientMatch.Start<DestinyClientProgram>();
        // Loses the guest's destiny messages only, so the host's still reach the guest.
        match.Room.Drop(message => message.Type == (int)QlxType.Destiny && message.UserId == TwoClientMatch.GuestUserId);
        var hostCards = match.Host.Call("deal Destiny").Split(',');
        match.Guest.Call("deal Destiny");
        match.Step(2);

        match.Host.Call("timeout");
        match.Step(3);
        var settled = match.Host.Call("held " + Guest);
        match.Guest.Call("pick " + DestinyRows.MirrorOfNothing);
        match.Step(3);

        // The host has no guest pick to go by, so the guest's destiny comes from the cards the
        // host was dealt.
        Assert.Contains(settled, hostCards);
        Assert.Equal(settled, match.Guest.Call("held " + Guest));
        Assert.Equal(settled, match.Host.Call("held " + Guest));
        // A single line shows that the late pick did not settle the pair a second time.
        Assert.Single(match.Guest.Trace);
    }

    [Fact]
    public void A_random_enchant_is_decided_by_its_holders_client_once_and_applied_on_both()
    {
        using var match = TwoClientMatch.Start<DestinyClientProgram>();
        match.Host.Call("deal Destiny");
        match.Guest.Call("deal Destiny");
        match.Step(2);
        // Replaces the host's provisional pick before the countdown ends, since the latest one is
        // settled.
        match.Host.Call("pick " + DestinyRows.RandomEnchant);
        match.Step(2);

        match.Host.Call("timeout");
        match.Step(4);

        Assert.Equal(DestinyRows.RandomEnchant.ToString(System.Globalization.CultureInfo.InvariantCulture), match.Guest.Call("held " + Host));
        // The 1 is the basic value of buff 106. Exactly one line per client is expected; if both
        // had decided the enchant, each trace would hold two.
        foreach (var client in match.Clients)
            Assert.Equal(["enchant " + Host + " 1"], client.Trace.Where(line => line.StartsWith("enchant", StringComparison.Ordinal)));
    }
}
