/*
 * Drives two clients of one match, host and guest, through text commands and checks that both end
 * up with the same cards. A command such as "make 1011" changes no hand by itself; the change
 * waits for match.Step, which carries the message round and lets both clients apply it. The tests
 * therefore issue commands, step, and only then read "cards" with a nick, which answers with the
 * hand, a space and the points. The traces are compared as well, so the order and frame of each
 * change must agree, not just the final hand.
 */
using Vornquill.Tests.TwoClients;

namespace Vornquill.Tests.Match;

public sealed class TwoClientEconomyTests
{
    private const string Host = TwoClientMatch.HostNick;
    private const string Guest = TwoClientMatch.GuestNick;

    /// <summary>
    /// Covers the whole round trip: nothing before the step, then a make, an enchant and a sale,
    /// one trace line for each change.
    /// </summary>
    [Fact]
    public void Make_enchant_and_sell_change_the_cards_only_when_the_message_comes_back_and_alike_on_both_clients()
    {
        using var match = TwoClientMatch.Start<EconomyProgram>();

        match.Host.Call("make 1011");
        match.Guest.Call("make 1021");
        // Read before the first step, both hands are still empty on both clients, the maker's own
        // included, so a make is not applied ahead of its message.
        Assert.All(match.Clients, client => Assert.Equal((" points=", " points="), (client.Call("cards " + Host), client.Call("cards " + Guest))));
        match.Step();

        match.Host.Call("make 1012");
        match.Host.Call("enchant 1011");
        match.Step();
        match.Host.Call("sell 1011");
        match.Step();

        // A trace line gives the frame, the owner and the hand after the change, with cards as
        // group:level. The make and the enchant sent together both land in f2 but leave two lines,
        // in the order they were called: 1011 is still at 0 when 1012 arrives, then rises to 1.
        Assert.Equal(
            [
                "f1 " + Host + " 1011:0",
                "f1 " + Guest + " 1021:0",
                "f2 " + Host + " 1011:0,1012:0",
                "f2 " + Host + " 1011:1,1012:0",
                "f3 " + Host + " 1012:0",
            ],
            match.Host.Trace);
        Assert.Equal(match.Host.Trace, match.Guest.Trace);
        Assert.Equal("1012:0 points=Fire:2", match.Host.Call("cards " + Host));
        Assert.Equal(match.Host.Call("cards " + Host), match.Guest.Call("cards " + Host));
        Assert.Equal(match.Host.Call("cards " + Guest), match.Guest.Call("cards " + Guest));
    }

    [Fact]
    public void The_eleventh_make_is_refused_on_both_clients()
    {
        using var match = TwoClientMatch.Start<EconomyProgram>();
        // Eleven groups, one more than a hand takes: the first ten appear in the expected hand
        // below and 1032 is the one refused.
        int[] groups = [1001, 1002, 1003, 1011, 1012, 1013, 1021, 1022, 1023, 1031, 1032];

        foreach (var group in groups)
            match.Guest.Call("make " + group);
        match.Step();

        Assert.All(match.Clients, client =>
        {
            // Split keeps the part before the space, so the points do not matter here.
            Assert.Equal("1001:0,1002:0,1003:0,1011:0,1012:0,1013:0,1021:0,1022:0,1023:0,1031:0", client.Call("cards " + Guest).Split(' ')[0]);
            Assert.Contains(client.Log, line => line.EndsWith("Select SkillCount is Error", StringComparison.Ordinal));
        });
    }

    [Fact]
    public void A_sale_shifts_the_later_cards_and_the_sold_card_comes_back_at_its_base_level_once_credited_to_the_seller()
    {
        using var match = TwoClientMatch.Start<EconomyProgram>();
        foreach (var group in new[] { 1001, 1021, 1031 })
            match.Host.Call("make " + group);
        match.Host.Call("enchant 1021");
        match.Host.Call("enchant 1021");
        match.Step();
        // The price is read after both enchants have been applied and before the sale, while the
        // card is still in the hand at its raised level.
        var price = int.Parse(match.Host.Call("price 1021"), System.Globalization.CultureInfo.InvariantCulture);

        match.Host.Call("sell 1021");
        match.Step(2);

        // The sale takes out the middle card, so 1031 moves from third place to second on both
        // clients, while the guest's mana stays at 100.
        Assert.Equal([("1001:0,1031:0", "100"), ("1001:0,1031:0", "100")], Split(match));
        Assert.Equal(100 + price, int.Parse(match.Host.Call("mana"), System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal("100", match.Guest.Call("mana"));

        // The group sold at level 2 can be made again; it joins at the end of the hand, not in its
        // old place, and starts at 0.
        match.Host.Call("make 1021");
        match.Step();
        Assert.All(match.Clients, client => Assert.StartsWith("1001:0,1031:0,1021:0 ", client.Call("cards " + Host), StringComparison.Ordinal));
    }

    /// <summary>
    /// The host acts on the guest's cards. The test does not fix which card is hit, only that one
    /// card carries each mark and that both clients show the same hand.
    /// </summary>
    [Fact]
    public void Trait_marks_and_support_enchants_chosen_by_one_client_reach_the_same_card_on_both()
    {
        using var match = TwoClientMatch.Start<EconomyProgram>();
        foreach (var group in new[] { 1001, 1011, 1021 })
            match.Guest.Call("make " + group);
        match.Step();

        match.Host.Call("seal on theirs");
        match.Host.Call("cooldown on theirs");
        match.Host.Call("buff-enchant theirs 2");
        match.Step();
        var marked = match.Host.Call("cards " + Guest);
        var made = marked.Split(' ')[0].Split(',');
        // The '!' and '~' marks come from the seal and cooldown commands, and ":2" is the level
        // the support enchant gives to a card made at 0.
        Assert.Single(made, card => card.Contains('!', StringComparison.Ordinal));
        Assert.Single(made, card => card.Contains('~', StringComparison.Ordinal));
        Assert.Single(made, card => card.Contains(":2", StringComparison.Ordinal));
        Assert.Equal(marked, match.Guest.Call("cards " + Guest));

        match.Host.Call("seal off theirs");
        match.Host.Call("cooldown off theirs");
        match.Step();
        Assert.All(match.Clients, client => Assert.DoesNotContain('!', client.Call("cards " + Guest)));
        Assert.All(match.Clients, client => Assert.DoesNotContain('~', client.Call("cards " + Guest)));
        Assert.Equal(match.Host.Trace, match.Guest.Trace);
    }

    /// <summary>
    /// Gives one row per client with the host's hand as that client sees it. The mana in each row
    /// is read from the guest, so both rows repeat the same figure.
    /// </summary>
    private static List<(string Cards, string GuestMana)> Split(TwoClientMatch match) =>
        [.. match.Clients.Select(client => (client.Call("cards " + Host).Split(' ')[0], match.Guest.Call("mana")))];
}
