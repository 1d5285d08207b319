/*
 * Checks the numbers the match reads from trait records: speed, magic attack, mana rewards and
 * kill stacks. Most tests feed the controller or a record directly, through ReceiveTrait,
 * ActiveTrait or EnemeyDieActSkill, and then read a value back. Several use a guest fixture, which
 * runs no routines, so that only the test's own calls change the records.
 */
using Vornquill.Data;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Match.Traits;

/// <summary>What received activations put in force, and the values the match reads from the records.</summary>
[Collection(ProcessWideState.Name)]
public sealed class TraitValueTests
{
    private const string Me = MatchFakes.Me;
    private const string Rival = MatchFakes.Rival;

    [Fact]
    public void A_timed_speed_change_is_undone_after_its_duration_and_a_lasting_one_stays()
    {
        using var match = new TraitFixture(isHost: false, TraitFixture.TimedSlow, TraitFixture.LastingSlow);
        var traits = match.Controller;

        // Both rows target the opponent, so activations owned by Me slow Rival: -0.2 and -0.1 make
        // -0.3, while Me's own value stays 0. The sum is compared to five decimals because float
        // addition is not exact.
        traits.ReceiveTrait(Me, TraitFixture.TimedSlow, null);
        traits.ReceiveTrait(Me, TraitFixture.LastingSlow, null);
        Assert.Equal(-0.3f, traits.GetTraitspeedValue(Rival), 5);
        Assert.Equal(0f, traits.GetTraitspeedValue(Me));

        // The timed change lasts 3 seconds, so 3.1 is just past its end.
        match.RunFor(3.1);

        Assert.Equal(-0.1f, traits.GetTraitspeedValue(Rival), 5);
        // The shared field takes the larger of 0 and both players' changes.
        Assert.Equal(0f, traits.GetTraitspeedValue(Vornquill.Data.NXUtill.BothEnemy));
    }

    [Fact]
    public void A_player_without_a_record_reads_no_values_and_is_reported_once_a_match()
    {
        using var match = new TraitFixture(isHost: false, TraitFixture.LastingSlow);
        var errors = new List<string>();
        // The sink is held in a using variable, so it is disposed when the test ends.
        using var _ = Vornquill.Engine.EngineLog.AddSink((level, text) =>
        {
            if (level == Vornquill.Engine.LogLevel.Error)
                errors.Add(text);
        });

        // Nine lookups in three rounds must give a single error, since the values are read frame
        // after frame and would flood the log.
        for (int frame = 0; frame < 3; frame++)
        {
            Assert.Equal(0f, match.Controller.GetTraitspeedValue("nobody"));
            Assert.Equal(0f, match.Controller.GetHPBuffValue("nobody"));
            Assert.Null(match.Controller.GetCharacterTrait("nobody"));
        }
        Assert.Single(errors, text => text.Contains("Trait nick is null", StringComparison.OrdinalIgnoreCase));

        // Setting the controller up again counts as a new match, so the next lookup reports once
        // more and the total becomes 2.
        match.Controller.InitTraitController(match.Match);
        match.Controller.GetHPBuffValue("nobody");
        Assert.Equal(2, errors.Count(text => text.Contains("Trait nick is null", StringComparison.OrdinalIgnoreCase)));
    }

    [Fact]
    public void A_second_activation_of_a_trait_in_force_changes_nothing_unless_its_level_is_higher()
    {
        using var match = new TraitFixture(isHost: false, TraitFixture.MagicAtk);
        var mine = match.Controller.GetCharacterTrait(Me)!;
        var row = CharacterTraitTable.GetData(TraitFixture.MagicAtk)!;
        // Both traits come from the same row and differ only in the last argument, the level: 1
        // against 3.
        var low = new Trait(row, 0, 1);
        var high = new Trait(row, 0, 3);

        mine.ActiveTrait(high, true);
        mine.ActiveTrait(low, true);
        Assert.Same(high, Assert.Single(mine.ActiveTraits));

        // Switching off with the low instance also removes the high one, so the trait in force is
        // not matched by instance or level.
        mine.ActiveTrait(low, false);
        Assert.Empty(mine.ActiveTraits);
        mine.ActiveTrait(low, true);
        mine.ActiveTrait(high, true);
        Assert.Same(high, Assert.Single(mine.ActiveTraits));
    }

    [Theory]
    [InlineData(TraitFixture.SureManaGain, 20)]
    [InlineData(TraitFixture.NoManaGain, 10)]
    public void Mana_gain_multiplies_a_reward_when_its_chance_comes_up(int trait, int reward)
    {
        using var match = new TraitFixture(isHost: true, trait);

        // The chance is 1 or 0 in these rows, so each of the twenty rolls must agree: 10 doubles
        // to 20, or stays 10.
        for (int i = 0; i < 20; i++)
            Assert.Equal(reward, match.Controller.GetCostTrait(Me, 10));
    }

    [Fact]
    public void Kills_raise_the_hosts_magic_attack_by_stacks_up_to_the_configured_cap()
    {
        using var match = new TraitFixture(isHost: true, TraitFixture.KillsToMagic);
        // Despite its name, DieToMagicUpMin works as the upper limit here. Each kill adds 3, so
        // three kills would give 9, and the bonus stops at 7.
        ConfigTable.DieToMagicUpMin = 7f;
        match.Controller.ActiveTrait();
        var basic = match.Controller.GetCharacterTrait(Me)!.m_character.BasicSP;

        match.Controller.EnemeyDieActSkill(Me);
        Assert.Equal(basic + 3f, match.Controller.GetDamageValue(Me)!.MagickAtkvalue);
        match.Controller.EnemeyDieActSkill(Me);
        match.Controller.EnemeyDieActSkill(Me);
        match.Controller.EnemeyDieActSkill(Rival);

        Assert.Equal(basic + 7f, match.Controller.GetDamageValue(Me)!.MagickAtkvalue);
        // The stack count goes on to 3 although the bonus is capped, and the death on the rival's
        // field adds nothing to it.
        Assert.Equal(3, match.Controller.GetCharacterTrait(Me)!.dietoMagicUp);
    }

    [Fact]
    public void A_guests_own_kills_roll_nothing()
    {
        using var guest = new TraitFixture(isHost: false, TraitFixture.KillsToMagic);
        guest.Controller.ActiveTrait();

        // Even after ActiveTrait, a death on the guest's own field neither sends an activation nor
        // adds a stack.
        guest.Controller.EnemeyDieActSkill(Me);

        Assert.Empty(guest.Sent);
        Assert.Equal(0, guest.Controller.GetCharacterTrait(Me)!.dietoMagicUp);
    }
}
