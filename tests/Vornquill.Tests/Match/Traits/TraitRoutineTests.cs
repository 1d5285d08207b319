/*
 * Runs trait routines on the fixture's stepped engine and compares what was sent and done with
 * exact game times. A test fills the fields, calls ActiveTrait to start the host's routines, then
 * lets time pass with RunFor. Activations pass through the dispatcher, which the fixture logs in
 * Sent, and their effects on fields and cards end up in Match.Done with a time stamp. The guest
 * cases show that the same call starts nothing there.
 */
using Vornquill.Data;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Match.Traits;

/// <summary>The host's trait routines on game time, what the activations do on receipt, and the guest's share.</summary>
[Collection(ProcessWideState.Name)]
public sealed class TraitRoutineTests
{
    private const string Me = MatchFakes.Me;
    private const string Rival = MatchFakes.Rival;

    [Fact]
    public void A_frozen_field_freezes_the_three_leading_enemies_of_its_target_every_ten_seconds_for_two_until_the_game_ends()
    {
        using var match = new TraitFixture(isHost: true, TraitFixture.FrozenField);
        match.Match.Fields[Rival].AddRange([7, 3, 9, 4]);
        match.Match.Bosses.Add(3);
        match.Controller.ActiveTrait();

        match.RunFor(9.9);
        Assert.Empty(match.Sent);
        // The two runs add up to 20.1 seconds, which covers the activations at 10 and 20. The
        // row's "3/2" takes three enemies for two seconds, so the fourth enemy, 4, is left out.
        match.RunFor(10.2);

        // Both players carry the trait: each freezes the other's field; bosses count.
        Assert.Contains(Me + " 201 [7,3,9]", match.Sent);
        Assert.Equal(["10.0 freeze Brisa 7 2s group 202", "10.0 freeze Brisa 3 2s group 202", "10.0 freeze Brisa 9 2s group 202",
            "20.0 freeze Brisa 7 2s group 202", "20.0 freeze Brisa 3 2s group 202", "20.0 freeze Brisa 9 2s group 202"],
            match.Match.Done.Where(line => line.Contains("Brisa", StringComparison.Ordinal)));

        // Without the flag, another 30 seconds would bring activations at 30, 40 and 50.
        match.Match.IsGameOver = true;
        var sent = match.Sent.Count;
        match.RunFor(30);
        Assert.Equal(sent, match.Sent.Count);
    }

    [Fact]
    public void A_seal_holds_one_card_of_its_target_from_twenty_to_twenty_five_seconds_and_from_forty_five_to_fifty()
    {
        using var match = new TraitFixture(isHost: true, TraitFixture.SealSkill);
        match.Controller.ActiveTrait();

        // The next 20-second wait begins when the seal is lifted, not when it was set: on at 20,
        // off at 25, on again at 45, off at 50. Running to 51 includes the second release.
        match.RunFor(51);

        // Each player's seal aims at the other side.
        Assert.Equal(["20.0 seal theirs on", "20.0 seal mine on", "25.0 seal theirs off", "25.0 seal mine off",
            "45.0 seal theirs on", "45.0 seal mine on", "50.0 seal theirs off", "50.0 seal mine off"], match.Match.Done);
    }

    [Fact]
    public void A_guest_starts_no_routines_and_only_applies_what_arrives()
    {
        using var match = new TraitFixture(isHost: false, TraitFixture.FrozenField, TraitFixture.SealSkill, TraitFixture.MagicAtk, TraitFixture.DelMonster);
        match.Match.Fields[Rival].AddRange([1, 2, 3]);
        match.Match.Fields[Me].AddRange([4, 5]);
        match.Controller.ActiveTrait();

        // A minute is long enough for each periodic trait here to have fired on a host, at 10, 15
        // and 20 seconds.
        match.RunFor(60);
        Assert.Empty(match.Sent);
        Assert.Empty(match.Match.Done);

        // The rival's trait strikes this player's field, which holds 4 and 5. Index 8 is not on it
        // and -1 is no enemy, so only 5 is frozen.
        match.Controller.ReceiveTrait(Rival, TraitFixture.FrozenField, [5, 8, -1]);
        Assert.Equal(["60.0 freeze Aldren 5 2s group 202"], match.Match.Done);
    }

    [Fact]
    public void Index_lists_carry_only_real_enemies_and_an_empty_field_gets_no_broadcast()
    {
        using var match = new TraitFixture(isHost: true, TraitFixture.DelMonster);
        // The trait may take four enemies, but only 6 is no boss, so the list has one entry and no
        // filler.
        match.Match.Fields[Me].AddRange([6, 2]);
        match.Match.Bosses.Add(2);
        match.Controller.ActiveTrait();

        match.RunFor(15.1);

        // The owner's own field, bosses left out; the rival's field is empty, so its trait sends nothing.
        Assert.Equal([Me + " 205 [6]"], match.Sent);
        Assert.Equal(["15.0 kill Aldren 6"], match.Match.Done);
    }

    [Fact]
    public void A_trait_without_a_period_is_sent_once_at_the_start_and_a_counted_one_not_at_all()
    {
        using var match = new TraitFixture(isHost: true, TraitFixture.MagicAtk, TraitFixture.SellToGain);
        // The repeated call must not send the lasting trait again: one entry per player is
        // expected.
        match.Controller.ActiveTrait();
        match.Controller.ActiveTrait();

        match.RunFor(30);

        Assert.Equal([Me + " 204", Rival + " 204"], match.Sent);
        // Subtracting the character's basic spell power leaves only the trait's bonus of 5.
        Assert.Equal(5f, match.Controller.GetDamageValue(Me)!.MagickAtkvalue - match.Controller.GetCharacterTrait(Me)!.m_character.BasicSP);
    }

    [Fact]
    public void A_counted_trait_allows_exactly_its_count()
    {
        using var match = new TraitFixture(isHost: true, TraitFixture.SellToGain);
        var mine = match.Controller.GetCharacterTrait(Me)!;
        var uses = 0;
        // The limit of 10 ends the loop even if the count never runs out, so a broken count fails
        // the assertion instead of hanging.
        while (mine.IsAvailableGameCount(TraitType.ElementSelltoGain) && uses < 10)
        {
            mine.UseGameCount(TraitType.ElementSelltoGain);
            uses++;
        }

        Assert.Equal(2, uses);
        // This player does not carry a MagicATKUp trait, so no use of it is available.
        Assert.False(mine.IsAvailableGameCount(TraitType.MagicATKUp));
    }
}
